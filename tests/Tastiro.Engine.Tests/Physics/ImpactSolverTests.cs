/*
 * Checks that ImpactSolver steps a physics world bit for bit as the library's own World.Step does,
 * and that the proxies KeptProxies reuses equal the library's fresh ones. The comparison builds
 * the same Arena twice, steps one with each method through Run, and hands the recorded states and
 * contact events to AssertSameRace. A solver built with wrong expectations must switch itself off
 * and leave the step to the library. The last test checks that the reused proxies do not hold on
 * to a world that is finished with.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>
/// A world stepped on another thread could disturb the library's shared scratch state, and the
/// exact comparisons here would then fail for no fault of the solver.
/// </summary>
[Collection("Exact steps")]
public class ImpactSolverTests
{
    /// <summary>
    /// At 60 to 160 units a second a mover covers 1 to 2.7 units in a step, many times the
    /// thickness of the walls, so only the sweep can stop it.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const int Steps = 400;

    /// <summary>
    /// A walled box (boxes, an edge) with a thin static bar, a zigzag chain, a kinematic paddle and two sensors in it,
    /// and fast boxes, circles, five- and seven-sided stones and bullets thrown about inside, bouncing: hundreds of
    /// impacts for the sweep, of every kind of shape.
    /// </summary>
    private sealed class Arena
    {
        public readonly World World = new(new AVec(0, -9.81f));
        /// <summary>
        /// The order of adding is the order in Snapshot, so two arenas can be compared index by
        /// index.
        /// </summary>
        public readonly List<Body> Bodies = new();
        public readonly List<Body> Movers = new();
        public readonly List<string> Events = new();
        /// <summary>
        /// Run uses this as its loop counter and the callbacks stamp it on their events, so an
        /// event that comes a step late counts as a difference.
        /// </summary>
        public int Step;

        public Arena()
        {
            var walls = World.CreateBody(AVec.Zero, 0, BodyType.Static);
            walls.Tag = "walls";
            walls.CreateRectangle(20f, 0.1f, 1f, new AVec(10f, 0f));
            walls.CreateRectangle(20f, 0.1f, 1f, new AVec(10f, 12f));
            walls.CreateRectangle(0.1f, 12f, 1f, new AVec(0f, 6f));
            // An edge has no thickness at all, unlike the other three walls.
            walls.CreateEdge(new AVec(20f, 0f), new AVec(20f, 12f));
            walls.CreateRectangle(6f, 0.05f, 1f, new AVec(7f, 4f));
            Bodies.Add(walls);

            var chain = World.CreateBody(AVec.Zero, 0, BodyType.Static);
            chain.Tag = "chain";
            chain.CreateChainShape(new Vertices { new(1f, 9f), new(3f, 10.5f), new(5f, 9f), new(7f, 10.5f), new(9f, 9f) });
            Bodies.Add(chain);

            // Kinematic, so the walls do not stop it: at 2 units a second its centre passes the
            // ceiling after about 3 s.
            var paddle = World.CreateBody(new AVec(14f, 6f), 0.3f, BodyType.Kinematic);
            paddle.Tag = "paddle";
            paddle.CreateRectangle(0.1f, 5f, 1f, AVec.Zero);
            paddle.LinearVelocity = new AVec(0f, 2f);
            paddle.AngularVelocity = 1.5f;
            Bodies.Add(paddle);

            // Sensors at x = 4 and x = 12 give begin and end events without any impulse.
            for (var i = 0; i < 2; i++)
            {
                var zone = World.CreateBody(new AVec(4f + 8f * i, 8f), 0, BodyType.Static);
                zone.Tag = "zone" + i;
                zone.CreateRectangle(2f, 2f, 1f, AVec.Zero).IsSensor = true;
                Bodies.Add(zone);
            }

            // The fixed seed gives each arena the same throws. The draws are made in the order
            // angle, speed, spin, and both arenas must share that order.
            var random = new Random(7);
            for (var i = 0; i < 16; i++)
            {
                // Two rows of eight: i = 9 gives x = 2 + 1 · 2 = 4 and y = 2 + 1 · 6 = 8.
                var b = World.CreateBody(new AVec(2f + i % 8 * 2f, 2f + i / 8 * 6f), 0, BodyType.Dynamic);
                // The tests search events for these names, so "mover", "-five" and "-seven" must
                // stay as they are. Mover 6 is "mover6-five".
                b.Tag = $"mover{i}-{(i % 4) switch { 0 => "circle", 1 => "box", 2 => "five", _ => "seven" }}";
                var f = (i % 4) switch
                {
                    0 => b.CreateCircle(0.15f, 1f),
                    1 => b.CreateRectangle(0.3f, 0.2f, 1f, AVec.Zero),
                    2 => b.CreatePolygon(PolygonTools.CreateCircle(0.18f, 5), 1f),
                    _ => b.CreatePolygon(PolygonTools.CreateCircle(0.2f, 7), 1f),
                };
                f.Restitution = 0.7f;
                f.Friction = 0.3f;
                // Movers 0, 3, 6, 9, 12 and 15, which takes in all four shapes. Bullets are swept
                // against other dynamic bodies too, the rest only against static and kinematic
                // ones.
                b.IsBullet = i % 3 == 0;
                var angle = (float)(random.NextDouble() * Math.Tau);
                var speed = 60f + 100f * (float)random.NextDouble();
                b.LinearVelocity = new AVec(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
                b.AngularVelocity = 10f * ((float)random.NextDouble() - 0.5f);
                Bodies.Add(b);
                Movers.Add(b);
            }

            // Returning true lets the contact stand, so logging does not change the simulation.
            World.ContactManager.BeginContact = c =>
            {
                Events.Add($"{Step} begin {Pair(c)}");
                return true;
            };
            World.ContactManager.EndContact = c => Events.Add($"{Step} end {Pair(c)}");
            // The impulses are logged as bits, since rounded text could hide a small difference.
            // Both point slots are written even when PointCount is 1.
            World.ContactManager.PostSolve = (c, impulse) =>
                Events.Add($"{Step} solved {Pair(c)} {c.Manifold.PointCount} {Bits(impulse.normal.X)} {Bits(impulse.normal.Y)} " +
                           $"{Bits(impulse.points[0].normalImpulse)} {Bits(impulse.points[1].normalImpulse)}");
        }

        /// <summary>
        /// The order of the two fixtures is part of the text, so a swapped pair counts as a
        /// difference.
        /// </summary>
        private static string Pair(Contact c) => $"{c.FixtureA.Body.Tag}/{c.FixtureB.Body.Tag} {c.IsTouching}";

        /// <summary>Every body's place, angle and speeds, exactly.</summary>
        public int[] Snapshot()
        {
            // Six numbers a body: the paddle, at index 2, fills places 12 to 17.
            var s = new int[Bodies.Count * 6];
            for (var i = 0; i < Bodies.Count; i++)
            {
                var b = Bodies[i];
                s[6 * i] = Bits(b.Position.X);
                s[6 * i + 1] = Bits(b.Position.Y);
                s[6 * i + 2] = Bits(b.Rotation);
                s[6 * i + 3] = Bits(b.LinearVelocity.X);
                s[6 * i + 4] = Bits(b.LinearVelocity.Y);
                s[6 * i + 5] = Bits(b.AngularVelocity);
            }
            return s;
        }

        /// <summary>
        /// Comparing bits tells 0 from -0 and lets equal NaNs match, which comparing floats would
        /// not.
        /// </summary>
        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }

    /// <summary>
    /// The caller chooses how a step is made; everything else is the same for both sides of a
    /// comparison.
    /// </summary>
    private static List<int[]> Run(Arena arena, Action<World> step)
    {
        var states = new List<int[]>();
        for (arena.Step = 0; arena.Step < Steps; arena.Step++)
        {
            step(arena.World);
            states.Add(arena.Snapshot());
        }
        return states;
    }

    private static void AssertSameRace(Arena own, List<int[]> ownStates, Arena other, List<int[]> otherStates)
    {
        // The states go first, so a failure names the first step after which the bodies differ.
        for (var i = 0; i < Steps; i++) Assert.True(ownStates[i].AsSpan().SequenceEqual(otherStates[i]), $"bodies differ after step {i}");
        Assert.Equal(own.Events, other.Events);
    }

    [Fact]
    public void The_copied_sweep_steps_exactly_as_the_library_does()
    {
        // A solver that is off leaves the step to the library, and the comparison would then pass
        // without testing anything.
        Assert.True(ImpactSolver.Shared.IsOn, ImpactSolver.Shared.Status);
        var own = new Arena();
        var ownStates = Run(own, w => w.Step(Dt));
        var copy = new Arena();
        var copyStates = Run(copy, w => ImpactSolver.Shared.Step(w, Dt));

        // The scene does test the sweep: many impacts, the chain and the many-sided stones among them, and no fast body
        // left the thin-walled box.
        Assert.True(own.Events.Count(e => e.Contains(" solved ") && e.Contains("mover")) > 300, $"few impacts: {own.Events.Count}");
        foreach (var met in new[] { "chain/", "-five", "-seven" })
            Assert.Contains(own.Events, e => e.Contains(" solved ") && e.Contains(met));
        // Checked on the library's run only; the comparison below carries it over to the copy.
        foreach (var b in own.Movers)
            Assert.True(b.Position.X is > 0f and < 20f && b.Position.Y is > 0f and < 12f, $"{b.Tag} went through a wall");
        AssertSameRace(own, ownStates, copy, copyStates);
    }

    /// <summary>
    /// Each row holds what the solver is told to look for in the library's sweep, and the words its
    /// Status must then contain.
    /// </summary>
    public static TheoryData<Type, string, string, string> UnexpectedSweeps => new()
    {
        // The library's sweep makes no array of fixtures.
        { typeof(Fixture), "ProxyA", "ProxyB", "SolveTOI has 0 of new Fixture[2]" },
        // Nor does it store a proxy into a field of that name.
        { typeof(Body), "ProxyC", "ProxyB", "SolveTOI has 0 of new DistanceProxy into ProxyC" },
        // Two changes of the same instructions.
        { typeof(Body), "ProxyB", "ProxyB", "overlaps another change of SolveTOI" },
    };

    [Theory]
    [MemberData(nameof(UnexpectedSweeps))]
    public void When_the_sweep_is_not_as_expected_the_library_sweeps_itself(Type pairElement, string proxyA, string proxyB, string why)
    {
        var solver = new ImpactSolver(pairElement, proxyA, proxyB);
        Assert.False(solver.IsOn);
        Assert.Contains(why, solver.Status);

        var log = new Log();
        var own = new Arena();
        var ownStates = Run(own, w => w.Step(Dt));
        var fallback = new Arena();
        // The switched-off solver is still called for every step, so this run shows that its
        // fallback is the library's plain step.
        var fallbackStates = Run(fallback, w => solver.Step(w, Dt, log));
        AssertSameRace(own, ownStates, fallback, fallbackStates);
        // One message for all 400 steps, not one a step.
        Assert.Single(log.Recent, l => l.Contains("impact solver off"));
    }

    /// <summary>
    /// The number is the child index. The chain has four corners and so edges 0 to 2, of which the
    /// first and the last are tried.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "circle", 0 }, { "box", 0 }, { "five-sided", 0 }, { "eight-sided", 0 }, { "edge", 0 },
        { "chain", 0 }, { "chain", 2 }, { "loop", 3 },
    };

    /// <summary>The named shape, moved by <paramref name="d"/>.</summary>
    private static Shape MakeShape(string name, float d = 0f) => name switch
    {
        "circle" => new CircleShape(0.4f + d, 1f) { Position = new AVec(-0.3f + d, 0.7f) },
        "box" => new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.25f, new AVec(2f + d, -1f), 0.6f), 1f) { Radius = 0.02f + d },
        "five-sided" => Moved(new PolygonShape(PolygonTools.CreateCircle(0.33f, 5), 1f), d),
        "eight-sided" => Moved(new PolygonShape(PolygonTools.CreateCircle(1.1f, 8), 1f), d),
        "edge" => new EdgeShape(new AVec(-2f + d, 0.1f), new AVec(3f, 0.9f + d)),
        "chain" => new ChainShape(new Vertices { new(0f, 0f), new(1f, 0.3f + d), new(2.5f + d, -0.2f), new(4f, 0.6f) }),
        _ => new ChainShape(new Vertices { new(0f + d, 0f), new(1f, 1f), new(2f, 0f + d) }, createLoop: true),
    };

    /// <summary>
    /// Moves the corners by (d, -d): with d = 0.5, (1, 2) becomes (1.5, 1.5). With d = 0 the shape
    /// is returned as it was built.
    /// </summary>
    private static PolygonShape Moved(PolygonShape shape, float d)
    {
        if (d != 0f) shape.Vertices = new Vertices(shape.Vertices.Select(v => v + new AVec(d, -d)));
        return shape;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_kept_proxies_are_the_librarys_own_and_the_two_never_share_vertices(string name, int child)
    {
        var shape = MakeShape(name);
        var own = new DistanceProxy(shape, child);
        // The kept arrays hold a moved copy's vertices first, so a stale vertex or radius would show.
        KeptProxies.ForA(MakeShape(name, 0.5f), child);
        // Moved by a different amount than the one for A, so the two sides start with different
        // leftovers.
        KeptProxies.ForB(MakeShape(name, 0.25f), child);
        var a = KeptProxies.ForA(shape, child);
        var b = KeptProxies.ForB(shape, child);

        // The accessors take their proxy by ref, which a loop variable does not allow, hence the
        // local copies.
        foreach (var ours in new[] { a, b })
        {
            var p = ours;
            var o = own;
            Assert.Equal(BitConverter.SingleToInt32Bits(ShapeBuilder.ProxyRadius(ref o)), BitConverter.SingleToInt32Bits(ShapeBuilder.ProxyRadius(ref p)));
            Assert.Equal(Bits(ShapeBuilder.ProxyPoints(ref o)), Bits(ShapeBuilder.ProxyPoints(ref p)));
        }
        // Both proxies describe the same shape, so equal contents could not reveal a shared array;
        // only the references can.
        Assert.NotSame(ShapeBuilder.ProxyPoints(ref a), ShapeBuilder.ProxyPoints(ref b));
        // A proxy filled again for the same kind reuses its array rather than making one.
        var again = KeptProxies.ForA(shape, child);
        Assert.Same(ShapeBuilder.ProxyPoints(ref a), ShapeBuilder.ProxyPoints(ref again));
    }

    /// <summary>
    /// Two ints a vertex, so five corners give ten. A null array becomes an empty one, and arrays
    /// of different lengths do not match.
    /// </summary>
    private static int[] Bits(AVec[]? v) => MemoryMarshal.Cast<AVec, int>(v.AsSpan()).ToArray();

    [Fact]
    public void The_kept_pair_does_not_keep_a_finished_world_alive()
    {
        var gone = StepAndDrop();
        // One collection may not be enough when finalizers are involved, so it tries up to three
        // times and stops once the body is gone.
        for (var i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of the caller's frame can hold the arena during the
    /// collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StepAndDrop()
    {
        var arena = new Arena();
        // Step is not advanced here, so the events all carry 0; only their text matters below.
        for (var i = 0; i < 30; i++) ImpactSolver.Shared.Step(arena.World, Dt);
        // Without a real impact the kept pair might never have been filled, and the test would
        // prove nothing.
        Assert.Contains(arena.Events, e => e.Contains(" solved ") && e.Contains("mover"));
        // A weak reference does not keep its target alive, and the arena itself goes out of reach
        // on return.
        return new WeakReference(arena.Movers[0]);
    }
}
