using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// What drawing has to go through for a small level (31×13) and a very large one (256×256) seen through
/// a camera at the normal zoom in a 1280×720 window: the renderers collected for one frame and the time
/// that takes. Drawing should cost what the view holds, so the large level should collect about as many
/// as the small one.
/// </summary>
public sealed class DrawScenario : IBenchScenario
{
    private const float NormalZoom = 3.6f;

    public string Name => "draw";

    public void Run(BenchReport report)
    {
        var templates = new GameTemplates(GameContent.Shared);
        var (small, smallMicros) = Measure(templates, 31, 13);
        var (large, largeMicros) = Measure(templates, 256, 256);
        report.Add("draw.sprites_small", small, "sprites");
        report.Add("draw.sprites_large", large, "sprites");
        report.Add("draw.growth", large / (double)small, "x");
        report.Add("draw.collect_small_us", smallMicros, "us");
        report.Add("draw.collect_large_us", largeMicros, "us");
    }

    private static (int Sprites, double Micros) Measure(GameTemplates templates, int columns, int rows)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1280, 720);
        Build(host.World, templates, columns, rows);
        var camera = host.World.CreateObject("Camera").AddBehaviour(new Camera { OrthographicSize = NormalZoom });
        camera.Object.Position2D = new Vector2((columns - 1) * GridMath.CellSize / 2f, (rows - 1) * GridMath.CellSize / 2f);
        host.RunFrames(2);

        var list = new List<IRenderable>();
        var nanos = BenchTimer.NanosecondsPerOperation(
            () =>
            {
                host.World.Rendering.CollectInDrawOrder(list, camera);
                return list.Count;
            },
            1,
            out _);
        return (list.Count, nanos / 1_000.0);
    }

    private static void Build(World world, GameTemplates templates, int columns, int rows)
    {
        var cell = GridMath.CellSize;
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                var at = new Vector2(x * cell, y * cell);
                var border = x == 0 || y == 0 || x == columns - 1 || y == rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                world.Instantiate((x + y) % 2 == 0 ? templates.FloorA : templates.FloorB, at);
                if (border || pillar)
                {
                    world.Instantiate(border ? templates.BorderWall : templates.SolidWall, at);
                }
                else if ((x * 7 + y * 3) % 5 == 0)
                {
                    world.Instantiate(templates.Brick, at);
                }
            }
        }
    }
}
