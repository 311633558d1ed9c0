/*
 * Tests how an ultramarathon run is measured, shown, stored and reported. An UltraWorld supplies
 * the scene, a runner, a store and a list of the calls made to the games service. Some tests set
 * the distance by hand and call SetUltraRecord directly, to check the record and achievement rules
 * alone. The last two let a run end through gameOver and step the game on, to check that the
 * hand-over happens by itself, once, and with the distance at the point of death.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Ultra;

namespace Tastiro.Tests.Ultra;

public class DistanceShowTests
{
    /// <summary>
    /// Picks out the calls that count a finished run: one of three achievements raised by exactly
    /// 1. The space before the 1 matters, since a step of 11 would otherwise match too.
    /// </summary>
    private static bool RunCounter(string call) =>
        call.EndsWith(" 1", StringComparison.Ordinal) && (call.Contains(QuilletLeaderBoards.achievement_granpa_runner, StringComparison.Ordinal)
            || call.Contains(QuilletLeaderBoards.achievement_extreme_runner, StringComparison.Ordinal)
            || call.Contains(QuilletLeaderBoards.achievement_runner_pro, StringComparison.Ordinal));

    /// <summary>
    /// One kilometre is 4.8 world units, so 59.28 units ahead read 12.35. Behind the start line the
    /// distance is negative, and a value that rounds to zero keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00Km")]
    [InlineData(4.8f, "1.00Km")]
    [InlineData(59.28f, "12.35Km")]
    [InlineData(-2.4f, "-0.50Km")]
    [InlineData(-0.01f, "-0.00Km")]
    public void The_live_distance_reads_kilometres_with_two_decimals_from_the_start_line(float ahead, string shown)
    {
        using var w = new UltraWorld();
        var start = w.Distance.StartLine!.Transform.Position.X;
        w.Runner.Transform.Position = new Vector3(start + ahead, 0.3f, 0);
        w.Game.RunFrame();
        Assert.Equal(shown, w.Scene.Find(UltraScene.DistanceName)!.GetComponent<Label>()!.Text);
        Assert.Equal(ahead / 4.8f, w.Distance.km, 4);
    }

    /// <summary>
    /// Rounding would turn 12.3499 into 1235 and 0.00995 into 1; truncating gives 1234 and 0, so a
    /// score never claims distance that was not run.
    /// </summary>
    [Theory]
    [InlineData(12.3499f, 1234)]
    [InlineData(12.35f, 1235)]
    [InlineData(12.34567f, 1234)]
    [InlineData(0.5f, 50)]
    [InlineData(0.00995f, 0)]
    [InlineData(0f, 0)]
    [InlineData(500f, 50000)]
    public void The_leaderboard_score_is_hundredths_of_a_kilometre_truncated(float km, long score) =>
        Assert.Equal(score, DistanceShow.HundredthsOfKm(km));

    [Fact]
    public void A_first_run_of_half_a_kilometre_is_the_record_with_its_runner_and_says_so()
    {
        using var w = new UltraWorld();
        w.Distance.km = 0.5f;
        // Set by hand along with km, because no frame is run here to work it out; 0.5 km gives the
        // 50 expected in the score call.
        w.Distance.GoogleDistance = DistanceShow.HundredthsOfKm(0.5f);
        w.Distance.SetUltraRecord();

        Assert.Equal(0.5f, w.Store.GetFloat(Keys.UKM));
        Assert.Equal(w.Runner.CharacterName, w.Store.GetString(Keys.UKMP));
        Assert.NotEqual("", w.Runner.CharacterName);
        Assert.Equal("NEW RECORD", w.Distance.Question!.Text);
        Assert.Equal("You run 0.5 km", w.Distance.DistanceShower!.Text);
        // Step calls are left out. The rest must be this single score, so half a kilometre reports
        // no distance achievement either.
        Assert.Equal([$"score {QuilletLeaderBoards.leaderboard_ultramarathon} 50"], w.Games.Calls.Where(c => !c.StartsWith("step ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(3.25f)]
    [InlineData(7.5f)]   // equal to the record is no record
    public void A_run_not_longer_than_the_record_stores_nothing_but_still_reports_its_score(float km)
    {
        using var w = new UltraWorld();
        w.Store.SetFloat(Keys.UKM, 7.5f);
        w.Store.SetString(Keys.UKMP, "Old Hand");
        // Read before the call, so the check below proves that the scene's own text is left
        // standing when there is no record.
        var sceneText = w.Distance.Question!.Text;
        w.Distance.km = km;
        w.Distance.GoogleDistance = DistanceShow.HundredthsOfKm(km);
        w.Distance.SetUltraRecord();

        Assert.Equal(7.5f, w.Store.GetFloat(Keys.UKM));
        Assert.Equal("Old Hand", w.Store.GetString(Keys.UKMP));
        Assert.Equal(sceneText, w.Distance.Question.Text);
        Assert.Equal("No record this time", sceneText);
        Assert.Contains($"score {QuilletLeaderBoards.leaderboard_ultramarathon} {DistanceShow.HundredthsOfKm(km)}", w.Games.Calls);
    }

    /// <summary>
    /// The limits are inclusive: 45 unlocks the first and 44.99 does not. A longer run also earns
    /// the lower ones, so 120 gives two.
    /// </summary>
    [Theory]
    [InlineData(44.99f, "")]
    [InlineData(45f, "marathoner")]
    [InlineData(99.99f, "marathoner")]
    [InlineData(120f, "marathoner ultrarunner")]
    [InlineData(500f, "marathoner ultrarunner nomad")]
    public void Distance_achievements_unlock_from_45_100_and_500_km_each_on_its_own(float km, string unlocked)
    {
        using var w = new UltraWorld();
        w.Distance.km = km;
        w.Distance.SetUltraRecord();
        var names = new Dictionary<string, string>
        {
            [QuilletLeaderBoards.achievement_marathoner] = "marathoner",
            [QuilletLeaderBoards.achievement_ultrarunner] = "ultrarunner",
            [QuilletLeaderBoards.achievement_nomad] = "nomad",
        };
        // A call reads "progress", achievement, percent, split at the spaces. An achievement
        // outside the dictionary throws here, so an unexpected one fails the test as well.
        var got = w.Games.Calls.Where(c => c.StartsWith("progress ", StringComparison.Ordinal))
            .Select(c => c.Split(' ')).Select(p => (names[p[1]], p[2]));
        Assert.Equal(unlocked, string.Join(" ", got.Select(g => g.Item1)));
        Assert.All(got, g => Assert.Equal("100", g.Item2));
    }

    [Fact]
    public void The_end_of_a_run_is_stored_and_reported_exactly_once_however_long_the_scene_goes_on()
    {
        using var w = new UltraWorld();
        w.Released();
        w.RunTo(20);
        w.Runner.gameOver = 1;
        // Runs far past the death, so that an end handled again on later frames would show up as
        // extra scores or steps.
        w.Game.Run(600);

        Assert.Equal(3, w.Runner.StopTimer);
        Assert.True(w.Scene.FindFirst<Tastiro.Race.Timer>()!.Updated);
        Assert.Single(w.Games.Scores);
        Assert.Equal(
            [
                $"step {QuilletLeaderBoards.achievement_granpa_runner} 1",
                $"step {QuilletLeaderBoards.achievement_extreme_runner} 1",
                $"step {QuilletLeaderBoards.achievement_runner_pro} 1",
            ],
            w.Games.Calls.Where(RunCounter));
        // A second hand-over (a restarted clock, a stray call) stores and counts nothing more.
        w.Distance.SetUltraRecord();
        // Called directly, with the run already handed over, to show that the methods themselves
        // refuse a repeat and do not rely on being called once.
        w.Distance.SetTheRunnerXperiences();
        Assert.Single(w.Games.Scores);
        Assert.Equal(3, w.Games.Calls.Count(RunCounter));
        Assert.True(w.Scene.Find(UltraScene.QuestionName)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_distance_stops_where_the_runner_died_not_where_the_camera_takes_it()
    {
        using var w = new UltraWorld();
        w.Released();
        w.RunTo(30);
        w.Runner.gameOver = 1;
        // Must be read before the game runs on, because the runner is moved after its death.
        var fell = w.Runner.Transform.Position.X;
        w.Game.Run(60);

        // The death check moved the runner to the camera's centre, ahead of where it fell.
        Assert.True(w.Runner.Transform.Position.X > fell + 1);
        var km = (fell - w.Distance.StartLine!.Transform.Position.X) / DistanceShow.UnitsPerKm;
        // The lower side leaves 0.01 km for a distance measured shortly before the fall. The upper
        // side is tight: the shift of more than one unit checked above would add over 0.2 km and
        // fail.
        Assert.InRange(w.Distance.km, km - 0.01f, km + 0.001f);
        Assert.InRange(w.Store.GetFloat(Keys.UKM), km - 0.01f, km + 0.001f);
        Assert.Equal(DistanceShow.RunLine(w.Distance.km), w.Distance.DistanceShower!.Text);
    }
}
