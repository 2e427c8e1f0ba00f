namespace Blastgrid.Desktop;

/// <summary>Either the options of a good command line or the reason it was refused.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static OptionsParseResult Ok(DesktopOptions options) => new(options, null);

    public static OptionsParseResult Fail(string error) => new(null, error);
}
