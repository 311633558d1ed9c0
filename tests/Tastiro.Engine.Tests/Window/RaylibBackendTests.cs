/*
 * Opens real raylib windows and checks what comes out: pixels in saved pictures, pointer mapping,
 * capture errors, voice counts and the refusal to start without a display. Most picture tests get
 * a game from OpenGame, which draws TestPicture. They run some frames, save PNG files under
 * ShotPath, load them back and compare fixed points through AssertColor. The strip test builds its
 * own scene around Band, and the audio test talks to the backend with no game at all. Sample
 * points and expected colours are worked out from the drawing code, so the two must change
 * together. Each test disposes the backend it opens, because a process has one raylib window.
 */
using System.Numerics;
using Raylib_cs;
using Tastiro.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Engine.Tests.Window;

[Collection("Window")]
public sealed class RaylibBackendTests : IDisposable
{
    /// <summary>
    /// The blue lead of Sky matters beyond its own checks: the half-transparent panel's expected
    /// colour is computed from it, and the title scan needs it to count as neither bright nor dark.
    /// </summary>
    private static readonly Color Sky = new(30, 40, 90);
    private static readonly Color Bar = new(250, 220, 20);
    private static readonly Color Ball = new(220, 30, 30);
    private static readonly Color Leaf = new(20, 200, 60);
    /// <summary>
    /// Just a name at this point; the folder comes into being when a test first saves there. xUnit
    /// builds a new instance per test case, so each case has its own folder and its own log.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-window-" + Guid.NewGuid().ToString("N")[..8]);
    /// <summary>
    /// Collects the backend's messages, so a test can demand silence or look for one particular
    /// line.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>Kept for a look by eye: TASTIRO_SHOTS=folder keeps the pictures there.</summary>
    private string ShotPath(string name)
    {
        // An empty variable counts as unset. Dispose deletes _dir alone, so pictures sent to the
        // chosen folder outlive the run.
        var keep = Environment.GetEnvironmentVariable("TASTIRO_SHOTS");
        return Path.Combine(string.IsNullOrEmpty(keep) ? _dir : keep, name);
    }

    public void Dispose()
    {
        // Skipped or silent tests may never have made the folder, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>A bar along the top, a circle, two triangles of opposite winding, a gradient, a see-through panel and text.</summary>
    private static void TestPicture(Canvas c)
    {
        // Coordinates here are in the 1280 x 720 picture. AssertPicture and the letterbox test
        // sample fixed points of these shapes, so moving one means moving its samples too.
        c.Rect(0, 0, 1280, 60, Bar);
        c.Circle(new Vector2(400, 400), 150, Ball);
        // The first triangle names both base corners before the apex, the second passes through
        // the apex in between. Their cross products are -8000 and +8000, so a renderer that culls
        // by winding would drop one of them.
        c.Triangle(new Vector2(700, 300), new Vector2(800, 300), new Vector2(750, 220), Leaf);
        c.Triangle(new Vector2(850, 300), new Vector2(900, 220), new Vector2(950, 300), Leaf);
        c.Gradient(new Rect(1000, 400, 200, 200), Color.White, Color.Black);
        c.Rect(700, 600, 200, 100, Color.White.WithAlpha(0.5f));
        c.Text("Tastiro: Ñandú œ€…—“✓★→", new Vector2(640, 90), 48, Color.White, TextAlign.Center, outline: 2, outlineColor: Color.Black);
        c.Text("Straße · ça va · ¿qué? · `x`", new Vector2(20, 660), 20, Color.White);
    }

    /// <summary>
    /// Returns with the scene loaded but no frame run yet. The caller owns the backend, reached
    /// through game.Backend, and must dispose it in a finally block, or the window stays open for
    /// the next test.
    /// </summary>
    private Game OpenGame(RaylibOptions? options = null)
    {
        var backend = new RaylibBackend(options ?? new RaylibOptions { Audio = false }, _log.Add);
        var game = new Game(backend, seed: 1);
        game.Scenes.Register("Picture", s =>
        {
            s.ClearColor = Sky;
            var o = s.CreateObject("picture");
            var r = o.AddComponent<SpriteRenderer>();
            r.ScreenSpace = true;
            r.Drawing = TestPicture;
        });
        game.LoadSceneNow("Picture");
        return game;
    }

    [WindowFact]
    public void ScreenshotsShowTheSceneUprightAtEachSize()
    {
        var game = OpenGame();
        var backend = (RaylibBackend)game.Backend;
        try
        {
            // Frames must run before the checks: the window screenshot shows a frame already
            // drawn, and the empty log then also covers drawing the title's accented letters and
            // symbols.
            game.Run(5);
            Assert.NotNull(backend.FontPath); // the TTF, not the built-in pixel font
            Assert.Empty(_log);

            var one = ShotPath("shot-1x.png");
            Assert.True(game.CaptureScreenshot(one, 1, out var error), error);
            game.Run(1); // a capture between frames leaves the next frame intact
            var window = ShotPath("window.png");
            Assert.True(backend.SaveWindowScreenshot(window));
            var three = ShotPath("shot-3x.png");
            Assert.True(game.CaptureScreenshot(three, 3, out error), error);

            // One set of checks serves the three files; m tells it how many image pixels make one
            // picture unit.
            foreach (var (path, m) in new[] { (one, 1), (window, 1), (three, 3) })
                AssertPicture(path, m);
        }
        finally
        {
            backend.Dispose();
        }
    }

    private static void AssertPicture(string path, int m)
    {
        var img = RL.LoadImage(path);
        try
        {
            // raylib gives an image of size 0 x 0 when a file cannot be loaded, so a missing
            // picture fails here and not in the pixel reads below.
            Assert.Equal((1280 * m, 720 * m), (img.Width, img.Height));
            // Takes picture coordinates and scales them to the file: (640, 30) reads pixel (1920,
            // 90) in the 3x capture.
            Color At(float x, float y) { var c = RL.GetImageColor(img, (int)(x * m), (int)(y * m)); return new Color(c.R, c.G, c.B, c.A); }
            AssertColor(Bar, At(640, 30), path + " top bar");
            AssertColor(Sky, At(640, 700), path + " bottom");
            AssertColor(Ball, At(400, 400), path + " circle");
            AssertColor(Sky, At(260, 260), path + " corner of the circle's box"); // a circle, not a square
            AssertColor(Leaf, At(750, 280), path + " clockwise triangle");
            AssertColor(Leaf, At(900, 280), path + " counter-clockwise triangle");
            // The gradient spans y 400 to 600. Five units in from either end, white has fallen to
            // about 249 and black has risen to about 6, inside both limits.
            Assert.True(At(1100, 405).R > 230 && At(1100, 595).R < 25, path + " gradient runs white to black downwards");
            // Half white over Sky: (30 + 255) / 2 = 142.5, (40 + 255) / 2 = 147.5 and (90 + 255) /
            // 2 = 172.5. The wider tolerance leaves room for how alpha 0.5 and the blend are
            // rounded.
            AssertColor(new Color(143, 148, 173), At(800, 650), path + " half-transparent white over the sky", 3);

            // The title is drawn as letters: both bright and dark pixels in its line, and not elsewhere on the sky.
            int bright = 0, dark = 0;
            // The box lies below the top bar, which ends at 60, and above the triangles, which
            // start at 220, so it holds just sky and title. Steps are in picture units, 30600
            // samples at any m, which lets the same thresholds serve the 1x and 3x files.
            for (var y = 95; y < 140; y++)
                for (var x = 300; x < 980; x++)
                {
                    var c = At(x, y);
                    if (c.R > 200 && c.G > 200 && c.B > 200) bright++;
                    else if (c.R < 20 && c.G < 20 && c.B < 20) dark++;
                }
            Assert.True(bright > 2000 && dark > 500, $"{path}: title has {bright} bright and {dark} outline pixels");
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    /// <summary>
    /// Compares each colour channel within the tolerance but wants alpha exactly 255, so a picture
    /// saved with see-through pixels fails even if its colours match.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, string what, int tolerance = 2)
    {
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && actual.A == 255;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    [WindowFact]
    public void WindowShowsThePictureLetterboxedAndMapsThePointerBack()
    {
        var game = OpenGame(new RaylibOptions { Width = 1000, Height = 1000, Audio = false });
        var backend = (RaylibBackend)game.Backend;
        try
        {
            // The window may take some frames to reach its requested size. The wait is bounded at
            // 60 frames, and if the size never comes the Letterbox check below fails.
            for (var i = 0; i < 60 && RL.GetRenderHeight() != 1000; i++) game.Run(1);
            var box = backend.Letterbox;
            // The width limits the scale: 1000 / 1280 = 0.78125. The height becomes 720 * 0.78125
            // = 562.5, cut to 562, and (1000 - 562) / 2 = 219 is left above.
            Assert.Equal(new Letterbox(0, 219, 1000, 562), box);

            var grab = ShotPath("window-letterboxed.png");
            // The path has to be set before the frame runs, since the grab is written during that
            // frame. It shows the whole window with its bars, unlike SaveWindowScreenshot, which
            // saves the picture alone.
            backend.WindowGrabPath = grab;
            game.Run(1);
            var img = RL.LoadImage(grab);
            try
            {
                Assert.Equal((1000, 1000), (img.Width, img.Height));
                Color At(int x, int y) { var c = RL.GetImageColor(img, x, y); return new Color(c.R, c.G, c.B, c.A); }
                // The bars carry the picture on, blurred and dimmed: the yellow top band above, the sky below.
                var above = At(500, 214);
                // y 214 is five pixels above the picture. Dimming lowers all channels of the
                // yellow, so the check asks for its hue, blue under half of red, rather than an
                // exact colour.
                Assert.True(above.R > 100 && above.G > 90 && above.B * 2 < above.R, $"bar above continues the yellow band: {above}");
                // The picture ends at 219 + 562 = 781, so this is five pixels below it.
                var below = At(500, 786);
                Assert.True(below.B > 50 && below.B > below.R + 25 && below.B > below.G + 20, $"bar below continues the sky: {below}");
                var edge = At(500, 2);
                Assert.True(edge.R + edge.G + edge.B < above.R + above.G + above.B, $"darker towards the window's edge: {edge}");
                AssertColor(Bar, At(500, 219 + 10), "picture's top bar just below the filled bar");
                AssertColor(Ball, At((int)(400 * box.Scale), (int)(219 + 400 * box.Scale)), "circle");
            }
            finally
            {
                RL.UnloadImage(img);
            }

            // Picture point (400, 400) in window pixels. The casts lose less than one pixel per
            // axis, which is 1.28 picture units, or about 1.81 diagonally, hence the allowed
            // distance of 2.
            RL.SetMousePosition((int)(400 * box.Scale), (int)(219 + 400 * box.Scale));
            var input = backend.Poll();
            Assert.True(Vector2.Distance(new Vector2(400, 400), input.Pointer) < 2, $"pointer at {input.Pointer}");
        }
        finally
        {
            backend.Dispose();
        }
    }

    [WindowFact]
    public void At_its_own_size_the_window_shows_the_frame_texel_for_texel()
    {
        var game = OpenGame();
        var backend = (RaylibBackend)game.Backend;
        try
        {
            // A window of another size would be scaled, and the exact comparison below would mean
            // nothing, so wait for 1280 x 720 first.
            for (var i = 0; i < 60 && (RL.GetRenderWidth(), RL.GetRenderHeight()) != (1280, 720); i++) game.Run(1);
            Assert.Equal(new Letterbox(0, 0, 1280, 720), backend.Letterbox);
            var grab = ShotPath("window-own-size.png");
            backend.WindowGrabPath = grab;
            game.Run(1);
            var frame = ShotPath("frame-own-size.png");
            // Read straight after the grabbed frame, with no frame run in between, so both files
            // show the same drawing.
            Assert.True(backend.SaveWindowScreenshot(frame));
            var a = RL.LoadImage(grab);
            var b = RL.LoadImage(frame);
            try
            {
                // Must hold before the loop, which reads b at coordinates bounded by a.
                Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
                var differ = 0;
                for (var y = 0; y < a.Height; y++)
                    for (var x = 0; x < a.Width; x++)
                    {
                        var p = RL.GetImageColor(a, x, y);
                        var q = RL.GetImageColor(b, x, y);
                        if (p.R != q.R || p.G != q.G || p.B != q.B) differ++;
                    }
                Assert.Equal(0, differ); // no half-texel shift, no blur
            }
            finally
            {
                RL.UnloadImage(a);
                RL.UnloadImage(b);
            }
        }
        finally
        {
            backend.Dispose();
        }
    }

    /// <summary>A long red band in a strip: what lies outside the strip must not reach the picture.</summary>
    private sealed class Band : UIElement
    {
        protected override void DrawElement(Canvas canvas)
        {
            var r = LocalRect;
            // Fills the element's whole rectangle and does no clipping itself, so any cut seen in
            // the pictures comes from the strip around it.
            canvas.Rect(r.X, r.Y, r.Width, r.Height, Ball);
            canvas.Text("spilling text", new Vector2(r.X + 20, r.Y + 10), 40, Color.White);
        }
    }

    /// <summary>
    /// With supersampling the cut has to land on the same picture coordinates as without, so both
    /// cases share one set of sample points.
    /// </summary>
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_strip_cuts_its_content_on_screen_and_in_captures(int supersample)
    {
        var backend = new RaylibBackend(new RaylibOptions { Audio = false, Supersample = supersample }, _log.Add);
        var game = new Game(backend, seed: 1);
        game.Scenes.Register("Strip", s =>
        {
            s.ClearColor = Sky;
            var o = s.CreateObject("Strip");
            o.Transform.LocalPosition = new Vector3(640, 360, 0);
            var strip = o.AddComponent<ScrollStrip>();
            strip.Size = new Vector2(400, 200); // x 440..840, y 260..460
            strip.ContentWidth = 1200;
            strip.AnchoredPosition = -400;
            // The band is 1200 wide against the strip's 400, so at least 800 units of it must be
            // cut away.
            var band = strip.Content.CreateChild("Band", 500, 0).AddComponent<Band>();
            band.Size = new Vector2(1200, 120);
        });
        game.LoadSceneNow("Strip");
        try
        {
            game.Run(3);
            var window = ShotPath($"strip-window-{supersample}.png");
            Assert.True(backend.SaveWindowScreenshot(window));
            game.Run(1);
            var three = ShotPath($"strip-3x-{supersample}.png");
            Assert.True(game.CaptureScreenshot(three, 3, out var error), error);
            // Supersample does not enter the scale: the saved size depends on the capture
            // multiplier alone, 1 for the window picture and 3 for the capture.
            foreach (var (path, m) in new[] { (window, 1), (three, 3) })
            {
                var img = RL.LoadImage(path);
                try
                {
                    Color At(float x, float y) { var c = RL.GetImageColor(img, (int)(x * m), (int)(y * m)); return new Color(c.R, c.G, c.B, c.A); }
                    AssertColor(Ball, At(640, 380), path + " inside the strip");
                    // The edges are at x 440 and 840. Samples sit 2 units inside and 4 outside,
                    // close enough to catch a misplaced cut yet clear of the boundary pixels.
                    AssertColor(Ball, At(442, 380), path + " just inside the left edge");
                    AssertColor(Sky, At(436, 380), path + " just left of the strip");
                    AssertColor(Sky, At(844, 380), path + " just right of the strip");
                    AssertColor(Sky, At(300, 360), path + " far left");
                    AssertColor(Sky, At(1000, 360), path + " far right");
                }
                finally
                {
                    RL.UnloadImage(img);
                }
            }
        }
        finally
        {
            backend.Dispose();
        }
    }

    [WindowFact]
    public void CaptureErrorsAreReported()
    {
        var game = OpenGame();
        var backend = (RaylibBackend)game.Backend;
        try
        {
            game.Run(1);
            // No capture has been begun, so ending one must return false with a message rather
            // than throw.
            Assert.False(backend.EndCapture(ShotPath("none.png"), out var error));
            Assert.Contains("no capture", error);
            Assert.False(game.CaptureScreenshot(ShotPath("shot.jpg"), 1, out error));
            Assert.Contains(".png", error);
            // Zero and one past the maximum are the nearest values that must be refused.
            foreach (var m in new[] { 0, RaylibBackend.MaxCaptureMultiplier + 1 })
            {
                Assert.False(game.CaptureScreenshot(ShotPath("shot.png"), m, out error));
                Assert.Contains("multiplier", error);
            }
            // A plain file stands where a folder is needed, so the write fails whatever rights the
            // user has; a read-only folder would not stop root.
            var blocker = Path.Combine(_dir, "file");
            Directory.CreateDirectory(_dir);
            File.WriteAllText(blocker, "");
            Assert.False(game.CaptureScreenshot(Path.Combine(blocker, "shot.png"), 1, out error));
            Assert.Contains("cannot write", error);
            // The folder is made when missing.
            Assert.True(game.CaptureScreenshot(Path.Combine(_dir, "new", "deeper", "shot.png"), 1, out error), error);
        }
        finally
        {
            backend.Dispose();
        }
    }

    [WindowFact]
    public void OneShotVoicesAreLetGoAndLoopsKeepPlaying()
    {
        using var backend = new RaylibBackend(new RaylibOptions { Audio = true }, _log.Add);
        var audio = backend.Audio;
        // In a container without a sound card, HOME pointing at an .asoundrc with "pcm.!default { type null }"
        // gives ALSA a device that plays into nothing, so this runs in full.
        if (!audio.IsAvailable)
        {
            Assert.Contains("no audio device: running silently", _log);
            return; // nothing more to see without a device
        }
        var blip = new AudioClip("blip", Tone(0.05f));
        var hum = new AudioClip("hum", Tone(0.1f));
        var a = audio.Play(blip, 1, 1, false, 0);
        var b = audio.Play(blip, 1, 1.5f, false, 0); // the same clip twice at once
        var loop = audio.Play(hum, 0.5f, 1, true, 0.05f);
        var resumed = audio.Play(hum, 1, 1, false, 0.06f);
        // Four different handles, even for two plays of the same clip, since a shared one would
        // make SetVoice and Stop reach the wrong sound. Zero must not be among them.
        Assert.Equal(4, new HashSet<int> { a, b, loop, resumed }.Count);
        Assert.DoesNotContain(0, new[] { a, b, loop, resumed });
        var end = DateTime.UtcNow.AddSeconds(1.5);
        // Update is called repeatedly so that finished voices can be released. The wait ends once
        // one voice is left, or after 1.5 seconds, and the count below then tells which it was.
        while (DateTime.UtcNow < end && backend.LiveVoices > 1)
        {
            audio.Update();
            Thread.Sleep(10);
        }
        Assert.Equal(1, backend.LiveVoices); // only the loop, well past many repeats of its 0.1 s
        audio.SetVoice(loop, 0.2f, 2f);
        audio.Stop(loop);
        // A stale handle must neither throw nor disturb the count.
        audio.Stop(a); // long over: ignored
        Assert.Equal(0, backend.LiveVoices);
    }

    private static float[] Tone(float seconds)
    {
        // A quiet 440 Hz sine at 44100 samples a second: 0.05 s gives 2205 samples, or 22 full
        // waves.
        var s = new float[(int)(seconds * 44100)];
        for (var i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / 44100f);
        return s;
    }

    /// <summary>
    /// A plain Fact, as this case needs no display and can run where the window tests are skipped.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheWindowRefusesClearly()
    {
        // Environment variables belong to the whole process. The finally block puts both back,
        // even on the early return, or later window tests would find no display.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            if (!OperatingSystem.IsLinux()) return;
            var e = Assert.Throws<InvalidOperationException>(() => new RaylibBackend());
            Assert.StartsWith("no display: ", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
