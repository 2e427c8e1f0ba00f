using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Scenes;

/// <summary>A scene registered by name and build index; its builder creates the scene's objects in order.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, int buildIndex, Action<World> build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal Action<World> Build { get; }
}
