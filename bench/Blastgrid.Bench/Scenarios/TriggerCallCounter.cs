using System.Runtime.CompilerServices;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Adds one to a shared count for every trigger enter or exit its object hears.</summary>
internal sealed class TriggerCallCounter(StrongBox<long> calls) : Behaviour
{
    protected internal override void OnTriggerEnter(Collider other) => calls.Value++;

    protected internal override void OnTriggerExit(Collider other) => calls.Value++;
}
