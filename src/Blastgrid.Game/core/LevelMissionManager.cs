using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>The level's key count: how many keys open the finish door and how many were picked up.</summary>
public class LevelMissionManager : Behaviour
{
    public static LevelMissionManager? Instance { get; private set; }

    /// <summary>Keys needed to open the finish door; authored per level.</summary>
    public int keyNeedCollect = 3;

    /// <summary>Keys picked up so far.</summary>
    public int keyCollected;

    public bool isEnoughKey() => keyCollected >= keyNeedCollect;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
