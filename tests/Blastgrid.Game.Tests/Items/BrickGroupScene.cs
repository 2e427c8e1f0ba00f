using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Items;

/// <summary>
/// Item slots in groups for the level's random distributor, in the headless host. Slots hold plain
/// templates: the distributor only moves templates into slots.
/// </summary>
internal sealed class BrickGroupScene
{
    public BrickGroupScene(ulong seed = 1) => Host = new HeadlessHost(seed);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Template Bomb { get; } = new("Bomb Item", _ => { });

    public Template Coin { get; } = new("Coin Item", _ => { });

    public Template Key { get; } = new("Key Item", _ => { });

    public Template Authored { get; } = new("Authored Item", _ => { });

    /// <summary>A group object holding <paramref name="slots"/> blocks, the first <paramref name="prefilled"/> with the authored item.</summary>
    public (SceneObject Group, List<SpawnItemObject> Slots) AddGroup(int slots, int prefilled = 0, int inactive = 0)
    {
        var group = World.CreateObject("Brick Group");
        var list = new List<SpawnItemObject>();
        for (var i = 0; i < slots; i++)
        {
            var block = World.CreateObject("Brick", group);
            list.Add(block.AddBehaviour(new SpawnItemObject { spawnItem = i < prefilled ? Authored : null }));
            if (i >= slots - inactive)
            {
                block.SetActive(false);
            }
        }

        return (group, list);
    }

    /// <summary>Adds the distributor and runs the frame in which it starts.</summary>
    public void Distribute(SetRandomItemForBrickGroup distributor)
    {
        World.CreateObject("Distributor").AddBehaviour(distributor);
        Host.RunFrame();
    }

    /// <summary>"bomb:3,coin:2" as the entries of a group.</summary>
    public List<SpawnItem> Entries(string list) => list.Length == 0
        ? new List<SpawnItem>()
        : list.Split(',').Select(e => e.Split(':')).Select(p => new SpawnItem { item = ByName(p[0]), amount = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) }).ToList();

    /// <summary>How many of the slots hold each template ("empty" for none).</summary>
    public Dictionary<string, int> Contents(IEnumerable<SpawnItemObject> slots) =>
        slots.GroupBy(s => NameOf(s.spawnItem)).ToDictionary(g => g.Key, g => g.Count());

    private Template ByName(string name) => name switch
    {
        "bomb" => Bomb,
        "coin" => Coin,
        _ => throw new ArgumentException(name),
    };

    private string NameOf(Template? t) =>
        t is null ? "empty" : t == Bomb ? "bomb" : t == Coin ? "coin" : t == Key ? "key" : "authored";
}
