using System.Numerics;
using Tastiro.Art.Countries;
using Tastiro.Art.Track;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Race;
using Tastiro.Tracks;
using Tastiro.Ultra;

namespace Tastiro.Scenes;

/// <summary>
/// The endless run: a start piece, the spawner and background triggers ahead of the runner, the collector behind
/// the view, one backdrop per country under the switcher, the chasing fork, the distance display and the game-over
/// lines on the defeat panel.
/// </summary>
public static class UltraScene
{
    public const string Name = SceneNames.Ultra;
    public const string DistanceName = "KMS";
    public const string QuestionName = "Question";
    public const string DistanceLineName = "DistanceShower";
    public const string CountdownName = "SecondsShow";

    /// <summary>The start piece's origin: the runner starts at x = 0, this much into it.</summary>
    public const float FirstPieceAt = -4;
    /// <summary>Runner progress into a piece at which the next one is added: far enough ahead to stay out of view.</summary>
    public const float SpawnAt = 6;
    /// <summary>Progress into a piece at which the background follows: the seam crosses the middle of the view.</summary>
    public const float SwitchAt = UltraSpawner.Stride - 2.2f;
    /// <summary>Where the fork waits for the start, behind the runner.</summary>
    public const float ForkStartX = -8;
    /// <summary>The height of the middle of the fork's tines above the track.</summary>
    public const float ForkHeight = 1.15f;

    /// <summary>Pieces read once a game, from the content folder.</summary>
    private static List<UltraPiece>? _pieces;

    /// <summary>The pieces the scene is built from: the content folder's, unless a caller gave its own.</summary>
    public static IReadOnlyList<UltraPiece> Pieces(Game game) => game.Services.TryGet<UltraPieceSet>()?.Pieces
        ?? (_pieces ??= UltraPieceFile.LoadAll(game.Log));

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        scene.Physics.Gravity = new Vector2(0, -9.81f);
        var pieces = Pieces(game);

        // One backdrop per country, by background number; the switcher shows one at a time.
        var swt = scene.CreateObject("Backgrounds");
        var backdrops = new CountryBackdrop[CountryTable.All.Count];
        for (var i = 0; i < backdrops.Length; i++)
        {
            var look = CountryTable.All[i].Look;
            backdrops[i] = new CountryBackdrop(look);
            var bg = scene.CreateObject("BG " + CountryTable.All[i].LevelName, swt);
            bg.AddComponent<SkyOfBackground>().Sky = look.SkyTop;
            Scenery.Backdrop.BuildLayers(scene, backdrops[i], bg);
            bg.SetActive(i == 0);
        }
        scene.ClearColor = backdrops[0].Look.SkyTop;
        var fade = swt.AddComponent<BackdropFade>();
        fade.Backdrops = backdrops;
        var fadeLayer = swt.AddComponent<SpriteRenderer>();
        // Over the new backdrop's layers, under the track.
        fadeLayer.SortingOrder = -790;
        fadeLayer.DrawingBounds = new Rect(-1e5f, -1e4f, 2e5f, 2e4f);
        fadeLayer.Drawing = fade.Draw;

        // The start piece is the first newest piece; the others are the templates the spawner draws from.
        var start = pieces.FirstOrDefault(p => p.Tier == 0) ?? pieces.FirstOrDefault();
        var tiers = scene.CreateObject("Track").AddComponent<UltraTiers>();
        foreach (var p in pieces.Where(p => p.Tier > 0)) tiers.ByTier[p.Tier].Add(PieceTemplate(p, backdrops));
        if (start != null) scene.Spawn(PieceTemplate(start, backdrops), new Vector3(FirstPieceAt, 0, 0));

        var startLine = scene.CreateObject("StartLine");
        var arch = startLine.AddComponent<SpriteRenderer>();
        arch.Sprite = TrackArt.UltraStart;
        arch.SortingOrder = 2;

        var spawner = Trigger(scene, "UltraSpawner", SpawnAt).AddComponent<UltraSpawner>();
        tiers.Spawner = spawner;
        var switcher = Trigger(scene, "BackgroundUltraControler", SwitchAt).AddComponent<BackgroundUltraControler>();
        switcher.SWT = swt;

        var collector = scene.CreateObject("Collector");
        collector.Transform.LocalPosition = new Vector3(FirstPieceAt - 2, 0, 0);
        collector.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var sweep = collector.AddComponent<BoxCollider2D>();
        sweep.Size = new Vector2(0.3f, 40);
        sweep.IsTrigger = true;
        collector.AddComponent<Collector>();

        // Anything that falls off the track dies in the pit below it, which keeps level with the view.
        var pit = scene.CreateObject("Abyss");
        pit.Tag = Tags.Deadly;
        pit.Layer = Tastiro.Layers.Pickups;
        pit.Transform.LocalPosition = new Vector3(0, -2.5f, 0);
        pit.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var pitBox = pit.AddComponent<BoxCollider2D>();
        pitBox.Size = new Vector2(60, 1);
        pitBox.IsTrigger = true;
        pit.AddComponent<KeepUnderView>();

        var hud = RaceHud.Build(scene);
        var plan = new LevelPlan { LevelName = SceneNames.Ultra, Country = CountryTable.All[0].LevelName, Number = 1 };
        plan.Ground.Add(new GroundPiece([(FirstPieceAt, 0), (FirstPieceAt + UltraSpawner.Stride, 0)], 0));
        var runners = RunnerFactory.CreateAll(scene, plan, hud);
        var first = runners[0].GetComponent<PlayerController>()!;
        PowerUpHud.Build(scene, hud, first);
        var countdown = Countdown(scene, hud.Root);
        foreach (var r in runners)
        {
            var pc = r.GetComponent<PlayerController>()!;
            (pc.PowerUpCtrl, pc.Fork) = (first.PowerUpCtrl, first.Fork);
            r.AddComponent<UltraPlayer>().SecondsShow = countdown;
        }

        var clockRoot = UiKit.Group(scene, "ClockHUD");
        var timer = RaceClockHud.BuildClock(scene, clockRoot, SceneNames.Ultra, UltraIcons.Milestone, "0.00Km");
        timer.GameObject.Name = DistanceName;
        var distance = timer.GameObject.AddComponent<DistanceShow>();
        distance.StartLine = startLine;
        tiers.Distance = distance;
        GameOverLines(scene, hud.DefeatPanel, distance);

        BuildFork(scene, distance);
        PauseHud.Build(scene, restart: true);
        PauseHud.BuildMusic(scene, Sound.Sounds.MusicOfStage(SceneNames.Ultra));

        var cam = scene.CreateObject("Main Camera");
        cam.Transform.LocalPosition = runners[0].Transform.Position + new Vector3(2.2f, 1.1f, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = plan.CameraSize;
        cam.AddComponent<CameraController>();
        scene.MainCamera = camera;

        if (game.Services.TryGet<AppSettings>()?.Autopilot == true)
        {
            // In Ultra an empty tank kills: the autopilot keeps a drink's worth back for the stretch to the next one.
            var pilot = scene.CreateObject("Autopilot").AddComponent<Autopilot>();
            pilot.Reserve = 150;
        }
    }

    /// <summary>A tall trigger box that moves on by one stride each time the runner reaches it.</summary>
    private static GameObject Trigger(Scene scene, string name, float into)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(FirstPieceAt, 0, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 30);
        box.Offset = new Vector2(into, 5);
        box.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// A piece as a template: its root tagged "P1" with the end marker as first child, its background number, a thin
    /// trigger at its far end for the collector, its own track look, then its ground and objects.
    /// </summary>
    public static Template PieceTemplate(UltraPiece piece, IReadOnlyList<CountryBackdrop>? backdrops = null) => new(piece.Name, root =>
    {
        var scene = root.Scene;
        root.Tag = Tags.P1;
        root.Layer = Tastiro.Layers.Pieces;
        root.CreateChild("EndMarker", piece.Length, 0);
        root.AddComponent<UltraBGNumber>().BGNUMBER = piece.BgNumber;
        // At the far end, so the collector behind the view meets it only once the whole piece is behind.
        var end = root.AddComponent<BoxCollider2D>();
        end.Size = new Vector2(0.3f, 30);
        end.Offset = new Vector2(piece.Length - 0.15f, 5);
        end.IsTrigger = true;
        var info = root.AddComponent<TrackInfo>();
        info.Plan = piece.Plan;
        info.Ground = piece.Country.Look.Ground;
        info.Backdrop = backdrops != null && piece.BgNumber < backdrops.Count ? backdrops[piece.BgNumber] : new CountryBackdrop(piece.Country.Look);

        foreach (var g in piece.Plan.Ground) RaceScene.BuildGround(scene, g, info.Ground, root);
        foreach (var p in piece.Plan.Objects)
        {
            var name = p.Text("name");
            var o = scene.CreateObject(name.Length > 0 ? name : p.Template.Name, root);
            o.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Number("z"));
            if (p.Flag("flip")) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            p.Template.Build(o, p);
        }
    });

    private static Label Countdown(Scene scene, GameObject root)
    {
        var show = UiKit.Group(scene, CountdownName, root, 640, 300);
        var drop = UiKit.Image(scene, show, "EmptyDrop", 0, 0, 170, 190, UltraIcons.EmptyDrop, order: 70);
        drop.RaycastTarget = false;
        var caption = UiKit.OutlinedLabel(scene, show, "DrinkCaption", 0, 125, 600, 50, UltraTexts.Drink.In(Language.Shown(scene.Game)), size: 36, order: 71);
        caption.OutlineColor = Color.Hex("#7A1F12");
        var seconds = show.AddComponent<Label>();
        seconds.Size = new Vector2(160, 120);
        seconds.FontSize = 96;
        seconds.TextColor = Color.White;
        seconds.Outline = 6;
        seconds.OutlineColor = Color.Hex("#7A1F12");
        seconds.SortingOrder = 72;
        seconds.Text = "5";
        show.SetActive(false);
        return seconds;
    }

    /// <summary>
    /// The defeat panel grows two lines: the record line and the distance run. It keeps between the plates along the
    /// top and the fallen runner at the middle of the view, so the icon shrinks and everything packs closer.
    /// </summary>
    private static void GameOverLines(Scene scene, GameObject panel, DistanceShow distance)
    {
        var p = panel.GetComponent<Panel>();
        if (p != null) p.Size = new Vector2(600, 244);
        panel.Transform.LocalPosition = new Vector3(640, 204, 0);
        var icon = panel.FindChild("DefeatIcon");
        if (icon != null)
        {
            icon.Transform.LocalPosition = new Vector3(0, -88, 0);
            if (icon.GetComponent<UIElement>() is { } image) image.Size = new Vector2(58, 58);
        }
        foreach (var b in new[] { "Restart", "MainMenuButton" })
            if (panel.FindChild(b) is { } button)
            {
                button.Transform.LocalPosition = button.Transform.LocalPosition with { Y = 74 };
                if (button.GetComponent<UIElement>() is { } face) face.Size = new Vector2(200, 80);
            }
        var lang = Language.Shown(scene.Game);
        distance.Question = UiKit.Label(scene, panel, QuestionName, 0, -42, 560, 40, UltraTexts.NoRecord.In(lang), size: 30, order: 82);
        distance.Question.GameObject.AddComponent<RecordGlow>();
        distance.DistanceShower = UiKit.Label(scene, panel, DistanceLineName, 0, -6, 560, 34, "", size: 26, order: 82);
        distance.DistanceShower.GameObject.AddComponent<FitToWidth>().Largest = 26;
    }

    private static void BuildFork(Scene scene, DistanceShow distance)
    {
        var o = scene.CreateObject("UltraFork");
        // Caught by the fork is a deadly contact by the runner's own rules.
        o.Tag = Tags.Deadly;
        o.Layer = Tastiro.Layers.Pickups;
        o.Transform.LocalPosition = new Vector3(ForkStartX, ForkHeight, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var tines = o.AddComponent<BoxCollider2D>();
        tines.Size = new Vector2(0.6f, 2 * TrackArt.GiantForkReach + 0.2f);
        tines.Offset = new Vector2(-0.3f, 0);
        tines.IsTrigger = true;
        o.AddComponent<UltraFork>();
        // What the camera must see for the fork to count as seen (and slow down): the middle of its tines, so
        // it slows with its points already in view behind the runner. It draws nothing itself.
        var seen = o.AddComponent<SpriteRenderer>();
        seen.DrawingBounds = TrackArt.GiantForkSeenBounds;
        seen.Drawing = static _ => { };
        var art = o.CreateChild("Art").AddComponent<SpriteRenderer>();
        art.DrawingBounds = TrackArt.GiantForkBounds;
        art.SortingOrder = 16;
        var clock = scene.Game.Time;
        art.Drawing = c => TrackArt.DrawGiantFork(c, (float)clock.Time, Menace(o, distance));
    }

    /// <summary>0 with the fork four units or more behind the runner, 1 at its heels.</summary>
    private static float Menace(GameObject fork, DistanceShow distance)
    {
        var runner = distance.Player;
        if (runner == null) return 0;
        var gap = runner.Transform.Position.X - fork.Transform.Position.X;
        return Math.Clamp(1 - gap / 4f, 0, 1);
    }
}

/// <summary>The pieces a game's Ultra scene is built from, when not the content folder's (tests, the bench).</summary>
public sealed record UltraPieceSet(IReadOnlyList<UltraPiece> Pieces);

/// <summary>A background that, shown, gives the scene its sky colour behind everything.</summary>
public sealed class SkyOfBackground : Behaviour
{
    public Color Sky;

    public override void OnEnable()
    {
        if (GameObject.IsLive) Scene.ClearColor = Sky;
    }
}

/// <summary>
/// When the switcher shows another country, the one shown before fades out over it for a moment instead of
/// vanishing in one frame.
/// </summary>
public sealed class BackdropFade : Behaviour
{
    public const float Seconds = 0.8f;

    public CountryBackdrop[] Backdrops = [];
    private int _shown = -1, _from = -1;
    private float _left;

    /// <summary>The background fading out now, or -1.</summary>
    public int FadingOut => _left > 0 ? _from : -1;

    public override void Update()
    {
        var shown = -1;
        for (var i = 0; i < GameObject.Children.Count; i++)
            if (GameObject.Children[i].ActiveSelf) { shown = i; break; }
        if (shown != _shown)
        {
            (_from, _shown, _left) = (_shown, shown, Seconds);
        }
        else if (_left > 0) _left -= Game.Time.DeltaTime;
    }

    public void Draw(Canvas c)
    {
        if (_left <= 0 || _from < 0 || _from >= Backdrops.Length || Scene.MainCamera is not { } cam) return;
        var view = cam.ViewRect;
        var t = (float)Game.Time.Time;
        var old = Backdrops[_from];
        // The far hills drift as their own layer did when it was last shown.
        var drift = GameObject.GetChild(_from)?.FindChild("Far") is { } far && far.GetComponent<Rigidbody2D>() != null
            ? far.Transform.Position.X
            : Scenery.Backdrop.MountainSpeed * t;
        c.PushTint(Color.White.WithAlpha(_left / Seconds));
        old.DrawSky(c, view, t);
        old.DrawFar(c, cam.Position.X, view, t, drift);
        old.DrawMiddle(c, cam.Position.X, view, t);
        c.PopTint();
    }
}

/// <summary>Keeps the abyss's trigger level with the view, so it is under every piece the runner can reach.</summary>
public sealed class KeepUnderView : Behaviour
{
    public override void FixedUpdate()
    {
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(cam.Transform.Position.X, p.Y, p.Z);
    }
}

/// <summary>The record line glows in changing colours once it reads "NEW RECORD".</summary>
public sealed class RecordGlow : Behaviour
{
    private Label? _label;

    public override void Start() => _label = GetComponent<Label>();

    public override void Update()
    {
        if (_label == null || _label.Text != DistanceShow.NewRecordText) return;
        _label.TextColor = Game.Random.ColorHSV(0f, 1f, 0.9f, 1f, 0.7f, 1f);
    }
}

/// <summary>The Ultra HUD's pictures.</summary>
public static class UltraIcons
{
    /// <summary>A milestone by the road: what the distance counts.</summary>
    public static readonly VectorSprite Milestone = new("Milestone", new Rect(-0.5f, -0.55f, 1, 1.1f), c =>
    {
        var ink = Color.Hex("#4A2A14");
        c.RoundedRect(-0.36f, -0.55f, 0.72f, 1.05f, 0.34f, ink);
        c.RoundedRect(-0.3f, -0.5f, 0.6f, 0.95f, 0.28f, Color.Hex("#F4EBD8"));
        c.Rect(-0.3f, -0.1f, 0.6f, 0.16f, Engine.Button.Plum);
        c.Rect(-0.46f, -0.55f, 0.92f, 0.1f, ink);
    });

    /// <summary>An empty drop with a crack: the tank is dry.</summary>
    public static readonly VectorSprite EmptyDrop = new("EmptyDrop", new Rect(-0.5f, -0.5f, 1, 1.2f), c =>
    {
        Span<Vector2> tip = stackalloc Vector2[3];
        tip[0] = new(-0.42f, 0.05f); tip[1] = new(0.42f, 0.05f); tip[2] = new(0, 0.7f);
        var rim = Color.Hex("#7A1F12");
        c.Circle(new Vector2(0, -0.05f), 0.47f, rim);
        c.Polygon(tip, rim);
        c.Circle(new Vector2(0, -0.05f), 0.39f, Engine.Button.Tomato);
        c.Circle(new Vector2(-0.14f, 0.07f), 0.09f, Color.White.WithAlpha(0.6f));
    });
}
