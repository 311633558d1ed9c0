using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>
/// What the opponents' drawings share: an angry face (brows down), dazed eyes once dead, the tell before an attack.
/// Every drawing faces +x with its feet on y = 0; the renderer mirrors the ones that face the runner.
/// </summary>
internal static class OpponentInk
{
    public static readonly Color Eye = Color.White;
    public static readonly Color Pupil = Color.Hex("#2B1A12");
    public static readonly Color Mouth = Color.Hex("#5A1E14");

    /// <summary>Two big eyes with angry brows at a face centre; dazed crosses when dead; wide eyes for a tell.</summary>
    public static void Face(Canvas c, Vector2 at, float size, bool dead = false, bool alarm = false, Color? skin = null)
    {
        var gap = size * 0.55f;
        var rx = size * 0.3f;
        var ry = size * (alarm ? 0.42f : 0.36f);
        for (var i = -1; i <= 1; i += 2)
        {
            var e = at + new Vector2(i * gap * 0.5f, 0);
            if (dead)
            {
                var d = rx * 0.8f;
                c.Line(e + new Vector2(-d, -d), e + new Vector2(d, d), size * 0.09f, Pupil);
                c.Line(e + new Vector2(-d, d), e + new Vector2(d, -d), size * 0.09f, Pupil);
                continue;
            }
            Ink.Oval(c, e, rx, ry, Eye, size * 0.06f);
            c.Circle(e + new Vector2(rx * 0.35f, -ry * 0.1f), rx * (alarm ? 0.38f : 0.5f), Pupil);
            c.Circle(e + new Vector2(rx * 0.5f, ry * 0.2f), rx * 0.15f, Eye);
            // Brows down towards the middle: the angry look of every opponent.
            var inner = e + new Vector2(-i * rx * 0.9f, ry * (alarm ? 1.5f : 0.9f));
            var outer = e + new Vector2(i * rx * 1.1f, ry * (alarm ? 1.8f : 1.45f));
            c.Line(inner, outer, size * 0.1f, skin.HasValue ? Ink.Dark(skin.Value) : Pupil);
        }
        var m = at + new Vector2(0, -size * 0.55f);
        if (dead || alarm) Ink.Oval(c, m, size * 0.14f, size * 0.16f, Mouth, size * 0.04f);
        else c.Line(m + new Vector2(-size * 0.2f, size * 0.04f), m + new Vector2(size * 0.2f, -size * 0.02f), size * 0.08f, Mouth);
    }

    /// <summary>Legs on a walk cycle: two thick strokes swinging with the phase.</summary>
    public static void Legs(Canvas c, Vector2 hipBack, Vector2 hipFront, float length, float phase, Color color, float thickness = 0.045f)
    {
        var a = MathF.Sin(phase * MathF.Tau) * 0.45f;
        Ink.Stroke(c, hipBack, hipBack + new Vector2(MathF.Sin(-a) * length, -MathF.Cos(a) * length), thickness, color);
        Ink.Stroke(c, hipFront, hipFront + new Vector2(MathF.Sin(a) * length, -MathF.Cos(a) * length), thickness, color);
    }

    /// <summary>A soft shadow under something that stands on the track.</summary>
    public static void Shadow(Canvas c, float rx) => c.Ellipse(new Vector2(0, 0.005f), rx, rx * 0.18f, new Color(40, 25, 10, 60));

    /// <summary>A little flame (torch olives, grills, muzzle flashes), flickering with the time.</summary>
    public static void Flame(Canvas c, Vector2 at, float size, float t)
    {
        var f = 1 + 0.12f * MathF.Sin(t * 23 + at.X * 40);
        Span<Vector2> p = stackalloc Vector2[5];
        p[0] = at + new Vector2(-size * 0.5f, 0);
        p[1] = at + new Vector2(-size * 0.3f, size * 0.9f * f);
        p[2] = at + new Vector2(0, size * 1.6f * f);
        p[3] = at + new Vector2(size * 0.35f, size * 0.8f * f);
        p[4] = at + new Vector2(size * 0.5f, 0);
        c.Polygon(p, Color.Hex("#F2613F"));
        c.Ellipse(at + new Vector2(0, size * 0.45f), size * 0.28f, size * 0.5f * f, Color.Hex("#F9C22E"));
    }
}
