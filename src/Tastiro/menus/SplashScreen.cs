using System.Collections;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// The first scene: settles the language from the device, plays the studio's sound and then the second one,
/// waits 3 s and opens the story (until it has been told) or the main menu.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public AudioSource? open;
    public AudioSource? QuilletGames;
    /// <summary>Waiting for the studio sound to end.</summary>
    public bool sayit;

    public override void Start()
    {
        var store = Game.Services.Get<IProgressStore>();
        var device = Game.Services.TryGet<AppSettings>()?.DeviceCulture ?? CultureInfo.CurrentUICulture;
        var name = Language.DeviceLanguageName(device);
        if (Language.FromDeviceLanguage(name) is { } index) store.SetInt(Keys.Idioma, index);
        else if (store.GetInt(Keys.CHL) == 0)
        {
            Game.Log.Write($"The device language {name} is none of the six: opening the language chooser");
            // The chooser replaces this scene at the end of the frame, so nothing below gets to load a scene.
            Game.Scenes.Load(SceneNames.LenguageChooser);
        }
        QuilletGames?.Play();
        sayit = true;
        // The rate request may open once during this run.
        store.SetInt(Keys.RateOpener, 1);
    }

    public override void Update()
    {
        if (!sayit) return;
        // Muted or not, the sound plays for its length, so the wait is the same.
        if (QuilletGames != null && QuilletGames.IsPlaying) return;
        open?.Play();
        StartCoroutine(MainMenu());
        sayit = false;
    }

    public IEnumerator MainMenu()
    {
        yield return new WaitForSeconds(3f);
        var told = Game.Services.Get<IProgressStore>().GetInt(Keys.History) == 1;
        Game.Scenes.Load(told ? SceneNames.MainMenu : SceneNames.Story);
    }
}
