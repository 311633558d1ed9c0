/*
 * Checks that keys and pad buttons are named in the player's language and that those names fit
 * where they are drawn. The first class compares names with fixed expectations. The second
 * installs the whole app on a headless backend, once per language, and measures texts against
 * button widths. Its tests get game, session and folder from Start and must hand them back to
 * Stop, and they gather their faults in a list so that one run reports them all.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Platform;
using Tastiro.Scenes;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class KeyNameTests
{
    [Theory]
    [InlineData(Key.Space, Language.English, "Space")]
    [InlineData(Key.Space, Language.German, "Leertaste")]
    [InlineData(Key.Space, Language.Spanish, "Espacio")]
    [InlineData(Key.Space, Language.Italian, "Spazio")]
    [InlineData(Key.Space, Language.Portuguese, "Espaço")]
    [InlineData(Key.Space, Language.French, "Espace")]
    [InlineData(Key.Enter, Language.Spanish, "Intro")]
    [InlineData(Key.Enter, Language.German, "Eingabe")]
    [InlineData(Key.Enter, Language.Italian, "Invio")]
    [InlineData(Key.Enter, Language.French, "Entrée")]
    [InlineData(Key.Escape, Language.French, "Échap")]
    [InlineData(Key.Escape, Language.German, "Esc")]
    [InlineData(Key.Delete, Language.German, "Entf")]
    [InlineData(Key.Delete, Language.French, "Suppr")]
    [InlineData(Key.RightAlt, Language.German, "Alt Gr")]
    [InlineData(Key.AltEnter, Language.Italian, "Alt+Invio")]
    [InlineData(Key.LeftControl, Language.German, "Strg li.")]
    [InlineData(Key.LeftShift, Language.Italian, "Maiusc sx")]
    [InlineData(Key.A, Language.German, "A")] // letters, digits and signs read the same everywhere
    [InlineData(Key.D7, Language.French, "7")]
    [InlineData(Key.Right, Language.Spanish, "→")]
    [InlineData(Key.Enter, 9, "Enter")] // an index out of range reads English
    public void A_key_reads_as_its_language_names_it(Key key, int language, string name) =>
        Assert.Equal(name, KeyNames.Of(key, language));

    [Fact]
    public void Pad_directions_and_an_actions_line_read_in_the_language_shown()
    {
        Assert.Equal("Steuerkreuz ↑", KeyNames.Short(InputBinding.Of(PadButton.DPadUp), Language.German));
        Assert.Equal("A", KeyNames.Short(InputBinding.Of(PadButton.A), Language.French)); // printed on the pad
        var game = new Game(new HeadlessBackend(), 7);
        // A new game's own bindings are listed, keys before the pad button. Only the key's name is
        // translated; "A" and "Start" stay as they are.
        Assert.Equal("Espace · A", KeyNames.All(game.Input.Actions, InputAction.Jump, Language.French));
        Assert.Equal("Échap · P · Start", KeyNames.All(game.Input.Actions, InputAction.Pause, Language.French));
    }
}

/// <summary>Every keycap of every scene and of the games service's screens, in every language, fits its button.</summary>
public sealed class KeyCapFitTests
{
    public static TheoryData<int> Languages => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>Whatever key or pad button the player binds, its name stays on one line of the settings' key button.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_and_pad_name_fits_the_settings_key_buttons(int language)
    {
        var (game, session, dir) = Start(language);
        try
        {
            Assert.True(game.LoadSceneNow(MainMenuScene.SettingsScene));
            game.RunFrame();
            var slots = game.CurrentScene.FindAll<ControlsPage>().Single().Slots;
            // The first key slot and the first pad slot stand for the others, so this check holds
            // for them all only while slots of a kind share one size and font.
            var keyButton = slots.First(s => !s.Pad).Button;
            var padButton = slots.First(s => s.Pad).Button;
            // None and Count are enum members without a key or button behind them, so they have no
            // name to fit.
            var names = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count)).Select(k => (KeyNames.Of(k, language), keyButton))
                .Concat(Enum.GetValues<PadButton>().Where(p => p is not (PadButton.None or PadButton.Count))
                    .Select(p => (KeyNames.Short(InputBinding.Of(p), language), padButton)));
            // The text must leave 20 of the button's width free: on a button 200 wide, a name of
            // 180 passes and one of 181 is a fault.
            var faults = names.Where(n => game.Measure.MeasureText(n.Item1, n.Item2.FontSize).X > n.Item2.Size.X - 20)
                .Select(n => $"\"{n.Item1}\" is wider than the {n.Item2.Size.X} of {n.Item2.GameObject.Name}").ToList();
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally { Stop(game, session, dir); }
    }

    /// <summary>
    /// Builds an installed app over a store in memory and a folder of its own. The store is filled
    /// before Install, so the app starts with every level set and the language chosen.
    /// </summary>
    private static (Game, IDisposable, string) Start(int language)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tastiro-keycaps-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        for (var n = 1; n <= Levels.Count; n++) store.SetInt(Keys.Level(n), 1);
        store.SetInt(Keys.History, 1);
        store.SetInt(Keys.Idioma, language);
        var game = new Game(new HeadlessBackend(), 7);
        // The array follows the language index, so the device's culture agrees with the stored
        // choice.
        var culture = CultureInfo.GetCultureInfo(new[] { "en", "es", "de", "it", "pt", "fr" }[language]);
        return (game, TastiroApp.Install(game, new AppSettings { DataDir = dir, DeviceCulture = culture }, store), dir);
    }

    /// <summary>
    /// Shuts the game down and disposes the session before deleting the folder they worked in. An
    /// IOException is swallowed because this runs in a finally block, where it would replace the
    /// fault the test had found.
    /// </summary>
    private static void Stop(Game game, IDisposable session, string dir)
    {
        game.Shutdown();
        session.Dispose();
        try { TestData.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_keycap_sits_inside_its_button_and_clear_of_its_label(int language)
    {
        var (game, session, dir) = Start(language);
        try
        {
            var faults = new List<string>();
            var hints = new HashSet<string>(StringComparer.Ordinal);
            // Works on whatever scene is current and adds to the two collections above, so it can
            // be called after each scene or screen has had its frame.
            void Check(string where)
            {
                foreach (var o in game.CurrentScene.AllObjects())
                    if (o.GetComponent<Button>() is { KeyHint: { Length: > 0 } hint } b)
                    {
                        hints.Add(hint);
                        var cap = game.Measure.MeasureText(hint, UiKit.KeyCapSize).X + UiKit.KeyCapPadding;
                        // The keycap needs its inset on both sides: with an inset of 10, a cap of
                        // 40 needs a button at least 60 wide.
                        if (cap + 2 * UiKit.KeyCapInset > b.Size.X)
                            faults.Add($"{where}: {o.Name}'s keycap \"{hint}\" ({cap}) is wider than the button ({b.Size.X})");
                        if (!string.IsNullOrEmpty(b.Text))
                        {
                            // The label is centred: its right end must stay left of the keycap.
                            var label = game.Measure.MeasureText(b.Text, b.FontSize).X;
                            // On a button 200 wide with an inset of 10 and a cap of 40, the cap
                            // begins at 150. A centred label 100 wide ends just there and passes;
                            // a wider one is a fault.
                            if (b.Size.X / 2 + label / 2 > b.Size.X - UiKit.KeyCapInset - cap)
                                faults.Add($"{where}: {o.Name}'s label \"{b.Text}\" runs under its keycap \"{hint}\"");
                        }
                    }
            }

            // The names are sorted and copied first, so the faults come in a steady order and the
            // loop does not depend on what loading a scene does to the collection.
            foreach (var name in game.Scenes.Names.Order(StringComparer.Ordinal).ToList())
            {
                Assert.True(game.LoadSceneNow(name));
                game.RunFrame();
                Check(name);
            }
            var service = game.Services.Get<LocalGamesService>();
            Assert.True(game.LoadSceneNow(SceneNames.MainMenu));
            // Signing in comes first, with a typed name to confirm, so that the screens below open
            // for a signed-in player.
            service.SignIn(null);
            service.TypedName = "Ana";
            Assert.True(service.ConfirmSignIn());
            foreach (var open in new Action[] { service.ShowAchievementsUI, service.ShowLeaderboardUI, service.ChangeProfile })
            {
                open();
                game.RunFrame();
                Check(service.Screen.ToString());
                Assert.True(game.CurrentScene.Find(LocalGamesScreens.CloseButton) != null || service.Screen == LocalGamesScreen.SignIn);
                // Both are called whichever screen was opened, so that none is left over when the
                // next one opens.
                service.CloseScreen();
                service.CancelSignIn();
                game.RunFrame();
            }

            Assert.True(faults.Count == 0, string.Join("\n", faults));
            // The race's jump key, the results' Enter and the screens' Escape, by the names of this language.
            Assert.Superset(new HashSet<string> { KeyNames.Of(Key.Space, language), KeyNames.Of(Key.Enter, language), KeyNames.Of(Key.Escape, language) }, hints);
            // An English word among the hints of another language means a keycap that was not
            // translated.
            if (language != Language.English) Assert.DoesNotContain("Space", hints);
        }
        finally { Stop(game, session, dir); }
    }
}
