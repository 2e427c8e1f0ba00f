using System.Globalization;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The booster bar: one button at a time out of the boosters in stock, and a switch control that
/// brings up the next one. The bar is built from the saved stocks when it is created and again
/// whenever a stock grows; it hides itself when no booster is left.
/// </summary>
public class BoosterItemManager : Behaviour
{
    public static BoosterItemManager? Instance { get; private set; }

    /// <summary>The whole bar.</summary>
    public SceneObject? rootHolder;

    /// <summary>Parent of the booster buttons, one child per button.</summary>
    public SceneObject? container;

    /// <summary>The control that shows the next booster.</summary>
    public SceneObject? switchButton;

    /// <summary>The buttons of the boosters in stock, in child order.</summary>
    public List<SceneObject> activeItems = new();

    /// <summary>Index in <see cref="activeItems"/> of the button shown.</summary>
    public int currentPos;

    /// <summary>The button the bar shows now, or null while the bar is hidden.</summary>
    public ActiveItemBtn? ShownButton =>
        rootHolder is { ActiveInHierarchy: true } && currentPos < activeItems.Count && activeItems[currentPos].ActiveSelf
            ? activeItems[currentPos].GetBehaviour<ActiveItemBtn>()
            : null;

    /// <summary>Builds the bar again from the stocks: buttons of empty stocks hide, the rest take turns.</summary>
    public void UpdateItemAmount()
    {
        activeItems = new List<SceneObject>();
        if (container is not null)
        {
            foreach (var child in container.Children)
            {
                if (child.GetBehaviour<ActiveItemBtn>() is { } button && button.isAvailable())
                {
                    activeItems.Add(child);
                }
                else
                {
                    child.SetActive(false);
                }
            }
        }

        switchButton?.SetActive(activeItems.Count > 1);
        if (activeItems.Count > 0)
        {
            SetPos();
        }

        rootHolder?.SetActive(activeItems.Count > 0);
    }

    /// <summary>Shows the next booster, the first again after the last.</summary>
    public void Switch()
    {
        currentPos += 1;
        World.Log.Error(currentPos.ToString(CultureInfo.InvariantCulture));
        SetPos();
    }

    /// <summary>Takes a button out of the bar (its stock ran out).</summary>
    public void RemoveItem(SceneObject button)
    {
        activeItems.Remove(button);
        if (activeItems.Count > 0)
        {
            SetPos();
        }

        switchButton?.SetActive(activeItems.Count > 1);
        rootHolder?.SetActive(activeItems.Count > 0);
    }

    /// <summary>Shows exactly the button at <see cref="currentPos"/>, wrapping to the first past the end.</summary>
    public void SetPos()
    {
        if (currentPos >= activeItems.Count)
        {
            currentPos = 0;
        }

        for (var i = 0; i < activeItems.Count; i++)
        {
            activeItems[i].SetActive(i == currentPos);
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        UpdateItemAmount();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
