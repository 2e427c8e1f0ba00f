/*
 * Builds a scene for listening to the game's clips: a grid of buttons, one per entry of the clip
 * set, and a SoundTour that plays them in turn. Clicks and the tour both go through SoundManager's
 * static calls, so the manager is created and given its clips before either exists. They also
 * write to one status label, which names whichever started last. The tour sets itself going from
 * its Start, and a click made meanwhile does not stop it.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Sounds;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The sound check: one button per clip of the game (tunes play on the music channel, effects on
/// the effects channel) and a tour that plays them all once. A tool for whoever tunes the sounds.
/// </summary>
public static class SoundCheckScene
{
    public const string Name = "Sounds";

    private const int Columns = 4;
    private const float ButtonWidth = 280;
    private const float ButtonHeight = 44;

    public static void Build(World world, GameSounds clips)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddBehaviour(new Camera { BackgroundColor = new Color(28, 30, 46) });

        var sound = SoundManagerClips.Apply(world.CreateObject("SoundManager").AddBehaviour(new SoundManager()), clips);
        _ = sound;

        Text(world, "Title", new UiRect(0, 24, 1280, 56), "SOUND CHECK", 44, new Color(255, 214, 102));
        var status = Text(world, "Now Playing", new UiRect(0, 84, 1280, 30), string.Empty, 22, new Color(200, 206, 220));

        for (var i = 0; i < clips.All.Count; i++)
        {
            var clip = clips.All[i];
            // The finish tune is tested apart from the looping tunes: it counts as music here, but
            // a click plays it without a loop.
            var isMusic = clips.LoopingMusic.Contains(clip) || clip == clips.FinishMusic;
            // The column is the remainder and the row below the integer quotient, so i = 5 lands
            // in column 1, row 1, at x 340 and y 196. Four columns end at x 1220, within the
            // title's 1280.
            var x = 40 + ((i % Columns) * (ButtonWidth + 20));
            var y = 140 + ((i / Columns) * (ButtonHeight + 12));
            var button = Button(world, clip.Name, new UiRect(x, y, ButtonWidth, ButtonHeight), isMusic ? new Color(92, 84, 170) : new Color(58, 110, 190));
            button.Clicked += () =>
            {
                status.Text = clip.Name;
                if (isMusic)
                {
                    SoundManager.PlayMusic(clip, loop: clip != clips.FinishMusic);
                }
                else
                {
                    SoundManager.PlaySfx(clip);
                }
            };
        }

        var tour = world.CreateObject("Sound Tour").AddBehaviour(new SoundTour());
        tour.music.AddRange(clips.LoopingMusic);
        tour.music.Add(clips.FinishMusic);
        // Whatever is not in the tour's music list becomes an effect, so that list must be
        // complete before this loop; a tune missing from it would be played as an effect.
        foreach (var clip in clips.All)
        {
            if (!tour.music.Contains(clip))
            {
                tour.effects.Add(clip);
            }
        }

        tour.nowPlaying = name => status.Text = "now playing: " + name;
    }

    private static UiText Text(World world, string name, UiRect rect, string text, float size, Color color)
    {
        var label = world.CreateObject(name).AddBehaviour<UiText>();
        label.Rect = rect;
        label.Text = text;
        label.FontSize = size;
        label.Align = TextAlign.Centre;
        label.Color = color;
        return label;
    }

    private static UiButton Button(World world, string clipName, UiRect rect, Color color)
    {
        var obj = world.CreateObject("Play " + clipName);
        var background = obj.AddBehaviour<UiImage>();
        background.Rect = rect;
        background.Color = color;
        var button = obj.AddBehaviour<UiButton>();
        button.HighlightedColor = new Color(225, 235, 255);
        button.PressedColor = new Color(170, 180, 210);
        var label = world.CreateObject("Label", obj).AddBehaviour<UiText>();
        label.Anchor = Anchor.Stretch;
        // Under Stretch a zero rect takes the button's full size, which centres the caption on it.
        label.Rect = new UiRect(0, 0, 0, 0);
        label.Text = clipName;
        label.FontSize = 20;
        label.Align = TextAlign.Centre;
        label.Color = Color.White;
        return button;
    }
}
