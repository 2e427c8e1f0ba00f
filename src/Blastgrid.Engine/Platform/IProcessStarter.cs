using System.Diagnostics;

namespace Blastgrid.Engine.Platform;

/// <summary>Starts a program. Injected so tests can see what would be started without starting it.</summary>
public interface IProcessStarter
{
    /// <summary>Starts the process described by <paramref name="startInfo"/>; false when none was started. May throw.</summary>
    bool Start(ProcessStartInfo startInfo);
}

/// <summary>The real <see cref="IProcessStarter"/>: <see cref="Process.Start(ProcessStartInfo)"/>, not waited for.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo);
        return process is not null;
    }
}
