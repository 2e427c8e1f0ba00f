using System.Diagnostics;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Game.Tests.Menus;

/// <summary>Records the addresses the game would open in the browser, starting nothing; <see cref="Starts"/> says whether the start works.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    public bool Starts { get; set; } = true;

    public List<string> Opened { get; } = new();

    public bool Start(ProcessStartInfo startInfo)
    {
        Opened.Add(string.Join(" ", startInfo.ArgumentList));
        return Starts;
    }
}
