using System.Collections;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// The prize wheel of the free gift: one spin per visit, the prize of the sector that stops under the pointer,
/// then the offer of a rewarded video for one extra spin. It sits on the pointer, whose trigger meets the sectors.
/// </summary>
public sealed class Roullete : Behaviour, IAdsListener
{
    /// <summary>The wheel turns this many frames' worth of <see cref="RotationForce"/> per second, whatever the screen does.</summary>
    public const float FramesPerSecond = 60;

    public GameObject? Ruleta;
    public GameObject? SpinButton;
    public GameObject? GetGiftButton;
    public GameObject? EquivalentPanel;
    public GameObject? Areyouready;
    public GameObject? FoodBag;
    public GameObject? MoneyPanel;
    public GameObject? CurrentCoinsDisplay;
    public GameObject? EarnCoinsDisplay;
    public GameObject? FinalCoinsDisplay;
    public GameObject? Billetes;
    public GameObject? Coins;
    public GameObject? Billete1;
    public GameObject? Billete2;
    public GameObject? GiftDisplay;
    public GameObject? PigGiver;
    public GameObject? BagGiver;
    public GameObject? VideoAward;
    public AudioSource? RoulletePass;
    public AudioSource? Select;
    public Label? button;
    public Button? addButton;
    public int MaxRotationForce;
    public int WinPool = -1;
    public int Lenguage;
    public float RotationForce;
    public bool SpinIt;
    public bool DoneIt;
    public bool Randomize;
    public string myPlacementId = "rewardedVideo";
    public string gameId = "";

    /// <summary>Shown only before the spin: a visit may be left and the gift stays due.</summary>
    public GameObject? LeaveButton;
    /// <summary>The decline of the video offer; it stays once a skipped or failed video has hidden the offer.</summary>
    public GameObject? DeclineButton;

    private IProgressStore _store = null!;
    private IAdsService? _ads;
    private bool _prizeTaken;

    /// <summary>The prize of the last spin once the wheel has stopped on it (for the screen's own pieces).</summary>
    public WheelPrize? Prize => WinPool >= 0 ? WheelPrizes.ByCode(WinPool) : null;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        Lenguage = _store.GetInt(Keys.Idioma);
        SpinIt = true;
        MaxRotationForce = Game.Random.Range(6, 9);
        Game.Log.Write("MaxRotation" + MaxRotationForce.ToString(CultureInfo.InvariantCulture));
        DoneIt = false;
        WinPool = -1;
        var pig = Game.Random.Value < 0.5f;
        PigGiver?.SetActive(pig);
        BagGiver?.SetActive(!pig);
        SetText(Areyouready, WheelTexts.Areyouready[Lenguage]);
        if (button != null) button.Text = WheelTexts.button[Lenguage];
        // A fixed start angle would leave only a few reachable stops; each visit starts somewhere new.
        if (Ruleta != null) Ruleta.Transform.LocalRotation = Game.Random.Range(0f, 360f);

        if (addButton != null)
        {
            addButton.Clicked += ShowVideo;
            addButton.Interactable = false;
        }
        _ads = Game.Services.TryGet<IAdsService>();
        if (_ads is { IsSupported: true })
        {
            _ads.AddListener(this);
            _ads.Initialize(gameId, false);
        }
        else _ads = null;
    }

    public override void Update()
    {
        // Degrees per frame at 60 frames a second, turned by the game time that passed: the odds and the
        // length of a spin do not depend on the screen's rate. Clockwise, as a wheel of fortune turns.
        if (Ruleta != null && RotationForce != 0)
            Ruleta.Transform.LocalRotation = Normalise(Ruleta.Transform.LocalRotation - RotationForce * FramesPerSecond * Game.Time.DeltaTime);
    }

    public override void FixedUpdate()
    {
        if (!SpinIt) SpinButton?.SetActive(false);
        if (!SpinIt) LeaveButton?.SetActive(false);
        if (DoneIt && WinPool >= 0)
        {
            DoneIt = false;
            _prizeTaken = true;
            StartCoroutine(PrizeRoutine());
        }
        if (Randomize)
            SetText(FinalCoinsDisplay, Game.Random.Range(0, 9999).ToString("D4", CultureInfo.InvariantCulture));
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.Normal)
        {
            RoulletePass?.Play();
            return;
        }
        // Once the prize is decided, the wheel coming back into view must not change it.
        if (_prizeTaken) return;
        if (WheelPrizes.ByTag(tag) is { } prize) WinPool = prize.Code;
    }

    public void Spin()
    {
        Select?.Play();
        if (SpinIt)
        {
            RotationForce = MaxRotationForce - 1;
            StartCoroutine(Stopping());
            SpinIt = false;
        }
        Store().SetString(Keys.LastGift, Clock.Format(Clock.LocalNow(Game)));
    }

    private IEnumerator Stopping()
    {
        var first = Game.Random.Range(3, 6);
        Game.Log.Write(first.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(first);
        RotationForce -= 3;
        var second = Game.Random.Range(2, 4);
        Game.Log.Write("secondw" + (first + second).ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(second);
        RotationForce = 2;
        var third = Game.Random.Range(1, 3);
        Game.Log.Write("third" + (first + second + third).ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(third);
        RotationForce = 0;
        DoneIt = true;
    }

    private IEnumerator PrizeRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        GiftDisplay?.SetActive(true);
        Ruleta?.SetActive(false);
        EquivalentPanel?.SetActive(false);
        Areyouready?.SetActive(false);
        if (GameObject.GetComponent<SpriteRenderer>() is { } own) own.Color = new Color(0, 0, 0, 0);

        var store = Store();
        var prize = WheelPrizes.ByCode(WinPool);
        if (prize.Kind == WheelPrizeKind.Bag)
        {
            GetGiftButton?.SetActive(true);
            SetText(GiftDisplay, WheelTexts.BagPrize[Lenguage]);
            FoodBag?.SetActive(true);
            store.AddInt(Keys.OnHouse, 1);
        }
        else
        {
            SetText(GiftDisplay, WheelTexts.CoinPrize[Lenguage]);
            var bank = store.GetInt(Keys.Coins);
            SetText(CurrentCoinsDisplay, "X $" + bank.ToString("D4", CultureInfo.InvariantCulture));
            MoneyPanel?.SetActive(true);
            Randomize = true;
            PictureOf(prize)?.SetActive(true);
            SetText(EarnCoinsDisplay, prize.Caption);
            store.SetInt(Keys.Coins, prize.Pay(bank));
        }
        store.SetInt(Keys.GotGift, 0);
        store.CommitDurable("wheel prize");

        yield return new WaitForSeconds(1.5f);
        Randomize = false;
        SetText(FinalCoinsDisplay, "= $" + store.GetInt(Keys.Coins).ToString("D4", CultureInfo.InvariantCulture));
        GetGiftButton?.SetActive(true);
    }

    private GameObject? PictureOf(WheelPrize prize) => prize.Tag switch
    {
        Tags.Buck1 => Billetes,
        Tags.Buck2 => Billete1,
        Tags.Buck3 => Billete2,
        Tags.Coin => Coins,
        _ => null,
    };

    public void SetGifts()
    {
        Select?.Play();
        if (Store().GetInt(Keys.FreeRoulete) == 0)
        {
            VideoAward?.SetActive(true);
            DeclineButton?.SetActive(true);
            SetText(GiftDisplay, WheelTexts.VideoOffer[Lenguage]);
            if (Ruleta != null)
            {
                Ruleta.SetActive(true);
                Ruleta.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
            FoodBag?.SetActive(false);
            MoneyPanel?.SetActive(false);
            GetGiftButton?.SetActive(false);
        }
        else Leave();
    }

    public void DontWantTheAd() => Leave();

    /// <summary>Before the spin: back to the menu, the gift still waiting there.</summary>
    public void Home()
    {
        Select?.Play();
        if (SpinIt) Game.Scenes.Load(SceneNames.MainMenu);
    }

    private void Leave() => Game.Scenes.Load(WinPool == 0 ? SceneNames.SupriseBag : SceneNames.MainMenu);

    private void ShowVideo() => _ads?.Show(myPlacementId);

    public void OnAdsReady(string placementId)
    {
        if (placementId == myPlacementId && addButton != null) addButton.Interactable = true;
    }

    public void OnAdsDidError(string message) => Game.Log.Write("Heres an error");

    public void OnAdsDidStart(string placementId)
    {
        if (placementId == myPlacementId) Game.Log.Write("The player start the ad");
    }

    public void OnAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (placementId != myPlacementId) return;
        switch (showResult)
        {
            case ShowResult.Finished:
                Store().SetInt(Keys.FreeRoulete, 1);
                Game.Scenes.Load(SceneNames.Roullete);
                break;
            case ShowResult.Skipped:
                NoReward(WheelTexts.Skipped.En);
                break;
            case ShowResult.Failed:
                NoReward(WheelTexts.NoVideos.En);
                break;
        }
    }

    private void NoReward(string message)
    {
        SetText(GiftDisplay, message);
        VideoAward?.SetActive(false);
        Ruleta?.SetActive(false);
    }

    public override void OnDestroy() => _ads?.RemoveListener(this);

    private IProgressStore Store() => _store ??= Game.Services.Get<IProgressStore>();

    private static float Normalise(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    private static void SetText(GameObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<Label>() is { } l) l.Text = text;
    }
}
