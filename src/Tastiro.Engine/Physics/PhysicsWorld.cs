using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// The physics of one scene. Game code only ever sees it between steps: contacts found during a step are
/// handed to the behaviours after it, and changes to bodies and shapes are applied before the next step or query.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Transforms hold rotation in degrees, Aether bodies in radians.
    /// </summary>
    internal const float DegToRad = MathF.PI / 180f;
    internal const float RadToDeg = 180f / MathF.PI;

    /// <summary>
    /// Send uses the numeric value as an index into _calls, so both must keep the same order.
    /// </summary>
    private enum Event { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    /// <summary>The registered bodies that have a body in the world, in registration order: what a step walks.</summary>
    private readonly List<Rigidbody2D> _stepping = new();
    private long _registrations;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _dirtyBodies = new();
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Rigidbody2D> _prebuilt = new();
    private readonly List<GameObject> _moved = new();
    private readonly List<Collider2D> _changed = new(64);
    private readonly List<AABB?> _changedBoxes = new(64);
    /// <summary>The box around all of the changed boxes: most resting colliders are far from every one of them.</summary>
    private AABB _changedUnion;
    internal readonly List<Shape> ShapeBuffer = new();
    private int _nextId;
    private int _layersVersion;
    private bool _disposed;
    private bool _syncing;

    private readonly Dictionary<long, ContactPair> _pairMap = new(128);
    private readonly List<ContactPair> _pairs = new(128);
    private readonly Stack<ContactPair> _pool = new(128);
    private List<ContactPair> _queuedExits = new();
    private List<ContactPair> _exitBatch = new();
    private readonly List<ContactPair> _exits = new(32);
    private readonly List<ContactPair> _enters = new(32);
    private readonly List<ContactPair> _stays = new(128);
    private int _stamp;

    // Scratch state of the query callbacks, kept in fields so a step allocates nothing.
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _shapeCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly QueryReportFixtureDelegate _boundsCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private Collider2D? _qCollider;
    private Fixture? _qFixture;
    private DistanceProxy _qProxy;
    private AXf _qXf;
    private AABB _qBox;
    private AVec _qPoint;
    private uint _qMask;
    private bool _qTriggers;
    private bool _qFirstOnly;
    private List<Collider2D>? _qResults;
    /// <summary>
    /// Also serves OverlapPoint as its result slot.
    /// </summary>
    private Collider2D? _rayCollider;
    private AVec _rayPoint;
    private AVec _rayNormal;
    private float _rayFraction;
    // Circle queries measure distance from their centre point; box queries keep the last box's outline.
    private readonly DistanceProxy _pointProxy = new(new CircleShape(0f, 0f), 0);
    private DistanceProxy _boxProxy;
    /// <summary>
    /// No real half size is negative, so -1 makes the first box query build its outline.
    /// </summary>
    private float _boxHx = -1, _boxHy = -1;
    private float _qMargin;
    private readonly List<Collider2D> _queryScratch = new();

    // Trigger overlaps with a dynamic side, found before the step where the library would have looked for them.
    private readonly RestingContacts _resting;
    private readonly List<Collider2D> _sensedA = new(64);
    private readonly List<Collider2D> _sensedB = new(64);
    private readonly HashSet<long> _sensedKeys = new(64);
    /// <summary>Fixture pairs with a trigger and a dynamic side whose broad phase boxes met (the library's own
    /// trigger contacts, kept here instead), with the proxies they met by.</summary>
    private readonly List<TriggerCandidate> _candidates = new(64);
    private readonly HashSet<long> _candidateKeys = new(64);

    // Delivery state, read by the cached calls below.
    private readonly List<Behaviour> _receivers = new(8);
    private readonly Action[] _calls;
    private Behaviour? _argBehaviour;
    private Collider2D? _argCollider;
    private Collision2D _argCollision;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World(new AVec(0, -9.81f));
        _overlapCallback = OnOverlapQuery;
        _shapeCallback = OnShapeQuery;
        _pointCallback = OnPointQuery;
        _boundsCallback = OnBoundsQuery;
        // Trigger overlaps are found by this world itself (see SenseTriggers): the library's own trigger contacts
        // build two outlines every step for every pair whose boxes meet.
        _world.ContactManager.ContactFilter = OnNewPair;
        _resting = RestingContacts.Install(_world);
        // Pairs for the contacts a race has at once, made with the scene and not in its frames.
        for (var i = 0; i < 64; i++) _pool.Push(new ContactPair());
        SpareContacts.Fill(_world);
        // Kept forms for the first colliders to swap sizes (the runner, a flattened enemy).
        for (var i = 0; i < 16; i++) _spareKept.Add(new Collider2D.KeptForm());
        _rayCallback = OnRayHit;
        _calls = new Action[]
        {
            () => _argBehaviour!.OnTriggerEnter(_argCollider!),
            () => _argBehaviour!.OnTriggerStay(_argCollider!),
            () => _argBehaviour!.OnTriggerExit(_argCollider!),
            () => _argBehaviour!.OnCollisionEnter(_argCollision),
            () => _argBehaviour!.OnCollisionExit(_argCollision),
        };
    }

    public Scene Scene { get; }
    internal Game Game => Scene.Game;
    internal World Aether => _world;

    private Body? _staticBody;

    /// <summary>Bodies of objects that went, for the next objects' bodies.</summary>
    internal readonly SpareBodies SpareBodies = new();

    /// <summary>
    /// Kept forms of colliders that went (a jelly bomb reshaped once, then gone): the next object's reshaping takes
    /// one rather than make it.
    /// </summary>
    private readonly List<Collider2D.KeptForm> _spareKept = new(16);

    internal Collider2D.KeptForm TakeKeptForm()
    {
        if (_spareKept.Count == 0) return new Collider2D.KeptForm();
        var k = _spareKept[^1];
        _spareKept.RemoveAt(_spareKept.Count - 1);
        return k;
    }

    internal void GiveKeptForm(Collider2D.KeptForm k)
    {
        k.Body = null;
        k.Fixtures.Clear();
        k.Proxies.Clear();
        _spareKept.Add(k);
    }

    /// <summary>The body at the origin that holds every collider without a rigidbody.</summary>
    internal Body StaticBody => _staticBody ??= _world.CreateBody(AVec.Zero, 0f, BodyType.Static);
    internal bool IsLocked => _world.IsLocked;

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Bodies and colliders in the world (diagnostics).</summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    /// <summary>Shapes built since the world was made (a collider's first, and each after a change of shape or a move off its body).</summary>
    public long ShapeBuilds { get; internal set; }
    /// <summary>Collider pairs touching after the last step.</summary>
    public int ContactCount => _pairs.Count;
    /// <summary>Bodies in the world now, which a step walks (switched-off and waiting objects keep none).</summary>
    public int SteppingCount => _stepping.Count;

    // ---- registration ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (_disposed || rb.Registered) return;
        rb.World = this;
        rb.Registered = true;
        if (rb.Serial == 0) rb.Serial = ++_registrations;
        _bodies.Add(rb);
        rb.GameObject.PhysicsRefs++;
        MarkDirty(rb);
        // Colliders below may now belong to this body instead of a static one or a body further up.
        MarkCollidersBelow(rb.GameObject);
    }

    // Walked in place: a body switched on in a race (a background's pieces) lists nothing.
    private void MarkCollidersBelow(GameObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { Registered: true } c) MarkDirty(c, Collider2D.Change.None);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) MarkCollidersBelow(children[i]);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        rb.Registered = false;
        _bodies.Remove(rb);
        rb.GameObject.PhysicsRefs--;
        if (_disposed) return;
        MarkDirty(rb);
        foreach (var c in rb.Colliders) MarkDirty(c, Collider2D.Change.None);
    }

    internal void AddCollider(Collider2D c)
    {
        if (_disposed || c.Registered) return;
        c.World = this;
        c.Id = ++_nextId;
        c.Registered = true;
        _colliders.Add(c);
        c.GameObject.PhysicsRefs++;
        MarkDirty(c, Collider2D.Change.Shape);
    }

    internal void RemoveCollider(Collider2D c)
    {
        c.Registered = false;
        _colliders.Remove(c);
        c.GameObject.PhysicsRefs--;
        if (_disposed) return;
        EndPairs(c);
        MarkDirty(c, Collider2D.Change.Shape);
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (_disposed || rb.Dirty) return;
        rb.Dirty = true;
        _dirtyBodies.Add(rb);
    }

    internal void MarkDirty(Collider2D c, Collider2D.Change change)
    {
        if (_disposed) return;
        // Flags are merged before the Queued test, so a Filter change on a collider already queued
        // for Shape is kept.
        c.Dirty |= change;
        if (c.Queued) return;
        c.Queued = true;
        _dirtyColliders.Add(c);
    }

    /// <summary>The object's transform changed: its bodies and colliders are looked at in the next sync.</summary>
    internal void MarkMoved(GameObject go)
    {
        if (_disposed || go.MoveQueued || go == _writingBack) return;
        go.MoveQueued = true;
        _moved.Add(go);
    }

    /// <summary>The collider's pose or fixtures changed: overlaps found for it or near it must be looked for again.</summary>
    internal void MarkChanged(Collider2D c)
    {
        var next = _stamp + 1;
        if (c.ChangedStamp == next) return;
        c.ChangedStamp = next;
        _changed.Add(c);
    }

    internal void MarkChanged(Rigidbody2D rb)
    {
        foreach (var c in rb.Colliders) MarkChanged(c);
    }

    /// <summary>
    /// MassDirty is set apart from Dirty, so the request survives even when the body is already
    /// queued.
    /// </summary>
    internal void MarkMass(Rigidbody2D rb)
    {
        rb.MassDirty = true;
        MarkDirty(rb);
    }

    // ---- keeping the world in line with the scene ----

    /// <summary>
    /// Builds and moves now what was made or moved since the last step, as the next query would: objects made in a
    /// frame are then built in that frame, not at the next frame's first query.
    /// </summary>
    public void SyncTransforms() => EnsureSynced();

    /// <summary>Applies pending changes and transform moves (no-op while the world steps).</summary>
    internal void EnsureSynced()
    {
        if (_disposed || _world.IsLocked || _syncing) return;
        // Most queries find nothing to do: then they cost neither a sync nor the profile's clock.
        if (_moved.Count == 0 && _dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && Game.Layers.Version == _layersVersion) return;
        var prof = Game.Profile;
        var t0 = prof.Now();
        var b0 = prof.BytesByOwner != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        Sync();
        prof.SyncBytesEnd(b0);
        if (prof.Enabled) prof.QuerySync += prof.Now() - t0;
    }

    private void Sync()
    {
        _syncing = true;
        try
        {
            if (Game.Layers.Version != _layersVersion)
            {
                _layersVersion = Game.Layers.Version;
                foreach (var c in _colliders) MarkDirty(c, Collider2D.Change.Filter);
            }
            FlushBodies();
            ScanTransforms();
            FlushColliders();
            FlushBodies(); // masses of bodies whose shapes changed
            foreach (var rb in _prebuilt)
                if (rb.Body != null && rb.CanPark) MarkDirty(rb);
            _prebuilt.Clear();
            FlushBodies();
        }
        finally { _syncing = false; }
    }

    private void FlushBodies()
    {
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            rb.Dirty = false;
            if (!rb.WantsBody)
            {
                if (!rb.CanPark) rb.DestroyBody(_world);
                else if (rb.Body != null) rb.ParkBody(_world);
                else if (rb.Parked == null)
                {
                    // Made now, in the world while its colliders build on it, and kept out once they have.
                    rb.PrebuildBody(_world);
                    _prebuilt.Add(rb);
                }
                SetStepping(rb, false);
            }
            else if (rb.Body == null)
            {
                if (rb.Parked != null) rb.UnparkBody(_world);
                else rb.CreateBody(_world);
                SetStepping(rb, true);
            }
            else rb.ApplySettings();
        }
        _dirtyBodies.Clear();
    }

    /// <summary>A switched-off or removed object's body leaves the list a step walks; it comes back in its place.</summary>
    private void SetStepping(Rigidbody2D rb, bool stepping)
    {
        KeptOrder.Set(_stepping, rb, static x => x.Serial, stepping);
        // A move asked for while out of the world is dropped, as a step would have dropped it.
        if (!stepping) rb.HasMoveTarget = false;
    }

    private void FlushColliders()
    {
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            // Cleared before Refresh, so a change raised during it queues the collider again
            // instead of being lost.
            c.Queued = false;
            c.Refresh(this);
        }
        _dirtyColliders.Clear();
    }

    /// <summary>Objects moved, turned or scaled through their transforms move, turn or reshape their bodies.</summary>
    private void ScanTransforms()
    {
        var moved = _moved;
        for (var i = 0; i < moved.Count; i++)
        {
            var go = moved[i];
            go.MoveQueued = false;
            var comps = go.Components;
            for (var k = 0; k < comps.Count; k++)
                if (comps[k] is Rigidbody2D { Registered: true } rb && rb.World == this) SyncBody(rb);
        }
        for (var i = 0; i < moved.Count; i++)
        {
            var comps = moved[i].Components;
            for (var k = 0; k < comps.Count; k++)
                if (comps[k] is Collider2D { Registered: true } c && c.World == this) SyncCollider(c);
        }
        moved.Clear();
    }

    private static void SyncBody(Rigidbody2D rb)
    {
        var b = rb.Body;
        if (b == null) return;
        var t = rb.Transform;
        if (t.Version == rb.SyncedVersion) return;
        rb.SyncedVersion = t.Version;
        var p = t.Position2.ToAether();
        var r = t.Rotation * DegToRad;
        if (p == rb.LastPosition && r == rb.LastRotation) return;
        var manager = b.World.ContactManager;
        var broad = manager.BroadPhase as DynamicTreeBroadPhase;
        if (broad != null) StretchAlongMove(b, broad, p, r);
        b.SetTransformIgnoreContacts(ref p, r);
        // The library's own teleport asks the broad phase for new pairs every time; most moves stay inside the boxes
        // it keeps, and then there is nothing to ask.
        if (broad == null || MoveCount(broad) > 0) FindNewContacts(manager);
        rb.LastPosition = p;
        rb.LastRotation = r;
        rb.World?.MarkChanged(rb);
        if (b.BodyType == BodyType.Static) return;
        // A body put down somewhere new meets what it lands in, however far from the view: its trigger pairs are
        // tested in the coming step, and a dynamic one landing by another body's shape is solved in it (the library
        // leaves pairs of sleepers alone). One moved through empty space (a beaten enemy falling away) sleeps on.
        rb.Teleported = true;
        if (b.BodyType != BodyType.Dynamic || b.ContactList == null) return;
        rb.KeptAwake = true;
        b.Awake = true;
    }

    private void SyncCollider(Collider2D c)
    {
        if (c.FixtureBody == null) return;
        var t = c.Transform;
        if (t.Version == c.SyncedVersion) return;
        c.SyncedVersion = t.Version;
        // Re-parenting also bumps the version: it may have moved the collider under another body.
        if (c.FindBody() != c.BoundBody)
        {
            MarkDirty(c, Collider2D.Change.None);
            return;
        }
        // Moving or turning its body's object leaves a collider where it was on the body: only a change of pose
        // between the two, or a rotation or scale above, can reshape it.
        if (c.BoundBody != null)
        {
            var key = c.FormKey();
            if (key == c.BuiltForm) return;
            c.BuiltForm = key;
        }
        // A moved static collider is built again where it now is.
        var m = c.BodyMatrix();
        if (NearlyEqual(m, c.BuiltMatrix)) return;
        if (c.SameShapeUnder(m, c.BuiltMatrix)) c.BuiltMatrix = m;
        else MarkDirty(c, Collider2D.Change.Shape);
    }

    /// <summary>
    /// A teleport carries no speed, so the broad phase boxes a body afresh, with no room ahead, every time it leaves its
    /// box: the collector riding with the camera would be put back in the tree every other frame. A body of triggers
    /// only (whose pairs are tested exactly, whatever the boxes) leaving its box gets one stretched along the move, as
    /// a body moving in a step does. Solid bodies keep the library's boxes: their contacts begin as they always did.
    /// </summary>
    private static void StretchAlongMove(Body b, DynamicTreeBroadPhase broad, AVec p, float r)
    {
        var fixtures = b.FixtureList;
        if (fixtures.Count == 0) return;
        for (var i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor || fixtures[i].ProxyCount != 1) return;
        b.GetTransform(out var from);
        var to = new AXf(p, r);
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            var id = f.Proxies[0].ProxyId;
            f.Shape.ComputeAABB(out var next, ref to, 0);
            broad.GetFatAABB(id, out var fat);
            if (fat.Contains(ref next)) continue;
            f.Shape.ComputeAABB(out var last, ref from, 0);
            var swept = new AABB();
            swept.Combine(ref last, ref next);
            broad.MoveProxy(id, ref swept, p - from.p);
        }
    }

    internal static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    /// <summary>
    /// Once the scene is built: room in the lists a step fills for every body and collider the scene has, so that
    /// the first steps, which wake and mark changed a whole screenful at once, grow none of them.
    /// </summary>
    internal void Reserve()
    {
        // The sweep's copy is compiled with the first scene that has bodies, while it loads, not in its first frames.
        if (_bodies.Count + _colliders.Count > 0) ImpactSolver.Prepare();
        var objects = _bodies.Count + _colliders.Count;
        _changed.EnsureCapacity(_colliders.Count);
        _changedBoxes.EnsureCapacity(_colliders.Count);
        _dirtyColliders.EnsureCapacity(_colliders.Count);
        _dirtyBodies.EnsureCapacity(_bodies.Count);
        _stepping.EnsureCapacity(_bodies.Count);
        _moved.EnsureCapacity(objects);
        ReservePairs();
        ReserveSolver();
        // The shared static body holds the fixtures of every static collider awake at once: those waiting ahead were
        // built and taken off one by one, so its list would grow as the race wakes them.
        if (_staticBody != null)
        {
            var statics = 0;
            foreach (var c in _colliders)
                if (c.BoundBody == null) statics += c.BuiltFixtures;
            FixtureListOf(_staticBody.FixtureList).EnsureCapacity(statics);
        }
    }

    /// <summary>
    /// The library makes its island's arrays and its contact solver's pools of constraints at the first step that
    /// solves anything: some 30 KB in the race's first frame, on every level. They are made here instead, at the
    /// counts the world has now, by the calls its step makes (with nothing to solve). What the solver finds and does
    /// is not touched: the next step sets them up again for what it solves.
    /// </summary>
    private void ReserveSolver()
    {
        var island = _world.Island;
        island.Reset(_world.BodyList.Count, _world.ContactManager.ContactCount, _world.JointList.Count, _world.ContactManager);
        const System.Reflection.BindingFlags Inside = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        // The solver's types are the library's own (not public): reached through reflection, once a scene.
        if (typeof(Island).GetField("_contactSolver", Inside)?.GetValue(island) is not { } solver) return;
        var reset = solver.GetType().GetMethod("Reset", Inside | System.Reflection.BindingFlags.Public);
        if (reset == null) return;
        var parameters = reset.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (type.IsByRef) type = type.GetElementType()!;
            // No contacts to set up: the count is 0 and the arrays empty; the rest at their defaults.
            args[i] = type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0)
                : type == typeof(int) ? (parameters[i].Name == "count" ? 0 : int.MaxValue)
                : Activator.CreateInstance(type);
        }
        // Only room made early: a library that no longer takes these arguments makes it at its first step, as before.
        try { reset.Invoke(solver, args); }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or ArgumentException or MemberAccessException)
        {
            Game.Log.Once("physics:solver-room", $"Physics: the contact solver's room is made at the first step ({e.GetBaseException().Message})");
        }
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixtureListOf(FixtureCollection fixtures);

    /// <summary>
    /// The broad phase looks for new pairs of every proxy made or moved since it last looked, and the scene's build
    /// (a whole level, each collider waiting ahead built and taken off in turn) leaves hundreds waiting for its first
    /// look, which comes as the first body wakes in the race: the library's pair buffer then grew by some KB in a
    /// race frame. It is made as large, here, as that look can fill: every waiting proxy's overlaps counted, with room
    /// to spare for what the first frames add. Only the buffer's size changes: not what is found, nor in what order.
    /// </summary>
    private void ReservePairs()
    {
        if (_world.ContactManager.BroadPhase is not DynamicTreeBroadPhase broad) return;
        var moves = MoveBuffer(broad);
        var waiting = MoveCount(broad);
        var pairs = 0;
        BroadPhaseQueryCallback count = _ => { pairs++; return true; };
        for (var i = 0; i < waiting && i < moves.Length; i++)
        {
            if (moves[i] < 0) continue;
            broad.GetFatAABB(moves[i], out var box);
            broad.Query(count, ref box);
        }
        pairs += pairs / 4 + 64;
        ref var capacity = ref PairCapacity(broad);
        if (capacity >= pairs) return;
        // The buffer's element type is the library's own (not public): made through reflection, once a scene.
        var buffer = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairBuffer",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        if (buffer?.FieldType.GetElementType() is not { } pair) return;
        buffer.SetValue(broad, Array.CreateInstance(pair, pairs));
        capacity = pairs;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broad);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_pairCapacity")]
    private static extern ref int PairCapacity(DynamicTreeBroadPhase<FixtureProxy> broad);

    // ---- stepping ----

    internal void Step(float dt, FrameProfile prof)
    {
        if (_disposed || dt <= 0) return;
        var t0 = prof.Now();
        Sync();
        RestFarFromView();
        var gravity = _world.Gravity;
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            if (b == null || !b.Enabled)
            {
                rb.HasMoveTarget = false;
                continue;
            }
            rb.PreStepVelocity = b.LinearVelocity.ToNumerics();
            if (b.BodyType == BodyType.Dynamic && rb.GravityScale != 1f && rb.GravityScale != 0f)
                b.ApplyForce(gravity * (rb.GravityScale * b.Mass));
            if (rb.HasMoveTarget && b.BodyType != BodyType.Static)
            {
                rb.SavedVelocity = b.LinearVelocity;
                b.LinearVelocity = (rb.MoveTarget - b.Position.ToNumerics()).ToAether() * (1f / dt);
            }
        }

        SenseTriggers();
        _resting.BeforeStep(dt);
        var a0 = prof.Bytes();
        ImpactSolver.StepWorld(_world, dt, Game.Log);
        // The library's contact solver makes a little garbage of its own every step (a bare world does the same).
        if (prof.Enabled) prof.AllocatedInLibrary += prof.Bytes() - a0;

        WriteBack();
        Collect();
        var t1 = prof.Now();
        Deliver();
        // Contact handlers are the behaviours' time.
        if (prof.Enabled) prof.Physics += t1 - t0;
    }

    /// <summary>
    /// Bodies do not fall asleep by themselves (a sleeping body misses contacts with teleported neighbours), so on a
    /// long level every waiting enemy would be solved every step. A body at rest more than a view's size away from
    /// the view is put to sleep, and so is one falling away below it (a beaten enemy drops for ever); each is woken
    /// once it comes that near again, and a contact, a speed or a force given to it wakes it too. Without a camera
    /// nothing sleeps.
    /// </summary>
    private void RestFarFromView()
    {
        var cam = Scene.MainCamera;
        if (cam == null || cam.GameObject.IsDestroyed) return;
        var view = cam.ViewRect;
        var near = view.Inflate(MathF.Max(view.Width, view.Height));
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            var p = b.Position;
            var isNear = near.Contains(new Vector2(p.X, p.Y));
            if (!b.Awake)
            {
                if (isNear) b.Awake = true;
                continue;
            }
            if (isNear || rb.HasMoveTarget || rb.KeptAwake) continue;
            var v = b.LinearVelocity;
            var resting = v.LengthSquared() <= RestSpeed * RestSpeed && MathF.Abs(b.AngularVelocity) <= RestSpeed;
            var fallingAway = p.Y < near.Y && v.Y < 0;
            if (resting || fallingAway) b.Awake = false;
        }
    }

    private const float RestSpeed = 0.01f;

    /// <summary>The object whose body is being written back to it.</summary>
    private GameObject? _writingBack;

    /// <summary>
    /// The furthest x reached by a body moving right (not a settling or drifting one): what waits far ahead wakes
    /// before such a body, and not only the view, could reach it.
    /// </summary>
    internal float AheadOfMovers()
    {
        var x = float.NegativeInfinity;
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            if (b == null || !b.Enabled || !b.Awake || b.BodyType == BodyType.Static) continue;
            if (b.LinearVelocity.X > MoverSpeed && b.Position.X > x) x = b.Position.X;
        }
        return x;
    }

    internal const float MoverSpeed = 0.25f;

    /// <summary>
    /// The nearest x behind which no body of the game's own (not a level object the view woke) moves right: what the
    /// view left behind waits only behind that, so a rival or another runner far behind still finds the track going.
    /// </summary>
    internal float BehindOfMovers()
    {
        var x = float.PositiveInfinity;
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            if (b == null || !b.Enabled || !b.Awake || b.BodyType == BodyType.Static) continue;
            if (b.LinearVelocity.X <= MoverSpeed || b.Position.X >= x) continue;
            var root = rb.GameObject;
            while (root.Parent != null) root = root.Parent;
            if (root.Pass == PassState.None) x = b.Position.X;
        }
        return x;
    }

    /// <summary>Moved bodies move their objects; remembering the new versions keeps that from reading as a teleport.</summary>
    private void WriteBack()
    {
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            rb.Teleported = rb.KeptAwake = false;
            if (b == null) continue;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (b.BodyType != BodyType.Static) b.LinearVelocity = rb.SavedVelocity;
            }
            // The step moves no sleeping body, and the sync before it left its versions current.
            if (!b.Enabled || b.BodyType == BodyType.Static || !b.Awake) continue;
            var t = rb.Transform;
            // A body above this one already moved the object this pass: leave the version stale so the next sync follows.
            var dragged = t.Version != rb.SyncedVersion;
            var p = b.Position;
            var r = b.Rotation;
            if (p != rb.LastPosition || r != rb.LastRotation)
            {
                if (b.BodyType == BodyType.Kinematic) MarkChanged(rb);
                // The body's own object follows its body: nothing for the next sync to look at there (its children
                // are still looked at, a body of their own may have to follow).
                _writingBack = dragged ? null : rb.GameObject;
                t.Position2 = p.ToNumerics();
                if (r != rb.LastRotation) t.Rotation = r * RadToDeg;
                _writingBack = null;
                rb.LastPosition = p;
                rb.LastRotation = r;
            }
            if (dragged) continue;
            rb.SyncedVersion = t.Version;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
        }
    }

    private void Collect()
    {
        _stamp++;
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b) continue;
            if (_pairMap.TryGetValue(ContactPair.KeyOf(a, b), out var known))
            {
                known.Stamp = _stamp;
                continue;
            }
            var p = Begin(a, b, false);
            c.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            p.Normal = p.A == a ? n : -n;
            p.PointCount = Math.Min(c.Manifold.PointCount, 2);
            if (p.PointCount > 0) p.Point0 = points[0].ToNumerics();
            if (p.PointCount > 1) p.Point1 = points[1].ToNumerics();
        }

        for (var i = 0; i < _sensedA.Count; i++)
        {
            var a = _sensedA[i];
            var b = _sensedB[i];
            if (_pairMap.TryGetValue(ContactPair.KeyOf(a, b), out var known)) known.Stamp = _stamp;
            else if (a.Registered && b.Registered) Begin(a, b, true);
        }
        _sensedA.Clear();
        _sensedB.Clear();

        OverlapKinematics();

        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Stamp == _stamp) continue;
            Unlink(p);
            _exits.Add(p);
        }
    }

    /// <summary>
    /// The broad phase reports a new pair of fixtures whose boxes meet (one body at least is dynamic and the layers
    /// collide). A pair with a trigger is kept here instead of becoming one of the library's contacts, whose overlap
    /// test builds two outlines every step.
    /// </summary>
    private bool OnNewPair(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor) return true;
        var ia = ProxyOf(a);
        var ib = ProxyOf(b);
        if (ia < 0 || ib < 0) return false;
        var key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
        var pair = new TriggerCandidate(a, ia, b, ib, key);
        if (_candidateKeys.Add(key))
        {
            _candidates.Add(pair);
            return false;
        }
        // The same proxies again: the pair already kept, or a gone fixture's pair whose proxy numbers came back.
        for (var i = 0; i < _candidates.Count; i++)
        {
            var k = _candidates[i];
            if (k.Key != key) continue;
            if (ProxyOf(k.A) != k.ProxyA || ProxyOf(k.B) != k.ProxyB) _candidates[i] = pair;
            break;
        }
        return false;
    }

    /// <summary>The fixture's broad phase proxy (the game's shapes have one child each), or −1.</summary>
    private static int ProxyOf(Fixture f) => f.ProxyCount == 1 ? f.Proxies[0].ProxyId : -1;

    private readonly record struct TriggerCandidate(Fixture A, int ProxyA, Fixture B, int ProxyB, long Key);

    /// <summary>
    /// Trigger overlaps where a dynamic body takes part, tested where and when the library would have tested its own
    /// trigger contacts: before the step, at the poses it starts from, for the pairs whose broad phase boxes still
    /// meet and that have an awake moving side. A pair whose sides both sleep keeps what it last found. The outlines
    /// are the colliders' own, made once.
    /// </summary>
    private void SenseTriggers()
    {
        _sensedKeys.Clear();
        // Pairs of fixtures made since the last step are reported now, not inside the step.
        FindNewContacts(_world.ContactManager);
        var broad = _world.ContactManager.BroadPhase;
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var k = _candidates[i];
            var a = k.A;
            var b = k.B;
            // Gone: a fixture removed or switched off (its proxy went), the layers or the body types changed, or the
            // boxes parted. The broad phase reports the pair again if they meet again.
            if (ProxyOf(a) != k.ProxyA || ProxyOf(b) != k.ProxyB || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb
                || !Filtered(a, b) || (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic)
                || !broad.TestOverlap(k.ProxyA, k.ProxyB))
            {
                _candidateKeys.Remove(k.Key);
                _candidates[i] = _candidates[^1];
                _candidates.RemoveAt(_candidates.Count - 1);
                continue;
            }
            if (!a.Body.Enabled || !b.Body.Enabled) continue;
            if (!Active(a.Body) && !Active(b.Body) && !Teleported(a.Body) && !Teleported(b.Body))
            {
                if (_pairMap.ContainsKey(ContactPair.KeyOf(ca, cb))) Sensed(ca, cb);
                continue;
            }
            var index = ca.Fixtures.IndexOf(a);
            if (index < 0) continue;
            _qProxy = ca.Proxies[index];
            a.Body.GetTransform(out _qXf);
            a.Shape.ComputeAABB(out _qBox, ref _qXf, 0);
            if (Touches(b, cb, ref _qBox, ref _qProxy, ref _qXf, 0f)) Sensed(ca, cb);
        }
        SpareBodies.TriggerPassDone();
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);

    /// <summary>Proxies moved or made since the broad phase last looked for new pairs.</summary>
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_moveCount")]
    private static extern ref int MoveCount(DynamicTreeBroadPhase<FixtureProxy> broad);

    private static bool Active(Body b) => b.Awake && b.BodyType != BodyType.Static;

    private static bool Teleported(Body b) => b.Tag is Rigidbody2D { Teleported: true };

    private void Sensed(Collider2D a, Collider2D b)
    {
        if (!_sensedKeys.Add(ContactPair.KeyOf(a, b))) return;
        _sensedA.Add(a);
        _sensedB.Add(b);
    }

    /// <summary>Asks the broad phase about each of the collider's fixtures at the pose in _qXf.</summary>
    private void QueryFixtures(Collider2D c, QueryReportFixtureDelegate callback)
    {
        _qCollider = c;
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            _qFixture = f;
            _qProxy = c.Proxies[i];
            // The fixture's own box copy goes stale on teleports; the shape's box does not.
            f.Shape.ComputeAABB(out _qBox, ref _qXf, 0);
            _world.QueryAABB(callback, ref _qBox);
        }
    }

    /// <summary>The library's own test of whether two fixtures may touch at all (groups, then categories).</summary>
    private static bool Filtered(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    /// <summary>
    /// The engine underneath only makes contacts when a dynamic body takes part. Triggers must also see kinematic bodies
    /// meet static and kinematic ones, so those pairs are tested here, from the (few) kinematic side.
    /// </summary>
    private void OverlapKinematics()
    {
        // The boxes of what changed, once: every resting kinematic collider compares itself with each of them.
        _changedBoxes.Clear();
        var lo = new AVec(float.MaxValue, float.MaxValue);
        var hi = new AVec(float.MinValue, float.MinValue);
        foreach (var x in _changed)
        {
            AABB? xbox = x.FixtureBody is { } xb && xb.BodyType != BodyType.Dynamic ? FixtureBox(x, 0.02f) : null;
            _changedBoxes.Add(xbox);
            if (xbox is not { } u) continue;
            lo = new AVec(MathF.Min(lo.X, u.LowerBound.X), MathF.Min(lo.Y, u.LowerBound.Y));
            hi = new AVec(MathF.Max(hi.X, u.UpperBound.X), MathF.Max(hi.Y, u.UpperBound.Y));
        }
        _changedUnion = new AABB(lo, hi);
        foreach (var rb in _stepping)
        {
            var b = rb.Body;
            if (b == null || !b.Enabled || b.BodyType != BodyType.Kinematic) continue;
            b.GetTransform(out _qXf);
            foreach (var c in rb.Colliders)
            {
                if (c.FixtureBody != b) continue;
                if (!KeepOverlaps(c) && CanMeetFixed(c)) QueryFixtures(c, _overlapCallback);
            }
        }
        _qCollider = null;
        _qFixture = null;
        _changed.Clear();
    }

    /// <summary>Colliders without a dynamic body on each layer, and the triggers among them.</summary>
    private readonly int[] _fixedOnLayer = new int[32];
    private readonly int[] _fixedTriggersOnLayer = new int[32];

    /// <summary>Counts the collider on its layer while it has fixtures and no dynamic body.</summary>
    internal void Count(Collider2D c)
    {
        Uncount(c);
        if (c.FixtureBody is not { } b || c.Fixtures.Count == 0 || b.BodyType == BodyType.Dynamic) return;
        var layer = c.GameObject.Layer;
        if ((uint)layer >= 32) return;
        c.CountedLayer = layer;
        c.CountedTrigger = c.IsTrigger;
        _fixedOnLayer[layer]++;
        if (c.CountedTrigger) _fixedTriggersOnLayer[layer]++;
    }

    internal void Uncount(Collider2D c)
    {
        if (c.CountedLayer < 0) return;
        _fixedOnLayer[c.CountedLayer]--;
        if (c.CountedTrigger) _fixedTriggersOnLayer[c.CountedLayer]--;
        c.CountedLayer = -1;
    }

    /// <summary>
    /// Whether any collider without a dynamic body could make a trigger pair with this kinematic one: on a layer it
    /// collides with, and a trigger if this one is not. The collector riding with the camera meets only clouds
    /// (dynamic, found before the step): it need not ask the broad phase along its whole height every step.
    /// </summary>
    private bool CanMeetFixed(Collider2D c)
    {
        var layer = c.GameObject.Layer;
        var layers = Game.Layers;
        for (var l = 0; l < 32; l++)
        {
            if (!layers.Collide(layer, l)) continue;
            var n = c.IsTrigger ? _fixedOnLayer[l] : _fixedTriggersOnLayer[l];
            if (c.IsTrigger && l == c.CountedLayer) n--; // itself
            if (n > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// A kinematic collider that did not move, next to nothing that moved or changed, still overlaps exactly what it
    /// overlapped in the last pass: those pairs are kept without asking the broad phase again. Idle enemies far down
    /// the track cost next to nothing this way.
    /// </summary>
    private bool KeepOverlaps(Collider2D c)
    {
        var known = c.QueriedStamp == _stamp - 1;
        c.QueriedStamp = _stamp;
        if (!known || c.ChangedStamp == _stamp) return false;
        if (_changedBoxes.Count > 0)
        {
            // A pair with something that changed is looked at again; the changed ones carry this pass's stamp.
            foreach (var p in c.Pairs)
            {
                var x = p.Other(c);
                if (x != c && x.ChangedStamp == _stamp) return false;
            }
            var box = RestingBox(c);
            if (AABB.TestOverlap(ref box, ref _changedUnion))
                for (var i = 0; i < _changedBoxes.Count; i++)
                {
                    if (_changedBoxes[i] is not { } xbox || _changed[i] == c) continue;
                    if (AABB.TestOverlap(ref box, ref xbox)) return false;
                }
        }
        foreach (var p in c.Pairs)
        {
            var other = p.Other(c);
            if (other.FixtureBody is { } ob && ob.BodyType != BodyType.Dynamic) p.Stamp = _stamp;
        }
        return true;
    }

    /// <summary>The box of a collider that has not changed since it was last worked out is the one kept then.</summary>
    private AABB RestingBox(Collider2D c)
    {
        if (c.KeptBoxStamp < c.ChangedStamp || c.KeptBoxStamp == int.MinValue)
        {
            c.KeptBox = FixtureBox(c, 0.02f);
            c.KeptBoxStamp = _stamp;
        }
        return c.KeptBox;
    }

    private static AABB FixtureBox(Collider2D c, float margin)
    {
        var lo = new AVec(float.MaxValue, float.MaxValue);
        var hi = new AVec(float.MinValue, float.MinValue);
        if (c.FixtureBody is not { } body) return new AABB(lo, lo);
        body.GetTransform(out var xf);
        foreach (var f in c.Fixtures)
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var b, ref xf, i);
                lo = new AVec(MathF.Min(lo.X, b.LowerBound.X), MathF.Min(lo.Y, b.LowerBound.Y));
                hi = new AVec(MathF.Max(hi.X, b.UpperBound.X), MathF.Max(hi.Y, b.UpperBound.Y));
            }
        return new AABB(lo - new AVec(margin, margin), hi + new AVec(margin, margin));
    }

    /// <summary>
    /// Returning true tells the world to go on with the next fixture, so each test below skips one
    /// candidate without ending the query.
    /// </summary>
    private bool OnOverlapQuery(Fixture g)
    {
        if (g.Tag is not Collider2D other) return true;
        var me = _qCollider!;
        if (other == me) return true;
        var body = g.Body;
        // Pairs with a dynamic body are found through the contact list, and fixtures on the same
        // body cannot meet.
        if (body == _qFixture!.Body || body.BodyType == BodyType.Dynamic) return true;
        if (!me.IsTrigger && !other.IsTrigger) return true;
        if (!Game.Layers.Collide(me.GameObject.Layer, other.GameObject.Layer)) return true;
        // Already seen this step, through another part or from the other kinematic body's side, so
        // the costlier distance test is skipped.
        if (_pairMap.TryGetValue(ContactPair.KeyOf(me, other), out var known) && known.Stamp == _stamp) return true;
        if (!Touches(g, other, ref _qBox, ref _qProxy, ref _qXf, 0f)) return true;
        if (known != null) known.Stamp = _stamp;
        else Begin(me, other, true);
        return true;
    }

    /// <summary>Whether the fixture (of collider c) comes within the margin of the outline given by its bounds, proxy and pose.</summary>
    private static bool Touches(Fixture f, Collider2D c, ref AABB box, ref DistanceProxy proxy, ref AXf xf, float margin)
    {
        // The position in Fixtures selects the matching proxy. A fixture no longer in the list
        // counts as not touching.
        var index = c.Fixtures.IndexOf(f);
        if (index < 0) return false;
        f.Body.GetTransform(out var fxf);
        f.Shape.ComputeAABB(out var fbox, ref fxf, 0);
        // The bounds are compared first because the distance computation costs far more.
        if (!AABB.TestOverlap(ref box, ref fbox)) return false;
        var input = new DistanceInput
        {
            ProxyA = proxy,
            ProxyB = c.Proxies[index],
            TransformA = xf,
            TransformB = fxf,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // Touching outlines may come out a rounding error apart, hence the small allowance. Circle
        // queries pass a bare centre point and their radius as margin: radius 2 hits an outline
        // 1.5 away.
        return output.Distance < margin + 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    /// <summary>
    /// Needs a pair that is not in the map yet, since adding a duplicate key throws. The lower Id
    /// becomes A: Ids 5 and 2 give A = 2, B = 5 and the key 2 * 2^32 + 5.
    /// </summary>
    private ContactPair Begin(Collider2D a, Collider2D b, bool trigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        var p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Key = ContactPair.KeyOf(a, b);
        p.IsTrigger = trigger;
        p.Stamp = _stamp;
        p.BeganStamp = _stamp;
        // A pooled pair may still hold old points; this count is what keeps them from being read.
        p.PointCount = 0;
        p.Normal = Vector2.Zero;
        p.RelativeVelocity = VelocityBefore(b) - VelocityBefore(a);
        p.Alive = true;
        p.Index = _pairs.Count;
        _pairs.Add(p);
        _pairMap.Add(p.Key, p);
        a.Pairs.Add(p);
        b.Pairs.Add(p);
        _enters.Add(p);
        return p;
    }

    /// <summary>
    /// Colliders without a rigidbody count as standing still.
    /// </summary>
    private static Vector2 VelocityBefore(Collider2D c) => c.BoundBody?.PreStepVelocity ?? Vector2.Zero;

    private void Unlink(ContactPair p)
    {
        p.Alive = false;
        _pairMap.Remove(p.Key);
        // Removal without shifting: with five pairs, taking out index 1 moves the pair at index 4
        // there. Index becomes -1 afterwards, because p may itself be the last entry. A and B stay
        // set, as the exit event still needs them.
        var last = _pairs[^1];
        _pairs[p.Index] = last;
        last.Index = p.Index;
        _pairs.RemoveAt(_pairs.Count - 1);
        p.Index = -1;
        p.A.Pairs.Remove(p);
        p.B.Pairs.Remove(p);
    }

    /// <summary>Ends every contact of the collider now; the exits reach the behaviours after the next step.</summary>
    internal void EndPairs(Collider2D c)
    {
        if (_disposed) return;
        // Backwards, because Unlink removes p from this very list.
        for (var i = c.Pairs.Count - 1; i >= 0; i--)
        {
            var p = c.Pairs[i];
            Unlink(p);
            _queuedExits.Add(p);
        }
    }

    // ---- delivery ----

    private void Deliver()
    {
        // Exits asked for between steps happened first; those queued while delivering wait for the next step.
        (_exitBatch, _queuedExits) = (_queuedExits, _exitBatch);
        foreach (var p in _pairs)
            if (p.IsTrigger && p.BeganStamp != _stamp) _stays.Add(p);

        foreach (var p in _exitBatch) DeliverPair(p, p.IsTrigger ? Event.TriggerExit : Event.CollisionExit);
        foreach (var p in _exits) DeliverPair(p, p.IsTrigger ? Event.TriggerExit : Event.CollisionExit);
        foreach (var p in _enters) DeliverPair(p, p.IsTrigger ? Event.TriggerEnter : Event.CollisionEnter);
        foreach (var p in _stays)
            if (p.Alive && WantsStay(p)) DeliverPair(p, Event.TriggerStay);

        foreach (var p in _exitBatch) Recycle(p);
        foreach (var p in _exits) Recycle(p);
        _exitBatch.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        _argBehaviour = null;
        _argCollider = null;
        _argCollision = default;
    }

    private void Recycle(ContactPair p)
    {
        p.Reset();
        _pool.Push(p);
    }

    private void DeliverPair(ContactPair p, Event e)
    {
        var a = p.A;
        var b = p.B;
        DeliverSide(p, e, a, b);
        DeliverSide(p, e, b, a);
    }

    private void DeliverSide(ContactPair p, Event e, Collider2D mine, Collider2D other)
    {
        // A destroyed side ends silently.
        var go = mine.GameObject;
        if (go.IsDestroyed) return;
        var moment = EventMoments[(int)e];
        var solid = e is Event.CollisionEnter or Event.CollisionExit;
        var collision = solid && Wants(go, moment) ? MakeCollision(p, e, mine, other) : default;
        Send(go, e, other, collision);
        var rbObject = mine.AttachedRigidbody?.GameObject;
        if (rbObject == null || rbObject == go || rbObject.IsDestroyed) return;
        if (solid && collision.Collider == null) collision = MakeCollision(p, e, mine, other);
        Send(rbObject, e, other, collision);
    }

    /// <summary>
    /// Most touching triggers (enemies waiting on the ground far down the track) have nobody listening for the stay:
    /// those pairs are passed over without walking their objects' components.
    /// </summary>
    private static bool WantsStay(ContactPair p) => SideWantsStay(p.A) || SideWantsStay(p.B);

    private static bool SideWantsStay(Collider2D c) =>
        (c.GameObject.HandledMoments & Moments.TriggerStay) != 0
        || (c.AttachedRigidbody?.GameObject is { } o && (o.HandledMoments & Moments.TriggerStay) != 0);

    private static bool Wants(GameObject go, Moments moment)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.Moments & moment) != 0) return true;
        return false;
    }

    private static Collision2D MakeCollision(ContactPair p, Event e, Collider2D mine, Collider2D other)
    {
        var mineIsA = mine == p.A;
        if (e == Event.CollisionExit)
        {
            var rel = CurrentVelocity(other) - CurrentVelocity(mine);
            return new Collision2D(other, mine, rel, ContactPoints.None);
        }
        // Normals point from the other side towards the receiver.
        var normal = mineIsA ? -p.Normal : p.Normal;
        var points = new ContactPoints(p.PointCount, new ContactPoint2D(p.Point0, normal), new ContactPoint2D(p.Point1, normal));
        return new Collision2D(other, mine, mineIsA ? p.RelativeVelocity : -p.RelativeVelocity, points);
    }

    private static Vector2 CurrentVelocity(Collider2D c) => c.BoundBody?.Body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    private static readonly string[] EventNames =
        { "contact: OnTriggerEnter", "contact: OnTriggerStay", "contact: OnTriggerExit", "contact: OnCollisionEnter", "contact: OnCollisionExit" };

    private static readonly Moments[] EventMoments =
        { Moments.TriggerEnter, Moments.TriggerStay, Moments.TriggerExit, Moments.CollisionEnter, Moments.CollisionExit };

    private void Send(GameObject go, Event e, Collider2D other, in Collision2D collision)
    {
        var receivers = _receivers;
        receivers.Clear();
        var comps = go.Components;
        var moment = EventMoments[(int)e];
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.Moments & moment) != 0 && b.IsActiveAndEnabled) receivers.Add(b);
        if (receivers.Count == 0) return;
        var call = _calls[(int)e];
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            _argBehaviour = b;
            _argCollider = other;
            _argCollision = collision;
            var ab = Game.Profile.OwnerBytesStart();
            Game.SafeCall(b, call);
            // Counted in the step's part too: benches name the handler ("contact: ..."), and do not add it twice.
            Game.Profile.OwnerBytesEnd(ab, b, EventNames[(int)e]);
        }
        receivers.Clear();
    }

    // ---- queries ----

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, uint mask = LayerMask.All, bool includeTriggers = true)
    {
        _queryScratch.Clear();
        OverlapCircle(point, radius, mask, includeTriggers, _queryScratch, true);
        var hit = _queryScratch.Count > 0 ? _queryScratch[0] : null;
        _queryScratch.Clear();
        return hit;
    }

    public List<Collider2D> OverlapCircleAll(Vector2 point, float radius, uint mask = LayerMask.All, bool includeTriggers = true)
    {
        var list = new List<Collider2D>();
        OverlapCircle(point, radius, mask, includeTriggers, list, false);
        return list;
    }

    /// <summary>Fills the list (cleared first) with every collider overlapping the circle; returns the count.</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, uint mask = LayerMask.All, bool includeTriggers = true)
    {
        results.Clear();
        OverlapCircle(point, radius, mask, includeTriggers, results, false);
        return results.Count;
    }

    private void OverlapCircle(Vector2 point, float radius, uint mask, bool includeTriggers, List<Collider2D> results, bool firstOnly)
    {
        // NaN and infinite radii also end up here and are treated as a plain point test.
        if (radius <= 0 || !float.IsFinite(radius))
        {
            var hit = OverlapPoint(point, mask, includeTriggers);
            if (hit != null) results.Add(hit);
            return;
        }
        var xf = new AXf(point.ToAether(), 0f);
        var box = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        // The box already includes the radius, while the proxy is just the centre; QueryShape
        // takes the radius as its margin.
        QueryShape(_pointProxy, radius, xf, box, mask, includeTriggers, results, firstOnly);
    }

    /// <summary>A collider overlapping the box (size in world units, turned by the angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angleDeg, uint mask = LayerMask.All, bool includeTriggers = true)
    {
        _queryScratch.Clear();
        OverlapBoxNonAlloc(center, size, angleDeg, _queryScratch, mask, includeTriggers, true);
        var hit = _queryScratch.Count > 0 ? _queryScratch[0] : null;
        _queryScratch.Clear();
        return hit;
    }

    public int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angleDeg, List<Collider2D> results, uint mask = LayerMask.All, bool includeTriggers = true) =>
        OverlapBoxNonAlloc(center, size, angleDeg, results, mask, includeTriggers, false);

    private int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angleDeg, List<Collider2D> results, uint mask, bool includeTriggers, bool firstOnly)
    {
        // The first-only caller hands in a list it has already cleared.
        if (!firstOnly) results.Clear();
        var hx = MathF.Abs(size.X) / 2;
        var hy = MathF.Abs(size.Y) / 2;
        // A box this thin would make a degenerate polygon, so its centre is tested as a point.
        if (hx < 1e-5f || hy < 1e-5f)
        {
            var hit = OverlapPoint(center, mask, includeTriggers);
            if (hit != null) results.Add(hit);
            return results.Count;
        }
        // The outline depends on the half sizes alone; centre and angle go into the transform.
        // Repeated queries of one size therefore reuse it.
        if (hx != _boxHx || hy != _boxHy)
        {
            _boxProxy = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(hx, hy), 0f), 0);
            _boxHx = hx;
            _boxHy = hy;
        }
        var angle = angleDeg * DegToRad;
        var xf = new AXf(center.ToAether(), angle);
        // The turned box's bounds.
        var c = MathF.Abs(MathF.Cos(angle));
        var s = MathF.Abs(MathF.Sin(angle));
        // Half sizes (1, 0.5) turned by 90 degrees give bounds of (0.5, 1); at 45 degrees both are
        // about 1.06.
        var ex = hx * c + hy * s;
        var ey = hx * s + hy * c;
        var box = new AABB(new AVec(center.X - ex, center.Y - ey), new AVec(center.X + ex, center.Y + ey));
        QueryShape(_boxProxy, 0f, xf, box, mask, includeTriggers, results, firstOnly);
        return results.Count;
    }

    /// <summary>
    /// Fills the list (cleared first) with every collider whose bounding box meets the rectangle, from the broad phase
    /// and without the exact shape tests of the other overlap queries, oldest first; returns the count.
    /// </summary>
    public int OverlapBoundsNonAlloc(Rect area, List<Collider2D> results, uint mask = LayerMask.All, bool includeTriggers = true)
    {
        results.Clear();
        EnsureSynced();
        if (_disposed || !float.IsFinite(area.X + area.Y + area.Width + area.Height)) return 0;
        _qMask = mask;
        _qTriggers = includeTriggers;
        _qResults = results;
        _qBox = new AABB(new AVec(area.X, area.Y), new AVec(area.XMax, area.YMax));
        _world.QueryAABB(_boundsCallback, ref _qBox);
        _qResults = null;
        // In the order the colliders were made, not the broad phase's (which changes with what else is in the world).
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            for (; j >= 0 && results[j].Id > c.Id; j--) results[j + 1] = results[j];
            results[j + 1] = c;
        }
        return results.Count;
    }

    private bool OnBoundsQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(f, c)) return true;
        var results = _qResults!;
        if (results.Count > 0 && results[^1] == c) return true;
        // The broad phase keeps loose boxes: test the fixture's own.
        f.Body.GetTransform(out var xf);
        for (var i = 0; i < f.Shape.ChildCount; i++)
        {
            f.Shape.ComputeAABB(out var b, ref xf, i);
            if (!AABB.TestOverlap(ref b, ref _qBox)) continue;
            if (!results.Contains(c)) results.Add(c);
            break;
        }
        return true;
    }

    /// <summary>A collider containing the point (triggers included), or null. Lines have no inside.</summary>
    public Collider2D? OverlapPoint(Vector2 point, uint mask = LayerMask.All) => OverlapPoint(point, mask, true);

    public Collider2D? OverlapPoint(Vector2 point, uint mask, bool includeTriggers)
    {
        EnsureSynced();
        if (_disposed) return null;
        _qPoint = point.ToAether();
        _qMask = mask;
        _qTriggers = includeTriggers;
        _rayCollider = null;
        // A small box around the point gathers candidates; the exact test is made in OnPointQuery.
        var box = new AABB(_qPoint - new AVec(1e-4f, 1e-4f), _qPoint + new AVec(1e-4f, 1e-4f));
        _world.QueryAABB(_pointCallback, ref box);
        var hit = _rayCollider;
        _rayCollider = null;
        return hit;
    }

    private bool OnPointQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(f, c)) return true;
        if (!f.TestPoint(ref _qPoint)) return true;
        _rayCollider = c;
        // False stops the query at the first match, so which of several overlapping colliders is
        // returned depends on the world's search order.
        return false;
    }

    private bool Accepts(Fixture f, Collider2D c) =>
        (_qTriggers || !f.IsSensor) && LayerMask.Contains(_qMask, c.GameObject.Layer);

    private void QueryShape(DistanceProxy proxy, float margin, AXf xf, AABB box, uint mask, bool includeTriggers, List<Collider2D> results, bool firstOnly)
    {
        // Syncing comes before the shared fields are filled, so pending moves and shape changes
        // count in the result.
        EnsureSynced();
        if (_disposed) return;
        _qProxy = proxy;
        _qMargin = margin;
        _qXf = xf;
        _qBox = box;
        _qMask = mask;
        _qTriggers = includeTriggers;
        _qResults = results;
        _qFirstOnly = firstOnly;
        _world.QueryAABB(_shapeCallback, ref box);
        // Dropped so that the caller's list is not kept alive by this object.
        _qResults = null;
        _qMargin = 0f;
    }

    private bool OnShapeQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(f, c)) return true;
        var results = _qResults!;
        // A collider made of several fixtures is listed once, and its remaining parts skip the
        // distance test.
        if (results.Contains(c) || !Touches(f, c, ref _qBox, ref _qProxy, ref _qXf, _qMargin)) return true;
        results.Add(c);
        return !_qFirstOnly;
    }

    /// <summary>The nearest collider along the ray within the distance; triggers only when asked.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, uint mask = LayerMask.All, bool includeTriggers = false)
    {
        EnsureSynced();
        if (_disposed) return null;
        var len = direction.Length();
        if (len < 1e-9f || !float.IsFinite(len) || distance <= 0 || float.IsNaN(distance)) return null;
        // The world needs a finite end point, so an endless ray is cut at 100000 units.
        if (float.IsPositiveInfinity(distance)) distance = 1e5f;
        // The length of direction has no effect: (0, 5) with distance 10 ends 10 units away.
        var d = direction / len;
        var end = origin + d * distance;
        _qMask = mask;
        _qTriggers = includeTriggers;
        _rayCollider = null;
        // Larger than any real fraction, so the first accepted hit is stored.
        _rayFraction = float.MaxValue;
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        var hit = _rayCollider;
        _rayCollider = null;
        if (hit == null) return null;
        // The fraction is relative to the full ray: 0.25 of a distance of 8 is 2.
        return new RaycastHit2D(hit, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * distance, _rayFraction);
    }

    private float OnRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(f, c)) return -1f; // ignore and go on
        // Of two hits at the same distance (a block set in the ground) the older collider wins, whatever order the
        // broad phase reports them in: that order changes with what else is in the world.
        if (fraction < _rayFraction || (fraction == _rayFraction && c.Id < _rayCollider!.Id))
        {
            _rayCollider = c;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        return fraction; // only nearer hits from here on
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Clear();
        _bodies.Clear();
        _stepping.Clear();
        _colliders.Clear();
        _dirtyBodies.Clear();
        _dirtyColliders.Clear();
        _changed.Clear();
        foreach (var go in _moved) go.MoveQueued = false;
        _moved.Clear();
        _pairs.Clear();
        _pairMap.Clear();
        _queuedExits.Clear();
        _exitBatch.Clear();
        _pool.Clear();
        _candidates.Clear();
        _candidateKeys.Clear();
        SpareBodies.Clear();
    }
}

/// <summary>
/// Copies components between the engine's public vector type and Aether's own; no unit or axis
/// changes.
/// </summary>
internal static class AetherMath
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);
}
