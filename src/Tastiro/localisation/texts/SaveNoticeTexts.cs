/*
 * Words the notices for a save or settings file that cannot be used normally, with one Text for
 * each cause. They differ in what becomes of the player's progress: Recovered reports a new save
 * already started, while InUse, NewerVersion, Unreadable and CannotWrite warn that progress will
 * not be kept, the last only until writing works again. NewerVersion and Unreadable also promise
 * that the existing save is left untouched, so code that shows them must not overwrite it.
 * RaceNotKept and SettingsNotKept give the warning where the loss is felt, on the results panel
 * and the settings page. Only Recovered has a placeholder, {file}, which each translation must
 * keep.
 */
namespace Tastiro.Localisation;

/// <summary>The notice about the save on the main menu.</summary>
[TextSection("SaveNotice")]
public static class SaveNoticeTexts
{
    /// <summary>
    /// Text.Same gives one string to all languages, which suits "OK" because it is understood in
    /// each of them. A real word here would need the six-string constructor, in the same language
    /// order as the messages below.
    /// </summary>
    public static readonly Text Ok = Text.Same("OK");

    /// <summary>A damaged save was set aside and a new one started; {file} is the name of the copy kept.</summary>
    public static readonly Text Recovered = new(
        "Your saved game could not be read, so a new one was started. The old file was kept as {file}.",
        "No se pudo leer tu partida guardada y se empezó una nueva. El archivo antiguo se guardó como {file}.",
        "Dein Spielstand konnte nicht gelesen werden, daher wurde ein neuer begonnen. Die alte Datei liegt als {file} bereit.",
        "Non è stato possibile leggere il salvataggio, quindi ne è stato iniziato uno nuovo. Il vecchio file è stato conservato come {file}.",
        "Não foi possível ler o teu jogo guardado, por isso começou um novo. O ficheiro antigo foi guardado como {file}.",
        "Ta sauvegarde n'a pas pu être lue : une nouvelle partie a commencé. L'ancien fichier a été gardé sous le nom {file}.");

    /// <summary>Another copy of the game holds the save.</summary>
    public static readonly Text InUse = new(
        "Another copy of the game is using this save. Progress made in this copy will not be kept.",
        "Otra copia del juego está usando esta partida. El progreso de esta copia no se guardará.",
        "Eine andere Kopie des Spiels benutzt diesen Spielstand. Fortschritte in dieser Kopie werden nicht gespeichert.",
        "Un'altra copia del gioco sta usando questo salvataggio. I progressi di questa copia non verranno conservati.",
        "Outra cópia do jogo está a usar este jogo guardado. O progresso desta cópia não será guardado.",
        "Une autre copie du jeu utilise cette sauvegarde. Les progrès faits dans cette copie ne seront pas gardés.");

    /// <summary>The save was written by a newer version.</summary>
    public static readonly Text NewerVersion = new(
        "This save comes from a newer version of the game. It is left untouched, and progress will not be kept.",
        "Esta partida es de una versión más nueva del juego. No se toca y el progreso no se guardará.",
        "Dieser Spielstand stammt aus einer neueren Version des Spiels. Er bleibt unverändert, Fortschritte werden nicht gespeichert.",
        "Questo salvataggio viene da una versione più recente del gioco. Resta intatto e i progressi non verranno conservati.",
        "Este jogo guardado vem de uma versão mais recente do jogo. Fica intacto e o progresso não será guardado.",
        "Cette sauvegarde vient d'une version plus récente du jeu. Elle reste intacte et les progrès ne seront pas gardés.");

    /// <summary>The save cannot be opened for now.</summary>
    public static readonly Text Unreadable = new(
        "Your saved game cannot be opened right now. It is left untouched, and progress will not be kept.",
        "Ahora no se puede abrir tu partida guardada. No se toca y el progreso no se guardará.",
        "Dein Spielstand lässt sich gerade nicht öffnen. Er bleibt unverändert, Fortschritte werden nicht gespeichert.",
        "Al momento non è possibile aprire il salvataggio. Resta intatto e i progressi non verranno conservati.",
        "De momento não é possível abrir o teu jogo guardado. Fica intacto e o progresso não será guardado.",
        "Ta sauvegarde ne peut pas être ouverte pour l'instant. Elle reste intacte et les progrès ne seront pas gardés.");

    /// <summary>The save cannot be written (a read-only folder, a folder where the file should be, a full disk).</summary>
    public static readonly Text CannotWrite = new(
        "The game cannot write its save right now. Until it can, progress will not be kept.",
        "El juego no puede escribir la partida ahora mismo. Hasta que pueda, el progreso no se guardará.",
        "Das Spiel kann seinen Spielstand gerade nicht schreiben. Bis es wieder geht, werden Fortschritte nicht gespeichert.",
        "Al momento il gioco non riesce a scrivere il salvataggio. Finché non ci riesce, i progressi non verranno conservati.",
        "O jogo não consegue escrever o jogo guardado neste momento. Até conseguir, o progresso não será guardado.",
        "Le jeu ne peut pas écrire sa sauvegarde pour l'instant. Tant qu'il ne le peut pas, les progrès ne seront pas gardés.");

    /// <summary>On the results panel of a race finished while the save is not written.</summary>
    public static readonly Text RaceNotKept = new(
        "This result could not be saved: progress will not be kept.",
        "Este resultado no se pudo guardar: el progreso no se guardará.",
        "Dieses Ergebnis konnte nicht gespeichert werden: Fortschritte werden nicht gespeichert.",
        "Questo risultato non è stato salvato: i progressi non verranno conservati.",
        "Este resultado não pôde ser guardado: o progresso não será guardado.",
        "Ce résultat n'a pas pu être enregistré : les progrès ne seront pas gardés.");

    /// <summary>On the settings page while the settings file cannot be written.</summary>
    public static readonly Text SettingsNotKept = new(
        "These settings cannot be saved: they last until the game closes.",
        "Estos ajustes no se pueden guardar: duran hasta que se cierre el juego.",
        "Diese Einstellungen können nicht gespeichert werden: Sie gelten, bis das Spiel beendet wird.",
        "Queste impostazioni non possono essere salvate: valgono fino alla chiusura del gioco.",
        "Estas definições não podem ser guardadas: duram até o jogo fechar.",
        "Ces réglages ne peuvent pas être enregistrés : ils durent jusqu'à la fermeture du jeu.");
}
