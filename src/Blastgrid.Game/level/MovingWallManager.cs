using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Level;

/// <summary>
/// Sets wall blocks wandering: after a random pause it picks a few distinct blocks of the scene at
/// random and tells each to move, then pauses again, for the whole level.
/// </summary>
public class MovingWallManager : Behaviour
{
    /// <summary>The manager works only when this is set.</summary>
    public bool allowMovingWall;

    /// <summary>Shortest pause between two waves, in seconds.</summary>
    public float delayMin = 3;

    /// <summary>Longest pause between two waves, in seconds.</summary>
    public float delayMax = 6;

    /// <summary>Walls set moving per wave.</summary>
    public int numberWallMove = 5;

    /// <summary>The wall blocks found at the latest wave.</summary>
    public List<WallController> listWall = new();

    private readonly List<WallController> candidates = new();

    protected override void Start()
    {
        if (allowMovingWall)
        {
            StartSequence(Waves());
        }
    }

    private IEnumerator<Wait> Waves()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(delayMin, delayMax));
            // Only the walls of the stage on show: the others are inactive and not found.
            listWall.Clear();
            World.FindObjectsOfType(listWall);
            candidates.Clear();
            candidates.AddRange(listWall);
            var count = Math.Min(numberWallMove, candidates.Count);
            for (var i = 0; i < count; i++)
            {
                // Taken out once chosen, so a wave never tells the same wall twice.
                var pick = World.Random.Range(0, candidates.Count);
                candidates[pick].Move();
                candidates.RemoveAt(pick);
            }
        }
    }
}
