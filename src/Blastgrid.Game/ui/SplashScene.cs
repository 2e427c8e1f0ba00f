/*
 * Lays out the opening screen and hands its progress bar to a FlashScreen, which is given the main
 * menu's name as the scene to load. Apart from the camera, everything hangs under one root object,
 * which also carries the FlashScreen that Build returns.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.UI;

/// <summary>The first scene: the title over the player with a bomb, and the bar of the menu's loading.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static FlashScreen Build(World world, GameContent content)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddBehaviour(new Camera { OrthographicSize = 3.6f, BackgroundColor = MenuWidgets.Night });

        var root = world.CreateObject("Splash");
        MenuWidgets.Title(world, root, 150, 120);
        ScreenWidgets.Label(world, root, "Bombs, bricks and a maze to clear", new UiRect(0, 290, 1000, 40), 32, new Color(200, 206, 230)).AnchorToWindow = true;
        var art = content.Art;
        var stage = world.CreateObject("Pictures", root);
        // An invisible image (alpha 0) that gives the pictures a common rect to be placed in and
        // takes no pointer input. The three pictures, 112 wide and 130 apart, span 372 of its 400.
        stage.AddBehaviour(new UiImage { Anchor = Anchor.Centre, AnchorToWindow = true, Rect = new UiRect(0, 40, 400, 130), Color = new Color(0, 0, 0, 0), RaycastTarget = false });
        MenuWidgets.Picture(world, stage, art.GetSprite(ArtNames.Brick), new UiRect(-130, 0, 112, 112));
        // The player and the bomb are clips, so their first frame serves as a still picture.
        MenuWidgets.Picture(world, stage, art.GetClip(ArtNames.PlayerIdleDown).Frames[0], new UiRect(0, 0, 112, 112));
        MenuWidgets.Picture(world, stage, art.GetClip(ArtNames.BombNormalIdle).Frames[0], new UiRect(130, 0, 112, 112));

        var (slider, percent) = MenuWidgets.ProgressBar(world, root, 190);
        return root.AddBehaviour(new FlashScreen
        {
            setFPS = FPSType.FPS_60,
            loadSceneName = MainMenuScene.Name,
            slider = slider,
            progressTxt = percent,
        });
    }
}
