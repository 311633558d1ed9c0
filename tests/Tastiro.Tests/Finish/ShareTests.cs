/*
 * Checks sharing a result from the finish line: a press on the share button hides the buttons and
 * hands a picture path and a text to the game's IShareSheet, and the buttons return once the sheet
 * is closed and the focus is back. The first test puts in a recording sheet of its own, the next
 * two use the one the game supplies on a headless backend, where no picture can be taken. The last
 * test leaves the finish line aside and checks, through a recording surface, what ClipSurface lets
 * through.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Platform;

namespace Tastiro.Tests.Finish;

public class ShareTests
{
    /// <summary>
    /// Plays a sheet that covers the game: Share notes its arguments and takes the focus away, and
    /// it stays open until the test calls Back. Neither method runs a frame, so the game reacts
    /// only when the test runs one.
    /// </summary>
    private sealed class PhoneSheet(Game game) : IShareSheet
    {
        public List<(string Path, string Text, string Type, string Title)> Shares { get; } = new();
        public bool IsOpen { get; private set; }

        public void Share(string path, string text, string mimeType, string chooserTitle)
        {
            Shares.Add((path, text, mimeType, chooserTitle));
            IsOpen = true;
            game.SetFocus(false);
        }

        public void Back()
        {
            IsOpen = false;
            game.SetFocus(true);
        }
    }

    [Fact]
    public void A_share_hides_the_buttons_hands_over_the_boast_and_waits_for_the_player_to_come_back()
    {
        var f = new FinishFixture(levelName: "South Africa").Released().Cross(100);
        var sheet = new PhoneSheet(f.Game);
        // Has to be set before the press, or the share would go to another sheet and Shares would
        // stay empty.
        f.Game.Services.Set<IShareSheet>(sheet);

        Assert.True(f.Game.ClickByName("ShareButton"));
        f.Line.ShareButton(); // a second press while sharing does nothing
        Assert.True(f.Line.IsProcessing);
        Assert.False(f.Shown("ResultButtons"));
        Assert.False(f.Shown("JumpButton")); // no button at all in the picture
        // The share goes on over the following frames; the single entry found afterwards also
        // proves that the second press added nothing.
        f.Race.Seconds(0.5f);
        var share = Assert.Single(sheet.Shares);
        Assert.Equal("Can You Beat Me In South Africa?", share.Text);
        Assert.Equal("image/png", share.Type); // what the picture file holds
        Assert.Equal("Share your Score", share.Title);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "screenshot.png"), share.Path);

        f.Race.Seconds(3); // the sheet stays open: the buttons stay hidden
        Assert.False(f.Shown("ResultButtons"));
        sheet.Back();
        f.Game.RunFrame();
        Assert.True(f.Shown("ResultButtons"));
        Assert.False(f.Shown("JumpButton")); // the results are still up: the race controls stay away
        Assert.False(f.Line.IsProcessing);
        // Counted again at the end, because coming back must not start another share.
        Assert.Single(sheet.Shares);
    }

    [Fact]
    public void The_desktop_sheet_holds_the_game_still_copies_the_text_and_gives_the_focus_back_on_close()
    {
        var f = new FinishFixture().Released().Cross(100);
        var backend = (HeadlessBackend)f.Game.Backend;
        f.Line.ShareButton();
        f.Race.Seconds(0.5f);
        var sheet = Assert.IsType<DesktopShareSheet>(ShareSheet.Of(f.Game));
        Assert.True(sheet.IsOpen);
        Assert.Equal("Can You Beat Me In Spain?", backend.Clipboard);
        Assert.False(f.Game.HasFocus);
        Assert.Equal(0f, f.Game.Time.TimeScale);
        // Headless there is no picture to take; the sheet says so instead of showing a path to nothing.
        Assert.Contains("could not be saved", f.Text("SharePath"), StringComparison.Ordinal);

        // With a time scale of 0, two seconds of frames must leave the game clock where it was; a
        // sheet that only covered the screen would let it run on.
        var clock = f.Game.Time.Time;
        f.Race.Seconds(2);
        Assert.Equal(clock, f.Game.Time.Time);
        Assert.True(f.Game.ClickByName(DesktopShareSheet.CloseButtonName));
        f.Game.RunFrame();
        Assert.False(sheet.IsOpen);
        Assert.Null(f.Game.CurrentScene.Find(DesktopShareSheet.RootName));
        Assert.True(f.Game.HasFocus);
        Assert.Equal(1f, f.Game.Time.TimeScale);
        Assert.True(f.Shown("ResultButtons"));
        Assert.False(f.Line.IsProcessing);
    }

    [Fact]
    public void A_picture_that_cannot_be_taken_is_said_and_never_passed_off_with_the_last_one()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-share-").FullName;
        try
        {
            var f = new FinishFixture().Released().Cross(100);
            // The data directory is set before the path is asked for, so the old file lies in this
            // test's own folder and just where the share would write.
            f.Game.Services.Set(new AppSettings { DataDir = dir });
            var stale = ShareSheet.PicturePath(f.Game);
            File.WriteAllText(stale, "an earlier share's picture");
            f.Line.ShareButton();
            f.Race.Seconds(0.5f);
            // Headless, the capture fails as on a full disk: the sheet says so, and the old picture is gone.
            Assert.Contains("could not be saved", f.Text("SharePath"), StringComparison.Ordinal);
            Assert.False(File.Exists(stale));
        }
        finally
        {
            TestData.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Stands behind ClipSurface and notes what reaches it, so a shape that was dropped simply
    /// leaves no entry.
    /// </summary>
    private sealed class Recorder : IRenderSurface
    {
        public List<Vector2> Vertices { get; } = new();
        public List<string> Texts { get; } = new();
        public List<Rect> Gradients { get; } = new();
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Vertices.AddRange(vertices.ToArray());
        public void DrawGradientRect(Rect pixels, Color top, Color bottom) => Gradients.Add(pixels);
        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) => Texts.Add(text);
        /// <summary>
        /// Each character is half the size wide, so widths can be worked out by hand: "in" at size
        /// 2 is 2 wide, "half out" is 8.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    }

    [Fact]
    public void The_preview_is_cut_to_its_frame()
    {
        var inner = new Recorder();
        var clip = new ClipSurface(inner, new Rect(0, 0, 10, 10));
        clip.DrawTriangles([new(1, 1), new(4, 1), new(1, 4)], Color.White);       // inside: kept as it is
        clip.DrawTriangles([new(20, 20), new(30, 20), new(20, 30)], Color.White); // outside: dropped
        // The long side runs along x + y = 30 and the frame's corner (10, 10) adds up to 20, so
        // the corner lies within the triangle and the part kept is the square from 5 to 10 both
        // ways.
        clip.DrawTriangles([new(5, 5), new(25, 5), new(5, 25)], Color.White);    // across two edges: cut
        Assert.Equal(3 + 3 * 2, inner.Vertices.Count); // the cut part is a square: two triangles
        Assert.All(inner.Vertices, v => Assert.True(v.X is >= 0 and <= 10 && v.Y is >= 0 and <= 10, $"{v} is outside"));
        var area = 0f;
        // Starts at 3 to skip the first triangle, which was kept whole. Half the cross product is
        // a triangle's area, and the two halves of the square give 12.5 each.
        for (var i = 3; i < inner.Vertices.Count; i += 3)
        {
            var (a, b, c) = (inner.Vertices[i], inner.Vertices[i + 1], inner.Vertices[i + 2]);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        Assert.Equal(25f, area, 3); // what lies inside is the 5 × 5 square at the frame's corner
        // Reaches from -5 to 25 across and from 5 to 35 down, so 0 to 10 and 5 to 10 are left.
        clip.DrawGradientRect(new Rect(-5, 5, 30, 30), Color.White, Color.Black);
        Assert.Equal(new Rect(0, 5, 10, 5), Assert.Single(inner.Gradients));
        clip.DrawText("in", new Vector2(1, 1), 2, 0, Color.White);
        // Runs from 8 to 16, past the edge at 10. Text is not cut like a shape but dropped whole.
        clip.DrawText("half out", new Vector2(8, 1), 2, 0, Color.White);
        Assert.Equal(["in"], inner.Texts);
    }
}
