using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// The engine: one scene at a time, one thread. Order within a frame, enforced by <see cref="RunFrame"/>:
/// <list type="number">
/// <item>input is polled and the clocks advance; a close request is noted; focus changes reach every behaviour;</item>
/// <item>the user interface is routed: pointer, keyboard and pad focus reach the buttons, so clicks run here,
/// before anything starts this frame;</item>
/// <item>start handlers of behaviours that have not started;</item>
/// <item>physics steps of 0.02 game seconds, as many as the game time owes (at most 5): each starts what was
/// created since, runs the step handlers, steps the world, delivers its contacts, then removes what was
/// destroyed during it;</item>
/// <item>start handlers again (for objects spawned by the steps), then frame handlers;</item>
/// <item>timed routines, then routines waiting for the end of the frame;</item>
/// <item>destroyed objects are removed; the camera's visibility pass raises became visible / invisible;</item>
/// <item>the audio output is updated (streams refilled, finished voices freed);</item>
/// <item>drawing (world by sorting order, then screen-space UI);</item>
/// <item>frame-end listeners (the save commits here); then a requested scene change happens.</item>
/// </list>
/// </summary>
public sealed class Game
{
    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;

    private readonly List<Behaviour> _iter = new();
    private readonly List<Renderer> _drawList = new();
    private readonly List<(Renderer Renderer, int Order)> _screenList = new();
    private readonly List<Renderer> _visibility = new();
    private readonly List<Renderer> _seen = new();
    private readonly List<Renderer> _nearView = new();
    private readonly List<(Renderer Renderer, float Depth)> _worldList = new();
    private readonly Canvas _canvas;
    /// <summary>Renderers the frame's lists make room for at a scene's start, at most (a long level holds far more).</summary>
    private const int MaxNearRenderers = 1024;
    private bool _quit;
    private bool _focused = true;

    public Game(IBackend backend, int? seed = null)
    {
        Backend = backend;
        Time = new GameTime();
        Input = new Input(this);
        Log = new Log();
        Random = new SeededRandom(seed);
        Audio = new AudioSystem(backend.Audio);
        Scenes = new SceneManager(this);
        _canvas = new Canvas(backend.Measure);
        CurrentScene = new Scene(this, "");
        Layers = new LayerMatrix();
    }

    public IBackend Backend { get; }
    public GameTime Time { get; }
    public Input Input { get; }
    public Log Log { get; }
    public SeededRandom Random { get; }
    /// <summary>How many scenes of each name were built: a level's own random streams differ at each play.</summary>
    internal Dictionary<string, int> ScenePlays { get; } = new(StringComparer.Ordinal);
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public Services Services { get; } = new();
    public LayerMatrix Layers { get; }
    /// <summary>The tags the game gives objects: every scene has their lists ready, so a first retag in a frame makes none.</summary>
    public IReadOnlyList<string> KnownTags { get; set; } = Array.Empty<string>();
    public Scene CurrentScene { get; private set; }
    /// <summary>Where the last frame's time went (benches turn it on).</summary>
    public FrameProfile Profile { get; } = new();
    public bool HasFocus => _focused;
    public bool QuitRequested => _quit;
    internal List<Routine> Routines { get; } = new();

    /// <summary>After drawing, before a scene change: the save commits the frame's writes here.</summary>
    public event Action? FrameEnded;
    /// <summary>Before the old scene is destroyed (durable save moment).</summary>
    public event Action<string>? SceneChanging;
    /// <summary>Focus gained (true) or lost (false), after the behaviours heard it.</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>The program is about to end.</summary>
    public event Action? Exiting;
    /// <summary>A scene finished loading (after its creation handlers).</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Hook for drawing over everything in screen space (toasts, sheets, overlays of the game layer).</summary>
    public event Action<Canvas>? DrawOverlay;

    /// <summary>Text measuring in design pixels, valid outside drawing.</summary>
    public IRenderSurface Measure => Backend.Measure;

    public void Quit() => _quit = true;

    /// <summary>
    /// Whether a scene change ends with a full collection. A race makes next to no garbage, but what the last scene and
    /// the build left behind brings a collection due now and then in the race that follows, sometimes one of the older
    /// generations; collected behind the scene change, the race starts with nothing owed. Off unless turned on: the
    /// program turns it on after its first frame (the start is timed), tests leave it off.
    /// </summary>
    public bool CollectBetweenScenes { get; set; }

    /// <summary>Loads a scene right away (start-up); later changes go through <see cref="SceneManager.Load"/>.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.Exists(name))
        {
            Scenes.Load(name); // logs the unknown name
            return false;
        }
        SwitchScene(name);
        return true;
    }

    public void RunFrame()
    {
        var prof = Profile;
        prof.Reset();
        // The frame's bytes count from its first line: the input and the interface are part of it.
        var a0 = prof.Bytes();
        var ib = Profile.OwnerBytesStart();
        var input = Backend.Poll();
        var dt = Math.Clamp(input.RealDeltaTime, 0f, GameTime.MaxFrameTime);
        Time.UnscaledDeltaTime = dt;
        Time.RealTime += dt;
        var scaled = dt * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.Time += scaled;
        if (input.CloseRequested) _quit = true;
        if (input.FocusChanged is bool f && f != _focused) SetFocus(f);
        Input.Apply(input);
        UiSystem.Route(this);
        input.ClearEdges();
        Profile.PartBytesEnd(ib, "frame: input and interface");

        var scene = CurrentScene;
        var t0 = prof.Now();
        var wb = Profile.OwnerBytesStart();
        scene.WakeNearView();
        Profile.PartBytesEnd(wb, "frame: waking what the view nears");
        wb = Profile.OwnerBytesStart();
        RunStarts(scene);
        Profile.PartBytesEnd(wb, "frame: start handlers");

        Time.FixedAccumulator += scaled;
        var steps = 0;
        while (Time.FixedAccumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < GameTime.MaxStepsPerFrame)
        {
            Time.FixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            FixedStep(scene);
            if (Scenes.Pending != null && scene.IsUnloaded) break;
        }
        if (Time.FixedAccumulator > GameTime.FixedDeltaTime) Time.FixedAccumulator = GameTime.FixedDeltaTime;

        RunStarts(scene);
        Snapshot(scene.Updaters);
        foreach (var b in _iter)
            if (b.Started && b.IsActiveAndEnabled)
            {
                // Called directly, not through SafeCall: a method group would allocate a delegate per behaviour per frame.
                var ab = Profile.OwnerBytesStart();
                try { b.Update(); }
                catch (Exception e) { ReportError(b, e); }
                Profile.OwnerBytesEnd(ab, b, "Update");
            }

        StepRoutines(false);
        StepRoutines(true);
        wb = Profile.OwnerBytesStart();
        scene.FlushDestroyed();
        Profile.PartBytesEnd(wb, "frame: removing what was destroyed");
        var t1 = prof.Now();
        var a1 = prof.Bytes();
        var vb = Profile.OwnerBytesStart();
        UpdateVisibility(scene);
        Profile.PartBytesEnd(vb, "frame: visibility");
        vb = Profile.OwnerBytesStart();
        Audio.Output.Update();
        Profile.PartBytesEnd(vb, "frame: audio");
        Draw(scene);
        var t2 = prof.Now();
        var a2 = prof.Bytes();
        FrameEnded?.Invoke();
        if (prof.Enabled)
        {
            prof.AllocatedSimulating = a1 - a0;
            prof.AllocatedDrawing = a2 - a1;
            prof.AllocatedFrameEnd = prof.Bytes() - a2;
            prof.Draw = t2 - t1;
            prof.FrameEnd = prof.Now() - t2;
            prof.Behaviours = t1 - t0 - prof.Physics - prof.QuerySync;
        }

        if (Scenes.Pending is { } next)
        {
            Scenes.ClearPending();
            SwitchScene(next);
        }
        Time.FrameCount++;
    }

    /// <summary>Runs frames until quit or the frame limit.</summary>
    public void Run(long maxFrames = long.MaxValue)
    {
        for (long i = 0; i < maxFrames && !_quit; i++) RunFrame();
    }

    /// <summary>Ends the game: listeners save, the scene is destroyed.</summary>
    public void Shutdown()
    {
        Exiting?.Invoke();
        CurrentScene.Unload();
    }

    public void SetFocus(bool focused)
    {
        _focused = focused;
        Snapshot(CurrentScene.Behaviours);
        foreach (var b in _iter)
            if (b.IsActiveAndEnabled)
            {
                try { b.OnApplicationFocus(focused); }
                catch (Exception e) { ReportError(b, e); }
            }
        FocusChanged?.Invoke(focused);
    }

    private void FixedStep(Scene scene)
    {
        Time.InFixedStep = true;
        Time.FixedTime += GameTime.FixedDeltaTime;
        RunStarts(scene);
        Snapshot(scene.FixedUpdaters);
        foreach (var b in _iter)
            if (b.Started && b.IsActiveAndEnabled)
            {
                var ab = Profile.OwnerBytesStart();
                try { b.FixedUpdate(); }
                catch (Exception e) { ReportError(b, e); }
                Profile.OwnerBytesEnd(ab, b, "FixedUpdate");
            }
        var pb = Profile.OwnerBytesStart();
        scene.Physics.Step(GameTime.FixedDeltaTime, Profile);
        Profile.PartBytesEnd(pb, "frame: physics step and contacts");
        Time.InFixedStep = false;
        Time.StepCount++;
        Input.AfterStep();
        scene.FlushDestroyed();
    }

    private void RunStarts(Scene scene)
    {
        var pending = scene.PendingStart;
        if (pending.Count == 0) return;
        // A behaviour switched off before it started waits here, looked at every frame: the batch is a kept list.
        var batch = _startBatch;
        while (pending.Count > 0)
        {
            batch.Clear();
            batch.AddRange(pending);
            pending.Clear();
            foreach (var b in batch)
            {
                if (b.Started || b.GameObject.IsDestroyed) continue;
                if (!b.IsActiveAndEnabled) { pending.Add(b); continue; }
                b.Started = true;
                // Directly: a method group would allocate a delegate for every start (objects switched on mid-race).
                try { b.Start(); }
                catch (Exception e) { ReportError(b, e); }
            }
            if (pending.Count == batch.Count) break; // all waiting for activation
        }
        batch.Clear();
    }

    private readonly List<Behaviour> _startBatch = new();

    private void Snapshot(IReadOnlyList<Behaviour> behaviours)
    {
        _iter.Clear();
        for (var i = 0; i < behaviours.Count; i++) _iter.Add(behaviours[i]);
    }

    private void StepRoutines(bool endOfFrame)
    {
        var list = Routines;
        // Routines started during this pass are in the list; they already ran up to their first wait.
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var ab = Profile.OwnerBytesStart();
            if (!r.Step(this, endOfFrame)) r.Stop();
            Profile.OwnerBytesEnd(ab, r.Owner, "routine");
        }
        // Done routines leave the game's list and their behaviour's, in order; a delayed call's record is reused.
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsDone)
            {
                list[kept++] = r;
                continue;
            }
            r.Owner.Routines.Remove(r);
            if (r.IsCall)
            {
                r.Recycle();
                _calls.Push(r);
            }
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    // Room for the delayed calls a race has done with at once: the first one done did not grow the stack mid-race.
    private readonly Stack<Routine> _calls = new(16);

    /// <summary>A delayed call's record, from those done with.</summary>
    internal Routine TakeCall() => _calls.Count > 0 ? _calls.Pop() : new Routine();

    /// <summary>Delayed calls made ready at a load, at most: a behaviour rarely has more than one waiting at a time.</summary>
    private const int MaxReadyCalls = 256;

    /// <summary>
    /// Made at the load, one for each behaviour (up to a bound): the first delayed calls of a race (an enemy's
    /// turn, a power-up's end) take a record made here and not a new one mid-race; the lists they join have room too.
    /// </summary>
    private void ReserveCalls(int behaviours)
    {
        var want = Math.Min(behaviours, MaxReadyCalls);
        while (_calls.Count < want) _calls.Push(new Routine());
        Routines.EnsureCapacity(Routines.Count + want);
    }

    private void UpdateVisibility(Scene scene)
    {
        var cam = scene.MainCamera;
        if (cam == null || cam.GameObject.IsDestroyed) return;
        var view = cam.ViewRect;
        // What is near the view, and what was seen last time (it may have left): the rest cannot change state.
        // Kept in a list of its own, as handlers may add or remove renderers.
        var grid = scene.Grid;
        grid.Refresh();
        _visibility.Clear();
        grid.Query(view, _visibility);
        foreach (var r in _seen) grid.Take(r, _visibility);
        // Handlers hear of it in the order the renderers were made, as when every renderer was looked at.
        _visibility.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        _seen.Clear();
        foreach (var r in _visibility)
        {
            if (r.ScreenSpace || r.GameObject.IsDestroyed || r.GridState == Renderer.Grid.Out) continue;
            var visible = r.ShouldDraw && r.WorldBounds.Overlaps(view);
            if (visible) _seen.Add(r);
            if (r.VisibilityKnown && visible == r.IsVisible) continue;
            var first = !r.VisibilityKnown;
            r.VisibilityKnown = true;
            r.IsVisible = visible;
            if (first && !visible) continue; // never seen: nothing to report yet
            // By index and without a delegate per call: things come into view all through a race.
            var comps = r.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
                try
                {
                    if (visible) b.OnBecameVisible(); else b.OnBecameInvisible();
                }
                catch (Exception e) { ReportError(b, e); }
            }
        }
    }

    private void Draw(Scene scene)
    {
        var surface = Backend.BeginFrame(scene.ClearColor);
        if (surface == null) return;
        DrawScene(scene, surface, 1);
        Backend.EndFrame();
    }

    /// <summary>Draws the scene into a surface at a pixel multiplier (1 on screen, 3 for a shared screenshot).</summary>
    internal void DrawScene(Scene scene, IRenderSurface surface, int multiplier)
    {
        _canvas.Surface = surface;
        _canvas.OutputScale = multiplier;
        var screen = Matrix3x2.CreateScale(multiplier);
        var cam = scene.MainCamera;
        var viewRect = cam?.ViewRect.Inflate(1f);
        var lb = Profile.OwnerBytesStart();
        // Depth is read once per renderer: read in the comparison it walked the parent chain at every step of the sort.
        _worldList.Clear();
        _nearView.Clear();
        if (viewRect is { } near)
        {
            scene.Grid.Refresh();
            scene.Grid.Query(near, _nearView);
        }
        else _nearView.AddRange(scene.Renderers);
        foreach (var r in _nearView)
        {
            if (!r.ShouldDraw || r.ScreenSpace || r.GridState == Renderer.Grid.Out) continue;
            if (viewRect is { } vr && !r.WorldBounds.Overlaps(vr)) continue;
            _worldList.Add((r, r.Transform.Position.Z));
        }
        _worldList.Sort(static (a, b) =>
        {
            var c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (c != 0) return c;
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Renderer.Serial.CompareTo(b.Renderer.Serial);
        });
        _drawList.Clear();
        foreach (var (r, _) in _worldList) _drawList.Add(r);
        // Screen space after the world, by sorting order, then depth-first hierarchy order: children over parents.
        _screenList.Clear();
        foreach (var e in scene.ScreenSpaceInOrder()) if (e.Renderer.ShouldDraw && e.Renderer.ScreenSpace) _screenList.Add(e);
        _screenList.Sort(static (a, b) =>
        {
            var c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        foreach (var (r, _) in _screenList) _drawList.Add(r);

        Profile.PartBytesEnd(lb, "frame: draw list");
        var view = cam != null ? cam.ViewMatrix * screen : screen;
        foreach (var r in _drawList)
        {
            var m = r.DrawMatrix;
            _canvas.Matrix = m * (r.ScreenSpace ? screen : view);
            _canvas.Tint = r.Color;
            var ab = Profile.OwnerBytesStart();
            try { r.Draw(_canvas); }
            catch (Exception e) { Log.Once("draw:" + r.GetType().Name, $"Drawing {r.GameObject.Name} failed: {e.Message}"); }
            Profile.OwnerBytesEnd(ab, r, "Draw");
        }
        _canvas.Tint = Color.White;
        _canvas.Matrix = screen;
        var ob = Profile.OwnerBytesStart();
        DrawOverlay?.Invoke(_canvas);
        DrawFade(multiplier);
        Profile.PartBytesEnd(ob, "frame: overlay");
    }

    /// <summary>Seconds of real time over which a new scene comes up out of a colour wipe (0: no fade).</summary>
    public float FadeSeconds { get; set; }

    /// <summary>The colour of the wipe between scenes.</summary>
    public Color FadeColor { get; set; } = new(255, 244, 220);

    private double _fadeFrom = double.NegativeInfinity;

    /// <summary>A new scene does not pop: it shows through a wipe that clears over <see cref="FadeSeconds"/>.</summary>
    private void DrawFade(int multiplier)
    {
        if (FadeSeconds <= 0) return;
        var t = (float)((Time.RealTime - _fadeFrom) / FadeSeconds);
        if (t >= 1 || t < 0) return;
        _canvas.Tint = Color.White;
        _canvas.Rect(0, 0, DesignWidth, DesignHeight, FadeColor.WithAlpha(1 - t * t));
    }

    /// <summary>Draws the current scene off screen at a multiple of the design resolution and writes a PNG.</summary>
    public bool CaptureScreenshot(string path, int multiplier, out string? error)
    {
        var surface = Backend.BeginCapture(multiplier, CurrentScene.ClearColor);
        if (surface == null)
        {
            error = "no window: screenshots need the window backend";
            return false;
        }
        DrawScene(CurrentScene, surface, multiplier);
        return Backend.EndCapture(path, out error);
    }

    private void SwitchScene(string name)
    {
        SceneChanging?.Invoke(name);
        var old = CurrentScene;
        old.Unload();
        Routines.RemoveAll(r => r.Owner.Scene == old);
        var scene = new Scene(this, name);
        CurrentScene = scene;
        scene.Build(() => Scenes.Builder(name)(scene));
        foreach (var root in scene.Roots.ToArray()) scene.GoLive(root);
        _fadeFrom = Time.RealTime;
        Log.Write($"Loaded scene {name}");
        SceneLoaded?.Invoke(scene);
        // Bodies and shapes are made with the scene, those of objects waiting out of view too: the race builds none.
        scene.Physics.EnsureSynced();
        var behaviours = scene.Reserve();
        ReserveCalls(behaviours);
        _iter.EnsureCapacity(behaviours);
        _startBatch.EnsureCapacity(behaviours);
        // What is near the view is a share of what the scene holds: room for that many in the frame's own lists.
        var near = Math.Min(scene.Renderers.Count, MaxNearRenderers);
        _visibility.EnsureCapacity(near);
        _seen.EnsureCapacity(near);
        _nearView.EnsureCapacity(near);
        _worldList.EnsureCapacity(near);
        _drawList.EnsureCapacity(near);
        _screenList.EnsureCapacity(near);
        if (CollectBetweenScenes)
        {
            CastCacheFill.Once();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
    }

    internal void SafeCall(Behaviour b, Action a)
    {
        try { a(); }
        catch (Exception e) { ReportError(b, e); }
    }

    internal void ReportError(Behaviour b, Exception e)
    {
        // The game code raises nothing by design; if it does, log it once per behaviour type and carry on.
        Log.Once("err:" + b.GetType().Name + e.GetType().Name, $"Error in {b.GetType().Name} on {b.GameObject.Name}: {e}");
    }
}

/// <summary>Which layers touch which; everything touches everything unless told otherwise.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _mask = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { _mask[a] &= ~(1u << b); _mask[b] &= ~(1u << a); }
        else { _mask[a] |= 1u << b; _mask[b] |= 1u << a; }
        Version++;
    }

    public bool Collide(int a, int b) => (_mask[a] & (1u << b)) != 0;

    /// <summary>The layers that layer a touches, as a mask.</summary>
    public uint MaskOf(int a) => _mask[a];

    internal int Version { get; private set; }
}
