/*
 * Gives UI tests a world they can step by hand, with a fake clock, captured log and scripted
 * input. The pointer helpers convert reference pixels to window pixels, write them to the scripted
 * input and, apart from MovePointer, run a frame so that the world reads them.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

/// <summary>A world with scripted input at a chosen window size; the pointer is driven in reference pixels.</summary>
internal sealed class UiTestWorld
{
    public UiTestWorld(float width = 1280, float height = 720)
    {
        World = new World(new WorldOptions { Clock = new FakeClock(), Log = new Log { Capture = true } });
        // Must come before the constructor's frame, since that is when the world takes over the
        // size that ReferenceToScreen depends on.
        Input.ScreenSize = new Vector2(width, height);
        World.Input.Source = Input;
        Frame(); // the input step reads the window size
    }

    public ScriptedInput Input { get; } = new();

    public World World { get; }

    public UiSystem Ui => World.Ui;

    public void Frame() => World.RunFrame(1.0 / 60.0);

    public T Add<T>(string name, UiRect rect, SceneObject? parent = null, Anchor anchor = Anchor.TopLeft)
        where T : UiElement, new()
    {
        var o = World.CreateObject(name, parent);
        return o.AddBehaviour(new T { Rect = rect, Anchor = anchor });
    }

    /// <summary>A button with an image on the same object, as screens build them.</summary>
    public UiButton AddButton(string name, UiRect rect, SceneObject? parent = null)
    {
        var image = Add<UiImage>(name, rect, parent);
        return image.Object.AddBehaviour<UiButton>();
    }

    /// <summary>
    /// Changes the input alone; the UI notices at the next frame.
    /// </summary>
    public void MovePointer(Vector2 reference) => Input.PointerPosition = Ui.ReferenceToScreen(reference);

    public void Down(Vector2 reference)
    {
        MovePointer(reference);
        Input.IsPointerDown = true;
        Frame();
    }

    public void Up(Vector2 reference)
    {
        MovePointer(reference);
        Input.IsPointerDown = false;
        Frame();
    }

    /// <summary>
    /// Takes two frames, so the UI sees the pointer held in one and released in the next. Setting
    /// both states before a single frame would hide the press.
    /// </summary>
    public void Click(Vector2 reference)
    {
        Down(reference);
        Up(reference);
    }

    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        Ui.CollectDrawCommands(list);
        return list;
    }
}
