namespace Tastiro.Localisation;

/// <summary>
/// Key and pad names on keycaps and in the settings, as the keyboards of each language print them or as their
/// players say them (a German keyboard's Delete reads "Entf", its right Alt "Alt Gr"; German players say Shift and
/// Alt+Enter). Kept short: they sit in a button's corner and on the settings' key buttons.
/// </summary>
[TextSection("Keys")]
public static class KeyTexts
{
    public static readonly Text Escape = new("Esc", "Esc", "Esc", "Esc", "Esc", "Échap");
    public static readonly Text Enter = new("Enter", "Intro", "Eingabe", "Invio", "Enter", "Entrée");
    public static readonly Text Space = new("Space", "Espacio", "Leertaste", "Spazio", "Espaço", "Espace");
    public static readonly Text Backspace = new("Backspace", "Retroceso", "Rücktaste", "Backspace", "Backspace", "Ret. arr.");
    public static readonly Text AltEnter = new("Alt+Enter", "Alt+Intro", "Alt+Enter", "Alt+Invio", "Alt+Enter", "Alt+Entrée");
    public static readonly Text ShiftTab = new("Shift+Tab", "Mayús+Tab", "Shift+Tab", "Maiusc+Tab", "Shift+Tab", "Maj+Tab");
    public static readonly Text LeftShift = new("L Shift", "Mayús izq.", "Shift li.", "Maiusc sx", "Shift esq.", "Maj g.");
    public static readonly Text RightShift = new("R Shift", "Mayús der.", "Shift re.", "Maiusc dx", "Shift dir.", "Maj d.");
    public static readonly Text LeftControl = new("L Ctrl", "Ctrl izq.", "Strg li.", "Ctrl sx", "Ctrl esq.", "Ctrl g.");
    public static readonly Text RightControl = new("R Ctrl", "Ctrl der.", "Strg re.", "Ctrl dx", "Ctrl dir.", "Ctrl d.");
    public static readonly Text LeftAlt = new("L Alt", "Alt izq.", "Alt li.", "Alt sx", "Alt esq.", "Alt g.");
    // Right of the space bar these keyboards print Alt Gr.
    public static readonly Text RightAlt = new("R Alt", "Alt Gr", "Alt Gr", "Alt Gr", "Alt Gr", "Alt Gr");
    public static readonly Text Home = new("Home", "Inicio", "Pos1", "Home", "Home", "Origine");
    public static readonly Text End = new("End", "Fin", "Ende", "Fine", "End", "Fin");
    public static readonly Text PageUp = new("PgUp", "RePág", "Bild↑", "PgSu", "PgUp", "Pg préc.");
    public static readonly Text PageDown = new("PgDn", "AvPág", "Bild↓", "PgGiù", "PgDn", "Pg suiv.");
    public static readonly Text Insert = new("Ins", "Insert", "Einfg", "Ins", "Insert", "Inser");
    public static readonly Text Delete = new("Del", "Supr", "Entf", "Canc", "Delete", "Suppr");

    public static readonly Text DPad = new("D-pad", "Cruceta", "Steuerkreuz", "Croce", "Direcional", "Croix");
    public static readonly Text Stick = new("Stick", "Stick", "Stick", "Levetta", "Analógico", "Stick");
}
