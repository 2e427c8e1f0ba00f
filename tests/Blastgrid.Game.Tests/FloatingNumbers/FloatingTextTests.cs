/*
 * Checks where a floating number lands on the canvas, how it rises and fades, and how its pooled
 * copies come round again. xUnit makes a new instance for each test, so the constructor gives
 * every test its own world, pool and manager, already one frame old. Most tests call Show, which
 * goes through the manager's ShowText and hands back the copy that became active. They then read
 * that copy's reference rect, colour or parent, some after running the host's clock forward.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.FloatingNumbers;

/// <summary>
/// A camera at the origin showing 3.6 units above and below its centre, a pool with the floating-text
/// template and an owner at (1, 0.5): the point one unit above the owner, (1, 1.5), lies 100 reference
/// pixels right of and 150 above the canvas centre, at (740, 210), whatever the window's size.
/// </summary>
public class FloatingTextTests
{
    /// <summary>
    /// The canvas centre is (640, 360), and 720 pixels over 7.2 units make 100 per unit: 640 + 1 *
    /// 100 = 740 and 360 - 1.5 * 100 = 210, as y grows downwards.
    /// </summary>
    private static readonly Vector2 AboveOwner = new(740, 210);

    private readonly HeadlessHost host = new();
    private readonly Template template = FloatingText.NewTemplate(lifetime: 1);
    private readonly FloatingTextManager manager;
    private readonly SceneObject owner;

    public FloatingTextTests()
    {
        var world = host.World;
        world.CreateObject("Camera").AddBehaviour(new Camera { OrthographicSize = 3.6f }).Object.Position = new Vector3(0, 0, -10);
        world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper()).addObjectToPool(template, 3);
        manager = world.CreateObject("GameManager").AddBehaviour(new FloatingTextManager { FloatingText = template });
        owner = world.CreateObject("Owner");
        owner.Position2D = new Vector2(1, 0.5f);
        host.RunFrame();
    }

    /// <summary>Shows a number and returns the copy that came on for it.</summary>
    private FloatingText Show(bool follow = true)
    {
        // The search lists active objects, so the new copy is the one missing from this earlier
        // list. With three copies in the pool, a fourth number shown while three are still up
        // would add none, and Single would fail.
        var before = host.World.FindObjectsOfType<FloatingText>();
        manager.ShowText("2", new Vector2(0, 1), FloatingTextParameter.Yellow, owner, follow);
        return Assert.Single(host.World.FindObjectsOfType<FloatingText>().Except(before));
    }

    private static Vector2 Centre(FloatingText text) => text.floatingText!.ReferenceRect.Centre;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)] // twice the pixels: the same reference point
    [InlineData(1920, 720)]  // wider: letterbox bars on both sides
    public void TheNumber_StandsOneUnitAboveItsOwner_InReferencePixels(int width, int height)
    {
        host.Input.ScreenSize = new Vector2(width, height);
        host.RunFrame();

        var text = Show();
        Assert.True(Vector2.Distance(AboveOwner, Centre(text)) < 0.01f, $"at {Centre(text)}");
        Assert.Equal("2", text.floatingText!.Text);
        Assert.Equal(FloatingTextParameter.Yellow, text.floatingText.Color);
        Assert.Equal("Floating Texts", text.Object.Parent!.Name);
    }

    [Fact]
    public void AFollowingNumber_RidesAlong_AnotherStaysWhereItWasShown_BothRise()
    {
        var following = Show(follow: true);
        var staying = Show(follow: false);

        owner.Position2D += new Vector2(1, 0);
        host.RunSeconds(0.25);

        // Rising lowers y, so the distance is subtracted below. The owner's step of one unit is
        // worth 100 pixels in x, which takes the following number to 840 while the other stays at
        // 740.
        var risen = following.riseSpeed * 0.25f;
        Assert.Equal(AboveOwner.X + 100, Centre(following).X, 2);
        Assert.Equal(AboveOwner.X, Centre(staying).X, 2);
        Assert.Equal(AboveOwner.Y - risen, Centre(following).Y, 0);
        Assert.Equal(AboveOwner.Y - risen, Centre(staying).Y, 0);
    }

    [Fact]
    public void TheNumber_FadesInTheSecondHalfOfItsLife_ThenGoesBackToThePool()
    {
        var text = Show();
        host.RunSeconds(0.4);
        Assert.Equal(255, text.floatingText!.Color.A);

        // At 0.75 seconds of a 1 second life the fade is half done, so alpha should be near 128;
        // the range allows for frame steps.
        host.RunSeconds(0.35);
        Assert.InRange(text.floatingText.Color.A, 100, 160);

        host.RunSeconds(0.4);
        Assert.False(text.Object.ActiveSelf);

        // The next number reuses a copy from the ring and starts over, fully visible.
        Show();
        Show();
        var again = Show();
        // The pool was given three copies. The two numbers just before took the second and third,
        // so this one comes round to the first.
        Assert.Same(text, again);
        Assert.Equal(255, again.floatingText!.Color.A);
        Assert.True(Vector2.Distance(AboveOwner, Centre(again)) < 0.01f);
    }

    [Fact]
    public void UnderAUiRootWithItsOwnRect_TheNumberStillStandsAboveItsOwner()
    {
        var root = host.World.CreateObject("Menu");
        root.AddBehaviour(new UiImage { Rect = new UiRect(100, 50, 400, 300) });
        manager.uiRoot = root;
        host.RunFrame();

        var text = Show();
        Assert.Same(root, text.Object.Parent);
        Assert.True(Vector2.Distance(AboveOwner, Centre(text)) < 0.01f, $"at {Centre(text)}");
    }

    [Fact]
    public void WithoutATemplate_AnErrorIsLogged_AndNothingShows()
    {
        host.World.Log.Capture = true;
        manager.FloatingText = null;
        manager.ShowText("2", new Vector2(0, 1), FloatingTextParameter.Yellow, owner, true);
        Assert.True(host.World.Log.Contains("Need place FloatingText to GameManage object", LogLevel.Error));
        Assert.Empty(host.World.FindObjectsOfType<FloatingText>());
    }

    [Fact]
    public void OverAnOwnerAtTheViewsTopEdge_TheWholeNumberStaysInTheView_BelowTheStrip_AndIsRimmed()
    {
        var camera = host.World.Rendering.MainCamera!;
        camera.InsetTop = 66;
        camera.InsetBottom = 115;
        // One unit above this owner is 4.4, past the camera's half height of 3.6, so the number
        // has to be moved down to be seen whole.
        owner.Position2D = new Vector2(1, 3.4f);
        host.RunFrame();

        var text = Show();
        host.RunSeconds(0.6); // it has risen as far as it will

        var rect = text.floatingText!.ReferenceRect;
        Assert.True(rect.Y >= 66 - 0.01f, $"the number's top {rect.Y} lies under the strip");
        Assert.True(text.floatingText.FontSize >= 40);

        var commands = new List<UiDrawCommand>();
        host.World.Ui.CollectDrawCommands(commands);
        var copies = commands.Where(c => c.Text == "2").ToList();
        Assert.Equal(9, copies.Count); // eight rim copies under the number itself
        // The last command is drawn on top, so it is the number itself. By 0.6 seconds the fade
        // has begun, so the drawn alpha is copied into the expected colour and only the hue is
        // compared.
        Assert.Equal(FloatingTextParameter.Yellow.WithAlpha(copies[^1].Color.Alpha), copies[^1].Color);
    }
}
