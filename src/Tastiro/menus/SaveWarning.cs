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
