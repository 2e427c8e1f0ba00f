using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, the current
/// state and the time in it, and shows the current frame on the <see cref="SpriteRenderer"/> (sprite
/// clips) or <see cref="SkeletonRenderer"/> (pose clips) of the same object.
/// </summary>
/// <remarks>
/// The animation step runs after the timed sequences of the frame (see <see cref="World.RunFrame"/>):
/// time in the state grows by the frame's scaled frame time (unscaled with <see cref="UseUnscaledTime"/>)
/// times <see cref="Speed"/> and the state's speed, from the frame after the state was entered; then the
/// first matching transition fires; then the frame is shown. A disabled animator, one on an inactive
/// object, and every animator while the frame time is 0 (time scale 0) stay exactly as they are.
/// A parameter or state the controller does not declare is ignored with one warning per controller and
/// name in the world's log.
/// </remarks>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private float[] numbers = [];
    private bool[] flags = [];
    private AnimatorState? current;
    private double elapsed;
    private long enteredFrame = -1;
    private SpriteRenderer? spriteRenderer;
    private SkeletonRenderer? skeletonRenderer;

    public Animator()
    {
    }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>Setting it starts over: parameters at their defaults, the default state entered.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller)
            {
                return;
            }

            controller = value;
            current = null;
            ResetParameters();
            if (value is not null && IsAttached)
            {
                Enter(value.DefaultState);
                Show();
            }
        }
    }

    /// <summary>Multiplies the playback speed of every state; 0 holds the frame (transitions still fire).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real frame time, for screens that animate while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds of playback (speed applied) since the current state was entered.</summary>
    public float StateTime => (float)elapsed;

    /// <summary>Index of the frame of the current clip being shown.</summary>
    public int CurrentFrame
    {
        get
        {
            var clip = current?.Clip;
            if (clip is null || clip.FrameCount == 0)
            {
                return 0;
            }

            // A hair of slack so 6 frames of 1/60 s reach frame 1 of a 10 fps clip despite rounding.
            var raw = (long)Math.Floor((elapsed * clip.FramesPerSecond) + 1e-6);
            return clip.Loop ? (int)(raw % clip.FrameCount) : (int)Math.Min(raw, clip.FrameCount - 1);
        }
    }

    /// <summary>The current clip has played to its end (for a looping clip: at least one full pass).</summary>
    public bool IsClipFinished
    {
        get
        {
            var clip = current?.Clip;
            return clip is null || (elapsed * clip.FramesPerSecond) + 1e-6 >= clip.FrameCount;
        }
    }

    public bool IsInState(string stateName) => current is not null && current.Name == stateName;

    /// <summary>Jumps to a state at once, from its first frame, without testing any transition.</summary>
    public void Play(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            WarnOnce(stateName, $"has no state '{stateName}' to play");
            return;
        }

        Enter(state);
        Show();
    }

    /// <summary>Back to the default state with every parameter at its default (for pooled copies).</summary>
    public void ResetToDefault()
    {
        ResetParameters();
        if (controller is not null)
        {
            Enter(controller.DefaultState);
            Show();
        }
    }

    // ----- parameters -----

    public void SetInteger(string name, int value)
    {
        var i = Index(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            numbers[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = Index(name, AnimatorParameterType.Int);
        return i >= 0 ? (int)numbers[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        var i = Index(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            numbers[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        var i = Index(name, AnimatorParameterType.Float);
        return i >= 0 ? numbers[i] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            flags[i] = value;
        }
    }

    public bool GetBool(string name)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        return i >= 0 && flags[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = false;
        }
    }

    // ----- lifecycle -----

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable() => World.Animation.Unregister(this);

    /// <summary>The animation step of the frame; <paramref name="frameTime"/> is already scaled or not as this animator wants.</summary>
    internal void Tick(float frameTime)
    {
        if (controller is null)
        {
            return;
        }

        if (current is null)
        {
            Enter(controller.DefaultState);
            if (current is null)
            {
                return; // a controller without states
            }
        }
        else if (enteredFrame != World.Time.FrameCount)
        {
            if (frameTime <= 0)
            {
                return; // time stands still: the animation too
            }

            elapsed += Math.Max(0f, frameTime * Speed * current.Speed);
        }

        var t = FindTransition();
        if (t is not null)
        {
            ConsumeTriggers(t);
            Enter(t.Destination);
        }

        Show();
    }

    private AnimatorTransition? FindTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != current || t.CanTransitionToSelf) && Matches(t))
            {
                return t;
            }
        }

        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Matches(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Matches(AnimatorTransition t)
    {
        if (t.HasExitTime && !IsClipFinished)
        {
            return false;
        }

        EnsureValues();
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var k = c.ParameterIndex;
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Greater => numbers[k] > c.Threshold,
                AnimatorConditionMode.Less => numbers[k] < c.Threshold,
                AnimatorConditionMode.Equals => numbers[k] == c.Threshold,
                AnimatorConditionMode.NotEqual => numbers[k] != c.Threshold,
                AnimatorConditionMode.IfNot => !flags[k],
                _ => flags[k],
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
            {
                flags[conditions[i].ParameterIndex] = false;
            }
        }
    }

    private void Enter(AnimatorState? state)
    {
        current = state;
        elapsed = 0;
        enteredFrame = IsAttached ? World.Time.FrameCount : -1;
    }

    /// <summary>Puts the current frame on the renderer of the object.</summary>
    private void Show()
    {
        var clip = current?.Clip;
        if (clip is null || clip.FrameCount == 0 || !IsAttached)
        {
            return;
        }

        var frame = CurrentFrame;
        if (clip.Frames.Length > 0)
        {
            if (spriteRenderer is null || !spriteRenderer.IsAttached)
            {
                spriteRenderer = Object.GetBehaviour<SpriteRenderer>();
            }

            if (spriteRenderer is not null)
            {
                spriteRenderer.Sprite = clip.Frames[Math.Min(frame, clip.Frames.Length - 1)];
            }
        }

        if (clip.Poses.Length > 0)
        {
            if (skeletonRenderer is null || !skeletonRenderer.IsAttached)
            {
                skeletonRenderer = Object.GetBehaviour<SkeletonRenderer>();
            }

            skeletonRenderer?.ApplyPose(clip.Poses[Math.Min(frame, clip.Poses.Length - 1)]);
        }
    }

    private void ResetParameters()
    {
        var list = controller?.Parameters;
        var count = list?.Count ?? 0;
        numbers = count == 0 ? [] : new float[count];
        flags = count == 0 ? [] : new bool[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = list![i].DefaultNumber;
            flags[i] = list[i].Type == AnimatorParameterType.Bool && list[i].DefaultBool;
        }
    }

    /// <summary>Parameters added to the controller after this animator took it start at their defaults.</summary>
    private void EnsureValues()
    {
        var list = controller!.Parameters;
        if (list.Count == numbers.Length)
        {
            return;
        }

        var old = numbers.Length;
        Array.Resize(ref numbers, list.Count);
        Array.Resize(ref flags, list.Count);
        for (var i = old; i < list.Count; i++)
        {
            numbers[i] = list[i].DefaultNumber;
            flags[i] = list[i].Type == AnimatorParameterType.Bool && list[i].DefaultBool;
        }
    }

    private int Index(string name, AnimatorParameterType type)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0 || controller!.Parameters[i].Type != type)
        {
            WarnOnce(name, $"has no {type.ToString().ToLowerInvariant()} parameter '{name}'");
            return -1;
        }

        EnsureValues();
        return i;
    }

    private void WarnOnce(string name, string message)
    {
        if (!IsAttached)
        {
            return; // no log to write to yet
        }

        // Once per controller and name, however many objects share the controller.
        if (World.Animation.FirstWarning(controller, name))
        {
            World.Log.Warning($"{this} ({controller?.Name ?? "no controller"}) {message}; ignored");
        }
    }
}
