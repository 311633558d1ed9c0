if (args.Length > 0 && args[0] == "sounds")
{
    Tastiro.Bench.SoundBench.Run(args[1..]);
    return;
}
Console.WriteLine("bench");
