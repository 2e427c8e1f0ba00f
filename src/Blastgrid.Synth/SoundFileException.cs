namespace Blastgrid.Synth;

/// <summary>A mistake in a sound file (a song, an effect, the instruments), told as "file line N: what is wrong".</summary>
public sealed class SoundFileException : FormatException
{
    public SoundFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public SoundFileException()
        : this("?", 0, "bad sound file")
    {
    }

    public SoundFileException(string message)
        : this("?", 0, message)
    {
    }

    public SoundFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "?";
        Problem = message;
    }

    /// <summary>The file's name as its reader was given it, for example "click.txt".</summary>
    public string File { get; }

    /// <summary>1-based line of the mistake; 0 when it concerns the file as a whole.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
