using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// A contact shape. It belongs to the nearest body on its object or above it; without one it gets a static body of its own.
/// The object's scale scales it and a negative scale mirrors it.
/// </summary>
public abstract class Collider2D : Component
{
    [Flags]
    internal enum Change { None = 0, Shape = 1, Filter = 2, Material = 4 }

    private bool _enabled = true;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal PhysicsWorld? World;
    internal int Id;
    internal bool Registered;
    internal Change Dirty;
    internal bool Queued;
    internal Rigidbody2D? BoundBody;
    /// <summary>Without a rigidbody: the world's one static body, holding the shape in world coordinates.</summary>
    internal Body? OwnBody;
    internal Body? FixtureBody;
    internal List<Fixture> Fixtures = new();
    /// <summary>One per fixture: its outline for overlap tests, made once (the library's own test copies it every call).</summary>
    internal List<DistanceProxy> Proxies = new();
    /// <summary>
    /// The fixtures kept while the object waits out of view, and the body they were built for: waking puts them back
    /// rather than build them again, so an object passing in and out of waiting makes no garbage.
    /// </summary>
    private List<Fixture> _parked = new();
    private List<DistanceProxy> _parkedProxies = new();
    private Body? _parkedOn;
    private bool _builtOnce;
    /// <summary>Fixtures it has built, in the world or kept while it waits.</summary>
    internal int BuiltFixtures => Fixtures.Count + _parked.Count;
    // Room for a few contacts from the start: the first touch of a new coin or enemy then allocates nothing, nor the
    // runner's box standing on the ground by a block, a coin and an enemy at once.
    internal readonly List<ContactPair> Pairs = new(8);
    internal int SyncedVersion = -1;
    internal Matrix3x2 BuiltMatrix;
    /// <summary>The <see cref="FormKey"/> its bound body's shapes were last built or checked at.</summary>
    internal long BuiltForm = -1;
    /// <summary>The contact pass at which its pose or fixtures last changed, and the last pass that looked for its overlaps.</summary>
    internal int ChangedStamp;
    internal int QueriedStamp = int.MinValue;
    /// <summary>The fixtures' box as last worked out while resting, and the pass it was worked out in.</summary>
    internal nkast.Aether.Physics2D.Collision.AABB KeptBox;
    internal int KeptBoxStamp = int.MinValue;
    /// <summary>The layer it is counted on among the colliders without a dynamic body (−1: not counted), and as a trigger or not.</summary>
    internal int CountedLayer = -1;
    internal bool CountedTrigger;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) World?.EndPairs(this);
            Touch(Change.Shape);
        }
    }

    /// <summary>Triggers report overlaps and push nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A solid contact and a trigger contact are different contacts.
            World?.EndPairs(this);
            Touch(Change.Shape);
        }
    }

    /// <summary>Shift of the shape in the object's local units.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; Touch(Change.Shape); } }

    public float Friction { get => _friction; set { _friction = Math.Max(0, value); Touch(Change.Material); } }

    /// <summary>0 is no bounce, 1 keeps the full speed.</summary>
    public float Bounciness { get => _bounciness; set { _bounciness = Math.Max(0, value); Touch(Change.Material); } }

    /// <summary>The body on this object or the nearest parent.</summary>
    public Rigidbody2D? AttachedRigidbody => BoundBody ?? GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Whether this collider touched one on the layers in the last step (trigger overlaps count).</summary>
    public bool IsTouchingLayers(uint layerMask = LayerMask.All)
    {
        foreach (var p in Pairs)
            if (LayerMask.Contains(layerMask, p.Other(this).GameObject.Layer)) return true;
        return false;
    }

    public bool IsTouching(Collider2D other)
    {
        foreach (var p in Pairs)
            if (p.Other(this) == other) return true;
        return false;
    }

    /// <summary>World bounding box; empty at the object's position while the collider is out of the world.</summary>
    public Rect Bounds
    {
        get
        {
            World?.EnsureSynced();
            if (FixtureBody == null || Fixtures.Count == 0)
            {
                var p = Transform.Position2;
                return new Rect(p.X, p.Y, 0, 0);
            }
            FixtureBody.GetTransform(out var xf);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var f in Fixtures)
            {
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    minX = MathF.Min(minX, box.LowerBound.X); minY = MathF.Min(minY, box.LowerBound.Y);
                    maxX = MathF.Max(maxX, box.UpperBound.X); maxY = MathF.Max(maxY, box.UpperBound.Y);
                }
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public bool OverlapPoint(Vector2 worldPoint)
    {
        World?.EnsureSynced();
        var p = worldPoint.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The layer changed: refilter.</summary>
    internal void MarkDirty() => Touch(Change.Filter);

    /// <summary>Call after changing the geometry of a derived shape.</summary>
    protected void ShapeChanged() => Touch(Change.Shape);

    private void Touch(Change c) => World?.MarkDirty(this, c);

    /// <summary>Appends the shape's convex parts in the body's local space; m maps this collider's local units there.</summary>
    internal abstract void BuildShapes(in Matrix3x2 m, List<Shape> into);

    internal bool WantsFixtures => Registered && _enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.Dormant;

    /// <summary>The nearest live body on the way up, or null.</summary>
    internal Rigidbody2D? FindBody()
    {
        for (var o = GameObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.Registered) return rb;
        }
        return null;
    }

    /// <summary>Brings fixtures in line with the settings (bound body, geometry, filter, material).</summary>
    internal void Refresh(PhysicsWorld pw)
    {
        pw.MarkChanged(this);
        var change = Dirty;
        Dirty = Change.None;
        var waits = Waits;
        if (!WantsFixtures && !waits)
        {
            Teardown(pw);
            return;
        }
        var rb = FindBody();
        if (rb != BoundBody)
        {
            Teardown(pw);
            BoundBody = rb;
            rb?.Colliders.Add(this);
            change |= Change.Shape;
        }
        if (rb == null && OwnBody == null)
        {
            // One static body for every collider without a rigidbody: the library's step costs the same for a long
            // level as for a short one, where a body each made it grow with every coin.
            OwnBody = pw.StaticBody;
            change |= Change.Shape;
        }
        if (waits)
        {
            // Built once while it waits (a level's objects at load), then kept out of the world: waking builds nothing.
            // Reshaped meanwhile, it is built when it wakes.
            if ((change & Change.Shape) != 0)
            {
                DropParked();
                if (FixtureBody != null) Teardown(pw);
            }
            if (FixtureBody == null && _parkedOn == null && !_builtOnce) Rebuild(pw);
            if (FixtureBody != null && !Park(pw)) Teardown(pw);
            return;
        }
        if (FixtureBody == null && (change & Change.Shape) == 0 && Unpark(pw)) return;
        if (FixtureBody == null || (change & Change.Shape) != 0)
        {
            Rebuild(pw);
            return;
        }
        if ((change & Change.Filter) != 0)
        {
            ApplyFilter(pw.Game.Layers);
            pw.Count(this);
        }
        if ((change & Change.Material) != 0) ApplyMaterial();
    }

    /// <summary>Only waiting (a switched-off or removed one is torn down): its fixtures leave the world and are kept.</summary>
    private bool Waits => Registered && _enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && GameObject.Dormant;

    private bool Park(PhysicsWorld pw)
    {
        var body = FixtureBody!;
        if (body == OwnBody) foreach (var f in Fixtures) body.Remove(f);
        // The body goes out of the world whole, its fixtures with it; a waiting collider on a body that stays does not wait.
        else if (BoundBody == null || !BoundBody.GameObject.Dormant || (BoundBody.Body != body && BoundBody.Parked != body)) return false;
        DropParked();
        pw.Uncount(this);
        (Fixtures, _parked) = (_parked, Fixtures);
        (Proxies, _parkedProxies) = (_parkedProxies, Proxies);
        _parkedOn = body;
        FixtureBody = null;
        return true;
    }

    /// <summary>Puts the kept fixtures back where they were built, if nothing about them changed while it waited.</summary>
    private bool Unpark(PhysicsWorld pw)
    {
        var body = BoundBody != null ? BoundBody.Body : OwnBody;
        if (_parkedOn == null || body != _parkedOn || body.World == null)
        {
            DropParked();
            return false;
        }
        var m = BodyMatrix();
        if (BoundBody == null || FormKey() != BuiltForm)
        {
            if (NearlyEqual(m, BuiltMatrix)) { }
            else if (SameShapeUnder(m, BuiltMatrix)) BuiltMatrix = m;
            else
            {
                DropParked();
                return false;
            }
        }
        if (body == OwnBody) foreach (var f in _parked) body.Add(f);
        (Fixtures, _parked) = (_parked, Fixtures);
        (Proxies, _parkedProxies) = (_parkedProxies, Proxies);
        _parkedOn = null;
        FixtureBody = body;
        if (BoundBody != null) BuiltForm = FormKey();
        SyncedVersion = Transform.Version;
        ApplyFilter(pw.Game.Layers);
        ApplyMaterial();
        pw.Count(this);
        if (BoundBody != null) pw.MarkMass(BoundBody);
        return true;
    }

    /// <summary>Lets the kept fixtures go (taking them off a body still in the world that holds them).</summary>
    private void DropParked()
    {
        if (_parkedOn is { } on)
        {
            if (on.World != null)
            {
                foreach (var f in _parked)
                    if (f.Body == on) on.Remove(f);
            }
            // A body out of the world is kept whole or not at all: it is made anew when it wakes.
            else if (BoundBody != null && BoundBody.Parked == on) BoundBody.ForgetParked();
        }
        _parked.Clear();
        _parkedProxies.Clear();
        _parkedOn = null;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b) => PhysicsWorld.NearlyEqual(a, b);

    private void Rebuild(PhysicsWorld pw)
    {
        pw.ShapeBuilds++;
        _builtOnce = true;
        DropParked();
        DestroyFixtures();
        var body = BoundBody != null ? BoundBody.Body : OwnBody;
        if (body == null) return; // cannot happen after the body pass; stay out of the world rather than fail
        var m = BodyMatrix();
        var shapes = pw.ShapeBuffer;
        shapes.Clear();
        try { BuildShapes(m, shapes); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            shapes.Clear();
            pw.Game.Log.Once("shape:" + GetType().Name + Name, $"Collider on {Name} has an unusable shape: {e.Message}");
        }
        foreach (var s in shapes)
        {
            // The shared static body has no use for mass: without density, adding a shape does not weigh all of them again.
            s.Density = BoundBody != null ? 1f : 0f;
            var f = body.CreateFixture(s);
            f.Tag = this;
            Fixtures.Add(f);
            Proxies.Add(new DistanceProxy(f.Shape, 0));
        }
        shapes.Clear();
        FixtureBody = body;
        BuiltMatrix = m;
        BuiltForm = BoundBody != null ? FormKey() : -1;
        SyncedVersion = Transform.Version;
        ApplyFilter(pw.Game.Layers);
        ApplyMaterial();
        pw.Count(this);
        if (BoundBody != null) pw.MarkMass(BoundBody);
    }

    private void ApplyFilter(LayerMatrix layers)
    {
        var layer = GameObject.Layer;
        var category = (Category)unchecked((int)(1u << layer));
        var mask = (Category)unchecked((int)layers.MaskOf(layer));
        foreach (var f in Fixtures)
        {
            if (f.IsSensor != _isTrigger) f.IsSensor = _isTrigger;
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != mask) f.CollidesWith = mask;
        }
    }

    private void ApplyMaterial()
    {
        foreach (var f in Fixtures)
        {
            f.Friction = _friction;
            f.Restitution = _bounciness;
        }
        // Contacts mix the two materials when they begin; refresh the ones already there.
        if (FixtureBody == null) return;
        for (var e = FixtureBody.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (c.FixtureA.Tag != this && c.FixtureB.Tag != this) continue;
            c.ResetFriction();
            c.ResetRestitution();
        }
    }

    /// <summary>
    /// Grows whenever this collider's place on its bound body can have changed: a pose between the two changed, or a
    /// rotation or scale at the body or above it. Every part only grows, so the sum grows with any of them.
    /// </summary>
    internal long FormKey()
    {
        var top = BoundBody!.GameObject;
        long key = top.Transform.FormVersion;
        for (var o = GameObject; o != null && o != top; o = o.Parent) key += o.Transform.LocalVersion;
        return key;
    }

    /// <summary>Maps this collider's local units to its body's frame: the rigidbody's, or the world's for the static body.</summary>
    internal Matrix3x2 BodyMatrix() => BoundBody != null ? ShapeMatrix(BoundBody.Transform) : Transform.WorldMatrix;

    /// <summary>Maps this collider's local units to the owner body's frame (position and rotation, no scale).</summary>
    internal Matrix3x2 ShapeMatrix(Transform owner)
    {
        // The turn and the offset apart: through a whole inverted pose, the large numbers of a place far along the
        // track leave noise in the small ones, and a turning body's shape looked moved at every step.
        var w = Transform.WorldMatrix;
        var back = Matrix3x2.CreateRotation(-owner.Rotation * PhysicsWorld.DegToRad);
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, 0, 0) * back;
        var d = Vector2.Transform(w.Translation - owner.Position2, back);
        m.M31 = d.X;
        m.M32 = d.Y;
        return m;
    }

    /// <summary>
    /// Whether the shape built under one matrix is the one built under the other (a centred box turned about, a
    /// circle flipped): a turning enemy then keeps its fixtures rather than have them built again.
    /// </summary>
    internal virtual bool SameShapeUnder(in Matrix3x2 a, in Matrix3x2 b) => false;

    internal void DestroyFixtures()
    {
        World?.Uncount(this);
        if (FixtureBody != null)
            foreach (var f in Fixtures) FixtureBody.Remove(f);
        Fixtures.Clear();
        Proxies.Clear();
        FixtureBody = null;
    }

    /// <summary>The body's own fixtures went with it; build again on the next refresh.</summary>
    internal void ForgetFixtures()
    {
        _parked.Clear();
        _parkedProxies.Clear();
        _parkedOn = null;
        World?.Uncount(this);
        Fixtures.Clear();
        Proxies.Clear();
        FixtureBody = null;
        World?.MarkDirty(this, Change.Shape);
    }

    internal void Teardown(PhysicsWorld pw)
    {
        DropParked();
        DestroyFixtures();
        OwnBody = null;
        if (BoundBody != null)
        {
            BoundBody.Colliders.Remove(this);
            pw.MarkMass(BoundBody);
            BoundBody = null;
        }
    }

    internal override void OnAttachedLive() => Scene.Physics.AddCollider(this);

    internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (!Registered) return;
        if (!activeInHierarchy) World!.EndPairs(this);
        Touch(Change.Shape);
    }

    internal override void OnDormantChanged()
    {
        if (!Registered) return;
        if (GameObject.Dormant) World!.EndPairs(this);
        // Its shape is as it was: kept fixtures go back as they are.
        Touch(Change.None);
    }

    internal override void OnRemoved()
    {
        if (Registered) World!.RemoveCollider(this);
    }

    internal static AVec A(Vector2 v) => new(v.X, v.Y);
}
