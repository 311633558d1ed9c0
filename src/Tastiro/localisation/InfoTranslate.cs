/*
 * Start reads the stored language index once, looks up each help text in it, and passes the text
 * through Set to its label. The string fields keep the same words that went to the labels. Nothing
 * here reads the index again after Start, so a language stored later does not change a panel
 * already filled.
 */
using Tastiro.Engine;

namespace Tastiro.Localisation;

/// <summary>The help panel (how to play): controls, the hydration bar and every power-up, in the stored language.</summary>
public sealed class InfoTranslate : Behaviour
{
    public Label? HeadLine;
    public Label? Up;
    public Label? Down;
    public Label? Hidtatation;
    public Label? Bar1;
    public Label? Bar2;
    public Label? PowerUp;
    public Label? powerbox;
    public Label? banana;
    public Label? fork;
    public Label? blue;
    public Label? purple;
    public Label? red;
    public Label? orange;
    public Label? yellow;

    public string b1 = "", b2 = "", b3 = "";
    public string h1 = "", h2 = "", h3 = "";
    public string p1 = "", p2 = "", p3 = "", p4 = "", p5 = "", p6 = "", p7 = "", p8 = "", p9 = "";
    public int Lenguage;

    public override void Start()
    {
        Lenguage = Language.Current(Game);
        // The assignment is evaluated before Set runs, so b1 receives its text even when HeadLine
        // is null; the calls below work the same way.
        Set(HeadLine, b1 = HelpTexts.Controls.In(Lenguage));
        Set(Up, b2 = HelpTexts.Jump.In(Lenguage));
        Set(Down, b3 = HelpTexts.Run.In(Lenguage));
        Set(Hidtatation, h1 = HelpTexts.Hydration.In(Lenguage));
        Set(Bar1, h2 = HelpTexts.BarShows.In(Lenguage));
        Set(Bar2, h3 = HelpTexts.BarEmpty.In(Lenguage));
        Set(PowerUp, p1 = HelpTexts.PowerUps.In(Lenguage));
        Set(powerbox, p2 = HelpTexts.PowerBox.In(Lenguage));
        Set(banana, p3 = HelpTexts.Banana.In(Lenguage));
        Set(fork, p4 = HelpTexts.Fork.In(Lenguage));
        Set(blue, p5 = HelpTexts.Blue.In(Lenguage));
        Set(purple, p6 = HelpTexts.Purple.In(Lenguage));
        Set(red, p7 = HelpTexts.Red.In(Lenguage));
        Set(orange, p8 = HelpTexts.Orange.In(Lenguage));
        Set(yellow, p9 = HelpTexts.Yellow.In(Lenguage));
    }

    private static void Set(Label? label, string text)
    {
        // A label left unassigned is skipped, so a panel lacking some of them still fills the
        // rest.
        if (label != null) label.Text = text;
    }
}
