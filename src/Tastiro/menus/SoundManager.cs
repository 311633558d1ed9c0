using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>In every scene that makes sound: the master volume follows the stored switch, read every frame.</summary>
public sealed class SoundManager : Behaviour
{
    public int IsOn;

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        IsOn = Game.Services.Get<IProgressStore>().GetInt(Keys.AudioIsOn);
        if (IsOn == 0) Game.Audio.MasterVolume = 0;
        else if (IsOn == 1) Game.Audio.MasterVolume = 1;
    }

    /// <summary>Every scene gets one as it loads, and its first reading comes before any sound of that frame.</summary>
    public static void Install(Game game) =>
        game.SceneLoaded += scene =>
        {
            if (scene.Game.Services.TryGet<IProgressStore>() == null) return;
            var o = scene.CreateObject(nameof(SoundManager));
            o.AddComponent<SoundManager>();
            if (MenuMusic.Plays(scene.Name)) o.AddComponent<MenuMusic>();
            else MenuMusic.Forget(scene.Game);
        };
}

/// <summary>The sound switch outside the main menu: its picture shows the stored switch; a click flips it.</summary>
public sealed class SoundButton : Behaviour
{
    public Button? Im;
    public VectorSprite? IsOn;
    public VectorSprite? IsOff;
    public int mute;

    public override void Start()
    {
        Im ??= GetComponent<Button>();
        mute = Game.Services.Get<IProgressStore>().GetInt(Keys.AudioIsOn);
        if (mute == 0) Show(IsOff);
        else if (mute == 1) Show(IsOn);
    }

    public void AudioOn()
    {
        var store = Game.Services.Get<IProgressStore>();
        mute = store.GetInt(Keys.AudioIsOn);
        if (mute == 1)
        {
            Show(IsOff);
            store.SetInt(Keys.AudioIsOn, 0);
        }
        else if (mute == 0)
        {
            Show(IsOn);
            store.SetInt(Keys.AudioIsOn, 1);
        }
    }

    private void Show(VectorSprite? sprite)
    {
        if (Im != null && sprite != null) Im.Icon = sprite;
    }
}

/// <summary>
/// The menus' tune. Menu screens follow one another without a break: each picks the tune up where the last one
/// left it, by the real clock.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    private static readonly HashSet<string> Scenes =
    [
        SceneNames.MainMenu, SceneNames.LevelSelection, Tastiro.Scenes.MainMenuScene.SettingsScene, SceneNames.CharacterSelection,
        SceneNames.LenguageChooser,
    ];

    public static bool Plays(string scene) => Scenes.Contains(scene);

    private sealed class Clock
    {
        public double StartedAt = double.NaN;
    }

    public override void Start()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = Sound.Sounds.MenuMusic;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        var clock = Game.Services.TryGet<Clock>();
        if (clock == null) Game.Services.Set(clock = new Clock());
        if (double.IsNaN(clock.StartedAt)) clock.StartedAt = Game.Time.RealTime;
        var length = source.Clip.Length;
        var at = length > 0 ? (float)((Game.Time.RealTime - clock.StartedAt) % length) : 0f;
        source.PlayFrom(at);
    }

    /// <summary>Anything else (a race, the story) ends the run of menu screens: the next menu starts the tune anew.</summary>
    public static void Forget(Game game)
    {
        if (game.Services.TryGet<Clock>() is { } c) c.StartedAt = double.NaN;
    }
}
