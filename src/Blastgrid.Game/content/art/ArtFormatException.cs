namespace Blastgrid.Game.Content.Art;

/// <summary>A mistake in an art file, told as "file line N: what is wrong" so it can be fixed in the editor.</summary>
public sealed class ArtFormatException : FormatException
{
    public ArtFormatException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The art file's name, as the library knows it (for example "player.txt").</summary>
    public string File { get; }

    /// <summary>1-based line of the mistake; 0 when it concerns the file as a whole.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
