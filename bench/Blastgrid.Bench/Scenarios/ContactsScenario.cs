using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// The contact step of a busy frame: the level's 400 circles (a quarter of them triggers) all move,
/// then trigger enter and exit are worked out against 2,000 colliders. The circles swing between two
/// spots, so contacts begin and end every step while the scene stays the same size. Also the step
/// of a frame where nothing moved.
/// </summary>
public sealed class ContactsScenario : IBenchScenario
{
    private const int StepsPerBatch = 100;

    public string Name => "contacts";

    public void Run(BenchReport report)
    {
        var level = new BenchLevel();
        var calls = new StrongBox<long>();
        var spots = new (Vector2 A, Vector2 B)[level.Movers.Count];
        for (var i = 0; i < spots.Length; i++)
        {
            var mover = level.Movers[i];
            mover.AddBehaviour(new TriggerCallCounter(calls));
            var a = mover.Position2D;
            spots[i] = (a, a + new Vector2(level.Random.Range(-0.4f, 0.4f), level.Random.Range(-0.4f, 0.4f)));
        }

        var physics = level.World.Physics;
        level.World.RunFrame(1.0 / 60);
        var step = 0;
        long Batch()
        {
            for (var s = 0; s < StepsPerBatch; s++)
            {
                var useB = (step++ & 1) == 1;
                for (var i = 0; i < spots.Length; i++)
                {
                    level.Movers[i].Position2D = useB ? spots[i].B : spots[i].A;
                }

                physics.UpdateContacts();
            }

            return calls.Value;
        }

        long Still()
        {
            for (var s = 0; s < StepsPerBatch; s++)
            {
                physics.UpdateContacts();
            }

            return 0;
        }

        var moving = BenchTimer.NanosecondsPerOperation(Batch, StepsPerBatch, out _);
        var still = BenchTimer.NanosecondsPerOperation(Still, StepsPerBatch, out _);

        calls.Value = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int Batches = 20;
        for (var b = 0; b < Batches; b++)
        {
            Batch();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        const int Steps = Batches * StepsPerBatch;

        report.Add("contacts.step_us", moving / 1000, "us");
        report.Add("contacts.still_step_us", still / 1000, "us");
        report.Add("contacts.events_per_step", (double)calls.Value / Steps, "calls");
        report.Add("contacts.alloc_bytes_per_step", (double)allocated / Steps, "bytes");
    }
}
