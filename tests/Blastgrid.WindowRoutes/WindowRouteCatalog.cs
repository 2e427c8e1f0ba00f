/*
 * Searches the assembly that holds GameRig for marked public methods and pairs each with its data
 * rows, giving the routes that the program filters and plays.
 */
using System.Reflection;
using Blastgrid.Game.Tests;
using Blastgrid.Game.Tests.Levels;
using Xunit.Sdk;

namespace Blastgrid.WindowRoutes;

/// <summary>Every test of the game's suite marked to be played again in the window, one per row of its data.</summary>
internal static class WindowRouteCatalog
{
    public static List<WindowRoute> All()
    {
        var routes = new List<WindowRoute>();
        // Sorted so that routes, and the screenshots numbered after them, keep their order between
        // runs of the same build.
        var methods = typeof(GameRig).Assembly.GetTypes()
            .Where(t => t.IsPublic)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<PlayedInTheWindowAttribute>() is not null)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.MetadataToken);
        foreach (var method in methods)
        {
            var rows = method.GetCustomAttributes<DataAttribute>().SelectMany(data => data.GetData(method)).ToList();
            // A marked test without data still makes one route, with no arguments.
            if (rows.Count == 0)
            {
                routes.Add(new WindowRoute(method, []));
            }

            routes.AddRange(rows.Select(row => new WindowRoute(method, row)));
        }

        return routes;
    }
}
