using Blastgrid.Engine.Animation;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The player's animator rules. Each frame the game sets "Horizontal" and "Vertical" to the step being
/// taken (−1, 0 or 1; 0 standing still) and "x"/"y" to the facing from input (one of them ±1). The
/// player walks in the direction of the step and otherwise stands facing x/y.
/// </summary>
/// <remarks>
/// Every state is reached by transitions from any state whose conditions split all parameter values
/// into exactly one state each. So at most one transition can match, never one back and forth, and as
/// any-state transitions do not re-enter their own state, a held direction keeps its walk cycle going.
/// A diagonal step walks along the facing axis.
/// </remarks>
public static class PlayerAnimations
{
    public const string ControllerName = "player";

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string FacingX = "x";
    public const string FacingY = "y";

    public const string Hurt = "hurt";
    public const string Die = "die";
    public const string Reborn = "reborn";
    public const string Victory = "victory";
    public const string Disappear = "disappear";

    public const string IdleDown = "idle-down";
    public const string IdleUp = "idle-up";
    public const string IdleLeft = "idle-left";
    public const string IdleRight = "idle-right";
    public const string WalkDown = "walk-down";
    public const string WalkUp = "walk-up";
    public const string WalkLeft = "walk-left";
    public const string WalkRight = "walk-right";

    private const AnimatorConditionMode Above = AnimatorConditionMode.Greater;
    private const AnimatorConditionMode Below = AnimatorConditionMode.Less;
    private const AnimatorConditionMode Is = AnimatorConditionMode.Equals;
    private const AnimatorConditionMode IsNot = AnimatorConditionMode.NotEqual;

    public static AnimatorController CreateController(ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var c = new AnimatorController(ControllerName);
        c.AddInt(Horizontal);
        c.AddInt(Vertical);
        c.AddInt(FacingX);
        c.AddInt(FacingY);

        // Set by the game already; their states come with the hurt, death and win pictures.
        c.AddTrigger(Hurt);
        c.AddTrigger(Die);
        c.AddTrigger(Reborn);
        c.AddTrigger(Victory);
        c.AddBool(Disappear);

        // The first state is the default: a fresh player stands facing the camera.
        c.AddState(IdleDown, art.GetClip(ArtNames.PlayerIdleDown));
        c.AddState(IdleUp, art.GetClip(ArtNames.PlayerIdleUp));
        c.AddState(IdleLeft, art.GetClip(ArtNames.PlayerIdleLeft));
        c.AddState(IdleRight, art.GetClip(ArtNames.PlayerIdleRight));
        c.AddState(WalkDown, art.GetClip(ArtNames.PlayerWalkDown));
        c.AddState(WalkUp, art.GetClip(ArtNames.PlayerWalkUp));
        c.AddState(WalkLeft, art.GetClip(ArtNames.PlayerWalkLeft));
        c.AddState(WalkRight, art.GetClip(ArtNames.PlayerWalkRight));

        // A straight step, then a diagonal one decided by the facing axis.
        c.AddAnyStateTransition(WalkRight).When(Horizontal, Above).When(Vertical, Is);
        c.AddAnyStateTransition(WalkLeft).When(Horizontal, Below).When(Vertical, Is);
        c.AddAnyStateTransition(WalkUp).When(Vertical, Above).When(Horizontal, Is);
        c.AddAnyStateTransition(WalkDown).When(Vertical, Below).When(Horizontal, Is);
        c.AddAnyStateTransition(WalkRight).When(Horizontal, Above).When(Vertical, IsNot).When(FacingX, IsNot);
        c.AddAnyStateTransition(WalkLeft).When(Horizontal, Below).When(Vertical, IsNot).When(FacingX, IsNot);
        c.AddAnyStateTransition(WalkUp).When(Vertical, Above).When(Horizontal, IsNot).When(FacingX, Is);
        c.AddAnyStateTransition(WalkDown).When(Vertical, Below).When(Horizontal, IsNot).When(FacingX, Is);

        // Standing still: face x first, then y; no facing at all counts as down.
        StandingTransition(c, IdleRight).When(FacingX, Above);
        StandingTransition(c, IdleLeft).When(FacingX, Below);
        StandingTransition(c, IdleUp).When(FacingX, Is).When(FacingY, Above);
        StandingTransition(c, IdleDown).When(FacingX, Is).When(FacingY, Below, 1);
        return c;
    }

    private static AnimatorTransition StandingTransition(AnimatorController c, string idle) =>
        c.AddAnyStateTransition(idle).When(Horizontal, Is).When(Vertical, Is);
}
