using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// The house banner: a 50-pixel strip along the bottom edge of the window with our own words. It
/// takes no pointer, so controls under it keep working; it lives across loads and is shown and hidden
/// by its back end.
/// </summary>
public sealed class AdBanner : Behaviour
{
    /// <summary>Over the game's screens, under the full-window cards.</summary>
    public const int BannerSortingOrder = AdCard.CardSortingOrder - 1;

    public const float Height = 50f;

    private UiImage? strip;

    public static AdBanner Create(World world)
    {
        var root = world.CreateObject("AdBanner");
        root.KeepAcrossLoads = true;
        return root.AddBehaviour(new AdBanner());
    }

    protected override void OnCreate()
    {
        strip = Object.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Bottom,
            AnchorToWindow = true,
            Rect = new UiRect(0, 0, World.Ui.WindowReferenceRect.Width, Height),
            Color = new Color(38, 46, 70, 235),
            RaycastTarget = false,
            SortingOrder = BannerSortingOrder,
        });
        World.CreateObject("Words", Object).AddBehaviour(new UiText
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Text = "Blastgrid - thanks for playing!",
            FontSize = 24,
            Color = new Color(236, 96, 72),
            Align = TextAlign.Centre,
        });
    }

    protected override void LateUpdate()
    {
        // The strip spans the window, letterbox bars included, whatever the window's shape.
        var width = World.Ui.WindowReferenceRect.Width;
        if (strip is not null && strip.Rect.Width != width)
        {
            strip.Rect = new UiRect(0, 0, width, Height);
        }
    }
}
