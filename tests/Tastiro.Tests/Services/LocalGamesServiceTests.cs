/*
 * Exercises the local games service through a headless game: signing in, reports, toasts, the
 * saved file, the screens and the texts drawn on cards and notes. A test usually builds a
 * GamesRig, signs a player in, calls the service and then reads its state, the scene's objects or
 * the file. Callbacks answer during the call, but saving, toast timing and the removal of screen
 * objects need frames to run. Restart shuts the game down and hands the same folder and store to a
 * new rig, so the first rig must stay undisposed while the second is in use. Identifiers come from
 * the registration through GamesRig.Id.
 */
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Store;
using Tastiro.Tests.Art;
using static Tastiro.Tests.Services.GamesRig;

namespace Tastiro.Tests.Services;

/// <summary>
/// Sign-in answers are kept in a nullable bool, so a test can tell "not answered yet" (null) from a
/// refusal (false).
/// </summary>
public class LocalGamesSignInTests
{
    [Theory]
    [InlineData("anne", "anne")]
    [InlineData("  \u0007 ", LocalGamesService.DefaultPlayerName)] // nothing printable in the OS name
    public void On_the_desktop_a_first_launch_signs_in_under_the_os_user_so_the_first_race_counts(string osUser, string name)
    {
        // No sign-in is asked for here: the rig puts the OS user in the settings before the
        // service is installed, and that is enough to sign the player in.
        using var rig = new GamesRig(localProfile: osUser);
        Assert.True(rig.Service.IsSignedIn);
        Assert.Equal(name, rig.Service.PlayerName);
        Assert.Equal(1, rig.Store.GetInt(Tastiro.Store.Keys.InP));
        Assert.Equal(LocalGamesScreen.None, rig.Service.Screen); // no sheet in the way
        bool? counted = null;
        rig.Service.ReportProgress(Id("achievement_baby_runner"), 100, ok => counted = ok);
        Assert.True(counted);

        // Every later start signs in again, a progress reset included, under the same name.
        rig.Store.DeleteAll();
        // The unlock lives in the games file in the rig's folder, not in the progress store, so
        // wiping the store leaves it in place.
        using var again = rig.Restart();
        Assert.True(again.Service.IsSignedIn);
        Assert.Equal(name, again.Service.PlayerName);
        Assert.True(again.Service.AchievementState(Id("achievement_baby_runner"))!.Unlocked);
    }

    [Fact]
    public void The_player_changes_the_profile_name_on_the_sign_in_sheet_from_the_achievements()
    {
        using var rig = new GamesRig(localProfile: "anne");
        rig.Service.ShowAchievementsUI();
        rig.Frames();
        Assert.True(rig.Game.ClickByName(LocalGamesScreens.ProfileButton));
        rig.Frames();
        Assert.Equal(LocalGamesScreen.SignIn, rig.Service.Screen);
        Assert.Equal("anne", rig.Service.TypedName); // the current name, ready to edit
        // Typing adds to the name already in the field: "anne" and " B." give "anne B.".
        rig.Type(" B.");
        Assert.True(rig.Game.ClickByName("GamesServiceOk"));
        Assert.Equal("anne B.", rig.Service.PlayerName);
        Assert.True(rig.Service.IsSignedIn);
        Assert.Equal(LocalGamesScreen.Achievements, rig.Service.Screen); // back where the player was

        // The welcome notes wait while the screen is up (they would sit on its title), then show in turn.
        rig.Frames(400);
        // 400 frames are more than six seconds, long enough for both notes to pass if the open
        // screen did not hold them back.
        Assert.Equal(["anne", "anne B."], rig.Service.Toasts.Select(t => t.Title.En));
        rig.Service.CloseScreen();
        // Two notes of about three seconds take some 360 frames, so 400 empty the queue.
        rig.Frames(400);
        Assert.Empty(rig.Service.Toasts);
    }

    [Fact]
    public void Without_a_desktop_profile_nobody_is_signed_in_until_they_ask()
    {
        using var rig = new GamesRig();
        Assert.False(rig.Service.IsSignedIn);
        Assert.Null(rig.Service.PlayerName);
    }

    [Fact]
    public void First_sign_in_asks_for_a_name_then_remembers_it()
    {
        using var rig = new GamesRig();
        bool? result = null;
        rig.Service.SignIn(ok => result = ok);
        Assert.Equal(LocalGamesScreen.SignIn, rig.Service.Screen);
        Assert.Null(result);
        Assert.False(rig.Service.IsSignedIn);

        // "Anna" loses its last letter to Backspace and gains an "e", which makes "Anne".
        rig.Type("Anna");
        rig.Press(Key.Backspace);
        rig.Type("e");
        Assert.Equal("Anne", rig.Service.TypedName);
        Assert.True(rig.Game.ClickByName("GamesServiceOk"));
        Assert.True(result);
        Assert.True(rig.Service.IsSignedIn);
        Assert.Equal(LocalGamesScreen.None, rig.Service.Screen);
        // Screen reads None at once, but the sheet's object is looked for after a frame has run.
        rig.Frames();
        Assert.Null(rig.FindObject("GamesServiceScreen"));

        // Signed out and back in: the remembered player needs no sheet, on this run or the next.
        rig.Service.SignOut();
        // The name passed is not typed: the rig's SignIn types it when the sheet comes up, and for
        // a remembered player it does not.
        Assert.True(rig.SignIn("ignored"));
        using var again = rig.Restart();
        Assert.True(again.SignIn("ignored"));
        Assert.Equal("Anne", again.Service.PlayerName);
    }

    [Fact]
    public void The_sheet_will_not_take_an_empty_name_and_Escape_cancels()
    {
        using var rig = new GamesRig();
        bool? result = null;
        rig.Service.SignIn(ok => result = ok);
        // Spaces alone count as an empty name, so Enter leaves the sheet open and the OK button
        // stays disabled.
        rig.Type("   ");
        rig.Press(Key.Enter);
        Assert.Equal(LocalGamesScreen.SignIn, rig.Service.Screen);
        Assert.False(rig.FindObject("GamesServiceOk")!.GetComponent<Button>()!.Interactable);

        // Cancelling still answers the callback, with false, so a caller waiting for the result is
        // not left hanging.
        rig.Press(Key.Escape);
        Assert.False(result);
        Assert.False(rig.Service.IsSignedIn);
        Assert.Null(rig.Service.PlayerName);
        Assert.Contains(rig.Game.Log.Recent, l => l == "Games service: sign-in cancelled");
    }

    [Fact]
    public void Names_are_cut_to_the_limit_and_control_characters_dropped()
    {
        using var rig = new GamesRig();
        rig.Service.SignIn(null);
        // The tab is dropped before the length is counted: 11 letters of "Bartholomew" and 5 of
        // "Simps" make 16. Had the tab taken a place, the name would end in "Simp".
        rig.Type("Bartholomew\tSimpsonJunior");
        Assert.Equal("BartholomewSimps", rig.Service.TypedName);
        rig.Press(Key.Enter);
        Assert.Equal("BartholomewSimps", rig.Service.PlayerName);
    }

    [Fact]
    public void The_fail_setting_refuses_every_sign_in_and_is_kept_in_the_file()
    {
        using var rig = new GamesRig();
        rig.Service.SignInFails = true;
        Assert.False(rig.SignIn("Kim"));
        Assert.False(rig.Service.IsSignedIn);
        // The refusal comes without opening the sheet, so the player is not asked for a name that
        // would be turned down.
        Assert.Equal(LocalGamesScreen.None, rig.Service.Screen);

        using var again = rig.Restart();
        Assert.True(again.Service.SignInFails);
        again.Service.SignInFails = false;
        Assert.True(again.SignIn("Kim"));
    }

    [Fact]
    public void The_sheet_survives_a_scene_load_with_what_was_typed()
    {
        using var rig = new GamesRig();
        rig.Service.SignIn(null);
        rig.Type("Li");
        // The load replaces the scene's objects, so the sheet has to be built again in "B" from
        // the text the service holds. "Li" typed before and "u" typed after must join to "Liu".
        rig.Game.Scenes.Load("B");
        rig.Frames(2);
        Assert.Equal("B", rig.Game.CurrentScene.Name);
        Assert.NotNull(rig.FindObject("GamesServiceOk"));
        rig.Type("u");
        rig.Press(Key.Enter);
        Assert.Equal("Liu", rig.Service.PlayerName);
    }
}

/// <summary>
/// Reports go straight to the service and their effect is read back from AchievementState,
/// BoardState and Toasts. Those states are null until a report has been accepted for that id.
/// </summary>
public class LocalGamesReportTests
{
    private static readonly string ForkMaster = Id("achievement_fork_master");
    private static readonly string BabyRunner = Id("achievement_baby_runner");

    [Fact]
    public void Increments_unlock_at_the_step_count_with_one_toast()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        rig.Frames(200); // the welcome toast has come and gone
        var steps = rig.Service.Config!.FindAchievement(ForkMaster)!.Steps;
        // Stops one step short: with 500 steps needed, 499 reports must leave the achievement
        // locked and the toast queue empty.
        for (var i = 0; i < steps - 1; i++) rig.Service.IncrementAchievement(ForkMaster, 1);
        Assert.False(rig.Service.AchievementState(ForkMaster)!.Unlocked);
        Assert.Empty(rig.Service.Toasts);

        bool? last = null;
        rig.Service.IncrementAchievement(ForkMaster, 1, ok => last = ok);
        // Five more steps after the unlock must neither raise the count above 500 nor queue a
        // second toast.
        rig.Service.IncrementAchievement(ForkMaster, 5);
        var state = rig.Service.AchievementState(ForkMaster)!;
        Assert.True(last);
        Assert.True(state.Unlocked);
        Assert.Equal(steps, state.Steps);
        var toast = Assert.Single(rig.Service.Toasts);
        Assert.Equal((GamesServiceTexts.AchievementUnlocked, "Fork Master", ForkMaster), (toast.Heading, toast.Title.En, toast.Achievement!.Id));
    }

    [Fact]
    public void An_unlock_reported_again_stays_one_unlock()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        rig.Service.ReportProgress(BabyRunner, 100);
        var first = rig.Service.AchievementState(BabyRunner)!.UnlockedAt;
        // The clock moves on so that a second unlock time, if one were stored, would differ from
        // the first.
        rig.Clock.UtcNow += TimeSpan.FromDays(3);
        rig.Service.ReportProgress(BabyRunner, 100);
        Assert.Equal(first, rig.Service.AchievementState(BabyRunner)!.UnlockedAt);
        // Filtered by kind because the welcome toast from signing in is still in the queue.
        Assert.Single(rig.Service.Toasts, t => t.IsAchievement);
    }

    [Fact]
    public void Progress_below_100_sets_steps_of_an_incremental_one_and_never_lowers_them()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        // With 100 steps, a percentage and a step count are the same number, so 40 percent reads
        // as 40 steps. The later report of 10 is below that and is ignored.
        var dieHard = Id("achievement_die_hard"); // 100 steps
        rig.Service.ReportProgress(dieHard, 40);
        rig.Service.ReportProgress(dieHard, 10);
        Assert.Equal(40, rig.Service.AchievementState(dieHard)!.Steps);
        rig.Service.ReportProgress(dieHard, 100);
        Assert.True(rig.Service.AchievementState(dieHard)!.Unlocked);
    }

    /// <summary>
    /// Each row breaks one condition for an increment: a signed-in player, a registered id, and an
    /// achievement that counts steps.
    /// </summary>
    public static TheoryData<string, string, bool> Refused => new()
    {
        // what, id, signed in
        { "signed out", ForkMaster, false },
        { "unknown id", "no-such-id", true },
        { "increment of a plain achievement", BabyRunner, true },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refused_reports_answer_false_and_change_nothing(string what, string id, bool signedIn)
    {
        using var rig = new GamesRig();
        if (signedIn) rig.SignIn("Ana");
        // Starts as null, and Assert.False fails on null, so a callback that is not run fails the
        // test too.
        bool? answer = null;
        rig.Service.IncrementAchievement(id, 1, ok => answer = ok);
        Assert.False(answer, what);
        // A refused report leaves no empty record behind.
        Assert.Null(rig.Service.AchievementState(id));
        Assert.DoesNotContain(rig.Service.Toasts, t => t.IsAchievement);
    }

    [Fact]
    public void Reports_while_signed_out_are_refused_for_every_kind()
    {
        using var rig = new GamesRig();
        var answers = new List<bool>();
        rig.Service.ReportProgress(BabyRunner, 100, answers.Add);
        rig.Service.ReportScore(61500, Id("leaderboard_spains_marathon"), answers.Add);
        Assert.Equal(new[] { false, false }, answers);
        Assert.Null(rig.Service.BoardState(Id("leaderboard_spains_marathon")));
    }

    /// <summary>
    /// On the two time boards the lower score wins, and 200001 does not displace 200000. On the
    /// ultramarathon board the higher one wins. The best stands first or in the middle, so keeping
    /// just the latest report would fail.
    /// </summary>
    [Theory]
    [InlineData("leaderboard_spains_marathon", new long[] { 95000, 83456, 120000 }, 83456)]
    [InlineData("leaderboard_broccoli_fortress", new long[] { 200000, 200001 }, 200000)]
    [InlineData("leaderboard_ultramarathon", new long[] { 1250, 4500, 3000 }, 4500)]
    public void Each_board_keeps_its_best_and_every_report(string board, long[] scores, long best)
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        var id = Id(board);
        var other = Id("leaderboard_chinas_marathon");
        // A time of 1 beats the other times used here, so it would turn up as the best of a
        // marathon board if boards were mixed up.
        rig.Service.ReportScore(1, other);
        foreach (var s in scores)
        {
            rig.Service.ReportScore(s, id);
            // A day between reports gives each its own time, which lets BestAt be matched to one
            // history entry below. The scores in a row must differ for the same reason.
            rig.Clock.UtcNow += TimeSpan.FromDays(1);
        }
        var state = rig.Service.BoardState(id)!;
        Assert.Equal(best, state.Best);
        Assert.Equal(scores, state.History.Select(h => h.Score));
        Assert.Equal(state.History.Single(h => h.Score == best).At, state.BestAt);
        Assert.Equal(1, rig.Service.BoardState(other)!.Best);
    }

    [Fact]
    public void History_keeps_the_latest_reports_and_the_best_outlives_them()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        var id = Id("leaderboard_italys_marathon");
        // The best time comes first, so the HistoryLimit + 5 slower ones that follow push it out
        // of the history. Best has to be stored apart from the list to survive that.
        rig.Service.ReportScore(50000, id);
        for (var i = 0; i < LocalGamesService.HistoryLimit + 5; i++) rig.Service.ReportScore(90000 + i, id);
        var state = rig.Service.BoardState(id)!;
        Assert.Equal(LocalGamesService.HistoryLimit, state.History.Count);
        // The loop's last index is HistoryLimit + 4, so this is the latest report, kept at the end
        // of the list.
        Assert.Equal(90000 + LocalGamesService.HistoryLimit + 4, state.History[^1].Score);
        Assert.Equal(50000, state.Best);
    }

    /// <summary>
    /// Times are in milliseconds and the last digit is cut, not rounded: 83456 gives .45, and 999
    /// gives .99. Minutes run on past 59, so an hour reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(83456, "01:23.45")]
    [InlineData(120000, "02:00.00")]
    [InlineData(61500, "01:01.50")]
    [InlineData(3_600_000 + 999, "60:00.99")]
    public void Times_read_as_minutes_seconds_and_hundredths(long ms, string text) =>
        Assert.Equal(text, LeaderboardInfo.FormatTime(ms));

    /// <summary>
    /// Distances are whole hundredths of a kilometre: 1250 is 12.50 km, and 5 needs its zeros
    /// filled in to read 0.05.
    /// </summary>
    [Theory]
    [InlineData(1250, "12.50 km")]
    [InlineData(5, "0.05 km")]
    [InlineData(50000, "500.00 km")]
    public void Distances_read_in_km(long hundredths, string text) =>
        Assert.Equal(text, LeaderboardInfo.FormatKm(hundredths));
}

/// <summary>
/// Toasts wait in a queue whose front one is shown, and they move on as frames run. Place and Shown
/// are plain calculations that can be checked without a running game.
/// </summary>
public class LocalGamesToastTests
{
    [Fact]
    public void Toasts_show_one_at_a_time_for_about_three_seconds_across_scene_loads()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        rig.Service.ReportProgress(Id("achievement_nomad"), 100);
        Assert.Equal(new[] { "Welcome", "Achievement unlocked" }, rig.Service.Toasts.Select(t => t.Heading.En));
        rig.Game.Scenes.Load("B");
        // 170 frames are about 2.8 seconds, just short of the three a toast is given. The 20 after
        // them pass that mark and bring up the next toast.
        rig.Frames(170);
        Assert.Equal("Welcome", rig.Service.CurrentToast!.Heading.En);
        rig.Frames(20); // 3 s at 60 frames a second
        Assert.Equal("Nomad", rig.Service.CurrentToast!.Title.En);
        // Toasts must therefore count time that TimeScale does not slow down.
        rig.Game.Time.TimeScale = 0; // a paused game still clears its toasts
        rig.Frames(181);
        Assert.Empty(rig.Service.Toasts);
    }

    [Fact]
    public void The_welcome_queued_before_the_language_is_settled_reads_in_the_language_then_shown()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana"); // at start-up, while the save still says English
        // Set after the toast was queued, so the heading has to be chosen when it is drawn. A text
        // fixed at queue time would still read "Welcome".
        rig.Store.SetInt(Keys.Idioma, Language.German); // the first scene settles the device's language
        var surface = new RecordingSurface();
        rig.Service.DrawToast(new Canvas(surface));
        Assert.Contains("Willkommen", surface.Texts);
        Assert.DoesNotContain("Welcome", surface.Texts);
    }

    [Fact]
    public void A_note_won_at_the_line_comes_in_under_the_results_not_over_their_ribbon()
    {
        var plan = Tastiro.Tracks.LevelPlan.Read("level name=\"Spain\" number=1\nground -6,0 300,0\n", "t.level", Tastiro.Tracks.TrackTemplates.All);
        // The race clock display is built as the first scene, because Spot depends on whether its
        // results panel is active.
        using var rig = new GamesRig(menu: s => Tastiro.Scenes.RaceClockHud.Build(s, Tastiro.Scenes.RaceHud.Build(s), plan));
        Assert.Null(rig.Service.Spot); // racing: from the top edge, over nothing but the sky
        var panel = rig.Game.CurrentScene.Find(Tastiro.Scenes.RaceClockHud.ResultsName)!;
        panel.SetActive(true);
        var r = panel.GetComponent<Panel>()!.ScreenRect;
        // Checked part of the way in and fully shown, so the slide itself must not cross the panel
        // either.
        foreach (var shown in new[] { 0.2f, 1f })
        {
            var toast = LocalGamesToasts.Place(shown, rig.Service.Spot);
            // Y grows downwards, so the toast has to start at or below the panel's lower edge. Up
            // to a tenth of its height may hang past the bottom of the design area.
            Assert.True(toast.Y >= r.YMax && toast.Y + LocalGamesToasts.Height * 0.9f <= Game.DesignHeight, $"toast {toast} under the panel {r}");
            Assert.True(toast.X >= r.X && toast.XMax <= r.XMax, $"toast {toast} within the panel's width {r}");
        }
        panel.SetActive(false);
        Assert.Null(rig.Service.Spot);
    }

    /// <summary>
    /// Ages are in seconds and the result runs from 0 (out of view) to 1 (fully in). The toast is
    /// all the way in by 0.35 and gone again at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(3f, 0f)]
    public void A_toast_slides_in_and_out(float age, float shown) =>
        Assert.Equal(shown, LocalGamesToasts.Shown(age), 3);
}

/// <summary>
/// State that must outlast the program goes through one file in the rig's data folder. These tests
/// check when it is written, what comes back from it, and what happens when it cannot be read.
/// </summary>
public class LocalGamesFileTests
{
    [Fact]
    public void Achievements_boards_and_the_name_survive_a_restart()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        var forks = Id("achievement_fork_master");
        var spain = Id("leaderboard_spains_marathon");
        rig.Service.IncrementAchievement(forks, 7);
        rig.Service.ReportProgress(Id("achievement_film_lover"), 100);
        rig.Service.ReportScore(83456, spain);

        // No frame is run after the last report, so the save made at shutdown has to carry it.
        using var again = rig.Restart();
        var s = again.Service;
        Assert.False(s.IsSignedIn); // a new run starts signed out
        Assert.Equal("Ana", s.PlayerName);
        Assert.Equal(7, s.AchievementState(forks)!.Steps);
        Assert.True(s.AchievementState(Id("achievement_film_lover"))!.Unlocked);
        Assert.Equal(83456, s.BoardState(spain)!.Best);
        // The history entry's time must come back exactly as it was. The clock has not been moved
        // in this test, so it still shows the moment of the report.
        Assert.Equal(rig.Clock.UtcNow, s.BoardState(spain)!.History.Single().At);
        Assert.False(File.Exists(s.FilePath + ".tmp"));
    }

    [Fact]
    public void Writes_reach_the_file_at_the_end_of_the_frame()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        // Lets the sign-in reach the file first. Otherwise its write would be mixed up with that
        // of the score.
        rig.Frames();
        var before = File.ReadAllText(rig.Service.FilePath);
        rig.Service.ReportScore(61500, Id("leaderboard_greeces_marathon"));
        Assert.Equal(before, File.ReadAllText(rig.Service.FilePath));
        rig.Frames();
        Assert.Contains("61500", File.ReadAllText(rig.Service.FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A text that breaks off, a JSON null that yields no data, a run of zero characters, and
    /// well-formed JSON with a list where a map belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"playerName\": \"Ana\", \"achievements\": { \"x\": ")]
    [InlineData("null")]
    [InlineData("\0\0\0\0")]
    [InlineData("{ \"achievements\": [1, 2] }")]
    public void A_damaged_file_is_moved_aside_and_the_service_starts_fresh(string damaged)
    {
        using var rig = new GamesRig();
        // Shut down before the damaged text is written, because the shutdown saves and would
        // overwrite it.
        rig.Game.Shutdown();
        File.WriteAllText(Path.Combine(rig.Dir, LocalGamesFile.FileName), damaged);

        // Given an existing folder, this rig does not own it, so the first rig's Dispose removes
        // it. The store is a new one, so a name could come from the file alone.
        using var again = new GamesRig(rig.Dir);
        Assert.Null(again.Service.PlayerName);
        var aside = Directory.GetFiles(rig.Dir, LocalGamesFile.FileName + ".damaged-*");
        // The damaged content is kept unchanged under the new name, so nothing the player had is
        // thrown away.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        Assert.Single(again.Game.Log.Recent, l => l.Contains("was damaged", StringComparison.Ordinal) && l.Contains(aside[0], StringComparison.Ordinal));

        // And it saves again over the fresh start.
        Assert.True(again.SignIn("Bo"));
        using var third = again.Restart();
        Assert.Equal("Bo", third.Service.PlayerName);
    }
}

/// <summary>
/// Screens are objects placed in the current scene, found by name. The service remembers which one
/// is open and rebuilds it after a scene load.
/// </summary>
public class LocalGamesScreenTests
{
    [Theory]
    [InlineData(LocalGamesScreen.Achievements, "Achievement achievement_got_hungry", 32)]
    [InlineData(LocalGamesScreen.Leaderboards, "Board leaderboard_ultramarathon", 17)]
    public void A_screen_opens_over_the_scene_and_closes_with_Back_or_Escape(LocalGamesScreen screen, string card, int cards)
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        Show(rig, screen);
        rig.Frames();
        Assert.Equal(screen, rig.Service.Screen);
        Assert.NotNull(rig.FindObject(card));
        // The strip must hold a card for each registered entry, 32 achievements or 17 boards,
        // played or not.
        Assert.Equal(cards, rig.FindObject("GamesServiceStrip")!.GetComponent<ScrollStrip>()!.Content.Children.Count);
        Assert.NotNull(rig.FindObject("Marker A")); // the scene under it is still there

        Assert.True(rig.Game.ClickByName("GamesServiceClose"));
        rig.Frames();
        Assert.Equal(LocalGamesScreen.None, rig.Service.Screen);
        Assert.Null(rig.FindObject("GamesServiceScreen"));

        // Opened a second time, which also shows that closing it left the service able to build it
        // again.
        Show(rig, screen);
        rig.Frames();
        rig.Press(Key.Escape);
        rig.Frames();
        Assert.Null(rig.FindObject("GamesServiceScreen"));
    }

    [Fact]
    public void Signed_out_a_screen_asks_for_sign_in_first_then_opens()
    {
        using var rig = new GamesRig();
        rig.Service.ShowAchievementsUI();
        Assert.Equal(LocalGamesScreen.SignIn, rig.Service.Screen);
        rig.Type("Ana");
        rig.Press(Key.Enter);
        // The service keeps the screen first asked for while the sheet is up, and opens it once
        // the name is accepted.
        Assert.Equal(LocalGamesScreen.Achievements, rig.Service.Screen);

        rig.Service.CloseScreen();
        // Signing out keeps the player's name, so the next request signs in without the sheet.
        rig.Service.SignOut();
        rig.Service.ShowLeaderboardUI();
        Assert.Equal(LocalGamesScreen.Leaderboards, rig.Service.Screen); // known player: straight in
    }

    [Fact]
    public void A_screen_survives_a_scene_load_and_keeps_its_scroll()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        rig.Service.ShowAchievementsUI();
        rig.Frames();
        var strip = rig.FindObject("GamesServiceStrip")!.GetComponent<ScrollStrip>()!;
        Assert.False(rig.FindObject("GamesServicePrev")!.GetComponent<Button>()!.Interactable);
        rig.Press(Key.Right);
        // The strip is given a second of frames to come to rest before its position is read.
        rig.Frames(60);
        var scrolled = strip.AnchoredPosition;
        // One press of Right leaves the strip 358 below MaxPosition, so the position falls as
        // later cards come into view.
        Assert.Equal(strip.MaxPosition - 358, scrolled, 1);
        Assert.True(rig.FindObject("GamesServicePrev")!.GetComponent<Button>()!.Interactable);

        rig.Game.Scenes.Load("B");
        rig.Frames(2);
        Assert.NotNull(rig.FindObject("Marker B"));
        // The load builds a new strip, so the old reference is of no use here and has to be looked
        // up again. The number saved above is what the two are compared by.
        var again = rig.FindObject("GamesServiceStrip")!.GetComponent<ScrollStrip>()!;
        Assert.NotSame(strip, again);
        Assert.Equal(scrolled, again.AnchoredPosition, 1);
    }

    [Fact]
    public void The_backdrop_keeps_clicks_off_the_scene_below()
    {
        using var rig = new GamesRig();
        rig.SignIn("Ana");
        var clicks = 0;
        var below = rig.Game.CurrentScene.CreateObject("Below");
        below.Transform.LocalPosition = new System.Numerics.Vector3(200, 700, 0);
        below.AddComponent<Button>().AddListener(() => clicks++);
        // This tap must count. It shows that the button can be hit at this point, without which
        // the unchanged count below would prove nothing.
        Tap(rig, 200, 705);
        Assert.Equal(1, clicks);

        rig.Service.ShowLeaderboardUI();
        rig.Frames();
        Tap(rig, 200, 705);
        Assert.Equal(1, clicks);
        // Names the element that took the tap, so the test does not pass merely because the tap
        // missed everything.
        Assert.IsType<LocalGamesBackdrop>(UiSystem.Of(rig.Game).Hit);
    }

    /// <summary>
    /// Press and release go into two separate frames, because a click is made of both. PointerDown
    /// is the held state and is cleared by hand for the second frame.
    /// </summary>
    private static void Tap(GamesRig rig, float x, float y)
    {
        rig.Backend.Next.Pointer = new System.Numerics.Vector2(x, y);
        rig.Backend.Next.PointerDown = true;
        rig.Backend.Next.PointerPressed = true;
        rig.Frames();
        rig.Backend.Next.PointerDown = false;
        rig.Backend.Next.PointerReleased = true;
        rig.Frames();
    }

    [Fact]
    public void Every_screen_and_toast_draws_without_a_fault()
    {
        using var rig = new GamesRig();
        // Turns on drawing in the headless backend, so the frames below pass through the draw code
        // too.
        rig.Backend.DrawFrames = true;
        rig.Service.SignIn(null);
        rig.Type("Ana");
        rig.Frames(5);
        rig.Press(Key.Enter);
        rig.Service.IncrementAchievement(Id("achievement_fork_master"), 3);
        rig.Service.ReportProgress(Id("achievement_nomad"), 100);
        rig.Service.ReportScore(83456, Id("leaderboard_spains_marathon"));
        rig.Service.ReportScore(4712, Id("leaderboard_ultramarathon"));
        foreach (var screen in new[] { LocalGamesScreen.Achievements, LocalGamesScreen.Leaderboards })
        {
            Show(rig, screen);
            // Steps through the strip, since cards outside the view are not drawn and a fault in
            // one would go unseen.
            for (var i = 0; i < 8; i++) { rig.Press(Key.Right); rig.Frames(10); }
            rig.Service.CloseScreen();
        }
        Assert.True(rig.Backend.Surface.Texts > 0);
        // Faults are looked for in the log by how its lines begin. The count of texts above makes
        // sure that something was drawn at all.
        Assert.DoesNotContain(rig.Game.Log.Recent, l => l.StartsWith("Drawing", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }

    private static void Show(GamesRig rig, LocalGamesScreen screen)
    {
        if (screen == LocalGamesScreen.Achievements) rig.Service.ShowAchievementsUI();
        else rig.Service.ShowLeaderboardUI();
    }
}

/// <summary>
/// Cards and notes are drawn on a surface that records a box for each text, and the boxes are
/// compared with the card, the note and each other. Sizes come from a simple width rule, not from a
/// real font.
/// </summary>
public class LocalGamesCardTextTests
{
    /// <summary>Measures as the headless surface does and keeps the box of each text drawn.</summary>
    private sealed class Boxes : IRenderSurface
    {
        public readonly List<(string Text, Rect Box)> Drawn = new();
        public void DrawTriangles(ReadOnlySpan<System.Numerics.Vector2> vertices, Color color) { }
        public void DrawGradientRect(Rect pixels, Color top, Color bottom) { }
        /// <summary>
        /// The position is taken as the top left corner, the font size serves as the box height,
        /// and rotation is ignored.
        /// </summary>
        public void DrawText(string text, System.Numerics.Vector2 position, float size, float rotationDegrees, Color color) =>
            Drawn.Add((text, new Rect(position.X, position.Y, MeasureText(text, size).X, size)));
        /// <summary>
        /// Each character is 0.55 of the font size wide: "Nomad" at size 20 measures 5 x 20 x 0.55
        /// = 55.
        /// </summary>
        public System.Numerics.Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    }

    public static TheoryData<int, LocalGamesScreen> Screens()
    {
        var data = new TheoryData<int, LocalGamesScreen>();
        // Pairs both screens with the language codes from English to French. The inner loop relies
        // on those codes running without gaps.
        foreach (var screen in new[] { LocalGamesScreen.Achievements, LocalGamesScreen.Leaderboards })
            for (var language = Language.English; language <= Language.French; language++) data.Add(language, screen);
        return data;
    }

    /// <summary>
    /// The longest titles and texts are German and French ones; an achievement's title may take two lines and its
    /// text less room, a board's stays on one line. Nothing runs past the card or over another line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_line_of_every_card_played_or_not_stays_inside_the_card_and_off_the_others(int language, LocalGamesScreen screen)
    {
        using var rig = new GamesRig();
        rig.Store.SetInt(Keys.Idioma, language);
        rig.SignIn("Ana");
        // Gives one board a time, completes one achievement and adds steps to another. The
        // remaining cards stay unplayed, so both looks are measured in the same pass.
        rig.Service.ReportScore(99_370, Id("leaderboard_spains_marathon"));
        rig.Service.ReportProgress(Id("achievement_south_africas_champion"), 100);
        rig.Service.IncrementAchievement(Id("achievement_every_one_can_run"), 3);
        if (screen == LocalGamesScreen.Achievements) rig.Service.ShowAchievementsUI();
        else rig.Service.ShowLeaderboardUI();
        rig.Frames();
        // An object carries one kind of card or the other, or neither. OfType then drops the nulls
        // left by objects that are not cards.
        var cards = rig.Game.CurrentScene.AllObjects()
            .Select(o => (UIElement?)o.GetComponent<LocalBoardCard>() ?? o.GetComponent<LocalAchievementCard>()).OfType<UIElement>().ToList();
        Assert.Equal(screen == LocalGamesScreen.Achievements ? 32 : 17, cards.Count);
        foreach (var card in cards)
        {
            card.GameObject.SetParent(null); // out of the strip, which leaves the cards out of view undrawn
            var surface = new Boxes();
            card.Draw(new Canvas(surface));
            var r = card.LocalRect;
            // Without this, a card that drew nothing would pass the checks below.
            Assert.True(surface.Drawn.Count >= 3, $"{card.GameObject.Name} drew {surface.Drawn.Count} texts");
            for (var i = 0; i < surface.Drawn.Count; i++)
            {
                var (text, box) = surface.Drawn[i];
                Assert.True(box.X >= r.X && box.XMax <= r.XMax && box.Y >= r.Y && box.YMax <= r.YMax,
                    $"\"{text}\" at {box} runs past the card {r}");
                // The height is the font size, so a text may not be made to fit by shrinking it
                // below 10.
                Assert.True(box.Height >= 10, $"\"{text}\" is drawn at {box.Height}");
                // Compares with the earlier texts alone, which covers each pair once.
                for (var j = 0; j < i; j++)
                    Assert.False(Overlap(box, surface.Drawn[j].Box), $"\"{text}\" at {box} lies over \"{surface.Drawn[j].Text}\" at {surface.Drawn[j].Box}");
            }
        }
        // A title or text missing in the chosen language would be logged as shown in English, so
        // this also checks that the registration is complete.
        Assert.DoesNotContain(rig.Game.Log.Recent, l => l.Contains("showing the English", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Spanish)]
    [InlineData(Language.German)]
    [InlineData(Language.Italian)]
    [InlineData(Language.Portuguese)]
    [InlineData(Language.French)]
    public void Every_note_holds_its_title_an_achievements_or_the_longest_there_is(int language)
    {
        var note = LocalGamesToasts.Place(1, null);
        // The registered titles are joined by the file warning, whose text is long and is not tied
        // to an achievement.
        var notes = Tastiro.Services.QuilletLeaderBoards.Config!.Achievements
            .Select(a => new LocalGamesToast(GamesServiceTexts.AchievementUnlocked, a.Title, a))
            .Append(new LocalGamesToast(GamesServiceTexts.NotSaved, GamesServiceTexts.CannotWriteFile));
        foreach (var toast in notes)
        {
            var surface = new Boxes();
            // At an age of 1.5 seconds the note is fully in, so it stands where Place(1, null)
            // puts it.
            LocalGamesToasts.Draw(new Canvas(surface), toast, toast.Title.In(language), 1.5f, language);
            // Looks for the whole title as one text, so a title that was shortened or split over
            // two lines fails.
            Assert.Contains(surface.Drawn, d => d.Text == toast.Title.In(language));
            Assert.All(surface.Drawn, d => Assert.True(d.Box.X >= note.X && d.Box.XMax <= note.XMax - 12, $"\"{d.Text}\" at {d.Box} runs past the note {note}"));
        }
    }

    [Fact]
    public void A_language_the_registration_leaves_out_shows_the_English_and_is_logged_once()
    {
        var shipped = File.ReadAllText(Tastiro.Services.QuilletLeaderBoards.ConfigPath);
        var dir = Path.Combine(Path.GetTempPath(), "tastiro-cfg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, GamesServiceConfig.FileName);
        // Takes out just the German title. The German text stays, so the fallback must work for
        // each setting by itself and not for the whole entry.
        File.WriteAllText(path, shipped.Replace(" title.de=\"Nomade\"", "", StringComparison.Ordinal));
        try
        {
            using var rig = new GamesRig(configPath: path);
            rig.Store.SetInt(Keys.Idioma, Language.German);
            rig.SignIn("Ana");
            rig.Service.ShowAchievementsUI();
            var nomad = rig.Game.CurrentScene.AllObjects().Select(o => o.GetComponent<LocalAchievementCard>())
                .Single(c => c?.Info?.Name == "achievement_nomad")!;
            nomad.GameObject.SetParent(null);
            var surface = new Boxes();
            // Three draws give the fallback three chances to log, and the single log line below
            // shows that it does so once.
            for (var i = 0; i < 3; i++) { rig.Frames(); nomad.Draw(new Canvas(surface)); }
            Assert.Contains(surface.Drawn, d => d.Text == "Nomad");
            Assert.Contains(surface.Drawn, d => d.Text == "Lauf 500 km im Ultra-Modus."); // its text is there in German
            Assert.Single(rig.Game.Log.Recent, l => l == "Games service: achievement_nomad has no title.de= in games-service.txt; showing the English");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Half a unit of overlap is allowed on each axis. With a ending at 100, b starting at 99.6
    /// passes, while b starting at 99 counts as an overlap if they also meet in height.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}

public class LocalGamesDateTests
{
    [Theory]
    [InlineData(Language.English, "12 May 2025")]
    [InlineData(Language.German, "12 Mai 2025")]
    [InlineData(Language.French, "12 mai 2025")]
    public void A_date_on_the_service_screens_names_its_month_in_the_language_shown(int language, string expected)
    {
        // The rig's clock starts at a fixed moment in UTC, so the expected day does not depend on
        // the machine. German and French differ only in the capital letter, which the comparison
        // respects.
        using var rig = new GamesRig();
        Assert.Equal(expected, LocalGamesScreens.Date(rig.Service, rig.Clock.GetUtcNow(), language));
    }
}
