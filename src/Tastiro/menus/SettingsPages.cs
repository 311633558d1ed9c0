using Tastiro.Engine;
using Tastiro.Localisation;

namespace Tastiro.Menus;

/// <summary>The settings screen's tabs: one page shown at a time, its tab lit.</summary>
public sealed class SettingsTabs : Behaviour
{
    public readonly List<(Button Tab, GameObject Page)> Pages = new();

    public void Show(int index)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].Page.SetActive(i == index);
            Pages[i].Tab.FillColor = i == index ? Button.Tomato : Button.Plum;
        }
        Shown = index;
    }

    public int Shown { get; private set; }

    public override void Start() => Show(Shown);
}

/// <summary>
/// The controls page: each action with its keys and its pad button. Choosing a slot waits for the next key or
/// button; one that another action of the same group uses is refused and said so; Escape (or a click) keeps the old.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>Seconds a slot waits before it gives up.</summary>
    public const float WaitSeconds = 6;

    public readonly List<(InputAction Action, int Slot, bool Pad, Button Button)> Slots = new();
    public Label? Message;

    private (InputAction Action, int Slot, bool Pad, Button Button)? _waiting;
    private int _armed;
    private float _left;
    private float _messageLeft;
    private int _language;

    /// <summary>The slot waiting for a key or button, if any.</summary>
    public Button? Waiting => _waiting?.Button;

    public override void Start()
    {
        _language = Language.Current(Game);
        foreach (var s in Slots)
        {
            var slot = s;
            s.Button.Clicked += () => Begin(slot);
        }
        Refresh();
    }

    private void Begin((InputAction Action, int Slot, bool Pad, Button Button) slot)
    {
        _waiting = slot;
        // The press that chose the slot is not the new binding: listening starts on the next frame.
        _armed = 1;
        _left = WaitSeconds;
        // However it was chosen, the keys come back to this slot when the binding is taken.
        UiSystem.Of(Game).Focus.Focus(slot.Button);
        UiSystem.Of(Game).Focus.Suspended = true;
        slot.Button.Text = (slot.Pad ? PreferencesTexts.PressButton : PreferencesTexts.PressKey)[_language];
        slot.Button.FontSize = 14;
        slot.Button.FillColor = Button.Tomato;
    }

    public override void Update()
    {
        var dt = Game.Time.UnscaledDeltaTime;
        if (_messageLeft > 0 && (_messageLeft -= dt) <= 0 && Message != null) Message.Text = PreferencesTexts.RebindHelp[_language];
        if (_waiting is not { } w) return;
        if (_armed-- > 0) return;
        var input = Game.Input;
        _left -= dt;
        if (_left <= 0 || input.PointerPressed) { End(); return; }
        InputBinding? got = null;
        if (w.Pad)
        {
            if (input.FirstPadPressed() is var p and not PadButton.None) got = InputBinding.Of(p);
            else if (input.GetKeyDown(Key.Escape)) { End(); return; }
        }
        else if (input.FirstKeyPressed() is var k and not Key.None)
        {
            if (k == Key.Escape) { End(); return; }
            got = InputBinding.Of(k);
        }
        if (got is not { } b) return;
        input.Consume(b.Key);
        if (b.IsPad) input.Consume(b.Pad);
        if (!input.Actions.TryBind(w.Action, w.Slot, b, out var conflict))
            Say(PreferencesTexts.Taken.In(_language, ("action", PreferencesTexts.ActionName(conflict!.Value)[_language])));
        else
            Say(PreferencesTexts.Bound.In(_language, ("action", PreferencesTexts.ActionName(w.Action)[_language]), ("key", KeyNames.Short(b, _language))));
        End();
    }

    private void Say(string text)
    {
        if (Message != null) Message.Text = text;
        _messageLeft = 3;
    }

    private void End()
    {
        _waiting = null;
        UiSystem.Of(Game).Focus.Suspended = false;
        Refresh();
    }

    public void ResetBindings()
    {
        Game.Input.Actions.Reset();
        Refresh();
    }

    /// <summary>Writes each slot's current key or button.</summary>
    public void Refresh()
    {
        var map = Game.Input.Actions;
        foreach (var (action, slot, pad, button) in Slots)
        {
            var list = map.Bindings(action).Where(b => b.IsPad == pad).ToList();
            button.Text = slot < list.Count ? KeyNames.Short(list[slot], _language) : PreferencesTexts.Unbound[_language];
            button.FillColor = pad ? Button.Plum : Button.Mint;
            button.FontSize = 18;
        }
    }

    public override void OnDestroy()
    {
        if (_waiting != null) UiSystem.Of(Game).Focus.Suspended = false;
    }
}

/// <summary>An on/off setting on a button: "On" in mint, "Off" in grey-brown.</summary>
public sealed class SettingToggle : Behaviour
{
    public Func<GameSettings, bool> Read = _ => false;
    public Action<GameSettings, bool> Write = (_, _) => { };
    public string OnText = "On";
    public string OffText = "Off";

    private Button? _button;
    private SettingsFile? _settings;

    public override void Start()
    {
        _button = GetComponent<Button>();
        _settings = SettingsHookup.Of(Game);
        if (_button != null) _button.Clicked += Flip;
        Refresh();
    }

    public void Flip()
    {
        if (_settings == null) return;
        var now = !Read(_settings.Values);
        _settings.Change(s => Write(s, now));
        Refresh();
    }

    public void Refresh()
    {
        if (_button == null || _settings == null) return;
        var on = Read(_settings.Values);
        _button.Text = on ? OnText : OffText;
        _button.FillColor = on ? Button.Mint : Color.Hex("#B08B6A");
    }
}
