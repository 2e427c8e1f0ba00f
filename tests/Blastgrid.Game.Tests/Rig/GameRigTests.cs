/*
 * Checks the test rig itself: that grids, shipped levels and named scenes load as asked, and that
 * simulated input reaches the game. Most tests build the small Lane grid, start play, press
 * something, run frames and then look up objects by the grid character they came from.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Rig;

public class GameRigTests
{
    /// <summary>
    /// Column 1 holds the player, columns 2 and 3 are free and column 4 holds the brick.
    /// </summary>
    private static readonly string[] Lane =
    [
        "#######",
        "#P..b.#",
        "#######",
    ];

    [Fact]
    public void AGridIsBuiltFromTheShippedPieces_WhereItsCharactersAre()
    {
        var rig = GameRig.FromGrid(Lane).StartPlay();

        Assert.Equal(rig.CellOf('P'), rig.PlayerPosition);
        // A cell's position is its column and row times CellSize, here column 4 and row 1.
        Assert.Equal(new Vector2(4 * GridMath.CellSize, GridMath.CellSize), rig.CellOf('b'));
        var brick = Assert.Single(rig.At<WallController>(rig.CellOf('b')));
        Assert.Equal(GameLayers.Wall, brick.Object.Layer);
        // Seven in the top row, seven in the bottom row and the two ends of the middle one.
        Assert.Equal(16, rig.CellsOf('#').Count);
        Assert.Same(rig.Map, rig.World.FindWithTag(LevelManager.LevelTag));
    }

    [Fact]
    public void AHeldKeyWalksThePlayer_UntilTheBrickStopsIt()
    {
        var rig = GameRig.FromGrid(Lane).StartPlay();

        rig.Hold(Key.Right);
        rig.RunSeconds(2);
        rig.Release(Key.Right);
        rig.RunFrames(30);

        // Column 3 is the last free cell before the brick in column 4.
        Assert.True(GridMath.AreEqual(rig.CellAt(3, 1), rig.PlayerPosition), $"player at {rig.PlayerPosition}");
    }

    /// <summary>
    /// These names are also the cases of the switch below. "on-screen button" is its default, so a
    /// new name without a case of its own would press that button too.
    /// </summary>
    public static TheoryData<string> BombPresses => new() { "Space", "X", "pad A", "on-screen button" };

    [Theory]
    [MemberData(nameof(BombPresses))]
    public void EveryDefaultWayToPlaceABomb_LaysOneOnThePlayersCell(string press)
    {
        var rig = GameRig.FromGrid(Lane).StartPlay();

        switch (press)
        {
            case "Space":
                rig.Tap(Key.Space);
                break;
            case "X":
                rig.Tap(Key.X);
                break;
            case "pad A":
                rig.Tap(GamepadButton.A);
                break;
            default:
                rig.TapButton(VirtualButtons.PlaceBomb);
                break;
        }

        // Single also fails if one press lays two bombs.
        var bomb = Assert.Single(rig.World.FindObjectsOfType<BombController>());
        Assert.Equal(rig.CellOf('P'), bomb.Object.Position2D);
    }

    [Fact]
    public void AGridCharacterOutsideTheLegend_IsTheReadersError()
    {
        var error = Assert.Throws<LevelFormatException>(() => GameRig.FromGrid(["#P%#"]));

        Assert.Contains("'%' is not in the legend", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ExtraLegendEntriesAndItemGroups_ReachTheLevel()
    {
        // '+' gets its meaning only from the Legend given here; without that entry the reader
        // would reject it, as it does '%'.
        var rig = GameRig.FromGrid(["#P.+bb#"], new GameRigSettings
        {
            KeysNeeded = 1,
            Legend = new Dictionary<char, string> { ['+'] = """{ "kind": "item", "item": "add-bomb" }""" },
            Items = """{ "bricks": { "key": 1 } }""",
        });

        Assert.Equal(CellKind.Item, rig.Level!.Legend['+'].Kind);
        Assert.Equal(1, rig.Level.KeysNeeded);
        Assert.Single(rig.At<Item>(rig.CellOf('+')));
    }

    [Fact]
    public void AShippedLevelAndANamedScene_StartAsFromTheCommandLine()
    {
        var level = GameRig.FromShippedLevel("world-1/level-01.json").StartPlay();
        Assert.Equal("Level world-1/level-01.json", level.Map.Name);

        var menu = GameRig.FromScene(MainMenuScene.Name);
        Assert.Equal(MainMenuScene.Name, menu.World.Scenes.ActiveScene!.Name);
    }
}
