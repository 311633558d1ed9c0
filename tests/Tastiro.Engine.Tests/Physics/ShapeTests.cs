/*
 * Checks that collider shapes match their settings, both when first built and after a change of
 * size, offset, points, scale, direction or layer. Tables of named cases pair a function that
 * makes a collider with one that alters it, and the tests then look at the result through point
 * queries, trigger messages, bounds or the fixtures themselves. Where the engine reuses a fixture
 * or a polygon, the outcome is compared exactly with one built afresh. Point queries are often
 * asked before any step, while trigger messages and landings need steps to show.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// Each row holds a label for failure messages, a maker and a change. The change must carry the
    /// shape from within 0.5 of the origin to 1.2 or beyond on the +x side, since the probe of the
    /// test waits there.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>, Action<Collider2D>> Growths => new()
    {
        { "box size", o => PhysicsScene.AddBox(o), c => ((BoxCollider2D)c).Size = new Vector2(3, 1) },
        { "box offset", o => PhysicsScene.AddBox(o), c => c.Offset = new Vector2(0.8f, 0) },
        { "circle radius", o => o.AddComponent<CircleCollider2D>(), c => ((CircleCollider2D)c).Radius = 1.2f },
        { "capsule size", o => Capsule(o, new Vector2(1, 0.5f), CapsuleDirection2D.Horizontal), c => ((CapsuleCollider2D)c).Size = new Vector2(3, 0.5f) },
        // Round ends left and right take the height, 3, as diameter; wider than long, it is a circle of radius 1.5.
        { "capsule direction", o => Capsule(o, new Vector2(0.5f, 3), CapsuleDirection2D.Vertical), c => ((CapsuleCollider2D)c).Direction = CapsuleDirection2D.Horizontal },
        { "polygon points", o => o.AddComponent<PolygonCollider2D>(), c => ((PolygonCollider2D)c).Points = new[] { new Vector2(-0.5f, -0.5f), new(1.5f, -0.5f), new(1.5f, 0.5f), new(-0.5f, 0.5f) } },
        { "edge points", o => o.AddComponent<EdgeCollider2D>(), c => ((EdgeCollider2D)c).Points = new[] { new Vector2(-0.5f, 0), new(2, 0) } },
        { "object scale", o => PhysicsScene.AddBox(o), c => c.Transform.LocalScale = new Vector3(3, 1, 1) },
        { "parent scale", o => PhysicsScene.AddBox(o.Scene.CreateObject("child", o)), c => c.GameObject.Parent!.Transform.LocalScale = new Vector3(3, 1, 1) },
    };

    private static CapsuleCollider2D Capsule(GameObject o, Vector2 size, CapsuleDirection2D dir)
    {
        var c = o.AddComponent<CapsuleCollider2D>();
        c.Size = size;
        c.Direction = dir;
        return c;
    }

    [Theory]
    [MemberData(nameof(Growths))]
    public void A_shape_changed_at_run_time_takes_effect(string what, Func<GameObject, Collider2D> make, Action<Collider2D> grow)
    {
        var s = new PhysicsScene();
        // The target gets no body of its own; the one body in the scene is the probe's.
        var target = make(s.Object("target"));
        // A probe spanning x 1.1..1.5, just clear of every shape's starting extent (0.5 at most).
        var probeObj = s.Object("probe", 1.3f, 0);
        // Being kinematic, the probe stays where it was put instead of falling out of reach.
        PhysicsScene.AddBody(probeObj, RigidbodyType2D.Kinematic);
        PhysicsScene.AddBox(probeObj, 0.4f, 0.4f, trigger: true);
        var rec = probeObj.AddComponent<Recorder>();
        s.Steps(2);
        // Without this check a shape that already reached the probe would pass the later count
        // without having grown.
        Assert.True(rec.Events.Count == 0, what + " overlapped before growing");
        Assert.False(target.OverlapPoint(new Vector2(1.2f, 0)));

        grow(target);
        // Asked before the next step, so the change has to show at once. The circle grown to
        // radius 1.2 passes through this very point, and its rim counts as inside.
        Assert.Equal(what != "edge points", target.OverlapPoint(new Vector2(1.2f, 0))); // lines have no inside
        s.Steps(2);

        // One enter for the whole growth: a shape rebuilt in the following steps must not report
        // the same contact twice.
        Assert.Equal(1, rec.Count("TriggerEnter", target));
        // The circle has the shortest reach of the rows, 1.2, and the bound a little under it
        // leaves room for rounding.
        Assert.True(target.Bounds.XMax >= 1.19f, $"{what}: bounds {target.Bounds}");
    }

    /// <summary>
    /// Big shapes must reach past x = 0.8, where the probe of the test begins, and small ones must
    /// end before it. The scaled box, for instance, is 0.6 wide and reaches 0.3 × 3.6 = 1.08 when
    /// big; its negative x scale also mirrors it.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>, Action<Collider2D, bool>> Swaps => new()
    {
        { "box size", o => PhysicsScene.AddBox(o, 0.6f, 0.4f), (c, big) => ((BoxCollider2D)c).Size = big ? new Vector2(2.4f, 0.4f) : new Vector2(0.6f, 0.4f) },
        { "box offset", o => PhysicsScene.AddBox(o, 0.6f, 0.4f), (c, big) => c.Offset = new Vector2(big ? 0.8f : 0, 0) },
        { "circle radius", o => o.AddComponent<CircleCollider2D>(), (c, big) => ((CircleCollider2D)c).Radius = big ? 1f : 0.3f },
        { "flipped and scaled", o => PhysicsScene.AddBox(o, 0.6f, 0.4f), (c, big) => c.Transform.LocalScale = big ? new Vector3(-3.6f, 1.5f, 1) : Vector3.One },
    };

    // The runner's box and an enemy's swap between two sizes: the fixture changed in place, or taken back from an
    // earlier size, must be the very shape a new build makes, and follow the trigger and layer set meanwhile.
    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_shape_swapped_back_and_forth_is_the_one_a_new_build_makes(string what, Func<GameObject, Collider2D> make, Action<Collider2D, bool> swap)
    {
        var s = new PhysicsScene();
        var o = s.Object("runner");
        PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic, gravityScale: 0);
        var c = make(o);
        // The probe is on layer 0, so a runner moved to layer 3 passes through it unnoticed.
        s.Game.Layers.IgnoreLayerCollision(3, 0);
        var probeObj = s.Object("probe", 0.9f, 0);
        PhysicsScene.AddBody(probeObj, RigidbodyType2D.Kinematic);
        PhysicsScene.AddBox(probeObj, 0.2f, 0.2f, trigger: true);
        var rec = probeObj.AddComponent<Recorder>();
        s.Steps(1);
        for (var round = 0; round < 6; round++)
        {
            // Rounds 0, 2 and 4 are big, rounds 1, 3 and 5 small.
            var big = round % 2 == 0;
            // Third time big it is a trigger on a layer the probe does not meet; the fourth, solid on its own layer again.
            if (round == 4) { c.IsTrigger = true; o.Layer = 3; }
            if (round == 5) { c.IsTrigger = false; o.Layer = 0; }
            swap(c, big);
            // The body is dynamic, so it is put back at the origin each round; the extents
            // measured against the probe hold only there.
            o.Transform.LocalPosition = Vector3.Zero;
            var before = rec.Count("TriggerEnter", c);
            s.Steps(2);
            // The small round before each big one ends the contact, so meeting the probe again
            // must raise a new enter. In round 4 the ignored layer keeps the count as it was.
            var met = big && round != 4;
            Assert.True((rec.Count("TriggerEnter", c) > before) == met, $"{what}, round {round}: met {met}");
            // In round 4 the trigger flag must have reached every fixture; in the other rounds the
            // collider must not be a trigger.
            Assert.Equal(round == 4, c.IsTrigger && c.Fixtures.TrueForAll(f => f.IsSensor));

            var fresh = new PhysicsScene();
            var twin = fresh.Object("twin");
            PhysicsScene.AddBody(twin, RigidbodyType2D.Dynamic, gravityScale: 0);
            var tc = make(twin);
            // The twin takes its size before its world first steps. It stays solid on the default
            // layer even in round 4, so the comparison covers shapes and mass and leaves out
            // sensor flags and layers.
            swap(tc, big);
            fresh.Steps(1);
            AssertSameShapes(what, tc, c);
            // The mass has to match to the last bit, as the shapes do: a leftover from an earlier
            // size would show here.
            Assert.Equal(tc.AttachedRigidbody!.Mass, c.AttachedRigidbody!.Mass);
        }
    }

    /// <summary>
    /// Compares fixture by fixture in order, with no tolerance. Vertices and normals must also come
    /// in the same order, so an equal outline that starts at another corner fails.
    /// </summary>
    private static void AssertSameShapes(string what, Collider2D expected, Collider2D actual)
    {
        Assert.Equal(expected.Fixtures.Count, actual.Fixtures.Count);
        for (var i = 0; i < expected.Fixtures.Count; i++)
        {
            var (e, a) = (expected.Fixtures[i].Shape, actual.Fixtures[i].Shape);
            Assert.Equal(e.GetType(), a.GetType());
            Assert.True(e.MassData == a.MassData && e.Radius == a.Radius, $"{what}: mass {a.MassData.Mass} against {e.MassData.Mass}");
            if (e is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape ep && a is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape ap)
            {
                Assert.Equal(ep.Vertices, ap.Vertices);
                Assert.Equal(ep.Normals, ap.Normals);
            }
            if (e is nkast.Aether.Physics2D.Collision.Shapes.CircleShape ec && a is nkast.Aether.Physics2D.Collision.Shapes.CircleShape ac)
                Assert.Equal(ec.Position, ac.Position);
        }
    }

    // A turning enemy far along the track: it turns every step and flips about now and then. A shape that looks the
    // same flipped keeps its fixtures; one off its centre is built again on its mirrored side.
    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", 0.4f)]
    [InlineData("circle", 0f)]
    [InlineData("circle", 0.4f)]
    public void A_turning_shape_is_where_it_should_be_after_many_turns(string kind, float offset)
    {
        var s = new PhysicsScene();
        var o = s.Object("enemy", 200.3f, 1.7f);
        PhysicsScene.AddBody(o, RigidbodyType2D.Kinematic);
        Collider2D c = kind == "box" ? PhysicsScene.AddBox(o, 0.6f, 0.4f, trigger: true) : o.AddComponent<CircleCollider2D>();
        if (c is CircleCollider2D circle) circle.Radius = 0.3f;
        c.Offset = new Vector2(offset, 0);
        s.Steps(1);
        // Taken after the first step, so the initial build is not counted.
        var builds = s.World.ShapeBuilds;
        var sx = 1f;
        for (var step = 1; step <= 300; step++)
        {
            o.Transform.LocalRotation += 7.3f;
            // The scale flips at steps 15, 30 and so on up to 300, which makes 20 flips. The
            // points are checked right after each flip, when a stale fixture would still lie on
            // the old side.
            if (step % 15 == 0)
            {
                sx = -sx;
                o.Transform.LocalScale = new Vector3(sx, 1, 1);
            }
            s.Steps(1);
            if (step % 15 != 0) continue;
            // Along its own x axis it spans offset ± 0.3 before the flip.
            var angle = o.Transform.Rotation * MathF.PI / 180f;
            var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The points lie on the shape's own x axis, where the box and the circle both cover
            // offset ± 0.3, so one rule serves both kinds.
            foreach (var u in new[] { -0.5f, -0.2f, 0.2f, 0.5f })
            {
                // Undoes the flip, which the axis does not contain. With offset 0.4 and sx = -1,
                // the point at -0.5 becomes 0.5 and is inside 0.1..0.7, while the one at 0.2
                // becomes -0.2 and is outside.
                var local = u / sx;
                var inside = local > offset - 0.3f && local < offset + 0.3f;
                var at = new Vector2(200.3f, 1.7f) + axis * u;
                Assert.True(inside == (s.World.OverlapPoint(at) == c), $"{kind} offset {offset}, step {step}, at {u} along: inside {inside}");
            }
        }
        // A centred shape must get through all the turns and flips without a single build, and an
        // offset one must build once for each of the 20 flips. Turning alone must never cost a
        // build.
        if (offset == 0) Assert.Equal(builds, s.World.ShapeBuilds);
        else Assert.Equal(builds + 20, s.World.ShapeBuilds);
    }

    // A right triangle with its right angle at the origin, pointing towards +x and +y.
    [Theory]
    [InlineData(1, 1, 0.2f, 0.2f, true)]
    [InlineData(1, 1, -0.2f, 0.2f, false)]
    [InlineData(-1, 1, -0.2f, 0.2f, true)]
    [InlineData(-1, 1, 0.2f, 0.2f, false)]
    [InlineData(1, -1, 0.2f, -0.2f, true)]
    [InlineData(-2, -2, -1.2f, -0.6f, true)]
    [InlineData(-2, -2, -0.9f, -1.5f, false)]
    public void A_negative_scale_mirrors_a_polygon(float sx, float sy, float px, float py, bool inside)
    {
        var s = new PhysicsScene();
        var o = s.Object("tri");
        o.Transform.LocalScale = new Vector3(sx, sy, 1);
        var poly = o.AddComponent<PolygonCollider2D>();
        poly.Points = new[] { Vector2.Zero, new(1, 0), new(0, 1) };

        // Dividing by the scale gives the point in the triangle, which holds it when x + y is
        // below 1. At scale -2, (-1.2, -0.6) becomes (0.6, 0.3) and is inside; (-0.9, -1.5)
        // becomes (0.45, 0.75) and is outside.
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(px, py)));
        // The world query must agree with the collider's own answer, again without a step.
        Assert.Equal(inside, s.World.OverlapPoint(new Vector2(px, py)) == poly);
    }

    [Fact]
    public void A_mirrored_body_is_solid_on_the_mirrored_side()
    {
        var s = new PhysicsScene();
        // A wedge under x < 0 once mirrored: the box dropped at x = -1 lands on it, the one at x = +1 falls past.
        var wedge = s.Object("wedge");
        wedge.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Mirrored, these points span x -3..-0.2 with the top at y = 0.5.
        wedge.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(0.2f, -0.5f), new(3, -0.5f), new(3, 0.5f), new(0.2f, 0.5f) };
        Rigidbody2D Drop(float x)
        {
            var o = s.Object("box", x, 2);
            var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
            // Without turning, the box lands flat and its resting height is known.
            rb.FreezeRotation = true;
            PhysicsScene.AddBox(o, 0.3f, 0.3f);
            return rb;
        }
        var left = Drop(-1);
        var right = Drop(1);
        s.Seconds(1.5f);
        // The top at 0.5 plus half the box, 0.15, puts the resting centre at 0.65.
        Assert.InRange(left.Position.Y, 0.6f, 0.7f);
        Assert.True(right.Position.Y < -2);
    }

    // An L: the square (1..2, 1..2) is the notch.
    [Theory]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.5f, 0.5f, false)]
    public void A_concave_outline_is_split_without_filling_its_notch(float px, float py, bool inside)
    {
        var s = new PhysicsScene();
        var poly = s.Object("L").AddComponent<PolygonCollider2D>();
        // Given clockwise on purpose.
        poly.Points = new[] { Vector2.Zero, new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0) };
        // The two arms and the corner where they join must be filled whichever way round the
        // points are given.
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void An_outline_with_more_points_than_one_part_holds_is_whole()
    {
        var s = new PhysicsScene();
        var poly = s.Object("round").AddComponent<PolygonCollider2D>();
        poly.Points = Enumerable.Range(0, 24).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))).ToArray();
        for (var i = 0; i < 24; i++)
        {
            // Halfway between two corners the rim is still about 0.99 from the centre, so a point
            // at 0.9 is inside. One such point behind each of the 24 edges would show a part lost
            // in the split.
            var a = (i + 0.5f) * MathF.Tau / 24;
            Assert.True(poly.OverlapPoint(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.9f), $"rim point {i}");
        }
        Assert.True(poly.OverlapPoint(Vector2.Zero));
        Assert.False(poly.OverlapPoint(new Vector2(1.05f, 0)));
    }

    [Fact]
    public void Bounds_follow_position_rotation_scale_and_offset()
    {
        var s = new PhysicsScene();
        var o = s.Object("box", 3, 4);
        o.Transform.LocalRotation = 90;
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = PhysicsScene.AddBox(o, 1, 1);
        box.Offset = new Vector2(0.5f, 0);
        // Local x (scaled to 2 wide, shifted 1 along it) now points up.
        var b = box.Bounds;
        // The offset of 0.5 is scaled to 1 and turned to point up, which moves the centre from y =
        // 4 to 5 and leaves x at 3. The quarter turn also swaps the extents: 1 wide and 2 high.
        Assert.Equal(3f, b.Center.X, 1);
        Assert.Equal(5f, b.Center.Y, 1);
        Assert.Equal(1f, b.Width, 1);
        Assert.Equal(2f, b.Height, 1);
    }

    [Fact]
    public void A_degenerate_shape_is_left_out_instead_of_breaking_the_world()
    {
        var s = new PhysicsScene();
        var o = s.Object("flat");
        PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
        // The box has no width and the polygon's points lie on one line, so neither encloses an
        // area.
        var box = PhysicsScene.AddBox(o, 0, 1);
        var line = o.AddComponent<PolygonCollider2D>();
        line.Points = new[] { Vector2.Zero, new(1, 0), new(2, 0) };
        s.Steps(5);
        // Even the centre is not inside, as no shape stands in for the flat box.
        Assert.False(box.OverlapPoint(Vector2.Zero));
        Assert.True(float.IsFinite(o.Transform.Position.Y));
        Assert.True(o.Transform.Position.Y < 0); // still a falling body
    }

    /// <summary>
    /// Each array lists x and y in turn, so its length must be even: the triangle's six numbers
    /// make three points.
    /// </summary>
    public static TheoryData<string, float[]> Outlines => new()
    {
        { "square", [-0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f] },
        // The rightmost point first, the lower of two as far right.
        { "turned box", [0.1f, -0.7f, 0.9f, 0.2f, -0.2f, 1.1f, -1.0f, 0.2f] },
        { "start elsewhere", [0.5f, 0.5f, -0.5f, 0.5f, -0.5f, -0.5f, 0.5f, -0.5f] },
        { "thin and far", [100.25f, 3.125f, 101.75f, 3.125f, 101.75f, 3.13f, 100.25f, 3.13f] },
        { "octagon", [1f, 0f, 0.7f, 0.7f, 0f, 1f, -0.7f, 0.7f, -1f, 0f, -0.7f, -0.7f, 0f, -1f, 0.7f, -0.7f] },
        // Not the library's kind of hull of itself: handed to its setter.
        { "point on an edge", [0f, 0f, 1f, 0f, 2f, 0f, 2f, 1f, 0f, 1f] },
        { "triangle", [0f, 0f, 1f, 0f, 0f, 1f] },
        { "clockwise", [0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f] },
    };

    // A reused polygon is given its new outline in its own lists: it must end as the library's setter leaves one.
    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_polygon_given_an_outline_in_place_is_the_one_the_setter_makes(string what, float[] xy)
    {
        var outline = new nkast.Aether.Physics2D.Common.Vertices();
        for (var i = 0; i < xy.Length; i += 2) outline.Add(new nkast.Aether.Physics2D.Common.Vector2(xy[i], xy[i + 1]));
        // The starting shape has eight corners, as many as the largest outline here, so most rows
        // must also shrink the lists they reuse. Any corner left over would show in the
        // comparison.
        var square = new nkast.Aether.Physics2D.Common.Vertices
        {
            new(-2, -2), new(2, -2), new(2, 2), new(-2, 2), new(-2.5f, 0), new(2.5f, 0.1f), new(0, 2.5f), new(0, -2.5f),
        };
        // The initializer runs after the constructor, so this shape too starts from the old
        // outline and receives the new one through the library's setter.
        var expected = new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(square, 1f) { Vertices = outline };
        var reused = new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(square, 1f);
        ShapeBuilder.SetOutline(reused, outline);

        // Compared in order and without tolerance, so the starting corner has to be the one the
        // setter picks.
        Assert.True(expected.Vertices.SequenceEqual(reused.Vertices), what + ": vertices");
        Assert.True(expected.Normals.SequenceEqual(reused.Normals), what + ": normals");
        Assert.Equal(expected.MassData, reused.MassData);

        // The overlap tests' outline of the reused shape, refilled from the one it had.
        var had = new List<nkast.Aether.Physics2D.Collision.DistanceProxy> { new(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(outline, 1f), 0) };
        // The list handed in holds an outline made from another shape object; what comes back must
        // describe the reused shape, just as a proxy newly made from it does.
        var refilled = ShapeBuilder.OutlineOf(reused, had);
        var fresh = new nkast.Aether.Physics2D.Collision.DistanceProxy(reused, 0);
        Assert.Equal(ShapeBuilder.ProxyRadius(ref fresh), ShapeBuilder.ProxyRadius(ref refilled));
        Assert.True(ShapeBuilder.ProxyPoints(ref fresh)!.SequenceEqual(ShapeBuilder.ProxyPoints(ref refilled)!), what + ": outline");
    }
}
