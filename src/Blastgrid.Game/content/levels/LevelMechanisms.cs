using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Places a level file's pushable blocks, switches, plates and spikes, links every switch of a stage to
/// the spikes of that stage whose label it names, and adds the level's moving-wall manager.
/// </summary>
internal sealed class LevelMechanisms
{
    private readonly World world;
    private readonly MechanismTemplates templates;
    private readonly List<(SwitchController Switch, LegendEntry Entry)> switches = new();
    private readonly List<(SpikedController Spikes, LegendEntry Entry)> spikes = new();

    public LevelMechanisms(World world, MechanismTemplates templates)
    {
        this.world = world;
        this.templates = templates;
    }

    public static bool Places(CellKind kind) => kind is CellKind.PushBlock or CellKind.Switch or CellKind.Plate or CellKind.Spikes;

    public void Place(LegendEntry entry, Vector2 at, SceneObject stage)
    {
        switch (entry.Kind)
        {
            case CellKind.PushBlock:
                world.Instantiate(templates.PushBlock, at, stage);
                break;
            case CellKind.Switch or CellKind.Plate:
                var control = world.Instantiate(entry.Kind == CellKind.Switch ? templates.ToggleSwitch : templates.Plate, at, stage).GetBehaviour<SwitchController>()!;
                control.canUseAgain = entry.Mechanism!.CanUseAgain;
                switches.Add((control, entry));
                break;
            case CellKind.Spikes:
                var trap = world.Instantiate(templates.Spikes, at, stage).GetBehaviour<SpikedController>()!;
                var values = entry.Mechanism!;
                trap.controlType = values.SpikeControl;
                trap.state = values.StartsUp;
                trap.timeOn = values.TimeOn;
                trap.timeOff = values.TimeOff;
                spikes.Add((trap, entry));
                break;
        }
    }

    /// <summary>
    /// Gives the spikes placed since the last call the switches of the same stage that name their label.
    /// The map is still being built, so the spikes register with them when the stage first shows.
    /// </summary>
    public void LinkStage()
    {
        foreach (var (trap, entry) in spikes)
        {
            trap.switchController = [.. switches.Where(s => entry.Label is { } label && s.Entry.Mechanism!.Controls.Contains(label)).Select(s => s.Switch)];
        }

        switches.Clear();
        spikes.Clear();
    }

    public static void AddMovingWalls(World world, SceneObject root, MovingWallValues? walls)
    {
        if (walls is null)
        {
            return;
        }

        world.CreateObject("Moving Walls", root).AddBehaviour(new MovingWallManager
        {
            allowMovingWall = true,
            delayMin = walls.DelayMin,
            delayMax = walls.DelayMax,
            numberWallMove = walls.NumberWallMove,
        });
    }
}
