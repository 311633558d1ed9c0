/*
 * Follows the race clock from the countdown to the end of a run: its text, the moment it freezes,
 * the record it keeps and what it reports. Most tests use a FinishFixture, whose before callback
 * fills the store, and then either cross the line with a chosen time or set gameOver. The results
 * are read back from the store, the labels and the recorded games calls. The ultra test builds its
 * own clock object in a RaceFixture, because there the run is handed to an IUltraResults
 * component.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Tests.Finish;
using RaceTimer = Tastiro.Race.Timer;

namespace Tastiro.Tests.Timer;

public class RaceClockTests
{
    /// <summary>
    /// For 119.9 the whole seconds, 119, give 1 minute and leave 59.90; rounding the minutes would
    /// give 2. The empty culture name selects the invariant culture.
    /// </summary>
    [Theory]
    [InlineData(119.9f, "", "01:59.90")] // the minutes come from the whole seconds
    [InlineData(67.25f, "", "01:07.25")]
    [InlineData(0f, "", "00:00.00")]
    [InlineData(605.5f, "", "10:05.50")]
    [InlineData(119.9f, "de-DE", "01:59,90")] // the device's decimal separator
    [InlineData(3.5f, "fr-FR", "00:03,50")]
    public void The_clock_reads_minutes_and_seconds_with_two_decimals(float seconds, string culture, string text)
    {
        Assert.Equal(text, RaceTimer.ClockText(seconds, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_countdown_shows_ready_set_go_then_the_clock_runs_from_the_release()
    {
        var f = new FinishFixture();
        var seen = new List<(string word, bool ready, bool set, bool go)>();
        while (!f.Runner.Ready)
        {
            f.Game.RunFrame();
            var entry = (f.Text("ReadySetGoText"), f.Shown("ReadyImage"), f.Shown("SetImage"), f.Shown("GoImage"));
            // Only a change from the last entry is added, so the number of frames a word stays up
            // does not matter, but a word that came back would be listed again and fail the test.
            if (seen.Count == 0 || seen[^1] != entry) seen.Add(entry);
        }
        Assert.Equal([("Ready", true, false, false), ("Set", false, true, false), ("Go!", false, false, true)], seen);
        Assert.False(f.Shown("NameCP"));
        f.Race.Seconds(10);
        Assert.False(f.Shown("ReadySetGoPanel"));
        var t = f.Store.GetFloat(Keys.CurrentTime("Spain"));
        // Ten seconds are run after the release, so countdown time must not be included. The 0.05
        // leaves room for the size of the steps.
        Assert.InRange(t, 10.0f, 10.05f);
        Assert.Equal(RaceTimer.ClockText(t, CultureInfo.InvariantCulture), f.Text("Timer"));
    }

    public static TheoryData<float, float, bool> Records => new()
    {
        // stored record (0: none), race time → new record
        { 0f, 150f, true },     // the first finish is always the record
        { 100f, 99.5f, true },
        { 100f, 100f, false },  // equal is no record
        { 100f, 120f, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_finish_keeps_the_record_only_when_it_beats_it(float record, float seconds, bool isNew)
    {
        var f = new FinishFixture(before: s =>
        {
            s.SetFloat(Keys.RecordTime("Spain"), record);
            s.SetString(Keys.RecordHolder("Spain"), record > 0 ? "Rafael Gelato" : "");
        }).Released().Cross(seconds);
        // StopTimer also reads 2 after a death, so the record checks below are what show that a
        // finish was handled.
        Assert.Equal(2, f.Runner.StopTimer);
        Assert.Equal(isNew, f.Timer.IsNewRecord);
        // Time and holder must change together: 99.5 against a stored 100 replaces both, while 120
        // leaves both as they were.
        Assert.Equal(isNew ? seconds : record, f.Store.GetFloat(Keys.RecordTime("Spain")));
        Assert.Equal(isNew ? "Jim Cookie" : record > 0 ? "Rafael Gelato" : "", f.Store.GetString(Keys.RecordHolder("Spain")));
        // The store is checked right after the crossing, the label only once another frame has
        // run.
        f.Game.RunFrame();
        Assert.Equal(isNew, f.Shown("NewRecordText"));
    }

    [Fact]
    public void At_the_finish_the_clock_freezes_and_reports_the_time_once()
    {
        var f = new FinishFixture(before: s => s.SetInt(Keys.Medals("Spain"), 3)).Released();
        f.Race.Seconds(2);
        // This text dates from about two seconds into the race. Crossing with 83.45678 must not
        // redraw it, although the board receives 83456.
        var shown = f.Text("Timer");
        f.Cross(83.45678f);
        // Three more seconds give a repeated report the chance to show up as a second entry.
        f.Race.Seconds(3);
        Assert.Equal(shown, f.Text("Timer"));
        Assert.Equal(shown, f.Text("FinalText"));
        Assert.Equal([$"score {QuilletLeaderBoards.leaderboard_spains_marathon} 83456"], f.Games.Scores);
        Assert.Single(f.Games.Calls, c => c == $"progress {QuilletLeaderBoards.achievement_spains_champion} 100");
    }

    [Fact]
    public void A_death_stops_the_clock_and_stores_and_reports_nothing()
    {
        // The stored record of 99 is slower than the five seconds run here, so treating the death
        // as a finish would overwrite it.
        var f = new FinishFixture(before: s => s.SetFloat(Keys.RecordTime("Spain"), 99f)).Released();
        f.Race.Seconds(5);
        f.Runner.gameOver = 1;
        // Two steps let the clock notice gameOver before its values are captured; the upper bound
        // of 5.2 allows for them.
        f.Race.Steps(2);
        var t = f.Store.GetFloat(Keys.CurrentTime("Spain"));
        var shown = f.Text("Timer");
        f.Race.Seconds(3);
        Assert.Equal(2, f.Runner.StopTimer);
        Assert.Equal(t, f.Store.GetFloat(Keys.CurrentTime("Spain")));
        Assert.InRange(t, 5f, 5.2f);
        Assert.Equal(shown, f.Text("Timer"));
        Assert.Equal(99f, f.Store.GetFloat(Keys.RecordTime("Spain")));
        Assert.False(f.Timer.IsNewRecord);
        Assert.Empty(f.Games.Calls);
    }

    /// <summary>
    /// Records the calls by name in the order they arrive, which lets the test check both the
    /// sequence and that nothing is repeated.
    /// </summary>
    private sealed class Distance : Behaviour, IUltraResults
    {
        public List<string> Calls = new();
        public void SetUltraRecord() => Calls.Add(nameof(SetUltraRecord));
        public void SetTheRunnerXperiences() => Calls.Add(nameof(SetTheRunnerXperiences));
    }

    [Fact]
    public void In_ultra_mode_the_clock_shows_nothing_and_hands_the_run_over_once()
    {
        Distance distance = null!;
        Label clock = null!;
        var f = new Race.RaceFixture(s =>
        {
            var o = s.CreateObject("Timer");
            clock = o.AddComponent<Label>();
            clock.Text = "";
            o.AddComponent<RaceTimer>().LevelName = "Ultra";
            distance = o.AddComponent<Distance>();
        }, withUltra: true).Released();
        f.Seconds(3);
        f.Runner.gameOver = 1;
        f.Seconds(1);
        Assert.Equal("", clock.Text);
        // Reading 0 after three seconds of running shows that no race time is kept under the ultra
        // level's key.
        Assert.Equal(0f, f.Store.GetFloat(Keys.CurrentTime("Ultra")));
        // An ultra run ends with 3, where a normal finish or death ends with 2.
        Assert.Equal(3, f.Runner.StopTimer);
        Assert.Equal([nameof(IUltraResults.SetUltraRecord), nameof(IUltraResults.SetTheRunnerXperiences)], distance.Calls);
    }
}
