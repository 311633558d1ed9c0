using Tastiro.Engine;
using Tastiro.Tracks;

namespace Tastiro.Scenery;

/// <summary>The sky and the parallax layers behind a race, in the country's look.</summary>
public static class Backdrop
{
    /// <summary>Bounds that never leave the view: these layers follow the camera themselves.</summary>
    private static readonly Rect Everywhere = new(-1e5f, -1e4f, 2e5f, 2e4f);

    public static void Build(Scene scene, string country, TrackInfo track)
    {
        var top = Color.Hex("#7EC8F2");
        var bottom = Color.Hex("#CFEFFF");
        scene.ClearColor = top;
        Layer(scene, "Sky", -1000, view => c => c.Gradient(view(), top, bottom));
    }

    private static void Layer(Scene scene, string name, int order, Func<Func<Rect>, Action<Canvas>> drawing)
    {
        var o = scene.CreateObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.DrawingBounds = Everywhere;
        Rect View() => scene.MainCamera?.ViewRect ?? new Rect(0, 0, 1, 1);
        r.Drawing = drawing(View);
    }
}
