using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>
/// A door to the next stage: shut while any enemy of its list lives, then open for good. The player
/// entering an open door starts the game manager's stage move.
/// </summary>
public class DoorNextStage : Behaviour
{
    /// <summary>Seconds between two looks at the enemy list.</summary>
    public const float CheckPeriod = 0.2f;

    /// <summary>The point in the next stage where the player reappears.</summary>
    public SceneObject? nextPlayerPosition;

    /// <summary>The enemies that keep the door shut.</summary>
    public SceneObject?[] enemyNeedKillToOpenDoor = [];

    public bool isOpening;

    public SceneObject? doorOpen;

    public SceneObject? doorClose;

    /// <summary>Shown while the door is shut; optional.</summary>
    public SceneObject? lockIcon;

    protected override void Start()
    {
        doorOpen?.SetActive(!IsAnyEnemyAlive());
        doorClose?.SetActive(IsAnyEnemyAlive());
        lockIcon?.SetActive(IsAnyEnemyAlive());
        isOpening = !IsAnyEnemyAlive();
        if (!isOpening)
        {
            InvokeRepeating(nameof(CheckEnemies), 0, CheckPeriod);
        }
    }

    /// <summary>The player stands in the door: an open door carries it to the next stage.</summary>
    public void Action()
    {
        if (isOpening)
        {
            GameManager.Instance?.GoToNextStage(this);
        }
    }

    public void Open()
    {
        doorOpen?.SetActive(true);
        doorClose?.SetActive(false);
        lockIcon?.SetActive(false);
    }

    private void CheckEnemies()
    {
        if (isOpening)
        {
            CancelInvoke(nameof(CheckEnemies));
            return;
        }

        if (!IsAnyEnemyAlive())
        {
            Open();
            isOpening = true;
        }
    }

    /// <summary>An enemy that was destroyed or switched off counts as dead.</summary>
    private bool IsAnyEnemyAlive()
    {
        if (enemyNeedKillToOpenDoor.Length == 0)
        {
            World.Log.Error("Enemy list is empty! Door is opening! Consider place enemy in the next door: " + Object.Name);
            return false;
        }

        foreach (var enemy in enemyNeedKillToOpenDoor)
        {
            if (enemy is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
