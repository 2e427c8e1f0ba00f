using System.Diagnostics;
using Blastgrid.Game.Tests;
using Blastgrid.WindowRoutes;

// Plays the level wins of the game's suite again in a real game window, their keys sent through the X
// server as key events: each route must win its level there as it does headless.
//
//   dotnet run --project tests/Blastgrid.WindowRoutes -- [--filter TEXT]... [--list] [--watch] [--shots FOLDER]
//
// --filter plays only the routes whose name holds one of the texts (World2, LevelOne, "world-3/level-05");
// --list names them without playing; --watch plays at 60 frames a second; --shots saves each route's
// last frame as FOLDER/<number>.png. The exit code is 0 when every route played won.
var filters = new List<string>();
var list = false;
var watch = false;
string? shots = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--filter" when i + 1 < args.Length:
            filters.Add(args[++i]);
            break;
        case "--list":
            list = true;
            break;
        case "--watch":
            watch = true;
            break;
        case "--shots" when i + 1 < args.Length:
            shots = args[++i];
            break;
        default:
            Console.Error.WriteLine($"window-routes: unknown or incomplete option '{args[i]}'; options: --filter TEXT, --list, --watch, --shots FOLDER");
            return 2;
    }
}

var routes = WindowRouteCatalog.All()
    .Where(r => filters.Count == 0 || filters.Any(f => r.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
    .ToList();
if (routes.Count == 0)
{
    Console.Error.WriteLine("window-routes: no route matches");
    return 2;
}

if (list)
{
    routes.ForEach(r => Console.WriteLine(r.Name));
    return 0;
}

using var window = GameWindow.Open(watch, out var problem);
if (window is null)
{
    Console.Error.WriteLine($"window-routes: {problem}");
    return 2;
}

GameRig.Window = window;
var failed = 0;
for (var n = 0; n < routes.Count; n++)
{
    var route = routes[n];
    var output = new BufferedOutput();
    var clock = Stopwatch.StartNew();
    var firstFrame = window.Frames;
    try
    {
        route.Play(output);
        Console.WriteLine($"won     {route.Name}: {window.Frames - firstFrame} frames in {clock.Elapsed.TotalSeconds:0.0} s");
    }
    catch (Exception e)
    {
        failed++;
        Console.WriteLine($"FAILED  {route.Name} after {window.Frames - firstFrame} frames: {e.GetType().Name}: {e.Message}");
        Console.WriteLine(output.Text);
    }
    finally
    {
        window.ReleaseAll();
        if (shots is not null)
        {
            window.SaveScreenshot(Path.Combine(shots, $"{n + 1:00}.png"));
        }
    }
}

Console.WriteLine($"{routes.Count - failed} of {routes.Count} routes won in the window");
return failed == 0 ? 0 : 1;
