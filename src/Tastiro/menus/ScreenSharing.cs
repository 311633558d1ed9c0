using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;

namespace Tastiro.Menus;

/// <summary>
/// The records screen's share: a picture of the screen without its buttons and a boast about the record shown,
/// handed to the share sheet. Presses while a share runs are ignored.
/// </summary>
public sealed class ScreenSharing : Behaviour
{
    public bool IsProcessing;
    public bool isFocus = true;
    public string Flag = "";
    public GameObject? buttonstohide;

    /// <summary>A view without a flag (Ultra) puts its own boast here; null shares the flag's record.</summary>
    public string? Subject;

    public override void Awake() => isFocus = Game.HasFocus;

    public override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    public override void Update()
    {
        // The start and Ultra views show no flag: the last one shown stands.
        var flag = FindWithTag(Tags.CurrentFlag)?.GetComponent<Services.FlagName>();
        if (flag != null) Flag = flag.Name;
    }

    /// <summary>What the share says: the boast and the level, or the view's own line.</summary>
    public string Text => Subject ?? RecordTexts.Boast.En + Flag;

    public void ShareButton()
    {
        if (IsProcessing) return;
        // The group is hidden as a whole, so each button comes back as its view had it.
        buttonstohide?.SetActive(false);
        StartCoroutine(ShareSheet.ShareScreenShot(Game, buttonstohide, Text, RecordTexts.ShareTitle.En,
            () => isFocus, p => IsProcessing = p));
    }
}
