/*
 * Plays the main menu's rewarded video offer from button to payout. MenuWithOffer opens a menu
 * with a known number of free bags, WaitUntilReady runs frames until the ready report switches the
 * button on, and the tests then let the video finish, skip it or make it fail. The outcome is read
 * from the stored bag count, the scene reached, the log and the reported achievements.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class RewardedVideoTests
{
    /// <summary>
    /// Starts with two free bags, so a payout reads 3 and anything else must leave 2. The store is
    /// set before the menu opens, and the offer is switched on directly instead of waiting for the
    /// menu to show it.
    /// </summary>
    private static MenuWorld MenuWithOffer(AdsSettings? ads = null)
    {
        var w = new MenuWorld(ads: ads).Returning();
        w.Store.SetInt(Keys.OnHouse, 2);
        w.Open(SceneNames.MainMenu);
        w.Object("VideoRewar").SetActive(true);
        return w;
    }

    private static Button VideoButton(MenuWorld w) => w.Object("videoRewardButton").GetComponent<Button>()!;

    /// <summary>
    /// Requires the button to start switched off, then allows up to 120 steps for it to come on.
    /// The limit turns a missing ready report into a failed assertion instead of an endless loop.
    /// </summary>
    private static void WaitUntilReady(MenuWorld w)
    {
        Assert.False(VideoButton(w).Interactable);
        for (var i = 0; i < 120 && !VideoButton(w).Interactable; i++) w.Frames();
        Assert.True(VideoButton(w).Interactable);
    }

    [Fact]
    public void A_finished_video_pays_a_free_bag_opens_the_bag_and_unlocks_film_lover()
    {
        var w = MenuWithOffer();
        WaitUntilReady(w);
        Assert.True(w.Click("videoRewardButton"));
        Assert.True(w.Active(AdVideoCard.ObjectName));
        Assert.False(w.Active(AdVideoCard.SkipName));
        w.Seconds(2.1f);
        Assert.True(w.Active(AdVideoCard.SkipName));
        // The count is still 2 while the video plays, so payment depends on the finish and not on
        // the start.
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));

        Assert.True(w.RunUntilScene(SceneNames.SupriseBag, 300));
        Assert.Equal(3, w.Store.GetInt(Keys.OnHouse));
        Assert.Equal([(QuilletLeaderBoards.achievement_film_lover, 100.0)], w.GamesService.Progress);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_next_one_gets_ready()
    {
        var w = MenuWithOffer();
        WaitUntilReady(w);
        w.Click("videoRewardButton");
        Assert.False(w.Click(AdVideoCard.SkipName)); // not before two seconds
        w.Seconds(2.1f);
        Assert.True(w.Click(AdVideoCard.SkipName));
        w.Frames();
        Assert.Contains("you do not finish the video", w.Game.Log.Recent);
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
        Assert.Null(w.Game.CurrentScene.Find(AdVideoCard.ObjectName));
        Assert.Empty(w.GamesService.Progress);
        w.Seconds(1);
        Assert.True(w.Ads.IsReady());
    }

    [Fact]
    public void A_failing_service_logs_no_available_videos()
    {
        // The failing service still reports ready, so the button comes on and the failure shows
        // only after the click.
        var w = MenuWithOffer(new AdsSettings { Fail = true });
        WaitUntilReady(w);
        w.Click("videoRewardButton");
        Assert.Contains("No available videos", w.Game.Log.Recent);
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));
        Assert.Null(w.Game.CurrentScene.Find(AdVideoCard.ObjectName));
    }

    [Fact]
    public void A_finished_video_of_another_placement_pays_nothing()
    {
        var w = MenuWithOffer(new AdsSettings { DefaultPlacement = "interstitial" });
        w.Seconds(1.5f);
        // Its ready report was for another placement: the button stays off.
        Assert.False(VideoButton(w).Interactable);
        // Called directly because the button is off and a click couldn't get this far.
        w.Find<MenuCtrl>().VideoReward();
        Assert.True(w.Active(AdVideoCard.ObjectName));
        w.Seconds(5.5f);
        Assert.Null(w.Game.CurrentScene.Find(AdVideoCard.ObjectName));
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));
        Assert.Empty(w.GamesService.Progress);

        // Hands the handler a finished result itself, which shows that the menu compares the
        // placement and doesn't rely on the service for that.
        w.Find<MenuCtrl>().OnAdsDidFinish("interstitial", ShowResult.Finished);
        w.Frames();
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));
    }

    [Fact]
    public void On_an_unsupported_device_the_button_keeps_its_state_and_nothing_is_initialised()
    {
        var w = MenuWithOffer(new AdsSettings { Supported = false });
        w.Seconds(1.5f);
        // No ready report is awaited on such a device, so the button must not be switched off
        // either.
        Assert.True(VideoButton(w).Interactable);
        Assert.False(w.Ads.IsInitialized);
        Assert.True(w.Click("videoRewardButton")); // no video ready: nothing happens
        Assert.Null(w.Game.CurrentScene.Find(AdVideoCard.ObjectName));
        Assert.Equal(2, w.Store.GetInt(Keys.OnHouse));
    }

    [Fact]
    public void A_second_menu_visit_gets_the_ready_report_again()
    {
        var w = MenuWithOffer();
        WaitUntilReady(w);
        // No video was shown in between, so the one that is already ready must be announced again
        // to the new menu, whose button starts off.
        w.Game.Scenes.Load(SceneNames.MainMenu);
        w.Frames(2);
        w.Object("VideoRewar").SetActive(true);
        WaitUntilReady(w);
    }
}
