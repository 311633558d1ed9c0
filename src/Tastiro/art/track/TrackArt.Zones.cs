/*
 * Draws the track's sauna, cactus, fire pit, thorn bush, spikes and water as vector shapes. Fixed
 * pieces are static sprites with a draw callback; the sauna front and fire pit also have sprites
 * that show them at time 0, using the same public methods that animate them when given a running
 * time. Clear and dark water share WaterBody, which takes its size, time and colours as arguments.
 * No state is kept between calls: movement is worked out from the time passed in and an index that
 * shifts the phase. Shapes are painted back to front, so the order of the calls matters.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>Where the sauna's entry and exit triggers stand, in its local x.</summary>
    public const float SaunaEntryX = -0.75f, SaunaExitX = 0.75f;

    /// <summary>
    /// Back of the sauna (drawn behind the runner): log walls seen from inside, bench, stove, roof and chimney.
    /// Origin at the bottom centre; 1.5 wide, 1.32 tall; open at both ends.
    /// </summary>
    public static readonly VectorSprite SaunaBack = new("SaunaBack", new Rect(-0.92f, -0.03f, 1.84f, 1.4f), DrawSaunaBack);

    /// <summary>Front of the sauna (drawn over the runner) at rest: corner posts and steam. See <see cref="DrawSaunaFront"/>.</summary>
    public static readonly VectorSprite SaunaFront = new("SaunaFront", SaunaFrontBounds, c => DrawSaunaFront(c, 0));

    /// <summary>
    /// Reaches 0.58 higher than the back's bounds to make room for the chimney puffs. It is
    /// computed rather than stored because SaunaFront, declared above, reads it during static
    /// initialisation.
    /// </summary>
    public static Rect SaunaFrontBounds => new(-0.92f, -0.03f, 1.84f, 1.98f);

    /// <summary>Metal spikes on the floor of a pit ("Deadly"): origin at the bottom left, given width, 0.24 tall.</summary>
    public static Rect SpikesBounds(float width) => new(-0.04f, -0.03f, width + 0.08f, 0.34f);

    /// <summary>A saguaro full of thorns ("Deadlier"): origin at the bottom centre, 0.4 wide, 0.64 tall.</summary>
    public static readonly VectorSprite Cactus = new("Cactus", new Rect(-0.24f, -0.03f, 0.48f, 0.72f), DrawCactus);

    /// <summary>A fire pit ("Deadlier") at rest: origin at the bottom centre, 0.5 wide, 0.5 tall. See <see cref="DrawFirePit"/>.</summary>
    public static readonly VectorSprite FirePit = new("FirePit", FirePitBounds, c => DrawFirePit(c, 0));

    /// <summary>
    /// Computed for the same reason as SaunaFrontBounds: FirePit above reads it while the static
    /// fields are still being set.
    /// </summary>
    public static Rect FirePitBounds => new(-0.3f, -0.03f, 0.6f, 0.64f);

    /// <summary>A bush of thorny vines ("Deadlier", the fortress): origin at the bottom centre, 0.6 wide, 0.46 tall.</summary>
    public static readonly VectorSprite ThornBush = new("ThornBush", new Rect(-0.36f, -0.03f, 0.72f, 0.56f), DrawThornBush);

    /// <summary>Bounds of a water zone or dark pit water of a width and depth.</summary>
    public static Rect WaterBounds(float width, float depth) => new(-0.03f, -depth - 0.03f, width + 0.06f, depth + 0.16f);

    /// <summary>
    /// A water zone: surface at y = 0 from x = 0 to <paramref name="width"/>, water down to −<paramref name="depth"/>.
    /// Translucent so the runner shows through; <paramref name="time"/> rolls the waves.
    /// </summary>
    public static void DrawWater(Canvas c, float width, float depth, float time = 0) =>
        WaterBody(c, width, depth, time, TrackPalette.Water.WithAlpha(0.58f), TrackPalette.DeepWater.WithAlpha(0.4f),
            TrackPalette.Water.Lighten(0.3f).WithAlpha(0.6f), new Color(255, 255, 255, 220), true);

    /// <summary>Dark water at the bottom of a pit ("Deadly"): same frame as <see cref="DrawWater"/>, opaque and murky.</summary>
    public static void DrawDarkWater(Canvas c, float width, float depth, float time = 0) =>
        WaterBody(c, width, depth, time, TrackPalette.Murk, TrackPalette.Murk.Darken(0.35f),
            TrackPalette.Murk.Lighten(0.18f), Color.Hex("#6E9AA3"), false);

    /// <summary>
    /// Paints both kinds of water in layers: body, darker deep part, wavy crest, surface line, then
    /// details. With clear set the details are drifting shines and splash drops; otherwise they are
    /// rising bubbles.
    /// </summary>
    private static void WaterBody(Canvas c, float width, float depth, float time, Color body, Color deep, Color crest, Color line, bool clear)
    {
        // A zone without area draws nothing; the code below relies on a positive width and depth.
        if (width <= 0 || depth <= 0) return;
        // Stops at y = -0.04, where the crest strip begins. The clear water's colours are
        // translucent, so an overlap would show as a darker band.
        c.Rect(0, -depth, width, depth - 0.04f, body);
        c.Rect(0, -depth, width, depth * 0.45f, deep);
        // Keeps each wave segment at most 0.07 wide: a width of 2 gives 29 steps.
        var steps = Math.Max(2, (int)MathF.Ceiling(width / 0.07f));
        // Up to 256 points go on the stack, enough for a width of about 17.8; wider water takes a
        // heap array so that its size cannot exhaust the stack.
        Span<Vector2> wave = steps + 1 <= 256 ? stackalloc Vector2[steps + 1] : new Vector2[steps + 1];
        // Includes i = steps, so the last point lands exactly on the right edge.
        for (var i = 0; i <= steps; i++)
        {
            var x = width * i / steps;
            wave[i] = new Vector2(x, Wave(x, time));
        }
        Span<Vector2> q = stackalloc Vector2[4];
        // The wavy top is not convex, so the crest is filled as one thin quad per segment, from
        // the fixed line at -0.04 up to the wave.
        for (var i = 0; i < steps; i++)
        {
            q[0] = new(wave[i].X, -0.04f); q[1] = new(wave[i + 1].X, -0.04f); q[2] = wave[i + 1]; q[3] = wave[i];
            c.Polygon(q, crest);
        }
        Ink.Trail(c, wave, 0.022f, line);

        // Shines under the surface, and splash hints above it.
        var count = (int)(width / 0.55f);
        // Details are placed one per 0.55 wide slot, and the count is cut down to whole slots, so
        // water narrower than 0.55 has none.
        for (var k = 0; k < count; k++)
        {
            // Depends on the slot and the kind of water but not on time, so a detail keeps its
            // slot from frame to frame.
            var h = Ink.Hash(k, 3, clear ? 41 : 43);
            // With h from 0 to 1 this lands between 20% and 80% of the slot, which keeps
            // neighbours apart: k = 1 and h = 0.5 give x = 0.825.
            var x = (k + 0.2f + 0.6f * h) * 0.55f;
            // x grows with k, so once one detail is too near the right edge the later ones would
            // be too.
            if (x > width - 0.1f) break;
            var y = -0.1f - (depth - 0.2f) * Ink.Hash(k, 4, 41);
            // Keeps the shine off the bed in shallow water: at a depth of 0.14 a start of -0.1 is
            // raised to -0.08.
            if (y < -depth + 0.06f) y = -depth + 0.06f;
            if (clear)
            {
                // Adding k shifts the phase, so the shines do not drift in step.
                var dx = 0.04f * MathF.Sin(time * 1.3f + k);
                c.RoundedRect(x - 0.07f + dx, y, 0.14f, 0.014f, 0.007f, new Color(255, 255, 255, 90));
                if (h > 0.55f)
                {
                    var bob = 0.02f * MathF.Sin(time * 4 + k * 2.1f);
                    var sx = x + 0.15f;
                    // Takes the wave's height at the drops' own x, so they ride on the moving
                    // surface; the middle drop bobs against the other two.
                    var sy = Wave(sx, time);
                    c.Circle(new Vector2(sx - 0.04f, sy + 0.06f + bob), 0.014f, line);
                    c.Circle(new Vector2(sx + 0.01f, sy + 0.09f - bob), 0.018f, line);
                    c.Circle(new Vector2(sx + 0.05f, sy + 0.05f + bob), 0.011f, line);
                }
            }
            else
            {
                // The remainder keeps the sign of its operand, so 1 is added and the remainder
                // taken again to hold the cycle in 0..1 for negative times too: -0.3 becomes 0.7.
                var rise = ((time * 0.35f + h) % 1f + 1f) % 1f;
                // Rises from 0.05 above the bed to 0.07 below the surface, then starts again at
                // the bottom.
                var by = -depth + 0.05f + (depth - 0.12f) * rise;
                c.Ring(new Vector2(x, by), 0.014f, 0.024f, line);
                if (h > 0.6f) c.Ring(new Vector2(x + 0.06f, by - 0.08f), 0.01f, 0.017f, line);
            }
        }
    }

    /// <summary>
    /// Adds two ripples of different length that run in opposite directions. The sum stays within
    /// 0.032 of zero; WaterBody needs it above -0.04, or the crest quads would turn over.
    /// </summary>
    private static float Wave(float x, float time) =>
        0.022f * MathF.Sin(x * MathF.Tau / 0.55f + time * 3f) + 0.01f * MathF.Sin(x * MathF.Tau / 0.23f - time * 2f);

    /// <summary>Spikes on a pit floor, origin at the bottom left, <paramref name="width"/> wide.</summary>
    public static void DrawSpikes(Canvas c, float width)
    {
        Ink.Box(c, 0, 0, width, 0.06f, 0.02f, Color.Hex("#6D6A73"));
        // Rounds to whole spikes, at least one, then stretches the step to fill the width exactly:
        // 0.5 gives 5 spikes of 0.1 each.
        var count = Math.Max(1, (int)MathF.Round(width / 0.11f));
        var step = width / count;
        Span<Vector2> t = stackalloc Vector2[3];
        for (var i = 0; i < count; i++)
        {
            var x = i * step;
            // The foot sits at 0.05, inside the 0.06 tall floor plate, so that no gap shows; 0.01
            // is left free at each side.
            t[0] = new(x + 0.01f, 0.05f); t[1] = new(x + step - 0.01f, 0.05f); t[2] = new(x + step / 2, 0.24f);
            Ink.Poly(c, t, TrackPalette.Steel);
            // Reuses the buffer for a narrow shine on the spike's left half, so it must follow the
            // steel triangle.
            t[0] = new(x + 0.025f, 0.06f); t[1] = new(x + step * 0.4f, 0.06f); t[2] = new(x + step / 2 - 0.004f, 0.21f);
            c.Polygon(t, Ink.Shine);
        }
    }

    private static void DrawSaunaBack(Canvas c)
    {
        Ink.Box(c, -0.77f, 0, 1.54f, 0.05f, 0.02f, TrackPalette.Log.Darken(0.2f));
        for (var i = 0; i < 8; i++)
        {
            // The pitch of 0.112 leaves 0.007 between logs 0.105 tall; the eighth ends at about
            // 0.94, where the roof, starting at 0.92, covers its top.
            var y = 0.05f + i * 0.112f;
            var tone = i % 2 == 0 ? TrackPalette.Wood : TrackPalette.Wood.Darken(0.1f);
            Ink.Box(c, -0.7f, y, 1.4f, 0.105f, 0.05f, tone);
        }
        // Dim the wall: we look at it from inside.
        c.Rect(-0.66f, 0.06f, 1.32f, 0.88f, new Color(70, 30, 10, 70));
        // Bench.
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, -0.12f])
            Ink.Stroke(c, new Vector2(x, 0.06f), new Vector2(x, 0.24f), 0.03f, TrackPalette.Log);
        // Laid after the legs so that the seat hides their top ends.
        Ink.Box(c, -0.56f, 0.23f, 0.5f, 0.05f, 0.02f, TrackPalette.WoodLight);
        // Bucket.
        Span<Vector2> b = stackalloc Vector2[4];
        b[0] = new(0.0f, 0.05f); b[1] = new(0.12f, 0.05f); b[2] = new(0.135f, 0.17f); b[3] = new(-0.015f, 0.17f);
        Ink.Poly(c, b, TrackPalette.WoodLight);
        c.Rect(-0.008f, 0.08f, 0.136f, 0.015f, TrackPalette.Steel);
        c.Rect(-0.012f, 0.135f, 0.144f, 0.015f, TrackPalette.Steel);
        Ink.Stroke(c, new Vector2(0.1f, 0.16f), new Vector2(0.2f, 0.3f), 0.016f, TrackPalette.Log);
        // Stove with hot stones.
        var iron = Color.Hex("#4B4F58");
        Ink.Box(c, 0.28f, 0.05f, 0.3f, 0.3f, 0.03f, iron);
        Ink.Box(c, 0.33f, 0.1f, 0.2f, 0.1f, 0.02f, TrackPalette.Flame);
        c.RoundedRect(0.35f, 0.12f, 0.16f, 0.05f, 0.02f, TrackPalette.FlameCore);
        // Centred just above the stove's top at 0.35, so the stones seem to rest on it.
        foreach (var (x, r) in (ReadOnlySpan<(float, float)>)[(0.33f, 0.045f), (0.42f, 0.055f), (0.52f, 0.045f)])
            Ink.Oval(c, new Vector2(x, 0.37f), r, r * 0.7f, TrackPalette.Stone);
        // Roof and chimney.
        Ink.Box(c, 0.36f, 1.0f, 0.13f, 0.3f, 0.02f, TrackPalette.Stone);
        Span<Vector2> roof = stackalloc Vector2[4];
        var roofColor = Color.Hex("#9A4A2C");
        // Painted after the chimney to hide its foot: at the chimney's middle, x = 0.425, the
        // slope is at about 1.13, so the chimney shows from there up to 1.3.
        roof[0] = new(-0.86f, 0.92f); roof[1] = new(0.86f, 0.92f); roof[2] = new(0.06f, 1.3f); roof[3] = new(-0.06f, 1.3f);
        Ink.Poly(c, roof, roofColor);
        var shingle = roofColor.Darken(0.18f);
        for (var i = 1; i < 4; i++)
        {
            var y = 0.92f + i * 0.095f;
            // Half the roof's width at this height: it shrinks from 0.86 to 0.06 over a rise of
            // 0.38, so y = 1.11 gives 0.46. Change it together with the roof's corners.
            var hw = 0.86f - (y - 0.92f) * (0.8f / 0.38f);
            c.Rect(-hw + 0.04f, y - 0.008f, 2 * hw - 0.08f, 0.016f, shingle);
        }
        c.RoundedRect(-0.5f, 1.06f, 0.32f, 0.022f, 0.011f, Ink.Shine);
    }

    /// <summary>Front of the sauna (over the runner): corner posts and steam puffing up with <paramref name="time"/>.</summary>
    public static void DrawSaunaFront(Canvas c, float time)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.72f, 0.72f])
            Ink.Stroke(c, new Vector2(x, 0.04f), new Vector2(x, 0.9f), 0.08f, TrackPalette.Log);
        // Steam under the ceiling.
        var steam = new Color(255, 255, 255, 120);
        // Each cloud has its own phase through i, so the four sway and bob out of step.
        for (var i = 0; i < 4; i++)
        {
            var x = -0.45f + i * 0.3f + 0.05f * MathF.Sin(time * 0.9f + i * 1.7f);
            var y = 0.78f + 0.03f * MathF.Sin(time * 1.3f + i);
            c.Ellipse(new Vector2(x, y), 0.14f, 0.07f, steam);
        }
        // Puffs out of the chimney.
        for (var k = 0; k < 3; k++)
        {
            // Position in a repeating cycle, a third apart for the three puffs and kept in 0..1
            // for negative times: time 1 gives 0.45, 0.78 and 0.12.
            var ph = ((time * 0.45f + k / 3f) % 1f + 1f) % 1f;
            var r = 0.05f + 0.08f * ph;
            // Starts over the chimney's middle at x = 0.425, just above its top; move it if the
            // chimney in DrawSaunaBack moves.
            var p = new Vector2(0.425f + 0.12f * ph + 0.03f * MathF.Sin(ph * 6), 1.34f + 0.5f * ph);
            // The alpha falls from 200 towards 0 as the puff grows, so its jump back to the
            // chimney is not seen.
            c.Circle(p, r, new Color(255, 255, 255, (byte)(200 * (1 - ph))));
        }
    }

    private static void DrawCactus(Canvas c)
    {
        var green = TrackPalette.Cactus;
        var dark = Ink.Dark(green);
        Span<Vector2> left = stackalloc Vector2[3];
        // Both arms start inside the trunk, so their inner ends are hidden by it.
        left[0] = new(-0.02f, 0.24f); left[1] = new(-0.15f, 0.24f); left[2] = new(-0.15f, 0.42f);
        Span<Vector2> right = stackalloc Vector2[3];
        right[0] = new(0.02f, 0.32f); right[1] = new(0.14f, 0.32f); right[2] = new(0.14f, 0.5f);
        // The dark, wider shapes of both arms and the trunk all come before any green, so the
        // parts merge without outlines across their joints.
        Ink.Trail(c, left, 0.085f + 2 * Ink.W, dark);
        Ink.Trail(c, right, 0.075f + 2 * Ink.W, dark);
        c.RoundedRect(-0.075f - Ink.W, -Ink.W, 0.15f + 2 * Ink.W, 0.6f + 2 * Ink.W, 0.075f + Ink.W, dark);
        Ink.Trail(c, left, 0.085f, green);
        Ink.Trail(c, right, 0.075f, green);
        c.RoundedRect(-0.075f, 0, 0.15f, 0.6f, 0.075f, green);
        var rib = green.Darken(0.15f);
        c.RoundedRect(-0.03f, 0.04f, 0.014f, 0.5f, 0.007f, rib);
        c.RoundedRect(0.02f, 0.04f, 0.014f, 0.5f, 0.007f, rib);
        c.RoundedRect(-0.06f, 0.3f, 0.018f, 0.24f, 0.009f, Ink.Shine);
        // Thorns along every edge.
        var thorn = Color.Hex("#FFF3C4");
        // Draws from a point on the edge by an offset, so dx and dy give the thorn's direction and
        // length.
        void Thorn(float x, float y, float dx, float dy) => c.Line(new Vector2(x, y), new Vector2(x + dx, y + dy), 0.012f, thorn);
        for (var y = 0.06f; y < 0.56f; y += 0.075f)
        {
            Thorn(-0.075f, y, -0.045f, 0.015f);
            // Raised by 0.035 against the left side, so the thorns are staggered.
            Thorn(0.075f, y + 0.035f, 0.045f, 0.015f);
        }
        // Starts at the arm's outer edge: its middle line at -0.15 less about half its 0.085
        // thickness. The next loop does the same for the right arm.
        for (var y = 0.28f; y < 0.42f; y += 0.06f) Thorn(-0.19f, y, -0.04f, 0.01f);
        for (var y = 0.36f; y < 0.5f; y += 0.06f) Thorn(0.175f, y, 0.04f, 0.01f);
        Thorn(-0.15f, 0.46f, 0, 0.04f);
        Thorn(0.14f, 0.54f, 0, 0.04f);
        Thorn(-0.11f, 0.2f, -0.01f, -0.04f);
        // A flower on top.
        var petal = Color.Hex("#FF6FA5");
        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart, the first pointing straight up; the yellow centre is
            // drawn afterwards over their inner ends.
            var a = (90 + i * 72) * MathF.PI / 180f;
            Ink.Disc(c, new Vector2(0.01f + MathF.Cos(a) * 0.028f, 0.615f + MathF.Sin(a) * 0.028f), 0.022f, petal, Ink.W * 0.7f);
        }
        c.Circle(new Vector2(0.01f, 0.615f), 0.017f, TrackPalette.Sunflower);
    }

    /// <summary>A fire pit with flames flickering with <paramref name="time"/>. Origin at the bottom centre.</summary>
    public static void DrawFirePit(Canvas c, float time)
    {
        Ink.Stroke(c, new Vector2(-0.17f, 0.05f), new Vector2(0.14f, 0.13f), 0.055f, TrackPalette.Log);
        Ink.Stroke(c, new Vector2(0.17f, 0.05f), new Vector2(-0.14f, 0.13f), 0.055f, TrackPalette.Log.Darken(0.1f));
        // The side flames come first so that the taller middle one stands in front. Their
        // different rates (9, 8 and 7) stop them from pulsing together.
        Flame(c, new Vector2(-0.08f, 0.1f), 0.08f, 0.27f + 0.04f * MathF.Sin(time * 9 + 1), time, 1);
        Flame(c, new Vector2(0.09f, 0.1f), 0.075f, 0.25f + 0.04f * MathF.Sin(time * 8 + 2), time, 2);
        Flame(c, new Vector2(0, 0.1f), 0.11f, 0.38f + 0.05f * MathF.Sin(time * 7), time, 0);
        for (var k = 0; k < 3; k++)
        {
            // Three sparks a third of a cycle apart; through one cycle each rises from 0.4 to 0.57
            // while it shrinks from 0.017 to 0.004 and fades.
            var ph = ((time * 0.8f + k / 3f) % 1f + 1f) % 1f;
            var p = new Vector2(-0.1f + 0.1f * k + 0.04f * MathF.Sin(ph * 9 + k), 0.4f + 0.17f * ph);
            c.Circle(p, 0.013f * (1 - ph) + 0.004f, TrackPalette.FlameCore.WithAlpha(1 - ph * 0.8f));
        }
        var stone = TrackPalette.Stone;
        // Drawn last, so the stones ring the fire in front of the log ends and the feet of the
        // flames.
        foreach (var (x, r) in (ReadOnlySpan<(float, float)>)[(-0.2f, 0.06f), (-0.07f, 0.065f), (0.07f, 0.065f), (0.2f, 0.06f)])
        {
            Ink.Oval(c, new Vector2(x, 0.045f), r, 0.045f, stone);
            c.Ellipse(new Vector2(x - 0.015f, 0.065f), r * 0.45f, 0.012f, Ink.Shine);
        }
    }

    /// <summary>
    /// Stacks three shapes: a dark one grown by the outline width, the flame, and a smaller core
    /// that sways 0.6 as far. The seed shifts the sway's phase, so neighbouring flames lean
    /// differently.
    /// </summary>
    private static void Flame(Canvas c, Vector2 baseCenter, float r, float height, float time, int seed)
    {
        var sway = 0.03f * MathF.Sin(time * 6 + seed * 2.3f);
        FlameShape(c, baseCenter, r + Ink.W, height + Ink.W * 1.5f, sway, Ink.Dark(TrackPalette.Flame));
        FlameShape(c, baseCenter, r, height, sway, TrackPalette.Flame);
        FlameShape(c, baseCenter + new Vector2(0, -0.01f), r * 0.55f, height * 0.55f, sway * 0.6f, TrackPalette.FlameCore);
    }

    private static void FlameShape(Canvas c, Vector2 b, float r, float h, float sway, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[12];
        // Eleven points follow the lower half of an ellipse from the left, under the base, to the
        // right. The twelfth is the tip, moved sideways by the sway, and closing the polygon gives
        // both flanks.
        Ink.Arc(p[..11], b, r, r * 0.9f, 180, 360);
        // Reverse to run left side up to the tip.
        p[11] = b + new Vector2(sway, h);
        c.Polygon(p, color);
    }

    private static void DrawThornBush(Canvas c)
    {
        var vine = Color.Hex("#2E5A27");
        var thorn = Color.Hex("#A3342B");
        Span<Vector2> a = stackalloc Vector2[7];
        Span<Vector2> t = stackalloc Vector2[3];
        // Each entry is a circle's centre and radius with the start and end angle in degrees; the
        // second runs from a larger angle to a smaller one, so it is traced the other way round.
        ReadOnlySpan<(float cx, float cy, float r, float a0, float a1)> curls =
        [
            (-0.12f, 0.2f, 0.16f, -60, 200), (0.13f, 0.22f, 0.15f, 240, -20), (0f, 0.28f, 0.14f, -80, 220),
        ];
        // Outlines all curls before filling any, so no dark edge cuts across a vine where two
        // cross.
        foreach (var (cx, cy, r, a0, a1) in curls)
        {
            Ink.Arc(a, new Vector2(cx, cy), r, r, a0, a1);
            Ink.Trail(c, a, 0.045f + 2 * Ink.W, Ink.Dark(vine));
        }
        foreach (var (cx, cy, r, a0, a1) in curls)
        {
            // Worked out again because the curls share one point buffer, which the first pass left
            // holding the last curl.
            Ink.Arc(a, new Vector2(cx, cy), r, r, a0, a1);
            Ink.Trail(c, a, 0.045f, vine);
            // Skips both end points, so each curl of seven points carries five thorns.
            for (var i = 1; i < a.Length - 1; i++)
            {
                // The direction straight out from the curl's centre, of length 1; the line below
                // turns it a quarter to spread the thorn's foot.
                var o = Ink.Norm(a[i] - new Vector2(cx, cy));
                var side = new Vector2(-o.Y, o.X) * 0.016f;
                // The foot is 0.02 out from the vine's middle line, inside its half thickness of
                // 0.0225, so the thorn is joined to it; the tip is 0.07 out.
                t[0] = a[i] + o * 0.02f + side; t[1] = a[i] + o * 0.02f - side; t[2] = a[i] + o * 0.07f;
                Ink.Poly(c, t, thorn, Ink.W * 0.6f);
            }
        }
        Ink.Stroke(c, new Vector2(-0.22f, 0.02f), new Vector2(0.24f, 0.02f), 0.04f, vine);
        Ink.Oval(c, new Vector2(-0.05f, 0.12f), 0.05f, 0.03f, TrackPalette.Broccoli, Ink.W * 0.8f);
        Ink.Oval(c, new Vector2(0.16f, 0.09f), 0.045f, 0.028f, TrackPalette.Broccoli, Ink.W * 0.8f);
    }
}
