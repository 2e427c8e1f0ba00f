namespace Blastgrid.Engine.Scenes;

/// <summary>
/// A load in the background. Its progress climbs over a few frames to 0.9 and stays there until
/// <see cref="AllowSceneActivation"/> is true; the scene then loads at the end of that frame and the
/// progress becomes 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Whether a later load request replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}
