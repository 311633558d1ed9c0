/*
 * Sends the words "store dump" to StoreDump with the chosen data folder; any other command gives
 * an error line and exit code 2.
 */
namespace Tastiro.Desktop;

/// <summary>Sub-commands for players and support.</summary>
internal static class Commands
{
    public static int Run(Options o, TextWriter output, TextWriter error)
    {
        if (o.Command is ["store", "dump"])
        {
            return Store.StoreDump.Run(o.DataDir, output, error);
        }
        error.WriteLine($"tastiro: unknown command '{string.Join(' ', o.Command)}'");
        return 2;
    }
}
