namespace Blastgrid.Game.Enemies;

/// <summary>What a boss's skill waits for before each use.</summary>
internal enum SkillReadiness
{
    /// <summary>The player within the detection radius.</summary>
    PlayerInReach,

    /// <summary>Fewer minions alive than the limit.</summary>
    RoomForMinion,
}
