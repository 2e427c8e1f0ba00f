/*
 * Checks which renderers CollectInDrawOrder hands over for a camera, and in what order. Each
 * drawing test builds a world from RenderingTestWorld, places a camera and some renderers,
 * collects into a list and looks for the renderers in it. The two theories cover single
 * placements, with tables worked out from the view's edges; the facts cover skeleton parts,
 * sorting, and changes made between collections. The last test never collects, and checks that
 * destroyed objects can still be freed.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Rendering;

// The camera sits at the origin of a 1280×720 window: with the default size it shows x in [−6.4, 6.4]
// and y in [−3.6, 3.6]; the view margin of 0.5 makes that [−6.9, 6.9] × [−4.1, 4.1]. A 32-pixel
// picture is 0.64 units wide.
public class ViewCullingTests
{
    /// <summary>
    /// Shared by the tests, which never write to it. Culling is judged here by sprite size and
    /// placement, so the texture stays blank.
    /// </summary>
    private static readonly Texture Sheet = new("sheet", 1024, 1024);

    /// <summary>
    /// At 50 pixels a unit, the 32-pixel picture reaches 0.32 to each side: at x = 7.22 its left
    /// edge is 6.90, on the margin, and at 7.3 it is 6.98, outside. The 640-pixel picture is 12.8
    /// wide: with its pivot on the left edge at −10 it spans −10 to 2.8, and flipped −22.8 to −10.
    /// Scaled by 4, the small one at 8 starts at 6.72. The turned one reaches at least 3.2 × cos
    /// 30° ≈ 2.77 back from 9, to about 6.23.
    /// </summary>
    public static IEnumerable<object[]> Cases => new object[][]
    {
        // what, x, y, pixels, pivot x, scale, flip x, rotation, camera size, camera x, drawn
        new object[] { "in the middle", 0f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, true },
        new object[] { "past the edge, inside the margin", 7.0f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, true },
        new object[] { "touching the margin's edge", 7.22f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, true },
        new object[] { "just past the margin", 7.3f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, false },
        new object[] { "above the view, past the margin", 0f, 4.5f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, false },
        new object[] { "large, centred far out, reaching in", 12f, 0f, 640, 0.5f, 1f, false, 0f, 3.6f, 0f, true },
        new object[] { "large, pivot on its left edge, reaching in", -10f, 0f, 640, 0f, 1f, false, 0f, 3.6f, 0f, true },
        new object[] { "the same flipped: it reaches away", -10f, 0f, 640, 0f, 1f, true, 0f, 3.6f, 0f, false },
        new object[] { "the same mirrored by a negative scale", -10f, 0f, 640, 0f, -1f, false, 0f, 3.6f, 0f, false },
        new object[] { "small but scaled up, reaching in", 8f, 0f, 32, 0.5f, 4f, false, 0f, 3.6f, 0f, true },
        new object[] { "long and turned, its end reaching in", 9f, 0f, 320, 0.5f, 1f, false, 30f, 3.6f, 0f, true },
        new object[] { "far for a normal camera", 15f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 0f, false },
        new object[] { "the same with the camera zoomed out", 15f, 0f, 32, 0.5f, 1f, false, 0f, 10f, 0f, true },
        new object[] { "far, with the camera moved onto it", 40f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 40f, true },
        new object[] { "at the origin, with the camera moved away", 0f, 0f, 32, 0.5f, 1f, false, 0f, 3.6f, 40f, false },
    };

    /// <summary>
    /// Runs one row of Cases in a world of its own, so no renderer from another row can be in the
    /// list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ASprite_IsCollected_OnlyWhenItsPictureOverlapsTheView(
        string what, float x, float y, int pixels, float pivotX, float scale, bool flipX, float rotation, float cameraSize, float cameraX, bool drawn)
    {
        var world = RenderingTestWorld.Create();
        var camera = world.CreateObject("camera").AddBehaviour(new Camera { OrthographicSize = cameraSize });
        camera.Object.Position2D = new Vector2(cameraX, 0);
        var o = world.CreateObject(what);
        o.Position2D = new Vector2(x, y);
        // The height takes the absolute value, so a negative scale mirrors the picture sideways
        // without also turning it upside down.
        o.LocalScale = new Vector3(scale, MathF.Abs(scale), 1);
        o.LocalRotation = rotation;
        // The pivot varies in x alone; vertically it stays in the middle, so a picture reaches
        // 0.32 above and below its position.
        var sprite = new Sprite("s", Sheet, 0, 0, pixels, 32, pivot: new Vector2(pivotX, 0.5f));
        var renderer = o.AddBehaviour(new SpriteRenderer { Sprite = sprite, FlipX = flipX });

        var list = new List<IRenderable>();
        world.Rendering.CollectInDrawOrder(list, camera);

        Assert.Equal(drawn, list.Contains(renderer));
    }

    // Strips of 90 pixels above and below leave a view 540 pixels high: 7.2 units at 75 pixels a unit, so
    // the view is 17.07 units wide (x in [−9.03, 9.03] with the margin) and the strips cover y past ±3.6.
    // Pixel-perfect scaling at 60 art pixels a unit shows the same stretch inside black borders.
    public static IEnumerable<object[]> StripCases => new object[][]
    {
        // what, x, y, strip, art pixels per unit, drawn
        new object[] { "beside the window's view, no strips", 8.9f, 0f, 0f, 0f, false },
        new object[] { "the same, in the wider view the strips leave", 8.9f, 0f, 90f, 0f, true },
        new object[] { "past the strips' view and its margin", 9.5f, 0f, 90f, 0f, false },
        new object[] { "under the top strip, past the margin", 0f, 4.5f, 90f, 0f, false },
        new object[] { "near the top strip, inside the margin", 0f, 4.2f, 90f, 0f, true },
        new object[] { "pixel-perfect, inside the margin", 7.0f, 0f, 0f, 60f, true },
        new object[] { "pixel-perfect, just past the margin", 7.3f, 0f, 0f, 60f, false },
        new object[] { "pixel-perfect with strips, in the wider view", 8.9f, 0f, 90f, 60f, true },
    };

    /// <summary>
    /// The camera keeps its default size, so the strips and the pixel-perfect unit are what change
    /// the view. At x = 8.9 the picture starts at 8.58: outside the plain limit of 6.9, inside the
    /// 9.03 that the strips give. At y = 4.5 it starts at 4.18, past 4.1, while at 4.2 it starts at
    /// 3.88. Rows with a unit of 0 expect the view without pixel-perfect scaling.
    /// </summary>
    [Theory]
    [MemberData(nameof(StripCases))]
    public void TheViewCulledTo_IsTheOneTheStripsAndScalingLeave(string what, float x, float y, float strip, float artPixelsPerUnit, bool drawn)
    {
        var world = RenderingTestWorld.Create();
        world.Rendering.PixelPerfectUnit = artPixelsPerUnit;
        var camera = world.CreateObject("camera").AddBehaviour(new Camera { InsetTop = strip, InsetBottom = strip });
        var o = world.CreateObject(what);
        o.Position2D = new Vector2(x, y);
        var renderer = o.AddBehaviour(new SpriteRenderer { Sprite = new Sprite("s", Sheet, 0, 0, 32, 32) });

        var list = new List<IRenderable>();
        world.Rendering.CollectInDrawOrder(list, camera);

        Assert.Equal(drawn, list.Contains(renderer));
    }

    /// <summary>
    /// The object stands at 8.5, so Body spans 8.18 to 8.82 and is out of view throughout; the arm
    /// alone decides. At −1.5 it is centred on 7.0 and starts at 6.68, inside the limit of 6.9.
    /// </summary>
    [Fact]
    public void ASkeleton_IsKept_WhileAnyPartReachesTheView()
    {
        var world = RenderingTestWorld.Create();
        var camera = world.CreateObject("camera").AddBehaviour<Camera>();
        var piece = new Sprite("p", Sheet, 0, 0, 32, 32);
        var o = world.CreateObject("hero");
        o.Position2D = new Vector2(8.5f, 0);
        var skeleton = o.AddBehaviour(new SkeletonRenderer { Parts = [new("Body", piece, Vector2.Zero), new("Arm", piece, new Vector2(-1.5f, 0))] });
        var list = new List<IRenderable>();

        world.Rendering.CollectInDrawOrder(list, camera);
        Assert.Same(skeleton, Assert.Single(list));

        // The pose replaces the arm's starting offset: 8.5 + 0.3 puts it at 8.8, out of view like
        // the body. The list still holds the skeleton from the first collection, so the empty
        // result also shows that collecting clears the list first.
        skeleton.SetPartPose(skeleton.FindPart("Arm"), new Vector2(0.3f, 0), 0);
        world.Rendering.CollectInDrawOrder(list, camera);
        Assert.Empty(list);

        skeleton.FlipX = true; // the mirrored arm reaches back towards the view
        // Flipping turns the offset of 1.5 into −1.5, which brings the arm back to 7.0.
        skeleton.SetPartPose(skeleton.FindPart("Arm"), new Vector2(1.5f, 0), 0);
        world.Rendering.CollectInDrawOrder(list, camera);
        Assert.Same(skeleton, Assert.Single(list));
    }

    /// <summary>
    /// The front sprite is created before the back one, so creation order would give the wrong
    /// result. The two at ±30 are culled, and their orders 0 and 9 must not disturb the sorting of
    /// the rest.
    /// </summary>
    [Fact]
    public void TheKeptRenderers_AreStillInDrawOrder()
    {
        var world = RenderingTestWorld.Create();
        var camera = world.CreateObject("camera").AddBehaviour<Camera>();
        var piece = new Sprite("p", Sheet, 0, 0, 32, 32);
        SpriteRenderer At(float x, int order)
        {
            var o = world.CreateObject($"{x}");
            o.Position2D = new Vector2(x, 0);
            return o.AddBehaviour(new SpriteRenderer { Sprite = piece, SortingOrder = order });
        }

        var front = At(1, 5);
        At(30, 0);
        var back = At(-1, 0);
        At(-30, 9);
        var list = new List<IRenderable>();

        world.Rendering.CollectInDrawOrder(list, camera);

        Assert.Equal(new IRenderable[] { back, front }, list);
    }

    /// <summary>
    /// One renderer goes through the changes that can move its picture: its own position, its
    /// sprite, its parent, its offset and its active state. Collecting after each step means that a
    /// place remembered from the step before would give the wrong answer.
    /// </summary>
    [Fact]
    public void ASprite_IsFoundWhereItIsNow_AfterMovesAndChanges()
    {
        var world = RenderingTestWorld.Create();
        var camera = world.CreateObject("camera").AddBehaviour<Camera>();
        var small = new Sprite("small", Sheet, 0, 0, 32, 32);
        var wide = new Sprite("wide", Sheet, 0, 0, 2400, 32);
        var holder = world.CreateObject("holder");
        var o = world.CreateObject("mover");
        o.SetParent(holder);
        var renderer = o.AddBehaviour(new SpriteRenderer { Sprite = small });
        var list = new List<IRenderable>();
        // Collects afresh on each call into the same list, so the answer reflects the state at
        // that moment.
        bool Drawn()
        {
            world.Rendering.CollectInDrawOrder(list, camera);
            return list.Contains(renderer);
        }

        Assert.True(Drawn());
        o.Position2D = new Vector2(30, 0);
        Assert.False(Drawn());
        // Half of 48 is 24, so the picture's left edge lies at 30 − 24 = 6, inside the limit of
        // 6.9.
        renderer.Sprite = wide; // 48 units wide: it reaches back into view
        Assert.True(Drawn());
        renderer.Sprite = small;
        Assert.False(Drawn());
        holder.Position2D = new Vector2(-30, 0); // its parent brings it back to the origin
        Assert.True(Drawn());
        renderer.Offset = new Vector2(0, 20);
        Assert.False(Drawn());

        // Moved while inactive, as a pooled copy is before it is reused.
        o.SetActive(false);
        renderer.Offset = Vector2.Zero;
        // Position2D is a place in the world, not relative to the parent: the holder still stands
        // at −30, and a local (1, 1) would end up at −29, out of view.
        o.Position2D = new Vector2(1, 1);
        // The place is in view by now, so being inactive is the sole reason it is not drawn.
        Assert.False(Drawn());
        o.SetActive(true);
        Assert.True(Drawn());
        // Coming back to life must not enter the renderer twice.
        Assert.Single(list);
    }

    /// <summary>
    /// Moving a renderer may leave a note for the next collection, but here none ever comes. Such
    /// notes must not keep destroyed objects alive, or a run without drawing would grow without
    /// end.
    /// </summary>
    [Fact]
    public void AMovedRendererThatIsGone_IsNotHeld_WhenNothingDraws()
    {
        var world = RenderingTestWorld.Create();
        var piece = new Sprite("p", Sheet, 0, 0, 32, 32);
        var gone = MovedThenDestroyed(world, piece);

        // Others keep moving for a long while, as in a headless run of many levels.
        var stay = world.CreateObject("stay");
        stay.AddBehaviour(new SpriteRenderer { Sprite = piece });
        for (var i = 0; i < 200; i++)
        {
            MovedThenDestroyed(world, piece);
            // Keeps a living renderer moving in each frame, next to those that come and go.
            stay.Position2D = new Vector2(i, 0);
            world.Frames(1);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept apart from the test so that no local variable there refers to the object; a local could
    /// keep it alive through the collection and fail the test for the wrong reason. The frame after
    /// Destroy gives end-of-frame work its turn before the weak reference is handed back.
    /// </summary>
    private static WeakReference MovedThenDestroyed(World world, Sprite piece)
    {
        var o = world.CreateObject("short-lived");
        o.AddBehaviour(new SpriteRenderer { Sprite = piece });
        o.Position2D = new Vector2(3, 3);
        world.Destroy(o);
        world.Frames(1);
        return new WeakReference(o);
    }
}
