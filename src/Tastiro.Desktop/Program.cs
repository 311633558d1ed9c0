/*
 * Maps each way the program can end to an exit code: 2 for a bad command line, 1 for a
 * StartupException, otherwise what the sub-command or Runner returns. Help wins over a
 * sub-command, and neither of them creates a Runner.
 */
using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options;
        try { options = Options.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"tastiro: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Command.Count > 0) return Commands.Run(options, Console.Out, Console.Error);
        try { return new Runner(options).Run(); }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"tastiro: {e.Message}");
            return 1;
        }
    }
}

/// <summary>A start-up failure with a one-line reason for the player.</summary>
public sealed class StartupException(string message) : Exception(message);
