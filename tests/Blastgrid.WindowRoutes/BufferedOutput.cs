using System.Text;
using Xunit.Abstractions;

namespace Blastgrid.WindowRoutes;

/// <summary>A test's output, kept to be shown only when its route fails.</summary>
internal sealed class BufferedOutput : ITestOutputHelper
{
    private readonly StringBuilder text = new();

    public string Text => text.ToString();

    public void WriteLine(string message) => text.AppendLine(message);

    public void WriteLine(string format, params object[] args) => text.AppendLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
}
