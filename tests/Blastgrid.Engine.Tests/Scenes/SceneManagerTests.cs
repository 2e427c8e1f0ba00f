/*
 * Checks how the scene manager numbers, loads and tears down scenes, using a headless host that
 * runs frames on demand. The constructor registers two scenes, each making one object whose
 * Recorder writes its life-cycle events to a shared journal, and loads the first. Tests then
 * request loads, run frames, and read the active scene and the journal to see what happened and in
 * what order.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Sequences;
using Blastgrid.Engine.Tests.Core;

namespace Blastgrid.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Runs anew for each test, as xUnit makes a new instance per test. The order of the two
    /// Register calls matters, because build indices follow it.
    /// </summary>
    public SceneManagerTests()
    {
        host.World.Scenes.Register("First", w => w.CreateObject("first-thing").AddBehaviour(new Recorder(journal, "first")));
        host.World.Scenes.Register("Second", w => w.CreateObject("second-thing").AddBehaviour(new Recorder(journal, "second")));
        host.World.Scenes.LoadNow("First");
    }

    private World World => host.World;

    [Fact]
    public void BuildIndicesFollowRegistration_IndexZeroIsTheFirstScene()
    {
        Assert.Equal("First", World.Scenes.Find(0)!.Name);
        Assert.Equal(1, World.Scenes.Find("Second")!.BuildIndex);
    }

    /// <summary>
    /// Both requests come from inside an update, yet the old object still logs its late update, so
    /// the switch waits for the rest of the frame. The winning request names the scene already
    /// active, which is torn down and built again.
    /// </summary>
    [Fact]
    public void LoadHappensAtTheEndOfTheFrame_TheLastRequestWins()
    {
        host.RunFrame();
        journal.Clear();
        var asker = World.CreateObject("asker").AddBehaviour(new Recorder(journal, "asker"));
        asker.OnUpdateDo = () =>
        {
            World.Scenes.LoadScene("Second");
            World.Scenes.LoadScene(0);
        };
        host.RunFrame();

        Assert.Equal("First", World.Scenes.ActiveScene!.Name);
        Assert.Contains("first.late", journal);
        Assert.Contains("first.destroy", journal);
        // The new object's events close the journal, so the old scene was destroyed before the new
        // one was built.
        Assert.Equal("first.create", journal[^2]);
        Assert.Equal("first.enable", journal[^1]);
        Assert.DoesNotContain("second.create", journal);
    }

    /// <summary>
    /// The wait of 0.5 s takes 30 frames and the load falls in the first, so the sequence has to
    /// live through it to resume within the 41 frames run.
    /// </summary>
    [Fact]
    public void ObjectsKeptAcrossLoads_KeepTheirStateAndSequences()
    {
        var survivor = World.CreateObject("survivor");
        survivor.KeepAcrossLoads = true;
        var r = survivor.AddBehaviour(new Recorder(journal, "keep"));
        var resumed = false;
        r.StartSequence(Later());
        World.Scenes.LoadScene("Second");
        host.RunFrame();
        host.RunFrames(40);

        Assert.False(survivor.IsDestroyed);
        Assert.True(resumed);
        Assert.DoesNotContain("keep.destroy", journal);
        Assert.Contains("first.destroy", journal);

        IEnumerator<Wait> Later()
        {
            yield return Wait.Seconds(0.5);
            resumed = true;
        }
    }

    /// <summary>
    /// Ten frames pass with activation withheld, so the progress of 0.9 is a resting point and not
    /// a passing value. Once allowed, a single frame completes the switch.
    /// </summary>
    [Fact]
    public void BackgroundLoad_RestsAt0Point9UntilActivationIsAllowed()
    {
        var load = World.Scenes.LoadSceneAsync("Second")!;
        load.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, load.Progress, 5);
        Assert.False(load.IsDone);
        Assert.Equal("First", World.Scenes.ActiveScene!.Name);

        load.AllowSceneActivation = true;
        host.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void UnknownScene_IsLoggedAndNothingLoads()
    {
        World.Scenes.LoadScene("Nowhere");
        host.RunFrame();
        Assert.Equal("First", World.Scenes.ActiveScene!.Name);
        Assert.True(host.Log.Contains("Nowhere", Blastgrid.Engine.Platform.LogLevel.Error));
    }

    /// <summary>
    /// KeepAcrossLoads spares an object from scene changes, not from shutdown.
    /// </summary>
    [Fact]
    public void Shutdown_DisablesAndDestroysEverything_SurvivorsToo()
    {
        var survivor = World.CreateObject("survivor");
        survivor.KeepAcrossLoads = true;
        survivor.AddBehaviour(new Recorder(journal, "keep"));
        World.Shutdown();
        Assert.Contains("keep.disable", journal);
        Assert.Contains("first.destroy", journal);
        Assert.Empty(World.Objects);
    }
}
