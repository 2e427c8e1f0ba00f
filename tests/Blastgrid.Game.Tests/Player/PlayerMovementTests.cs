using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Player;

public class PlayerMovementTests
{
    private static readonly Dictionary<string, string[]> Mazes = new()
    {
        // A wall to the right of P; every other neighbour free.
        ["wallRight"] =
        [
            "#####",
            "#...#",
            "#.P##",
            "#...#",
            "#####",
        ],

        // As above, but the cell beyond the wall line above (up-right) is blocked too.
        ["wallRightDiagonalBlocked"] =
        [
            "#####",
            "#..##",
            "#.P##",
            "#...#",
            "#####",
        ],

        // A wall above P; left, right and both upper diagonals free.
        ["wallUp"] =
        [
            "#####",
            "#.#.#",
            "#.P.#",
            "#####",
        ],

        // Only the way down is free.
        ["pocket"] =
        [
            "###",
            "#P#",
            "#.#",
        ],
    };

    private static readonly string[] Lane =
    [
        "########",
        "#P.....#",
        "########",
    ];

    private static GameRig Maze(string[] grid, double step = 1.0 / 60.0, Action? savedValues = null) =>
        GameRig.FromGrid(grid, new GameRigSettings { Step = step, SavedValues = savedValues });

    // Expected: "keep" (the target is left alone) or the target cell as "dx,dy" from the start cell.
    [Theory]
    // On a centre.
    [InlineData("wallRight", 0, 0, 1, 0, "0,0")]
    [InlineData("wallRight", 0, 0, -1, 0, "-1,0")]
    [InlineData("wallRight", 0, 0, 1, 0.5f, "0,1")] // slides round the corner
    [InlineData("wallRight", 0, 0, 1, -0.5f, "0,-1")]
    [InlineData("wallRightDiagonalBlocked", 0, 0, 1, 0.5f, "0,0")]
    [InlineData("wallRightDiagonalBlocked", 0, 0, 1, -0.5f, "0,-1")]
    [InlineData("wallUp", 0, 0, 0.5f, 1, "1,0")]
    [InlineData("wallUp", 0, 0, -0.5f, 1, "-1,0")]
    [InlineData("wallUp", 0, 0, 0, 1, "0,0")]
    [InlineData("wallRight", 0, 0, 0.5f, 0.5f, "keep")] // an exact diagonal presses no direction
    [InlineData("wallRight", 0, 0, -0.7f, -0.7f, "keep")]
    // On the lane but short of the centre along the pressed direction, or past it.
    [InlineData("wallRight", -0.1f, 0, 1, 0, "0,0")]
    [InlineData("wallRight", -0.1f, 0, -1, 0, "-1,0")]
    [InlineData("wallRight", 0.1f, 0, 1, 0, "0,0")]
    // Between two rows or columns.
    [InlineData("wallRight", 0, 0.2f, -1, 0, "0,0")] // aligns with the nearest lane first, even behind
    [InlineData("wallRight", 0, 0.2f, 1, 0, "keep")] // blocked ahead, no sideways push
    [InlineData("wallRight", 0, 0.2f, 1, 0.5f, "0,1")] // already past the centre upwards: on up
    [InlineData("wallRight", 0, 0.2f, 1, -0.5f, "0,0")] // down first has to reach the centre
    [InlineData("wallUp", 0.2f, 0, 0, 1, "keep")]
    [InlineData("wallUp", 0.2f, 0, 0.5f, 1, "1,0")]
    [InlineData("wallUp", 0.2f, 0, -0.5f, 1, "0,0")]
    [InlineData("pocket", 0.2f, 0, 0.5f, 1, "keep")] // past the centre, but the side is blocked
    [InlineData("pocket", 0.2f, 0, 0.5f, -1, "0,0")]
    public void CheckNextTarget_FollowsTheMovementRule(string maze, float px, float py, float ix, float iy, string expected)
    {
        var run = Maze(Mazes[maze]);
        run.RunFrame(); // the player starts; play has not begun, so nothing moves
        var player = run.Player;
        player.Object.Position2D = run.StartCell + new Vector2(px, py);
        var sentinel = new Vector2(99, 99);
        player.targetPoint = sentinel;

        run.Joystick(ix, iy);
        player.GetInput();
        player.CheckNextTarget();

        if (expected == "keep")
        {
            Assert.Equal(sentinel, player.targetPoint);
        }
        else
        {
            var cell = expected.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(run.FromStart(cell[0], cell[1]), player.targetPoint);
        }
    }

    [Fact]
    public void Startup_SnapsToTheGrid_TakesTheBaseValues_AndRegisters()
    {
        var run = Maze(Lane, savedValues: () =>
        {
            GlobalValue.ExtraHearth = 2;
            GlobalValue.ExtraSpeed = 1;
            GlobalValue.ExtraBomb = 1;
            GlobalValue.ExtraDamage = 1;
            GlobalValue.ExtraBombRange = 3;
        });
        var player = run.Player;
        player.Object.Position = new Vector3(run.StartCell + new Vector2(0.2f, -0.1f), 5);
        run.Manager.playerController = null;
        run.RunFrame();

        Assert.Equal(new Vector3(run.StartCell, 0), player.Object.Position);
        Assert.Equal(run.StartCell, player.targetPoint);
        Assert.Same(player, run.Manager.playerController);
        Assert.Equal((5, 5, 2.6f), (player.maxHealth, player.currentHealth, player.speed));
        var stock = player.playerBombManager!;
        Assert.Equal((2, 2, 5), (stock.bombAllowed, stock.bombDamage, stock.longExplosionStep));
        Assert.Same(run.Player.Object.GetBehaviour<PlayerAbility>(), player.playerAbility);
    }

    [Fact]
    public void CornerSlide_WalksUpAroundTheWall_OnlyWhenTheDiagonalIsFree()
    {
        var open = Maze(Mazes["wallRight"]);
        open.StartPlay();
        open.Joystick(1, 0.5f);
        open.RunSeconds(2);
        Assert.Equal(open.FromStart(1, 1), open.PlayerPosition); // up one, then right until the next wall

        var blocked = Maze(Mazes["wallRightDiagonalBlocked"]);
        blocked.StartPlay();
        blocked.Joystick(1, 0.5f);
        blocked.RunSeconds(2);
        Assert.Equal(blocked.StartCell, blocked.PlayerPosition);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.31f, true)]
    [InlineData(-0.31f, false)] // a wall to the left
    public void Input_MustBeLongerThanThreshold(float x, bool moves)
    {
        var run = Maze(Lane);
        run.StartPlay();
        run.Joystick(x, 0);
        run.RunFrames(10);
        Assert.Equal(moves, run.PlayerPosition.X > run.StartCell.X);
        Assert.Equal(run.StartCell.Y, run.PlayerPosition.Y);
    }

    [Fact]
    public void JoystickAndKeyboard_AreAddedTogether()
    {
        var run = Maze(Lane);
        run.StartPlay();

        // Each alone stays under the threshold; together they pass it.
        run.Joystick(0.2f, 0);
        run.RunFrames(5);
        Assert.Equal(run.StartCell, run.PlayerPosition);
        run.Joystick(0, 0);
        run.Input.GamepadStick = new Vector2(0.15f, 0);
        run.RunFrames(5);
        Assert.Equal(run.StartCell, run.PlayerPosition);
        run.Joystick(0.2f, 0);
        run.RunFrames(5);
        Assert.True(run.PlayerPosition.X > run.StartCell.X);

        // Opposite pushes cancel: the character stops where it is.
        run.Input.GamepadStick = Vector2.Zero;
        run.Joystick(-1, 0);
        run.Input.Press(Key.Right);
        run.RunFrame();
        var held = run.PlayerPosition;
        run.RunFrames(5);
        Assert.Equal(held, run.PlayerPosition);
    }

    [Theory]
    [InlineData(1.0 / 240)]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 50)]
    [InlineData(1.0 / 30)]
    public void WalkingALane_EndsEveryStepExactlyOnTheCellCentre(double frameTime)
    {
        var run = Maze(Lane, frameTime);
        run.StartPlay();
        run.Joystick(1, 0);
        var reached = new bool[6];
        var lastX = run.PlayerPosition.X;
        for (var frame = 0; frame < (int)(3 / frameTime); frame++)
        {
            run.RunFrame();
            var p = run.PlayerPosition;
            Assert.Equal(run.StartCell.Y, p.Y);
            Assert.True(p.X >= lastX, "the character never steps back");
            Assert.True(p.X <= run.FromStart(5, 0).X, "the character never passes the last free centre");
            lastX = p.X;
            for (var k = 1; k <= 5; k++)
            {
                reached[k] |= GridMath.AreEqual(p, run.FromStart(k, 0));
            }
        }

        Assert.All(reached.Skip(1), Assert.True);
        Assert.Equal(run.FromStart(5, 0), run.PlayerPosition); // the very float of the cell centre
    }

    [Theory]
    [InlineData(1.0 / 60, 1)]
    [InlineData(1.0 / 3, 5)] // a long frame at high speed: each step covers a whole cell
    public void TurningOnACentre_LosesNoFrame(double frameTime, float speedLevel)
    {
        var run = Maze(
        [
            "######.#",
            "######.#",
            "#P.....#",
            "########",
        ], frameTime);
        run.Player.multipleSpeed = speedLevel;
        run.StartPlay();
        run.Joystick(1, 0);
        var corner = run.FromStart(5, 0);
        Assert.True(run.RunUntil(() => GridMath.AreEqual(run.PlayerPosition, corner), 300));

        // On the landing frame the lane is left for the column at once: the character must count as
        // standing exactly on the centre, not a rounding error beside it.
        run.Joystick(0, 1);
        run.RunFrame();
        Assert.Equal(corner.X, run.PlayerPosition.X);
        Assert.True(run.PlayerPosition.Y - corner.Y > 0.02f);
    }

    [Fact]
    public void SetStartPos_LeavesTheTargetUntilTheNextMovementInput()
    {
        var run = Maze(Lane);
        run.StartPlay();
        var player = run.Player;
        player.SetStartPos(run.FromStart(2, 0));

        Assert.Equal(run.FromStart(2, 0), player.spawnPoint);
        Assert.Equal(run.StartCell, player.targetPoint);
        run.RunFrames(20);
        Assert.Equal(run.FromStart(2, 0), run.PlayerPosition);

        run.Joystick(1, 0);
        run.RunFrame();
        Assert.Equal(run.FromStart(3, 0), player.targetPoint);
    }

    [Fact]
    public void StandsStillOutsidePlay()
    {
        var run = Maze(Lane);
        run.StartPlay();
        run.Manager.State = GameState.Pause;
        run.Joystick(1, 0);
        run.RunFrames(10);
        Assert.Equal(run.StartCell, run.PlayerPosition);

        run.Manager.State = GameState.Playing;
        run.RunFrames(10);
        Assert.True(run.PlayerPosition.X > run.StartCell.X);
    }
}
