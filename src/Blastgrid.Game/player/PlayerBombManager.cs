using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Player;

/// <summary>
/// The player's bomb stock: how many bombs may lie at once, which template the ordinary bomb uses and
/// what each new bomb is armed with. One per level, on the player's object.
/// </summary>
public class PlayerBombManager : Behaviour
{
    public static PlayerBombManager? Instance { get; private set; }

    public BombTemplate? bombTimer;

    public BombTemplate? bombSquare;

    /// <summary>Templates for the ordinary bomb; the first entry is used.</summary>
    public BombTemplate[] bombList = [];

    /// <summary>Damage given to each new bomb.</summary>
    public int bombDamage = 1;

    /// <summary>Explosion reach in cells given to each new bomb.</summary>
    public int longExplosionStep = 1;

    /// <summary>Upper limit of <see cref="longExplosionStep"/> through <see cref="SetLongExplosionStep"/>.</summary>
    public int longExplosionMax = 10;

    /// <summary>New bombs' explosions pass through walls.</summary>
    public bool throughWall;

    /// <summary>How many bombs may lie at once.</summary>
    public int bombAllowed = 1;

    /// <summary>Upper limit of <see cref="bombAllowed"/> through <see cref="AddBomb"/>.</summary>
    public int maxBombAllowed = 10;

    /// <summary>The kind of the ordinary bomb.</summary>
    public BOMB_TYPE bombType = BOMB_TYPE.Normal;

    /// <summary>Which entry of <see cref="bombList"/> the ordinary bomb is taken from.</summary>
    private int currentBomb = 0;

    private BombTemplate? bombPicked;

    /// <summary>Placed timer and square bombs waiting for the detonation button.</summary>
    public List<BombController> timerBombList = new();

    /// <summary>Placed bombs that still count against <see cref="bombAllowed"/>.</summary>
    private readonly List<SceneObject> listBombActive = new();

    /// <summary>The template ordinary bombs are made from.</summary>
    internal BombTemplate? BombPicked => bombPicked;

    /// <summary>Bombs lying now that count against the stock (bombs that went off are dropped first).</summary>
    public int ActiveBombCount
    {
        get
        {
            listBombActive.RemoveAll(static b => b.IsDestroyed || !b.ActiveInHierarchy);
            return listBombActive.Count;
        }
    }

    /// <summary>
    /// Places a bomb of <paramref name="type"/> at <paramref name="pos"/> if the stock allows; false when
    /// nothing was placed. Every kind counts against the same <see cref="bombAllowed"/>, and a bomb is
    /// armed with the stock's values as they are now.
    /// </summary>
    public bool SpawnBomb(Vector2 pos, BOMB_TYPE type)
    {
        // A bomb that went off is back in the pool, inactive: its slot is free again.
        if (ActiveBombCount >= bombAllowed)
        {
            return false;
        }

        var template = type switch
        {
            BOMB_TYPE.Timer => bombTimer,
            BOMB_TYPE.SquareExplosion => bombSquare,
            _ => bombPicked,
        };
        if (template is null)
        {
            World.Log.Error($"{Object.Name}: no bomb template for {type}");
            return false;
        }

        var bomb = SpawnSystemHelper.GetNextObject(template.Template, true, pos);
        if (bomb?.GetBehaviour<BombController>() is not { } controller)
        {
            return false;
        }

        controller.Init(bombDamage, longExplosionStep, throughWall);
        listBombActive.Add(bomb);
        if (type is BOMB_TYPE.Timer or BOMB_TYPE.SquareExplosion)
        {
            timerBombList.Add(controller);
        }

        return true;
    }

    /// <summary>The detonation button: every recorded timer and square bomb goes off (0.1 s later).</summary>
    public void ActiveAllTimerBomb()
    {
        foreach (var bomb in timerBombList)
        {
            bomb.TakeDamage(1, Vector2.Zero, Vector2.Zero, Object);
        }

        timerBombList.Clear();
    }

    /// <summary>From now on the bomb button places timer bombs (the last timer entry of the list wins).</summary>
    public void SetBombTimer() => PickKind(BOMB_TYPE.Timer);

    /// <summary>From now on the bomb button places square bombs (the last square entry of the list wins).</summary>
    public void SetSquareBomb() => PickKind(BOMB_TYPE.SquareExplosion);

    /// <summary>Adds <paramref name="steps"/> to the reach, kept between 1 and <see cref="longExplosionMax"/>.</summary>
    public void SetLongExplosionStep(int steps) => longExplosionStep = Limit(longExplosionStep + steps, 1, longExplosionMax);

    /// <summary>Adds <paramref name="add"/> bombs to the stock, kept between 1 and <see cref="maxBombAllowed"/>.</summary>
    public void AddBomb(int add) => bombAllowed = Limit(bombAllowed + add, 1, maxBombAllowed);

    public void SetThroughWall(bool value) => throughWall = value;

    public void AddDamage() => bombDamage += 1;

    /// <summary>Whether any timer or square bomb waits for the detonation button.</summary>
    public bool isHasTimerBomb() => timerBombList.Count > 0;

    protected override void OnCreate() => Instance = this;

    protected override void Start()
    {
        if (currentBomb < bombList.Length)
        {
            bombPicked = bombList[currentBomb];
        }
        else
        {
            World.Log.Error($"{Object.Name}: the bomb stock has no ordinary bomb template");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void PickKind(BOMB_TYPE kind)
    {
        foreach (var entry in bombList)
        {
            if (entry.bombType == kind)
            {
                bombPicked = entry;
                bombType = kind;
            }
        }
    }

    // The lower bound wins over an authored upper limit below it, so a stock never drops under one.
    private static int Limit(int value, int min, int max) => Math.Max(min, Math.Min(value, max));
}
