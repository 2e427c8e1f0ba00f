/*
 * Checks three player aids in a running game: high contrast outlines, the slower game and
 * switching camera shake off. Each test builds a rig from the small maze and changes the world's
 * PlayerSettings. It then compares what is drawn or stepped with what the setting promises. The
 * outline test for enemies also goes through the art itself, since a single frame without an
 * outline would make an enemy flicker.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Assists;

public class AssistTests
{
    private static readonly string[] Maze = ["#########", "#P......#", "#.#.#.#.#", "#.......#", "#########"];

    /// <summary>
    /// Walks the object and its children at every depth, because a visible part may hang on a child
    /// and would be missed by looking at the root alone.
    /// </summary>
    private static List<IRenderable> RenderersUnder(SceneObject root)
    {
        var found = new List<IRenderable>();
        void Walk(SceneObject o)
        {
            found.AddRange(o.Behaviours.OfType<IRenderable>());
            foreach (var child in o.Children)
            {
                Walk(child);
            }
        }

        Walk(root);
        return found;
    }

    /// <summary>
    /// Counts any pixel with alpha above 0, so faint ones are included as well as solid ones.
    /// </summary>
    private static int OpaquePixels(Sprite sprite)
    {
        var count = 0;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                count += sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y).A > 0 ? 1 : 0;
            }
        }

        return count;
    }

    [Fact]
    public void EveryShippedEnemyKind_AndEveryFrameItsClipsDraw_GetsADangerOutline()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        var enemies = LevelTable.Shipped.Templates.Enemies;
        Assert.NotEmpty(enemies);
        foreach (var template in enemies)
        {
            // Four cells right and two down from the start is open floor in the maze's lower
            // corridor, away from the player.
            var enemy = rig.World.Instantiate(template, rig.FromStart(4, -2));
            rig.RunFrame();
            Assert.NotNull(enemy.GetBehaviour<EnemyController>());
            var renderers = RenderersUnder(enemy);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Equal(HighContrastOutlines.Danger, HighContrastOutlines.OutlineOf(r)));
        }

        // Every frame of every enemy clip, so a pose never loses its outline.
        var art = GameContent.Shared.Art;
        var clips = art.ClipNames.Where(n => n.StartsWith("enemy-", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(clips);
        // Frames that are wholly clear are left out, because they have no shape to draw a ring
        // around.
        foreach (var frame in clips.SelectMany(c => art.GetClip(c).Frames).Where(f => OpaquePixels(f) > 0))
        {
            Assert.True(OpaquePixels(SpriteOutline.Ring(frame, 1)) > 0, $"{frame.Name} has no outline");
            Assert.True(OpaquePixels(SpriteOutline.Ring(frame, 2)) > 0, $"{frame.Name} has no outer ring");
        }
    }

    [Fact]
    public void ThePlayerBombsAndFlames_AreOutlined_TheMazeIsNot()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        PlayerSettings.Of(rig.World).HighContrast = true;
        // The setting must reach the renderer at once; no frame has been run since it was changed.
        Assert.True(rig.World.Rendering.HighContrast);
        Assert.All(RenderersUnder(rig.Player.Object), r => Assert.Equal(HighContrastOutlines.Player, HighContrastOutlines.OutlineOf(r)));

        rig.Tap(Key.Space);
        var bomb = Assert.Single(rig.World.FindObjectsOfType<BombController>());
        Assert.All(RenderersUnder(bomb.Object), r => Assert.Equal(HighContrastOutlines.Danger, HighContrastOutlines.OutlineOf(r)));

        // The flames appear only after the fuse has burnt down, so the test waits up to 600 frames
        // and fails if none come.
        Assert.True(rig.RunUntil(() => rig.World.FindObjectsOfType<FlameCell>().Count > 0, 600));
        var flames = rig.World.FindObjectsOfType<FlameCell>().SelectMany(f => RenderersUnder(f.Object)).ToList();
        Assert.NotEmpty(flames);
        Assert.All(flames, r => Assert.Equal(HighContrastOutlines.Danger, HighContrastOutlines.OutlineOf(r)));

        var walls = rig.World.FindObjectsOfType<WallController>();
        Assert.All(walls.SelectMany(w => RenderersUnder(w.Object)), r => Assert.Null(HighContrastOutlines.OutlineOf(r)));
    }

    [Fact]
    public void TheSlowerGame_IsTheNormalGameSteppedWithThreeQuartersOfTheFrameTime_SoAFuseLastsAThirdMoreFrames()
    {
        // The same inputs frame by frame: walk right, lay a bomb, wait for its flames. The game's singletons
        // belong to the newest rig, so the runs go one after the other.
        static (List<System.Numerics.Vector2> Path, int Fuse, double Time) Play(GameRig rig)
        {
            // Waits for play itself instead of using StartPlay, so the frames before play are
            // stepped under the rig's own settings too.
            Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Playing, 2000), "play did not start");
            var path = new List<System.Numerics.Vector2>();
            rig.Hold(Key.Right);
            for (var i = 0; i < 40; i++)
            {
                rig.RunFrame();
                path.Add(rig.PlayerPosition);
            }

            rig.Release(Key.Right);
            rig.Tap(Key.Space);
            var fuse = 1;
            // Counts frames from the tap until flames are there or the bomb is gone. The bomb must
            // already lie there after the tap, or the count stays at 1.
            while (rig.World.FindObjectsOfType<BombController>().Count > 0 && rig.World.FindObjectsOfType<FlameCell>().Count == 0)
            {
                rig.RunFrame();
                fuse++;
            }

            Assert.Equal(1, rig.World.Time.TimeScale); // the rules' time scale is left alone
            return (path, fuse, rig.World.Time.Time);
        }

        var slowRig = GameRig.FromGrid(Maze);
        // Set before the first frame, because the total time compared below includes the wait for
        // play to start.
        PlayerSettings.Of(slowRig.World).SlowGame = true;
        var slow = Play(slowRig);

        // The first frame of a run gets the nominal step, as in the window; every later one the scaled step.
        var steppedRig = GameRig.FromGrid(Maze);
        // 0.75 / 60 is 0.0125 s a frame. This rig leaves SlowGame off, so it shows what the
        // setting should amount to.
        steppedRig.Host.Step = 0.75 / 60.0;
        var stepped = Play(steppedRig);

        var normal = Play(GameRig.FromGrid(Maze));

        // Positions and times are compared without tolerance: the slower game must do the same
        // arithmetic as the smaller step, not just come close.
        Assert.Equal(stepped.Path, slow.Path);
        Assert.Equal(stepped.Time, slow.Time);
        Assert.Equal(stepped.Fuse, slow.Fuse);
        // 1 / 0.75 is about 1.333, so a fuse of 150 frames would take 200. The range leaves room
        // for rounding to whole frames.
        Assert.InRange(slow.Fuse / (double)normal.Fuse, 1.3, 1.37);
        Assert.NotEqual(normal.Path[^1], slow.Path[^1]); // 40 slowed frames walk less far
    }

    [Fact]
    public void WithCameraShakeOff_TheShakeStillRunsButTheViewStaysPut()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        PlayerSettings.Of(rig.World).CameraShake = false;
        var camera = rig.World.Rendering.MainCamera!;
        var shake = camera.Object.GetBehaviour<CameraShake>()!;
        shake.Shake(1, 10, 1);
        rig.RunFrames(3);

        Assert.True(shake.IsShaking);
        // The offset is still being worked out while the view ignores it, so the setting acts
        // where the view centre is read and not on the shake itself.
        Assert.NotEqual(System.Numerics.Vector2.Zero, camera.ShakeOffset);
        Assert.Equal(camera.Object.Position2D, camera.ViewCentre);

        PlayerSettings.Of(rig.World).CameraShake = true;
        // No frame runs between the two checks: switching the setting on lets the offset that is
        // already there into the view immediately.
        Assert.NotEqual(camera.Object.Position2D, camera.ViewCentre);
    }
}
