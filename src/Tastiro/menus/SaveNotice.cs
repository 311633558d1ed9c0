/*
 * Decides once per menu visit whether the player must be told about a save problem. Start hides
 * the panel, asks TextFor for a message matching the store's state, and shows the panel only if
 * there is one. Close records on the store itself that the player has been told, so the answer
 * outlasts this object and later visits stay quiet. Only a ProgressStore carries these details;
 * with any other progress store nothing is shown.
 */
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

    /// <summary>
    /// Returns null when there is nothing to tell. Language.Pick takes its texts by position, here
    /// English, Spanish, German, Italian, Portuguese, French, so a new message must keep that
    /// order.
    /// </summary>
    public static string? TextFor(ProgressStore store, int idioma)
    {
        // Tested before Problem, so if both are set the player hears about the damaged save and
        // the kept copy.
        if (store.RecoveredFromDamage)
        {
            // Only the file name goes into the message, without its folders.
            var file = Path.GetFileName(store.DamagedCopyPath ?? "");
            return Language.Pick(idioma,
                $"Your saved game could not be read, so a new one was started. The old file was kept as {file}.",
                $"No se pudo leer tu partida guardada y se empezó una nueva. El archivo antiguo se guardó como {file}.",
                $"Dein Spielstand konnte nicht gelesen werden, daher wurde ein neuer begonnen. Die alte Datei liegt als {file} bereit.",
                $"Non è stato possibile leggere il salvataggio, quindi ne è stato iniziato uno nuovo. Il vecchio file è stato conservato come {file}.",
                $"Não foi possível ler o teu jogo guardado, por isso começou um novo. O ficheiro antigo foi guardado como {file}.",
                $"Ta sauvegarde n'a pas pu être lue : une nouvelle partie a commencé. L'ancien fichier a été gardé sous le nom {file}.");
        }
        // These three cases leave the file alone but lose this run's progress. Any value not
        // listed gives null and so no notice; a new SaveProblem needs its own text here to be
        // seen.
        return store.Problem switch
        {
            SaveProblem.InUse => Language.Pick(idioma,
                "Another copy of the game is using this save. Progress made in this copy will not be kept.",
                "Otra copia del juego está usando esta partida. El progreso de esta copia no se guardará.",
                "Eine andere Kopie des Spiels benutzt diesen Spielstand. Fortschritte in dieser Kopie werden nicht gespeichert.",
                "Un'altra copia del gioco sta usando questo salvataggio. I progressi di questa copia non verranno conservati.",
                "Outra cópia do jogo está a usar este jogo guardado. O progresso desta cópia não será guardado.",
                "Une autre copie du jeu utilise cette sauvegarde. Les progrès faits dans cette copie ne seront pas gardés."),
            SaveProblem.NewerVersion => Language.Pick(idioma,
                "This save comes from a newer version of the game. It is left untouched, and progress will not be kept.",
                "Esta partida es de una versión más nueva del juego. No se toca y el progreso no se guardará.",
                "Dieser Spielstand stammt aus einer neueren Version des Spiels. Er bleibt unverändert, Fortschritte werden nicht gespeichert.",
                "Questo salvataggio viene da una versione più recente del gioco. Resta intatto e i progressi non verranno conservati.",
                "Este jogo guardado vem de uma versão mais recente do jogo. Fica intacto e o progresso não será guardado.",
                "Cette sauvegarde vient d'une version plus récente du jeu. Elle reste intacte et les progrès ne seront pas gardés."),
            SaveProblem.Unreadable => Language.Pick(idioma,
                "Your saved game cannot be opened right now. It is left untouched, and progress will not be kept.",
                "Ahora no se puede abrir tu partida guardada. No se toca y el progreso no se guardará.",
                "Dein Spielstand lässt sich gerade nicht öffnen. Er bleibt unverändert, Fortschritte werden nicht gespeichert.",
                "Al momento non è possibile aprire il salvataggio. Resta intatto e i progressi non verranno conservati.",
                "De momento não é possível abrir o teu jogo guardado. Fica intacto e o progresso não será guardado.",
                "Ta sauvegarde ne peut pas être ouverte pour l'instant. Elle reste intacte et les progrès ne seront pas gardés."),
            _ => null,
        };
    }
}
