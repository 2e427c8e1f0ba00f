/*
 * Builds a playable scene around wall blocks and hands tests the handles to drive it. The
 * constructor prepares the static GlobalValue state and the templates, then loads a scene whose
 * Build method lays out pool, walls, blocks and game manager, and runs frames until play has
 * begun. Afterwards tests address everything by cell relative to Origin, place bombs from the pool
 * and look up effects and items by the template they were copied from. GlobalValue is shared by
 * the whole process, so the newest instance owns its store.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Walls;

/// <summary>
/// A level scene of real wall blocks, built from an ASCII picture in the headless host, with a pool
/// of real bombs. 'O' is the cell of reference (cell (0, 0) of <see cref="Cell"/>), '#' a solid wall,
/// a digit a wall block with that many lives hiding <see cref="ItemTemplate"/>, 'x' a one-life block
/// with an empty slot, anything else floor. Rows go up the screen as they go up the picture.
/// </summary>
internal sealed class WallRun
{
    /// <summary>
    /// A bit mask with one bit per layer. Blocks and bombs both probe with it, so each counts walls
    /// and other bombs as obstacles.
    /// </summary>
    public const int WallObstacles = (1 << GameLayers.Wall) | (1 << GameLayers.Bomb);

    /// <summary>
    /// Keyed by the cell a block started in and never updated, so a block that has slid away is
    /// still found under its old cell.
    /// </summary>
    private readonly Dictionary<(int X, int Y), WallController> walls = new();

    public WallRun(string[] picture, ulong seed = 1, bool itemsSurviveBombs = false)
    {
        Host = new HeadlessHost(seed);
        // The store and the in-memory values are static and would otherwise carry over from an
        // earlier test.
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        var texture = new Texture("bricks", 2, 1);
        BrickSprite = new Sprite("brick", texture, 0, 0, 1, 1);
        BrokenSprite = new Sprite("brick-broken", texture, 1, 0, 1, 1);
        DestroyFX = new Template("Brick Dust", _ => { });
        ItemTemplate = new Template("Coin", o =>
        {
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.4f), IsTrigger = true });
            // The flag is inverted: itemsSurviveBombs = true gives an item that bombs cannot
            // destroy.
            o.AddBehaviour(new Item { itemType = ITEM_TYPE.Coin, canBeDestroyByBomb = !itemsSurviveBombs });
        })
        { Layer = GameLayers.Item };
        Flame = new Template("Flame", _ => { });
        NormalBomb = BombTemplate("Bomb", BOMB_TYPE.Normal);
        SquareBomb = BombTemplate("Square Bomb", BOMB_TYPE.SquareExplosion);

        World.Scenes.Register("Playing", world => Build(world, picture));
        // Build reads the sprites and templates set above and assigns Manager, which the wait
        // below reads, so the load has to stand between the two.
        World.Scenes.LoadNow("Playing");

        // The pool fills itself and every block starts in the first frame.
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 10));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public Sprite BrickSprite { get; }

    public Sprite BrokenSprite { get; }

    public Template DestroyFX { get; }

    public Template ItemTemplate { get; }

    public Template Flame { get; }

    public Template NormalBomb { get; }

    public Template SquareBomb { get; }

    public Vector2 Origin { get; private set; }

    /// <summary>The destruction effects created so far.</summary>
    public List<SceneObject> Effects => CopiesOf(DestroyFX);

    /// <summary>The released items lying in the scene.</summary>
    public List<SceneObject> Items => CopiesOf(ItemTemplate);

    /// <summary>
    /// Snapped to the grid so that it can be compared with positions the game itself has snapped.
    /// </summary>
    public Vector2 Cell(int dx, int dy) => GridMath.GetClosestPoint(Origin + (new Vector2(dx, dy) * GridMath.CellSize));

    /// <summary>
    /// Throws KeyNotFoundException for a cell that held no block when the scene was built.
    /// </summary>
    public WallController WallAt(int dx, int dy) => walls[(dx, dy)];

    /// <summary>The picture the block at that cell shows.</summary>
    public Sprite? PictureAt(int dx, int dy) => walls[(dx, dy)].brickSpriteRenderer?.Sprite;

    public BombController Place(Template template, int dx = 0, int dy = 0, int range = 1, int damage = 1)
    {
        // Only templates preloaded in Build can be expected here, and the pool holds just two
        // copies of each bomb.
        var copy = SpawnSystemHelper.GetNextObject(template, true, Cell(dx, dy));
        Assert.NotNull(copy);
        var bomb = copy.GetBehaviour<BombController>()!;
        // Init takes damage before range, the reverse of this method's own parameters.
        bomb.Init(damage, range, false);
        return bomb;
    }

    public void RunUntilGone(BombController bomb) =>
        Assert.True(Host.RunUntil(() => !bomb.Object.ActiveSelf, 1000), "the bomb never went off");

    private List<SceneObject> CopiesOf(Template template) =>
        World.Objects.Where(o => o.SourceTemplate == template).ToList();

    private Template BombTemplate(string name, BOMB_TYPE type) => new(name, o =>
    {
        // At 0.9 of a cell the collider stays 0.05 of a cell clear of each edge and does not touch
        // what stands next door.
        o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize * 0.9f) });
        o.AddBehaviour(new Check8Direction { obstacleLayer = WallObstacles });
        o.AddBehaviour(new BombController { bombType = type, blowFX = Flame, playEarthQuakeOnBlow = false });
    })
    { Layer = GameLayers.Bomb };

    private void Build(World world, string[] picture)
    {
        world.CreateObject("Sound").AddBehaviour(new SoundManager());
        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        pool.objectsToPreload.AddRange([Flame, NormalBomb, SquareBomb]);
        // Matched by index with the list above: 64 flames, then two of each bomb.
        pool.objectsToPreloadTimes.AddRange([64, 2, 2]);

        // Cells are collected first and built in a second pass, because CellOf needs Origin and
        // the 'O' may come after some of the blocks.
        var cells = new List<(char Kind, Vector2 At)>();
        for (var row = 0; row < picture.Length; row++)
        {
            // Turns the picture upright: with three rows, row 0 gets y = 2 and row 2 gets y = 0.
            var y = picture.Length - 1 - row;
            for (var column = 0; column < picture[row].Length; column++)
            {
                var at = new Vector2(column * GridMath.CellSize, y * GridMath.CellSize);
                if (picture[row][column] == 'O')
                {
                    // Without an 'O' Origin stays at zero, the bottom left cell; with several, the
                    // last one read wins. The cell itself ends up as floor.
                    Origin = at;
                }

                cells.Add((picture[row][column], at));
            }
        }

        foreach (var (kind, at) in cells)
        {
            if (kind == '#')
            {
                var solid = world.CreateObject("Solid Wall");
                solid.Layer = GameLayers.Wall;
                solid.Position2D = at;
                solid.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
            }
            else if (char.IsAsciiDigit(kind) || kind == 'x')
            {
                // Subtracting '0' turns the digit into its number, so '3' gives three lives.
                var lives = kind == 'x' ? 1 : kind - '0';
                walls[CellOf(at)] = Brick(world, at, lives, kind == 'x' ? null : ItemTemplate);
            }
        }

        Manager = world.CreateObject("GameManager").AddBehaviour(new GameManager { beginGameAfter = 0 });
    }

    private WallController Brick(World world, Vector2 at, int lives, Template? item)
    {
        var block = world.CreateObject("Brick");
        block.Layer = GameLayers.Wall;
        block.Position2D = at;
        // The picture sits on a child object, so it can tilt while the block and its collider stay
        // straight.
        var image = world.CreateObject("Image", block);
        var picture = image.AddBehaviour(new SpriteRenderer { Sprite = BrickSprite });
        block.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
        block.AddBehaviour(new Check8Direction { obstacleLayer = WallObstacles });
        block.AddBehaviour(new SpawnItemObject { spawnItem = item });
        return block.AddBehaviour(new WallController
        {
            maxLive = lives,
            destroyFX = DestroyFX,
            brickSpriteRenderer = picture,
            brokenSprite = BrokenSprite,
            image = image,
        });
    }

    private (int X, int Y) CellOf(Vector2 at)
    {
        // Rounded, since the division can give 0.9999 where a plain cast would make 0. Cells left
        // of or below Origin come out negative.
        var d = (at - Origin) / GridMath.CellSize;
        return ((int)MathF.Round(d.X), (int)MathF.Round(d.Y));
    }
}
