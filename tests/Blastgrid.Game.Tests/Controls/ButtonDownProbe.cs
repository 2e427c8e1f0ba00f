using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Controls;

/// <summary>Counts the frames in which a virtual button reads as gone down, as seen from its own per-frame call.</summary>
internal sealed class ButtonDownProbe : Behaviour
{
    public string Button { get; init; } = "";

    public int DownFrames { get; private set; }

    protected override void Update()
    {
        if (World.Input.Virtual.GetButtonDown(Button))
        {
            DownFrames++;
        }
    }
}
