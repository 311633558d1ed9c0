/*
 * Drives the menu screens with key presses alone and reads the name of the focused object after
 * each. For each scene in the table one test checks the first focus, the full Tab round and where
 * Escape leads, in that order, so Escape is pressed with the focus back at its start.
 */
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

/// <summary>Every screen can be used with the keys alone: where the focus starts, its Tab round, and where Back leads.</summary>
public class KeyboardNavigationTests
{
    private static void Press(MenuWorld w, Key k)
    {
        ((HeadlessBackend)w.Game.Backend).Next.KeysPressed[(int)k] = true;
        // The key is only marked in the backend's next input; this frame is what makes the game
        // see it.
        w.Game.RunFrame();
    }

    /// <summary>
    /// Gives "-" when nothing has the focus, so a screen without any shows up as a wrong round
    /// instead of a null.
    /// </summary>
    private static string Focused(MenuWorld w) => UiSystem.Of(w.Game).Focus.Focused?.GameObject.Name ?? "-";

    /// <summary>The names the focus visits from its start with Tab until it is back where it began.</summary>
    private static List<string> TabRound(MenuWorld w)
    {
        var start = Focused(w);
        var seen = new List<string> { start };
        // The limit ends a round that gets caught in a circle without its start, such as A, B, C,
        // B, C. The longest round expected is 17 stops, the sixteen levels and Home.
        for (var i = 0; i < 40; i++)
        {
            Press(w, Key.Tab);
            if (Focused(w) == start) return seen;
            seen.Add(Focused(w));
        }
        throw new InvalidOperationException("the Tab round never came back: " + string.Join(",", seen));
    }

    public static TheoryData<string, string, string> Screens => new()
    {
        // scene, the Tab round from the first focus, the scene Back leads to ("-": none)
        { SceneNames.MainMenu, "Run,Character_Selection,ShowMore,PlayButton,AudioButton,Out", "-" },
        { SceneNames.LevelSelection, string.Join(",", Enumerable.Range(1, 16).Select(SceneNames.Level)) + ",Home", SceneNames.MainMenu },
        { SceneNames.LenguageChooser, "English,Spanish,German,Italian,Portuguese,French", "-" },
        { SceneNames.Story, "Skip", SceneNames.MainMenu },
        {
            Tastiro.Scenes.SettingsScene.Name, "HelpMenu,CreditsPanel,StoryTeller,Lenguage,GoToWebMore,GoToWebPrivacy,RestorePanel,"
            + "SoundTab,ControlsTab,DisplayTab,ComfortTab,AudioOn,MasterVolume,MusicVolume,EffectsVolume,MainMenu",
            SceneNames.MainMenu
        },
        { SceneNames.Roullete, "SpinButton,Home", SceneNames.MainMenu },
        { Tastiro.Scenes.RecordsScene.Name, "WorldTour,Leaderboards,Ultra,Home", SceneNames.MainMenu },
        { SceneNames.Victory, "Skip", SceneNames.LevelSelection },
        { SceneNames.SupriseBag, "ButtonOk,ButtonGoHome", SceneNames.MainMenu },
    };

    [Theory, MemberData(nameof(Screens))]
    public void Each_screen_starts_on_its_main_action_tabs_round_and_goes_back(string scene, string round, string back)
    {
        var w = new MenuWorld(placeholders: false).Returning();
        // An empty scene is registered only where the name is still free, so the real scenes stay
        // the ones under test.
        foreach (var name in MenuWorld.Placeholders)
            if (!w.Game.Scenes.Exists(name)) w.Game.Scenes.Register(name, _ => { });
        w.Open(scene);
        w.Frames(2);
        Assert.Equal(round, string.Join(",", TabRound(w)));
        Press(w, Key.Escape);
        w.Frames(3);
        // Where the table has "-", Escape must leave the player on the same scene.
        Assert.Equal(back == "-" ? scene : back, w.SceneName);
    }
}
