/*
 * A static table maps a text key to its six translations, and callers ask for one by key and
 * language index. Get finds the row and leaves the choice of column to Language.Pick, so the
 * fallback to English is the one used by the other texts. ActionName turns an input action into a
 * key and goes through Get; only Pause is renamed, because the key "Pause" already names another
 * row. Keys and Row give read access to the table itself, for code that needs to go through the
 * rows rather than show one text.
 */
namespace Tastiro.Localisation;

/// <summary>
/// The texts of the settings pages and the pause panel that the translating behaviours of the Part do not hold:
/// one row per text, its six languages in the index order (en, es, de, it, pt, fr).
/// </summary>
public static class SettingsTexts
{
    /// <summary>
    /// Keys are matched exactly, including case, and ActionName uses an action's own name as its
    /// key, so renaming a row such as "Jump" breaks that lookup. Writing a key twice here raises no
    /// error: the later row silently replaces the earlier one. Placeholders such as {0} are
    /// returned unfilled, so the six texts of a row must agree on them; "Bound" takes two. Rows
    /// that match in one language can differ in another: "Off" and "NoCap" are both "Off" in
    /// English, but "No" and "Sin límite" in Spanish, so they can't be merged.
    /// </summary>
    private static readonly Dictionary<string, string[]> Table = new()
    {
        ["Settings"] = ["Settings", "Ajustes", "Einstellungen", "Impostazioni", "Definições", "Réglages"],
        ["Pause"] = ["Pause", "Pausa", "Pause", "Pausa", "Pausa", "Pause"],
        ["Sound"] = ["Sound", "Sonido", "Ton", "Suono", "Som", "Son"],
        ["Controls"] = ["Controls", "Controles", "Steuerung", "Comandi", "Controlos", "Commandes"],
        ["Display"] = ["Display", "Pantalla", "Anzeige", "Schermo", "Ecrã", "Affichage"],
        ["Comfort"] = ["Comfort", "Comodidad", "Komfort", "Comfort", "Conforto", "Confort"],
        ["Master"] = ["Master volume", "Volumen general", "Gesamtlautstärke", "Volume generale", "Volume geral", "Volume général"],
        ["Music"] = ["Music", "Música", "Musik", "Musica", "Música", "Musique"],
        ["Effects"] = ["Effects", "Efectos", "Effekte", "Effetti", "Efeitos", "Effets"],
        ["SoundSwitch"] = ["Sound on", "Sonido activado", "Ton an", "Suono attivo", "Som ligado", "Son activé"],
        ["On"] = ["On", "Sí", "An", "Sì", "Sim", "Oui"],
        ["Off"] = ["Off", "No", "Aus", "No", "Não", "Non"],
        ["Fullscreen"] = ["Fullscreen", "Pantalla completa", "Vollbild", "Schermo intero", "Ecrã inteiro", "Plein écran"],
        ["FrameCap"] = ["Frame rate cap", "Límite de fotogramas", "Bildratenlimit", "Limite fotogrammi", "Limite de fotogramas", "Limite d'images"],
        ["Vsync"] = ["Vertical sync", "Sincronización vertical", "Vertikale Synchronisation", "Sincronia verticale", "Sincronização vertical", "Synchro verticale"],
        ["NoCap"] = ["Off", "Sin límite", "Aus", "Nessuno", "Sem limite", "Aucune"],
        ["Shake"] = ["Screen shake", "Temblor de pantalla", "Bildschirmwackeln", "Scossa dello schermo", "Tremor do ecrã", "Secousses d'écran"],
        ["Flashing"] = ["Reduce flashing", "Reducir destellos", "Blinken verringern", "Riduci lampeggi", "Reduzir piscar", "Réduire les clignotements"],
        ["RunMode"] = ["Run button", "Botón de correr", "Lauftaste", "Tasto corsa", "Botão de correr", "Touche de course"],
        ["Hold"] = ["Hold", "Mantener", "Halten", "Tieni", "Manter", "Maintenir"],
        ["Toggle"] = ["Toggle", "Alternar", "Umschalten", "Alterna", "Alternar", "Basculer"],
        ["LargeText"] = ["Larger small print", "Letra pequeña más grande", "Größeres Kleingedrucktes", "Testo piccolo più grande", "Letra pequena maior", "Petits textes plus grands"],
        ["Keyboard"] = ["Keyboard", "Teclado", "Tastatur", "Tastiera", "Teclado", "Clavier"],
        ["Gamepad"] = ["Gamepad", "Mando", "Gamepad", "Gamepad", "Comando", "Manette"],
        ["PressKey"] = ["Press a key…", "Pulsa una tecla…", "Taste drücken…", "Premi un tasto…", "Prima uma tecla…", "Appuyez sur une touche…"],
        ["PressButton"] = ["Press a button…", "Pulsa un botón…", "Knopf drücken…", "Premi un pulsante…", "Prima um botão…", "Appuyez sur un bouton…"],
        ["Taken"] = ["Already used by {0}", "Ya lo usa {0}", "Schon belegt: {0}", "Già usato da {0}", "Já usado por {0}", "Déjà pris par {0}"],
        ["Bound"] = ["{0}: {1}", "{0}: {1}", "{0}: {1}", "{0}: {1}", "{0}: {1}", "{0}: {1}"],
        ["Defaults"] = ["Reset to defaults", "Restablecer", "Standard", "Predefiniti", "Repor", "Par défaut"],
        ["Unbound"] = ["—", "—", "—", "—", "—", "—"],
        ["RebindHelp"] = ["Select a key to change it; Esc keeps it.", "Elige una tecla para cambiarla; Esc la deja.",
            "Taste wählen zum Ändern; Esc behält sie.", "Scegli un tasto per cambiarlo; Esc lo lascia.",
            "Escolha uma tecla para a mudar; Esc mantém-na.", "Choisissez une touche pour la changer ; Échap la garde."],
        ["Run"] = ["Run", "Correr", "Laufen", "Correre", "Correr", "Courir"],
        ["Jump"] = ["Jump", "Saltar", "Springen", "Saltare", "Saltar", "Sauter"],
        ["PauseAction"] = ["Pause", "Pausa", "Pause", "Pausa", "Pausa", "Pause"],
        ["Confirm"] = ["Confirm", "Aceptar", "Bestätigen", "Conferma", "Confirmar", "Valider"],
        ["Back"] = ["Back", "Atrás", "Zurück", "Indietro", "Voltar", "Retour"],
        ["MenuLeft"] = ["Menu left", "Menú izquierda", "Menü links", "Menu sinistra", "Menu esquerda", "Menu gauche"],
        ["MenuRight"] = ["Menu right", "Menú derecha", "Menü rechts", "Menu destra", "Menu direita", "Menu droite"],
        ["MenuUp"] = ["Menu up", "Menú arriba", "Menü hoch", "Menu su", "Menu cima", "Menu haut"],
        ["MenuDown"] = ["Menu down", "Menú abajo", "Menü runter", "Menu giù", "Menu baixo", "Menu bas"],
        ["Next"] = ["Next", "Siguiente", "Weiter", "Successivo", "Seguinte", "Suivant"],
        ["Previous"] = ["Previous", "Anterior", "Zurück", "Precedente", "Anterior", "Précédent"],
        ["CreditsText"] = ["Tastiro\n\nGame, drawings and sounds made in code by the Tastiro team.\n\nThank you for running with us!",
            "Tastiro\n\nJuego, dibujos y sonidos hechos en código por el equipo de Tastiro.\n\n¡Gracias por correr con nosotros!",
            "Tastiro\n\nSpiel, Bilder und Töne im Code gemacht vom Tastiro-Team.\n\nDanke, dass du mit uns läufst!",
            "Tastiro\n\nGioco, disegni e suoni fatti in codice dal team di Tastiro.\n\nGrazie per correre con noi!",
            "Tastiro\n\nJogo, desenhos e sons feitos em código pela equipa Tastiro.\n\nObrigado por correr connosco!",
            "Tastiro\n\nJeu, dessins et sons faits en code par l'équipe Tastiro.\n\nMerci de courir avec nous !"],
        ["HelpKeys"] = ["Keys: {0}", "Teclas: {0}", "Tasten: {0}", "Tasti: {0}", "Teclas: {0}", "Touches : {0}"],
    };

    /// <summary>The text in the language by the usual rule (anything outside 1..5 is English).</summary>
    public static string Get(string key, int language)
    {
        // An unknown key throws KeyNotFoundException here; there is no fallback text. That
        // includes a key ActionName builds from an action that has no row.
        var row = Table[key];
        // All six entries are read before Pick chooses, so a row with fewer than six texts throws
        // for whichever language is asked, English included. For example, Get("Back", 2) gives
        // "Zurück", while Get("Back", 9) falls outside 1..5 and gives row[0], "Back".
        return Language.Pick(language, row[0], row[1], row[2], row[3], row[4], row[5]);
    }

    /// <summary>An action's name in the language.</summary>
    public static string ActionName(Engine.InputAction a, int language) =>
        Get(a == Engine.InputAction.Pause ? "PauseAction" : a.ToString(), language);

    /// <summary>
    /// This is the dictionary's own key collection, not a copy, and it includes rows that hold no
    /// words to translate, such as "Unbound" and "Bound".
    /// </summary>
    public static IReadOnlyCollection<string> Keys => Table.Keys;

    /// <summary>
    /// Hands out the stored array itself behind a read-only interface, so a caller must not cast it
    /// back and write to it, or the text would change for later lookups too. Index 0 is English,
    /// and an unknown key throws as it does in Get.
    /// </summary>
    public static IReadOnlyList<string> Row(string key) => Table[key];
}
