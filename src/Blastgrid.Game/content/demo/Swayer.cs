/*
 * Swings one skeleton part as a sine of time: Start looks up the part and its rest offset once,
 * and Update poses it around that offset.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Demo;

/// <summary>Sways the head of a skeleton from side to side, so the demo shows posed parts.</summary>
internal sealed class Swayer : Behaviour
{
    private SkeletonRenderer? skeleton;
    private int head = -1;
    private Vector2 headRest;
    private float phase;

    protected override void Start()
    {
        skeleton = Object.GetBehaviour<SkeletonRenderer>();
        head = skeleton?.FindPart("Head") ?? -1;
        if (head >= 0)
        {
            headRest = skeleton!.Parts[head].Offset;
        }
    }

    protected override void Update()
    {
        if (skeleton is null || head < 0)
        {
            return;
        }

        phase += World.Time.DeltaTime * 2.5f;
        var lean = MathF.Sin(phase);
        // At a lean of 1 the part stands 0.12 along x from its rest, turned by -20.
        skeleton.SetPartPose(head, headRest + new Vector2(lean * 0.12f, 0), -lean * 20f);
    }
}
