/*
 * Fills the main menu's labels once, in Start: the stored language index selects one of six
 * variants through Language.Pick, and each result goes into a public string field before it
 * reaches its label.
 */
using Tastiro.Engine;

namespace Tastiro.Localisation;

/// <summary>The main menu's four labels in the stored language.</summary>
public sealed class MainMenuTranslater : Behaviour
{
    public Label? gift;
    public Label? Video;
    public Label? run;
    public Label? WorldTour;

    public string Giftt = "";
    public string videot = "";
    public string runt = "";
    public string worldtourt = "";
    public int Lenguage;

    public override void Start()
    {
        // Read only here, so a new choice shows when the menu starts again; SelectIdiom stores the
        // index and then loads the main menu.
        Lenguage = Language.Current(Game);
        Giftt = Language.Pick(Lenguage, "Next Gift in", "Proximo Regalo en", "Nächstes Geschenk in", "prossimo regalo in", "próximo presente em", "prochain cadeau en");
        videot = Language.Pick(Lenguage, "Win a Runner", "Gana Un Corredor", "gewinne einen Läufer", "ottenere un corridore", "Obter um corredor", "Obtenir un coureur");
        runt = Language.Pick(Lenguage, "Run", "Corre", "Lauf", "Correre", "Corre", "Courir");
        worldtourt = Language.Pick(Lenguage, "World Tour", "Tour Mundial", "Weltreise", "Tour mondiale", "Turnê mundial", "Tour du monde");
        // An unassigned label is skipped, while its string field still holds the text.
        if (gift != null) gift.Text = Giftt;
        if (Video != null) Video.Text = videot;
        if (run != null) run.Text = runt;
        if (WorldTour != null) WorldTour.Text = worldtourt;
    }
}
