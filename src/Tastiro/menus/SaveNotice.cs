using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// Tells the player that a damaged save was set aside or that this run's progress will not be kept, until they close it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>
    /// Optional: without it the panel still opens, with whatever text it already holds.
    /// </summary>
    public Label? Message;
    public GameObject? Panel;

    public override void Start()
    {
        // Hidden before the checks, so each early return below leaves no panel on screen.
        Panel?.SetActive(false);
        // The type test also covers a missing service, as null does not match the pattern.
        if (Game.Services.TryGet<IProgressStore>() is not ProgressStore store || store.PlayerTold) return;
        var text = TextFor(store, Language.Current(Game));
        if (text == null) return;
        if (Message != null) Message.Text = text;
        Panel?.SetActive(true);
    }

    /// <summary>The player has read it: it stays shown on every menu visit until then.</summary>
    public void Close()
    {
        // Kept on the store object, not in this behaviour, which goes away with its scene.
        if (Game.Services.TryGet<IProgressStore>() is ProgressStore store) store.PlayerTold = true;
        Panel?.SetActive(false);
    }

    public static string? TextFor(ProgressStore store, int idioma)
    {
        if (store.RecoveredFromDamage)
        {
            var file = Path.GetFileName(store.DamagedCopyPath ?? "");
            return SaveNoticeTexts.Recovered.In(idioma, ("file", file));
        }
        return store.Problem switch
        {
            SaveProblem.InUse => SaveNoticeTexts.InUse.In(idioma),
            SaveProblem.NewerVersion => SaveNoticeTexts.NewerVersion.In(idioma),
            SaveProblem.Unreadable => SaveNoticeTexts.Unreadable.In(idioma),
            SaveProblem.CannotWrite => SaveNoticeTexts.CannotWrite.In(idioma),
            _ => null,
        };
    }

    /// <summary>True when what is won now will not reach the save (read-only, or writes failing).</summary>
    public static bool NotKept(IProgressStore? store) =>
        store is ProgressStore s && (s.ReadOnlyReason != null || s.WriteFailure != null);
}
