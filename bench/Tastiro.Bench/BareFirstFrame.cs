using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tastiro.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Bench;

/// <summary>
/// The baseline of the start-up figure: bare raylib opening the game's window and loading the game's typeface (the same
/// file, the same characters, at every size the game draws text with), then showing one frame of text. No engine, no
/// save, no sound.
/// </summary>
internal static class BareFirstFrame
{
    /// <param name="fontPath">The typeface's file, found by the parent: a bare program knows where its font is.</param>
    public static int Run(string fontPath, Stopwatch sinceMain, Action<double, double> firstFrame)
    {
        var phases = new List<(string, double)>();
        var last = sinceMain.Elapsed.TotalMilliseconds;
        void Mark(string what)
        {
            var now = sinceMain.Elapsed.TotalMilliseconds;
            phases.Add((what, now - last));
            last = now;
        }
        Mark("runtime to here");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Engine.Game.DesignWidth, Engine.Game.DesignHeight, "Tastiro bench (bare first frame)");
        RL.SetTargetFPS(60);
        if (!RL.IsWindowReady()) return 1;
        Mark("window");
        var path = fontPath;
        var fonts = new Font[FontSet.BaseSizes.Length];
        for (var i = 0; i < fonts.Length; i++)
        {
            fonts[i] = RL.LoadFontEx(path, FontSet.BaseSizes[i], FontSet.Codepoints, FontSet.Codepoints.Length);
            RL.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            Mark($"font {FontSet.BaseSizes[i]} px");
        }
        RL.BeginDrawing();
        RL.ClearBackground(new Color(40, 30, 60, 255));
        var y = 40f;
        foreach (var f in fonts)
        {
            RL.DrawTextEx(f, "Tastiro", new Vector2(40, y), f.BaseSize, 0, Color.White);
            y += f.BaseSize;
        }
        RL.EndDrawing();
        Mark("first frame drawn and shown");
        firstFrame(sinceMain.Elapsed.TotalMilliseconds, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        Console.WriteLine("PHASES " + string.Join("; ", phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Item1} {p.Item2:F0} ms"))));
        foreach (var f in fonts) RL.UnloadFont(f);
        RL.CloseWindow();
        return 0;
    }
}
