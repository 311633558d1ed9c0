using System.Collections;
using System.Numerics;
using Tastiro.Art;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>
/// The rival of the last race. It runs the course at a fixed pace from the first frame it stands on ground, slows
/// to a walk past the end object and, if the runner beat it to the line, stops and cries. It never touches the
/// runner; who won is the finish line's business.
/// </summary>
public sealed class BadBroccoli : Behaviour
{
    /// <summary>Between the runner's jog (1.25) and sprint (2): a runner who only jogs falls behind.</summary>
    public const float Pace = 1.72f;
    public const float WalkOn = 1f;
    public const float CryDelay = 1.1f;

    /// <summary>The layers that count as ground for the broccoli; a scene setting.</summary>
    public uint Ground = Rival.GroundMask;
    public Collider2D? Coli;
    public Rigidbody2D? Rigi;
    public Animator? anim;
    public bool grounded;
    /// <summary>The broccoli has reached the object tagged "End".</summary>
    public bool End;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        Coli = GetComponent<Collider2D>();
        End = false;
    }

    public override void Update()
    {
        grounded = Coli != null && Coli.IsTouchingLayers(Ground);
        anim?.SetBool("Ground", grounded);
        if (grounded && !End && Rigi != null) Rigi.Velocity = new Vector2(Pace, Rigi.Velocity.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.End)) return;
        End = true;
        if (Rigi != null) Rigi.Velocity = new Vector2(WalkOn, Rigi.Velocity.Y);
        var medals = FindWithTag(Tags.FinishLine)?.GetComponent<IMedalJudge>()?.MedalsWon ?? -1;
        if (medals == 3) StartCoroutine(CryBabyCry());
    }

    public IEnumerator CryBabyCry()
    {
        yield return new WaitForSeconds(CryDelay);
        anim?.SetBool("Lose", true);
        if (Rigi != null) Rigi.Velocity = Vector2.Zero;
    }
}

/// <summary>
/// The rival's physics layers: it touches only the track's ground, the triggers across it (finish line, end
/// object) and its own vines over the gaps, so no runner, enemy or platform ever stops it.
/// </summary>
public static class Rival
{
    public const int Layer = 17;
    /// <summary>The vines the broccoli walks over the gaps on; nothing else touches them.</summary>
    public const int PathLayer = 18;
    public const uint GroundMask = (1u << Layers.Ground) | (1u << PathLayer);

    public static void Configure(LayerMatrix m)
    {
        for (var i = 0; i < 32; i++)
        {
            if (i != Layers.Ground && i != Layers.Pickups && i != PathLayer) m.IgnoreLayerCollision(Layer, i);
            if (i != Layer) m.IgnoreLayerCollision(PathLayer, i);
        }
    }
}

/// <summary>
/// Draws the broccoli from its animation parameters: running while grounded, in the air otherwise, crying once it
/// lost. A villain's face, a size larger than the runners.
/// </summary>
public sealed class BroccoliLook : Behaviour
{
    public const float Scale = 1.3f;

    public FigureRecipe Recipe = null!;
    public Animator? Anim;
    public Rigidbody2D? Body;

    private float _phase;
    private FigurePose _pose = new();

    public override void Update()
    {
        var speed = Body?.Velocity.X ?? 0;
        _phase = FigurePose.Advance(_phase, speed, Game.Time.DeltaTime);
        var pose = Anim != null ? FigurePose.FromAnimator(Anim, (float)Game.Time.Time, _phase, speed) : FigurePose.Running((float)Game.Time.Time, speed);
        pose.VSpeed = Body?.Velocity.Y ?? 0;
        pose.Enemy = !pose.Lose;
        _pose = pose;
    }

    public void Draw(Canvas c)
    {
        c.Scale(Scale, Scale);
        FoodFigure.Draw(c, Recipe, _pose);
    }

    public static Rect Bounds
    {
        get
        {
            var b = FoodFigure.Bounds;
            return new Rect(b.X * Scale, b.Y * Scale, b.Width * Scale, b.Height * Scale);
        }
    }
}

/// <summary>The broccoli's thorny vine over a gap: a twisted stem with red thorns and a few leaves.</summary>
public static class ThornVine
{
    private static readonly Color Stem = Color.Hex("#2E5A2A");
    private static readonly Color Leaf = Color.Hex("#4E9A3C");
    private static readonly Color Thorn = Color.Hex("#B23A2E");

    public static Rect Bounds(Vector2 from, Vector2 to)
    {
        var x0 = MathF.Min(from.X, to.X) - 0.4f;
        var y0 = MathF.Min(from.Y, to.Y) - 0.25f;
        return new Rect(x0, y0, MathF.Abs(to.X - from.X) + 0.8f, MathF.Abs(to.Y - from.Y) + 0.45f);
    }

    /// <summary>Drawn along the broccoli's path so its feet touch the vine's top.</summary>
    public static void Draw(Canvas c, Vector2 from, Vector2 to)
    {
        const int n = 24;
        Span<Vector2> a = stackalloc Vector2[n + 1];
        Span<Vector2> b = stackalloc Vector2[n + 1];
        Span<Vector2> t3 = stackalloc Vector2[3];
        var start = from - new Vector2(0.15f, 0);
        var end = to + new Vector2(0.15f, 0);
        var turns = MathF.Max(2, MathF.Round((end - start).Length() / 0.35f));
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var p = Vector2.Lerp(start, end, t);
            var w = MathF.Sin(t * turns * MathF.PI);
            a[i] = p + new Vector2(0, -0.05f + 0.035f * w);
            b[i] = p + new Vector2(0, -0.05f - 0.035f * w);
        }
        Art.Track.Ink.Trail(c, a, 0.05f + 2 * Art.Track.Ink.W, Art.Track.Ink.Dark(Stem));
        Art.Track.Ink.Trail(c, a, 0.05f, Stem);
        Art.Track.Ink.Trail(c, b, 0.04f + 2 * Art.Track.Ink.W, Art.Track.Ink.Dark(Stem));
        Art.Track.Ink.Trail(c, b, 0.04f, Stem.Darken(0.15f));
        for (var i = 1; i < n; i += 2)
        {
            var p = a[i];
            var up = (i / 2) % 2 == 0 ? 1f : -1f;
            t3[0] = p + new Vector2(-0.018f, 0); t3[1] = p + new Vector2(0.018f, 0); t3[2] = p + new Vector2(0.01f, 0.07f * up);
            c.Polygon(t3, Thorn);
        }
        for (var i = 3; i < n; i += 6)
        {
            var p = b[i] + new Vector2(0, -0.04f);
            Art.Track.Ink.Oval(c, p + new Vector2(0.05f, -0.03f), 0.07f, 0.03f, Leaf, Art.Track.Ink.W * 0.8f);
        }
    }
}
