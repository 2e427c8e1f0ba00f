using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>A flame's collider on for its hold after each enable, then off.</summary>
internal sealed class ExplosionDamageHold(ExplosionDamage owner) : ReusableSequence
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                return owner.BeginHold() ? Yield(Wait.Seconds(owner.holdDamage), 1) : End();
            case 1:
                owner.EndHold();
                return End();
            default:
                return End();
        }
    }
}
