using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Pool;

/// <summary>
/// A scene holding only an object pool (with an authored preload list) and a hook for running code
/// inside a frame, in the headless host. The first frame has run, so the start-up preload is done.
/// </summary>
internal sealed class PoolRun
{
    public PoolRun(Action<SpawnSystemHelper>? author = null)
    {
        Host = new HeadlessHost();
        Host.World.Scenes.Register("Playing", world =>
        {
            Pool = world.CreateObject("SpawnSystem").AddBehaviour(new SpawnSystemHelper());
            author?.Invoke(Pool);
            InFrame = world.CreateObject("InFrame").AddBehaviour(new FrameAction());
        });
        Host.World.Scenes.LoadNow("Playing");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SpawnSystemHelper Pool { get; private set; } = null!;

    public FrameAction InFrame { get; private set; } = null!;

    public static Template CountedTemplate(string name) => new(name, o => o.AddBehaviour(new EnableCounter()));

    /// <summary>Every copy the world holds of the template, in creation order.</summary>
    public List<SceneObject> CopiesOf(Template template) =>
        World.Objects.Where(o => o.SourceTemplate == template && !o.IsDestroyed).ToList();

    public List<string> Lines(LogLevel level) =>
        Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();

    public SceneObject Next(Template template, Vector2 at, bool activate = true) =>
        SpawnSystemHelper.GetNextObject(template, activate, at)!;
}
