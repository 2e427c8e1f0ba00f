using System.Numerics;

namespace Blastgrid.Engine.Core;

/// <summary>
/// An entity of the running scene: name, tag, layer, active flag, a 2D/3D transform with parent
/// and children, and the behaviours attached to it. Objects are made by <see cref="World.CreateObject"/>
/// or <see cref="World.Instantiate"/>; they leave the scene through <see cref="World.Destroy(SceneObject, float)"/>,
/// which takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    internal readonly List<Behaviour> behaviours = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        InstanceId = InstanceIds.Next();
    }

    public World World { get; }

    public int InstanceId { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            }

            if (value != layer)
            {
                var from = layer;
                layer = value;

                // Queries read the layer live; what was learnt about either layer may no longer hold.
                World.Physics.LayerChanged(this, from, value);
            }
        }
    }

    /// <summary>The template this object was copied from, or null.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>Objects marked so survive scene loads with their behaviours, sequences and state.</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>True while a template's builder fills the object; it cannot activate yet.</summary>
    internal bool Building { get; set; }

    /// <summary>Set once the object has been active at least once, so its behaviours ran creation.</summary>
    internal bool EverActivated { get; set; }

    /// <summary>Order of creation, used where the frame must be deterministic.</summary>
    internal long CreationOrder { get; set; }

    public SceneObject? Parent { get; private set; }

    public SceneObjectList Children => new(children);

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    // ----- transform -----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            TransformChanged();
        }
    }

    /// <summary>Rotation about the view axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            TransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            TransformChanged();
        }
    }

    /// <summary>World position (x, y and the depth z).</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World position on the plane of play.</summary>
    public Vector2 Position2D
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }

        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World rotation about the view axis in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale (the product of the scales up the hierarchy).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), Rotation);
        return Position + new Vector3(rotated, local.Z);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - Position;
        var unrotated = Rotate(new Vector2(d.X, d.Y), -Rotation);
        var s = LossyScale;
        return new Vector3(
            s.X == 0 ? 0 : unrotated.X / s.X,
            s.Y == 0 ? 0 : unrotated.Y / s.Y,
            d.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private void TransformChanged()
    {
        foreach (var b in behaviours)
        {
            if (b is ITransformListener listener)
            {
                listener.OnTransformChanged();
            }
        }

        foreach (var child in children)
        {
            child.TransformChanged();
        }
    }

    // ----- hierarchy -----

    /// <summary>Moves this object under a new parent (null: to the root), keeping its world position by default.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        World.OnParentChanged(this);
        if (keepWorldPosition)
        {
            localPosition = Parent is null ? worldPos : Parent.InverseTransformPoint(worldPos);
            localRotation = Parent is null ? worldRot : worldRot - Parent.Rotation;
        }

        TransformChanged();
        World.RefreshActivation(this);
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    // ----- activation -----

    /// <summary>
    /// Activates or deactivates this object. Activation runs enable (and, the first time, creation)
    /// on its behaviours at once; deactivation runs disable at once and stops every timed sequence
    /// of its behaviours. Scheduled calls keep their schedule. Setting the current value does nothing.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        World.RefreshActivation(this);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    // ----- behaviours -----

    /// <summary>Attaches a new behaviour; on an active object its creation and enable run at once.</summary>
    public T AddBehaviour<T>()
        where T : Behaviour, new() => AddBehaviour(new T());

    /// <summary>Attaches a behaviour made by the caller (authored values already set).</summary>
    public T AddBehaviour<T>(T behaviour)
        where T : Behaviour
    {
        World.Attach(this, behaviour);
        return behaviour;
    }

    /// <summary>Removes one behaviour at once: disable, destroy, its sequences, calls and contacts stop.</summary>
    public void RemoveBehaviour(Behaviour behaviour) => World.Detach(behaviour);

    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour)
        where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    /// <summary>First behaviour of the type on this object or its descendants (depth first).</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var c in children)
        {
            var found = c.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var b in behaviours)
        {
            if (b is T t)
            {
                results.Add(t);
            }
        }

        foreach (var c in children)
        {
            c.GetBehavioursInChildren(results, includeInactive);
        }
    }

    public T? GetBehaviourInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetBehaviour<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"{Name} #{InstanceId}";
}
