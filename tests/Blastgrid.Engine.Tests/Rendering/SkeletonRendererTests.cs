/*
 * Checks a character drawn from separate parts: the order they draw in, when the whole is in the
 * draw list, where each part lands in the world, and how poses change it. Character supplies four
 * parts with authored offsets and rotations, and parts are then addressed by their index in that
 * list. World placement combines a part's current offset with the object's position, its rotation
 * and the horizontal flip.
 */
using System.Numerics;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Rendering;

public class SkeletonRendererTests
{
    private static readonly Sprite Piece = new(new Texture("piece", 4, 4));

    /// <summary>
    /// Returns a new array on each call, so no test sees another's parts. Head and Arm share a
    /// sorting offset on purpose, to give the draw order a tie.
    /// </summary>
    private static SkeletonPart[] Character() =>
    [
        new("Body", Piece, new Vector2(0, 0), SortingOffset: 0),
        new("Cape", Piece, new Vector2(0, 0.1f), SortingOffset: -1),
        new("Head", Piece, new Vector2(0, 0.5f), SortingOffset: 1),
        new("Arm", Piece, new Vector2(0.3f, 0.2f), Rotation: 10, SortingOffset: 1),
    ];

    [Fact]
    public void Parts_DrawBackToFrontBySortingOffset_TiesInListOrder()
    {
        var world = RenderingTestWorld.Create();
        var skeleton = world.CreateObject("hero").AddBehaviour(new SkeletonRenderer { Parts = Character() });

        // The entries are indices into Parts: Cape at -1 is first, then Body at 0, then Head and
        // Arm, both at 1. Keeping that tie in list order needs a stable sort.
        Assert.Equal(new[] { 1, 0, 2, 3 }, skeleton.DrawOrder.ToArray());
    }

    [Fact]
    public void IsInTheDrawList_WhileEnabledOnAnActiveObject()
    {
        var world = RenderingTestWorld.Create();
        var skeleton = world.CreateObject("hero").AddBehaviour(new SkeletonRenderer { Parts = Character(), SortingOrder = 3 });
        var list = new List<IRenderable>();

        world.Rendering.CollectInDrawOrder(list);
        Assert.Same(skeleton, Assert.Single(list));

        skeleton.Object.SetActive(false);
        // The same list is passed again, still holding the skeleton, so collecting must empty it
        // first.
        world.Rendering.CollectInDrawOrder(list);
        Assert.Empty(list);

        skeleton.Object.SetActive(true);
        // Being active is not enough: in this colour the skeleton is left out too.
        skeleton.Color = Color.Clear;
        world.Rendering.CollectInDrawOrder(list);
        Assert.Empty(list);
    }

    [Fact]
    public void PartWorldPlacement_FollowsTheObject_AndMirrorsWithFlipX()
    {
        var world = RenderingTestWorld.Create();
        var o = world.CreateObject("hero");
        o.Position = new Vector3(2, 1, 0);
        var skeleton = o.AddBehaviour(new SkeletonRenderer { Parts = Character() });
        var arm = skeleton.FindPart("Arm");

        AssertNear(new Vector3(2.3f, 1.2f, 0), skeleton.GetPartWorldPosition(arm));
        Assert.Equal(10f, skeleton.GetPartWorldRotation(arm));

        skeleton.FlipX = true;
        // The flip negates the part's x offset and its angle: 2 - 0.3 is 1.7, and 10 becomes -10.
        AssertNear(new Vector3(1.7f, 1.2f, 0), skeleton.GetPartWorldPosition(arm));
        Assert.Equal(-10f, skeleton.GetPartWorldRotation(arm));

        skeleton.FlipX = false;
        o.Rotation = 90;
        // A quarter turn takes the offset (0.3, 0.2) to (-0.2, 0.3), so the arm lands at 2 - 0.2
        // and 1 + 0.3. The angles add up: 90 + 10.
        AssertNear(new Vector3(1.8f, 1.3f, 0), skeleton.GetPartWorldPosition(arm));
        Assert.Equal(100f, skeleton.GetPartWorldRotation(arm));
    }

    [Fact]
    public void ApplyPose_StartsFromTheAuthoredPlaces_AndWarnsOnceOfMissingParts()
    {
        var world = RenderingTestWorld.Create();
        var skeleton = world.CreateObject("hero").AddBehaviour(new SkeletonRenderer { Parts = Character() });
        var head = skeleton.FindPart("Head");
        var arm = skeleton.FindPart("Arm");
        // Character has no "Tail", so this pose names one part that exists and one that does not.
        var nod = new SkeletonPose("nod", new SkeletonPartPose("Head", new Vector2(0, 0.45f), -15), new SkeletonPartPose("Tail", Vector2.Zero));

        skeleton.ApplyPose(nod);
        skeleton.ApplyPose(nod);
        // A pose replaces the offset and rotation rather than adding to them, so applying it twice
        // changes nothing more.
        Assert.Equal((new Vector2(0, 0.45f), -15f), (skeleton.GetOffset(head), skeleton.GetRotation(head)));

        skeleton.SetPartPose(arm, Vector2.One, 90);
        // An empty pose puts each part back in its authored place, undoing both the arm set by
        // hand and the head moved by the nod.
        skeleton.ApplyPose(new SkeletonPose("rest"));
        Assert.Equal((new Vector2(0.3f, 0.2f), 10f), (skeleton.GetOffset(arm), skeleton.GetRotation(arm)));
        Assert.Equal((new Vector2(0, 0.5f), 0f), (skeleton.GetOffset(head), skeleton.GetRotation(head)));

        // The pose was applied twice, yet the missing part is reported once.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Tail", StringComparison.Ordinal));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Turning an offset goes through float sines and cosines, so positions are compared by
        // distance and not for equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
