using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>Shows the stages of a level one at a time, in play order; stages only ever advance.</summary>
public class StageController : Behaviour
{
    /// <summary>The current stage controller (its name is spelled so throughout the game).</summary>
    public static StageController? Instanse { get; private set; }

    /// <summary>The stages in play order: authored entries first, then the controller's children.</summary>
    public List<SceneObject> listObjects = new();

    /// <summary>Index of the active stage.</summary>
    public int currentStage;

    protected override void OnCreate()
    {
        Instanse = this;
        foreach (var child in Object.Children)
        {
            listObjects.Add(child);
        }

        SetStage();
    }

    protected override void OnDestroy()
    {
        if (Instanse == this)
        {
            Instanse = null;
        }
    }

    /// <summary>Moves on to the next stage.</summary>
    public virtual void NextStage()
    {
        // A level's last stage holds no stage door; if one does, the player stays where it is.
        if (currentStage + 1 >= listObjects.Count)
        {
            World.Log.Error($"NextStage: no stage after stage {currentStage + 1} of {listObjects.Count}");
            return;
        }

        currentStage++;
        SetStage();
    }

    /// <summary>Deactivates every stage, then activates the current one.</summary>
    public void SetStage()
    {
        foreach (var stage in listObjects)
        {
            stage.SetActive(false);
        }

        if (currentStage >= 0 && currentStage < listObjects.Count)
        {
            listObjects[currentStage].SetActive(true);
        }
    }
}
