using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>Builds the game's widgets in its own style with one call each (positions in design pixels).</summary>
public static class UiKit
{

    /// <summary>An empty screen-space object to group widgets (its position is the group's origin).</summary>
    public static GameObject Group(Scene scene, string name, GameObject? parent = null, float x = 0, float y = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>
    /// The root of a panel that covers the screen: a dark shade over everything under it, so nothing there can be
    /// reached; the panel's own widgets go under it.
    /// </summary>
    public static GameObject Shade(Scene scene, string name, byte alpha, int order)
    {
        var root = Group(scene, name, null, Game.DesignWidth / 2f, Game.DesignHeight / 2f);
        var shade = root.AddComponent<UIImage>();
        shade.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        shade.BackColor = new Color(20, 12, 6, alpha);
        shade.FillAmount = 0;
        shade.SortingOrder = order;
        return root;
    }

    public static Button Button(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string? text = null, Color? fill = null, int order = 50)
    {
        var o = Group(scene, name, parent, x, y);
        var b = o.AddComponent<Button>();
        b.Size = new Vector2(w, h);
        b.Text = text;
        if (fill is { } f) b.FillColor = f;
        b.SortingOrder = order;
        b.FontSize = MathF.Min(34, h * 0.42f);
        return b;
    }

    public static Label Label(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string text, float size = 28, Color? color = null, float outline = 0, int order = 50)
    {
        var o = Group(scene, name, parent, x, y);
        var l = o.AddComponent<Label>();
        l.Size = new Vector2(w, h);
        l.Text = text;
        l.FontSize = size;
        if (color is { } c) l.TextColor = c;
        l.Outline = outline;
        l.SortingOrder = order;
        return l;
    }

    /// <summary>White text with a dark outline, readable over scenery.</summary>
    public static Label OutlinedLabel(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string text, float size = 32, int order = 50) =>
        Label(scene, parent, name, x, y, w, h, text, size, Color.White, outline: 3, order: order);

    public static Panel Panel(Scene scene, GameObject? parent, string name, float x, float y, float w, float h, int order = 40)
    {
        var o = Group(scene, name, parent, x, y);
        var p = o.AddComponent<Panel>();
        p.Size = new Vector2(w, h);
        p.SortingOrder = order;
        return p;
    }

    public static UIImage Image(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        VectorSprite? sprite = null, int order = 50)
    {
        var o = Group(scene, name, parent, x, y);
        var i = o.AddComponent<UIImage>();
        i.Size = new Vector2(w, h);
        i.Sprite = sprite;
        i.SortingOrder = order;
        return i;
    }
}
