/*
 * Picks a bench by the first argument and passes it the rest; anything else goes whole to the
 * engine bench, where an ArgumentException gives exit code 2.
 */
using System.Diagnostics;

// Started first: the engine bench's start-to-first-frame figure counts from here.
var sinceMain = Stopwatch.StartNew();

if (args.Length > 0 && args[0] == "sounds")
{
    Tastiro.Bench.SoundBench.Run(args[1..]);
    return 0;
}
if (args.Length > 0 && args[0] == "race") return Tastiro.Bench.RaceBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "ultra") return Tastiro.Bench.UltraBench.Run(args[1..]);
try
{
    return Tastiro.Bench.EngineBench.Run(args, sinceMain);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"bench: {e.Message}");
    return 2;
}
