using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// Draws a character made of parts, all at one <see cref="SortingOrder"/> and tinted by one
/// <see cref="Color"/>. Within the skeleton, parts are drawn back to front by their sorting offset,
/// ties in list order (<see cref="DrawOrder"/>). An animator on the same object moves the parts by
/// applying the poses of pose clips; the desktop draws each part at
/// <see cref="GetPartWorldPosition"/> and <see cref="GetPartWorldRotation"/>.
/// </summary>
public sealed class SkeletonRenderer : Behaviour, IRenderable
{
    private SkeletonPart[] parts = [];
    private Vector2[] offsets = [];
    private float[] rotations = [];
    private int[] drawOrder = [];
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    private HashSet<string>? warnedParts;
    private readonly RenderEntry entry;

    // Poses move the parts every frame, so the registry tests a skeleton's box at every collection.
    public SkeletonRenderer() => entry = new RenderEntry(this, reportsMoves: false);

    /// <summary>The authored parts; setting them puts every part at its authored place.</summary>
    public IReadOnlyList<SkeletonPart> Parts
    {
        get => parts;
        set
        {
            parts = [.. value];
            partIndex.Clear();
            for (var i = 0; i < parts.Length; i++)
            {
                partIndex.TryAdd(parts[i].Name, i);
            }

            offsets = new Vector2[parts.Length];
            rotations = new float[parts.Length];
            drawOrder = new int[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                drawOrder[i] = i;
            }

            // Stable: equal sorting offsets keep the authored order.
            Array.Sort(drawOrder, (a, b) =>
            {
                var c = parts[a].SortingOffset.CompareTo(parts[b].SortingOffset);
                return c != 0 ? c : a.CompareTo(b);
            });
            ResetPose();
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the whole character about its object's vertical axis (offsets, rotations and sprites).</summary>
    public bool FlipX { get; set; }

    public int SortingOrder { get; set; }

    public float Depth => Object.Position.Z;

    public long DrawSequence => CreationOrder;

    public bool IsVisible => parts.Length > 0 && Color.A > 0 && IsActiveAndEnabled;

    /// <summary>Every part's picture, each taken as the circle it can turn in about its pivot.</summary>
    public Bounds2D WorldBounds
    {
        get
        {
            var centre = Object.Position2D;
            var bounds = Bounds2D.Around(centre, Vector2.Zero);
            var scale = Object.LossyScale;
            var largerScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            for (var i = 0; i < parts.Length; i++)
            {
                if (parts[i].Sprite is { } sprite)
                {
                    var at = GetPartWorldPosition(i);
                    var reach = sprite.WorldSize.Length() * largerScale;
                    bounds = bounds.Union(Bounds2D.Around(new Vector2(at.X, at.Y), new Vector2(reach)));
                }
            }

            return bounds;
        }
    }

    /// <summary>Part indices back to front.</summary>
    public ReadOnlySpan<int> DrawOrder => drawOrder;

    /// <summary>The index of the part with this name, or −1.</summary>
    public int FindPart(string name) => partIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The part's current local offset (posed), before mirroring.</summary>
    public Vector2 GetOffset(int part) => offsets[part];

    /// <summary>The part's current local rotation in degrees (posed), before mirroring.</summary>
    public float GetRotation(int part) => rotations[part];

    public void SetPartPose(int part, Vector2 offset, float rotation)
    {
        offsets[part] = offset;
        rotations[part] = rotation;
    }

    /// <summary>Every part back at its authored offset and rotation.</summary>
    public void ResetPose()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            offsets[i] = parts[i].Offset;
            rotations[i] = parts[i].Rotation;
        }
    }

    /// <summary>The authored arrangement, then the pose's values for the parts it names.</summary>
    public void ApplyPose(SkeletonPose pose)
    {
        ResetPose();
        var list = pose.Parts;
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (partIndex.TryGetValue(p.PartName, out var k))
            {
                offsets[k] = p.Offset;
                rotations[k] = p.Rotation;
            }
            else
            {
                WarnMissingPart(pose, p.PartName);
            }
        }
    }

    /// <summary>Where the part's sprite pivot lands in the world (object transform and mirroring applied).</summary>
    public Vector3 GetPartWorldPosition(int part)
    {
        var o = offsets[part];
        return Object.TransformPoint(new Vector3(FlipX ? -o.X : o.X, o.Y, 0));
    }

    /// <summary>The part's rotation in the world in degrees (object rotation and mirroring applied).</summary>
    public float GetPartWorldRotation(int part) => Object.Rotation + (FlipX ? -rotations[part] : rotations[part]);

    protected internal override void OnEnable() => World.Rendering.Add(entry);

    protected internal override void OnDisable() => World.Rendering.Remove(entry);

    private void WarnMissingPart(SkeletonPose pose, string name)
    {
        if (!IsAttached)
        {
            return;
        }

        warnedParts ??= new HashSet<string>(StringComparer.Ordinal);
        if (warnedParts.Add(name))
        {
            World.Log.Warning($"{this}: pose '{pose.Name}' moves a part '{name}' this skeleton does not have; ignored");
        }
    }
}
