/*
 * Defines the moving load that the engine scene and the bare loop both draw. MakeSprites and
 * MakeBodies derive it from fixed seeds, Pose gives a sprite's place at a time, and the Draw
 * methods give the shapes, all of which BareLoop calls directly. Build puts the same data into an
 * engine scene, where Drifter moves the sprites through Pose and the physics moves the bodies.
 * Keeper steps in when a body has become slow. A change to a size, seed or drawing here therefore
 * reaches both sides of the comparison.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Bench;

/// <summary>
/// The benchmark's load, shared by the engine scene and the bare raylib loop so both draw the same shapes:
/// 500 dynamic bodies (boxes and balls) bouncing in an arena, and 2,000 small vector sprites moved by their transforms.
/// </summary>
public static class BenchWorld
{
    /// <summary>
    /// Must not exceed the 25 by 20 grid in MakeBodies: body 500 would wrap round to the first cell
    /// and start on top of body 0.
    /// </summary>
    public const int Bodies = 500;
    public const int Sprites = 2000;
    /// <summary>
    /// Used as it is for the sprites and plus one for the bodies, so the two sequences differ but
    /// repeat from run to run.
    /// </summary>
    public const int Seed = 12345;

    /// <summary>Inner half extents of the arena in world units (the camera sees 12.8 x 7.2).</summary>
    public static readonly Vector2 Arena = new(6.3f, 3.5f);

    public const float BoxSize = 0.16f;
    public const float BallRadius = 0.09f;
    /// <summary>
    /// World units a second. It is the starting speed, and half of it is the limit below which
    /// Keeper acts and EngineBench stops counting a body as moving.
    /// </summary>
    public const float BodySpeed = 2.5f;
    public static readonly Vector2 ChipSize = new(0.14f, 0.1f);
    /// <summary>
    /// Has to stay above Edge, because the fill's corner radius is the difference, 0.03 - 0.02 =
    /// 0.01.
    /// </summary>
    public const float ChipRadius = 0.03f;
    public const float DotRadius = 0.05f;
    /// <summary>Outline width in world units (2 px at 100 px a unit).</summary>
    public const float Edge = 0.02f;

    /// <summary>
    /// Colours are picked by index modulo 6 and shapes by index modulo 2. As 6 is even, chips and
    /// balls use the entries 0, 2 and 4, while dots and boxes use 1, 3 and 5.
    /// </summary>
    public static readonly Color[] Palette =
    {
        Color.Hex("#F2613F"), Color.Hex("#3FBF9F"), Color.Hex("#F9C22E"), Color.Hex("#7A4FA0"), Color.Hex("#5AA9E6"), Color.Hex("#F28C28"),
    };

    public static readonly Color Background = Color.Hex("#CFEFFF");

    /// <summary>How one sprite moves: a Lissajous loop about its centre, spinning.</summary>
    public readonly record struct SpriteMotion(Vector2 Center, Vector2 Amplitude, Vector2 Frequency, Vector2 Phase, float Spin, bool Round, int Color);

    public static SpriteMotion[] MakeSprites()
    {
        var r = new Random(Seed);
        // Scales a draw from 0 up to 1 into the range a to b. A sprite takes nine draws in
        // argument order, so adding or reordering a call changes the sprites that follow.
        float F(float a, float b) => a + (float)r.NextDouble() * (b - a);
        var list = new SpriteMotion[Sprites];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = new SpriteMotion(
                new Vector2(F(-6f, 6f), F(-3.3f, 3.3f)),
                new Vector2(F(0.1f, 0.6f), F(0.1f, 0.4f)),
                new Vector2(F(0.3f, 1.5f), F(0.3f, 1.5f)),
                new Vector2(F(0, MathF.Tau), F(0, MathF.Tau)),
                F(-180f, 180f),
                i % 2 == 1,
                i % Palette.Length);
        }
        return list;
    }

    /// <summary>Where a sprite is at a time: world position and rotation in degrees.</summary>
    public static (Vector2 Position, float Rotation) Pose(in SpriteMotion m, double time)
    {
        var t = (float)time;
        var p = m.Center + new Vector2(MathF.Sin(m.Frequency.X * t + m.Phase.X) * m.Amplitude.X, MathF.Sin(m.Frequency.Y * t + m.Phase.Y) * m.Amplitude.Y);
        // The product is taken first, then the remainder, which keeps its sign: a spin of -180
        // after 3 s gives -540 and so -180 degrees.
        return (p, m.Spin * t % 360f);
    }

    /// <summary>Starting places of the bodies: a grid over the arena, so none overlap at the start.</summary>
    public static (Vector2 Position, Vector2 Velocity, bool Round, int Color)[] MakeBodies()
    {
        var r = new Random(Seed + 1);
        const int cols = 25, rows = 20;
        var result = new (Vector2, Vector2, bool, int)[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            // Cell centres 0.504 apart across and 0.35 apart up, both wider than a body. Column 0
            // is at -6.3 + 0.5 * 0.504 = -6.048 and column 24 at 6.048. Body 26 is in row 26 / 25
            // = 1, at y = -3.5 + 1.5 * 0.35 = -2.975.
            var x = -Arena.X + (i % cols + 0.5f) * (2 * Arena.X / cols);
            var y = -Arena.Y + (i / cols % rows + 0.5f) * (2 * Arena.Y / rows);
            // A random direction as a unit vector times BodySpeed, so the bodies differ in heading
            // but start equally fast.
            var a = (float)r.NextDouble() * MathF.Tau;
            result[i] = (new Vector2(x, y), new Vector2(MathF.Cos(a), MathF.Sin(a)) * BodySpeed, i % 2 == 0, i % Palette.Length);
        }
        return result;
    }

    // ---- the engine scene ----

    public static void Build(Scene scene)
    {
        scene.ClearColor = Background;
        // Without gravity the bodies keep crossing the arena instead of settling on the floor,
        // where the load would change.
        scene.Physics.Gravity = Vector2.Zero;
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = cam.AddComponent<Camera>();
        // Half the visible height, so the view is 7.2 units high. BareLoop.Ppu repeats that
        // figure.
        scene.MainCamera.OrthographicSize = 3.6f;

        // Four walls just outside the arena.
        foreach (var (x, y, w, h) in new[] { (0f, Arena.Y + 0.25f, 14f, 0.5f), (0f, -Arena.Y - 0.25f, 14f, 0.5f), (Arena.X + 0.25f, 0f, 0.5f, 9f), (-Arena.X - 0.25f, 0f, 0.5f, 9f) })
        {
            // Walls are 0.5 thick and centred 0.25 outside, which puts their inner faces exactly
            // on the arena's edge. The side walls reach 4.5 up and down, past the outer faces of
            // the top and bottom walls at 4.0, so the corners are closed.
            var wall = scene.CreateObject("Wall");
            wall.Transform.LocalPosition = new Vector3(x, y, 0);
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(w, h);
            // Walls and bodies both get no friction and full bounce, to keep hits from draining
            // the bodies' speed.
            box.Friction = 0;
            box.Bounciness = 1;
        }

        // One sprite object per colour, shared by the renderers that show it. The rectangle gives
        // the drawing's extent about the origin and must match what the callback draws.
        var chips = Palette.Select(c => new VectorSprite("chip", new Rect(-ChipSize.X / 2, -ChipSize.Y / 2, ChipSize.X, ChipSize.Y), cv => DrawChip(cv, c))).ToArray();
        var dots = Palette.Select(c => new VectorSprite("dot", new Rect(-DotRadius, -DotRadius, DotRadius * 2, DotRadius * 2), cv => DrawBall(cv, DotRadius, c))).ToArray();
        var sprites = scene.CreateObject("Sprites");
        foreach (var m in MakeSprites())
        {
            var o = scene.CreateObject("Sprite", sprites);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = m.Round ? dots[m.Color] : chips[m.Color];
            o.AddComponent<Drifter>().Motion = m;
        }

        var boxes = Palette.Select(c => new VectorSprite("box", new Rect(-BoxSize / 2, -BoxSize / 2, BoxSize, BoxSize), cv => DrawBox(cv, BoxSize, c))).ToArray();
        var balls = Palette.Select(c => new VectorSprite("ball", new Rect(-BallRadius, -BallRadius, BallRadius * 2, BallRadius * 2), cv => DrawBall(cv, BallRadius, c))).ToArray();
        var bodies = scene.CreateObject("Bodies");
        foreach (var (pos, vel, round, color) in MakeBodies())
        {
            var o = scene.CreateObject(round ? "Ball" : "Box", bodies);
            o.Transform.LocalPosition = new Vector3(pos, 0);
            var rb = o.AddComponent<Rigidbody2D>();
            rb.Velocity = vel;
            // Holds whichever collider the shape needs, so that friction and bounce are set in one
            // place for both.
            Collider2D col;
            if (round) { var c = o.AddComponent<CircleCollider2D>(); c.Radius = BallRadius; col = c; }
            else { var b = o.AddComponent<BoxCollider2D>(); b.Size = new Vector2(BoxSize, BoxSize); col = b; }
            col.Friction = 0;
            col.Bounciness = 1;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = round ? balls[color] : boxes[color];
            // Puts the bodies above the sprites, which keep the default order. BareLoop gets the
            // same layering by drawing its bodies last.
            r.SortingOrder = 10;
            // Added after the Rigidbody2D, which Keeper.Awake looks up on the same object.
            o.AddComponent<Keeper>();
        }
    }

    /// <summary>
    /// Draws in world units about the origin: a darkened chip of 0.14 by 0.1, then the fill inset
    /// by Edge on every side, 0.1 by 0.06. The order matters, since the second shape covers the
    /// middle of the first.
    /// </summary>
    public static void DrawChip(Canvas c, Color fill)
    {
        var h = ChipSize / 2;
        c.RoundedRect(-h.X, -h.Y, ChipSize.X, ChipSize.Y, ChipRadius, fill.Darken(0.45f));
        c.RoundedRect(-h.X + Edge, -h.Y + Edge, ChipSize.X - 2 * Edge, ChipSize.Y - 2 * Edge, ChipRadius - Edge, fill);
    }

    /// <summary>
    /// The radius must be larger than Edge, or no fill is left. A ball's fill has radius 0.07 and a
    /// dot's 0.03.
    /// </summary>
    public static void DrawBall(Canvas c, float radius, Color fill)
    {
        c.Circle(Vector2.Zero, radius, fill.Darken(0.45f));
        c.Circle(Vector2.Zero, radius - Edge, fill);
    }

    public static void DrawBox(Canvas c, float size, Color fill)
    {
        var h = size / 2;
        c.Rect(-h, -h, size, size, fill.Darken(0.45f));
        c.Rect(-h + Edge, -h + Edge, size - 2 * Edge, size - 2 * Edge, fill);
    }

    /// <summary>Moves its sprite along its loop every frame.</summary>
    public sealed class Drifter : Behaviour
    {
        public SpriteMotion Motion { get; set; }

        public override void Update()
        {
            // The place is worked out from the game time and not added up frame by frame, so no
            // error builds up.
            var (p, rot) = Pose(Motion, Game.Time.Time);
            Transform.LocalPosition = new Vector3(p, 0);
            Transform.LocalRotation = rot;
        }
    }

    /// <summary>Gives a body that slowed down (a glancing hit, a corner) its speed back, so the load stays the same.</summary>
    public sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Null until Awake has run; FixedUpdate relies on that order.
        /// </summary>
        private Rigidbody2D? _rb;

        public override void Awake() => _rb = GetComponent<Rigidbody2D>();

        public override void FixedUpdate()
        {
            var rb = _rb!;
            var v = rb.Velocity;
            // Compares squares to spare a root. The limit is 6.25 * 0.25 = 1.5625, a speed of
            // 1.25, so a body at half speed or more is left alone.
            if (v.LengthSquared() >= BodySpeed * BodySpeed * 0.25f) return;
            // Picks a new direction instead of stretching the old velocity, which also works for a
            // body at rest, whose velocity has no direction to scale.
            var a = Game.Random.Range(0f, MathF.Tau);
            rb.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * BodySpeed;
        }
    }
}
