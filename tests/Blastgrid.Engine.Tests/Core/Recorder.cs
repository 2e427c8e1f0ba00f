/*
 * Turns engine callbacks into text a test can compare: each overridden hook appends one entry to a
 * list owned by the test, so instances sharing the list leave one interleaved order of calls.
 * Creation, start and update can also run an action given by the test. The entry is written first,
 * so whatever the action causes appears behind its cause.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal as "name.hook".</summary>
internal sealed class Recorder : Behaviour
{
    private readonly List<string> journal;
    private readonly string name;

    public Recorder(List<string> journal, string name)
    {
        this.journal = journal;
        this.name = name;
    }

    public Action? OnStartDo { get; set; }

    public Action? OnUpdateDo { get; set; }

    /// <summary>
    /// Set it before adding the behaviour to an active object, because creation runs inside that
    /// call.
    /// </summary>
    public Action? OnCreateDo { get; set; }

    protected internal override void OnCreate()
    {
        journal.Add($"{name}.create");
        OnCreateDo?.Invoke();
    }

    protected internal override void OnEnable() => journal.Add($"{name}.enable");

    protected internal override void Start()
    {
        journal.Add($"{name}.start");
        OnStartDo?.Invoke();
    }

    protected internal override void Update()
    {
        journal.Add($"{name}.update");
        OnUpdateDo?.Invoke();
    }

    protected internal override void LateUpdate() => journal.Add($"{name}.late");

    protected internal override void OnDisable() => journal.Add($"{name}.disable");

    protected internal override void OnDestroy() => journal.Add($"{name}.destroy");

    protected internal override void OnTriggerEnter(Collider other) => journal.Add($"{name}.enter");

    protected internal override void OnTriggerExit(Collider other) => journal.Add($"{name}.exit");
}
