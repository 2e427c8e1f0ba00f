using System.Globalization;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>
/// What the run of one level has earned, for the victory screen: the coins picked up in it, its keys,
/// the enemies defeated (minions too) and the game time from the start of play to the win. The clock
/// runs on scaled time, so a pause, the continue offer and a card (time standing still) add nothing.
/// </summary>
public class RunSummary : Behaviour
{
    public static RunSummary? Instance { get; private set; }

    public int coinsCollected;

    public int enemiesDefeated;

    public double playSeconds;

    /// <summary>Keys collected in the level.</summary>
    public static int Keys => LevelMissionManager.Instance?.keyCollected ?? 0;

    /// <summary>A time as minutes and seconds, "1:05"; an hour or more as "1:02:05".</summary>
    public static string FormatTime(double seconds)
    {
        var whole = (long)Math.Floor(Math.Max(0, seconds));
        var (hours, minutes, secs) = (whole / 3600, whole / 60 % 60, whole % 60);
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, secs);
    }

    /// <summary>The victory screen's lines: the earnings, then the time.</summary>
    public (string Earned, string Time) Lines() => (
        string.Format(CultureInfo.InvariantCulture, "Coins {0}   ·   Keys {1}   ·   Enemies defeated {2}", coinsCollected, Keys, enemiesDefeated),
        "Time " + FormatTime(playSeconds));

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        // From the start of play to the win; a stage move is play, the countdown and the end are not.
        if (GameManager.Instance?.State is GameState.Playing or GameState.MovingToNextStage)
        {
            playSeconds += World.Time.DeltaTime;
        }
    }
}
