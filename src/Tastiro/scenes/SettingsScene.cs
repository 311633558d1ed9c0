/*
 * Builds the settings screen in three steps: Build makes the backdrop, the controller object and
 * the left column, BuildPages makes the four tabbed pages, and BuildPanels makes the overlays that
 * start hidden. Column buttons call Configctrl, while their empty labels are handed to
 * ConfigTranslater, which holds them by field. The pages work on GameSettings instead: sliders and
 * toggles get a read and a write delegate each, and key slots are collected in ControlsPage. Tabs
 * and pages are matched by their position in SettingsTabs.Pages, so their order matters.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Platform;

namespace Tastiro.Scenes;

/// <summary>
/// "Settings": the Part's buttons down the left (help, credits, story, language, the two web pages, reset), and
/// on the right the pages of sound, controls, display and comfort. Buttons carry the names of their bound methods.
/// </summary>
public static class SettingsScene
{
    /// <summary>
    /// Shares the main menu's constant, so the name registered and the name used there cannot drift
    /// apart.
    /// </summary>
    public const string Name = MainMenuScene.SettingsScene;
    private const float PageX = 860;
    /// <summary>
    /// The screen height at which page content starts. Pages are children of a frame centred at y
    /// 410, so they are placed at 200 - 410 = -210 inside it.
    /// </summary>
    private const float PageTop = 200;

    /// <summary>
    /// The controller and translater come first because the column's rows bind to both. Texts
    /// picked with lang are fixed at this point, for the language current when the scene is built.
    /// </summary>
    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var lang = Language.Current(game);

        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);

        var ctrlObject = scene.CreateObject(nameof(Configctrl));
        // Controller, its click sound and the translater share one object.
        var ctrl = ctrlObject.AddComponent<Configctrl>();
        var select = ctrlObject.AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;
        ctrl.Select = select;
        var translater = ctrlObject.AddComponent<ConfigTranslater>();

        UiKit.OutlinedLabel(scene, null, "Title", 640, 58, 600, 80, PreferencesTexts.Settings[lang], 56);
        // Using nameof keeps the button's name equal to the method it calls, even if that method
        // is renamed.
        var home = UiKit.Button(scene, null, nameof(Configctrl.MainMenu), 80, 66, 110, 84, fill: Button.Tomato, order: 60);
        home.Icon = RaceIcons.Home;
        home.Cancel = true;
        home.Clicked += ctrl.MainMenu;

        // The Part's buttons, each with its translated label inside.
        var config = game.Services.TryGet<GameConfig>();
        var column = UiKit.Panel(scene, null, "Column", 250, 410, 420, 580, 30);
        // Each row pairs a click with a Bind that stores the row's label in the matching
        // translater field. The web rows read the config when clicked and pass an empty string if
        // there is no config or no address in it.
        var rows = new (string Name, Action Click, Action<Label> Bind, Color Fill)[]
        {
            (nameof(Configctrl.HelpMenu), ctrl.HelpMenu, l => translater.HowTo = l, Button.Mint),
            (nameof(Configctrl.CreditsPanel), ctrl.CreditsPanel, l => translater.Credits = l, Button.Mint),
            (nameof(Configctrl.StoryTeller), ctrl.StoryTeller, l => translater.Sto = l, Button.Plum),
            (nameof(Configctrl.Lenguage), ctrl.Lenguage, l => translater.Lengu = l, Button.Plum),
            ("GoToWebMore", () => ctrl.GoToWeb(config?.MoreGames ?? ""), l => translater.More = l, Button.Sunflower),
            ("GoToWebPrivacy", () => ctrl.GoToWeb(config?.PrivacyPolicy ?? ""), l => translater.privacyPolicy = l, Button.Sunflower),
            (nameof(Configctrl.RestorePanel), ctrl.RestorePanel, l => translater.Rest = l, Button.Tomato),
        };
        // The labels carry the translater's field names ("Credits" is the panel's, so its label is told apart).
        string[] labelNames = ["HowTo", "CreditsCaption", "Sto", "Lengu", "More", "privacyPolicy", "Rest"];
        // labelNames is matched to rows by index, so a new row needs a name at the same place or
        // the loop runs past the array's end. Buttons sit 80 apart from -240 to 240, inside the
        // panel's half height of 290; an eighth, at 320, would fall outside.
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, click, bind, fill) = rows[i];
            var b = UiKit.Button(scene, column.GameObject, name, 0, -240 + i * 80, 360, 64, fill: fill, order: 31);
            b.Clicked += click;
            // The first row, help, is the column's default button.
            if (i == 0) b.Default = true;
            var l = UiKit.Label(scene, b.GameObject, labelNames[i], 0, -2, 330, 52, "", 28, Color.White, 2.5f, 31);
            l.OutlineColor = fill.Darken(0.45f);
            l.ShrinkToFit = true; // "Datenschutz-Bestimmungen" is wider than the button
            bind(l);
        }

        BuildPages(scene, lang);
        BuildPanels(scene, ctrl, translater, lang);
    }

    /// <summary>
    /// Makes the frame, one tab and one page for each name, then fills the pages. Places inside a
    /// page are measured from its top centre.
    /// </summary>
    private static void BuildPages(Scene scene, int lang)
    {
        var game = scene.Game;
        var settings = SettingsHookup.Of(game);
        var frame = UiKit.Panel(scene, null, "Pages", PageX, 410, 760, 580, 30).GameObject;
        // Collects the tab and page pairs and switches between them by index.
        var tabs = scene.CreateObject(nameof(SettingsTabs)).AddComponent<SettingsTabs>();
        // Along the frame's foot, empty unless the settings cannot reach the disk.
        var notSaved = UiKit.Label(scene, frame, "SettingsNotSaved", 0, 262, 720, 36, "", 20, Button.Tomato.Darken(0.3f), order: 33);
        notSaved.GameObject.AddComponent<SettingsWarning>();
        // This order is fixed by the code below, which takes Sound as page 0, Controls as 1,
        // Display as 2 and Comfort as 3. Captions must keep the same order.
        string[] names = ["Sound", "Controls", "Display", "Comfort"];
        Text[] captions = [PreferencesTexts.Sound, PreferencesTexts.Controls, PreferencesTexts.Display, PreferencesTexts.Comfort];
        for (var i = 0; i < names.Length; i++)
        {
            // Tabs are 170 wide and 180 apart, centred at -270, -90, 90 and 270. 156 is a screen
            // height, turned into a place in the frame by taking off its centre, 410.
            var tab = UiKit.Button(scene, frame, names[i] + "Tab", -270 + i * 180, 156 - 410, 170, 56, captions[i][lang], Button.Plum, 32);
            tab.FontSize = 24;
            // The loop variable is shared by every lambda made in the loop and would be 4 by the
            // time of a click, so each tab captures its own copy.
            var index = i;
            tab.Clicked += () => tabs.Show(index);
            var page = UiKit.Group(scene, names[i] + "Page", frame, 0, PageTop - 410);
            tabs.Pages.Add((tab, page));
        }

        // Sound: the Part's switch stays the master mute; the sliders sit under it.
        var sound = tabs.Pages[0].Page;
        Caption(scene, sound, "SoundSwitchCaption", 40, PreferencesTexts.SoundSwitch[lang]);
        var audio = UiKit.Button(scene, sound, nameof(SoundButton.AudioOn), 240, 40, 120, 64, fill: Button.Mint, order: 32);
        // The switcher sits on the button it controls and gets both icons, one for each state.
        var switcher = audio.GameObject.AddComponent<SoundButton>();
        (switcher.Im, switcher.IsOn, switcher.IsOff) = (audio, MenuArt.SoundOn, MenuArt.SoundOff);
        audio.Icon = MenuArt.SoundOn;
        audio.Clicked += switcher.AudioOn;
        VolumeSlider(scene, sound, "MasterVolume", 140, PreferencesTexts.Master[lang], settings, s => s.MasterVolume, (s, v) => s.MasterVolume = v);
        VolumeSlider(scene, sound, "MusicVolume", 240, PreferencesTexts.Music[lang], settings, s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        VolumeSlider(scene, sound, "EffectsVolume", 340, PreferencesTexts.Effects[lang], settings, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);

        BuildControls(scene, tabs.Pages[1].Page, lang);

        var display = tabs.Pages[2].Page;
        Toggle(scene, display, "Fullscreen", 40, PreferencesTexts.Fullscreen[lang], lang, s => s.Fullscreen, (s, v) => s.Fullscreen = v);
        Caption(scene, display, "FrameCapCaption", 130, PreferencesTexts.FrameCap[lang]);
        var cap = UiKit.Button(scene, display, "FrameCap", 240, 130, 170, 64, CapText(settings.Values.FrameCap, lang), Button.Mint, 32);
        cap.FontSize = 26;
        // Steps to the next cap in the list and wraps after the last. A stored value that is not
        // in the list gives index -1, so (-1 + 1) % length picks the first entry. The current
        // value is read on each click, not when the page is built.
        cap.Clicked += () =>
        {
            var caps = GameSettings.FrameCaps;
            var at = Array.IndexOf(caps, settings.Values.FrameCap);
            var next = caps[(at + 1) % caps.Length];
            settings.Change(s => s.FrameCap = next);
            cap.Text = CapText(next, lang);
        };
        Toggle(scene, display, "Vsync", 220, PreferencesTexts.Vsync[lang], lang, s => s.Vsync, (s, v) => s.Vsync = v);
        Toggle(scene, display, "Ghost", 310, PreferencesTexts.Ghost[lang], lang, s => s.Ghost, (s, v) => s.Ghost = v);

        var comfort = tabs.Pages[3].Page;
        Toggle(scene, comfort, "ScreenShake", 40, PreferencesTexts.Shake[lang], lang, s => s.ScreenShake, (s, v) => s.ScreenShake = v);
        Toggle(scene, comfort, "ReducedFlashing", 130, PreferencesTexts.Flashing[lang], lang, s => s.ReducedFlashing, (s, v) => s.ReducedFlashing = v);
        // This setting chooses between two ways of running, so the usual On and Off texts are
        // replaced with Toggle and Hold.
        var run = Toggle(scene, comfort, "ToggleRun", 220, PreferencesTexts.RunMode[lang], lang, s => s.ToggleRun, (s, v) => s.ToggleRun = v);
        (run.OnText, run.OffText) = (PreferencesTexts.Toggle[lang], PreferencesTexts.Hold[lang]);
        Toggle(scene, comfort, "LargeText", 310, PreferencesTexts.LargeText[lang], lang, s => s.LargeText, (s, v) => s.LargeText = v);
    }

    /// <summary>
    /// Zero or less means no cap and shows the word for it; 60 shows as "60", with the same digits
    /// in every culture.
    /// </summary>
    private static string CapText(int cap, int lang) =>
        cap <= 0 ? PreferencesTexts.NoCap[lang] : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The text box is 400 wide and centred at -130, so left-aligned captions all begin at -330,
    /// whatever their length. It ends at 70, clear of the controls centred at 240.
    /// </summary>
    private static void Caption(Scene scene, GameObject page, string name, float y, string text)
    {
        var l = UiKit.Label(scene, page, name, -130, y, 400, 60, text, 28, order: 32);
        l.Align = TextAlign.Left;
    }

    /// <summary>
    /// Puts the caption 32 above y and the slider 14 below it, so one row takes more height than a
    /// toggle; callers space them 100 apart.
    /// </summary>
    private static Slider VolumeSlider(Scene scene, GameObject page, string name, float y, string caption, SettingsFile settings,
        Func<GameSettings, int> read, Action<GameSettings, int> write)
    {
        var l = UiKit.Label(scene, page, name + "Caption", -130, y - 32, 400, 40, caption, 26, order: 32);
        l.Align = TextAlign.Left;
        var o = UiKit.Group(scene, name, page, 20, y + 14);
        var slider = o.AddComponent<Slider>();
        slider.Size = new Vector2(640, 48);
        slider.SortingOrder = 32;
        // The stored value is shown before the handler is attached, so filling in the slider
        // cannot write the settings back.
        slider.Show(read(settings.Values));
        slider.Changed += v => settings.Change(s => write(s, v));
        return slider;
    }

    /// <summary>
    /// Lays out a caption and a button, and leaves state and text to the SettingToggle on that
    /// button. The toggle is returned so a caller can replace its texts.
    /// </summary>
    private static SettingToggle Toggle(Scene scene, GameObject page, string name, float y, string caption, int lang,
        Func<GameSettings, bool> read, Action<GameSettings, bool> write)
    {
        Caption(scene, page, name + "Caption", y, caption);
        var b = UiKit.Button(scene, page, name, 240, y, 170, 64, fill: Button.Mint, order: 32);
        b.FontSize = 26;
        var t = b.GameObject.AddComponent<SettingToggle>();
        (t.Read, t.Write, t.OnText, t.OffText) = (read, write, PreferencesTexts.On[lang], PreferencesTexts.Off[lang]);
        return t;
    }

    /// <summary>
    /// One row for each action: its name, two keyboard slots and one gamepad slot. The buttons are
    /// made blank and registered with ControlsPage, together with what they stand for.
    /// </summary>
    private static void BuildControls(Scene scene, GameObject page, int lang)
    {
        var controls = page.AddComponent<ControlsPage>();
        const float rowPitch = 34;
        const float top = 14;
        UiKit.Label(scene, page, "KeysHeading", 20, top + 2, 270, 28, PreferencesTexts.Keyboard[lang], 21, Button.Tomato.Darken(0.3f), order: 32);
        UiKit.Label(scene, page, "PadHeading", 250, top + 2, 160, 28, PreferencesTexts.Gamepad[lang], 21, Button.Tomato.Darken(0.3f), order: 32);
        for (var i = 0; i < ActionMap.All.Length; i++)
        {
            var a = ActionMap.All[i];
            // The first row is at 14 + 34 = 48 and the next at 82. Rows are 32 high, which leaves
            // a gap of 2.
            var y = top + 34 + i * rowPitch;
            var name = UiKit.Label(scene, page, a + "Name", -235, y, 230, 32, PreferencesTexts.ActionName(a)[lang], 21, order: 32);
            name.Align = TextAlign.Left;
            for (var slot = 0; slot < 2; slot++)
            {
                var b = UiKit.Button(scene, page, $"{a}Key{slot + 1}", -45 + slot * 132, y, 124, 32, "", Button.Mint, 32);
                b.FontSize = 18;
                b.CornerRadius = 10;
                b.HoverScale = 1.03f;
                // The entry holds the action, the slot number, whether it is a gamepad slot, and
                // the button. Keyboard slots are 0 and 1; the gamepad has only slot 0.
                controls.Slots.Add((a, slot, false, b));
            }
            var pad = UiKit.Button(scene, page, $"{a}Pad", 250, y, 150, 32, "", Button.Plum, 32);
            pad.FontSize = 18;
            pad.CornerRadius = 10;
            pad.HoverScale = 1.03f;
            controls.Slots.Add((a, 0, true, pad));
        }
        // Moves down as actions are added. With 11 actions it is 48 + 374 + 12 = 434, and the
        // reset button ends at 454, just where the "not saved" line begins; a twelfth would make
        // them overlap.
        var bottom = top + 34 + ActionMap.All.Length * rowPitch + 12;
        var reset = UiKit.Button(scene, page, "ResetBindings", 250, bottom, 200, 40, PreferencesTexts.Defaults[lang], Button.Tomato, 32);
        reset.FontSize = 20;
        reset.Clicked += controls.ResetBindings;
        // Starts with the help text; ControlsPage keeps the label so that it can show other
        // messages there.
        var msg = UiKit.Label(scene, page, "RebindMessage", -100, bottom, 460, 36, PreferencesTexts.RebindHelp[lang], 19, order: 32);
        msg.Wrap = true;
        controls.Message = msg;
    }

    /// <summary>
    /// Builds the overlays above the page in layers: help and credits at 300, their close button at
    /// 320, and the reset question from 340 up.
    /// </summary>
    private static void BuildPanels(Scene scene, Configctrl ctrl, ConfigTranslater translater, int lang)
    {
        var help = HelpPanel.Build(scene, null, order: 300);
        ctrl.HelpPanel = help.GameObject;

        // Takes the help panel's size and centre, so the one close button below fits the corner of
        // either.
        var credits = UiKit.Panel(scene, null, nameof(Configctrl.Credits), 640, 360, HelpPanel.Width, HelpPanel.Height, 300);
        var text = UiKit.Label(scene, credits.GameObject, "CreditsText", 0, -20, 900, 420, PreferencesTexts.CreditsText[lang], 34, order: 301);
        text.Wrap = true;
        credits.GameObject.SetActive(false);
        ctrl.Credits = credits.GameObject;

        // Placed by the panel's top right corner, 20 in from each edge. It is not a child of help
        // or credits, so it must be shown and hidden along with them.
        var quit = UiKit.Button(scene, null, nameof(Configctrl.Quiter), 640 + HelpPanel.Width / 2 - 20, 360 - HelpPanel.Height / 2 + 20,
            76, 70, fill: Button.Tomato, order: 320);
        quit.Icon = MenuArt.Cross;
        quit.Cancel = quit.Default = true;
        quit.Clicked += ctrl.CancelCredits;
        quit.GameObject.SetActive(false);
        ctrl.Quiter = quit.GameObject;

        // The reset question over a shade: nothing under it can be reached.
        var root = UiKit.Shade(scene, nameof(Configctrl.Panel), 150, 340);
        var panel = UiKit.Panel(scene, root, "RestoreFrame", 0, 0, 720, 340, 341);
        // Left empty here; the translater holds the label and supplies the question.
        var question = UiKit.Label(scene, panel.GameObject, nameof(ConfigTranslater.RestorePanel), 0, -60, 640, 140, "", 32, order: 342);
        question.Wrap = true;
        translater.RestorePanel = question;
        var yes = UiKit.Button(scene, panel.GameObject, nameof(Configctrl.RestoreIt), -130, 90, 200, 90, fill: Button.Tomato, order: 342);
        yes.Icon = MenuArt.Check;
        yes.Clicked += ctrl.RestoreIt;
        var no = UiKit.Button(scene, panel.GameObject, nameof(Configctrl.No), 130, 90, 200, 90, fill: Button.Mint, order: 342);
        no.Icon = MenuArt.Cross;
        // No is both default and cancel, and Yes is neither, so the reset has to be chosen on
        // purpose.
        no.Default = no.Cancel = true;
        no.Clicked += ctrl.No;
        // Frame, question and both buttons are under this root, so one switch shows or hides the
        // whole question together with its shade.
        root.SetActive(false);
        ctrl.Panel = root;
    }
}
