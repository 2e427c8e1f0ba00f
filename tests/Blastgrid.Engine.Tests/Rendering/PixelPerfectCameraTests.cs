using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Rendering;

public class PixelPerfectCameraTests
{
    // A world 7.2 units high (orthographic size 3.6), art of 50 pixels per unit: 360 art pixels high.
    [Theory]
    [InlineData(1280, 720, 100, 0, 720)]     // 2× fits exactly: no border
    [InlineData(1600, 900, 100, 90, 720)]    // 2.5× fitted becomes 2×, 90 px above and below
    [InlineData(1920, 1080, 150, 0, 1080)]   // 3× exactly
    [InlineData(800, 600, 50, 120, 360)]     // 1.67× becomes 1×
    [InlineData(400, 300, 41.6667f, 0, 300)] // too small for 1×: fitted as it is
    public void PixelPerfect_DrawsAWholeMultipleOfTheArt_WithEvenBorders(int width, int height, float ppu, float top, float shown)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(width, height);
        var camera = host.World.CreateObject("Camera").AddBehaviour(new Camera { OrthographicSize = 3.6f });
        host.World.Rendering.PixelPerfectUnit = 50;
        host.RunFrame();

        Assert.Equal(ppu, camera.PixelsPerUnit, 3);
        var picture = camera.Picture;
        Assert.Equal(top, picture.Top);
        Assert.Equal(shown, picture.Height);
        Assert.Equal(height - picture.Top - picture.Height, picture.Top, 0); // the border below matches the one above
        Assert.Equal(width - picture.Left - picture.Width, picture.Left, 0);

        // The same stretch of the world is shown as without pixel-perfect scaling, only smaller.
        var halfWidth = camera.HalfWidth;
        host.World.Rendering.PixelPerfectUnit = 0;
        Assert.Equal(halfWidth, camera.HalfWidth);
        Assert.Equal((0f, 0f, (float)width, (float)height), camera.Picture);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(2560, 720)]
    public void AnyWindowShape_KeepsArtPixelsSquare_AndAWiderWindowShowsMoreOfTheWorld(int width, int height)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(width, height);
        var camera = host.World.CreateObject("Camera").AddBehaviour(new Camera { OrthographicSize = 3.6f });
        host.RunFrame();

        // One world unit across is as many pixels as one unit down.
        var origin = camera.WorldToScreen(Vector2.Zero);
        Assert.Equal(camera.PixelsPerUnit, camera.WorldToScreen(Vector2.UnitX).X - origin.X, 3);
        Assert.Equal(camera.PixelsPerUnit, origin.Y - camera.WorldToScreen(Vector2.UnitY).Y, 3);
        Assert.Equal(100, camera.PixelsPerUnit, 3);
        Assert.Equal(width / 200f, camera.HalfWidth, 3);
    }
}
