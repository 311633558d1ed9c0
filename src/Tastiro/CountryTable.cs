using Tastiro.Art.Countries;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Services;
using Tastiro.Sound;

namespace Tastiro;

/// <summary>
/// One country of the world tour: its level number, the level name that suffixes its stored keys, its name as the
/// player reads it, the friends' greeting at its ceremony, its games-service entries (by constant name), its look
/// and its race tune.
/// </summary>
public sealed record Country
{
    public required int Number { get; init; }
    public required string LevelName { get; init; }
    public required Text Name { get; init; }
    /// <summary>What the rescued friends say in their own tongue; null where the ceremony has its own words.</summary>
    public Text? Greeting { get; init; }
    /// <summary>The <see cref="QuilletLeaderBoards"/> constant of the level's leaderboard.</summary>
    public required string Leaderboard { get; init; }
    /// <summary>The <see cref="QuilletLeaderBoards"/> constant of the champion achievement; null where there is none.</summary>
    public string? MedalAchievement { get; init; }
    public required CountryLook Look { get; init; }
    public required Func<Tune> Tune { get; init; }

    /// <summary>The leaderboard's identifier as registered (empty while the registration is missing).</summary>
    public string LeaderboardId => QuilletLeaderBoards.IdOf(Leaderboard);

    /// <summary>The champion achievement's identifier, or "" for a level without one.</summary>
    public string MedalAchievementId => MedalAchievement == null ? "" : QuilletLeaderBoards.IdOf(MedalAchievement);
}

/// <summary>The world tour in play order: the row after a country is the next country.</summary>
public static class CountryTable
{
    private static Country Row(int number, string levelName, Text name, string? greeting, string leaderboard,
        string? medal, CountryLook look, Func<Tune> tune) => new()
    {
        Number = number, LevelName = levelName, Name = name, Greeting = greeting == null ? null : Text.Same(greeting),
        Leaderboard = leaderboard, MedalAchievement = medal, Look = look with { Level = number, Name = levelName }, Tune = tune,
    };

    public static readonly IReadOnlyList<Country> All =
    [
        Row(1, "Spain", new("Spain", "España", "Spanien", "Spagna", "Espanha", "Espagne"), "Gracias Tio",
            nameof(QuilletLeaderBoards.leaderboard_spains_marathon), nameof(QuilletLeaderBoards.achievement_spains_champion), CountryLooks.Spain, Music.Spain),
        Row(2, "South Africa", new("South Africa", "SudAfrica", "Südafrika", "Sud Africa", "Africa do Sul", "Afrique du Sud"), "Dankie Bra",
            nameof(QuilletLeaderBoards.leaderboard_south_africas_marathon), nameof(QuilletLeaderBoards.achievement_south_africas_champion), CountryLooks.SouthAfrica, Music.SouthAfrica),
        Row(3, "Brazil", new("Brazil", "brasil", "Brasilien", "Brasile", "Brasil", "Brésil"), "Obrigado Cara",
            nameof(QuilletLeaderBoards.leaderboard_brazils_marathon), nameof(QuilletLeaderBoards.achievement_brazils_champion), CountryLooks.Brazil, Music.Brazil),
        Row(4, "China", new("China", "China", "China", "Cina", "China", "Chine"), "duoxie huoji",
            nameof(QuilletLeaderBoards.leaderboard_chinas_marathon), nameof(QuilletLeaderBoards.achievement_chinas_champion), CountryLooks.China, Music.China),
        Row(5, "England", new("England", "Inglaterra", "England", "Inghilterra", "Inglaterra", "Angleterre"), "Thanks Mate",
            nameof(QuilletLeaderBoards.leaderboard_englands_marathon), nameof(QuilletLeaderBoards.achievement_englands_champion), CountryLooks.England, Music.England),
        Row(6, "Italy", new("Italy", "Italia", "Italien", "Italia", "Italia", "Italie"), "Grazie Amico",
            nameof(QuilletLeaderBoards.leaderboard_italys_marathon), nameof(QuilletLeaderBoards.achievement_italys_champion), CountryLooks.Italy, Music.Italy),
        Row(7, "Uruguay", new("Uruguay", "Uruguay", "Uruguay", "Uruguay", "Uruguai", "Uruguay"), "Gracias pibe",
            nameof(QuilletLeaderBoards.leaderboard_uruguays_marathon), nameof(QuilletLeaderBoards.achievement_uruguays_champion), CountryLooks.Uruguay, Music.Uruguay),
        Row(8, "Russia", new("Russia", "Rusia", "Russland", "Russia", "Russia", "Russie"), "Spasibo tavarishch",
            nameof(QuilletLeaderBoards.leaderboard_russias_marathon), nameof(QuilletLeaderBoards.achievement_russias_champion), CountryLooks.Russia, Music.Russia),
        Row(9, "USA", Text.Same("USA"), "Thanks Dude",
            nameof(QuilletLeaderBoards.leaderboard_usas_marathon), nameof(QuilletLeaderBoards.achievement_usas_champion), CountryLooks.Usa, Music.Usa),
        Row(10, "Australia", new("Australia", "Australia", "Australien", "Australia", "Australia", "Australie"), "Thanks Fella",
            nameof(QuilletLeaderBoards.leaderboard_australias_marathon), nameof(QuilletLeaderBoards.achievement_australias_champion), CountryLooks.Australia, Music.Australia),
        Row(11, "Mexico", new("Mexico", "Mexico", "Mexiko", "Messico", "Mexico", "Mexique"), "Gracias Compa",
            nameof(QuilletLeaderBoards.leaderboard_mexicos_marathon), nameof(QuilletLeaderBoards.achievement_mexicos_champion), CountryLooks.Mexico, Music.Mexico),
        Row(12, "France", new("France", "Francia", "Frankreich", "Francia", "Franca", "France"), "Merci mec",
            nameof(QuilletLeaderBoards.leaderboard_frances_marathon), nameof(QuilletLeaderBoards.achievement_frances_champion), CountryLooks.France, Music.France),
        Row(13, "Japan", new("Japan", "Japon", "Japan", "Giappone", "Japão", "Japon"), "Arigato Aibo",
            nameof(QuilletLeaderBoards.leaderboard_japans_marathon), nameof(QuilletLeaderBoards.achievement_japans_champion), CountryLooks.Japan, Music.Japan),
        Row(14, "Germany", new("Germany", "Alemania", "Deutschland", "Germania", "Alemanha", "Allemagne"), "Danke Kumpel",
            nameof(QuilletLeaderBoards.leaderboard_germanys_marathon), nameof(QuilletLeaderBoards.achievement_germanys_champion), CountryLooks.Germany, Music.Germany),
        Row(15, "Greece", new("Greece", "Grecia", "Griechenland", "Grecia", "Grecia", "Grece"), "Efcharisto File",
            nameof(QuilletLeaderBoards.leaderboard_greeces_marathon), nameof(QuilletLeaderBoards.achievement_greeces_champion), CountryLooks.Greece, Music.Greece),
        // The broccoli fortress: no champion achievement, and the ceremony does not follow it.
        Row(16, "Brocoli", new("Fortress", "Fortaleza", "Festung", "Fortezza", "Fortaleza", "Forteresse"), null,
            nameof(QuilletLeaderBoards.leaderboard_broccoli_fortress), null, CountryLooks.Fortress, Music.Fortress),
    ];

    /// <summary>The country of level 1..All.Count, or null.</summary>
    public static Country? Of(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;

    /// <summary>The country of a level name (exact, case included), or null.</summary>
    public static Country? Named(string? levelName)
    {
        // A plain loop: the finish asks, and a query with its closure would make garbage there.
        for (var i = 0; i < All.Count; i++)
            if (string.Equals(All[i].LevelName, levelName, StringComparison.Ordinal)) return All[i];
        return null;
    }

    /// <summary>The country after this one, or null after the last.</summary>
    public static Country? Next(this Country country) => Of(country.Number + 1);

    /// <summary>The looks in level order.</summary>
    public static IReadOnlyList<CountryLook> Looks { get; } = All.Select(c => c.Look).ToList();
}
