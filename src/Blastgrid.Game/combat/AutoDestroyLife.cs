using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>An effect's lifetime: the first frame never counts, so even a lifetime of 0 outlasts the frame it began in.</summary>
internal sealed class AutoDestroyLife(AutoDestroy owner) : ReusableSequence
{
    public override bool MoveNext() => Step switch
    {
        0 => Yield(Wait.NextFrame, 1),
        1 => Yield(Wait.Seconds(owner.destroyAfterTime), 2),
        2 => Ended(),
        _ => End(),
    };

    private bool Ended()
    {
        owner.EndLife();
        return End();
    }
}
