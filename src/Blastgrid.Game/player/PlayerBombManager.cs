using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Player;

/// <summary>
/// The player's bomb stock: how many bombs may lie at once, which template the ordinary bomb uses and
/// what each new bomb is armed with. One per level, on the player's object.
/// </summary>
/// <remarks>The templates are plain templates until the bomb component exists.</remarks>
public class PlayerBombManager : Behaviour
{
    public static PlayerBombManager? Instance { get; private set; }

    public Template? bombTimer;

    public Template? bombSquare;

    /// <summary>Templates for the ordinary bomb; the first entry is used.</summary>
    public Template?[] bombList = [];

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

    private Template? bombPicked;

    /// <summary>Placed timer and square bombs waiting for the detonation button.</summary>
    public List<SceneObject> timerBombList = new();

    /// <summary>Placed bombs that still count against <see cref="bombAllowed"/>.</summary>
    private readonly List<SceneObject> listBombActive = new();

    /// <summary>The template ordinary bombs are made from.</summary>
    internal Template? BombPicked => bombPicked;

    /// <summary>
    /// Places a bomb of <paramref name="type"/> at <paramref name="pos"/> if the stock allows; false when
    /// nothing was placed. Bombs are placed here once the bomb component exists; until then nothing is
    /// placed and the answer is always false.
    /// </summary>
    public bool SpawnBomb(Vector2 pos, BOMB_TYPE type)
    {
        _ = pos;
        _ = type;
        return false;
    }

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

    // The lower bound wins over an authored upper limit below it, so a stock never drops under one.
    private static int Limit(int value, int min, int max) => Math.Max(min, Math.Min(value, max));
}
