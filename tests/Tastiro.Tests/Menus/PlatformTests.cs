/*
 * Checks the platform services behind the menus: video ads, opening web addresses, the
 * configuration file and the clock. Each test builds its own objects. The ad tests drive a
 * headless game frame by frame and read what a recording listener heard, while the address tests
 * catch the process start request instead of launching anything. Configuration and time are tested
 * mainly by feeding in text and comparing the result. Frame counts stand for time at 60 frames a
 * second, so the order of Initialize, Run and Show matters.
 */
using System.Diagnostics;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Platform;

namespace Tastiro.Tests.Menus;

public class PlatformTests
{
    /// <summary>
    /// Turns each callback into one line of text and keeps the lines in call order, so a test can
    /// compare a whole sequence or just the last entry.
    /// </summary>
    private sealed class Listener : IAdsListener
    {
        public List<string> Heard { get; } = new();
        public void OnAdsReady(string placementId) => Heard.Add("ready " + placementId);
        public void OnAdsDidError(string message) => Heard.Add("error " + message);
        public void OnAdsDidStart(string placementId) => Heard.Add("start " + placementId);
        public void OnAdsDidFinish(string placementId, ShowResult showResult) => Heard.Add($"finish {placementId} {showResult}");
    }

    /// <summary>
    /// Loads an empty scene first because the tests look for the video card in the current scene.
    /// The listener is added before the caller can run Initialize, so the ready report can't be
    /// missed.
    /// </summary>
    private static (Game Game, LocalAds Ads, Listener Listener) Ads(AdsSettings? settings = null)
    {
        var game = new Game(new HeadlessBackend(), 1);
        game.Scenes.Register("S", _ => { });
        game.LoadSceneNow("S");
        var ads = new LocalAds(game, settings ?? new AdsSettings());
        var listener = new Listener();
        ads.AddListener(listener);
        return (game, ads, listener);
    }

    [Fact]
    public void A_video_is_ready_a_moment_after_initialising_and_plays_for_five_seconds()
    {
        var (game, ads, heard) = Ads();
        ads.Initialize("1234567", false);
        Assert.False(ads.IsReady());
        // Thirty frames are half a second and still too early. The next thirty complete one
        // second, by which time the video must be ready.
        game.Run(30);
        Assert.False(ads.IsReady());
        game.Run(30);
        Assert.True(ads.IsReady("rewardedVideo"));
        Assert.False(ads.IsReady("banner"));
        Assert.Equal(["ready rewardedVideo"], heard.Heard);

        ads.Show();
        Assert.False(ads.IsReady());
        var card = game.CurrentScene.FindFirst<AdVideoCard>()!;
        // Four of the five seconds have passed after 240 frames, so the progress bar should stand
        // near 4 / 5 = 0.8.
        game.Run(60 * 4);
        Assert.True(card.Skip.GameObject.ActiveSelf);
        Assert.InRange(card.Progress.FillAmount, 0.79f, 0.81f);
        Assert.Equal(["ready rewardedVideo", "start rewardedVideo"], heard.Heard);
        // 240 + 61 = 301 frames, one more than the 300 that make up five seconds, so the finish
        // report is due.
        game.Run(61);
        Assert.Equal("finish rewardedVideo Finished", heard.Heard[^1]);
        Assert.True(card.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Both rows end in the same report by different routes: the first never initialises the
    /// service, the second initialises it with Fail set.
    /// </summary>
    [Theory]
    [InlineData(false, "", "finish rewardedVideo Failed")]
    [InlineData(true, "1234567", "finish rewardedVideo Failed")]
    public void Showing_without_a_ready_video_or_with_a_failing_service_fails(bool fail, string gameId, string last)
    {
        var (game, ads, heard) = Ads(new AdsSettings { Fail = fail });
        if (gameId.Length > 0) ads.Initialize(gameId, false);
        game.Run(60);
        ads.Show();
        Assert.Equal(last, heard.Heard[^1]);
        Assert.Null(game.CurrentScene.FindFirst<AdVideoCard>());
    }

    [Fact]
    public void Without_a_game_identifier_nothing_gets_ready()
    {
        var (game, ads, heard) = Ads();
        ads.Initialize("", false);
        game.Run(120);
        Assert.False(ads.IsReady());
        // Counts only entries starting with "error", so exactly one is required even if the
        // listener heard something else.
        Assert.Single(heard.Heard, h => h.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unsupported_device_initialises_nothing_and_reports_nothing()
    {
        // The identifier passed below is the one that works in the other tests, so only Supported
        // = false can account for the silence.
        var (game, ads, heard) = Ads(new AdsSettings { Supported = false });
        ads.Initialize("1234567", false);
        game.Run(120);
        Assert.False(ads.IsSupported);
        Assert.False(ads.IsInitialized);
        Assert.Empty(heard.Heard);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        var (game, ads, heard) = Ads();
        // Removal comes before Initialize. The video still gets ready, which shows that the
        // service runs on without this listener.
        ads.RemoveListener(heard);
        ads.Initialize("1234567", false);
        game.Run(120);
        Assert.True(ads.IsReady());
        Assert.Empty(heard.Heard);
    }

    /// <summary>
    /// Replaces the launch step with a delegate that stores the start request and reports success,
    /// so no process is started and the tests can inspect the request.
    /// </summary>
    private static (SystemUrlOpener Opener, List<ProcessStartInfo> Started, Log Log) Opener(params string[] allowed)
    {
        var started = new List<ProcessStartInfo>();
        var log = new Log();
        return (new SystemUrlOpener(log, allowed, psi => { started.Add(psi); return true; }), started, log);
    }

    [Fact]
    public void A_configured_address_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        // The spaces, ampersand and semicolon would split or end a command in a shell. As a single
        // ArgumentList entry the address stays whole, and Arguments must stay empty because a
        // process start accepts only one of the two.
        const string page = "https://store.test/tastiro?id=1&ref=menu;rm -rf ~";
        var (opener, started, _) = Opener(page);
        Assert.True(opener.Open(page));
        var psi = Assert.Single(started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([page], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://store.test/tastiro")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("https://elsewhere.test/")]
    public void Anything_but_a_configured_web_address_is_refused(string url)
    {
        // The file and javascript addresses are on the allowed list and must still be refused, so
        // being listed isn't enough. The elsewhere.test row has a web scheme but isn't listed, so
        // the scheme isn't enough either.
        var (opener, started, log) = Opener("https://store.test/tastiro", "file:///etc/passwd", "javascript:alert(1)");
        Assert.False(opener.Open(url));
        Assert.Empty(started);
        Assert.Contains(log.Recent, l => l.StartsWith("Not opening", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_configuration_reads()
    {
        // Loads the real file at DefaultPath, so editing its placement, its switches or the number
        // of addresses can break this test.
        var config = GameConfig.Load(GameConfig.DefaultPath);
        Assert.True(GameConfig.IsWebAddress(config.StorePage));
        Assert.Matches("^[0-9]{7}$", config.AdsGameId);
        Assert.Equal("rewardedVideo", config.AdsPlacement);
        Assert.True(config.AdsSupported);
        Assert.False(config.AdsFail);
        Assert.Equal(3, config.Addresses.Count);
    }

    [Theory]
    [InlineData("store_page = http://a.test/\nads_supported = no\nads_fail = yes\n", "")]
    [InlineData("store_pgae = https://a.test/\n", "cfg:1: unknown name 'store_pgae'")]
    [InlineData("# note\nstore_page = file:///x\n", "cfg:2: 'store_page' must be an http or https address")]
    [InlineData("ads_game_id = 12a4567\n", "cfg:1: 'ads_game_id' must be digits")]
    [InlineData("ads_fail = maybe\n", "cfg:1: 'ads_fail' must be yes or no")]
    [InlineData("more_games https://a.test/\n", "cfg:1: expected 'name = value'")]
    [InlineData("ads_placement = a\nads_placement = b\n", "cfg:2: 'ads_placement' is already set on line 1")]
    public void The_configuration_names_each_problem_by_line(string text, string problem)
    {
        if (problem.Length == 0)
        {
            var c = GameConfig.Parse(text, "cfg");
            Assert.Equal("http://a.test/", c.StorePage);
            Assert.False(c.AdsSupported);
            Assert.True(c.AdsFail);
            return;
        }
        var e = Assert.Throws<GameConfigException>(() => GameConfig.Parse(text, "cfg"));
        Assert.StartsWith(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_configuration_leaves_the_game_without_videos_or_addresses()
    {
        var log = new Log();
        // The fresh Guid makes a folder name that doesn't exist, so reading fails. The failure
        // must end in a log entry and an empty configuration, not an exception.
        var config = MenuServices.LoadConfig(log, Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "config.txt"));
        Assert.False(config.AdsSupported);
        Assert.Empty(config.Addresses);
        Assert.Contains(log.Recent, l => l.StartsWith("Configuration not read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Some of these cultures use another calendar by default. Under th-TH, culture-dependent
    /// formatting would write the year 2025 as 2568.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("th-TH")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void Stored_times_read_back_to_the_second_whatever_the_culture(string culture)
    {
        // The current culture outlives the test on its thread, so it is restored in the finally
        // block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The 750 milliseconds must be cut off, not rounded up: the text ends in 09 and reads
            // back as second 9.
            var t = new DateTime(2025, 3, 14, 16, 5, 9, 750);
            var text = Clock.Format(t);
            Assert.Equal("2025-03-14 16:05:09", text);
            Assert.True(Clock.TryParse(text, out var back));
            Assert.Equal(new DateTime(2025, 3, 14, 16, 5, 9), back);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The rows cover a day-first date, a T separator, missing seconds, empty text and null. Each
    /// must return false without throwing.
    /// </summary>
    [Theory]
    [InlineData("14/03/2025 16:05:09")]
    [InlineData("2025-03-14T16:05:09")]
    [InlineData("2025-03-14 16:05")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_forms_are_not_read_as_times(string? text) => Assert.False(Clock.TryParse(text, out _));

    [Fact]
    public void Now_comes_from_the_games_clock()
    {
        var game = new Game(new HeadlessBackend(), 1);
        // LocalNow takes its time from the TimeProvider registered with the game, so setting that
        // service fixes the result.
        game.Services.Set<TimeProvider>(new SettableClock(new DateTime(2030, 1, 2, 3, 4, 5)));
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5), Clock.LocalNow(game));
    }
}
