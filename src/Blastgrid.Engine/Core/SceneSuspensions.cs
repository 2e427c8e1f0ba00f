namespace Blastgrid.Engine.Core;

/// <summary>
/// The open <see cref="ISceneSuspension"/>s. While one is open, <see cref="World.RunFrame"/> runs a
/// suspended frame instead of a scene frame: input is sampled, the pointer reaches only the widgets
/// under the newest suspension's <see cref="ISceneSuspension.PointerRoot"/>, and every open suspension
/// ticks (in the order they were opened) with the real seconds of the frame. Nothing else runs: no
/// start, contacts, per-frame or after-frame call, sequence, scheduled call, animator or end of frame.
/// </summary>
/// <remarks>
/// <para>The scene's clock stands still: scaled and unscaled time and the frame count do not advance
/// (the platform clock, and with it waits in real seconds, keeps running). When the last suspension
/// closes, the next frame gets a nominal frame time instead of the time that passed.</para>
/// <para>While suspended, the play controls are blocked (<see cref="Input.InputSystem.BlockPlayControls"/>)
/// and a press held on a scene widget is cancelled; closing the last suspension restores the block as
/// it was. Destroys and scene loads asked while suspended take effect at the end of the next scene frame.</para>
/// </remarks>
public sealed class SceneSuspensions
{
    private readonly World world;
    private readonly List<ISceneSuspension> open = new();
    private readonly List<ISceneSuspension> ticking = new();
    private bool playControlsBlockedBefore;

    internal SceneSuspensions(World world) => this.world = world;

    /// <summary>At least one suspension is open: frames run suspended.</summary>
    public bool IsSuspended => open.Count > 0;

    public int Count => open.Count;

    /// <summary>The root whose widgets take the pointer now (the newest suspension's), or null.</summary>
    public SceneObject? PointerRoot => open.Count == 0 ? null : open[^1].PointerRoot;

    public bool IsOpen(ISceneSuspension suspension) => open.Contains(suspension);

    /// <summary>Suspends the scene from the next frame on; the rest of the current frame runs as usual.</summary>
    public void Open(ISceneSuspension suspension)
    {
        if (open.Contains(suspension))
        {
            return;
        }

        if (open.Count == 0)
        {
            playControlsBlockedBefore = world.Input.BlockPlayControls;
            world.Input.BlockPlayControls = true;
            world.Ui.CancelPointer();
        }

        open.Add(suspension);
    }

    /// <summary>Closes a suspension; false if it was not open. The last one to close lets the scene run again.</summary>
    public bool Close(ISceneSuspension suspension)
    {
        if (!open.Remove(suspension))
        {
            return false;
        }

        if (open.Count == 0)
        {
            world.Input.BlockPlayControls = playControlsBlockedBefore;
            world.Time.ResetFrameTiming();
        }

        return true;
    }

    /// <summary>A suspended frame: input, pointer on the suspension's widgets, then the ticks.</summary>
    internal void RunSuspendedFrame(double measuredRealSeconds)
    {
        var real = double.IsNaN(measuredRealSeconds) || measuredRealSeconds < 0 ? 0 : Math.Min(measuredRealSeconds, world.Time.MaximumDeltaTime);
        world.Input.BeginFrame();
        world.Ui.BeginFrame();

        // A tick may close its suspension or open another; those opened now tick from the next frame.
        ticking.AddRange(open);
        foreach (var s in ticking)
        {
            if (!open.Contains(s))
            {
                continue;
            }

            try
            {
                s.Tick(real);
            }
            catch (Exception e) when (world.CatchExceptions)
            {
                world.ReportException(s as Behaviour, e);
            }
        }

        ticking.Clear();
    }
}
