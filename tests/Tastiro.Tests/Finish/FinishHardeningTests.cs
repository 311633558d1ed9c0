/*
 * Runs the finish on saves with counters at the int limit or records that are no real time, and
 * looks at what is stored when a durable commit is requested. The tests seed the store, release
 * the runner and call Cross, which sets the clock, delivers the contact and runs one frame. The
 * record is checked one frame later.
 */
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Finish;

/// <summary>The finish line and the record on a save holding extreme values, and when the winnings reach the disk.</summary>
public class FinishHardeningTests
{
    /// <summary>
    /// Gold adds 200 to the 130 race coins, so 330 goes to the bank. From int.MaxValue - 100 that
    /// sum would overflow and has to stop at int.MaxValue, while -500 just becomes -170. A counter
    /// at int.MaxValue - 1 still takes its one step, one at int.MaxValue stays.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue - 1, int.MaxValue)]
    [InlineData(-500, 0, -500 + 330)]
    public void Winnings_on_a_full_bank_and_counters_at_their_limit_stay_at_the_limit(int coins, int counters, int coinsAfter)
    {
        var f = new FinishFixture(before: s =>
        {
            s.SetInt(Keys.Coins, coins);
            s.SetInt(Keys.ThereIsNewCharacter, counters);
            s.SetInt(Keys.Golds, counters);
        }).Released();
        f.Store.SetInt(Keys.CurrentCoins, 130);
        f.Cross(100f);
        Assert.Equal(3, f.Store.GetInt(Keys.Medals("Spain")));
        Assert.Equal(coinsAfter, f.Store.GetInt(Keys.Coins));
        var expected = counters == 0 ? 1 : int.MaxValue;
        Assert.Equal(expected, f.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(expected, f.Store.GetInt(Keys.Golds));
    }

    /// <summary>
    /// NaN makes a less-than test false, and 140 is not below -12, 0 or negative infinity, so a
    /// plain comparison would keep these records.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-12f)]
    [InlineData(0f)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_record_that_is_not_a_time_is_beaten_by_the_first_finish(float stored)
    {
        var f = new FinishFixture(before: s => s.SetFloat(Keys.RecordTime("Spain"), stored)).Released();
        f.Cross(140f);
        f.Game.RunFrame();
        Assert.True(f.Timer.IsNewRecord);
        Assert.Equal(140f, f.Store.GetFloat(Keys.RecordTime("Spain")));
    }

    [Fact]
    public void Crossing_the_line_commits_durably_once_the_medal_the_bank_and_the_prize_are_written()
    {
        var f = new FinishFixture();
        var spy = new DurableSpy(f.Store);
        f.Game.Services.Set<IProgressStore>(spy);
        f.Released();
        f.Store.SetInt(Keys.Coins, 1000);
        f.Store.SetInt(Keys.CurrentCoins, 30);
        f.Cross(100f);
        var paid = Assert.Single(spy.Durable, d => d.Reason == "race finished");
        // 1000 in the bank, 30 race coins and the gold bonus of 200 make 1230.
        Assert.Equal((3, 1230, 1), (paid.Medal, paid.Coins, paid.NewCharacters));
        f.Game.RunFrame();
        Assert.Contains(spy.Durable, d => d.Reason == "record");
    }

    /// <summary>The race's store, noting what the save held at each durable commit.</summary>
    private sealed class DurableSpy(IProgressStore inner) : IProgressStore
    {
        public List<(string Reason, int Medal, int Coins, int NewCharacters)> Durable { get; } = new();

        public int GetInt(string key) => inner.GetInt(key);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public float GetFloat(string key) => inner.GetFloat(key);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public string GetString(string key) => inner.GetString(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteAll() => inner.DeleteAll();
        public bool HasKey(string key) => inner.HasKey(key);
        public void CommitFrame() => inner.CommitFrame();

        /// <summary>
        /// Reads the inner store during the call, so anything written after the commit is noted
        /// with its old value. The commit is not passed on.
        /// </summary>
        public void CommitDurable(string reason) =>
            Durable.Add((reason, inner.GetInt(Keys.Medals("Spain")), inner.GetInt(Keys.Coins), inner.GetInt(Keys.ThereIsNewCharacter)));
    }
}
