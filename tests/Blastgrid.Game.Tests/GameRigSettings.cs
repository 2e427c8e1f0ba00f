using Blastgrid.Engine.Storage;

namespace Blastgrid.Game.Tests;

/// <summary>How a <see cref="GameRig"/> is set up; every value has the plain default.</summary>
public sealed record GameRigSettings
{
    /// <summary>The seed of the world's random numbers.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The fixed real time of one frame.</summary>
    public double Step { get; init; } = 1.0 / 60.0;

    public bool DeveloperMode { get; init; }

    /// <summary>The save store; null keeps the saved values in memory.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The player's settings store; null keeps them in memory.</summary>
    public PreferenceStore? PlayerSettings { get; init; }

    /// <summary>Runs once the saved values are reachable, before the first scene is built (to set stocks, coins, progress).</summary>
    public Action? SavedValues { get; init; }

    /// <summary>The level table the menu and the level scene are made from; null for the shipped one.</summary>
    public Blastgrid.Game.Content.Levels.LevelTable? Table { get; init; }

    /// <summary>Starts the browser for an address the game opens; null opens none (every address fails to open).</summary>
    public Blastgrid.Engine.Platform.IProcessStarter? ProcessStarter { get; init; }

    /// <summary>The keys the finish door waits for (a grid level only).</summary>
    public int KeysNeeded { get; init; }

    /// <summary>
    /// More legend entries for a grid level, or ones that replace the rig's: a character and its entry as
    /// written in a level file (<c>"\"border\""</c>, <c>"{ \"kind\": \"item\", \"item\": \"coin\" }"</c>).
    /// </summary>
    public IReadOnlyDictionary<char, string> Legend { get; init; } = new Dictionary<char, string>();

    /// <summary>The grid level's item groups as written in a level file's stage (<c>{ "bricks": { "key": 1 } }</c>); null for none.</summary>
    public string? Items { get; init; }
}
