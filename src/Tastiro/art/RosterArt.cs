/*
 * Holds the icons as static sprites whose lambdas issue canvas calls inside one shared square,
 * plus two methods that paint the bag and its burst straight into the caller's pixel space. The
 * icons are y up while DrawBag and DrawBurst work y down, so the bag is flipped and falling
 * confetti gains y. No state is kept between calls: motion comes from the time or age passed in.
 * Later shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The roster and bag screens' icons (units of -1..1, y up) and the bag's burst.</summary>
public static class RosterArt
{
    /// <summary>
    /// Must stay above the sprites: static fields initialise in textual order, and the sprites read
    /// it while being built.
    /// </summary>
    private static readonly Rect Unit = new(-1, -1, 2, 2);

    public static readonly VectorSprite SkipLeft = new("skip left", Unit, c => Double(c, -1));
    public static readonly VectorSprite SkipRight = new("skip right", Unit, c => Double(c, 1));

    /// <summary>
    /// dir is 1 or -1 and mirrors the x values. For 1 the heads sit at -0.3 and 0.25, so the first
    /// tip at 0.15 just overlaps the second base at 0.1.
    /// </summary>
    private static void Double(Canvas c, float dir)
    {
        for (var i = 0; i < 2; i++)
        {
            var x = (i * 0.55f - 0.3f) * dir;
            Vector2[] head = [new(x + 0.45f * dir, 0), new(x - 0.15f * dir, 0.55f), new(x - 0.15f * dir, -0.55f)];
            c.Polygon(head, Color.White);
        }
    }

    public static readonly VectorSprite Padlock = new("padlock", Unit, c =>
    {
        var steel = Color.White;
        c.Ring(new Vector2(0, 0.15f), 0.3f, 0.46f, steel, 0, 180);
        // The legs bridge the gap between the half ring's ends at y 0.15 and the body's top at
        // 0.1.
        c.Rect(-0.46f, 0.05f, 0.16f, 0.12f, steel);
        c.Rect(0.3f, 0.05f, 0.16f, 0.12f, steel);
        c.RoundedRect(-0.62f, -0.75f, 1.24f, 0.85f, 0.14f, steel);
        c.Circle(new Vector2(0, -0.28f), 0.13f, Color.Hex("#7A4FA0"));
        c.Rect(-0.05f, -0.58f, 0.1f, 0.3f, Color.Hex("#7A4FA0"));
    });

    /// <summary>A die showing five: a random character.</summary>
    public static readonly VectorSprite Dice = new("dice", Unit, c =>
    {
        c.Push();
        c.Rotate(12);
        c.RoundedRect(-0.7f, -0.7f, 1.4f, 1.4f, 0.28f, Color.White);
        var pip = Color.Hex("#7A4FA0");
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.35f, -0.35f), (0.35f, 0.35f), (-0.35f, 0.35f), (0.35f, -0.35f), (0f, 0f)])
            c.Circle(new Vector2(x, y), 0.14f, pip);
        c.Pop();
    });

    /// <summary>A market stall's awning over a bag: the shop.</summary>
    public static readonly VectorSprite Shop = new("shop", Unit, c =>
    {
        for (var i = 0; i < 4; i++)
        {
            var x = -0.8f + i * 0.4f;
            c.Rect(x, 0.35f, 0.4f, 0.35f, i % 2 == 0 ? Color.White : Color.Hex("#F2613F"));
            c.Pie(new Vector2(x + 0.2f, 0.35f), 0.2f, 180, 360, i % 2 == 0 ? Color.White : Color.Hex("#F2613F"));
        }
        c.Rect(-0.75f, -0.8f, 0.1f, 1.2f, Color.White);
        c.Rect(0.65f, -0.8f, 0.1f, 1.2f, Color.White);
        c.Push();
        c.Translate(0, -0.72f);
        c.Scale(1.6f, 1.6f);
        Track.TrackArt.DrawFoodBag(c);
        c.Pop();
    });

    /// <summary>A bag with a coin: buy this character's bag.</summary>
    public static readonly VectorSprite BagCoin = new("bag and coin", Unit, c =>
    {
        c.Push();
        c.Translate(-0.15f, -0.8f);
        c.Scale(2.6f, 2.6f);
        Track.TrackArt.DrawFoodBag(c);
        c.Pop();
        c.Circle(new Vector2(0.5f, -0.4f), 0.34f, Palette.Gold.Darken(0.45f));
        c.Circle(new Vector2(0.5f, -0.4f), 0.28f, Palette.Gold);
        Track.Glyphs.Draw(c, "$", new Vector2(0.5f, -0.4f), 0.3f, 0.07f, Palette.Gold.Darken(0.45f));
    });

    /// <summary>The closed surprise bag, big, shaking harder as it is about to burst.</summary>
    public static void DrawBag(Canvas c, Rect r, float time, float shake)
    {
        var wobble = MathF.Sin(time * 30) * shake;
        c.Push();
        // YMax is the lower edge in pixels, so the bag stands on it and rocks about its foot. The
        // negative y scale turns the y-up art upright; the size follows the width alone.
        c.Translate(r.Center.X, r.YMax);
        c.Rotate(wobble * 8);
        c.Scale(r.Width / 0.6f, -r.Width / 0.6f);
        c.Ellipse(new Vector2(0, 0), 0.28f, 0.04f, new Color(40, 15, 5, 70));
        Track.TrackArt.DrawFoodBag(c, Palette.Sunflower);
        c.Pop();
    }

    /// <summary>Confetti and a star burst spreading from a point, <paramref name="age"/> seconds after the burst (pixels).</summary>
    public static void DrawBurst(Canvas c, Vector2 at, float age)
    {
        if (age < 0 || age > 3) return;
        var ring = 40 + age * 520;
        var fade = MathF.Max(0, 1 - age / 0.6f);
        if (fade > 0)
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(at + d * ring * 0.35f, at + d * ring * 0.55f, 10, Palette.Sunflower.WithAlpha(fade));
            }
        for (var i = 0; i < 46; i++)
        {
            // 2.399 radians is about the golden angle, which spreads the pieces evenly without
            // random numbers, so each frame finds the same paths from age.
            var a = i * 2.399f;
            // The remainder runs over 0 to 10, giving 180 to 500 pixels a second; piece 1 gets 4,
            // so 308.
            var speed = 180 + (i * 37 % 11) * 32;
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed * age + new Vector2(0, 260 * age * age);
            var colour = Palette.Party[i % Palette.Party.Length].WithAlpha(MathF.Max(0, 1 - age / 3));
            c.Push();
            c.Translate(p.X, p.Y);
            c.Rotate(age * 400 + i * 40);
            c.Rect(-6, -3, 12, 6, colour);
            c.Pop();
        }
    }
}
