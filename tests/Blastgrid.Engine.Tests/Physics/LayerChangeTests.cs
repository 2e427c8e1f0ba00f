/*
 * Checks the physics world's bookkeeping per layer, on small scenes with colliders on two layers.
 * The change-count tests read the count, act on the scene and read it again, comparing only for
 * equality, so the size of a step does not matter. The listing test asks for the colliders of a
 * mask after each round of changes, and the last test holds a collider's own circle test against
 * the query over its layer.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Tests.Physics;

/// <summary>
/// What callers that keep query answers rely on: the per-layer change count moves with every change
/// queries could see on those layers, and only then; the colliders listed for a mask are exactly those a
/// query can find on it; a collider's own circle test answers as the circle query does.
/// </summary>
public class LayerChangeTests
{
    private const int Walls = 8;
    private const int Other = 3;

    [Theory]
    [InlineData("moved", true)]
    [InlineData("moved twice before any query", true)]
    [InlineData("resized", true)]
    [InlineData("switched off", true)]
    [InlineData("object deactivated", true)]
    [InlineData("destroyed", true)]
    [InlineData("moved to another layer", true)]
    [InlineData("a new one", true)]
    [InlineData("one on another layer moved", false)]
    [InlineData("one of another layer came", false)]
    [InlineData("queried only", false)]
    [InlineData("a frame passed", false)]
    public void TheChangeCount_MovesExactlyWhenSomethingOnTheLayersChanged(string change, bool counted)
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("wall", 0, 0, layer: Walls);
        var other = scene.Circle("other", PhysicsScene.At(2, 0), 0.2f, layer: Other);
        // A frame runs first so that the creation of both colliders is behind the baseline count
        // taken next.
        scene.Frame();
        var before = scene.Physics.ChangesOn(1 << Walls);

        switch (change)
        {
            case "moved": wall.Object.Position2D += new Vector2(0.01f, 0); break;
            // Two moves with no query between them need not count twice; the count must only
            // differ from the baseline.
            case "moved twice before any query": wall.Object.Position2D += Vector2.UnitX; wall.Object.Position2D += Vector2.UnitX; break;
            case "resized": wall.Size = new Vector2(0.3f); break;
            case "switched off": wall.Enabled = false; break;
            case "object deactivated": wall.Object.SetActive(false); break;
            // Destroying takes effect at the end of a frame, so the case has to run one before the
            // count is read.
            case "destroyed": scene.World.Destroy(wall.Object); scene.Frame(); break;
            case "moved to another layer": wall.Object.Layer = Other; break;
            case "a new one": scene.Box("new", 5, 5, layer: Walls); break;
            case "one on another layer moved": other.Object.Position2D += Vector2.UnitY; break;
            case "one of another layer came": scene.Box("new", 5, 5, layer: Other); break;
            case "queried only": scene.Physics.OverlapCircle(Vector2.Zero, 3, PhysicsWorld.AllLayers); break;
            case "a frame passed": scene.Frame(); break;
        }

        // The case name is passed as the message, so a failure tells which change was miscounted
        // or missed.
        Assert.True(counted == (scene.Physics.ChangesOn(1 << Walls) != before), change);
    }

    [Fact]
    public void AMoveAfterAQuery_CountsAgain_SoNoMoveGoesUnseen()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("wall", 0, 0, layer: Walls);
        wall.Object.Position2D += Vector2.UnitX;
        // The query sits between the two moves on purpose: whatever it settles about the first
        // move, the second must still change the count read after it.
        scene.Physics.OverlapCircle(Vector2.Zero, 0.1f, 1 << Walls);
        var seen = scene.Physics.ChangesOn(1 << Walls);

        wall.Object.Position2D += Vector2.UnitX;

        Assert.NotEqual(seen, scene.Physics.ChangesOn(1 << Walls));
    }

    [Fact]
    public void TheCollidersOfAMask_AreThoseAQueryCanFind_AsTheyComeAndGoAndChangeLayer()
    {
        var scene = new PhysicsScene();
        var a = scene.Box("a", 0, 0, layer: Walls);
        var b = scene.Box("b", 1, 0, layer: Walls);
        var c = scene.Circle("c", PhysicsScene.At(2, 0), 0.2f, layer: Other);
        var list = new List<Collider>();

        Assert.Equal(["a", "b"], Listed(scene, 1 << Walls, list));

        b.Enabled = false;
        // c now answers to the Walls mask while b is disabled, so the list swaps b for c although
        // no collider was created or destroyed.
        c.Object.Layer = Walls;
        Assert.Equal(["a", "c"], Listed(scene, 1 << Walls, list));

        a.Object.Layer = Other;
        b.Enabled = true;
        Assert.Equal(["b", "c"], Listed(scene, 1 << Walls, list));
        // Both bits together give a from Other and b and c from Walls, each listed once.
        Assert.Equal(["a", "b", "c"], Listed(scene, (1 << Walls) | (1 << Other), list));
    }

    [Theory]
    [InlineData(0.3f, 0f, 0.1f, true)] // the box's edge is 0.32 from its centre
    [InlineData(0.42f, 0f, 0.1f, false)] // touching only
    [InlineData(0.41f, 0f, 0.1f, true)]
    [InlineData(0.5f, 0.5f, 0.3f, true)]
    [InlineData(0.6f, 0.6f, 0.3f, false)]
    public void ACollidersCircleTest_AnswersAsTheCircleQueryDoes(float x, float y, float radius, bool overlaps)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", 0, 0, layer: Walls);
        // Stands at x = 3.2, far enough away that neither collider can answer for the other in the
        // queries below.
        var round = scene.Circle("round", PhysicsScene.At(5, 0), 0.24f, layer: Walls);
        var point = new Vector2(x, y);

        Assert.Equal(overlaps, box.OverlapsCircle(point, radius));
        Assert.Equal(scene.Physics.OverlapCircle(point, radius, 1 << Walls).IsSet, box.OverlapsCircle(point, radius));
        // Repeats the comparison around the circle, with the point shifted by its position. The
        // expected flag is not used, since it holds for the box: at offset 0.41 with radius 0.1
        // the box overlaps, but the circle reaches only 0.24 + 0.1 = 0.34.
        Assert.Equal(scene.Physics.OverlapCircle(point + round.Object.Position2D, radius, 1 << Walls).IsSet, round.OverlapsCircle(point + round.Object.Position2D, radius));
    }

    private static string[] Listed(PhysicsScene scene, int mask, List<Collider> list)
    {
        // The same list is passed on each call and exact names are expected, so the call must
        // replace the old contents, not add to them.
        scene.Physics.CollidersOn(mask, list);
        // Sorted by name, so the tests do not depend on the order in which colliders are listed.
        return [.. list.Select(c => c.Object.Name).Order(StringComparer.Ordinal)];
    }
}
