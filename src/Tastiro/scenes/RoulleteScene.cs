/*
 * Builds the prize-wheel scene and wires it to one Roullete controller. Build makes the world side
 * first (camera, stage, music, wheel, pointer, presenters) and stores what the controller needs in
 * its fields; BuildScreen then adds the widgets, whose clicks call the controller's methods, so
 * the controller must exist before it runs. The pointer's small trigger box lies over the rim and
 * meets the sector and peg triggers that turn with the wheel. Widgets for later stages of the
 * visit are built hidden, and the controller gets references to them.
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
/// "roullete": the prize wheel on a game-show stage. The wheel and the pointer are world objects whose
/// triggers meet (the sectors carry their prize's tag, the pegs "Normal"); the panels are screen widgets.
/// </summary>
public static class RoulleteScene
{
    public const string Name = SceneNames.Roullete;

    /// <summary>Degrees a separator's contact covers: wider than the wheel turns in one physics step at full speed.</summary>
    public const float PegDegrees = 8f;

    /// <summary>
    /// Layers rise with the sorting order: stage -20, wheel 0, presenters 5, pointer 10. The
    /// drawings read the game time inside their lambdas, so they move without a component of their
    /// own.
    /// </summary>
    public static void Build(Scene scene)
    {
        var game = scene.Game;
        scene.ClearColor = Color.Hex("#FFB547");
        var camObject = scene.CreateObject("Main Camera");
        camObject.Transform.LocalPosition = new Vector3(0, 0.3f, -10);
        var cam = camObject.AddComponent<Camera>();
        scene.MainCamera = cam;

        World(scene, "Stage", new Vector3(0, 0.3f, 0), WheelArt.StageBounds, c => WheelArt.DrawStage(c, (float)game.Time.Time), -20);

        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = Sound.Sounds.WheelMusic;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayOnAwake = true;

        var wheel = Wheel(scene);

        var pointer = scene.CreateObject("Roullete");
        // The origin sits 0.02 above the rim. The tip box is 0.3 high and centred 0.15 lower, so
        // it hangs from the origin down to 0.28 inside the rim, within the outer 0.35 that the
        // pegs cover.
        pointer.Transform.LocalPosition = new Vector3(0, WheelArt.Radius + 0.02f, 0);
        var pointerBody = pointer.AddComponent<Rigidbody2D>();
        pointerBody.BodyType = RigidbodyType2D.Kinematic;
        var tip = pointer.AddComponent<BoxCollider2D>();
        tip.Size = new Vector2(0.08f, 0.3f);
        tip.Offset = new Vector2(0, -0.15f);
        tip.IsTrigger = true;
        var ctrl = pointer.AddComponent<Roullete>();
        // The flap shares the pointer's object with the tip trigger, so it receives that trigger's
        // contacts. It must be added before the renderer below, whose drawing reads its Kick each
        // time it runs.
        var flap = pointer.AddComponent<PointerFlap>();
        var pointerLook = pointer.AddComponent<SpriteRenderer>();
        pointerLook.Drawing = c => WheelArt.DrawPointer(c, flap.Kick);
        pointerLook.DrawingBounds = WheelArt.PointerBounds;
        pointerLook.SortingOrder = 10;
        ctrl.Ruleta = wheel;
        // Without a registered config, or without an id in it, the controller gets an empty string
        // instead of null.
        ctrl.gameId = game.Services.TryGet<GameConfig>()?.AdsGameId ?? "";

        var tick = pointer.AddComponent<AudioSource>();
        tick.Clip = Sound.Sounds.RoulletePass;
        ctrl.RoulletePass = tick;
        var select = scene.CreateObject("Select").AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;
        ctrl.Select = select;

        // The presenter of the visit stands right of the wheel, turned towards it.
        var pig = World(scene, "PigGiver", new Vector3(4.3f, -1.55f, 0), WheelArt.PresenterBounds,
            c => WheelArt.DrawPig(c, (float)game.Time.Time), 5);
        // Both presenters stand on the same spot with the same order, and both are handed to the
        // controller; neither is hidden here.
        var bagGiver = World(scene, "BagGiver", new Vector3(4.3f, -1.55f, 0), WheelArt.PresenterBounds,
            c => WheelArt.DrawBagGiver(c, (float)game.Time.Time), 5);
        pig.GetComponent<SpriteRenderer>()!.FlipX = true;
        bagGiver.GetComponent<SpriteRenderer>()!.FlipX = true;
        ctrl.PigGiver = pig;
        ctrl.BagGiver = bagGiver;

        BuildScreen(scene, ctrl);
    }

    /// <summary>The wheel: a kinematic body whose children are the sector and peg triggers.</summary>
    private static GameObject Wheel(Scene scene)
    {
        var game = scene.Game;
        var wheel = World(scene, "Ruleta", Vector3.Zero, WheelArt.WheelBounds, c => WheelArt.DrawWheel(c, (float)game.Time.Time), 0);
        var body = wheel.AddComponent<Rigidbody2D>();
        // A kinematic body is not turned by forces, so its rotation has to be set by code. Sectors
        // and pegs have no body of their own and follow the wheel as its children.
        body.BodyType = RigidbodyType2D.Kinematic;
        var step = WheelPrizes.SectorDegrees;
        for (var i = 0; i < WheelPrizes.Sectors.Length; i++)
        {
            var sector = scene.CreateObject("Sector" + i, wheel);
            sector.Tag = WheelPrizes.Sectors[i].Tag;
            // Sectors are laid clockwise from the top, where the pointer stands. If a sector were
            // 30 degrees wide, sector 0 would cover 60 to 90 and sector 1 would cover 30 to 60, so
            // the order of WheelPrizes.Sectors is the order round the wheel.
            var end = 90 - i * step;
            var shape = sector.AddComponent<PolygonCollider2D>();
            shape.Points = Band(end - step, end, WheelArt.InnerRadius, WheelArt.Radius);
            shape.IsTrigger = true;

            var peg = scene.CreateObject("Peg" + i, wheel);
            peg.Tag = Tags.Normal;
            var pegShape = peg.AddComponent<PolygonCollider2D>();
            // The peg straddles the leading edge of its sector, half on either side: peg 0 covers
            // 86 to 94 degrees. It fills only the outer 0.35 of the radius, and overlaps the
            // sectors it separates, so the pointer can touch a peg and a sector at once.
            pegShape.Points = Band(end - PegDegrees / 2, end + PegDegrees / 2, WheelArt.Radius - 0.35f, WheelArt.Radius);
            pegShape.IsTrigger = true;
        }
        return wheel;
    }

    /// <summary>A band of a ring between two angles (degrees, counter-clockwise from +x), as a convex outline.</summary>
    private static Vector2[] Band(float fromDeg, float toDeg, float inner, float outer)
    {
        const int arc = 6;
        // Seven points on the outer arc plus seven on the inner one, since six steps need both
        // ends.
        var points = new Vector2[(arc + 1) * 2];
        for (var k = 0; k <= arc; k++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * k / arc) * MathF.PI / 180f;
            points[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            // The inner arc runs backwards so that the outline closes without crossing itself. For
            // 60 to 90 degrees, points 0 to 6 go from 60 to 90 on the outside and points 7 to 13
            // from 90 back to 60 on the inside.
            var b = (toDeg - (toDeg - fromDeg) * k / arc) * MathF.PI / 180f;
            points[arc + 1 + k] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * inner;
        }
        return points;
    }

    /// <summary>
    /// Places the widgets by their centres in screen units, with y growing downwards, unlike the
    /// world objects. At the start the question, spin button, home button and legend are active;
    /// the rest waits hidden.
    /// </summary>
    private static void BuildScreen(Scene scene, Roullete ctrl)
    {
        var question = UiKit.Group(scene, "Areyouready", null, 640, 56);
        Headline(question, 760, 70, 46);
        ctrl.Areyouready = question;

        var headline = UiKit.Group(scene, "GiftDisplay", null, 640, 70);
        // Only the prize headline wraps, as its text may need more than one line; it is hidden
        // while still empty.
        Headline(headline, 1100, 120, 40).Wrap = true;
        headline.SetActive(false);
        ctrl.GiftDisplay = headline;

        var spin = UiKit.Button(scene, null, "SpinButton", 1065, 628, 250, 100, null, Button.Tomato, 60);
        // The caption is a label of its own, with no text yet, so the controller can change it
        // through its button field.
        var caption = UiKit.Label(scene, spin.GameObject, "button", 0, -2, 230, 90, "", 48, Color.White, 3, 60);
        caption.OutlineColor = Button.Tomato.Darken(0.45f);
        spin.Clicked += ctrl.Spin;
        // The collect and video buttons are defaults too, but they start hidden, which leaves this
        // as the only active default at first. The same holds for home and decline as cancel
        // buttons.
        spin.Default = true;
        ctrl.SpinButton = spin.GameObject;
        ctrl.button = caption;

        var home = UiKit.Button(scene, null, "Home", 80, 66, 110, 84, fill: Button.Tomato, order: 60);
        home.Icon = LevelSelectionScene.HouseSprite;
        home.Clicked += ctrl.Home;
        home.Cancel = true;
        ctrl.LeaveButton = home.GameObject;

        // The legend spans y 140 to 520 on the left at order 40. The video offer, at order 70,
        // covers its middle when shown.
        ctrl.EquivalentPanel = Legend(scene);

        // The coin prize: the bank before, the prize, what it adds and the bank after.
        var money = UiKit.Panel(scene, null, "MoneyPanel", 640, 390, 520, 430, 70);
        ctrl.CurrentCoinsDisplay = Line(scene, money.GameObject, "CurrentCoinsDisplay", -150, 40);
        // The four pictures share one place in the panel and start hidden, so only one should be
        // shown at a time or they cover each other.
        ctrl.Billetes = Picture(scene, money.GameObject, "Billetes", WheelArt.Note(200, Palette.Mint));
        ctrl.Billete1 = Picture(scene, money.GameObject, "Billete1", WheelArt.Note(500, Palette.Tomato));
        ctrl.Billete2 = Picture(scene, money.GameObject, "Billete2", WheelArt.Note(1000, Palette.Plum));
        ctrl.Coins = Picture(scene, money.GameObject, "Coins", WheelArt.CoinHeap);
        ctrl.EarnCoinsDisplay = Line(scene, money.GameObject, "EarnCoinsDisplay", 95, 44, Palette.Mint.Darken(0.3f));
        ctrl.FinalCoinsDisplay = Line(scene, money.GameObject, "FinalCoinsDisplay", 160, 52, Palette.Tomato.Darken(0.2f));
        // Hiding the panel hides its lines as well, but each picture also has its own switch:
        // showing the panel alone brings up no picture.
        money.GameObject.SetActive(false);
        ctrl.MoneyPanel = money.GameObject;

        var bag = UiKit.Image(scene, null, "FoodBag", 640, 390, 300, 330, WheelArt.BigBag, 70);
        bag.RaycastTarget = false;
        bag.GameObject.SetActive(false);
        ctrl.FoodBag = bag.GameObject;

        // The stored language number indexes the text tables directly, so it must lie within them.
        // The progress store is fetched with Get, as a service this scene requires.
        var lang = scene.Game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);
        var collect = UiKit.Button(scene, null, "GetGiftButton", 640, 648, 300, 90, WheelTexts.Collect[lang], Button.Mint, 75);
        collect.Clicked += ctrl.SetGifts;
        collect.Default = true;
        collect.GameObject.SetActive(false);
        ctrl.GetGiftButton = collect.GameObject;

        // The video offer sits beside the wheel; its decline button stays after the offer is gone.
        var offer = UiKit.Panel(scene, null, "VideoAward", 195, 360, 300, 230, 70);
        var watch = UiKit.Button(scene, offer.GameObject, "addButton", 0, -20, 200, 130, null, Button.Sunflower, 71);
        watch.Icon = WheelArt.Video;
        ctrl.addButton = watch;
        watch.Default = true;
        UiKit.Label(scene, offer.GameObject, "Extra", 0, 80, 280, 40, "+1", 34, Palette.Brown, order: 71);
        offer.GameObject.SetActive(false);
        ctrl.VideoAward = offer.GameObject;

        // Built without a parent, so hiding the offer leaves it as it is. It needs its own
        // SetActive calls.
        var decline = UiKit.Button(scene, null, "DontWantTheAd", 195, 560, 260, 80, WheelTexts.NoThanks[lang], Button.Tomato, 75);
        decline.Clicked += ctrl.DontWantTheAd;
        decline.Cancel = true;
        decline.GameObject.SetActive(false);
        ctrl.DeclineButton = decline.GameObject;
    }

    /// <summary>
    /// Puts the label on the holder itself, so switching the holder switches the text. The label is
    /// returned for further settings such as wrapping.
    /// </summary>
    private static Label Headline(GameObject holder, float w, float h, float size)
    {
        var l = holder.AddComponent<Label>();
        l.Size = new Vector2(w, h);
        l.FontSize = size;
        l.TextColor = Color.White;
        l.Outline = 4;
        l.OutlineColor = Palette.Brown;
        l.SortingOrder = 60;
        return l;
    }

    /// <summary>
    /// An empty line centred across the money panel, one order above it. Callers keep the object,
    /// and its text is filled in later.
    /// </summary>
    private static GameObject Line(Scene scene, GameObject panel, string name, float y, float size, Color? color = null) =>
        UiKit.Label(scene, panel, name, 0, y, 480, 60, "", size, color ?? Palette.Brown, order: 71).GameObject;

    /// <summary>
    /// Starts hidden and ignores the pointer, so it cannot take clicks.
    /// </summary>
    private static GameObject Picture(Scene scene, GameObject panel, string name, VectorSprite sprite)
    {
        var image = UiKit.Image(scene, panel, name, 0, -40, 260, 180, sprite, 71);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>The prize legend beside the wheel: what each colour pays.</summary>
    private static GameObject Legend(Scene scene)
    {
        var panel = UiKit.Panel(scene, null, "EquivalentPanel", 195, 330, 290, 380, 40);
        var rows = new (WheelPrize Prize, string Text)[]
        {
            (WheelPrizes.Hundred, "$100"), (WheelPrizes.TwoHundred, "$200"), (WheelPrizes.FiveHundred, "$500"),
            (WheelPrizes.Thousand, "$1000"), (WheelPrizes.Double, "X 2"), (WheelPrizes.Bag, ""),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var (prize, text) = rows[i];
            // Six rows, 60 apart, run from -150 to 150 and fit the panel's half height of 190; a
            // seventh at 210 would fall outside.
            var y = -150 + i * 60;
            var colour = WheelArt.SectorColor(prize, 1);
            // The swatch has no sprite; its colour comes from BackColor.
            var swatch = UiKit.Image(scene, panel.GameObject, "Swatch" + i, -90, y, 46, 46, null, 41);
            swatch.BackColor = colour;
            swatch.CornerRadius = 12;
            swatch.FillAmount = 0;
            swatch.RaycastTarget = false;
            // The bag has no amount to print, so it gets an icon, and its empty text is never
            // used.
            if (prize.Kind == WheelPrizeKind.Bag)
            {
                var icon = UiKit.Image(scene, panel.GameObject, "BagIcon", 30, y, 60, 54, Art.Track.TrackArt.FoodBag, 41);
                icon.RaycastTarget = false;
            }
            else UiKit.Label(scene, panel.GameObject, "Pays" + i, 30, y, 170, 50, text, 32, Palette.Brown, order: 41);
        }
        return panel.GameObject;
    }

    /// <summary>
    /// Makes a world object that draws itself through a callback, and returns it so that callers
    /// can add bodies or children.
    /// </summary>
    private static GameObject World(Scene scene, string name, Vector3 at, Rect bounds, Action<Canvas> draw, int order)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = draw;
        r.DrawingBounds = bounds;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>The pointer tips aside when a peg passes it and springs back.</summary>
    private sealed class PointerFlap : Behaviour
    {
        /// <summary>
        /// How far the pointer is tipped, from 0 at rest to 1 just after a peg; the pointer's
        /// drawing reads it.
        /// </summary>
        public float Kick;

        public override void OnTriggerEnter(Collider2D other)
        {
            // Sector contacts carry prize tags and are passed over. A new peg sets the kick back
            // to 1 rather than adding to it, so fast pegs cannot push it past the range.
            if (other.GameObject.Tag == Tags.Normal) Kick = 1;
        }

        /// <summary>
        /// Falls by 7 a second, so a full kick is gone in about 0.14 seconds; Max stops it at zero.
        /// </summary>
        public override void Update() => Kick = MathF.Max(0, Kick - Game.Time.DeltaTime * 7);
    }
}
