using System.Globalization;
using Blastgrid.Game.Content;

namespace Blastgrid.Desktop;

/// <summary>Where the process's memory goes: all of it, the managed heap, the art atlases and the synthesized sound.</summary>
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

        long sound = 0;
        foreach (var clip in content.Sounds.All)
        {
            sound += clip.Samples.LongLength * sizeof(float);
        }

        return new MemoryFigures(Environment.WorkingSet, GC.GetGCMemoryInfo().HeapSizeBytes, atlases, sound);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"resident {ResidentBytes / Megabyte:0.0} MB, managed heap {ManagedHeapBytes / Megabyte:0.0} MB, atlases {AtlasBytes / Megabyte:0.0} MB, synthesized sound {SoundBytes / Megabyte:0.0} MB");
}
