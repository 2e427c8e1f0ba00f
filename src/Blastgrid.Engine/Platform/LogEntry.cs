namespace Blastgrid.Engine.Platform;

/// <summary>
/// One line of the engine log. <paramref name="ForPlayer"/> marks the lines a player should see even on
/// a quiet console: a failure the game's own error handling caught, or a one-line notice.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, bool ForPlayer = false);
