namespace Blastgrid.Game.Content.Levels;

/// <summary>A level file that cannot be played: which file, which line (1-based) and what is wrong.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, string problem)
        : base($"{file}({line}): {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string Problem { get; }
}
