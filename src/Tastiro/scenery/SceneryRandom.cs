using System.Runtime.CompilerServices;
using Tastiro.Engine;

namespace Tastiro.Scenery;

/// <summary>
/// The random source of a scene's looks, apart from the game's own source: a decoration added or taken away never
/// changes what the enemies and power-ups draw. It is seeded from the game's seed, the scene's name and how many
/// times that scene was built before, so each play of a level looks different and a run with the same seed looks
/// the same.
/// </summary>
public static class SceneryRandom
{
    private static readonly ConditionalWeakTable<Scene, SeededRandom> Sources = new();
    private static readonly ConditionalWeakTable<Game, Dictionary<string, int>> Plays = new();

    public static SeededRandom Of(Scene scene) => Sources.GetValue(scene, Make);

    private static SeededRandom Make(Scene s)
    {
        var plays = Plays.GetOrCreateValue(s.Game);
        lock (plays)
        {
            var n = plays.GetValueOrDefault(s.Name);
            plays[s.Name] = n + 1;
            return new SeededRandom(unchecked((s.Game.Random.Seed * 31 + SeededRandom.StableHash(s.Name)) * 31 + n));
        }
    }
}
