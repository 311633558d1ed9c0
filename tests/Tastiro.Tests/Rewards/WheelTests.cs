/*
 * Tests the prize wheel from the visit's first texts, through the spin and the payment, to the
 * video offer and the way out. RewardWorld builds the menu world that the other reward and record
 * tests use too, and SpinToPrize plays a real spin to its end. Tests about one prize use ForceStop
 * instead, which turns the wheel to a sector and marks the spin as finished. Results are read from
 * the store, the captions and the wheel's own fields. The frame rate test builds its own Game on
 * PacedBackend to choose the frame length.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Rewards;

/// <summary>A menu world where the wheel and the records screens are the real ones.</summary>
internal static class RewardWorld
{
    public static MenuWorld Create(IProgressStore? store = null, AdsSettings? ads = null, int seed = 1, string lang = "en")
    {
        var w = new MenuWorld(store, lang, ads, seed, placeholders: false);
        // The world is made without its placeholder scenes, so the missing ones are registered
        // here as empty scenes. The wheel and the records screen are left out, and so is any name
        // that already exists, to keep the real scenes in place.
        foreach (var name in MenuWorld.Placeholders)
            if (name != SceneNames.Roullete && name != Tastiro.Scenes.MainMenuScene.RecordsScene && !w.Game.Scenes.Exists(name))
                w.Game.Scenes.Register(name, _ => { });
        return w;
    }

    /// <summary>Runs until the wheel has stopped and the prize is on screen (the collect button shown).</summary>
    public static void SpinToPrize(MenuWorld w)
    {
        w.Click("SpinButton");
        // Gives up after 14 seconds of frames at 60 a second, beyond the ten or so that a spin may
        // last.
        for (var i = 0; i < 60 * 14 && !w.Active("GetGiftButton"); i++) w.Frames();
        Assert.True(w.Active("GetGiftButton"), "the prize never came");
        // The collect button can appear before the captions have settled; the extra time lets them
        // finish.
        w.Seconds(1.6f);
    }
}

public class WheelTests
{
    [Theory]
    [InlineData(0, "Are you Lucky?", "Spin")]
    [InlineData(1, "¿Tienes Suerte?", "Gira")]
    [InlineData(2, "bist du glücklich?", "drehst")]
    [InlineData(5, "êtes-vous chanceux?", "Tourner")]
    [InlineData(9, "Are you Lucky?", "Spin")]
    public void A_visit_asks_in_the_players_language_and_draws_its_force(int lang, string question, string spin)
    {
        var w = RewardWorld.Create().Returning();
        w.Store.SetInt(Keys.Idioma, lang);
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        Assert.Equal(question, w.Text("Areyouready"));
        Assert.Equal(spin, wheel.button!.Text);
        // The force is a whole number from 6 to 8, both included, so the test accepts the range
        // and then looks for the drawn value in the log.
        Assert.InRange(wheel.MaxRotationForce, 6, 8);
        Assert.Contains("MaxRotation" + wheel.MaxRotationForce, w.Game.Log.Recent);
        // Minus one stands for no prize yet; 0 cannot, as it is the code of the bag.
        Assert.Equal(-1, wheel.WinPool);
        // One presenter a visit.
        Assert.NotEqual(w.Active("PigGiver"), w.Active("BagGiver"));
    }

    [Fact]
    public void The_spin_slows_in_three_stages_and_stops_within_six_to_ten_seconds()
    {
        // The seed matters: the force list below needs a draw of 7 or 8. A draw of 6 would run 5,
        // 2, 2, 0, and the repeated 2 is no change for the loop to record.
        var w = RewardWorld.Create(seed: 7).Returning();
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        var max = wheel.MaxRotationForce;
        w.Click("SpinButton");
        // SpinIt is true while a spin is still to be had, so pressing the button turns it off.
        Assert.False(wheel.SpinIt);
        Assert.Equal(max - 1, wheel.RotationForce);
        Assert.Equal(Clock.Format(w.Clock.LocalNow), w.Store.GetString(Keys.LastGift));

        var forces = new List<float> { wheel.RotationForce };
        var frames = 0;
        while (wheel.RotationForce != 0 && frames < 60 * 12)
        {
            w.Frames();
            frames++;
            // Keeps only changes of force, so the list ends up as the stages and not one entry a
            // frame.
            if (wheel.RotationForce != forces[^1]) forces.Add(wheel.RotationForce);
        }
        // A draw of 8 gives 7, 4, 2, 0 and a draw of 7 gives 6, 3, 2, 0.
        Assert.Equal([max - 1, max - 4, 2, 0], forces);
        Assert.InRange(frames / 60f, 6f, 10.1f);
        var log = w.Game.Log.Recent;
        var second = log.Single(l => l.StartsWith("secondw", StringComparison.Ordinal));
        var third = log.Single(l => l.StartsWith("third", StringComparison.Ordinal));
        // The number follows the word directly, so the slices cut off the 5 letters of "third" and
        // the 7 of "secondw" before parsing.
        Assert.InRange(int.Parse(third[5..]), 6, 10);
        Assert.InRange(int.Parse(second[7..]), 5, 8);
        Assert.False(w.Active("SpinButton"));
    }

    [Fact]
    public void A_second_press_does_not_spin_again_but_writes_the_time_again()
    {
        var w = RewardWorld.Create().Returning();
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        // Called directly and not through the button, so the check covers the method's own refusal
        // to start again.
        wheel.Spin();
        w.Seconds(1);
        var force = wheel.RotationForce;
        // Moves the clock so that the second stored time differs from the first; otherwise the
        // last check would pass on the first write alone.
        w.Clock.Advance(TimeSpan.FromSeconds(30));
        wheel.Spin();
        Assert.Equal(force, wheel.RotationForce);
        Assert.Equal(Clock.Format(w.Clock.LocalNow), w.Store.GetString(Keys.LastGift));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(44f)]
    [InlineData(133f)]
    [InlineData(251f)]
    [InlineData(359f)]
    public void The_prize_is_the_sector_that_stops_under_the_pointer(float start)
    {
        // Each start angle gets its own seed as well, so the cases differ in the force drawn and
        // not only in where the wheel begins.
        var w = RewardWorld.Create(seed: (int)start + 3).Returning(coins: 1500);
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        wheel.Ruleta!.Transform.LocalRotation = start;
        w.Frames();
        RewardWorld.SpinToPrize(w);
        var stopped = wheel.Ruleta.Transform.LocalRotation;
        // The expected prize is worked out from the angle at rest, independently of the WinPool
        // the wheel gathered while turning.
        var under = WheelPrizes.Sectors[WheelPrizes.SectorAtTop(stopped)];
        // On a separator either neighbour may be the last one entered.
        var offset = ((stopped % WheelPrizes.SectorDegrees) + WheelPrizes.SectorDegrees) % WheelPrizes.SectorDegrees;
        // The offset is the distance into the sector. Adding a sector before the second remainder
        // keeps it positive, because % keeps the sign in C#. Within 1.5 degrees of either edge the
        // prize is not compared.
        if (offset > 1.5f && offset < WheelPrizes.SectorDegrees - 1.5f) Assert.Equal(under.Code, wheel.WinPool);
        Assert.Equal(0, w.Store.GetInt(Keys.GotGift));
    }

    /// <summary>
    /// Amounts are padded to four digits, so 100 reads $0100. The last two rows overflow: doubling
    /// int.MaxValue / 2 + 10, or adding 1000 to int.MaxValue - 5, passes the largest int, and the
    /// bank must stop at int.MaxValue and not turn negative.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string?> Prizes => new()
    {
        // sector tag, bank before, bank after, earned caption, final caption, picture shown
        { "Currentmoney", 1500, 3000, "X 2", "= $3000", null },
        { "Buck1", 1500, 1700, "+ $0200", "= $1700", "Billetes" },
        { "Buck2", 1500, 2000, "+ $0500", "= $2000", "Billete1" },
        { "Buck3", 1500, 2500, "+ $1000", "= $2500", "Billete2" },
        { "Coin", 0, 100, "+ $0100", "= $0100", "Coins" },
        { "Currentmoney", int.MaxValue / 2 + 10, int.MaxValue, "X 2", "= $" + int.MaxValue, null },
        { "Buck3", int.MaxValue - 5, int.MaxValue, "+ $1000", "= $" + int.MaxValue, "Billete2" },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void Each_coin_sector_pays_its_prize_and_shows_the_bank_before_and_after(
        string tag, int before, int after, string earned, string final, string? picture)
    {
        var w = RewardWorld.Create().Returning(coins: before);
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        ForceStop(w, wheel, tag);
        w.Seconds(0.6f);
        Assert.Equal(WheelTexts.CoinPrize.En, w.Text("GiftDisplay"));
        Assert.Equal("X $" + before.ToString("D4"), w.Text("CurrentCoinsDisplay"));
        Assert.Equal(earned, w.Text("EarnCoinsDisplay"));
        // The bank already holds the new sum while Randomize is still on; the final caption is
        // checked only after another 1.6 seconds.
        Assert.Equal(after, w.Store.GetInt(Keys.Coins));
        Assert.True(wheel.Randomize);
        Assert.False(w.Active("Ruleta"));
        // The doubling prize has no picture of its own, so its rows pass null and skip this.
        if (picture != null) Assert.True(w.Active(picture));
        w.Seconds(1.6f);
        Assert.False(wheel.Randomize);
        Assert.Equal(final, w.Text("FinalCoinsDisplay"));
        Assert.True(w.Active("GetGiftButton"));
        Assert.Equal(0, w.Store.GetInt(Keys.GotGift));
    }

    [Fact]
    public void The_bag_sector_gives_a_free_bag_and_declining_the_video_leads_to_the_bag()
    {
        var w = RewardWorld.Create().Returning(coins: 400);
        w.Store.SetInt(Keys.GotGift, 1);
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        ForceStop(w, wheel, "FoodBag");
        w.Seconds(0.6f);
        Assert.True(w.Active("FoodBag"));
        // A bag has no sum to count up, so the collect button is already there after 0.6 seconds.
        Assert.True(w.Active("GetGiftButton"));
        Assert.Equal(1, w.Store.GetInt(Keys.OnHouse));
        Assert.Equal(400, w.Store.GetInt(Keys.Coins));
        Assert.Equal(WheelTexts.BagPrize.En, w.Text("GiftDisplay"));

        w.Seconds(1.6f);
        w.Click("GetGiftButton");
        Assert.True(w.Active("VideoAward"));
        // Collecting puts the wheel back behind the video offer and takes the bag picture away.
        Assert.True(w.Active("Ruleta"));
        Assert.False(w.Active("FoodBag"));
        Assert.Equal(WheelTexts.VideoOffer.En, w.Text("GiftDisplay"));
        // The wheel coming back does not change the prize.
        w.Seconds(0.5f);
        // Zero is the bag's code. It has to survive the wheel's return, because the way out below
        // depends on it: a bag leads to the bag screen, not to the menu.
        Assert.Equal(0, wheel.WinPool);
        w.Click("DontWantTheAd");
        Assert.True(w.RunUntilScene(SceneNames.SupriseBag, 30));
    }

    [Theory]
    [InlineData(ShowResult.Skipped, "You skiped the video there are no rewards")]
    [InlineData(ShowResult.Failed, "There are no available videos, try again later")]
    public void A_video_not_watched_gives_no_spin_and_the_way_out_stays(ShowResult result, string message)
    {
        var w = RewardWorld.Create().Returning();
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        ForceStop(w, wheel, "Coin");
        w.Seconds(2.2f);
        w.Click("GetGiftButton");
        // A finished video from another placement must be ignored, so the extra spin is still 0
        // before the real placement reports.
        wheel.OnAdsDidFinish("someOtherPlacement", ShowResult.Finished);
        Assert.Equal(0, w.Store.GetInt(Keys.FreeRoulete));
        wheel.OnAdsDidFinish("rewardedVideo", result);
        w.Frames();
        Assert.Equal(message, w.Text("GiftDisplay"));
        Assert.False(w.Active("VideoAward"));
        Assert.False(w.Active("Ruleta"));
        Assert.True(w.Active("DontWantTheAd"));
        Assert.Equal(0, w.Store.GetInt(Keys.FreeRoulete));
        w.Click("DontWantTheAd");
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 30));
    }

    [Fact]
    public void A_watched_video_reloads_the_wheel_for_one_extra_spin_that_then_leaves_without_an_offer()
    {
        // Ads that are ready at once and last one second keep the wait for the video within the
        // 300 frames allowed below.
        var w = RewardWorld.Create(ads: new AdsSettings { ReadyDelay = 0, VideoLength = 1, SkipAfter = 0.5f }).Returning();
        w.Open(SceneNames.Roullete);
        var wheel = w.Find<Roullete>();
        ForceStop(w, wheel, "Buck1");
        w.Seconds(2.2f);
        w.Click("GetGiftButton");
        Assert.True(wheel.addButton!.Interactable);
        w.Click("addButton");
        for (var i = 0; i < 300 && w.Store.GetInt(Keys.FreeRoulete) == 0; i++) w.Frames();
        Assert.Equal(1, w.Store.GetInt(Keys.FreeRoulete));
        w.Frames(2);
        var again = w.Find<Roullete>();
        // The extra spin comes from loading the scene again, so the old component is stale and the
        // new one has to be looked up before going on.
        Assert.NotSame(wheel, again);
        Assert.True(again.SpinIt);
        ForceStop(w, again, "Coin");
        w.Seconds(2.2f);
        // This was the extra spin, so collecting goes straight to the menu and no second video is
        // offered.
        w.Click("GetGiftButton");
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 30));
        // The opening 1000 coins, plus 200 for "Buck1" and 100 for "Coin": both spins are paid.
        Assert.Equal(1000 + 200 + 100, w.Store.GetInt(Keys.Coins));
    }

    [Fact]
    public void The_wheel_turns_the_same_whatever_the_frame_rate()
    {
        // Runs the wheel for two simulated seconds at the given frame length and returns the
        // degrees it turned.
        float Turned(float frameTime)
        {
            var game = new Game(new PacedBackend(frameTime), 5);
            game.Services.Set<IProgressStore>(new MemoryProgressStore());
            Tastiro.Scenes.SceneRegistry.RegisterAll(game);
            game.LoadSceneNow(SceneNames.Roullete);
            game.RunFrame();
            var wheel = game.CurrentScene.FindFirst<Roullete>()!;
            wheel.Ruleta!.Transform.LocalRotation = 0;
            wheel.RotationForce = 5;
            var total = 0f;
            var last = 0f;
            // The small margin keeps the rounding error of the summed frame times from adding one
            // frame too many.
            for (var t = 0f; t < 2f - 1e-4f; t += frameTime)
            {
                game.RunFrame();
                var now = wheel.Ruleta.Transform.LocalRotation;
                // The wheel's angle falls and wraps at 360, so the difference is brought into 0 to
                // 360: from 2 to 357 is -355, which becomes 5 degrees. It holds as long as one
                // frame turns less than a full circle.
                total += ((last - now) % 360 + 360) % 360;
                last = now;
            }
            return total;
        }
        var at60 = Turned(1 / 60f);
        // A force of 5 turns 5 degrees per sixtieth of a second: 5 times 60 times 2 seconds is 600
        // degrees. The other rates must match within one degree.
        Assert.Equal(5 * 60 * 2, at60, 1f);
        Assert.Equal(at60, Turned(1 / 144f), 1f);
        Assert.Equal(at60, Turned(1 / 30f), 1f);
    }

    [Fact]
    public void Home_leaves_only_before_the_spin_and_the_gift_stays_due()
    {
        var w = RewardWorld.Create().Returning();
        w.Store.SetInt(Keys.GotGift, 1);
        w.Open(SceneNames.Roullete);
        w.Click("SpinButton");
        w.Frames(2);
        Assert.False(w.Active("Home"));
        // Once spun, the first world has no way home left, so leaving without a spin needs a
        // second world.
        var fresh = RewardWorld.Create().Returning();
        fresh.Store.SetInt(Keys.GotGift, 1);
        fresh.Open(SceneNames.Roullete);
        fresh.Click("Home");
        Assert.True(fresh.RunUntilScene(SceneNames.MainMenu, 30));
        Assert.Equal(1, fresh.Store.GetInt(Keys.GotGift));
    }

    /// <summary>Stops the wheel at once with the pointer over a sector of that prize.</summary>
    private static void ForceStop(MenuWorld w, Roullete wheel, string tag)
    {
        var index = Array.FindIndex(WheelPrizes.Sectors, p => p.Tag == tag);
        // Half a sector is added to point at its middle, away from the separators: index 2 gives
        // 2.5 sectors.
        wheel.Ruleta!.Transform.LocalRotation = (index + 0.5f) * WheelPrizes.SectorDegrees;
        // The wheel needs frames to notice the sector under the pointer, so the turn comes before
        // the flags that end the spin; set the other way round, the payment could use an older
        // sector.
        w.Frames(3);
        wheel.SpinIt = false;
        wheel.DoneIt = true;
        w.Frames();
        Assert.Equal(WheelPrizes.ByTag(tag)!.Code, wheel.WinPool);
    }

    /// <summary>A headless backend whose frames last what the test says.</summary>
    private sealed class PacedBackend(float frameTime) : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        public bool IsHeadless => true;
        public IAudioOutput Audio => _inner.Audio;
        public IRenderSurface Measure => _inner.Measure;
        public FrameInput Poll()
        {
            var input = _inner.Poll();
            // Only the frame's duration is replaced; the rest of the input stays that of the
            // headless backend.
            input.RealDeltaTime = frameTime;
            return input;
        }
        /// <summary>
        /// A null surface means there is nothing to draw on, so the game runs its logic without a
        /// picture.
        /// </summary>
        public IRenderSurface? BeginFrame(Color clear) => null;
        public void EndFrame() { }
        public IRenderSurface? BeginCapture(int multiplier, Color clear) => null;
        public bool EndCapture(string path, out string? error) => _inner.EndCapture(path, out error);
        public void SetClipboard(string text) { }
        public void Dispose() { }
    }
}
