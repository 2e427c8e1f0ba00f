using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Replay;

/// <summary>
/// The assists in force for a run, as a recording keeps them: a replay must apply the same ones to look
/// and play the same. <see cref="Version"/> grows when an assist is added, so an older game refuses a
/// recording that used one it does not know.
/// </summary>
public sealed record ReplayAssists
{
    /// <summary>The newest set of assists this game knows.</summary>
    public const int CurrentVersion = 1;

    public static ReplayAssists Defaults { get; } = new();

    public int Version { get; init; } = CurrentVersion;

    /// <summary>The camera shakes on explosions (the assist turns it off).</summary>
    public bool CameraShake { get; init; } = true;

    public bool HighContrast { get; init; }

    /// <summary>
    /// How fast the game runs: the host multiplies its measured frame time by this before the world gets
    /// it, and the recording keeps the multiplied times, so a slowed run replays from them unchanged.
    /// </summary>
    public double GameSpeed { get; init; } = 1.0;

    /// <summary>The assists the player has chosen in the settings.</summary>
    public static ReplayAssists Of(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new ReplayAssists { CameraShake = settings.CameraShake, HighContrast = settings.HighContrast, GameSpeed = settings.GameSpeed };
    }

    /// <summary>Shows a replay the way it was recorded (the look; its frame times carry the speed), leaving the player's settings alone.</summary>
    public void ApplyLook(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Rendering.CameraShakeShown = CameraShake;
        world.Rendering.HighContrast = HighContrast;
    }
}
