/*
 * Draws the country opponents, the things they throw and the places they hide in or climb, as
 * stacks of simple shapes. The caller passes an OpponentPose for the frame, and for some figures a
 * frame, move or look number; no method keeps state, and the static fields are read-only. A
 * typical figure goes shadow, legs, body, head and OpponentInk.Face, and since later shapes cover
 * earlier ones that order matters. Bandolero calls Chile and NinjaRice calls Shuriken to put the
 * weapon in the hand during the wind-up, and the same two methods draw a weapon alone at the
 * origin by default.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>What a drawing of an opponent needs to know this frame.</summary>
public record struct OpponentPose
{
    /// <summary>
    /// Drives what moves without walking: glowing coals, smoke, headband ends and the torch flame.
    /// Leg and body swings follow Phase instead.
    /// </summary>
    public float Time { get; set; }
    /// <summary>Walk-cycle position in cycles.</summary>
    public float Phase { get; set; }
    /// <summary>
    /// Read by the figures that jump: the kangaroo, the hot dog and the ranger. It drops their
    /// ground shadow and raises the body.
    /// </summary>
    public bool Air { get; set; }
    /// <summary>
    /// Changes only the face, through OpponentInk.Face; no figure here turns over or falls by
    /// itself.
    /// </summary>
    public bool Dead { get; set; }
    /// <summary>0..1: how far the wind-up before an attack has gone (the tell).</summary>
    public float Tell { get; set; }
}

/// <summary>The country opponents, each in its own character. Local units: feet on y = 0, facing +x.</summary>
public static class OpponentArt
{
    /// <summary>
    /// Several of these colours serve more than one figure, so a change spreads: Sausage colours
    /// the hot dog and the grill's food, Mustard also the bandit's and the guard's trimmings, and
    /// Iron and Steel the car, the grill and the throwing star.
    /// </summary>
    private static readonly Color Fur = Color.Hex("#C07A3E");
    private static readonly Color FurLight = Color.Hex("#E8B983");
    private static readonly Color KoalaGrey = Color.Hex("#9AA3AD");
    private static readonly Color KoalaLight = Color.Hex("#DDE2E6");
    private static readonly Color Bun = Color.Hex("#E7A857");
    private static readonly Color Sausage = Color.Hex("#C4472F");
    private static readonly Color Mustard = Color.Hex("#F9C22E");
    private static readonly Color Rice = Color.Hex("#FAF7EE");
    private static readonly Color Nori = Color.Hex("#24352B");
    private static readonly Color NinjaRed = Color.Hex("#D8323C");
    private static readonly Color OliveGreen = Color.Hex("#7C9A2E");
    private static readonly Color OliveBlack = Color.Hex("#3B3242");
    private static readonly Color Pimento = Color.Hex("#E2452F");
    private static readonly Color AxoPink = Color.Hex("#F6A5C0");
    private static readonly Color AxoGill = Color.Hex("#E05A8A");
    private static readonly Color Feather = Color.Hex("#FBF6EC");
    private static readonly Color Comb = Color.Hex("#E53935");
    private static readonly Color Beak = Color.Hex("#F9A825");
    private static readonly Color Iron = Color.Hex("#3C3A3F");
    private static readonly Color Coal = Color.Hex("#FF7A2F");
    private static readonly Color Steak = Color.Hex("#8E3B2A");
    private static readonly Color Bearskin = Color.Hex("#1F1A1C");
    private static readonly Color GuardRed = Color.Hex("#D32F2F");
    private static readonly Color Khaki = Color.Hex("#B59B62");
    private static readonly Color Chilli = Color.Hex("#E0301E");
    private static readonly Color Stem = Color.Hex("#3E8E3A");
    private static readonly Color Steel = Color.Hex("#AEB7BF");
    private static readonly Color Limbs = Color.Hex("#6B3E1F");

    /// <summary>Bounds of a figure about a runner's size.</summary>
    public static readonly Rect FigureBounds = new(-0.45f, -0.05f, 0.9f, 0.95f);

    // Australia.

    /// <summary>A kangaroo on its hind legs, the baby's head out of the pouch while it carries it.</summary>
    public static void Kangaroo(Canvas c, OpponentPose p, bool baby, float size = 1f)
    {
        c.Push();
        // The feet are at the origin, so scaling grows the figure up from the ground and size
        // needs no extra offset.
        c.Scale(size, size);
        if (!p.Air) OpponentInk.Shadow(c, 0.16f);
        var lift = p.Air ? 0.05f : 0;
        // The tail props it up behind.
        Ink.Stroke(c, new Vector2(-0.08f, 0.12f + lift), new Vector2(-0.3f, p.Air ? 0.1f : 0.02f), 0.07f, Fur);
        // Big hind legs: folded on the ground, stretched in the air.
        var foot = p.Air ? new Vector2(-0.06f, -0.02f + lift) : new Vector2(0.06f, 0.02f);
        // The foot is a fixed point, and the leg is a stroke from hip to foot. On the ground it is
        // at (0.06, 0.02), ahead of the hip; in the air at (-0.06, 0.03), trailing behind.
        Ink.Stroke(c, new Vector2(0, 0.14f + lift), foot, 0.09f, Fur);
        Ink.Stroke(c, foot, foot + new Vector2(0.13f, 0), 0.05f, Fur);
        Ink.Oval(c, new Vector2(0.02f, 0.22f + lift), 0.13f, 0.16f, Fur);
        c.Ellipse(new Vector2(0.07f, 0.2f + lift), 0.07f, 0.1f, FurLight);
        // Comes after the belly, so the pouch lies on top of it, and before the arm, which may
        // cross it.
        if (baby)
        {
            Ink.Oval(c, new Vector2(0.09f, 0.17f + lift), 0.075f, 0.05f, FurLight);
            Ink.Disc(c, new Vector2(0.1f, 0.22f + lift), 0.04f, Fur);
            c.Circle(new Vector2(0.115f, 0.23f + lift), 0.008f, OpponentInk.Pupil);
        }
        // Short arms ready to box.
        Ink.Stroke(c, new Vector2(0.08f, 0.3f + lift), new Vector2(0.17f, 0.26f + lift), 0.035f, Fur);
        var head = new Vector2(0.1f, 0.42f + lift);
        Ink.Oval(c, head + new Vector2(-0.04f, 0.1f), 0.025f, 0.07f, Fur);
        Ink.Oval(c, head + new Vector2(0.02f, 0.1f), 0.025f, 0.07f, Fur);
        Ink.Oval(c, head, 0.085f, 0.07f, Fur);
        Ink.Oval(c, head + new Vector2(0.07f, -0.02f), 0.05f, 0.035f, FurLight);
        c.Circle(head + new Vector2(0.115f, -0.01f), 0.012f, OpponentInk.Pupil);
        // The last flag switches on only in the second half of the wind-up, so the face becomes a
        // late warning of the attack. HotDog and Ranger pass p.Air in the same place.
        OpponentInk.Face(c, head + new Vector2(0.01f, 0.01f), 0.09f, p.Dead, p.Tell > 0.5f, Fur);
        c.Pop();
    }

    /// <summary>A koala hugging its tree.</summary>
    public static void Koala(Canvas c, OpponentPose p)
    {
        // Ears, nose and face are placed relative to this point, so moving it moves the whole
        // head. No shadow or legs are drawn, since the koala hangs on a trunk.
        var head = new Vector2(0.02f, 0.32f);
        Ink.Oval(c, new Vector2(0, 0.16f), 0.13f, 0.15f, KoalaGrey);
        c.Ellipse(new Vector2(0.03f, 0.13f), 0.07f, 0.09f, KoalaLight);
        // Arms round the trunk in front of it.
        Ink.Stroke(c, new Vector2(0.06f, 0.24f), new Vector2(0.16f, 0.2f), 0.05f, KoalaGrey);
        // Both limbs end at x = 0.16, which is where the trunk should stand. This method does not
        // draw it; Eucalyptus does, centred on its own x = 0.
        Ink.Stroke(c, new Vector2(0.04f, 0.08f), new Vector2(0.16f, 0.06f), 0.05f, KoalaGrey);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Ink.Disc(c, head + new Vector2(s * 0.11f, 0.07f), 0.06f, KoalaGrey);
            c.Circle(head + new Vector2(s * 0.11f, 0.07f), 0.035f, KoalaLight);
        }
        Ink.Oval(c, head, 0.12f, 0.1f, KoalaGrey);
        Ink.Oval(c, head + new Vector2(0.02f, -0.02f), 0.035f, 0.045f, OpponentInk.Pupil, 0.008f);
        OpponentInk.Face(c, head + new Vector2(0.01f, 0.025f), 0.085f, p.Dead, false, KoalaGrey);
    }

    /// <summary>A piece of eucalyptus trunk with a few leaves, for a koala to climb.</summary>
    public static void Eucalyptus(Canvas c, float height)
    {
        var bark = Color.Hex("#CFC3AE");
        Ink.Box(c, -0.05f, 0, 0.1f, height, 0.04f, bark);
        // The streak runs from 0.1 up to 0.6 of the height, so it grows with the trunk; at a
        // height of 1 it ends at 0.6.
        c.Line(new Vector2(-0.015f, 0.1f), new Vector2(-0.01f, height * 0.6f), 0.01f, bark.Darken(0.2f));
        var leaf = Color.Hex("#6F9E6B");
        // The leaves hang around the trunk's top, from x = -0.12 to 0.12, and follow height. Their
        // unevenness comes from the index, so they stay still from frame to frame.
        for (var i = 0; i < 5; i++)
            Ink.Oval(c, new Vector2(-0.12f + i * 0.06f, height + 0.02f * MathF.Sin(i * 2.1f)), 0.07f, 0.03f, leaf);
    }

    // USA.

    /// <summary>A hot dog in its bun, mustard on top, bouncing on short legs.</summary>
    public static void HotDog(Canvas c, OpponentPose p)
    {
        if (!p.Air) OpponentInk.Shadow(c, 0.16f);
        // Must be added to every y of the body, or parts would come apart in the air. The leg
        // value drops from 0.08 to 0.05 at the same time, which tucks the legs in.
        var up = p.Air ? 0.04f : 0;
        OpponentInk.Legs(c, new Vector2(-0.06f, 0.08f + up), new Vector2(0.06f, 0.08f + up), p.Air ? 0.05f : 0.08f, p.Phase, Limbs);
        Ink.Box(c, -0.2f, 0.07f + up, 0.4f, 0.12f, 0.06f, Bun);
        Ink.Box(c, -0.23f, 0.14f + up, 0.46f, 0.12f, 0.06f, Sausage);
        c.Ellipse(new Vector2(-0.08f, 0.23f + up), 0.1f, 0.015f, Ink.Shine);
        Span<Vector2> zig = stackalloc Vector2[7];
        // Seven points from x = -0.18 to 0.18 in steps of 0.06, alternating 0.012 above and below
        // 0.255. On the ground that gives heights of 0.267 and 0.243 in turn.
        for (var i = 0; i < zig.Length; i++) zig[i] = new Vector2(-0.18f + i * 0.06f, 0.255f + up + (i % 2 == 0 ? 0.012f : -0.012f));
        c.Polyline(zig, 0.018f, Mustard);
        // The front of the bun comes after the sausage and ends at 0.14, where the sausage begins.
        // With the darker half behind, the sausage seems to lie in the bun.
        Ink.Box(c, -0.19f, 0.06f + up, 0.38f, 0.08f, 0.04f, Bun.Lighten(0.1f), 0);
        OpponentInk.Face(c, new Vector2(0.09f, 0.2f + up), 0.085f, p.Dead, p.Air, Sausage);
    }

    // Germany.

    /// <summary>A gummy bear drawn pale and clear, so its random tint gives it its colour.</summary>
    public static void GummyBear(Canvas c, OpponentPose p)
    {
        // Nearly white and slightly see-through, so that a tint multiplied over it keeps its own
        // hue. The tint is not applied in this method.
        var jelly = new Color(250, 250, 250, 235);
        OpponentInk.Shadow(c, 0.14f);
        OpponentInk.Legs(c, new Vector2(-0.06f, 0.1f), new Vector2(0.06f, 0.1f), 0.08f, p.Phase, jelly, 0.07f);
        Ink.Oval(c, new Vector2(0, 0.19f), 0.13f, 0.13f, jelly);
        Ink.Stroke(c, new Vector2(-0.1f, 0.24f), new Vector2(-0.17f, 0.17f), 0.06f, jelly);
        // Only this arm swings, once per walk cycle, with the hand between y = 0.17 and 0.23. The
        // other arm stays still.
        Ink.Stroke(c, new Vector2(0.1f, 0.24f), new Vector2(0.18f, 0.2f + 0.03f * MathF.Sin(p.Phase * MathF.Tau)), 0.06f, jelly);
        var head = new Vector2(0.02f, 0.37f);
        Ink.Disc(c, head + new Vector2(-0.08f, 0.07f), 0.04f, jelly);
        Ink.Disc(c, head + new Vector2(0.08f, 0.07f), 0.04f, jelly);
        Ink.Oval(c, head, 0.11f, 0.095f, jelly);
        c.Ellipse(head + new Vector2(0.04f, -0.03f), 0.045f, 0.03f, Color.White);
        c.Circle(head + new Vector2(0.06f, -0.02f), 0.013f, OpponentInk.Pupil);
        c.Ellipse(new Vector2(-0.05f, 0.24f), 0.04f, 0.06f, new Color(255, 255, 255, 150));
        OpponentInk.Face(c, head + new Vector2(-0.005f, 0.03f), 0.08f, p.Dead);
    }

    /// <summary>An angry beer mug: a pale glass and foam that its random tint colours; the handle behind.</summary>
    public static void AngryBeer(Canvas c, OpponentPose p)
    {
        var glass = Color.Hex("#FFF0C8");
        var foam = Color.White;
        OpponentInk.Shadow(c, 0.14f);
        OpponentInk.Legs(c, new Vector2(-0.06f, 0.06f), new Vector2(0.06f, 0.06f), 0.07f, p.Phase, Limbs);
        // The handle goes first: it reaches x = -0.12 and the glass starts at -0.13, so the glass
        // hides the join.
        Ink.Box(c, -0.2f, 0.14f, 0.08f, 0.16f, 0.04f, glass);
        Ink.Box(c, -0.13f, 0.05f, 0.26f, 0.32f, 0.04f, glass);
        for (var i = 0; i < 3; i++) c.Circle(new Vector2(-0.06f + i * 0.05f, 0.12f + i * 0.07f), 0.012f, new Color(255, 255, 255, 170));
        // The balls are 0.07 apart with a radius of 0.055, so they overlap into one head of foam
        // and cover the glass's top edge at 0.37.
        for (var i = 0; i < 4; i++) Ink.Disc(c, new Vector2(-0.1f + i * 0.07f, 0.38f + 0.01f * (i % 2)), 0.055f, foam, 0.012f);
        OpponentInk.Face(c, new Vector2(0.03f, 0.24f), 0.09f, p.Dead, false, Color.Hex("#C88A1E"));
    }

    // Mexico.

    /// <summary>
    /// A chilli-pepper bandit in a sombrero with a bandolier, on a six-frame walk; frame 3 (the throw) has its arm
    /// forward, frame 2 (the wind-up) back.
    /// </summary>
    public static void Bandolero(Canvas c, OpponentPose p, int frame)
    {
        OpponentInk.Shadow(c, 0.15f);
        // The legs follow the frame number and not p.Phase, which keeps them in step with the arm.
        // Frame 3 gives 0.5, half a cycle.
        var phase = frame / 6f;
        OpponentInk.Legs(c, new Vector2(-0.05f, 0.1f), new Vector2(0.05f, 0.1f), 0.1f, phase, Color.Hex("#3B2A4A"));
        var green = Color.Hex("#3E9A44");
        Ink.Oval(c, new Vector2(0, 0.24f), 0.13f, 0.17f, green);
        c.Line(new Vector2(-0.11f, 0.33f), new Vector2(0.1f, 0.12f), 0.035f, Color.Hex("#6B3E1F"));
        // The cartridges step right and down from (-0.08, 0.3) to (0.085, 0.15), along the belt
        // drawn just before.
        for (var i = 0; i < 4; i++) c.Circle(new Vector2(-0.08f + i * 0.055f, 0.3f - i * 0.05f), 0.012f, Mustard);
        // Moustache and face.
        OpponentInk.Face(c, new Vector2(0.05f, 0.3f), 0.085f, p.Dead, frame == 2, green);
        c.Ellipse(new Vector2(0.03f, 0.25f), 0.06f, 0.015f, Color.Hex("#2B1A12"));
        // The sombrero: a wide brim and a tall crown.
        Ink.Oval(c, new Vector2(0, 0.4f), 0.24f, 0.035f, Color.Hex("#E9C46A"));
        Span<Vector2> crown = stackalloc Vector2[] { new(-0.08f, 0.41f), new(-0.05f, 0.52f), new(0.05f, 0.52f), new(0.08f, 0.41f) };
        Ink.Poly(c, crown, Color.Hex("#E9C46A"));
        c.Rect(-0.075f, 0.42f, 0.15f, 0.02f, Color.Hex("#D8323C"));
        // The throwing arm with a chilli in hand.
        var hand = frame switch { 2 => new Vector2(-0.2f, 0.38f), 3 => new Vector2(0.22f, 0.3f), _ => new Vector2(0.14f, 0.16f) };
        // Drawn after the hat and body, so the arm crosses in front of them in every frame.
        Ink.Stroke(c, new Vector2(0.05f, 0.28f), hand, 0.04f, green);
        // The chilli is held only in the wind-up; in frame 3 the hand is already empty. Dead is
        // cleared on a copy of the pose, so the chilli keeps its live face whatever the bandit's
        // state.
        if (frame == 2) Chile(c, p with { Dead = false }, hand, 0.6f);
    }

    /// <summary>A chilli with a green stem and an angry little face.</summary>
    public static void Chile(Canvas c, OpponentPose p, Vector2 at = default, float size = 1f)
    {
        c.Push();
        // Moving before scaling keeps the given point in the caller's units. The other way round,
        // a size of 0.6 would also pull the chilli towards the origin.
        c.Translate(at.X, at.Y);
        c.Scale(size, size);
        Span<Vector2> body = stackalloc Vector2[7];
        for (var i = 0; i < body.Length; i++)
        {
            var t = i / (float)(body.Length - 1);
            // Runs from right to left along an arch whose end droops: (0.12, 0.06) at t = 0, (0,
            // 0.08) at t = 0.5 and (-0.12, 0.03) at t = 1.
            body[i] = new Vector2(0.12f - t * 0.24f, 0.06f + 0.035f * MathF.Sin(t * MathF.PI) - t * 0.03f);
        }
        Ink.Chain(c, body, 0.07f, Chilli);
        // The shine and stem use points 0, 1 and 3 of the body, so the array needs at least four
        // points.
        c.Line(body[1] + new Vector2(0, 0.015f), body[3] + new Vector2(0, 0.02f), 0.012f, Ink.Shine);
        Ink.Stroke(c, body[0], body[0] + new Vector2(0.04f, 0.03f), 0.025f, Stem);
        OpponentInk.Face(c, new Vector2(0.05f, 0.09f), 0.045f, p.Dead, false, Chilli);
        c.Pop();
    }

    /// <summary>An axolotl: pink, with feathery gills and a long tail.</summary>
    public static void Axolote(Canvas c, OpponentPose p)
    {
        OpponentInk.Shadow(c, 0.17f);
        // Moves only the tail's far end, by 0.03 either way once per walk cycle; its root stays in
        // the body.
        var sway = 0.03f * MathF.Sin(p.Phase * MathF.Tau);
        Ink.Stroke(c, new Vector2(-0.1f, 0.12f), new Vector2(-0.3f, 0.1f + sway), 0.06f, AxoPink);
        OpponentInk.Legs(c, new Vector2(-0.07f, 0.08f), new Vector2(0.08f, 0.08f), 0.07f, p.Phase, AxoPink, 0.035f);
        Ink.Oval(c, new Vector2(0, 0.13f), 0.14f, 0.07f, AxoPink);
        var head = new Vector2(0.14f, 0.2f);
        for (var i = 0; i < 3; i++)
        {
            // Gives angles of 130, 100 and 70 degrees, turned into radians for Cos and Sin. The
            // factor s below flips the x part, so the two sides mirror each other. The head comes
            // later and covers the gill roots.
            var a = (130 - i * 30) * MathF.PI / 180f;
            foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                Ink.Stroke(c, head + new Vector2(s * 0.04f - 0.02f, 0.02f), head + new Vector2(s * 0.04f - 0.02f + MathF.Cos(a) * 0.09f * s, 0.02f + MathF.Sin(a) * 0.09f), 0.02f, AxoGill, 0.01f);
        }
        Ink.Oval(c, head, 0.1f, 0.075f, AxoPink);
        OpponentInk.Face(c, head + new Vector2(0.02f, 0.015f), 0.08f, p.Dead, false, AxoPink);
    }

    /// <summary>The small car, in its colour, with headlight eyes on the bonnet.</summary>
    public static void Vocho(Canvas c, OpponentPose p, Color paint)
    {
        OpponentInk.Shadow(c, 0.24f);
        // The body rocks twice per cycle by 0.006. The wheels leave bounce out, so they stay on
        // the road while the car moves above them.
        var bounce = 0.006f * MathF.Sin(p.Phase * MathF.Tau * 2);
        Span<Vector2> body = stackalloc Vector2[12];
        // Fills the span with twelve points along the upper half of an ellipse, which form the
        // roof. The box that follows covers its flat lower edge at y = 0.08.
        Ink.Arc(body, new Vector2(0, 0.08f + bounce), 0.26f, 0.24f, 0, 180);
        Ink.Poly(c, body, paint);
        Ink.Box(c, -0.27f, 0.05f + bounce, 0.54f, 0.08f, 0.04f, paint);
        Span<Vector2> win = stackalloc Vector2[8];
        Ink.Arc(win, new Vector2(-0.02f, 0.15f + bounce), 0.15f, 0.13f, 10, 170);
        c.Polygon(win, Color.Hex("#BFE6F5"));
        c.Line(new Vector2(-0.02f, 0.15f + bounce), new Vector2(-0.02f, 0.27f + bounce), 0.012f, Ink.Dark(paint));
        foreach (var x in (ReadOnlySpan<float>)[-0.16f, 0.16f]) { Ink.Disc(c, new Vector2(x, 0.05f), 0.055f, Iron); c.Circle(new Vector2(x, 0.05f), 0.022f, Steel); }
        OpponentInk.Face(c, new Vector2(0.19f, 0.12f + bounce), 0.07f, p.Dead, false, paint);
    }

    // France.

    /// <summary>A clipped poodle with pom-poms, in white, pink or black.</summary>
    public static void Poodle(Canvas c, OpponentPose p, int look)
    {
        // A look of 1 is pink and 2 is black; any other number falls back to white.
        var coat = look switch { 1 => Color.Hex("#F7A8C8"), 2 => Color.Hex("#3A3340"), _ => Color.Hex("#F8F4EE") };
        // Derived from the coat, so the clipped parts match all three looks without colours of
        // their own.
        var skin = coat.Darken(0.15f);
        OpponentInk.Shadow(c, 0.15f);
        OpponentInk.Legs(c, new Vector2(-0.1f, 0.14f), new Vector2(0.1f, 0.14f), 0.12f, p.Phase, skin, 0.03f);
        // The ankle pom-poms stay in place while the legs move with the phase.
        Ink.Disc(c, new Vector2(-0.1f, 0.03f), 0.03f, coat);
        Ink.Disc(c, new Vector2(0.1f, 0.03f), 0.03f, coat);
        Ink.Stroke(c, new Vector2(-0.14f, 0.2f), new Vector2(-0.2f, 0.3f), 0.02f, skin);
        Ink.Disc(c, new Vector2(-0.2f, 0.31f), 0.035f, coat);
        Ink.Oval(c, new Vector2(0.02f, 0.19f), 0.13f, 0.07f, skin);
        Ink.Disc(c, new Vector2(0.09f, 0.22f), 0.075f, coat);
        var head = new Vector2(0.15f, 0.34f);
        Ink.Disc(c, head + new Vector2(-0.01f, 0.07f), 0.05f, coat);
        Ink.Oval(c, head + new Vector2(-0.06f, -0.03f), 0.03f, 0.06f, coat);
        Ink.Oval(c, head, 0.065f, 0.06f, skin);
        Ink.Oval(c, head + new Vector2(0.06f, -0.02f), 0.04f, 0.025f, skin);
        c.Circle(head + new Vector2(0.1f, -0.015f), 0.012f, OpponentInk.Pupil);
        c.Rect(-0.03f, 0.26f, 0.05f, 0.012f, Color.Hex("#D8323C"));
        OpponentInk.Face(c, head + new Vector2(0.005f, 0.015f), 0.065f, p.Dead, false, skin);
    }

    /// <summary>A rooster charging, comb up and tail feathers high; white for Uruguay and France alike.</summary>
    public static void Rooster(Canvas c, OpponentPose p)
    {
        OpponentInk.Shadow(c, 0.14f);
        OpponentInk.Legs(c, new Vector2(-0.03f, 0.12f), new Vector2(0.03f, 0.12f), 0.12f, p.Phase, Beak, 0.025f);
        // Tail feathers fanned up behind it.
        for (var i = 0; i < 3; i++)
        {
            // Angles of 105, 127 and 149 degrees all lie past the vertical, so the feathers fan up
            // and backwards, away from the head at +x. The middle one gets the lighter blue.
            var a = (105 + i * 22) * MathF.PI / 180f;
            var tip = new Vector2(-0.1f, 0.26f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.17f;
            Ink.Stroke(c, new Vector2(-0.1f, 0.26f), tip, 0.045f, i == 1 ? Color.Hex("#2E6FB7") : Color.Hex("#2B3A67"));
        }
        Ink.Oval(c, new Vector2(0, 0.22f), 0.14f, 0.11f, Feather);
        Ink.Oval(c, new Vector2(-0.03f, 0.22f), 0.07f, 0.05f, Feather.Darken(0.08f), 0.01f);
        var head = new Vector2(0.11f, 0.36f);
        Ink.Oval(c, head, 0.065f, 0.07f, Feather);
        // The middle lobe stands 0.015 higher than its neighbours, which gives the comb its crown
        // shape.
        for (var i = 0; i < 3; i++) Ink.Disc(c, head + new Vector2(-0.03f + i * 0.03f, 0.075f + (i == 1 ? 0.015f : 0)), 0.022f, Comb, 0.01f);
        Span<Vector2> beak = stackalloc Vector2[] { head + new Vector2(0.05f, 0.01f), head + new Vector2(0.12f, -0.01f), head + new Vector2(0.05f, -0.03f) };
        Ink.Poly(c, beak, Beak, 0.01f);
        Ink.Oval(c, head + new Vector2(0.05f, -0.06f), 0.015f, 0.025f, Comb, 0.008f);
        OpponentInk.Face(c, head + new Vector2(0.005f, 0.015f), 0.06f, p.Dead, false, Feather);
    }

    // Uruguay.

    /// <summary>A walking grill: an iron grate on legs with steaks and sausages, glowing coals and a little smoke.</summary>
    public static void Parrilla(Canvas c, OpponentPose p)
    {
        OpponentInk.Shadow(c, 0.22f);
        OpponentInk.Legs(c, new Vector2(-0.14f, 0.12f), new Vector2(0.14f, 0.12f), 0.12f, p.Phase, Iron, 0.025f);
        Ink.Box(c, -0.22f, 0.11f, 0.44f, 0.12f, 0.02f, Iron);
        // The lightening moves between 0 and 0.2, and the index shifts each coal by one radian, so
        // the glow ripples along the row.
        for (var i = 0; i < 6; i++) c.Circle(new Vector2(-0.17f + i * 0.068f, 0.2f), 0.022f, Coal.Lighten(0.2f * (0.5f + 0.5f * MathF.Sin(p.Time * 6 + i))));
        c.Line(new Vector2(-0.24f, 0.25f), new Vector2(0.24f, 0.25f), 0.018f, Steel);
        Ink.Oval(c, new Vector2(-0.1f, 0.28f), 0.08f, 0.03f, Steak);
        Ink.Box(c, 0.0f, 0.26f, 0.18f, 0.04f, 0.02f, Sausage);
        for (var i = 0; i < 3; i++)
        {
            // For times from 0 up, t runs from 0 to 1, with the puffs a third of a cycle apart. A
            // puff rises and widens while its alpha falls from 120 to 0, which hides its return to
            // the grate.
            var t = (p.Time * 0.6f + i / 3f) % 1f;
            c.Circle(new Vector2(-0.05f + 0.04f * MathF.Sin(t * 6 + i), 0.33f + t * 0.25f), 0.02f + t * 0.03f, new Color(230, 230, 235, (byte)(120 * (1 - t))));
        }
        OpponentInk.Face(c, new Vector2(0.1f, 0.17f), 0.07f, p.Dead, false, Iron);
    }

    // Japan.

    /// <summary>
    /// A rice-ball ninja: a white triangle of rice with its nori wrap and a red headband. 0 runs, 1 winds up (the star
    /// held back: the tell), 2 throws (arm forward).
    /// </summary>
    public static void NinjaRice(Canvas c, OpponentPose p, int move)
    {
        OpponentInk.Shadow(c, 0.15f);
        // Moves only the top of the triangle, from x = 0.02 to 0.05, so the rice ball leans into
        // its run while the base stays put.
        var lean = move == 0 ? 0.03f : 0;
        // Outside the run the phase is fixed at 0.25, which plants the legs for the wind-up and
        // the throw.
        OpponentInk.Legs(c, new Vector2(-0.05f, 0.08f), new Vector2(0.05f, 0.08f), 0.08f, move == 0 ? p.Phase : 0.25f, Nori);
        Span<Vector2> tri = stackalloc Vector2[] { new(-0.17f, 0.08f), new(0.17f, 0.08f), new(0.02f + lean, 0.44f) };
        Ink.Poly(c, tri, Rice);
        c.Rect(-0.07f, 0.08f, 0.15f, 0.1f, Nori);
        // The remainder picks the column and the whole-number division the row, giving two rows of
        // three. Grain 4 lands at (-0.02, 0.31).
        for (var i = 0; i < 6; i++) c.Circle(new Vector2(-0.08f + (i % 3) * 0.06f, 0.24f + (i / 3) * 0.07f), 0.006f, Color.Hex("#E6E0CC"));
        c.Line(new Vector2(-0.1f, 0.3f), new Vector2(0.13f, 0.31f), 0.03f, NinjaRed);
        var knot = new Vector2(-0.1f, 0.3f);
        c.Line(knot, knot + new Vector2(-0.1f, 0.03f + 0.02f * MathF.Sin(p.Time * 14)), 0.018f, NinjaRed);
        // One radian behind the other ribbon, so the two ends flutter apart and not as one.
        c.Line(knot, knot + new Vector2(-0.09f, -0.03f + 0.02f * MathF.Sin(p.Time * 14 + 1)), 0.018f, NinjaRed);
        OpponentInk.Face(c, new Vector2(0.04f, 0.24f), 0.07f, p.Dead, move == 1, Rice);
        var hand = move switch { 1 => new Vector2(-0.17f, 0.34f), 2 => new Vector2(0.22f, 0.26f), _ => new Vector2(0.13f, 0.14f) };
        Ink.Stroke(c, new Vector2(0.06f, 0.2f), hand, 0.035f, Nori);
        // The star is in the hand only during the wind-up; by move 2 the hand is forward and
        // empty.
        if (move == 1) Shuriken(c, p.Time, hand, 0.7f);
    }

    /// <summary>A four-point throwing star, spinning.</summary>
    public static void Shuriken(Canvas c, float t, Vector2 at = default, float size = 1f)
    {
        c.Push();
        c.Translate(at.X, at.Y);
        c.Scale(size, size);
        // The rotation comes last, after the move to the given point, so the star spins about its
        // own centre and not around the caller's origin.
        c.Rotate(t * 720);
        Span<Vector2> s = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Even points lie at radius 0.08 and odd ones at 0.025, in steps of 45 degrees: eight
            // corners make four points. The first two are (0.08, 0) and about (0.018, 0.018).
            var r = i % 2 == 0 ? 0.08f : 0.025f;
            s[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // The inner corners bend the outline inwards, so the polygon has to be marked as concave.
        Ink.Poly(c, s, Steel, 0.01f, concave: true);
        c.Circle(Vector2.Zero, 0.015f, Iron);
        c.Pop();
    }

    // Italy and Greece.

    /// <summary>An olive with its pimento, rolling; a torch olive burns on top.</summary>
    public static void Olive(Canvas c, OpponentPose p, bool black, bool torch)
    {
        OpponentInk.Shadow(c, 0.12f);
        var skin = black ? OliveBlack : OliveGreen;
        OpponentInk.Legs(c, new Vector2(-0.04f, 0.08f), new Vector2(0.04f, 0.08f), 0.07f, p.Phase, Limbs, 0.035f);
        Ink.Oval(c, new Vector2(0, 0.2f), 0.13f, 0.14f, skin);
        c.Ellipse(new Vector2(-0.05f, 0.27f), 0.035f, 0.05f, Ink.Shine);
        // The flame takes the pimento's place, so a torch olive shows no red stopper.
        if (torch) OpponentInk.Flame(c, new Vector2(0, 0.32f), 0.1f, p.Time);
        else Ink.Disc(c, new Vector2(0, 0.33f), 0.035f, Pimento, 0.012f);
        OpponentInk.Face(c, new Vector2(0.04f, 0.19f), 0.08f, p.Dead, false, skin);
    }

    // England.

    /// <summary>A royal guard: a red-coated sausage roll under a tall bearskin hat, marching.</summary>
    public static void RoyalGuard(Canvas c, OpponentPose p, bool marching)
    {
        OpponentInk.Shadow(c, 0.14f);
        // A standing guard gets phase 0, which freezes the legs in one pose even if p.Phase goes
        // on changing.
        OpponentInk.Legs(c, new Vector2(-0.04f, 0.1f), new Vector2(0.04f, 0.1f), 0.1f, marching ? p.Phase : 0, Color.Hex("#1E2233"));
        Ink.Box(c, -0.11f, 0.08f, 0.22f, 0.28f, 0.08f, GuardRed);
        c.Rect(-0.11f, 0.15f, 0.22f, 0.025f, Color.White);
        for (var i = 0; i < 3; i++) c.Circle(new Vector2(0.06f, 0.22f + i * 0.04f), 0.01f, Mustard);
        Ink.Box(c, -0.09f, 0.3f, 0.18f, 0.12f, 0.06f, Color.Hex("#F2C48D"));
        OpponentInk.Face(c, new Vector2(0.03f, 0.36f), 0.07f, p.Dead, false, Color.Hex("#F2C48D"));
        // The bearskin: tall, furry, with its chin strap.
        Ink.Oval(c, new Vector2(0, 0.55f), 0.11f, 0.15f, Bearskin);
        // The heights come from the index alone, so the tufts look uneven but do not flicker. The
        // first is at 0.42 and the third at about 0.66.
        for (var i = 0; i < 6; i++) c.Circle(new Vector2(-0.08f + i * 0.032f, 0.42f + 0.25f * MathF.Abs(MathF.Sin(i * 0.9f))), 0.025f, Bearskin.Lighten(0.06f));
        c.Line(new Vector2(0.09f, 0.42f), new Vector2(0.05f, 0.31f), 0.012f, Mustard);
        // The rifle on its shoulder.
        c.Line(new Vector2(-0.13f, 0.12f), new Vector2(-0.08f, 0.46f), 0.025f, Color.Hex("#5A3B22"));
    }

    // South Africa and the USA.

    /// <summary>A ranger: a strip of jerky in a wide-brimmed hat and a khaki shirt, springing out of hiding.</summary>
    public static void Ranger(Canvas c, OpponentPose p)
    {
        var jerky = Color.Hex("#8D4A2B");
        if (!p.Air) OpponentInk.Shadow(c, 0.14f);
        var up = p.Air ? 0.03f : 0;
        OpponentInk.Legs(c, new Vector2(-0.04f, 0.1f + up), new Vector2(0.04f, 0.1f + up), p.Air ? 0.07f : 0.1f, p.Phase, Khaki.Darken(0.3f));
        Ink.Box(c, -0.1f, 0.08f + up, 0.2f, 0.34f, 0.05f, jerky);
        Ink.Box(c, -0.1f, 0.1f + up, 0.2f, 0.14f, 0.03f, Khaki);
        c.Line(new Vector2(-0.1f, 0.2f + up), new Vector2(0.1f, 0.12f + up), 0.02f, Color.Hex("#5A3B22"));
        // The arm is thrown up to y = 0.43 in the air and rests at 0.2 on the ground.
        var arm = p.Air ? new Vector2(0.16f, 0.4f + up) : new Vector2(0.16f, 0.2f + up);
        Ink.Stroke(c, new Vector2(0.06f, 0.22f + up), arm, 0.035f, Khaki);
        OpponentInk.Face(c, new Vector2(0.03f, 0.32f + up), 0.075f, p.Dead, p.Air, jerky);
        // The brim covers the top edge of the jerky at 0.42 + up, so the hat has to come after the
        // body and face.
        Ink.Oval(c, new Vector2(0, 0.44f + up), 0.2f, 0.03f, Khaki.Darken(0.1f));
        Ink.Box(c, -0.08f, 0.44f + up, 0.16f, 0.08f, 0.04f, Khaki.Darken(0.1f));
        c.Rect(-0.08f, 0.45f + up, 0.16f, 0.015f, Color.Hex("#5A3B22"));
    }

    /// <summary>The ranger's hiding place: a tuft of tall grass in the branches, shaking a little.</summary>
    public static void Hideout(Canvas c, float t)
    {
        var leaf = Color.Hex("#4F8F3A");
        for (var i = 0; i < 7; i++)
        {
            var x = -0.25f + i * 0.08f;
            // Only x moves with time, by 0.01 either way and out of step from leaf to leaf. Height
            // and shade depend on the index, which keeps the clump's shape steady.
            var sway = 0.01f * MathF.Sin(t * 3 + i);
            Ink.Oval(c, new Vector2(x + sway, 0.05f * MathF.Sin(i * 1.7f)), 0.09f, 0.06f, leaf.Lighten(0.08f * (i % 3)));
        }
    }
}
