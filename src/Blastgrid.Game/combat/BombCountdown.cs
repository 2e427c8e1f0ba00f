using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>A bomb's countdown; time up while the game is paused, lost or won, it goes off on the first frame back in play.</summary>
internal sealed class BombCountdown(BombController bomb) : ReusableSequence
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                return Yield(Wait.Seconds(bomb.timer), 1);
            case 1:
                if (!bomb.CountdownMayEnd())
                {
                    return Yield(Wait.NextFrame, 1);
                }

                bomb.StartBlow(0);
                return End();
            default:
                return End();
        }
    }
}
