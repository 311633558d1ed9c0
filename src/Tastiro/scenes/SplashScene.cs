/*
 * Builds the opening scene out of two objects: a full-screen painting and a SplashScreen component
 * that is handed two audio sources. SceneRegistry registers Build under Name. The painting calls
 * DrawLogo with the game's clock, and DrawLogo works out the whole picture from that time alone,
 * so no animation state is kept between frames. DrawLogo paints back to front and calls DrawInkPot
 * before DrawQuill, so that the quill lies over the pot.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Menus;

namespace Tastiro.Scenes;

/// <summary>The first scene: the studio's logo while its sound plays, then on to the story or the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        scene.ClearColor = Color.Hex("#FFF4DC");
        var game = scene.Game;
        var logo = UiKit.Group(scene, "Logo", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        logo.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        // The clock is read inside the lambda, at each paint; a value read once in Build would
        // freeze the rays, the quill and the dots.
        logo.Paint = (c, r) => DrawLogo(c, r, (float)game.Time.Time);

        var splash = scene.CreateObject("SplashScreen").AddComponent<SplashScreen>();
        splash.QuilletGames = Source(splash.GameObject, "QuilletGames", Sound.Sounds.QuilletGames);
        splash.open = Source(splash.GameObject, "open", Sound.Sounds.Open);
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip clip)
    {
        var s = parent.CreateChild(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>The studio's badge: a quill dipping into an ink pot, the studio's name below.</summary>
    public static void DrawLogo(Canvas c, Rect r, float t)
    {
        c.Gradient(r, Color.Hex("#FFF4DC"), Color.Hex("#F6DDB0"));
        // Soft rays behind the badge.
        var centre = new Vector2(r.Center.X, r.Center.Y - 60);
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart and each is 0.24 radians wide, about 14 degrees,
            // which leaves gaps between them; the t term turns them all together.
            var a = i * MathF.PI / 6 + t * 0.15f;
            var d1 = new Vector2(MathF.Cos(a - 0.12f), MathF.Sin(a - 0.12f));
            var d2 = new Vector2(MathF.Cos(a + 0.12f), MathF.Sin(a + 0.12f));
            c.Triangle(centre, centre + d1 * 520, centre + d2 * 520, Color.Hex("#F9C22E").WithAlpha(0.16f));
        }
        // The badge grows quickly, then settles: t = 0 gives scale 0.6, t = 0.25 gives pop 0.5 and
        // scale 0.9, and from t = 0.5 on it stays at 1. The sine adds a wobble of at most 0.012
        // either way.
        var pop = MathF.Min(1f, t / 0.5f);
        var scale = 0.6f + 0.4f * (1 - (1 - pop) * (1 - pop)) + MathF.Sin(t * 2.2f) * 0.012f;
        // Scale comes first, so the badge grows about its own middle; the other order would scale
        // the distance to centre as well.
        c.Push(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre));
        c.Circle(new Vector2(0, 10), 178, new Color(60, 30, 10, 40));
        c.Circle(Vector2.Zero, 175, Color.Hex("#6B3E1F"));
        c.Circle(Vector2.Zero, 165, Color.Hex("#F9C22E"));
        c.Ring(Vector2.Zero, 138, 146, Color.Hex("#6B3E1F").WithAlpha(0.35f));
        DrawInkPot(c, new Vector2(38, 58));
        var dip = MathF.Sin(t * 3f) * 6f;
        DrawQuill(c, new Vector2(22, 30 + dip));
        c.Pop();
        var title = new Vector2(r.Center.X, r.Center.Y + 160);
        c.Text("Quillet Games", title, 64, Color.Hex("#6B3E1F"), TextAlign.Center, 0, null, centerVertically: true);
        // Runs through 0, 1, 2, 3 lit dots and starts over: t = 1 lights three, t = 1.4 gives 4 %
        // 4 = 0 and lights none.
        var dots = (int)(t * 3) % 4;
        for (var i = 0; i < 3; i++)
            c.Circle(new Vector2(r.Center.X - 30 + i * 30, r.Center.Y + 240), 8, Color.Hex("#6B3E1F").WithAlpha(i < dots ? 0.9f : 0.25f));
    }

    private static void DrawInkPot(Canvas c, Vector2 at)
    {
        var ink = Color.Hex("#2E3A6B");
        c.RoundedRect(at.X - 58, at.Y - 20, 116, 78, 22, ink.Darken(0.45f));
        c.RoundedRect(at.X - 52, at.Y - 14, 104, 66, 18, ink);
        c.RoundedRect(at.X - 30, at.Y - 38, 60, 26, 8, ink.Darken(0.45f));
        c.RoundedRect(at.X - 25, at.Y - 34, 50, 18, 6, ink.Lighten(0.2f));
        c.Ellipse(new Vector2(at.X - 26, at.Y + 4), 12, 20, Color.White.WithAlpha(0.3f));
    }

    /// <summary>A feather from its tip at (0,0) going up and to the left, in pixels (y down).</summary>
    private static void DrawQuill(Canvas c, Vector2 tip)
    {
        // The feather turns about (0,0), its tip, before it is moved, so the tip lands on the
        // given point whatever the angle.
        c.Push(Matrix3x2.CreateRotation(-0.6f) * Matrix3x2.CreateTranslation(tip));
        var vane = Color.White;
        var edge = Color.Hex("#6B3E1F");
        Span<Vector2> feather =
        [
            new(0, -40), new(-26, -90), new(-38, -150), new(-34, -210), new(-14, -262), new(0, -280),
            new(14, -262), new(30, -205), new(30, -140), new(20, -85), new(6, -42),
        ];
        Span<Vector2> outline = stackalloc Vector2[feather.Length];
        // Scaling from the tip widens the rim towards the top: (0,-280) moves to (0,-294.8), while
        // (0,-40) barely moves.
        for (var i = 0; i < feather.Length; i++) outline[i] = feather[i] * 1.06f + new Vector2(0, 2);
        c.ConcavePolygon(outline, edge);
        c.ConcavePolygon(feather, vane);
        for (var i = 0; i < 6; i++)
        {
            var y = -95 - i * 30f;
            c.Line(new Vector2(0, y), new Vector2(-22 + i * 1.5f, y + 18), 3, Color.Hex("#E0D2BC"));
            c.Line(new Vector2(0, y - 6), new Vector2(20 - i * 1.2f, y + 10), 3, Color.Hex("#E0D2BC"));
        }
        c.Line(new Vector2(0, 8), new Vector2(0, -270), 5, Color.Hex("#C9A979"));
        Span<Vector2> nib = [new(-6, -40), new(6, -40), new(0, 10)];
        c.Polygon(nib, Color.Hex("#2E3A6B"));
        c.Pop();
    }
}
