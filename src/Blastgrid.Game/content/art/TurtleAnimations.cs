using Blastgrid.Engine.Animation;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The turtle's animator: the ordinary enemy rules (walking, standing, hurt, die) of the drawn kind
/// "turtle", and its shell. "turtleHurt" pulls it into its shell, where it lies until "turtleBack"
/// brings it out to walk again; "die" acts from the shell as from anywhere else.
/// </summary>
public static class TurtleAnimations
{
    public const string Kind = "turtle";

    public const string TurtleHurt = "turtleHurt";
    public const string TurtleBack = "turtleBack";

    public const string GoingIn = "going-in";
    public const string InShell = "in-shell";
    public const string ComingOut = "coming-out";

    public static AnimatorController CreateController(ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var c = EnemyAnimations.CreateController(art, Kind);
        c.AddTrigger(TurtleHurt);
        c.AddTrigger(TurtleBack);
        c.AddState(GoingIn, art.GetClip("turtle-hurt"));
        c.AddState(InShell, art.GetClip("turtle-shell"));
        c.AddState(ComingOut, art.GetClip("turtle-back"));
        foreach (var state in new[]
                 {
                     EnemyAnimations.IdleDown, EnemyAnimations.IdleUp, EnemyAnimations.IdleLeft, EnemyAnimations.IdleRight,
                     EnemyAnimations.WalkDown, EnemyAnimations.WalkUp, EnemyAnimations.WalkLeft, EnemyAnimations.WalkRight,
                     EnemyAnimations.Hurting, ComingOut,
                 })
        {
            c.AddTransition(state, GoingIn).OnTrigger(TurtleHurt);
        }

        c.AddTransition(GoingIn, InShell).WithExitTime();
        c.AddTransition(GoingIn, ComingOut).OnTrigger(TurtleBack);
        c.AddTransition(InShell, ComingOut).OnTrigger(TurtleBack);

        // Out of the shell it faces the camera, then walks or stands as it heads.
        EnemyAnimations.AddMovingRules(c, ComingOut, EnemyAnimations.IdleDown, t => t.WithExitTime());
        return c;
    }
}
