/*
 * Checks what the bomb key does on a short lane: where the bomb lands, when the sound plays and
 * what a bomb already on the cell prevents. The rig is an instance field and xUnit creates the
 * class anew for each test, so both start with play running on a fresh lane.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Player;

public class PlaceBombButtonTests
{
    private static readonly string[] Lane =
    [
        "#####",
        "#P..#",
        "#####",
    ];

    private readonly GameRig rig = GameRig.FromGrid(Lane).StartPlay();

    private int PlaceSounds => rig.Played.Count(p => p.Clip == GameContent.Shared.Sounds.PlaceBomb.Name);

    private int Bombs => rig.World.FindObjectsOfType<BombController>().Count;

    [Fact]
    public void APress_LaysOneBombOnTheClosestCell_AndTheSoundAnswersEveryPress()
    {
        // Off the centre: the bomb goes to the closest cell; holding the key lays no second one.
        rig.Player.Object.Position2D = rig.StartCell + new Vector2(0.2f, 0);
        rig.Hold(Key.Space);
        rig.RunFrames(10);

        Assert.Equal(1, PlaceSounds);
        Assert.Equal(0.8f, rig.Played.Single(p => p.Clip == GameContent.Shared.Sounds.PlaceBomb.Name).Volume, 5);
        Assert.Equal(rig.StartCell, Assert.Single(rig.World.FindObjectsOfType<BombController>()).Object.Position2D);

        // On a free cell with the one bomb allowed already lying, the stock gives none; the sound still answers.
        rig.Release(Key.Space);
        // One cell on, the bomb's own cell no longer blocks the press, so the stock limit is what
        // gets tested.
        rig.Player.Object.Position2D = rig.FromStart(1, 0);
        rig.RunFrame();
        rig.Tap(Key.Space);
        Assert.Equal(2, PlaceSounds);
        Assert.Equal(1, Bombs);
    }

    [Fact]
    public void CellWithABomb_DoesNothing()
    {
        // A bare collider on the bomb layer holds the cell without being a BombController, so
        // Bombs stays at zero and the stock is unused.
        var block = rig.World.CreateObject("Bomb Here");
        block.Layer = GameLayers.Bomb;
        block.Position2D = rig.StartCell;
        block.AddBehaviour(new CircleCollider { Radius = 0.28f });
        // 0.3 lies outside the collider's 0.28 radius but within half a 0.64 cell, so the check
        // must look at the closest cell, not at the player's own position.
        rig.Player.Object.Position2D = rig.StartCell + new Vector2(0.3f, 0);

        rig.Hold(Key.Space);
        rig.RunFrames(2);

        Assert.Equal(0, PlaceSounds);
        Assert.Equal(0, Bombs);
    }
}
