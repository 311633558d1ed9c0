/*
 * Builds a small physics show and keeps it moving. Build makes the camera, backdrop, ground and
 * trigger zone, then the starter bodies under one Bodies object, and last the UI, which needs the
 * Dropper made before it. From then on the behaviours work frame by frame: Dropper lifts resting
 * bodies and adds new ones, TriggerZone tracks what is inside it, Drift moves the clouds, and
 * StatsWriter polls the counts for its line. Drawing goes through callbacks handed to each
 * SpriteRenderer. Sorting orders set the layers: scenery below zero, ground 10, bodies 20, zone
 * 30, UI panels from 40.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Scenes;
using Tastiro.Sound;

namespace Tastiro.Demo;

/// <summary>
/// The engine's show piece: bodies of every collider shape bouncing on a ground and dropped again now and then,
/// a trigger zone that lights up while something is inside, a greeting in the six languages, and a button
/// that drops one more body.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Top of the ground in world units.</summary>
    public const float GroundTop = -2.2f;

    /// <summary>Spawned bodies above this many make the oldest one leave.</summary>
    public const int MaxDropped = 14;

    public static readonly string[] Greetings =
    {
        "Hello!", "¡Hola, señor!", "Grüß dich, Bär!", "Ciao, caffè!", "Olá, coração!", "Ça va, garçon ?",
    };

    /// <summary>
    /// Matched to Greetings by index: BuildUi loops over Greetings and reads the code at the same
    /// place, so a greeting without a code here throws while the scene is built.
    /// </summary>
    private static readonly string[] LanguageCodes = { "EN", "ES", "DE", "IT", "PT", "FR" };

    private static readonly Color SkyTop = Color.Hex("#7EC8F2");
    private static readonly Color SkyBottom = Color.Hex("#CFEFFF");
    private static readonly Color Grass = Color.Hex("#5DBB4C");
    private static readonly Color Earth = Color.Hex("#A86B3C");
    private static readonly Color Sky = Color.Hex("#5AA9E6");
    private static readonly Color Orange = Color.Hex("#F28C28");

    public static void Build(Scene scene)
    {
        scene.ClearColor = SkyTop;
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        // Taken as half the view height, 3.6 makes 7.2 units fill a 720-pixel window, which is the
        // 100 px a unit the outline widths are based on.
        camera.OrthographicSize = 3.6f;
        scene.MainCamera = camera;

        BuildBackdrop(scene);
        var ground = BuildGround(scene);
        BuildZone(scene);

        var bodies = scene.CreateObject("Bodies");
        var dropper = bodies.AddComponent<Dropper>();
        dropper.Ground = ground;
        // The index matters as well as the values, because BuildBody takes colour and size from
        // it. The box at 0 is a 0.8 square, the one at 5 is 1.1 by 0.6, so reordering the list
        // changes how the bodies look.
        var starters = new (Shape Shape, float X, float Y, float Turn)[]
        {
            (Shape.Box, -4.2f, 0.6f, 20), (Shape.Circle, -2.6f, 2.2f, 0), (Shape.Capsule, 0.1f, 1.4f, 70),
            (Shape.Polygon, 2.4f, 2.6f, 10), (Shape.Circle, 3.8f, 0.4f, 0), (Shape.Box, 5.0f, 2.0f, -35),
        };
        for (var i = 0; i < starters.Length; i++)
        {
            var (shape, x, y, turn) = starters[i];
            // Parented to Bodies because Dropper finds what it may lift among its own object's
            // children.
            var o = scene.CreateObject(shape.ToString(), bodies);
            BuildBody(o, shape, i);
            o.Transform.LocalPosition = new Vector3(x, y, 0);
            o.Transform.LocalRotation = turn;
        }

        BuildUi(scene, dropper);
    }

    // ---- scenery ----

    private static void BuildBackdrop(Scene scene)
    {
        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.SortingOrder = -100;
        sky.DrawingBounds = new Rect(-8, -5, 16, 10);
        // World y grows upward: the rect's low edge is the horizon.
        sky.Drawing = c => c.Gradient(new Rect(-8, -5, 16, 10), SkyBottom, SkyTop);

        var sun = scene.CreateObject("Sun").AddComponent<SpriteRenderer>();
        sun.Transform.LocalPosition = new Vector3(3.3f, 1.8f, 0);
        sun.SortingOrder = -90;
        sun.DrawingBounds = new Rect(-0.7f, -0.7f, 1.4f, 1.4f);
        var sunFill = Button.Sunflower;
        sun.Drawing = c =>
        {
            c.Circle(Vector2.Zero, 0.62f, sunFill.WithAlpha(0.25f));
            c.Circle(Vector2.Zero, 0.46f, sunFill.Darken(0.2f));
            c.Circle(Vector2.Zero, 0.43f, sunFill);
            c.Circle(new Vector2(-0.14f, 0.15f), 0.12f, Color.White.WithAlpha(0.35f));
        };

        var clouds = scene.CreateObject("Clouds");
        foreach (var (x, y, s) in new[] { (-2.2f, 2.0f, 0.9f), (1.4f, 2.5f, 0.75f), (5.2f, 0.9f, 0.6f) })
        {
            var cloud = scene.CreateObject("Cloud", clouds);
            cloud.Transform.LocalPosition = new Vector3(x, y, 0);
            cloud.Transform.LocalScale = new Vector3(s, s, 1);
            var r = cloud.AddComponent<SpriteRenderer>();
            r.SortingOrder = -85;
            r.DrawingBounds = new Rect(-1, -0.4f, 2, 0.9f);
            r.Drawing = DrawCloud;
            // Small clouds drift faster: scale 0.9 gives about 0.13 units a second, scale 0.6
            // gives 0.2.
            cloud.AddComponent<Drift>().Speed = 0.12f / s;
        }

        var hills = scene.CreateObject("Hills").AddComponent<SpriteRenderer>();
        hills.SortingOrder = -80;
        hills.DrawingBounds = new Rect(-8, GroundTop - 0.2f, 16, 2.4f);
        var far = Color.Hex("#A7DE9B");
        var near = Color.Hex("#86CF78");
        hills.Drawing = c =>
        {
            c.Ellipse(new Vector2(-5.2f, GroundTop), 3.0f, 1.7f, far);
            c.Ellipse(new Vector2(0.6f, GroundTop), 3.8f, 1.3f, far);
            c.Ellipse(new Vector2(5.6f, GroundTop), 2.6f, 1.9f, far);
            c.Ellipse(new Vector2(-2.4f, GroundTop), 2.6f, 0.9f, near);
            c.Ellipse(new Vector2(3.4f, GroundTop), 2.2f, 1.0f, near);
        };
    }

    private static void DrawCloud(Canvas c)
    {
        var white = Color.White;
        c.Ellipse(new Vector2(-0.5f, 0), 0.42f, 0.3f, white);
        c.Ellipse(new Vector2(0.05f, 0.15f), 0.5f, 0.38f, white);
        c.Ellipse(new Vector2(0.55f, 0.02f), 0.38f, 0.28f, white);
        c.Rect(-0.5f, -0.3f, 1.05f, 0.3f, white);
    }

    /// <summary>
    /// Returns the ground's collider so that Dropper can tell whether a body rests on it. The
    /// object's centre lies half the box height under GroundTop: -2.2 - 0.7 = -2.9, and the 1.4
    /// high box then ends at -2.2. Change height and offset together.
    /// </summary>
    private static Collider2D BuildGround(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0, GroundTop - 0.7f, 0);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(14, 1.4f);
        box.Friction = 0.5f;
        var r = ground.AddComponent<SpriteRenderer>();
        r.SortingOrder = 10;
        r.DrawingBounds = new Rect(-7, -0.8f, 14, 1.6f);
        var grassEdge = Grass.Darken(0.45f);
        var earthDark = Earth.Darken(0.2f);
        r.Drawing = c =>
        {
            c.Rect(-7, -0.8f, 14, 1.5f, Earth);
            // Pebbles in rows, then the grass band with its dark edge and a few tufts.
            for (var i = 0; i < 22; i++)
            {
                var x = -6.6f + i * 0.62f;
                var y = -0.05f - (i % 3) * 0.22f;
                c.Ellipse(new Vector2(x, y), 0.09f, 0.055f, earthDark);
            }
            // Painted back to front: the dark band spans 0.44 to 0.70 and the grass 0.47 to 0.67,
            // which leaves a 0.03 rim above and below.
            c.Rect(-7, 0.44f, 14, 0.26f, grassEdge);
            c.Rect(-7, 0.47f, 14, 0.2f, Grass);
            c.Rect(-7, 0.62f, 14, 0.05f, Grass.Lighten(0.25f));
            for (var i = 0; i < 14; i++)
            {
                var x = -6.3f + i * 0.95f;
                c.Triangle(new Vector2(x - 0.08f, 0.69f), new Vector2(x, 0.84f), new Vector2(x + 0.08f, 0.69f), Grass);
            }
        };

        // Walls at the screen edges keep everything in view; they are not drawn.
        foreach (var x in new[] { -6.5f, 6.5f })
        {
            var wall = scene.CreateObject("Wall");
            // With x at 6.5 either way and a width of 0.2, the inner faces stand at 6.4, half of
            // 1280 pixels at 100 px a unit. The walls reach from y = -4 to 8, above the height
            // where bodies are spawned or lifted.
            wall.Transform.LocalPosition = new Vector3(x, 2, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 12);
        }
        return box;
    }

    /// <summary>
    /// The zone's centre is 0.9 above GroundTop, half its height, so it starts where the ground
    /// ends. As a trigger it reports bodies without stopping them.
    /// </summary>
    private static void BuildZone(Scene scene)
    {
        var zone = scene.CreateObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0, GroundTop + 0.9f, 0);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.6f, 1.8f);
        box.IsTrigger = true;
        var z = zone.AddComponent<TriggerZone>();
        // Copied from the collider so that the painted area and the sensed one agree; a later
        // change to one needs the other changed too.
        z.Size = box.Size;
        var r = zone.AddComponent<SpriteRenderer>();
        r.SortingOrder = 30; // over the bodies: they show through it
        r.DrawingBounds = new Rect(-1.4f, -1, 2.8f, 2.6f);
        r.Drawing = z.Draw;
    }

    // ---- bodies ----

    public enum Shape { Box, Circle, Capsule, Polygon }

    /// <summary>
    /// Has to stay below Sky and Orange: static fields are initialised in textual order, and placed
    /// earlier it would pick up their default values.
    /// </summary>
    private static readonly Color[] Fills = { Button.Sunflower, Button.Tomato, Sky, Orange, Button.Mint, Button.Plum };

    /// <summary>
    /// One array serves the drawings of all pentagons as well as their colliders, so its points
    /// must not be changed in place.
    /// </summary>
    private static readonly Vector2[] Pentagon = MakePolygon(5, 0.42f);

    private static Vector2[] MakePolygon(int sides, float radius)
    {
        var p = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // Starts straight up and steps counter-clockwise by equal angles: for five sides 90,
            // 162, 234 degrees and so on. All points lie at the same distance from the origin,
            // which DrawPolygon relies on.
            var a = MathF.PI / 2 + MathF.Tau * i / sides;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }

    /// <summary>Adds a body, its collider and its drawing to an object; the colour comes from the index.</summary>
    internal static void BuildBody(GameObject o, Shape shape, int colorIndex)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 1;
        // The index wraps over the six fills, so 7 gives the second one. It must not be negative,
        // as a negative remainder is no valid index.
        var fill = Fills[colorIndex % Fills.Length];
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 20;
        Collider2D col;
        switch (shape)
        {
            case Shape.Box:
                // Even indexes give a square, odd ones a flat box; the circle below splits its two
                // radii the same way.
                var size = colorIndex % 2 == 0 ? new Vector2(0.8f, 0.8f) : new Vector2(1.1f, 0.6f);
                col = o.AddComponent<BoxCollider2D>();
                ((BoxCollider2D)col).Size = size;
                r.DrawingBounds = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
                r.Drawing = c => DrawBox(c, size, fill);
                break;
            case Shape.Circle:
                var radius = colorIndex % 2 == 0 ? 0.42f : 0.32f;
                col = o.AddComponent<CircleCollider2D>();
                ((CircleCollider2D)col).Radius = radius;
                r.DrawingBounds = new Rect(-radius, -radius, radius * 2, radius * 2);
                r.Drawing = c => DrawBall(c, radius, fill);
                break;
            case Shape.Capsule:
                var cap = new Vector2(0.5f, 1.2f);
                col = o.AddComponent<CapsuleCollider2D>();
                ((CapsuleCollider2D)col).Size = cap;
                r.DrawingBounds = new Rect(-cap.X / 2, -cap.Y / 2, cap.X, cap.Y);
                r.Drawing = c => DrawCapsule(c, cap, fill);
                break;
            default:
                col = o.AddComponent<PolygonCollider2D>();
                ((PolygonCollider2D)col).Points = Pentagon;
                r.DrawingBounds = new Rect(-0.45f, -0.45f, 0.9f, 0.9f);
                r.Drawing = c => DrawPolygon(c, Pentagon, fill);
                break;
        }
        col.Bounciness = 0.45f;
        col.Friction = 0.4f;
    }

    // Outlines are 3 px at 100 px a unit: a darker shade of the fill, then the fill inset, then one highlight.
    private const float Edge = 0.035f;

    private static void DrawBox(Canvas c, Vector2 size, Color fill)
    {
        var h = size / 2;
        c.RoundedRect(-h.X, -h.Y, size.X, size.Y, 0.1f, fill.Darken(0.45f));
        c.RoundedRect(-h.X + Edge, -h.Y + Edge, size.X - 2 * Edge, size.Y - 2 * Edge, 0.07f, fill);
        c.RoundedRect(-h.X + 0.1f, h.Y - 0.22f, size.X * 0.45f, 0.1f, 0.05f, Color.White.WithAlpha(0.35f));
    }

    private static void DrawBall(Canvas c, float radius, Color fill)
    {
        c.Circle(Vector2.Zero, radius, fill.Darken(0.45f));
        c.Circle(Vector2.Zero, radius - Edge, fill);
        c.Ellipse(new Vector2(-radius * 0.35f, radius * 0.4f), radius * 0.28f, radius * 0.18f, Color.White.WithAlpha(0.35f));
        // A stripe so the roll shows.
        c.Line(new Vector2(0, -radius + Edge * 2), new Vector2(0, radius - Edge * 2), 0.05f, fill.Darken(0.2f));
    }

    private static void DrawCapsule(Canvas c, Vector2 size, Color fill)
    {
        // Distance from the middle to the centre of each round end: 1.2 / 2 - 0.5 / 2 = 0.35. The
        // remaining 0.25 up to the full half height is the end's radius, so size.Y must not be
        // less than size.X.
        var half = size.Y / 2 - size.X / 2;
        var edge = fill.Darken(0.45f);
        c.Line(new Vector2(0, -half), new Vector2(0, half), size.X, edge);
        c.Line(new Vector2(0, -half), new Vector2(0, half), size.X - 2 * Edge, fill);
        c.Line(new Vector2(-size.X * 0.2f, half * 0.2f), new Vector2(-size.X * 0.2f, half), 0.08f, Color.White.WithAlpha(0.35f));
    }

    private static void DrawPolygon(Canvas c, Vector2[] points, Color fill)
    {
        c.Polygon(points, fill.Darken(0.45f));
        // A regular polygon's inset outline is the same polygon scaled about its centre.
        var radius = points[0].Length();
        // The apothem is the distance from the centre to a side. For the pentagon it is 0.42 * cos
        // 36° = 0.34, and scaling by (0.34 - 0.035) / 0.34 = 0.90 moves each side in by Edge.
        // Using the radius in its place would give a thinner outline.
        var apothem = radius * MathF.Cos(MathF.PI / points.Length);
        c.Push(Matrix3x2.CreateScale((apothem - Edge) / apothem));
        c.Polygon(points, fill);
        // Popped before the highlight, which would otherwise be scaled and moved towards the
        // centre too.
        c.Pop();
        c.Circle(new Vector2(-0.1f, 0.14f), 0.08f, Color.White.WithAlpha(0.35f));
    }

    // ---- screen ----

    private static void BuildUi(Scene scene, Dropper dropper)
    {
        // Positions here are in pixels with y growing downward, unlike the world: the title sits
        // at 62 and the stats line at 680.
        var ui = UiKit.Group(scene, "UI");
        // Panels are placed by their centre: a left margin of 30 plus half the width of 340, a top
        // margin of 28 plus half the height of 300.
        UiKit.Panel(scene, ui, "Greetings", 30 + 170, 28 + 150, 340, 300, order: 40);
        UiKit.Label(scene, ui, "Greetings Title", 200, 58, 300, 36, "Six languages", 26, Panel.Brown, order: 41);
        var lines = scene.CreateObject("Greetings Lines", ui);
        lines.Transform.LocalPosition = new Vector3(200, 195, 0);
        for (var i = 0; i < Greetings.Length; i++)
        {
            // Six rows 38 apart run from -95 to 95 round the parent's centre; another greeting
            // would need a new start value to stay centred.
            var y = -95 + i * 38f;
            var tag = UiKit.Panel(scene, lines, "Code " + LanguageCodes[i], -118, y, 50, 30, order: 41);
            tag.FillColor = Fills[(i + 1) % Fills.Length];
            tag.OutlineColor = tag.FillColor.Darken(0.45f);
            tag.OutlineWidth = 2;
            tag.CornerRadius = 10;
            tag.Shadow = false;
            UiKit.Label(scene, lines, "Code Text " + LanguageCodes[i], -118, y, 50, 30, LanguageCodes[i], 17, Color.White, outline: 1.5f, order: 42)
                .OutlineColor = tag.OutlineColor;
            var line = UiKit.Label(scene, lines, "Greeting " + LanguageCodes[i], 30, y, 230, 34, Greetings[i], 24, order: 42);
            line.Align = TextAlign.Left;
        }
        UiKit.OutlinedLabel(scene, ui, "Title", 700, 62, 520, 50, "Tastiro engine demo", 38);
        var drop = UiKit.Button(scene, ui, "Drop", 1150, 70, 200, 80, "Drop");
        drop.KeyHint = "Space";
        drop.Clicked += dropper.DropNew;

        var stats = UiKit.OutlinedLabel(scene, ui, "Stats", 640, 680, 900, 40, "", 24);
        scene.CreateObject("Stats Writer", ui).AddComponent<StatsWriter>().Init(stats, dropper);
    }

    // ---- behaviours ----

    /// <summary>Lifts the bodies back up one at a time, and drops new ones from a template on request.</summary>
    public sealed class Dropper : Behaviour
    {
        /// <summary>Seconds between two lifts.</summary>
        public const float LiftInterval = 1.6f;

        /// <summary>
        /// Oldest first, so that DropNew can retire bodies from the front. Entries may already be
        /// destroyed, which is why Bodies checks.
        /// </summary>
        private readonly Queue<GameObject> _dropped = new();
        private Template? _template;
        private int _next;
        private int _spawned;

        /// <summary>
        /// While this is null LiftNext lifts nothing and only passes the turn on.
        /// </summary>
        public Collider2D? Ground { get; set; }
        public int Lifts { get; private set; }
        public int DroppedCount => _dropped.Count;

        public override void Awake()
        {
            // The callback reads _spawned when it runs, so DropNew raises the count only after
            // Spawn. Example: 5 gives 5 % 4 = 1, a Circle, and colour index 7, the second fill and
            // the small radius. Shape and index share their parity, so dropped boxes are always
            // square and dropped circles always small.
            _template = new Template("Dropped", o =>
            {
                var shape = (Shape)(_spawned % 4);
                o.Name = "Dropped " + shape;
                BuildBody(o, shape, _spawned + 2);
            });
        }

        public override void Start() => InvokeRepeating(LiftNext, 3f, LiftInterval);

        public override void Update()
        {
            if (Game.Input.GetKeyDown(Key.Space)) DropNew();
        }

        /// <summary>The bodies here: the scene's own ones and the dropped ones.</summary>
        public IEnumerable<Rigidbody2D> Bodies()
        {
            // Both lists are read lazily. Calling DropNew during the walk over _dropped changes
            // the queue, and the next step then throws.
            foreach (var child in GameObject.Children)
                if (child.GetComponent<Rigidbody2D>() is { } rb) yield return rb;
            foreach (var o in _dropped)
                if (!o.IsDestroyed && o.GetComponent<Rigidbody2D>() is { } rb) yield return rb;
        }

        /// <summary>
        /// Gives one child its chance on each beat of the repeat set up in Start. A lift overwrites
        /// both velocities, so no speed from before is carried over, and Lifts counts only those
        /// that happened.
        /// </summary>
        private void LiftNext()
        {
            var children = GameObject.Children;
            if (children.Count == 0) return;
            // The turn moves on even if this body is then skipped: with six starters a body in the
            // air waits another 6 * 1.6 = 9.6 seconds.
            var rb = children[_next++ % children.Count].GetComponent<Rigidbody2D>();
            if (rb == null) return;
            // Only a body at rest on the ground goes back up: mid-air ones finish their bounce.
            if (Ground == null || !rb.IsTouching(Ground)) return;
            rb.Position = new Vector2(Game.Random.Range(-5f, 5f), 3.2f);
            rb.Rotation = Game.Random.Range(0f, 360f);
            rb.Velocity = new Vector2(Game.Random.Range(-1.5f, 1.5f), 0);
            rb.AngularVelocity = Game.Random.Range(-120f, 120f);
            Lifts++;
        }

        public void DropNew()
        {
            if (_template == null) return;
            var o = Spawn(_template, new Vector3(Game.Random.Range(-4.5f, 4.5f), 3.3f, 0), Game.Random.Range(0f, 90f));
            _spawned++;
            // Added first and trimmed after: with 14 in the queue the new body makes 15, and the
            // loop destroys the oldest one.
            _dropped.Enqueue(o);
            if (Game.Audio.Output.IsAvailable) GetOrAddSource().PlayOneShot(Sounds.Select, 0.6f);
            while (_dropped.Count > MaxDropped) Destroy(_dropped.Dequeue());
        }

        private AudioSource GetOrAddSource() => GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Counts what is inside; drawn translucent, mint when empty and sunflower while something is in.</summary>
    public sealed class TriggerZone : Behaviour
    {
        private readonly HashSet<Rigidbody2D> _inside = new();
        /// <summary>
        /// Enters less exits for each body, counted in shapes. For a capsule it goes 1, 2, 3 on the
        /// way in and back down on the way out, while Enters and Exits change by one each.
        /// </summary>
        private readonly Dictionary<Rigidbody2D, int> _shapes = new();
        private float _glow;

        public Vector2 Size { get; set; } = Vector2.One;
        public int Enters { get; private set; }
        public int Exits { get; private set; }
        public int Inside => _inside.Count;

        // A capsule is three shapes: count bodies, not shapes.
        public override void OnTriggerEnter(Collider2D other)
        {
            if (other.AttachedRigidbody is not { } rb) return;
            _shapes[rb] = _shapes.GetValueOrDefault(rb) + 1;
            // Add is false for a body already inside, so its further shapes neither count nor play
            // the sound again.
            if (!_inside.Add(rb)) return;
            Enters++;
            _glow = 1;
            if (Game.Audio.Output.IsAvailable)
                (GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>()).PlayOneShot(Sounds.CoinSound, 0.35f);
        }

        public override void OnTriggerExit(Collider2D other)
        {
            if (other.AttachedRigidbody is not { } rb || !_shapes.TryGetValue(rb, out var n)) return;
            if (n > 1) { _shapes[rb] = n - 1; return; }
            _shapes.Remove(rb);
            // False if Update has already taken the body out because it was destroyed; such a body
            // is not counted as an exit.
            if (_inside.Remove(rb)) Exits++;
        }

        public override void Update()
        {
            // A destroyed body must not keep the zone lit, for instance one that DropNew retired
            // while it was inside.
            _inside.RemoveWhere(rb => rb.GameObject.IsDestroyed);
            // Fades from 1 to 0 in a third of a second; the floor at 0 keeps the alpha in Draw
            // from falling under 0.3.
            _glow = MathF.Max(0, _glow - Game.Time.DeltaTime * 3);
        }

        internal void Draw(Canvas c)
        {
            var busy = _inside.Count > 0;
            var fill = busy ? Button.Sunflower : Button.Mint;
            var h = Size / 2;
            var edge = fill.Darken(0.45f);
            c.RoundedRect(-h.X, -h.Y, Size.X, Size.Y, 0.14f, fill.WithAlpha(0.3f + 0.25f * _glow));
            // A dashed border reads as an area, not as a solid thing to stand on.
            Span<Vector2> corners = stackalloc Vector2[] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
            for (var i = 0; i < 4; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % 4];
                var length = Vector2.Distance(a, b);
                // A whole number of dashes per side: 2.6 / 0.26 gives 10 and 1.8 / 0.26 = 6.9
                // gives 7. A side too short for one dash gives 0, and the loop is skipped before
                // anything is divided by it.
                var dashes = (int)MathF.Round(length / 0.26f);
                for (var d = 0; d < dashes; d++)
                {
                    // Each dash fills the middle 60% of its slot, so the gaps between dashes are
                    // 40% and the corners stay open.
                    var t0 = (d + 0.2f) / dashes;
                    var t1 = (d + 0.8f) / dashes;
                    c.Line(Vector2.Lerp(a, b, t0), Vector2.Lerp(a, b, t1), 0.045f, edge);
                }
            }
            var text = busy ? (_inside.Count == 1 ? "1 inside" : $"{_inside.Count} inside") : "empty";
            c.Text("ZONE", new Vector2(0, h.Y + 0.42f), 0.3f, Color.White, TextAlign.Center, 2.5f, edge);
            c.Text(text, new Vector2(0, h.Y + 0.08f), 0.22f, Color.White, TextAlign.Center, 2, edge);
        }
    }

    /// <summary>Moves a cloud slowly and wraps it round the view.</summary>
    public sealed class Drift : Behaviour
    {
        public float Speed { get; set; } = 0.1f;

        public override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Speed * Game.Time.DeltaTime;
            // Both ends lie outside the view, which reaches to about 6.4, so the jump is not seen.
            // Only the right end is tested: a negative Speed would carry the cloud away for good.
            if (p.X > 7.8f) p.X = -7.8f;
            Transform.LocalPosition = p;
        }
    }

    /// <summary>Keeps the line at the bottom up to date, rewriting it only when a number changes.</summary>
    public sealed class StatsWriter : Behaviour
    {
        private Label? _label;
        private Dropper? _dropper;
        private TriggerZone? _zone;
        /// <summary>
        /// None of the counts goes below zero, so the first full Update differs from this and
        /// writes the line.
        /// </summary>
        private (int, int, int) _shown = (-1, -1, -1);

        public void Init(Label label, Dropper dropper)
        {
            _label = label;
            _dropper = dropper;
        }

        public override void Start() => _zone = Scene.FindFirst<TriggerZone>();

        public override void Update()
        {
            // Init fills two of these and Start the third; nothing is written until all are set.
            if (_label == null || _dropper == null || _zone == null) return;
            var now = (Scene.Physics.BodyCount, _zone.Enters, _dropper.Lifts);
            if (now == _shown) return;
            _shown = now;
            _label.Text = $"{now.Item1} bodies  ·  zone entries {now.Item2}  ·  lifts {now.Item3}";
        }
    }
}
