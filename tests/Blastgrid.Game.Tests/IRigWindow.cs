using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Tests;

/// <summary>
/// A real game window a <see cref="GameRig"/> plays in instead of its scripted input: the window's keyboard
/// drives the world, every frame is drawn in it, and the rig's key presses are sent to it as the desktop's
/// own key events. Set <see cref="GameRig.Window"/> to play every rig made after it there.
/// </summary>
public interface IRigWindow
{
    /// <summary>Takes the world's input from the window and draws it after every frame.</summary>
    void Attach(HeadlessHost host);

    /// <summary>Presses <paramref name="key"/>, returning once the window sees it down.</summary>
    void Press(Key key);

    /// <summary>Lets go of <paramref name="key"/>, returning once the window sees it up.</summary>
    void Release(Key key);

    /// <summary>Lets go of every key still held.</summary>
    void ReleaseAll();
}
