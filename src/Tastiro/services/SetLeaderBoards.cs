using System.Globalization;
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Services;

/// <summary>
/// Sends a finished level's time to that level's leaderboard, and reports the level's champion achievement once
/// its stored medal is gold. Sits on the race clock's object; the clock calls it once per finish.
/// </summary>
public sealed class SetLeaderBoards : Behaviour
{
    public string NameOfLevel = "";
    /// <summary>The score sent: the race time in whole milliseconds.</summary>
    public long GoogleTime;
    /// <summary>The race time in seconds, as stored.</summary>
    public float CurrentTime;
    /// <summary>Identifier of the level's champion achievement; a scene setting.</summary>
    public string MedalAchievment = "";

    private IProgressStore Store => Game.Services.Get<IProgressStore>();
    private IGamesService? Service => Game.Services.TryGet<IGamesService>();

    public override void Start()
    {
        var timer = GetComponent<Race.Timer>();
        if (timer != null) NameOfLevel = timer.LevelName;
    }

    public void LongMaker()
    {
        CurrentTime = Store.GetFloat(Keys.CurrentTime(NameOfLevel));
        GoogleTime = Milliseconds(CurrentTime);
    }

    /// <summary>
    /// Seconds to whole milliseconds as the boards have always been fed: written with four decimals (rounded half
    /// away from zero), the point dropped, read as ten-thousandths, then divided by ten.
    /// </summary>
    public static long Milliseconds(float seconds)
    {
        // A double holds the float exactly, and its fixed-point text is rounded from that exact value.
        var text = ((double)seconds).ToString("F4", CultureInfo.InvariantCulture).Replace(".", "", StringComparison.Ordinal);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var tenThousandths)
            ? tenThousandths / 10
            : 0;
    }

    public void addScoreToLeaderBoard()
    {
        LongMaker();
        var board = BoardOf(NameOfLevel);
        if (board == null) return;
        var service = Service;
        if (service == null) return;
        if (NameOfLevel == "Spain")
        {
            var log = Game.Log;
            service.ReportScore(GoogleTime, board, ok => log.Write(ok ? "Sending leaderboard go well" : "Not Good Send"));
            log.Write(NameOfLevel);
        }
        else service.ReportScore(GoogleTime, board);
    }

    public void AddGoldAchievments()
    {
        if (Store.GetInt(Keys.Medals(NameOfLevel)) != 3) return;
        if (string.IsNullOrEmpty(MedalAchievment)) return;
        Service?.ReportProgress(MedalAchievment, 100);
    }

    /// <summary>The leaderboard of a level name (exact, case included), or null for a name not in the tour.</summary>
    public static string? BoardOf(string levelName) => levelName switch
    {
        "Spain" => QuilletLeaderBoards.leaderboard_spains_marathon,
        "South Africa" => QuilletLeaderBoards.leaderboard_south_africas_marathon,
        "Brazil" => QuilletLeaderBoards.leaderboard_brazils_marathon,
        "China" => QuilletLeaderBoards.leaderboard_chinas_marathon,
        "England" => QuilletLeaderBoards.leaderboard_englands_marathon,
        "Italy" => QuilletLeaderBoards.leaderboard_italys_marathon,
        "Uruguay" => QuilletLeaderBoards.leaderboard_uruguays_marathon,
        "Russia" => QuilletLeaderBoards.leaderboard_russias_marathon,
        "USA" => QuilletLeaderBoards.leaderboard_usas_marathon,
        "Australia" => QuilletLeaderBoards.leaderboard_australias_marathon,
        "Mexico" => QuilletLeaderBoards.leaderboard_mexicos_marathon,
        "France" => QuilletLeaderBoards.leaderboard_frances_marathon,
        "Japan" => QuilletLeaderBoards.leaderboard_japans_marathon,
        "Germany" => QuilletLeaderBoards.leaderboard_germanys_marathon,
        "Greece" => QuilletLeaderBoards.leaderboard_greeces_marathon,
        "Brocoli" => QuilletLeaderBoards.leaderboard_broccoli_fortress,
        _ => null,
    };

    /// <summary>The champion achievement of levels 1 to 15; the fortress has none ("").</summary>
    public static string ChampionOf(int level) => level switch
    {
        1 => QuilletLeaderBoards.achievement_spains_champion,
        2 => QuilletLeaderBoards.achievement_south_africas_champion,
        3 => QuilletLeaderBoards.achievement_brazils_champion,
        4 => QuilletLeaderBoards.achievement_chinas_champion,
        5 => QuilletLeaderBoards.achievement_englands_champion,
        6 => QuilletLeaderBoards.achievement_italys_champion,
        7 => QuilletLeaderBoards.achievement_uruguays_champion,
        8 => QuilletLeaderBoards.achievement_russias_champion,
        9 => QuilletLeaderBoards.achievement_usas_champion,
        10 => QuilletLeaderBoards.achievement_australias_champion,
        11 => QuilletLeaderBoards.achievement_mexicos_champion,
        12 => QuilletLeaderBoards.achievement_frances_champion,
        13 => QuilletLeaderBoards.achievement_japans_champion,
        14 => QuilletLeaderBoards.achievement_germanys_champion,
        15 => QuilletLeaderBoards.achievement_greeces_champion,
        _ => "",
    };
}
