using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

/// <summary>The save opened and the levels read on worker threads while the window opens.</summary>
public class EarlyStartTests
{
    [Fact]
    public void What_the_save_says_while_opening_reaches_the_games_log_and_the_levels_are_all_there()
    {
        using var dir = new TempDir();
        using var holder = new ProgressStore(dir.Path, null); // another copy of the game has the save
        holder.SetInt(Keys.Coins, 120);
        holder.CommitFrame();
        holder.Settle();

        using var early = TastiroApp.StartEarly(dir.Path);
        var game = new Game(new HeadlessBackend(), seed: 1);
        var log = new List<string>();
        game.Log.AddSink(log.Add);
        using (TastiroApp.Install(game, new AppSettings { DataDir = dir.Path, DeviceCulture = CultureInfo.GetCultureInfo("en") }, early))
        {
            var store = game.Services.Get<IProgressStore>();
            Assert.Equal(120, store.GetInt(Keys.Coins));
            Assert.Contains(log, l => l.Contains("save in use", StringComparison.Ordinal));
            for (var level = 1; level <= Levels.Count; level++) Assert.True(game.Scenes.Exists(SceneNames.Level(level)), $"level {level}");
            game.Shutdown();
        }
    }

    [Fact]
    public void A_start_that_stops_before_the_game_takes_the_save_closes_it()
    {
        using var dir = new TempDir();
        using (TastiroApp.StartEarly(dir.Path)) { } // the window failed to open, say
        using var next = new ProgressStore(dir.Path, null);
        Assert.Null(next.ReadOnlyReason); // not held by a store nobody closed
        Assert.True(next.IsSaving);
    }
}
