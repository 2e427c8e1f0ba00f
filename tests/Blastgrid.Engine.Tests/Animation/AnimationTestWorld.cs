using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Animation;

/// <summary>A world at 60 frames a second and helpers to build clips whose sprites are easy to tell apart.</summary>
internal sealed class AnimationTestWorld
{
    private static readonly Texture Sheet = new("sheet", 64, 8);

    public World World { get; } = new(new WorldOptions { Clock = new FakeClock(), Log = new Log { Capture = true } });

    public static Sprite[] Sprites(string clip, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{clip}{i}", Sheet, i, 0, 1, 1)).ToArray();

    public static AnimationClip Clip(string name, int frames, float fps = 10, bool loop = true) =>
        new(name, Sprites(name, frames), fps, loop);

    /// <summary>An object with a sprite renderer and an animator playing the controller.</summary>
    public (Animator Animator, SpriteRenderer Renderer) Spawn(AnimatorController controller)
    {
        var o = World.CreateObject("animated");
        var renderer = o.AddBehaviour<SpriteRenderer>();
        var animator = o.AddBehaviour(new Animator(controller));
        return (animator, renderer);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(1.0 / 60.0);
        }
    }
}
