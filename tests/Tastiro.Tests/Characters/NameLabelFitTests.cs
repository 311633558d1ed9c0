using System.Numerics;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Characters;

/// <summary>The long names of the roster ("Milton Cookies and Cream Nude") stay on the plates that show them.</summary>
public class NameLabelFitTests
{
    /// <summary>Measures as the game's headless surface does and keeps the width of each text drawn.</summary>
    private sealed class Widths : IRenderSurface
    {
        public readonly List<(string Text, float Width)> Drawn = new();
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) { }
        public void DrawGradientRect(Rect pixels, Color top, Color bottom) { }
        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) => Drawn.Add((text, MeasureText(text, size).X));
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    }

    private static void AssertFits(Label label)
    {
        var surface = new Widths();
        label.Draw(new Canvas(surface));
        var (text, width) = Assert.Single(surface.Drawn);
        Assert.True(width <= label.Size.X + 0.01f, $"\"{text}\" is {width} wide on a label of {label.Size.X}");
    }

    [Fact]
    public void Every_name_plate_under_the_main_menu_figures_holds_its_name()
    {
        var w = new MenuWorld().Returning().Open(SceneNames.MainMenu);
        var plates = w.Game.CurrentScene.AllObjects().Where(o => o.Name == "Name" && o.Parent?.Name == "NamePlate").ToList();
        Assert.Equal(Roster.Default.Count, plates.Count);
        foreach (var p in plates) AssertFits(p.GetComponent<Label>()!);
    }
}
