namespace Blastgrid.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle of <see cref="UiDrawCommand.Color"/>.</summary>
    Rect,

    /// <summary>A sprite stretched over the rectangle, tinted, cut by the fill amount.</summary>
    Image,

    /// <summary>Text laid out in the rectangle.</summary>
    Text,

    /// <summary>A ring (outline of the ellipse inscribed in the rectangle), <see cref="UiDrawCommand.Thickness"/> pixels wide.</summary>
    Ring,
}
