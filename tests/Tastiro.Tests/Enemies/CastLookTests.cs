/*
 * Checks how the enemies are drawn, apart from how they behave. The first test puts one enemy in a
 * small race, forces each mood on its CastLook in turn and records the triangles drawn; the second
 * looks up a recipe by country and compares its accent with the flag colours.
 */
using Tastiro.Art.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.ArtTrack;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Enemies;

public class CastLookTests
{
    /// <summary>
    /// The leapers bring their own water, since the level reader refuses them without it.
    /// </summary>
    public static TheoryData<string> Cast => new()
    {
        "WalkingEnemy x=4", "HotWalkingEnemy x=4", "FowardEnemy x=4", "RollingEnemy x=4", "StandingEnemy x=4",
        "UpAndDownEnemy x=4", "JumperEnemy x=4", "JumpingWalkerEnemy x=4", "LoopJumpingEnemy x=4\nWater x=3 width=2",
        "FlyEnemies x=4", "FishTypeEnemy x=4\nWater x=3 width=2", "Blowfish x=4\nWater x=3 width=2",
    };

    [Theory]
    [MemberData(nameof(Cast))]
    public void Each_enemy_looks_different_standing_moving_attacking_and_dead_and_stays_inside_its_drawing_bounds(string line)
    {
        var race = new MiniRace(line);
        race.Frames(2);
        var look = race.Game.CurrentScene.FindFirst<CastLook>()!;
        var renderer = look.GetComponent<SpriteRenderer>()!;
        var prints = new HashSet<string>();
        foreach (var mood in Enum.GetValues<CastMood>())
        {
            // The mood is replaced by a fixed answer, and Update must run before Draw so that the
            // drawing follows it.
            look.Mood = () => mood;
            look.Update();
            var rec = Recording.Of(look.Draw);
            Assert.True(rec.Triangles.Count > 50, $"{mood}: next to nothing drawn");
            Assert.True(rec.Outside(renderer.DrawingBounds).Count == 0, $"{mood}: {rec.Extent()} outside {renderer.DrawingBounds}");
            prints.Add(rec.Fingerprint());
        }
        // Equal drawings collapse into one set entry, so 4 means that no two moods look the same.
        Assert.Equal(4, prints.Count);
    }

    [Theory]
    [InlineData("Spain")]
    [InlineData("Japan")]
    [InlineData("Greece")]
    public void The_cast_wears_its_countrys_colour(string country)
    {
        // The full name is needed because Cast alone means the test data property of this class.
        var recipe = Tastiro.Art.Enemies.Cast.For("onion", country);
        var flag = CountryTable.Named(country)!.Look.FlagColors;
        Assert.Contains(recipe.Accent, flag);
        Assert.NotEqual(Color.White, recipe.Accent);
    }
}
