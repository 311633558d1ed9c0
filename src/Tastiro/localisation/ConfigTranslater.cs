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
        Lenguage = Language.Current(Game);
        Translater(HowTo, SettingsTexts.HowTo);
        Translater(Credits, SettingsTexts.Credits);
        Translater(Sto, SettingsTexts.Sto);
        Translater(Rest, SettingsTexts.Rest);
        Translater(More, SettingsTexts.More);
        Translater(Lengu, SettingsTexts.Lengu);
        Translater(privacyPolicy, SettingsTexts.privacyPolicy);
        Restox = SettingsTexts.RestorePanel.In(Lenguage);
        if (RestorePanel != null) RestorePanel.Text = Restox;
    }

    /// <summary>Sets the label to one of six texts by <see cref="Lenguage"/> (i0 for 0 and any value outside 1..5).</summary>
    public void Translater(Label? TxtToTrls, string i0, string i1, string i2, string i3, string i4, string i5)
    {
        if (TxtToTrls == null) return;
        TxtToTrls.Text = new Text(i0, i1, i2, i3, i4, i5).In(Lenguage);
    }

    private void Translater(Label? label, Text text)
    {
        if (label != null) label.Text = text.In(Lenguage);
    }
}
