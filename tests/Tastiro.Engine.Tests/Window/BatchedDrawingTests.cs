using System.Numerics;
using Tastiro.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Engine.Tests.Window;

/// <summary>
/// Shapes gathered in one vertex buffer must come out pixel for pixel as rlgl draws them one vertex at a time: the same
/// triangles, the same order against text and cuts, nothing lost when the buffer fills or the frame ends.
/// </summary>
[Collection("Window")]
public sealed class BatchedDrawingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-batch-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>Overlapping shapes of many colours, see-through ones, text between and under shapes, a cut.</summary>
    private static void Mixed(Canvas c)
    {
        c.Gradient(new Rect(0, 0, 1280, 720), new Color(250, 200, 120), new Color(40, 60, 140));
        for (var i = 0; i < 60; i++)
        {
            var col = new Color((byte)(i * 37), (byte)(255 - i * 11), (byte)(i * 73), (byte)(i % 3 == 0 ? 128 : 255));
            c.Circle(new Vector2(40 + i * 20, 200 + (i % 7) * 30), 28, col); // fans
        }
        c.Ring(new Vector2(300, 500), 60, 90, new Color(20, 200, 60)); // strips
        c.RoundedOutline(500, 420, 300, 160, 30, 12, new Color(200, 30, 200));
        c.Text("under the panel", new Vector2(560, 470), 40, Color.White);
        c.RoundedRect(600, 450, 200, 60, 12, new Color(30, 30, 30, 200)); // over the text
        c.Text("over the panel", new Vector2(600, 520), 24, Color.Black, outline: 2, outlineColor: Color.White);
        c.SetClip(new Rect(900, 380, 200, 120));
        c.Circle(new Vector2(1000, 440), 120, new Color(220, 30, 30)); // cut to the box
        c.Text("cut", new Vector2(880, 420), 60, Color.White);
        c.SetClip(null);
        c.Triangle(new Vector2(1100, 700), new Vector2(1270, 700), new Vector2(1180, 560), new Color(255, 255, 0, 160)); // the frame's last shape
    }

    /// <summary>More vertices than one buffer holds, overlapping so their order shows, with a text part-way.</summary>
    private static void Crowded(Canvas c)
    {
        var circles = TriangleBatch.Capacity / 60 + 400; // about 72 vertices each: well past one buffer
        for (var i = 0; i < circles; i++)
        {
            var col = new Color((byte)(i * 13), (byte)(i * 29), (byte)(i * 7), 255);
            c.Circle(new Vector2(20 + i * 37 % 1240, 20 + i * 53 % 680), 20, col);
            if (i == circles / 2) c.Text("half-way", new Vector2(500, 330), 50, Color.White);
        }
    }

    public static TheoryData<string> Pictures => new() { nameof(Mixed), nameof(Crowded) };

    [WindowTheory]
    [MemberData(nameof(Pictures))]
    public void Batched_shapes_draw_the_pixels_rlgl_draws_vertex_by_vertex(string picture)
    {
        Action<Canvas> draw = picture == nameof(Mixed) ? Mixed : Crowded;
        var batched = Draw(draw, immediate: false, Path.Combine(_dir, picture + "-batched.png"), out var wasBatched);
        var immediate = Draw(draw, immediate: true, Path.Combine(_dir, picture + "-immediate.png"), out _);
        Assert.True(wasBatched, "the window had no vertex arrays: nothing was batched");
        var a = RL.LoadImage(batched);
        var b = RL.LoadImage(immediate);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differ = 0, firstX = -1, firstY = -1;
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                {
                    var p = RL.GetImageColor(a, x, y);
                    var q = RL.GetImageColor(b, x, y);
                    if (p.R == q.R && p.G == q.G && p.B == q.B) continue;
                    if (differ++ == 0) (firstX, firstY) = (x, y);
                }
            Assert.True(differ == 0, $"{picture}: {differ} pixels differ, the first at {firstX},{firstY}");
        }
        finally
        {
            RL.UnloadImage(a);
            RL.UnloadImage(b);
        }
    }

    private static string Draw(Action<Canvas> picture, bool immediate, string path, out bool batched)
    {
        using var backend = new RaylibBackend(new RaylibOptions { Audio = false, ImmediateDrawing = immediate });
        var game = new Game(backend, seed: 1);
        game.Scenes.Register("Picture", s =>
        {
            s.ClearColor = new Color(10, 10, 10);
            var r = s.CreateObject("picture").AddComponent<SpriteRenderer>();
            r.ScreenSpace = true;
            r.Drawing = picture;
        });
        game.LoadSceneNow("Picture");
        game.Run(1); // one frame: what a frame leaves unflushed is missing, not drawn late into the next one
        batched = backend.Batched;
        Assert.True(backend.SaveWindowScreenshot(path, out var error), error);
        return path;
    }
}
