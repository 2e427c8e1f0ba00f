/*
 * Checks which URLs the opener accepts and which program it would launch for them on each desktop
 * system. The opener validates the text, picks a command for the system, and hands a
 * ProcessStartInfo to an IProcessStarter. The tests replace that starter with one that records or
 * one that throws, so no browser opens. Results are read from three places: the returned bool, the
 * recorded start requests and the captured log.
 */
using System.Diagnostics;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Platform;

public class UrlOpenerTests
{
    private readonly Log log = new() { Capture = true };
    /// <summary>
    /// xUnit creates the class anew for each case, so the recorded starts and the log begin empty.
    /// </summary>
    private readonly RecordingStarter starter = new();

    /// <summary>
    /// Being absolute is not enough: on Unix, .NET parses "/etc/passwd" as an absolute file URI, so
    /// the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("example.com")]
    [InlineData("www.example.com/page")]
    [InlineData("../index.html")]
    [InlineData("http:///nohost")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Open_RefusesAnythingButAbsoluteHttp_AndStartsNothing(string? url)
    {
        var opener = new UrlOpener(log, starter);

        // Null is forced past the compiler here; it must be refused like the other bad input, not
        // throw.
        bool opened = opener.Open(url!);

        Assert.False(opened);
        Assert.Empty(starter.Started);
        Assert.True(log.Contains("refused", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://example.com/page?q=1&r=2", "https://example.com/page?q=1&r=2")]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void Open_OnLinux_StartsXdgOpenWithoutAShell_AndTheUrlAsOneArgument(string url, string expectedArgument)
    {
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.Linux);

        Assert.True(opener.Open(url));

        var info = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([expectedArgument], info.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList, and Process.Start throws if
        // both are filled.
        Assert.Equal(string.Empty, info.Arguments);
        // A successful open writes nothing to the log.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Open_PassesAUrlWithSpacesAndQuotes_AsOneEscapedArgument()
    {
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.Linux);

        Assert.True(opener.Open("https://example.com/a b\"; rm -rf ~"));

        var info = Assert.Single(starter.Started);
        // Spaces become %20 and the quote %22. The semicolon stays, but with no shell in between
        // it is only part of the one argument.
        Assert.Equal(["https://example.com/a%20b%22;%20rm%20-rf%20~"], info.ArgumentList);
    }

    [Fact]
    public void Open_OnMacOS_StartsOpen()
    {
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.MacOS);

        Assert.True(opener.Open("https://example.com/x"));

        var info = Assert.Single(starter.Started);
        Assert.Equal("open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.com/x"], info.ArgumentList);
    }

    [Fact]
    public void Open_OnWindows_StartsUrlDllFileProtocolHandler()
    {
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.Windows);

        Assert.True(opener.Open("https://example.com/x"));

        var info = Assert.Single(starter.Started);
        Assert.Equal("rundll32", info.FileName);
        Assert.False(info.UseShellExecute);
        // The first argument names the DLL and the function in it, joined by a comma; the URL must
        // follow as an argument of its own.
        Assert.Equal(["url.dll,FileProtocolHandler", "https://example.com/x"], info.ArgumentList);
    }

    [Fact]
    public void Open_OnAnUnknownSystem_StartsNothingAndWarns()
    {
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.Unsupported);

        Assert.False(opener.Open("https://example.com/x"));

        Assert.Empty(starter.Started);
        // A system with no known opener is a warning, like a refused URL; a start that fails is
        // logged as an error.
        Assert.True(log.Contains("https://example.com/x", LogLevel.Warning));
    }

    [Fact]
    public void Open_WhenTheStarterThrows_LogsAndReturnsFalse()
    {
        var opener = new UrlOpener(log, new ThrowingStarter(), UrlOpener.DesktopOs.Linux);

        bool opened = opener.Open("https://example.com/x");

        Assert.False(opened);
        Assert.True(log.Contains("xdg-open", LogLevel.Error));
        // The log must hold both the program's name and the exception's own message.
        Assert.True(log.Contains("no such program", LogLevel.Error));
    }

    [Fact]
    public void Open_WhenNoProcessStarts_LogsAndReturnsFalse()
    {
        // Covers a start that fails without an exception, where the false result is the only sign.
        starter.Result = false;
        var opener = new UrlOpener(log, starter, UrlOpener.DesktopOs.Linux);

        Assert.False(opener.Open("https://example.com/x"));

        Assert.True(log.Contains("https://example.com/x", LogLevel.Error));
    }

    [Fact]
    public void Open_OnThisMachine_UsesItsOpener()
    {
        // With no system given, the opener detects the one it runs on.
        var opener = new UrlOpener(log, starter);

        Assert.True(opener.Open("https://example.com/"));

        string expected = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, Assert.Single(starter.Started).FileName);
    }

    private sealed class RecordingStarter : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public bool Result { get; set; } = true;

        /// <summary>
        /// Records the request before answering, so a start that reports false is still listed.
        /// </summary>
        public bool Start(ProcessStartInfo startInfo)
        {
            Started.Add(startInfo);
            return Result;
        }
    }

    private sealed class ThrowingStarter : IProcessStarter
    {
        /// <summary>
        /// Process.Start throws this exception type when the program cannot be found.
        /// </summary>
        public bool Start(ProcessStartInfo startInfo) =>
            throw new System.ComponentModel.Win32Exception(2, "no such program");
    }
}
