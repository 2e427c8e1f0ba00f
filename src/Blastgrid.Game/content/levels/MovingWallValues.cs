namespace Blastgrid.Game.Content.Levels;

/// <summary>A level's wandering walls: a wave of <see cref="NumberWallMove"/> bricks after each pause of <see cref="DelayMin"/> to <see cref="DelayMax"/> seconds.</summary>
public sealed record MovingWallValues
{
    public float DelayMin { get; init; } = 3;

    public float DelayMax { get; init; } = 6;

    public int NumberWallMove { get; init; } = 5;
}
