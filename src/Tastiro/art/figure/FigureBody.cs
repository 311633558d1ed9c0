/*
 * Draws a food's body with its patterns and face. BodyAndFace picks a method by shape, that method
 * paints from back to front, and BodyAndFace then adds what is worn. BodyPoints gives the outline
 * that BodyPiece fills and that BodyBand and BodyBox cut with Clip, so bands and stripes keep to
 * the body's edge when a shape changes. Pieces are painted twice, grown by W in the O colour and
 * then at true size in the F colour. The methods share _corners, _a, _b and _c as working space,
 * so a point list lasts just until the next call that writes there.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The body: its outline, the pieces cut from it, and each shape drawn.</summary>
internal sealed partial class FigureDrawer
{
    // ---------------------------------------------------------------- body outline

    /// <summary>The outline of the main convex piece of the body, grown outward by <paramref name="grow"/>.</summary>
    private int BodyPoints(Span<Vector2> dst, float grow)
    {
        // Returns how many points were written to dst; what lies beyond them is left from earlier
        // calls, so callers must slice by the count. The shapes made from corners also overwrite
        // the start of _corners.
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
                if (_r.Has(FigureExtra.Stick)) return RoundPolyPoints(StickBarCorners(c), 0.04f + grow, dst);
                // Here and in the other cornered shapes, grow is added to the rounding radius
                // while the corners stay put, so one corner list serves both the outline and the
                // fill.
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
                    // Narrower above the middle than below: the width factor is 0.139 at s = 0.5
                    // and 0.161 at s = -0.5, which makes the egg shape.
                    var x = MathF.Cos(t) * (0.15f - 0.022f * s) ;
                    // The sign puts grow on the outer side of each half; adding it directly would
                    // shift the egg to the right instead of widening it.
                    dst[i] = new Vector2(x + MathF.Sign(x) * grow, 0.258f + s * (0.182f + grow));
                }
                return seg;
            }
            case BodyShape.Blob:
            {
                const int seg = 32;
                var yolk = _r.Has(FigureExtra.Yolk);
                // Width and upper height change in opposite directions, so the blob squashes as it
                // spreads: a _wobble of 0.1 turns 0.18 by 0.185 into 0.198 by 0.1665.
                var rx = (yolk ? 0.2f : 0.18f) * (1 + _wobble);
                var up = (yolk ? 0.13f : 0.185f) * (1 - _wobble);
                var cy = yolk ? 0.22f : 0.225f;
                // Measured down to 0.078 and left out of the wobble, so the base stays on the
                // ground while the top moves.
                var down = cy - 0.078f;
                for (var i = 0; i < seg; i++)
                {
                    var t = Tau * i / seg;
                    var s = MathF.Sin(t);
                    var ry = s >= 0 ? up : down;
                    // Five shallow waves of 6 percent round the edge of a fried egg. A whole
                    // number of waves makes the ends of the outline meet.
                    var wave = yolk ? 1 + 0.06f * MathF.Sin(t * 5 + 0.7f) : 1f;
                    // Flatten the base a little so it stands.
                    var yy = s >= 0 ? s : -MathF.Pow(-s, 0.6f);
                    // In the lower half the power pushes points down sooner: s = -0.5 gives about
                    // -0.66. The minus signs around it matter, since a negative base with a
                    // fractional power gives NaN.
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
        // A shape with no outline yields no points, and BodyBand and BodyBox then draw nothing.
        return 0;
    }

    private static ReadOnlySpan<Vector2> StickBarCorners(Span<Vector2> c)
    {
        // An ice pop: straight sides, a well rounded top, a square-ish bottom.
        c[0] = new(-0.09f, 0.115f); c[1] = new(0.09f, 0.115f); c[2] = new(0.09f, 0.34f);
        // The upper corners are cut on a slant, from (0.09, 0.34) to (0.055, 0.39), so the top
        // looks rounder than the bottom although both get the same radius.
        c[3] = new(0.055f, 0.39f); c[4] = new(-0.055f, 0.39f); c[5] = new(-0.09f, 0.34f);
        return c[..6];
    }

    private void BodyPiece(Color col)
    {
        // The grown shape goes down first and the true one covers its middle, leaving a rim of
        // width W.
        var n = BodyPoints(_a, W);
        _cv.Polygon(_a.AsSpan(0, n), O(col));
        n = BodyPoints(_a, 0);
        _cv.Polygon(_a.AsSpan(0, n), F(col));
    }

    /// <summary>The part of the body above (n · p ≥ c), in a colour, outlined where it meets the body.</summary>
    private void BodyBand(Vector2 n, float c0, float c1, Color col, bool drips = false)
    {
        // Keeps the points whose distance along n lies between c0 and c1, so n must have length 1.
        // The first clip cuts away what is below c0; the second turns the direction round to cut
        // what is above c1.
        var k = BodyPoints(_a, W);
        k = Clip(_a.AsSpan(0, k), _b, n, c0 - W * 0.6f);
        // A c1 of 9 or more means no upper limit, as figure coordinates stay far below that. The
        // points are still copied, because the code below reads _c in both cases.
        if (c1 < 9) k = Clip(_b.AsSpan(0, k), _c, -n, -(c1 + W * 0.6f)); else _b.AsSpan(0, k).CopyTo(_c);
        // Fewer than three points means the band misses the body.
        if (k < 3) return;
        _cv.Polygon(_c.AsSpan(0, k), O(col));
        float minX = float.MaxValue, maxX = float.MinValue;
        // Measures the band as it was really cut, so the drips fit the body's width at that
        // height. W is taken off again below because this piece was grown.
        for (var i = 0; i < k; i++) { minX = MathF.Min(minX, _c[i].X); maxX = MathF.Max(maxX, _c[i].X); }
        if (drips) Drips(minX + W, maxX - W, c0, col, outline: true);
        k = BodyPoints(_a, 0);
        k = Clip(_a.AsSpan(0, k), _b, n, c0);
        if (c1 < 9) k = Clip(_b.AsSpan(0, k), _c, -n, -c1); else _b.AsSpan(0, k).CopyTo(_c);
        _cv.Polygon(_c.AsSpan(0, k), F(col));
        // The drips' fill follows the band's fill and so opens the dark line between them; their
        // outlines had to come before it.
        if (drips) Drips(minX + W, maxX - W, c0, col, outline: false);
    }

    /// <summary>Drips hanging from the lower edge of a horizontal band.</summary>
    private void Drips(float minX, float maxX, float y, Color col, bool outline)
    {
        // Three drips at fixed shares of the width, with unequal lengths so they look runny. A
        // band from -0.1 to 0.1 gets them at -0.068, 0 and 0.068. They hang straight down, so they
        // suit just bands cut along UnitY.
        var span = maxX - minX;
        Span<float> xs = [0.16f, 0.5f, 0.84f];
        Span<float> ls = [0.035f, 0.02f, 0.03f];
        for (var i = 0; i < 3; i++)
        {
            var x = minX + span * xs[i];
            var bot = new Vector2(x, y - ls[i]);
            // The outline starts 0.005 above the edge and the fill 0.015, so the fill reaches
            // further into the band and joins it without a seam.
            if (outline) _cv.Line(new Vector2(x, y + 0.005f), bot, 0.03f + 2 * W, O(col));
            else _cv.Line(new Vector2(x, y + 0.015f), bot, 0.03f, F(col));
        }
    }

    /// <summary>The part of the body inside an axis-aligned box, outlined.</summary>
    private void BodyBox(float x0, float x1, float y0, float y1, Color col)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            // The cut edges are widened by 0.6 W and the body's own edge by W, which makes the
            // lines inside the body thinner than the one around it.
            var e = pass == 0 ? W * 0.6f : 0;
            var k = BodyPoints(_a, pass == 0 ? W : 0);
            // Four cuts, for left, right, bottom and top. Source and target differ at each step,
            // and _b can be used again because its points have already been read; the result ends
            // in _c.
            k = Clip(_a.AsSpan(0, k), _b, Vector2.UnitX, x0 - e);
            k = Clip(_b.AsSpan(0, k), _c, -Vector2.UnitX, -(x1 + e));
            k = Clip(_c.AsSpan(0, k), _b, Vector2.UnitY, y0 - e);
            k = Clip(_b.AsSpan(0, k), _c, -Vector2.UnitY, -(y1 + e));
            if (k >= 3) _cv.Polygon(_c.AsSpan(0, k), pass == 0 ? O(col) : F(col));
        }
    }
    // ---------------------------------------------------------------- body

    private void BodyAndFace()
    {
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
        // Worn things come after the shape's method so that they cover the body and its toppings;
        // the fork band goes on last.
        Accessories();
        if (_p.ForkNinja) ForkBand();
    }

    private void Simple()
    {
        // The order matters: frosting covers stripes and grid, toppings lie on the frosting, and
        // the face comes after them so that no topping hides it.
        BodyPiece(_main);
        if (_r.Has(FigureExtra.Label)) BodyBand(Vector2.UnitY, _g.Face.Y - 0.085f, _g.Face.Y + 0.07f, _r.Second);
        Stripes();
        if (_r.Has(FigureExtra.Grid)) Grid();
        // The 99 leaves the band open at the top, so the frosting covers everything from 0.11
        // below _g.Top upwards.
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, _g.Top - 0.11f, 99, _r.Second, drips: true);
        Highlight();
        Spots();
        Face();
        TopExtras(_g.Top);
    }

    private void Stripes()
    {
        if (!_r.Has(Topping.Stripes)) return;
        // Dots, when given, overrides the stripe colour here just as it does for toppings.
        var col = _r.Dots ?? _r.Second;
        switch (_r.Shape)
        {
            case BodyShape.Round:
            {
                // Candy swirl: slanted bands.
                var n = Vector2.Normalize(new Vector2(0.45f, 1f));
                for (var i = -2; i <= 2; i++)
                {
                    // The body's centre lies about 0.2325 along n, so the five bands start at
                    // 0.0625, 0.1475, 0.2325, 0.3175 and 0.4025. BodyBand trims them to the
                    // circle.
                    var c = Vector2.Dot(n, new Vector2(0, 0.255f)) + i * 0.085f;
                    BodyBand(n, c, c + 0.035f, col);
                }
                break;
            }
            case BodyShape.Bar:
                for (var i = 0; i < 3; i++)
                {
                    // Stripes start at 0.13, 0.235 and 0.34.
                    var y = 0.13f + i * 0.105f;
                    BodyBand(Vector2.UnitY, y, y + 0.018f, col);
                }
                break;
            case BodyShape.Cube:
            case BodyShape.Egg:
            case BodyShape.Wedge:
            case BodyShape.Cylinder:
            {
                // Two stripes as bottom and top pairs, placed to leave the face free. A third
                // value of 0 means there is no second stripe, as on the cylinder.
                var ys = _r.Shape switch
                {
                    BodyShape.Cylinder => (0.262f, 0.292f, 0.0f, 0f),
                    BodyShape.Wedge => (0.14f, 0.165f, 0.255f, 0.275f),
                    _ => (0.14f, 0.165f, 0.3f, 0.325f),
                };
                BodyBand(Vector2.UnitY, ys.Item1, ys.Item2, col);
                if (ys.Item3 > 0) BodyBand(Vector2.UnitY, ys.Item3, ys.Item4, col);
                break;
            }
            case BodyShape.Cup:
                for (var i = -2; i <= 2; i += 2)
                {
                    // Upright stripes at -0.104, 0 and 0.104, cut along UnitX instead of UnitY.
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
        var col = _main.Darken(0.22f);
        for (var ix = 0; ix < 3; ix++)
        {
            for (var iy = 0; iy < 3; iy++)
            {
                // Squares centred at x = -0.075, 0, 0.075 and y = 0.145, 0.23, 0.315; leaving two
                // out of the middle row makes seven.
                var x = -0.075f + ix * 0.075f;
                var y = 0.145f + iy * 0.085f;
                if (iy == 1 && ix >= 1) continue; // keep the face clear
                _cv.RoundedRect(x - 0.025f, y - 0.025f, 0.05f, 0.05f, 0.012f, F(col));
            }
        }
    }

    private void Highlight()
    {
        if (_sil) return;
        // The ellipse is drawn at the origin of a moved and turned canvas, since its radii follow
        // the axes. Pop must match Push, or what is drawn next would be tilted too.
        _cv.Push();
        _cv.Translate(_g.Highlight.X, _g.Highlight.Y);
        _cv.Rotate(_g.HighlightAngle);
        _cv.Ellipse(Vector2.Zero, _g.HighlightRx, _g.HighlightRy, Color.White.WithAlpha(0.45f));
        _cv.Pop();
    }

    private void Ring()
    {
        var c = new Vector2(0, 0.25f);
        // The hole sits 0.075 above the ring's centre, which leaves a broad lower part for the
        // face. BodyPiece would fill the hole, so the ring is built from Annulus instead.
        var hole = new Vector2(0, 0.325f);
        const float hrx = 0.048f, hry = 0.03f;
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
            // The frosting's hole is larger than the ring's, so a strip of dough shows between
            // them. The outer edge waves by 4.5 percent, the same in both passes, so the outline
            // follows the waves.
            Annulus(c, 0.158f + W, 0.146f + W, hole, hrx + 0.012f, hry + 0.01f, O(_r.Second), 0.045f);
            Annulus(c, 0.158f, 0.146f, hole, hrx + 0.012f, hry + 0.01f, F(_r.Second), 0.045f);
        }
        // The inner wall of the hole.
        _cv.Push();
        _cv.Translate(hole.X, hole.Y);
        // Flattens a circle of radius 0.048 to a height of 0.03, so that Ring can draw the edge of
        // an oval hole. The band lies outside the hole and leaves the opening free.
        _cv.Scale(1, hry / hrx);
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
        // Builds the band from 28 four-sided pieces, each joining the two ellipses between the
        // same pair of angles. Nothing is painted inside the inner ellipse, so what is behind the
        // figure shows through.
        const int seg = 28;
        Span<Vector2> q = stackalloc Vector2[4];
        for (var i = 0; i < seg; i++)
        {
            var a0 = Tau * i / seg;
            var a1 = Tau * (i + 1) / seg;
            // Nine whole waves fit round the edge, so the last piece meets the first without a
            // step. A wave of 0 leaves a plain ellipse.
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
        c[0] = new(-0.1f, 0.255f); c[1] = new(0.1f, 0.255f); c[2] = new(0, 0.085f);
        RoundPoly(c, 0.022f, _r.Second);
        if (!_sil)
        {
            // The waffle pattern: thin bands both ways, clipped to the cone.
            var lines = _r.Second.Darken(0.22f);
            // The smaller radius, 0.01 against the cone's 0.022, keeps the lines short of the
            // edge. This outline stays in _c for the whole pattern, so the cuts below may use just
            // _a and _b.
            var k0 = RoundPolyPoints(c, 0.01f, _c);
            for (var dir = -1; dir <= 1; dir += 2)
            {
                var n = Vector2.Normalize(new Vector2(dir, 1.5f));
                for (var i = 0; i < 4; i++)
                {
                    // The lines start at 0.04, 0.085, 0.13 and 0.175 along n and are 0.008 wide.
                    // The second direction mirrors the first, which makes the lattice.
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
            // Five overlapping blobs, alternately larger and smaller. All get their dark edge in
            // the first pass and their fill in the second, so they melt into one scalloped rim.
            for (var i = 0; i < 5; i++)
            {
                var x = -0.1f + i * 0.05f;
                var r = i % 2 == 0 ? 0.03f : 0.024f;
                var p = new Vector2(x, 0.235f - (i % 2 == 0 ? 0.0f : 0.006f));
                if (pass == 0) _cv.Circle(p, r + W, O(_main)); else _cv.Circle(p, r, F(_main));
            }
            // Covers the dark edges left inside the scoop, from its own lower outline and the tops
            // of the blobs.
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
        if (_r.Has(FigureExtra.Fries))
        {
            // What stands in the cup is drawn before the cup itself. The fries start at 0.25,
            // below the rim, so the cup later hides their feet.
            Span<float> xs = [-0.08f, -0.035f, 0.01f, 0.055f, 0.09f];
            Span<float> hs = [0.39f, 0.43f, 0.41f, 0.44f, 0.385f];
            Span<float> tilt = [-0.02f, -0.008f, 0f, 0.01f, 0.025f];
            for (var i = 0; i < xs.Length; i++)
                Stroke(new(xs[i], 0.25f), new(xs[i] + tilt[i], hs[i]), 0.032f, _r.Second);
        }
        if (_r.Has(FigureExtra.Popcorn))
        {
            Span<Vector2> ps = [new(-0.1f, 0.3f), new(-0.04f, 0.33f), new(0.03f, 0.32f), new(0.1f, 0.3f), new(-0.07f, 0.37f), new(0.0f, 0.39f), new(0.07f, 0.37f)];
            // Edges for the whole heap come before its fills, so the popcorn reads as one clump
            // with small shadows inside.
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
        // The straw precedes the cream, which then covers the point where it enters.
        if (straw) Stroke(new(0.03f, 0.3f), new(0.08f, 0.49f), 0.026f, _r.Detail);

        // Fries and popcorn take the place of a dome. Otherwise frosting without a straw gives a
        // swirl, a straw gives a drink, and neither gives a muffin top.
        var dome = !_r.Has(FigureExtra.Fries) && !_r.Has(FigureExtra.Popcorn);
        if (dome && _r.Has(Topping.Frosting) && !straw)
        {
            // A piped swirl.
            Oval(new(0, 0.305f), 0.135f, 0.05f, _r.Second);
            Oval(new(0, 0.355f), 0.1f, 0.042f, _r.Second);
            Oval(new(0.005f, 0.397f), 0.06f, 0.032f, _r.Second);
            Oval(new(0.012f, 0.432f), 0.022f, 0.02f, _r.Second);
            _cv.Ellipse(new(0, 0.336f), 0.1f, 0.02f, F(_r.Second));
            _cv.Ellipse(new(0.004f, 0.38f), 0.065f, 0.018f, F(_r.Second));
        }
        else if (dome && straw)
        {
            // A drink: cream heaped on the glass.
            Oval(new(0, 0.315f), 0.13f, 0.045f, _r.Second);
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
        // The swirl ends near 0.45 and the muffin top near 0.405, so a cherry or stem needs a
        // different height for each.
        if (dome) TopExtras(_r.Has(Topping.Frosting) && !straw ? 0.45f : 0.4f);

        // The cup now covers the lower part of the filling or dome, and the rim box after it hides
        // the seam.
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
        // BodyPoints describes just the lower part of a bottle. The shoulders and cap are
        // therefore separate pieces, and bands such as the label don't reach them.
        c[0] = new(-0.1f, 0.29f); c[1] = new(0.1f, 0.29f); c[2] = new(0.035f, 0.37f); c[3] = new(-0.035f, 0.37f);
        RoundPoly(c, 0.025f, _main);
        RoundBox(-0.06f, 0.395f, 0.06f, 0.445f, 0.015f, _r.Detail);
        BodyPiece(_main);
        _cv.Polygon(c, F(_main));
        if (_r.Has(FigureExtra.Label)) BodyBand(Vector2.UnitY, 0.15f, 0.295f, _r.Second);
        if (_r.Has(FigureExtra.Straw)) Stroke(new(0.02f, 0.42f), new(0.07f, 0.5f), 0.022f, _r.Detail.Lighten(0.3f));
        Stripes();
        Highlight();
        Spots();
        Face();
    }

    private void Blob()
    {
        // A fried egg has its own short path: the yolk lies on the white, the shine is on the
        // yolk, and there are no stripes, frosting or top extras.
        if (_r.Has(FigureExtra.Yolk))
        {
            BodyPiece(_main);
            Oval(new(0.01f, 0.245f), 0.105f, 0.095f, _r.Second);
            if (!_sil) _cv.Ellipse(new(-0.03f, 0.29f), 0.028f, 0.016f, Color.White.WithAlpha(0.55f));
            Spots();
            Face();
            return;
        }
        BodyPiece(_main);
        Stripes();
        // The lower edge stays at 0.31 while the sides and top follow the wobbling outline,
        // because BodyBand cuts from the current BodyPoints.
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
        // A burger returns early, as it has no flat top face to draw and nothing stands on it.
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
            for (var i = 0; i < 3; i++)
            {
                // Darker lines at 0.145, 0.215 and 0.285 divide the body into a pile of pancakes.
                var y = 0.145f + i * 0.07f;
                BodyBand(Vector2.UnitY, y, y + 0.012f, _main.Darken(0.18f));
            }
        }
        Stripes();
        // The top face.
        var top = _r.Has(Topping.Frosting) ? _r.Second : _main.Lighten(0.18f);
        Oval(new(0, topY), 0.158f, 0.05f, top);
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, topY - 0.03f, 99, _r.Second, drips: true);
        // BodyBand has just drawn its outline across the top face; filling the face again hides it
        // and leaves the frosting in one piece with its drips.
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
        // Edges of all five florets first, then their fills, so the crown has one outer outline
        // and none between the florets.
        for (var i = 0; i < ps.Length; i++) _cv.Circle(ps[i], rs[i] + W, O(_main));
        for (var i = 0; i < ps.Length; i++) _cv.Circle(ps[i], rs[i], F(_main));
        if (!_sil)
        {
            var bump = _main.Darken(0.16f);
            Span<Vector2> bs = [new(-0.14f, 0.31f), new(-0.09f, 0.35f), new(0.1f, 0.35f), new(0.14f, 0.31f), new(-0.04f, 0.42f), new(0.05f, 0.43f), new(0.0f, 0.38f), new(-0.02f, 0.33f), new(0.04f, 0.335f)];
            foreach (var b in bs) _cv.Circle(b, 0.016f, bump);
            _cv.Ellipse(new(-0.08f, 0.425f), 0.03f, 0.017f, Color.White.WithAlpha(0.4f));
        }
        // The colours swap roles here: the crown took _main, so the stalk, which is the body that
        // BodyPoints describes, takes Second. It covers the bottom of the crown.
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
        // The seaweed strip and the crust both use Second, so just one is drawn. The crust is also
        // left out when it would match the body or when Stripes needs that colour.
        if (_r.Has(FigureExtra.Label))
        {
            // A seaweed strip wrapped round the bottom.
            BodyBox(-0.07f, 0.07f, 0f, 0.17f, _r.Second);
        }
        else if (_r.Second != _main && !_r.Has(Topping.Stripes))
        {
            // With n pointing down, a c0 of -0.12 keeps what lies at or below y = 0.12, and 9
            // leaves the other side open down to the body's edge.
            BodyBand(-Vector2.UnitY, -0.12f, 9, _r.Second); // the crust
        }
        Stripes();
        if (_r.Has(Topping.Frosting)) BodyBand(Vector2.UnitY, 0.34f, 99, _r.Dots ?? Color.White, drips: true);
        Highlight();
        Spots();
        Face();
        TopExtras(_g.Top);
    }

    private void Dango()
    {
        // The stick goes first so that the balls cover it, except at the ends, where it shows from
        // 0.06 and up to 0.49.
        RoundBox(-0.012f, 0.06f, 0.012f, 0.49f, 0.01f, Stick);
        Disc(new(0, 0.145f), 0.075f, _r.Dots ?? Leaf);
        Disc(new(0, 0.385f), 0.07f, _r.Second);
        // The middle ball comes last because it carries the face; it overlaps the lower ball by
        // 0.035 and the upper one by 0.03. These discs don't come from BodyPoints, so moving them
        // means checking the dango cases in Headband and BandHalfWidth.
        Disc(new(0, 0.265f), 0.08f, _main);
        if (!_sil)
        {
            _cv.Ellipse(new(-0.03f, 0.165f), 0.02f, 0.012f, Color.White.WithAlpha(0.45f));
            _cv.Ellipse(new(-0.03f, 0.41f), 0.02f, 0.012f, Color.White.WithAlpha(0.45f));
        }
        Highlight();
        Face();
    }
}
