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

    private bool _choosing;
    private bool _skippable;
    private bool _left;

    public override void Start()
    {
        var store = Game.Services.Get<IProgressStore>();
        var device = Game.Services.TryGet<AppSettings>()?.DeviceCulture ?? CultureInfo.CurrentUICulture;
        if (Language.ApplyDevice(store, device) == null && store.GetInt(Keys.CHL) == 0)
        {
            Game.Log.Write($"The device language {Language.DeviceLanguageName(device)} is none of the six: opening the language chooser");
            // The chooser replaces this scene at the end of the frame, so nothing below gets to load a scene.
            Game.Scenes.Load(SceneNames.LenguageChooser);
            _choosing = true;
        }
        // A player who has been through the menu before may skip the studio's badge.
        _skippable = store.GetInt(Keys.FirstTime) != 0;
        QuilletGames?.Play();
        sayit = true;
        // The rate request may open once during this run.
        store.SetInt(Keys.RateOpener, 1);
    }

    public override void Update()
    {
        if (_skippable && !_choosing && !_left && AnyPress(Game.Input))
        {
            Game.Log.Write("Splash skipped");
            StopAllCoroutines();
            sayit = false;
            GoOn();
            return;
        }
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
        GoOn();
    }

    private void GoOn()
    {
        _left = true;
        var told = Game.Services.Get<IProgressStore>().GetInt(Keys.History) == 1;
        Game.Scenes.Load(told ? SceneNames.MainMenu : SceneNames.Story);
    }

    private static bool AnyPress(Input input)
    {
        if (input.PointerPressed) return true;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (k is not (Key.F11 or Key.AltEnter) && input.GetKeyDown(k)) return true; // the window's own keys
        return false;
    }
}
