/*
 * Plays short seeded races with an autopilot at the controls and checks what became of the runner
 * and the enemies. Race builds the track from one text line per object and adds a finish at x=40
 * and an Autopilot object. A test then steps the race with Until, which returns false if the
 * condition has not come true within the limit given. Tests that judge a cast hold its references
 * from before the run, so Dead can also examine objects destroyed on the way.
 */
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Shooters;

public class ShooterRaceTests
{
    private static MiniRace Race(string line, int seed = 5) =>
        new(line + "\nFinishLine x=40", length: 60, seed: seed, extra: s => s.CreateObject("Autopilot").AddComponent<Autopilot>());

    /// <summary>
    /// Any one sign is enough: destroyed, turned upside down by a negative world Y scale, an Enemy
    /// no longer alive, or a Rooster whose Now is false. A missing component matches neither
    /// pattern, so it does not count as dead.
    /// </summary>
    private static bool Dead(GameObject o) =>
        o.IsDestroyed || o.Transform.LossyScale.Y < 0 || o.GetComponent<Enemy>() is { isAlive: false } || o.GetComponent<Rooster>() is { Now: false };

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_runner_throwing_forks_clears_a_line_of_opponents_and_finishes(int seed)
    {
        var line = "SpecialBox x=6 y=0.32 Numer=1\nBandolero x=12\nKangaroo x=13\nHotDog x=14\nWalkAndShootEnemy x=15\nGummyBear x=16\nRooster x=19";
        var race = Race(line, seed);
        var names = new[] { "Bandolero", "Kangaroo", "HotDog", "WalkAndShootEnemy", "GummyBear", "Rooster" };
        var cast = names.Select(race.Named).ToList();
        Assert.True(race.Until(() => race.Runner.finished, 60));
        Assert.All(cast, o => Assert.True(Dead(o), o.Name));
        Assert.DoesNotContain(race.AllNamed("TeaDrop"), t => t.Transform.Position.X > race.Runner.Transform.Position.X);
    }

    [Fact]
    public void A_runner_in_banana_mode_knocks_over_whatever_would_hit_it_and_is_never_hit()
    {
        var line = "SpecialBox x=6 y=0.32 Numer=0\nKangaroo x=12\nAxolote x=13\nOlive x=14";
        var race = Race(line);
        var cast = new[] { "Kangaroo", "Olive", "Axolote" }.Select(race.Named).ToList();
        var down = false;
        Assert.True(race.Until(() =>
        {
            // Sampled at each check and kept, so a fall the runner has already recovered from
            // still fails the test.
            down |= race.Runner.fallen;
            return race.Runner.Transform.Position.X > 14f;
        }, 20));
        Assert.False(down);
        Assert.All(cast, o => Assert.True(Dead(o), o.Name));
    }

    [Fact]
    public void The_autopilot_jumps_a_landed_ranger_and_reaches_the_line()
    {
        var race = Race("Ranger x=10\nRanger x=22 HSpeed=-1");
        // Stopping on gameOver too makes a lost race end at once and fail on the next assertion.
        Assert.True(race.Until(() => race.Runner.finished || race.Runner.gameOver != 0, 60));
        Assert.True(race.Runner.finished);
        Assert.All(race.AllNamed("Ranger"), r => Assert.Equal(Tags.Deadly, r.Tag));
    }

    [Theory]
    [InlineData("WalkingShootherEnemy x=16")]
    [InlineData("WalkAndShootEnemy x=16")]
    [InlineData("Bandolero x=16")]
    [InlineData("Kangaroo x=16")]
    public void The_autopilot_reads_shots_and_throwers_as_moving_hazards_and_gets_past_unhurt(string line)
    {
        var race = Race(line);
        var down = false;
        Assert.True(race.Until(() =>
        {
            down |= race.Runner.fallen;
            return race.Runner.finished;
        }, 60));
        Assert.False(down);
    }
}
