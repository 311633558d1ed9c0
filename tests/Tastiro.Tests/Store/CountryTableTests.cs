/*
 * Checks that the country table and the code that reads it agree on level names, looks,
 * leaderboards, medals, ceremony texts and tunes. Rows are numbered from 1 to Levels.Count, and
 * lookup by number, by name and through Next must lead to the same rows. The row at Levels.Final
 * differs from the others: it has no medal achievement and its champion is empty.
 */
using Tastiro.Art.Countries;
using Tastiro.Localisation;
using Tastiro.Services;
using Tastiro.Sound;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

public class CountryTableTests
{
    [Fact]
    public void The_rows_run_one_to_sixteen_and_each_place_that_names_a_level_reads_them()
    {
        Assert.Equal(Levels.Count, CountryTable.All.Count);
        for (var n = 1; n <= Levels.Count; n++)
        {
            var c = CountryTable.Of(n)!;
            Assert.Equal(n, c.Number);
            Assert.Equal(c.LevelName, Levels.Name(n));
            Assert.Same(c, CountryTable.Named(c.LevelName));
            Assert.Equal(n, c.Look.Level);
            Assert.Equal(c.LevelName, c.Look.Name);
            Assert.Same(c.Look, CountryLooks.ForLevel(n));
            // Row 15 leads to row 16, and row 16, being the last, to null.
            Assert.Equal(n < Levels.Count ? CountryTable.Of(n + 1) : null, c.Next());
        }
        // Numbers just outside the table and a name that no row bears give null, not an exception.
        Assert.Null(CountryTable.Of(0));
        Assert.Null(CountryTable.Of(17));
        Assert.Null(CountryTable.Named("spain"));
    }

    [Fact]
    public void Each_country_names_a_registered_board_and_every_one_but_the_fortress_a_champion()
    {
        var config = QuilletLeaderBoards.Config!;
        foreach (var c in CountryTable.All)
        {
            Assert.Contains(c.Leaderboard, QuilletLeaderBoards.Leaderboards);
            Assert.Equal(config.IdOf(c.Leaderboard), SetLeaderBoards.BoardOf(c.LevelName));
            if (c.Number == Levels.Final) Assert.Null(c.MedalAchievement);
            else
            {
                Assert.Contains(c.MedalAchievement!, QuilletLeaderBoards.Achievements);
                Assert.NotEqual("", SetLeaderBoards.ChampionOf(c.Number));
            }
        }
        Assert.Equal(16, CountryTable.All.Select(c => c.Leaderboard).Distinct().Count());
        // OfType drops the null of the final row, which leaves 15 of the 16.
        Assert.Equal(15, CountryTable.All.Select(c => c.MedalAchievement).OfType<string>().Distinct().Count());
        Assert.Equal("", SetLeaderBoards.ChampionOf(Levels.Final));
    }

    /// <summary>
    /// Row 0 is not in the table, yet the ceremony must have words for it: the fortress as the
    /// place won, and "There" instead of a next country.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Spain", "South Africa")]
    [InlineData(1, 1, "España", "SudAfrica")]
    [InlineData(14, 2, "Deutschland", "Griechenland")]
    [InlineData(15, 5, "Grece", "Forteresse")]
    [InlineData(0, 0, "Fortress", "There")]
    [InlineData(0, 3, "Fortezza", "la")]
    public void The_ceremony_reads_the_country_won_and_the_next_row(int row, int idioma, string won, string next)
    {
        Assert.Equal(won, VictoryTexts.CountryWon(row).In(idioma));
        Assert.Equal(next, VictoryTexts.NextCountry(row).In(idioma));
    }

    [Fact]
    public void Every_country_has_its_own_tune()
    {
        // Compares the names of the methods behind the tunes, so two rows sharing one method fail;
        // no tune is played.
        Assert.Equal(16, CountryTable.All.Select(c => c.Tune.Method.Name).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => Music.Level(17));
    }
}
