namespace Blastgrid.Game.Content.Levels;

/// <summary>What a character of a level grid stands for.</summary>
public enum CellKind
{
    Floor,
    Border,
    Pillar,
    Brick,
    StrongBrick,
    Water,
    Player,
    StageEntry,
    Enemy,
    Item,
    FinishDoor,
    StageDoor,
    Checkpoint,
    PushBlock,
    Switch,
    Plate,
    Spikes,
    Portal,
    Jam,
    Cage,
}
