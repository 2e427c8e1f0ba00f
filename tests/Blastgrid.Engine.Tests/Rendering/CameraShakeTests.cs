/*
 * Checks how a camera shake moves the camera's offset over time: it stays within a fading
 * magnitude and ends at exactly zero. Setup puts a camera and a shake on the same object; the
 * tests start a shake, step the world in frames of 1/60 s and read the offset from the camera.
 * They also cover stopped time, a second shake during the first, and disabling.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Rendering;

public class CameraShakeTests
{
    private static (World World, Camera Camera, CameraShake Shake) Setup(ulong seed = 1)
    {
        var world = RenderingTestWorld.Create(seed);
        var o = world.CreateObject("camera");
        var camera = o.AddBehaviour<Camera>();
        var shake = o.AddBehaviour<CameraShake>();
        // This frame runs before any shake starts, so its 1/60 s is not taken from the shake's
        // duration.
        world.Frames(1);
        return (world, camera, shake);
    }

    [Fact]
    public void Shake_WobblesWithinItsFadingMagnitude_ThenReturnsExactlyToZero()
    {
        var (world, camera, shake) = Setup();

        shake.Shake(duration: 0.5f, speed: 8, magnitude: 0.3f);
        // The offset is read right after the start, before a frame runs; with the 29 below that
        // makes 30 samples.
        var offsets = new List<Vector2> { camera.ShakeOffset };
        for (var i = 0; i < 29; i++)
        {
            world.Frames(1);
            offsets.Add(camera.ShakeOffset);
            // The limit shrinks from frame to frame as the magnitude fades; the small extra allows
            // for float rounding.
            Assert.True(camera.ShakeOffset.Length() <= shake.CurrentMagnitude + 1e-5f);
        }

        Assert.True(shake.IsShaking);
        Assert.True(offsets.Count(o => o != Vector2.Zero) >= 28);
        Assert.True(offsets.Distinct().Count() >= 28); // it moves, it does not sit at one offset
        Assert.True(offsets[^1].Length() < offsets.Max(o => o.Length()) / 2); // and fades

        world.Frames(1); // 30 frames of 1/60 s: the half second is over
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.08f)]
    [InlineData(2.5f, 0.08f)]
    public void Offset_NeverLeavesTheMagnitudeTimesTheUnits_ButUsesMostOfIt(float magnitude, float units)
    {
        var largest = 0f;
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var (world, camera, shake) = Setup(seed);
            shake.UnitsPerMagnitude = units;
            shake.Shake(duration: 0.4f, speed: 60, magnitude);
            // 24 frames of 1/60 s are the whole 0.4 s. Each sample is taken before its frame runs,
            // so the last one comes after 23 frames, with the shake still on.
            for (var i = 0; i < 24; i++)
            {
                Assert.True(camera.ShakeOffset.Length() <= (magnitude * units) + 1e-6f, $"seed {seed}, frame {i}: {camera.ShakeOffset}");
                largest = MathF.Max(largest, camera.ShakeOffset.Length());
                world.Frames(1);
            }
        }

        // One sample over half the limit, out of 480, is enough; without this check an offset
        // stuck at zero would pass.
        Assert.True(largest > magnitude * units * 0.5f, $"largest offset {largest}");
    }

    [Fact]
    public void TimeScaleZero_HoldsTheOffset()
    {
        var (world, camera, shake) = Setup();
        shake.Shake(1f, 5, 0.2f);
        world.Frames(10);
        var held = camera.ShakeOffset;

        world.Time.TimeScale = 0;
        world.Frames(120);

        Assert.Equal(held, camera.ShakeOffset);
        Assert.NotEqual(Vector2.Zero, held);
        // Only the 10 frames before the stop count: 1 s less 10/60 s leaves 50/60 s.
        Assert.Equal(50 / 60f, shake.RemainingTime, 4);
    }

    [Theory]
    [InlineData(1.5f, 0.1f, 1.5f, 0.5f)] // the weaker but longer new shake: the running magnitude, the new length
    [InlineData(0.2f, 0.8f, 1.0f, 0.8f)] // the stronger but shorter new shake: its magnitude, the running length
    public void NewShakeWhileOneRuns_TakesTheLargerMagnitudeAndTheLongerTime(float newDuration, float newMagnitude, float expectedTime, float expectedMagnitude)
    {
        var (world, _, shake) = Setup();
        shake.Shake(duration: 2f, speed: 5, magnitude: 1f);
        world.Frames(60); // half of it: the magnitude left is 0.5, the time left 1 s

        // The new values are compared with what is left, not with the 2 s and 1 the first shake
        // began with. In the first case, 1.5 s beats 1 s and 0.5 beats 0.1; in the second, 1 s
        // beats 0.2 s and 0.8 beats 0.5.
        shake.Shake(newDuration, 5, newMagnitude);

        Assert.Equal(expectedTime, shake.RemainingTime, 4);
        Assert.Equal(expectedMagnitude, shake.CurrentMagnitude, 4);
    }

    [Fact]
    public void Disabling_PutsTheCameraBack()
    {
        var (world, camera, shake) = Setup();
        shake.Shake(1f, 5, 0.2f);
        world.Frames(3);

        shake.Enabled = false;

        // No frame runs after the disabling, so the offset must be cleared at that moment and not
        // by the next update.
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.False(shake.IsShaking);
    }
}
