/*
 * Runs short simulated races and then reads the progress store and the games service, to check
 * which characters and achievement steps a race leaves behind. Each race is described by a few
 * lines of objects with x positions, released, then advanced with Until or Seconds until the
 * runner has passed the object of interest. A token names its unlock, and reaching the matching
 * tag sets the character's key, raises ThereIsNewCharacter and writes IndexOfSpecial. The
 * achievement tests read step counts from the race's Games instead.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Secrets;

/// <summary>Secret tokens carried to the finish line or a sauna, the egg, and the counter on the runner.</summary>
public class UnlockTriggerTests
{
    private static float X(MiniRace r) => r.Runner.Transform.Position.X;

    /// <summary>
    /// Unlock component, the tag that sets it off, the character it opens, and the value
    /// IndexOfSpecial must then hold.
    /// </summary>
    public static TheoryData<string, string, string, int> Rows => new()
    {
        { nameof(AmasiUnlock), Tags.FinishLine, CharacterNames.NelsonAmasi, 41 },
        { nameof(ChocoCerealUnlock), Tags.FinishLine, CharacterNames.EdgarChocoCeral, 39 },
        { nameof(MoctezumaChocolate), Tags.FinishLine, CharacterNames.MoctezumaChocolateMilk, 38 },
        { nameof(NudeChocolate), Tags.Sauna, CharacterNames.CarolusChocolateNude, 37 },
        { nameof(Doroteostrawmilsh), Tags.FinishLine, CharacterNames.DoroteoStrawberryMilkshake, 36 },
        { nameof(FedericoStraw), Tags.FinishLine, CharacterNames.FedericoStrawberryMilk, 35 },
        { nameof(NudeCookiesAndCream), Tags.Sauna, CharacterNames.MiltonCookiesAndCreamNude, 34 },
        { nameof(QuentinMilkChocolate), Tags.FinishLine, CharacterNames.QuentinChocolateMilkshake, 33 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_token_carried_to_its_tag_unlocks_its_character_once_and_other_tags_do_nothing(string unlock, string tag, string character, int offset)
    {
        // A sauna first, then the line: the token must wait for its own tag.
        var race = new MiniRace($"Secret x=2.5 unlock={unlock}\nSauna x=5\nFinishLine x=9", length: 30).Released();
        // At 6.2 the runner is past the sauna at 5 but short of the line at 9, so the sauna rows
        // already read 1 and the others still 0.
        Assert.True(race.Until(() => X(race) > 6.2f));
        var key = Keys.Character(character);
        Assert.Equal(tag == Tags.Sauna ? 1 : 0, race.Store.GetInt(key));
        Assert.True(race.Until(() => X(race) > 9.5f));
        Assert.Equal(1, race.Store.GetInt(key));
        // For a sauna token the counter is still 1 after the line, so the second tag did not
        // unlock it again.
        Assert.Equal(1, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(offset, race.Store.GetInt(Keys.IndexOfSpecial));
        Assert.False(race.Named("Secret").ActiveSelf);
    }

    [Fact]
    public void A_trigger_whose_character_is_unlocked_changes_nothing_and_its_token_is_not_shown()
    {
        var race = new MiniRace("Secret x=2.5 unlock=AmasiUnlock\nFinishLine x=6", length: 30, before: s =>
        {
            // Seven lies outside the values in Rows (33 to 41), so an unlock that wrote its own
            // index would show.
            s.SetInt(Keys.Character(CharacterNames.NelsonAmasi), 1);
            s.SetInt(Keys.IndexOfSpecial, 7);
        }).Released();
        Assert.False(race.Named("Secret").ActiveSelf);
        // Even given straight to the runner, the unlock finds nothing to do.
        race.Runner.GameObject.AddComponent<AmasiUnlock>();
        Assert.True(race.Until(() => X(race) > 6.5f));
        Assert.Equal(0, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(7, race.Store.GetInt(Keys.IndexOfSpecial));
    }

    [Fact]
    public void Two_tokens_in_one_race_unlock_both_and_the_later_one_is_presented()
    {
        var race = new MiniRace("Secret x=2.5 unlock=AmasiUnlock\nSecret x=3.5 unlock=QuentinMilkChocolate\nFinishLine x=6", length: 30).Released();
        Assert.True(race.Until(() => X(race) > 6.5f));
        Assert.Equal(1, race.Store.GetInt(Keys.Character(CharacterNames.NelsonAmasi)));
        Assert.Equal(1, race.Store.GetInt(Keys.Character(CharacterNames.QuentinChocolateMilkshake)));
        // ThereIsNewCharacter counts up with each unlock, while IndexOfSpecial is overwritten, so
        // the later token's 33 replaces the 41 of AmasiUnlock.
        Assert.Equal(2, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(33, race.Store.GetInt(Keys.IndexOfSpecial));
    }

    [Fact]
    public void The_egg_hatches_at_the_first_death_and_a_long_death_is_one_die_hard_step()
    {
        var race = new MiniRace("Secret x=2.5 unlock=UnlockEgg\nDeadly x=4.5 width=0.6", length: 30).Released();
        Assert.True(race.Until(() => race.Runner.Death));
        // Three more seconds in the dead state would pile up steps if each frame of it counted.
        race.Seconds(3);
        Assert.Equal(1, race.Store.GetInt(Keys.Character(CharacterNames.MiguelFriedEgg)));
        Assert.Equal(40, race.Store.GetInt(Keys.IndexOfSpecial));
        Assert.Equal(1, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(1, race.Games.StepsOf(QuilletLeaderBoards.achievement_die_hard));
    }

    [Fact]
    public void A_death_without_the_egg_unlocks_nothing_but_still_counts()
    {
        var race = new MiniRace("Deadly x=3 width=0.6", length: 30).Released();
        Assert.True(race.Until(() => race.Runner.Death));
        race.Seconds(2);
        Assert.Equal(0, race.Store.GetInt(Keys.Character(CharacterNames.MiguelFriedEgg)));
        Assert.Equal(1, race.Games.StepsOf(QuilletLeaderBoards.achievement_die_hard));
    }

    /// <summary>
    /// Rows give the objects, the x to run past and the steps expected: two Numer=0 boxes give 2,
    /// and a Numer=1 box gives none.
    /// </summary>
    [Theory]
    [InlineData("SpecialBox x=3 y=0.32 Numer=0\nSpecialBox x=25 y=0.32 Numer=0\nFinishLine x=40", 41f, 2)]
    // A banana still running when the race ends counts once.
    [InlineData("SpecialBox x=3 y=0.32 Numer=0\nFinishLine x=6", 7f, 1)]
    [InlineData("SpecialBox x=3 y=0.32 Numer=1\nFinishLine x=6", 7f, 0)]
    public void Each_banana_power_up_is_one_banana_fever_step(string objects, float past, int steps)
    {
        var race = new MiniRace(objects, length: 60).Released();
        Assert.True(race.Until(() => X(race) > past, 60));
        // A step counted again after the line would show up within this second.
        race.Seconds(1);
        Assert.Equal(steps, race.Games.StepsOf(QuilletLeaderBoards.achievement_banana_fever));
        Assert.Equal(0, race.Games.StepsOf(QuilletLeaderBoards.achievement_die_hard));
    }
}
