using System.Diagnostics;

namespace Blastgrid.Engine.Platform;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses are opened;
/// anything else (file:, javascript:, ftp:, relative paths, ...) is refused with a warning. The
/// opener program is started without a shell and the address is passed as one argument, so no
/// part of it is ever read as a command or an option. Never throws.
/// </summary>
public sealed class UrlOpener
{
    private readonly Log log;
    private readonly IProcessStarter processStarter;
    private readonly DesktopOs os;

    /// <param name="log">Where refusals and failures are written.</param>
    /// <param name="processStarter">Starts the opener; null uses <see cref="SystemProcessStarter"/>.</param>
    public UrlOpener(Log log, IProcessStarter? processStarter = null)
        : this(log, processStarter, CurrentOs())
    {
    }

    internal UrlOpener(Log log, IProcessStarter? processStarter, DesktopOs os)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.processStarter = processStarter ?? new SystemProcessStarter();
        this.os = os;
    }

    internal enum DesktopOs
    {
        Unsupported,
        Linux,
        MacOS,
        Windows,
    }

    /// <summary>Opens <paramref name="url"/> in the browser; true when the opener was started.</summary>
    public bool Open(string? url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            log.Warning($"UrlOpener: refused to open '{url}': only absolute http or https addresses are opened.");
            return false;
        }

        var startInfo = BuildStartInfo(uri, os);
        if (startInfo is null)
        {
            log.Warning($"UrlOpener: cannot open '{uri.AbsoluteUri}': no browser opener is known on this system.");
            return false;
        }

        try
        {
            if (processStarter.Start(startInfo))
            {
                return true;
            }

            log.Error($"UrlOpener: could not open '{uri.AbsoluteUri}': '{startInfo.FileName}' did not start.");
            return false;
        }
        catch (Exception e)
        {
            // Opening a browser must never bring the game down, whatever the platform throws.
            log.Error($"UrlOpener: could not open '{uri.AbsoluteUri}' with '{startInfo.FileName}': {e.Message}");
            return false;
        }
    }

    /// <summary>True when <paramref name="url"/> is an absolute http or https address with a host.</summary>
    internal static bool TryParseWebAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>What would be started to open <paramref name="uri"/> on <paramref name="os"/>; null when unsupported.</summary>
    internal static ProcessStartInfo? BuildStartInfo(Uri uri, DesktopOs os)
    {
        // The escaped form: spaces and quotes are percent-encoded and it begins with "http",
        // so an opener can never take it for an option.
        string address = uri.AbsoluteUri;
        ProcessStartInfo startInfo;
        switch (os)
        {
            case DesktopOs.Linux:
                startInfo = new ProcessStartInfo("xdg-open");
                startInfo.ArgumentList.Add(address);
                break;
            case DesktopOs.MacOS:
                startInfo = new ProcessStartInfo("open");
                startInfo.ArgumentList.Add(address);
                break;
            case DesktopOs.Windows:
                startInfo = new ProcessStartInfo("rundll32");
                startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
                startInfo.ArgumentList.Add(address);
                break;
            default:
                return null;
        }

        startInfo.UseShellExecute = false;
        startInfo.CreateNoWindow = true;
        return startInfo;
    }

    private static DesktopOs CurrentOs()
    {
        if (OperatingSystem.IsWindows())
        {
            return DesktopOs.Windows;
        }

        if (OperatingSystem.IsMacOS())
        {
            return DesktopOs.MacOS;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return DesktopOs.Linux;
        }

        return DesktopOs.Unsupported;
    }
}
