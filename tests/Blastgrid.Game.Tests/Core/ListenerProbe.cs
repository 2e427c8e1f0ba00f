/*
 * Appends the name of each called listener method to one list, which therefore keeps both the
 * order and the repeats of events for tests to read.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Core;

/// <summary>Records every game event it receives.</summary>
internal sealed class ListenerProbe : Behaviour, IListener
{
    public List<string> Events { get; } = new();

    public void IPlay() => Events.Add(nameof(IPlay));

    public void ISuccess() => Events.Add(nameof(ISuccess));

    public void IPause() => Events.Add(nameof(IPause));

    public void IUnPause() => Events.Add(nameof(IUnPause));

    public void IGameOver() => Events.Add(nameof(IGameOver));

    public void IOnRespawn() => Events.Add(nameof(IOnRespawn));

    public void IOnStopMovingOn() => Events.Add(nameof(IOnStopMovingOn));

    public void IOnStopMovingOff() => Events.Add(nameof(IOnStopMovingOff));

    public void IAllEnemyDefeat() => Events.Add(nameof(IAllEnemyDefeat));

    /// <summary>
    /// Matches the whole name, case included, so pass nameof of the listener method; an event that
    /// never came gives 0.
    /// </summary>
    public int Count(string name) => Events.Count(e => e == name);
}
