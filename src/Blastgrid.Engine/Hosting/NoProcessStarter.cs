using System.Diagnostics;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Hosting;

/// <summary>Starts nothing and says so: a headless run never opens a browser.</summary>
public sealed class NoProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo startInfo) => false;
}
