using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// On a label of the results panel: when the panel comes up while the save is not being written, says that
/// this result will not be kept; otherwise stays hidden.
/// </summary>
public sealed class SaveWarning : Behaviour
{
    public override void OnEnable()
    {
        var store = Game.Services.TryGet<IProgressStore>();
        if (!SaveNotice.NotKept(store))
        {
            GameObject.SetActive(false);
            return;
        }
        var label = GetComponent<Label>();
        if (label != null) label.Text = SaveNoticeTexts.RaceNotKept.In(Language.Shown(Game));
    }
}

/// <summary>On a label of the settings page: says, while it is so, that the settings cannot be saved.</summary>
public sealed class SettingsWarning : Behaviour
{
    private Label? _label;
    private bool? _shown;

    public override void Awake() => _label = GetComponent<Label>();

    public override void Update()
    {
        var notKept = SettingsHookup.Of(Game).NotKept;
        if (_label == null || _shown == notKept) return;
        _shown = notKept;
        _label.Text = notKept ? SaveNoticeTexts.SettingsNotKept.In(Language.Shown(Game)) : "";
    }
}
