using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// sin(2π·phase) from a table with linear interpolation: several times faster than MathF.Sin and within
/// a millionth of it, which matters when every clip of the game is made at start-up.
/// </summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π·<paramref name="phase"/>) for any phase; whole cycles are ignored.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float phase)
    {
        var position = (phase - MathF.Floor(phase)) * Size;
        var index = (int)position;
        var fraction = position - index;
        var table = Table;
        index &= Size - 1; // a phase a hair below 1 can round up to exactly Size
        var a = table[index];
        return a + (table[index + 1] - a) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return table;
    }
}
