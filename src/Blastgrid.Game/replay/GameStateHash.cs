using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Replay;

/// <summary>
/// A fingerprint of the running game: the frame and time, where every active object is, the player's
/// health, the coins, the keys collected and the random generator's state. Two runs that agree on it
/// frame after frame have played the same game.
/// </summary>
public static class GameStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hash = Offset;
        Add(ref hash, (ulong)world.Time.FrameCount);
        Add(ref hash, (ulong)BitConverter.DoubleToInt64Bits(world.Time.Time));
        var index = 0UL;
        foreach (var o in world.Objects)
        {
            index++;
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            var p = o.Position;
            Add(ref hash, index);
            Add(ref hash, BitConverter.SingleToUInt32Bits(p.X));
            Add(ref hash, BitConverter.SingleToUInt32Bits(p.Y));
            Add(ref hash, BitConverter.SingleToUInt32Bits(p.Z));
        }

        Add(ref hash, (ulong)(world.FindObjectOfType<PlayerController>()?.currentHealth ?? int.MinValue));
        Add(ref hash, (ulong)GlobalValue.SavedCoins);
        Add(ref hash, (ulong)(LevelMissionManager.Instance?.keyCollected ?? int.MinValue));
        var (s0, s1, s2, s3) = world.Random.State;
        Add(ref hash, ((ulong)s0 << 32) | s1);
        Add(ref hash, ((ulong)s2 << 32) | s3);
        return hash;
    }

    private static void Add(ref ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (value >> (8 * i)) & 0xff;
            hash *= Prime;
        }
    }
}
