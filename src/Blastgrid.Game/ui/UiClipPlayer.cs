using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Plays a looping clip on a widget's picture, on real time, so it moves in a menu that stands still.</summary>
public class UiClipPlayer : Behaviour
{
    public UiImage? target;

    public AnimationClip? clip;

    private float elapsed;

    protected override void OnEnable() => elapsed = 0;

    protected override void Update()
    {
        if (target is null || clip is not { Frames.Length: > 0 } playing)
        {
            return;
        }

        elapsed += World.Time.UnscaledDeltaTime;
        var frame = (int)(elapsed * playing.FramesPerSecond) % playing.Frames.Length;
        target.Sprite = playing.Frames[frame];
    }
}
