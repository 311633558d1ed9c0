/*
 * Draws the landmarks of the sixteen levels as small pictures in local units, with x around 0 at
 * the middle and y growing upwards from the foot at 0. The public methods share one signature so
 * that the looks can place them as props; those that do not move ignore the time. Shapes are
 * painted back to front, so call order is layering. The paint helper p chooses colours and says
 * through Detailed whether small parts such as windows are drawn. No state is kept: moving parts
 * are worked out from the time alone, and each Push is matched by a Pop.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

public static partial class Landmarks
{
    // ----- Spain -----

    /// <summary>A whitewashed windmill whose sails turn with time, 1.6 × 1.9.</summary>
    public static void Windmill(Canvas c, Paint p, float time)
    {
        Span<Vector2> tower = stackalloc Vector2[4];
        // The tower tapers from 0.44 wide at the foot to 0.3 at the top, and the cap overhangs it
        // by 0.05 on each side. The cap starts at 0.92, slightly below the tower's top at 0.95, so
        // no gap shows.
        tower[0] = V(-0.22f, 0); tower[1] = V(0.22f, 0); tower[2] = V(0.15f, 0.95f); tower[3] = V(-0.15f, 0.95f);
        p.Poly(c, tower, Whitewash);
        p.Tri(c, V(-0.2f, 0.92f), V(0.2f, 0.92f), V(0, 1.22f), Color.Hex("#4A4552"));
        if (p.Detailed)
        {
            p.Fill(c, -0.06f, 0, 0.12f, 0.2f, Color.Hex("#5A3A2A"));
            p.Fill(c, -0.04f, 0.55f, 0.08f, 0.1f, WindowBlue);
        }
        var hub = V(0.0f, 1.0f);
        var sail = Color.Hex("#D9C9A8");
        Span<Vector2> q = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            // The mill turns 35 degrees per unit of time, with the four sails 90 degrees apart.
            // The added 20 degrees only tilts the cross at time 0. Since the sails are alike, the
            // picture repeats after 90 / 35, about 2.6 units.
            var a = (time * 35f + 20f + i * 90f) * MathF.PI / 180f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            // The direction d turned by a quarter. It gives the sail its width of 0.13 to one side
            // of the arm, so the four sails all trail the same way round.
            var n = V(-d.Y, d.X);
            p.Line(c, hub, hub + d * 0.72f, 0.025f, Trunk);
            // The cloth runs from 0.14 to 0.72 along the arm. Its outer corner is 0.73 from the
            // hub, and the hub stands at 1.0, so the lowest point of the swing stays about 0.27
            // above the ground.
            q[0] = hub + d * 0.14f; q[1] = hub + d * 0.72f; q[2] = hub + d * 0.72f + n * 0.13f; q[3] = hub + d * 0.14f + n * 0.13f;
            p.Poly(c, q, sail);
        }
        // Drawn last to cover the place where the four arms meet.
        p.Disc(c, hub, 0.045f, Trunk);
    }

    /// <summary>The arches of a bull ring with a pennant on top, 2.5 × 1.0.</summary>
    public static void BullRing(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F1DDB0");
        var arch = Color.Hex("#9E5A3A");
        p.Rect(c, -1.2f, 0, 2.4f, 0.62f, wall);
        p.Rect(c, -1.25f, 0.6f, 2.5f, 0.07f, Terracotta);
        p.Rect(c, -1.25f, 0.28f, 2.5f, 0.04f, Terracotta);
        for (var i = 0; i < 9; i++)
        {
            // Nine arches spread evenly from -1.07 to 1.07, inside a wall that ends at ±1.2.
            var x = -1.07f + i * 0.267f;
            // Without detail only the even arches remain. These are five, including both outermost
            // ones and the middle one, so the thinned row stays symmetrical.
            if (p.Detailed || i % 2 == 0)
            {
                c.Rect(x - 0.07f, 0.0f, 0.14f, 0.16f, p.F(arch));
                // A dome as wide as the opening sits on its top edge and turns the rectangle into
                // a round arch. The same pairing of Rect and Dome recurs in the other arcades; the
                // dome's foot must follow the rectangle's top if a height changes.
                Ink.Dome(c, V(x, 0.16f), 0.07f, 0.07f, p.F(arch), 6);
                c.Rect(x - 0.05f, 0.36f, 0.1f, 0.12f, p.F(arch));
                Ink.Dome(c, V(x, 0.48f), 0.05f, 0.05f, p.F(arch), 6);
            }
        }
        p.Line(c, V(0, 0.67f), V(0, 1.0f), 0.025f, Iron);
        p.Tri(c, V(0.01f, 0.98f), V(0.01f, 0.84f), V(0.24f, 0.91f), Color.Hex("#D8262E"));
    }

    // ----- South Africa -----

    /// <summary>An acacia: thin forked trunk under a flat crown, 1.3 × 0.95.</summary>
    public static void Acacia(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#6B4A2E");
        p.Line(c, V(0, 0), V(0.02f, 0.45f), 0.07f, bark);
        p.Line(c, V(0.02f, 0.45f), V(-0.32f, 0.72f), 0.05f, bark);
        p.Line(c, V(0.02f, 0.45f), V(0.3f, 0.74f), 0.05f, bark);
        p.Line(c, V(0.02f, 0.45f), V(0.02f, 0.74f), 0.04f, bark);
        var crown = Color.Hex("#6E8A3A");
        // The crown comes after the branches and hides their ends: the branches stop at 0.72 to
        // 0.74, and the side ovals reach down to 0.68 and 0.7. The lighter middle oval goes on top
        // of both.
        p.Oval(c, V(-0.28f, 0.78f), 0.32f, 0.1f, crown);
        p.Oval(c, V(0.28f, 0.8f), 0.34f, 0.1f, crown);
        p.Oval(c, V(0, 0.86f), 0.4f, 0.1f, crown.Lighten(0.08f));
    }

    // ----- Brazil -----

    /// <summary>Two sugarloaf hills by the sea with a cable car between their tops, 3.6 × 2.1.</summary>
    public static void Sugarloaf(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#5C8E7A");
        Span<Vector2> hill = stackalloc Vector2[14];
        // One buffer serves both hills. LoafShape overwrites all its points, so each hill has to
        // be painted before the next one is shaped.
        LoafShape(hill, V(0.9f, 0), 0.75f, 2.0f);
        p.Poly(c, hill, rock);
        LoafShape(hill, V(-0.9f, 0), 0.85f, 1.15f);
        p.Poly(c, hill, rock.Darken(0.08f));
        // The cable ends sit 0.02 below the two summits, at 1.15 and 2.0, so they must follow if a
        // hill's height changes.
        var a = V(-0.85f, 1.13f); var b = V(0.85f, 1.98f);
        c.Line(a, b, 0.012f, p.F(Iron), false);
        // The sine swings t between 0.15 and 0.85, so the car turns back before it reaches either
        // hill. At time 0 it hangs halfway, at x 0 and height 1.555.
        var t = 0.5f + 0.35f * MathF.Sin(time * 0.3f);
        var car = Vector2.Lerp(a, b, t);
        p.Box(c, car.X - 0.05f, car.Y - 0.13f, 0.1f, 0.08f, 0.02f, Color.Hex("#E2483B"));
        // The hanger is 0.05 long, which is exactly the gap between the cable and the roof of the
        // car.
        c.Line(car, car + V(0, -0.05f), 0.01f, p.F(Iron), false);
    }

    /// <summary>
    /// Fills the span with a steep, round-topped outline, from the left foot over the summit to the
    /// right foot. It needs at least two points, because the steps are divided by n - 1. The first
    /// and last points lie on the foot line, so the closed polygon gets a flat base.
    /// </summary>
    private static void LoafShape(Span<Vector2> into, Vector2 foot, float halfWidth, float height)
    {
        var n = into.Length;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            var x = -halfWidth + 2 * halfWidth * t;
            // k is 0 at the feet and rises to 1 in the middle. The power 2.6 keeps it near 1 over
            // a wide part, which gives the broad top: at half the half width, k is still about
            // 0.84.
            var k = 1 - MathF.Pow(MathF.Abs(x / halfWidth), 2.6f);
            // The upper part is drawn in to 0.7 of its x while the feet keep their full width,
            // which steepens the flanks. Max guards the fractional power: rounding could leave k
            // slightly below zero, and the result would then be NaN.
            into[i] = foot + V(x * (0.7f + 0.3f * (1 - k)), height * MathF.Pow(MathF.Max(0, k), 0.6f));
        }
    }

    /// <summary>Little coloured houses stacked on a slope, 1.5 × 1.1.</summary>
    public static void Favela(Canvas c, Paint p, float time)
    {
        var cols = new[] { "#F48FB1", "#FFD54F", "#64B5F6", "#FF8A65", "#AED581", "#CE93D8" };
        // The first three houses stand on the ground. The y of each of the last three is the
        // height of the house under it, 0.4, 0.5 and 0.36, so a lower house cannot change height
        // alone.
        var boxes = new (float x, float y, float w, float h)[]
        {
            (-0.7f, 0, 0.45f, 0.4f), (-0.22f, 0, 0.4f, 0.5f), (0.22f, 0, 0.48f, 0.36f),
            (-0.55f, 0.4f, 0.38f, 0.32f), (-0.1f, 0.5f, 0.42f, 0.3f), (0.3f, 0.36f, 0.36f, 0.4f),
        };
        for (var i = 0; i < boxes.Length; i++)
        {
            var (x, y, w, h) = boxes[i];
            // Colours and boxes are paired by index, so a seventh box needs a seventh colour or
            // this lookup throws.
            p.Rect(c, x, y, w, h, Color.Hex(cols[i]));
            if (p.Detailed)
            {
                p.Fill(c, x + 0.07f, y + h * 0.4f, 0.1f, 0.1f, WindowBlue);
                // Subtracting 0.17 leaves the same 0.07 margin on the right as the left window
                // has, since a window is 0.1 wide.
                p.Fill(c, x + w - 0.17f, y + h * 0.4f, 0.1f, 0.1f, WindowBlue);
            }
        }
    }

    // ----- China -----

    /// <summary>A stretch of the great wall climbing a ridge, with two watchtowers, 3.4 × 1.2.</summary>
    public static void GreatWall(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#B49B7A");
        Span<Vector2> path = [V(-1.7f, 0.15f), V(-0.9f, 0.55f), V(-0.2f, 0.45f), V(0.6f, 0.95f), V(1.7f, 0.35f)];
        // The wall is drawn twice along one path: first darker and wider by p.W on each side, then
        // in stone. What stays visible of the first pass is the outline, so the order cannot be
        // swapped.
        Ink.Trail(c, path, 0.16f + 2 * p.W, Ink.Dark(p.F(stone)), caps: false);
        Ink.Trail(c, path, 0.16f, p.F(stone), caps: false);
        // Merlons along the top.
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i]; var b = path[i + 1];
            // The number of 0.12 steps that fit the stretch, rounded down. The loop takes only odd
            // steps, so gaps lie between the merlons: the first stretch is 0.894 long, has 7 steps
            // and gets merlons at 1, 3 and 5. A stretch with fewer than two steps gets none, and
            // the division by steps is then not reached.
            var steps = (int)((b - a).Length() / 0.12f);
            for (var k = 1; k < steps; k += 2)
            {
                var m = Vector2.Lerp(a, b, k / (float)steps);
                // Starts 0.07 above the path while the wall is 0.08 thick on that side, so each
                // merlon sinks 0.01 into the wall.
                c.Rect(m.X - 0.03f, m.Y + 0.07f, 0.06f, 0.06f, p.F(stone));
            }
        }
        // The towers stand on the second and fourth path points, the ends of the two climbs, and
        // cover the bends there. Adding path points means choosing these indices again.
        foreach (var t in new[] { path[1], path[3] })
        {
            p.Rect(c, t.X - 0.13f, t.Y - 0.1f, 0.26f, 0.32f, stone);
            p.Tri(c, V(t.X - 0.18f, t.Y + 0.22f), V(t.X + 0.18f, t.Y + 0.22f), V(t.X, t.Y + 0.38f), Color.Hex("#6F5A48"));
            if (p.Detailed) p.Fill(c, t.X - 0.04f, t.Y + 0.02f, 0.08f, 0.1f, Color.Hex("#5A4636"));
        }
    }

    /// <summary>A three-tiered red pagoda with upturned eaves, 1.1 × 1.8.</summary>
    public static void Pagoda(Canvas c, Paint p, float time) => Tiers(c, p, Color.Hex("#C8372D"), Color.Hex("#3F5F5A"), 3);

    /// <summary>
    /// Builds a tower from the ground up, with y as the running height: each round adds a storey
    /// and then 0.15 for its roof. Three storeys put the spire's foot at 1.32. The half width
    /// starts at 0.36 and loses 0.07 per storey, so a count above 6 would make it negative.
    /// </summary>
    private static void Tiers(Canvas c, Paint p, Color wall, Color roof, int count)
    {
        var y = 0f;
        Span<Vector2> eave = stackalloc Vector2[6];
        for (var i = 0; i < count; i++)
        {
            var w = 0.36f - i * 0.07f;
            var h = 0.32f - i * 0.03f;
            p.Rect(c, -w, y, 2 * w, h, wall);
            if (p.Detailed)
            {
                p.Fill(c, -w * 0.35f, y, w * 0.7f, h * 0.7f, Color.Hex("#6A1E18"));
                p.Fill(c, -w, y + h - 0.04f, 2 * w, 0.03f, TrackPalette.Sunflower);
            }
            y += h;
            var ew = w + 0.14f;
            // The outer tips are 0.1 further out and 0.09 higher than the lower corners, which
            // turns the eaves up. The roof's top at y + 0.17 is 0.02 above the next storey's foot,
            // and that storey, drawn later, covers the overlap.
            eave[0] = V(-ew - 0.06f, y + 0.09f); eave[1] = V(-ew + 0.04f, y); eave[2] = V(ew - 0.04f, y);
            eave[3] = V(ew + 0.06f, y + 0.09f); eave[4] = V(w * 0.55f, y + 0.17f); eave[5] = V(-w * 0.55f, y + 0.17f);
            p.Poly(c, eave, roof);
            y += 0.15f;
        }
        p.Line(c, V(0, y), V(0, y + 0.25f), 0.035f, TrackPalette.Sunflower);
        p.Disc(c, V(0, y + 0.1f), 0.04f, TrackPalette.Sunflower);
    }

    /// <summary>Red lanterns swaying on a string between two posts, 1.8 × 1.2.</summary>
    public static void Lanterns(Canvas c, Paint p, float time)
    {
        var post = Color.Hex("#7A3A2A");
        p.Line(c, V(-0.85f, 0), V(-0.85f, 1.15f), 0.05f, post);
        p.Line(c, V(0.85f, 0), V(0.85f, 1.15f), 0.05f, post);
        Span<Vector2> s = stackalloc Vector2[9];
        for (var i = 0; i < s.Length; i++)
        {
            var x = -0.85f + 1.7f * i / (s.Length - 1);
            // A parabola through both posts: 0.7225 is 0.85 squared, so at x ±0.85 the sag is zero
            // and the string is at 1.1, while in the middle it drops by the full 0.18 to 0.92.
            s[i] = V(x, 1.1f - 0.18f * (1 - x * x / 0.7225f));
        }
        Ink.Trail(c, s, 0.015f, p.F(Iron), caps: false);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.6f + i * 0.4f;
            // The same formula as for the string, so that each lantern hangs exactly on it; at x
            // -0.6 that is about 1.01. Sag or post distance must be changed in both places.
            var top = V(x, 1.1f - 0.18f * (1 - x * x / 0.7225f));
            // Each lantern swings by up to 3 degrees. The 1.3 added per lantern sets them out of
            // step, so they do not move as one block.
            var sway = 3f * MathF.Sin(time * 1.6f + i * 1.3f);
            // Moving to the string before rotating makes the hanging point the pivot. In the other
            // order the lanterns would swing about the foot of the whole drawing.
            c.Push(); c.Translate(top.X, top.Y); c.Rotate(sway);
            p.Line(c, V(0, 0), V(0, -0.08f), 0.012f, Iron);
            p.Oval(c, V(0, -0.2f), 0.1f, 0.12f, Color.Hex("#E0362C"));
            p.Fill(c, -0.05f, -0.1f, 0.1f, 0.025f, TrackPalette.Sunflower);
            p.Fill(c, -0.05f, -0.325f, 0.1f, 0.025f, TrackPalette.Sunflower);
            if (p.Detailed) c.Line(V(0, -0.33f), V(0, -0.42f), 0.015f, p.F(TrackPalette.Sunflower), false);
            c.Pop();
        }
    }

    /// <summary>Bamboo stalks with a few leaves, 0.5 × 1.4.</summary>
    public static void Bamboo(Canvas c, Paint p, float time)
    {
        var stalk = Color.Hex("#7CB342");
        foreach (var (x, h) in new[] { (-0.14f, 1.2f), (0.0f, 1.4f), (0.14f, 1.1f) })
        {
            p.Line(c, V(x, 0), V(x, h), 0.05f, stalk);
            // The joints start at 0.25 and repeat every 0.28 for as long as they lie below the
            // stalk's top, so a taller stalk gets more of them without further changes.
            if (p.Detailed)
                for (var y = 0.25f; y < h; y += 0.28f) c.Rect(x - 0.03f, y, 0.06f, 0.015f, p.F(stalk.Darken(0.3f)));
            p.Tri(c, V(x, h - 0.1f), V(x + 0.2f, h - 0.02f), V(x + 0.05f, h - 0.16f), Leaf);
        }
    }

    // ----- England -----

    /// <summary>The big clock tower: stone shaft, clock faces, belfry and spire, 0.62 × 3.3.</summary>
    public static void ClockTower(Canvas c, Paint p, float time)
    {
        // The parts are stacked by absolute heights: shaft to 1.9, clock stage to 2.42, belfry to
        // 2.68 and spire to 3.3. Making one part taller means moving the parts above it as well.
        var stone = Color.Hex("#D8C38E");
        p.Rect(c, -0.22f, 0, 0.44f, 1.9f, stone);
        if (p.Detailed)
            for (var x = -0.14f; x < 0.2f; x += 0.09f) p.Fill(c, x, 0.1f, 0.025f, 1.7f, stone.Darken(0.15f));
        p.Rect(c, -0.27f, 1.9f, 0.54f, 0.52f, stone);
        p.Disc(c, V(0, 2.16f), 0.2f, TrackPalette.Cream);
        var hands = p.F(Color.Hex("#33302A"));
        // Both hands start at the centre of the face, 2.16. They are fixed and do not follow the
        // time argument.
        c.Line(V(0, 2.16f), V(0.0f, 2.3f), 0.025f, hands, false);
        c.Line(V(0, 2.16f), V(0.09f, 2.13f), 0.025f, hands, false);
        p.Rect(c, -0.22f, 2.42f, 0.44f, 0.26f, stone);
        if (p.Detailed) for (var x = -0.15f; x < 0.16f; x += 0.1f) p.Fill(c, x, 2.46f, 0.05f, 0.16f, Color.Hex("#6E5E3E"));
        p.Tri(c, V(-0.25f, 2.68f), V(0.25f, 2.68f), V(0, 3.3f), Color.Hex("#5A6270"));
        p.Line(c, V(-0.27f, 2.42f), V(-0.27f, 2.6f), 0.03f, stone);
        p.Line(c, V(0.27f, 2.42f), V(0.27f, 2.6f), 0.03f, stone);
    }

    /// <summary>A red double-decker bus, 1.2 × 0.8.</summary>
    public static void RedBus(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#D8322A");
        p.Box(c, -0.58f, 0.08f, 1.16f, 0.66f, 0.07f, red);
        if (p.Detailed)
        {
            for (var i = 0; i < 5; i++) p.Fill(c, -0.5f + i * 0.21f, 0.5f, 0.16f, 0.14f, Glass);
            // The lower row has one window fewer than the upper one. It ends at 0.29, which leaves
            // room for the door at 0.36.
            for (var i = 0; i < 4; i++) p.Fill(c, -0.5f + i * 0.21f, 0.24f, 0.16f, 0.14f, Glass);
            p.Fill(c, 0.36f, 0.1f, 0.14f, 0.28f, Glass);
            p.Fill(c, -0.58f, 0.44f, 1.16f, 0.03f, TrackPalette.Cream);
        }
        // The wheels come after the body, as they are centred on its lower edge and overlap it.
        // Their radius is 0.01 more than their height above the ground.
        p.Disc(c, V(-0.34f, 0.08f), 0.09f, Iron);
        p.Disc(c, V(0.34f, 0.08f), 0.09f, Iron);
        if (p.Detailed) { Dot(c, V(-0.34f, 0.08f), 0.035f, p.F(TrackPalette.Steel)); Dot(c, V(0.34f, 0.08f), 0.035f, p.F(TrackPalette.Steel)); }
    }

    /// <summary>A red telephone box, 0.34 × 0.9.</summary>
    public static void PhoneBox(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#D8322A");
        p.Box(c, -0.16f, 0, 0.32f, 0.8f, 0.03f, red);
        p.Dome(c, V(0, 0.8f), 0.17f, 0.08f, red);
        if (p.Detailed)
            for (var r = 0; r < 3; r++)
                for (var k = 0; k < 2; k++) p.Fill(c, -0.11f + k * 0.12f, 0.28f + r * 0.14f, 0.1f, 0.11f, Glass);
    }

    /// <summary>A brick house with white windows and a chimney, 1.0 × 1.2.</summary>
    public static void BrickHouse(Canvas c, Paint p, float time)
    {
        var brick = Color.Hex("#B5533C");
        // The chimney is drawn before the house so that the roof covers its lower part. The roof
        // is about 0.97 high at the chimney's left side, so only the piece from there to 1.15
        // shows.
        p.Rect(c, 0.2f, 0.7f, 0.12f, 0.45f, brick);
        p.Rect(c, -0.45f, 0, 0.9f, 0.75f, brick);
        p.Tri(c, V(-0.52f, 0.75f), V(0.52f, 0.75f), V(0, 1.1f), Color.Hex("#5A5A66"));
        if (p.Detailed)
        {
            // A white square of 0.2 with a pane of 0.14 inside it, inset by 0.03 on each side,
            // leaves the white frame.
            foreach (var x in new[] { -0.33f, 0.13f }) { p.Rect(c, x, 0.42f, 0.2f, 0.2f, TrackPalette.White); p.Fill(c, x + 0.03f, 0.45f, 0.14f, 0.14f, Glass); }
            p.Rect(c, -0.1f, 0, 0.2f, 0.34f, Color.Hex("#2F5D8A"));
        }
    }

    // ----- Italy -----

    /// <summary>The leaning tower: white arcaded drum leaning a few degrees, 0.9 × 2.0.</summary>
    public static void LeaningTower(Canvas c, Paint p, float time)
    {
        // The tower is drawn upright in a turned frame, so all its parts lean together about the
        // foot. The Pop at the end is needed, or whatever is drawn next would lean too.
        c.Push(); c.Rotate(-5);
        var marble = Color.Hex("#F2EEE2");
        var shade = Color.Hex("#B8AE98");
        p.Box(c, -0.3f, 0, 0.6f, 1.75f, 0.04f, marble);
        for (var i = 0; i < 7; i++)
        {
            // Seven ledges, 0.22 apart. An arcade above a ledge reaches 0.175 higher, so it fits
            // below the next one, and the last ends at 1.715, within the drum's 1.75.
            var y = 0.22f + i * 0.22f;
            p.Fill(c, -0.3f, y, 0.6f, 0.03f, shade);
            if (p.Detailed)
                for (var k = 0; k < 4; k++)
                {
                    var x = -0.22f + k * 0.145f;
                    c.Rect(x - 0.035f, y + 0.04f, 0.07f, 0.1f, p.F(shade));
                    Ink.Dome(c, V(x, y + 0.14f), 0.035f, 0.035f, p.F(shade), 5);
                }
        }
        p.Box(c, -0.2f, 1.75f, 0.4f, 0.28f, 0.04f, marble);
        p.Dome(c, V(0, 2.03f), 0.2f, 0.07f, shade);
        c.Pop();
    }

    /// <summary>The broken ring of the colosseum: three storeys of arches, 2.6 × 1.35.</summary>
    public static void Colosseum(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#D9B98A");
        var dark = Color.Hex("#8A6A48");
        // The right side steps down from 1.25 to 0.7 while the left keeps its full height; this is
        // the broken edge. The outline has inward corners, so it is drawn as a concave polygon.
        Span<Vector2> wall = [V(-1.3f, 0), V(1.3f, 0), V(1.3f, 0.7f), V(1.0f, 0.9f), V(0.7f, 0.95f), V(0.5f, 1.25f), V(-1.3f, 1.35f)];
        p.Poly(c, wall, stone, concave: true);
        for (var row = 0; row < 3; row++)
        {
            var y = 0.05f + row * 0.42f;
            for (var k = 0; k < 9; k++)
            {
                var x = -1.15f + k * 0.29f;
                // The furthest x at which an arch still lies inside the broken outline, row by
                // row. Arches at -1.15 + k × 0.29 therefore number nine, eight and six from the
                // bottom up. If the outline changes, these limits have to follow.
                var top = row switch { 0 => 1.3f, 1 => 1.0f, _ => 0.55f };
                if (x > top) continue;
                // Drops every second arch when detail is off. Adding the row to k shifts the gaps
                // from row to row, so the rest forms a checkerboard and not bare columns.
                if (!p.Detailed && (k + row) % 2 == 1) continue;
                c.Rect(x - 0.08f, y, 0.16f, 0.18f, p.F(dark));
                Ink.Dome(c, V(x, y + 0.18f), 0.08f, 0.08f, p.F(dark), 6);
            }
            // The ledges start at the left edge and end at 1.2 and 0.5, shorter for the upper one,
            // so that they stop with the broken wall.
            if (row > 0) p.Fill(c, -1.3f, y - 0.06f, row == 1 ? 2.5f : 1.8f, 0.04f, stone.Darken(0.15f));
        }
    }

    /// <summary>An ochre villa with a red roof, 1.1 × 0.9.</summary>
    public static void Villa(Canvas c, Paint p, float time)
    {
        var ochre = Color.Hex("#E9B872");
        p.Rect(c, -0.5f, 0, 1.0f, 0.62f, ochre);
        Span<Vector2> roof = [V(-0.58f, 0.6f), V(0.58f, 0.6f), V(0.4f, 0.8f), V(-0.4f, 0.8f)];
        p.Poly(c, roof, Terracotta);
        // The small tower is painted after the main roof and so stands in front of it. Its own
        // roof starts 0.02 below the tower's top, which closes the joint.
        p.Rect(c, -0.15f, 0.62f, 0.3f, 0.3f, ochre);
        p.Tri(c, V(-0.2f, 0.9f), V(0.2f, 0.9f), V(0, 1.02f), Terracotta);
        if (p.Detailed)
            foreach (var x in new[] { -0.38f, -0.12f, 0.14f, 0.3f }) p.Fill(c, x, 0.3f, 0.1f, 0.16f, Color.Hex("#3E6B3A"));
    }

    // ----- Uruguay -----

    /// <summary>A striped lighthouse with a glowing lamp, 0.6 × 2.0.</summary>
    public static void Lighthouse(Canvas c, Paint p, float time)
    {
        Span<Vector2> t = [V(-0.25f, 0), V(0.25f, 0), V(0.16f, 1.5f), V(-0.16f, 1.5f)];
        p.Poly(c, t, TrackPalette.White);
        var red = Color.Hex("#D8322A");
        for (var i = 0; i < 3; i++)
        {
            float y0 = 0.25f + i * 0.45f, y1 = y0 + 0.22f;
            // The half width falls by 0.06 per unit of height, the slope of the tower itself:
            // (0.25 - 0.16) / 1.5. At y 0.25 it is 0.235, so the stripes end on the tower's edges.
            // A new taper needs a new slope here.
            float w0 = 0.25f - y0 * 0.06f, w1 = 0.25f - y1 * 0.06f;
            Span<Vector2> b = [V(-w0, y0), V(w0, y0), V(w1, y1), V(-w1, y1)];
            c.Polygon(b, p.F(red));
        }
        p.Rect(c, -0.22f, 1.5f, 0.44f, 0.06f, Iron);
        p.Box(c, -0.12f, 1.56f, 0.24f, 0.2f, 0.02f, Iron);
        // Pulses between 0.2 and 1.0 and drives both the lamp's colour and the strength of the
        // beam, so the two brighten together.
        var glow = 0.6f + 0.4f * MathF.Sin(time * 2f);
        c.RoundedRect(-0.09f, 1.59f, 0.18f, 0.14f, 0.03f, p.Silhouette ? p.F(TrackPalette.FlameCore) : Color.Lerp(Color.Hex("#FFF3B0"), Color.Hex("#FFD23F"), glow));
        p.Dome(c, V(0, 1.76f), 0.14f, 0.12f, red);
        if (p.Detailed)
        {
            Span<Vector2> beam = [V(0.08f, 1.66f), V(0.9f, 1.85f), V(0.9f, 1.47f)];
            // With glow between 0.2 and 1.0 the alpha lies between 58 and 90. It stays within a
            // byte, and the beam stays see-through.
            c.Polygon(beam, new Color(255, 240, 170, (byte)(50 + 40 * glow)));
        }
    }

    /// <summary>A barbecue grill on legs with sausages and smoke, 0.9 × 1.3.</summary>
    public static void Grill(Canvas c, Paint p, float time)
    {
        p.Line(c, V(-0.3f, 0), V(-0.25f, 0.35f), 0.04f, Iron);
        p.Line(c, V(0.3f, 0), V(0.25f, 0.35f), 0.04f, Iron);
        p.Box(c, -0.38f, 0.32f, 0.76f, 0.18f, 0.04f, Color.Hex("#5E4A3E"));
        if (p.Detailed)
        {
            c.Rect(-0.34f, 0.48f, 0.68f, 0.04f, Color.Hex("#FF8A3D"));
            foreach (var x in new[] { -0.22f, 0.0f, 0.22f }) Ink.Oval(c, V(x, 0.55f), 0.09f, 0.035f, p.F(Color.Hex("#B5523B")), p.W);
        }
        for (var k = 0; k < 3; k++)
        {
            // The age of a puff, from 0 to just under 1, repeating every 2.5 units of time.
            // Dividing k by 3 spaces the three puffs evenly. Adding 1 and taking the remainder
            // again keeps the value in range for negative times, as % keeps the sign in C#.
            var ph = ((time * 0.4f + k / 3f) % 1f + 1f) % 1f;
            var r = 0.07f + 0.1f * ph;
            var pos = V(0.05f * MathF.Sin(ph * 5 + k), 0.65f + 0.6f * ph);
            // The puff grows, rises from 0.65 to 1.25 and fades from 0.8 to nothing as it ages.
            // Being invisible at the end, it can start again at the grill without a visible jump.
            Ink.Blob(c, pos, r, r, p.F(Color.Hex("#E8E8E8")).WithAlpha(0.8f * (1 - ph)), 10);
        }
    }

    // ----- Russia -----

    /// <summary>A cathedral of onion domes in bright stripes, 2.0 × 2.3.</summary>
    public static void OnionDomes(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F3E9DC");
        var brick = Color.Hex("#B5473A");
        p.Rect(c, -0.9f, 0, 1.8f, 0.55f, brick);
        if (p.Detailed) for (var x = -0.75f; x < 0.8f; x += 0.3f) { p.Fill(c, x, 0, 0.14f, 0.22f, Color.Hex("#5A2A22")); Ink.Dome(c, V(x + 0.07f, 0.22f), 0.07f, 0.06f, p.F(Color.Hex("#5A2A22")), 5); }
        Tower(c, p, -0.62f, 0.55f, 0.42f, 0.38f, wall, Color.Hex("#3FA34D"), Color.Hex("#F9C22E"));
        Tower(c, p, 0.62f, 0.55f, 0.38f, 0.38f, wall, Color.Hex("#2F7FD1"), Color.Hex("#FFFFFF"));
        // The middle tower comes last and is the tallest, so it stands in front of the two at the
        // sides. Its tip is at 0.55 + 0.95 + 1.6 × 0.46, about 2.24.
        Tower(c, p, 0, 0.55f, 0.95f, 0.46f, brick, Color.Hex("#E0362C"), Color.Hex("#F9C22E"));
    }

    /// <summary>
    /// Draws one tower whose foot is at height y and whose middle is at x. The wall is 0.08
    /// narrower than w, so w must be larger than that; the dome and its spike scale with w alone
    /// and not with the height h.
    /// </summary>
    private static void Tower(Canvas c, Paint p, float x, float y, float h, float w, Color wall, Color dome, Color stripe)
    {
        p.Rect(c, x - w / 2 + 0.04f, y, w - 0.08f, h, wall);
        if (p.Detailed) p.Fill(c, x - 0.04f, y + h * 0.45f, 0.08f, 0.16f, Color.Hex("#5A2A22"));
        var top = y + h;
        Span<Vector2> bulb = stackalloc Vector2[11];
        // The buffer holds exactly the 11 points OnionShape writes. Its width is a multiplier: the
        // profile is at most 0.62 to each side, so w × 0.8 gives a dome about as wide as w.
        OnionShape(bulb, V(x, top), w * 0.8f, w * 1.35f);
        p.Poly(c, bulb, dome, concave: true);
        if (p.Detailed)
        {
            // The stripe is the same outline made narrower, 0.32 in place of 0.8, and slightly
            // lower, so it lies inside the dome. It reuses the buffer, which is possible only
            // after the dome has been painted.
            OnionShape(bulb, V(x, top), w * 0.32f, w * 1.3f);
            c.ConcavePolygon(bulb, p.F(stripe));
        }
        p.Line(c, V(x, top + w * 1.3f), V(x, top + w * 1.6f), 0.025f, TrackPalette.Sunflower);
    }

    /// <summary>
    /// Writes 5 + 1 + 5 points into the span: up the left side, the tip, and down the right side. A
    /// shorter span throws. The points run round the outline without crossing, which the polygon
    /// calls need; the neck makes it concave.
    /// </summary>
    private static void OnionShape(Span<Vector2> into, Vector2 foot, float width, float height)
    {
        // Neck, swelling bulb, pointed tip: left side up, right side down.
        Span<Vector2> half = [V(0.35f, 0), V(0.62f, 0.25f), V(0.55f, 0.52f), V(0.25f, 0.8f), V(0.05f, 0.95f)];
        var k = 0;
        for (var i = 0; i < 5; i++) into[k++] = foot + V(-half[i].X * width, half[i].Y * height);
        into[k++] = foot + V(0, height);
        // Goes through the same five points backwards and without the minus sign, which mirrors
        // the left side and keeps the dome symmetrical.
        for (var i = 4; i >= 0; i--) into[k++] = foot + V(half[i].X * width, half[i].Y * height);
    }

    /// <summary>Stacked blocks of ice, 0.8 × 0.7.</summary>
    public static void IceBlocks(Canvas c, Paint p, float time)
    {
        var ice = Color.Hex("#BFE6F7");
        p.Box(c, -0.38f, 0, 0.36f, 0.34f, 0.04f, ice);
        p.Box(c, 0.02f, 0, 0.36f, 0.3f, 0.04f, ice.Darken(0.06f));
        // The top block rests at 0.34, the height of the left block. The right one is only 0.3
        // high, so a thin gap stays above it.
        p.Box(c, -0.18f, 0.34f, 0.34f, 0.32f, 0.04f, ice.Lighten(0.2f));
        if (p.Detailed)
        {
            c.Line(V(-0.3f, 0.26f), V(-0.18f, 0.3f), 0.02f, Ink.Shine, false);
            c.Line(V(-0.1f, 0.58f), V(0.04f, 0.62f), 0.02f, Ink.Shine, false);
        }
    }

    /// <summary>A snowman with a carrot nose, 0.5 × 0.85.</summary>
    public static void Snowman(Canvas c, Paint p, float time)
    {
        p.Disc(c, V(0, 0.2f), 0.21f, TrackPalette.Snow);
        // The head overlaps the body: it starts at 0.37, while the body reaches 0.41. It is
        // painted second and so lies in front.
        p.Disc(c, V(0, 0.52f), 0.15f, TrackPalette.Snow);
        p.Box(c, -0.11f, 0.64f, 0.22f, 0.04f, 0.01f, Iron);
        p.Box(c, -0.07f, 0.66f, 0.14f, 0.16f, 0.02f, Iron);
        if (p.Detailed)
        {
            Dot(c, V(-0.05f, 0.56f), 0.018f, Iron);
            Dot(c, V(0.05f, 0.56f), 0.018f, Iron);
            Span<Vector2> nose = [V(0, 0.52f), V(0, 0.49f), V(0.13f, 0.5f)];
            c.Polygon(nose, TrackPalette.Orange);
            c.Rect(-0.15f, 0.38f, 0.3f, 0.05f, Color.Hex("#E0362C"));
        }
    }

    // ----- USA -----

    /// <summary>A hot-dog cart under a striped umbrella, 1.0 × 1.3.</summary>
    public static void HotDogStand(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#E0362C");
        // The pole is drawn first. Its lower end at 0.55 disappears behind the cart, whose top is
        // at 0.56, and its upper end at 1.05 behind the umbrella.
        p.Line(c, V(0.0f, 0.55f), V(0.0f, 1.05f), 0.03f, Iron);
        Span<Vector2> um = [V(-0.5f, 1.0f), V(0.5f, 1.0f), V(0.0f, 1.3f)];
        p.Poly(c, um, TrackPalette.Sunflower);
        if (p.Detailed)
        {
            // The umbrella is divided into four wedges that share its tip. Red goes on the first
            // and third, and the yellow beneath shows through as the second and fourth.
            Span<Vector2> s1 = [V(-0.5f, 1.0f), V(-0.25f, 1.0f), V(0, 1.3f)];
            c.Polygon(s1, p.F(red));
            Span<Vector2> s2 = [V(0.0f, 1.0f), V(0.25f, 1.0f), V(0, 1.3f)];
            c.Polygon(s2, p.F(red));
        }
        p.Box(c, -0.42f, 0.12f, 0.84f, 0.44f, 0.05f, TrackPalette.White);
        if (p.Detailed) p.Fill(c, -0.42f, 0.28f, 0.84f, 0.08f, red);
        p.Disc(c, V(-0.26f, 0.1f), 0.09f, Iron);
        p.Disc(c, V(0.26f, 0.1f), 0.09f, Iron);
        // The sign: a sausage in a bun.
        p.Oval(c, V(0, 0.66f), 0.2f, 0.06f, Color.Hex("#F2C27A"));
        p.Oval(c, V(0, 0.7f), 0.22f, 0.035f, Color.Hex("#C8503A"));
        if (p.Detailed) c.Line(V(-0.14f, 0.72f), V(0.14f, 0.72f), 0.012f, Color.Hex("#F9D23E"), false);
    }

    /// <summary>A yellow taxi, 0.95 × 0.5.</summary>
    public static void Taxi(Canvas c, Paint p, float time)
    {
        var yellow = Color.Hex("#F9C22E");
        p.Box(c, -0.47f, 0.08f, 0.94f, 0.2f, 0.06f, yellow);
        // The cabin's foot at 0.27 lies just inside the body, which ends at 0.28, so the two join
        // without a gap.
        Span<Vector2> cab = [V(-0.28f, 0.27f), V(0.26f, 0.27f), V(0.16f, 0.45f), V(-0.2f, 0.45f)];
        p.Poly(c, cab, yellow);
        if (p.Detailed) { p.Fill(c, -0.18f, 0.3f, 0.15f, 0.11f, Glass); p.Fill(c, 0.0f, 0.3f, 0.15f, 0.11f, Glass); }
        p.Disc(c, V(-0.26f, 0.08f), 0.08f, Iron);
        p.Disc(c, V(0.26f, 0.08f), 0.08f, Iron);
    }

    // ----- Australia -----

    /// <summary>The great red rock with furrows down its flanks, 3.2 × 0.95.</summary>
    public static void RedRock(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#C0552E");
        Span<Vector2> s = [V(-1.6f, 0), V(1.6f, 0), V(1.45f, 0.45f), V(1.1f, 0.82f), V(0.4f, 0.95f), V(-0.6f, 0.92f), V(-1.25f, 0.7f), V(-1.5f, 0.35f)];
        p.Poly(c, s, rock);
        var furrow = rock.Darken(0.18f);
        foreach (var x in new[] { -1.1f, -0.55f, 0.05f, 0.7f, 1.2f })
        {
            // Each furrow is a sliver that leans to the right as it rises. The last one reaches x
            // 1.3 at height 0.6, where the rock's edge is at about 1.31, so a furrow placed
            // further right would stick out of the rock.
            Span<Vector2> f = [V(x - 0.05f, 0.02f), V(x + 0.05f, 0.02f), V(x + 0.1f, 0.6f), V(x + 0.06f, 0.62f)];
            c.Polygon(f, p.F(furrow));
        }
    }

    /// <summary>A eucalyptus: pale forked trunk, wispy grey-green crowns, 1.1 × 1.7.</summary>
    public static void Eucalyptus(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#E6DFD3");
        p.Line(c, V(0, 0), V(0.04f, 0.8f), 0.1f, bark);
        p.Line(c, V(0.04f, 0.8f), V(-0.3f, 1.2f), 0.06f, bark);
        p.Line(c, V(0.04f, 0.8f), V(0.32f, 1.3f), 0.06f, bark);
        var crown = Color.Hex("#8AA58A");
        // Each Vector3 is one tuft of leaves: x, y and the radius. The outer tufts reach from
        // -0.55 to 0.57 and up to 1.69, which sets the size of the tree. They are drawn after the
        // branches and cover their ends.
        Span<Vector3> d = [new(-0.35f, 1.3f, 0.2f), new(-0.15f, 1.42f, 0.16f), new(0.32f, 1.42f, 0.22f), new(0.12f, 1.55f, 0.14f), new(0.45f, 1.25f, 0.12f)];
        p.Cluster(c, d, crown);
    }

    /// <summary>A lumpy termite mound, 0.45 × 0.8.</summary>
    public static void TermiteMound(Canvas c, Paint p, float time)
    {
        Span<Vector2> s = [V(-0.22f, 0), V(0.22f, 0), V(0.16f, 0.35f), V(0.1f, 0.62f), V(0.02f, 0.8f), V(-0.07f, 0.68f), V(-0.14f, 0.4f)];
        p.Poly(c, s, Color.Hex("#B8643A"));
    }

    // ----- Mexico -----

    /// <summary>A stepped pyramid with its stair and a temple on top, 2.3 × 1.45.</summary>
    public static void Pyramid(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#C49A6C");
        for (var i = 0; i < 5; i++)
        {
            // The half width shrinks by 0.19 per step, from 1.15 to 0.39, and five steps of 0.22
            // reach 1.1. The stair and the temple's foot use that 1.1 directly, so they have to
            // follow a change in the number or height of the steps.
            var w = 1.15f - i * 0.19f;
            p.Rect(c, -w, i * 0.22f, 2 * w, 0.22f, i % 2 == 0 ? stone : stone.Darken(0.07f));
        }
        p.Rect(c, -0.16f, 0, 0.32f, 1.1f, stone.Lighten(0.12f));
        if (p.Detailed) for (var y = 0.05f; y < 1.1f; y += 0.07f) c.Rect(-0.16f, y, 0.32f, 0.015f, p.F(stone.Darken(0.2f)));
        p.Rect(c, -0.26f, 1.1f, 0.52f, 0.3f, stone);
        if (p.Detailed) p.Fill(c, -0.08f, 1.1f, 0.16f, 0.2f, Color.Hex("#5A3A2A"));
        p.Rect(c, -0.3f, 1.38f, 0.6f, 0.06f, stone.Darken(0.1f));
    }

    /// <summary>A saguaro cactus, 0.55 × 1.05.</summary>
    public static void Saguaro(Canvas c, Paint p, float time)
    {
        var green = TrackPalette.Cactus;
        Span<Vector2> l = [V(0, 0.4f), V(-0.22f, 0.4f), V(-0.22f, 0.7f)];
        Span<Vector2> r = [V(0, 0.55f), V(0.2f, 0.55f), V(0.2f, 0.85f)];
        // The outlines of both arms go down before the trunk and their green after it. The trunk
        // then hides the dark inner ends, and the green runs on into the trunk without a line
        // across the joint.
        Ink.Trail(c, l, 0.11f + 2 * p.W, Ink.Dark(p.F(green)));
        Ink.Trail(c, r, 0.1f + 2 * p.W, Ink.Dark(p.F(green)));
        p.Box(c, -0.09f, 0, 0.18f, 1.02f, 0.09f, green);
        Ink.Trail(c, l, 0.11f, p.F(green));
        Ink.Trail(c, r, 0.1f, p.F(green));
        if (p.Detailed) c.RoundedRect(-0.02f, 0.08f, 0.03f, 0.86f, 0.015f, p.F(green.Darken(0.15f)));
    }

    /// <summary>A painted canal boat with its arch of flowers, bobbing with time, 1.7 × 0.85.</summary>
    public static void PaintedBoat(Canvas c, Paint p, float time)
    {
        // The whole boat rises and falls by 0.02, once in about 3.5 units of time. The shift is
        // made inside a Push, so the next drawing does not bob with it.
        c.Push(); c.Translate(0, 0.02f * MathF.Sin(time * 1.8f));
        var hull = Color.Hex("#2F9E8F");
        // The hull reaches 0.06 below the foot line, unlike the drawings that stand on the ground.
        // The Mexico look places its boats with a y of 0.06.
        Span<Vector2> h = [V(-0.82f, 0.2f), V(0.82f, 0.2f), V(0.68f, -0.06f), V(-0.68f, -0.06f)];
        p.Poly(c, h, hull);
        if (p.Detailed) p.Fill(c, -0.76f, 0.1f, 1.52f, 0.04f, TrackPalette.Sunflower);
        foreach (var x in new[] { -0.62f, 0.62f }) p.Line(c, V(x, 0.2f), V(x, 0.62f), 0.035f, Color.Hex("#E0362C"));
        var board = new[] { "#E0362C", "#F9C22E", "#3FBF9F", "#F48FB1", "#2F7FD1" };
        // The arch with its painted board and a row of flowers on top.
        Span<Vector2> arch = [V(-0.74f, 0.6f), V(0.74f, 0.6f), V(0.74f, 0.76f), V(0.4f, 0.84f), V(0, 0.87f), V(-0.4f, 0.84f), V(-0.74f, 0.76f)];
        p.Poly(c, arch, Color.Hex(board[1]));
        if (p.Detailed)
        {
            // Five panels, 0.25 apart and 0.2 wide, so the board shows between them. The remainder
            // wraps the index back into the five colours.
            for (var i = 0; i < 5; i++) c.Rect(-0.62f + i * 0.25f, 0.64f, 0.2f, 0.12f, p.F(Color.Hex(board[(i + 2) % 5])));
            for (var i = 0; i < 7; i++)
            {
                var x = -0.6f + i * 0.2f;
                // The flowers follow a shallow curve that matches the arch's upper edge: 0.86 in
                // the middle and about 0.82 at x ±0.6.
                Ink.Blob(c, V(x, 0.86f - 0.12f * x * x), 0.04f, 0.04f, p.F(Color.Hex(board[i % 5])), 7);
            }
        }
        c.Pop();
    }

    // ----- France -----

    /// <summary>The iron tower: arched legs, two platforms and a needle, 1.3 × 3.1.</summary>
    public static void IronTower(Canvas c, Paint p, float time)
    {
        var iron = Color.Hex("#8A7A6A");
        Span<Vector2> s =
        [
            V(-0.62f, 0), V(-0.4f, 0), V(-0.26f, 0.24f), V(0, 0.34f), V(0.26f, 0.24f), V(0.4f, 0), V(0.62f, 0),
            V(0.33f, 0.7f), V(0.17f, 1.4f), V(0.07f, 2.3f), V(0.025f, 2.9f), V(-0.025f, 2.9f), V(-0.07f, 2.3f), V(-0.17f, 1.4f), V(-0.33f, 0.7f),
        ];
        // The outline starts along the ground, goes up and over the arch between the legs, then up
        // the right side and down the left. The arch and the curved sides make it concave.
        p.Poly(c, s, iron, concave: true);
        p.Rect(c, -0.4f, 0.66f, 0.8f, 0.07f, iron.Darken(0.1f));
        p.Rect(c, -0.22f, 1.38f, 0.44f, 0.06f, iron.Darken(0.1f));
        p.Line(c, V(0, 2.85f), V(0, 3.1f), 0.025f, iron);
        if (p.Detailed)
        {
            var lattice = iron.Lighten(0.25f);
            for (var y = 0.8f; y < 2.2f; y += 0.22f)
            {
                // The half width of the lattice shrinks with height, from 0.284 at 0.8 to about
                // 0.07 at 2.12, so the crossed struts stay inside the tapering tower. Their upper
                // ends use 0.8 of it for the same reason.
                var w = 0.3f - (y - 0.7f) * 0.16f;
                c.Line(V(-w, y), V(w * 0.8f, y + 0.2f), 0.012f, p.F(lattice), false);
                c.Line(V(w, y), V(-w * 0.8f, y + 0.2f), 0.012f, p.F(lattice), false);
            }
        }
    }

    /// <summary>Town roofs: mansards with chimney pots, 2.4 × 1.3.</summary>
    public static void Rooftops(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#EFE3CF");
        var slate = Color.Hex("#6E7A94");
        var x = -1.2f;
        for (var i = 0; i < 3; i++)
        {
            // The middle house is 0.12 taller than the two beside it. Each house is 0.8 wide, and
            // x moves on by that width, so the row runs from -1.2 to 1.2 without gaps.
            var w = 0.8f; var h = 0.72f + 0.12f * (i % 2);
            p.Rect(c, x, 0, w, h, wall);
            // The mansard overhangs its wall by 0.03. Between two houses the overhang crosses into
            // the neighbour's space, where the house drawn later covers it.
            Span<Vector2> m = [V(x - 0.03f, h), V(x + w + 0.03f, h), V(x + w - 0.08f, h + 0.3f), V(x + 0.08f, h + 0.3f)];
            p.Poly(c, m, slate);
            p.Rect(c, x + 0.55f, h + 0.25f, 0.1f, 0.18f, Terracotta);
            if (p.Detailed)
                for (var k = 0; k < 3; k++) p.Fill(c, x + 0.1f + k * 0.24f, h * 0.5f, 0.12f, 0.2f, WindowBlue);
            x += w;
        }
    }

    /// <summary>A bakery shop with a striped awning and bread in the window, 1.3 × 1.55.</summary>
    public static void Boulangerie(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F4E4C8");
        var front = Color.Hex("#2F5D8A");
        p.Rect(c, -0.6f, 0, 1.2f, 1.35f, wall);
        Span<Vector2> roof = [V(-0.66f, 1.33f), V(0.66f, 1.33f), V(0.55f, 1.55f), V(-0.55f, 1.55f)];
        p.Poly(c, roof, Color.Hex("#6E7A94"));
        p.Rect(c, -0.55f, 0, 1.1f, 0.62f, front);
        if (p.Detailed)
        {
            p.Fill(c, -0.45f, 0.1f, 0.5f, 0.38f, Glass);
            p.Fill(c, 0.14f, 0, 0.28f, 0.5f, Color.Hex("#24476A"));
            foreach (var (x, y) in new[] { (-0.3f, 0.2f), (-0.12f, 0.3f) })
                Ink.Oval(c, V(x, y), 0.12f, 0.035f, p.F(Color.Hex("#E0A85A")), p.W);
            Ink.Dome(c, V(-0.3f, 0.36f), 0.07f, 0.05f, p.F(Color.Hex("#E8B86A")), 6);
            for (var k = 0; k < 2; k++) p.Fill(c, -0.4f + k * 0.5f, 0.9f, 0.28f, 0.3f, WindowBlue);
        }
        // Scalloped awning.
        var stripe = TrackPalette.White;
        p.Rect(c, -0.62f, 0.62f, 1.24f, 0.16f, Color.Hex("#E0362C"));
        for (var i = 0; i < 6; i++)
        {
            var x = -0.62f + i * 0.207f;
            // The awning was filled red as a whole, so only the odd stripes need white. Six
            // stripes of 0.207 come to 1.242, the awning's width.
            if (i % 2 == 1) c.Rect(x, 0.62f, 0.207f, 0.16f, p.F(stripe));
            // The negative height makes the dome hang down, which forms the scallops. Each starts
            // at 0.625, just inside the awning's lower edge at 0.62, and takes the colour of the
            // stripe above it.
            Ink.Dome(c, V(x + 0.103f, 0.625f), 0.103f, -0.06f, p.F(i % 2 == 1 ? stripe : Color.Hex("#E0362C")), 6);
        }
    }

    // ----- Japan -----

    /// <summary>The great mount with its snow cap, 4.2 × 2.1.</summary>
    public static void SnowMount(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#6F86B8");
        Span<Vector2> s = [V(-2.1f, 0), V(2.1f, 0), V(0.9f, 1.2f), V(0.32f, 2.05f), V(-0.32f, 2.05f), V(-0.9f, 1.2f)];
        p.Poly(c, s, rock);
        // The cap shares the mountain's summit corners at ±0.32, and its shoulders at ±0.62 lie
        // about on the flanks. The zigzag between them is the lower edge of the snow. If the peak
        // is reshaped, these points have to be moved with it.
        Span<Vector2> cap = [V(-0.32f, 2.05f), V(-0.62f, 1.62f), V(-0.45f, 1.55f), V(-0.3f, 1.68f), V(-0.12f, 1.5f), V(0.05f, 1.66f), V(0.22f, 1.52f), V(0.4f, 1.64f), V(0.62f, 1.62f), V(0.32f, 2.05f)];
        c.ConcavePolygon(cap, p.F(TrackPalette.Snow));
    }

    /// <summary>A red shrine gate, 1.3 × 1.25.</summary>
    public static void Torii(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#E0362C");
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Span<Vector2> post = [V(x - 0.07f, 0), V(x + 0.07f, 0), V(x + 0.05f, 1.02f), V(x - 0.05f, 1.02f)];
            p.Poly(c, post, red);
        }
        p.Rect(c, -0.56f, 0.8f, 1.12f, 0.08f, red);
        // The upper edge dips from 1.22 at the ends to 1.14 in the middle, which gives the beam
        // its upturned ends. The dark cap repeats those three points as its lower edge, so the two
        // must be changed together.
        Span<Vector2> top = [V(-0.68f, 1.1f), V(-0.6f, 1.0f), V(0.6f, 1.0f), V(0.68f, 1.1f), V(0.72f, 1.22f), V(0, 1.14f), V(-0.72f, 1.22f)];
        p.Poly(c, top, red, concave: true);
        Span<Vector2> cap = [V(-0.72f, 1.22f), V(0, 1.14f), V(0.72f, 1.22f), V(0.7f, 1.26f), V(0, 1.19f), V(-0.7f, 1.26f)];
        c.ConcavePolygon(cap, p.F(Color.Hex("#33303A")));
        // The short strut fills the space between the crossbeam's top at 0.88 and the upper beam
        // at 1.0.
        p.Rect(c, -0.04f, 0.88f, 0.08f, 0.12f, red);
    }

    /// <summary>A cherry tree in blossom, petals drifting down with time, 1.3 × 1.35.</summary>
    public static void CherryTree(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#5A3A36");
        p.Line(c, V(0, 0), V(0, 0.6f), 0.1f, bark);
        p.Line(c, V(0, 0.55f), V(-0.35f, 0.85f), 0.06f, bark);
        p.Line(c, V(0, 0.55f), V(0.3f, 0.9f), 0.06f, bark);
        var pink = Color.Hex("#F7B6CE");
        Span<Vector3> d = [new(-0.38f, 0.92f, 0.25f), new(0.34f, 0.96f, 0.26f), new(0, 1.05f, 0.3f), new(-0.12f, 0.78f, 0.2f), new(0.18f, 0.76f, 0.18f)];
        p.Cluster(c, d, pink);
        if (p.Detailed)
        {
            foreach (var (x, y) in new[] { (-0.3f, 1.0f), (0.05f, 1.15f), (0.35f, 1.05f), (-0.05f, 0.85f) })
                Dot(c, V(x, y), 0.04f, p.F(Color.Hex("#FFE3EE")));
            for (var k = 0; k < 4; k++)
            {
                // The petal's fall as a fraction that repeats every 4 units of time; the second
                // remainder keeps it positive for negative times. Steps of 0.27 spread the four
                // petals over the fall.
                var ph = ((time * 0.25f + k * 0.27f) % 1f + 1f) % 1f;
                // Each petal drops from 0.8 to the ground and drifts 0.1 to either side. The start
                // lies within the blossom and has the same pink, so the jump back to the top is
                // hardly seen.
                var pos = V(-0.4f + k * 0.3f + 0.1f * MathF.Sin(ph * 9 + k), 0.8f * (1 - ph));
                c.Ellipse(pos, 0.025f, 0.015f, p.F(pink));
            }
        }
    }

    /// <summary>A stone lantern, 0.36 × 0.7.</summary>
    public static void StoneLantern(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#9A9A94");
        p.Rect(c, -0.14f, 0, 0.28f, 0.06f, stone);
        p.Rect(c, -0.05f, 0.06f, 0.1f, 0.3f, stone);
        p.Rect(c, -0.12f, 0.36f, 0.24f, 0.16f, stone);
        if (p.Detailed) p.Fill(c, -0.06f, 0.39f, 0.12f, 0.1f, Color.Hex("#FFE58A"));
        // The parts are stacked by fixed heights: foot to 0.06, post to 0.36, lamp house to 0.52
        // and roof to 0.66.
        Span<Vector2> roof = [V(-0.2f, 0.52f), V(0.2f, 0.52f), V(0.03f, 0.66f), V(-0.03f, 0.66f)];
        p.Poly(c, roof, stone.Darken(0.1f));
    }

    // ----- Germany -----

    /// <summary>A white castle of slender towers with pointed slate roofs, 2.2 × 2.3.</summary>
    public static void Castle(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#EEE8DC");
        var slate = Color.Hex("#4F6FA0");
        p.Rect(c, -0.9f, 0, 1.8f, 0.7f, wall);
        if (p.Detailed) for (var x = -0.9f; x < 0.9f; x += 0.15f) c.Rect(x, 0.7f, 0.08f, 0.07f, p.F(wall));
        var towers = new (float x, float w, float h)[] { (-0.8f, 0.26f, 1.3f), (-0.3f, 0.34f, 1.75f), (0.25f, 0.3f, 1.45f), (0.78f, 0.24f, 1.1f) };
        foreach (var (x, w, h) in towers)
        {
            p.Rect(c, x - w / 2, 0, w, h, wall);
            // The roof is 1.6 times as high as the tower is wide, so wider towers get taller
            // points. The highest tower, 0.34 wide, ends at 1.75 + 0.544, about 2.29. The roof
            // overhangs the wall by 0.05 on each side.
            p.Tri(c, V(x - w / 2 - 0.05f, h), V(x + w / 2 + 0.05f, h), V(x, h + w * 1.6f), slate);
            if (p.Detailed)
            {
                p.Fill(c, x - 0.04f, h - 0.3f, 0.08f, 0.14f, WindowBlue);
                p.Fill(c, x - 0.04f, h - 0.6f, 0.08f, 0.14f, WindowBlue);
            }
        }
        // The door is drawn after the towers, since the tower at -0.3 reaches x -0.13 and the
        // loop's later shapes would otherwise lie over anything close to it.
        if (p.Detailed) p.Fill(c, -0.1f, 0, 0.2f, 0.3f, Color.Hex("#6B4A32"));
    }

    /// <summary>A half-timbered beer hall with a mug on its sign, 1.4 × 1.55.</summary>
    public static void BeerHall(Canvas c, Paint p, float time)
    {
        var plaster = Color.Hex("#F5EEDC");
        var timber = Color.Hex("#6B4A32");
        p.Rect(c, -0.65f, 0, 1.3f, 1.0f, plaster);
        p.Tri(c, V(-0.74f, 1.0f), V(0.74f, 1.0f), V(0, 1.55f), Color.Hex("#B5473A"));
        if (p.Detailed)
        {
            // The posts are given by their left edges. The last is 0.59 because a post is 0.06
            // wide and the wall ends at 0.65.
            foreach (var x in new[] { -0.65f, -0.22f, 0.22f, 0.59f }) c.Rect(x, 0, 0.06f, 1.0f, p.F(timber));
            c.Rect(-0.65f, 0.48f, 1.3f, 0.06f, p.F(timber));
            c.Rect(-0.65f, 0.94f, 1.3f, 0.06f, p.F(timber));
            c.Line(V(-0.62f, 0.54f), V(-0.25f, 0.94f), 0.04f, p.F(timber), false);
            c.Line(V(0.25f, 0.54f), V(0.6f, 0.94f), 0.04f, p.F(timber), false);
            p.Fill(c, -0.12f, 0, 0.26f, 0.4f, timber);
            foreach (var x in new[] { -0.5f, 0.33f }) p.Fill(c, x, 0.16f, 0.16f, 0.2f, Glass);
            // The sign: a frothy mug.
            p.Box(c, 0.66f, 0.62f, 0.2f, 0.22f, 0.03f, TrackPalette.Sunflower);
            c.Ellipse(V(0.76f, 0.84f), 0.11f, 0.04f, p.F(TrackPalette.White));
            // Half a ring, from -90 to 90 degrees, forms the handle. It is centred at 0.87, next
            // to the mug's right side at 0.86, so the open half faces the mug.
            c.Ring(V(0.87f, 0.73f), 0.03f, 0.05f, p.F(TrackPalette.Sunflower), -90, 90);
        }
    }

    /// <summary>Stacked beer barrels, 0.75 × 0.6.</summary>
    public static void Barrels(Canvas c, Paint p, float time)
    {
        var wood = Color.Hex("#A86B3C");
        // The two lower barrels rest on the ground, as their height equals their radius. The top
        // one is 0.355 from each of them, just over two radii, so it sits in the hollow without
        // overlapping.
        foreach (var (x, y) in new[] { (-0.19f, 0.17f), (0.19f, 0.17f), (0f, 0.47f) })
        {
            p.Disc(c, V(x, y), 0.17f, wood);
            // The wood disc of 0.11 over an iron one of 0.13 leaves a hoop 0.02 wide.
            if (p.Detailed) { Ink.Blob(c, V(x, y), 0.13f, 0.13f, p.F(Iron), 12); Ink.Blob(c, V(x, y), 0.11f, 0.11f, p.F(wood), 12); Dot(c, V(x, y), 0.03f, p.F(wood.Darken(0.3f))); }
        }
    }

    // ----- Greece -----

    /// <summary>A white chapel with a blue dome and a bell arch, 0.9 × 1.1.</summary>
    public static void BlueDome(Canvas c, Paint p, float time)
    {
        var blue = Color.Hex("#1F6FC2");
        p.Rect(c, -0.4f, 0, 0.8f, 0.55f, Whitewash);
        p.Rect(c, -0.16f, 0.55f, 0.32f, 0.12f, Whitewash);
        // The dome stands on the drum's top at 0.67 and ends at 0.91, so the short post above it
        // starts at 0.9, just inside.
        p.Dome(c, V(0, 0.67f), 0.22f, 0.24f, blue);
        p.Line(c, V(0, 0.9f), V(0, 1.05f), 0.025f, Whitewash);
        p.Rect(c, 0.26f, 0.55f, 0.14f, 0.2f, Whitewash);
        if (p.Detailed)
        {
            p.Fill(c, -0.08f, 0, 0.16f, 0.3f, blue);
            p.Fill(c, -0.3f, 0.25f, 0.1f, 0.12f, blue);
            Dot(c, V(0.33f, 0.65f), 0.025f, p.F(Color.Hex("#C9A43A")));
        }
    }

    /// <summary>White cube houses with blue doors stacked on a slope, 1.4 × 1.0.</summary>
    public static void WhiteCubes(Canvas c, Paint p, float time)
    {
        var blue = Color.Hex("#1F6FC2");
        // The first three houses stand on the ground. The last two start at 0.45 and 0.55, the
        // heights of the first and second, so a change below has to be carried up.
        var boxes = new (float x, float y, float w, float h)[] { (-0.7f, 0, 0.5f, 0.45f), (-0.2f, 0, 0.45f, 0.55f), (0.25f, 0, 0.45f, 0.4f), (-0.5f, 0.45f, 0.42f, 0.35f), (0.05f, 0.55f, 0.38f, 0.3f) };
        foreach (var (x, y, w, h) in boxes)
        {
            p.Rect(c, x, y, w, h, Whitewash);
            if (p.Detailed) p.Fill(c, x + w * 0.35f, y, w * 0.28f, h * 0.55f, blue);
        }
    }

    /// <summary>The columns of a temple under a broken pediment, 1.9 × 1.3.</summary>
    public static void Columns(Canvas c, Paint p, float time)
    {
        var marble = Color.Hex("#EDE6D6");
        p.Rect(c, -0.95f, 0, 1.9f, 0.1f, marble);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.76f + i * 0.38f;
            // The fifth column is a broken stump: it is shorter and gets no capital. The others
            // end at 1.0, where their capitals, from 0.98 to 1.03, meet the beam.
            var h = i == 4 ? 0.55f : 0.9f;
            p.Rect(c, x - 0.08f, 0.1f, 0.16f, h, marble);
            if (p.Detailed) { c.Rect(x - 0.03f, 0.14f, 0.015f, h - 0.08f, p.F(marble.Darken(0.15f))); c.Rect(x + 0.02f, 0.14f, 0.015f, h - 0.08f, p.F(marble.Darken(0.15f))); }
            if (i < 4) p.Rect(c, x - 0.11f, 0.98f, 0.22f, 0.05f, marble);
        }
        // The beam ends at 0.35, over the fourth column, so it does not span the gap to the stump.
        // The pediment above keeps to the same right edge.
        p.Rect(c, -0.9f, 1.02f, 1.25f, 0.12f, marble);
        Span<Vector2> ped = [V(-0.92f, 1.14f), V(0.35f, 1.14f), V(0.2f, 1.24f), V(-0.3f, 1.34f)];
        p.Poly(c, ped, marble);
    }

    // ----- The broccoli fortress -----

    /// <summary>The dark green fortress: crenellated walls, broccoli-crowned towers, lit windows, 3.0 × 2.7.</summary>
    public static void BroccoliCastle(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#2F4A33");
        var head = Color.Hex("#3E7A3A");
        var glow = Color.Hex("#F4E04D");
        p.Rect(c, -1.3f, 0, 2.6f, 0.9f, wall);
        for (var x = -1.3f; x < 1.25f; x += 0.2f) p.Fill(c, x, 0.9f, 0.11f, 0.1f, wall);
        var towers = new (float x, float w, float h)[] { (-1.15f, 0.34f, 1.45f), (-0.45f, 0.4f, 1.9f), (0.35f, 0.46f, 2.15f), (1.1f, 0.32f, 1.35f) };
        foreach (var (x, w, h) in towers)
        {
            p.Rect(c, x - w / 2, 0, w, h, wall.Lighten(0.05f));
            // Three florets scaled by the tower's width: two at the edges and a larger, higher one
            // in the middle. A wider tower gets a bigger crown by itself.
            Span<Vector3> crown = [new(x - w * 0.45f, h + 0.05f, w * 0.4f), new(x + w * 0.45f, h + 0.05f, w * 0.4f), new(x, h + w * 0.4f, w * 0.5f)];
            p.Cluster(c, crown, head);
            // Lit windows glow even in silhouette.
            c.Rect(x - 0.04f, h * 0.55f, 0.08f, 0.1f, glow);
            Ink.Dome(c, V(x, h * 0.55f + 0.1f), 0.04f, 0.04f, glow, 4);
            // Only the towers of 1.9 and 2.15 get a second window; the other two, at 1.45 and
            // 1.35, keep one.
            if (h > 1.5f)
            {
                c.Rect(x - 0.04f, h * 0.3f, 0.08f, 0.1f, glow);
                Ink.Dome(c, V(x, h * 0.3f + 0.1f), 0.04f, 0.04f, glow, 4);
            }
        }
        c.RoundedRect(-0.14f, 0, 0.28f, 0.4f, 0.12f, p.F(Color.Hex("#16241A")));
    }

    /// <summary>A tall thorny vine curling up, 0.8 × 1.5.</summary>
    public static void ThornVine(Canvas c, Paint p, float time)
    {
        var vine = Color.Hex("#2E5A27");
        var thorn = Color.Hex("#A3342B");
        Span<Vector2> pts = stackalloc Vector2[12];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i / (float)(pts.Length - 1);
            // The vine rises evenly to 1.45 while a sine moves it from side to side. Over the
            // whole height the angle runs to 9 radians, about one and a half waves, and the swing
            // narrows from 0.22 to 0.13 towards the tip.
            pts[i] = V(0.22f * MathF.Sin(t * 9f) * (1 - 0.4f * t), 1.45f * t);
        }
        Ink.Trail(c, pts, 0.07f + 2 * p.W, Ink.Dark(p.F(vine)));
        Ink.Trail(c, pts, 0.07f, p.F(vine));
        for (var i = 1; i < pts.Length - 1; i++)
        {
            // Thorns change sides from point to point. The first and last points have none: one is
            // the root and the other carries the leaf.
            var side = i % 2 == 0 ? 1f : -1f;
            p.Tri(c, pts[i] + V(0, -0.03f), pts[i] + V(0, 0.03f), pts[i] + V(side * 0.1f, 0.03f), thorn);
        }
        p.Oval(c, pts[^1] + V(0.05f, 0), 0.06f, 0.035f, vine.Lighten(0.1f));
    }

    /// <summary>A bare, crooked dead tree, 1.0 × 1.3.</summary>
    public static void DeadTree(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#3A3238");
        p.Line(c, V(0, 0), V(0.05f, 0.7f), 0.1f, bark);
        p.Line(c, V(0.05f, 0.7f), V(-0.35f, 1.05f), 0.05f, bark);
        // The twig starts on the bough drawn before it: at x -0.2 the bough is about 0.92 high.
        // The twig on the right joins its bough at x 0.3 in the same way, so moving a bough means
        // moving its twig.
        p.Line(c, V(-0.2f, 0.92f), V(-0.3f, 1.25f), 0.035f, bark);
        p.Line(c, V(0.05f, 0.7f), V(0.4f, 1.0f), 0.05f, bark);
        p.Line(c, V(0.3f, 0.92f), V(0.45f, 0.85f), 0.03f, bark);
        p.Line(c, V(0.05f, 0.7f), V(0.1f, 1.25f), 0.04f, bark);
    }

    /// <summary>A broccoli tree: pale stalk, dark florets, 0.8 × 1.1.</summary>
    public static void BroccoliTree(Canvas c, Paint p, float time)
    {
        Span<Vector2> stalk = [V(-0.1f, 0), V(0.1f, 0), V(0.08f, 0.55f), V(-0.08f, 0.55f)];
        p.Poly(c, stalk, TrackPalette.Stalk);
        // The florets hold x, y and radius. The lowest reach down to 0.42 and are painted after
        // the stalk, so they cover its top at 0.55.
        Span<Vector3> d = [new(-0.22f, 0.66f, 0.2f), new(0.22f, 0.66f, 0.2f), new(0, 0.82f, 0.24f), new(-0.1f, 0.6f, 0.16f), new(0.12f, 0.58f, 0.16f)];
        p.Cluster(c, d, TrackPalette.Broccoli);
        if (p.Detailed) foreach (var (x, y) in new[] { (-0.25f, 0.72f), (0.05f, 0.92f), (0.22f, 0.7f) }) Dot(c, V(x, y), 0.045f, p.F(TrackPalette.BroccoliLight));
    }
}
