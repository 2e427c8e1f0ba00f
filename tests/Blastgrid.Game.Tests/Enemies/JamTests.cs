/*
 * Draws small rooms as text, runs the game in them and then checks where the jams are. Each test
 * builds its own GameRig with OddPieces.Settings, which gives 'J' its meaning, and calls StartPlay
 * before it acts. The first three tests compare the jams found at the end with the cells that had
 * room; the last two use a jam as an obstacle, to the walking player and to a flame from
 * OddPieces.Blast.
 */
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The shipped jam ('J'), which copies itself into free neighbours every 3 to 10 seconds.</summary>
public class JamTests
{
    [Fact]
    public void AJamBoxedInOnAllFourSides_NeverCopiesItself()
    {
        // The free cell in the top right corner touches no side of the jam, so a copy there would
        // count as a failure too.
        var rig = GameRig.FromGrid(["#####", "#P#.#", "##o##", "#oJo#", "##o##", "#####"], OddPieces.Settings).StartPlay();

        // At 10 s at the longest between copies, a minute holds about six attempts.
        rig.RunSeconds(60);

        Assert.Single(rig.World.FindObjectsOfType<JamController>());
    }

    [Fact]
    public void ACopyStillOozingIntoItsCell_HoldsIt_SoTheOtherJamFindsNoRoom()
    {
        var rig = GameRig.FromGrid(["#######", "#P#J.J#", "#######"], OddPieces.Settings).StartPlay();
        var jams = rig.World.FindObjectsOfType<JamController>();

        // Both are asked before another frame runs, so the second jam looks at column 4, the only
        // gap, when the first copy has barely begun.
        jams[0].SpawnCo();
        jams[1].SpawnCo();
        rig.RunSeconds(1);

        var copy = Assert.Single(rig.World.FindObjectsOfType<JamController>().Except(jams));
        Assert.Equal(rig.CellAt(4, 1), copy.Object.Position2D);
    }

    [Fact]
    public void AJamLeftAlone_FillsEveryFreeCellItReaches_OneCopyACell_AndKeepsOffThePlayerAndTheBomb()
    {
        string[] room =
        [
            "########",
            "#P.....#",
            "####o###",
            "#.....J#",
            "#..o...#",
            "#......#",
            "########",
        ];
        var rig = GameRig.FromGrid(room, OddPieces.Settings).StartPlay();
        var bomb = OddPieces.Bomb(rig, rig.CellAt(1, 5));

        rig.RunSeconds(120);

        var cells = rig.World.FindObjectsOfType<JamController>().Select(j => j.Object.Position2D).ToList();
        // The pillar at column 4 of row 2 seals off the player's corridor, so only cells below
        // that row count: 5 + 5 + 6, less the bomb's, plus the jam's own, makes 16.
        var free = rig.CellsOf('.').Where(c => c.Y < rig.CellAt(0, 2).Y && c != bomb).Append(rig.CellOf('J')).ToList();
        Assert.Equal(free.Count, cells.Count);
        foreach (var cell in free)
        {
            Assert.Single(cells, c => GridMath.AreEqual(c, cell));
        }

        Assert.Equal(rig.StartCell, rig.PlayerPosition);
    }

    [Fact]
    public void AJam_StopsThePlayerLikeABrick()
    {
        var rig = GameRig.FromGrid(["######", "#P.J.#", "######"], OddPieces.Settings).StartPlay();

        rig.Hold(Key.Right);
        rig.RunSeconds(1);

        Assert.Equal(rig.CellAt(2, 1), rig.PlayerPosition);
    }

    [Fact]
    public void ABlast_DestroysTheFirstJamItMeetsWithASplash_AndItsFlameStopsThere()
    {
        var rig = GameRig.FromGrid(["#########", "#P#.JJ..#", "#########"], OddPieces.Settings).StartPlay();
        var first = rig.At<JamController>(rig.CellAt(4, 1)).Single();
        var second = rig.At<JamController>(rig.CellAt(5, 1)).Single();

        // Arms of 3 cells from column 3 would cover columns 4 to 6, so only the first jam can keep
        // the flame off the second.
        OddPieces.Blast(rig, rig.CellAt(3, 1), reach: 3);
        Assert.True(rig.RunUntil(() => first.Object.IsDestroyed, 60));
        Assert.Contains(rig.World.FindObjectsOfType<Animator>(), a => a.Object.Name.StartsWith("Jam Break", StringComparison.Ordinal) && a.Object.Position2D == rig.CellAt(4, 1));

        rig.RunSeconds(0.5);
        Assert.False(second.Object.IsDestroyed);
    }
}
