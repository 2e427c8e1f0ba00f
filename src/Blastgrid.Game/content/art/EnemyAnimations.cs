using Blastgrid.Engine.Animation;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The animator rules of the ordinary enemies, one controller per kind, all alike. Each frame the game
/// sets "Horizontal" and "Vertical" to the way the enemy heads (−1, 0 or 1; "Vertical" 1 is up) and the
/// bool "isMoving" to whether it walks; "hurt" flashes it for a hit it lives through and "die" squashes
/// it into a poof. The enemy walks, or stands, facing its heading.
/// </summary>
/// <remarks>
/// <para>
/// Walking and standing follow one set of rules whose conditions split all parameter values into
/// exactly one state each, leading from each walking and standing state to the other seven. A heading
/// of 0, 0 leads nowhere new: the enemy keeps facing the way it last headed. A horizontal heading wins
/// a diagonal one. So at most one rule matches, never one back and forth, and a held heading keeps its
/// walk cycle going.
/// </para>
/// <para>
/// A walking, standing or already hurt enemy can be hurt; when the flash has played the same rules
/// lead back to walking or standing (a heading of 0, 0 faces the camera then). "die" acts from any
/// state and the death holds its last, empty frame for good. "attack" (set when an enemy kicks a bomb
/// over a wall) is declared so the game may set it; no picture goes with it yet.
/// </para>
/// </remarks>
public static class EnemyAnimations
{
    /// <summary>The slow wanderer: a plump, sleepy beetle.</summary>
    public const string Dozebug = "dozebug";

    /// <summary>The quick one that turns often: a furry critter with little bat wings and a spark of a tail.</summary>
    public const string Zipwing = "zipwing";

    /// <summary>The sturdy one that kicks bombs: big feet under a shell of rock plates.</summary>
    public const string Rockshell = "rockshell";

    /// <summary>The chaser that hears the player through walls: a lean hound with great ears (chasers.txt).</summary>
    public const string Hunter = "hunter";

    /// <summary>The chaser that charges along a clear row or column: a horned one-eyed blob (chasers.txt).</summary>
    public const string Stalker = "stalker";

    /// <summary>The fire breather: a squat ember-red blob (ember.txt).</summary>
    public const string Ember = "ember";

    /// <summary>The regenerating one: a mossy hound (mossback.txt).</summary>
    public const string Mossback = "mossback";

    /// <summary>The minion caller's brood (broodling.txt).</summary>
    public const string Broodling = "broodling";

    /// <summary>The bosses, one a world, drawn 48 pixels wide (their own files).</summary>
    public const string Ringmaster = "ringmaster";

    public const string Bombardier = "bombardier";

    public const string Rocketeer = "rocketeer";

    public const string Broodmother = "broodmother";

    public const string Moonfang = "moonfang";

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string IsMoving = "isMoving";

    public const string Hurt = "hurt";
    public const string Die = "die";
    public const string Attack = "attack";

    /// <summary>Held while a fire breather breathes its flame.</summary>
    public const string AttackFlame = "attackFlame";

    public const string IdleDown = "idle-down";
    public const string IdleUp = "idle-up";
    public const string IdleLeft = "idle-left";
    public const string IdleRight = "idle-right";
    public const string WalkDown = "walk-down";
    public const string WalkUp = "walk-up";
    public const string WalkLeft = "walk-left";
    public const string WalkRight = "walk-right";

    public const string Hurting = "hurting";
    public const string Attacking = "attacking";
    public const string BreathingFire = "breathing-fire";
    public const string Dying = "dying";

    private const AnimatorConditionMode Above = AnimatorConditionMode.Greater;
    private const AnimatorConditionMode Below = AnimatorConditionMode.Less;
    private const AnimatorConditionMode Is = AnimatorConditionMode.Equals;

    /// <summary>The standing and walking states of each heading and the conditions that ask for it, down first.</summary>
    private static readonly (string Idle, string Walk, Func<AnimatorTransition, AnimatorTransition> Asks)[] Headings =
    [
        (IdleDown, WalkDown, t => t.When(Horizontal, Is).When(Vertical, Below)),
        (IdleUp, WalkUp, t => t.When(Horizontal, Is).When(Vertical, Above)),
        (IdleLeft, WalkLeft, t => t.When(Horizontal, Below)),
        (IdleRight, WalkRight, t => t.When(Horizontal, Above)),
    ];

    /// <summary>The bosses, drawn 48 pixels wide.</summary>
    public static IReadOnlyList<string> Bosses { get; } = [Ringmaster, Bombardier, Rocketeer, Broodmother, Moonfang];

    /// <summary>
    /// The clip of world <paramref name="world"/>'s boss for its card in the menu (its standing pose,
    /// blinking): world 1 to 5; null for a world without a boss of its own.
    /// </summary>
    public static string? BossIcon(int world) =>
        world >= 1 && world <= Bosses.Count ? ClipName(Bosses[world - 1], IdleDown) : null;

    /// <summary>The kinds drawn: enemies.txt, chasers.txt and a file for each later kind.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Dozebug, Zipwing, Rockshell, Hunter, Stalker, Ember, Mossback, Broodling, Ringmaster, Bombardier, Rocketeer, Broodmother, Moonfang];

    /// <summary>The name of a clip of one kind, e.g. ("zipwing", "walk-down") gives "enemy-zipwing-walk-down".</summary>
    public static string ClipName(string kind, string clip) => $"enemy-{kind}-{clip}";

    /// <summary>
    /// The rules for one kind of enemy, playing its clips <c>enemy-KIND-walk-down</c> and so on; any kind
    /// drawn with the full set of clips works, not only <see cref="Kinds"/>.
    /// </summary>
    public static AnimatorController CreateController(ArtLibrary art, string kind)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentException.ThrowIfNullOrEmpty(kind);
        if (!art.TryGetClip(ClipName(kind, WalkDown), out _))
        {
            var drawn = art.ClipNames
                .Where(n => n.StartsWith("enemy-", StringComparison.Ordinal) && n.EndsWith("-" + WalkDown, StringComparison.Ordinal))
                .Select(n => n["enemy-".Length..^(WalkDown.Length + 1)])
                .Order(StringComparer.Ordinal);
            throw new ArgumentException($"the art has no enemy '{kind}'; the enemies drawn are {string.Join(", ", drawn)}", nameof(kind));
        }

        var c = new AnimatorController("enemy-" + kind);
        c.AddInt(Horizontal);
        c.AddInt(Vertical);
        c.AddBool(IsMoving);
        c.AddTrigger(Hurt);
        c.AddTrigger(Die);
        c.AddTrigger(Attack);
        c.AddBool(AttackFlame);

        // The first state is the default: a fresh enemy stands facing the camera.
        foreach (var (idle, _, _) in Headings)
        {
            c.AddState(idle, art.GetClip(ClipName(kind, idle)));
        }

        foreach (var (_, walk, _) in Headings)
        {
            c.AddState(walk, art.GetClip(ClipName(kind, walk)));
        }

        c.AddState(Hurting, art.GetClip(ClipName(kind, "hurt")));
        c.AddState(Dying, art.GetClip(ClipName(kind, "die")));

        c.AddAnyStateTransition(Dying).OnTrigger(Die);
        foreach (var (idle, walk, _) in Headings)
        {
            foreach (var state in new[] { idle, walk })
            {
                c.AddTransition(state, Hurting).OnTrigger(Hurt);
                AddMovingRules(c, state, idle, t => t);
            }
        }

        c.AddTransition(Hurting, Hurting).OnTrigger(Hurt);
        AddMovingRules(c, Hurting, IdleDown, t => t.WithExitTime());

        // A boss rears up for "attack", a fire breather holds its pose while "attackFlame" is on; kinds
        // without those pictures ignore them.
        if (art.TryGetClip(ClipName(kind, "attack"), out var attack))
        {
            c.AddState(Attacking, attack);
            foreach (var (idle, walk, _) in Headings)
            {
                c.AddTransition(idle, Attacking).OnTrigger(Attack);
                c.AddTransition(walk, Attacking).OnTrigger(Attack);
            }

            c.AddTransition(Attacking, Hurting).OnTrigger(Hurt);
            AddMovingRules(c, Attacking, IdleDown, t => t.WithExitTime());
        }

        if (art.TryGetClip(ClipName(kind, "attack-flame"), out var flame))
        {
            c.AddState(BreathingFire, flame);
            foreach (var (idle, walk, _) in Headings)
            {
                c.AddTransition(idle, BreathingFire).WhenTrue(AttackFlame);
                c.AddTransition(walk, BreathingFire).WhenTrue(AttackFlame);
            }

            c.AddTransition(BreathingFire, IdleDown).WhenFalse(AttackFlame);
        }

        return c;
    }

    /// <summary>
    /// The walking and standing rules as transitions out of <paramref name="from"/>, none back into
    /// itself; a heading of 0, 0 asks for the heading whose standing state is <paramref name="kept"/>.
    /// </summary>
    internal static void AddMovingRules(AnimatorController c, string from, string kept, Func<AnimatorTransition, AnimatorTransition> extra)
    {
        foreach (var (idle, walk, asks) in Headings)
        {
            foreach (var moving in new[] { false, true })
            {
                var to = moving ? walk : idle;
                if (to == from)
                {
                    continue;
                }

                AnimatorTransition Rule()
                {
                    var t = extra(c.AddTransition(from, to));
                    return moving ? t.WhenTrue(IsMoving) : t.WhenFalse(IsMoving);
                }

                asks(Rule());
                if (idle == kept)
                {
                    Rule().When(Horizontal, Is).When(Vertical, Is);
                }
            }
        }
    }
}
