namespace Blastgrid.Engine.Core;

/// <summary>
/// An overlay that suspends the scene while it is open, as a full-screen card suspends a phone app:
/// no frame of the scene runs, only this overlay's own tick and the pointer on its own widgets.
/// Opened and closed through <see cref="World.Suspensions"/>.
/// </summary>
public interface ISceneSuspension
{
    /// <summary>
    /// The object whose subtree alone takes the pointer while this is the newest open suspension;
    /// null lets no widget take it.
    /// </summary>
    SceneObject? PointerRoot { get; }

    /// <summary>Runs once per suspended frame, after input and pointer delivery, with the real seconds since the last frame.</summary>
    void Tick(double realSeconds);
}
