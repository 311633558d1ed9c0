/*
 * Holds the wording of the option pages, the pause panel and the credits as shared Text values
 * that are built once and then only read. Each value takes six strings in the order English,
 * Spanish, German, Italian, Portuguese, French, and position alone decides the language, so two
 * swapped arguments still compile but show the wrong tongue. Names in braces, such as {action},
 * are filled in later and must be spelled the same in all six strings. The controls page gets its
 * action names through ActionName, which turns an input action into one of the fields here and
 * falls back to Previous for any value it does not list.
 */
namespace Tastiro.Localisation;

/// <summary>The settings pages (sound, controls, display, comfort), the pause panel and the credits.</summary>
[TextSection("Preferences")]
public static class PreferencesTexts
{
    public static readonly Text Settings = new("Settings", "Ajustes", "Einstellungen", "Impostazioni", "Definições", "Réglages");

    /// <summary>
    /// The caption of the pause panel; the input action has its own entry, PauseAction, although
    /// the words are the same today.
    /// </summary>
    public static readonly Text Pause = new("Pause", "Pausa", "Pause", "Pausa", "Pausa", "Pause");

    public static readonly Text Sound = new("Sound", "Sonido", "Ton", "Suono", "Som", "Son");

    public static readonly Text Controls = new("Controls", "Controles", "Steuerung", "Comandi", "Controlos", "Commandes");

    public static readonly Text Display = new("Display", "Pantalla", "Anzeige", "Schermo", "Ecrã", "Affichage");

    public static readonly Text Comfort = new("Comfort", "Comodidad", "Komfort", "Comfort", "Conforto", "Confort");

    public static readonly Text Master = new("Master volume", "Volumen general", "Gesamtlautstärke", "Volume generale", "Volume geral", "Volume général");

    public static readonly Text Music = new("Music", "Música", "Musik", "Musica", "Música", "Musique");

    public static readonly Text Effects = new("Effects", "Efectos", "Effekte", "Effetti", "Efeitos", "Effets");

    /// <summary>
    /// Names both states in one label, so the text stays true whichever way the switch stands.
    /// </summary>
    public static readonly Text SoundSwitch = new("Sound on/off", "Sonido sí/no", "Ton an/aus", "Suono sì/no", "Som ligado/desligado", "Son oui/non");

    /// <summary>
    /// Spanish, Italian, Portuguese and French answer with "yes" here and with "no" in Off, so the
    /// two entries have to be changed as a pair.
    /// </summary>
    public static readonly Text On = new("On", "Sí", "An", "Sì", "Sim", "Oui");

    public static readonly Text Off = new("Off", "No", "Aus", "No", "Não", "Non");

    public static readonly Text Fullscreen = new("Fullscreen", "Pantalla completa", "Vollbild", "Schermo intero", "Ecrã inteiro", "Plein écran");

    public static readonly Text FrameCap = new("Frame rate cap", "Límite de fotogramas", "Bildratenlimit", "Limite fotogrammi", "Limite de fotogramas", "Limite d'images");

    public static readonly Text Vsync = new("Vertical sync", "Sincronización vertical", "Vertikale Synchronisation", "Sincronia verticale", "Sincronização vertical", "Synchro verticale");

    /// <summary>
    /// Kept apart from Off because only English and German use the same word for both. Italian
    /// "Nessuno" and French "Aucune" agree in gender with the word for limit in FrameCap, so
    /// rewording that label can force a change here.
    /// </summary>
    public static readonly Text NoCap = new("Off", "Sin límite", "Aus", "Nessuno", "Sem limite", "Aucune");

    public static readonly Text Shake = new("Screen shake", "Temblor de pantalla", "Bildschirmwackeln", "Scossa dello schermo", "Tremor do ecrã", "Secousses d'écran");

    /// <summary>
    /// The label names the reduction, so switching it on means less flashing, while Shake names the
    /// effect itself.
    /// </summary>
    public static readonly Text Flashing = new("Reduce flashing", "Reducir destellos", "Blinken verringern", "Riduci lampeggi", "Reduzir piscar", "Réduire les clignotements");

    public static readonly Text RunMode = new("Run button", "Botón de correr", "Lauftaste", "Tasto corsa", "Botão de correr", "Touche de course");

    public static readonly Text Hold = new("Hold", "Mantener", "Halten", "Tieni", "Manter", "Maintenir");

    public static readonly Text Toggle = new("Toggle", "Alternar", "Umschalten", "Alterna", "Alternar", "Basculer");

    public static readonly Text Ghost = new("Ghost of your best run", "Fantasma de tu mejor carrera", "Geist deines besten Laufs", "Fantasma della tua gara migliore", "Fantasma da sua melhor corrida", "Fantôme de ta meilleure course");
    public static readonly Text LargeText = new("Larger small print", "Letra pequeña más grande", "Größeres Kleingedrucktes", "Testo piccolo più grande", "Letra pequena maior", "Petits textes plus grands");

    public static readonly Text Keyboard = new("Keyboard", "Teclado", "Tastatur", "Tastiera", "Teclado", "Clavier");

    public static readonly Text Gamepad = new("Gamepad", "Mando", "Gamepad", "Gamepad", "Comando", "Manette");

    public static readonly Text PressKey = new("Press a key…", "Pulsa una tecla…", "Taste drücken…", "Premi un tasto…", "Prima uma tecla…", "Appuyez sur une touche…");

    /// <summary>
    /// Separate from PressKey because the languages use different nouns for a keyboard key and a
    /// gamepad button, as in German "Taste" and "Knopf".
    /// </summary>
    public static readonly Text PressButton = new("Press a button…", "Pulsa un botón…", "Knopf drücken…", "Premi un pulsante…", "Prima um botão…", "Appuyez sur un bouton…");

    /// <summary>
    /// {action} takes the name of the action that already holds the key: with Jump it reads
    /// "Already used by Jump" in English and "Schon belegt: Springen" in German. The German colon
    /// lets any name follow without an article or a case ending.
    /// </summary>
    public static readonly Text Taken = new("Already used by {action}", "Ya lo usa {action}", "Schon belegt: {action}", "Già usato da {action}", "Já usado por {action}", "Déjà pris par {action}");

    /// <summary>
    /// The pattern is the same in all six languages; only the inserted action name changes, so Jump
    /// gives "Jump: {key}" in English and "Springen: {key}" in German.
    /// </summary>
    public static readonly Text Bound = new("{action}: {key}", "{action}: {key}", "{action}: {key}", "{action}: {key}", "{action}: {key}", "{action}: {key}");

    public static readonly Text Defaults = new("Reset to defaults", "Restablecer", "Standard", "Predefiniti", "Repor", "Par défaut");

    /// <summary>
    /// A dash needs no translation, and in the {key} place of Bound it gives "Jump: —".
    /// </summary>
    public static readonly Text Unbound = new("—", "—", "—", "—", "—", "—");

    /// <summary>
    /// The sentence promises that Esc leaves the key as it was, so the key handling of the page and
    /// this text must change together.
    /// </summary>
    public static readonly Text RebindHelp = new("Select a key to change it; Esc keeps it.", "Elige una tecla para cambiarla; Esc la deja.", "Taste wählen zum Ändern; Esc behält sie.", "Scegli un tasto per cambiarlo; Esc lo lascia.", "Escolha uma tecla para a mudar; Esc mantém-na.", "Choisissez une touche pour la changer ; Échap la garde.");

    public static readonly Text Run = new("Run", "Correr", "Laufen", "Correre", "Correr", "Courir");

    public static readonly Text Jump = new("Jump", "Saltar", "Springen", "Saltare", "Saltar", "Sauter");

    /// <summary>
    /// ActionName returns this entry, not Pause, so the action can be renamed on the controls page
    /// without touching the title of the panel.
    /// </summary>
    public static readonly Text PauseAction = new("Pause", "Pausa", "Pause", "Pausa", "Pausa", "Pause");

    public static readonly Text Confirm = new("Confirm", "Aceptar", "Bestätigen", "Conferma", "Confirmar", "Valider");

    /// <summary>
    /// German has "Zurück" both here and in Previous, so a displayed name does not identify an
    /// action; compare the InputAction value instead.
    /// </summary>
    public static readonly Text Back = new("Back", "Atrás", "Zurück", "Indietro", "Voltar", "Retour");

    public static readonly Text MenuLeft = new("Menu left", "Menú izquierda", "Menü links", "Menu sinistra", "Menu esquerda", "Menu gauche");

    public static readonly Text MenuRight = new("Menu right", "Menú derecha", "Menü rechts", "Menu destra", "Menu direita", "Menu droite");

    public static readonly Text MenuUp = new("Menu up", "Menú arriba", "Menü hoch", "Menu su", "Menu cima", "Menu haut");

    public static readonly Text MenuDown = new("Menu down", "Menú abajo", "Menü runter", "Menu giù", "Menu baixo", "Menu bas");

    public static readonly Text Next = new("Next", "Siguiente", "Weiter", "Successivo", "Seguinte", "Suivant");

    /// <summary>
    /// Also the fallback of ActionName: an action added to the enum without an arm of its own there
    /// would be listed under this name, with no error.
    /// </summary>
    public static readonly Text Previous = new("Previous", "Anterior", "Zurück", "Precedente", "Anterior", "Précédent");

    /// <summary>
    /// Each string has three paragraphs, the title, the makers and the thanks, parted by a blank
    /// line (\n\n). The line breaks are part of the text, so a translation has to carry them
    /// itself.
    /// </summary>
    public static readonly Text CreditsText = new("Tastiro\n\nGame, drawings and sounds made in code by the Tastiro team.\n\nThank you for running with us!", "Tastiro\n\nJuego, dibujos y sonidos hechos en código por el equipo de Tastiro.\n\n¡Gracias por correr con nosotros!", "Tastiro\n\nSpiel, Bilder und Töne im Code gemacht vom Tastiro-Team.\n\nDanke, dass du mit uns läufst!", "Tastiro\n\nGioco, disegni e suoni fatti in codice dal team di Tastiro.\n\nGrazie per correre con noi!", "Tastiro\n\nJogo, desenhos e sons feitos em código pela equipa Tastiro.\n\nObrigado por correr connosco!", "Tastiro\n\nJeu, dessins et sons faits en code par l'équipe Tastiro.\n\nMerci de courir avec nous !");

    /// <summary>
    /// One placeholder takes the whole list of keys, so the label is plural and the caller joins
    /// the key names before filling it in.
    /// </summary>
    public static readonly Text HelpKeys = new("Keys: {keys}", "Teclas: {keys}", "Tasten: {keys}", "Tasti: {keys}", "Teclas: {keys}", "Touches : {keys}");
    /// <summary>An action's name on the controls page.</summary>
    public static Text ActionName(Engine.InputAction a) => a switch
    {
        Engine.InputAction.Run => Run,
        Engine.InputAction.Jump => Jump,
        Engine.InputAction.Pause => PauseAction,
        Engine.InputAction.Confirm => Confirm,
        Engine.InputAction.Back => Back,
        Engine.InputAction.MenuLeft => MenuLeft,
        Engine.InputAction.MenuRight => MenuRight,
        Engine.InputAction.MenuUp => MenuUp,
        Engine.InputAction.MenuDown => MenuDown,
        Engine.InputAction.Next => Next,
        _ => Previous,
    };
}
