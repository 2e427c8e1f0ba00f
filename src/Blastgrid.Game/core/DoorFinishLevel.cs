using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>The level's exit: opens once enough keys were collected (or at once) and wins the level.</summary>
public class DoorFinishLevel : Behaviour
{
    /// <summary>Seconds between two looks at the key count.</summary>
    public const float CheckPeriod = 0.2f;

    /// <summary>Whether the door waits for keys; without, it is open from the start.</summary>
    public bool openByKey = true;

    public bool isOpening;

    public SceneObject? doorOpen;

    public SceneObject? doorClose;

    /// <summary>Shown while the door is shut; optional.</summary>
    public SceneObject? lockIcon;

    protected override void Start()
    {
        doorOpen?.SetActive(!openByKey);
        doorClose?.SetActive(openByKey);
        lockIcon?.SetActive(openByKey);
        isOpening = !openByKey;
        InvokeRepeating(nameof(CheckKeys), 0, CheckPeriod);
    }

    /// <summary>The player stands in the door: an open door wins the level.</summary>
    public void Action()
    {
        if (isOpening)
        {
            GameManager.Instance?.Victory();
        }
    }

    public void Open()
    {
        doorOpen?.SetActive(true);
        doorClose?.SetActive(false);
        lockIcon?.SetActive(false);
    }

    private void CheckKeys()
    {
        if (isOpening)
        {
            CancelInvoke(nameof(CheckKeys));
            return;
        }

        if (LevelMissionManager.Instance?.isEnoughKey() == true)
        {
            Open();
            isOpening = true;
        }
    }
}
