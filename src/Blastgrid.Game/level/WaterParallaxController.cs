using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// Scrolls the water surfaces of the level with the game clock, so pausing the game stills the water
/// too. The offset follows from the time alone, never from summed frame steps, so it cannot drift.
/// </summary>
public class WaterParallaxController : Behaviour
{
    public BgTexture[] AsWater = [];

    /// <summary>
    /// The texture offset at <paramref name="time"/>: each axis is time × speed with the whole turns
    /// taken off, keeping the sign, so a negative speed gives offsets in (−1, 0].
    /// </summary>
    public static Vector2 ScrollOffset(double time, Vector2 speed) =>
        new(Turn(time * speed.X), Turn(time * speed.Y));

    protected override void Start()
    {
        for (var i = 0; i < AsWater.Length; i++)
        {
            if (AsWater[i]?.asWater is null)
            {
                World.Log.Error($"{Object.Name}: water surface {i} has no material to scroll");
            }
        }
    }

    protected override void Update()
    {
        var time = World.Time.Time;
        foreach (var entry in AsWater)
        {
            if (entry?.asWater is { } material)
            {
                material.MainTextureOffset = ScrollOffset(time, entry.speed);
            }
        }
    }

    private static float Turn(double value)
    {
        var turn = (float)(value % 1.0);

        // A remainder just short of a whole turn can round up to ±1 as a float; that is the same
        // picture as 0 and keeps the offset inside (−1, 1).
        return MathF.Abs(turn) >= 1f ? 0f : turn;
    }
}
