using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Pieces the splash and the menu scene share: the title, a loading bar, a picture of the game's art.</summary>
public static class MenuWidgets
{
    public static readonly Color Night = new(24, 28, 56);

    /// <summary>The game's name in large gold letters with a darker shadow under it.</summary>
    public static void Title(World world, SceneObject parent, float y, float size)
    {
        ScreenWidgets.Label(world, parent, "BLASTGRID", new UiRect(5, y + 6, 1000, size + 10), size, new Color(120, 70, 20)).AnchorToWindow = true;
        ScreenWidgets.Label(world, parent, "BLASTGRID", new UiRect(0, y, 1000, size + 10), size, ScreenWidgets.Gold).AnchorToWindow = true;
    }

    /// <summary>A loading bar centred <paramref name="y"/> below the window's middle, with its percent under it.</summary>
    public static (UiSlider Slider, UiText Percent) ProgressBar(World world, SceneObject parent, float y, int width = 520)
    {
        var bar = world.CreateObject("Progress", parent);
        bar.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, y, width, 28),
            Sprite = UiShapes.Box(width, 28, 14),
            Color = new Color(44, 50, 84),
        });
        var fill = world.CreateObject("Fill", bar).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = UiShapes.Box(width, 28, 14),
            Color = ScreenWidgets.Green,
            FillMethod = FillMethod.Horizontal,
        });
        var slider = bar.AddBehaviour(new UiSlider { FillImage = fill, Interactable = false });
        var percent = ScreenWidgets.Label(world, parent, "0%", new UiRect(0, y + 48, 300, 40), 30, new Color(200, 206, 230), Anchor.Centre);
        percent.AnchorToWindow = true;
        return (slider, percent);
    }

    /// <summary>A picture of the game's own art (a sprite of the art library) that lets the pointer through.</summary>
    public static UiImage Picture(World world, SceneObject parent, Sprite sprite, UiRect rect, Anchor anchor = Anchor.Centre, Color? tint = null) =>
        world.CreateObject("Picture " + sprite.Name, parent).AddBehaviour(new UiImage
        {
            Anchor = anchor,
            Rect = rect,
            Sprite = sprite,
            Color = tint ?? Color.White,
            RaycastTarget = false,
        });
}
