/*
 * Checks that the behaviours which fill labels in the chooser, a settings-like screen and the help
 * panel choose their texts by the language index. The index goes into the store before the scene
 * opens, because the behaviours take it from there when they start. SettingsScreen and the help
 * panel tests register small scenes of their own, whose builders hand the behaviour back through a
 * captured variable. Expected texts are compared character by character, so spelling and blanks in
 * the tables are part of what is fixed here.
 */
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Localisation;

public class TranslatingBehaviourTests
{
    [Theory]
    [InlineData(0, "Language")]
    [InlineData(1, "Idioma")]
    [InlineData(2, "Sprache")]
    [InlineData(3, "Lingua")]
    [InlineData(4, "Lingua")]
    [InlineData(5, "La Langue")]
    [InlineData(9, "Language")]
    public void The_chooser_title_follows_the_stored_index(int idioma, string title)
    {
        // The store must hold the index before Open, whose single frame already starts the chooser
        // and sets its title. Index 9 is out of range and falls back to the English title.
        var w = new MenuWorld();
        w.Store.SetInt(Keys.Idioma, idioma);
        w.Open(SceneNames.LenguageChooser);
        Assert.Equal(title, w.Text("HeadLine"));
        Assert.Equal(title, w.Find<SelectIdiom>().TT);
    }

    /// <summary>A settings-like screen: a label per button and the reset question.</summary>
    private static (MenuWorld World, ConfigTranslater Translater) SettingsScreen(int idioma)
    {
        var w = new MenuWorld();
        w.Store.SetInt(Keys.Idioma, idioma);
        // Stays null until the scene is loaded: Register only keeps the builder, and Open runs it.
        // Reading it before Open would fail.
        ConfigTranslater t = null!;
        w.Game.Scenes.Register("Settings screen", s =>
        {
            t = s.CreateObject("Config").AddComponent<ConfigTranslater>();
            // Gives each label an object named like the field it fills, so a test can read the
            // same text through World.Text or through the behaviour.
            Label L(string name) => s.CreateObject(name).AddComponent<Label>();
            (t.HowTo, t.Credits, t.Sto, t.Rest, t.More, t.Lengu, t.privacyPolicy, t.RestorePanel) =
                (L("HowTo"), L("Credits"), L("Sto"), L("Rest"), L("More"), L("Lengu"), L("privacyPolicy"), L("RestorePanel"));
        });
        w.Open("Settings screen");
        return (w, t);
    }

    /// <summary>
    /// The question is checked twice, in Restox and in the panel's label, so both must be filled
    /// from the same choice. Index -3 takes the English row.
    /// </summary>
    [Theory]
    [InlineData(0, "Are you sure you want to restore all your progrees?", "How to play", "Lenguage")]
    [InlineData(4, "Tem certeza de que deseja restaurar todo o seu progresso? ", "Como Jogar", "Lingua")]
    [InlineData(5, "Êtes-vous sûr de vouloir restaurer toutes vos avancées?", "Comment jouer", "langue")]
    [InlineData(-3, "Are you sure you want to restore all your progrees?", "How to play", "Lenguage")]
    public void The_settings_texts_are_the_tables_to_the_character(int idioma, string question, string howTo, string language)
    {
        var (w, t) = SettingsScreen(idioma);
        Assert.Equal(question, t.Restox);
        Assert.Equal(question, w.Text("RestorePanel"));
        Assert.Equal(howTo, w.Text("HowTo"));
        Assert.Equal(language, w.Text("Lengu"));
    }

    [Fact]
    public void The_portuguese_reset_question_keeps_its_trailing_blank()
    {
        var (_, t) = SettingsScreen(Language.Portuguese);
        Assert.EndsWith("progresso? ", t.Restox, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "i0")]
    [InlineData(1, "i1")]
    [InlineData(2, "i2")]
    [InlineData(3, "i3")]
    [InlineData(4, "i4")]
    [InlineData(5, "i5")]
    [InlineData(6, "i0")]
    [InlineData(-1, "i0")]
    public void Translater_picks_by_the_behaviours_own_index(int lenguage, string expected)
    {
        var (w, t) = SettingsScreen(0);
        var label = w.Object("More").GetComponent<Label>()!;
        // The screen was opened with stored index 0 and the field is changed afterwards, so a row
        // such as 3 giving "i3" shows that Translater reads the field on each call and does not go
        // back to the store.
        t.Lenguage = lenguage;
        t.Translater(label, "i0", "i1", "i2", "i3", "i4", "i5");
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_help_panel_fills_its_texts_when_first_shown()
    {
        var w = new MenuWorld();
        w.Store.SetInt(Keys.Idioma, Language.German);
        InfoTranslate info = null!;
        // Built without the active argument, the panel starts hidden, so its behaviour has not
        // started by the end of Open's frame and the labels are still empty.
        w.Game.Scenes.Register("Pause", s => info = HelpPanel.Build(s, null));
        w.Open("Pause");
        var panel = w.Object(HelpPanel.ObjectName);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("", info.HeadLine!.Text);

        panel.SetActive(true);
        // Activating the object is not enough by itself; the texts are filled in the next frame.
        w.Frames();
        Assert.Equal("Steuert", info.HeadLine.Text);
        Assert.Equal("PowerUps", info.PowerUp!.Text);
        Assert.Equal("Blaue Kraft lässt dich nicht reifen", info.blue!.Text);
        Assert.Equal("Gelbe Kraft macht dich für deine Feinde unsichtbar", info.p9);
        // Every one of the fifteen labels got a text of its own.
        var labels = new[] { info.HeadLine, info.Up, info.Down, info.Hidtatation, info.Bar1, info.Bar2, info.PowerUp, info.powerbox,
            info.banana, info.fork, info.blue, info.purple, info.red, info.orange, info.yellow };
        Assert.All(labels, l => Assert.False(string.IsNullOrEmpty(l!.Text)));
        // Distinct works on the label objects, not on their texts: two fields wired to one label
        // would pass the check above but leave 14 here.
        Assert.Equal(15, labels.Distinct().Count());
    }

    [Fact]
    public void The_help_panel_in_English_names_the_power_ups()
    {
        var w = new MenuWorld();
        InfoTranslate info = null!;
        // With active set to true the panel starts together with the scene, so the frame inside
        // Open is enough to fill it.
        w.Game.Scenes.Register("Pause", s => info = HelpPanel.Build(s, null, active: true));
        w.Open("Pause");
        Assert.Equal("Controls", info.b1);
        Assert.Equal("Blue power don't let you get tire", info.blue!.Text);
        Assert.Equal("Every Time you Grab a Box like This, you will get a powerup You can only Hold one PowerUp At Time", info.powerbox!.Text);
    }
}
