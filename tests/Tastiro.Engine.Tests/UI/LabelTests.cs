/*
 * Checks how a label breaks its text into lines and what it then draws. Splitting is tested alone
 * with a simple measure, and again on a label in a test game; drawing goes through a Canvas onto
 * Texts, a surface that notes what it is given. Text can be set as a string or as characters, and
 * both ways must draw and read back the same, also after changes.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

public class LabelTests
{
    // Ten pixels per character keeps the expected lines readable.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// At ten pixels a character, width 100 holds ten: "Run to the" just fits, while "finish line"
    /// has eleven and breaks. At 80, a word of twenty letters is cut into 8, 8 and 4, and "go"
    /// still joins the last piece. The space at a break is dropped, a blank line is kept, and empty
    /// text gives one empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> Splits => new()
    {
        { "Run to the finish line", 100, ["Run to the", "finish", "line"] },
        { "Run to the finish line", float.PositiveInfinity, ["Run to the finish line"] },
        { "Level\nBlocked", 1000, ["Level", "Blocked"] },
        { "a\n\nb", 1000, ["a", "", "b"] },
        { "Supercalifragilistic go", 80, ["Supercal", "ifragili", "stic go"] },
        { "", 100, [""] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Text_breaks_at_newlines_and_wraps_at_spaces_to_the_width(string text, float width, string[] expected)
    {
        var lines = Label.SplitLines(text, width, Measure);
        Assert.Equal(expected, lines);
        if (!float.IsPositiveInfinity(width)) Assert.All(lines, l => Assert.True(Measure(l) <= width, l));
    }

    [Fact]
    public void A_wrapping_label_lays_a_long_text_out_on_several_lines_that_fit_its_width()
    {
        Label label = null!;
        var t = new UiTestGame(s =>
        {
            label = s.CreateObject("Story").AddComponent<Label>();
            label.Size = new Vector2(300, 200);
            label.FontSize = 24;
            label.Wrap = true;
            label.Text = "Once upon a time a very hungry donut set out to run every marathon of the world";
        });
        var lines = label.GetLines();
        Assert.True(lines.Count >= 3, string.Join("|", lines));
        Assert.All(lines, l => Assert.True(t.Game.Measure.MeasureText(l, 24).X <= 300, l));
        // Joining with single spaces gives the text back only if no word was cut and each break
        // used up one space.
        Assert.Equal(label.Text, string.Join(" ", lines));
        label.Wrap = false;
        // The same label is asked again, so lines worked out with wrapping on must not be returned
        // here.
        Assert.Single(label.GetLines());
    }
}

/// <summary>
/// A label drawn every frame lays out nothing it laid out before and, set from characters, makes no string: what it
/// draws must still be exactly what its text says, however the text was set and whenever it changed.
/// </summary>
public class LabelDrawingTests
{
    /// <summary>
    /// Notes texts, places and sizes, and ignores shapes. A character is half the font size wide,
    /// so the expected widths can be worked out by hand.
    /// </summary>
    private sealed class Texts : IRenderSurface
    {
        public readonly List<(string Text, Vector2 At)> Drawn = new();
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) { }
        public void DrawGradientRect(Rect pixels, Color top, Color bottom) { }
        public readonly List<float> Sizes = new();
        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color)
        {
            Drawn.Add((text, position));
            Sizes.Add(size);
        }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    }

    /// <summary>
    /// At size 20 the 24 characters of the first caption take 240 pixels, so it shrinks to about
    /// 16.7 to fill 200. "Privacy" takes 70 and keeps its size, and with shrinking off the long
    /// caption stays at 240.
    /// </summary>
    [Theory]
    [InlineData("Datenschutz-Bestimmungen", true, 200)]
    [InlineData("Politique de confidentialité", true, 200)]
    [InlineData("Privacy", true, 20 * 7 * 0.5f)]
    [InlineData("Datenschutz-Bestimmungen", false, 20 * 24 * 0.5f)]
    public void A_caption_that_shrinks_to_fit_stays_inside_its_width_and_a_short_one_keeps_its_size(string text, bool fit, float width)
    {
        Label label = null!;
        _ = new UiTestGame(s =>
        {
            label = s.CreateObject("L").AddComponent<Label>();
            label.Size = new Vector2(200, 52);
            label.FontSize = 20;
            label.ShrinkToFit = fit;
            label.Text = text;
        });
        var surface = new Texts();
        label.Draw(new Canvas(surface));
        var size = Assert.Single(surface.Sizes);
        Assert.Equal(width, surface.MeasureText(text, size).X, 2);
        Assert.True(size <= 20);
    }

    [Theory]
    [InlineData("01:59.90", false)]
    [InlineData("Ready\nSet", false)]
    [InlineData("Once upon a time a hungry donut ran", true)]
    [InlineData("short", true)]
    public void Text_set_either_way_draws_the_same_lines_and_follows_changes(string text, bool wrap)
    {
        // Draws a new label twice, and a third time after a change if "then" is given, and returns
        // the drawn lines of these rounds in one list.
        List<(string, Vector2)> Draw(Action<Label> set, string? then = null)
        {
            Label label = null!;
            _ = new UiTestGame(s =>
            {
                label = s.CreateObject("L").AddComponent<Label>();
                label.Size = new Vector2(200, 120);
                label.FontSize = 20;
                label.Wrap = wrap;
            });
            set(label);
            var surface = new Texts();
            var canvas = new Canvas(surface);
            label.Draw(canvas);
            label.Draw(canvas); // a second frame draws the same
            if (then != null)
            {
                label.SetText(then);
                label.Draw(canvas);
            }
            return surface.Drawn;
        }

        var byString = Draw(l => l.Text = text);
        var byChars = Draw(l => l.SetText(text.AsSpan()));
        // Compares places as well as texts, so a line shifted by one way of setting would fail.
        Assert.Equal(byString, byChars);
        // The first half of the list is one round, as both rounds draw the same lines. Spaces and
        // newlines are taken out on both sides because line breaks swallow them.
        Assert.Equal(text.Replace("\n", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal),
            string.Concat(byString.Take(byString.Count / 2).Select(d => d.Item1)).Replace(" ", "", StringComparison.Ordinal));

        // Changed text is laid out afresh, and reads back as set.
        var changed = Draw(l => l.Text = text, then: "02:00.00");
        // The new text has no space to break at, so it is the last line drawn.
        Assert.Equal("02:00.00", changed[^1].Item1);
        Label probe = null!;
        _ = new UiTestGame(s => probe = s.CreateObject("P").AddComponent<Label>());
        probe.SetText("12:34.56".AsSpan());
        Assert.Equal("12:34.56", probe.Text);
        probe.Text = "x";
        // Sets the same text by the other way, which must not lose it.
        probe.SetText("x".AsSpan());
        Assert.Equal("x", probe.Text);
    }

    /// <summary>
    /// Covers a room larger than the text, a room smaller than it, which must not cut it, and an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(false, "x $007", 10)]
    [InlineData(true, "01:02.03", 40)] // written in place, as the clock writes
    [InlineData(true, "a text longer than the room asked", 4)]
    [InlineData(false, "", 10)]
    public void Room_kept_for_later_texts_leaves_the_text_shown_and_later_writes_show(bool inPlace, string shown, int room)
    {
        var label = new Label();
        if (inPlace) label.SetText(shown);
        else label.Text = shown;

        label.KeepRoomFor(room);
        Assert.Equal(shown, label.Text);

        // Going to six characters and back both lengthens and shortens the text across the cases,
        // so characters left over from a longer one would show.
        label.SetText("+ $205");
        Assert.Equal("+ $205", label.Text);
        label.SetText(shown);
        Assert.Equal(shown, label.Text);
    }
}
