using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>A bag entry: it leaves the draw at once when its character is already unlocked.</summary>
public sealed class DestroyUnlocked : Behaviour
{
    public string names = "";
    public int nummer;

    public override void Awake()
    {
        if (Game.Services.Get<IProgressStore>().GetInt(Keys.Character(names)) == 1) Scene.DestroyImmediate(GameObject);
    }

    public void PutTheNameNow() => names = GetComponent<Character_Name>()?.name ?? names;
}

/// <summary>
/// The surprise bag: paid with a waiting free bag first, else with coins; it unlocks one locked bag character
/// drawn at random before anything else of the reveal happens. Its object's children are the bag entries.
/// </summary>
public sealed class BuyersCtrl : Behaviour
{
    public const int FirstPrice = 1000;
    public const int PriceStep = 100;
    public const int MaxPrice = 5000;

    /// <summary>
    /// The bag's price as stored, held to its rule: a damaged or hand-edited price (absent, negative, past the
    /// top) would otherwise give bags away, pay the player for one, or take every coin.
    /// </summary>
    public static int Price(IProgressStore store) => Math.Clamp(store.GetInt(Keys.BagCost), FirstPrice, MaxPrice);

    public GameObject? CoinsPanel;
    public GameObject? BagImage;
    public GameObject? NameDisplay;
    public GameObject? SetButton;
    public GameObject? NameText;
    public GameObject? ButtonOk;
    public GameObject? ButtonGoHome;
    public GameObject? ButtonBuyAgain;
    public Label? CostText;
    public AudioSource? Select;
    public AudioSource? PlayerBuy;
    public AudioSource? MusicAmbient;
    public GameObject[] CharacterList = [];
    public int Ifind;
    public int Cost;

    /// <summary>The way home once the reveal has hidden the home button.</summary>
    public GameObject? LeaveAfterReveal;

    /// <summary>Told when no locked character is left: the open button goes, nothing is spent.</summary>
    public GameObject? AllFoundNote;

    /// <summary>Real time of the reveal, for the bag's burst and the character's jump; negative before it.</summary>
    public double RevealedAt { get; private set; } = -1;

    private IProgressStore _store = null!;

    public override void Awake()
    {
        // Numbered over the whole list before the unlocked entries remove themselves.
        var i = 0;
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<DestroyUnlocked>() is { } d)
            {
                d.nummer = i;
                d.PutTheNameNow();
            }
            i++;
        }
    }

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        CharacterList = GameObject.Children.Where(c => !c.IsDestroyed).ToArray();
        foreach (var e in CharacterList) e.SetActive(false);
        Cost = Price(_store);
        if (CostText != null)
            CostText.Text = _store.GetInt(Keys.OnHouse) > 0 ? RosterTexts.Free.En : "X $" + Cost.ToString(CultureInfo.InvariantCulture);
        if (CharacterList.Length == 0)
        {
            // Nothing left to give: say so rather than take the player's coins for nothing.
            ButtonOk?.SetActive(false);
            AllFoundNote?.SetActive(true);
        }
    }

    public void Ok()
    {
        Select?.Play();
        var coins = _store.GetInt(Keys.Coins);
        var price = Price(_store);
        var free = _store.GetInt(Keys.OnHouse) > 0;
        if (!free && coins < price) return;
        if (CharacterList.Length == 0) return;
        Ifind = Game.Random.Range(0, CharacterList.Length);
        var entry = CharacterList[Ifind];
        var name = entry.GetComponent<Character_Name>()?.name ?? entry.Name;
        if (_store.GetInt(Keys.Character(name)) != 0) return;

        _store.SetInt(Keys.Character(name), 1);
        if (!free)
        {
            _store.AddInt(Keys.Coins, -price);
            if (_store.GetInt(Keys.Oinki) == 0)
            {
                _store.SetInt(Keys.Oinki, 1);
                Game.Services.TryGet<IGamesService>()?.ReportProgress(QuilletLeaderBoards.achievement_slim_the_pig, 100, _ => { });
            }
            Reveal(entry, name);
            _store.SetInt(Keys.BagCost, price < MaxPrice ? price + PriceStep : MaxPrice);
        }
        else
        {
            Reveal(entry, name);
            _store.AddInt(Keys.OnHouse, -1);
            Game.Log.Write("Now its " + Clock.LocalNow(Game).ToString("G", CultureInfo.InvariantCulture));
        }
        _store.CommitDurable("character unlocked");
        if (entry.GetComponent<Character_Name>() is { } shown) shown.SpriteColor = Color.White;
        ButtonBuyAgain?.SetActive(CanBuyAgain());
    }

    /// <summary>
    /// Another bag is on offer while a locked character is left and it can be paid: by coins, or by a
    /// waiting free bag, the same as the roster screen's shop button.
    /// </summary>
    private bool CanBuyAgain()
    {
        var left = CharacterList.Count(e => _store.GetInt(Keys.Character(e.GetComponent<Character_Name>()?.name ?? e.Name)) == 0);
        return left > 0 && (_store.GetInt(Keys.Coins) >= Price(_store) || _store.GetInt(Keys.OnHouse) > 0);
    }

    private void Reveal(GameObject entry, string name)
    {
        NameText?.SetActive(true);
        SetLabel(NameText, name);
        SetLabel(NameDisplay, RosterTexts.NewCharacter.En);
        ButtonOk?.SetActive(false);
        ButtonGoHome?.SetActive(false);
        BagImage?.SetActive(false);
        CoinsPanel?.SetActive(false);
        SetButton?.SetActive(true);
        LeaveAfterReveal?.SetActive(true);
        RosterList.Show(CharacterList, Array.IndexOf(CharacterList, entry));
        MusicAmbient?.Pause();
        PlayerBuy?.Play();
        RevealedAt = Game.Time.RealTime;
    }

    public void PutTheIndex()
    {
        Select?.Play();
        var shown = FindWithTag(Tags.CurrentPlayer)?.GetComponent<DestroyUnlocked>();
        if (shown != null) _store.SetInt(Keys.CharacterSelected, shown.nummer);
        Game.Scenes.Load(SceneNames.CharacterSelection);
    }

    public void BuyAgain()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.SupriseBag);
    }

    public void no()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    private static void SetLabel(GameObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<Label>() is { } l) l.Text = text;
    }
}
