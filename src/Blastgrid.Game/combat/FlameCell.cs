using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Combat;

/// <summary>
/// One cell of a bomb's flame, a picture only. It looks at the cells beside it every frame and draws
/// the piece that joins them: an arm's middle between two flames in a line, an end where the arm
/// stops, the centre where arms meet (or where it burns alone). The flame is spread cell by cell, so
/// a cell that starts as an end becomes a middle once the next cell catches.
/// </summary>
public class FlameCell : Behaviour
{
    public FlamePieces? pieces;

    /// <summary>The layer flame cells sit on, so they can find each other.</summary>
    public int flameLayerMask;

    private SpriteRenderer? spriteRenderer;
    private float elapsed;

    protected override void OnEnable()
    {
        spriteRenderer ??= GetBehaviour<SpriteRenderer>();
        elapsed = 0;
        Draw();
    }

    protected override void LateUpdate()
    {
        elapsed += World.Time.DeltaTime;
        Draw();
    }

    private void Draw()
    {
        if (pieces is null || spriteRenderer is null)
        {
            return;
        }

        var clip = PieceFor(pieces);
        var frames = clip.Frames;
        if (frames.Length == 0)
        {
            return;
        }

        var frame = clip.Loop
            ? (int)(elapsed * clip.FramesPerSecond) % frames.Length
            : Math.Min((int)(elapsed * clip.FramesPerSecond), frames.Length - 1);
        spriteRenderer.Sprite = frames[frame];
    }

    private AnimationClip PieceFor(FlamePieces p)
    {
        var at = GridMath.GetClosestPoint(Object.Position2D);
        var right = IsFlame(at, GridMath.Right);
        var left = IsFlame(at, GridMath.Left);
        var up = IsFlame(at, GridMath.Up);
        var down = IsFlame(at, GridMath.Down);
        var across = right || left;
        var along = up || down;
        if (across == along)
        {
            return p.Centre; // arms meet here, or nothing beside it burns
        }

        if (across)
        {
            return right && left ? p.Horizontal : right ? p.EndLeft : p.EndRight;
        }

        return up && down ? p.Vertical : up ? p.EndDown : p.EndUp;
    }

    private bool IsFlame(System.Numerics.Vector2 at, System.Numerics.Vector2 direction) =>
        CircleProbe.At(World, GridMath.Neighbour(at, direction), flameLayerMask).IsSet;
}
