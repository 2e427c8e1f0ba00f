using Blastgrid.Engine.Animation;

namespace Blastgrid.Game.Combat;

/// <summary>The pictures of a flame cell by its place in a cross: the centre, the middle of an arm, the ends.</summary>
public sealed record FlamePieces(
    AnimationClip Centre,
    AnimationClip Horizontal,
    AnimationClip Vertical,
    AnimationClip EndRight,
    AnimationClip EndLeft,
    AnimationClip EndUp,
    AnimationClip EndDown);
