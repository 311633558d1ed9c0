/*
 * Pins the exact text of the store keys, the level table, and the writes made on a first run and
 * on a progress reset. Saved values are found again only by these strings, so a changed prefix,
 * space or letter case would leave existing progress unread. The first-run tests use a
 * RecordingStore, which lists each change as text in call order and can also be read back.
 */
using Tastiro.Store;

namespace Tastiro.Tests.Store;

public class KeysTests
{
    [Theory]
    [InlineData(1, "Spain")]
    [InlineData(2, "South Africa")]
    [InlineData(9, "USA")]
    [InlineData(15, "Greece")]
    [InlineData(16, "Brocoli")]
    public void Level_numbers_and_names_pair_both_ways(int number, string name)
    {
        Assert.Equal(name, Levels.Name(number));
        Assert.Equal(number, Levels.Number(name));
    }

    [Fact]
    public void The_level_table_has_sixteen_distinct_names_and_unknowns_read_as_nothing()
    {
        Assert.Equal(16, Levels.Count);
        Assert.Equal(Levels.Count, Levels.Names.Distinct(StringComparer.Ordinal).Count());
        // The round trip over all sixteen numbers also shows that no two levels share a number.
        for (var n = 1; n <= Levels.Count; n++) Assert.Equal(n, Levels.Number(Levels.Name(n)));
        Assert.Equal("", Levels.Name(0));
        Assert.Equal("", Levels.Name(17));
        // Lookup is exact: a different case or a missing space gives 0, the same answer as null.
        // As levels start at 1, 0 cannot be mistaken for a real one.
        Assert.Equal(0, Levels.Number("spain"));
        Assert.Equal(0, Levels.Number("Southafrica"));
        Assert.Equal(0, Levels.Number(null!));
    }

    [Theory]
    [InlineData("South Africa", "Medals_South Africa", "FinishedSouth Africa", "CurrentTime_South Africa", "RecordTime_South Africa", "RecordHolder_South Africa")]
    [InlineData("Spain", "Medals_Spain", "FinishedSpain", "CurrentTime_Spain", "RecordTime_Spain", "RecordHolder_Spain")]
    public void Level_keys_are_prefix_and_name_with_no_separator_after_Finished(
        string level, string medals, string finished, string current, string record, string holder)
    {
        Assert.Equal(medals, Keys.Medals(level));
        Assert.Equal(finished, Keys.Finished(level));
        Assert.DoesNotContain("_", Keys.Finished(level), StringComparison.Ordinal);
        Assert.Equal(current, Keys.CurrentTime(level));
        Assert.Equal(record, Keys.RecordTime(level));
        Assert.Equal(holder, Keys.RecordHolder(level));
    }

    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(5, "Level5")]
    [InlineData(16, "Level16")]
    [InlineData(17, "Level17")]
    public void Level_keys_use_decimal_numbers_without_leading_zeros(int n, string key) =>
        Assert.Equal(key, Keys.Level(n));

    [Fact]
    public void Character_keys_keep_the_full_name()
    {
        Assert.Equal("Character_Milton Cookies and Cream Nude", Keys.Character(CharacterNames.MiltonCookiesAndCreamNude));
        Assert.Equal("Used_Jim Cookie", Keys.Used(CharacterNames.JimCookie));
        // Built once per name: the race clock asks for its key every frame.
        Assert.Same(Keys.CurrentTime("Japan"), Keys.CurrentTime(new string("Japan".ToCharArray())));
    }
}

public class FirstRunTests
{
    [Fact]
    public void First_run_writes_its_values_in_the_fixed_order()
    {
        var store = new RecordingStore();
        FirstRun.Write(store);
        // The arrays are compared item by item, so a moved, added or missing write fails just as a
        // changed value does.
        Assert.Equal(new[]
        {
            "Character_Gabriel Donut=1", "Character_Rafael Gelato=1", "Character_Jim Cookie=1",
            "AudioIsOn=1", "CharacterSelected=0", "Level1=1", "Coins=1000", "CurrentCoins=0",
            "FirstGift=1", "BagCost=1000", "FirstTime=1", "Rect=1783.278f",
        }, store.Calls);
    }

    [Fact]
    public void Reset_deletes_everything_before_writing_FirstTime_zero()
    {
        var store = new RecordingStore();
        store.SetInt(Keys.Coins, 50);
        // Drops the record of the setup write, leaving only what ResetProgress does to be
        // compared.
        store.Calls.Clear();
        FirstRun.ResetProgress(store);
        Assert.Equal(new[] { "DeleteAll", "FirstTime=0" }, store.Calls);
        Assert.Equal(0, store.GetInt(Keys.Coins));
        // GetInt gives 0 for a stored zero and for an absent key alike, so HasKey is needed to
        // prove that FirstTime was really written after the deletion.
        Assert.True(store.HasKey(Keys.FirstTime));
    }
}
