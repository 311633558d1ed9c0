/*
 * Fills the settings screen's labels once, when the component starts. Start reads the language
 * number into a field, and Translater then uses that field to choose one of six texts for each
 * button label. The reset question is chosen the same way, but is kept in a field as well as put
 * on its label.
 */
using Tastiro.Engine;

namespace Tastiro.Localisation;

/// <summary>The settings screen's button labels and its reset question in the stored language.</summary>
public sealed class ConfigTranslater : Behaviour
{
    public Label? HowTo;
    public Label? Credits;
    public Label? Sto;
    public Label? Rest;
    public Label? More;
    public Label? Lengu;
    public Label? privacyPolicy;
    public Label? RestorePanel;

    /// <summary>The reset question as shown.</summary>
    public string Restox = "";
    /// <summary>
    /// Holds 0 until Start sets it, so an earlier call to Translater would choose the first text.
    /// </summary>
    public int Lenguage;

    public override void Start()
    {
        // Must come before the Translater calls, which read the field rather than take the
        // language as an argument.
        Lenguage = Language.Current(Game);
        // The texts run English, Spanish, German, Italian, Portuguese, French; with Lenguage 2
        // this label reads "Spielanleitung".
        Translater(HowTo, "How to play", "Como Jugar", "Spielanleitung", "Come Giocare", "Como Jogar", "Comment jouer");
        Translater(Credits, "Credits", "Creditos", "kreditieren", "Crediti", "Creditos", "crediti");
        Translater(Sto, "Story", "Hisoria", "Geschichte", "Storia", "Historia", "Recit");
        Translater(Rest, "Restore", "Restaurar", "Wiederherstellen", "Ristabilire", "Restaurar", "Restaurer");
        Translater(More, "More Games", "Mas Juegos", "Sehr Spielen", "Piu giochi", "Mais jogos", "Plus de jeux");
        Translater(Lengu, "Lenguage", "Idioma", "Sprache", "lingua", "Lingua", "langue");
        Translater(privacyPolicy, "Privacy Policy", "Politica de privacidad", "Datenschutz-Bestimmungen", "politica sulla riservatezza", "Política de Privacidade", "Politique de confidentialité");
        // Picked directly, not through Translater, so Restox is filled even when RestorePanel is
        // null.
        Restox = Language.Pick(Lenguage,
            "Are you sure you want to restore all your progrees?",
            "¿Estas seguro que quieres restaurar todos los progresos?",
            "Sind Sie sicher, dass Sie alle Ihre Fortschritte wiederherstellen möchten?",
            "Sei sicuro di voler ripristinare tutti i tuoi progressi?",
            "Tem certeza de que deseja restaurar todo o seu progresso? ",
            "Êtes-vous sûr de vouloir restaurer toutes vos avancées?");
        if (RestorePanel != null) RestorePanel.Text = Restox;
    }

    /// <summary>Sets the label to one of six texts by <see cref="Lenguage"/> (i0 for 0 and any value outside 1..5).</summary>
    public void Translater(Label? TxtToTrls, string i0, string i1, string i2, string i3, string i4, string i5)
    {
        if (TxtToTrls == null) return;
        TxtToTrls.Text = Language.Pick(Lenguage, i0, i1, i2, i3, i4, i5);
    }
}
