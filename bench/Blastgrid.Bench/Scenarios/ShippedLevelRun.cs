using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Bench.Scenarios;

/// <summary>A shipped level started in the headless host as the menus start it, run until play begins.</summary>
internal static class ShippedLevelRun
{
    public static HeadlessHost Start(int world, int level, ulong seed = 7, PreferenceStore? preferences = null)
    {
        var host = new HeadlessHost(seed: seed, preferences: preferences);
        GlobalValue.Store = host.World.Preferences;
        GlobalValue.ResetInMemory();

        // The window's binding: the space bar presses the on-screen bomb button.
        host.World.Input.Bind(VirtualButtons.PlaceBomb, Key.Space);
        host.World.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        host.World.Scenes.Register(LevelScene.Name, w => LevelScene.Build(w, LevelTable.Shipped));
        host.World.Scenes.LoadNow(LevelScene.Name);
        if (!host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 1_000))
        {
            throw new InvalidOperationException($"world {world} level {level} never reached play");
        }

        return host;
    }
}
