/*
 * Records trigger calls as text for tests to compare, and runs an optional hook on enter so that a
 * test can act inside the call.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Tests.Physics;

/// <summary>Writes each trigger call it receives as "owner.enter(other)" / "owner.exit(other)" into a shared list.</summary>
internal sealed class ContactJournal : Behaviour
{
    private readonly List<string> journal;

    public ContactJournal(List<string> journal) => this.journal = journal;

    public Action<Collider>? OnEnterDo { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        journal.Add($"{Object.Name}.enter({other.Object.Name})");
        // Runs after the entry is added, so a hook that throws still leaves its line.
        OnEnterDo?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => journal.Add($"{Object.Name}.exit({other.Object.Name})");
}
