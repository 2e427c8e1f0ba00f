using System.Runtime.CompilerServices;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Game.Save;

/// <summary>
/// The player's settings, kept in a store of their own (<c>settings.json</c> beside the save), so deleting
/// the progress never loses them and a damaged settings file never costs progress. A value read back that
/// is out of range or unknown reads as its default. Changing a sound or picture setting applies it to the
/// world at once; the window's own settings (fullscreen, size, vertical sync) are applied by the host.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string SoundOnKey = "SoundOn";
    public const string FullscreenKey = "Fullscreen";
    public const string WindowSizeKey = "WindowSize";
    public const string VSyncKey = "VSync";
    public const string PixelPerfectKey = "PixelPerfect";
    public const string TouchControlsKey = "TouchControls";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";
    public const string CameraShakeKey = "CameraShake";
    public const string HighContrastKey = "HighContrast";
    public const string SlowGameKey = "SlowGame";

    /// <summary>How fast the slower-game assist runs the game.</summary>
    public const double SlowGameSpeed = 0.75;

    /// <summary>The art's pixels per world unit, the step of pixel-perfect scaling.</summary>
    public const float ArtPixelsPerUnit = Engine.Rendering.Sprite.DefaultPixelsPerUnit;

    private static readonly ConditionalWeakTable<World, PlayerSettings> ByWorld = new();

    private readonly World world;

    private PlayerSettings(World world) => this.world = world;

    private PreferenceStore Store => world.Settings;

    /// <summary>The settings kept in <paramref name="world"/>'s settings store.</summary>
    public static PlayerSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return ByWorld.GetValue(world, w => new PlayerSettings(w));
    }

    /// <summary>The player's loudness of the music, in [0, 1], on top of the game's own music volumes.</summary>
    public float MusicVolume
    {
        get => Volume(MusicVolumeKey);
        set => SetVolume(MusicVolumeKey, value);
    }

    /// <summary>The player's loudness of the sound effects, in [0, 1].</summary>
    public float EffectsVolume
    {
        get => Volume(EffectsVolumeKey);
        set => SetVolume(EffectsVolumeKey, value);
    }

    /// <summary>The sound switch: the listener's volume, 1 when on and 0 when off.</summary>
    public bool SoundOn
    {
        get => Flag(SoundOnKey, true);
        set => SetFlag(SoundOnKey, value);
    }

    public bool Fullscreen
    {
        get => Flag(FullscreenKey, false);
        set => SetFlag(FullscreenKey, value);
    }

    /// <summary>The size of the window when it is not fullscreen.</summary>
    public WindowSize WindowSize
    {
        get => WindowSize.FromKey(Store.GetString(WindowSizeKey)) ?? WindowSize.Presets[0];
        set => Store.SetString(WindowSizeKey, value.Key);
    }

    public bool VSync
    {
        get => Flag(VSyncKey, false);
        set => SetFlag(VSyncKey, value);
    }

    /// <summary>Art pixels drawn as whole window pixels, with even borders round the picture.</summary>
    public bool PixelPerfect
    {
        get => Flag(PixelPerfectKey, false);
        set => SetFlag(PixelPerfectKey, value);
    }

    public TouchControlsMode TouchControls
    {
        get
        {
            var stored = Store.GetInt(TouchControlsKey, (int)TouchControlsMode.Automatic);
            return Enum.IsDefined((TouchControlsMode)stored) ? (TouchControlsMode)stored : TouchControlsMode.Automatic;
        }

        set => Store.SetInt(TouchControlsKey, (int)value);
    }

    /// <summary>Whether a level pauses when the window loses the focus; on unless the player turns it off.</summary>
    public bool PauseOnFocusLoss
    {
        get => Flag(PauseOnFocusLossKey, true);
        set => SetFlag(PauseOnFocusLossKey, value);
    }

    /// <summary>Whether explosions shake the camera; the assist turns it off.</summary>
    public bool CameraShake
    {
        get => Flag(CameraShakeKey, true);
        set => SetFlag(CameraShakeKey, value);
    }

    /// <summary>The high-contrast look: the player, enemies, bombs and flames drawn with outlines.</summary>
    public bool HighContrast
    {
        get => Flag(HighContrastKey, false);
        set => SetFlag(HighContrastKey, value);
    }

    /// <summary>The slower game: the host gives the world <see cref="SlowGameSpeed"/> of each frame's time.</summary>
    public bool SlowGame
    {
        get => Flag(SlowGameKey, false);
        set => SetFlag(SlowGameKey, value);
    }

    /// <summary>How much of each measured frame time the host passes to the world.</summary>
    public double GameSpeed => SlowGame ? SlowGameSpeed : 1.0;

    /// <summary>The sound switch of the menus: turns the sound off when it is on and on when it is off; the click follows.</summary>
    /// <returns>The switch's caption: "Sound: On" or "Sound: Off".</returns>
    public string TurnSound()
    {
        SoundOn = !SoundOn;
        Core.SoundManager.Click();
        return SoundCaption;
    }

    public string SoundCaption => SoundOn ? "Sound: On" : "Sound: Off";

    /// <summary>Sets the sound and picture settings on the world: the listener, the mixer's two gains, the scaling.</summary>
    public void ApplyToWorld()
    {
        var w = world;
        w.Audio.ListenerVolume = SoundOn ? 1 : 0;
        w.Audio.Mixer.SetGroupGain(AudioGroup.Music, MusicVolume);
        w.Audio.Mixer.SetGroupGain(AudioGroup.Effects, EffectsVolume);
        w.Rendering.PixelPerfectUnit = PixelPerfect ? ArtPixelsPerUnit : 0;
        w.Rendering.CameraShakeShown = CameraShake;
        w.Rendering.HighContrast = HighContrast;
    }

    private float Volume(string key)
    {
        var stored = Store.GetFloat(key, 1f);
        return stored is >= 0f and <= 1f ? stored : 1f;
    }

    private void SetVolume(string key, float value)
    {
        Store.SetFloat(key, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
        ApplyToWorld();
    }

    private bool Flag(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) switch
    {
        1 => true,
        0 => false,
        _ => defaultValue,
    };

    private void SetFlag(string key, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        ApplyToWorld();
    }
}
