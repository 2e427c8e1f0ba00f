/*
 * Checks how SortingOrderLayer turns an object's height into a drawing order, with lower objects
 * drawn in front, and when each update type does so again. None applies once and removes the
 * component, OnEnable applies at each activation, and Update repeats on a timer. The Sprite helper
 * builds the object and Order reads the result from its sprite renderer.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Level;

public class SortingOrderLayerTests
{
    private readonly HeadlessHost host = new();

    private SceneObject Sprite(float y, SortingOrderLayer layer, bool skeleton = false)
    {
        var obj = host.World.CreateObject("Sprite");
        obj.Position2D = new Vector2(0.5f, y);
        obj.AddBehaviour(new SpriteRenderer());
        if (skeleton)
        {
            layer.skeleton = obj.AddBehaviour(new SkeletonRenderer());
        }

        // The layer goes on last because it sets the order as soon as it is added, so the
        // renderers must already be there.
        obj.AddBehaviour(layer);
        return obj;
    }

    private static int Order(SceneObject obj) => obj.GetBehaviour<SpriteRenderer>()!.SortingOrder;

    /// <summary>
    /// The order is -y / 0.32 rounded, plus the offset: 0.64 gives -2, and with offset 3 it gives
    /// 1. Halves round to even, so both -1.5 and -2.5 become -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.64f, 0, -2)]
    [InlineData(-0.64f, 0, 2)]
    [InlineData(0.16f, 0, 0)] // −0.5: halves go to the even neighbour
    [InlineData(0.48f, 0, -2)] // −1.5
    [InlineData(0.8f, 0, -2)] // −2.5
    [InlineData(0.64f, 3, 1)]
    public void Order_IsMinusHeightInHalfCells_PlusOffset(float y, int offsetOrder, int expected)
    {
        var obj = Sprite(y, new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.OnEnable, offsetOrder = offsetOrder }, skeleton: true);
        Assert.Equal(expected, Order(obj));
        Assert.Equal(expected, obj.GetBehaviour<SkeletonRenderer>()!.SortingOrder);
    }

    [Fact]
    public void None_SetsTheOrderOnce_ThenLeaves()
    {
        var obj = Sprite(0.64f, new SortingOrderLayer());
        Assert.Equal(-2, Order(obj));
        host.RunFrame();
        Assert.Null(obj.GetBehaviour<SortingOrderLayer>());

        // At this height a recomputed order would be 9, so staying at -2 shows that nothing
        // updates it any more.
        obj.Position2D = new Vector2(0, -3);
        obj.SetActive(false);
        obj.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(-2, Order(obj));
    }

    [Fact]
    public void None_OnATemplate_LeavesTheBehavioursAfterItIntact()
    {
        var template = new Template("wall", o =>
        {
            o.AddBehaviour(new SpriteRenderer());
            o.AddBehaviour(new SortingOrderLayer());
            // The camera comes after a component that removes itself. If that removal upset the
            // ones behind it, the camera would not become the main camera.
            o.AddBehaviour(new Camera());
        });
        var copy = host.World.Instantiate(template, new Vector2(0, -0.64f));
        Assert.Equal(2, Order(copy));
        Assert.Same(copy.GetBehaviour<Camera>(), host.World.Rendering.MainCamera);
    }

    [Fact]
    public void Update_FollowsTheObjectEveryFifthOfASecond()
    {
        var obj = Sprite(0, new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update });
        var changes = new List<double>();
        var last = Order(obj);
        for (var frame = 0; frame < 60; frame++)
        {
            // Each frame adds about 0.16 to the unrounded order. Followed frame by frame, 60
            // frames would bring about nine changes, so the four or five expected below show that
            // the timer sets the pace.
            obj.Position2D += new Vector2(0, -0.05f); // walking down: the order rises
            host.RunFrame();
            if (Order(obj) != last)
            {
                changes.Add(host.World.Time.Time);
                last = Order(obj);
            }
        }

        Assert.InRange(changes.Count, 4, 5);
        for (var i = 1; i < changes.Count; i++)
        {
            // Changes must be 0.2 seconds apart; the margin only absorbs floating-point error.
            Assert.InRange(changes[i] - changes[i - 1], 0.2 - 1e-6, 0.2 + 1e-6);
        }

        // Disabled, it stops; enabled again, it applies at once and repeats again.
        var layer = obj.GetBehaviour<SortingOrderLayer>()!;
        layer.Enabled = false;
        obj.Position2D = new Vector2(0, -6.4f);
        host.RunSeconds(0.5);
        Assert.Equal(last, Order(obj));
        layer.Enabled = true;
        // 6.4 / 0.32 = 20, read without running a frame, so enabling must apply the order itself.
        Assert.Equal(20, Order(obj));
    }

    [Fact]
    public void OnEnable_RecomputesEachTimeTheObjectIsEnabled()
    {
        var obj = Sprite(0, new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.OnEnable });
        obj.Position2D = new Vector2(0, 0.64f);
        host.RunSeconds(0.5);
        // Moving alone changes nothing in this mode, even over half a second; the order follows at
        // the next activation.
        Assert.Equal(0, Order(obj));
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(-2, Order(obj));
    }
}
