/*
 * Creates the objects of the records screen and wires them to the components that run it. Build
 * makes one RecordView, hands it the flags' parent, labels, medals, panels and buttons, and
 * connects the button clicks to its methods; the leaderboards button goes to PutAllTheRecords
 * instead. Several objects start inactive and are handed to the view by reference, so a new
 * element has to be both created and assigned here. The view must exist before any button is
 * connected to it.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>
/// "Records": the player's own records in a hall of fame. Three start buttons; the world tour view's flags
/// with their arrows, record panel and medals; the Ultra view; share and home.
/// </summary>
public static class RecordsScene
{
    /// <summary>
    /// Taken from the main menu's constant, so both classes use the same scene name.
    /// </summary>
    public const string Name = MainMenuScene.RecordsScene;

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        // Used as the index into the text tables below. It is read once, so captions already built
        // keep their language until the scene is built again.
        var lang = game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);
        scene.ClearColor = Color.Hex("#3B2A5A");
        // Centred on half the design size and given the full size, the painting covers the whole
        // design area; order 0 puts it beneath the other elements, which use 20 and up.
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        // The game clock is read at each paint, so the hall's picture can change with time without
        // a component to update it.
        back.Paint = (c, r) => RecordsArt.Hall(c, r, (float)game.Time.Time);

        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = Sound.Sounds.RecordsMusic;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayOnAwake = true;
        // Given a clip but neither looped nor set to play on awake. The view and the leaderboards
        // button share this one source.
        var select = scene.CreateObject("Select").AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;

        var title = UiKit.OutlinedLabel(scene, null, "Title", 640, 52, 600, 80, RecordTexts.Title[lang], 54);
        title.OutlineColor = Palette.Brown;

        // The flags: the screen object's children, one per level in tour order.
        var viewObject = UiKit.Group(scene, "RecordView", null, 640, 235);
        foreach (var country in CountryTable.All)
        {
            // All flags are created at the same spot, one on top of another; spreading or choosing
            // among them is left to the view.
            var flag = UiKit.Image(scene, viewObject, "Flag" + country.Number, 0, 0, 300, 200,
                LevelSelectionScene.FlagSprite(country.Number), 20);
            flag.RaycastTarget = false;
            var fn = flag.GameObject.AddComponent<FlagName>();
            fn.Name = country.LevelName;
            // The same name under which RaceScene registers the level, so it can be used to refer
            // to that race.
            fn.Level = SceneNames.Level(country.Number);
            flag.GameObject.Tag = Tags.Untagged;
        }
        // Added after the flags, so they are already children of its object when the component is
        // created.
        var view = viewObject.AddComponent<RecordView>();
        view.Select = select;

        // Same centre and size as a flag but one order higher, 21 over 20, so it covers the flag
        // in the middle exactly.
        var blocked = UiKit.Image(scene, null, "Blocked", 640, 235, 300, 200, LevelSelectionScene.BlockedSprite, 21);
        blocked.RaycastTarget = false;
        blocked.GameObject.SetActive(false);
        view.Blocked = blocked.GameObject;

        var countryName = UiKit.OutlinedLabel(scene, null, "CountryNameDisplay", 640, 375, 900, 56, "", 38);
        countryName.OutlineColor = Palette.Brown;
        view.CountryNameDisplay = countryName;

        var panel = UiKit.Panel(scene, null, "RecordPanel", 640, 500, 860, 150, 30);
        view.RecordText = UiKit.Label(scene, panel.GameObject, "RecordText", 0, -32, 820, 50, "", 34, order: 31);
        view.Holder = UiKit.Label(scene, panel.GameObject, "Holder", 0, 30, 820, 50, "", 30, Palette.Plum.Darken(0.3f), order: 31);
        // Switching off the panel hides both of its labels too. The medals and their caption have
        // no common parent, so each of those is deactivated by itself.
        panel.GameObject.SetActive(false);
        view.RecordPanel = panel.GameObject;

        var medals = UiKit.Label(scene, null, "MedalsText", 520, 640, 240, 50, RecordTexts.MedalsText[lang], 32, Color.White, 3, 40);
        medals.OutlineColor = Palette.Brown;
        medals.GameObject.SetActive(false);
        view.MedalsText = medals.GameObject;
        view.MedalB = Medal(scene, "MedalB", 680, Palette.Bronze);
        view.MedalS = Medal(scene, "MedalS", 750, Palette.Silver);
        view.MedalG = Medal(scene, "MedalG", 820, Palette.Gold);

        // Spans x 360 to 920 and y 120 to 380, across the flags' place and at their order of 20,
        // so the order number does not decide which would be on top if both were shown.
        var ad = UiKit.Group(scene, "ad", null, 640, 250).AddComponent<Painting>();
        ad.Size = new Vector2(560, 260);
        ad.SortingOrder = 20;
        ad.Paint = (c, r) => RecordsArt.UltraRoad(c, r, (float)game.Time.Time);
        ad.GameObject.SetActive(false);
        view.ad = ad.GameObject;

        // Hidden as one while a picture is taken; each button inside keeps its view's own state.
        var controls = UiKit.Group(scene, "ShareControls", null);
        // The arrows stand 300 to either side of the flag's centre at 640. With a half-width of 55
        // against the flag's 150, each leaves 95 free.
        var minus = UiKit.Button(scene, controls, "minus", 340, 235, 110, 110, null, Button.Mint, 50);
        minus.Icon = RecordsArt.ArrowLeft;
        minus.Clicked += view.Minus;
        var plus = UiKit.Button(scene, controls, "plus", 940, 235, 110, 110, null, Button.Mint, 50);
        plus.Icon = RecordsArt.ArrowRight;
        plus.Clicked += view.Plus;
        plus.Default = true;
        var share = UiKit.Button(scene, controls, "ShareButton", 1180, 640, 120, 100, null, Button.Plum, 50);
        share.Icon = RecordsArt.Share;
        share.Clicked += view.SharingButton;
        share.GameObject.SetActive(false);
        (view.minus, view.plus, view.ShareButton) = (minus.GameObject, plus.GameObject, share.GameObject);
        var home = UiKit.Button(scene, controls, "Home", 80, 66, 110, 84, fill: Button.Tomato, order: 60);
        home.Icon = LevelSelectionScene.HouseSprite;
        home.Clicked += view.Home;
        home.Cancel = true;

        var sharing = scene.CreateObject("ScreenSharing").AddComponent<ScreenSharing>();
        // The group holds the arrows, share and home, so hiding it takes away all four without
        // touching their own active flags. The three start buttons have no parent and are not
        // covered by it.
        sharing.buttonstohide = controls;
        view.Sharing = sharing;

        // The three ways in.
        var tour = StartButton(scene, "WorldTour", 330, MainMenuTexts.WorldTour[lang], RecordsArt.Globe, Button.Mint);
        tour.Clicked += view.PressTour;
        tour.Default = true;
        var boards = StartButton(scene, "Leaderboards", 640, RecordTexts.Leaderboards[lang], MenuArt.Trophy, Button.Sunflower);
        // Lives on the button's own object, and its method is connected to that button's click
        // just below.
        var put = boards.GameObject.AddComponent<PutAllTheRecords>();
        put.Select = select;
        boards.Clicked += put.ShowTheLeaderBoard;
        var ultra = StartButton(scene, "Ultra", 950, "Ultra", RecordsArt.Fork, Button.Plum);
        ultra.Clicked += view.ShowTheUltra;
        (view.WorldTour, view.Leaderboards, view.Ultra) = (tour.GameObject, boards.GameObject, ultra.GameObject);
    }

    /// <summary>
    /// Makes one large button with icon and caption; the caller connects the click. Centres at 330,
    /// 640 and 950 with a width of 270 leave gaps of 40, so a wider button needs new x values.
    /// </summary>
    private static Button StartButton(Scene scene, string name, float x, string caption, VectorSprite icon, Color fill)
    {
        var b = UiKit.Button(scene, null, name, x, 400, 270, 230, null, fill, 50);
        var picture = UiKit.Image(scene, b.GameObject, "Icon", 0, -30, 130, 120, icon, 50);
        // The picture lies over the button and would otherwise be a pointer target itself.
        picture.RaycastTarget = false;
        var label = UiKit.Label(scene, b.GameObject, "Caption", 0, 72, 250, 56, caption, 32, Color.White, 3, 50);
        label.OutlineColor = fill.Darken(0.45f);
        // Translated captions differ in length; wrapping breaks a long one within the 250 width
        // instead of letting it run past the button.
        label.Wrap = true;
        return b;
    }

    /// <summary>
    /// Returns the medal inactive, so it stays hidden until something activates it. The callers' x
    /// values are 70 apart, which leaves 12 between medals 58 wide.
    /// </summary>
    private static GameObject Medal(Scene scene, string name, float x, Color colour)
    {
        var image = UiKit.Image(scene, null, name, x, 640, 58, 66, LevelSelectionScene.MedalSprite(colour), 40);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
