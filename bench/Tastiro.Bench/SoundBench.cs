using System.Diagnostics;
using Tastiro.Engine;
using Tastiro.Sound;

namespace Tastiro.Bench;

/// <summary>
/// Times the synthesis of the whole sound catalogue, as the game meets it (first use of each clip),
/// and can write every clip to a WAV file for listening: <c>sounds [folder]</c>.
/// </summary>
public static class SoundBench
{
    public static void Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : null;
        if (folder != null) Directory.CreateDirectory(folder);

        var total = Stopwatch.StartNew();
        var rows = new List<(string Name, double Ms, AudioClip Clip)>();
        foreach (var name in Sounds.Names)
        {
            var sw = Stopwatch.StartNew();
            var clip = Sounds.Get(name);
            rows.Add((name, sw.Elapsed.TotalMilliseconds, clip));
        }
        total.Stop();

        long samples = 0;
        foreach (var (name, ms, clip) in rows)
        {
            samples += clip.Samples.Length;
            Console.WriteLine($"{name,-28} {Sounds.KindOf(name),-7} {clip.Length,7:F2} s  {ms,7:F1} ms  peak {ClipAnalysis.Peak(clip):F2}");
            if (folder != null) WavWriter.Write(clip, Path.Combine(folder, name.Replace(' ', '_') + ".wav"));
        }
        Console.WriteLine($"{rows.Count} clips, {samples / (float)Synth.DefaultSampleRate:F0} s of sound, " +
                          $"{samples * 4 / 1024 / 1024} MB of samples, synthesised in {total.ElapsedMilliseconds} ms");
    }
}
