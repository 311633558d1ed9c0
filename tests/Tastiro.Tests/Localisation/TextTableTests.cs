/*
 * Checks the table of translated texts: gaps, unique keys, lookup by key, the fall back to English
 * and the filling of placeholders. A language is an index from 0 to 5 in the order en, es, de, it,
 * pt, fr, and the tests rely on that order.
 */
using Tastiro.Localisation;

namespace Tastiro.Tests.Localisation;

public class TextTableTests
{
    private static readonly string[] LanguageCodes = ["en", "es", "de", "it", "pt", "fr"];

    [Fact]
    public void Every_text_has_all_six_languages_or_is_marked_the_same_everywhere()
    {
        // Written gives a language's own entry without falling back, so a gap shows; In would hide
        // it behind the English text.
        var gaps = TextTable.All
            .Where(r => !r.Value.SameEverywhere)
            .SelectMany(r => Enumerable.Range(0, 6)
                .Where(i => string.IsNullOrEmpty(r.Value.Written(i)))
                .Select(i => $"{r.Key}: no {LanguageCodes[i]}"))
            .ToList();
        Assert.True(gaps.Count == 0, "texts that fall back to English:\n" + string.Join("\n", gaps));
    }

    [Fact]
    public void Keys_are_unique_and_the_table_holds_every_screen()
    {
        var keys = TextTable.All.Select(r => r.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // The section is what stands before the first dot, "Settings" in "Settings.RestorePanel".
        // A key without a dot makes the slice throw and so fails the test too.
        var sections = keys.Select(k => k[..k.IndexOf('.')]).ToHashSet();
        // The sections named here must be present; further ones are allowed.
        Assert.Superset(new HashSet<string> { "Chooser", "Help", "Settings", "MainMenu", "SaveNotice", "Story", "Victory", "Race", "Results", "ShareSheet", "GamesService", "Registration", "Keys" }, sections);
        Assert.Same(SettingsTexts.RestorePanel, TextTable.Find("Settings.RestorePanel"));
        Assert.Same(StoryLines.Lines[12], TextTable.Find("Story.Lines[12]"));
        Assert.Null(TextTable.Find("Settings.Nothing"));
        Assert.Same(Tastiro.Services.QuilletLeaderBoards.Config!.Leaderboards[^1].Title, TextTable.Find("Registration.leaderboard_ultramarathon.title"));
    }

    [Theory]
    [InlineData(0, "en")]
    [InlineData(1, "es")]
    [InlineData(2, "en")] // left out: English
    [InlineData(5, "fr")]
    [InlineData(6, "en")]
    [InlineData(-1, "en")]
    public void A_missing_language_and_an_index_outside_one_to_five_read_English(int index, string expected)
    {
        var text = new Text("en", es: "es", fr: "fr");
        Assert.Equal(expected, text.In(index));
        Assert.Equal(expected, text[index]);
        Assert.Null(text.Written(2));
    }

    [Fact]
    public void Placeholders_are_filled_in_every_language()
    {
        for (var i = 0; i < 6; i++)
        {
            var shown = SaveNoticeTexts.Recovered.In(i, ("file", "progress.db.damaged"));
            Assert.Contains("progress.db.damaged", shown, StringComparison.Ordinal);
            Assert.DoesNotContain("{", shown, StringComparison.Ordinal);
        }
        // Index 3 is Italian: the boast reads in English there too, with only the level filled in.
        Assert.Equal("Can You Beat Me In South Africa?", ResultTexts.Boast.In(3, ("level", "South Africa")));
    }
}
