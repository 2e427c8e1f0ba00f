namespace Blastgrid.Engine.Core;

/// <summary>Engine-wide integer identifiers shared by templates and scene objects.</summary>
internal static class InstanceIds
{
    private static int next;

    public static int Next() => Interlocked.Increment(ref next);
}
