namespace Blastgrid.Desktop.Tests;

/// <summary>Runs code with standard output and error redirected, for tests of what the program prints.</summary>
internal static class ConsoleCapture
{
    // The console is one per process; tests that capture it take turns.
    private static readonly Lock Gate = new();

    public static (int Code, string Output, string Error) Run(Func<int> action)
    {
        lock (Gate)
        {
            var oldOut = Console.Out;
            var oldError = Console.Error;
            using var output = new StringWriter();
            using var error = new StringWriter();
            Console.SetOut(output);
            Console.SetError(error);
            try
            {
                var code = action();
                return (code, output.ToString(), error.ToString());
            }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldError);
            }
        }
    }
}
