using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// Bodies of objects that went, out of the world and set back to what a new body is: the next object's body is one of
/// them instead of a new one (a cannon's doll, a thrown fork or a shuriken each made a body in a race frame). Their
/// one-part fixtures are kept too, for new colliders whose shape is of the same kind (reshaped as a collider reshapes
/// its own).
/// </summary>
internal sealed class SpareBodies
{
    /// <summary>More than a level has going at once; beyond it a body that goes is left to the collector.</summary>
    internal const int Kept = 32;

    private readonly Stack<Body> _spare = new(Kept);
    /// <summary>Fixtures given since the last trigger pass, which may still name them, and those it has let go.</summary>
    private readonly List<Fixture> _waitingFixtures = new(Kept);
    private readonly List<Fixture> _fixtures = new(Kept);
    /// <summary>The overlap tests' outline of each kept fixture, refilled when it is taken.</summary>
    private readonly List<DistanceProxy> _waitingOutlines = new(Kept);
    private readonly List<DistanceProxy> _outlines = new(Kept);

    /// <summary>Made with the world, while its scene loads: a race's first thrown forks and dolls come before any object went.</summary>
    internal const int Ready = 12;

    // The reset is made with the first world too.
    internal SpareBodies()
    {
        Fresh.Ready();
        for (var i = 0; i < Ready; i++) _spare.Push(new Body());
        // One-part fixtures of the two kinds a spawned object has, reshaped when taken.
        for (var i = 0; i < Ready / 2; i++)
        {
            // A polygon with room for the most points one can have, so any outline goes in its own lists.
            var polygon = new PolygonShape(1f);
            ShapeBuilder.SetOutline(polygon, PolygonTools.CreateRectangle(0.5f, 0.5f));
            Keep(new Fixture(polygon));
            Keep(new Fixture(new CircleShape(0.5f, 1f)));
        }
    }

    internal int Count => _spare.Count;

    /// <summary>A body in the world at the pose, as the library's CreateBody makes one: the same setters in the same order, then added last.</summary>
    internal Body Take(World world, AVec position, float rotation, BodyType type)
    {
        if (!_spare.TryPop(out var body)) return world.CreateBody(position, rotation, type);
        body.Position = position;
        body.Rotation = rotation;
        body.BodyType = type;
        world.Add(body);
        return body;
    }

    /// <summary>Keeps a body the world let go (its joints, contacts and proxies went with it), emptied and made new.</summary>
    internal void Give(Body body)
    {
        if (body.World != null || _spare.Count >= Kept || _spare.Contains(body)) return;
        var fixtures = FixturesOf(body.FixtureList);
        foreach (var f in fixtures)
        {
            // Only a fixture out of the broad phase, of one part (the proxies array fits any shape of its kind).
            if (f.ProxyCount != 0 || f.Shape.ChildCount != 1 || _waitingFixtures.Count + _fixtures.Count >= Kept) continue;
            BodyOf(f) = null;
            f.Tag = null;
            _waitingFixtures.Add(f);
            _waitingOutlines.Add(NotedOutline(f));
        }
        fixtures.Clear();
        _noted.Clear();
        Fresh.Reset(body);
        _spare.Push(body);
    }

    /// <summary>The trigger pass has dropped every pair it kept of a gone fixture: those given before it may go to new colliders.</summary>
    internal void TriggerPassDone()
    {
        if (_waitingFixtures.Count == 0) return;
        _fixtures.AddRange(_waitingFixtures);
        _outlines.AddRange(_waitingOutlines);
        _waitingFixtures.Clear();
        _waitingOutlines.Clear();
    }

    /// <summary>A kept fixture whose shape the collider can give the form it builds under m, off every body; null when none fits.</summary>
    internal Fixture? TakeFixture(Collider2D c, in System.Numerics.Matrix3x2 m, out DistanceProxy outline)
    {
        for (var i = _fixtures.Count - 1; i >= 0; i--)
        {
            var f = _fixtures[i];
            if (!c.ReshapeFits(m, f.Shape)) continue;
            outline = _outlines[i];
            _fixtures.RemoveAt(i);
            _outlines.RemoveAt(i);
            return f;
        }
        outline = default;
        return null;
    }

    /// <summary>The outlines of a body's fixtures, noted before its colliders forget them and the body is given.</summary>
    private readonly List<(Fixture Fixture, DistanceProxy Outline)> _noted = new(8);

    internal void NoteOutlines(Rigidbody2D rb)
    {
        _noted.Clear();
        foreach (var c in rb.Colliders) c.NoteOutlines(_noted);
    }

    private DistanceProxy NotedOutline(Fixture f)
    {
        foreach (var (fixture, outline) in _noted)
            if (fixture == f) return outline;
        return new DistanceProxy(f.Shape, 0);
    }

    private void Keep(Fixture f)
    {
        _fixtures.Add(f);
        _outlines.Add(new DistanceProxy(f.Shape, 0));
    }

    internal int FixtureCount => _fixtures.Count + _waitingFixtures.Count;

    internal void Clear()
    {
        _spare.Clear();
        _fixtures.Clear();
        _waitingFixtures.Clear();
        _outlines.Clear();
        _waitingOutlines.Clear();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<Body>k__BackingField")]
    private static extern ref Body? BodyOf(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);

    /// <summary>
    /// Every field of a body as the library's constructor leaves it (pose, speeds, mass, flags, sleep, island state,
    /// tag, lists, handlers), copied from one made for the purpose and never touched. All the fields, read from the
    /// type, so a field the library adds is copied too; the fixture collection stays the body's own, emptied.
    /// </summary>
    private static class Fresh
    {
        private static readonly Body Model = new();
        private static readonly Action<Body, Body> Copy = Compiled(MakeCopy());

        /// <summary>Run once here, where the first world is made: compiled then, not at the first body a race lets go.</summary>
        private static Action<Body, Body> Compiled(Action<Body, Body> copy)
        {
            copy(Model, new Body());
            return copy;
        }

        internal static void Reset(Body body) => Copy(Model, body);

        /// <summary>Makes the copy, if not made yet.</summary>
        internal static void Ready() => GC.KeepAlive(Copy);

        private static Action<Body, Body> MakeCopy()
        {
            var m = new DynamicMethod("ResetBody", null, [typeof(Body), typeof(Body)], typeof(Body).Module, skipVisibility: true);
            var il = m.GetILGenerator();
            for (var t = typeof(Body); t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType == typeof(FixtureCollection)) continue;
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Stfld, f);
                }
            il.Emit(OpCodes.Ret);
            return m.CreateDelegate<Action<Body, Body>>();
        }
    }
}
