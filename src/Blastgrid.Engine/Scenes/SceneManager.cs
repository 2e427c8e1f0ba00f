using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Scenes;

/// <summary>
/// Scenes by name and build index (index 0 is the first scene). A load asked during a frame happens
/// at the end of that frame; when several are asked, the last one wins. Loading unloads every object
/// not kept across loads (disable, then destroy) and then runs the new scene's builder.
/// </summary>
public sealed class SceneManager
{
    // How far a background load's progress climbs each frame before it rests at 0.9.
    private const float ProgressPerFrame = 0.3f;

    private readonly World world;
    private readonly List<SceneDefinition> scenes = new();
    private SceneDefinition? pending;
    private SceneLoad? background;

    internal SceneManager(World world) => this.world = world;

    public SceneDefinition? ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    /// <summary>Raised after a scene was built (hosts use it, e.g. to reset frame timing).</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    /// <summary>Registers a scene; build indices follow the order of registration.</summary>
    public SceneDefinition Register(string name, Action<World> build)
    {
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"scene '{name}' is registered already");
        }

        var scene = new SceneDefinition(name, scenes.Count, build);
        scenes.Add(scene);
        return scene;
    }

    public SceneDefinition? Find(string name) => scenes.Find(s => s.Name == name);

    public SceneDefinition? Find(int buildIndex) => buildIndex >= 0 && buildIndex < scenes.Count ? scenes[buildIndex] : null;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name) => Request(Find(name), name);

    public void LoadScene(int buildIndex) => Request(Find(buildIndex), $"#{buildIndex}");

    /// <summary>Starts a load in the background; the scene activates at the end of a later frame.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        var scene = Find(name);
        if (scene is null)
        {
            world.Log.Error($"Scene '{name}' is not registered");
            return null;
        }

        CancelBackground();
        pending = null;
        background = new SceneLoad(scene);
        return background;
    }

    /// <summary>Builds a scene at once (hosts use it for the first scene, before any frame).</summary>
    public void LoadNow(string name)
    {
        var scene = Find(name) ?? throw new InvalidOperationException($"scene '{name}' is not registered");
        CancelBackground();
        pending = null;
        Load(scene);
    }

    internal void EndOfFrame()
    {
        if (background is { } load && pending is null)
        {
            if (load.Progress < 0.9f)
            {
                load.Progress = Math.Min(0.9f, load.Progress + ProgressPerFrame);
            }
            else if (load.AllowSceneActivation)
            {
                background = null;
                Load(load.Scene);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }

        if (pending is { } scene)
        {
            pending = null;
            Load(scene);
        }
    }

    private void Request(SceneDefinition? scene, string what)
    {
        if (scene is null)
        {
            world.Log.Error($"Scene {what} is not registered");
            return;
        }

        CancelBackground();
        pending = scene;
    }

    private void CancelBackground()
    {
        if (background is not null)
        {
            background.IsCancelled = true;
            background = null;
        }
    }

    private void Load(SceneDefinition scene)
    {
        world.UnloadScene(includeSurvivors: false);

        // Whatever the old scene saved, progress and settings both, is on disk before the next one starts.
        world.FlushStores();
        ActiveScene = scene;
        world.Log.Info($"Scene loaded: {scene.Name}");
        scene.Build(world);
        world.Time.ResetFrameTiming();
        SceneLoaded?.Invoke(scene);
    }
}
