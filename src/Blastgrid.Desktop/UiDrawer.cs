/*
 * Fetches the frame's UI commands from the world and paints them in list order, so a later command
 * covers an earlier one. Flat rectangles and images share one path, which crops straight fills
 * itself and hands radial fills to a triangle fan; rings and text have their own paths. Sprite
 * textures come from the shared cache, which uploads them on first use. The two lists are scratch
 * space reused from call to call.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>Draws the UI system's commands over the scene, back to front, in window pixels.</summary>
internal sealed class UiDrawer
{
    // Raylib's default font is drawn with a letter gap of a tenth of its size.
    private const float LetterSpacingPerSize = 0.1f;
    /// <summary>
    /// Distance from one line's top to the next: size 20 steps 24 pixels.
    /// </summary>
    private const float LineHeightPerSize = 1.2f;

    private readonly TextureCache textures;
    private readonly List<UiDrawCommand> commands = new();
    private readonly List<Vector2> pie = new();

    public UiDrawer(TextureCache textures) => this.textures = textures;

    public void Draw(World world)
    {
        commands.Clear();
        world.Ui.CollectDrawCommands(commands);
        foreach (var command in commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Rect:
                    // Dropping the sprite selects the flat colour path, while the fill settings
                    // still apply.
                    DrawImage(command with { Sprite = null });
                    break;
                case UiDrawKind.Image:
                    DrawImage(command);
                    break;
                case UiDrawKind.Text:
                    DrawText(command);
                    break;
                case UiDrawKind.Ring:
                    var r = command.Rect;
                    // The radii are half the rectangle and the ring grows inwards, so it stays
                    // inside; a thickness below 1 is raised to one pixel.
                    ScreenShapes.EllipseRing(r.Centre, new Vector2(r.Width / 2f, r.Height / 2f), MathF.Max(1f, command.Thickness), command.Color.ToRaylib());
                    break;
            }
        }
    }

    private void DrawImage(UiDrawCommand command)
    {
        var rect = command.Rect;
        var color = command.Color.ToRaylib();
        // Empty rectangles must stop here, because the radial path divides by width and height.
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }

        if (command.Fill == FillMethod.Radial360)
        {
            DrawRadial(command, color);
            return;
        }

        var amount = command.Fill == FillMethod.None ? 1f : Math.Clamp(command.FillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var sprite = command.Sprite;
        var source = sprite is null ? default : new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (command.Fill == FillMethod.Horizontal)
        {
            // Both rectangles shrink by the same fraction, so the picture is cropped from the
            // right, not squeezed.
            dest.Width *= amount;
            source.Width *= amount;
        }
        else if (command.Fill == FillMethod.Vertical)
        {
            // Filled from the bottom edge: cut away the top.
            var destCut = dest.Height * (1f - amount);
            // At height 40 and amount 0.25 the cut is 30: the top moves down 30 and 10 pixels
            // remain, with the source cut in proportion.
            var sourceCut = source.Height * (1f - amount);
            dest.Y += destCut;
            dest.Height -= destCut;
            source.Y += sourceCut;
            source.Height -= sourceCut;
        }

        if (sprite is null)
        {
            Raylib.DrawRectangleRec(dest, color);
        }
        else
        {
            Raylib.DrawTexturePro(textures.Get(sprite.Texture), source, dest, Vector2.Zero, 0f, color);
        }
    }

    private void DrawRadial(UiDrawCommand command, Color color)
    {
        var rect = command.Rect;
        RadialFill.EdgePoints(rect, command.FillAmount, pie);
        if (pie.Count < 2)
        {
            return;
        }

        var centre = rect.Centre;
        var sprite = command.Sprite;
        if (sprite is null)
        {
            // Each neighbouring pair of edge points makes a triangle with the centre; nothing here
            // joins the last point back to the first.
            for (var i = 0; i + 1 < pie.Count; i++)
            {
                ScreenShapes.Triangle(centre, pie[i], pie[i + 1], color);
            }

            return;
        }

        var texture = textures.Get(sprite.Texture);
        Vector2 Uv(Vector2 p)
        {
            var u = (p.X - rect.X) / rect.Width;
            var v = (p.Y - rect.Y) / rect.Height;
            // Maps a window point to its place in the whole texture: halfway across a 32-wide
            // sprite at X 64 in a 256-wide texture gives (64 + 16) / 256 = 0.3125.
            return new Vector2((sprite.X + (u * sprite.Width)) / texture.Width, (sprite.Y + (v * sprite.Height)) / texture.Height);
        }

        var centreUv = Uv(centre);
        for (var i = 0; i + 1 < pie.Count; i++)
        {
            ScreenShapes.TexturedTriangle(texture.Id, color, centre, centreUv, pie[i], Uv(pie[i]), pie[i + 1], Uv(pie[i + 1]));
        }
    }

    private static void DrawText(UiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.A == 0 || command.FontSize <= 0)
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        var size = command.FontSize;
        var spacing = size * LetterSpacingPerSize;
        var rect = command.Rect;
        var lines = command.Lines.IsEmpty ? command.Text.Split('\n') : command.Lines.Span;
        var lineHeight = size * LineHeightPerSize;
        // The last line adds only its size, without the gap below: three lines at size 20 take 20
        // + 2 × 24 = 68.
        var blockHeight = size + ((lines.Length - 1) * lineHeight);

        // Text is centred vertically in its rectangle; the alignment places each line across it.
        var y = rect.Y + ((rect.Height - blockHeight) / 2f);
        foreach (var line in lines)
        {
            // Measured with the same font, size and spacing as the drawing call, or centred and
            // right-aligned lines would be misplaced.
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = command.Align switch
            {
                TextAlign.Centre => rect.X + ((rect.Width - width) / 2f),
                TextAlign.Right => rect.Right - width,
                _ => rect.X,
            };

            // Whole pixels keep the scaled pixel font even.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, command.Color.ToRaylib());
            // The running position stays unrounded, so rounding errors do not add up over many
            // lines.
            y += lineHeight;
        }
    }
}
