using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Engine.Core;

/// <summary>
/// A component attached to a <see cref="SceneObject"/>. The engine calls its hooks in this order
/// (the frame order itself is written down on <see cref="World.RunFrame"/>):
/// <list type="number">
/// <item><see cref="OnCreate"/> — once, as soon as the object exists and is active (for a copy made
/// inactive, at its first activation), inside the call that created or activated it.</item>
/// <item><see cref="OnEnable"/> — right after creation, and again whenever the behaviour or its object
/// becomes enabled/active again.</item>
/// <item><see cref="Start"/> — once, at the start step of the next frame, before the behaviour's first
/// <see cref="Update"/>; also for a pooled copy at its first activation.</item>
/// <item><see cref="Update"/> every frame, then <see cref="LateUpdate"/> after all per-frame calls,
/// timed sequences and animators of the frame; only while enabled on an active object.</item>
/// <item><see cref="OnDisable"/> — when the behaviour is disabled or its object deactivated, and before
/// destruction.</item>
/// <item><see cref="OnDestroy"/> — once, when the object is destroyed at the end of a frame, when the
/// behaviour is removed, or when its scene unloads.</item>
/// </list>
/// Trigger contacts (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/>) arrive at the contact step,
/// before the per-frame calls, even while the behaviour is disabled.
/// Every hook sees the frame's single time (<see cref="World.Time"/>).
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public World World => Object.World;

    public bool IsAttached => owner is not null && !Removed;

    /// <summary>
    /// Whether the engine calls this behaviour's per-frame hooks. Changing it on an active object runs
    /// <see cref="OnEnable"/> or <see cref="OnDisable"/> at once. Timed sequences keep running while disabled.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is not null && !Removed && Created && owner.ActiveInHierarchy)
            {
                if (value)
                {
                    World.RunEnable(this);
                }
                else
                {
                    World.RunDisable(this);
                }
            }
        }
    }

    /// <summary>Enabled, attached and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && !Removed && owner.ActiveInHierarchy;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Removed { get; set; }

    /// <summary>True between a run of OnEnable and the matching OnDisable.</summary>
    internal bool EnableDelivered { get; set; }

    internal bool StartQueued { get; set; }

    internal long CreationOrder { get; set; }

    internal BehaviourHooks Hooks { get; set; }

    /// <summary>Live sequences and scheduled calls owned by this behaviour (lets stop-all skip a scan).</summary>
    internal int LiveScheduled { get; set; }

    internal Dictionary<string, Action>? InvokeDelegates { get; set; }

    internal void AttachTo(SceneObject obj) => owner = obj;

    // ----- hooks -----

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger contact between a collider of this object and <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger contact ended (also when a collider was disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    // ----- timed sequences -----

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs at once up to its first wait, then
    /// resumes at the sequence step of later frames. On an inactive object nothing starts (a warning is logged).
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Scheduler.Start(this, routine);

    /// <summary>
    /// Starts a reusable sequence from its beginning. It must not be running: one object drives one
    /// run at a time.
    /// </summary>
    public Sequence StartSequence(ReusableSequence sequence)
    {
        if (sequence.IsRunning)
        {
            throw new InvalidOperationException($"{this}: {sequence.GetType().Name} is still running; stop it before starting it again");
        }

        sequence.Reset();
        return World.Scheduler.Start(this, sequence);
    }

    public void StopSequence(Sequence sequence) => World.Scheduler.Stop(sequence);

    /// <summary>Stops every timed sequence of this behaviour, nested ones included (scheduled calls stay).</summary>
    public void StopAllSequences() => World.Scheduler.StopAll(this);

    // ----- calls scheduled by operation name -----

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds, at a later frame.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, Scheduler.FromAuthored(delay), -1);

    /// <summary>
    /// Calls the operation every <paramref name="period"/> seconds. With a first delay of 0 the first call
    /// happens inside this call; otherwise after <paramref name="delay"/> seconds at a later frame.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        World.Scheduler.Invoke(this, methodName, Scheduler.FromAuthored(delay), Scheduler.FromAuthored(period));

    public void CancelInvoke() => World.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

    // ----- convenience -----

    public T? GetBehaviour<T>()
        where T : class => Object.GetBehaviour<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on {owner}";
}
