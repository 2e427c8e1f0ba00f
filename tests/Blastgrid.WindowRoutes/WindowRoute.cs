using System.Reflection;
using Xunit.Abstractions;

namespace Blastgrid.WindowRoutes;

/// <summary>One level win to play in the window: a marked test method with one row of its data.</summary>
internal sealed record WindowRoute(MethodInfo Method, object?[] Arguments)
{
    public string Name => Arguments.Length == 0
        ? $"{Method.DeclaringType!.Name}.{Method.Name}"
        : $"{Method.DeclaringType!.Name}.{Method.Name}({string.Join(", ", Arguments.Select(Show))})";

    /// <summary>Runs the test as xunit would, its output going to <paramref name="output"/>.</summary>
    public void Play(ITestOutputHelper output)
    {
        var type = Method.DeclaringType!;
        object? instance = null;
        if (!Method.IsStatic)
        {
            var withOutput = type.GetConstructor([typeof(ITestOutputHelper)]);
            instance = withOutput is not null ? withOutput.Invoke([output]) : Activator.CreateInstance(type);
        }

        try
        {
            Method.Invoke(instance, Arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }

    private static string Show(object? argument) => argument switch
    {
        null => "null",
        string text => '"' + text + '"',
        Array array => "[" + string.Join(", ", array.Cast<object?>().Select(Show)) + "]",
        _ => argument.ToString() ?? "",
    };
}
