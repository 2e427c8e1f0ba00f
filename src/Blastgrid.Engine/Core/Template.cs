namespace Blastgrid.Engine.Core;

/// <summary>
/// An authored object description from which copies are made at run time. The builder adds the
/// behaviours, children and authored values to a fresh, not yet activated object; the engine then
/// runs creation and enable as for any new object. Each template has its own engine-wide
/// <see cref="InstanceId"/>, which pools use as their key.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
        InstanceId = InstanceIds.Next();
    }

    public string Name { get; }

    public int InstanceId { get; }

    /// <summary>Tag, layer and start-active flag given to every copy before the builder runs.</summary>
    public string Tag { get; init; } = "Untagged";

    public int Layer { get; init; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => $"Template '{Name}' #{InstanceId}";
}
