using System.Numerics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>
/// The memory figures: written to the log once a minute into the run (and at quit), and with --dev drawn
/// in a corner of the window, measured again every second so the drawing itself allocates nothing.
/// </summary>
internal sealed class MemoryOverlay(Log log, bool shown)
{
    private const double LogAfterSeconds = 60;
    private const double RefreshSeconds = 1;
    private const float FontSize = 16f;

    private string text = "";
    private double measuredAt = double.NegativeInfinity;
    private bool logged;

    public void Update(double now)
    {
        if (!logged && now >= LogAfterSeconds)
        {
            logged = true;
            LogNow($"after {LogAfterSeconds:0} s");
        }

        if (shown && now - measuredAt >= RefreshSeconds)
        {
            measuredAt = now;
            text = MemoryFigures.Measure(GameContent.Shared).ToString();
        }
    }

    public void Draw()
    {
        if (!shown || text.Length == 0)
        {
            return;
        }

        var position = new Vector2(8, Raylib.GetScreenHeight() - 60);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position + Vector2.One, FontSize, FontSize / 10f, Color.Black);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, FontSize, FontSize / 10f, Color.White);
    }

    public void LogNow(string when) => log.Info($"Memory {when}: {MemoryFigures.Measure(GameContent.Shared)}");
}
