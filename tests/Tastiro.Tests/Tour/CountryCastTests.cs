/*
 * Checks shipped levels in two ways. The cast test only parses the level file from the output
 * folder into a plan, while the music test starts the level in a LevelRun and steps frames until
 * the runner is ready. Level numbers and casts sit in the inline data, so renaming a template or
 * recasting a level means changing the rows here too.
 */
using System.Globalization;
using Tastiro.Menus;
using Tastiro.Sound;
using Tastiro.Tests.Finish;
using Tastiro.Tracks;

namespace Tastiro.Tests.Tour;

/// <summary>Each shipped level holds its country's cast and plays its country's tune.</summary>
public class CountryCastTests
{
    [Theory]
    [InlineData(2, "RollingEnemy FlyEnemies Ranger")]
    [InlineData(3, "FlyEnemies FishTypeEnemy UpAndDownEnemy WalkingEnemy")]
    [InlineData(4, "BridgeLoose StandingEnemy ShootingEnemy")]
    [InlineData(5, "RoyalGuardEnemy WalkAndShootEnemy WalkingEnemy")]
    [InlineData(6, "Olive HotWalkingEnemy FowardEnemy CannonScript")]
    [InlineData(7, "Parrilla Rooster Blowfish")]
    [InlineData(8, "MamushkaCannon IceFallen WalkingEnemy")]
    [InlineData(9, "HotDog WalkingShootherEnemy Ranger")]
    [InlineData(10, "Kangaroo Koala LoopJumpingEnemy")]
    [InlineData(11, "Bandolero Axolote VW Trajinera")]
    [InlineData(12, "Poodle Rooster FowardEnemy")]
    [InlineData(13, "NinjaRice FishTypeEnemy BridgeLoose")]
    [InlineData(14, "GummyBear AngryBeer CannonScript")]
    [InlineData(15, "Olive Greek Blowfish")]
    [InlineData(16, "Broccoli MamushkaCannon CannonScript Ranger NinjaRice Olive Blowfish BridgeLoose")]
    public void A_level_holds_the_cast_of_its_country(int level, string cast)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        // The number is padded to two digits, so level 2 looks for level02-*.level. Single throws
        // when no file or more than one matches.
        var file = Directory.GetFiles(dir, $"level{level.ToString("D2", CultureInfo.InvariantCulture)}-*.level").Single();
        var plan = LevelPlan.Read(File.ReadAllText(file), Path.GetFileName(file), TrackTemplates.All);
        // A set drops repeats, and only absent names fail, so a level may hold further objects
        // beyond its cast.
        var placed = plan.Objects.Select(o => o.Template.Name).ToHashSet(StringComparer.Ordinal);
        var missing = cast.Split(' ').Where(c => !placed.Contains(c)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // The olives of Italy and Greece: some burning.
        if (level is 6 or 15) Assert.Contains(plan.Objects, o => o.Template.Name == "Olive" && o.Flag("isTorch"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(16)]
    public void A_race_plays_its_own_countrys_tune_once_the_runner_is_off(int level)
    {
        using var run = new LevelRun(level);
        var music = run.Game.CurrentScene.FindFirst<LevelSoundManager>()!.MusicOfStage!;
        Assert.Same(Sounds.MusicOfStage(level), music.Clip);
        // Guards against a lookup that gives neighbouring levels the same clip, which the check
        // above would let through.
        Assert.NotSame(Sounds.MusicOfStage(level - 1), music.Clip);
        // Waits at most 360 frames, six seconds at 60 a second. The extra frame afterwards gives
        // the scene one full step with Ready already set before the music is checked.
        for (var i = 0; i < 60 * 6 && !run.Runner.Ready; i++) run.Game.RunFrame();
        run.Game.RunFrame();
        Assert.True(music.IsPlaying);
    }
}
