using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Services;

/// <summary>
/// The games-service sign-in of the menu: the client is started on start, and a player who once pressed the
/// sign-in button ("InP") is signed in again at every start. The button shows only while signed out.
/// </summary>
public sealed class PlayGamesScript : Behaviour
{
    public bool ConecctedToPlay;
    /// <summary>The sign-in button; shown only while signed out.</summary>
    public GameObject? PlayButton;

    private IGamesService? Service => Game.Services.TryGet<IGamesService>();

    public override void Start()
    {
        var service = Service;
        if (service == null) return;
        service.Configure(enableSavedGames: true, debugLogging: true);
        service.Initialize();
        if (Game.Services.TryGet<IProgressStore>()?.GetInt(Keys.InP) == 1 && !service.IsSignedIn) service.SignIn(null);
    }

    public override void Update()
    {
        if (PlayButton != null && Service is { } service) PlayButton.SetActive(!service.IsSignedIn);
    }

    /// <summary>The sign-in button: signs out a signed-in player, else starts a sign-in and remembers the press.</summary>
    public void SignIn()
    {
        var service = Service;
        if (service == null) return;
        if (service.IsSignedIn)
        {
            service.SignOut();
            return;
        }
        var log = Game.Log;
        service.SignIn(ok => log.Write(ok ? "(Tastiro) Signed in!" : "(Tastiro) Sign-in failed..."));
        // Remembered at once, before the answer: later starts try again even if this one fails.
        Game.Services.TryGet<IProgressStore>()?.SetInt(Keys.InP, 1);
    }

    public void ShowAchievmentsUI() => Service?.ShowAchievementsUI();
}
