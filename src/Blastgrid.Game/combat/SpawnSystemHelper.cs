using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Combat;

/// <summary>
/// The level scene's object pool. At start it makes every preloaded copy, inactive; during play it
/// hands them out strictly in turn. A copy is given back by deactivating it; when more are in use
/// than the ring holds, the oldest borrowed copy is taken over.
/// </summary>
public class SpawnSystemHelper : Behaviour
{
    // Copies wait here, out of sight, until they are first used.
    private static readonly Vector3 ParkingPosition = new(0, 100, 0);

    public List<Template> objectsToPreload = new();

    public List<int> objectsToPreloadTimes = new();

    /// <summary>An editing aid only: flags copies hidden in a hierarchy view.</summary>
    public bool hideObjectsInHierarchy;

    private readonly Dictionary<int, List<SceneObject>> instantiatedObjects = new();
    private readonly Dictionary<int, int> poolCursors = new();
    private bool allObjectsLoaded;

    public static SpawnSystemHelper? instance { get; private set; }

    public static bool AllObjectsLoaded => instance?.allObjectsLoaded ?? false;

    /// <summary>The next copy of the template at <paramref name="pos"/> (z = 0), activated when asked; null when never preloaded.</summary>
    public static SceneObject? GetNextObject(Template template, bool activateObject, Vector2 pos)
    {
        if (instance is not { } pool)
        {
            return null;
        }

        return pool.NextObject(template, activateObject, pos);
    }

    public static void PreloadObject(Template template, int poolSize) => instance?.addObjectToPool(template, poolSize);

    public static void UnloadObjects(Template template) => instance?.removeObjectsFromPool(template);

    protected override void OnCreate()
    {
        if (instance is not null && instance != this && instance.IsAttached && instance.World == World)
        {
            World.Log.Warning("SpawnSystem: There should only be one instance of SpawnSystem per Scene!");
        }

        instance = this;
    }

    protected override void Start()
    {
        allObjectsLoaded = false;
        var count = Math.Min(objectsToPreload.Count, objectsToPreloadTimes.Count);
        if (objectsToPreload.Count != objectsToPreloadTimes.Count)
        {
            World.Log.Error($"SpawnSystem: {objectsToPreload.Count} templates but {objectsToPreloadTimes.Count} counts; the extra entries are ignored");
        }

        for (var i = 0; i < count; i++)
        {
            PreloadObject(objectsToPreload[i], objectsToPreloadTimes[i]);
        }

        allObjectsLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void addObjectToPool(Template template, int n)
    {
        var key = template.InstanceId;
        if (!instantiatedObjects.TryGetValue(key, out var ring))
        {
            ring = new List<SceneObject>(n);
            instantiatedObjects[key] = ring;
            poolCursors[key] = 0;
        }

        for (var i = 0; i < n; i++)
        {
            ring.Add(World.Instantiate(template, ParkingPosition, active: false));
        }
    }

    public void removeObjectsFromPool(Template template)
    {
        var key = template.InstanceId;
        if (!instantiatedObjects.TryGetValue(key, out var ring))
        {
            World.Log.Warning($"[SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: {template.Name} (ID:{key})");
            return;
        }

        for (var i = ring.Count - 1; i >= 0; i--)
        {
            World.Destroy(ring[i]);
            ring.RemoveAt(i);
        }

        instantiatedObjects.Remove(key);
        poolCursors.Remove(key);
    }

    private SceneObject? NextObject(Template template, bool activateObject, Vector2 pos)
    {
        var key = template.InstanceId;
        ref var cursor = ref CollectionsMarshal.GetValueRefOrNullRef(poolCursors, key);
        if (Unsafe.IsNullRef(ref cursor) || !instantiatedObjects.TryGetValue(key, out var ring) || ring.Count == 0)
        {
            // An empty ring counts as never preloaded: the pool never creates copies on demand.
            World.Log.Error($"[SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: {template.Name} (ID:{key})");
            return null;
        }

        // Strict rotation: the pool never looks for an inactive copy, so a copy still in use is taken over.
        var index = cursor;
        cursor = index + 1 < ring.Count ? index + 1 : 0;
        var copy = ring[index];
        if (copy.IsDestroyed)
        {
            return null;
        }

        copy.Position = new Vector3(pos, 0);
        if (activateObject)
        {
            copy.SetActive(true);
        }

        return copy;
    }
}
