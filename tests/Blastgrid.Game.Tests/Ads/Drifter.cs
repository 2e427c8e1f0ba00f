using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Ads;

/// <summary>Moves along x by its per-frame call, and counts a call scheduled by name.</summary>
internal sealed class Drifter : Behaviour
{
    public int Rings { get; private set; }

    public float LastDeltaTime { get; private set; }

    public void Ring() => Rings++;

    protected override void Update()
    {
        LastDeltaTime = World.Time.DeltaTime;
        Object.Translate(new Vector3(World.Time.DeltaTime, 0, 0));
    }
}
