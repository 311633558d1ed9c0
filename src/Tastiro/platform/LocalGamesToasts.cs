using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>Draws the toast on screen over every scene: it slides down from the top, waits, and slides back up.</summary>
public static class LocalGamesToasts
{
    public const float Width = 560;
    public const float Height = 88;
    private const float Top = 16;
    private const float Slide = 0.35f;

    /// <summary>How far the toast is down, 0 (hidden above the screen) to 1 (in place), at an age in seconds.</summary>
    public static float Shown(float age)
    {
        var t = MathF.Min(age / Slide, (LocalGamesService.ToastSeconds - age) / Slide);
        t = Math.Clamp(t, 0f, 1f);
        return 1 - (1 - t) * (1 - t) * (1 - t);
    }

    /// <summary>
    /// Draws the toast: from the top edge, or, where the scene keeps its top for itself (a title), faded in at the
    /// scene's <see cref="ToastSpot"/>.
    /// </summary>
    public static void Draw(Canvas canvas, LocalGamesToast? toast, string title, float age, int language, ToastSpot? spot = null)
    {
        if (toast == null) return;
        var shown = Shown(age);
        if (shown <= 0) return;
        var r = Place(shown, spot);
        if (spot != null) canvas.PushTint(Color.White.WithAlpha(shown));
        try { DrawCard(canvas, toast, title, r, language); }
        finally { if (spot != null) canvas.PopTint(); }
    }

    /// <summary>Where the toast is, shown 0..1 of the way in.</summary>
    public static Rect Place(float shown, ToastSpot? spot)
    {
        if (spot != null) return new Rect(spot.CentreX - Width / 2, spot.Top + 14 * (1 - shown), Width, Height);
        return new Rect((Game.DesignWidth - Width) / 2, -Height - 12 + (Top + Height + 12) * shown, Width, Height);
    }

    private static void DrawCard(Canvas canvas, LocalGamesToast toast, string title, Rect r, int language)
    {
        Panel.DrawPanel(canvas, r, 22);

        var badge = new Vector2(r.X + 50, r.Center.Y);
        if (toast.IsAchievement)
        {
            LocalGamesScreens.Badge(canvas, badge, 32, LocalGamesScreens.Gold);
            LocalGamesScreens.Star(canvas, badge + new Vector2(0, 1), 20, Color.White);
        }
        else
        {
            LocalGamesScreens.Badge(canvas, badge, 32, Button.Mint);
            canvas.Circle(badge + new Vector2(0, -8), 9, Color.White);
            canvas.Pie(badge + new Vector2(0, 18), 17, 180, 360, Color.White);
        }
        var x = r.X + 98;
        var w = r.XMax - 20 - x;
        var headingColor = toast.IsAchievement ? Button.Tomato : Button.Mint.Darken(0.25f);
        Label.DrawText(canvas, new Rect(x, r.Y + 12, w, 24), toast.Heading.In(language), 19, headingColor, TextAlign.Left, 0, Color.Clear, false);
        // A long title in German or French is made smaller rather than run past the note's edge.
        Label.DrawText(canvas, new Rect(x, r.Y + 38, w, 38), title, LocalGamesScreens.FitSize(canvas, title, 31, w), LocalGamesScreens.Ink,
            TextAlign.Left, 0, Color.Clear, false);
    }
}

/// <summary>Marks where a scene wants the games service's notes, when its top edge holds something they must not cover.</summary>
public sealed class ToastSpot : Behaviour
{
    /// <summary>The note's top edge, in design pixels.</summary>
    public float Top = 130;

    /// <summary>The note's middle across, in design pixels.</summary>
    public float CentreX = Game.DesignWidth / 2f;
}
