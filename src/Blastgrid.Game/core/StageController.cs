using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>Shows the stages of a level one at a time.</summary>
public class StageController : Behaviour
{
    /// <summary>The current stage controller (its name is spelled so throughout the game).</summary>
    public static StageController? Instanse { get; private set; }

    public List<SceneObject> stages = new();

    public int CurrentStage { get; private set; }

    protected override void OnCreate() => Instanse = this;

    protected override void OnDestroy()
    {
        if (Instanse == this)
        {
            Instanse = null;
        }
    }

    /// <summary>Deactivates every stage and activates the next one.</summary>
    public virtual void NextStage()
    {
        if (CurrentStage + 1 >= stages.Count)
        {
            World.Log.Error($"NextStage: no stage after stage {CurrentStage + 1} of {stages.Count}");
            return;
        }

        foreach (var stage in stages)
        {
            stage.SetActive(false);
        }

        CurrentStage++;
        stages[CurrentStage].SetActive(true);
    }
}
