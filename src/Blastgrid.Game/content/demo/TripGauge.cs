using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.Content.Demo;

/// <summary>Shows how far the rolling ball is along its corridor as the fill of a few images.</summary>
internal sealed class TripGauge : Behaviour
{
    private readonly List<UiImage> images = new();

    public RollingMover? Mover { get; set; }

    public void Add(UiImage image) => images.Add(image);

    protected override void LateUpdate()
    {
        if (Mover is null)
        {
            return;
        }

        foreach (var image in images)
        {
            image.FillAmount = Mover.Progress;
        }
    }
}
