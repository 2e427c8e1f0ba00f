/*
 * Gives rendering tests a repeatable world, with a fake clock, a captured log and a fixed seed,
 * stepped in frames of 1/60 s.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Rendering;

internal static class RenderingTestWorld
{
    public static World Create(ulong seed = 1) =>
        new(new WorldOptions { Clock = new FakeClock(), Log = new Log { Capture = true }, Seed = seed });

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.RunFrame(1.0 / 60.0);
        }
    }
}
