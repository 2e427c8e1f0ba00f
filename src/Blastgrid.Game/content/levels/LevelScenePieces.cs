using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Content.Levels;

/// <summary>The parts every playable maze scene has, whether written in code or read from a level file.</summary>
public static class LevelScenePieces
{
    /// <summary>
    /// The advertising front (made by whichever scene runs first), the sound service, the player's defaults
    /// and the object pool; the first level of a run also starts compiling the code of play ahead.
    /// </summary>
    public static void AddServices(World world, GameContent content, GameTemplates templates)
    {
        PlayWarmUp.Begin();
        AdsManager.EnsureCreated(world);
        world.CreateObject("SoundManager").AddBehaviour(Sounds.SoundManagerClips.Apply(new SoundManager(), content.Sounds));
        world.CreateObject("Player Defaults").AddBehaviour(new DefaultPlayerParameters());
        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        foreach (var (template, copies) in templates.Pooled)
        {
            pool.objectsToPreload.Add(template);
            pool.objectsToPreloadTimes.Add(copies);
        }
    }

    /// <summary>The checkered floor cell at <paramref name="at"/>; (column + row) picks the shade.</summary>
    public static void AddFloor(World world, GameTemplates templates, Vector2 at, int column, int row, SceneObject parent) =>
        world.Instantiate((column + row) % 2 == 0 ? templates.FloorA : templates.FloorB, at, parent);

    /// <summary>The scrolling of the level's water picture.</summary>
    public static void AddWaterSurface(World world, WaterMaterial water, SceneObject? parent = null) =>
        world.CreateObject("Water Surface", parent).AddBehaviour(new WaterParallaxController
        {
            AsWater = [new BgTexture { asWater = water, speed = new Vector2(0.08f, 0.03f) }],
        });

    /// <summary>World units a level's camera shake of magnitude 1 moves the view at most.</summary>
    public const float LevelShakeUnits = GridMath.CellSize / 8f;

    /// <summary>The main camera at <paramref name="position"/> with its shake and the given follow settings.</summary>
    public static CameraFollow AddCamera(World world, Vector3 position, CameraFollow follow)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Position = position;
        // The maze is shown between the status strip and the controls strip, never under them.
        cameraObject.AddBehaviour(new Camera { OrthographicSize = 3.6f, BackgroundColor = new Color(27, 27, 47), InsetTop = PlayStrips.Top, InsetBottom = PlayStrips.Bottom });
        // A bomb's blast (magnitude 1) nudges the view by at most an eighth of a cell.
        cameraObject.AddBehaviour(new CameraShake { UnitsPerMagnitude = LevelShakeUnits });
        return cameraObject.AddBehaviour(follow);
    }

    /// <summary>The main camera set up by a level map's view settings; a maze smaller than the view sits in its middle.</summary>
    public static CameraFollow AddCamera(World world, LevelView view)
    {
        var follow = AddCamera(world, new Vector3(view.cameraStart, CameraFollow.CameraDepth), new CameraFollow
        {
            followX = view.followX,
            followY = view.followY,
            useScrolling = view.scrolling,
            limitLeft = view.limitLeft,
            limitRight = view.limitRight,
            limitDown = view.limitDown,
            limitUp = view.limitUp,
            maxZoomSize = view.wholeMazeZoom,
        });
        follow.Object.AddBehaviour(new CameraBoundsFit
        {
            mazeLeft = view.limitLeft,
            mazeRight = view.limitRight,
            mazeDown = view.limitDown,
            mazeUp = view.limitUp,
        });
        return follow;
    }

    /// <summary>The half-height that shows <paramref name="rows"/> × <paramref name="columns"/> cells on a 16:9 window.</summary>
    public static float WholeMazeZoom(int rows, int columns)
    {
        var cell = GridMath.CellSize;
        return MathF.Max(rows * cell / 2f, columns * cell / 2f / (16f / 9f)) * 1.05f;
    }

    /// <summary>
    /// The screens with the play overlay, the keyboard actions, the advertising front and, last so that its
    /// creation finds the player, the game manager, whose start waits <paramref name="countdown"/> seconds.
    /// </summary>
    public static GameManager AddControlsAndManager(World world, GameTemplates templates, int countdown = 3)
    {
        var menu = LevelScreens.Build(world);
        var actions = world.CreateObject("Actions");
        var controller = actions.AddBehaviour(new InputController());
        ActionButtons.Build(world, menu.UI!, controller);
        actions.AddBehaviour(new DeveloperKeys());

        var manager = world.CreateObject("GameManager");
        manager.AddBehaviour(new RunSummary());
        manager.AddBehaviour(new FloatingTextManager { FloatingText = templates.FloatingNumber });
        return manager.AddBehaviour(new GameManager
        {
            beginGameAfter = countdown,
        });
    }
}
