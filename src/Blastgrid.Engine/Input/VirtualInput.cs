using Blastgrid.Engine.Timing;

namespace Blastgrid.Engine.Input;

/// <summary>
/// Named virtual axes and buttons, fed by on-screen controls and by key bindings and read beside the
/// engine's own axes. A button pressed in a frame reads as "went down" for the rest of that frame and
/// clears when the next frame starts. Several sources may hold one button; it is up when all let go.
/// </summary>
public sealed class VirtualInput
{
    private readonly GameTime time;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButtonState> buttons = new(StringComparer.Ordinal);

    internal VirtualInput(GameTime time) => this.time = time;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetButtonDown(string name)
    {
        var b = State(name);
        b.HoldCount++;
        if (b.HoldCount == 1)
        {
            b.DownFrame = time.FrameCount;
        }
    }

    public void SetButtonUp(string name)
    {
        var b = State(name);
        if (b.HoldCount == 0)
        {
            return;
        }

        b.HoldCount--;
        if (b.HoldCount == 0)
        {
            b.UpFrame = time.FrameCount;
        }
    }

    /// <summary>Releases every button and zeroes every axis (a screen now covers the controls).</summary>
    public void ReleaseAll()
    {
        foreach (var b in buttons.Values)
        {
            if (b.HoldCount > 0)
            {
                b.HoldCount = 0;
                b.UpFrame = time.FrameCount;
            }
        }

        foreach (var name in axes.Keys.ToList())
        {
            axes[name] = 0;
        }
    }

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.HoldCount > 0;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.DownFrame == time.FrameCount;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.UpFrame == time.FrameCount;

    private VirtualButtonState State(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new VirtualButtonState();
            buttons[name] = b;
        }

        return b;
    }
}
