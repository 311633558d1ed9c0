using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>The middle of the giant fork's tines, origin at the tips' middle: once this is in view it is seen.</summary>
    public static readonly Rect GiantForkSeenBounds = new(-1.0f, -1.3f, 0.4f, 2.6f);

    /// <summary>Everything the giant fork draws, handle included.</summary>
    public static readonly Rect GiantForkBounds = new(-11f, -1.7f, 11.3f, 3.4f);

    /// <summary>The half-spread of the tines from the middle: the fork reaches this far up and down.</summary>
    public const float GiantForkReach = 1.25f;

    private static readonly Color ForkSteel = Color.Hex("#C9D3DC");
    private static readonly Color ForkShade = Color.Hex("#8E9BA8");
    private static readonly Color ForkHandle = Color.Hex("#7A2E3A");
    private static readonly Color ForkEye = Color.Hex("#FFF4DC");

    /// <summary>
    /// The giant fork of Ultra mode, tines pointing right with their tips at the origin. <paramref name="menace"/>
    /// from 0 (far) to 1 (at the runner's heels) narrows its eyes, shakes it and reddens the tips.
    /// </summary>
    public static void DrawGiantFork(Canvas c, float time, float menace)
    {
        menace = Math.Clamp(menace, 0, 1);
        var shake = 0.025f * menace * MathF.Sin(time * 47);
        c.Push();
        c.Translate(0, 0.06f * MathF.Sin(time * 2.6f) + shake);

        // Speed streaks behind it.
        for (var i = 0; i < 5; i++)
        {
            var y = -1.1f + i * 0.55f;
            var run = (time * 3.1f + i * 0.37f) % 1f;
            var x0 = -4.4f - run * 2.2f;
            c.Line(new Vector2(x0, y), new Vector2(x0 + 1.1f, y), 0.045f, Color.White.WithAlpha(0.45f * (1 - run)));
        }

        // Handle: a long lacquered grip with a steel ferrule.
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new(-10.8f, -0.3f); p[1] = new(-2.7f, -0.2f); p[2] = new(-2.7f, 0.2f); p[3] = new(-10.8f, 0.3f);
        Ink.Poly(c, p, ForkHandle);
        c.Line(new Vector2(-10.5f, 0.14f), new Vector2(-3.0f, 0.1f), 0.05f, Ink.Shine);
        Ink.Box(c, -3.05f, -0.27f, 0.4f, 0.54f, 0.06f, ForkShade);

        // Neck widening into the palm that holds the tines; the palm's ends are rounded like a real fork's.
        Span<Vector2> neck = stackalloc Vector2[8];
        neck[0] = new(-2.7f, -0.2f); neck[1] = new(-2.1f, -0.42f); neck[2] = new(-1.75f, -0.95f); neck[3] = new(-1.5f, -GiantForkReach - 0.1f);
        neck[4] = new(-1.5f, GiantForkReach + 0.1f); neck[5] = new(-1.75f, 0.95f); neck[6] = new(-2.1f, 0.42f); neck[7] = new(-2.7f, 0.2f);
        Ink.Poly(c, neck, ForkSteel, Ink.W * 1.4f);
        Ink.Box(c, -1.62f, -GiantForkReach - 0.16f, 0.34f, 2 * GiantForkReach + 0.32f, 0.16f, ForkSteel, Ink.W * 1.4f);

        // Four thick tines with sharp points; the points go red as it closes in.
        var tip = Color.Lerp(ForkShade, Color.Hex("#E8433A"), 0.8f * menace);
        Span<Vector2> tine = stackalloc Vector2[5];
        Span<Vector2> point = stackalloc Vector2[3];
        for (var i = 0; i < 4; i++)
        {
            var y = -GiantForkReach + 0.12f + i * (2 * GiantForkReach - 0.24f) / 3f;
            tine[0] = new(-1.4f, y - 0.13f); tine[1] = new(-0.26f, y - 0.11f); tine[2] = new(0, y);
            tine[3] = new(-0.26f, y + 0.11f); tine[4] = new(-1.4f, y + 0.13f);
            Ink.Poly(c, tine, ForkSteel, Ink.W * 1.2f);
            point[0] = new(-0.24f, y - 0.1f); point[1] = new(0, y); point[2] = new(-0.24f, y + 0.1f);
            c.Polygon(point, tip);
            c.Line(new Vector2(-1.3f, y + 0.05f), new Vector2(-0.4f, y + 0.04f), 0.035f, Ink.Shine);
        }
        c.Line(new Vector2(-2.45f, 0.12f), new Vector2(-1.75f, 0.8f), 0.06f, Ink.Shine);

        // Angry eyes on the neck, brows slanting to the middle; they narrow as it gains.
        var squint = 0.12f - 0.07f * menace;
        for (var side = -1; side <= 1; side += 2)
        {
            var e = new Vector2(-1.98f + side * 0.15f, 0.08f);
            Ink.Oval(c, e, 0.1f, squint, ForkEye);
            c.Circle(e + new Vector2(0.04f, 0), 0.045f, Ink.Dark(ForkShade));
            // Brows slanting down towards the points: an angry face, angrier as it gains.
            var lift = 0.13f - 0.03f * menace;
            c.Line(e + new Vector2(-side * 0.11f, lift + 0.06f), e + new Vector2(side * 0.1f, lift - 0.04f), 0.045f, Ink.Dark(ForkShade));
        }
        c.Pop();
    }

    /// <summary>The Ultra start: a chequered line on the ground under an arch of two posts and a plum banner.</summary>
    public static readonly VectorSprite UltraStart = new("UltraStart", new Rect(-1.2f, -0.05f, 2.4f, 2.1f), DrawUltraStart);

    private static void DrawUltraStart(Canvas c)
    {
        for (var x = -1f; x <= 1f; x += 2f)
        {
            Ink.Box(c, x - 0.06f, 0.02f, 0.12f, 1.6f, 0.04f, TrackPalette.White);
            for (var y = 0.14f; y < 1.5f; y += 0.26f) c.Rect(x - 0.06f, y, 0.12f, 0.1f, TrackPalette.Plum);
            Ink.Box(c, x - 0.11f, 0, 0.22f, 0.08f, 0.025f, TrackPalette.Stone);
        }
        Ink.Box(c, -1.02f, 1.42f, 2.04f, 0.42f, 0.08f, TrackPalette.Plum, Ink.W * 1.3f);
        c.RoundedRect(-0.96f, 1.76f, 1.92f, 0.03f, 0.015f, Ink.Shine);
        for (var r = 0; r < 2; r++)
            for (var k = 0; k < 10; k++)
                c.Rect(-0.6f + k * 0.12f, 1.52f + r * 0.11f, 0.12f, 0.11f, (r + k) % 2 == 0 ? Chequer : TrackPalette.White);
        Ink.Star(c, new Vector2(-0.78f, 1.63f), 0.1f, TrackPalette.Sunflower);
        Ink.Star(c, new Vector2(0.78f, 1.63f), 0.1f, TrackPalette.Sunflower);
    }
}
