using System.Globalization;

namespace Blastgrid.Game.Save;

/// <summary>A window size the player can choose: a fixed size, or the desktop's (<see cref="IsDesktop"/>, width and height 0).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Desktop = new(0, 0);

    /// <summary>The sizes offered, in the order the settings screen steps through them.</summary>
    public static IReadOnlyList<WindowSize> Presets { get; } = [new(1280, 720), new(1600, 900), new(1920, 1080), Desktop];

    public bool IsDesktop => Width == 0 && Height == 0;

    /// <summary>How it is kept in the settings file: "1600x900" or "desktop".</summary>
    public string Key => IsDesktop ? "desktop" : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    public string Caption => IsDesktop ? "Desktop size" : string.Create(CultureInfo.InvariantCulture, $"{Width} × {Height}");

    /// <summary>The preset kept under <paramref name="key"/>; null for anything else.</summary>
    public static WindowSize? FromKey(string key) => Presets.Where(p => p.Key == key).Select(p => (WindowSize?)p).FirstOrDefault();
}
