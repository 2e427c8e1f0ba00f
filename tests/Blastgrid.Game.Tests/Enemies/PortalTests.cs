using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>
/// The shipped portal ('X', two dozebugs a second apart) in a room the player cannot reach. The portal
/// starts with its level, so its first wait runs through the countdown.
/// </summary>
public class PortalTests
{
    private static readonly string[] Room = ["#########", "#P#.....#", "###..X..#", "###.....#", "#########"];

    [Fact]
    public void APortal_ReleasesItsEnemiesAtItsRate_ThenGoes()
    {
        var (rig, portal) = Fresh();

        rig.RunSeconds(0.9);
        Assert.Empty(Enemies(rig));
        rig.RunSeconds(0.2);
        var first = Assert.Single(Enemies(rig));
        Assert.Equal(rig.CellOf('X'), first.Object.Position2D);
        Assert.Contains(first.Object, rig.Manager.listEnemyAlive);

        // The first stands on the portal until play starts; the second waits for it to walk off.
        Assert.True(rig.RunUntil(() => portal.somethingBlocking, 70));
        Assert.Single(Enemies(rig));
        Assert.True(rig.RunUntil(() => !portal.Object.ActiveSelf, 300));
        Assert.Equal(2, Enemies(rig).Count);
        rig.RunSeconds(5);
        Assert.Equal(2, Enemies(rig).Count);
    }

    [Fact]
    public void ABlockedPortal_RetriesEverySecond_AndReleasesNoMoreThanItsCount()
    {
        var (rig, portal) = Fresh();
        var blocker = rig.World.CreateObject("Blocker");
        blocker.Layer = GameLayers.Bomb;
        blocker.Position2D = rig.CellOf('X');
        blocker.AddBehaviour(new CircleCollider { Radius = 0.2f });

        rig.RunSeconds(3.5);
        Assert.True(portal.somethingBlocking);
        Assert.Empty(Enemies(rig));

        // Looked at after 1, 2, 3 and 4 s: free at the fourth look.
        rig.World.Destroy(blocker);
        rig.RunSeconds(0.4);
        Assert.Empty(Enemies(rig));
        rig.RunSeconds(0.2);
        Assert.Single(Enemies(rig));
        Assert.False(portal.somethingBlocking);

        Assert.True(rig.RunUntil(() => !portal.Object.ActiveSelf, 300));
        Assert.Equal(2, Enemies(rig).Count);
        Assert.Equal(2, portal.Released);
    }

    [Theory]
    [InlineData("won", true)]
    [InlineData("lost", true)]
    [InlineData("won", false)]
    [InlineData("lost", false)]
    public void APortal_StopsForGoodWhenTheLevelEnds_WhetherItHeardTheEndOrNot(string end, bool heard)
    {
        var (rig, portal) = Fresh();
        rig.StartPlay();
        Assert.True(rig.RunUntil(() => Enemies(rig).Count == 1, 120));

        rig.Manager.State = end == "won" ? GameState.Success : GameState.GameOver;
        if (heard)
        {
            if (end == "won")
            {
                portal.ISuccess();
            }
            else
            {
                portal.IGameOver();
            }
        }

        rig.RunSeconds(3);
        Assert.Single(Enemies(rig));

        // Not even a later return to play wakes it.
        rig.Manager.State = GameState.Playing;
        rig.RunSeconds(3);
        Assert.Single(Enemies(rig));
        Assert.Equal(1, portal.Released);
    }

    /// <summary>The room on the frame its portal started, so the portal's times count from now.</summary>
    private static (GameRig Rig, PortalSpawnEnemy Portal) Fresh()
    {
        var rig = GameRig.FromGrid(Room, OddPieces.Settings);
        Assert.True(rig.RunUntil(() => rig.World.FindObjectOfType<PortalSpawnEnemy>() is not null, 10));
        rig.RunFrame();
        return (rig, rig.World.FindObjectOfType<PortalSpawnEnemy>()!);
    }

    private static List<EnemyController> Enemies(GameRig rig) => rig.World.FindObjectsOfType<EnemyController>();
}
