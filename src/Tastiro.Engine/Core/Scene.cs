using System.Numerics;

namespace Tastiro.Engine;

/// <summary>The objects of one loaded scene. Every object belongs to its scene and ends with it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    /// <summary>Room in a known tag's list, for the objects retagged in a race (thrown forks become coins).</summary>
    private const int TagRoom = 16;
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject obj, double at)> _delayedDestroy = new();
    private readonly List<(Renderer Renderer, int Order)> _screenSpace = new();
    private int _screenSpaceVersion = -1;
    private int _building;

    internal Scene(Game game, string name)
    {
        Game = game;
        Name = name;
        Physics = new PhysicsWorld(this);
        foreach (var tag in game.KnownTags) _byTag.TryAdd(tag, new List<GameObject>(TagRoom));
        Play = game.ScenePlays.GetValueOrDefault(name);
        game.ScenePlays[name] = Play + 1;
    }

    /// <summary>How many times a scene of this name was built before this one in this game.</summary>
    internal int Play { get; }

    public string Name { get; }
    public Game Game { get; }
    public PhysicsWorld Physics { get; }
    internal RenderGrid Grid { get; } = new();
    /// <summary>
    /// Raised when screen-space renderers come and go or objects move in the hierarchy: what the screen-space order
    /// depends on. Objects made and destroyed along the track (coins, forks, shots) leave it alone.
    /// </summary>
    internal int StructureVersion;
    /// <summary>Objects made and objects removed since the scene began (benches tell steady frames by them).</summary>
    internal long ObjectsMade, ObjectsRemoved;
    public IEnumerable<GameObject> Roots => _roots;
    /// <summary>The root objects, in order, without an enumerator allocated per walk.</summary>
    public IReadOnlyList<GameObject> RootList => _roots;
    public bool IsUnloaded { get; private set; }

    /// <summary>The camera that draws the world; the first camera created becomes it unless set.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Colour behind everything.</summary>
    public Color ClearColor { get; set; } = new(126, 200, 242);

    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;
    /// <summary>The behaviours with a frame handler, and those with a step handler, in creation order.</summary>
    internal List<Behaviour> Updaters => _updaters;
    internal List<Behaviour> FixedUpdaters => _fixedUpdaters;
    /// <summary>Frame and step handlers called each frame and step (diagnostics): what is off or waiting is not listed.</summary>
    public int ListedHandlers => _updaters.Count + _fixedUpdaters.Count;
    internal IReadOnlyList<Renderer> Renderers => _renderers;
    internal List<Behaviour> PendingStart => _pendingStart;

    /// <summary>
    /// The live screen-space renderers in depth-first hierarchy order (children after their parents), each with its
    /// place in that order. Drawing, the pointer and the focus all read it; the hierarchy is walked again only when
    /// it changed, not every frame.
    /// </summary>
    internal List<(Renderer Renderer, int Order)> ScreenSpaceInOrder()
    {
        if (_screenSpaceVersion == StructureVersion) return _screenSpace;
        _screenSpaceVersion = StructureVersion;
        _screenSpace.Clear();
        for (var i = 0; i < _roots.Count; i++) CollectScreenSpace(_roots[i], _screenSpace);
        return _screenSpace;

        static void CollectScreenSpace(GameObject o, List<(Renderer Renderer, int Order)> into)
        {
            if (o.IsDestroyed) return;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Renderer { ScreenSpace: true, Live: true } r) into.Add((r, into.Count));
            var children = o.Children;
            for (var i = 0; i < children.Count; i++) CollectScreenSpace(children[i], into);
        }
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name);
        ObjectsMade++;
        if (parent != null)
        {
            o.SetParentInitial(parent);
        }
        else _roots.Add(o);
        AddTagIndex(o, o.Tag);
        if (_building == 0 && !IsUnloaded && (parent == null || parent.IsLive)) o.IsLive = true;
        return o;
    }

    /// <summary>Builds objects without bringing them to life until the build returns.</summary>
    internal void Build(Action build)
    {
        // A counter rather than a flag, so a spawn inside a template's build doesn't end the outer
        // build. The finally block restores it even if the build throws.
        _building++;
        try { build(); }
        finally { _building--; }
    }

    public GameObject Spawn(Template template, Vector3 position, float rotation = 0f, GameObject? parent = null) =>
        Spawn(template, position, rotation, parent, null);

    internal GameObject Spawn(Template template, Vector3 position, float rotation, GameObject? parent, SeededRandom? ownRandom)
    {
        GameObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.OwnRandom = ownRandom;
            template.Build(root);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
        });
        if (_building == 0) GoLive(root);
        return root;
    }

    /// <summary>Brings an object tree to life: creation handlers of every active object, parents first.</summary>
    internal void GoLive(GameObject root)
    {
        if (root.IsDestroyed) return;
        // Inactive objects are marked live as well; their components wait until PropagateActive
        // wakes them on activation.
        root.IsLive = true;
        if (root.ActiveInHierarchy)
            foreach (var c in root.Components.ToArray()) TryAwaken(c);
        foreach (var ch in root.Children.ToArray()) GoLive(ch);
    }

    /// <summary>Runs a component's creation step if it has not run; true when it ran now.</summary>
    internal bool TryAwaken(Component c)
    {
        if (c.Live || c.GameObject.IsDestroyed) return false;
        c.Live = true;
        if (c is Renderer r)
        {
            _renderers.Add(r);
            r.GameObject.RendererRefs++;
            Grid.Add(r);
            if (r.ScreenSpace) StructureVersion++;
        }
        c.OnAttachedLive();
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            b.Order = ++_awakenings;
            if (b.Listed)
            {
                if ((b.Moments & Moments.Update) != 0) _updaters.Add(b);
                if ((b.Moments & Moments.FixedUpdate) != 0) _fixedUpdaters.Add(b);
            }
            b.Awoken = true;
            // Handlers are called directly: a method group would allocate a delegate at every call.
            try { b.Awake(); }
            catch (Exception e) { Game.ReportError(b, e); }
            if (b.Enabled && b.GameObject.ActiveInHierarchy)
            {
                try { b.OnEnable(); }
                catch (Exception e) { Game.ReportError(b, e); }
                _pendingStart.Add(b);
            }
        }
        return true;
    }

    private long _awakenings;

    /// <summary>
    /// Takes a behaviour off the frame and step lists while its object is switched off, and puts it back in its
    /// place (the order it woke in) when it is switched on again.
    /// </summary>
    internal void SetListed(Behaviour b, bool listed)
    {
        if ((b.Moments & Moments.Update) != 0) KeptOrder.Set(_updaters, b, static x => x.Order, listed);
        if ((b.Moments & Moments.FixedUpdate) != 0) KeptOrder.Set(_fixedUpdaters, b, static x => x.Order, listed);
    }

    // ---- random streams of the level's own objects ----

    /// <summary>
    /// Gives a level object a random stream of its own, seeded from the game's seed, this scene's name and play, and
    /// the object's place in the level, for its behaviours and what they spawn (see <see cref="Behaviour.OwnRandom"/>):
    /// what it draws never depends on what any other object drew, so one that waits far from the view, or is taken
    /// away, changes nothing for the rest.
    /// </summary>
    public void GiveOwnRandom(GameObject root, int place)
    {
        var seed = unchecked(((Game.Random.Seed * 31 + SeededRandom.StableHash(Name)) * 31 + Play) * 1_000_003 + place);
        root.OwnRandom = new SeededRandom(seed);
    }

    // ---- objects waiting far ahead of the view ----

    /// <summary>Roots waiting, by the x at which they wake, the latest first: the next to wake is the last.</summary>
    private readonly List<(float WakeAt, long Order, GameObject Root)> _waiting = new();
    private readonly List<(GameObject Root, float Ahead)> _waitingNew = new();
    private long _waitOrder;

    /// <summary>
    /// Puts the object and everything below it to wait far ahead of the view, so a long level costs a frame what a
    /// short one does: its step and frame handlers are not called and its bodies and shapes stay out of the physics
    /// until the view's right edge, or anything moving on ahead of it, comes within <paramref name="ahead"/> world
    /// units of its left edge; then it wakes, and waits again only once the view has left it far behind (see
    /// <see cref="PassBehind"/>). Its creation and start handlers run as ever, its routines go on, and game code sees
    /// it as it was. By default it wakes two views ahead: long before anything it does could be seen or reach the
    /// runner, and early enough for a body to settle as it would have (the physics rests bodies a view away from the
    /// view).
    /// </summary>
    public void WaitForView(GameObject root, float ahead = float.NaN)
    {
        if (root.IsDestroyed || IsUnloaded) return;
        root.SetDormant(true);
        // Where it starts is read at the next look, once it is built and placed.
        _waitingNew.Add((root, ahead));
    }

    /// <summary>
    /// Once the scene is built: room for everything it holds in the lists its frames fill, so that the first frames,
    /// which wake, place and touch a whole screenful at once, grow none of them. Returns how many behaviours the
    /// scene holds, switched off or not.
    /// </summary>
    internal int Reserve()
    {
        // Whatever waits is a root or was built as one: the start handlers put the clouds to wait as well.
        var roots = _roots.Count + _waitingNew.Count;
        _waiting.EnsureCapacity(roots);
        _waitingNew.EnsureCapacity(roots);
        _passable.EnsureCapacity(roots);
        _behind.EnsureCapacity(roots);
        // Objects built switched off wake their parts when switched on (a panel, a pooled shot): room for those too.
        int renderers = 0, screen = 0, behaviours = 0;
        for (var i = 0; i < _roots.Count; i++) Count(_roots[i], ref renderers, ref screen, ref behaviours);
        _renderers.EnsureCapacity(renderers);
        _screenSpace.EnsureCapacity(screen);
        _behaviours.EnsureCapacity(behaviours);
        _updaters.EnsureCapacity(behaviours);
        _fixedUpdaters.EnsureCapacity(behaviours);
        _pendingStart.EnsureCapacity(behaviours);
        Grid.Reserve(renderers);
        Physics.Reserve();
        return behaviours;

        static void Count(GameObject o, ref int renderers, ref int screen, ref int behaviours)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Renderer r)
                {
                    renderers++;
                    if (r.ScreenSpace) screen++;
                }
                else if (comps[i] is Behaviour b)
                {
                    behaviours++;
                    // Room for its first delayed calls and routines (an enemy's turn, a fish's leap).
                    b.Routines.EnsureCapacity(2);
                }
            }
            var children = o.Children;
            for (var i = 0; i < children.Count; i++) Count(children[i], ref renderers, ref screen, ref behaviours);
        }
    }

    /// <summary>Wakes what the view has come near and puts back to wait what it left far behind; each frame, before anything runs.</summary>
    internal void WakeNearView()
    {
        if (_waiting.Count == 0 && _waitingNew.Count == 0 && _passable.Count == 0 && _behind.Count == 0) return;
        var cam = MainCamera;
        var view = cam != null && !cam.GameObject.IsDestroyed ? cam.ViewRect : (Rect?)null;
        if (_waitingNew.Count > 0)
        {
            var viewSize = view is { } v ? MathF.Max(v.Width, v.Height) : 0f;
            foreach (var (root, ahead) in _waitingNew)
                _waiting.Add((Edge(root, rightmost: false) - (float.IsNaN(ahead) ? 2 * viewSize : ahead), ++_waitOrder, root));
            _waitingNew.Clear();
            // Room for all of them to be passed, so that going back to wait makes no garbage in a race.
            _passable.EnsureCapacity(_waiting.Count);
            _behind.EnsureCapacity(_waiting.Count);
            // Once for a whole level's worth: the latest first, and of two at one place the one put to wait first last.
            _waiting.Sort(static (a, b) => a.WakeAt != b.WakeAt ? b.WakeAt.CompareTo(a.WakeAt) : b.Order.CompareTo(a.Order));
        }
        // Without a camera nothing is far. Whatever runs on ahead of the view (a rival, a thrown fork) wakes what it nears.
        var edge = view is { } r ? MathF.Max(r.XMax, Physics.AheadOfMovers()) : float.PositiveInfinity;
        while (_waiting.Count > 0 && !(_waiting[^1].WakeAt > edge))
        {
            var root = _waiting[^1].Root;
            _waiting.RemoveAt(_waiting.Count - 1);
            if (root.IsDestroyed) continue;
            root.SetDormant(false);
            if (root.Parent == null) Passable(root);
        }
        if (view is { } seen) PassBehind(seen);
    }

    // ---- objects left far behind the view ----

    /// <summary>
    /// Woken level objects, looked at a few a frame to see whether the view has left them far behind, each with how far
    /// its tree reached right of its own place when it woke: only one that seems far behind by that is walked.
    /// </summary>
    private readonly List<(GameObject Root, float Reach)> _passable = new();
    /// <summary>Objects waiting behind, by the right edge they had when put to wait, the rightmost last: the next to wake.</summary>
    private readonly List<(float Right, GameObject Root)> _behind = new();
    private int _passCursor;
    /// <summary>How many woken objects a frame looks at: a whole screenful within a few frames, without a walk of all.</summary>
    private const int PassLooksPerFrame = 8;
    /// <summary>Views behind the view's left edge at which a passed object waits again, and within which it wakes.</summary>
    private const float BehindWait = 2.5f, BehindWake = 2f;

    private void Passable(GameObject root)
    {
        root.Pass = PassState.Awake;
        _passable.Add((root, Edge(root, rightmost: true) - root.Transform.Position.X));
    }

    /// <summary>
    /// What the view has left far behind (more than <see cref="BehindWait"/> views behind its left edge, and behind
    /// anything of the game's own moving on towards it: a rival, another runner) waits again as it did ahead, and wakes
    /// when the view or such a mover comes back within <see cref="BehindWake"/> views: a passed enemy stops costing a
    /// frame, and the runner pushed back or started again from a drink station finds it going.
    /// </summary>
    private void PassBehind(Rect view)
    {
        if (_passable.Count == 0 && _behind.Count == 0) return;
        var size = MathF.Max(view.Width, view.Height);
        var back = MathF.Min(view.X, Physics.BehindOfMovers());
        var wakeLine = back - BehindWake * size;
        while (_behind.Count > 0 && _behind[^1].Right >= wakeLine)
        {
            var root = _behind[^1].Root;
            _behind.RemoveAt(_behind.Count - 1);
            // Destroyed or taken under another object while it waited: no longer the level's to wake.
            if (root.IsDestroyed || root.Pass != PassState.Behind) continue;
            root.SetDormant(false);
            Passable(root);
        }
        var sleepLine = back - BehindWait * size;
        for (var looks = Math.Min(PassLooksPerFrame, _passable.Count); looks > 0 && _passable.Count > 0; looks--)
        {
            if (_passCursor >= _passable.Count) _passCursor = 0;
            var (root, reach) = _passable[_passCursor];
            if (root.IsDestroyed || root.Pass != PassState.Awake)
            {
                RemoveSwapped(_passable, _passCursor);
                continue;
            }
            float right;
            // Something of it running on after the view (a forward runner) is left going: it is coming back.
            if (!root.ActiveInHierarchy || root.Transform.Position.X + reach >= sleepLine
                || (right = Edge(root, rightmost: true)) >= sleepLine || MovesRight(root))
            {
                _passCursor++;
                continue;
            }
            RemoveSwapped(_passable, _passCursor);
            root.Pass = PassState.Behind;
            root.SetDormant(true);
            var at = _behind.BinarySearch((right, root), BehindOrder);
            _behind.Insert(at < 0 ? ~at : at, (right, root));
        }

        static void RemoveSwapped(List<(GameObject, float)> list, int i)
        {
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    private static bool MovesRight(GameObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Rigidbody2D rb && rb.Velocity.X > PhysicsWorld.MoverSpeed) return true;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (MovesRight(children[i])) return true;
        return false;
    }

    private static readonly Comparer<(float Right, GameObject Root)> BehindOrder = Comparer<(float Right, GameObject Root)>.Create(static (a, b) => a.Right.CompareTo(b.Right));

    /// <summary>An object of the level taken under another object: it follows its new parent from now on.</summary>
    internal void LeaveTrack(GameObject o)
    {
        if (o.Pass == PassState.Behind) o.SetDormant(false);
        o.Pass = PassState.None;
    }

    /// <summary>The leftmost or rightmost point of the object's tree: its objects' positions and what its renderers draw.</summary>
    private static float Edge(GameObject root, bool rightmost)
    {
        var edge = root.Transform.Position.X;
        Walk(root, rightmost, ref edge);
        return edge;

        static void Walk(GameObject o, bool rightmost, ref float edge)
        {
            var x = o.Transform.Position.X;
            edge = rightmost ? MathF.Max(edge, x) : MathF.Min(edge, x);
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Renderer { ScreenSpace: false } r && r.WorldBounds is { Width: > 0 } b && float.IsFinite(b.X))
                    edge = rightmost ? MathF.Max(edge, b.XMax) : MathF.Min(edge, b.X);
            var children = o.Children;
            for (var i = 0; i < children.Count; i++) Walk(children[i], rightmost, ref edge);
        }
    }

    internal void OnComponentAdded(GameObject o, Component c)
    {
        // In the other cases waking is left to GoLive or to a later activation.
        if (o.IsLive && o.ActiveInHierarchy && _building == 0) TryAwaken(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            _behaviours.Remove(b);
            if ((b.Moments & Moments.Update) != 0) _updaters.Remove(b);
            if ((b.Moments & Moments.FixedUpdate) != 0) _fixedUpdaters.Remove(b);
            _pendingStart.Remove(b);
        }
        if (c is Renderer r)
        {
            _renderers.Remove(r);
            if (r.GridState != Renderer.Grid.Out)
            {
                r.GameObject.RendererRefs--;
                Grid.Remove(r);
            }
            if (r.ScreenSpace) StructureVersion++;
        }
    }

    internal void AddRoot(GameObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    internal void RetagObject(GameObject o, string oldTag, string newTag)
    {
        // The object's Tag still reads the old value here, as its setter assigns the new one after
        // this call.
        if (_byTag.TryGetValue(oldTag, out var l)) l.Remove(o);
        AddTagIndex(o, newTag);
    }

    private void AddTagIndex(GameObject o, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var l)) _byTag[tag] = l = new List<GameObject>();
        l.Add(o);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var l)) return null;
        foreach (var o in l) if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public IReadOnlyList<GameObject> FindAllWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var l)) return Array.Empty<GameObject>();
        var r = new List<GameObject>(l.Count);
        foreach (var o in l) if (!o.IsDestroyed && o.ActiveInHierarchy) r.Add(o);
        return r;
    }

    /// <summary>The first object of that name anywhere in the scene, active or not.</summary>
    public GameObject? Find(string name)
    {
        // One root's whole tree is searched before the next root.
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var c = r.FindChild(name);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Yields parents before children, in sibling order. Pushing in reverse makes the first sibling
    /// pop first: roots A (children B, C) and D come out as A, B, C, D. The walk is lazy, so an
    /// object's children are read only after the caller asks for the next item.
    /// </summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    public List<T> FindAll<T>() where T : class
    {
        var l = new List<T>();
        foreach (var o in AllObjects())
            foreach (var c in o.Components)
                if (c is T t) l.Add(t);
        return l;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var o in AllObjects())
            foreach (var c in o.Components)
                if (c is T t) return t;
        return null;
    }

    /// <summary>Marks the object for destruction at the end of the current physics step or frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? o, float delay = 0f)
    {
        if (o == null || o.IsDestroyed || o.PendingDestroy) return;
        if (delay > 0f)
        {
            // PendingDestroy stays unset here, so an earlier request can still win and the later
            // entry then does nothing. At time 10 a delay of 2 falls due at the first flush from
            // 12 on.
            _delayedDestroy.Add((o, Game.Time.Time + delay));
            return;
        }
        o.PendingDestroy = true;
        _destroyQueue.Add(o);
    }

    /// <summary>Destroys at once, running the destruction handlers now.</summary>
    public void DestroyImmediate(GameObject o)
    {
        if (o.IsDestroyed) return;
        DestroyTree(o);
        // Unlinked only after the handlers have run, so they still find the object among its
        // siblings.
        if (o.Parent != null) o.Parent.RemoveChildInternal(o);
        else _roots.Remove(o);
    }

    internal void FlushDestroyed()
    {
        if (_delayedDestroy.Count > 0)
        {
            var now = Game.Time.Time;
            // Runs backwards so that RemoveAt doesn't shift entries still to be visited. Due
            // objects join the queue below and go in this same flush.
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at > now) continue;
                var o = _delayedDestroy[i].obj;
                _delayedDestroy.RemoveAt(i);
                Destroy(o);
            }
        }
        // Destruction handlers may queue more objects; the batch is copied and the queue cleared
        // first, and the loop repeats until nothing new arrives.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
    }

    private void DestroyTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var c in o.Components.ToArray())
        {
            if (c is Behaviour b && b.Awoken)
            {
                b.StopAllCoroutines();
                if (b.Enabled && o.ActiveInHierarchy)
                {
                    try { b.OnDisable(); }
                    catch (Exception e) { Game.ReportError(b, e); }
                }
                try { b.OnDestroy(); }
                catch (Exception e) { Game.ReportError(b, e); }
            }
        }
        foreach (var ch in o.Children.ToArray()) DestroyTree(ch);
        o.IsDestroyed = true;
        ObjectsRemoved++;
        foreach (var c in o.Components)
        {
            c.OnRemoved();
            OnComponentRemoved(c);
        }
        if (_byTag.TryGetValue(o.Tag, out var l)) l.Remove(o);
        if (MainCamera != null && MainCamera.GameObject == o) MainCamera = null;
    }

    /// <summary>Destroys every object, running each destruction handler.</summary>
    internal void Unload()
    {
        foreach (var r in _roots.ToArray()) DestroyTree(r);
        _roots.Clear();
        _destroyQueue.Clear();
        _delayedDestroy.Clear();
        _waiting.Clear();
        _passable.Clear();
        _behind.Clear();
        IsUnloaded = true;
        Grid.Clear();
        Physics.Dispose();
    }
}
