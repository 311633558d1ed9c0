/*
 * Runs the demo scene as a program: it reads the options, picks the headless or Raylib backend,
 * registers and loads the scene, then runs frames until the limit or a quit request and, if asked,
 * takes a screenshot before Shutdown.
 */
using System.Globalization;
using Tastiro.Demo;
using Tastiro.Engine;
using Tastiro.Engine.Raylib;

// The engine's show piece on its own: `dotnet run --project bench/Tastiro.Demo [-- --headless] [--frames N] [--screenshot FILE]`.
var headless = args.Contains("--headless");
var frames = long.MaxValue;
string? screenshot = null;
for (var i = 0; i + 1 < args.Length; i++)
{
    // Only plain digits parse; a sign or space throws before a backend exists.
    if (args[i] == "--frames") frames = long.Parse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture);
    if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
}

using IBackend backend = headless
    ? new HeadlessBackend()
    : new RaylibBackend(new RaylibOptions { Width = 1280, Height = 720, TargetFps = 60 }, Console.WriteLine);
var game = new Game(backend, seed: 7);
game.Log.AddSink(Console.WriteLine);
game.Scenes.Register(DemoScene.Name, DemoScene.Build);
game.LoadSceneNow(DemoScene.Name);
for (long f = 0; f < frames && !game.QuitRequested; f++) game.RunFrame();
if (screenshot != null && !game.CaptureScreenshot(screenshot, 1, out var error)) Console.Error.WriteLine($"screenshot not written: {error}");
game.Shutdown();
