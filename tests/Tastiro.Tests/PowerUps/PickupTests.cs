/*
 * Checks what the runner's contact does to things on the track, and how some objects look for a
 * given stored progress. Each test builds a MiniRace, either from level lines or with objects
 * added by hand in the extra callback; the before callback fills the store ahead of the scene, so
 * objects find it ready when they start. Released runs frames until the runner is let go, after
 * which Until or Seconds lets it run into the object by itself.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.PowerUps;

public class PickupTests
{
    private const string Bag = "FoodBag x=3 CharacterInTheBag=\"Pepe Tortilla\" BagIndex=16";

    [Fact]
    public void A_food_bag_unlocks_its_character_when_the_runner_takes_it()
    {
        // The stored value starts at 1 so that the expected 2 tells an increment from a plain
        // write of 1.
        var race = new MiniRace(Bag, before: s => s.SetInt(Keys.ThereIsNewCharacter, 1)).Released();
        var bag = race.Named("FoodBag");
        Assert.True(race.Until(() => bag.IsDestroyed, 3));
        Assert.True(race.Runner.GrabFoodBag);
        Assert.Equal(1, race.Store.GetInt(Keys.Character("Pepe Tortilla")));
        Assert.Equal(2, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(16, race.Store.GetInt(Keys.IndexOfBag));
    }

    [Fact]
    public void A_food_bag_of_an_unlocked_character_is_hidden_from_the_start_and_cannot_be_taken()
    {
        var race = new MiniRace(Bag, before: s => s.SetInt(Keys.Character("Pepe Tortilla"), 1));
        // The bag gets one frame to hide itself. Named still finds it afterwards because it leaves
        // out destroyed objects, not inactive ones.
        race.Frames(1);
        var bag = race.Named("FoodBag");
        Assert.False(bag.ActiveSelf);
        race.Released().Seconds(3);
        // Proves that the runner really passed the bag at x=3; without this the next checks would
        // also hold for a runner that never got there.
        Assert.True(race.Runner.Transform.Position.X > 4);
        Assert.False(race.Runner.GrabFoodBag);
        Assert.Equal(0, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(0, race.Store.GetInt(Keys.IndexOfBag));
    }

    [Fact]
    public void A_drink_station_shows_its_full_look_until_the_runner_drinks_then_its_empty_one()
    {
        var race = new MiniRace("HidratationPoint x=3").Released();
        var station = race.Named("HidratationPoint");
        var full = station.FindChild("Full")!;
        var empty = station.FindChild("Empty")!;
        Assert.True(full.ActiveSelf);
        Assert.False(empty.ActiveSelf);
        // Low enough that the drink is not cut off at the full tank: 22 % of 800 is 176, and 600 +
        // 176 = 776.
        race.Runner.currentHidratation = 600;
        Assert.True(race.Until(() => !full.ActiveSelf, 3));
        Assert.True(empty.ActiveSelf);
        Assert.Equal(776f, race.Runner.currentHidratation, 1);
    }

    [Fact]
    public void An_umbrella_folds_once_at_the_runners_touch()
    {
        GameObject umbrella = null!;
        var race = new MiniRace(extra: s =>
        {
            umbrella = s.CreateObject("Umbrella");
            umbrella.Transform.LocalPosition = new Vector3(3, 0.3f, 0);
            umbrella.AddComponent<Animator>();
            var a = umbrella.AddComponent<BoxCollider2D>();
            a.IsTrigger = true;
            // A second collider of another kind, so the empty list at the end shows that folding
            // removes every collider and not just the trigger that was touched.
            umbrella.AddComponent<CircleCollider2D>().Offset = new Vector2(0, 1);
            umbrella.AddComponent<Umbrella>();
        }).Released();
        var anim = umbrella.GetComponent<Animator>()!;
        Assert.True(race.Until(() => anim.State == Umbrella.FoldState, 3));
        Assert.Empty(umbrella.GetComponents<Collider2D>());
    }

    /// <summary>
    /// Four digits are a minimum width, not a limit: 42 is padded to 0042, while 12345 keeps its
    /// five digits.
    /// </summary>
    [Theory]
    [InlineData(0, "x $0000")]
    [InlineData(42, "x $0042")]
    [InlineData(12345, "x $12345")]
    public void The_coin_counter_shows_the_bank_with_at_least_four_digits(int coins, string text)
    {
        Label label = null!;
        var race = new MiniRace(before: s => s.SetInt(Keys.Coins, coins), extra: s =>
        {
            var o = s.CreateObject("Coins");
            label = o.AddComponent<Label>();
            o.AddComponent<NumberOfCoins>();
        });
        race.Frames(1);
        Assert.Equal(text, label.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Jelly_beans_take_a_bright_colour_only_once_their_character_is_found(int found)
    {
        SpriteRenderer sprite = null!;
        var race = new MiniRace(before: s => s.SetInt(Keys.Character(CharacterNames.WillyJellyBean), found), extra: s =>
        {
            var o = s.CreateObject("Bean");
            sprite = o.AddComponent<SpriteRenderer>();
            o.AddComponent<JellyBeanScript>();
        });
        race.Frames(1);
        if (found == 0) Assert.Equal(Color.White, sprite.Color);
        else
        {
            // The colour is random, so the test checks its shape: one channel full, one at zero
            // and no transparency, as in (255, 0, 90). White fails this because its lowest channel
            // is 255.
            var c = sprite.Color;
            Assert.Equal(255, Math.Max(c.R, Math.Max(c.G, c.B)));
            Assert.Equal(0, Math.Min(c.R, Math.Min(c.G, c.B)));
            Assert.Equal(255, c.A);
        }
    }

    [Fact]
    public void The_ultra_fork_waits_for_the_start_then_chases_slower_on_screen_than_off_it()
    {
        GameObject fork = null!;
        var race = new MiniRace(extra: s =>
        {
            fork = s.CreateObject("UltraFork");
            fork.Transform.LocalPosition = new Vector3(-1, 0.5f, 0);
            // Without gravity the vertical speed stays 0, which the exact comparisons of the
            // velocity below rely on.
            fork.AddComponent<Rigidbody2D>().GravityScale = 0;
            var r = fork.AddComponent<SpriteRenderer>();
            r.Sprite = Tastiro.Art.Track.TrackArt.Fork;
            fork.AddComponent<UltraFork>();
        });
        var body = fork.GetComponent<Rigidbody2D>()!;
        // The runner has not been released yet, so the fork must stand still although it is
        // already in the scene.
        race.Seconds(1);
        Assert.Equal(Vector2.Zero, body.Velocity);
        race.Released().Frames(2);
        Assert.True(fork.GetComponent<UltraFork>()!.ForkVision);
        Assert.Equal(new Vector2(UltraFork.SeenSpeed, 0), body.Velocity);
        // Far behind the camera, so the sprite leaves the view; ForkVision must drop and the speed
        // change from SeenSpeed to UnseenSpeed within three frames.
        fork.Transform.Position = new Vector3(-40, 0.5f, 0);
        race.Frames(3);
        Assert.False(fork.GetComponent<UltraFork>()!.ForkVision);
        Assert.Equal(new Vector2(UltraFork.UnseenSpeed, 0), body.Velocity);
    }
}
