using System.Numerics;
using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>The background of a country for a still camera: its sky, hills, flag and bunting, ground at y = 0.</summary>
public static class CountryBackdrop
{
    public static void Draw(Canvas c, int level, Rect view)
    {
        c.Gradient(view, Palette.SkyTop, Palette.SkyBottom);
        var hills = Color.FromHsv(0.3f + 0.02f * level, 0.35f, 0.78f);
        for (var x = view.X; x < view.XMax + 1; x += 1.8f)
            c.Ellipse(new Vector2(x, 0.1f), 1.3f, 0.6f + 0.2f * MathF.Sin(x * 2.1f + level), hills);
        c.Rect(view.X, view.Y, view.Width, -view.Y, Palette.Earth);
        c.Rect(view.X, -0.12f, view.Width, 0.12f, Palette.Grass);

        // A flag on its pole at the right, and bunting across the sky.
        var pole = new Vector2(view.XMax - 1.4f, 0);
        c.Line(pole, pole + new Vector2(0, 1.9f), 0.05f, Palette.Brown);
        c.Push(Matrix3x2.CreateScale(0.42f) * Matrix3x2.CreateTranslation(pole.X + 0.34f, 1.66f));
        LevelFlags.Draw(c, level);
        c.Pop();
        var y = view.YMax - 1.55f;
        var colours = Palette.Party;
        var i = 0;
        for (var x = view.X; x < view.XMax; x += 0.32f, i++)
        {
            var dip = 0.12f * MathF.Sin((x - view.X) / view.Width * MathF.PI * 3);
            c.Triangle(new Vector2(x, y - dip), new Vector2(x + 0.26f, y - dip), new Vector2(x + 0.13f, y - dip - 0.2f), colours[(i + level) % colours.Length]);
        }
        c.Line(new Vector2(view.X, y), new Vector2(view.XMax, y), 0.015f, Palette.Brown);
    }
}
