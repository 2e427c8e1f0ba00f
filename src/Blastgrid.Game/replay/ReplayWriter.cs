/*
 * Turns a run's input into text in which a frame's line is a difference from the frame before, so
 * a reader has to carry values forward from line to line. WriteHeader puts out a magic-and-version
 * line and one line of JSON, WriteFrame adds one line per call, and WriteEnd closes with the frame
 * count. Calling them in that order, header and end once each, is left to the caller. The
 * remembered frame and time are updated only after a line has been handed to the output.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Replay;

/// <summary>
/// Writes a replay file as the run goes: the header first, then one line per frame holding only what
/// changed since the frame before, then the end line.
/// </summary>
public sealed class ReplayWriter
{
    private readonly TextWriter output;
    /// <summary>
    /// Baseline for the next difference. Before the first frame it is a freshly made InputFrame,
    /// which is what a reader must start from too.
    /// </summary>
    private readonly InputFrame previous = new();
    private readonly StringBuilder line = new();
    private double previousSeconds = double.NaN;
    /// <summary>
    /// Forces time, axes, pointer and screen size onto the first line even when they equal the
    /// starting baseline. Buttons, keys and pad are left out there if they match it.
    /// </summary>
    private bool first = true;

    public ReplayWriter(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
    }

    public int FramesWritten { get; private set; }

    public void WriteHeader(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        output.Write(ReplayFormat.Magic);
        output.Write(' ');
        output.Write(ReplayFormat.Version.ToString(CultureInfo.InvariantCulture));
        output.Write('\n');
        output.Write(HeaderJson(header));
        output.Write('\n');
    }

    /// <summary>One frame: the time the world was given and the devices' state it sampled.</summary>
    public void WriteFrame(double seconds, InputFrame input, bool? adWatched = null, ulong? stateCheck = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        line.Clear();
        // Compares bits, not values, so 0.0 and -0.0 count as different and a repeated NaN as
        // unchanged. With a constant step only the first frame carries a time.
        if (first || BitConverter.DoubleToInt64Bits(seconds) != BitConverter.DoubleToInt64Bits(previousSeconds))
        {
            Add('t').Append(ReplayFormat.Number(seconds));
        }

        if (first || input.Horizontal != previous.Horizontal)
        {
            Add('h').Append(ReplayFormat.Number(input.Horizontal));
        }

        if (first || input.Vertical != previous.Vertical)
        {
            Add('v').Append(ReplayFormat.Number(input.Vertical));
        }

        if (!input.HeldButtons.SetEquals(previous.HeldButtons))
        {
            // The whole held set is written, not the presses and releases; a bare "b" means all
            // were let go. Sorting gives equal sets equal text, and escaping keeps spaces and
            // commas in a name from reading as separators: "Fire 1" becomes "Fire%201".
            Add('b').AppendJoin(',', input.HeldButtons.Order(StringComparer.Ordinal).Select(Uri.EscapeDataString));
        }

        if (!input.Keys.AsSpan().SequenceEqual(previous.Keys))
        {
            Add('k').AppendJoin(',', Enumerable.Range(0, InputFrame.KeyCount).Where(i => input.Keys[i] && i != (int)Key.None).Select(i => ((Key)i).ToString()));
        }

        if (!input.PadButtons.AsSpan().SequenceEqual(previous.PadButtons))
        {
            Add('g').AppendJoin(',', Enumerable.Range(0, InputFrame.PadButtonCount).Where(i => input.PadButtons[i]).Select(i => ((GamepadButton)i).ToString()));
        }

        // Position and button share one entry, so a press without movement repeats both
        // coordinates.
        if (first || input.PointerPosition != previous.PointerPosition || input.PointerDown != previous.PointerDown)
        {
            Add('p').Append(ReplayFormat.Number(input.PointerPosition.X)).Append(',')
                .Append(ReplayFormat.Number(input.PointerPosition.Y)).Append(',').Append(input.PointerDown ? '1' : '0');
        }

        if (first || input.ScreenSize != previous.ScreenSize)
        {
            Add('s').Append(ReplayFormat.Number(input.ScreenSize.X)).Append(',').Append(ReplayFormat.Number(input.ScreenSize.Y));
        }

        // This and the state check are written whenever given, with no comparison to the previous
        // frame; null leaves the entry out.
        if (adWatched is { } watched)
        {
            Add('a').Append(watched ? '1' : '0');
        }

        if (stateCheck is { } check)
        {
            // Zero-padded to 16 hex digits, so 255 gives 00000000000000ff.
            Add('c').Append(check.ToString("x16", CultureInfo.InvariantCulture));
        }

        // An unchanged frame still gets its line, an empty one, which keeps lines and frames in
        // step.
        line.Append('\n');
        output.Write(line);
        // Copies the state instead of keeping the reference, so a caller may refill the same
        // InputFrame for the next call.
        previous.CopyFrom(input);
        previousSeconds = seconds;
        first = false;
        FramesWritten++;
    }

    public void WriteEnd()
    {
        output.Write(ReplayFormat.EndWord);
        output.Write(' ');
        output.Write(FramesWritten.ToString(CultureInfo.InvariantCulture));
        output.Write('\n');
        // Flushes but does not dispose: the output still belongs to the caller.
        output.Flush();
    }

    public void Flush() => output.Flush();

    /// <summary>
    /// Starts an entry with its letter, putting a space before all but the first on the line, and
    /// returns the builder so the value can be chained on.
    /// </summary>
    private StringBuilder Add(char entry)
    {
        if (line.Length > 0)
        {
            line.Append(' ');
        }

        return line.Append(entry);
    }

    private static string HeaderJson(ReplayHeader header)
    {
        using var buffer = new MemoryStream();
        // This inner scope must end before the buffer is read, because disposing the JSON writer
        // flushes its last bytes. Its default output is unindented and escapes line breaks, so the
        // header stays on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", header.Seed);
            json.WriteNumber("nominalStep", header.NominalStep);
            json.WriteString("startUtc", header.StartUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartObject("start");
            // Unset start fields are omitted, not written as null.
            if (header.Start.Scene is { } scene)
            {
                json.WriteString("scene", scene);
            }

            if (header.Start.World is { } world)
            {
                json.WriteNumber("world", world);
            }

            if (header.Start.Level is { } level)
            {
                json.WriteNumber("level", level);
            }

            if (header.Start.LevelFile is { } file)
            {
                json.WriteString("levelFile", file);
            }

            json.WriteBoolean("developerMode", header.Start.DeveloperMode);
            json.WriteEndObject();
            json.WriteString("levelHash", header.LevelHash);
            json.WriteStartObject("assists");
            json.WriteNumber("version", header.Assists.Version);
            json.WriteBoolean("cameraShake", header.Assists.CameraShake);
            json.WriteBoolean("highContrast", header.Assists.HighContrast);
            json.WriteNumber("gameSpeed", header.Assists.GameSpeed);
            json.WriteEndObject();
            json.WriteStartObject("saved");
            json.WriteStartObject("ints");
            // Ordinal key order makes equal saved values give equal header text, whatever order
            // the collection enumerates in.
            foreach (var (key, value) in header.Saved.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (key, value) in header.Saved.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in header.Saved.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
