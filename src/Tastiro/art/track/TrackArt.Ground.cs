/*
 * Paints walkable ground and floating platforms, and answers how high the surface is and how much
 * room a drawing takes. DrawGround cuts the profile down to the segments in view, then paints from
 * back to front: earth, earth texture, dark top outline, coloured band, shine and grass tufts.
 * DrawEarthTexture lays a grid over the earth and hands each accepted spot to DrawMark, which
 * picks a motif by texture and hash. SurfaceY ties details to the profile. Variation comes from
 * hashing fixed cell numbers, not from a running random generator, so details keep their places
 * when the visible range moves.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>
    /// Height of a tuft of size 1 with its outline. Both bounds methods reserve this much above the
    /// surface, so raising it enlarges them too.
    /// </summary>
    private const float BladeHeight = 0.075f;

    /// <summary>
    /// Draws a ground block: the walkable surface follows <paramref name="top"/> (points left to right,
    /// x increasing), the earth reaches down to <paramref name="bottomY"/>. Only the part inside
    /// <paramref name="visible"/> (local units) is drawn, so a long ground costs only its visible stretch.
    /// </summary>
    public static void DrawGround(Canvas c, ReadOnlySpan<Vector2> top, float bottomY, GroundStyle? style = null, Rect? visible = null)
    {
        var s = style ?? GroundStyle.Default;
        var n = top.Length;
        // A surface needs at least one segment, so an empty or single-point profile draws nothing.
        if (n < 2) return;
        // Without a visible rectangle the limits are infinite, so the tests below never cut
        // anything away.
        var x0 = visible?.X ?? float.NegativeInfinity;
        var x1 = visible?.XMax ?? float.PositiveInfinity;
        // Finds the first and last segment that touch the view. With points at x = 0, 1, 2, 3, 4
        // and a view from 1.5 to 2.5, i0 stops at 1 and i1 at 2, so the segments 1–2 and 2–3 are
        // drawn.
        var i0 = 0;
        while (i0 < n - 2 && top[i0 + 1].X < x0) i0++;
        var i1 = n - 2;
        while (i1 > i0 && top[i1].X > x1) i1--;
        // The searches above keep at least one segment even when the block lies wholly to one side
        // of the view, so that case is caught here.
        if (top[i0].X > x1 || top[i1 + 1].X < x0) return;
        // Earth far below the view is not painted; the extra 0.2 keeps the cut edge out of sight.
        var bottom = visible.HasValue ? MathF.Max(bottomY, visible.Value.Y - 0.2f) : bottomY;
        var td = s.TopDepth;
        var earthDark = Ink.Dark(s.Earth);
        Span<Vector2> q = stackalloc Vector2[4];

        // Earth body and its outlined sides.
        for (var i = i0; i <= i1; i++)
        {
            Vector2 a = top[i], b = top[i + 1];
            // The earth starts one band depth below the surface, where the top band will end.
            q[0] = new(a.X, a.Y - td); q[1] = new(b.X, b.Y - td); q[2] = new(b.X, bottom); q[3] = new(a.X, bottom);
            c.Polygon(q, s.Earth);
        }
        // The block's ends, when they are in sight.
        var leftEnd = i0 == 0 && top[0].X >= x0 - 0.3f;
        // An end counts as in sight up to 0.3 beyond the view, because its outline and rounded cap
        // stick out past the last point.
        var rightEnd = i1 == n - 2 && top[n - 1].X <= x1 + 0.3f;
        if (leftEnd) c.Rect(top[0].X - Ink.W, bottom, Ink.W * 1.5f, top[0].Y - bottom, earthDark);
        if (rightEnd) c.Rect(top[n - 1].X - Ink.W * 0.5f, bottom, Ink.W * 1.5f, top[n - 1].Y - bottom, earthDark);

        // The range is clamped to the block, which also makes it finite when no view is given; the
        // grid loops rely on that.
        DrawEarthTexture(c, top, i0, i1, bottom, s, MathF.Max(x0, top[0].X), MathF.Min(x1, top[n - 1].X), visible);

        // Top band: outline, drips, band, highlight, blades.
        var topDark = Ink.Dark(s.Top);
        for (var i = i0; i <= i1; i++)
        {
            Vector2 a = top[i], b = top[i + 1];
            // One outline width larger than the coloured band above and below. The band painted
            // over it leaves just these two edges showing.
            q[0] = new(a.X, a.Y + Ink.W); q[1] = new(b.X, b.Y + Ink.W); q[2] = new(b.X, b.Y - td - Ink.W); q[3] = new(a.X, a.Y - td - Ink.W);
            c.Polygon(q, topDark);
        }
        // A disc centred halfway down the band rounds off the block's end, so the band doesn't
        // stop in a square corner.
        if (leftEnd) Ink.Disc(c, new Vector2(top[0].X, top[0].Y - td / 2), td / 2 + 0.012f, s.Top);
        if (rightEnd) Ink.Disc(c, new Vector2(top[n - 1].X, top[n - 1].Y - td / 2), td / 2 + 0.012f, s.Top);

        // Widened by 0.3 so that a drip or tuft centred just outside the view still shows the part
        // that reaches into it.
        var from = MathF.Max(x0, top[0].X) - 0.3f;
        var to = MathF.Min(x1, top[n - 1].X) + 0.3f;
        const float dripStep = 0.26f;
        // The grass band's drips: their outlines go under the band, their fills over it.
        static void Drips(Canvas c, ReadOnlySpan<Vector2> top, float from, float to, float td, float grow, Color colour)
        {
            var n = top.Length;
            // k counts cells from x = 0, not from the edge of the view. The same cell gives the
            // same drip in every call, so the outline pass and the fill pass match.
            for (var k = (int)MathF.Floor(from / dripStep); k * dripStep < to; k++)
            {
                var h = Ink.Hash(k, 7, 3);
                // Cells with a low hash stay empty, which makes the gaps irregular.
                if (h < 0.25f) continue;
                // The drip sits between 20% and 80% of its cell: for k = 3 that is x from 0.832 to
                // 0.988.
                var x = (k + 0.2f + 0.6f * Ink.Hash(k, 8, 3)) * dripStep;
                if (x < top[0].X + 0.08f || x > top[n - 1].X - 0.08f) continue;
                var y = SurfaceY(top, x) - td;
                var rx = 0.05f + 0.04f * h;
                var ry = 0.035f + 0.035f * Ink.Hash(k, 9, 3);
                // The negative height makes the dome hang down. It starts 0.01 inside the band so
                // that no gap shows between them.
                Ink.Dome(c, new Vector2(x, y + 0.01f), rx + grow, -(ry + grow), colour, 6);
            }
        }
        Drips(c, top, from, to, td, Ink.W, topDark);
        for (var i = i0; i <= i1; i++)
        {
            Vector2 a = top[i], b = top[i + 1];
            q[0] = a; q[1] = b; q[2] = new(b.X, b.Y - td); q[3] = new(a.X, a.Y - td);
            c.Polygon(q, s.Top);
        }
        // The same drips again without the extra size. They cover the band's lower outline where
        // they hang, so band and drips look like one piece.
        Drips(c, top, from, to, td, 0, s.Top);
        var shine = s.Top.Lighten(0.35f);
        for (var i = i0; i <= i1; i++)
        {
            Vector2 a = top[i], b = top[i + 1];
            q[0] = new(a.X, a.Y - 0.018f); q[1] = new(b.X, b.Y - 0.018f); q[2] = new(b.X, b.Y - 0.042f); q[3] = new(a.X, a.Y - 0.042f);
            c.Polygon(q, shine);
        }
        if (s.Blades)
        {
            const float tuftStep = 0.34f;
            // Same scheme as the drips, with wider cells and other hash keys, so tufts don't line
            // up with drips.
            for (var k = (int)MathF.Floor(from / tuftStep); k * tuftStep < to; k++)
            {
                if (Ink.Hash(k, 11, 5) < 0.45f) continue;
                var x = (k + 0.5f * Ink.Hash(k, 12, 5)) * tuftStep;
                if (x < top[0].X + 0.06f || x > top[n - 1].X - 0.06f) continue;
                Tuft(c, new Vector2(x, SurfaceY(top, x) - 0.01f), s.Top, 0.8f + 0.4f * Ink.Hash(k, 13, 5));
            }
        }
    }

    /// <summary>The local bounds of a ground drawn by <see cref="DrawGround"/>.</summary>
    public static Rect GroundBounds(ReadOnlySpan<Vector2> top, float bottomY)
    {
        // Expects at least one point, since these starting extremes would otherwise end up in the
        // result.
        float minX = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in top)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        const float pad = 0.1f;
        // For a profile from x = 0 to 10 with its highest point at 1 and bottomY = −2, this gives
        // x = −0.1, y = −2, width 10.2 and height 3 + 0.075 + 0.1 = 3.175.
        return new Rect(minX - pad, bottomY, maxX - minX + 2 * pad, maxY - bottomY + BladeHeight + pad);
    }

    /// <summary>Height of the surface at x, by straight lines between the profile points.</summary>
    public static float SurfaceY(ReadOnlySpan<Vector2> top, float x)
    {
        // Left of the profile the first height holds, and right of it the last one, so callers may
        // ask slightly outside. The profile must not be empty.
        if (x <= top[0].X) return top[0].Y;
        for (var i = 0; i + 1 < top.Length; i++)
        {
            if (x <= top[i + 1].X)
            {
                var d = top[i + 1].X - top[i].X;
                // A nearly vertical step gives its left height instead of dividing by almost zero.
                // Otherwise t is the share of the segment covered: between (0, 0) and (2, 1), x =
                // 0.5 gives t = 0.25 and a height of 0.25.
                var t = d <= 1e-6f ? 0 : (x - top[i].X) / d;
                return top[i].Y + (top[i + 1].Y - top[i].Y) * t;
            }
        }
        return top[^1].Y;
    }

    /// <summary>
    /// Two thin triangles that lean apart, the right one 20% shorter. The outline width is taken
    /// off the height first, so the outlined blade keeps to about BladeHeight times size.
    /// </summary>
    private static void Tuft(Canvas c, Vector2 at, Color grass, float size)
    {
        Span<Vector2> t = stackalloc Vector2[3];
        var h = BladeHeight * size - Ink.W;
        t[0] = at + new Vector2(-0.035f, 0); t[1] = at + new Vector2(0.005f, 0); t[2] = at + new Vector2(-0.03f, h);
        Ink.Poly(c, t, grass, Ink.W * 0.8f);
        t[0] = at + new Vector2(-0.01f, 0); t[1] = at + new Vector2(0.035f, 0); t[2] = at + new Vector2(0.03f, h * 0.8f);
        Ink.Poly(c, t, grass, Ink.W * 0.8f);
    }

    /// <summary>
    /// Expects xFrom and xTo to be finite and within the profile, and i0..i1 to be valid segments.
    /// It must run before the top band is painted, which then covers anything near the surface.
    /// </summary>
    private static void DrawEarthTexture(Canvas c, ReadOnlySpan<Vector2> top, int i0, int i1, float bottom, GroundStyle s,
        float xFrom, float xTo, Rect? visible)
    {
        var marks = s.MarkColor;
        var td = s.TopDepth;
        float maxTop = float.MinValue;
        // Runs to i1 + 1 because segment i1 ends at that point; i1 is at most n − 2, so the index
        // stays valid.
        for (var i = i0; i <= i1 + 1; i++) maxTop = MathF.Max(maxTop, top[i].Y);
        var yTo = visible.HasValue ? MathF.Min(maxTop, visible.Value.YMax) : maxTop;

        if (s.Texture == GroundTexture.Strata)
        {
            // Layers that follow the surface a little below it.
            Span<Vector2> line = stackalloc Vector2[64];
            for (var band = 0; band < 8; band++)
            {
                var depth = td + 0.24f + band * 0.34f;
                var m = 0;
                // Starts on a multiple of 0.3, so inner sample points stay fixed to the ground
                // when the view moves. The buffer limits a layer to 64 points, a span of at most
                // 63 × 0.3 = 18.9.
                for (var x = MathF.Floor(xFrom / 0.3f) * 0.3f; x <= xTo + 0.3f && m < line.Length; x += 0.3f)
                {
                    // Clamping puts the first and last points on the ends of the range instead of
                    // up to 0.3 past them.
                    var xx = Math.Clamp(x, xFrom, xTo);
                    // The wave's phase depends on the band number, so neighbouring layers don't
                    // ripple in step.
                    var y = SurfaceY(top, xx) - depth + 0.035f * MathF.Sin(xx * 3.1f + band * 1.7f);
                    line[m++] = new Vector2(xx, y);
                }
                if (m >= 2 && line[0].Y > bottom + 0.05f) Ink.Trail(c, line[..m], 0.028f, marks, caps: false);
            }
        }

        const float cw = 0.42f, ch = 0.36f;
        // Floor is needed because a plain cast rounds towards zero: x = −0.1 belongs to cell −1,
        // but −0.1 / 0.42 cast to int gives 0.
        var cx0 = (int)MathF.Floor(xFrom / cw);
        var cx1 = (int)MathF.Floor(xTo / cw);
        var cy0 = (int)MathF.Floor(bottom / ch);
        var cy1 = (int)MathF.Floor(yTo / ch);
        // Mixed into each hash so that every texture scatters its marks differently.
        var salt = (int)s.Texture;
        for (var ix = cx0; ix <= cx1; ix++)
        {
            for (var iy = cy0; iy <= cy1; iy++)
            {
                var h = Ink.Hash(ix, iy, salt);
                float px, py;
                if (s.Texture == GroundTexture.Cobbles)
                {
                    // Paving keeps its rows: staggered, barely jittered.
                    px = (ix + 0.25f + 0.5f * (iy & 1) + 0.12f * Ink.Hash(ix, iy, salt + 17)) * cw;
                    // No jitter in height, so the stones of a row stay level.
                    py = (iy + 0.5f) * ch;
                }
                else
                {
                    // Keeps the mark between 15% and 85% of its cell on both axes, so marks in
                    // neighbouring cells don't crowd together. The two added numbers make x and y
                    // vary independently.
                    px = (ix + 0.15f + 0.7f * Ink.Hash(ix, iy, salt + 17)) * cw;
                    py = (iy + 0.15f + 0.7f * Ink.Hash(ix, iy, salt + 31)) * ch;
                }
                if (px < xFrom + 0.2f || px > xTo - 0.2f) continue;
                // Distance from the underside of the top band down to the mark. With the surface
                // at 1, a band of 0.1 and py = 0.85 it is 0.05, too little, and the mark is
                // dropped.
                var room = SurfaceY(top, px) - td - py;
                if (room < 0.09f || py < bottom + 0.1f) continue;
                DrawMark(c, s, new Vector2(px, py), h, ix, iy, marks);
            }
        }
    }

    /// <summary>
    /// h decides what the cell gets: each texture splits its range into motifs, and values above
    /// the last threshold leave the cell bare. Raising a threshold makes the ground busier.
    /// </summary>
    private static void DrawMark(Canvas c, GroundStyle s, Vector2 p, float h, int ix, int iy, Color marks)
    {
        var stone = s.Earth.Lighten(0.22f);
        switch (s.Texture)
        {
            case GroundTexture.Pebbles:
            case GroundTexture.Strata:
                if (h < 0.3f) Ink.Blob(c, p, 0.022f, 0.02f, marks, 6);
                else if (h < 0.48f)
                {
                    // The larger dark blob must come first; the stone painted over it leaves a rim
                    // one outline width wide.
                    Ink.Blob(c, p, 0.075f + Ink.W, 0.048f + Ink.W, Ink.Dark(stone), 10);
                    Ink.Blob(c, p, 0.075f, 0.048f, stone, 10);
                    Ink.Blob(c, p + new Vector2(-0.02f, 0.018f), 0.03f, 0.012f, Ink.Shine, 6);
                }
                else if (h < 0.58f)
                {
                    Ink.Blob(c, p, 0.018f, 0.016f, marks, 6);
                    Ink.Blob(c, p + new Vector2(0.06f, -0.03f), 0.014f, 0.013f, marks, 6);
                }
                break;
            case GroundTexture.Cobbles:
            {
                // Low values give a speck or nothing; the break leaves the whole switch, so only h
                // from 0.45 upwards lays a stone.
                if (h < 0.45f) { if (h < 0.15f) Ink.Blob(c, p, 0.02f, 0.018f, marks, 6); break; }
                // Half sizes: at h = 0.45 a stone is 0.285 wide and 0.16 tall, which leaves a
                // joint inside the 0.42 by 0.36 cell.
                var w = 0.12f + 0.05f * h; var hh = 0.08f;
                Span<Vector2> b = stackalloc Vector2[8];
                const float k = 0.035f;
                // Eight points go round the rectangle, cutting each corner by k.
                b[0] = p + new Vector2(-w + k, -hh); b[1] = p + new Vector2(w - k, -hh); b[2] = p + new Vector2(w, -hh + k); b[3] = p + new Vector2(w, hh - k);
                b[4] = p + new Vector2(w - k, hh); b[5] = p + new Vector2(-w + k, hh); b[6] = p + new Vector2(-w, hh - k); b[7] = p + new Vector2(-w, -hh + k);
                Ink.Poly(c, b, stone, Ink.W * 0.8f);
                break;
            }
            case GroundTexture.Cracks:
            {
                if (h < 0.4f)
                {
                    Span<Vector2> z = stackalloc Vector2[4];
                    // Turns the zigzag upside down in some cells. A separate hash is used because
                    // h is already below 0.4 here and would tie the flip to the choice of motif.
                    var d = Ink.Hash(ix, iy, 77) < 0.5f ? 1f : -1f;
                    z[0] = p + new Vector2(-0.09f, 0.03f * d); z[1] = p + new Vector2(-0.02f, -0.02f * d);
                    z[2] = p + new Vector2(0.03f, 0.035f * d); z[3] = p + new Vector2(0.1f, -0.01f * d);
                    Ink.Trail(c, z, 0.018f, marks);
                }
                else if (h < 0.6f) Ink.Blob(c, p, 0.022f, 0.02f, marks, 6);
                break;
            }
            case GroundTexture.Frost:
            {
                if (h < 0.3f)
                {
                    var ice = Color.Hex("#DDF1FF");
                    // Two crossed bars, each 0.09 long and 0.014 thick, centred on p.
                    c.Rect(p.X - 0.045f, p.Y - 0.007f, 0.09f, 0.014f, ice);
                    c.Rect(p.X - 0.007f, p.Y - 0.045f, 0.014f, 0.09f, ice);
                }
                else if (h < 0.46f)
                {
                    var pale = Color.Hex("#C9D6E3");
                    Ink.Blob(c, p, 0.07f + Ink.W, 0.045f + Ink.W, Ink.Dark(pale), 10);
                    Ink.Blob(c, p, 0.07f, 0.045f, pale, 10);
                }
                else if (h < 0.58f) Ink.Blob(c, p, 0.02f, 0.018f, marks, 6);
                break;
            }
            case GroundTexture.Roots:
            {
                if (h < 0.35f)
                {
                    // A wandering root with a side shoot and a thorn.
                    var d = Ink.Hash(ix, iy, 78) < 0.5f ? 1f : -1f;
                    Span<Vector2> r = stackalloc Vector2[4];
                    r[0] = p + new Vector2(-0.13f, 0.03f * d); r[1] = p + new Vector2(-0.04f, -0.02f * d);
                    r[2] = p + new Vector2(0.05f, 0.025f * d); r[3] = p + new Vector2(0.14f, -0.015f * d);
                    Ink.Trail(c, r, 0.02f, marks);
                    // The shoot and the thorn are placed from points of the root itself, so they
                    // stay attached whichever way it is flipped.
                    c.Line(r[1], r[1] + new Vector2(0.03f, -0.06f), 0.014f, marks, false);
                    Span<Vector2> t = stackalloc Vector2[3];
                    t[0] = r[2] + new Vector2(-0.012f, 0); t[1] = r[2] + new Vector2(0.012f, 0); t[2] = r[2] + new Vector2(0.004f, 0.04f);
                    c.Polygon(t, marks);
                }
                else if (h < 0.5f) Ink.Blob(c, p, 0.022f, 0.02f, marks, 6);
                break;
            }
            case GroundTexture.Sand:
            {
                if (h < 0.55f)
                {
                    Ink.Blob(c, p, 0.016f, 0.014f, marks, 5);
                    Ink.Blob(c, p + new Vector2(0.07f, 0.04f), 0.013f, 0.012f, s.Earth.Lighten(0.3f), 5);
                    Ink.Blob(c, p + new Vector2(-0.05f, -0.05f), 0.012f, 0.011f, marks, 5);
                }
                else if (h < 0.62f)
                {
                    var shell = Color.Hex("#FBE3D0");
                    // Half discs from 0° to 180° give a shell with its flat side down; the larger
                    // dark one behind forms the rim.
                    c.Pie(p, 0.05f + Ink.W, 0, 180, Ink.Dark(shell));
                    c.Pie(p, 0.05f, 0, 180, shell);
                }
                break;
            }
        }
    }

    /// <summary>
    /// A floating platform: origin at the middle of its walkable top (y = 0), <paramref name="width"/> wide,
    /// about 0.3 deep below it. Bounds: <see cref="PlatformBounds"/>.
    /// </summary>
    public static void DrawPlatform(Canvas c, float width, GroundStyle? style = null)
    {
        var s = style ?? GroundStyle.Default;
        var hw = width / 2;
        var td = s.TopDepth;
        Span<Vector2> under = stackalloc Vector2[6];
        // The underside narrows to half the width at its lowest point, −0.28. Its upper edge lies
        // 0.02 inside the top band, which is painted later and hides the seam.
        under[0] = new(-hw + 0.02f, -td + 0.02f); under[1] = new(hw - 0.02f, -td + 0.02f); under[2] = new(hw - 0.05f, -0.17f);
        under[3] = new(hw * 0.5f, -0.28f); under[4] = new(-hw * 0.5f, -0.28f); under[5] = new(-hw + 0.05f, -0.17f);
        Ink.Poly(c, under, s.Earth);
        // Taken from the width, so platforms of equal width get identical details and a redraw
        // changes nothing.
        var seed = (int)(width * 100);
        // One speck per 0.35 of width, but at least one: a width of 1.5 gives 4.
        var count = Math.Max(1, (int)(width / 0.35f));
        for (var i = 0; i < count; i++)
        {
            // Spreads the specks evenly over the middle 70%. For a width of 1.5 they land at about
            // −0.39, −0.13, 0.13 and 0.39.
            var x = -hw * 0.7f + (i + 0.5f) / count * hw * 1.4f;
            var y = -0.2f + 0.06f * Ink.Hash(seed, i, 4);
            Ink.Blob(c, new Vector2(x, y), 0.02f, 0.018f, s.MarkColor, 6);
        }
        // The band sticks out 0.03 beyond the earth on both sides and rises 0.012 above the
        // walkable line.
        Ink.Box(c, -hw - 0.03f, -td, width + 0.06f, td + 0.012f, 0.055f, s.Top);
        for (var x = -hw + 0.12f; x < hw - 0.08f; x += 0.22f)
        {
            var h = Ink.Hash(seed, (int)(x * 100), 9);
            if (h < 0.3f) continue;
            // Here the outline and fill of a drip are painted together after the band, unlike in
            // DrawGround. The negative heights again make the domes hang down.
            Ink.Dome(c, new Vector2(x, -td + 0.01f), 0.05f + 0.03f * h + Ink.W, -(0.04f + 0.025f * h + Ink.W), Ink.Dark(s.Top), 6);
            Ink.Dome(c, new Vector2(x, -td + 0.012f), 0.05f + 0.03f * h, -(0.04f + 0.025f * h), s.Top, 6);
        }
        c.RoundedRect(-hw + 0.02f, -0.045f, width - 0.04f, 0.022f, 0.011f, s.Top.Lighten(0.35f));
        if (s.Blades)
        {
            Tuft(c, new Vector2(-hw + 0.1f, 0.005f), s.Top, 0.9f);
            Tuft(c, new Vector2(hw - 0.12f, 0.005f), s.Top, 1.1f);
        }
    }

    /// <summary>
    /// The 0.08 at the sides holds the band's overhang and outline, and the top leaves room for
    /// tufts. A width of 1.5 gives x = −0.83, y = −0.32, width 1.66 and height 0.435.
    /// </summary>
    public static Rect PlatformBounds(float width) => new(-width / 2 - 0.08f, -0.32f, width + 0.16f, 0.32f + BladeHeight + 0.04f);
}
