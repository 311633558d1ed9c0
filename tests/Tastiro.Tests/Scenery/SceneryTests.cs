/*
 * Checks the moving and decorative scenery by running it in small headless races. Each test builds
 * its own MiniRace, in most cases from a text layout with one object per line, steps it with
 * Frames, Seconds or Until, and then reads component fields, positions and colours. The tests on
 * decorations share three helpers: Variants is the layout, Unlock is handed to the race as its
 * before step, and Picture boils the resulting looks down to one string. Comparing those strings
 * across seeds and reloads shows whether the random choices repeat or vary.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Scenery;
using Tastiro.Store;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Scenery;

/// <summary>Clouds, drifting and scrolling backgrounds, fish and the decorations that pick a look at each load.</summary>
public class SceneryTests
{
    private static List<T> All<T>(MiniRace r) where T : class => r.Game.CurrentScene.FindAll<T>();

    /// <summary>
    /// Run on a short and a long track, because the opening stretch is measured in views and the
    /// rest of the sky in track length. The expected places are worked out from the spawner's own
    /// fields and the camera's view, so tuning those values does not break the test.
    /// </summary>
    [Theory]
    [InlineData(120)]
    [InlineData(900)]
    public void The_spawner_puts_every_other_cloud_ahead_of_the_view_a_cloud_distance_apart_over_the_opening_stretch(float length)
    {
        var race = new MiniRace(length: length);
        var spawner = All<CloudSpawner>(race).Single();
        var view = race.Game.CurrentScene.MainCamera!.ViewRect;
        Assert.Equal(view.YMax - 3.5f, spawner.minY, 3);
        Assert.Equal(view.YMax - 0.5f, spawner.maxY, 3);
        // The stretch starts at the right edge of the view and is openingViews whole views long.
        var openingEnd = view.XMax + spawner.openingViews * view.Width;
        // Odd places in the list are the candidates for moving; the even ones keep their place
        // along the track.
        var others = spawner.clouds.Where((_, i) => i % 2 == 1).Select(c => c.Transform.Position).ToList();
        // The moved ones come first in the shuffled order, until the stretch is full.
        var moved = others.Take((int)MathF.Round((spawner.LastCloudPositionX - view.XMax) / spawner.distanceBetweenClouds)).ToList();
        Assert.NotEmpty(moved);
        for (var i = 0; i < moved.Count; i++)
        {
            // Ahead of the view, not bunched near the start of the world.
            Assert.Equal(view.XMax + spawner.distanceBetweenClouds * (i + 1), moved[i].X, 3);
            Assert.InRange(moved[i].Y, spawner.minY, spawner.maxY);
        }
        Assert.Equal(moved[^1].X, spawner.LastCloudPositionX, 3);
        // Two endings are allowed: one more step would pass the end of the stretch, or the odd
        // clouds ran out first.
        Assert.True(spawner.LastCloudPositionX + spawner.distanceBetweenClouds > openingEnd || moved.Count == others.Count,
            "the opening stretch was left short of clouds");

        // Past the opening stretch the sky is as cloudy as the track's share: a long race does not open under a
        // band of clouds many views long.
        var all = spawner.clouds.Select(c => c.Transform.Position.X).ToList();
        Assert.True(all.Max() > length / 2, "the kept clouds stay spread along the track");
        var perUnit = all.Count / length;
        var beyond = all.Count(x => x > openingEnd && x < openingEnd + 4 * view.Width);
        // The even share of four views gets 60 % slack plus two clouds, since places are random.
        // For example, 0.1 clouds a unit and a view 10 wide give a share of 4 and a limit of 8.4.
        Assert.InRange(beyond, 0, 4 * view.Width * perUnit * 1.6f + 2);
    }

    /// <summary>
    /// Follows the same clouds through three states: waiting far ahead, drifting at -0.7, and
    /// switched off behind the view. The starting X of each waiting cloud is kept as the dictionary
    /// value, to measure its drift later.
    /// </summary>
    [Fact]
    public void Clouds_drift_left_and_those_left_behind_the_view_are_switched_off_not_destroyed()
    {
        var race = new MiniRace(length: 120).Released();
        var clouds = race.Game.CurrentScene.FindAllWithTag(Tags.Clouds).ToList();
        // Clouds far ahead wait, body and script, until the view comes near.
        var start = race.Game.CurrentScene.MainCamera!.ViewRect;
        var waiting = clouds.Where(c => c.Transform.Position.X > start.XMax + 8).ToDictionary(c => c, c => c.Transform.Position.X);
        Assert.NotEmpty(waiting);
        race.Seconds(1);
        // Waiting clouds are inactive in their body and script, not as objects, so ActiveSelf does
        // not tell them apart here.
        foreach (var c in clouds.Where(c => c.ActiveSelf))
            Assert.Equal(-0.7f, c.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
        Assert.True(race.Until(() => clouds.Any(c => !c.ActiveSelf), 60), "no cloud was collected");
        var view = race.Game.CurrentScene.MainCamera!.ViewRect;
        Assert.All(clouds.Where(c => !c.ActiveSelf), c =>
        {
            Assert.False(c.IsDestroyed);
            Assert.True(c.Transform.Position.X < view.X, "a cloud still in view was collected");
        });
        // More running time brings the view up to some of the clouds that were waiting.
        race.Seconds(6);
        view = race.Game.CurrentScene.MainCamera!.ViewRect;
        // Judged by the starting place, not the present one; clouds already collected again are
        // left out.
        var reached = waiting.Where(w => w.Key.ActiveSelf && w.Value < view.XMax).ToList();
        Assert.NotEmpty(reached);
        Assert.All(reached, w =>
        {
            Assert.Equal(-0.7f, w.Key.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
            // At 0.7 units a second, 0.1 units take about 0.14 seconds, so a cloud must wake
            // before the view's edge gets to its starting place.
            Assert.True(w.Key.Transform.Position.X < w.Value - 0.1f, "a cloud the view reached does not drift");
        });
    }

    /// <summary>
    /// Covers two kinds of motion: the hills are moved by their body's velocity, while the band
    /// stays put and shifts its texture offset.
    /// </summary>
    [Fact]
    public void The_far_hills_drift_at_their_speed_and_a_band_scrolls_with_the_game_clock_and_stops_when_paused()
    {
        var race = new MiniRace("Band x=3 width=6 speed=0.5", length: 40);
        var far = race.Game.CurrentScene.FindFirst<LastBG>()!;
        var band = race.Game.CurrentScene.FindFirst<RepeatingBackground>()!;
        var x0 = far.Transform.Position.X;
        race.Seconds(2);
        Assert.Equal(-0.3f, far.RB!.Velocity.X, 3);
        // Two seconds at -0.3 make -0.6; the 0.02 either way leaves room for a few frames of
        // difference.
        Assert.InRange(far.Transform.Position.X - x0, -0.62f, -0.58f);
        // The offset follows the total game time, not the time since the last check, so at a clock
        // of 2 it is 1.
        Assert.Equal((float)race.Game.Time.Time * 0.5f, band.TextureOffset.X, 3);
        // The pause owns the time scale in a race.
        var pause = race.Game.CurrentScene.FindFirst<Tastiro.Menus.PauseButton>()!;
        pause.DoThePause();
        // One frame runs under the pause before the offset is read, so that the frozen value is
        // the settled one.
        race.Frames(1);
        var frozen = band.TextureOffset.X;
        race.Seconds(1);
        Assert.Equal(frozen, band.TextureOffset.X, 4);
        pause.UnPause();
        race.Seconds(0.5f);
        // Half a second at 0.5 adds 0.25. Had the paused second counted too, the gain would be
        // about 0.75.
        Assert.InRange(band.TextureOffset.X - frozen, 0.24f, 0.26f);
    }

    /// <summary>
    /// The two fish differ in distance: the one at 40 lies beyond the view and must stay still, the
    /// one at 6 is seen at once.
    /// </summary>
    [Fact]
    public void A_fish_waits_until_seen_then_swims_level_its_own_way_until_the_edge_of_its_water()
    {
        var race = new MiniRace("Fish x=40 y=0.1 left=1 right=1\nFish x=6 y=0.1 left=1.5 right=1.5", length: 60);
        race.Frames(2);
        var far = race.Game.CurrentScene.AllObjects().First(o => o.GetComponent<Fish>() != null && o.Transform.Position.X > 30);
        var near = race.Game.CurrentScene.AllObjects().First(o => o.GetComponent<Fish>() != null && o.Transform.Position.X < 30);
        var farX = far.Transform.Position.X;
        race.Seconds(0.5f);
        Assert.False(far.GetComponent<Fish>()!.Now);
        Assert.Equal(farX, far.Transform.Position.X, 3);

        var fish = near.GetComponent<Fish>()!;
        Assert.True(fish.Now);
        // The way is a random pick, so both outcomes are accepted: 1 goes right with a positive
        // speed, otherwise the speed is negative.
        if (fish.Way == 1)
        {
            Assert.InRange(fish.Speed, 0.5f, 2f);
            Assert.True(near.Transform.LocalScale.X < 0, "a fish swimming right faces right");
        }
        else Assert.InRange(fish.Speed, -2f, -0.5f);
        Assert.Equal(0, fish.Rigi!.Velocity.Y, 3);
        // 1.5 units at 0.5 units a second at the slowest.
        Assert.True(race.Until(() => !near.ActiveSelf, 5), "the fish swam out of its water");
        // Left and right reach are both 1.5, so the distance from the start at 6 can be checked
        // without knowing the way. The 0.2 of slack covers the step that crosses the edge.
        Assert.InRange(MathF.Abs(near.Transform.Position.X - 6), 1.3f, 1.7f);
    }

    /// <summary>
    /// One of each decoration. None has a name=, so each object goes by its type word, which
    /// Picture and Named rely on.
    /// </summary>
    private const string Variants = "Trajinera x=3\nGreek x=4\nPoster x=5\nIcePop x=6\nRaspado x=7\nMacaron x=8\nJellyDecor x=9\nJellyBean x=10";

    /// <summary>
    /// Sums up the look of a loaded race as text, so that two loads can be compared with plain
    /// equality. Colours are joined in scene order, which the same layout keeps the same.
    /// </summary>
    private static string Picture(MiniRace r)
    {
        var s = r.Game.CurrentScene;
        var boat = s.FindFirst<ChangeTrajinera>()!;
        var greek = s.FindFirst<DifferentGreeks>()!;
        var poster = s.FindFirst<Quads>()!;
        var colours = s.AllObjects().Where(o => o.Name is "IcePop" or "Raspado" or "Macaron" or "JellyDecor" or "JellyBean")
            .Select(o => o.GetComponent<SpriteRenderer>()!.Color.ToString());
        return $"{boat.Nummer} {greek.Farben} {poster.BgsQ.FindIndex(b => b.ActiveSelf)} {string.Join(",", colours)}";
    }

    /// <summary>
    /// Marks the sweets' characters as found. It has to run before the race is built, since the
    /// sweets choose their colours at load.
    /// </summary>
    private static void Unlock(IProgressStore s)
    {
        foreach (var c in new[] { CharacterNames.UsainIcePop, CharacterNames.BrianJelly, CharacterNames.NapoleonMacaron, CharacterNames.WillyJellyBean })
            s.SetInt(Keys.Character(c), 1);
    }

    /// <summary>
    /// Twelve seeds are tried because a mismatch between random parts could agree by luck on a
    /// single one.
    /// </summary>
    [Fact]
    public void Variants_are_picked_from_their_sets_and_match_between_the_two_parts_of_a_figure()
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var race = new MiniRace(Variants, seed: seed);
            race.Frames(1);
            var s = race.Game.CurrentScene;
            var boat = s.FindFirst<ChangeTrajinera>()!;
            Assert.InRange(boat.Nummer, 0, 5);
            Assert.Equal("Trajinera" + boat.Nummer, boat.Spr!.Sprite!.Name);
            var greek = s.FindFirst<DifferentGreeks>()!;
            // Robe and head must carry the same number: GreekRobe2 over GreekHead1 would fail.
            Assert.Equal("GreekRobe" + greek.Farben, greek.Spr!.Sprite!.Name);
            Assert.Equal("GreekHead" + greek.Farben, greek.Bpr!.Sprite!.Name);
            Assert.Single(s.FindFirst<Quads>()!.BgsQ, b => b.ActiveSelf);
        }
    }

    [Fact]
    public void The_same_seed_dresses_a_level_the_same_and_other_seeds_differently()
    {
        // Builds a fresh race on each call, so equal results can come from the seed alone.
        string Dress(int seed)
        {
            var race = new MiniRace(Variants, before: Unlock, seed: seed);
            race.Frames(1);
            return Picture(race);
        }
        Assert.Equal(Dress(7), Dress(7));
        // Seeds 20 to 24; two neighbours may look alike by chance, so one difference among the
        // five is enough.
        Assert.True(Enumerable.Range(20, 5).Select(Dress).Distinct().Count() > 1);
    }

    /// <summary>
    /// Scenery needs randomness of its own: a single draw from Game.Random would shift the numbers
    /// that gameplay gets later under the same seed.
    /// </summary>
    [Fact]
    public void Dressing_a_level_draws_nothing_from_the_game_source_and_a_second_play_looks_different()
    {
        var bare = new MiniRace(seed: 7);
        var dressed = new MiniRace(Variants, before: Unlock, seed: 7);
        bare.Frames(1);
        dressed.Frames(1);
        // What the enemies and power-ups draw next is the same whatever the scenery.
        Assert.Equal(bare.Game.Random.Range(0, 1 << 30), dressed.Game.Random.Range(0, 1 << 30));

        var looks = new List<string> { Picture(dressed) };
        for (var play = 0; play < 4; play++)
        {
            // Reloads within the same game, so the seed is not set again. Looks derived from the
            // seed alone would come out equal all five times.
            dressed.Game.LoadSceneNow("Race");
            dressed.Frames(1);
            looks.Add(Picture(dressed));
        }
        Assert.True(looks.Distinct().Count() > 1, "every play of the level looked the same");
    }

    [Fact]
    public void Sweets_keep_their_scene_colours_while_their_character_is_locked_and_take_their_ranges_once_found()
    {
        var locked = new MiniRace(Variants);
        var unlocked = new MiniRace(Variants, before: Unlock);
        locked.Frames(1);
        unlocked.Frames(1);
        Color Of(MiniRace r, string name) => r.Named(name).GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(Color.Hex("#F78FB0"), Of(locked, "IcePop"));
        Assert.Equal(Color.Hex("#C9A0DC"), Of(locked, "Macaron"));
        Assert.Equal(unlocked.Game.CurrentScene.FindFirst<IcePOpColor>()!.IceColor, Of(unlocked, "IcePop"));
        Assert.Equal(255, Of(unlocked, "IcePop").A);
        // Full saturation and value: the strongest channel is full, the weakest empty.
        var ice = Of(unlocked, "IcePop");
        Assert.Equal(255, Math.Max(ice.R, Math.Max(ice.G, ice.B)));
        Assert.Equal(0, Math.Min(ice.R, Math.Min(ice.G, ice.B)));
        // Alpha is a byte, so 0.85 to 0.9 becomes 216 to 229, widened by one for rounding.
        Assert.InRange(Of(unlocked, "JellyDecor").A, (int)(0.85f * 255) - 1, (int)(0.9f * 255) + 1);
        Assert.InRange(Of(unlocked, "Raspado").A, (int)(0.95f * 255) - 1, 255);
        // The macaron is pastel: value full, saturation 0.5..0.65, so its weakest channel is 35..50 % up.
        var mac = Of(unlocked, "Macaron");
        // With value full, the weakest channel is 1 minus the saturation: 0.65 gives about 89 and
        // 0.5 about 127, with 2 of slack.
        Assert.InRange(Math.Min(mac.R, Math.Min(mac.G, mac.B)), 255 * 0.35f - 2, 255 * 0.5f + 2);
    }
}
