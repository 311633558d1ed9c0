/*
 * Follows one prize character through a single store, where each stage reads what the one before
 * saved: an autopilot race wins three medals and unlocks it, the main menu presents it, the roster
 * screen confirms it, and level 1 logs it as the runner.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Tests.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Characters;

public class PrizeToRaceTests
{
    [Fact]
    public void Spains_prize_is_presented_on_the_menu_chosen_on_the_roster_and_runs_the_next_race()
    {
        using var race = new AutopilotRace();
        var game = race.Game;
        var store = race.Store;
        race.Run(1);
        Assert.Equal(3, store.GetInt(Keys.Medals("Spain")));
        // IndexOfWin is an offset from the roster's end, not a position, so it has to go through
        // FromEnd.
        var prize = Roster.Default.FromEnd(store.GetInt(Keys.IndexOfWin));
        Assert.Equal(1, store.GetInt(Keys.Character(prize.Name)));

        Assert.True(game.LoadSceneNow(SceneNames.MainMenu));
        game.Run(3);
        Assert.True(game.CurrentScene.Find("ShowRoomPanel")!.ActiveInHierarchy);
        Assert.Equal(prize.Name, game.CurrentScene.Find("NamerDisplay")!.GetComponent<Label>()!.Text);
        Assert.True(game.ClickByName("Ok"));
        game.Run(3);
        Assert.Equal(SceneNames.CharacterSelection, game.CurrentScene.Name);
        Assert.Equal(prize.Name, game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<Character_Name>()!.name);
        Assert.True(game.ClickByName("OkButton"));
        game.Run(3);
        Assert.Equal(SceneNames.MainMenu, game.CurrentScene.Name);

        Assert.True(game.LoadSceneNow(SceneNames.Level(1)));
        game.RunFrame();
        Assert.Contains("player name is " + prize.Name, game.Log.Recent);
    }
}
