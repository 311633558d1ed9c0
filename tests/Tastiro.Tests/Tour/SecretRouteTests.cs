/*
 * Proves that secrets can be reached in play and that their unlocks exist. The route tests put a
 * SecretSeeker into a loaded level before racing it; the seeker adds the jumps that the autopilot
 * does not make, and the store or the runner then shows what was taken. The last test runs no race
 * and checks the unlock tokens in the level files against the known unlocks.
 */
using System.Globalization;
using Tastiro.Characters;
using Tastiro.Store;
using Tastiro.Tests.Finish;
using Tastiro.Tracks;
using Xunit.Abstractions;

namespace Tastiro.Tests.Tour;

/// <summary>Every secret token of the first half can be reached, and the unlock it gives lands where it should.</summary>
public class SecretRouteTests(ITestOutputHelper output)
{
    /// <summary>
    /// The third value is what IndexOfSpecial must hold after the race. It does not follow the
    /// level order: level 2 gives 41 and level 12 gives 33.
    /// </summary>
    [Theory]
    [InlineData(2, CharacterNames.NelsonAmasi, 41)]
    [InlineData(4, CharacterNames.EdgarChocoCeral, 39)]
    [InlineData(5, CharacterNames.MiltonCookiesAndCreamNude, 34)]
    [InlineData(6, CharacterNames.FedericoStrawberryMilk, 35)]
    [InlineData(7, CharacterNames.DoroteoStrawberryMilkshake, 36)]
    [InlineData(8, CharacterNames.CarolusChocolateNude, 37)]
    [InlineData(11, CharacterNames.MoctezumaChocolateMilk, 38)]
    [InlineData(12, CharacterNames.QuentinChocolateMilkshake, 33)]
    public void A_runner_who_climbs_to_the_ledge_finds_the_secret_at_the_line_or_the_sauna(int level, string character, int offset)
    {
        using var run = new LevelRun(level);
        // The seeker has to be in the scene before Race, since it acts from FixedUpdate during the
        // run. PressedAt stays -1 if it never jumped.
        var seeker = run.Game.CurrentScene.CreateObject("Seeker").AddComponent<SecretSeeker>();
        run.Race();
        output.WriteLine($"Level {level}: pressed at {seeker.PressedAt.ToString("0.00", CultureInfo.InvariantCulture)} s, finished {run.Runner.finished}");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.Equal(1, run.Store.GetInt(Keys.Character(character)));
        Assert.Equal(offset, run.Store.GetInt(Keys.IndexOfSpecial));
    }

    [Theory]
    [InlineData(9, "Dolly Popcorn")]
    [InlineData(10, "Bruce Pavlova")]
    [InlineData(11, "Frida Elote")]
    [InlineData(12, "Amelie Eclair")]
    [InlineData(13, "Hana Dango")]
    [InlineData(14, "Greta Gugelhupf")]
    [InlineData(15, "Nikos Loukoumas")]
    public void A_runner_who_climbs_for_it_takes_the_food_bag_of_the_second_half(int level, string character)
    {
        using var run = new LevelRun(level);
        // Without Bags the seeker aims only at SecretToken objects and would not climb for a food
        // bag.
        run.Game.CurrentScene.CreateObject("Seeker").AddComponent<SecretSeeker>().Bags = true;
        run.Race();
        Assert.Equal(0, run.Runner.gameOver);
        Assert.Equal(1, run.Store.GetInt(Keys.Character(character)));
        Assert.Equal(level, Roster.Default.Entries.Single(e => e.Name == character).Level);
    }

    [Fact]
    public void The_golden_egg_of_brazil_can_be_taken_and_rides_on_the_runner()
    {
        using var run = new LevelRun(3);
        run.Game.CurrentScene.CreateObject("Seeker").AddComponent<SecretSeeker>();
        run.Race();
        // Taking the egg puts an UnlockEgg on the runner but does not unlock the character: its
        // key still reads 0 when the race is over.
        Assert.NotNull(run.Runner.GetComponent<UnlockEgg>());
        Assert.Equal(0, run.Store.GetInt(Keys.Character(CharacterNames.MiguelFriedEgg)));
    }

    [Fact]
    public void Every_secret_of_the_shipped_levels_names_an_unlock_that_exists()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        var tokens = Directory.GetFiles(dir, "*.level")
            .Select(f => LevelPlan.Read(File.ReadAllText(f), Path.GetFileName(f), TrackTemplates.All))
            .SelectMany(p => p.Objects.Where(o => o.Template.Name == "Secret").Select(o => o.Text("unlock")))
            .ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding when no
        // secrets are found.
        Assert.True(tokens.Count >= 7);
        Assert.All(tokens, t => Assert.True(SwitchTemplates.Unlocks.ContainsKey(t), t));
    }
}
