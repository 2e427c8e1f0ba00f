using Blastgrid.Engine.Animation;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The player's animator rules. Each frame the game sets "Horizontal" and "Vertical" to the step being
/// taken (−1, 0 or 1; 0 standing still) and "x"/"y" to the facing from input (one of them ±1). The
/// player walks in the direction of the step and otherwise stands facing x/y. The triggers "hurt",
/// "die", "reborn" and "victory" play those moments, and while the bool "disappear" is true the
/// player shows nothing.
/// </summary>
/// <remarks>
/// <para>
/// Walking and standing follow one set of rules whose conditions split all parameter values into
/// exactly one state each. Every walking and standing state holds the rules that lead to the other
/// seven, so at most one can match, never one back and forth, and a held direction keeps its walk
/// cycle going. A diagonal step walks along the facing axis.
/// </para>
/// <para>
/// The same rules lead out of a finished hurt or reborn clip and out of the hidden state, so the
/// player picks up whatever it is doing at that moment. A walking, standing or already hurt player
/// can be hurt or cheer; nobody else. The death holds its last, empty frame until "reborn", and the
/// cheer loops. "disappear" hides the player from any state; "die" and "reborn" act from any state
/// while it is not hidden.
/// </para>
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

    public const string Hurting = "hurting";
    public const string Dying = "dying";
    public const string Reappearing = "reappearing";
    public const string Cheering = "cheering";
    public const string Hidden = "hidden";

    private const AnimatorConditionMode Above = AnimatorConditionMode.Greater;
    private const AnimatorConditionMode Below = AnimatorConditionMode.Less;
    private const AnimatorConditionMode Is = AnimatorConditionMode.Equals;
    private const AnimatorConditionMode IsNot = AnimatorConditionMode.NotEqual;

    /// <summary>The walking and standing states.</summary>
    private static readonly string[] Moving = [IdleDown, IdleUp, IdleLeft, IdleRight, WalkDown, WalkUp, WalkLeft, WalkRight];

    public static AnimatorController CreateController(ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var c = new AnimatorController(ControllerName);
        c.AddInt(Horizontal);
        c.AddInt(Vertical);
        c.AddInt(FacingX);
        c.AddInt(FacingY);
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
        c.AddState(Hurting, art.GetClip(ArtNames.PlayerHurt));
        c.AddState(Dying, art.GetClip(ArtNames.PlayerDie));
        c.AddState(Reappearing, art.GetClip(ArtNames.PlayerReborn));
        c.AddState(Cheering, art.GetClip(ArtNames.PlayerVictory));
        c.AddState(Hidden, art.GetClip(ArtNames.PlayerHidden));

        // Tested first, from whatever state: hiding, then dying, then coming back.
        c.AddAnyStateTransition(Hidden).WhenTrue(Disappear);
        c.AddAnyStateTransition(Dying).OnTrigger(Die).WhenFalse(Disappear);
        c.AddAnyStateTransition(Reappearing).OnTrigger(Reborn).WhenFalse(Disappear);

        foreach (var state in Moving)
        {
            c.AddTransition(state, Hurting).OnTrigger(Hurt);
            c.AddTransition(state, Cheering).OnTrigger(Victory);
            AddMovingRules(c, state, t => t);
        }

        c.AddTransition(Hurting, Hurting).OnTrigger(Hurt);
        c.AddTransition(Hurting, Cheering).OnTrigger(Victory);
        AddMovingRules(c, Hurting, t => t.WithExitTime());

        // A hurt left over from the blow that killed the player is dropped as it comes back.
        c.AddTransition(Reappearing, Reappearing).OnTrigger(Hurt);
        AddMovingRules(c, Reappearing, t => t.WithExitTime());
        AddMovingRules(c, Hidden, t => t.WhenFalse(Disappear));
        return c;
    }

    /// <summary>The walking and standing rules as transitions out of <paramref name="from"/>, none back into itself.</summary>
    private static void AddMovingRules(AnimatorController c, string from, Func<AnimatorTransition, AnimatorTransition> extra)
    {
        void Rule(string to, Action<AnimatorTransition> conditions)
        {
            if (to != from)
            {
                conditions(extra(c.AddTransition(from, to)));
            }
        }

        // A straight step, then a diagonal one decided by the facing axis.
        Rule(WalkRight, t => t.When(Horizontal, Above).When(Vertical, Is));
        Rule(WalkLeft, t => t.When(Horizontal, Below).When(Vertical, Is));
        Rule(WalkUp, t => t.When(Vertical, Above).When(Horizontal, Is));
        Rule(WalkDown, t => t.When(Vertical, Below).When(Horizontal, Is));
        Rule(WalkRight, t => t.When(Horizontal, Above).When(Vertical, IsNot).When(FacingX, IsNot));
        Rule(WalkLeft, t => t.When(Horizontal, Below).When(Vertical, IsNot).When(FacingX, IsNot));
        Rule(WalkUp, t => t.When(Vertical, Above).When(Horizontal, IsNot).When(FacingX, Is));
        Rule(WalkDown, t => t.When(Vertical, Below).When(Horizontal, IsNot).When(FacingX, Is));

        // Standing still: face x first, then y; no facing at all counts as down.
        Rule(IdleRight, t => Standing(t).When(FacingX, Above));
        Rule(IdleLeft, t => Standing(t).When(FacingX, Below));
        Rule(IdleUp, t => Standing(t).When(FacingX, Is).When(FacingY, Above));
        Rule(IdleDown, t => Standing(t).When(FacingX, Is).When(FacingY, Below, 1));
    }

    private static AnimatorTransition Standing(AnimatorTransition t) => t.When(Horizontal, Is).When(Vertical, Is);
}
