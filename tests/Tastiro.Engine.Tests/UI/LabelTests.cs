/*
 * Checks how label text is broken into lines. SplitLines is tested directly with a simple width
 * function, so the expected breaks can be counted by hand. A real Label is then laid out with the
 * game's own text measuring, to show that wrapping works with a font and can be switched off.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

public class LabelTests
{
    // Ten pixels per character keeps the expected lines readable.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// At width 100, "Run to the" is exactly 100 and fits, while "finish line" would be 110 and
    /// breaks. At 80 the long word is cut every eight characters, and its remainder "stic" shares a
    /// line with "go".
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
        // Joining with single spaces must give the text back, so no word was lost or cut.
        Assert.Equal(label.Text, string.Join(" ", lines));
        label.Wrap = false;
        Assert.Single(label.GetLines());
    }
}
