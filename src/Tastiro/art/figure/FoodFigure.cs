/*
 * Draws one food figure on a canvas, back to front. The static entry point hands its arguments to
 * a drawer kept per thread, which copies them into fields, works out the body geometry and the
 * rig, and then paints effects, cape, limbs and body in layers. Those fields must be set before
 * the rig, the transforms and the parts, since they read them instead of taking parameters. The
 * state transform also records where a lying figure was moved to, and the front effects use that
 * later to find the head. Shapes get their outline by painting a larger copy first and the fill
 * over it.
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
    /// The drawer holds mutable fields and point buffers, so threads must not share one. An
    /// initialiser on a thread-static field runs for one thread only, which is why Draw creates the
    /// drawer on first use.
    /// </summary>
    [ThreadStatic] private static FigureDrawer? _drawer;

    public static void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(recipe);
        var d = _drawer ??= new FigureDrawer();
        d.Draw(canvas, recipe, pose);
    }
}

/// <summary>
/// One figure at a time: the recipe, the pose, the rig worked out from them, and the primitives every part draws
/// with. Its parts stand in the files beside this one: body, face, limbs, accessories.
/// </summary>
internal sealed partial class FigureDrawer
{
    private const float W = 0.024f;        // outline width
    private const float Limb = 0.05f;      // limb thickness
    private const float Tau = MathF.Tau;

    private static readonly Color Dark = Color.Hex("#4A2A1E");
    private static readonly Color Leaf = Color.Hex("#4CAF50");
    private static readonly Color SeedCream = Color.Hex("#FFF1CC");
    private static readonly Color ChipBrown = Color.Hex("#4A2A14");
    private static readonly Color Glass = Color.Hex("#3A2A22");
    private static readonly Color Stick = Color.Hex("#E2C08D");

    /// <summary>
    /// Scratch points, reused so that drawing does not allocate. RoundPoly, Drop and GroundLift
    /// overwrite _a, so its content does not outlive the next such call.
    /// </summary>
    private readonly Vector2[] _a = new Vector2[512];
    private readonly Vector2[] _b = new Vector2[512];
    private readonly Vector2[] _c = new Vector2[512];
    /// <summary>
    /// Input corners kept apart from _a, because RoundPolyPoints reads its corners while it writes
    /// its result.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[16];

    /// <summary>
    /// State of the current figure, replaced at the start of each Draw; a nested Draw on the same
    /// drawer would overwrite it.
    /// </summary>
    private Canvas _cv = null!;
    private FigureRecipe _r = null!;
    private FigurePose _p;
    private FigureState _s;
    private bool _sil;
    private BodyGeom _g = null!;
    private Color _main;
    /// <summary>
    /// Vertical shift of the body and face. The limbs are drawn without it, so code that places
    /// something on the body outside that shift must add it by hand.
    /// </summary>
    private float _bob;
    private float _wobble;

    // Rig, in figure coordinates (before the state transform).
    private Vector2 _hipB, _kneeB, _footB, _hipF, _kneeF, _footF;
    private Vector2 _shB, _elB, _handB, _shF, _elF, _handF;
    private float _footAngleB, _footAngleF;

    public void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
    {
        _cv = canvas;
        _r = recipe;
        _p = pose;
        _s = pose.State;
        _sil = pose.Silhouette;
        _main = pose.Enemy ? Color.Lerp(recipe.Main, Color.Hex("#FF5A3C"), 0.12f) : recipe.Main;
        // A sine of 9 radians per unit of Time, about one swing in 0.7, with amplitude 0.015 when
        // idle and 0.035 otherwise. Figures without the extra or the blob shape get exactly 0.
        _wobble = recipe.Has(FigureExtra.Wobble) || recipe.Shape == BodyShape.Blob
            ? MathF.Sin(pose.Time * 9f) * (_s is FigureState.Idle ? 0.015f : 0.035f) : 0f;
        _g = BodyShapes.Of(recipe);
        Rig();

        canvas.Push();
        // Cancels the 90 degree turn that StateTransform adds for Hit, so the body ends up
        // unturned. It sits in the outer Push, so the stars of FrontEffects are turned with it.
        if (_s == FigureState.Hit && pose.BodyTurned) canvas.Rotate(-90);
        // The inner Push holds the state transform alone. It is popped before FrontEffects, so
        // drops and stars do not lean with the body and find their place through Placed.
        canvas.Push();
        StateTransform();

        BehindEffects();
        if (_r.Has(Accessory.Cape)) Cape();
        Arm(_shB, _elB, _handB, back: true);
        // Arms come out of the body's sides; only a raised bottle is held in front.
        if (_s != FigureState.Drinking) Arm(_shF, _elF, _handF, back: false);
        if (_r.Has(FigureExtra.Stick)) StickUnder();
        Leg(_hipB, _kneeB, _footB, _footAngleB);
        Leg(_hipF, _kneeF, _footF, _footAngleF);

        canvas.Push();
        canvas.Translate(0, _bob);
        BodyAndFace();
        canvas.Pop();

        if (_s == FigureState.Drinking)
        {
            Arm(_shF, _elF, _handF, back: false);
            DrinkBottle();
        }
        canvas.Pop();

        FrontEffects();
        canvas.Pop();
    }

    // ---------------------------------------------------------------- colours and primitives

    private Color F(Color c) => _sil ? Palette.Silhouette : c;
    /// <summary>
    /// In a silhouette, outline and fill get the same colour, so the two layers merge into one flat
    /// shape.
    /// </summary>
    private Color O(Color c) => _sil ? Palette.Silhouette : Palette.Outline(c);

    /// <summary>
    /// The outline lies outside r: the painted disc reaches r + W, which anything measuring the
    /// figure has to add.
    /// </summary>
    private void Disc(Vector2 c, float r, Color col)
    {
        _cv.Circle(c, r + W, O(col));
        _cv.Circle(c, r, F(col));
    }

    /// <summary>
    /// The angle is in degrees about the oval's own centre, hence the move to c before the turn.
    /// Angle 0 skips the matrix work.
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
    /// Thickness is the full width, so 2 * W leaves a rim of W on each side.
    /// </summary>
    private void Stroke(Vector2 a, Vector2 b, float t, Color col)
    {
        _cv.Line(a, b, t + 2 * W, O(col));
        _cv.Line(a, b, t, F(col));
    }

    /// <summary>A convex polygon with rounded corners, outlined.</summary>
    private void RoundPoly(ReadOnlySpan<Vector2> corners, float radius, Color col)
    {
        // Both passes use _a, so the outline must be handed to the canvas before the fill points
        // replace it. The corners passed in must not lie in _a.
        var n = RoundPolyPoints(corners, radius + W, _a);
        _cv.Polygon(_a.AsSpan(0, n), O(col));
        n = RoundPolyPoints(corners, radius, _a);
        _cv.Polygon(_a.AsSpan(0, n), F(col));
    }

    /// <summary>
    /// Unlike RoundPoly, the coordinates here are the outer edges of the fill and the radius cuts
    /// into them. Expects x0 &lt; x1 and y0 &lt; y1.
    /// </summary>
    private void RoundBox(float x0, float y0, float x1, float y1, float radius, Color col)
    {
        _cv.RoundedRect(x0 - W, y0 - W, x1 - x0 + 2 * W, y1 - y0 + 2 * W, radius + W, O(col));
        _cv.RoundedRect(x0, y0, x1 - x0, y1 - y0, radius, F(col));
    }

    /// <summary>
    /// Replaces each corner by an arc centred on it and returns the number of points written. The
    /// shape therefore grows by the radius: a box with corners 0.2 apart and radius 0.03 becomes
    /// 0.26 wide.
    /// </summary>
    private int RoundPolyPoints(ReadOnlySpan<Vector2> corners, float radius, Span<Vector2> dst)
    {
        var n = corners.Length;
        float area = 0;
        for (var i = 0; i < n; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sign of the summed cross products tells the winding. Clockwise input is walked
        // backwards with its neighbours swapped, because OutAngle points outward only on a
        // counter-clockwise path.
        var ccw = area > 0;
        var k = 0;
        var px = MathF.Max(1f, radius * _cv.PixelScale);
        for (var j = 0; j < n; j++)
        {
            var i = ccw ? j : n - 1 - j;
            var prev = corners[ccw ? (i + n - 1) % n : (i + 1) % n];
            var cur = corners[i];
            var next = corners[ccw ? (i + 1) % n : (i + n - 1) % n];
            if (radius <= 1e-5f) { dst[k++] = cur; continue; }
            // The arc runs from the outward direction of the incoming edge to that of the outgoing
            // one. Atan2 jumps at half a turn, so the end angle is raised by full turns until it
            // is not below the start.
            var a0 = OutAngle(prev, cur);
            var a1 = OutAngle(cur, next);
            while (a1 < a0) a1 += Tau;
            var span = a1 - a0;
            // More steps for wider turns and larger radii on screen: a quarter turn with px = 10
            // gives (int)3.5 = 3 steps, thus 4 points.
            var seg = Math.Clamp((int)(span / (Tau / 4) * (1.5f + px * 0.2f)), 1, 10);
            for (var s = 0; s <= seg && k < dst.Length; s++)
            {
                var ang = a0 + span * s / seg;
                dst[k++] = cur + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius;
            }
        }
        return k;
    }

    /// <summary>
    /// Direction of the edge's right-hand normal in radians. An edge running along +x, the bottom
    /// of a counter-clockwise shape, gives -π/2, which is downward.
    /// </summary>
    private static float OutAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return MathF.Atan2(-d.X, d.Y);
    }

    /// <summary>Keeps the part of a convex polygon where dot(n, p) ≥ c.</summary>
    private static int Clip(ReadOnlySpan<Vector2> src, Span<Vector2> dst, Vector2 n, float c)
    {
        var k = 0;
        for (var i = 0; i < src.Length; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % src.Length];
            // Signed distances to the cutting line, scaled by the length of n; zero counts as
            // inside.
            var da = Vector2.Dot(n, a) - c;
            var db = Vector2.Dot(n, b) - c;
            if (da >= 0) dst[k++] = a;
            if ((da >= 0) != (db >= 0))
            {
                // The signs differ here, so the divisor cannot be zero. With da = 0.03 and db =
                // -0.01, t is 0.75 and the new point lies three quarters of the way to b.
                var t = da / (da - db);
                dst[k++] = a + (b - a) * t;
            }
            // One corner adds at most two points, so stopping here keeps the next pair within dst;
            // corners not yet visited are dropped.
            if (k >= dst.Length - 2) break;
        }
        return k;
    }

    /// <summary>
    /// Writes seg points counter-clockwise from +x without repeating the first, so dst must hold at
    /// least seg.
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

    // ---------------------------------------------------------------- state transform

    private const float FallAngle = -82f;
    private Vector2 _lie; // where a lying pose is moved to after its turn

    /// <summary>
    /// Needs the rig and _bob to be ready, since the lying cases measure them through GroundLift.
    /// States not listed leave the matrix as it is.
    /// </summary>
    private void StateTransform()
    {
        switch (_s)
        {
            case FigureState.Sprint:
                _cv.Rotate(-13);
                break;
            case FigureState.Tired:
                _cv.Rotate(-5);
                break;
            case FigureState.JumpUp:
                _cv.Translate(0, 0.02f);
                _cv.Scale(0.95f, 1.06f);
                break;
            case FigureState.JumpDown:
                _cv.Scale(1.03f, 0.98f);
                break;
            case FigureState.Hit:
                // A turn of +90 puts the figure on its back with its head towards -x. The shift of
                // 0.2 roughly centres it: a height of 0.45 then spans -0.25 to 0.2.
                _lie = new Vector2(0.2f, GroundLift(90));
                _cv.Translate(_lie.X, _lie.Y);
                _cv.Rotate(90);
                break;
            case FigureState.Fall:
                // The negative turn drops the figure forward onto its face with the head towards
                // +x, so the centring shift goes the other way.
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
        // The height of p after the turn, less the radius of the circle round it. At 90 degrees
        // this is simply p.X - r, so the rearmost point decides.
        float Low(Vector2 p, float r) => p.X * sin + p.Y * cos - r;
        // W goes into BodyPoints, so these points count with radius 0, while the circles below add
        // W themselves.
        var k = BodyPoints(_a, W);
        var low = float.MaxValue;
        for (var i = 0; i < k; i++) low = MathF.Min(low, Low(_a[i] + new Vector2(0, _bob), 0));
        low = MathF.Min(low, Low(_handB, 0.027f + W));
        low = MathF.Min(low, Low(_handF, 0.027f + W));
        low = MathF.Min(low, Low(_kneeB, Limb / 2 + W));
        low = MathF.Min(low, Low(_kneeF, Limb / 2 + W));
        low = MathF.Min(low, Low(_footB + new Vector2(0, 0.03f), 0.034f + W));
        low = MathF.Min(low, Low(_footF + new Vector2(0, 0.03f), 0.034f + W));
        // Extents writes at most 9 entries: 5 for the leaf bunch, 2 for the cape and 2 for the
        // band.
        Span<Vector3> extra = stackalloc Vector3[16];
        var n = Extents(extra);
        for (var i = 0; i < n; i++) low = MathF.Min(low, Low(new Vector2(extra[i].X, extra[i].Y + _bob), extra[i].Z + W));
        // A lowest point at -0.12 gives a lift of 0.12.
        return -low;
    }

    /// <summary>Circles round the pieces that stand out of the main body (for resting lying poses on the ground).</summary>
    private int Extents(Span<Vector3> e)
    {
        // X and Y are the centre and Z the radius without outline; radius 0 marks a bare corner. A
        // protruding piece missing here does not count towards the lift and may sink into the
        // ground when the figure lies.
        var n = 0;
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
            var back = _g.ShoulderBack.X;
            e[n++] = new(back - 0.15f, 0.16f, 0.02f); e[n++] = new(back * 0.75f, _g.ShoulderBack.Y + 0.08f, 0.02f);
        }
        if (_r.Has(Accessory.Headband) || _r.Has(Accessory.Feather) || _p.ForkNinja)
        {
            var knot = -_g.BandHalfW + 0.012f;
            e[n++] = new(knot - 0.085f, _g.BandY + 0.04f, 0.011f); e[n++] = new(knot - 0.075f, _g.BandY - 0.035f, 0.011f);
        }
        return n;
    }

    /// <summary>Where a figure point ends up after the state transform (for effects drawn outside it).</summary>
    private Vector2 Placed(Vector2 p)
    {
        // Repeats the turn and then the move of StateTransform. The lying cases read _lie, so
        // StateTransform must already have run for this figure.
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

    // ---------------------------------------------------------------- effects

    private void BehindEffects()
    {
        if (_sil) return;
        if (_s == FigureState.Sprint)
        {
            var col = Color.White.WithAlpha(0.8f);
            for (var i = 0; i < 3; i++)
            {
                var y = 0.14f + i * 0.09f;
                // A phase from 0 to 1 that slides the line from x = -0.2 to -0.28 and then
                // restarts; 0.37 keeps the three out of step. The % operator keeps the sign, so
                // Time is expected not to be negative.
                var off = (_p.Time * 3.1f + i * 0.37f) % 1f;
                var x = -0.2f - off * 0.08f;
                _cv.Line(new(x, y), new(x - 0.12f + i * 0.02f, y), 0.014f, col);
            }
        }
    }

    private void FrontEffects()
    {
        if (_sil) return;
        var t = _p.Time;
        switch (_s)
        {
            case FigureState.Tired:
                for (var i = 0; i < 2; i++)
                {
                    var k = (t * 1.4f + i * 0.5f) % 1f;
                    var start = Placed(new Vector2(-0.08f + i * 0.13f, _g.Top - 0.03f));
                    // The drops fly apart on a low arc: the height offset starts at 0.03, peaks
                    // near 0.039 at k = 0.36 and ends at 0.01.
                    var p = start + new Vector2((i == 0 ? -1 : 1) * k * 0.08f, 0.03f + k * 0.05f - k * k * 0.07f);
                    Drop(p, 0.017f * (1 - k * 0.3f), Palette.Sweat, i == 0 ? 25 : -25);
                }
                break;
            case FigureState.Lose:
                for (var side = 0; side < 2; side++)
                {
                    // Face is in body coordinates and this runs outside the body's shift, so _bob
                    // is added here.
                    var eye = _g.Face + new Vector2(side == 0 ? -_g.EyeGap / 2 - 0.02f : _g.EyeGap / 2 + 0.025f, -0.03f + _bob);
                    for (var i = 0; i < 2; i++)
                    {
                        // The offsets 0, 0.25, 0.5 and 0.75 spread the four tears evenly over one
                        // cycle.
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
                // A body lying on its back is about as high as it was wide, so twice the half
                // width plus a gap clears it.
                var centre = new Vector2(head.X + 0.1f, 2 * _g.HalfW + 0.09f);
                for (var i = 0; i < 3; i++)
                {
                    var a = t * 4.5f + i * Tau / 3;
                    var p = centre + new Vector2(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.035f);
                    // Size runs from 0.6 to 1 and is largest at the top of the loop.
                    var s = 0.8f + 0.2f * MathF.Sin(a);
                    StarShape(p, 0.036f * s, t * 120 + i * 40);
                }
                break;
            }
            case FigureState.Fall:
            {
                var front = Placed(new Vector2(0, _g.Top)) + new Vector2(0.06f, -0.04f);
                var k = t * 2 % 1f;
                for (var i = 0; i < 3; i++)
                {
                    var p = front + new Vector2(i * 0.04f - 0.02f + k * 0.02f, 0.01f + (i % 2) * 0.02f + k * 0.02f);
                    // Each puff shrinks from 0.028 to about 0.017 and fades from 0.85 to 0.45
                    // before the cycle restarts.
                    _cv.Circle(p, 0.028f * (1 - k * 0.4f), Color.Hex("#E8D7B8").WithAlpha(0.85f - k * 0.4f));
                }
                break;
            }
            case FigureState.Finish:
                for (var i = 0; i < 14; i++)
                {
                    // Multiples of the golden ratio's fraction scatter the seeds without a random
                    // source, so a piece keeps its speed and phase from frame to frame.
                    var seed = i * 0.6180339f % 1f;
                    var k = (t * (0.5f + seed * 0.4f) + seed) % 1f;
                    var x = -0.32f + (i * 0.37f % 1f) * 0.64f + MathF.Sin(t * 3 + i) * 0.02f;
                    // Pieces fall from 0.62 to 0.07, then start again at the top.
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

    /// <summary>
    /// A circle with a triangular tip reaching 1.6 r. Both edge shapes come before both fills, or
    /// the tip's edge would cut across the circle. Colours bypass F and O, so callers must skip
    /// silhouettes, as FrontEffects does.
    /// </summary>
    private void Drop(Vector2 p, float r, Color col, float angle)
    {
        _cv.Push();
        _cv.Translate(p.X, p.Y);
        _cv.Rotate(angle);
        Span<Vector2> tri = _corners.AsSpan(0, 3);
        tri[0] = new(-r * 0.85f, -r * 0.1f); tri[1] = new(r * 0.85f, -r * 0.1f); tri[2] = new(0, r * 1.6f);
        var edge = Palette.Outline(col).Lighten(0.3f);
        _cv.Circle(Vector2.Zero, r + W * 0.6f, edge);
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
            // The 90 degrees put the first long point straight up when angle is 0.
            var a = (angle + i * 36f + 90f) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A star is concave: fan it from its centre instead.
        var edge = Palette.Outline(Palette.Star);
        for (var pass = 0; pass < 2; pass++)
        {
            // The outline is the same star enlarged from its centre, so its width follows r
            // instead of W: tips at 0.036 get an edge reaching about 0.049.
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
