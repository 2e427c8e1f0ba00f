using System.Globalization;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Replay;

/// <summary>
/// The replay file's fixed parts: a first line naming the format and its version, a header line of
/// JSON, one line per frame of short entries, and an end line with the frame count. docs/replay-format.md
/// describes it in full.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The first word of every replay file.</summary>
    public const string Magic = "blastgrid-replay";

    /// <summary>The newest format version this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The largest file read: about a day of play at 60 frames a second.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>A state check is written after every this-many-th frame.</summary>
    public const int StateCheckEvery = 60;

    public const string EndWord = "end";

    internal static readonly IReadOnlyDictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    internal static readonly IReadOnlyDictionary<string, GamepadButton> PadButtonsByName =
        Enum.GetValues<GamepadButton>().ToDictionary(b => b.ToString(), StringComparer.Ordinal);

    internal static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
