using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// The main menu: coin bank, sound switch, play buttons, extra buttons, the free gift every 6 hours with its
/// countdown, the once-per-launch rate request and the rewarded video that pays a free bag.
/// </summary>
public sealed class MenuCtrl : Behaviour, IAdsListener
{
    /// <summary>Hours between two free gifts.</summary>
    public const double GiftHours = 6;

    public GameObject? History;
    public GameObject? Ultra;
    public GameObject? normal;
    public GameObject? ShowMore;
    public GameObject? config;
    public GameObject? Records;
    public GameObject? Achievments;
    public GameObject? AudioButton;
    public GameObject? FreeGift;
    public GameObject? NextGiftDisplay;
    public GameObject? GetYourGift;
    public GameObject? ShadowOverGift;
    public GameObject? Bank;
    public GameObject? GiftAds;
    public GameObject? RateUsPanel;
    public Button? videoRewardButton;
    public Label? GiftTimer;
    public VectorSprite? SpriteOn;
    public VectorSprite? SpriteOff;
    public AudioSource? Select;
    public DateTime CurrentDate;
    /// <summary>
    /// Last gift time from the store. It keeps its default value when StartGift finds the gift due
    /// without a readable stored time.
    /// </summary>
    public DateTime OldTime;
    /// <summary>
    /// Copy of the AudioIsOn key, so despite the name 1 means sound on and 0 means sound off.
    /// </summary>
    public int mute;
    public double diference;
    /// <summary>
    /// Set once the gift is due, and cleared only by StartGift. While it is true, Update no longer
    /// reads the clock.
    /// </summary>
    public bool ItsBeenADay;
    /// <summary>
    /// Keeps Update from calling ShowGift, which would otherwise switch the gift back on in the
    /// frame after ShowConfigButtons removed it.
    /// </summary>
    public bool hide;
    /// <summary>
    /// Ad reports for any other placement are ignored, so this must equal the placement the ads
    /// service shows by default, or the button stays disabled and no bag is paid.
    /// </summary>
    public string myPlacementId = "rewardedVideo";
    public string gameId = "";

    private IProgressStore _store = null!;
    private IAdsService? _ads;
    private int _language;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        _language = _store.GetInt(Keys.Idioma);
        hide = false;

        // Pads to at least four digits: 37 coins read "X $0037", while 12345 is shown in full.
        SetLabel(Bank, "X $" + _store.GetInt(Keys.Coins).ToString("D4", CultureInfo.InvariantCulture));

        mute = _store.GetInt(Keys.AudioIsOn);
        if (mute == 0) SetSoundImage(SpriteOff);
        else if (mute == 1) SetSoundImage(SpriteOn);

        StartGift();

        // Asks only while RateUs is 0 and level 5 is open. SplashScreen sets RateOpener to 1 at
        // launch and it is cleared here, so coming back to the menu does not ask again.
        if (_store.GetInt(Keys.RateUs) == 0 && _store.GetInt(Keys.Level(5)) == 1 && _store.GetInt(Keys.RateOpener) == 1)
        {
            _store.SetInt(Keys.RateOpener, 0);
            RateUsPanel?.SetActive(true);
        }

        _ads = Game.Services.TryGet<IAdsService>();
        if (_ads is { IsSupported: true })
        {
            // Registered before Initialize, because the service may report an error from inside
            // that call.
            _ads.AddListener(this);
            _ads.Initialize(gameId, false);
            // Stays disabled until OnAdsReady names this menu's placement.
            if (videoRewardButton != null) videoRewardButton.Interactable = false;
        }
    }

    private void StartGift()
    {
        ItsBeenADay = false;
        var due = false;
        if (_store.GetInt(Keys.FirstGift) == 1)
        {
            _store.SetInt(Keys.FirstGift, 0);
            due = true;
        }
        else if (_store.GetInt(Keys.GotGift) == 1) due = true;
        else
        {
            CurrentDate = Clock.LocalNow(Game);
            var stored = _store.GetString(Keys.LastGift);
            if (!Clock.TryParse(stored, out var old))
            {
                // Without a readable last spin there is nothing to count down from: the gift is due.
                Game.Log.Write($"The last gift time \"{stored}\" cannot be read as {Clock.StoredFormat}: the gift is due");
                OldTime = default;
                due = true;
            }
            else
            {
                OldTime = old;
                if (Clock.Elapsed(Game, CurrentDate, old) > TimeSpan.Zero)
                {
                    // A clock set back, or a hand-edited save: a last spin "in the future" would hold the gift
                    // back until then. It counts as now, and now is what is kept.
                    Game.Log.Write($"The last gift time {stored} is later than now ({Clock.Format(CurrentDate)}): counting it as now");
                    OldTime = CurrentDate;
                    stored = Clock.Format(CurrentDate);
                    _store.SetString(Keys.LastGift, stored);
                }
                diference = Elapsed().TotalHours;
                Game.Log.Write("Current date is " + Clock.Format(CurrentDate));
                Game.Log.Write("Old date is " + stored);
                Game.Log.Write("It has been " + diference.ToString(CultureInfo.InvariantCulture) + " hours since the last Gift");
                due = diference >= GiftHours;
            }
        }
        if (!due) return;
        ItsBeenADay = true;
        FreeGift?.SetActive(true);
        _store.SetInt(Keys.GotGift, 1);
        _store.SetInt(Keys.FreeRoulete, 0);
        NextGiftDisplay?.SetActive(false);
        ShadowOverGift?.SetActive(false);
    }

    public override void Update()
    {
        diference = Elapsed().TotalHours;
        if (!ItsBeenADay && diference < GiftHours)
        {
            CurrentDate = Clock.LocalNow(Game);
            // Read again at once, so the countdown never shows a time past the gift.
            diference = Elapsed().TotalHours;
            if (diference < GiftHours && GiftTimer != null) GiftTimer.Text = Countdown(Elapsed());
        }
        if (diference >= GiftHours) ItsBeenADay = true;
        if (ItsBeenADay && !hide) ShowGift();
    }

    /// <summary>
    /// The real time since the last spin: both local times go through the time zone's rules, so a change of
    /// daylight saving between them neither gives nor takes an hour; a last spin later than now counts as now.
    /// </summary>
    private TimeSpan Elapsed() => Clock.Elapsed(Game, OldTime, CurrentDate);

    /// <summary>5 − hours, 59 − minutes, 59 − seconds of the time elapsed since the last gift.</summary>
    public static string Countdown(TimeSpan elapsed)
    {
        // A clock set back before the last spin shows a full wait rather than nonsense.
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        // Expects less than six hours elapsed, since Hours is only the hour part. After 1:30:15 it
        // gives 04:29:44, and at zero 05:59:59. Counting from 59 makes it reach 00:00:00 during
        // the last second of the wait.
        return string.Create(CultureInfo.InvariantCulture, $"{5 - elapsed.Hours:D2}:{59 - elapsed.Minutes:D2}:{59 - elapsed.Seconds:D2}");
    }

    private void ShowGift()
    {
        FreeGift?.SetActive(true);
        if (_store.GetInt(Keys.GotGift) != 1) _store.SetInt(Keys.GotGift, 1);
        if (_store.GetInt(Keys.FreeRoulete) != 0) _store.SetInt(Keys.FreeRoulete, 0);
        NextGiftDisplay?.SetActive(false);
        ShadowOverGift?.SetActive(false);
        SetLabel(GetYourGift, MainMenuTexts.GetYourGift.In(_language));
    }

    /// <summary>Each navigation button carries the name of its scene.</summary>
    public void LoadScene(string SceneName)
    {
        Select?.Play();
        Game.Scenes.Load(SceneName);
    }

    /// <summary>"Run": the world tour, and Ultra once level 5 is open.</summary>
    public void putOtherButtons()
    {
        Select?.Play();
        History?.SetActive(true);
        normal?.SetActive(false);
        // Ultra is only ever switched on here; with level 5 closed it keeps the state the scene
        // gave it.
        if (Store().GetInt(Keys.Level(5)) == 1) Ultra?.SetActive(true);
    }

    /// <summary>The extra buttons take the gift's place until the menu is left.</summary>
    public void ShowConfigButtons()
    {
        Select?.Play();
        hide = true;
        config?.SetActive(true);
        Records?.SetActive(true);
        Achievments?.SetActive(true);
        ShowMore?.SetActive(false);
        NextGiftDisplay?.SetActive(false);
        ShadowOverGift?.SetActive(false);
        FreeGift?.SetActive(false);
        GiftAds?.SetActive(false);
    }

    /// <summary>
    /// Reads the key again rather than relying on the field, then flips 0 and 1. Any other stored
    /// value changes nothing.
    /// </summary>
    public void SoundAndMusicManager()
    {
        var store = Store();
        mute = store.GetInt(Keys.AudioIsOn);
        if (mute == 1)
        {
            store.SetInt(Keys.AudioIsOn, 0);
            mute = 0;
            SetSoundImage(SpriteOff);
        }
        else if (mute == 0)
        {
            store.SetInt(Keys.AudioIsOn, 1);
            mute = 1;
            SetSoundImage(SpriteOn);
        }
    }

    public void Out()
    {
        Select?.Play();
        Game.Log.Write("Quit from the main menu");
        Game.Quit();
    }

    public void UltraLoad() => Game.Scenes.Load(SceneNames.Ultra);

    /// <summary>The online games service's achievements screen.</summary>
    public void ShowAchievmentsUI()
    {
        Select?.Play();
        var games = Game.Services.TryGet<IGamesService>();
        if (games == null) Game.Log.Write("No games service: no achievements screen");
        else games.ShowAchievementsUI();
    }

    public void VideoReward()
    {
        // Falls back to a lookup when Start has not stored a service yet.
        var ads = _ads ?? Game.Services.TryGet<IAdsService>();
        // The service shows its default placement, configured to be the rewarded one.
        if (ads != null && ads.IsReady()) ads.Show();
    }

    public void RateUs()
    {
        var page = Game.Services.TryGet<GameConfig>()?.StorePage ?? "";
        var opener = Game.Services.TryGet<IUrlOpener>();
        if (opener == null) Game.Log.Write("No way to open the store page here");
        else opener.Open(page);
        // Written even when no page could be opened, so Start does not ask again in later runs.
        Store().SetInt(Keys.RateUs, 1);
        RateUsPanel?.SetActive(false);
    }

    /// <summary>
    /// Leaves RateUs at 0, so the request can return in the next launch, when SplashScreen sets
    /// RateOpener again.
    /// </summary>
    public void DoNotRate()
    {
        Store().SetInt(Keys.RateOpener, 0);
        RateUsPanel?.SetActive(false);
    }

    public void OnAdsReady(string placementId)
    {
        if (placementId == myPlacementId && videoRewardButton != null) videoRewardButton.Interactable = true;
    }

    public void OnAdsDidError(string message) { }

    public void OnAdsDidStart(string placementId) { }

    public void OnAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (placementId != myPlacementId) return;
        switch (showResult)
        {
            case ShowResult.Failed:
                Game.Log.Write("No available videos");
                break;
            case ShowResult.Skipped:
                Game.Log.Write("you do not finish the video");
                break;
            case ShowResult.Finished:
                var store = Store();
                store.AddInt(Keys.OnHouse, 1);
                store.CommitDurable("free bag earned");
                Game.Scenes.Load(SceneNames.SupriseBag);
                Game.Services.TryGet<IGamesService>()?.ReportProgress(QuilletLeaderBoards.achievement_film_lover, 100, _ => { });
                break;
        }
    }

    /// <summary>
    /// The service outlives the menu scene, so without this it would go on reporting to a destroyed
    /// menu.
    /// </summary>
    public override void OnDestroy() => _ads?.RemoveListener(this);

    /// <summary>
    /// Lets button handlers work even if they are called before Start has set the field.
    /// </summary>
    private IProgressStore Store() => _store ??= Game.Services.Get<IProgressStore>();

    /// <summary>
    /// Prefers the icon of a Button and uses a UIImage only when there is none. A missing sprite
    /// leaves the current picture.
    /// </summary>
    private void SetSoundImage(VectorSprite? sprite)
    {
        if (AudioButton == null || sprite == null) return;
        if (AudioButton.GetComponent<Button>() is { } b) b.Icon = sprite;
        else if (AudioButton.GetComponent<UIImage>() is { } i) i.Sprite = sprite;
    }

    private static void SetLabel(GameObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<Label>() is { } l) l.Text = text;
    }
}
