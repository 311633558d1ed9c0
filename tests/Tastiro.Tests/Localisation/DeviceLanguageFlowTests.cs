/*
 * Drives launches from the splash scene or the chooser and checks which language index the store
 * holds afterwards, given a device culture and an earlier pick. Each MenuWorld is one launch; two
 * worlds over the same MemoryProgressStore act as successive launches of one installation, so the
 * store is all that passes between them. Keys are seeded before Open, because Open already runs
 * the first frame, in which the splash settles the language or turns to the chooser.
 */
using Tastiro.Localisation;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Localisation;

public class DeviceLanguageFlowTests
{
    private const string Splash = Tastiro.Scenes.SplashScene.Name;

    [Fact]
    public void A_japanese_device_picks_french_in_the_chooser_and_keeps_it_next_launch()
    {
        var store = new MemoryProgressStore();
        var first = new MenuWorld(store, "ja").Open(Splash);
        Assert.Equal(SceneNames.LenguageChooser, first.SceneName);
        // Open spent its one frame on the splash, which loaded the chooser; the chooser needs a
        // frame of its own before its title is filled.
        first.Frames();
        Assert.Equal("Language", first.Text("HeadLine"));
        Assert.Equal(0, store.GetInt(Keys.CHL));

        Assert.True(first.Click("French"));
        Assert.Equal(SceneNames.MainMenu, first.SceneName);
        Assert.Equal(5, store.GetInt(Keys.Idioma));
        Assert.Equal(1, store.GetInt(Keys.CHL));
        first.Frames(3); // the first-run values reload the menu once
        Assert.Equal(2, first.Loads(SceneNames.MainMenu));
        Assert.Equal("Courir", first.Text("Run"));
        Assert.Equal("Tour du monde", first.Text("World Tour"));
        Assert.Equal("prochain cadeau en", first.Text("gift"));
        Assert.Equal(0, store.GetInt(Keys.History)); // the story was not told on this launch

        // CHL is 1 by now, so the same unsupported culture no longer leads to the chooser. History
        // is still 0, so the splash goes on to the story and not to the menu.
        var next = new MenuWorld(store, "ja").Open(Splash);
        Assert.Equal(Splash, next.SceneName);
        Assert.True(next.RunUntilScene(SceneNames.Story));
        Assert.Equal(5, store.GetInt(Keys.Idioma));
        Assert.Equal(0, next.Loads(SceneNames.LenguageChooser));
    }

    [Theory]
    [InlineData("es-ES", 1)]
    [InlineData("pt-BR", 4)]
    [InlineData("en-US", 0)]
    public void A_device_in_one_of_the_six_overrides_a_language_picked_earlier(string device, int expected)
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.CHL, 1);
        store.SetInt(Keys.Idioma, Language.German);
        var w = new MenuWorld(store, device).Open(Splash);
        Assert.Equal(Splash, w.SceneName);
        Assert.Equal(expected, store.GetInt(Keys.Idioma));
    }

    [Fact]
    public void A_picked_language_survives_a_device_outside_the_six()
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.CHL, 1);
        store.SetInt(Keys.Idioma, Language.Italian);
        // History at 1 sends the splash to the menu instead of the story, and FirstTime at 1 keeps
        // that menu from writing the first-run values and reloading.
        store.SetInt(Keys.History, 1);
        store.SetInt(Keys.FirstTime, 1);
        var w = new MenuWorld(store, "ko-KR").Open(Splash);
        Assert.True(w.RunUntilScene(SceneNames.MainMenu));
        Assert.Equal(Language.Italian, store.GetInt(Keys.Idioma));
        Assert.Equal("Correre", w.Text("Run"));
    }

    [Fact]
    public void The_chooser_always_goes_on_to_the_main_menu()
    {
        var store = new MemoryProgressStore();
        var w = new MenuWorld(store).Open(SceneNames.LenguageChooser);
        Assert.True(w.Click("German"));
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
        Assert.Equal(Language.German, store.GetInt(Keys.Idioma));
        // The store started empty, so the menu reloads itself once after the first-run values; the
        // extra frames let the reloaded menu fill its labels.
        w.Frames(2);
        Assert.Equal("Lauf", w.Text("Run"));
        Assert.Equal("Weltreise", w.Text("World Tour"));
    }
}
