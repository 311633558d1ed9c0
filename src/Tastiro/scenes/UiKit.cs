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

    /// <summary>
    /// A null fill leaves the button's own default colour in place, and a null text suits a button
    /// that gets an icon afterwards.
    /// </summary>
    public static Button Button(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string? text = null, Color? fill = null, int order = 50)
    {
        var o = Group(scene, name, parent, x, y);
        var b = o.AddComponent<Button>();
        b.Size = new Vector2(w, h);
        b.Text = text;
        if (fill is { } f) b.FillColor = f;
        b.SortingOrder = order;
        // The text shrinks with low buttons and is capped at 34: a height of 78 gives 32.76, a
        // height of 90 would give 37.8 and is cut to 34.
        b.FontSize = MathF.Min(34, h * 0.42f);
        return b;
    }

    /// <summary>The size of a keycap in a button's corner, as the button draws it (its text at 16, 12 of padding, 8 from the edge).</summary>
    public const float KeyCapSize = 16;
    public const float KeyCapPadding = 12;
    public const float KeyCapInset = 8;

    /// <summary>
    /// Puts a key's name in the button's corner. A button with a label gets a smaller label where the keycap would
    /// cover its end: a French "Échap" is twice as wide as "Esc".
    /// </summary>
    public static void KeyCap(Button button, string hint)
    {
        button.KeyHint = hint;
        if (string.IsNullOrEmpty(button.Text)) return;
        var measure = button.GameObject.Scene.Game.Measure;
        var cap = measure.MeasureText(hint, KeyCapSize).X + KeyCapPadding;
        // The label is centred: it must end a little short of the keycap on both sides.
        var room = button.Size.X - 2 * (cap + KeyCapInset + 10);
        var width = measure.MeasureText(button.Text, button.FontSize).X;
        if (width > room && width > 0) button.FontSize = MathF.Max(16, MathF.Floor(button.FontSize * room / width));
    }

    public static Label Label(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string text, float size = 28, Color? color = null, float outline = 0, int order = 50)
    {
        var o = Group(scene, name, parent, x, y);
        var l = o.AddComponent<Label>();
        l.Size = new Vector2(w, h);
        l.Text = text;
        l.FontSize = size;
        // Without a colour the label keeps its own default.
        if (color is { } c) l.TextColor = c;
        l.Outline = outline;
        l.SortingOrder = order;
        return l;
    }

    /// <summary>White text with a dark outline, readable over scenery.</summary>
    public static Label OutlinedLabel(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        string text, float size = 32, int order = 50) =>
        Label(scene, parent, name, x, y, w, h, text, size, Color.White, outline: 3, order: order);

    /// <summary>
    /// The default order is 40 against 50 for the other widgets, so a panel sorts behind what is
    /// placed on it.
    /// </summary>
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
