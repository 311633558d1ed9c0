using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>
/// Keeps the local service's open screen alive across scenes: what is open, the name being typed and where each
/// list was scrolled live here; the widgets are built into the current scene and built again after every load.
/// </summary>
internal sealed class LocalGamesUi
{
    public const string RootName = "GamesServiceScreen";
    public const int BaseOrder = 5000;

    private readonly LocalGamesService _service;
    private readonly Game _game;
    private GameObject? _root;
    private LocalGamesScreen _afterSignIn;
    private readonly Dictionary<LocalGamesScreen, float> _scroll = new();

    public LocalGamesUi(LocalGamesService service, Game game)
    {
        _service = service;
        _game = game;
    }

    public LocalGamesScreen Screen { get; private set; }
    public string TypedName { get; set; } = "";

    public float ScrollOf(LocalGamesScreen s) => _scroll.GetValueOrDefault(s, float.NaN);
    public void KeepScroll(LocalGamesScreen s, float position) => _scroll[s] = position;

    public void Open(LocalGamesScreen screen)
    {
        if (screen == LocalGamesScreen.SignIn && Screen != LocalGamesScreen.SignIn) TypedName = _service.PlayerName ?? "";
        Screen = screen;
        Build();
    }

    public void Close()
    {
        Screen = LocalGamesScreen.None;
        DestroyRoot();
    }

    /// <summary>After a scene load: the old widgets went with the old scene.</summary>
    public void Rebuild()
    {
        _root = null;
        if (Screen != LocalGamesScreen.None) Build();
    }

    public void ShowAfterSignIn(LocalGamesScreen screen) => _afterSignIn = screen;
    public void ForgetAfterSignIn() => _afterSignIn = LocalGamesScreen.None;

    public void OpenAfterSignIn()
    {
        var s = _afterSignIn;
        _afterSignIn = LocalGamesScreen.None;
        if (s != LocalGamesScreen.None && _service.IsSignedIn) Open(s);
    }

    private void DestroyRoot()
    {
        if (_root is { IsDestroyed: false } r && !r.Scene.IsUnloaded) r.Scene.Destroy(r);
        _root = null;
    }

    private void Build()
    {
        DestroyRoot();
        var scene = _game.CurrentScene;
        if (scene.IsUnloaded) return;
        var root = scene.CreateObject(RootName);
        var backdrop = root.AddComponent<LocalGamesBackdrop>();
        backdrop.Pivot = Vector2.Zero;
        backdrop.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        backdrop.SortingOrder = BaseOrder;
        _root = root;
        switch (Screen)
        {
            case LocalGamesScreen.SignIn: LocalGamesScreens.BuildSignIn(_service, this, root); break;
            case LocalGamesScreen.Achievements: LocalGamesScreens.BuildAchievements(_service, this, root); break;
            case LocalGamesScreen.Leaderboards: LocalGamesScreens.BuildLeaderboards(_service, this, root); break;
        }
    }
}

/// <summary>Dims the scene and takes every pointer hit that misses the screen's own widgets.</summary>
internal sealed class LocalGamesBackdrop : UIElement
{
    protected override void DrawElement(Canvas canvas)
    {
        var r = LocalRect;
        canvas.Rect(r.X, r.Y, r.Width, r.Height, new Color(30, 16, 6, 150));
    }
}
