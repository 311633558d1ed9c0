using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>The shooters, the cannons and what they fire. Local units, facing +x; the renderer mirrors them.</summary>
public static class ShooterArt
{
    private static readonly Color Lantern = Color.Hex("#D8323C");
    private static readonly Color Gold = Color.Hex("#F4C430");
    private static readonly Color Dough = Color.Hex("#FBF1DC");
    private static readonly Color China = Color.Hex("#F5F7FA");
    private static readonly Color Willow = Color.Hex("#2E5FA8");
    private static readonly Color Ketchup = Color.Hex("#D62828");
    private static readonly Color Barrel = Color.Hex("#7A4FA0");
    private static readonly Color Wood = Color.Hex("#8A5A2B");
    private static readonly Color Iron = Color.Hex("#3C3A3F");
    private static readonly Color DollRed = Color.Hex("#D7263D");
    private static readonly Color DollFace = Color.Hex("#FCE3CF");
    private static readonly Color Scarf = Color.Hex("#F9C22E");

    /// <summary>
    /// The lobber of China: a paper lantern hanging from its string, its mouth shut while it gathers a throw (the
    /// tell) and open as it throws.
    /// </summary>
    public static void LanternLobber(Canvas c, OpponentPose p, bool closed)
    {
        var swing = 4 * MathF.Sin(p.Time * 1.7f);
        c.Push();
        c.Rotate(swing);
        c.Line(new Vector2(0, 0.22f), new Vector2(0, 0.7f), 0.012f, Iron);
        Ink.Box(c, -0.07f, 0.17f, 0.14f, 0.05f, 0.015f, Gold);
        var squash = closed ? 0.92f : 1.04f;
        Ink.Oval(c, Vector2.Zero, 0.19f * (2 - squash), 0.17f * squash, Lantern);
        for (var i = -1; i <= 1; i++) c.Line(new Vector2(i * 0.09f, -0.15f), new Vector2(i * 0.09f, 0.15f), 0.01f, Lantern.Darken(0.25f));
        Ink.Box(c, -0.07f, -0.22f, 0.14f, 0.05f, 0.015f, Gold);
        c.Line(new Vector2(0, -0.22f), new Vector2(0, -0.32f), 0.02f, Gold);
        OpponentInk.Face(c, new Vector2(0.02f, 0.05f), 0.1f, false, closed, Lantern);
        if (!closed) Ink.Oval(c, new Vector2(0.02f, -0.04f), 0.05f, 0.04f, OpponentInk.Mouth, 0.01f);
        c.Pop();
    }

    /// <summary>A steamed bun, the lantern's lob.</summary>
    public static void Bun(Canvas c)
    {
        Ink.Oval(c, Vector2.Zero, 0.09f, 0.075f, Dough);
        for (var i = -1; i <= 1; i++) c.Line(new Vector2(0, 0.07f), new Vector2(i * 0.04f, 0.02f), 0.01f, Dough.Darken(0.2f));
        c.Ellipse(new Vector2(-0.03f, 0.02f), 0.025f, 0.015f, Ink.Shine);
    }

    /// <summary>The walk-and-shoot teapot of England: willow pattern, lid on, spout forward; it tips to pour a shot.</summary>
    public static void Teapot(Canvas c, OpponentPose p, bool shooting)
    {
        OpponentInk.Shadow(c, 0.16f);
        OpponentInk.Legs(c, new Vector2(-0.06f, 0.08f), new Vector2(0.06f, 0.08f), 0.08f, shooting ? 0.25f : p.Phase, Color.Hex("#1E2233"));
        c.Push();
        c.Translate(0, 0.2f);
        c.Rotate(shooting ? -12 : 0);
        Ink.Stroke(c, new Vector2(0.12f, 0), new Vector2(0.24f, 0.08f), 0.045f, China);
        Ink.Stroke(c, new Vector2(-0.13f, 0.05f), new Vector2(-0.2f, -0.02f), 0.03f, China);
        Ink.Oval(c, Vector2.Zero, 0.15f, 0.12f, China);
        c.Ring(Vector2.Zero, 0.1f, 0.115f, Willow);
        for (var i = 0; i < 5; i++) c.Circle(new Vector2(-0.08f + i * 0.04f, -0.07f), 0.01f, Willow);
        Ink.Oval(c, new Vector2(0, 0.12f), 0.08f, 0.025f, China);
        Ink.Disc(c, new Vector2(0, 0.16f), 0.02f, Willow, 0.01f);
        OpponentInk.Face(c, new Vector2(0.04f, 0.01f), 0.075f, p.Dead, shooting, China);
        c.Pop();
    }

    /// <summary>A hot drop of tea: the teapot's straight shot.</summary>
    public static void TeaDrop(Canvas c)
    {
        var tea = Color.Hex("#B5651D");
        Span<Vector2> d = stackalloc Vector2[] { new(0.09f, 0), new(0.02f, 0.045f), new(-0.05f, 0.03f), new(-0.06f, -0.02f), new(0.02f, -0.045f) };
        Ink.Poly(c, d, tea, 0.012f);
        c.Ellipse(new Vector2(-0.02f, 0.015f), 0.015f, 0.01f, Ink.Shine);
        for (var i = 1; i <= 2; i++) c.Circle(new Vector2(-0.07f - i * 0.03f, 0.01f * i), 0.008f, new Color(255, 255, 255, 120));
    }

    /// <summary>The walking shooter of the USA: a ketchup bottle in a cowboy hat that squirts as it walks.</summary>
    public static void KetchupBottle(Canvas c, OpponentPose p, float squirt)
    {
        OpponentInk.Shadow(c, 0.13f);
        OpponentInk.Legs(c, new Vector2(-0.05f, 0.07f), new Vector2(0.05f, 0.07f), 0.07f, p.Phase, Color.Hex("#2A4C7A"));
        c.Push();
        // It leans back before the squirt, forward as it fires.
        var lean = squirt > 0.8f ? 10f : -8f * squirt;
        c.Translate(0, 0.06f);
        c.Rotate(lean);
        Ink.Box(c, -0.1f, 0, 0.2f, 0.3f, 0.07f, Ketchup);
        Ink.Box(c, -0.1f, 0.09f, 0.2f, 0.09f, 0.02f, Color.White, 0.01f);
        c.Ellipse(new Vector2(0, 0.135f), 0.05f, 0.03f, Color.Hex("#4CAF50"));
        Ink.Box(c, 0.06f, 0.26f, 0.1f, 0.04f, 0.02f, Color.White, 0.012f);
        c.Ellipse(new Vector2(-0.05f, 0.22f), 0.02f, 0.05f, Ink.Shine);
        OpponentInk.Face(c, new Vector2(0.02f, 0.23f), 0.07f, p.Dead, squirt > 0.5f, Ketchup);
        Ink.Oval(c, new Vector2(0, 0.32f), 0.17f, 0.025f, Wood);
        Ink.Box(c, -0.07f, 0.32f, 0.14f, 0.08f, 0.035f, Wood);
        c.Pop();
        // It squirts from the hip: a squeeze nozzle held low, where the shot leaves.
        Ink.Stroke(c, new Vector2(0.06f, 0.2f), new Vector2(0.16f, 0.2f), 0.035f, Ketchup);
        Span<Vector2> nozzle = stackalloc Vector2[] { new(0.15f, 0.17f), new(0.23f, 0.19f), new(0.23f, 0.21f), new(0.15f, 0.23f) };
        Ink.Poly(c, nozzle, Color.White, 0.01f);
        if (squirt > 1) c.Circle(new Vector2(0.25f, 0.2f), 0.02f, Ketchup);
    }

    /// <summary>A blob of ketchup flying straight.</summary>
    public static void KetchupBlob(Canvas c)
    {
        Ink.Oval(c, Vector2.Zero, 0.07f, 0.045f, Ketchup, 0.012f);
        c.Circle(new Vector2(-0.09f, 0.01f), 0.015f, Ketchup);
        c.Ellipse(new Vector2(0.015f, 0.015f), 0.02f, 0.01f, Ink.Shine);
    }

    /// <summary>
    /// The jelly cannon: a plum barrel on a wooden carriage. As its beat nears the shot it swells and a jelly wobbles
    /// in the muzzle (the tell); right after, it recoils with a puff.
    /// </summary>
    public static void JellyCannon(Canvas c, float t, float beat, Color jelly)
    {
        var swell = beat > 0.6f ? (beat - 0.6f) / 0.4f : 0;
        var recoil = beat < 0.15f ? (1 - beat / 0.15f) * 0.04f : 0;
        c.Push();
        c.Translate(-recoil, 0);
        Ink.Box(c, -0.2f, 0.04f, 0.34f, 0.1f, 0.03f, Wood);
        c.Push();
        c.Translate(-0.02f, 0.2f);
        c.Rotate(28);
        var r = 0.1f * (1 + 0.12f * swell);
        Ink.Box(c, -0.14f, -r, 0.38f, 2 * r, r * 0.8f, Barrel);
        Ink.Box(c, 0.2f, -r - 0.015f, 0.06f, 2 * r + 0.03f, 0.02f, Gold);
        c.Ellipse(new Vector2(0.03f, r * 0.5f), 0.12f, 0.02f, Ink.Shine);
        if (swell > 0) c.Circle(new Vector2(0.26f, 0), 0.05f * swell + 0.02f, jelly.WithAlpha(0.85f));
        c.Pop();
        Ink.Disc(c, new Vector2(-0.12f, 0.07f), 0.07f, Wood.Darken(0.1f));
        Ink.Disc(c, new Vector2(0.08f, 0.07f), 0.07f, Wood.Darken(0.1f));
        c.Circle(new Vector2(-0.12f, 0.07f), 0.02f, Iron);
        c.Circle(new Vector2(0.08f, 0.07f), 0.02f, Iron);
        c.Pop();
        if (recoil > 0)
        {
            var puff = 1 - recoil / 0.04f;
            for (var i = 0; i < 3; i++)
                c.Circle(new Vector2(0.28f + puff * 0.1f + i * 0.04f, 0.37f + i * 0.03f), 0.03f + puff * 0.03f, new Color(240, 240, 245, (byte)(200 * (1 - puff))));
        }
    }

    /// <summary>
    /// The doll cannon of Russia: a big nesting doll. Closed before a shot (eyes squeezed: the tell); open, its top
    /// half lifts and the little doll pops out.
    /// </summary>
    public static void MamushkaCannon(Canvas c, float t, bool open)
    {
        var lift = open ? 0.09f : 0;
        Ink.Oval(c, new Vector2(0, 0.18f), 0.2f, 0.18f, DollRed);
        c.Ellipse(new Vector2(0.02f, 0.14f), 0.12f, 0.1f, Scarf);
        for (var i = 0; i < 3; i++) Ink.Disc(c, new Vector2(-0.05f + i * 0.05f, 0.14f + (i == 1 ? 0.03f : 0)), 0.025f, DollRed.Lighten(0.2f), 0.008f);
        c.Push();
        c.Translate(0, lift);
        c.Rotate(open ? 8 : 0);
        Ink.Oval(c, new Vector2(0, 0.42f), 0.15f, 0.14f, DollRed);
        Ink.Oval(c, new Vector2(0.02f, 0.41f), 0.09f, 0.085f, DollFace, 0.01f);
        c.Circle(new Vector2(-0.03f, 0.38f), 0.018f, Color.Hex("#F48FB1"));
        c.Circle(new Vector2(0.07f, 0.38f), 0.018f, Color.Hex("#F48FB1"));
        if (open) OpponentInk.Face(c, new Vector2(0.02f, 0.43f), 0.06f, false, true, DollFace);
        else
        {
            c.Line(new Vector2(-0.02f, 0.44f), new Vector2(0.01f, 0.43f), 0.01f, OpponentInk.Pupil);
            c.Line(new Vector2(0.03f, 0.43f), new Vector2(0.06f, 0.44f), 0.01f, OpponentInk.Pupil);
            c.Line(new Vector2(0, 0.39f), new Vector2(0.04f, 0.39f), 0.01f, OpponentInk.Mouth);
        }
        c.Pop();
        if (open) c.Rect(-0.15f, 0.3f, 0.3f, lift, Color.Hex("#3A2A22"));
        c.Line(new Vector2(-0.2f, 0.3f), new Vector2(0.2f, 0.3f), 0.012f, Gold);
    }

    /// <summary>A little nesting doll, the doll cannon's shot, tumbling as it flies.</summary>
    public static void MiniMamushka(Canvas c, float spin)
    {
        c.Push();
        c.Rotate(spin);
        Ink.Oval(c, new Vector2(0, -0.02f), 0.07f, 0.075f, DollRed, 0.012f);
        Ink.Oval(c, new Vector2(0, 0.07f), 0.05f, 0.05f, DollRed, 0.012f);
        c.Ellipse(new Vector2(0.01f, 0.07f), 0.03f, 0.03f, DollFace);
        c.Ellipse(new Vector2(0, -0.04f), 0.04f, 0.035f, Scarf);
        c.Circle(new Vector2(0.0f, 0.075f), 0.006f, OpponentInk.Pupil);
        c.Circle(new Vector2(0.022f, 0.075f), 0.006f, OpponentInk.Pupil);
        c.Pop();
    }
}
