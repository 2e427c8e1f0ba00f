namespace Blastgrid.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, at what speed, and the ways out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Null: the state shows nothing new and counts as finished at once.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the clip's frame rate.</summary>
    public float Speed { get; set; }

    /// <summary>Tested in order after the any-state transitions; the first that matches fires.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void Add(AnimatorTransition t) => transitions.Add(t);

    public override string ToString() => Name;
}
