using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> on an active object once per frame, at the animation
/// step right after the timed sequences, in the order the animators were enabled.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly List<Animator> animators = new();
    private readonly HashSet<(AnimatorController? Controller, string Name)> warned = new();

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>Enabled animators on active objects.</summary>
    public int Count => animators.Count;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    /// <summary>Whether no warning about <paramref name="name"/> has been logged yet for animators of <paramref name="controller"/>.</summary>
    internal bool FirstWarning(AnimatorController? controller, string name) => warned.Add((controller, name));

    internal void Tick()
    {
        var time = world.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            a.Tick(a.UseUnscaledTime ? unscaled : scaled);
        }
    }
}
