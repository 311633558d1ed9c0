/*
 * On Start this looks up four menu texts by the stored language index, keeps them in string fields
 * and copies them to the labels that are assigned.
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
        Lenguage = Language.Current(Game);
        // The strings are filled before any label is checked, so they hold their texts even where
        // a label is null.
        Giftt = MainMenuTexts.gift.In(Lenguage);
        videot = MainMenuTexts.Video.In(Lenguage);
        runt = MainMenuTexts.run.In(Lenguage);
        worldtourt = MainMenuTexts.WorldTour.In(Lenguage);
        if (gift != null) gift.Text = Giftt;
        if (Video != null) Video.Text = videot;
        if (run != null) run.Text = runt;
        if (WorldTour != null) WorldTour.Text = worldtourt;
    }
}
