namespace Blastgrid.Synth.Sequencing;

/// <summary>A music pattern that cannot be read or does not fit its song; the message names the pattern and the fault.</summary>
public sealed class PatternFormatException : FormatException
{
    public PatternFormatException(string patternName, string? token, string message)
        : base($"Pattern '{patternName}': {message}")
    {
        PatternName = patternName;
        Token = token;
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
    }

    public string PatternName { get; }

    /// <summary>The token at fault, when one is.</summary>
    public string? Token { get; }
}
