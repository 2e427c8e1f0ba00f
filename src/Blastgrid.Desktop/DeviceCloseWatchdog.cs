using Blastgrid.Engine.Platform;

namespace Blastgrid.Desktop;

/// <summary>
/// Closes a device on its own thread and waits only so long: when the sound server has gone away,
/// closing the sound device can wait for it for ever, and quitting must still end the program. A
/// close that overruns is left behind on a background thread, which does not keep the process alive.
/// </summary>
public static class DeviceCloseWatchdog
{
    /// <summary>How long quitting waits for the sound device to close.</summary>
    public static readonly TimeSpan SoundDeviceLimit = TimeSpan.FromSeconds(1);

    /// <summary>Disposes <paramref name="device"/>; false (and a warning) when it had not finished within <paramref name="limit"/>.</summary>
    public static bool Close(IDisposable device, string name, TimeSpan limit, Log log)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(log);
        Exception? failure = null;
        var closer = new Thread(() =>
        {
            try
            {
                device.Dispose();
            }
            catch (Exception e)
            {
                // Leaving matters more than a clean close; the reason is logged below.
                failure = e;
            }
        })
        {
            IsBackground = true,
            Name = "Close " + name,
        };
        closer.Start();
        if (!closer.Join(limit))
        {
            log.Warning($"The {name} did not close within {limit.TotalSeconds:0.#} s (its server may be gone); the game leaves without waiting for it.");
            return false;
        }

        if (failure is not null)
        {
            log.Warning($"The {name} failed to close: {failure.GetType().Name}: {failure.Message}");
        }

        return true;
    }
}
