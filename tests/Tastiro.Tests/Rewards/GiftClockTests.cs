/*
 * Tests the six-hour wait between free gifts, measured in real time across clock changes, from a
 * stored date in the future, and through a whole first spin. SummerTimeClock supplies a fixed
 * moment in a zone with known rules, and MenuAfterSpinAt opens the menu with that clock and a
 * chosen last spin. The menu's answer is read from the "FreeGift" object and the "GiftTimer" text.
 * The clock and the stored date must be in place before the menu opens.
 */
using Tastiro.Characters;
using Tastiro.Platform;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Rewards;

/// <summary>A clock in a zone one hour ahead of UTC, two in summer (last Sunday of March to last Sunday of October).</summary>
internal sealed class SummerTimeClock : TimeProvider
{
    /// <summary>
    /// A zone built here gives the same transitions on each machine, whatever time zone data is
    /// installed. In a floating rule week 5 means the last one of the month. At 02:00 in March the
    /// clock jumps to 03:00, and at 03:00 in October it returns to 02:00.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test",
        "Test summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    private DateTimeOffset _utc;

    /// <summary>
    /// ConvertTimeToUtc throws for a DateTime marked Utc or Local when the zone given is a
    /// different one, so the kind is cleared first. For example 10:00 on 10 June is 08:00 UTC.
    /// </summary>
    public void SetLocal(DateTime local) => _utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
    public override DateTimeOffset GetUtcNow() => _utc;
    public override TimeZoneInfo LocalTimeZone => Zone;
}

public class GiftClockTests
{
    private static MenuWorld MenuAfterSpinAt(TimeProvider clock, DateTime lastSpin)
    {
        var w = RewardWorld.Create().Returning();
        w.Game.Services.Set(clock);
        w.Store.SetString(Keys.LastGift, Clock.Format(lastSpin));
        return w.Open(SceneNames.MainMenu);
    }

    [Theory]
    // Spring forward: five hours on the wall clock are five real hours ... and six on the wall are five.
    [InlineData("2025-03-30 00:30:00", "2025-03-30 06:30:00", false, "00:59:59")]
    [InlineData("2025-03-30 00:30:00", "2025-03-30 07:30:00", true, null)]
    // Fall back: five hours on the wall clock are six real hours.
    [InlineData("2025-10-26 00:30:00", "2025-10-26 05:30:00", true, null)]
    [InlineData("2025-10-26 00:30:00", "2025-10-26 04:30:00", false, "00:59:59")]
    // An ordinary day.
    [InlineData("2025-06-10 10:00:00", "2025-06-10 12:30:00", false, "03:29:59")]
    [InlineData("2025-06-10 10:00:00", "2025-06-10 16:00:00", true, null)]
    public void The_wait_is_six_real_hours_across_a_change_of_summer_time(string spin, string now, bool due, string? countdown)
    {
        // Traced in UTC: on 30 March 00:30 is 23:30 the day before and 06:30 is 04:30, five hours,
        // so one is left. On 26 October 00:30 is 22:30 the day before and 05:30 is 04:30, six
        // hours, so the gift is due.
        var clock = new SummerTimeClock();
        clock.SetLocal(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var w = MenuAfterSpinAt(clock, DateTime.Parse(spin, System.Globalization.CultureInfo.InvariantCulture));
        w.Frames(2);
        Assert.Equal(due, w.Active("FreeGift"));
        if (countdown != null) Assert.Equal(countdown, w.Text("GiftTimer"));
    }

    [Fact]
    public void A_last_spin_in_the_future_counts_from_now()
    {
        var w = RewardWorld.Create().Returning();
        // Counted from the stored date the wait would be 36 hours; the menu must show just under
        // six.
        w.Store.SetString(Keys.LastGift, Clock.Format(w.Clock.LocalNow + TimeSpan.FromHours(30)));
        w.Open(SceneNames.MainMenu);
        w.Frames(2);
        Assert.False(w.Active("FreeGift"));
        Assert.Equal("05:59:59", w.Text("GiftTimer"));
        Assert.Contains(w.Game.Log.Recent, l => l.Contains("later than now", StringComparison.Ordinal));
        // Six hours from now, not from the stored date.
        w.Clock.Advance(TimeSpan.FromHours(6));
        w.Frames(2);
        Assert.True(w.Active("FreeGift"));
    }

    [Fact]
    public void A_fresh_game_spins_its_first_gift_and_the_menu_then_counts_down()
    {
        var w = RewardWorld.Create(seed: 11);
        w.Store.SetInt(Keys.History, 1);
        w.Open(SceneNames.MainMenu);
        w.RunUntilScene(SceneNames.MainMenu, 10);
        w.Frames(2);
        Assert.True(w.Active("FreeGift"));
        Assert.Equal(1, w.Store.GetInt(Keys.GotGift));
        // The amounts before the spin, from which the expected result is worked out once the prize
        // is known.
        var bank = w.Store.GetInt(Keys.Coins);
        var bags = w.Store.GetInt(Keys.OnHouse);

        w.Click("FreeGift");
        Assert.True(w.RunUntilScene(SceneNames.Roullete, 30));
        RewardWorld.SpinToPrize(w);
        var wheel = w.Find<Roullete>();
        // The prize depends on the seeded draw, so the test looks up what was won and expects that
        // prize's effect, not a fixed one.
        var prize = WheelPrizes.ByCode(wheel.WinPool);
        Assert.Equal(Clock.Format(w.Clock.LocalNow), w.Store.GetString(Keys.LastGift));
        Assert.Equal(0, w.Store.GetInt(Keys.GotGift));
        Assert.Equal(prize.Pay(bank), w.Store.GetInt(Keys.Coins));
        Assert.Equal(prize.Kind == WheelPrizeKind.Bag ? bags + 1 : bags, w.Store.GetInt(Keys.OnHouse));

        w.Click("GetGiftButton");
        w.Click("DontWantTheAd");
        // A won bag leads to the bag screen, a coin prize straight back to the menu, and only
        // there can the countdown be read.
        var back = prize.Kind == WheelPrizeKind.Bag ? SceneNames.SupriseBag : SceneNames.MainMenu;
        Assert.True(w.RunUntilScene(back, 30));
        if (back == SceneNames.MainMenu)
        {
            w.Frames(2);
            Assert.False(w.Active("FreeGift"));
            // The last digit is left out, so anything from 05:59:50 to 05:59:59 passes and the
            // frames run since the spin do not matter.
            Assert.Equal("05:59:5", w.Text("GiftTimer")[..7]);
        }
    }
}
