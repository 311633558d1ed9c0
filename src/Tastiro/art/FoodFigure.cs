/*
 * Turns a recipe and a pose into canvas calls. FoodFigure.Draw checks its arguments and passes
 * them to a FigureDrawer kept per thread, which stores them in fields that its helpers read. The
 * order is fixed: Geometry sets the body's landmarks, Rig places the joints from them,
 * StateTransform tilts or lays down the whole figure using those joints, and then the parts are
 * painted from back to front. Outlines come from painting a shape grown by W in a darker colour
 * and the true shape over it. The point buffers are scratch space that many helpers overwrite.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>
/// Draws a food character from its recipe in local world units: y up, feet at y = 0, centred on
/// x = 0, facing +x, about 0.45 units tall.
/// </summary>
public static class FoodFigure
{
    /// <summary>Height of a standing figure in local units.</summary>
    public const float Height = 0.45f;

    /// <summary>Local bounds that hold every pose and its effects.</summary>
    public static Rect Bounds => new(-0.42f, -0.04f, 0.84f, 0.7f);

    /// <summary>
    /// One drawer per thread, because a drawer keeps the current figure and its point buffers in
    /// fields. A field initialiser would run for one thread only, so Draw creates the drawer on
    /// first use.
    /// </summary>
    [ThreadStatic] private static FigureDrawer? _drawer;

    public static void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(recipe);
        // Reusing the drawer avoids allocating its three 512-point buffers for each figure.
        var d = _drawer ??= new FigureDrawer();
        d.Draw(canvas, recipe, pose);
    }
}

/// <summary>The body's landmarks for one shape, at rest (feet on y = 0).</summary>
internal struct BodyGeom
{
    public Vector2 Face;
    /// <summary>
    /// EyeGap is the distance between the eye centres, so Face puts each eye half of it to one
    /// side. The radii are those of the front eye; the back eye is drawn at 0.92 of them.
    /// </summary>
    public float EyeGap, EyeRx, EyeRy;
    /// <summary>
    /// Back is the side towards negative x, since the figure faces +x. These are resting places;
    /// Rig copies them and adds the bob.
    /// </summary>
    public Vector2 ShoulderBack, ShoulderFront, HipBack, HipFront;
    /// <summary>Top of the head at the centre line, and the half width there (for hats).</summary>
    public float Top, TopHalfW;
    /// <summary>Height and half width of a headband.</summary>
    public float BandY, BandHalfW;
    public Vector2 Highlight;
    /// <summary>
    /// The angle is in degrees, as Canvas.Rotate takes it.
    /// </summary>
    public float HighlightRx, HighlightRy, HighlightAngle;
    /// <summary>Half width of the body, for lying poses.</summary>
    public float HalfW;
    /// <summary>
    /// Height of the body's underside; the sitting pose lowers the body by it.
    /// </summary>
    public float Bottom;
    /// <summary>Below this the front of the body is free for the face; toppings stay above or beside.</summary>
    public Vector2 SpotCentre;
}

internal sealed class FigureDrawer
{
    /// <summary>
    /// Shapes grow by W on each side, so lines and boxes become 2 * W thicker for their outline
    /// while radii grow by W.
    /// </summary>
    private const float W = 0.024f;        // outline width
    /// <summary>
    /// Legs use the full thickness, arms 0.9 of it.
    /// </summary>
    private const float Limb = 0.05f;      // limb thickness
    private const float Tau = MathF.Tau;

    private static readonly Color Dark = Color.Hex("#4A2A1E");
    private static readonly Color Leaf = Color.Hex("#4CAF50");
    private static readonly Color SeedCream = Color.Hex("#FFF1CC");
    private static readonly Color ChipBrown = Color.Hex("#4A2A14");
    private static readonly Color Glass = Color.Hex("#3A2A22");
    private static readonly Color Stick = Color.Hex("#E2C08D");

    /// <summary>
    /// Clipping steps pass a polygon from one buffer to the next, because Clip can't work in place.
    /// 512 is ample: a rounded corner adds at most 11 points, so even the 12-corner bicorne stays
    /// at or below 132.
    /// </summary>
    private readonly Vector2[] _a = new Vector2[512];
    private readonly Vector2[] _b = new Vector2[512];
    private readonly Vector2[] _c = new Vector2[512];
    /// <summary>
    /// Corner input for rounded polygons. BodyPoints fills it for the straight-sided shapes, so a
    /// span over it is valid only until the next call that writes here.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[16];

    private Canvas _cv = null!;
    private FigureRecipe _r = null!;
    private FigurePose _p;
    private FigureState _s;
    /// <summary>
    /// True for locked figures: every colour collapses to one, and details that would show inside
    /// the shape are skipped.
    /// </summary>
    private bool _sil;
    private BodyGeom _g;
    private Color _main;
    /// <summary>
    /// Vertical shift of the body for this frame. Rig adds it to hips, shoulders and hands, while
    /// Draw applies it to the body through the canvas.
    /// </summary>
    private float _bob;
    /// <summary>
    /// Relative stretch of a Blob outline; no other shape reads it.
    /// </summary>
    private float _wobble;

    // Rig, in figure coordinates (before the state transform).
    private Vector2 _hipB, _kneeB, _footB, _hipF, _kneeF, _footF;
    /// <summary>
    /// B is the back limb and F the front one; each limb runs from shoulder through elbow to hand,
    /// as the legs run from hip through knee to foot.
    /// </summary>
    private Vector2 _shB, _elB, _handB, _shF, _elF, _handF;
    /// <summary>
    /// Shoe angles in degrees; negative tips the toe down.
    /// </summary>
    private float _footAngleB, _footAngleF;

    /// <summary>
    /// Fills all per-figure fields before anything is painted. Geometry must come before Rig, and
    /// Rig before StateTransform, because each reads what the one before it stored.
    /// </summary>
    public void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
    {
        _cv = canvas;
        _r = recipe;
        _p = pose;
        _s = pose.State;
        _sil = pose.Silhouette;
        // Enemies get the recipe's colour moved 12 percent towards a warm red. Body parts use
        // _main rather than recipe.Main so that the tint shows everywhere.
        _main = pose.Enemy ? Color.Lerp(recipe.Main, Color.Hex("#FF5A3C"), 0.12f) : recipe.Main;
        // A sine at 9 radians per second: 1.5 percent stretch when idle and 3.5 percent in the
        // other states. It is zero for shapes without the Wobble extra that are not blobs.
        _wobble = recipe.Has(FigureExtra.Wobble) || recipe.Shape == BodyShape.Blob
            ? MathF.Sin(pose.Time * 9f) * (_s is FigureState.Idle ? 0.015f : 0.035f) : 0f;
        _g = Geometry(recipe);
        Rig();

        canvas.Push();
        // Undoes the quarter turn the object already has, since StateTransform turns the hit pose
        // by 90 itself. It sits in the outer push so that the stars of FrontEffects get the same
        // correction.
        if (_s == FigureState.Hit && pose.BodyTurned) canvas.Rotate(-90);
        // The inner push holds the state transform and is popped before FrontEffects, which places
        // its effects in the untilted frame.
        canvas.Push();
        StateTransform();

        // Painted after the state transform, so the speed lines lean with the sprinting figure and
        // lie behind all its parts.
        BehindEffects();
        if (_r.Has(Accessory.Cape)) Cape();
        Arm(_shB, _elB, _handB, back: true);
        // Arms come out of the body's sides; only a raised bottle is held in front.
        if (_s != FigureState.Drinking) Arm(_shF, _elF, _handF, back: false);
        if (_r.Has(FigureExtra.Stick)) StickUnder();
        // Legs go before the body, so that the body covers the hips. They stay outside the bob
        // translation below because Rig has already put the bob into their hips.
        Leg(_hipB, _kneeB, _footB, _footAngleB);
        Leg(_hipF, _kneeF, _footF, _footAngleF);

        canvas.Push();
        // Only the body, face and accessories move through the canvas; the limbs carry the bob in
        // their coordinates and would get it twice in here.
        canvas.Translate(0, _bob);
        BodyAndFace();
        canvas.Pop();

        // While drinking, the front arm and the bottle must cover the face, so they wait until the
        // body is painted.
        if (_s == FigureState.Drinking)
        {
            Arm(_shF, _elF, _handF, back: false);
            DrinkBottle();
        }
        canvas.Pop();

        // Runs in the outer frame; points on the figure go through Placed to follow its tilt.
        FrontEffects();
        canvas.Pop();
    }

    // ---------------------------------------------------------------- colours and primitives

    private Color F(Color c) => _sil ? Palette.Silhouette : c;
    /// <summary>
    /// Outline colour of a fill. For a silhouette it equals the fill colour, so outline and fill
    /// merge into one flat shape.
    /// </summary>
    private Color O(Color c) => _sil ? Palette.Silhouette : Palette.Outline(c);

    /// <summary>
    /// The larger disc shows as a rim of width W round the smaller one.
    /// </summary>
    private void Disc(Vector2 c, float r, Color col)
    {
        _cv.Circle(c, r + W, O(col));
        _cv.Circle(c, r, F(col));
    }

    /// <summary>
    /// The angle is in degrees about the oval's own centre; an unturned oval skips the push and
    /// pop.
    /// </summary>
    private void Oval(Vector2 c, float rx, float ry, Color col, float angle = 0)
    {
        if (angle != 0)
        {
            _cv.Push();
            _cv.Translate(c.X, c.Y);
            _cv.Rotate(angle);
            _cv.Ellipse(Vector2.Zero, rx + W, ry + W, O(col));
            _cv.Ellipse(Vector2.Zero, rx, ry, F(col));
            _cv.Pop();
            return;
        }
        _cv.Ellipse(c, rx + W, ry + W, O(col));
        _cv.Ellipse(c, rx, ry, F(col));
    }

    /// <summary>
    /// An oval without an outline, for details and for repainting an area to hide an outline that
    /// crosses it.
    /// </summary>
    private void FlatOval(Vector2 c, float rx, float ry, Color col, float angle = 0)
    {
        if (angle == 0) { _cv.Ellipse(c, rx, ry, F(col)); return; }
        _cv.Push();
        _cv.Translate(c.X, c.Y);
        _cv.Rotate(angle);
        _cv.Ellipse(Vector2.Zero, rx, ry, F(col));
        _cv.Pop();
    }

    /// <summary>
    /// The outline is 2 * W thicker, leaving W visible on each side.
    /// </summary>
    private void Stroke(Vector2 a, Vector2 b, float t, Color col)
    {
        _cv.Line(a, b, t + 2 * W, O(col));
        _cv.Line(a, b, t, F(col));
    }

    /// <summary>A convex polygon with rounded corners, outlined.</summary>
    private void RoundPoly(ReadOnlySpan<Vector2> corners, float radius, Color col)
    {
        // Both passes can share _a because each polygon is painted before the next one is built.
        // The corners stay put; growing the radius alone moves the whole edge out by W.
        var n = RoundPolyPoints(corners, radius + W, _a);
        _cv.Polygon(_a.AsSpan(0, n), O(col));
        n = RoundPolyPoints(corners, radius, _a);
        _cv.Polygon(_a.AsSpan(0, n), F(col));
    }

    /// <summary>
    /// Takes two opposite corners, lower left first, while RoundedRect takes a corner and a size.
    /// The radius grows with the box so that the rim stays equally wide round the corners.
    /// </summary>
    private void RoundBox(float x0, float y0, float x1, float y1, float radius, Color col)
    {
        _cv.RoundedRect(x0 - W, y0 - W, x1 - x0 + 2 * W, y1 - y0 + 2 * W, radius + W, O(col));
        _cv.RoundedRect(x0, y0, x1 - x0, y1 - y0, radius, F(col));
    }

    /// <summary>
    /// Writes the outline of the corners' polygon pushed outward by the radius, with an arc round
    /// each corner, and returns the point count. The corners are arc centres, not the final edge: a
    /// Bar has corners at x = 0.08 and radius 0.05, so its side lies at 0.13.
    /// </summary>
    private int RoundPolyPoints(ReadOnlySpan<Vector2> corners, float radius, Span<Vector2> dst)
    {
        var n = corners.Length;
        // The shoelace sum: its sign gives the winding, positive for counter-clockwise with y up.
        float area = 0;
        for (var i = 0; i < n; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var ccw = area > 0;
        var k = 0;
        // The radius in pixels, at least 1, so that big figures get smoother arcs and small ones
        // fewer points.
        var px = MathF.Max(1f, radius * _cv.PixelScale);
        for (var j = 0; j < n; j++)
        {
            // Walks the corners counter-clockwise whatever order they came in, because OutAngle
            // gives the outward side only for that direction.
            var i = ccw ? j : n - 1 - j;
            var prev = corners[ccw ? (i + n - 1) % n : (i + 1) % n];
            var cur = corners[i];
            var next = corners[ccw ? (i + 1) % n : (i + n - 1) % n];
            // With practically no radius an arc would repeat one point, so the corner itself is
            // written.
            if (radius <= 1e-5f) { dst[k++] = cur; continue; }
            var a0 = OutAngle(prev, cur);
            var a1 = OutAngle(cur, next);
            while (a1 < a0) a1 += Tau;
            // The loop above has brought a1 to a0 or beyond, so the arc turns the short way round
            // a convex corner.
            var span = a1 - a0;
            // More segments for wider turns and larger radii. A right angle at 1 pixel gives 1.7,
            // cut to 1; at 20 pixels it gives 5.5, cut to 5.
            var seg = Math.Clamp((int)(span / (Tau / 4) * (1.5f + px * 0.2f)), 1, 10);
            // Both arc ends are included, so seg segments make seg + 1 points. The length check
            // stops writing when the buffer is full.
            for (var s = 0; s <= seg && k < dst.Length; s++)
            {
                var ang = a0 + span * s / seg;
                dst[k++] = cur + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius;
            }
        }
        return k;
    }

    private static float OutAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Angle of the edge's right-hand normal, which points outward on a counter-clockwise
        // polygon. A bottom edge running towards +x gives -90 degrees, straight down.
        return MathF.Atan2(-d.X, d.Y);
    }

    /// <summary>Keeps the part of a convex polygon where dot(n, p) ≥ c.</summary>
    private static int Clip(ReadOnlySpan<Vector2> src, Span<Vector2> dst, Vector2 n, float c)
    {
        // Cuts against one straight line and returns the point count. The source and target must
        // be different buffers, since a crossing edge can write more points than have been read so
        // far.
        var k = 0;
        for (var i = 0; i < src.Length; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % src.Length];
            // Signed distances from the cutting line, scaled by the length of n; zero or more
            // counts as inside.
            var da = Vector2.Dot(n, a) - c;
            var db = Vector2.Dot(n, b) - c;
            if (da >= 0) dst[k++] = a;
            if ((da >= 0) != (db >= 0))
            {
                // Where the edge meets the line. The distances lie on different sides, so the
                // divisor can't be zero: 0.03 and -0.01 give 0.75 of the way from a to b.
                var t = da / (da - db);
                dst[k++] = a + (b - a) * t;
            }
            // One edge can add two points, so the loop ends while there is still room for them.
            if (k >= dst.Length - 2) break;
        }
        return k;
    }

    /// <summary>
    /// Points run counter-clockwise from the +x end. The target needs at least seg places; nothing
    /// here checks it.
    /// </summary>
    private int EllipsePoints(Vector2 c, float rx, float ry, Span<Vector2> dst, int seg = 28)
    {
        for (var i = 0; i < seg; i++)
        {
            var a = Tau * i / seg;
            dst[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return seg;
    }

    // ---------------------------------------------------------------- geometry

    private BodyGeom Geometry(FigureRecipe r)
    {
        // Defaults for values that many shapes share; the cases below override them. The hips'
        // height of 0.1 is also the leg length, as the feet stand on y = 0.
        var g = new BodyGeom
        {
            EyeGap = 0.085f, EyeRx = 0.034f, EyeRy = 0.043f,
            HipBack = new(-0.05f, 0.1f), HipFront = new(0.055f, 0.1f),
            Bottom = 0.075f,
            HighlightRx = 0.045f, HighlightRy = 0.026f, HighlightAngle = 35,
        };
        switch (r.Shape)
        {
            // The guarded case has to stand before the plain Round one. The landmarks fit the
            // middle ball that Dango paints at height 0.265, where the face sits.
            case BodyShape.Round when r.Has(FigureExtra.Dango):
                g.Face = new(0.02f, 0.27f); g.Top = 0.455f; g.TopHalfW = 0.06f; g.BandY = 0.4f; g.BandHalfW = 0.06f;
                g.ShoulderBack = new(-0.075f, 0.25f); g.ShoulderFront = new(0.075f, 0.25f);
                g.Highlight = new(-0.035f, 0.32f); g.HalfW = 0.085f; g.EyeGap = 0.07f; g.EyeRx = 0.028f; g.EyeRy = 0.036f;
                g.SpotCentre = new(0, 0.39f);
                break;
            // The landmarks repeat the outline in BodyPoints and must change with it: centre 0.255
            // plus radius 0.175 gives the top at 0.43.
            case BodyShape.Round:
                g.Face = new(0.03f, 0.245f); g.Top = 0.43f; g.TopHalfW = 0.11f; g.BandY = 0.355f; g.BandHalfW = 0.145f;
                g.ShoulderBack = new(-0.155f, 0.2f); g.ShoulderFront = new(0.16f, 0.2f);
                g.Highlight = new(-0.085f, 0.34f); g.HalfW = 0.175f; g.SpotCentre = new(0, 0.255f);
                break;
            case BodyShape.Ring:
                g.Face = new(0.025f, 0.2f); g.Top = 0.42f; g.TopHalfW = 0.12f; g.BandY = 0.375f; g.BandHalfW = 0.127f;
                g.ShoulderBack = new(-0.165f, 0.2f); g.ShoulderFront = new(0.17f, 0.2f);
                g.Highlight = new(-0.11f, 0.33f); g.HalfW = 0.185f; g.SpotCentre = new(0, 0.25f);
                break;
            // The hips are closer together than the default because the legs come out beside the
            // cone's narrow tip.
            case BodyShape.ConeAndScoop:
                g.Face = new(0.025f, 0.325f); g.Top = 0.45f; g.TopHalfW = 0.08f; g.BandY = 0.39f; g.BandHalfW = 0.11f;
                g.ShoulderBack = new(-0.095f, 0.225f); g.ShoulderFront = new(0.1f, 0.225f);
                g.HipBack = new(-0.035f, 0.1f); g.HipFront = new(0.04f, 0.1f);
                g.Highlight = new(-0.06f, 0.4f); g.HalfW = 0.13f; g.SpotCentre = new(0, 0.32f);
                g.EyeGap = 0.08f;
                break;
            case BodyShape.Bar:
                g.Face = new(0.02f, 0.28f); g.Top = 0.43f; g.TopHalfW = 0.1f; g.BandY = 0.375f; g.BandHalfW = 0.13f;
                g.ShoulderBack = new(-0.12f, 0.22f); g.ShoulderFront = new(0.125f, 0.22f);
                g.Highlight = new(-0.085f, 0.36f); g.HighlightRx = 0.018f; g.HighlightRy = 0.045f; g.HighlightAngle = 0;
                g.HalfW = 0.13f; g.SpotCentre = new(0, 0.25f);
                break;
            // The face sits low on the cup's wall, below the rim that starts at 0.268, while Top
            // belongs to what is heaped above it.
            case BodyShape.Cup:
                g.Face = new(0.02f, 0.195f); g.Top = 0.43f; g.TopHalfW = 0.1f; g.BandY = 0.35f; g.BandHalfW = 0.13f;
                g.ShoulderBack = new(-0.115f, 0.2f); g.ShoulderFront = new(0.12f, 0.2f);
                g.Highlight = new(-0.09f, 0.24f); g.HighlightRx = 0.016f; g.HighlightRy = 0.04f; g.HighlightAngle = -12;
                g.HalfW = 0.15f; g.SpotCentre = new(0, 0.36f);
                break;
            case BodyShape.Bottle:
                g.Face = new(0.02f, 0.225f); g.Top = 0.45f; g.TopHalfW = 0.055f; g.BandY = 0.28f; g.BandHalfW = 0.12f;
                g.ShoulderBack = new(-0.115f, 0.2f); g.ShoulderFront = new(0.12f, 0.2f);
                g.Highlight = new(-0.085f, 0.24f); g.HighlightRx = 0.016f; g.HighlightRy = 0.05f; g.HighlightAngle = 0;
                g.HalfW = 0.12f; g.SpotCentre = new(0, 0.3f);
                break;
            case BodyShape.Egg:
                g.Face = new(0.025f, 0.235f); g.Top = 0.44f; g.TopHalfW = 0.08f; g.BandY = 0.36f; g.BandHalfW = 0.12f;
                g.ShoulderBack = new(-0.135f, 0.2f); g.ShoulderFront = new(0.14f, 0.2f);
                g.Highlight = new(-0.07f, 0.35f); g.HalfW = 0.15f; g.SpotCentre = new(0, 0.25f);
                break;
            // The face is placed on the yolk, which Blob paints round (0.01, 0.245), not on the
            // middle of the egg white.
            case BodyShape.Blob when r.Has(FigureExtra.Yolk):
                g.Face = new(0.02f, 0.25f); g.Top = 0.38f; g.TopHalfW = 0.09f; g.BandY = 0.32f; g.BandHalfW = 0.1f;
                g.ShoulderBack = new(-0.17f, 0.17f); g.ShoulderFront = new(0.175f, 0.17f);
                g.Highlight = new(-0.04f, 0.32f); g.HighlightRx = 0.03f; g.HighlightRy = 0.018f;
                g.HalfW = 0.2f; g.SpotCentre = new(0, 0.22f);
                break;
            case BodyShape.Blob:
                g.Face = new(0.025f, 0.225f); g.Top = 0.41f; g.TopHalfW = 0.1f; g.BandY = 0.335f; g.BandHalfW = 0.14f;
                g.ShoulderBack = new(-0.16f, 0.18f); g.ShoulderFront = new(0.165f, 0.18f);
                g.Highlight = new(-0.09f, 0.32f); g.HalfW = 0.18f; g.SpotCentre = new(0, 0.24f);
                break;
            case BodyShape.Cube:
                g.Face = new(0.02f, 0.215f); g.Top = 0.4f; g.TopHalfW = 0.12f; g.BandY = 0.33f; g.BandHalfW = 0.15f;
                g.ShoulderBack = new(-0.145f, 0.2f); g.ShoulderFront = new(0.15f, 0.2f);
                g.Highlight = new(-0.105f, 0.33f); g.HighlightRx = 0.022f; g.HighlightRy = 0.03f; g.HighlightAngle = 0;
                g.HalfW = 0.155f; g.SpotCentre = new(0, 0.3f);
                break;
            // The band height of 0.29 keeps a headband below the lid ellipse that Cylinder paints
            // at 0.335.
            case BodyShape.Cylinder:
                g.Face = new(0.02f, 0.205f); g.Top = 0.39f; g.TopHalfW = 0.12f; g.BandY = 0.29f; g.BandHalfW = 0.165f;
                g.ShoulderBack = new(-0.155f, 0.19f); g.ShoulderFront = new(0.16f, 0.19f);
                g.Highlight = new(-0.115f, 0.24f); g.HighlightRx = 0.016f; g.HighlightRy = 0.045f; g.HighlightAngle = 0;
                g.HalfW = 0.165f; g.SpotCentre = new(0, 0.34f);
                break;
            // The face, shoulders and band belong to the narrow stalk; Top, HalfW and the
            // highlight belong to the wide crown.
            case BodyShape.LeafBunch:
                g.Face = new(0.015f, 0.185f); g.Top = 0.455f; g.TopHalfW = 0.1f; g.BandY = 0.24f; g.BandHalfW = 0.11f;
                g.ShoulderBack = new(-0.095f, 0.17f); g.ShoulderFront = new(0.1f, 0.17f);
                g.HipBack = new(-0.045f, 0.1f); g.HipFront = new(0.05f, 0.1f);
                g.Highlight = new(-0.1f, 0.39f); g.HalfW = 0.19f; g.SpotCentre = new(0, 0.37f);
                g.EyeGap = 0.078f; g.EyeRx = 0.031f; g.EyeRy = 0.04f;
                break;
            // The highlight is turned 60 degrees to run along the sloping left side, which rises
            // 0.26 over 0.14, about 62 degrees.
            case BodyShape.Wedge:
                g.Face = new(0.015f, 0.215f); g.Top = 0.43f; g.TopHalfW = 0.05f; g.BandY = 0.3f; g.BandHalfW = 0.11f;
                g.ShoulderBack = new(-0.14f, 0.17f); g.ShoulderFront = new(0.145f, 0.17f);
                g.Highlight = new(-0.05f, 0.34f); g.HighlightAngle = 60; g.HighlightRx = 0.04f; g.HighlightRy = 0.018f;
                g.HalfW = 0.19f; g.SpotCentre = new(0, 0.3f);
                break;
        }
        return g;
    }

    /// <summary>The outline of the main convex piece of the body, grown outward by <paramref name="grow"/>.</summary>
    private int BodyPoints(Span<Vector2> dst, float grow)
    {
        // The straight-sided shapes write their corners into the shared buffer, so a caller's own
        // corners there are lost.
        Span<Vector2> c = _corners;
        switch (_r.Shape)
        {
            case BodyShape.Round:
                return EllipsePoints(new(0, 0.255f), 0.175f + grow, 0.175f + grow, dst, 32);
            case BodyShape.Ring:
                return EllipsePoints(new(0, 0.25f), 0.185f + grow, 0.172f + grow, dst, 32);
            case BodyShape.ConeAndScoop:
                return EllipsePoints(new(0, 0.325f), 0.13f + grow, 0.125f + grow, dst, 28);
            case BodyShape.Bar:
                // An ice pop has its own six corners; both variants end at a half width of 0.13.
                if (_r.Has(FigureExtra.Stick)) return RoundPolyPoints(StickBarCorners(c), 0.04f + grow, dst);
                c[0] = new(-0.08f, 0.125f); c[1] = new(0.08f, 0.125f); c[2] = new(0.08f, 0.38f); c[3] = new(-0.08f, 0.38f);
                return RoundPolyPoints(c[..4], 0.05f + grow, dst);
            case BodyShape.Cup:
                c[0] = new(-0.085f, 0.095f); c[1] = new(0.085f, 0.095f); c[2] = new(0.125f, 0.29f); c[3] = new(-0.125f, 0.29f);
                return RoundPolyPoints(c[..4], 0.02f + grow, dst);
            case BodyShape.Bottle:
                c[0] = new(-0.06f, 0.135f); c[1] = new(0.06f, 0.135f); c[2] = new(0.06f, 0.28f); c[3] = new(-0.06f, 0.28f);
                return RoundPolyPoints(c[..4], 0.06f + grow, dst);
            case BodyShape.Egg:
            {
                const int seg = 32;
                for (var i = 0; i < seg; i++)
                {
                    var t = Tau * i / seg;
                    var s = MathF.Sin(t);
                    // The half width shrinks towards the top and grows towards the bottom, which
                    // makes the egg. At 45 degrees up it is about 0.095, at 45 degrees down about
                    // 0.117.
                    var x = MathF.Cos(t) * (0.15f - 0.022f * s) ;
                    dst[i] = new Vector2(x + MathF.Sign(x) * grow, 0.258f + s * (0.182f + grow));
                }
                return seg;
            }
            case BodyShape.Blob:
            {
                const int seg = 32;
                var yolk = _r.Has(FigureExtra.Yolk);
                // The width grows by the share that the height loses, so the jelly squashes and
                // stretches instead of changing size.
                var rx = (yolk ? 0.2f : 0.18f) * (1 + _wobble);
                var up = (yolk ? 0.13f : 0.185f) * (1 - _wobble);
                var cy = yolk ? 0.22f : 0.225f;
                // Makes the underside land at height 0.078 for both variants, whatever the centre;
                // the wobble leaves it alone, so the blob stays planted.
                var down = cy - 0.078f;
                for (var i = 0; i < seg; i++)
                {
                    var t = Tau * i / seg;
                    var s = MathF.Sin(t);
                    // The upper and lower halves have different heights and meet at the sides,
                    // where the sine is zero.
                    var ry = s >= 0 ? up : down;
                    // Five shallow waves round the edge of a fried egg white; a plain blob keeps a
                    // smooth edge.
                    var wave = yolk ? 1 + 0.06f * MathF.Sin(t * 5 + 0.7f) : 1f;
                    // Flatten the base a little so it stands.
                    var yy = s >= 0 ? s : -MathF.Pow(-s, 0.6f);
                    // The power of 0.6 above pulls the lower points down: a sine of -0.5 becomes
                    // about -0.66, which widens the base.
                    dst[i] = new Vector2(MathF.Cos(t) * (rx * wave + grow), cy + yy * (ry * wave + grow));
                }
                return seg;
            }
            case BodyShape.Cube:
                c[0] = new(-0.115f, 0.11f); c[1] = new(0.115f, 0.11f); c[2] = new(0.115f, 0.365f); c[3] = new(-0.115f, 0.365f);
                return RoundPolyPoints(c[..4], 0.035f + grow, dst);
            case BodyShape.Cylinder:
                c[0] = new(-0.115f, 0.125f); c[1] = new(0.115f, 0.125f); c[2] = new(0.115f, 0.33f); c[3] = new(-0.115f, 0.33f);
                return RoundPolyPoints(c[..4], 0.05f + grow, dst);
            case BodyShape.LeafBunch:
                c[0] = new(-0.06f, 0.1f); c[1] = new(0.06f, 0.1f); c[2] = new(0.085f, 0.29f); c[3] = new(-0.085f, 0.29f);
                return RoundPolyPoints(c[..4], 0.025f + grow, dst);
            case BodyShape.Wedge:
                c[0] = new(-0.14f, 0.125f); c[1] = new(0.14f, 0.125f); c[2] = new(0f, 0.385f);
                return RoundPolyPoints(c[..3], 0.05f + grow, dst);
        }
        // Each BodyShape value has a case above, so only an undefined value gets here and yields
        // an empty outline.
        return 0;
    }

    private static ReadOnlySpan<Vector2> StickBarCorners(Span<Vector2> c)
    {
        // An ice pop: straight sides, a well rounded top, a square-ish bottom.
        c[0] = new(-0.09f, 0.115f); c[1] = new(0.09f, 0.115f); c[2] = new(0.09f, 0.34f);
        // The extra pair of corners at 0.39 rounds off the shoulders of the ice pop's top. The
        // result is a view of the shared buffer, to be used before it is written again.
        c[3] = new(0.055f, 0.39f); c[4] = new(-0.055f, 0.39f); c[5] = new(-0.09f, 0.34f);
        return c[..6];
    }

    /// <summary>
    /// Paints the main piece twice, first grown by W and then at its true size. Leaves the true
    /// outline in _a.
    /// </summary>
    private void BodyPiece(Color col)
    {
        var n = BodyPoints(_a, W);
        _cv.Polygon(_a.AsSpan(0, n), O(col));
        n = BodyPoints(_a, 0);
        _cv.Polygon(_a.AsSpan(0, n), F(col));
    }

    /// <summary>The part of the body above (n · p ≥ c), in a colour, outlined where it meets the body.</summary>
    private void BodyBand(Vector2 n, float c0, float c1, Color col, bool drips = false)
    {
        // The outline pass cuts the grown body a little beyond both limits, by 0.6 of W, so a thin
        // dark edge shows where the band meets the body.
        var k = BodyPoints(_a, W);
        k = Clip(_a.AsSpan(0, k), _b, n, c0 - W * 0.6f);
        // An upper limit of 9 or more means there is none; callers pass 99 for frosting up to the
        // top. Either way the result ends in _c. Negating both the normal and the limit turns "at
        // least" into "at most".
        if (c1 < 9) k = Clip(_b.AsSpan(0, k), _c, -n, -(c1 + W * 0.6f)); else _b.AsSpan(0, k).CopyTo(_c);
        // The band misses the body, so there is nothing to paint.
        if (k < 3) return;
        _cv.Polygon(_c.AsSpan(0, k), O(col));
        // The drips spread over the band's actual width, which is read from the outline polygon; W
        // is taken off each side again below.
        float minX = float.MaxValue, maxX = float.MinValue;
        for (var i = 0; i < k; i++) { minX = MathF.Min(minX, _c[i].X); maxX = MathF.Max(maxX, _c[i].X); }
        // The dark drips go under the band's fill and the coloured ones over it, so no line shows
        // where a drip leaves the band.
        if (drips) Drips(minX + W, maxX - W, c0, col, outline: true);
        k = BodyPoints(_a, 0);
        k = Clip(_a.AsSpan(0, k), _b, n, c0);
        if (c1 < 9) k = Clip(_b.AsSpan(0, k), _c, -n, -c1); else _b.AsSpan(0, k).CopyTo(_c);
        _cv.Polygon(_c.AsSpan(0, k), F(col));
        if (drips) Drips(minX + W, maxX - W, c0, col, outline: false);
    }

    /// <summary>Drips hanging from the lower edge of a horizontal band.</summary>
    private void Drips(float minX, float maxX, float y, Color col, bool outline)
    {
        var span = maxX - minX;
        // Places as fractions of the width, and lengths below the edge; uneven values keep the
        // drips from looking mechanical.
        Span<float> xs = [0.16f, 0.5f, 0.84f];
        Span<float> ls = [0.035f, 0.02f, 0.03f];
        for (var i = 0; i < 3; i++)
        {
            var x = minX + span * xs[i];
            var bot = new Vector2(x, y - ls[i]);
            // Starts slightly above the edge so that the drip overlaps the band it hangs from.
            if (outline) _cv.Line(new Vector2(x, y + 0.005f), bot, 0.03f + 2 * W, O(col));
            else _cv.Line(new Vector2(x, y + 0.015f), bot, 0.03f, F(col));
        }
    }

    /// <summary>The part of the body inside an axis-aligned box, outlined.</summary>
    private void BodyBox(float x0, float x1, float y0, float y1, Color col)
    {
        // First the outline, from the grown body and a box widened by 0.6 of W, then the fill at
        // true size.
        for (var pass = 0; pass < 2; pass++)
        {
            var e = pass == 0 ? W * 0.6f : 0;
            var k = BodyPoints(_a, pass == 0 ? W : 0);
            // Four cuts, one per side of the box, swap between _b and _c and end in _c. The
            // negated normals keep what lies below the upper limits.
            k = Clip(_a.AsSpan(0, k), _b, Vector2.UnitX, x0 - e);
            k = Clip(_b.AsSpan(0, k), _c, -Vector2.UnitX, -(x1 + e));
            k = Clip(_c.AsSpan(0, k), _b, Vector2.UnitY, y0 - e);
            k = Clip(_b.AsSpan(0, k), _c, -Vector2.UnitY, -(y1 + e));
            // A box that misses the body leaves fewer than three points and is skipped.
            if (k >= 3) _cv.Polygon(_c.AsSpan(0, k), pass == 0 ? O(col) : F(col));
        }
    }

    // ---------------------------------------------------------------- rig

    private void Rig()
    {
        var g = _g;
        // One full cycle of RunPhase is one turn, so the fraction alone decides where the legs
        // are.
        var phase = _p.RunPhase * Tau;
        var speed = MathF.Abs(_p.Speed);
        // Size of the limb swing: 1 at a speed of 1.25, never below 0.35, so that a slow walk
        // still shows steps, and never above 1.35.
        var amp = Math.Clamp(speed / 1.25f, 0.35f, 1.35f);
        // The drawer is reused for other figures, so values that not every state sets are cleared
        // here. The knees are not cleared: each state sets them itself or leaves them to Knee
        // below.
        _bob = 0;
        _footAngleB = _footAngleF = 0;
        _hipB = g.HipBack; _hipF = g.HipFront;
        _shB = g.ShoulderBack; _shF = g.ShoulderFront;
        // The hip height before the bob, which is the distance down to the ground.
        var legLen = _hipB.Y;

        switch (_s)
        {
            case FigureState.Idle:
            {
                // A slow breath of 0.004 units. The hands get it here and once more with the bob
                // below, so they move twice as far as the shoulders.
                var breathe = MathF.Sin(_p.Time * 2.2f) * 0.004f;
                _bob = breathe;
                _footB = new(_hipB.X - 0.022f, 0); _footF = new(_hipF.X + 0.02f, 0);
                _handB = _shB + new Vector2(-0.055f, -0.075f + breathe);
                _handF = _shF + new Vector2(0.06f, -0.075f + breathe);
                break;
            }
            case FigureState.Jog:
            case FigureState.Sprint:
            case FigureState.Tired:
            case FigureState.Drinking:
            {
                // The state limits the swing whatever the speed: a sprint takes at least 1.3, a
                // tired run at most 0.7, drinking at most 0.9.
                if (_s == FigureState.Sprint) amp = MathF.Max(amp, 1.3f);
                if (_s == FigureState.Tired) amp = MathF.Min(amp, 0.7f);
                if (_s == FigureState.Drinking) amp = MathF.Min(amp, 0.9f);
                // Rises from 0 to 0.014 * amp twice per cycle, once per step, and is highest when
                // the legs are furthest apart. It has to be set before RunLegs, because Foot reads
                // it for the knees.
                _bob = 0.014f * amp * (1 - MathF.Cos(2 * phase)) / 2;
                RunLegs(phase, amp);
                // The two legs are half a cycle apart, so one sine is the negative of the other.
                var sB = MathF.Sin(phase); var sF = MathF.Sin(phase + MathF.PI);
                var reach = _s == FigureState.Sprint ? 0.085f : 0.06f;
                var hang = _s == FigureState.Tired ? -0.1f : -0.06f;
                // Arms pump beside the body, never across the face.
                _handB = _shB + new Vector2(-0.045f - sB * reach * amp * 0.7f, hang + MathF.Max(0, -sB) * 0.025f);
                // Each hand swings against the leg on its own side, and rises by up to 0.025 while
                // it is in front.
                _handF = _shF + new Vector2(0.045f - sF * reach * amp * 0.7f, hang + MathF.Max(0, -sF) * 0.025f);
                // The front hand leaves the running swing and holds the bottle, 0.1 units along
                // its axis from the mouth.
                if (_s == FigureState.Drinking)
                    _handF = DrinkNeck() + DrinkAxis * 0.1f;
                break;
            }
            // Both legs are tucked up, so feet are given relative to the hips and the knees are
            // set by hand.
            case FigureState.JumpUp:
                _footB = _hipB + new Vector2(-0.045f, -0.045f); _footF = _hipF + new Vector2(0.015f, -0.05f);
                _kneeB = _hipB + new Vector2(0.02f, -0.01f); _kneeF = _hipF + new Vector2(0.06f, -0.005f);
                _footAngleB = -25; _footAngleF = -15;
                _handB = _shB + new Vector2(-0.04f, 0.1f); _handF = _shF + new Vector2(0.045f, 0.105f);
                break;
            case FigureState.JumpDown:
                // Taking off the leg length puts the feet just above the ground line, at 0.01 and
                // 0.015.
                _footB = _hipB + new Vector2(-0.035f, -legLen + 0.01f); _footF = _hipF + new Vector2(0.045f, -legLen + 0.015f);
                _handB = _shB + new Vector2(-0.085f, 0.045f); _handF = _shF + new Vector2(0.085f, 0.055f);
                _footAngleB = 10; _footAngleF = -10;
                break;
            case FigureState.Hit:
                // Lying on its back (the state transform turns it a quarter): legs stick up into the
                // air, one arm flops up, the other lies on the ground.
                _footB = _hipB + new Vector2(0.075f, -0.03f); _footF = _hipF + new Vector2(0.08f, -0.055f);
                _handB = _shB + new Vector2(0.01f, 0.07f); _handF = _shF + new Vector2(0.085f, 0.02f);
                _footAngleB = 80; _footAngleF = 70;
                break;
            case FigureState.Fall:
                // Face down (the state transform tips it forward): legs kick up behind, arms reach ahead.
                _footB = _hipB + new Vector2(-0.1f, -0.005f); _footF = _hipF + new Vector2(-0.095f, -0.03f);
                _kneeB = _hipB + new Vector2(-0.05f, -0.045f); _kneeF = _hipF + new Vector2(-0.04f, -0.06f);
                _handB = _shB + new Vector2(0.01f, 0.1f); _handF = _shF + new Vector2(0.03f, 0.1f);
                _footAngleB = -100; _footAngleF = -90;
                break;
            // With Bottom at 0.075 the bob is about -0.045, so hips at 0.1 sink to about 0.055; a
            // fast sine of 0.004 makes the figure sob.
            case FigureState.Lose:
            {
                // Sitting: the body drops to the ground, legs stretch out in front.
                _bob = -g.Bottom + 0.03f + MathF.Sin(_p.Time * 7f) * 0.004f;
                _footB = new(_hipB.X + 0.095f, 0.022f);
                _footF = new(_hipF.X + 0.11f, 0.022f);
                _footAngleB = -70; _footAngleF = -70;
                _handB = _shB + new Vector2(-0.03f, -0.1f); _handF = _shF + new Vector2(0.035f, -0.1f);
                break;
            }
            case FigureState.Finish:
            {
                // The absolute value turns the sine into hops that all go upward, one about every
                // 0.57 seconds.
                var hop = MathF.Abs(MathF.Sin(_p.Time * 5.5f));
                _bob = 0.035f * hop;
                // The feet leave the ground with the hop, a little less than the body does, so the
                // legs stretch at the top.
                _footB = new(_hipB.X - 0.015f, 0.03f * hop); _footF = new(_hipF.X + 0.015f, 0.03f * hop);
                _footAngleB = -10 * hop; _footAngleF = -10 * hop;
                _handB = _shB + new Vector2(-0.07f, 0.12f); _handF = _shF + new Vector2(0.07f, 0.125f);
                break;
            }
        }

        // The bob is added here for all states. The feet are left out because their heights are
        // measured from the ground, so the legs bend and stretch under a moving body.
        _hipB += new Vector2(0, _bob); _hipF += new Vector2(0, _bob);
        _shB += new Vector2(0, _bob); _shF += new Vector2(0, _bob);
        _handB += new Vector2(0, _bob); _handF += new Vector2(0, _bob);
        // These states have already set their knees, by hand or in Foot; computing them again
        // would straighten the legs.
        if (_s is not (FigureState.JumpUp or FigureState.Fall or FigureState.Jog or FigureState.Sprint
            or FigureState.Tired or FigureState.Drinking))
        {
            _kneeB = Knee(_hipB, _footB, 1); _kneeF = Knee(_hipF, _footF, 1);
        }
        // The side decides which way the elbow points; it flips for the front arm while drinking,
        // when the hand is raised to the face.
        _elB = Elbow(_shB, _handB, -1); _elF = Elbow(_shF, _handF, _s == FigureState.Drinking ? 1 : -1);
    }

    /// <summary>
    /// Places both legs from one formula, the front one half a cycle later. At a swing of 1 a foot
    /// travels 0.062 to each side of its hip.
    /// </summary>
    private void RunLegs(float phase, float amp)
    {
        var stride = 0.062f * amp;
        var lift = 0.045f * MathF.Min(amp, 1.2f);
        Foot(phase, _hipB, stride, lift, out _footB, out _kneeB, out _footAngleB);
        Foot(phase + MathF.PI, _hipF, stride, lift, out _footF, out _kneeF, out _footAngleF);
    }

    /// <summary>
    /// Computes one running leg. The sine moves the foot forwards and back under the hip and the
    /// cosine tells which way it is moving.
    /// </summary>
    private void Foot(float ph, Vector2 hip, float stride, float lift, out Vector2 foot, out Vector2 knee, out float angle)
    {
        var s = MathF.Sin(ph);
        var c = MathF.Cos(ph);
        // The foot is lifted only while it swings forward; on its way back it stays on the ground
        // and appears to push.
        var up = MathF.Max(0, c) * lift;
        foot = new Vector2(hip.X + s * stride, up);
        // The hip passed in does not have the bob yet, since Rig adds it after this call.
        var hipNow = hip + new Vector2(0, _bob);
        // Halfway along the leg, pushed forward, and further the higher the foot is lifted, so the
        // knee bends in the swing.
        knee = Vector2.Lerp(hipNow, foot, 0.5f) + new Vector2(0.012f + up * 0.6f, 0.004f);
        // The shoe rocks between -18 and 18 degrees: toe down while swinging forward, toe up while
        // sliding back.
        angle = -c * 18f;
    }

    /// <summary>
    /// The middle of the leg moved 0.008 sideways, for poses where the leg is nearly straight.
    /// </summary>
    private static Vector2 Knee(Vector2 hip, Vector2 foot, float side)
    {
        var mid = Vector2.Lerp(hip, foot, 0.5f);
        var d = foot - hip;
        var len = d.Length();
        // Hip and foot coincide, so there is no direction to bend in and dividing by the length
        // would fail.
        if (len < 1e-4f) return mid;
        var n = new Vector2(-d.Y, d.X) / len;
        return mid + n * (-side) * 0.008f;
    }

    /// <summary>
    /// The arm has no fixed bone lengths: the closer hand and shoulder are, the more the elbow
    /// sticks out.
    /// </summary>
    private static Vector2 Elbow(Vector2 sh, Vector2 hand, float side)
    {
        var mid = Vector2.Lerp(sh, hand, 0.5f);
        var d = hand - sh;
        var len = d.Length();
        if (len < 1e-4f) return mid;
        var n = new Vector2(-d.Y, d.X) / len;
        // An arm of 0.11 or longer keeps a slight bend of 0.006; at 0.05 the bend is 0.036.
        var bend = MathF.Max(0, 0.11f - len) * 0.5f + 0.006f;
        return mid + n * side * bend;
    }

    // ---------------------------------------------------------------- state transform

    private const float FallAngle = -82f;
    /// <summary>
    /// Written only for the hit and fall states, so Placed must not use it in any other.
    /// </summary>
    private Vector2 _lie; // where a lying pose is moved to after its turn

    /// <summary>
    /// Tilts, stretches or lays down everything painted until the inner pop. Needs the finished
    /// rig, because GroundLift measures the hands, knees and feet.
    /// </summary>
    private void StateTransform()
    {
        switch (_s)
        {
            case FigureState.Sprint:
                // Negative angles turn clockwise, so the figure leans forward towards +x. Placed
                // repeats this angle.
                _cv.Rotate(-13);
                break;
            case FigureState.Tired:
                _cv.Rotate(-5);
                break;
            case FigureState.JumpUp:
                _cv.Translate(0, 0.02f);
                // Narrower and taller going up, the reverse coming down: the usual squash and
                // stretch.
                _cv.Scale(0.95f, 1.06f);
                break;
            case FigureState.JumpDown:
                _cv.Scale(1.03f, 0.98f);
                break;
            case FigureState.Hit:
                // Points are turned first and moved afterwards, though the calls read the other
                // way round. The lift depends on the figure's own outline, so wide and narrow
                // shapes both touch the ground.
                _lie = new Vector2(0.2f, GroundLift(90));
                _cv.Translate(_lie.X, _lie.Y);
                _cv.Rotate(90);
                break;
            case FigureState.Fall:
                _lie = new Vector2(-0.22f, GroundLift(FallAngle));
                _cv.Translate(_lie.X, _lie.Y);
                _cv.Rotate(FallAngle);
                break;
        }
    }

    /// <summary>How far up a figure turned by an angle must move so that its lowest part rests on the ground.</summary>
    private float GroundLift(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        float sin = MathF.Sin(a), cos = MathF.Cos(a);
        // Height of a circle's lowest point after the turn. At 90 degrees this is simply x minus
        // the radius, so the figure's back becomes its underside.
        float Low(Vector2 p, float r) => p.X * sin + p.Y * cos - r;
        var k = BodyPoints(_a, W);
        var low = float.MaxValue;
        // Body points are stored without the bob and need it added; the rig's hands and knees
        // already have it.
        for (var i = 0; i < k; i++) low = MathF.Min(low, Low(_a[i] + new Vector2(0, _bob), 0));
        low = MathF.Min(low, Low(_handB, 0.027f + W));
        low = MathF.Min(low, Low(_handF, 0.027f + W));
        low = MathF.Min(low, Low(_kneeB, Limb / 2 + W));
        low = MathF.Min(low, Low(_kneeF, Limb / 2 + W));
        // The shoe is treated as a circle whose centre lies 0.03 above its sole.
        low = MathF.Min(low, Low(_footB + new Vector2(0, 0.03f), 0.034f + W));
        low = MathF.Min(low, Low(_footF + new Vector2(0, 0.03f), 0.034f + W));
        // Each entry is x, y and a radius. 16 is enough: the fullest case, a leaf bunch with cape
        // and headband, takes 9.
        Span<Vector3> extra = stackalloc Vector3[16];
        var n = Extents(extra);
        for (var i = 0; i < n; i++) low = MathF.Min(low, Low(new Vector2(extra[i].X, extra[i].Y + _bob), extra[i].Z + W));
        // Moving up by the negative of the lowest height puts that point on y = 0; a lowest point
        // of -0.2 gives a lift of 0.2.
        return -low;
    }

    /// <summary>Circles round the pieces that stand out of the main body (for resting lying poses on the ground).</summary>
    private int Extents(Span<Vector3> e)
    {
        var n = 0;
        // These circles repeat numbers from the methods that paint the pieces, such as the cone's
        // corners and the broccoli's florets, and have to be changed together with them. Shapes
        // without a case have no such pieces.
        switch (_r.Shape)
        {
            case BodyShape.ConeAndScoop:
                e[n++] = new(0, 0.085f, 0.022f); e[n++] = new(-0.1f, 0.255f, 0.022f); e[n++] = new(0.1f, 0.255f, 0.022f);
                break;
            case BodyShape.Bottle:
                e[n++] = new(-0.06f, 0.445f, 0); e[n++] = new(0.06f, 0.445f, 0);
                break;
            case BodyShape.LeafBunch:
                e[n++] = new(-0.12f, 0.325f, 0.08f); e[n++] = new(0.125f, 0.33f, 0.08f);
                e[n++] = new(-0.065f, 0.4f, 0.07f); e[n++] = new(0.07f, 0.405f, 0.07f); e[n++] = new(0, 0.36f, 0.095f);
                break;
            case BodyShape.Cup:
                e[n++] = new(-0.14f, 0.3f, 0); e[n++] = new(0.14f, 0.3f, 0); e[n++] = new(0, 0.31f, 0.155f);
                break;
        }
        if (_r.Has(Accessory.Cape))
        {
            // Two corners of the cape at its widest flare; 0.15 is the 0.05 and 0.1 that Cape adds
            // up at full speed.
            var back = _g.ShoulderBack.X;
            e[n++] = new(back - 0.15f, 0.16f, 0.02f); e[n++] = new(back * 0.75f, _g.ShoulderBack.Y + 0.08f, 0.02f);
        }
        if (_r.Has(Accessory.Headband) || _r.Has(Accessory.Feather) || _p.ForkNinja)
        {
            // The two tail ends of the headband, which hang out behind the body. The heights leave
            // some room for their flapping.
            var knot = -_g.BandHalfW + 0.012f;
            e[n++] = new(knot - 0.085f, _g.BandY + 0.04f, 0.011f); e[n++] = new(knot - 0.075f, _g.BandY - 0.035f, 0.011f);
        }
        return n;
    }

    /// <summary>Where a figure point ends up after the state transform (for effects drawn outside it).</summary>
    private Vector2 Placed(Vector2 p)
    {
        // Has to match the angles and moves of StateTransform, or stars and dust would drift off
        // the figure. The bob is not included.
        switch (_s)
        {
            case FigureState.Hit:
                return Rot(p, 90) + _lie;
            case FigureState.Fall:
                return Rot(p, FallAngle) + _lie;
            case FigureState.Sprint:
                return Rot(p, -13);
            default:
                return p;
        }
    }

    // ---------------------------------------------------------------- limbs

    /// <summary>A leg down to a shoe whose sole rests on <paramref name="sole"/>.</summary>
    private void Leg(Vector2 hip, Vector2 knee, Vector2 sole, float footAngle)
    {
        const float rx = 0.034f, ry = 0.021f;
        var shoe = _r.Limbs.Darken(0.18f);
        // The shoe's centre lies one radius and one outline width above the sole, 0.045 in all, so
        // the outlined shoe just touches the ground. Turning the offset pivots the shoe about its
        // sole.
        var centre = sole + Rot(new Vector2(0.012f, ry + W), footAngle);
        var ankle = centre + Rot(new Vector2(-0.008f, 0.01f), footAngle);
        // The shin's far end hides in the shoe, so only the thigh needs round ends.
        _cv.Line(hip, knee, Limb + 2 * W, O(_r.Limbs));
        // Both leg outlines are painted before any fill, so that no dark line crosses the knee.
        _cv.Line(knee, ankle, Limb + 2 * W, O(_r.Limbs), roundCaps: false);
        Oval(centre, rx, ry, shoe, footAngle);
        _cv.Line(hip, knee, Limb, F(_r.Limbs));
        _cv.Line(knee, ankle, Limb, F(_r.Limbs), roundCaps: false);
        // The shoe's fill is painted again because the shin's fill has just run over it; its
        // outline from the earlier call stays visible round it.
        FlatOval(centre, rx, ry, shoe, footAngle);
        if (!_sil) FlatOval(centre + Rot(new Vector2(0.008f, 0.007f), footAngle), 0.012f, 0.006f, shoe.Lighten(0.35f), footAngle);
    }

    /// <summary>
    /// All three outlines come first and then all three fills, which makes the upper arm, forearm
    /// and hand look like one piece.
    /// </summary>
    private void Arm(Vector2 sh, Vector2 el, Vector2 hand, bool back)
    {
        // The far arm is slightly darker, to set it back from the near one.
        var col = back ? _r.Limbs.Darken(0.08f) : _r.Limbs;
        _cv.Line(sh, el, Limb * 0.9f + 2 * W, O(col));
        _cv.Line(el, hand, Limb * 0.9f + 2 * W, O(col), roundCaps: false);
        _cv.Circle(hand, 0.027f + W, O(col));
        _cv.Line(sh, el, Limb * 0.9f, F(col));
        _cv.Line(el, hand, Limb * 0.9f, F(col), roundCaps: false);
        _cv.Circle(hand, 0.027f, F(col));
    }

    /// <summary>
    /// Turns a vector counter-clockwise by degrees, with y up, in the same sense as the canvas
    /// turns are used here.
    /// </summary>
    private static Vector2 Rot(Vector2 v, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    private void StickUnder()
    {
        // The stick follows the bob but never reaches below 0.02. Sitting, with a bob near -0.045,
        // it runs from 0.02 to about 0.095 instead of into the ground.
        RoundBox(-0.02f, MathF.Max(0.02f, _bob + 0.02f), 0.02f, _bob + 0.14f, 0.018f, Stick);
    }

    // ---------------------------------------------------------------- body

    private void BodyAndFace()
    {
        // Each painter draws the body, its toppings and the face in its own order; the guarded
        // Dango case must come before plain Round.
        switch (_r.Shape)
        {
            case BodyShape.Round when _r.Has(FigureExtra.Dango): Dango(); break;
            case BodyShape.Round: Simple(); break;
            case BodyShape.Ring: Ring(); break;
            case BodyShape.ConeAndScoop: Cone(); break;
            case BodyShape.Bar: Simple(); break;
            case BodyShape.Cup: Cup(); break;
            case BodyShape.Bottle: Bottle(); break;
            case BodyShape.Egg: Simple(); break;
            case BodyShape.Blob: Blob(); break;
            case BodyShape.Cube: Simple(); break;
            case BodyShape.Cylinder: Cylinder(); break;
            case BodyShape.LeafBunch: Broccoli(); break;
            case BodyShape.Wedge: Wedge(); break;
        }
        // After the face, so that hats and bands lie over the body. The fork band comes last and
        // stands in for the plain headband, which Accessories leaves out in fork mode.
        Accessories();
        if (_p.ForkNinja) ForkBand();
    }

    private void Simple()
    {
        // From here each layer covers the one before: body, label, pattern, frosting, shine,
        // toppings, face, and last what stands on top.
        BodyPiece(_main);
        // The label is a band placed round the face, from 0.085 below it to 0.07 above, so the
        // face lies on the label's colour.
        if (_r.Has(FigureExtra.Label)) BodyBand(Vector2.UnitY, _g.Face.Y - 0.085f, _g.Face.Y + 0.07f, _r.Second);
        Stripes();
        if (_r.Has(FigureExtra.Grid)) Grid();
        // Covers the top 0.11 of the body; the limit of 99 means no upper edge.
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, _g.Top - 0.11f, 99, _r.Second, drips: true);
        Highlight();
        Spots();
        Face();
        TopExtras(_g.Top);
    }

    private void Stripes()
    {
        if (!_r.Has(Topping.Stripes)) return;
        // Dots takes precedence when set, so that stripes can differ from the second body colour.
        var col = _r.Dots ?? _r.Second;
        switch (_r.Shape)
        {
            case BodyShape.Round:
            {
                // Candy swirl: slanted bands.
                var n = Vector2.Normalize(new Vector2(0.45f, 1f));
                // Five slanted bands, 0.035 wide and 0.085 apart, measured along the normal from
                // the body's centre. BodyBand cuts each to the body's outline.
                for (var i = -2; i <= 2; i++)
                {
                    var c = Vector2.Dot(n, new Vector2(0, 0.255f)) + i * 0.085f;
                    BodyBand(n, c, c + 0.035f, col);
                }
                break;
            }
            case BodyShape.Bar:
                for (var i = 0; i < 3; i++)
                {
                    // Gives bands at 0.13, 0.235 and 0.34.
                    var y = 0.13f + i * 0.105f;
                    BodyBand(Vector2.UnitY, y, y + 0.018f, col);
                }
                break;
            case BodyShape.Cube:
            case BodyShape.Egg:
            case BodyShape.Wedge:
            case BodyShape.Cylinder:
            {
                var ys = _r.Shape switch
                {
                    BodyShape.Cylinder => (0.262f, 0.292f, 0.0f, 0f),
                    BodyShape.Wedge => (0.14f, 0.165f, 0.255f, 0.275f),
                    _ => (0.14f, 0.165f, 0.3f, 0.325f),
                };
                BodyBand(Vector2.UnitY, ys.Item1, ys.Item2, col);
                // A third value of zero means that the shape has one band only, as the cylinder
                // does.
                if (ys.Item3 > 0) BodyBand(Vector2.UnitY, ys.Item3, ys.Item4, col);
                break;
            }
            case BodyShape.Cup:
                // The step of 2 gives three upright bands at x = -0.104, 0 and 0.104.
                for (var i = -2; i <= 2; i += 2)
                {
                    var x = i * 0.052f;
                    BodyBand(Vector2.UnitX, x - 0.02f, x + 0.02f, col);
                }
                break;
            case BodyShape.Blob:
                BodyBand(Vector2.UnitY, 0.33f, 0.35f, col);
                break;
        }
    }

    private void Grid()
    {
        // Pockets form a 3 by 3 grid, 0.075 apart across and 0.085 upwards; seven of the nine are
        // painted.
        var col = _main.Darken(0.22f);
        for (var ix = 0; ix < 3; ix++)
        {
            for (var iy = 0; iy < 3; iy++)
            {
                var x = -0.075f + ix * 0.075f;
                var y = 0.145f + iy * 0.085f;
                if (iy == 1 && ix >= 1) continue; // keep the face clear
                _cv.RoundedRect(x - 0.025f, y - 0.025f, 0.05f, 0.05f, 0.012f, F(col));
            }
        }
    }

    private void Highlight()
    {
        // The shine is half-clear white that does not go through F, so it would show on a
        // silhouette.
        if (_sil) return;
        _cv.Push();
        _cv.Translate(_g.Highlight.X, _g.Highlight.Y);
        _cv.Rotate(_g.HighlightAngle);
        _cv.Ellipse(Vector2.Zero, _g.HighlightRx, _g.HighlightRy, Color.White.WithAlpha(0.45f));
        _cv.Pop();
    }

    private void Ring()
    {
        var c = new Vector2(0, 0.25f);
        // The hole lies above the middle, which leaves a thick lower part for the face.
        var hole = new Vector2(0, 0.325f);
        const float hrx = 0.048f, hry = 0.03f;
        // Only the outer edge grows for the outline; the hole's dark rim is painted separately
        // below.
        Annulus(c, 0.185f + W, 0.172f + W, hole, hrx, hry, O(_main), 0);
        Annulus(c, 0.185f, 0.172f, hole, hrx, hry, F(_main), 0);
        if (_r.Has(FigureExtra.Knot))
        {
            // The pretzel's crossed arms.
            Stroke(new(0.07f, 0.1f), new(-0.05f, 0.31f), 0.045f, _main);
            Stroke(new(-0.07f, 0.1f), new(0.05f, 0.31f), 0.045f, _main);
        }
        if (_r.Has(Topping.Frosting))
        {
            // The frosting is a smaller band with a wavy outer edge and a larger hole, so dough
            // shows on both sides of it.
            Annulus(c, 0.158f + W, 0.146f + W, hole, hrx + 0.012f, hry + 0.01f, O(_r.Second), 0.045f);
            Annulus(c, 0.158f, 0.146f, hole, hrx + 0.012f, hry + 0.01f, F(_r.Second), 0.045f);
        }
        // The inner wall of the hole.
        _cv.Push();
        _cv.Translate(hole.X, hole.Y);
        // Squashes a round ring to the hole's shape: 0.03 / 0.048 is a height of 0.625 of the
        // width.
        _cv.Scale(1, hry / hrx);
        // The rim's outline is derived from whatever colour borders the hole.
        var rim = _r.Has(Topping.Frosting) ? _r.Second : _main;
        _cv.Ring(Vector2.Zero, hrx, hrx + W, O(rim));
        _cv.Pop();
        if (!_sil)
        {
            _cv.Push();
            _cv.Translate(_g.Highlight.X, _g.Highlight.Y);
            _cv.Rotate(40);
            _cv.Ellipse(Vector2.Zero, 0.04f, 0.02f, Color.White.WithAlpha(0.45f));
            _cv.Pop();
        }
        Spots();
        Face();
    }

    /// <summary>The band between an outer and an inner ellipse (the inner one may be off centre).</summary>
    private void Annulus(Vector2 oc, float orx, float ory, Vector2 ic, float irx, float iry, Color col, float wave)
    {
        // A shape with a hole can't be painted as one convex polygon, so it is built from 28
        // four-cornered pieces that share their edges.
        const int seg = 28;
        Span<Vector2> q = stackalloc Vector2[4];
        for (var i = 0; i < seg; i++)
        {
            var a0 = Tau * i / seg;
            var a1 = Tau * (i + 1) / seg;
            // Nine ripples on the outer edge only; a wave of zero gives a smooth ellipse. Being a
            // whole number, nine makes the ripple close where the ring ends.
            var w0 = 1 + wave * MathF.Sin(a0 * 9);
            var w1 = 1 + wave * MathF.Sin(a1 * 9);
            q[0] = ic + new Vector2(MathF.Cos(a0) * irx, MathF.Sin(a0) * iry);
            q[1] = oc + new Vector2(MathF.Cos(a0) * orx * w0, MathF.Sin(a0) * ory * w0);
            q[2] = oc + new Vector2(MathF.Cos(a1) * orx * w1, MathF.Sin(a1) * ory * w1);
            q[3] = ic + new Vector2(MathF.Cos(a1) * irx, MathF.Sin(a1) * iry);
            _cv.Polygon(q, col);
        }
    }

    private void Cone()
    {
        // Cone first, the scoop sits in it.
        Span<Vector2> c = _corners.AsSpan(0, 3);
        // The tip points down at 0.085, and the legs come out on either side of it.
        c[0] = new(-0.1f, 0.255f); c[1] = new(0.1f, 0.255f); c[2] = new(0, 0.085f);
        RoundPoly(c, 0.022f, _r.Second);
        if (!_sil)
        {
            // The waffle pattern: thin bands both ways, clipped to the cone.
            var lines = _r.Second.Darken(0.22f);
            // The cone's outline stays in _c for the whole loop while each strip is cut through _a
            // and _b, so nothing in the loop may write to _c.
            var k0 = RoundPolyPoints(c, 0.01f, _c);
            for (var dir = -1; dir <= 1; dir += 2)
            {
                var n = Vector2.Normalize(new Vector2(dir, 1.5f));
                for (var i = 0; i < 4; i++)
                {
                    // Strips start at 0.04, 0.085, 0.13 and 0.175 along the normal and are 0.008
                    // wide.
                    var off = 0.11f + i * 0.045f - 0.07f;
                    var k = Clip(_c.AsSpan(0, k0), _a, n, off);
                    k = Clip(_a.AsSpan(0, k), _b, -n, -(off + 0.008f));
                    if (k >= 3) _cv.Polygon(_b.AsSpan(0, k), lines);
                }
            }
        }
        BodyPiece(_main);
        // The scoop's melting rim over the cone.
        for (var pass = 0; pass < 2; pass++)
        {
            // Five overlapping circles of two sizes make a wavy edge. All their outlines are
            // painted in the first pass, so the second can merge them.
            for (var i = 0; i < 5; i++)
            {
                var x = -0.1f + i * 0.05f;
                var r = i % 2 == 0 ? 0.03f : 0.024f;
                var p = new Vector2(x, 0.235f - (i % 2 == 0 ? 0.0f : 0.006f));
                if (pass == 0) _cv.Circle(p, r + W, O(_main)); else _cv.Circle(p, r, F(_main));
            }
            // Fills over the scoop's own lower outline, which would otherwise separate it from the
            // melting rim.
            if (pass == 1) _cv.Ellipse(new(0, 0.28f), 0.115f, 0.05f, F(_main));
        }
        Stripes();
        Highlight();
        Spots();
        Face();
        TopExtras(_g.Top);
    }

    private void Cup()
    {
        // Everything in the cup is painted before the cup itself, whose wall and rim then hide the
        // lower ends.
        if (_r.Has(FigureExtra.Fries))
        {
            Span<float> xs = [-0.08f, -0.035f, 0.01f, 0.055f, 0.09f];
            Span<float> hs = [0.39f, 0.43f, 0.41f, 0.44f, 0.385f];
            Span<float> tilt = [-0.02f, -0.008f, 0f, 0.01f, 0.025f];
            for (var i = 0; i < xs.Length; i++)
                Stroke(new(xs[i], 0.25f), new(xs[i] + tilt[i], hs[i]), 0.032f, _r.Second);
        }
        if (_r.Has(FigureExtra.Popcorn))
        {
            // All puffs get their outlines first, so they merge into one heap with an outline
            // round the outside.
            Span<Vector2> ps = [new(-0.1f, 0.3f), new(-0.04f, 0.33f), new(0.03f, 0.32f), new(0.1f, 0.3f), new(-0.07f, 0.37f), new(0.0f, 0.39f), new(0.07f, 0.37f)];
            for (var pass = 0; pass < 2; pass++)
                foreach (var p in ps)
                {
                    if (pass == 0) _cv.Circle(p, 0.045f + W, O(_r.Second));
                    else _cv.Circle(p, 0.045f, F(_r.Second));
                }
            if (!_sil)
                foreach (var p in ps) _cv.Circle(p + new Vector2(0.012f, -0.012f), 0.012f, F(_r.Second.Darken(0.08f)));
        }
        var straw = _r.Has(FigureExtra.Straw);
        if (straw) Stroke(new(0.03f, 0.3f), new(0.08f, 0.49f), 0.026f, _r.Detail);

        // Fries and popcorn take the place of a dome; without them, frosting and straw decide
        // between a swirl, a drink and a muffin top.
        var dome = !_r.Has(FigureExtra.Fries) && !_r.Has(FigureExtra.Popcorn);
        if (dome && _r.Has(Topping.Frosting) && !straw)
        {
            // A piped swirl.
            Oval(new(0, 0.305f), 0.135f, 0.05f, _r.Second);
            Oval(new(0, 0.355f), 0.1f, 0.042f, _r.Second);
            Oval(new(0.005f, 0.397f), 0.06f, 0.032f, _r.Second);
            Oval(new(0.012f, 0.432f), 0.022f, 0.02f, _r.Second);
            // Two fills without outlines cover the dark lines between the lower tiers, leaving
            // them visible at the sides.
            _cv.Ellipse(new(0, 0.336f), 0.1f, 0.02f, F(_r.Second));
            _cv.Ellipse(new(0.004f, 0.38f), 0.065f, 0.018f, F(_r.Second));
        }
        else if (dome && straw)
        {
            // A drink: cream heaped on the glass.
            Oval(new(0, 0.315f), 0.13f, 0.045f, _r.Second);
            // The cream's base has the second colour; frosting adds white puffs on it, and the
            // last ellipse hides the lines where they meet.
            if (_r.Has(Topping.Frosting))
            {
                Oval(new(-0.05f, 0.345f), 0.055f, 0.04f, Color.White);
                Oval(new(0.045f, 0.35f), 0.05f, 0.038f, Color.White);
                Oval(new(0.0f, 0.38f), 0.052f, 0.04f, Color.White);
                _cv.Ellipse(new(-0.01f, 0.35f), 0.07f, 0.03f, F(Color.White));
            }
        }
        else if (dome)
        {
            // A muffin top.
            Oval(new(0, 0.31f), 0.155f, 0.095f, _r.Second);
        }
        // A swirl reaches about 0.45, the other domes about 0.4, so the cherry or stem is placed
        // accordingly rather than at _g.Top.
        if (dome) TopExtras(_r.Has(Topping.Frosting) && !straw ? 0.45f : 0.4f);

        // From here on things lie in front of the contents: the wall, its stripes, and the rim
        // over their upper ends.
        BodyPiece(_main);
        Stripes();
        // The rim.
        RoundBox(-0.14f, 0.268f, 0.14f, 0.3f, 0.014f, _main.Lighten(0.12f));
        Highlight();
        // Toppings on the dome, not on the cup.
        Spots();
        Face();
    }

    private void Bottle()
    {
        // Shoulders, neck and cap behind the body's outline.
        Span<Vector2> c = _corners.AsSpan(0, 4);
        // A four-cornered piece that narrows from the body towards the neck; the cap is painted
        // above it.
        c[0] = new(-0.1f, 0.29f); c[1] = new(0.1f, 0.29f); c[2] = new(0.035f, 0.37f); c[3] = new(-0.035f, 0.37f);
        RoundPoly(c, 0.025f, _main);
        RoundBox(-0.06f, 0.395f, 0.06f, 0.445f, 0.015f, _r.Detail);
        BodyPiece(_main);
        _cv.Polygon(c, F(_main));
        // The label runs behind the face, which is why FaceSkin reports the second colour for a
        // labelled bottle.
        if (_r.Has(FigureExtra.Label)) BodyBand(Vector2.UnitY, 0.15f, 0.295f, _r.Second);
        if (_r.Has(FigureExtra.Straw)) Stroke(new(0.02f, 0.42f), new(0.07f, 0.5f), 0.022f, _r.Detail.Lighten(0.3f));
        Stripes();
        Highlight();
        Spots();
        Face();
    }

    private void Blob()
    {
        if (_r.Has(FigureExtra.Yolk))
        {
            // A fried egg: the main colour is the white and the second the yolk. It returns early,
            // so stripes, frosting and top extras do not apply to it.
            BodyPiece(_main);
            Oval(new(0.01f, 0.245f), 0.105f, 0.095f, _r.Second);
            if (!_sil) _cv.Ellipse(new(-0.03f, 0.29f), 0.028f, 0.016f, Color.White.WithAlpha(0.55f));
            Spots();
            Face();
            return;
        }
        BodyPiece(_main);
        Stripes();
        // The frosting starts at a fixed 0.31, above the face at 0.225.
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, 0.31f, 99, _r.Second, drips: true);
        Highlight();
        if (!_sil && _r.Has(FigureExtra.Wobble))
            _cv.Ellipse(new(0.1f, 0.13f), 0.025f, 0.014f, Color.White.WithAlpha(0.3f));
        Spots();
        Face();
        TopExtras(_g.Top - 0.01f);
    }

    private void Cylinder()
    {
        var topY = 0.335f;
        if (_r.Has(FigureExtra.Bun))
        {
            BodyPiece(_main);
            // Patty, cheese and lettuce between the buns.
            BodyBand(Vector2.UnitY, 0.15f, 0.2f, _r.Second);
            BodyBand(Vector2.UnitY, 0.2f, 0.215f, _r.Detail);
            BodyBand(Vector2.UnitY, 0.215f, 0.232f, Leaf);
            Highlight();
            Spots();
            Face();
            return;
        }
        BodyPiece(_main);
        if (_r.Has(FigureExtra.Stack))
        {
            // Dark lines at 0.145, 0.215 and 0.285 divide the cylinder into stacked layers.
            for (var i = 0; i < 3; i++)
            {
                var y = 0.145f + i * 0.07f;
                BodyBand(Vector2.UnitY, y, y + 0.012f, _main.Darken(0.18f));
            }
        }
        Stripes();
        // The top face.
        var top = _r.Has(Topping.Frosting) ? _r.Second : _main.Lighten(0.18f);
        // An ellipse at the upper edge shows the top as if seen slightly from above.
        Oval(new(0, topY), 0.158f, 0.05f, top);
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, topY - 0.03f, 99, _r.Second, drips: true);
        // The frosting band has just painted over the top ellipse; filling it again closes the
        // surface without a line across it.
        if (_r.Has(Topping.Frosting)) _cv.Ellipse(new(0, topY), 0.158f, 0.05f, F(_r.Second));
        if (_r.Has(FigureExtra.Stack) && !_sil) RoundBox(-0.035f, topY - 0.004f, 0.035f, topY + 0.03f, 0.008f, _r.Detail);
        Highlight();
        Spots();
        Face();
        TopExtras(topY + 0.04f);
    }

    private void Broccoli()
    {
        // The floret crown first, the stalk with the face in front of its bottom.
        Span<Vector2> ps = [new(-0.12f, 0.325f), new(0.125f, 0.33f), new(-0.065f, 0.4f), new(0.07f, 0.405f), new(0.0f, 0.36f)];
        Span<float> rs = [0.08f, 0.08f, 0.07f, 0.07f, 0.095f];
        // All florets are outlined before any is filled, so the crown has one outer outline and no
        // lines inside.
        for (var i = 0; i < ps.Length; i++) _cv.Circle(ps[i], rs[i] + W, O(_main));
        for (var i = 0; i < ps.Length; i++) _cv.Circle(ps[i], rs[i], F(_main));
        if (!_sil)
        {
            var bump = _main.Darken(0.16f);
            Span<Vector2> bs = [new(-0.14f, 0.31f), new(-0.09f, 0.35f), new(0.1f, 0.35f), new(0.14f, 0.31f), new(-0.04f, 0.42f), new(0.05f, 0.43f), new(0.0f, 0.38f), new(-0.02f, 0.33f), new(0.04f, 0.335f)];
            foreach (var b in bs) _cv.Circle(b, 0.016f, bump);
            _cv.Ellipse(new(-0.08f, 0.425f), 0.03f, 0.017f, Color.White.WithAlpha(0.4f));
        }
        // The stalk is this shape's main outline and takes the second colour; the crown took the
        // main one.
        BodyPiece(_r.Second);
        if (!_sil)
        {
            var vein = _r.Second.Darken(0.12f);
            _cv.Line(new(-0.04f, 0.275f), new(-0.03f, 0.24f), 0.012f, vein);
            _cv.Line(new(0.05f, 0.275f), new(0.04f, 0.245f), 0.012f, vein);
        }
        Face();
    }

    private void Wedge()
    {
        BodyPiece(_main);
        if (_r.Has(FigureExtra.Label))
        {
            // A seaweed strip wrapped round the bottom.
            BodyBox(-0.07f, 0.07f, 0f, 0.17f, _r.Second);
        }
        else if (_r.Second != _main && !_r.Has(Topping.Stripes))
        {
            // The downward normal turns the test round: -y of at least -0.12 means y up to 0.12,
            // so the crust is the lowest part of the slice. The 9 means there is no other limit.
            BodyBand(-Vector2.UnitY, -0.12f, 9, _r.Second); // the crust
        }
        Stripes();
        // Frosting uses Dots or white here, because the second colour already serves for the crust
        // or the seaweed.
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, 0.34f, 99, _r.Dots ?? Color.White, drips: true);
        Highlight();
        Spots();
        Face();
        TopExtras(_g.Top);
    }

    private void Dango()
    {
        // The skewer first, then the outer balls, and the middle one last, so it overlaps both
        // neighbours and gives the face a whole disc.
        RoundBox(-0.012f, 0.06f, 0.012f, 0.49f, 0.01f, Stick);
        // Three balls need three colours, so Dots serves for the lowest one, with leaf green when
        // it is unset.
        Disc(new(0, 0.145f), 0.075f, _r.Dots ?? Leaf);
        Disc(new(0, 0.385f), 0.07f, _r.Second);
        Disc(new(0, 0.265f), 0.08f, _main);
        if (!_sil)
        {
            _cv.Ellipse(new(-0.03f, 0.165f), 0.02f, 0.012f, Color.White.WithAlpha(0.45f));
            _cv.Ellipse(new(-0.03f, 0.41f), 0.02f, 0.012f, Color.White.WithAlpha(0.45f));
        }
        Highlight();
        Face();
    }

    // ---------------------------------------------------------------- toppings

    private static readonly Vector2[] SpotsRound = [new(-0.1f, 0.36f), new(-0.03f, 0.39f), new(0.05f, 0.38f), new(0.11f, 0.34f), new(-0.135f, 0.27f), new(0.145f, 0.26f), new(-0.12f, 0.17f), new(0.12f, 0.155f), new(-0.06f, 0.115f), new(0.065f, 0.11f), new(-0.15f, 0.215f), new(0.0f, 0.1f)];
    /// <summary>
    /// An index picks a spot's colour, angle or size in Spots, so changing the order of a list
    /// changes how the toppings look.
    /// </summary>
    private static readonly Vector2[] SpotsRing = [new(-0.1f, 0.33f), new(-0.075f, 0.375f), new(0.0f, 0.385f), new(0.075f, 0.37f), new(0.11f, 0.325f), new(-0.135f, 0.26f), new(0.14f, 0.255f), new(-0.12f, 0.17f), new(0.13f, 0.17f), new(-0.065f, 0.28f), new(0.075f, 0.28f)];
    private static readonly Vector2[] SpotsConeAndScoop = [new(-0.075f, 0.4f), new(0.0f, 0.428f), new(0.075f, 0.41f), new(-0.108f, 0.33f), new(-0.09f, 0.268f)];
    private static readonly Vector2[] SpotsBar = [new(-0.08f, 0.38f), new(0.0f, 0.4f), new(0.075f, 0.385f), new(-0.09f, 0.2f), new(0.09f, 0.19f), new(-0.06f, 0.12f), new(0.05f, 0.115f), new(-0.04f, 0.35f), new(0.04f, 0.345f)];
    /// <summary>
    /// All of these lie at 0.32 or higher, above the cup's rim, because the toppings belong on the
    /// dome.
    /// </summary>
    private static readonly Vector2[] SpotsCup = [new(-0.09f, 0.33f), new(-0.03f, 0.355f), new(0.04f, 0.35f), new(0.1f, 0.32f), new(-0.05f, 0.385f), new(0.02f, 0.39f), new(0.075f, 0.375f)];
    private static readonly Vector2[] SpotsBottle = [new(-0.07f, 0.12f), new(0.07f, 0.12f), new(0f, 0.32f)];
    private static readonly Vector2[] SpotsEgg = [new(-0.07f, 0.37f), new(0.0f, 0.39f), new(0.07f, 0.365f), new(-0.12f, 0.28f), new(0.125f, 0.27f), new(-0.11f, 0.15f), new(0.11f, 0.15f), new(0f, 0.1f), new(-0.035f, 0.33f), new(0.04f, 0.33f)];
    private static readonly Vector2[] SpotsBlob = [new(-0.1f, 0.33f), new(-0.03f, 0.37f), new(0.05f, 0.365f), new(0.115f, 0.315f), new(-0.14f, 0.24f), new(0.15f, 0.23f), new(-0.12f, 0.14f), new(0.125f, 0.135f), new(-0.05f, 0.31f), new(0.005f, 0.32f)];
    private static readonly Vector2[] SpotsCube = [new(-0.095f, 0.35f), new(-0.03f, 0.36f), new(0.04f, 0.355f), new(0.1f, 0.345f), new(-0.12f, 0.25f), new(0.12f, 0.24f), new(-0.1f, 0.11f), new(0.1f, 0.115f), new(-0.02f, 0.305f), new(0.06f, 0.3f)];
    private static readonly Vector2[] SpotsCylinder = [new(-0.1f, 0.335f), new(-0.04f, 0.345f), new(0.03f, 0.35f), new(0.09f, 0.33f), new(-0.13f, 0.16f), new(0.135f, 0.15f), new(-0.06f, 0.105f), new(0.07f, 0.1f), new(-0.125f, 0.26f), new(0.13f, 0.26f)];
    private static readonly Vector2[] SpotsWedge = [new(-0.02f, 0.36f), new(0.03f, 0.33f), new(-0.05f, 0.3f), new(0.08f, 0.28f), new(-0.11f, 0.17f), new(0.12f, 0.165f), new(-0.06f, 0.12f), new(0.07f, 0.11f)];

    /// <summary>Places on the body free of the face, per shape.</summary>
    private ReadOnlySpan<Vector2> SpotList() => _r.Shape switch
    {
            BodyShape.Round => SpotsRound,
            BodyShape.Ring => SpotsRing,
            BodyShape.ConeAndScoop => SpotsConeAndScoop,
            BodyShape.Bar => SpotsBar,
            BodyShape.Cup => SpotsCup,
            BodyShape.Bottle => SpotsBottle,
            BodyShape.Egg => SpotsEgg,
            BodyShape.Blob => SpotsBlob,
            BodyShape.Cube => SpotsCube,
            BodyShape.Cylinder => SpotsCylinder,
            BodyShape.Wedge => SpotsWedge,
            _ => [],
    };

    private void Spots()
    {
        var spots = SpotList();
        // The leaf bunch has no list, so no topping is painted for it, drizzle included.
        if (spots.IsEmpty) return;
        var onTopOnly = _r.Shape is BodyShape.Cup;
        // Fries and popcorn leave no dome for the toppings to lie on.
        if (onTopOnly && (_r.Has(FigureExtra.Fries) || _r.Has(FigureExtra.Popcorn))) return;
        // Drizzle goes under the small pieces.
        if (_r.Has(Topping.Drizzle)) Drizzle();
        if (_r.Has(Topping.Sprinkles))
        {
            for (var i = 0; i < spots.Length; i++)
            {
                // Without a Dots colour the sprinkles run through the party colours, starting
                // again when the palette ends.
                var col = _r.Dots ?? Palette.Party[i % Palette.Party.Length];
                var p = spots[i];
                // Looks random but depends only on the index, so sprinkles do not flicker between
                // frames: -90, -17, 56 and -51 degrees for the first four.
                var ang = (i * 73 % 180) - 90f;
                var d = Rot(new Vector2(0.016f, 0), ang);
                // Too small for round ends to show.
                _cv.Line(p - d * 1.25f, p + d * 1.25f, 0.019f, F(col.Darken(0.3f)), roundCaps: false);
                // The coloured stroke lies on a darker one that is longer and thicker, which
                // serves as its outline.
                _cv.Line(p - d, p + d, 0.012f, F(col), roundCaps: false);
            }
        }
        if (_r.Has(Topping.Chips))
        {
            var col = _r.Dots ?? ChipBrown;
            for (var i = 0; i < spots.Length; i++)
            {
                // Leaves out each third spot, since chips are larger than sprinkles; the small
                // dome of a cup uses them all.
                if (i % 3 == 2 && !onTopOnly) continue;
                var p = spots[i] + new Vector2(0.004f, -0.006f);
                // The radius alternates between 0.017 and 0.021.
                var r = 0.017f + (i % 2) * 0.004f;
                _cv.Circle(p, r + 0.006f, F(col.Darken(0.3f)));
                _cv.Circle(p, r, F(col));
                if (!_sil) _cv.Circle(p + new Vector2(-0.005f, 0.005f), r * 0.35f, col.Lighten(0.35f));
            }
        }
        if (_r.Has(Topping.Seeds))
        {
            var col = _r.Dots ?? SeedCream;
            for (var i = 0; i < spots.Length; i++)
            {
                var p = spots[i];
                // Spreads the seeds between -45 and 44 degrees, the same in each frame.
                var ang = i * 47 % 90 - 45;
                FlatOval(p, 0.012f, 0.007f, col.Darken(0.35f), ang);
                FlatOval(p, 0.008f, 0.0045f, col, ang);
            }
        }
    }

    private void Drizzle()
    {
        // Defaults to a darker second colour, so the drizzle stands out on frosting.
        var col = _r.Dots ?? _r.Second.Darken(0.1f);
        // Height and ends of the zigzag. Shapes not listed take them from the top landmarks, 0.02
        // wider than the head on each side.
        var (y, x0, x1) = _r.Shape switch
        {
            BodyShape.Cup => (0.35f, -0.12f, 0.12f),
            BodyShape.Cylinder => (0.33f, -0.14f, 0.14f),
            BodyShape.ConeAndScoop => (0.39f, -0.1f, 0.1f),
            BodyShape.Wedge => (0.29f, -0.07f, 0.08f),
            BodyShape.Bar => (0.37f, -0.1f, 0.1f),
            BodyShape.Ring => (0.29f, -0.16f, 0.16f),
            _ => (_g.Top - 0.07f, -_g.TopHalfW - 0.02f, _g.TopHalfW + 0.02f),
        };
        const int n = 9;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            // Even points go up and odd ones down by 0.022; with nine points the line both starts
            // and ends high.
            pts[i] = new Vector2(x0 + (x1 - x0) * t, y + ((i & 1) == 0 ? 0.022f : -0.022f));
        }
        // The whole dark line comes first, then the bright one, so that no dark cap shows at the
        // corners.
        for (var i = 0; i + 1 < n; i++) _cv.Line(pts[i], pts[i + 1], 0.022f, F(col.Darken(0.25f)));
        for (var i = 0; i + 1 < n; i++) _cv.Line(pts[i], pts[i + 1], 0.013f, F(col));
    }

    private void TopExtras(float top)
    {
        // The height is passed in because some shapes put the extras on a dome or lid that lies
        // away from _g.Top.
        if (_r.Has(FigureExtra.Stem))
        {
            Stroke(new(0, top - 0.02f), new(0.02f, top + 0.05f), 0.014f, _r.Detail);
            Oval(new(0.055f, top + 0.045f), 0.035f, 0.016f, Leaf, 25);
        }
        if (_r.Has(FigureExtra.Cherry))
        {
            // The stalk comes before the cherry, which hides its lower end.
            Stroke(new(0.005f, top + 0.03f), new(0.03f, top + 0.08f), 0.01f, Color.Hex("#6B8E23"));
            Disc(new(0.0f, top + 0.025f), 0.032f, Color.Hex("#D7263D"));
            if (!_sil) _cv.Circle(new(-0.01f, top + 0.036f), 0.008f, Color.White.WithAlpha(0.7f));
        }
    }

    // ---------------------------------------------------------------- face

    private void Face()
    {
        var g = _g;
        var f = g.Face;
        // The back eye is 0.003 lower than the front one and is painted smaller, which turns the
        // face slightly towards +x.
        var eyeB = f + new Vector2(-g.EyeGap / 2, 0);
        var eyeF = f + new Vector2(g.EyeGap / 2, 0.003f);
        var mouth = f + new Vector2(0.006f, -0.066f);
        if (_sil)
        {
            // A locked figure keeps only its shape.
            return;
        }
        // Lids must match the area under the eyes, which may be frosting, a label, a stalk or a
        // yolk rather than the body colour.
        var skin = FaceSkin();
        var outline = Palette.Outline(skin);

        // Cheeks.
        var cheek = _p.Enemy ? Palette.Cheek.WithAlpha(0.75f) : Palette.Cheek.WithAlpha(0.42f);
        _cv.Ellipse(eyeB + new Vector2(-0.018f, -0.052f), 0.022f, 0.013f, cheek);
        _cv.Ellipse(eyeF + new Vector2(0.025f, -0.052f), 0.022f, 0.013f, cheek);

        // The two states are grouped before the time test, so both blink only in the last 0.12
        // seconds of each 3.7.
        var blink = _s is FigureState.Idle or FigureState.Jog && (_p.Time % 3.7f) > 3.58f;
        switch (_s)
        {
            case FigureState.Hit:
                CrossEye(eyeB, outline); CrossEye(eyeF, outline);
                break;
            case FigureState.Fall:
                // The opposite signs mirror the eyes, so that both wedges point towards each
                // other.
                SqueezeEye(eyeB, outline, 1); SqueezeEye(eyeF, outline, -1);
                break;
            case FigureState.Finish:
            case FigureState.Drinking:
                HappyEye(eyeB, outline); HappyEye(eyeF, outline);
                break;
            default:
                if (blink) { ClosedEye(eyeB, outline); ClosedEye(eyeF, outline); break; }
                // Direction of the gaze as a share of the room in the eye, from -1 to 1 on each
                // axis; +x is ahead.
                var look = _s switch
                {
                    FigureState.JumpUp => new Vector2(0.3f, 0.75f),
                    FigureState.JumpDown => new Vector2(0.55f, -0.55f),
                    FigureState.Lose => new Vector2(0.2f, -0.8f),
                    FigureState.Tired => new Vector2(0.5f, -0.6f),
                    _ => new Vector2(0.85f, 0.1f),
                };
                var big = _s is FigureState.JumpUp or FigureState.JumpDown ? 1.1f : 1f;
                OpenEye(eyeB, 0.92f * big, look, outline);
                OpenEye(eyeF, big, look, outline);
                // Lids lie over the finished eyes and need the same scales as the eyes got above.
                if (_s == FigureState.Tired) { Lid(eyeB, 0.92f, skin, outline); Lid(eyeF, 1f, skin, outline); }
                break;
        }
        // Brows, mouth, glasses and moustache follow in this order, so the glasses lie over the
        // eyes and the moustache over the mouth.
        Brows(eyeB, eyeF, outline);
        MouthFor(mouth, skin);
        if (_r.Has(Accessory.Glasses)) Glasses(eyeB, eyeF);
        if (_r.Has(Accessory.Moustache)) Moustache(mouth + new Vector2(0, 0.028f));
    }

    /// <summary>The colour under the face (lids are painted in it).</summary>
    private Color FaceSkin() => _r.Shape switch
    {
        BodyShape.Ring when _r.Has(Topping.Frosting) => _r.Second,
        BodyShape.LeafBunch => _r.Second,
        BodyShape.Blob when _r.Has(FigureExtra.Yolk) => _r.Second,
        BodyShape.Bottle or BodyShape.Cube or BodyShape.Bar or BodyShape.Egg when _r.Has(FigureExtra.Label) => _r.Second,
        _ => _main,
    };

    private void OpenEye(Vector2 c, float scale, Vector2 look, Color outline)
    {
        var rx = _g.EyeRx * scale; var ry = _g.EyeRy * scale;
        _cv.Ellipse(c, rx + W * 0.8f, ry + W * 0.8f, outline);
        _cv.Ellipse(c, rx, ry, Palette.EyeWhite);
        // Enemies get smaller pupils, which makes the stare harder.
        var pr = rx * (_p.Enemy ? 0.5f : 0.58f);
        // Moves the pupil by at most 0.8 of the gap between it and the eye's edge, so it stays
        // inside the white. With rx 0.034 and a gaze of 0.85 it moves about 0.0097.
        var pc = c + new Vector2(look.X * (rx - pr) * 0.8f, look.Y * (ry - pr) * 0.8f);
        _cv.Circle(pc, pr, Palette.Pupil);
        // A small glint, up and back from the pupil's centre and scaled with it.
        _cv.Circle(pc + new Vector2(-pr * 0.35f, pr * 0.4f), pr * 0.34f, Palette.EyeWhite);
    }

    private void Lid(Vector2 c, float scale, Color skin, Color outline)
    {
        // Includes the eye's outline, so the lid covers that as well.
        var rx = _g.EyeRx * scale + W * 0.8f; var ry = _g.EyeRy * scale + W * 0.8f;
        _cv.Push();
        _cv.Translate(c.X, c.Y);
        // Pie draws part of a circle, so the canvas is squashed to make it fit the oval eye. From
        // -8 to 188 degrees it covers a little more than the upper half.
        _cv.Scale(1, ry / rx);
        _cv.Pie(Vector2.Zero, rx + 0.002f, -8, 188, skin);
        _cv.Pop();
        // Marks the lid's edge with a slightly slanted line, after the pop so that its thickness
        // is not squashed.
        _cv.Line(c + new Vector2(-rx, -0.003f), c + new Vector2(rx, 0.003f), W * 0.9f, outline);
    }

    /// <summary>
    /// The middle point lies below the ends, so the curve sags like a shut lid.
    /// </summary>
    private void ClosedEye(Vector2 c, Color outline) =>
        _cv.Curve(c + new Vector2(-_g.EyeRx, 0.002f), c + new Vector2(0, -0.016f), c + new Vector2(_g.EyeRx, 0.002f), W, outline, 5);

    /// <summary>
    /// The middle point lies above the ends, giving the arched eye of a smile.
    /// </summary>
    private void HappyEye(Vector2 c, Color outline) =>
        _cv.Curve(c + new Vector2(-_g.EyeRx, -0.008f), c + new Vector2(0, 0.04f), c + new Vector2(_g.EyeRx, -0.008f), W * 1.1f, outline, 6);

    private void SqueezeEye(Vector2 c, Color outline, float dir)
    {
        // Two strokes meeting in a point; a dir of 1 makes ">" and -1 makes "<".
        var rx = _g.EyeRx * 0.9f;
        _cv.Line(c + new Vector2(-rx * dir, 0.018f), c + new Vector2(rx * dir * 0.6f, 0), W, outline);
        _cv.Line(c + new Vector2(rx * dir * 0.6f, 0), c + new Vector2(-rx * dir, -0.018f), W, outline);
    }

    private void CrossEye(Vector2 c, Color outline)
    {
        var r = _g.EyeRx * 0.85f;
        _cv.Ellipse(c, _g.EyeRx, _g.EyeRy, Palette.EyeWhite.WithAlpha(0.9f));
        _cv.Line(c + new Vector2(-r, -r), c + new Vector2(r, r), W, outline);
        _cv.Line(c + new Vector2(-r, r), c + new Vector2(r, -r), W, outline);
    }

    private void Brows(Vector2 eyeB, Vector2 eyeF, Color outline)
    {
        var h = _g.EyeRy + 0.02f;
        var len = _g.EyeRx * 0.95f;
        float tilt; // positive raises the inner end
        // An enemy frowns in every state, with the inner ends lowered by 0.022, whatever the state
        // would give.
        if (_p.Enemy) tilt = -0.022f;
        else tilt = _s switch
        {
            FigureState.Sprint => -0.012f,
            FigureState.Lose or FigureState.Tired => 0.018f,
            FigureState.Hit or FigureState.JumpUp or FigureState.JumpDown => 0.004f,
            _ => 99,
        };
        // The value 99 marks a state without brows, such as idle or jog.
        if (tilt > 50) return;
        var lift = _s is FigureState.JumpUp or FigureState.JumpDown ? 0.012f : 0f;
        var t = W * (_p.Enemy ? 1.2f : 0.95f);
        // The inner end is the one towards the other eye.
        _cv.Line(eyeB + new Vector2(-len, h + lift), eyeB + new Vector2(len * 0.8f, h + lift + tilt), t, outline);
        // The front eye's inner end is its left one, so here the tilt goes on the first point; the
        // outer ends stay level.
        _cv.Line(eyeF + new Vector2(-len * 0.8f, h + lift + tilt), eyeF + new Vector2(len, h + lift), t, outline);
    }

    private void MouthFor(Vector2 m, Color skin)
    {
        var dark = Palette.Mouth.Darken(0.25f);
        // The enemy test applies to all three states. In the others an enemy gets the same mouth
        // as the runner.
        if (_p.Enemy && _s is FigureState.Idle or FigureState.Jog or FigureState.Sprint)
        {
            // A snarl with two fangs.
            _cv.Curve(m + new Vector2(-0.032f, -0.008f), m + new Vector2(0, 0.018f), m + new Vector2(0.032f, -0.008f), W * 1.1f, dark, 6);
            // The fangs hang from the curve painted just before, so they must follow it.
            _cv.Triangle(m + new Vector2(-0.02f, 0.002f), m + new Vector2(-0.008f, 0.006f), m + new Vector2(-0.014f, -0.012f), Palette.EyeWhite);
            _cv.Triangle(m + new Vector2(0.008f, 0.006f), m + new Vector2(0.02f, 0.002f), m + new Vector2(0.014f, -0.012f), Palette.EyeWhite);
            return;
        }
        switch (_s)
        {
            case FigureState.Idle:
            case FigureState.Jog:
                _cv.Curve(m + new Vector2(-0.03f, 0.008f), m + new Vector2(0, -0.028f), m + new Vector2(0.03f, 0.008f), W * 1.05f, dark, 7);
                break;
            case FigureState.Sprint:
                // Gritted teeth.
                _cv.RoundedRect(m.X - 0.034f - W * 0.7f, m.Y - 0.016f - W * 0.7f, 0.068f + W * 1.4f, 0.032f + W * 1.4f, 0.014f, dark);
                // The white lies on a larger dark box, and two lines divide it into teeth.
                _cv.RoundedRect(m.X - 0.034f, m.Y - 0.016f, 0.068f, 0.032f, 0.012f, Palette.EyeWhite);
                _cv.Line(m + new Vector2(-0.03f, 0), m + new Vector2(0.03f, 0), W * 0.6f, dark);
                _cv.Line(m + new Vector2(0, -0.014f), m + new Vector2(0, 0.014f), W * 0.5f, dark);
                break;
            case FigureState.JumpUp:
            case FigureState.JumpDown:
            {
                // The mouth is open wider going up than coming down; the tongue scales with it.
                var ry = _s == FigureState.JumpUp ? 0.03f : 0.022f;
                _cv.Ellipse(m, 0.024f + W * 0.7f, ry + W * 0.7f, dark);
                _cv.Ellipse(m, 0.024f, ry, Palette.Mouth);
                _cv.Ellipse(m + new Vector2(0, -ry * 0.5f), 0.015f, ry * 0.4f, Palette.Tongue);
                break;
            }
            case FigureState.Tired:
            {
                Span<Vector2> w = stackalloc Vector2[6];
                // Six points, 0.0128 apart, alternate up and down to make a wavy mouth 0.064 wide.
                for (var i = 0; i < 6; i++) w[i] = m + new Vector2(-0.032f + i * 0.0128f, (i & 1) == 0 ? 0.005f : -0.005f);
                // The tongue hangs out, wagging with the step.
                var wag = MathF.Sin(_p.RunPhase * Tau) * 8f;
                // Swings the tongue's tip by up to 8 degrees, in time with the run cycle rather
                // than the clock.
                var tip = m + Rot(new Vector2(0.008f, -0.034f), wag);
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip, 0.028f + W * 1.2f, Palette.Outline(Palette.Tongue));
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip, 0.028f, Palette.Tongue);
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip + new Vector2(0, 0.008f), 0.004f, Palette.Outline(Palette.Tongue));
                // The wavy mouth line is painted last so that it covers the tongue's root.
                _cv.Polyline(w, W * 1.0f, dark);
                break;
            }
            case FigureState.Drinking:
                _cv.Circle(m + new Vector2(0.01f, 0.004f), 0.012f + W * 0.6f, dark);
                _cv.Circle(m + new Vector2(0.01f, 0.004f), 0.012f, Palette.Mouth);
                break;
            case FigureState.Hit:
                _cv.Ellipse(m, 0.02f + W * 0.8f, 0.024f + W * 0.8f, dark);
                _cv.Ellipse(m, 0.02f, 0.024f, Palette.Mouth);
                break;
            case FigureState.Fall:
                _cv.Ellipse(m, 0.024f + W * 0.7f, 0.012f + W * 0.7f, dark);
                _cv.Ellipse(m, 0.024f, 0.012f, Palette.Mouth);
                break;
            case FigureState.Lose:
            {
                var q = MathF.Sin(_p.Time * 14f) * 0.003f;
                // The ends move in opposite directions by up to 0.003, which makes the lip
                // tremble.
                _cv.Curve(m + new Vector2(-0.03f, -0.012f + q), m + new Vector2(0, 0.022f), m + new Vector2(0.03f, -0.012f - q), W * 1.05f, dark, 7);
                break;
            }
            case FigureState.Finish:
            {
                // A wide open grin.
                _cv.Push();
                _cv.Translate(m.X, m.Y + 0.012f);
                // 180 to 360 degrees is the lower half of the circle, which makes an open grin
                // with a flat upper edge for the teeth.
                _cv.Pie(Vector2.Zero, 0.04f + W * 0.7f, 180, 360, dark);
                _cv.Pie(Vector2.Zero, 0.04f, 180, 360, Palette.Mouth);
                _cv.Ellipse(new Vector2(0, -0.028f), 0.022f, 0.01f, Palette.Tongue);
                _cv.Rect(-0.034f, -0.012f, 0.068f, 0.011f, Palette.EyeWhite);
                _cv.Pop();
                break;
            }
        }
    }

    private void Glasses(Vector2 eyeB, Vector2 eyeF)
    {
        // The lenses are round, so the radius goes by the eye's height, its larger measure.
        var r = _g.EyeRy + 0.01f;
        var col = Glass;
        _cv.Ring(eyeB, r, r + 0.014f, F(col));
        _cv.Ring(eyeF, r, r + 0.014f, F(col));
        _cv.Line(eyeB + new Vector2(r, 0.005f), eyeF + new Vector2(-r, 0.005f), 0.012f, F(col));
        // The arm of the glasses, running back from the far lens only, since the face looks
        // towards +x.
        _cv.Line(eyeB + new Vector2(-r - 0.01f, 0.01f), eyeB + new Vector2(-r - 0.035f, 0.02f), 0.012f, F(col));
    }

    private void Moustache(Vector2 c)
    {
        var col = Color.Hex("#3E2417");
        FlatOval(c + new Vector2(-0.022f, -0.002f), 0.03f, 0.013f, col, 18);
        FlatOval(c + new Vector2(0.024f, -0.002f), 0.03f, 0.013f, col, -18);
        _cv.Circle(c + new Vector2(-0.05f, 0.004f), 0.008f, F(col));
        _cv.Circle(c + new Vector2(0.053f, 0.004f), 0.008f, F(col));
    }

    // ---------------------------------------------------------------- accessories

    private void Accessories()
    {
        var g = _g;
        var a = _r.Accent;
        // In fork mode BodyAndFace paints its own band at the same height, so this one is left
        // out.
        if (_r.Has(Accessory.Headband) && !_p.ForkNinja) Headband(a, fork: false);
        if (_r.Has(Accessory.Feather))
        {
            // A tall feather rises from the back of the band.
            var root = new Vector2(-BandHalfWidth(g.BandY) + 0.035f, g.BandY + 0.01f);
            Oval(root + new Vector2(-0.035f, 0.08f), 0.026f, 0.085f, _r.Detail, 24);
            if (!_sil) _cv.Line(root, root + new Vector2(-0.07f, 0.155f), 0.007f, _r.Detail.Darken(0.3f));
            // The band is painted after the feather to cover its root, so a feather brings a
            // headband even when the recipe names none.
            Headband(a, fork: false);
        }
        if (_r.Has(Accessory.Hat))
        {
            // Slightly below the top of the head, so that the hat sits on it rather than hovering.
            var y = g.Top - 0.02f;
            Oval(new(0, y), g.TopHalfW + 0.045f, 0.022f, a);
            RoundBox(-0.065f, y, 0.065f, y + 0.075f, 0.02f, a);
            _cv.Rect(-0.065f, y + 0.008f, 0.13f, 0.018f, F(a.Darken(0.3f)));
            // Fills the brim again to hide the lower edge of the crown painted over it.
            _cv.Ellipse(new(0, y), g.TopHalfW + 0.045f, 0.022f, F(a));
        }
        if (_r.Has(Accessory.Crown))
        {
            var y = g.Top - 0.025f;
            var gold = Palette.Gold;
            Span<Vector2> t = _corners.AsSpan(0, 3);
            // All the spikes and the base are outlined first and then filled, so they join into
            // one piece.
            for (var pass = 0; pass < 2; pass++)
            {
                var grow = pass == 0 ? W : 0;
                var col = pass == 0 ? O(gold) : F(gold);
                for (var i = -1; i <= 1; i++)
                {
                    // Three spikes that lean outward a little; the middle one is 0.01 taller than
                    // the others.
                    t[0] = new(i * 0.05f - 0.03f, y + 0.02f); t[1] = new(i * 0.05f + 0.03f, y + 0.02f); t[2] = new(i * 0.058f, y + 0.085f - MathF.Abs(i) * 0.01f);
                    var n = RoundPolyPoints(t, 0.006f + grow, _a);
                    _cv.Polygon(_a.AsSpan(0, n), col);
                }
                _cv.RoundedRect(-0.075f - grow, y - grow, 0.15f + 2 * grow, 0.04f + 2 * grow, 0.008f + grow, col);
            }
            if (!_sil)
            {
                _cv.Circle(new(0, y + 0.02f), 0.011f, Palette.Tomato);
                _cv.Circle(new(-0.045f, y + 0.02f), 0.008f, Palette.Mint);
                _cv.Circle(new(0.045f, y + 0.02f), 0.008f, Palette.Mint);
            }
        }
        if (_r.Has(Accessory.Bicorne))
        {
            // Worn sideways: a wide crescent with pointed ends and a cockade.
            var y = g.Top - 0.025f;
            // Two pointed ends and ten points of an arc, given counter-clockwise. RoundPoly writes
            // to _a, so these corners survive it.
            Span<Vector2> c = _corners.AsSpan(0, 12);
            c[0] = new(0.2f, y - 0.005f);
            for (var i = 0; i < 10; i++)
            {
                // Steps of 16 degrees, from 18 up to 162.
                var ang = (18f + i * 144f / 9f) * MathF.PI / 180f;
                c[1 + i] = new(MathF.Cos(ang) * 0.16f, y + MathF.Sin(ang) * 0.095f);
            }
            c[11] = new(-0.2f, y - 0.005f);
            RoundPoly(c, 0.006f, a);
            if (!_sil) _cv.Line(new(-0.17f, y + 0.012f), new(0.17f, y + 0.012f), 0.01f, Palette.Gold);
            Disc(new(0.04f, y + 0.05f), 0.02f, Color.Hex("#3A5BA0"));
            if (!_sil)
            {
                _cv.Circle(new(0.04f, y + 0.05f), 0.013f, Color.White);
                _cv.Circle(new(0.04f, y + 0.05f), 0.006f, Palette.Tomato);
            }
        }
        if (_r.Has(Accessory.Bow))
        {
            // Off the centre line, towards the front of the head.
            var c = new Vector2(g.TopHalfW * 0.8f, g.Top - 0.03f);
            Span<Vector2> t = _corners.AsSpan(0, 3);
            // Both loops have a corner at c; the knot is painted last and covers where they meet.
            t[0] = c; t[1] = c + new Vector2(-0.055f, 0.035f); t[2] = c + new Vector2(-0.05f, -0.03f);
            RoundPoly(t, 0.01f, a);
            t[0] = c; t[1] = c + new Vector2(0.05f, -0.03f); t[2] = c + new Vector2(0.055f, 0.035f);
            RoundPoly(t, 0.01f, a);
            Disc(c, 0.016f, a.Darken(0.1f));
        }
    }

    private void Headband(Color col, bool fork)
    {
        var y = _g.BandY;
        // The tails flutter with the clock, and more at speed; the limits of 0.3 and 2 keep them
        // moving at rest and bounded in a sprint.
        var flap = MathF.Sin(_p.Time * 14f) * 0.012f * Math.Clamp(MathF.Abs(_p.Speed), 0.3f, 2f);
        // The band follows the body's edge; its tails fly out behind from a knot at the back.
        var hw = BandHalfWidth(y);
        var knot = new Vector2(-hw + 0.012f, y);
        // The tails come first, so the band and the knot cover their ends.
        Stroke(knot, knot + new Vector2(-0.085f, 0.025f + flap), 0.022f, col);
        Stroke(knot, knot + new Vector2(-0.075f, -0.02f - flap), 0.022f, col);
        // Between the tails and the band, so that the band seems to hold the fork's handle.
        if (fork) Fork(new Vector2(-0.045f, y - 0.01f));
        const float h = 0.019f;
        // A cup wears the band over its rim and a dango over its top ball. Both lie outside the
        // outline BodyPoints gives, so they need a box instead of a BodyBand.
        if (_r.Shape == BodyShape.Cup) RoundBox(-0.145f, 0.266f, 0.145f, 0.302f, 0.014f, col);
        else if (_r.Has(FigureExtra.Dango)) RoundBox(-hw, y - h, hw, y + h, h, col);
        else BodyBand(Vector2.UnitY, y - h, y + h, col);
        if (!_sil) _cv.Line(new(-hw + 0.03f, y + 0.008f), new(hw - 0.035f, y + 0.008f), 0.007f, col.Lighten(0.4f));
        Disc(knot, 0.016f, col);
    }

    /// <summary>Half the body's width at a height (the body outline's own measure).</summary>
    private float BandHalfWidth(float y)
    {
        // These two return the width of what the band is painted on, since their outlines do not
        // cover it.
        if (_r.Shape == BodyShape.Cup) return 0.14f;
        if (_r.Has(FigureExtra.Dango)) return 0.064f;
        var k = BodyPoints(_a, 0);
        // Cuts a slice 0.004 high out of the body and takes its largest distance from the centre
        // line. The result is 0 when the height misses the body.
        k = Clip(_a.AsSpan(0, k), _b, Vector2.UnitY, y - 0.002f);
        k = Clip(_b.AsSpan(0, k), _c, -Vector2.UnitY, -(y + 0.002f));
        var hw = 0f;
        for (var i = 0; i < k; i++) hw = MathF.Max(hw, MathF.Abs(_c[i].X));
        return hw;
    }

    /// <summary>A fork tucked in the headband, standing up behind the head.</summary>
    private void Fork(Vector2 at)
    {
        _cv.Push();
        _cv.Translate(at.X, at.Y);
        // Leans the fork back by 14 degrees about the point where it is tucked in.
        _cv.Rotate(14);
        var steel = Palette.Steel;
        // Handle, crossbar and tines are all outlined before being filled, which leaves no lines
        // between them.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? W : 0;
            var col = pass == 0 ? O(steel) : F(steel);
            _cv.RoundedRect(-0.011f - grow, -grow, 0.022f + 2 * grow, 0.13f + 2 * grow, 0.011f + grow, col);
            _cv.RoundedRect(-0.034f - grow, 0.12f - grow, 0.068f + 2 * grow, 0.03f + 2 * grow, 0.012f + grow, col);
            for (var i = 0; i < 4; i++)
            {
                // Four tines, 0.018 apart, centred on the handle.
                var x = -0.027f + i * 0.018f;
                _cv.RoundedRect(x - 0.0065f - grow, 0.13f - grow, 0.013f + 2 * grow, 0.075f + 2 * grow, 0.0065f + grow, col);
            }
        }
        if (!_sil) _cv.Line(new(-0.004f, 0.02f), new(-0.004f, 0.11f), 0.006f, Color.White.WithAlpha(0.8f));
        _cv.Pop();
    }

    /// <summary>
    /// Uses a palette colour rather than the recipe's accent, so fork mode looks the same on all
    /// figures.
    /// </summary>
    private void ForkBand() => Headband(Palette.Band, fork: true);

    private void Cape()
    {
        // Tied high behind the body, flaring out backwards more the faster it goes.
        var flow = Math.Clamp(MathF.Abs(_p.Speed) / 2f, 0.2f, 1f);
        // The ripple grows with the flare, so a hanging cape hardly moves.
        var wave = MathF.Sin(_p.Time * 10f) * 0.015f * flow;
        var back = _g.ShoulderBack.X;
        // The cape is painted outside the body's bob translation, so it adds the bob itself.
        var top = MathF.Max(_g.ShoulderBack.Y, _g.ShoulderFront.Y) + 0.07f + _bob;
        Span<Vector2> c = _corners.AsSpan(0, 4);
        c[0] = new(_g.ShoulderFront.X * 0.4f, top);
        c[1] = new(back * 0.75f, top + 0.01f);
        // The trailing corner flies back and up with speed: 0.07 behind the shoulder at rest, 0.15
        // at a speed of 2 or more.
        c[2] = new(back - 0.05f - 0.1f * flow, 0.07f + 0.09f * flow + wave);
        c[3] = new(back * 0.1f, 0.05f - wave);
        RoundPoly(c, 0.02f, _r.Accent);
        // The corners can still be read here, because RoundPoly writes its points to _a. The line
        // is a fold along the trailing edge.
        if (!_sil) _cv.Line(c[1] + new Vector2(-0.01f, -0.03f), c[2] + new Vector2(0.05f, 0.02f), 0.01f, _r.Accent.Darken(0.15f));
    }

    /// <summary>
    /// Points from the mouth up and ahead. DrinkBottle turns the bottle by it and Rig puts the hand
    /// on it, so both have to use this one vector.
    /// </summary>
    private static readonly Vector2 DrinkAxis = Vector2.Normalize(new Vector2(0.6f, 0.8f));

    /// <summary>Where the bottle's spout meets the mouth, in figure coordinates.</summary>
    private Vector2 DrinkNeck() => _g.Face + new Vector2(0.02f, -0.06f + _bob);

    private void DrinkBottle()
    {
        // A sports bottle tipped up to the mouth, its bottom raised.
        var neck = DrinkNeck();
        // The bottle is modelled upright, so 90 is taken off the axis angle: about 53 - 90, a turn
        // of -37 degrees.
        var angle = MathF.Atan2(DrinkAxis.Y, DrinkAxis.X) * 180f / MathF.PI - 90f;
        _cv.Push();
        _cv.Translate(neck.X, neck.Y);
        _cv.Rotate(angle);
        // The spout starts at the mouth and the body follows above it, so local y runs along the
        // axis towards the bottle's bottom.
        RoundBox(-0.013f, -0.005f, 0.013f, 0.035f, 0.006f, Palette.Mint);
        RoundBox(-0.04f, 0.03f, 0.04f, 0.2f, 0.024f, Palette.Water);
        if (!_sil)
        {
            _cv.Rect(-0.04f, 0.09f, 0.08f, 0.035f, Color.White.WithAlpha(0.85f));
            _cv.Ellipse(new(-0.02f, 0.155f), 0.008f, 0.028f, Color.White.WithAlpha(0.6f));
        }
        _cv.Pop();
        // The hand is painted again over the bottle, which has just covered it, so that it seems
        // to grip it.
        _cv.Circle(_handF, 0.027f + W, O(_r.Limbs));
        _cv.Circle(_handF, 0.027f, F(_r.Limbs));
    }

    // ---------------------------------------------------------------- effects

    private void BehindEffects()
    {
        // A silhouette shows the shape only, without motion lines.
        if (_sil) return;
        if (_s == FigureState.Sprint)
        {
            var col = Color.White.WithAlpha(0.8f);
            for (var i = 0; i < 3; i++)
            {
                var y = 0.14f + i * 0.09f;
                // A value that runs from 0 to 1 and starts over, about three times a second; the
                // offset by index keeps the lines out of step.
                var off = (_p.Time * 3.1f + i * 0.37f) % 1f;
                var x = -0.2f - off * 0.08f;
                _cv.Line(new(x, y), new(x - 0.12f + i * 0.02f, y), 0.014f, col);
            }
        }
    }

    private void FrontEffects()
    {
        if (_sil) return;
        // Each effect is worked out from the time alone, with no particles stored, so one pose
        // gives the same picture each time.
        var t = _p.Time;
        switch (_s)
        {
            case FigureState.Tired:
                for (var i = 0; i < 2; i++)
                {
                    // The drop's progress from 0 to 1; the second drop runs half a turn behind.
                    var k = (t * 1.4f + i * 0.5f) % 1f;
                    var start = Placed(new Vector2(-0.08f + i * 0.13f, _g.Top - 0.03f));
                    // Flies outward on a low arc: the squared term bends the rise back down
                    // towards the end.
                    var p = start + new Vector2((i == 0 ? -1 : 1) * k * 0.08f, 0.03f + k * 0.05f - k * k * 0.07f);
                    Drop(p, 0.017f * (1 - k * 0.3f), Palette.Sweat, i == 0 ? 25 : -25);
                }
                break;
            case FigureState.Lose:
                for (var side = 0; side < 2; side++)
                {
                    // Starts under the eye. The bob is added by hand, as this runs outside the
                    // body's translation.
                    var eye = _g.Face + new Vector2(side == 0 ? -_g.EyeGap / 2 - 0.02f : _g.EyeGap / 2 + 0.025f, -0.03f + _bob);
                    for (var i = 0; i < 2; i++)
                    {
                        // Two tears per eye half a turn apart, and the eyes a quarter apart, so
                        // that drops never start together.
                        var k = (t * 1.8f + i * 0.5f + side * 0.25f) % 1f;
                        var p = eye + new Vector2((side == 0 ? -1 : 1) * k * 0.03f, -k * 0.09f);
                        Drop(p, 0.014f, Palette.Tear, 0);
                    }
                }
                break;
            case FigureState.Hit:
            {
                // Stars circle over the dazed head.
                var head = Placed(new Vector2(0, _g.Top));
                // A figure on its back is about as thick as its body is wide, so twice HalfW
                // clears it; a round one gives 0.44.
                var centre = new Vector2(head.X + 0.1f, 2 * _g.HalfW + 0.09f);
                for (var i = 0; i < 3; i++)
                {
                    // Three stars a third of a turn apart, on an orbit 0.12 wide and 0.035 high.
                    var a = t * 4.5f + i * Tau / 3;
                    var p = centre + new Vector2(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.035f);
                    // Sizes swing between 0.6 and 1 along the orbit, which gives it depth.
                    var s = 0.8f + 0.2f * MathF.Sin(a);
                    StarShape(p, 0.036f * s, t * 120 + i * 40);
                }
                break;
            }
            case FigureState.Fall:
            {
                // Dust starts near the head, where the figure lands after its forward fall.
                var front = Placed(new Vector2(0, _g.Top)) + new Vector2(0.06f, -0.04f);
                var k = t * 2 % 1f;
                for (var i = 0; i < 3; i++)
                {
                    var p = front + new Vector2(i * 0.04f - 0.02f + k * 0.02f, 0.01f + (i % 2) * 0.02f + k * 0.02f);
                    // Each puff shrinks and fades as its progress k grows, twice a second.
                    _cv.Circle(p, 0.028f * (1 - k * 0.4f), Color.Hex("#E8D7B8").WithAlpha(0.85f - k * 0.4f));
                }
                break;
            }
            case FigureState.Finish:
                for (var i = 0; i < 14; i++)
                {
                    // Multiples of the golden ratio's fraction spread evenly, so each piece gets
                    // its own fixed start and speed without a random generator.
                    var seed = i * 0.6180339f % 1f;
                    var k = (t * (0.5f + seed * 0.4f) + seed) % 1f;
                    var x = -0.32f + (i * 0.37f % 1f) * 0.64f + MathF.Sin(t * 3 + i) * 0.02f;
                    // Falls from 0.62 to 0.07 and then starts again at the top.
                    var y = 0.62f - k * 0.55f;
                    var col = Palette.Party[i % Palette.Party.Length];
                    _cv.Push();
                    _cv.Translate(x, y);
                    _cv.Rotate(t * 200 + i * 50);
                    _cv.Rect(-0.013f, -0.007f, 0.026f, 0.014f, col);
                    _cv.Pop();
                }
                break;
        }
    }

    private void Drop(Vector2 p, float r, Color col, float angle)
    {
        _cv.Push();
        _cv.Translate(p.X, p.Y);
        _cv.Rotate(angle);
        Span<Vector2> tri = _corners.AsSpan(0, 3);
        // A triangle on top of the circle makes the drop's point. It uses the shared corner
        // buffer, which is free again by the time effects are painted.
        tri[0] = new(-r * 0.85f, -r * 0.1f); tri[1] = new(r * 0.85f, -r * 0.1f); tri[2] = new(0, r * 1.6f);
        var edge = Palette.Outline(col).Lighten(0.3f);
        _cv.Circle(Vector2.Zero, r + W * 0.6f, edge);
        // The triangle's outline grows by the same 0.6 of W as the circle's, so the rim is even.
        var n = RoundPolyPoints(tri, W * 0.6f, _a);
        _cv.Polygon(_a.AsSpan(0, n), edge);
        _cv.Circle(Vector2.Zero, r, col);
        _cv.Polygon(tri, col);
        _cv.Circle(new(-r * 0.3f, r * 0.2f), r * 0.28f, Color.White.WithAlpha(0.8f));
        _cv.Pop();
    }

    private void StarShape(Vector2 c, float r, float angle)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // A corner every 36 degrees, the first pointing up at angle 0; even corners are tips
            // and odd ones the notches at 0.45 of the radius.
            var a = (angle + i * 36f + 90f) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A star is concave: fan it from its centre instead.
        var edge = Palette.Outline(Palette.Star);
        for (var pass = 0; pass < 2; pass++)
        {
            // The outline is the star enlarged to 1.35 about its centre, so unlike the W outlines
            // it is wider at the tips than at the notches.
            var grow = pass == 0 ? 1.35f : 1f;
            var col = pass == 0 ? edge : Palette.Star;
            for (var i = 0; i < 10; i++)
            {
                var a = c + (pts[i] - c) * grow;
                var b = c + (pts[(i + 1) % 10] - c) * grow;
                _cv.Triangle(c, a, b, col);
            }
        }
    }
}
