using System.Numerics;
using Blastgrid.Game.Player;
using Blastgrid.Game.Tests.Core;
using EngineCamera = Blastgrid.Engine.Rendering.Camera;

// Not "Blastgrid.Game.Tests.Camera": a namespace of that name would hide the engine's Camera type
// from every other test namespace of this assembly.
namespace Blastgrid.Game.Tests.Cameras;

/// <summary>A level run with the main camera and its follow component, started at a chosen window size.</summary>
internal sealed class CameraRig
{
    public CameraRig(float screenWidth = 1280, float screenHeight = 720, float authoredSize = 3.6f, Action<CameraFollow>? author = null)
    {
        Run = new LevelRun(beginGameAfter: 0);
        Run.Host.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        var o = Run.World.CreateObject("Main Camera");
        o.Position = new Vector3(0, 1.5f, -10);
        Camera = o.AddBehaviour(new EngineCamera { OrthographicSize = authoredSize });
        var follow = new CameraFollow();
        author?.Invoke(follow);
        Follow = o.AddBehaviour(follow);
        Run.Host.RunFrame();
    }

    public LevelRun Run { get; }

    public EngineCamera Camera { get; }

    public CameraFollow Follow { get; }

    public Vector3 Position => Follow.Object.Position;

    public float Size => Camera.OrthographicSize;

    /// <summary>Moves the player and runs one frame, so the after-frame step places the camera.</summary>
    public void PutPlayerAt(float x, float y)
    {
        Run.Player.Object.Position2D = new Vector2(x, y);
        Run.Host.RunFrame();
    }
}
