using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Scenes;
using Blastgrid.Engine.Sequences;
using Blastgrid.Engine.Storage;
using Blastgrid.Engine.Timing;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Core;

/// <summary>
/// The running game: its objects and behaviours, its clock, and the engine services they use.
/// A host (the desktop window or the headless test host) calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly Stack<List<SceneObject>> scratchLists = new();
    private readonly Stack<List<Behaviour>> behaviourScratch = new();
    private long creationCounter;
    private int holes;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        CatchExceptions = options.CatchExceptions;
        DeveloperMode = options.DeveloperMode;
        Time = new GameTime(Clock, options.NominalStep);
        Random = new SeededRandom(options.Seed);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this, options.AudioOutput ?? new SilentAudioOutput(Log));
        Rendering = new RenderRegistry(this);
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
        Preferences = options.Preferences ?? new PreferenceStore(null, Log);
        Settings = options.Settings ?? new PreferenceStore(null, Log);
        Application = new Application(this, options.UrlOpener ?? new UrlOpener(Log));
        Suspensions = new SceneSuspensions(this);
    }

    public Log Log { get; }

    public IPlatformClock Clock { get; }

    public GameTime Time { get; }

    public SeededRandom Random { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public RenderRegistry Rendering { get; }

    public AnimationSystem Animation { get; }

    public UiSystem Ui { get; }

    public SceneManager Scenes { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The player's settings, a store of their own: deleting the saved values leaves them.</summary>
    public PreferenceStore Settings { get; }

    public Application Application { get; }

    /// <summary>Overlays that suspend the scene while open (a full-screen card): see <see cref="SceneSuspensions"/>.</summary>
    public SceneSuspensions Suspensions { get; }

    public bool CatchExceptions { get; }

    public bool DeveloperMode { get; }

    /// <summary>How many objects were made since the world began, copies of templates included (a pooled copy reused is not made again).</summary>
    public long ObjectsCreated { get; private set; }

    /// <summary>Every live object in creation order (inactive ones included).</summary>
    public IEnumerable<SceneObject> Objects
    {
        get
        {
            foreach (var o in objects)
            {
                if (!o.IsDestroyed)
                {
                    yield return o;
                }
            }
        }
    }

    // ----- the frame -----

    /// <summary>
    /// Runs one frame, in this order:
    /// 1. the clock advances and input is sampled once; pointer events reach the UI widgets;
    /// 2. start runs for every enabled behaviour on an active object that has not started (pooled copies
    ///    at their first activation too), before any per-frame call of the frame;
    /// 3. trigger contacts: enter and exit, compared with the last frame's overlaps;
    /// 4. per-frame calls (<see cref="Behaviour.Update"/>) in creation order;
    /// 5. timed sequences and scheduled calls that are due, in the order they were started; then the
    ///    animators pick their clips;
    /// 6. after-frame calls (<see cref="Behaviour.LateUpdate"/>) in creation order;
    /// 7. end of frame: requested destroys take effect, then a requested scene load (the last asked wins).
    /// Drawing reads the state afterwards.
    /// While a suspension is open (<see cref="Suspensions"/>) a suspended frame runs instead: input, the
    /// pointer on the suspension's own widgets and its tick; the scene and its clock stand still.
    /// </summary>
    public void RunFrame(double measuredRealSeconds)
    {
        if (Suspensions.IsSuspended)
        {
            Suspensions.RunSuspendedFrame(measuredRealSeconds);
            return;
        }

        Time.Advance(measuredRealSeconds);
        Input.BeginFrame();
        Ui.BeginFrame();
        RunStarts();
        Physics.UpdateContacts();
        RunHook(updaters, BehaviourHooks.Update);
        Scheduler.Tick();
        Animation.Tick();
        RunHook(lateUpdaters, BehaviourHooks.LateUpdate);
        EndOfFrame();
    }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same step.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.StartQueued = false;
            if (b.Removed || b.Started || !b.IsActiveAndEnabled)
            {
                continue; // a behaviour disabled before its start is queued again when enabled
            }

            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e) when (CatchExceptions)
            {
                ReportException(b, e);
            }
        }

        pendingStart.Clear();
    }

    private void RunHook(List<Behaviour> list, BehaviourHooks hook)
    {
        // Behaviours attached during this step have not started, so the count taken here is enough.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (hook == BehaviourHooks.Update)
                {
                    b.Update();
                }
                else
                {
                    b.LateUpdate();
                }
            }
            catch (Exception e) when (CatchExceptions)
            {
                ReportException(b, e);
            }
        }
    }

    private void EndOfFrame()
    {
        // Destroys can request more destroys (a behaviour's OnDestroy); run until none are left.
        while (destroyQueue.Count > 0)
        {
            var batch = RentList();
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                DestroyNow(o);
            }

            ReturnList(batch);
        }

        Scenes.EndOfFrame();
        if (holes > 0)
        {
            Compact();
        }
    }

    // ----- objects -----

    /// <summary>Creates an empty active object (under <paramref name="parent"/> if given).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = NewObject(name);
        if (parent is not null)
        {
            o.SetParent(parent, keepWorldPosition: false);
        }
        else
        {
            RefreshActivation(o);
        }

        return o;
    }

    /// <summary>
    /// Makes a copy of a template at a position. With <paramref name="active"/> the copy's behaviours
    /// run creation and enable inside this call; an inactive copy runs them at its first activation.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null, bool active = true)
    {
        var root = NewObject(template.Name);
        root.Building = true;
        root.Tag = template.Tag;
        root.Layer = template.Layer;
        root.SourceTemplate = template;
        if (parent is not null)
        {
            root.SetParent(parent, keepWorldPosition: false);
        }

        root.Position = position;
        template.Build(root);
        root.Building = false;
        if (!active)
        {
            root.SetActiveSelfSilently(false);
        }

        RefreshActivation(root);
        return root;
    }

    public SceneObject Instantiate(Template template, Vector2 position, SceneObject? parent = null, bool active = true) =>
        Instantiate(template, new Vector3(position, 0), parent, active);

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0)
    {
        if (obj.IsDestroyed || obj.DestroyRequested)
        {
            return;
        }

        if (delay > 0)
        {
            Scheduler.Schedule(() => Destroy(obj), Scheduler.FromAuthored(delay));
            return;
        }

        obj.DestroyRequested = true;
        destroyQueue.Add(obj);
    }

    private SceneObject NewObject(string name)
    {
        var o = new SceneObject(this, name) { CreationOrder = ++creationCounter };
        objects.Add(o);
        ObjectsCreated++;
        return o;
    }

    // ----- finding -----

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && !b.Removed && (includeInactive || b.Object.ActiveInHierarchy))
            {
                return t;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Fills the caller's list with every behaviour of the type, in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && !b.Removed && (includeInactive || b.Object.ActiveInHierarchy))
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                results.Add(o);
            }
        }

        return results;
    }

    // ----- behaviours -----

    internal void Attach(SceneObject o, Behaviour b)
    {
        if (b.IsAttached)
        {
            throw new InvalidOperationException($"{b} is attached already");
        }

        if (o.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot attach {b.GetType().Name} to destroyed {o}");
        }

        b.AttachTo(o);
        b.CreationOrder = ++creationCounter;
        b.Hooks = BehaviourHookCache.For(b.GetType());
        o.behaviours.Add(b);
        behaviours.Add(b);
        if ((b.Hooks & BehaviourHooks.Update) != 0)
        {
            updaters.Add(b);
        }

        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
        {
            lateUpdaters.Add(b);
        }

        if (o.ActiveInHierarchy)
        {
            RunCreate(b);
            if (b.Enabled && !b.Removed && o.ActiveInHierarchy && !b.EnableDelivered)
            {
                RunEnable(b);
            }
        }
    }

    internal void Detach(Behaviour b)
    {
        if (!b.IsAttached)
        {
            return;
        }

        if (b.EnableDelivered)
        {
            RunDisable(b);
        }

        Scheduler.CancelEverything(b);
        if (b.Created)
        {
            Call(b, static x => x.OnDestroy());
        }

        b.Removed = true;
        b.Object.behaviours.Remove(b);
        holes++;
    }

    private void RunCreate(Behaviour b)
    {
        if (b.Created)
        {
            return;
        }

        b.Created = true;
        Call(b, static x => x.OnCreate());
    }

    internal void RunEnable(Behaviour b)
    {
        b.EnableDelivered = true;
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStart.Add(b);
        }

        Call(b, static x => x.OnEnable());
    }

    internal void RunDisable(Behaviour b)
    {
        if (!b.EnableDelivered)
        {
            return;
        }

        b.EnableDelivered = false;
        Call(b, static x => x.OnDisable());
    }

    private void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e) when (CatchExceptions)
        {
            ReportException(b, e);
        }
    }

    internal void ReportException(Behaviour? b, Exception e) =>
        Log.Report(LogLevel.Error, $"{(b is null ? "world" : b.ToString())}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ----- activation -----

    internal void OnParentChanged(SceneObject o)
    {
        // The UI keeps its widgets in hierarchy order; any move can reorder them.
        _ = o;
        Ui.MarkDirty();
    }

    /// <summary>Brings the object's (and its subtree's) active-in-hierarchy state up to date and runs the hooks.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        var should = ShouldBeActive(o);
        if (should == o.ActiveInHierarchy)
        {
            return;
        }

        // Flags for the whole subtree first, so hooks see a consistent hierarchy; then the hooks.
        var changed = RentList();
        CollectChanged(o, should, changed);
        foreach (var c in changed)
        {
            if (should)
            {
                Activate(c);
            }
            else
            {
                Deactivate(c);
            }
        }

        ReturnList(changed);
    }

    private static bool ShouldBeActive(SceneObject o) =>
        !o.IsDestroyed && !o.Building && o.ActiveSelf && (o.Parent is null || o.Parent.ActiveInHierarchy);

    private static void CollectChanged(SceneObject o, bool active, List<SceneObject> changed)
    {
        if (o.ActiveInHierarchy == active || (active && !ShouldBeActive(o)))
        {
            return;
        }

        o.SetActiveInHierarchy(active);
        changed.Add(o);
        foreach (var c in o.Children)
        {
            CollectChanged(c, active, changed);
        }
    }

    private void Activate(SceneObject o)
    {
        o.EverActivated = true;

        // A snapshot: a hook may remove its own behaviour or attach others (Attach runs their hooks).
        var snapshot = RentBehaviourList(o);
        foreach (var b in snapshot)
        {
            if (!o.ActiveInHierarchy)
            {
                break; // a hook deactivated it again
            }

            if (b.Removed)
            {
                continue;
            }

            RunCreate(b);
            if (b.Enabled && !b.Removed && o.ActiveInHierarchy && !b.EnableDelivered)
            {
                RunEnable(b);
            }
        }

        ReturnBehaviourList(snapshot);
    }

    private void Deactivate(SceneObject o)
    {
        var snapshot = RentBehaviourList(o);
        foreach (var b in snapshot)
        {
            if (!b.Removed)
            {
                RunDisable(b);
                Scheduler.StopAll(b);
            }
        }

        ReturnBehaviourList(snapshot);
    }

    private List<Behaviour> RentBehaviourList(SceneObject o)
    {
        var list = behaviourScratch.Count > 0 ? behaviourScratch.Pop() : new List<Behaviour>();
        list.AddRange(o.behaviours);
        return list;
    }

    private void ReturnBehaviourList(List<Behaviour> list)
    {
        list.Clear();
        behaviourScratch.Push(list);
    }

    // ----- destruction and scenes -----

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // Disable runs for the whole subtree before any destroy hook.
        o.SetActiveSelfSilently(false);
        RefreshActivation(o);
        DestroySubtree(o);
        o.SetParent(null, keepWorldPosition: false);
    }

    private void DestroySubtree(SceneObject o)
    {
        for (var i = o.Children.Count - 1; i >= 0; i--)
        {
            DestroySubtree(o.Children[i]);
        }

        for (var i = o.behaviours.Count - 1; i >= 0; i--)
        {
            var b = o.behaviours[i];
            Scheduler.CancelEverything(b);
            if (b.Created)
            {
                Call(b, static x => x.OnDestroy());
            }

            b.Removed = true;
            holes++;
        }

        o.behaviours.Clear();
        o.IsDestroyed = true;
        holes++;
    }

    /// <summary>Destroys every root object not kept across loads (a scene unload). Survivors keep everything.</summary>
    internal void UnloadScene(bool includeSurvivors)
    {
        var roots = RentList();
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.Parent is null && (includeSurvivors || !o.KeepAcrossLoads))
            {
                roots.Add(o);
            }
        }

        foreach (var o in roots)
        {
            DestroyNow(o);
        }

        ReturnList(roots);
        destroyQueue.Clear();
        Compact();
    }

    /// <summary>Unloads everything, survivors too, so disable and destroy run before the program ends; then every saved value and setting is put on disk.</summary>
    public void Shutdown()
    {
        UnloadScene(includeSurvivors: true);
        FlushStores();
    }

    /// <summary>Puts both stores' changes on disk now, rather than within the second their writers allow.</summary>
    internal void FlushStores()
    {
        Preferences.Flush();
        Settings.Flush();
    }

    private void Compact()
    {
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.Removed);
        updaters.RemoveAll(static b => b.Removed);
        lateUpdaters.RemoveAll(static b => b.Removed);
        holes = 0;
    }

    private List<SceneObject> RentList() => scratchLists.Count > 0 ? scratchLists.Pop() : new List<SceneObject>();

    private void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        scratchLists.Push(list);
    }
}
