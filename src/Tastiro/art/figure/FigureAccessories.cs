/*
 * Paints what lies on or around a food's body: scattered toppings and drizzle, stems and cherries,
 * headgear, the fork, the cape and the drinking bottle. Shape methods call Spots and TopExtras
 * while they build up the body; BodyAndFace then calls Accessories, and ForkBand after it, so worn
 * things land over the finished face. Headbands take their width from BodyPoints, through
 * BandHalfWidth, and so follow a changed outline, except on the cup and the dango, which have
 * fixed widths. Points are built in the shared _corners array and clipped through _a, _b and _c,
 * so use them before the next call that fills those arrays.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>What a food wears: toppings, headbands, the fork, the cape and the drink.</summary>
internal sealed partial class FigureDrawer
{
    // ---------------------------------------------------------------- toppings

    private static readonly Vector2[] SpotsRound = [new(-0.1f, 0.36f), new(-0.03f, 0.39f), new(0.05f, 0.38f), new(0.11f, 0.34f), new(-0.135f, 0.27f), new(0.145f, 0.26f), new(-0.12f, 0.17f), new(0.12f, 0.155f), new(-0.06f, 0.115f), new(0.065f, 0.11f), new(-0.15f, 0.215f), new(0.0f, 0.1f)];
    /// <summary>
    /// The order of a list counts as well as its places: Spots takes colour, size and angle from
    /// the index and leaves chips out at indexes 2, 5 and 8, so inserting a spot changes the look
    /// of those after it.
    /// </summary>
    private static readonly Vector2[] SpotsRing = [new(-0.1f, 0.33f), new(-0.075f, 0.375f), new(0.0f, 0.385f), new(0.075f, 0.37f), new(0.11f, 0.325f), new(-0.135f, 0.26f), new(0.14f, 0.255f), new(-0.12f, 0.17f), new(0.13f, 0.17f), new(-0.065f, 0.28f), new(0.075f, 0.28f)];
    /// <summary>
    /// These stay at 0.268 or higher, just clear of the rim circles that Cone draws up to 0.265, so
    /// nothing lands on the cone itself.
    /// </summary>
    private static readonly Vector2[] SpotsConeAndScoop = [new(-0.075f, 0.4f), new(0.0f, 0.428f), new(0.075f, 0.41f), new(-0.108f, 0.33f), new(-0.09f, 0.268f)];
    private static readonly Vector2[] SpotsBar = [new(-0.08f, 0.38f), new(0.0f, 0.4f), new(0.075f, 0.385f), new(-0.09f, 0.2f), new(0.09f, 0.19f), new(-0.06f, 0.12f), new(0.05f, 0.115f), new(-0.04f, 0.35f), new(0.04f, 0.345f)];
    /// <summary>
    /// The lowest spot is at 0.32 while the cup's rim ends at 0.3, which keeps toppings on the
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
        // A shape without a list, such as LeafBunch, stops here and so gets no drizzle either.
        if (spots.IsEmpty) return;
        var onTopOnly = _r.Shape is BodyShape.Cup;
        // Fries and popcorn fill the space above the cup where its spots lie.
        if (onTopOnly && (_r.Has(FigureExtra.Fries) || _r.Has(FigureExtra.Popcorn))) return;
        // Drizzle goes down first so that the other toppings lie on it.
        if (_r.Has(Topping.Drizzle)) Drizzle();
        if (_r.Has(Topping.Sprinkles))
        {
            for (var i = 0; i < spots.Length; i++)
            {
                var col = _r.Dots ?? Palette.Party[i % Palette.Party.Length];
                var p = spots[i];
                // Scatters the directions without random numbers, so a sprinkle keeps its angle
                // from one drawing to the next: i = 0, 1, 2, 3 give -90, -17, 56 and -51.
                var ang = (i * 73 % 180) - 90f;
                // Half a sprinkle's length. Flat ends don't grow with thickness, so the dark line
                // is stretched to 1.25 d; that leaves an edge of 0.004 at the ends and 0.0035
                // along the sides.
                var d = Rot(new Vector2(0.016f, 0), ang);
                // Too small for round ends to show.
                _cv.Line(p - d * 1.25f, p + d * 1.25f, 0.019f, F(col.Darken(0.3f)), roundCaps: false);
                _cv.Line(p - d, p + d, 0.012f, F(col), roundCaps: false);
            }
        }
        if (_r.Has(Topping.Chips))
        {
            var col = _r.Dots ?? ChipBrown;
            for (var i = 0; i < spots.Length; i++)
            {
                // Every third spot is left empty, so the 12 Round spots give 8 chips; the cup has
                // just 7 spots and uses them all.
                if (i % 3 == 2 && !onTopOnly) continue;
                var p = spots[i] + new Vector2(0.004f, -0.006f);
                var r = 0.017f + (i % 2) * 0.004f;
                _cv.Circle(p, r + 0.006f, F(col.Darken(0.3f)));
                _cv.Circle(p, r, F(col));
                // A glint in a plain colour, not passed through F, must be skipped while _sil is
                // set. The other plain-coloured details follow the same rule.
                if (!_sil) _cv.Circle(p + new Vector2(-0.005f, 0.005f), r * 0.35f, col.Lighten(0.35f));
            }
        }
        if (_r.Has(Topping.Seeds))
        {
            var col = _r.Dots ?? SeedCream;
            for (var i = 0; i < spots.Length; i++)
            {
                var p = spots[i];
                // Seeds lean less than sprinkles, within -45 to 44: the first four get -45, 2, -41
                // and 6.
                var ang = i * 47 % 90 - 45;
                FlatOval(p, 0.012f, 0.007f, col.Darken(0.35f), ang);
                FlatOval(p, 0.008f, 0.0045f, col, ang);
            }
        }
    }

    private void Drizzle()
    {
        var col = _r.Dots ?? _r.Second.Darken(0.1f);
        // The middle height of the zigzag and its left and right ends. Shapes without their own
        // entry take them from _g.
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
            // Even points go up and odd ones down by 0.022. On the cup the nine points are 0.03
            // apart and swing between 0.372 and 0.328.
            pts[i] = new Vector2(x0 + (x1 - x0) * t, y + ((i & 1) == 0 ? 0.022f : -0.022f));
        }
        // The whole dark line comes before the light one; drawn segment by segment, each dark
        // piece would cut across the light one before it.
        for (var i = 0; i + 1 < n; i++) _cv.Line(pts[i], pts[i + 1], 0.022f, F(col.Darken(0.25f)));
        for (var i = 0; i + 1 < n; i++) _cv.Line(pts[i], pts[i + 1], 0.013f, F(col));
    }

    private void TopExtras(float top)
    {
        // The caller chooses top, which need not be _g.Top: the cylinder passes 0.375, and a
        // frosted cup without a straw 0.45.
        if (_r.Has(FigureExtra.Stem))
        {
            Stroke(new(0, top - 0.02f), new(0.02f, top + 0.05f), 0.014f, _r.Detail);
            Oval(new(0.055f, top + 0.045f), 0.035f, 0.016f, Leaf, 25);
        }
        if (_r.Has(FigureExtra.Cherry))
        {
            Stroke(new(0.005f, top + 0.03f), new(0.03f, top + 0.08f), 0.01f, Color.Hex("#6B8E23"));
            // Drawn after the stalk, whose lower end starts inside this disc and is hidden by it.
            Disc(new(0.0f, top + 0.025f), 0.032f, Color.Hex("#D7263D"));
            if (!_sil) _cv.Circle(new(-0.01f, top + 0.036f), 0.008f, Color.White.WithAlpha(0.7f));
        }
    }

    // ---------------------------------------------------------------- accessories

    private void Accessories()
    {
        var g = _g;
        var a = _r.Accent;
        // With ForkNinja set, BodyAndFace adds its own band through ForkBand, so this one is left
        // out.
        if (_r.Has(Accessory.Headband) && !_p.ForkNinja) Headband(a, fork: false);
        if (_r.Has(Accessory.Feather))
        {
            // A tall feather rises from the back of the band.
            var root = new Vector2(-BandHalfWidth(g.BandY) + 0.035f, g.BandY + 0.01f);
            Oval(root + new Vector2(-0.035f, 0.08f), 0.026f, 0.085f, _r.Detail, 24);
            if (!_sil) _cv.Line(root, root + new Vector2(-0.07f, 0.155f), 0.007f, _r.Detail.Darken(0.3f));
            // The band follows the feather so that it covers the root, which lies 0.01 above the
            // band's middle and inside its half height of 0.019.
            Headband(a, fork: false);
        }
        if (_r.Has(Accessory.Hat))
        {
            var y = g.Top - 0.02f;
            Oval(new(0, y), g.TopHalfW + 0.045f, 0.022f, a);
            RoundBox(-0.065f, y, 0.065f, y + 0.075f, 0.02f, a);
            _cv.Rect(-0.065f, y + 0.008f, 0.13f, 0.018f, F(a.Darken(0.3f)));
            // Fills the brim a second time to bring it in front of the crown's foot and the
            // ribbon's lower part.
            _cv.Ellipse(new(0, y), g.TopHalfW + 0.045f, 0.022f, F(a));
        }
        if (_r.Has(Accessory.Crown))
        {
            var y = g.Top - 0.025f;
            var gold = Palette.Gold;
            Span<Vector2> t = _corners.AsSpan(0, 3);
            for (var pass = 0; pass < 2; pass++)
            {
                // Teeth and base are drawn together in a pass grown by W, then together at true
                // size. Finishing one piece at a time would leave dark lines where they join.
                var grow = pass == 0 ? W : 0;
                var col = pass == 0 ? O(gold) : F(gold);
                for (var i = -1; i <= 1; i++)
                {
                    // The outer teeth lean outwards, with tips at 0.058 instead of 0.05, and stand
                    // 0.01 lower than the middle one.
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
            Span<Vector2> c = _corners.AsSpan(0, 12);
            c[0] = new(0.2f, y - 0.005f);
            for (var i = 0; i < 10; i++)
            {
                // Ten arc points from 18 to 162 degrees in steps of 16, running from the right tip
                // over the top to the left. With the two tips they use 12 places of _corners.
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
            // Both loops start from this point at the right of the head, and the disc drawn last
            // hides where they meet.
            var c = new Vector2(g.TopHalfW * 0.8f, g.Top - 0.03f);
            Span<Vector2> t = _corners.AsSpan(0, 3);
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
        // The swing grows with speed but doesn't stop at rest: 0.0036 at speed 0 and 0.024 from
        // speed 2 up. The two tails take it with opposite signs, so they open and close against
        // each other.
        var flap = MathF.Sin(_p.Time * 14f) * 0.012f * Math.Clamp(MathF.Abs(_p.Speed), 0.3f, 2f);
        // The band follows the body's edge; its tails fly out behind from a knot at the back.
        var hw = BandHalfWidth(y);
        var knot = new Vector2(-hw + 0.012f, y);
        Stroke(knot, knot + new Vector2(-0.085f, 0.025f + flap), 0.022f, col);
        Stroke(knot, knot + new Vector2(-0.075f, -0.02f - flap), 0.022f, col);
        // The fork comes before the band, which then covers the foot of its handle and makes it
        // look tucked in.
        if (fork) Fork(new Vector2(-0.045f, y - 0.01f));
        const float h = 0.019f;
        // Cup draws its rim wider than the outline BodyPoints gives, so clipping to that outline
        // would leave the rim sticking out. This box overlaps the rim by 0.005 at the sides and
        // 0.002 above and below.
        if (_r.Shape == BodyShape.Cup) RoundBox(-0.145f, 0.266f, 0.145f, 0.302f, 0.014f, col);
        else if (_r.Has(FigureExtra.Dango)) RoundBox(-hw, y - h, hw, y + h, h, col);
        else BodyBand(Vector2.UnitY, y - h, y + h, col);
        if (!_sil) _cv.Line(new(-hw + 0.03f, y + 0.008f), new(hw - 0.035f, y + 0.008f), 0.007f, col.Lighten(0.4f));
        Disc(knot, 0.016f, col);
    }

    /// <summary>Half the body's width at a height (the body outline's own measure).</summary>
    private float BandHalfWidth(float y)
    {
        if (_r.Shape == BodyShape.Cup) return 0.14f;
        // BodyPoints would answer with the full Round circle of radius 0.175, far wider than the
        // dango's balls.
        if (_r.Has(FigureExtra.Dango)) return 0.064f;
        var k = BodyPoints(_a, 0);
        // Cuts a slice 0.004 high out of the outline and takes its widest point. On Round at y =
        // 0.355 that is about 0.145; a height outside the body gives 0.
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
        // The foot of the handle becomes the origin, so the fork turns about the place where the
        // band holds it.
        _cv.Translate(at.X, at.Y);
        _cv.Rotate(14);
        var steel = Palette.Steel;
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? W : 0;
            var col = pass == 0 ? O(steel) : F(steel);
            _cv.RoundedRect(-0.011f - grow, -grow, 0.022f + 2 * grow, 0.13f + 2 * grow, 0.011f + grow, col);
            _cv.RoundedRect(-0.034f - grow, 0.12f - grow, 0.068f + 2 * grow, 0.03f + 2 * grow, 0.012f + grow, col);
            for (var i = 0; i < 4; i++)
            {
                // Four tines centred at -0.027, -0.009, 0.009 and 0.027; each is 0.013 wide, which
                // leaves gaps of 0.005.
                var x = -0.027f + i * 0.018f;
                _cv.RoundedRect(x - 0.0065f - grow, 0.13f - grow, 0.013f + 2 * grow, 0.075f + 2 * grow, 0.0065f + grow, col);
            }
        }
        if (!_sil) _cv.Line(new(-0.004f, 0.02f), new(-0.004f, 0.11f), 0.006f, Color.White.WithAlpha(0.8f));
        _cv.Pop();
    }

    private void ForkBand() => Headband(Palette.Band, fork: true);

    private void Cape()
    {
        // Tied high behind the body, flaring out backwards more the faster it goes.
        var flow = Math.Clamp(MathF.Abs(_p.Speed) / 2f, 0.2f, 1f);
        var wave = MathF.Sin(_p.Time * 10f) * 0.015f * flow;
        var back = _g.ShoulderBack.X;
        var top = MathF.Max(_g.ShoulderBack.Y, _g.ShoulderFront.Y) + 0.07f + _bob;
        Span<Vector2> c = _corners.AsSpan(0, 4);
        c[0] = new(_g.ShoulderFront.X * 0.4f, top);
        c[1] = new(back * 0.75f, top + 0.01f);
        // The free corner trails by 0.07 behind the shoulder at rest and by 0.15 at full flow,
        // while its height rises from about 0.09 to 0.16.
        c[2] = new(back - 0.05f - 0.1f * flow, 0.07f + 0.09f * flow + wave);
        c[3] = new(back * 0.1f, 0.05f - wave);
        RoundPoly(c, 0.02f, _r.Accent);
        if (!_sil) _cv.Line(c[1] + new Vector2(-0.01f, -0.03f), c[2] + new Vector2(0.05f, 0.02f), 0.01f, _r.Accent.Darken(0.15f));
    }

    private static readonly Vector2 DrinkAxis = Vector2.Normalize(new Vector2(0.6f, 0.8f));

    /// <summary>Where the bottle's spout meets the mouth, in figure coordinates.</summary>
    private Vector2 DrinkNeck() => _g.Face + new Vector2(0.02f, -0.06f + _bob);

    private void DrinkBottle()
    {
        // A sports bottle tipped up to the mouth, its bottom raised.
        var neck = DrinkNeck();
        // Turns the bottle's own upward axis onto DrinkAxis: about 53.1 degrees less 90 gives
        // -36.9. A new DrinkAxis needs no change here.
        var angle = MathF.Atan2(DrinkAxis.Y, DrinkAxis.X) * 180f / MathF.PI - 90f;
        _cv.Push();
        _cv.Translate(neck.X, neck.Y);
        _cv.Rotate(angle);
        RoundBox(-0.013f, -0.005f, 0.013f, 0.035f, 0.006f, Palette.Mint);
        RoundBox(-0.04f, 0.03f, 0.04f, 0.2f, 0.024f, Palette.Water);
        if (!_sil)
        {
            _cv.Rect(-0.04f, 0.09f, 0.08f, 0.035f, Color.White.WithAlpha(0.85f));
            _cv.Ellipse(new(-0.02f, 0.155f), 0.008f, 0.028f, Color.White.WithAlpha(0.6f));
        }
        _cv.Pop();
        // The hand is drawn after Pop, so the bottle's turn doesn't move it, and over the bottle,
        // so it seems to grip it.
        _cv.Circle(_handF, 0.027f + W, O(_r.Limbs));
        _cv.Circle(_handF, 0.027f, F(_r.Limbs));
    }
}
