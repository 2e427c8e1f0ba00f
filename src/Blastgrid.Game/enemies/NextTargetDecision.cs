/*
 * Splits an enemy's decision in two around an optional wait: the enemy begins it, and finishes it
 * once any pause is over.
 */
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Enemies;

/// <summary>An enemy's next-cell decision: its pause, if any, then the choice of the next cell.</summary>
internal sealed class NextTargetDecision(EnemyController enemy) : ReusableSequence
{
    private EnemyController.ChangeDirectionType dirType;
    private bool destroyWall;
    /// <summary>
    /// Set in step 0 and read in step 1, so it has to outlive the pause.
    /// </summary>
    private bool atCrossroad;

    /// <summary>
    /// Overwrites the stored arguments, so a call during a pause changes the choice still to come.
    /// </summary>
    public NextTargetDecision For(EnemyController.ChangeDirectionType type, bool breakWall)
    {
        dirType = type;
        destroyWall = breakWall;
        return this;
    }

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                if (enemy.BeginDecision(out var pause, out atCrossroad))
                {
                    return Yield(Wait.Seconds(pause), 1);
                }

                // Without a pause, the choice is made within this same call.
                goto case 1;
            case 1:
                enemy.FinishDecision(atCrossroad, dirType, destroyWall);
                return End();
            default:
                return End();
        }
    }
}
