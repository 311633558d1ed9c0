/*
 * Paints the face for the current state around one anchor point, with positive Y pointing up. Face
 * places the eyes and mouth, stops there for a silhouette, and otherwise paints cheeks, eyes,
 * brows, mouth and accessories in that order, so later layers cover earlier ones. The state picks
 * the eye style, brow slant and mouth, and the enemy flag overrides some of those choices. The
 * helpers keep nothing between calls: they take centre points, read sizes from _g and pose data
 * from _p, and draw straight to _cv.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The face: eyes, lids, brows, mouth and glasses.</summary>
internal sealed partial class FigureDrawer
{
    // ---------------------------------------------------------------- face

    private void Face()
    {
        var g = _g;
        var f = g.Face;
        var eyeB = f + new Vector2(-g.EyeGap / 2, 0);
        var eyeF = f + new Vector2(g.EyeGap / 2, 0.003f);
        var mouth = f + new Vector2(0.006f, -0.066f);
        if (_sil)
        {
            // A locked figure keeps only its shape.
            return;
        }
        // The outline colour follows whatever lies under the face: a Ring with Frosting uses
        // _r.Second, while a Ring without it falls through to _main. The Tired lids take the same
        // skin colour, so they blend in.
        var skin = FaceSkin();
        var outline = Palette.Outline(skin);

        // Cheeks.
        var cheek = _p.Enemy ? Palette.Cheek.WithAlpha(0.75f) : Palette.Cheek.WithAlpha(0.42f);
        _cv.Ellipse(eyeB + new Vector2(-0.018f, -0.052f), 0.022f, 0.013f, cheek);
        _cv.Ellipse(eyeF + new Vector2(0.025f, -0.052f), 0.022f, 0.013f, cheek);

        // The pattern binds before &&, so Idle and Jog both need the time test. The remainder runs
        // from 0 to 3.7, which shuts the eyes for the last 0.12 of every 3.7 units of time.
        var blink = _s is FigureState.Idle or FigureState.Jog && (_p.Time % 3.7f) > 3.58f;
        switch (_s)
        {
            case FigureState.Hit:
                CrossEye(eyeB, outline); CrossEye(eyeF, outline);
                break;
            case FigureState.Fall:
                SqueezeEye(eyeB, outline, 1); SqueezeEye(eyeF, outline, -1);
                break;
            case FigureState.Finish:
            case FigureState.Drinking:
                HappyEye(eyeB, outline); HappyEye(eyeF, outline);
                break;
            default:
                if (blink) { ClosedEye(eyeB, outline); ClosedEye(eyeF, outline); break; }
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
                // The lid has to follow OpenEye, since it hides the upper part of a finished eye.
                // The scales 0.92 and 1 match the eyes because big is 1 when Tired.
                if (_s == FigureState.Tired) { Lid(eyeB, 0.92f, skin, outline); Lid(eyeF, 1f, skin, outline); }
                break;
        }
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
        var pr = rx * (_p.Enemy ? 0.5f : 0.58f);
        // The pupil may use 80% of the gap between its edge and the white's, which keeps it off
        // the rim sideways for a look.X within -1 to 1. For a non-enemy, pr is 0.58 rx and the gap
        // 0.42 rx, so a look.X of 0.85 shifts it by 0.286 rx and puts its front edge at about 0.87
        // rx.
        var pc = c + new Vector2(look.X * (rx - pr) * 0.8f, look.Y * (ry - pr) * 0.8f);
        _cv.Circle(pc, pr, Palette.Pupil);
        _cv.Circle(pc + new Vector2(-pr * 0.35f, pr * 0.4f), pr * 0.34f, Palette.EyeWhite);
    }

    private void Lid(Vector2 c, float scale, Color skin, Color outline)
    {
        var rx = _g.EyeRx * scale + W * 0.8f; var ry = _g.EyeRy * scale + W * 0.8f;
        _cv.Push();
        _cv.Translate(c.X, c.Y);
        // Squashing Y by ry / rx turns the round pie into the eye's ellipse. The sweep covers the
        // upper half plus 8 degrees below the centre line at either side. Pop must come before the
        // crease line, whose points are not relative to c.
        _cv.Scale(1, ry / rx);
        _cv.Pie(Vector2.Zero, rx + 0.002f, -8, 188, skin);
        _cv.Pop();
        _cv.Line(c + new Vector2(-rx, -0.003f), c + new Vector2(rx, 0.003f), W * 0.9f, outline);
    }

    /// <summary>
    /// The middle point lies below the ends, so the shut lid sags; HappyEye puts it above them and
    /// gets an arch.
    /// </summary>
    private void ClosedEye(Vector2 c, Color outline) =>
        _cv.Curve(c + new Vector2(-_g.EyeRx, 0.002f), c + new Vector2(0, -0.016f), c + new Vector2(_g.EyeRx, 0.002f), W, outline, 5);

    private void HappyEye(Vector2 c, Color outline) =>
        _cv.Curve(c + new Vector2(-_g.EyeRx, -0.008f), c + new Vector2(0, 0.04f), c + new Vector2(_g.EyeRx, -0.008f), W * 1.1f, outline, 6);

    /// <summary>
    /// Draws a chevron with its point on the dir side of the centre. Face passes 1 for the back eye
    /// and -1 for the front one, so both points face inwards, 0.54 EyeRx from the centre.
    /// </summary>
    private void SqueezeEye(Vector2 c, Color outline, float dir)
    {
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
        // An enemy scowls in every state: -0.022 drops the inner end below the outer one, and the
        // state is not consulted.
        if (_p.Enemy) tilt = -0.022f;
        else tilt = _s switch
        {
            FigureState.Sprint => -0.012f,
            FigureState.Lose or FigureState.Tired => 0.018f,
            FigureState.Hit or FigureState.JumpUp or FigureState.JumpDown => 0.004f,
            _ => 99,
        };
        // 99 marks a state without brows. For a non-enemy that is Idle, Jog, Drinking, Fall and
        // Finish.
        if (tilt > 50) return;
        var lift = _s is FigureState.JumpUp or FigureState.JumpDown ? 0.012f : 0f;
        var t = W * (_p.Enemy ? 1.2f : 0.95f);
        // The inner end is the one towards the other eye.
        _cv.Line(eyeB + new Vector2(-len, h + lift), eyeB + new Vector2(len * 0.8f, h + lift + tilt), t, outline);
        _cv.Line(eyeF + new Vector2(-len * 0.8f, h + lift + tilt), eyeF + new Vector2(len, h + lift), t, outline);
    }

    private void MouthFor(Vector2 m, Color skin)
    {
        var dark = Palette.Mouth.Darken(0.25f);
        // The snarl replaces an enemy's mouth in these three states only, and the return keeps the
        // switch from painting a second mouth over it. In other states an enemy shares the
        // ordinary mouths.
        if (_p.Enemy && _s is FigureState.Idle or FigureState.Jog or FigureState.Sprint)
        {
            // A snarl with two fangs.
            _cv.Curve(m + new Vector2(-0.032f, -0.008f), m + new Vector2(0, 0.018f), m + new Vector2(0.032f, -0.008f), W * 1.1f, dark, 6);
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
                _cv.RoundedRect(m.X - 0.034f, m.Y - 0.016f, 0.068f, 0.032f, 0.012f, Palette.EyeWhite);
                _cv.Line(m + new Vector2(-0.03f, 0), m + new Vector2(0.03f, 0), W * 0.6f, dark);
                _cv.Line(m + new Vector2(0, -0.014f), m + new Vector2(0, 0.014f), W * 0.5f, dark);
                break;
            case FigureState.JumpUp:
            case FigureState.JumpDown:
            {
                var ry = _s == FigureState.JumpUp ? 0.03f : 0.022f;
                _cv.Ellipse(m, 0.024f + W * 0.7f, ry + W * 0.7f, dark);
                _cv.Ellipse(m, 0.024f, ry, Palette.Mouth);
                _cv.Ellipse(m + new Vector2(0, -ry * 0.5f), 0.015f, ry * 0.4f, Palette.Tongue);
                break;
            }
            case FigureState.Tired:
            {
                Span<Vector2> w = stackalloc Vector2[6];
                // Six points 0.0128 apart run from -0.032 to -0.032 + 5 * 0.0128 = 0.032, so the
                // zigzag is centred on m.
                for (var i = 0; i < 6; i++) w[i] = m + new Vector2(-0.032f + i * 0.0128f, (i & 1) == 0 ? 0.005f : -0.005f);
                // The tongue hangs out, wagging with the step.
                var wag = MathF.Sin(_p.RunPhase * Tau) * 8f;
                // Only the tip swings, up to 8 degrees either way around m; the root stays fixed.
                var tip = m + Rot(new Vector2(0.008f, -0.034f), wag);
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip, 0.028f + W * 1.2f, Palette.Outline(Palette.Tongue));
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip, 0.028f, Palette.Tongue);
                _cv.Line(m + new Vector2(0.008f, -0.004f), tip + new Vector2(0, 0.008f), 0.004f, Palette.Outline(Palette.Tongue));
                // Drawn after the tongue so that the lip line covers its root.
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
                // q is added at one corner and subtracted at the other, so the downturned mouth
                // rocks instead of sliding up and down.
                _cv.Curve(m + new Vector2(-0.03f, -0.012f + q), m + new Vector2(0, 0.022f), m + new Vector2(0.03f, -0.012f - q), W * 1.05f, dark, 7);
                break;
            }
            case FigureState.Finish:
            {
                // A wide open grin.
                _cv.Push();
                _cv.Translate(m.X, m.Y + 0.012f);
                _cv.Pie(Vector2.Zero, 0.04f + W * 0.7f, 180, 360, dark);
                _cv.Pie(Vector2.Zero, 0.04f, 180, 360, Palette.Mouth);
                _cv.Ellipse(new Vector2(0, -0.028f), 0.022f, 0.01f, Palette.Tongue);
                // The teeth just fit the half disc: at their lower edge, y = -0.012, the disc of
                // radius 0.04 reaches about 0.038 to each side, and they reach 0.034.
                _cv.Rect(-0.034f, -0.012f, 0.068f, 0.011f, Palette.EyeWhite);
                _cv.Pop();
                break;
            }
        }
    }

    private void Glasses(Vector2 eyeB, Vector2 eyeF)
    {
        // The lens radius comes from EyeRy alone, so the frames keep their size when a jump
        // enlarges the eyes.
        var r = _g.EyeRy + 0.01f;
        var col = Glass;
        _cv.Ring(eyeB, r, r + 0.014f, F(col));
        _cv.Ring(eyeF, r, r + 0.014f, F(col));
        _cv.Line(eyeB + new Vector2(r, 0.005f), eyeF + new Vector2(-r, 0.005f), 0.012f, F(col));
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
}
