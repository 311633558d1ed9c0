using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// Continuous collision only where it can matter. After the solver, a contact that is touching and whose bodies
/// close on each other by less than a fraction of the contact skin this step is left out of the time-of-impact pass:
/// it cannot reach an impact within the step, and the library would build two outlines (garbage) to find that out.
/// Contacts that are not touching yet (a landing, a body flying at a wall) keep the full sweep while the body can
/// close the gap within the step. The library only lets a static body out of the sweep as a whole: it is, for a step
/// in which no awake body can reach it otherwise, each body's way through the step (its speed and what gravity and
/// its forces add) staying inside the box the broad phase keeps for it, so no new contact can begin during the step.
/// A body the solver sends further than that (a bounce) puts the static bodies back into the sweep at once.
/// </summary>
internal sealed class RestingContacts
{
    /// <summary>How far along the normal a resting contact may close in one step: well inside the skin the sweep allows.</summary>
    internal const float Closing = 0.25f * nkast.Aether.Physics2D.Settings.LinearSlop;

    private float _dt;
    private readonly World _world;
    /// <summary>Static bodies left out of this step's sweep; those some body may reach; the awake bodies and their ways.</summary>
    private readonly List<Body> _unswept = new(8);
    private readonly List<Body> _inReach = new(8);
    private readonly List<Body> _moving = new(32);
    private readonly List<AABB> _ways = new(32);
    private readonly List<Body> _statics = new(8);
    private DistanceInput _input = new() { UseRadii = true };

    private RestingContacts(World world)
    {
        _world = world;
        _reachCallback = OnReachQuery;
        world.ContactManager.PostSolve += OnPostSolve;
    }

    /// <summary>Puts the rule on a world; call <see cref="BeforeStep"/> before each of its steps.</summary>
    internal static RestingContacts Install(World world) => new(world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AVec Force(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float Torque(Body body);

    private readonly QueryReportFixtureDelegate _reachCallback;
    private Fixture? _qFixture;
    private AABB _qWay;

    /// <summary>Leaves out of the coming step's sweep the static bodies that no awake body can reach in it.</summary>
    internal void BeforeStep(float dt)
    {
        _dt = dt;
        foreach (var s in _unswept) s.IgnoreCCD = false;
        _unswept.Clear();
        _inReach.Clear();
        _moving.Clear();
        _ways.Clear();
        _statics.Clear();
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var type = b.BodyType;
            if (type == BodyType.Static)
            {
                _statics.Add(b);
                continue;
            }
            if (type != BodyType.Dynamic || !b.Awake || !b.Enabled) continue;
            if (b.IsBullet || !Way(b, dt)) return; // cannot tell: everything is swept as usual
        }
        foreach (var b in _statics)
        {
            if (b.IgnoreCCD || _inReach.Contains(b)) continue;
            b.IgnoreCCD = true;
            _unswept.Add(b);
        }
    }

    /// <summary>
    /// Notes the body's way through the step and the static bodies it may meet on it: those it touches or nearly
    /// touches already, and, where its way leaves the broad phase's box (a contact begun during the step is swept at
    /// once), those whose shapes lie on the way. False when a gap cannot be measured.
    /// </summary>
    private bool Way(Body b, float dt)
    {
        var fixtures = b.FixtureList;
        var anySolid = false;
        for (var i = 0; i < fixtures.Count && !anySolid; i++) anySolid = !fixtures[i].IsSensor;
        if (!anySolid) return true; // a trigger is never swept (the drifting clouds)
        var accel = (b.IgnoreGravity ? AVec.Zero : _world.Gravity) + Force(b) * (b.Mass > 0 ? 1f / b.Mass : 0f);
        var move = (b.LinearVelocity + accel * dt) * dt;
        var turn = b.FixedRotation || b.Inertia <= 0f ? 0f : MathF.Abs(b.AngularVelocity + dt * Torque(b) / b.Inertia) + MathF.Abs(b.AngularVelocity);
        var slop = nkast.Aether.Physics2D.Settings.LinearSlop;
        b.GetTransform(out var xf);
        var broad = _world.ContactManager.BroadPhase;
        var way = default(AABB);
        var solid = false;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            // Triggers are never swept.
            if (f.IsSensor) continue;
            for (var k = 0; k < f.ProxyCount; k++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, k);
                var margin = 2f * slop + turn * dt * MathF.Max(box.Width, box.Height);
                var lo = new AVec(box.LowerBound.X + MathF.Min(0f, move.X) - margin, box.LowerBound.Y + MathF.Min(0f, move.Y) - margin);
                var hi = new AVec(box.UpperBound.X + MathF.Max(0f, move.X) + margin, box.UpperBound.Y + MathF.Max(0f, move.Y) + margin);
                var swept = new AABB(lo, hi);
                broad.GetFatAABB(f.Proxies[k].ProxyId, out var fat);
                if (!fat.Contains(ref swept))
                {
                    _qFixture = f;
                    _qWay = swept;
                    _world.QueryAABB(_reachCallback, ref swept);
                }
                if (!solid) way = swept;
                else way.Combine(ref swept);
                solid = true;
            }
        }
        _qFixture = null;
        if (!solid) return true;
        _moving.Add(b);
        _ways.Add(way);
        var reach = move.Length() + 4f * slop;
        for (var e = b.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            var other = e.Other;
            if (other.BodyType != BodyType.Static || c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (_inReach.Contains(other)) continue;
            var limit = reach + turn * dt * 2f;
            if (BoxesApart(c, limit)) continue;
            if (!Gap(c, out var gap) || gap <= limit) _inReach.Add(other);
        }
        return true;
    }

    /// <summary>A static shape on the way of a body leaving its broad phase box, with no contact yet, is in reach.</summary>
    private bool OnReachQuery(Fixture g)
    {
        var f = _qFixture!;
        var body = g.Body;
        if (body.BodyType != BodyType.Static || g.IsSensor || _inReach.Contains(body)) return true;
        if ((f.CollidesWith & g.CollisionCategories) == 0 || (g.CollidesWith & f.CollisionCategories) == 0) return true;
        // A shape it has a contact with already was weighed above (or is touching: the solver's report sees to it).
        for (var e = f.Body.ContactList; e != null; e = e.Next)
            if (e.Contact.FixtureA == g || e.Contact.FixtureB == g) return true;
        body.GetTransform(out var xf);
        for (var k = 0; k < g.Shape.ChildCount; k++)
        {
            g.Shape.ComputeAABB(out var box, ref xf, k);
            if (!AABB.TestOverlap(ref box, ref _qWay)) continue;
            _inReach.Add(body);
            break;
        }
        return true;
    }

    /// <summary>
    /// Whether the two shapes' boxes (which hold their skins) lie further apart than the distance: then so do the
    /// shapes, and their outlines need not be measured. Most of a runner's contacts with the ground ahead are such.
    /// </summary>
    private static bool BoxesApart(Contact c, float distance)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.Shape.ChildCount != 1 || fb.Shape.ChildCount != 1) return false;
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        fa.Shape.ComputeAABB(out var a, ref xa, 0);
        fb.Shape.ComputeAABB(out var b, ref xb, 0);
        var dx = MathF.Max(0f, MathF.Max(b.LowerBound.X - a.UpperBound.X, a.LowerBound.X - b.UpperBound.X));
        var dy = MathF.Max(0f, MathF.Max(b.LowerBound.Y - a.UpperBound.Y, a.LowerBound.Y - b.UpperBound.Y));
        // A little room for rounding: a pair this close is measured.
        var d = distance + 1e-4f;
        return dx * dx + dy * dy > d * d;
    }

    /// <summary>The distance between the contact's two shapes (their skins), from the colliders' kept outlines.</summary>
    private bool Gap(Contact c, out float gap)
    {
        gap = 0f;
        if (!Outline(c.FixtureA, out _input.ProxyA) || !Outline(c.FixtureB, out _input.ProxyB)) return false;
        c.FixtureA.Body.GetTransform(out _input.TransformA);
        c.FixtureB.Body.GetTransform(out _input.TransformB);
        Distance.ComputeDistance(out var output, out _, _input);
        gap = output.Distance;
        return true;
    }

    private static bool Outline(Fixture f, out DistanceProxy proxy)
    {
        proxy = default;
        if (f.Tag is not Collider2D c || f.Shape.ChildCount != 1) return false;
        var i = c.Fixtures.IndexOf(f);
        if (i < 0 || i >= c.Proxies.Count) return false;
        proxy = c.Proxies[i];
        return true;
    }

    /// <summary>The solver sent a body beyond its way (a bounce, a push): every static body is swept after all.</summary>
    private void CheckWay(Body b)
    {
        if (_unswept.Count == 0 || b.BodyType != BodyType.Dynamic) return;
        var i = _moving.IndexOf(b);
        var off = i < 0;
        if (!off)
        {
            var way = _ways[i];
            b.GetTransform(out var xf);
            var fixtures = b.FixtureList;
            for (var n = 0; n < fixtures.Count && !off; n++)
                for (var k = 0; k < fixtures[n].ProxyCount && !off; k++)
                {
                    fixtures[n].Shape.ComputeAABB(out var box, ref xf, k);
                    off = !way.Contains(ref box);
                }
        }
        if (!off) return;
        foreach (var s in _unswept) s.IgnoreCCD = false;
        _unswept.Clear();
    }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint k)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        CheckWay(a);
        CheckWay(b);
        if (!contact.IsTouching || k.pointCount == 0) return;
        // The normal points from A to B: A closing on B moves along it.
        var n = k.normal;
        var va = a.LinearVelocity;
        var vb = b.LinearVelocity;
        var closing = (va.X - vb.X) * n.X + (va.Y - vb.Y) * n.Y;
        // Turning brings a corner closer at most by the turn rate times its distance from the centre.
        var wa = MathF.Abs(a.AngularVelocity);
        var wb = MathF.Abs(b.AngularVelocity);
        if (wa > 0f || wb > 0f)
            for (var i = 0; i < k.pointCount; i++)
            {
                var p = k.points[i];
                closing += wa * p.rA.Length() + wb * p.rB.Length();
            }
        if (closing * _dt <= Closing)
        {
            contact.Enabled = false; // the next step's collision pass turns it on again
            return;
        }
        // Closing on a static body left out of the sweep: it is swept after all.
        if (a.BodyType == BodyType.Static) a.IgnoreCCD = false;
        if (b.BodyType == BodyType.Static) b.IgnoreCCD = false;
    }
}
