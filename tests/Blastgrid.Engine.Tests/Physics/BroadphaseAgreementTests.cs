/*
 * Compares the collision grid with an exhaustive scan on random scenes that a seed makes
 * repeatable. BuildScene fills a scene, CompareQueries asks each random query both ways into two
 * buffers, and Same compares the hits as text. The comparison is repeated after colliders have
 * moved, changed size or been disabled. Trigger pairs have their own test, checked against a
 * double loop over the colliders.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using static Blastgrid.Engine.Tests.Physics.PhysicsScene;

namespace Blastgrid.Engine.Tests.Physics;

/// <summary>
/// Every query through the grid must give exactly what testing every collider gives. The random
/// scenes mix cell-aligned walls (edges on bucket edges), odd sizes, shapes spanning many cells,
/// tiny ones, and a few the bucket array cannot hold; the queries hit cell edges and corners on purpose.
/// </summary>
public class BroadphaseAgreementTests
{
    /// <summary>
    /// Applies to each pass, so the two passes of a case make 800 queries.
    /// </summary>
    private const int QueriesPerCase = 400;

    /// <summary>
    /// Reused by each query and larger than the 303 colliders of a scene. Entries past the returned
    /// count can be left from an earlier query, so only the counted ones may be read.
    /// </summary>
    private readonly QueryHit[] grid = new QueryHit[512];
    private readonly QueryHit[] brute = new QueryHit[512];

    public static TheoryData<string, int> Cases()
    {
        // Seven kinds with three seeds each give 21 cases; kind and seed together reproduce a
        // failure.
        var data = new TheoryData<string, int>();
        foreach (var kind in new[] { "circle", "point", "box", "ray", "line", "first circle", "first line" })
        {
            foreach (var seed in new[] { 1, 2, 3 })
            {
                data.Add(kind, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void GridQueries_MatchABruteForceScan_BeforeAndAfterColliders_MoveAndHide(string kind, int seed)
    {
        var scene = new PhysicsScene();
        // One generator feeds the scene, the queries and the moves, so adding or removing a single
        // draw changes everything after it.
        var random = new SeededRandom(seed);
        var colliders = BuildScene(scene, random);
        CompareQueries(scene.Physics, random, kind);

        // Move half of them (lazily re-bucketed), hide a few, resize some.
        foreach (var c in colliders)
        {
            switch (random.Range(0, 6))
            {
                case 0: c.Object.Position2D = RandomSpot(random); break;
                // A shift of at most 0.05 leaves a collider near its old place, which tests small
                // steps across a cell edge.
                case 1: c.Object.Position2D += new Vector2(random.Range(-0.05f, 0.05f), 0); break;
                case 2: c.Enabled = random.Range(0, 2) == 0; break;
                // The width can come out as 0, so boxes without area are compared too. A circle
                // that draws 3 falls through to the default and stays as it is.
                case 3 when c is BoxCollider box: box.Size = new Vector2(random.Range(0, 4) * Cell, Cell); break;
                default: break;
            }
        }

        scene.Frame();
        CompareQueries(scene.Physics, random, kind);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TriggerPairs_FromTheGrid_MatchEveryPairTestedByHand(int seed)
    {
        var scene = new PhysicsScene();
        var colliders = BuildScene(scene, new SeededRandom(seed));
        colliders.RemoveAll(c => !c.Enabled);
        var fromGrid = new List<ContactPair>();
        scene.Physics.CollectTriggerPairs(fromGrid);

        var expected = new List<string>();
        for (var i = 0; i < colliders.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never pairs a collider with itself.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if ((a.IsTrigger || b.IsTrigger) && ShapeMath.Overlap(a, b))
                {
                    // Built as a ContactPair so that which of the two comes first is decided by
                    // the same type as in the grid's result.
                    var pair = new ContactPair(a, b);
                    expected.Add($"{pair.First.Object.Name}-{pair.Second.Object.Name}");
                }
            }
        }

        var actual = fromGrid.Select(p => $"{p.First.Object.Name}-{p.Second.Object.Name}").ToList();
        // The grid may report pairs in another order than the loop, so both lists are sorted.
        // Duplicates are kept, so a pair reported twice still fails.
        expected.Sort(StringComparer.Ordinal);
        actual.Sort(StringComparer.Ordinal);
        // Guards against a scene with few or no contacts, where two near-empty lists would agree
        // and prove little.
        Assert.True(expected.Count > 50, $"the scene should make many contacts, made {expected.Count}");
        Assert.Equal(expected, actual);
    }

    private static List<Collider> BuildScene(PhysicsScene scene, SeededRandom random)
    {
        var list = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var layer = random.Range(0, 5);
            var name = $"c{i}";
            // Of ten values, 0 to 3 give a wall, 4 and 5 a box of odd size, 6 to 8 a circle, and 9
            // a circle of radius 0.
            var shape = random.Range(0, 10);
            Collider c = shape switch
            {
                < 4 => scene.Box(name, random.Range(-5, 25), random.Range(-5, 20), layer: layer), // a wall on a cell
                < 6 => scene.Box(name, RandomSpot(random), new Vector2(random.Range(0.01f, 2f), random.Range(0.01f, 2f)), layer),
                < 9 => scene.Circle(name, RandomSpot(random), random.Range(0.01f, 1f), layer),
                _ => scene.Circle(name, RandomSpot(random), 0, layer),
            };
            c.IsTrigger = random.Range(0, 3) == 0;
            list.Add(c);
        }

        // Three extremes that the random part does not make: a box over many cells, a circle a
        // million units away, and a row 400 wide centred at x -200.
        list.Add(scene.Box("huge", new Vector2(5, 5), new Vector2(60, 50)));
        list.Add(scene.Circle("far away", new Vector2(1e6f, 3), 1));
        list.Add(scene.Box("far row", new Vector2(-200, 0), new Vector2(400, Cell)));
        return list;
    }

    private static Vector2 RandomSpot(SeededRandom random)
    {
        // Half the spots on cell centres, edges or corners, where rounding faults show.
        var x = random.Range(-6, 26) * 0.5f;
        var y = random.Range(-6, 21) * 0.5f;
        // The aligned spots run in half steps from -3 to 12.5 across and from -3 to 10 up; the
        // others fall anywhere in a continuous range.
        return random.Range(0, 2) == 0
            ? At(x, y)
            : new Vector2(random.Range(-4f, 17f), random.Range(-4f, 14f));
    }

    private void CompareQueries(PhysicsWorld physics, SeededRandom random, string kind)
    {
        for (var q = 0; q < QueriesPerCase; q++)
        {
            var a = RandomSpot(random);
            // One time in four b lies on a's height, one cell to the left, one to the right or
            // exactly on a, which gives axis-parallel lines and lines of no length.
            var b = random.Range(0, 4) == 0 ? a + new Vector2(random.Range(-1, 2) * Cell, 0) : RandomSpot(random);
            var mask = random.Range(0, 4) == 0 ? 1 << random.Range(0, 5) : PhysicsWorld.AllLayers;
            var radius = random.Range(0, 4) == 0 ? 0 : random.Range(0.01f, 3f);
            var size = new Vector2(random.Range(0, 5) * 0.5f * Cell, random.Range(0f, 3f));
            var distance = random.Range(0, 4) == 0 ? float.PositiveInfinity : random.Range(0f, 15f);
            // The direction is not normalised and can be (0, 0), so both ways must also agree on
            // rays that point nowhere.
            var direction = random.Range(0, 2) == 0 ? b - a : new Vector2(random.Range(-1, 2), random.Range(-1, 2));
            // Holds all the query's values, so a failing one can be repeated alone.
            var context = $"{kind} #{q}: a={a} b={b} r={radius} size={size} dir={direction} dist={distance} mask={mask}";

            switch (kind)
            {
                case "circle":
                    Same(physics.OverlapCircleAll(a, radius, mask, grid), physics.BruteForceOverlapCircleAll(a, radius, mask, brute), context);
                    break;
                case "point":
                    Same(physics.OverlapCircleAll(a, 0, mask, grid), physics.BruteForceOverlapCircleAll(a, 0, mask, brute), context);
                    break;
                case "box":
                    Same(physics.OverlapBoxAll(a, size, mask, grid), physics.BruteForceOverlapBoxAll(a, size, mask, brute), context);
                    break;
                case "ray":
                    Same(physics.RaycastAll(a, direction, distance, mask, grid), physics.BruteForceRaycastAll(a, direction, distance, mask, brute), context);
                    break;
                case "line":
                    Same(physics.LinecastAll(a, b, mask, grid), physics.BruteForceLinecastAll(a, b, mask, brute), context);
                    break;
                case "first circle":
                    // A single-hit query returns a value instead of filling a buffer, so it is put
                    // in slot 0 and counted as 1 or 0 to share the same comparison.
                    grid[0] = physics.OverlapCircle(a, radius, mask);
                    brute[0] = physics.BruteForceOverlapCircle(a, radius, mask);
                    Same(grid[0].IsSet ? 1 : 0, brute[0].IsSet ? 1 : 0, context);
                    break;
                default:
                    grid[0] = physics.Linecast(a, b, mask);
                    brute[0] = physics.BruteForceLinecast(a, b, mask);
                    Same(grid[0].IsSet ? 1 : 0, brute[0].IsSet ? 1 : 0, context);
                    break;
            }
        }
    }

    private void Same(int gridCount, int bruteCount, string context)
    {
        // Hits are joined in the order returned, so both ways must agree on the order as well as
        // on the set.
        var expected = string.Join(", ", brute.Take(bruteCount).Select(Describe));
        var actual = string.Join(", ", grid.Take(gridCount).Select(Describe));
        Assert.True(expected == actual, $"{context}\n  brute: {expected}\n  grid:  {actual}");
    }

    /// <summary>
    /// The R format writes a float so that it reads back unchanged, so even the smallest difference
    /// in distance or point fails: there is no tolerance.
    /// </summary>
    private static string Describe(QueryHit h) => $"{h.Object!.Name}@{h.Distance:R}/{h.Point.X:R},{h.Point.Y:R}";
}
