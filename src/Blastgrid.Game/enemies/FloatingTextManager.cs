using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// Shows numbers above hurt objects: each request takes a pooled copy of the floating-text template
/// and hangs it under the level's UI root. One per level scene, on the game manager's object.
/// </summary>
public class FloatingTextManager : Behaviour
{
    public static FloatingTextManager? Instance { get; private set; }

    /// <summary>The floating-number template: a <see cref="Enemies.FloatingText"/> with a text widget; must be in the pool.</summary>
    public Template? FloatingText;

    /// <summary>
    /// The object the numbers hang under. When none is set, the in-level menu's object is used, and
    /// without a menu an object of its own is made on first use.
    /// </summary>
    public SceneObject? uiRoot;

    /// <summary>Shows <paramref name="message"/> over <paramref name="ownerPosition"/>, <paramref name="localTextOffset"/> world units above it.</summary>
    public void ShowText(string message, Vector2 localTextOffset, Color textColor, SceneObject ownerPosition, bool followTarget)
    {
        if (FloatingText is null)
        {
            World.Log.Error("Need place FloatingText to GameManage object");
            return;
        }

        var parameter = new FloatingTextParameter { message = message, localTextOffset = localTextOffset, textColor = textColor };

        // The pool logs a template it never preloaded; the hit goes on without its number.
        if (SpawnSystemHelper.GetNextObject(FloatingText, true, Vector2.Zero) is not { } copy)
        {
            return;
        }

        copy.SetParent(UiRoot(), keepWorldPosition: false);
        if (copy.GetBehaviour<FloatingText>() is { } text)
        {
            text.SetText(parameter.message, parameter.textColor, parameter.localTextOffset, ownerPosition, followTarget);
        }
        else
        {
            World.Log.Error($"{FloatingText.Name}: the floating-text template has no FloatingText behaviour");
        }

        copy.SetActive(true);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private SceneObject UiRoot()
    {
        if (uiRoot is { IsDestroyed: false } root)
        {
            return root;
        }

        uiRoot = MenuManager.Instance is { IsAttached: true } menu && menu.World == World
            ? menu.Object
            : World.CreateObject("Floating Texts");
        return uiRoot;
    }
}
