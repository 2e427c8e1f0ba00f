using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>Draws the scene's renderers through the main camera, back to front.</summary>
internal sealed class SceneDrawer
{
    private readonly TextureCache textures;
    private readonly List<IRenderable> renderables = new();

    public SceneDrawer(TextureCache textures) => this.textures = textures;

    /// <summary>Clears to the camera's background and draws the visible renderers in its view; without a camera the window stays black.</summary>
    public void Draw(World world)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        // With pixel-perfect scaling the picture can be smaller than the view: the borders round it stay black.
        var (_, viewHeight) = camera.View;
        var (left, top, width, height) = camera.Picture;
        var bordered = height < viewHeight || width < camera.ScreenSize.X;

        // The world is drawn inside the picture only: a maze taller than the view would otherwise show its
        // far rows under the strips kept for the screen's controls, half hidden by them.
        var clipped = bordered || top > 0 || height < camera.ScreenSize.Y;
        if (bordered)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle((int)left, (int)top, (int)width, (int)height, camera.BackgroundColor.ToRaylib());
        }
        else
        {
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        }

        if (clipped)
        {
            Raylib.BeginScissorMode((int)left, (int)top, (int)width, (int)height);
        }

        world.Rendering.CollectInDrawOrder(renderables, camera);
        foreach (var renderable in renderables)
        {
            // Each kind of renderer gets its own case here.
            switch (renderable)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, camera, OutlineOf(world, renderable));
                    break;
                case SkeletonRenderer skeleton:
                    DrawSkeleton(skeleton, camera, OutlineOf(world, renderable));
                    break;
            }
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private static OutlineStyle? OutlineOf(World world, IRenderable renderable) =>
        world.Rendering.HighContrast ? world.Rendering.OutlineOf(renderable) : null;

    private void DrawSprite(SpriteRenderer renderer, Camera camera, OutlineStyle? outline)
    {
        var obj = renderer.Object;
        var picture = new Picture(renderer.Sprite!, obj.TransformPoint(new Vector3(renderer.Offset, 0)), obj.Rotation, obj.LossyScale, renderer.FlipX, renderer.FlipY, renderer.Color);
        if (outline is { } style)
        {
            DrawOutline(picture, style, camera);
        }

        Draw(picture, camera);
    }

    private void DrawSkeleton(SkeletonRenderer skeleton, Camera camera, OutlineStyle? outline)
    {
        var obj = skeleton.Object;
        var parts = skeleton.Parts;

        // The outlines of all parts first, so they ring the whole figure and not each part inside it.
        for (var pass = outline is null ? 1 : 0; pass < 2; pass++)
        {
            foreach (var i in skeleton.DrawOrder)
            {
                if (parts[i].Sprite is { } sprite)
                {
                    var picture = new Picture(sprite, skeleton.GetPartWorldPosition(i), skeleton.GetPartWorldRotation(i), obj.LossyScale, skeleton.FlipX, false, skeleton.Color);
                    if (pass == 0)
                    {
                        DrawOutline(picture, outline!.Value, camera);
                    }
                    else
                    {
                        Draw(picture, camera);
                    }
                }
            }
        }
    }

    // Outer ring, then inner ring, under the picture; they fade with it.
    private void DrawOutline(in Picture picture, OutlineStyle style, Camera camera)
    {
        var alpha = picture.Tint.A / 255f;
        Draw(picture with { Sprite = SpriteOutline.Ring(picture.Sprite, 2), Tint = style.Outer with { A = (byte)(style.Outer.A * alpha) } }, camera);
        Draw(picture with { Sprite = SpriteOutline.Ring(picture.Sprite, 1), Tint = style.Inner with { A = (byte)(style.Inner.A * alpha) } }, camera);
    }

    private void Draw(in Picture picture, Camera camera)
    {
        var sprite = picture.Sprite;
        var scale = picture.Scale;
        var anchor = camera.WorldToScreen(picture.Position);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * camera.PixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        // A negative scale mirrors like a flip; the pivot mirrors with the picture.
        var flipX = picture.FlipX ^ (scale.X < 0);
        var flipY = picture.FlipY ^ (scale.Y < 0);
        var pivot = sprite.Pivot;
        var origin = new Vector2(
            (flipX ? 1f - pivot.X : pivot.X) * size.X,
            (flipY ? pivot.Y : 1f - pivot.Y) * size.Y);
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);

        // Our rotation turns anticlockwise with y up; Raylib's turns clockwise on a y-down screen.
        var rotation = -picture.Rotation;
        Rectangle dest;
        if (rotation % 360f == 0f)
        {
            // Unrotated pictures snap their edges to whole pixels, so neighbouring tiles meet without seams.
            var left = MathF.Round(anchor.X - origin.X);
            var top = MathF.Round(anchor.Y - origin.Y);
            var right = MathF.Round(anchor.X - origin.X + size.X);
            var bottom = MathF.Round(anchor.Y - origin.Y + size.Y);
            dest = new Rectangle(left, top, right - left, bottom - top);
            origin = Vector2.Zero;
            rotation = 0f;
        }
        else
        {
            dest = new Rectangle(anchor.X, anchor.Y, size.X, size.Y);
        }

        Raylib.DrawTexturePro(textures.Get(sprite.Texture), source, dest, origin, rotation, picture.Tint.ToRaylib());
    }
}
