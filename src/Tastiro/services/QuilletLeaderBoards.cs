/*
 * Turns fixed achievement and leaderboard names into the service's identifier strings, and lists
 * those names for code that walks through them. Each identifier property passes its own name
 * through one private lookup into the registration, which is loaded on first use and then shared
 * by the whole process. The three collections hold names, not identifiers, so an entry has to go
 * through IdOf before it means anything to the service. Building them reads the country table but
 * never the registration, so they are filled even when that file is broken.
 */
using Tastiro.Platform;

namespace Tastiro.Services;

/// <summary>
/// The games-service identifiers by name. The names are fixed here; their values are the strings the service
/// issued for the game's registration, read once per run from content/games-service.txt. While that file is
/// missing or broken every identifier reads empty and nothing is reported.
/// </summary>
public static class QuilletLeaderBoards
{
    /// <summary>The registration file shipped with the game.</summary>
    public static string ConfigPath => Path.Combine(AppContext.BaseDirectory, "content", GamesServiceConfig.FileName);

    /// <summary>
    /// Config and ConfigError both come from this one pair, so they describe the same read. The
    /// file is opened when either is first touched, or when an identifier is first looked up, and
    /// Lazy then keeps the result, a failed one included: a file repaired while the game runs is
    /// not seen until the next start. Installing the service with another registration path does
    /// not change what is held here.
    /// </summary>
    private static readonly Lazy<(GamesServiceConfig? Config, string? Error)> Loaded = new(() => GamesServiceConfig.TryLoad(ConfigPath));

    /// <summary>The registration as read from <see cref="ConfigPath"/>, or null when it could not be read.</summary>
    public static GamesServiceConfig? Config => Loaded.Value.Config;

    /// <summary>Why the registration could not be read ("file:line: what"), or null.</summary>
    public static string? ConfigError => Loaded.Value.Error;

    /// <summary>
    /// Two misses end in the same empty string: no registration at all, and a registration for
    /// which IdOf gives null for this name. A caller that must tell them apart has to look at
    /// Config or ConfigError. The result is not stored, so each property read does the lookup
    /// again.
    /// </summary>
    private static string Id(string name) => Config?.IdOf(name) ?? "";

    /// <summary>The identifier of a constant given by its name (nameof), "" while unregistered.</summary>
    public static string IdOf(string constantName) => Id(constantName);

    /// <summary>
    /// With nameof the property's own name is the lookup key, so renaming a property also changes
    /// the key asked of the registration, and the entry there has to be renamed with it. The
    /// achievements from here to achievement_film_lover are entered in Achievements by hand; a new
    /// one stays out of that list until it is added.
    /// </summary>
    public static string achievement_got_hungry => Id(nameof(achievement_got_hungry));
    /// <summary>
    /// Also named in Incremental, so it unlocks by steps. That set compares ordinally and holds
    /// names: test it with nameof(achievement_every_one_can_run), not with this property's value.
    /// </summary>
    public static string achievement_every_one_can_run => Id(nameof(achievement_every_one_can_run));
    public static string achievement_slim_the_pig => Id(nameof(achievement_slim_the_pig));
    public static string achievement_die_hard => Id(nameof(achievement_die_hard));
    public static string achievement_banana_fever => Id(nameof(achievement_banana_fever));
    public static string achievement_jelly_lover => Id(nameof(achievement_jelly_lover));
    public static string achievement_fork_master => Id(nameof(achievement_fork_master));
    /// <summary>
    /// Not in Incremental, unlike the three runner achievements that follow it.
    /// </summary>
    public static string achievement_baby_runner => Id(nameof(achievement_baby_runner));
    public static string achievement_runner_pro => Id(nameof(achievement_runner_pro));
    public static string achievement_extreme_runner => Id(nameof(achievement_extreme_runner));
    public static string achievement_granpa_runner => Id(nameof(achievement_granpa_runner));
    public static string achievement_turtle_runner => Id(nameof(achievement_turtle_runner));
    public static string achievement_really_tasty_hero => Id(nameof(achievement_really_tasty_hero));
    public static string achievement_marathoner => Id(nameof(achievement_marathoner));
    public static string achievement_ultrarunner => Id(nameof(achievement_ultrarunner));
    public static string achievement_nomad => Id(nameof(achievement_nomad));
    public static string achievement_film_lover => Id(nameof(achievement_film_lover));
    /// <summary>
    /// The champion achievements reach the Achievements list through the MedalAchievement names in
    /// CountryTable, not through a line of their own there. A property added here without a table
    /// row that names it can be read but is not listed.
    /// </summary>
    public static string achievement_spains_champion => Id(nameof(achievement_spains_champion));
    public static string achievement_south_africas_champion => Id(nameof(achievement_south_africas_champion));
    public static string achievement_brazils_champion => Id(nameof(achievement_brazils_champion));
    public static string achievement_chinas_champion => Id(nameof(achievement_chinas_champion));
    public static string achievement_englands_champion => Id(nameof(achievement_englands_champion));
    public static string achievement_italys_champion => Id(nameof(achievement_italys_champion));
    public static string achievement_uruguays_champion => Id(nameof(achievement_uruguays_champion));
    public static string achievement_russias_champion => Id(nameof(achievement_russias_champion));
    public static string achievement_usas_champion => Id(nameof(achievement_usas_champion));
    public static string achievement_australias_champion => Id(nameof(achievement_australias_champion));
    public static string achievement_mexicos_champion => Id(nameof(achievement_mexicos_champion));
    public static string achievement_frances_champion => Id(nameof(achievement_frances_champion));
    public static string achievement_japans_champion => Id(nameof(achievement_japans_champion));
    public static string achievement_germanys_champion => Id(nameof(achievement_germanys_champion));
    public static string achievement_greeces_champion => Id(nameof(achievement_greeces_champion));

    /// <summary>
    /// Leaderboards takes its country names from CountryTable in table order, so the order of these
    /// properties has no effect on it.
    /// </summary>
    public static string leaderboard_spains_marathon => Id(nameof(leaderboard_spains_marathon));
    public static string leaderboard_south_africas_marathon => Id(nameof(leaderboard_south_africas_marathon));
    public static string leaderboard_brazils_marathon => Id(nameof(leaderboard_brazils_marathon));
    public static string leaderboard_chinas_marathon => Id(nameof(leaderboard_chinas_marathon));
    public static string leaderboard_englands_marathon => Id(nameof(leaderboard_englands_marathon));
    public static string leaderboard_italys_marathon => Id(nameof(leaderboard_italys_marathon));
    public static string leaderboard_uruguays_marathon => Id(nameof(leaderboard_uruguays_marathon));
    public static string leaderboard_russias_marathon => Id(nameof(leaderboard_russias_marathon));
    public static string leaderboard_usas_marathon => Id(nameof(leaderboard_usas_marathon));
    public static string leaderboard_australias_marathon => Id(nameof(leaderboard_australias_marathon));
    public static string leaderboard_mexicos_marathon => Id(nameof(leaderboard_mexicos_marathon));
    public static string leaderboard_frances_marathon => Id(nameof(leaderboard_frances_marathon));
    public static string leaderboard_japans_marathon => Id(nameof(leaderboard_japans_marathon));
    public static string leaderboard_germanys_marathon => Id(nameof(leaderboard_germanys_marathon));
    public static string leaderboard_greeces_marathon => Id(nameof(leaderboard_greeces_marathon));
    public static string leaderboard_broccoli_fortress => Id(nameof(leaderboard_broccoli_fortress));
    /// <summary>
    /// Belongs to no country row, so Leaderboards appends it by hand after the table's names; its
    /// index there is the number of rows and moves when a row is added.
    /// </summary>
    public static string leaderboard_ultramarathon => Id(nameof(leaderboard_ultramarathon));

    /// <summary>Every achievement name, in the order the achievements screen lists them.</summary>
    public static IReadOnlyList<string> Achievements { get; } =
    [
        nameof(achievement_got_hungry),
        nameof(achievement_every_one_can_run),
        nameof(achievement_slim_the_pig),
        nameof(achievement_die_hard),
        nameof(achievement_banana_fever),
        nameof(achievement_jelly_lover),
        nameof(achievement_fork_master),
        nameof(achievement_baby_runner),
        nameof(achievement_runner_pro),
        nameof(achievement_extreme_runner),
        nameof(achievement_granpa_runner),
        nameof(achievement_turtle_runner),
        nameof(achievement_really_tasty_hero),
        nameof(achievement_marathoner),
        nameof(achievement_ultrarunner),
        nameof(achievement_nomad),
        nameof(achievement_film_lover),
        // Then each country's champion achievement, in level order.
        .. CountryTable.All.Where(c => c.MedalAchievement != null).Select(c => c.MedalAchievement!),
    ];

    /// <summary>The achievements that unlock after a number of steps (the service holds the count).</summary>
    public static IReadOnlySet<string> Incremental { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(achievement_every_one_can_run),
        nameof(achievement_die_hard),
        nameof(achievement_banana_fever),
        nameof(achievement_jelly_lover),
        nameof(achievement_fork_master),
        nameof(achievement_runner_pro),
        nameof(achievement_extreme_runner),
        nameof(achievement_granpa_runner),
    };

    /// <summary>Every leaderboard name, level 1 to 16, then Ultra.</summary>
    public static IReadOnlyList<string> Leaderboards { get; } =
    [
        .. CountryTable.All.Select(c => c.Leaderboard),
        nameof(leaderboard_ultramarathon),
    ];
}
