namespace Blastgrid.Synth.Sequencing;

/// <summary>A music pattern that cannot be read or does not fit its song; the message names the pattern and the fault.</summary>
public sealed class PatternFormatException : FormatException
{
    public PatternFormatException(string patternName, string? token, string message, int line = 0)
        : base($"Pattern '{patternName}': {message}")
    {
        PatternName = patternName;
        Token = token;
        Problem = message;
        Line = line;
    }

    public PatternFormatException()
        : this("?", null, "bad pattern")
    {
    }

    public PatternFormatException(string message)
        : this("?", null, message)
    {
    }

    public PatternFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        PatternName = "?";
        Problem = message;
    }

    public string PatternName { get; }

    /// <summary>The token at fault, when one is.</summary>
    public string? Token { get; }

    /// <summary>What is wrong, without the pattern's name.</summary>
    public string Problem { get; }

    /// <summary>1-based line of the pattern's text the token is on; 0 when the fault is the pattern as a whole.</summary>
    public int Line { get; }
}
