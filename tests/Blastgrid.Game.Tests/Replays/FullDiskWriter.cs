using System.Text;

namespace Blastgrid.Game.Tests.Replays;

/// <summary>A file that fills up: it takes <see cref="Room"/> characters, then every write fails as a full disk does.</summary>
internal sealed class FullDiskWriter : TextWriter
{
    private readonly StringBuilder written = new();

    public override Encoding Encoding => Encoding.UTF8;

    public string Written => written.ToString();

    public int Room { get; set; } = int.MaxValue;

    public override void Write(char value)
    {
        if (written.Length >= Room)
        {
            throw new IOException("No space left on device");
        }

        written.Append(value);
    }
}
