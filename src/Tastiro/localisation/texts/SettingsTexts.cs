/*
 * Labels the buttons of the settings screen and asks for confirmation before a reset; the option
 * pages behind it take their wording from PreferencesTexts. Each entry is independent and follows
 * the order English, Spanish, German, Italian, Portuguese, French.
 */
namespace Tastiro.Localisation;

/// <summary>The settings screen's button labels and its reset question.</summary>
[TextSection("Settings")]
public static class SettingsTexts
{
    public static readonly Text HowTo = new("How to play", "Como Jugar", "Spielanleitung", "Come Giocare", "Como Jogar", "Comment jouer");
    /// <summary>
    /// Only the button's label; the text of the credits themselves is PreferencesTexts.CreditsText.
    /// </summary>
    public static readonly Text Credits = new("Credits", "Creditos", "kreditieren", "Crediti", "Creditos", "crediti");
    public static readonly Text Sto = new("Story", "Hisoria", "Geschichte", "Storia", "Historia", "Recit");
    /// <summary>
    /// Belongs with the question in RestorePanel, which uses the same verb in every language but
    /// Italian, so reword the two together.
    /// </summary>
    public static readonly Text Rest = new("Restore", "Restaurar", "Wiederherstellen", "Ristabilire", "Restaurar", "Restaurer");
    public static readonly Text More = new("More Games", "Mas Juegos", "Sehr Spielen", "Piu giochi", "Mais jogos", "Plus de jeux");
    public static readonly Text Lengu = new("Lenguage", "Idioma", "Sprache", "lingua", "Lingua", "langue");
    public static readonly Text privacyPolicy = new("Privacy Policy", "Politica de privacidad", "Datenschutz-Bestimmungen", "politica sulla riservatezza", "Política de Privacidade", "Politique de confidentialité");

    /// <summary>The question on the reset panel (the Portuguese one ends with a blank).</summary>
    public static readonly Text RestorePanel = new(
        "Are you sure you want to restore all your progrees?",
        "¿Estas seguro que quieres restaurar todos los progresos?",
        "Sind Sie sicher, dass Sie alle Ihre Fortschritte wiederherstellen möchten?",
        "Sei sicuro di voler ripristinare tutti i tuoi progressi?",
        "Tem certeza de que deseja restaurar todo o seu progresso? ",
        "Êtes-vous sûr de vouloir restaurer toutes vos avancées?");
}
