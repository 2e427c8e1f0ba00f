using System.Numerics;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Combat;

/// <summary>
/// A bomb going off after a delay: a square at once, or a cross whose centre flame comes first and then
/// one ring of cells per step, each arm until it stops; the cross deals its damage once it has spread.
/// </summary>
internal sealed class BombBlow(BombController bomb) : ReusableSequence
{
    private const int Spreading = 2;

    private float delay;
    private Vector2 origin;
    private int mask;
    private int ring;
    private Vector2? upStop;
    private Vector2? downStop;
    private Vector2? leftStop;
    private Vector2? rightStop;

    public BombBlow After(float seconds)
    {
        delay = seconds;
        return this;
    }

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                return Yield(Wait.Seconds(delay), 1);
            case 1:
                origin = bomb.BeginBlow();
                if (bomb.bombType == BOMB_TYPE.SquareExplosion)
                {
                    bomb.SquareBlow(origin);
                    return Finish();
                }

                bomb.Flame(origin);
                mask = bomb.ArmMask;
                (upStop, downStop, leftStop, rightStop) = (null, null, null, null);
                ring = 1;
                return ring <= bomb.maxDistance ? Yield(Wait.Seconds(bomb.rate), Spreading) : Spread();
            case Spreading:
                Arm(GridMath.Up, ref upStop);
                Arm(GridMath.Down, ref downStop);
                Arm(GridMath.Left, ref leftStop);
                Arm(GridMath.Right, ref rightStop);
                ring++;
                return ring <= bomb.maxDistance ? Yield(Wait.Seconds(bomb.rate), Spreading) : Spread();
            default:
                return End();
        }
    }

    private void Arm(Vector2 direction, ref Vector2? stop)
    {
        if (stop is null && bomb.SpreadArm(origin, direction, ring, mask, out var at))
        {
            stop = at;
        }
    }

    private bool Spread()
    {
        bomb.DamageCross(upStop, downStop, leftStop, rightStop);
        return Finish();
    }

    private bool Finish()
    {
        bomb.EndBlow();
        return End();
    }
}
