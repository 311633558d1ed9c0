namespace Tastiro.Desktop;

/// <summary>Sub-commands for players and support.</summary>
internal static class Commands
{
    public static int Run(Options o, TextWriter output, TextWriter error)
    {
        if (o.Command is ["store", "dump"])
        {
            error.WriteLine("tastiro: store dump is not available yet");
            return 1;
        }
        error.WriteLine($"tastiro: unknown command '{string.Join(' ', o.Command)}'");
        return 2;
    }
}
