using System.Numerics;
using System.Text;
using System.Text.Json;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests;

/// <summary>
/// The game as the player gets it, headless: the world put together by <see cref="GameWorld"/> (every
/// scene, the default key bindings, the saved values) in a <see cref="HeadlessHost"/>, playing a level
/// read by the shipped level file reader and built by the shipped builder from the shipped templates.
/// <code>
/// var rig = GameRig.FromGrid(["#####",
///                             "#P b#",
///                             "#####"]);       // the rig's legend: see Legend
/// rig.StartPlay();                             // through the countdown
/// rig.Tap(Key.Space);                          // or rig.TapButton(VirtualButtons.PlaceBomb), the on-screen control
/// rig.Hold(Key.Right); rig.RunSeconds(1); rig.Release(Key.Right);  // or rig.Joystick(1, 0)
/// Assert.Equal(rig.FromStart(1, 0), rig.PlayerPosition);          // stopped by the brick
/// Assert.Single(rig.At&lt;WallController&gt;(rig.CellOf('b')));
/// </code>
/// Extra legend entries, item groups, the seed and saved values come in <see cref="GameRigSettings"/>.
/// <see cref="FromLevelText"/> takes a whole level file (stages, doors, camera), <see cref="FromShippedLevel"/>
/// a level the game ships and <see cref="FromScene"/> any other scene of the game. Frames run on a fixed
/// step; input is scripted, and a key held stays down until released.
/// </summary>
public sealed class GameRig
{
    /// <summary>
    /// The legend of a grid level, with the characters the shipped levels use: '.' and ' ' floor, '#' border,
    /// 'o' pillar, 'b' brick, 'B' strong brick, 'k' a brick hiding a key, '~' water, 'P' the player,
    /// 'S' a stage entry, 'C' a checkpoint, 'F' the finish door, 'K' a key and 'c' a coin on the floor,
    /// 'd' a dozebug, 'z' a zipwing, 'r' a rockshell.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, string> Legend = new Dictionary<char, string>
    {
        ['.'] = "\"floor\"",
        ['#'] = "\"border\"",
        ['o'] = "\"pillar\"",
        ['b'] = "\"brick\"",
        ['B'] = "\"strong-brick\"",
        ['k'] = """{ "kind": "brick", "item": "key" }""",
        ['~'] = "\"water\"",
        ['P'] = "\"player\"",
        ['S'] = "\"stage-entry\"",
        ['C'] = "\"checkpoint\"",
        ['F'] = "\"finish-door\"",
        ['K'] = """{ "kind": "item", "item": "key" }""",
        ['c'] = """{ "kind": "item", "item": "coin" }""",
        ['d'] = """{ "kind": "enemy", "enemy": "dozebug" }""",
        ['z'] = """{ "kind": "enemy", "enemy": "zipwing" }""",
        ['r'] = """{ "kind": "enemy", "enemy": "rockshell" }""",
    };

    private GameRig(GameRigSettings settings, LevelFile? level)
    {
        Level = level;
        Host = new HeadlessHost(settings.Seed, settings.Step, settings.Preferences, settings.DeveloperMode, settings.PlayerSettings, settings.ProcessStarter);
        GameWorld.Assemble(Host.World, level, settings.Table);

        // As the window does: the slower-game assist scales the frame time before the world gets it.
        Host.Speed = () => PlayerSettings.Of(Host.World).GameSpeed;
        settings.SavedValues?.Invoke();
        World.Audio.Played += (clip, volume) => Played.Add((clip.Name, volume));
        Window?.Attach(Host);
    }

    /// <summary>
    /// The real window every rig made from now on plays in (the window route runner sets it); null, the
    /// default, plays headless with scripted input.
    /// </summary>
    public static IRigWindow? Window { get; set; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public Log Log => Host.Log;

    /// <summary>The level file played; null for a scene started with <see cref="FromScene"/>.</summary>
    public LevelFile? Level { get; private init; }

    /// <summary>Every sound started, by clip name, with its volume.</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no game manager: the scene is not a level");

    public PlayerController Player => World.FindObjectOfType<PlayerController>() ?? throw new InvalidOperationException("the level has no player");

    public Vector2 PlayerPosition => Player.Object.Position2D;

    /// <summary>The centre of the player's start cell, 'P' in the grid.</summary>
    public Vector2 StartCell => CellOf('P');

    /// <summary>The root of the level map being played.</summary>
    public SceneObject Map => World.FindWithTag(LevelManager.LevelTag) ?? throw new InvalidOperationException("no level map");

    /// <summary>A level of one stage drawn with <paramref name="grid"/> (top row first) and the rig's <see cref="Legend"/>.</summary>
    public static GameRig FromGrid(IReadOnlyList<string> grid, GameRigSettings? settings = null)
    {
        settings ??= new GameRigSettings();
        return FromLevelText(GridLevelText(grid, settings), settings);
    }

    /// <summary>A level written as a whole level file.</summary>
    public static GameRig FromLevelText(string levelFile, GameRigSettings? settings = null) =>
        Start(LevelFileReader.Parse(levelFile, "test-level.json"), settings ?? new GameRigSettings());

    /// <summary>
    /// A level the game ships, by its path under content/levels ("world-1/level-03.json"). A level of the
    /// worlds' table is started as the menus start it, so it plays in its world's colours and songs and the
    /// victory screen names it; any other file is played as a level file opened on its own.
    /// </summary>
    public static GameRig FromShippedLevel(string path, GameRigSettings? settings = null)
    {
        var table = System.Text.RegularExpressions.Regex.Match(path, @"^world-(\d+)/level-(\d\d)\.json$");
        return table.Success && settings?.Table is null
            ? FromChosenShippedLevel(int.Parse(table.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(table.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), settings)
            : Start(LevelFileScene.Load(path), settings ?? new GameRigSettings());
    }

    /// <summary>A scene of the game by name (<see cref="GameWorld.SceneNames"/>), loaded as from the command line.</summary>
    public static GameRig FromScene(string sceneName, GameRigSettings? settings = null)
    {
        var rig = new GameRig(settings ?? new GameRigSettings(), null);
        GameWorld.LoadFirstScene(rig.World, sceneName);
        return rig;
    }

    /// <summary>The game launched as a player launches it: the scene of build index 0 first.</summary>
    public static GameRig Launch(GameRigSettings? settings = null)
    {
        var rig = new GameRig(settings ?? new GameRigSettings(), null);
        GameWorld.LoadFirstScene(rig.World);
        return rig;
    }

    /// <summary>Level <paramref name="level"/> of world <paramref name="world"/> of the table, started as the menus start it.</summary>
    public static GameRig FromChosenLevel(int world, int level, GameRigSettings? settings = null)
    {
        var rig = new GameRig(settings ?? new GameRigSettings(), null);
        GameWorld.LoadFirstScene(rig.World, chosenWorld: world, chosenLevel: level);
        return rig;
    }

    /// <summary>
    /// Level <paramref name="level"/> of world <paramref name="world"/> of the shipped table, started as the menus
    /// start it, with its file at hand for the cells (<see cref="CellAt"/>); the table, not the file, is played.
    /// </summary>
    public static GameRig FromChosenShippedLevel(int world, int level, GameRigSettings? settings = null)
    {
        var rig = new GameRig(settings ?? new GameRigSettings(), null) { Level = LevelFileScene.Load($"world-{world}/level-{level:00}.json") };
        GameWorld.LoadFirstScene(rig.World, chosenWorld: world, chosenLevel: level);
        return rig;
    }

    /// <summary>The level file text <see cref="FromGrid"/> plays: a practice maze (no finish door needed).</summary>
    public static string GridLevelText(IReadOnlyList<string> grid, GameRigSettings? settings = null)
    {
        settings ??= new GameRigSettings();
        var legend = new Dictionary<char, string>(Legend);
        foreach (var (symbol, entry) in settings.Legend)
        {
            legend[symbol] = entry;
        }

        var text = new StringBuilder();
        text.Append("{ \"practice\": true, \"keysNeeded\": ").Append(settings.KeysNeeded).AppendLine(",");
        text.AppendLine("  \"legend\": {");
        foreach (var (symbol, entry) in legend)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(symbol.ToString())).Append(": ").Append(entry).AppendLine(",");
        }

        text.AppendLine("  },");
        text.AppendLine("  \"stages\": [ { \"grid\": [");
        foreach (var row in grid)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(row)).AppendLine(",");
        }

        text.Append("  ]");
        if (settings.Items is { } items)
        {
            text.Append(", \"items\": ").Append(items);
        }

        text.AppendLine(" } ] }");
        return text.ToString();
    }

    // ----- frames -----

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs frames through the level's countdown until play has started.</summary>
    public GameRig StartPlay()
    {
        Assert.True(RunUntil(() => GameManager.Instance?.State == GameState.Playing, 1000), "play did not start");
        return this;
    }

    // ----- input -----

    /// <summary>Holds <paramref name="key"/> down from the next frame on, until released.</summary>
    public void Hold(Key key)
    {
        if (Window is { } window)
        {
            window.Press(key);
        }
        else
        {
            Input.Press(key);
        }
    }

    public void Release(Key key)
    {
        if (Window is { } window)
        {
            window.Release(key);
        }
        else
        {
            Input.Release(key);
        }
    }

    public void Hold(GamepadButton button) => HeadlessOnly().Press(button);

    public void Release(GamepadButton button) => HeadlessOnly().Release(button);

    /// <summary>Holds the on-screen joystick at (<paramref name="x"/>, <paramref name="y"/>) (the virtual axes) until moved again.</summary>
    public void Joystick(float x, float y)
    {
        HeadlessOnly();
        World.Input.Virtual.SetAxis(InputSystem.Horizontal, x);
        World.Input.Virtual.SetAxis(InputSystem.Vertical, y);
    }

    /// <summary>Lets go of every key, pad button and the pointer.</summary>
    public void ReleaseAll()
    {
        Window?.ReleaseAll();
        Input.ReleaseAll();
    }

    /// <summary>Down for one frame, up for the next.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        RunFrame();
        Release(key);
        RunFrame();
    }

    public void Tap(GamepadButton button)
    {
        HeadlessOnly();
        Host.Tap(button);
    }

    /// <summary>The scripted input, for the steps a window's keyboard cannot play (pad buttons, the pointer).</summary>
    private ScriptedInput HeadlessOnly() =>
        Window is null ? Input : throw new NotSupportedException("a rig in a window plays keyboard keys only");

    /// <summary>A mouse click at <paramref name="windowPixel"/>: down for one frame, up for the next.</summary>
    public void ClickAt(Vector2 windowPixel)
    {
        HeadlessOnly();
        Host.ClickAt(windowPixel);
    }

    /// <summary>Clicks the shown, usable button captioned <paramref name="caption"/> with the mouse.</summary>
    public void Click(string caption)
    {
        var button = World.FindObjectsOfType<UiButton>().FirstOrDefault(b => b.Object.Name == "Button " + caption && b.IsInteractable)
            ?? throw new InvalidOperationException($"no usable button '{caption}' is shown");
        ClickAt(button.ScreenRect.Centre);
    }

    /// <summary>Taps the on-screen control that presses the virtual button <paramref name="virtualButton"/> (<see cref="VirtualButtons"/>).</summary>
    public void TapButton(string virtualButton)
    {
        ButtonHandlerCustom? Find() => World.FindObjectsOfType<ButtonHandlerCustom>().FirstOrDefault(b => b.Name == virtualButton);

        // The controls made for a finger show once the mouse moves, as a player reaching for it does.
        if (Find() is null)
        {
            Input.PointerPosition += new Vector2(PointerControls.MoveThreshold * 4, 0);
            RunFrame();
        }

        var control = Find()
            ?? throw new InvalidOperationException($"no on-screen control shown presses '{virtualButton}'");
        var button = control.GetBehaviour<TouchButton>() ?? throw new InvalidOperationException($"the control of '{virtualButton}' has no touch button");
        ClickAt(button.ScreenRect.Centre);
    }

    // ----- where things are -----

    /// <summary>
    /// The centre of the cell at <paramref name="column"/> and <paramref name="row"/> of stage
    /// <paramref name="stage"/>'s grid, both from 0 and the row counted from the top as written; the
    /// very float the game's grid rounding gives for that cell.
    /// </summary>
    public Vector2 CellAt(int column, int row, int stage = 0)
    {
        var level = Level ?? throw new InvalidOperationException("the rig plays no level file");
        var y = level.Stages[stage].Height - 1 - row;
        return GridMath.GetClosestPoint(new Vector2((level.StageStartColumn(stage) + column) * GridMath.CellSize, y * GridMath.CellSize));
    }

    /// <summary>The centres of every cell drawn with <paramref name="symbol"/>, stage by stage, top row first.</summary>
    public IReadOnlyList<Vector2> CellsOf(char symbol)
    {
        var level = Level ?? throw new InvalidOperationException("the rig plays no level file");
        var cells = new List<Vector2>();
        for (var s = 0; s < level.Stages.Count; s++)
        {
            var stage = level.Stages[s];
            for (var row = 0; row < stage.Height; row++)
            {
                for (var column = 0; column < stage.Columns; column++)
                {
                    if (stage.At(column, row) == symbol)
                    {
                        cells.Add(CellAt(column, row, s));
                    }
                }
            }
        }

        return cells;
    }

    /// <summary>The centre of the cell <paramref name="dx"/> columns right of and <paramref name="dy"/> rows above the player's start.</summary>
    public Vector2 FromStart(int dx, int dy) => GridMath.GetClosestPoint(StartCell + (new Vector2(dx, dy) * GridMath.CellSize));

    /// <summary>The centre of the one cell drawn with <paramref name="symbol"/>.</summary>
    public Vector2 CellOf(char symbol)
    {
        var cells = CellsOf(symbol);
        return cells.Count == 1 ? cells[0] : throw new InvalidOperationException($"the level has {cells.Count} cells of '{symbol}', not one");
    }

    /// <summary>The active objects of type <typeparamref name="T"/> whose position lies in the cell centred at <paramref name="cell"/>.</summary>
    public List<T> At<T>(Vector2 cell)
        where T : Behaviour =>
        World.FindObjectsOfType<T>().Where(b => GridMath.AreEqual(GridMath.GetClosestPoint(b.Object.Position2D), cell)).ToList();

    private static GameRig Start(LevelFile level, GameRigSettings settings)
    {
        var rig = new GameRig(settings, level);
        GameWorld.LoadFirstScene(rig.World, LevelScene.Name);
        return rig;
    }
}
