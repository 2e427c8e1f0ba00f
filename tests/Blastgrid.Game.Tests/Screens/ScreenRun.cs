using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Screens;

/// <summary>The level scene with its screens over a small table: world 1 has two levels, world 2 one.</summary>
internal sealed class ScreenRun
{
    private const string Level = """
        {
          "keysNeeded": 0,
          "legend": { "#": "border", "P": "player", "F": { "kind": "finish-door", "openByKey": false } },
          "stages": [ { "grid": ["######", "#P  F#", "######"] } ],
        }
        """;

    private static readonly Lazy<LevelTable> Table = new(() => LevelTable.FromFiles(
        GameContent.Shared,
        ["world-1/level-01.json", "world-1/level-02.json", "world-2/level-01.json"],
        _ => Level));

    public ScreenRun(int world = 1, int level = 1, int coins = 200, bool withMenuScene = true)
    {
        Host = new HeadlessHost(seed: 5);
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        GlobalValue.SavedCoins = coins;
        Host.World.Scenes.Register(LevelScene.Name, w => LevelScene.Build(w, Table.Value));
        if (withMenuScene)
        {
            Host.World.Scenes.Register(MenuManager.MainMenuScene, w => w.CreateObject("Menu"));
        }

        Host.World.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        Host.World.Scenes.LoadNow(LevelScene.Name);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuManager Menu => MenuManager.Instance!;

    public GameManager Manager => GameManager.Instance!;

    public Menu_AskSaveMe Offer => Menu.AskForLifeUI!.GetBehaviour<Menu_AskSaveMe>()!;

    /// <summary>Holds <paramref name="key"/> down for one frame, then lets go for one.</summary>
    public void Tap(Key key) => Host.Tap(key);

    public void StartPlay() => Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 400));

    /// <summary>Runs frames until the level scene was built again and its play has started.</summary>
    public void RunUntilNextRunPlays()
    {
        var old = GameManager.Instance;
        Assert.True(Host.RunUntil(() => GameManager.Instance is { } m && m != old && m.State == GameState.Playing, 600));
    }

    /// <summary>Runs frames until the scene named <paramref name="name"/> is the active one.</summary>
    public bool RunUntilScene(string name) => Host.RunUntil(() => World.Scenes.ActiveScene?.Name == name, 120);

    public static bool Shown(SceneObject? screen) => screen is not null && screen.ActiveInHierarchy;
}
