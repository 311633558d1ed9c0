/*
 * Checks how a finished race is reported to the games service: the score in milliseconds, the
 * board of the level, and the champion achievement. Reporter builds a small scene with a race
 * clock and a SetLeaderBoards on one object, backed by a store in memory and a RecordingGames that
 * notes each call as text. Tests then call the report methods by hand and compare the notes, while
 * the conversion and the level table are tested directly through static methods.
 */
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Tests.Finish;

namespace Tastiro.Tests.Timer;

public class LeaderBoardTests
{
    /// <summary>A reporter on its own, on a level name, with the stored time and medal.</summary>
    private static (SetLeaderBoards boards, RecordingGames games, Game game) Reporter(string level, float time, int medal, string champion = "champ")
    {
        // The store and the games service are registered before the scene loads, so the components
        // find them on their first frame.
        var game = new Game(new HeadlessBackend(), seed: 1);
        var store = new MemoryProgressStore();
        store.SetFloat(Keys.CurrentTime(level), time);
        store.SetInt(Keys.Medals(level), medal);
        game.Services.Set<IProgressStore>(store);
        var games = new RecordingGames();
        game.Services.Set<IGamesService>(games);
        // Filled in by the scene builder below, which runs during LoadSceneNow; it must not be
        // used before that.
        SetLeaderBoards boards = null!;
        game.Scenes.Register("S", s =>
        {
            var o = s.CreateObject("Timer");
            o.AddComponent<Tastiro.Race.Timer>().LevelName = level;
            boards = o.AddComponent<SetLeaderBoards>();
            boards.MedalAchievment = champion;
        });
        game.LoadSceneNow("S");
        // One frame lets the component start up, which is when it has the level's name from the
        // clock beside it.
        game.RunFrame();
        return (boards, games, game);
    }

    /// <summary>
    /// The first row shows both steps: 83.45678 rounds to 83.4568, which is 83456.8 ms and is cut
    /// to 83456. In the second, 119.99996 rounds to 120.0000 and gives 120000, where cutting alone
    /// would give 119999.
    /// </summary>
    [Theory]
    [InlineData(83.45678f, 83456)]
    [InlineData(119.99996f, 120000)] // rounded at the fourth decimal, then cut to milliseconds
    [InlineData(61.5f, 61500)]
    [InlineData(185.0f, 185000)]    // a race without a medal still counts on the board
    public void The_time_goes_to_the_board_in_whole_milliseconds(float seconds, long score)
    {
        var (boards, games, _) = Reporter("Spain", seconds, 0);
        Assert.Equal("Spain", boards.NameOfLevel); // copied from the clock on its object
        boards.addScoreToLeaderBoard();
        Assert.Equal(score, boards.GoogleTime);
        Assert.Equal([$"score {QuilletLeaderBoards.leaderboard_spains_marathon} {score}"], games.Calls);
    }

    /// <summary>
    /// For the negative row, -1.23456 rounds to -1.2346, or -1234.6 ms, and the cut towards zero
    /// leaves -1234.
    /// </summary>
    [Theory]
    [InlineData(0f, 0L)]
    [InlineData(0.00005f, 0L)]            // the float lies just under the half: rounds down
    [InlineData(65.43215f, 65432L)]
    [InlineData(-1.23456f, -1234L)]       // a sign is kept, the cut goes towards zero
    [InlineData(1e10f, 10_000_000_000_000L)]
    [InlineData(float.MaxValue, 0L)]      // too many digits for a score: none
    public void Seconds_turn_into_the_boards_milliseconds_at_the_edges(float seconds, long ms) =>
        Assert.Equal(ms, SetLeaderBoards.Milliseconds(seconds));

    [Theory]
    [InlineData("South Africa", nameof(QuilletLeaderBoards.leaderboard_south_africas_marathon))]
    [InlineData("Brocoli", nameof(QuilletLeaderBoards.leaderboard_broccoli_fortress))]
    [InlineData("Greece", nameof(QuilletLeaderBoards.leaderboard_greeces_marathon))]
    [InlineData("Atlantis", null)]
    [InlineData("spain", null)] // names are compared exactly
    public void Each_level_reports_to_its_own_board_and_an_unknown_name_to_none(string level, string? board)
    {
        var (boards, games, _) = Reporter(level, 100, 0);
        boards.addScoreToLeaderBoard();
        // The rows carry the name of the field and not the id, so the id is looked up in the same
        // configuration the reporter uses. A null board means that no call at all may be made.
        if (board == null) Assert.Empty(games.Calls);
        else Assert.Equal([$"score {QuilletLeaderBoards.Config!.IdOf(board)} 100000"], games.Calls);
    }

    /// <summary>
    /// Only medal 3 reports the achievement. Medal 2 is the nearest value below it, and 0 is a race
    /// without a medal.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_champion_achievement_needs_a_stored_gold(int medal, bool reported)
    {
        var (boards, games, _) = Reporter("Italy", 100, medal, QuilletLeaderBoards.achievement_italys_champion);
        boards.AddGoldAchievments();
        // Progress is sent as 100, the complete achievement in one step.
        Assert.Equal(reported ? [$"progress {QuilletLeaderBoards.achievement_italys_champion} 100"] : [], games.Calls);
    }

    [Fact]
    public void Spain_logs_its_name_and_how_the_report_went()
    {
        var (boards, games, game) = Reporter("Spain", 100, 0);
        boards.addScoreToLeaderBoard();
        // The second report is refused by the service, so one test sees both outcomes on the same
        // reporter.
        games.Accepts = false;
        boards.addScoreToLeaderBoard();
        // Keeps just the three expected texts, since the game may log other lines. The order still
        // counts: the outcome comes before the level's name in both reports.
        var lines = game.Log.Recent.Where(l => l is "Spain" or "Sending leaderboard go well" or "Not Good Send").ToList();
        Assert.Equal(["Sending leaderboard go well", "Spain", "Not Good Send", "Spain"], lines);
    }

    [Theory]
    [InlineData(1, nameof(QuilletLeaderBoards.achievement_spains_champion))]
    [InlineData(15, nameof(QuilletLeaderBoards.achievement_greeces_champion))]
    [InlineData(16, null)]
    public void The_champion_of_each_level(int level, string? achievement)
    {
        // Level 16 has no champion of its own: a null in the row stands for an expected empty
        // string.
        Assert.Equal(achievement == null ? "" : QuilletLeaderBoards.Config!.IdOf(achievement), SetLeaderBoards.ChampionOf(level));
    }
}
