/*
 * Runs the same assertions against two progress stores, one in memory and one in a SQLite file, so
 * that callers can use either through IProgressStore. The theories take a kind, build a
 * StoreUnderTest and work on its Store. Reopen closes and opens the file for "sqlite" and does
 * nothing for "memory"; it replaces the SQLite store object, so a test has to fetch t.Store again
 * afterwards. The last test drives ProgressStore directly, since surviving a close only has
 * meaning for a file.
 */
using Tastiro.Store;

namespace Tastiro.Tests.Store;

/// <summary>The behaviour every store shares, run against the SQLite save and the memory store.</summary>
public class ProgressStoreTests
{
    /// <summary>
    /// StoreUnderTest picks the file for "sqlite" and memory for other text, so a new kind needs a
    /// branch there before it is listed here.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_zero_zero_and_empty(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var s = t.Store;
        Assert.Equal(0, s.GetInt("Coins"));
        Assert.Equal(0f, s.GetFloat("Rect"));
        Assert.Equal("", s.GetString("LastGift"));
        Assert.False(s.HasKey("Coins"));

        // A fresh store means audio off, no level open, no coins.
        Assert.Equal(0, s.GetInt(Keys.AudioIsOn));
        Assert.Equal(0, s.GetInt(Keys.Level(1)));

        // No commit comes between this write and DeleteAll, so the delete must also cover a value
        // that is still pending.
        s.SetInt("Coins", 5);
        s.DeleteAll();
        Assert.Equal(0, s.GetInt("Coins"));
        Assert.False(s.HasKey("Coins"));
        // Reading an absent key is not a kind mismatch, so it must not add a warning.
        Assert.Empty(t.Log);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Room_made_at_load_holds_no_key_back_however_many_come_in_one_frame(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var s = t.Store;
        s.SetInt(Keys.Coins, 7);
        // The 4 is a hint about space and not a limit: the 300 keys that follow must be kept as
        // well.
        s.KeepRoomFor(4);
        // Far more new keys in one frame than the room made, and more than a frame's batch starts with.
        for (var i = 0; i < 300; i++) s.SetInt("K" + i, i);
        s.CommitFrame();
        s.CommitDurable("test");
        t.Reopen();
        s = t.Store;
        Assert.Equal(7, s.GetInt(Keys.Coins));
        Assert.All(Enumerable.Range(0, 300), i => Assert.Equal(i, s.GetInt("K" + i)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_key_keeps_its_kind_and_other_kinds_read_absent_with_one_log_line(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var s = t.Store;
        s.SetInt("Coins", 1500);
        s.SetFloat("UKM", 12.75f);
        s.SetString("UKMP", "Jim Cookie");
        // Reopening before the mismatched reads makes the SQLite store take each kind from the
        // file, not from the calls just made.
        t.Reopen();
        s = t.Store;

        Assert.Equal(1500, s.GetInt("Coins"));
        Assert.Equal(12.75f, s.GetFloat("UKM"));
        Assert.Equal("Jim Cookie", s.GetString("UKMP"));

        Assert.Equal(0f, s.GetFloat("Coins"));
        Assert.Equal("", s.GetString("Coins"));
        Assert.Equal(0, s.GetInt("UKMP"));
        Assert.Equal(0, s.GetInt("UKMP"));
        // The two wrong reads of this key must not have converted or cleared the stored value.
        Assert.Equal(1500, s.GetInt("Coins"));

        // Four wrong reads came before: "Coins" as float and as text, and "UKMP" as int twice. Two
        // lines mean one warning per key, not one per read.
        var warnings = t.Log.Where(l => l.Contains("was read as", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("\"Coins\" holds int", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("\"UKMP\" holds text", StringComparison.Ordinal));

        // A later write of another kind replaces the value and its kind.
        s.SetString("Coins", "many");
        t.Reopen();
        Assert.Equal("many", t.Store.GetString("Coins"));
        Assert.Equal(0, t.Store.GetInt("Coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Names_with_spaces_and_case_make_distinct_keys(string kind)
    {
        using var t = new StoreUnderTest(kind);
        // These names are near misses of each other: cut at the space, without the space, with a
        // space at the end, in another case. A store that trimmed names or ignored case would put
        // two of them in one slot.
        string[] keys =
        {
            Keys.RecordTime("South Africa"), "RecordTime_South", "RecordTime_SouthAfrica", "RecordTime_South Africa ",
            Keys.Character("Jim Cookie"), "Character_Jim", "Character_jim cookie",
            Keys.Character(CharacterNames.MiltonCookiesAndCreamNude),
            Keys.Medals("Spain"), "Medals_spain", Keys.Finished("Spain"), "Finished_Spain",
        };
        // Values start at 1 because 0 is also what an absent key reads as.
        for (var i = 0; i < keys.Length; i++) t.Store.SetInt(keys[i], i + 1);
        t.Reopen();
        for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 1, t.Store.GetInt(keys[i]));
        // The reads above cannot show surplus keys; the number of dumped lines can.
        Assert.Equal(keys.Length, t.Dump().Length);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_write_is_read_back_in_the_same_frame(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var s = t.Store;
        var time = Keys.CurrentTime("Brazil");
        for (var frame = 1; frame <= 3; frame++)
        {
            s.SetFloat(time, frame * 0.5f);
            Assert.Equal(frame * 0.5f, s.GetFloat(time));
            // The second addition must see the first one before any commit. Coins then read 10, 20
            // and 30 over the three frames; with reads of committed values only, they would be 5,
            // 10 and 15.
            s.SetInt(Keys.Coins, s.GetInt(Keys.Coins) + 5);
            s.SetInt(Keys.Coins, s.GetInt(Keys.Coins) + 5);
            Assert.Equal(frame * 10, s.GetInt(Keys.Coins));
            s.CommitFrame();
        }
        // The delete and the new write share one frame, so their order must reach the file: Coins
        // is there with 3, and the time committed in earlier frames is gone.
        s.DeleteAll();
        s.SetInt(Keys.Coins, 3);
        Assert.Equal(3, s.GetInt(Keys.Coins));
        Assert.Equal(0f, s.GetFloat(time));
        s.CommitFrame();
        t.Reopen();
        Assert.Equal(3, t.Store.GetInt(Keys.Coins));
        Assert.False(t.Store.HasKey(time));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reset_leaves_exactly_FirstTime_zero_and_the_next_start_writes_first_run_values(string kind)
    {
        using var t = new StoreUnderTest(kind);
        FirstRun.Write(t.Store);
        t.Store.SetInt(Keys.Medals("Spain"), 3);
        t.Store.SetFloat(Keys.RecordTime("South Africa"), 118.5f);
        t.Store.SetString(Keys.LastGift, "12/23/2026 10:15:00");
        t.Store.CommitFrame();

        FirstRun.ResetProgress(t.Store);
        t.Reopen();
        // A stored 0 and an absent key both read as 0 through GetInt, so the dump and HasKey are
        // needed to tell them apart.
        Assert.Equal(new[] { "FirstTime\tint\t0" }, t.Dump());
        Assert.True(t.Store.HasKey(Keys.FirstTime));
        Assert.Equal(0, t.Store.GetInt(Keys.FirstTime));

        FirstRun.Write(t.Store);
        t.Reopen();
        Assert.Equal(1000, t.Store.GetInt(Keys.Coins));
        Assert.Equal(0, t.Store.GetInt(Keys.Medals("Spain")));
    }

    [Fact]
    public void Values_survive_closing_and_opening_exactly()
    {
        using var dir = new TempDir();
        // Edges of each kind: the ends of the int range, floats that rounding or text conversion
        // could change, and text with tabs, line ends and backslashes. The empty string is tried
        // both as a value and as a key.
        var values = new (string Key, object Value)[]
        {
            ("int max", int.MaxValue), ("int min", int.MinValue), ("zero", 0),
            ("Rect", FirstRun.StartRect), ("tiny", float.Epsilon), ("negative zero", -0f),
            ("big", float.MaxValue), ("infinite", float.NegativeInfinity), ("not a number", float.NaN),
            ("empty", ""), ("accents", "Medalla de oro: ¡Año récord! 🍩"), ("lines", "a\tb\nc\\d"),
            ("", "the empty key"), ("Character_Milton Cookies and Cream Nude", "space ok"),
        };
        using (var s = new ProgressStore(dir.Path, null))
        {
            foreach (var (key, value) in values) Set(s, key, value);
            s.CommitFrame();
            // No CommitFrame follows, so it is the Dispose at the end of this block that has to
            // carry the value to the file.
            s.SetInt("written after the last frame", 42);
        }
        using (var s = new ProgressStore(dir.Path, null))
        {
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case int i: Assert.Equal(i, s.GetInt(key)); break;
                    // Bits are compared because -0 and 0 count as equal, which would hide a lost
                    // sign.
                    case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(s.GetFloat(key))); break;
                    case string str: Assert.Equal(str, s.GetString(key)); break;
                }
            }
            Assert.Equal(42, s.GetInt("written after the last frame"));
        }
    }

    /// <summary>
    /// Chooses the setter by the type of the boxed value. A type without a case is skipped here and
    /// in the reading switch, so a new type needs a case in both.
    /// </summary>
    private static void Set(IProgressStore s, string key, object value)
    {
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            case string str: s.SetString(key, str); break;
        }
    }
}
