using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// The roster screen: one entry shown at a time, stepped one by one or skipped to the next unlocked one; a
/// locked entry offers the shop (bag characters) or tells the player it is found in the game. Its object's
/// children are the roster entries in roster order.
/// </summary>
public sealed class CharacterSelection : Behaviour
{
    public GameObject[] CharacterList = [];
    public int index;
    public int allP;
    public Label? BuyersText;
    public Label? UnlockPlayerText;
    public GameObject? BlockedButton;
    public GameObject? PurchaseButton;
    public GameObject? OkButton;
    public GameObject? NotBuyPanel;
    public GameObject? NamerDisplay;
    public GameObject? ShopButton;
    public GameObject? randomButton;
    public int Purchase;
    public string Blocked = "";
    public AudioSource? Select;
    public bool ChangeIndexPlus;
    public bool ChangeIndexMinus;

    private IProgressStore _store = null!;
    /// <summary>Steps left in a skip: a roster with nothing unlocked ahead stops after one lap.</summary>
    private int _skipLeft;

    public override void Awake()
    {
        _store = Game.Services.Get<IProgressStore>();
        // Opening the screen ends random mode.
        _store.SetInt(Keys.SuperRandom, 0);
    }

    public override void Start()
    {
        ChangeIndexPlus = ChangeIndexMinus = false;
        Purchase = 0;
        allP = 0;
        index = _store.GetInt(Keys.CharacterSelected);
        CharacterList = GameObject.Children.ToArray();
        foreach (var e in CharacterList) e.SetActive(false);
        foreach (var e in CharacterList)
            if (e.GetComponent<Character_Name>() is { unlocked: true }) allP++;
        if (index < 0 || index >= CharacterList.Length) index = 0;
        Purchase = IsBagPosition(index) ? 1 : 0;
        RosterList.Show(CharacterList, index);
        Refresh();
        if (UnlockPlayerText != null) UnlockPlayerText.Text = $"{allP}/{CharacterList.Length}";
        if (allP == CharacterList.Length)
            Game.Services.TryGet<IGamesService>()?.ReportProgress(QuilletLeaderBoards.achievement_got_hungry, 100, _ => { });
        if (_store.GetInt(Keys.Coins) >= BuyersCtrl.Price(_store) || _store.GetInt(Keys.OnHouse) > 0) ShopButton?.SetActive(true);
    }

    public override void Update()
    {
        // Arrows, the wheel and the shoulder buttons step through the roster while no panel is up; the
        // panel takes the keys back.
        var focus = UiSystem.Of(Game).Focus;
        if (NotBuyPanel is { ActiveInHierarchy: true })
        {
            focus.Suspended = false;
            return;
        }
        var input = Game.Input;
        var actions = input.Actions;
        if (actions.Pressed(InputAction.MenuRight) || input.Wheel < 0) ToogleR();
        else if (actions.Pressed(InputAction.MenuLeft) || input.Wheel > 0) ToogleL();
        else if (actions.Pressed(InputAction.Next)) NextUnlockR();
        else if (actions.Pressed(InputAction.Previous)) LastUnlockL();
        else if (actions.Pressed(InputAction.Confirm))
        {
            if (Current()?.unblock == 1) ConfirmButton();
            else if (Purchase == 1) Buys();
            else ItsBlocked();
        }
        else if (actions.Pressed(InputAction.Back)) GoHome();
        // The panel opened by a key takes the next keys at once.
        focus.Suspended = NotBuyPanel is not { ActiveInHierarchy: true };
    }

    public override void OnDestroy()
    {
        if (Game != null) UiSystem.Of(Game).Focus.Suspended = false;
    }

    public override void FixedUpdate()
    {
        if (ChangeIndexPlus) SkipStep(+1);
        else if (ChangeIndexMinus) SkipStep(-1);
        SetButtons();
    }

    public void ToogleR()
    {
        Select?.Play();
        Step(+1);
    }

    public void ToogleL()
    {
        Select?.Play();
        Step(-1);
    }

    public void NextUnlockR() => StartSkip(+1);

    public void LastUnlockL() => StartSkip(-1);

    /// <summary>One step at once with the click; then one a physics step until an unlocked entry.</summary>
    private void StartSkip(int dir)
    {
        Select?.Play();
        // A new skip cancels one the other way, so the two never fight over the roster.
        ChangeIndexPlus = ChangeIndexMinus = false;
        _skipLeft = CharacterList.Length;
        Step(dir);
        if (Current()?.unlocked != true)
        {
            if (dir > 0) ChangeIndexPlus = true;
            else ChangeIndexMinus = true;
        }
    }

    private void SkipStep(int dir)
    {
        if (--_skipLeft <= 0)
        {
            ChangeIndexPlus = ChangeIndexMinus = false;
            return;
        }
        Step(dir);
        if (Current()?.unlocked == true) ChangeIndexPlus = ChangeIndexMinus = false;
    }

    private void Step(int dir)
    {
        if (CharacterList.Length == 0) return;
        var shown = CharacterList[index];
        shown.SetActive(false);
        shown.Tag = Tags.Player;
        index = ((index + dir) % CharacterList.Length + CharacterList.Length) % CharacterList.Length;
        Purchase = IsBagPosition(index) ? 1 : 0;
        RosterList.Show(CharacterList, index);
        Refresh();
    }

    /// <summary>Positions below the 41 characters found by playing are the bag's.</summary>
    private bool IsBagPosition(int position) => position < CharacterList.Length - Roster.FoundInGame;

    private void Refresh()
    {
        NamerDisplay?.GetComponent<NameDisplay>()?.ChangeName();
        SetButtons();
    }

    private Character_Name? Current() => FindWithTag(Tags.CurrentPlayer)?.GetComponent<Character_Name>();

    private void SetButtons()
    {
        var current = Current();
        if (current == null) return;
        if (current.unblock == 0)
        {
            OkButton?.SetActive(false);
            PurchaseButton?.SetActive(Purchase == 1);
            BlockedButton?.SetActive(Purchase != 1);
        }
        else
        {
            BlockedButton?.SetActive(false);
            PurchaseButton?.SetActive(false);
            OkButton?.SetActive(true);
        }
    }

    public void ConfirmButton()
    {
        if (Current()?.unblock != 1) return;
        Select?.Play();
        _store.SetInt(Keys.CharacterSelected, index);
        Game.Scenes.Load(SceneNames.MainMenu);
        _store.SetInt(Keys.SuperRandom, 0);
    }

    public void ItsBlocked()
    {
        Select?.Play();
        NotBuyPanel?.SetActive(true);
        Blocked = RosterTexts.FindInGame.En;
        if (BuyersText != null) BuyersText.Text = Blocked;
    }

    public void OK()
    {
        Select?.Play();
        NotBuyPanel?.SetActive(false);
        randomButton?.SetActive(true);
    }

    public void Buys()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.SupriseBag);
    }

    public void GoHome()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    public void Randomize()
    {
        _store.SetInt(Keys.SuperRandom, 1);
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}

/// <summary>The name under the shown character, or a hint at how to find a locked one.</summary>
public sealed class NameDisplay : Behaviour
{
    public Label? Display;
    public GameObject? Master;

    public override void Start()
    {
        Display ??= GetComponent<Label>();
        ChangeName();
    }

    public void ChangeName()
    {
        Display ??= GetComponent<Label>();
        if (Display == null) return;
        var entry = FindWithTag(Tags.CurrentPlayer)?.GetComponent<Character_Name>();
        if (entry == null) return;
        var store = Game.Services.Get<IProgressStore>();
        if (store.GetInt(Keys.Character(entry.name)) == 1) Display.Text = entry.name;
        else if (Master?.GetComponent<CharacterSelection>() is { Purchase: 1 })
            Display.Text = RosterTexts.BagHints[Game.Random.Range(0, RosterTexts.BagHints.Length)].En;
        else Display.Text = RosterTexts.FindMe.En;
    }
}
