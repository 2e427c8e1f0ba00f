using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Core;

/// <summary>
/// A small level scene in the headless host: a player, a game manager and one listener probe, built in
/// the order the game's creation look-ups need (the player exists before the game manager looks for it).
/// </summary>
internal sealed class LevelRun
{
    public LevelRun(int beginGameAfter = 3, bool developerMode = false, PreferenceStore? store = null)
    {
        Host = new HeadlessHost(developerMode: developerMode, preferences: store);
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        Host.World.Scenes.Register("Playing", world =>
        {
            Player = world.CreateObject("Player").AddBehaviour(new PlayerController());
            Probe = world.CreateObject("Probe").AddBehaviour(new ListenerProbe());
            Manager = world.CreateObject("GameManager").AddBehaviour(new GameManager { beginGameAfter = beginGameAfter });
        });
        Host.World.Scenes.Register("Other", world => world.CreateObject("Other"));
        Host.World.Scenes.LoadNow("Playing");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerController Player { get; private set; } = null!;

    public ListenerProbe Probe { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    /// <summary>Runs frames until play has started.</summary>
    public void StartPlay() => Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 1000));
}
