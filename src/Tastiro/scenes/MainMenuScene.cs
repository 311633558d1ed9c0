/*
 * Assembles the main menu and wires its parts together. Build creates FirstTime, then one object
 * carrying MenuCtrl, its sound and the translater, and passes these to the helper methods, which
 * create the panels and store references to them in the components' fields. Clicks mostly go to
 * MenuCtrl methods or load a scene through it. Parts that depend on the player's state or on an
 * earlier click start inactive, and several labels start empty, with the translater holding a
 * reference to them. The overlays are layered by sorting order: the rate request from 200, the
 * show room from 250, the save notice from 300.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>
/// "MainMenu": bank, sound switch, the chosen character, the play buttons, the extra buttons, the free gift
/// corner, the rewarded-video offer and the rate request. Buttons are named so scripts can click them.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    /// <summary>Scenes the menu's buttons lead to that other screens provide.</summary>
    public const string SettingsScene = "Settings";
    public const string RecordsScene = "Records";

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        // First: its creation step writes a new player's values before anything reads them.
        var firstTime = scene.CreateObject("FirstTime").AddComponent<FirstTime>();

        // The paint function reads the game clock whenever it runs, so the meadow moves without a
        // component to update it.
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);

        var ctrlObject = scene.CreateObject("MenuCtrl");
        // Created before the buttons because their handlers are bound to this instance. Its object
        // fields are filled in as the matching parts are built below.
        var ctrl = ctrlObject.AddComponent<MenuCtrl>();
        var select = ctrlObject.AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;
        ctrl.Select = select;
        ctrl.SpriteOn = MenuArt.SoundOn;
        ctrl.SpriteOff = MenuArt.SoundOff;
        // The ads id is optional: without a GameConfig service, or with no id in it, the field
        // becomes an empty string instead of null.
        ctrl.gameId = game.Services.TryGet<GameConfig>()?.AdsGameId ?? "";
        // Its label fields are set further down and in the helpers: run, WorldTour, Video and
        // gift. Those labels are created with empty text.
        var translater = ctrlObject.AddComponent<MainMenuTranslater>();

        UiKit.OutlinedLabel(scene, null, "Title", Game.DesignWidth / 2f, 70, 520, 100, MainMenuTexts.Title.En, 84);
        // The games service's notes ("Welcome", an unlock) come in under the title, not over it.
        scene.CreateObject("ToastSpot").AddComponent<Platform.ToastSpot>().Top = 128;

        // Bank: coin and "X $1000".
        var bank = UiKit.Panel(scene, null, "Bank", 165, 58, 270, 76);
        UiKit.Image(scene, bank.GameObject, "Coin", -90, 0, 54, 54, MenuArt.Coin, 51);
        UiKit.Label(scene, bank.GameObject, "BankText", 30, 0, 180, 60, "", 36, order: 51);
        ctrl.Bank = bank.GameObject;

        var audio = UiKit.Button(scene, null, "AudioButton", 1110, 58, 86, 76, null, Button.Mint);
        audio.Icon = MenuArt.SoundOn;
        audio.Clicked += ctrl.SoundAndMusicManager;
        ctrl.AudioButton = audio.GameObject;
        var quit = UiKit.Button(scene, null, "Out", 1210, 58, 86, 76, null, Button.Tomato);
        quit.Icon = MenuArt.Power;
        quit.Clicked += ctrl.Out;

        // The games-service sign-in; the button shows only while signed out.
        var play = scene.CreateObject("PlayGamesScript").AddComponent<Services.PlayGamesScript>();
        // Despite its name, "PlayButton" is the sign-in button of the games service; the button
        // that starts a race is "Run" below.
        var signIn = UiKit.Button(scene, null, "PlayButton", 1010, 58, 86, 76, null, Button.Plum);
        signIn.Icon = MenuArt.Controller;
        signIn.Clicked += play.SignIn;
        play.PlayButton = signIn.GameObject;

        BuildCharacter(scene, ctrl);

        // Play: "Run" opens the world tour and, with level 5 open, Ultra.
        var run = UiKit.Button(scene, null, "Run", 900, 330, 340, 120, null, Button.Tomato);
        // The button itself has no caption. Its text sits in a separate label so that the
        // translater can hold a reference to it.
        translater.run = CaptionLabel(scene, run, "RunLabel", 52);
        run.Clicked += ctrl.putOtherButtons;
        run.Default = true;
        ctrl.normal = run.GameObject;
        // World Tour and Ultra sit at y 290 and 410, on either side of Run's 330, and overlap it.
        // They therefore start inactive, and MenuCtrl is given all three objects so that it can
        // swap them.
        var tour = UiKit.Button(scene, null, "World Tour", 900, 290, 340, 100, null, Button.Mint);
        translater.WorldTour = CaptionLabel(scene, tour, "WorldTourLabel", 40);
        tour.Clicked += () => ctrl.LoadScene(SceneNames.LevelSelection);
        tour.Default = true;
        tour.GameObject.SetActive(false);
        ctrl.History = tour.GameObject;
        // The caption is looked up once, in the language shown while the menu is built; this label
        // is not handed to the translater.
        var ultra = UiKit.Button(scene, null, "Ultra", 900, 410, 340, 100, MainMenuTexts.Ultra.In(Language.Shown(scene.Game)), Button.Plum);
        ultra.FontSize = 40;
        ultra.Clicked += ctrl.UltraLoad;
        ultra.GameObject.SetActive(false);
        ctrl.Ultra = ultra.GameObject;
        // Racing a friend comes with the other races once "Run" is pressed.
        var friend = UiKit.Button(scene, null, "RaceAFriend", 900, 500, 300, 74, NetTexts.RaceAFriend.In(Language.Shown(game)), Button.Sunflower);
        friend.FontSize = 32;
        friend.Clicked += () => ctrl.LoadScene(RaceAFriendScene.Name);
        friend.GameObject.SetActive(false);
        // MenuCtrl holds no reference to this button, so a second handler on Run reveals it. It
        // was added after putOtherButtons and runs after it.
        run.Clicked += () => friend.GameObject.SetActive(true);

        BuildVideoOffer(scene, ctrl, translater, firstTime);
        BuildGiftCorner(scene, ctrl, translater);
        BuildExtraButtons(scene, ctrl);
        BuildRatePanel(scene, ctrl);
        BuildShowRoom(scene);
        BuildSaveNotice(scene);
    }

    /// <summary>The show room: each character unlocked since the last visit, presented on a spotlit panel.</summary>
    private static void BuildShowRoom(Scene scene)
    {
        // The stored number is used directly as an index into the headline texts, so it must lie
        // within their range. FirstTime was created earlier in Build, so a new player's values are
        // already written when this is read.
        var lang = scene.Game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);
        var root = UiKit.Shade(scene, "ShowRoomPanel", 160, 250);
        var panel = UiKit.Panel(scene, root, "Panel", 0, 0, 640, 560, 251);
        var glow = UiKit.Group(scene, "Glow", panel.GameObject, 0, -30).AddComponent<Painting>();
        glow.Size = new Vector2(600, 360);
        glow.SortingOrder = 252;
        var game = scene.Game;
        glow.Paint = (c, r) =>
        {
            // Twelve wedges of 15 degrees start 30 degrees apart, so light and gap alternate
            // evenly. They turn 20 degrees a second, which makes the pattern repeat every 1.5
            // seconds.
            var t = (float)game.Time.RealTime;
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30 + t * 20;
                c.Pie(new Vector2(0, 20), 260, a, a + 15, MenuArt.Gold.WithAlpha(0.22f));
            }
            c.Ellipse(new Vector2(0, 150), 150, 26, Color.Hex("#F9C22E"));
        };
        var title = UiKit.Label(scene, panel.GameObject, "Headline", 0, -236, 600, 60, RosterTexts.Unlocked[lang], 38, Button.Tomato.Darken(0.2f), order: 253);
        title.Wrap = true;
        var list = UiKit.Group(scene, "ShowRoom", panel.GameObject, 0, -20);
        RosterKit.Entries(scene, list, 320, 254, running: false);
        // Added after the roster entries, so the list already has its children when the component
        // arrives.
        var room = list.AddComponent<NewCharacterShowRoom>();
        var name = UiKit.Label(scene, panel.GameObject, "NamerDisplay", 0, 165, 600, 50, "", 34, order: 253);
        // The name label is not passed to the show room component; the tag is what marks it for a
        // lookup.
        name.GameObject.Tag = Tags.Text;
        var yes = UiKit.Button(scene, panel.GameObject, "Ok", 110, 232, 180, 80, null, Button.Mint, 253);
        yes.Icon = MenuArt.Check;
        yes.Default = true;
        yes.Clicked += room.Ok;
        var no = UiKit.Button(scene, panel.GameObject, "no", -110, 232, 180, 80, null, Button.Tomato, 253);
        no.Icon = MenuArt.Cross;
        no.Cancel = true;
        no.Clicked += room.no;
        // The component sits inside the panel it controls and gets the outermost object, so hiding
        // that one takes the shade, the panel and the buttons away together. Unlike the rate
        // request, the panel is not deactivated here.
        room.ShowRoomPanel = root;
    }

    private static Label CaptionLabel(Scene scene, Button b, string name, float size)
    {
        // The text area is 24 narrower and 16 lower than the button, so Run's 340 by 120 leaves
        // 316 by 104. The label shares the button's sorting order, and its outline is a darker
        // shade of the button's fill.
        var l = UiKit.Label(scene, b.GameObject, name, 0, -2, b.Size.X - 24, b.Size.Y - 16, "", size, Color.White, 3, b.SortingOrder);
        l.OutlineColor = b.FillColor.Darken(0.45f);
        return l;
    }

    /// <summary>A note over the menu when the save was recovered or cannot be written in this run.</summary>
    private static void BuildSaveNotice(Scene scene)
    {
        // The component lives on an object of its own, outside the panel it is given, so it is not
        // switched off along with the panel.
        var notice = scene.CreateObject("SaveNotice").AddComponent<SaveNotice>();
        var panel = UiKit.Panel(scene, null, "SaveNoticePanel", Game.DesignWidth / 2f, Game.DesignHeight / 2f, 700, 300, order: 300);
        var text = UiKit.Label(scene, panel.GameObject, "SaveNoticeText", 0, -40, 620, 170, "", 28, order: 301);
        text.Wrap = true;
        var ok = UiKit.Button(scene, panel.GameObject, "SaveNoticeOk", 0, 95, 180, 76, SaveNoticeTexts.Ok.In(Language.Shown(scene.Game)), Button.Mint, order: 301);
        ok.Clicked += notice.Close;
        // As the notice has a single button, it answers to both the default and the cancel action.
        ok.Default = ok.Cancel = true;
        notice.Message = text;
        notice.Panel = panel.GameObject;
    }

    /// <summary>The chosen character on a pedestal, the roster as the children of one object.</summary>
    private static void BuildCharacter(Scene scene, MenuCtrl ctrl)
    {
        var game = scene.Game;
        var store = game.Services.Get<IProgressStore>();
        var pedestal = UiKit.Group(scene, "Pedestal", null, 300, 540).AddComponent<Painting>();
        pedestal.Size = new Vector2(300, 80);
        pedestal.SortingOrder = 10;
        pedestal.Paint = (c, r) =>
        {
            // Painted from the bottom up: a translucent shadow, the brown side and the golden top.
            // Each is smaller and sits higher than the one before, which gives the pedestal its
            // depth.
            c.Ellipse(new Vector2(0, 12), 140, 30, new Color(60, 30, 10, 60));
            c.Ellipse(new Vector2(0, 0), 130, 28, Panel.Brown);
            c.Ellipse(new Vector2(0, -6), 122, 22, Color.Hex("#F9C22E"));
        };

        var list = UiKit.Group(scene, "Characters", null, 300, 380);
        var roster = Roster.Default;
        for (var i = 0; i < roster.Count; i++)
        {
            var entry = roster[i];
            // Just the stored value 1 counts as unlocked; any other number shows the character as
            // a silhouette. It is read once here, so a later unlock does not change a figure
            // already built.
            var locked = store.GetInt(Keys.Character(entry.Name)) != 1;
            var o = UiKit.Group(scene, entry.Name, list);
            o.Tag = Tags.Player;
            var figure = o.AddComponent<UIImage>();
            figure.Size = new Vector2(340, 340);
            figure.SortingOrder = 20;
            figure.RaycastTarget = false;
            // The locals declared inside the loop are new for each pass, so each drawing function
            // keeps its own recipe and locked flag. The time, in contrast, is read at each
            // drawing, which animates the figure.
            var recipe = entry.Recipe;
            figure.Sprite = new VectorSprite(entry.Name, FoodFigure.Bounds, c =>
                FoodFigure.Draw(c, recipe, new FigurePose { Time = (float)game.Time.Time, Silhouette = locked }));
            var plate = UiKit.Panel(scene, o, "NamePlate", 0, 198, 300, 46, 21);
            // Half of the plate's height of 46, which makes its ends fully round.
            plate.CornerRadius = 23;
            // The long names ("Milton Cookies and Cream Nude") are drawn smaller to stay on the plate.
            UiKit.Label(scene, plate.GameObject, "Name", 0, 0, 290, 40, entry.Name, 24, order: 22).ShrinkToFit = true;
        }
        // Added after the loop, when the list holds one child per roster entry in roster order.
        // The children share one spot on the pedestal, so they overlap unless just one of them is
        // showing.
        list.AddComponent<CharacterSelectorMainMenu>();

        var choose = UiKit.Button(scene, null, "Character_Selection", 300, 650, 220, 76, null, Button.Mint);
        choose.Icon = MenuArt.Swap;
        choose.Clicked += () => ctrl.LoadScene(SceneNames.CharacterSelection);
    }

    /// <summary>The rewarded-video offer, shown on about one visit in ten.</summary>
    private static void BuildVideoOffer(Scene scene, MenuCtrl ctrl, MainMenuTranslater translater, FirstTime firstTime)
    {
        // The group exists so that the whole offer can be switched as one. FirstTime gets this
        // group, while MenuCtrl gets the button inside it.
        var offer = UiKit.Group(scene, "VideoRewar", null, 600, 650);
        var b = UiKit.Button(scene, offer, "videoRewardButton", 0, 0, 310, 84, null, Button.Sunflower);
        var icon = UiKit.Image(scene, b.GameObject, "FilmIcon", -110, -2, 64, 52, MenuArt.Film, b.SortingOrder);
        // The icon lies on top of the button, so it must let the pointer through or clicks on it
        // would miss the button.
        icon.RaycastTarget = false;
        var label = UiKit.Label(scene, b.GameObject, "Video", 38, -2, 214, 72, "", 24, Color.White, 2.5f, b.SortingOrder);
        label.OutlineColor = Button.Sunflower.Darken(0.45f);
        label.Wrap = true;
        translater.Video = label;
        b.Clicked += ctrl.VideoReward;
        ctrl.videoRewardButton = b;
        offer.SetActive(false);
        firstTime.VideoRewar = offer;
    }

    /// <summary>The gift corner: the gift under a shade with the countdown while waiting, the gift button once due.</summary>
    private static void BuildGiftCorner(Scene scene, MenuCtrl ctrl, MainMenuTranslater translater)
    {
        var corner = UiKit.Panel(scene, null, "GiftAds", 1095, 610, 330, 150);
        UiKit.Image(scene, corner.GameObject, "GiftPicture", -100, 0, 100, 100, MenuArt.Gift, 41);
        ctrl.GiftAds = corner.GameObject;

        // The shade is not a child of the corner panel, so its position is absolute: the picture's
        // offset of -100 from the panel's 1095 gives 995. Move one and the other must follow. At
        // 116 across with a radius of 58 it is a circle reaching 8 pixels past the picture on each
        // side.
        var shadow = UiKit.Image(scene, null, "ShadowOverGift", 995, 610, 116, 116, null, 45);
        shadow.BackColor = new Color(40, 20, 5, 150);
        shadow.CornerRadius = 58;
        shadow.FillAmount = 0;
        UiKit.Image(scene, shadow.GameObject, "Wait", 0, 0, 56, 56, MenuArt.Hourglass, 45);
        ctrl.ShadowOverGift = shadow.GameObject;

        var next = UiKit.Group(scene, "NextGiftDisplay", null, 1155, 610);
        translater.gift = UiKit.Label(scene, next, "gift", 0, -30, 200, 40, "", 24, order: 45);
        translater.gift.Wrap = true;
        ctrl.GiftTimer = UiKit.Label(scene, next, "GiftTimer", 0, 22, 200, 50, "", 40, Button.Tomato.Darken(0.3f), order: 45);
        ctrl.NextGiftDisplay = next;

        // Sorting order 46 places the button above the shade and the countdown at 45, and at 320
        // by 130 it covers most of the 330 by 150 corner. It starts inactive, which leaves the
        // countdown visible.
        var gift = UiKit.Button(scene, null, "FreeGift", 1095, 610, 320, 130, null, Button.Sunflower, 46);
        var icon = UiKit.Image(scene, gift.GameObject, "GiftIcon", -100, -2, 96, 96, MenuArt.Gift, 46);
        icon.RaycastTarget = false;
        // The label is attached to the holder itself instead of a child, because MenuCtrl is given
        // the holder object. Its text is not set here.
        var holder = UiKit.Group(scene, "GetYourGift", gift.GameObject, 50, -2);
        var giftLabel = holder.AddComponent<Label>();
        giftLabel.Size = new Vector2(200, 110);
        giftLabel.FontSize = 30;
        giftLabel.TextColor = Color.White;
        giftLabel.Outline = 3;
        giftLabel.OutlineColor = Button.Sunflower.Darken(0.45f);
        giftLabel.Wrap = true;
        giftLabel.SortingOrder = 46;
        gift.Clicked += () => ctrl.LoadScene(SceneNames.Roullete);
        gift.GameObject.SetActive(false);
        ctrl.FreeGift = gift.GameObject;
        ctrl.GetYourGift = holder;
    }

    /// <summary>"More" reveals settings, records and achievements where the gift corner was.</summary>
    private static void BuildExtraButtons(Scene scene, MenuCtrl ctrl)
    {
        var more = UiKit.Button(scene, null, "ShowMore", 835, 650, 96, 84, null, Button.Plum);
        more.Icon = MenuArt.Dots;
        more.Clicked += ctrl.ShowConfigButtons;
        ctrl.ShowMore = more.GameObject;

        // The three buttons span x 900 to 1250 and so cover much of the gift corner, which runs
        // from 930 to 1260. Both cannot be shown at once, hence the inactive start below and the
        // references passed to MenuCtrl.
        var settings = UiKit.Button(scene, null, "config", 955, 620, 110, 100, null, Button.Mint);
        settings.Icon = MenuArt.Gear;
        settings.Clicked += () => ctrl.LoadScene(MainMenuScene.SettingsScene);
        var records = UiKit.Button(scene, null, "Records", 1075, 620, 110, 100, null, Button.Tomato);
        records.Icon = MenuArt.Trophy;
        records.Clicked += () => ctrl.LoadScene(MainMenuScene.RecordsScene);
        var achievements = UiKit.Button(scene, null, "Achievments", 1195, 620, 110, 100, null, Button.Plum);
        achievements.Icon = MenuArt.Medal;
        achievements.Clicked += ctrl.ShowAchievmentsUI;
        foreach (var b in new[] { settings, records, achievements }) b.GameObject.SetActive(false);
        (ctrl.config, ctrl.Records, ctrl.Achievments) = (settings.GameObject, records.GameObject, achievements.GameObject);
    }

    /// <summary>The rate request: stars, accept and decline.</summary>
    private static void BuildRatePanel(Scene scene, MenuCtrl ctrl)
    {
        var root = UiKit.Shade(scene, "RateUsPanel", 150, 200);
        var panel = UiKit.Panel(scene, root, "Panel", 0, 0, 600, 360, 201);
        var stars = UiKit.Group(scene, "Stars", panel.GameObject, 0, -60).AddComponent<Painting>();
        stars.Size = new Vector2(520, 120);
        stars.SortingOrder = 202;
        var game = scene.Game;
        stars.Paint = (c, r) =>
        {
            var t = (float)game.Time.Time;
            for (var i = 0; i < 5; i++)
            {
                // Each star follows the positive half of a sine wave, rising up to 10 pixels and
                // then resting for the other half. The shift of 0.6 at speed 4 makes each one lag
                // its left neighbour by 0.15 seconds, so a wave runs to the right.
                var bounce = MathF.Max(0, MathF.Sin(t * 4 - i * 0.6f)) * 10;
                // Five stars stand 100 apart, from -200 to 200. The bounce is subtracted because y
                // grows downwards here.
                var at = new Vector2((i - 2) * 100, -bounce);
                // The larger dark star, 4 pixels lower, is painted first and shows as an edge and
                // shadow around the golden one.
                MenuArt.Star(c, at + new Vector2(0, 4), 46, MenuArt.Gold.Darken(0.45f));
                MenuArt.Star(c, at, 42, MenuArt.Gold);
            }
        };
        var yes = UiKit.Button(scene, panel.GameObject, "RateUs", 130, 95, 200, 90, null, Button.Mint, 202);
        yes.Icon = MenuArt.Check;
        yes.Clicked += ctrl.RateUs;
        var no = UiKit.Button(scene, panel.GameObject, "DoNotRate", -130, 95, 200, 90, null, Button.Tomato, 202);
        no.Icon = MenuArt.Cross;
        no.Clicked += ctrl.DoNotRate;
        // Declining is both the default and the cancel action, so accepting takes a deliberate
        // press on the other button.
        no.Default = no.Cancel = true;
        // The request starts hidden, and MenuCtrl is handed the outermost object so that it can
        // show or hide shade and panel together.
        root.SetActive(false);
        ctrl.RateUsPanel = root;
    }
}
