using System.Globalization;
using Blastgrid.Game.Content;

namespace Blastgrid.Desktop;

/// <summary>
/// Where the process's memory goes: all of it (resident), the managed heap (what it holds now, garbage
/// not yet collected included: measuring only the live part would take a full collection), the art
/// atlases and the synthesized sound.
/// </summary>
internal readonly record struct MemoryFigures(long ResidentBytes, long ManagedHeapBytes, long AtlasBytes, long SoundBytes)
{
    private const double Megabyte = 1024 * 1024;

    public static MemoryFigures Measure(GameContent content)
    {
        long atlases = 0;
        foreach (var texture in content.Art.Textures)
        {
            atlases += texture.Pixels.LongLength;
        }

        // Clips may share their samples; each array is counted once.
        long sound = 0;
        var counted = new HashSet<float[]>(ReferenceEqualityComparer.Instance);
        foreach (var clip in content.Sounds.All)
        {
            if (counted.Add(clip.Samples))
            {
                sound += clip.Samples.LongLength * sizeof(float);
            }
        }

        return new MemoryFigures(Environment.WorkingSet, GC.GetTotalMemory(forceFullCollection: false), atlases, sound);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"resident {ResidentBytes / Megabyte:0.0} MB, managed heap {ManagedHeapBytes / Megabyte:0.0} MB, atlases {AtlasBytes / Megabyte:0.0} MB, synthesized sound {SoundBytes / Megabyte:0.0} MB");
}
