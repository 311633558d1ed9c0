/*
 * Stands in for a rewarded-video service inside the game itself, moving through a cycle of
 * waiting, ready, showing and waiting again. LocalAds keeps that state: Initialize starts the
 * wait, Tick turns it into a ready video at the end of a frame, and Show spends the video on an
 * AdVideoCard spawned in the current scene. The card counts its own time and hands its result to
 * LocalAds.Ended, which removes it, starts the next wait and tells the listeners. Settings are
 * read live by both classes, and listeners are called synchronously from whichever method caused
 * the report.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>What the local advertising layer does; the configuration fills it in.</summary>
public sealed record AdsSettings
{
    /// <summary>
    /// When false, Initialize returns without reporting, so no video ever becomes ready and Show
    /// answers Failed.
    /// </summary>
    public bool Supported { get; init; } = true;
    /// <summary>Every video fails at once (for trying the failure paths).</summary>
    public bool Fail { get; init; }
    public string DefaultPlacement { get; init; } = "rewardedVideo";
    /// <summary>Real seconds from initialising (or from the end of a video) to the next video being ready.</summary>
    public float ReadyDelay { get; init; } = 0.75f;
    /// <summary>
    /// Measured in unscaled seconds; at zero or below the card finishes on its first Update.
    /// </summary>
    public float VideoLength { get; init; } = 5f;
    /// <summary>Real seconds into a video before it can be skipped.</summary>
    public float SkipAfter { get; init; } = 2f;
}

/// <summary>
/// Rewarded videos without a network: a video is ready a moment after initialising; showing one puts a
/// five-second card over the current scene (a roster character waving, a progress bar) that can be skipped
/// after two seconds. Watching to the end reports finished, the skip control reports skipped.
/// </summary>
public sealed class LocalAds : IAdsService
{
    private readonly Game _game;
    private readonly List<IAdsListener> _listeners = new();
    /// <summary>
    /// Real time at which the next video becomes ready; null when no wait is running.
    /// </summary>
    private double? _readyAt;
    private bool _ready;
    /// <summary>
    /// Can still point at a card destroyed along with its scene until the next Tick clears it,
    /// which is why IsShowing checks IsDestroyed too.
    /// </summary>
    private AdVideoCard? _card;

    public LocalAds(Game game, AdsSettings settings)
    {
        _game = game;
        Settings = settings;
        game.FrameEnded += Tick;
    }

    public AdsSettings Settings { get; }
    public bool IsSupported => Settings.Supported;
    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public string DefaultPlacement => Settings.DefaultPlacement;
    public bool IsShowing => _card != null && !_card.GameObject.IsDestroyed;

    public void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported) return;
        // An empty identifier reports an error and leaves any earlier initialisation as it was.
        if (string.IsNullOrEmpty(gameId))
        {
            Report(l => l.OnAdsDidError("no game identifier: videos are not loaded"));
            return;
        }
        if (!IsInitialized || gameId != GameId)
            _game.Log.Write($"Ads initialised with game {gameId}{(testMode ? " in test mode" : "")}");
        IsInitialized = true;
        GameId = gameId;
        // Every initialisation announces the ready video again, for the listener that asked.
        _readyAt ??= _game.Time.RealTime + Settings.ReadyDelay;
    }

    /// <summary>
    /// There is a single placement: null means the default one, and any other name is never ready.
    /// </summary>
    public bool IsReady(string? placementId = null) =>
        IsInitialized && _ready && !IsShowing && (placementId ?? DefaultPlacement) == DefaultPlacement;

    public void Show(string? placementId = null)
    {
        var placement = placementId ?? DefaultPlacement;
        // A second call during a video is dropped without a report, so listeners get one ending
        // per video.
        if (IsShowing) return;
        // Failure is reported before Show returns. With Fail set, the ready video is not used up,
        // so IsReady can stay true while each Show fails.
        if (!IsReady(placement) || Settings.Fail)
        {
            Report(l => l.OnAdsDidFinish(placement, ShowResult.Failed));
            return;
        }
        _ready = false;
        _card = AdVideoCard.Spawn(_game.CurrentScene, this, placement);
        Report(l => l.OnAdsDidStart(placement));
    }

    public void AddListener(IAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdsListener listener) => _listeners.Remove(listener);

    internal void Ended(AdVideoCard card, ShowResult result)
    {
        // A card that is no longer the current one must not end the current video or earn a
        // report.
        if (card != _card) return;
        // Cleared before the report, so a listener that asks already sees IsShowing as false; the
        // next video still has to wait out ReadyDelay.
        _card = null;
        _game.CurrentScene.Destroy(card.GameObject);
        _readyAt = _game.Time.RealTime + Settings.ReadyDelay;
        Report(l => l.OnAdsDidFinish(card.Placement, result));
    }

    private void Tick()
    {
        if (_card is { GameObject.IsDestroyed: true })
        {
            // The scene went away under the video: nobody is left to reward.
            _card = null;
            _readyAt = _game.Time.RealTime + Settings.ReadyDelay;
        }
        // While a card is up, a due time is kept rather than dropped. The tiny tolerance lets a
        // frame that lands on the due time count despite rounding.
        if (_readyAt is not { } at || _game.Time.RealTime < at - 1e-9 || IsShowing) return;
        // Both fields are settled before the report: the announcement is made once per wait, and a
        // listener may call Show or Initialize from inside OnAdsReady.
        _readyAt = null;
        _ready = true;
        Report(l => l.OnAdsReady(DefaultPlacement));
    }

    private void Report(Action<IAdsListener> call)
    {
        // Iterates over a copy because a listener may add or remove listeners while being called.
        // Each call has its own catch, so one that throws does not keep the report from the rest.
        foreach (var l in _listeners.ToArray())
        {
            try { call(l); }
            catch (Exception e) { _game.Log.Once("ads:" + l.GetType().Name + e.GetType().Name, $"Error in an ads listener {l.GetType().Name}: {e}"); }
        }
    }
}

/// <summary>The in-game "video": a framed little film with a progress bar and a skip control.</summary>
public sealed class AdVideoCard : Behaviour
{
    public const string ObjectName = "AdVideo";
    public const string SkipName = "Skip Video";
    private const int Order = 900;

    internal LocalAds Service = null!;
    public string Placement { get; private set; } = "";
    public float Elapsed { get; private set; }
    public Button Skip { get; private set; } = null!;
    public UIImage Progress { get; private set; } = null!;
    public Label Countdown { get; private set; } = null!;
    private bool _done;

    /// <summary>
    /// Builds the card around the centre of the screen, child offsets counting from there. Refresh
    /// comes last because it uses Progress, Countdown and Skip, which are null until assigned here.
    /// </summary>
    internal static AdVideoCard Spawn(Scene scene, LocalAds service, string placement)
    {
        var root = scene.CreateObject(ObjectName);
        root.Transform.LocalPosition = new Vector3(Game.DesignWidth / 2f, Game.DesignHeight / 2f, 0);
        var shade = root.AddComponent<UIImage>();
        shade.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        shade.BackColor = new Color(20, 12, 6, 200);
        shade.FillAmount = 0;
        shade.SortingOrder = Order;

        var frame = root.CreateChild("Frame").AddComponent<Panel>();
        frame.Size = new Vector2(840, 520);
        frame.FillColor = Color.Hex("#2B1A0E");
        frame.OutlineColor = Color.Hex("#120A04");
        frame.SortingOrder = Order;

        var roster = Roster.Default;
        var entry = roster.Count > 0 ? roster[scene.Game.Random.Range(0, roster.Count)] : null;
        // Added before the film, whose drawing reads this card's Elapsed.
        var card = root.AddComponent(new AdVideoCard { Service = service, Placement = placement });
        var film = root.CreateChild("Film", 0, -20).AddComponent<UIImage>();
        // 800 by 450 has the same 16:9 shape as the film's 1.6 by 0.9 drawing area, so filling it
        // does not stretch the picture.
        film.Size = new Vector2(800, 450);
        film.Sprite = Film(entry?.Recipe, () => card.Elapsed);
        film.PreserveAspect = false;
        film.SortingOrder = Order;

        var bar = root.CreateChild("Progress", 0, 230).AddComponent<UIImage>();
        bar.Size = new Vector2(800, 16);
        bar.BackColor = Color.Hex("#5A3A22");
        bar.FillColor = Button.Sunflower;
        bar.CornerRadius = 8;
        bar.FillAmount = 0;
        bar.SortingOrder = Order;
        card.Progress = bar;

        var count = root.CreateChild("Countdown", 360, -210).AddComponent<Label>();
        count.Size = new Vector2(60, 50);
        count.FontSize = 30;
        count.TextColor = Color.White;
        count.Outline = 3;
        count.SortingOrder = Order + 1;
        card.Countdown = count;

        var skip = root.CreateChild(SkipName, 330, 170).AddComponent<Button>();
        skip.Size = new Vector2(120, 64);
        skip.FillColor = Button.Plum;
        skip.Icon = SkipIcon;
        skip.SortingOrder = Order + 1;
        skip.Default = skip.Cancel = true;
        // Hidden until Refresh finds that SkipAfter has passed.
        skip.GameObject.SetActive(false);
        skip.AddListener(() => card.End(ShowResult.Skipped));
        card.Skip = skip;
        card.Refresh();
        return card;
    }

    public override void Update()
    {
        if (_done) return;
        // Unscaled time keeps the video running while the game's time scale is 0.
        Elapsed += Game.Time.UnscaledDeltaTime;
        Refresh();
        if (Elapsed >= Service.Settings.VideoLength - 1e-4f) End(ShowResult.Finished);
    }

    private void Refresh()
    {
        var length = Service.Settings.VideoLength;
        Progress.FillAmount = length > 0 ? Math.Clamp(Elapsed / length, 0f, 1f) : 1f;
        // Rounds up, so with a length of 5 the count reads 5 at the start, 1 at 4.2 seconds and 0
        // at the end.
        Countdown.Text = ((int)MathF.Ceiling(MathF.Max(0, length - Elapsed))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!Skip.GameObject.ActiveSelf && Elapsed >= Service.Settings.SkipAfter - 1e-4f) Skip.GameObject.SetActive(true);
    }

    private void End(ShowResult result)
    {
        // A skip and the natural end can both arrive; the first one decides the result.
        if (_done) return;
        _done = true;
        Service.Ended(this, result);
    }

    /// <summary>A sunny meadow with the character waving in front of it.</summary>
    private static VectorSprite Film(FigureRecipe? recipe, Func<float> time) =>
        new("ad film", new Rect(-0.8f, -0.05f, 1.6f, 0.9f), c =>
        {
            var t = time();
            c.Gradient(new Rect(-0.8f, -0.05f, 1.6f, 0.9f), Color.Hex("#7EC8F2"), Color.Hex("#CFEFFF"));
            c.Circle(new Vector2(0.55f, 0.65f), 0.09f, Color.Hex("#FFD84A"));
            for (var i = 0; i < 8; i++)
            {
                // Eight rays 45 degrees apart, turning together by 0.6 radians a second.
                var a = i * MathF.PI / 4 + t * 0.6f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(new Vector2(0.55f, 0.65f) + d * 0.12f, new Vector2(0.55f, 0.65f) + d * 0.16f, 0.015f, Color.Hex("#FFD84A"));
            }
            // The cloud drifts from -0.9 to 1.0 and then starts over; at 5 seconds it is at -0.5.
            var cloudX = -0.9f + (t * 0.08f % 1.9f);
            c.Ellipse(new Vector2(cloudX, 0.62f), 0.12f, 0.04f, Color.White);
            c.Ellipse(new Vector2(cloudX + 0.06f, 0.66f), 0.07f, 0.045f, Color.White);
            Hill(c, -0.4f, 0.3f, 0.7f, Color.Hex("#9ED98B"));
            Hill(c, 0.45f, 0.24f, 0.6f, Color.Hex("#7FCB68"));
            c.Rect(-0.8f, -0.05f, 1.6f, 0.14f, Color.Hex("#5DBB4C"));
            c.Rect(-0.8f, 0.03f, 1.6f, 0.035f, Color.Hex("#A86B3C"));
            // With an empty roster there is no recipe, and the film is just the meadow.
            if (recipe == null) return;
            var sway = MathF.Sin(t * 7f) * 6f;
            // Rotation comes first, so the figure sways by up to 6 degrees about its own origin
            // before being enlarged and lifted onto the path.
            c.Push(Matrix3x2.CreateRotation(sway * MathF.PI / 180f) * Matrix3x2.CreateScale(1.2f) * Matrix3x2.CreateTranslation(0, 0.06f));
            FoodFigure.Draw(c, recipe, new FigurePose { Finish = true, Time = t });
            c.Pop();
        });

    /// <summary>A rounded hill inside the film's frame: a bump at x of the height and half width, down to the frame's bottom.</summary>
    private static void Hill(Canvas c, float x, float height, float halfWidth, Color color)
    {
        const int n = 24;
        // 25 points along the curve plus two bottom corners to close the shape.
        Span<Vector2> p = stackalloc Vector2[n + 3];
        // The sides are cut at the frame's edges: a hill at -0.4 with half width 0.7 would start
        // at -1.1, so it starts at -0.8 instead.
        var from = MathF.Max(-0.8f, x - halfWidth);
        var to = MathF.Min(0.8f, x + halfWidth);
        for (var i = 0; i <= n; i++)
        {
            var px = from + (to - from) * i / n;
            // u is 0 at the summit and 1 or -1 at the foot, giving a parabola; Max stops rounding
            // from dipping below the base line.
            var u = (px - x) / halfWidth;
            p[i] = new Vector2(px, -0.05f + height * MathF.Max(0, 1 - u * u));
        }
        p[n + 1] = new Vector2(to, -0.05f);
        p[n + 2] = new Vector2(from, -0.05f);
        c.Polygon(p, color);
    }

    /// <summary>Two arrow heads and a bar: skip forward.</summary>
    public static readonly VectorSprite SkipIcon = new("skip", new Rect(-1, -1, 2, 2), c =>
    {
        c.Triangle(new Vector2(-0.9f, 0.7f), new Vector2(-0.9f, -0.7f), new Vector2(-0.1f, 0), Color.White);
        c.Triangle(new Vector2(-0.15f, 0.7f), new Vector2(-0.15f, -0.7f), new Vector2(0.65f, 0), Color.White);
        c.Rect(0.65f, -0.7f, 0.22f, 1.4f, Color.White);
    });
}
