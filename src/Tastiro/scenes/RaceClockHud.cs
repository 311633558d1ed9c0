/*
 * Builds the race clock at the top of the screen and the hidden results panel, and ties them to
 * the race's Timer and FinishLine. Build makes the clock first, because the results panel puts its
 * final time label on that timer, and then passes the panel's parts, sounds and click handlers to
 * the finish line. The finish line and the runner are looked up once, so both must be in the scene
 * beforehand. FitToWidth keeps the result message inside its label, and ClockIcons holds the
 * pictures, drawn in code.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Sound;
using Tastiro.Tracks;
using RaceTimer = Tastiro.Race.Timer;

namespace Tastiro.Scenes;

/// <summary>
/// The race clock with its countdown and new-record banner, and the results panel of the finish line with its
/// buttons <c>home</c>, <c>Restart</c>, <c>ShareButton</c> and <c>NachsteLevel</c> (named so scripts can click them).
/// </summary>
public static class RaceClockHud
{
    public const string TimerName = "Timer";
    public const string ResultsName = "FinalPanel";
    public const string ResultButtonsName = "ResultButtons";

    /// <summary>Right of the middle, so the runner's pose at the finish stays in view on the left.</summary>
    private static readonly Vector2 PanelAt = new(750, 378);
    /// <summary>
    /// Centred on 750, 378, this covers 460 to 1040 across and 140 to 616 down.
    /// </summary>
    private static readonly Vector2 PanelSize = new(580, 476);

    public static void Build(Scene scene, RaceHud hud, LevelPlan plan)
    {
        var root = UiKit.Group(scene, "ClockHUD");
        // The zeros are only the text the label starts with.
        var timer = BuildClock(scene, root, plan.LevelName, ClockIcons.Stopwatch, "00:00.00");
        var boards = timer.GameObject.AddComponent<SetLeaderBoards>();
        boards.NameOfLevel = plan.LevelName;
        boards.MedalAchievment = SetLeaderBoards.ChampionOf(plan.Number);
        // Without a finish line this passes null, and the panel is built but not wired.
        BuildResults(scene, root, hud, timer, scene.FindFirst<FinishLine>());
    }

    /// <summary>The clock's frame and label with the timer on it, its countdown lights and the record banner.</summary>
    internal static RaceTimer BuildClock(Scene scene, GameObject root, string levelName, VectorSprite icon, string text)
    {
        var frame = UiKit.Panel(scene, root, "ClockFrame", 640, 44, 230, 56, order: 60);
        frame.CornerRadius = 18;
        // The object takes its name from the picture, so another icon gives it another name. The
        // pictures here are taken out of pointer hits.
        UiKit.Image(scene, frame.GameObject, icon.Name, -86, 0, 36, 40, icon, order: 61).RaycastTarget = false;
        var clock = UiKit.Label(scene, frame.GameObject, TimerName, 18, 1, 170, 50, text, size: 32, order: 61);
        // The timer lives on the label's own object. That object also carries the leader boards
        // added in Build, and it is what the finish line gets as TimerDisplay.
        var timer = clock.GameObject.AddComponent<RaceTimer>();
        timer.TimerText = clock;
        timer.LevelName = levelName;
        // The source gets no clip here.
        timer.CountdownSound = clock.GameObject.AddComponent<AudioSource>();

        var panel = UiKit.Group(scene, "ReadySetGoPanel", root, 640, 270);
        timer.ReadySetGoPanel = panel;
        // The three lights lie on the same spot and each shows the whole housing with another lamp
        // lit, so switching from one object to the next looks like one light changing.
        timer.ReadyImage = Light(scene, panel, "ReadyImage", ClockIcons.ReadyLight);
        timer.SetImage = Light(scene, panel, "SetImage", ClockIcons.SetLight);
        timer.GoImage = Light(scene, panel, "GoImage", ClockIcons.GoLight);
        // Lit from the first frame, before the first physics step has run.
        timer.ReadyImage.SetActive(true);
        timer.ReadySetGoText = UiKit.OutlinedLabel(scene, panel, "ReadySetGoText", 0, 118, 400, 90, RaceTexts.Ready.In(Language.Shown(scene.Game)), size: 72, order: 71);
        timer.ReadySetGoText.Outline = 5;
        // Read once: without a tagged player, a runner component or a name, the label stays empty.
        // The runner must be in the scene before the clock is built.
        var name = scene.FindWithTag(Tags.CurrentPlayer)?.GetComponent<IRaceRunner>()?.CharacterName ?? "";
        var cp = UiKit.OutlinedLabel(scene, panel, "NameCP", 0, 178, 600, 44, name, size: 30, order: 71);
        timer.NameCP = cp.GameObject;

        var banner = UiKit.Group(scene, "NewRecordText", root, 640, 104);
        // Orders 84 and 85 lie above the results panel's 80 to 82, so the banner is drawn over the
        // panel where they meet.
        var ribbon = UiKit.Image(scene, banner, "Ribbon", 0, 0, 420, 74, ClockIcons.Ribbon, order: 84);
        // The picture is 5.8 wide to 1 high and the box about 5.7 to 1, so it is stretched a
        // little to fill the box.
        ribbon.PreserveAspect = false;
        ribbon.RaycastTarget = false;
        var label = UiKit.Label(scene, banner, "NewRecordLabel", 0, -3, 380, 60, RaceTexts.NewRecord.In(Language.Shown(scene.Game)), size: 42, color: Color.White, outline: 4, order: 85);
        label.OutlineColor = Color.Hex("#4A2A14");
        banner.SetActive(false);
        timer.NewRecordText = banner;
        return timer;
    }

    /// <summary>
    /// Starts hidden. The object is returned and not the image, since the timer's fields hold
    /// objects to be switched on and off.
    /// </summary>
    private static GameObject Light(Scene scene, GameObject panel, string name, VectorSprite sprite)
    {
        var i = UiKit.Image(scene, panel, name, 0, -30, 300, 120, sprite, order: 70);
        i.RaycastTarget = false;
        i.GameObject.SetActive(false);
        return i.GameObject;
    }

    /// <summary>
    /// Makes the whole panel even when there is no finish line, so the timer still gets its final
    /// label; what follows the null check is the wiring that needs one.
    /// </summary>
    private static void BuildResults(Scene scene, GameObject root, RaceHud hud, RaceTimer timer, FinishLine? line)
    {
        var panel = UiKit.Panel(scene, root, ResultsName, PanelAt.X, PanelAt.Y, PanelSize.X, PanelSize.Y, order: 80);
        var pg = panel.GameObject;
        var message = UiKit.Label(scene, pg, "YouWinText", 0, -190, 540, 60, "", size: 42, order: 82);
        // The same 42 as the label's own size, so a short message keeps it and only a long one
        // shrinks.
        message.GameObject.AddComponent<FitToWidth>().Largest = 42;

        var medals = new GameObject[3];
        var sprites = new[] { ClockIcons.BronzeMedal, ClockIcons.SilverMedal, ClockIcons.GoldMedal };
        var names = new[] { "Bronze", "Silver", "Gold" };
        // Bronze, silver and gold stand at -150, 0 and 150. Each empty slot stays visible at order
        // 81, with its medal hidden at the same place and size at order 82, so showing the medal
        // covers the slot. The order of these arrays must match the indices given to the finish
        // line below.
        for (var i = 0; i < 3; i++)
        {
            var x = -150 + i * 150;
            UiKit.Image(scene, pg, names[i] + "Slot", x, -88, 104, 124, ClockIcons.MedalSlot, order: 81).RaycastTarget = false;
            var m = UiKit.Image(scene, pg, names[i], x, -88, 104, 124, sprites[i], order: 82);
            m.RaycastTarget = false;
            m.GameObject.SetActive(false);
            medals[i] = m.GameObject;
        }

        var timeRow = UiKit.Group(scene, "FinalTime", pg, 0, 16);
        UiKit.Image(scene, timeRow, "FinalStopwatch", -120, 0, 42, 46, ClockIcons.Stopwatch, order: 82).RaycastTarget = false;
        var final = UiKit.Label(scene, timeRow, "FinalText", 24, 0, 230, 54, "", size: 44, order: 82);
        timer.FinalText = final;

        var coinsRow = UiKit.Group(scene, "Winnings", pg, 0, 84);
        UiKit.Image(scene, coinsRow, "RaceCoinIcon", -222, 0, 40, 40, ClockIcons.RaceCoin, order: 82).RaycastTarget = false;
        var coins = UiKit.Label(scene, coinsRow, "CoinsDisplay", -122, 0, 150, 46, ResultTexts.RaceCoins.En + "00", size: 32, order: 82);
        UiKit.Image(scene, coinsRow, "BankIcon", 44, 0, 40, 40, ClockIcons.Bank, order: 82).RaycastTarget = false;
        var bank = UiKit.Label(scene, coinsRow, "BankDisplay", 150, 0, 170, 46, ResultTexts.Bank.En + "000", size: 32, order: 82);

        var buttons = UiKit.Group(scene, ResultButtonsName, pg, 0, 174);
        hud.Controls.Panels.Add(pg);
        // The four buttons are 138 apart and 124 wide, which leaves gaps of 14 and a row 538 wide
        // inside the panel's 580.
        var home = ResultButton(scene, buttons, "home", -207, Engine.Button.Tomato, RaceIcons.Home);
        var restart = ResultButton(scene, buttons, "Restart", -69, Engine.Button.Sunflower, RaceIcons.Restart);
        var share = ResultButton(scene, buttons, "ShareButton", 69, Engine.Button.Plum, ClockIcons.Share);
        var next = ResultButton(scene, buttons, "NachsteLevel", 207, Engine.Button.Mint, ClockIcons.Next);
        // The hint names Enter outright; it is not looked up from the player's key bindings as the
        // pause button's is.
        next.KeyHint = Menus.KeyNames.Of(Key.Enter, Language.Shown(scene.Game));
        home.Cancel = true;
        next.Default = true;
        // Below the panel, shown only when this result will not reach the save.
        var notSaved = UiKit.Label(scene, pg, "NotSavedText", 0, 262, 620, 36, "", size: 22, color: Color.White, outline: 3, order: 82);
        // The label's centre is 262 below the panel's and the panel's half height is 238, so it
        // sits just under the edge. As a child of the panel it is hidden and shown with it.
        notSaved.OutlineColor = Color.Hex("#7A1E12");
        notSaved.GameObject.AddComponent<Menus.SaveWarning>();
        // An achievement won at the line comes in under the buttons, not over the panel's ribbon.
        var spot = UiKit.Group(scene, "ResultsToastSpot", pg, 0, 0).AddComponent<Platform.ToastSpot>();
        // These are screen positions, unlike the offsets of the panel's children: 378 + 238 + 8 =
        // 624 for the top.
        spot.Top = PanelAt.Y + PanelSize.Y / 2 + 8;
        spot.CentreX = PanelAt.X;
        // Hidden only now, with its contents complete.
        pg.SetActive(false);

        // With no finish line the four buttons stay without handlers.
        if (line == null) return;
        line.TimerDisplay = timer.GameObject;
        line.Bronze = medals[0];
        line.Silver = medals[1];
        line.Gold = medals[2];
        line.FinalPanel = pg;
        line.YouWinText = message.GameObject;
        line.CoinsDisplay = coins.GameObject;
        line.BankDisplay = bank.GameObject;
        // The group and not the single buttons, so all four can be hidden while the rest of the
        // panel shows.
        line.ButtonsToHide = buttons;
        // A button already set is kept. Otherwise it is found by name, which must agree with
        // PauseHud.ButtonName, and the pause button must have been built by then to be found.
        line.PauseButton ??= scene.Find("PauseButton");
        // The sounds hang from the finish line's object and not from the panel, so hiding the
        // panel does not switch their sources off.
        var voices = line.GameObject;
        line.NewRecordVoice = Source(voices, "NewRecordVoice", Sounds.NewRecordVoice);
        line.YouWinVoice = Source(voices, "YouWinVoice", Sounds.YouWinVoice);
        line.YouLoseVoice = Source(voices, "YouLoseVoice", Sounds.YouLoseVoice);
        line.WinSong = Source(voices, "WinSong", Sounds.WinSong);
        line.LoseSong = Source(voices, "LoseSong", Sounds.LoseSong);
        line.CountSound = Source(voices, "CountSound", Sounds.BankCoin);
        home.Clicked += line.home;
        restart.Clicked += line.Restart;
        share.Clicked += line.ShareButton;
        next.Clicked += line.NachsteLevel;
    }

    /// <summary>
    /// Size and order are fixed here, so the row's spacing above depends on the 124 given to each
    /// button.
    /// </summary>
    private static Engine.Button ResultButton(Scene scene, GameObject parent, string name, float x, Color fill, VectorSprite icon)
    {
        var b = UiKit.Button(scene, parent, name, x, 0, 124, 88, fill: fill, order: 82);
        b.Icon = icon;
        return b;
    }

    /// <summary>
    /// Each clip gets a child and a source of its own, so a voice and a song can sound together
    /// without taking each other's clip. Loop and channel keep their defaults.
    /// </summary>
    private static AudioSource Source(GameObject owner, string name, AudioClip clip)
    {
        var s = owner.CreateChild(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }
}

/// <summary>Shrinks a one-line label's text until it fits its width (long results, longer languages).</summary>
public sealed class FitToWidth : Behaviour
{
    /// <summary>
    /// Both the upper limit and the size at which the text is measured.
    /// </summary>
    public float Largest = 40;

    private Label? _label;
    /// <summary>
    /// The text last fitted. Only a change of text leads to a new fit; changing Largest or the
    /// label's size alone does not.
    /// </summary>
    private string? _fitted;

    /// <summary>
    /// The label must be on the same object; without one Update does nothing.
    /// </summary>
    public override void Start() => _label = GetComponent<Label>();

    public override void Update()
    {
        if (_label == null || _label.Text == _fitted) return;
        _fitted = _label.Text;
        // Measured at the largest size and scaled down in proportion, with no search through
        // sizes. A text 700 wide in a label of 540 gives 42 * 540 / 700 = 32.4, floored to 32 so
        // that rounding does not push it over the edge. Empty text measures nothing and gets the
        // largest size.
        var width = Game.Measure.MeasureText(_fitted, Largest).X;
        _label.FontSize = width > _label.Size.X && width > 0 ? MathF.Floor(Largest * _label.Size.X / width) : Largest;
    }
}

/// <summary>The clock's and the results panel's pictures.</summary>
public static class ClockIcons
{
    private static readonly Color Ink = Color.Hex("#4A2A14");
    /// <summary>
    /// The three metals must stay above the medals: Medal takes its colour by value while the
    /// static fields are being set, and a colour declared later would still be the default.
    /// </summary>
    public static readonly Color BronzeColor = Color.Hex("#CD7F32");
    public static readonly Color SilverColor = Color.Hex("#C0C6CC");
    public static readonly Color GoldColor = Color.Hex("#F4C430");

    /// <summary>
    /// Y points up in these pictures, unlike on the screen: the crown, from 0.42 to 0.58, is above
    /// the dial.
    /// </summary>
    public static readonly VectorSprite Stopwatch = new("Stopwatch", new Rect(-0.5f, -0.55f, 1, 1.15f), c =>
    {
        c.RoundedRect(-0.12f, 0.42f, 0.24f, 0.16f, 0.04f, Ink);
        c.Line(new Vector2(0.3f, 0.36f), new Vector2(0.42f, 0.48f), 0.1f, Ink);
        // A dark disc under a smaller white one leaves a rim of 0.09. The hands come after the
        // tinted quarter, so they lie on top of it.
        c.Circle(new Vector2(0, -0.02f), 0.5f, Ink);
        c.Circle(new Vector2(0, -0.02f), 0.41f, Color.White);
        c.Pie(new Vector2(0, -0.02f), 0.41f, 0, 90, Color.Hex("#F2613F").WithAlpha(0.35f));
        c.Line(new Vector2(0, -0.02f), new Vector2(0, 0.28f), 0.07f, Ink);
        c.Line(new Vector2(0, -0.02f), new Vector2(0.2f, -0.12f), 0.07f, Ink);
        c.Circle(new Vector2(0, -0.02f), 0.06f, Ink);
    });

    public static readonly VectorSprite ReadyLight = TrafficLight(0);
    public static readonly VectorSprite SetLight = TrafficLight(1);
    public static readonly VectorSprite GoLight = TrafficLight(2);

    /// <summary>A starting light on its side: red, amber, green from left to right; one is lit.</summary>
    private static VectorSprite TrafficLight(int lit) => new("Light" + lit, new Rect(-1.3f, -0.5f, 2.6f, 1f), c =>
    {
        var housing = Color.Hex("#2B2B3A");
        c.RoundedRect(-1.3f, -0.5f, 2.6f, 1f, 0.45f, housing.Darken(0.45f));
        c.RoundedRect(-1.25f, -0.45f, 2.5f, 0.9f, 0.4f, housing);
        ReadOnlySpan<Color> colors = [Color.Hex("#F2613F"), Color.Hex("#F9C22E"), Color.Hex("#5DDB6C")];
        for (var i = 0; i < 3; i++)
        {
            // The lamps' centres are -0.82, 0 and 0.82.
            var at = new Vector2(-0.82f + i * 0.82f, 0);
            var on = i == lit;
            // The glow goes down first, so the dark socket and the lamp cover its middle and only
            // a halo of 0.09 is left round them.
            if (on) c.Circle(at, 0.42f, colors[i].WithAlpha(0.35f));
            c.Circle(at, 0.33f, Color.Hex("#15151E"));
            c.Circle(at, 0.29f, on ? colors[i] : colors[i].Darken(0.7f));
            if (on) c.Circle(at + new Vector2(-0.09f, 0.1f), 0.08f, Color.White.WithAlpha(0.75f));
        }
    });

    public static readonly VectorSprite Ribbon = new("Ribbon", new Rect(-2.9f, -0.5f, 5.8f, 1f), c =>
    {
        var red = Color.Hex("#F2613F");
        // Made once outside the loop: stack memory is freed only when the method returns, so
        // making it inside would take more at each turn.
        Span<Vector2> tail = stackalloc Vector2[5];
        // The sign mirrors the tail to the other side, which also reverses the direction its
        // points run in.
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The point at 2.65 is the notch between the two corners at 2.9; it makes the shape
            // concave, hence ConcavePolygon.
            tail[0] = new(s * 2.2f, 0.3f); tail[1] = new(s * 2.9f, 0.3f); tail[2] = new(s * 2.65f, -0.05f);
            tail[3] = new(s * 2.9f, -0.4f); tail[4] = new(s * 2.2f, -0.4f);
            c.ConcavePolygon(tail, red.Darken(0.3f));
        }
        // Drawn after the tails, so the body, which reaches 2.45, hides their inner ends at 2.2.
        c.RoundedRect(-2.45f, -0.5f, 4.9f, 0.92f, 0.16f, red.Darken(0.45f));
        c.RoundedRect(-2.39f, -0.44f, 4.78f, 0.8f, 0.12f, red);
        c.RoundedRect(-2.3f, 0.12f, 4.6f, 0.16f, 0.08f, Color.White.WithAlpha(0.25f));
    });

    // Before the medals: static fields are set in the order they are written.
    private static readonly Rect MedalBounds = new(-0.5f, -0.62f, 1f, 1.24f);

    public static readonly VectorSprite BronzeMedal = Medal(BronzeColor);
    public static readonly VectorSprite SilverMedal = Medal(SilverColor);
    public static readonly VectorSprite GoldMedal = Medal(GoldColor);

    private static VectorSprite Medal(Color metal) => new("Medal", MedalBounds, c =>
    {
        Span<Vector2> strap = stackalloc Vector2[4];
        var blue = Color.Hex("#3F6FBF");
        // One buffer serves both straps, so the first must be drawn before the second overwrites
        // it. They cross above the disc, and the disc is drawn over their lower ends.
        strap[0] = new(-0.34f, 0.62f); strap[1] = new(-0.12f, 0.62f); strap[2] = new(0.1f, 0.05f); strap[3] = new(-0.12f, 0.05f);
        c.Polygon(strap, blue.Darken(0.2f));
        strap[0] = new(0.34f, 0.62f); strap[1] = new(0.12f, 0.62f); strap[2] = new(-0.1f, 0.05f); strap[3] = new(0.12f, 0.05f);
        c.Polygon(strap, Color.Hex("#F2613F"));
        var at = new Vector2(0, -0.22f);
        // The disc's bottom is -0.22 - 0.4 = -0.62 and the straps' top is 0.62, exactly the height
        // of MedalBounds. A larger disc would leave the bounds.
        c.Circle(at, 0.4f, metal.Darken(0.45f));
        c.Circle(at, 0.35f, metal);
        c.Ring(at, 0.24f, 0.28f, metal.Darken(0.2f));
        StarAt(c, at, 0.17f, metal.Darken(0.25f));
        c.Ellipse(at + new Vector2(-0.15f, 0.13f), 0.08f, 0.05f, Color.White.WithAlpha(0.6f));
    });

    /// <summary>An empty place on the podium: where a medal not won would hang.</summary>
    public static readonly VectorSprite MedalSlot = new("MedalSlot", MedalBounds, c =>
    {
        // The same centre, outer radius and bounds as a medal, so a medal shown over the slot
        // covers its disc.
        var at = new Vector2(0, -0.22f);
        c.Circle(at, 0.4f, Color.Hex("#6B3E1F").WithAlpha(0.25f));
        c.Circle(at, 0.34f, Color.Hex("#FFF4DC"));
        StarAt(c, at, 0.17f, Color.Hex("#6B3E1F").WithAlpha(0.18f));
    });

    /// <summary>
    /// Draws a five-pointed star as five triangles and a disc, so the concave outline never has to
    /// be filled as one polygon. The given radius reaches from the centre to the tips.
    /// </summary>
    private static void StarAt(Canvas c, Vector2 at, float r, Color color)
    {
        Span<Vector2> t = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // The first tip points straight up at 90 degrees and the others follow every 72. Each
            // triangle's base corners lie 36 degrees to either side, at 0.42 of the radius, and
            // are shared with its neighbours.
            var a = MathF.PI / 2 + i * MathF.Tau / 5;
            var l = a - MathF.Tau / 10;
            var rr = a + MathF.Tau / 10;
            t[0] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            t[1] = at + new Vector2(MathF.Cos(l), MathF.Sin(l)) * r * 0.42f;
            t[2] = at + new Vector2(MathF.Cos(rr), MathF.Sin(rr)) * r * 0.42f;
            c.Polygon(t, color);
        }
        // Fills the middle that the triangles leave open; 0.43 is just beyond their base corners
        // at 0.42, so no gap shows.
        c.Circle(at, r * 0.43f, color);
    }

    public static readonly VectorSprite RaceCoin = new("RaceCoin", new Rect(-0.5f, -0.5f, 1, 1), c =>
    {
        // Discs from dark to light leave a rim of 0.08; the inner ring and the shine go on top.
        c.Circle(Vector2.Zero, 0.5f, GoldColor.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.42f, GoldColor);
        c.Ring(Vector2.Zero, 0.28f, 0.33f, GoldColor.Darken(0.2f));
        c.Ellipse(new Vector2(-0.15f, 0.16f), 0.1f, 0.06f, Color.White.WithAlpha(0.6f));
    });

    /// <summary>A piggy bank: where the winnings go.</summary>
    public static readonly VectorSprite Bank = new("Bank", new Rect(-0.6f, -0.5f, 1.2f, 1f), c =>
    {
        var pink = Color.Hex("#F58BB8");
        var edge = pink.Darken(0.45f);
        // The legs come before the body, whose outline then covers their upper ends.
        c.Rect(-0.34f, -0.5f, 0.16f, 0.25f, edge);
        c.Rect(0.18f, -0.5f, 0.16f, 0.25f, edge);
        // The body is drawn twice, the dark ellipse 0.06 larger each way, which gives it its
        // outline.
        c.Ellipse(new Vector2(0, -0.02f), 0.56f, 0.4f, edge);
        c.Ellipse(new Vector2(0, -0.02f), 0.5f, 0.34f, pink);
        c.Ellipse(new Vector2(0.5f, -0.04f), 0.1f, 0.12f, edge);
        c.Circle(new Vector2(0.24f, 0.1f), 0.05f, Ink);
        // The coin slot ends at 0.32, level with the top of the pink body (-0.02 + 0.34).
        c.RoundedRect(-0.14f, 0.26f, 0.28f, 0.06f, 0.03f, edge);
    });

    public static readonly VectorSprite Share = new("Share", new Rect(-0.55f, -0.55f, 1.1f, 1.1f), c =>
    {
        // One point on the left is joined to two on the right, which mirror each other above and
        // below it.
        var a = new Vector2(-0.32f, 0);
        var b = new Vector2(0.3f, 0.32f);
        var d = new Vector2(0.3f, -0.32f);
        c.Line(a, b, 0.1f, Color.White);
        c.Line(a, d, 0.1f, Color.White);
        c.Circle(a, 0.18f, Color.White);
        c.Circle(b, 0.18f, Color.White);
        c.Circle(d, 0.18f, Color.White);
    });

    public static readonly VectorSprite Next = new("Next", new Rect(-0.6f, -0.5f, 1.2f, 1f), c =>
    {
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new(-0.55f, 0.45f); head[1] = new(0.05f, 0); head[2] = new(-0.55f, -0.45f);
        c.Polygon(head, Color.White);
        // The same arrowhead moved 0.5 to the right, in the same buffer, once the first has been
        // drawn.
        head[0] = new(-0.05f, 0.45f); head[1] = new(0.55f, 0); head[2] = new(-0.05f, -0.45f);
        c.Polygon(head, Color.White);
    });
}
