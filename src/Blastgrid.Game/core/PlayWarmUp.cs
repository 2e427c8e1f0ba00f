using System.Reflection;
using System.Runtime.CompilerServices;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>
/// Compiles the code of play (the game's rules and the engine's systems) ahead of its first call, once per process, on a background
/// thread started when the first level loads; otherwise the first blast of a level compiles the flames,
/// the queries and the damage while a frame waits for it. It touches no game state, and the level's
/// countdown gives it the time it needs.
/// </summary>
public static class PlayWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // What runs during play; content building, the screens and the tools have run or run rarely.
    private static readonly string[] PlayNamespaces =
    [
        "Blastgrid.Game.Combat", "Blastgrid.Game.Enemies", "Blastgrid.Game.Level", "Blastgrid.Game.Player", "Blastgrid.Game.Core",
        "Blastgrid.Engine.Physics", "Blastgrid.Engine.Sequences", "Blastgrid.Engine.Animation", "Blastgrid.Engine.Rendering",
        "Blastgrid.Engine.Audio", "Blastgrid.Engine.Core",
    ];

    private static int started;
    private static Thread? thread;

    /// <summary>Starts the compiling unless it has been started before.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }

        thread = new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Play warm-up" };
        thread.Start();
    }

    /// <summary>Waits until the compiling is done (for measurements that must not include it).</summary>
    public static void WaitUntilDone() => thread?.Join();

    private static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(PlayWarmUp).Assembly, typeof(World).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || Array.IndexOf(PlayNamespaces, type.Namespace) < 0)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    Compile(constructor);
                }
            }
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method the runtime cannot prepare ahead is simply compiled at its first call, as without the warm-up.
        }
    }
}
