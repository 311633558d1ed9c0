using Tastiro.Engine;
using Tastiro.Localisation;

namespace Tastiro.Menus;

/// <summary>
/// Keeps a race button's corner hint on the action's current binding: the key while the keyboard leads, the pad
/// button while a pad does.
/// </summary>
public sealed class BindingHint : Behaviour
{
    public InputAction Action;

    private Button? _button;
    private InputBinding? _shown;
    private bool _started;

    public override void Start() => _button = GetComponent<Button>();

    public override void Update()
    {
        if (_button == null) return;
        var map = Game.Input.Actions;
        var b = Game.Input.LastDevice == InputDevice.Gamepad ? map.FirstPad(Action) ?? map.FirstKey(Action) : map.FirstKey(Action) ?? map.FirstPad(Action);
        // A name is made only when the binding shown changes: a race frame makes no garbage.
        if (_started && Nullable.Equals(b, _shown)) return;
        _started = true;
        _shown = b;
        _button.KeyHint = b is { } shown ? KeyNames.Short(shown, Language.Shown(Game)) : null;
    }
}

/// <summary>The help panel's controls rows say which keys and buttons run and jump now.</summary>
public sealed class HelpBindings : Behaviour
{
    public Label? JumpKeys;
    public Label? RunKeys;

    public override void OnEnable() => Fill();

    public override void Start() => Fill();

    private void Fill()
    {
        if (Game == null) return;
        var lang = Language.Current(Game);
        var map = Game.Input.Actions;
        if (JumpKeys != null) JumpKeys.Text = PreferencesTexts.HelpKeys.In(lang, ("keys", KeyNames.All(map, InputAction.Jump, lang)));
        if (RunKeys != null) RunKeys.Text = PreferencesTexts.HelpKeys.In(lang, ("keys", KeyNames.All(map, InputAction.Run, lang)));
    }
}
