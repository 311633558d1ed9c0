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
    // Room for the one fixture most colliders have: they are often first built in a race frame.
    internal List<Fixture> Fixtures = new(1);
    /// <summary>One per fixture: its outline for overlap tests, made once (the library's own test copies it every call).</summary>
    internal List<DistanceProxy> Proxies = new(1);
    /// <summary>
    /// The fixtures kept while the object waits out of view, and the body they were built for: waking puts them back
    /// rather than build them again, so an object passing in and out of waiting makes no garbage.
    /// </summary>
    private List<Fixture> _parked = new(1);
    private List<DistanceProxy> _parkedProxies = new(1);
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
        _builtOnce = true;
        DropParked();
        var body = BoundBody != null ? BoundBody.Body : OwnBody;
        var m = BodyMatrix();
        var form = new Form(m, Offset, FormParams());
        var keeps = body != null && FixtureBody == body && Fixtures.Count > 0 && KeepsForms;
        if (keeps)
        {
            // A form it had before comes back as it was; the first change of shape changes the fixture in place.
            var first = _keptA == null && !Holds(_keptB, body!, form);
            if (first && Reshape(pw, body!, m, attached: true))
            {
                _form = form;
                Built(pw, body!, m);
                return;
            }
            KeepFixtures(form);
            if (TakeKept(body!, form) || Reshape(pw, body!, m, attached: false))
            {
                _form = form;
                Built(pw, body!, m);
                return;
            }
        }
        DestroyFixtures();
        if (body == null) return; // cannot happen after the body pass; stay out of the world rather than fail
        // Spares are for objects with bodies (thrown, spawned): an endless run's pieces, on the shared static body,
        // would take them all and never give them back.
        if (BoundBody != null && pw.SpareBodies.TakeFixture(this, m, out var outline) is { } spare)
        {
            // A gone object's fixture of this kind, reshaped and put on as a new one would be; its outline refilled.
            Fixtures.Add(spare);
            Proxies.Add(outline);
            if (Reshape(pw, body, m, attached: false))
            {
                spare.Tag = this;
                _form = form;
                Built(pw, body, m);
                return;
            }
            Fixtures.Clear();
            Proxies.Clear();
        }
        pw.ShapeBuilds++;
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
        _form = form;
        Built(pw, body, m);
    }

    private void Built(PhysicsWorld pw, Body body, in Matrix3x2 m)
    {
        FixtureBody = body;
        BuiltMatrix = m;
        BuiltForm = BoundBody != null ? FormKey() : -1;
        SyncedVersion = Transform.Version;
        ApplyFilter(pw.Game.Layers);
        ApplyMaterial();
        pw.Count(this);
        if (BoundBody != null) pw.MarkMass(BoundBody);
    }

    /// <summary>What a collider's shapes are built from: the same form on the same body builds the same fixtures.</summary>
    internal readonly record struct Form(Matrix3x2 M, Vector2 Offset, Vector4 Params)
    {
        // Bit for bit: a shape taken back must be the one a new build would make.
        public bool Same(in Form o) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<Form>(in this))
            .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<Form>(in o)));
    }

    internal sealed class KeptForm
    {
        public Body? Body;
        public Form Form;
        public List<Fixture> Fixtures = new(1);
        public List<DistanceProxy> Proxies = new(1);
    }

    /// <summary>
    /// The last forms it left, with their fixtures off the body: a collider swapping between two sizes (the runner's
    /// box and feet, an enemy laid flat and up again) takes its fixtures back instead of building them again.
    /// </summary>
    private KeptForm? _keptA, _keptB;
    private Form _form;

    /// <summary>Whether its shapes follow from <see cref="FormParams"/> alone (outlines given as arrays do not).</summary>
    internal virtual bool KeepsForms => false;

    /// <summary>The collider's own sizes its shapes are built from, with the matrix and the offset.</summary>
    internal virtual Vector4 FormParams() => default;

    /// <summary>Takes the fixtures off their body and keeps them under the form they were built for.</summary>
    private void KeepFixtures(in Form next)
    {
        World?.Uncount(this);
        var body = FixtureBody!;
        foreach (var f in Fixtures) body.Remove(f);
        // The newest form left is kept first; the older of the two goes, unless it is the one wanted now.
        if (Holds(_keptB, body, next)) (_keptA, _keptB) = (_keptB, _keptA);
        KeptForm slot;
        if (Holds(_keptA, body, next)) slot = _keptB ??= World!.TakeKeptForm();
        else
        {
            slot = _keptB ?? World!.TakeKeptForm();
            _keptB = _keptA;
            _keptA = slot;
        }
        // The fixtures of the form let go stay in Fixtures, off every body, to be reshaped for the new form.
        (Fixtures, slot.Fixtures) = (slot.Fixtures, Fixtures);
        (Proxies, slot.Proxies) = (slot.Proxies, Proxies);
        slot.Body = body;
        slot.Form = _form;
        FixtureBody = null;
    }

    /// <summary>Puts back the fixtures kept for this form on this body, set as new ones are before their filter.</summary>
    private bool TakeKept(Body body, in Form form)
    {
        var kept = Holds(_keptA, body, form) ? _keptA : Holds(_keptB, body, form) ? _keptB : null;
        if (kept == null) return false;
        (Fixtures, kept.Fixtures) = (kept.Fixtures, Fixtures);
        (Proxies, kept.Proxies) = (kept.Proxies, Proxies);
        kept.Body = null;
        kept.Fixtures.Clear();
        kept.Proxies.Clear();
        foreach (var f in Fixtures) AddAsNew(f, body);
        return true;
    }

    /// <summary>Puts a fixture taken off earlier on the body, set as a new one is before its filter and material.</summary>
    private static void AddAsNew(Fixture f, Body body)
    {
        // Off a body the filter's setters cannot run (they refilter its contacts): the fields are set as a new
        // fixture has them, and the filter then goes through the same setters as for a new one.
        f.IsSensor = false;
        CategoriesOf(f) = FixtureDefaults.Categories;
        CollidesWithOf(f) = FixtureDefaults.CollidesWith;
        GroupOf(f) = FixtureDefaults.Group;
        f.Friction = FixtureDefaults.Friction;
        f.Restitution = FixtureDefaults.Restitution;
        body.Add(f);
    }

    /// <summary>
    /// Gives its one fixture (on the body, or off every body) the shape a build under m would make, and puts it on
    /// the body as that build would: the library removes and adds it as it would an old and a new one.
    /// </summary>
    private bool Reshape(PhysicsWorld pw, Body body, in Matrix3x2 m, bool attached)
    {
        if (Fixtures.Count != 1 || !ReshapeFits(m, Fixtures[0].Shape)) return false;
        pw.ShapeBuilds++;
        var f = Fixtures[0];
        if (attached)
        {
            pw.Uncount(this);
            FixtureBody!.Remove(f);
            FixtureBody = null;
        }
        ReshapeApply(f.Shape);
        // Fixtures kept from the shared static body weigh nothing; on a rigidbody they weigh as built.
        var density = BoundBody != null ? 1f : 0f;
        if (f.Shape.Density != density) f.Shape.Density = density;
        AddAsNew(f, body);
        // The outline it had was this fixture's: refilled for its new shape.
        var outline = ShapeBuilder.OutlineOf(f.Shape, Proxies);
        Proxies.Clear();
        Proxies.Add(outline);
        return true;
    }

    /// <summary>Whether the shape built under m would be one of this kind (worked out and held for the apply).</summary>
    internal virtual bool ReshapeFits(in Matrix3x2 m, Shape shape) => false;

    /// <summary>Gives the shape what <see cref="ReshapeFits"/> worked out.</summary>
    internal virtual void ReshapeApply(Shape shape) { }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CategoriesOf(Fixture f);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWithOf(Fixture f);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short GroupOf(Fixture f);

    private static bool Holds(KeptForm? k, Body body, in Form form) => k != null && k.Body == body && k.Form.Same(form);

    /// <summary>Lets the kept forms go (their fixtures are off every body already), back to the world's spares.</summary>
    private void DropKept()
    {
        if (_keptA != null) { World?.GiveKeptForm(_keptA); _keptA = null; }
        if (_keptB != null) { World?.GiveKeptForm(_keptB); _keptB = null; }
    }

    /// <summary>A new fixture's settings, read once from the library.</summary>
    private static class FixtureDefaults
    {
        public static readonly Category Categories, CollidesWith;
        public static readonly short Group;
        public static readonly float Friction, Restitution;

        static FixtureDefaults()
        {
            var f = new Fixture(new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(1f, 1f));
            (Categories, CollidesWith, Group, Friction, Restitution) = (f.CollisionCategories, f.CollidesWith, f.CollisionGroup, f.Friction, f.Restitution);
        }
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

    /// <summary>Its fixtures with their outlines, built and waiting.</summary>
    internal void NoteOutlines(List<(Fixture, DistanceProxy)> into)
    {
        for (var i = 0; i < Fixtures.Count && i < Proxies.Count; i++) into.Add((Fixtures[i], Proxies[i]));
        for (var i = 0; i < _parked.Count && i < _parkedProxies.Count; i++) into.Add((_parked[i], _parkedProxies[i]));
    }

    /// <summary>The body's own fixtures went with it; build again on the next refresh.</summary>
    internal void ForgetFixtures()
    {
        DropKept();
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
        DropKept();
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
