/*
 * Checks how the menu's sign-in behaviour, the local games service and the saved "InP" value act
 * together over clicks, frames and restarts. Each test builds a GamesRig with Menu as its scene
 * builder, drives it through clicks, typed text, keys or direct service calls, and then reads the
 * service, the store or the button. Restart gives a second rig that continues from what the first
 * one saved, which is how a choice made in one run is seen in the next.
 */
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Tests.Services;

public class PlayGamesScriptTests
{
    /// <summary>A menu with the sign-in behaviour and its button, bound as the scene would bind it.</summary>
    private static void Menu(Scene scene)
    {
        // The object names matter: the tests reach these two through FindObject and ClickByName,
        // so renaming one here breaks the lookups.
        var holder = scene.CreateObject("PlayGames");
        var script = holder.AddComponent<PlayGamesScript>();
        var button = scene.CreateObject("SignInButton");
        button.AddComponent<Button>().AddListener(script.SignIn);
        // Set only after AddComponent has returned, so the script has no button yet while it is
        // being added.
        script.PlayButton = button;
    }

    /// <summary>
    /// The lookup has to find the button even when it is inactive, because the tests expect false
    /// here and not a missing object.
    /// </summary>
    private static bool ButtonShown(GamesRig rig) => rig.FindObject("SignInButton")!.ActiveSelf;

    [Fact]
    public void A_player_who_never_pressed_the_button_is_never_signed_in()
    {
        using var rig = new GamesRig(menu: Menu);
        Assert.True(rig.Service.IsInitialized);
        using var again = rig.Restart();
        // Ten frames give a belated automatic sign-in the chance to show itself before the service
        // is checked.
        again.Frames(10);
        Assert.False(again.Service.IsSignedIn);
        Assert.Equal(LocalGamesScreen.None, again.Service.Screen);
        Assert.True(ButtonShown(again));
        Assert.Equal(0, again.Store.GetInt(Keys.InP));
    }

    [Fact]
    public void After_one_press_every_later_start_signs_in_even_after_a_sign_out()
    {
        using var rig = new GamesRig(menu: Menu);
        Assert.True(rig.Game.ClickByName("SignInButton"));
        Assert.Equal(1, rig.Store.GetInt(Keys.InP)); // at once, before the sheet is answered
        rig.Type("Ana");
        rig.Press(Key.Enter);
        Assert.Contains("(Tastiro) Signed in!", rig.Game.Log.Recent);
        // The same listener signs out when a player is signed in. No Frames call stands before
        // this click, since a frame would let the script hide the button. "InP" stays 1 because it
        // records that the button was once pressed, not whether a session is open.
        Assert.True(rig.Game.ClickByName("SignInButton")); // signs out
        Assert.False(rig.Service.IsSignedIn);
        Assert.Equal(1, rig.Store.GetInt(Keys.InP));

        using var again = rig.Restart();
        Assert.True(again.Service.IsSignedIn);
        Assert.False(ButtonShown(again));
        using var third = again.Restart();
        Assert.True(third.Service.IsSignedIn);
    }

    [Fact]
    public void The_button_follows_the_signed_in_state_from_the_next_frame()
    {
        using var rig = new GamesRig(menu: Menu);
        Assert.True(ButtonShown(rig));
        rig.Game.ClickByName("SignInButton");
        rig.Type("Ana");
        Assert.True(ButtonShown(rig)); // the sheet is up: still signed out
        rig.Service.ConfirmSignIn();
        // Confirming changes the service at once, but the button is still shown until the next
        // frame runs.
        Assert.True(ButtonShown(rig));
        rig.Frames();
        Assert.False(ButtonShown(rig));
        rig.Service.SignOut();
        rig.Frames();
        Assert.True(ButtonShown(rig));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_sign_in_only_logs_and_the_player_may_try_again(bool refused)
    {
        using var rig = new GamesRig(menu: Menu);
        rig.Service.SignInFails = refused;
        rig.Game.ClickByName("SignInButton");
        // With refused true the service itself fails the attempt and there is no sheet to close;
        // with false the sheet opens and Escape cancels it. Both paths must end in the same log
        // line.
        if (!refused) rig.Press(Key.Escape); // the player backs out of the sheet
        rig.Frames();
        Assert.Contains("(Tastiro) Sign-in failed...", rig.Game.Log.Recent);
        Assert.False(rig.Service.IsSignedIn);
        Assert.True(ButtonShown(rig));
        Assert.Equal(1, rig.Store.GetInt(Keys.InP));

        rig.Service.SignInFails = false;
        Assert.True(rig.Game.ClickByName("SignInButton"));
        rig.Type("Ana");
        rig.Press(Key.Enter);
        rig.Frames();
        Assert.True(rig.Service.IsSignedIn);
        Assert.False(ButtonShown(rig));
    }

    [Fact]
    public void A_start_after_a_failed_first_press_asks_again()
    {
        using var rig = new GamesRig(menu: Menu);
        rig.Game.ClickByName("SignInButton");
        rig.Press(Key.Escape);
        using var again = rig.Restart();
        // The cancelled press had already stored "InP" as 1, so the new start asks by itself. No
        // name was ever entered, so the sheet has to appear.
        Assert.Equal(LocalGamesScreen.SignIn, again.Service.Screen);
        again.Type("Ana");
        again.Press(Key.Enter);
        Assert.True(again.Service.IsSignedIn);
    }

    [Fact]
    public void A_progress_reset_leaves_the_service_alone()
    {
        using var rig = new GamesRig(menu: Menu);
        rig.Game.ClickByName("SignInButton");
        rig.Type("Ana");
        rig.Press(Key.Enter);
        var film = GamesRig.Id("achievement_film_lover");
        rig.Service.ReportProgress(film, 100);
        rig.Service.ReportScore(4500, GamesRig.Id("leaderboard_ultramarathon"));
        rig.Frames();
        // Same calls in the same order as FirstRun.ResetProgress: deleting second would take
        // FirstTime away again.
        rig.Store.DeleteAll();
        rig.Store.SetInt(Keys.FirstTime, 0);
        // Reloading the menu makes a fresh script start against the emptied store while the
        // service keeps running.
        rig.Game.Scenes.Load("Menu");
        rig.Frames(2);
        Assert.True(rig.Service.AchievementState(film)!.Unlocked);

        using var again = rig.Restart();
        Assert.False(again.Service.IsSignedIn); // "InP" went with the reset
        Assert.True(again.Service.AchievementState(film)!.Unlocked);
        Assert.Equal(4500, again.Service.BoardState(GamesRig.Id("leaderboard_ultramarathon"))!.Best);
        Assert.Equal("Ana", again.Service.PlayerName);
    }

    [Fact]
    public void The_achievements_button_opens_the_screen()
    {
        using var rig = new GamesRig(menu: Menu);
        rig.SignIn("Ana");
        // Called directly on the component, because Menu binds only the sign-in button.
        rig.FindObject("PlayGames")!.GetComponent<PlayGamesScript>()!.ShowAchievmentsUI();
        Assert.Equal(LocalGamesScreen.Achievements, rig.Service.Screen);
    }
}
