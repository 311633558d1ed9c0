/*
 * Shows the share sheet inside the current scene and draws a small live copy of that scene in it.
 * Share builds the widgets under one root object, stops the game's time and takes its focus. Close
 * undoes this, whether the button calls it or the root is destroyed along with its scene. While
 * the sheet is up, SharePreview draws the scene's renderers again through a canvas whose surface
 * it swaps for a ClipSurface, which cuts their output to the picture's rectangle. The swapped
 * surface, matrix and tint must be put back before the canvas draws anything else.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;

namespace Tastiro.Platform;

/// <summary>
/// The desktop's share sheet, drawn in the game: the picture (a live re-render of the frozen scene, framed), the
/// text to post and where the file is. The text goes to the clipboard. Like a phone's sheet it takes the focus and
/// holds the game still until its button closes it.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string RootName = "ShareSheet";
    public const string CloseButtonName = "ShareClose";
    /// <summary>
    /// The sheet's widgets use this sorting order up to Order + 3, the picture on top. The local
    /// games screen starts at 5000, so it sorts above the sheet.
    /// </summary>
    public const int Order = 1000;

    private readonly Game _game;
    /// <summary>
    /// Non-null exactly while the sheet is open; IsOpen reads nothing else.
    /// </summary>
    private GameObject? _root;

    public DesktopShareSheet(Game game) => _game = game;

    public bool IsOpen => _root != null;

    /// <summary>What the last share handed over (for the log and tests).</summary>
    public string? LastPath { get; private set; }
    /// <summary>
    /// These values outlive Close and change only when a share is accepted.
    /// </summary>
    public string? LastText { get; private set; }
    public string? LastMimeType { get; private set; }
    public string? LastTitle { get; private set; }

    public void Share(string path, string text, string mimeType, string chooserTitle)
    {
        // A second share while one is open is dropped whole: the clipboard, the Last values and
        // the shown sheet stay as they were.
        if (IsOpen) return;
        LastPath = path;
        LastText = text;
        LastMimeType = mimeType;
        LastTitle = chooserTitle;
        _game.Backend.SetClipboard(text);
        _game.Log.Write($"Share: \"{text}\" with {path} ({mimeType})");
        _root = Build(_game.CurrentScene, path, text, chooserTitle);
        // A phone's sheet covers the game and suspends it.
        Menus.TimeScaleOwner.Of(_game).Set(this, true);
        _game.SetFocus(false);
    }

    /// <summary>The player is back: the sheet goes and the game has the focus again.</summary>
    public void Close()
    {
        var root = _root;
        if (root == null) return;
        // Cleared before the destroy, because destroying the root runs SheetLife.OnDestroy, which
        // calls Close again. That inner call finds null and returns, so time and focus are handed
        // back once.
        _root = null;
        // When the scene's unloading brought us here, the root may already be destroyed and must
        // not be destroyed twice.
        if (!root.IsDestroyed) root.Scene.Destroy(root);
        Menus.TimeScaleOwner.Of(_game).Set(this, false);
        if (!_game.HasFocus) _game.SetFocus(true);
    }

    /// <summary>
    /// The dim and the panel are placed in screen coordinates, centred on 640, 360. Everything
    /// inside the panel is placed from the panel's middle, with y growing downwards: the title sits
    /// at -282 and the button at 262.
    /// </summary>
    private GameObject Build(Scene scene, string path, string text, string title)
    {
        var root = scene.CreateObject(RootName);
        root.AddComponent<SheetLife>().Sheet = this;

        var dim = Element<UIImage>(scene, root, "ShareDim", 640, 360, 1280, 720, Order);
        dim.FillColor = new Color(20, 12, 6, 170);

        var panel = Element<Panel>(scene, root, "SharePanel", 640, 360, 900, 640, Order + 1);
        var pg = panel.GameObject;
        Text(scene, pg, "ShareTitle", 0, -282, 820, 50, title, 34, Order + 2);

        var frame = Element<UIImage>(scene, pg, "ShareFrame", 0, -86, 560, 323, Order + 2);
        frame.FillColor = Panel.Brown;
        frame.CornerRadius = 10;
        // 544 by 306 is 1280 by 720 scaled by 0.425, so the picture is not stretched. The frame
        // behind it shows 8 units at each side and 8.5 above and below.
        var preview = Element<SharePreview>(scene, pg, "SharePicture", 0, -86, 544, 306, Order + 3);
        // Without this the preview would meet itself in the scene and draw itself again without
        // end.
        preview.Exclude = root;

        Text(scene, pg, "ShareText", 0, 110, 820, 44, "\u201C" + text + "\u201D", 30, Order + 2);
        var lenguage = Language.Shown(scene.Game);
        // The file is looked for once, as the sheet is built. ShareScreenShot deletes the previous
        // picture before capturing, so a missing file means the capture failed and the player is
        // told so.
        var saved = (File.Exists(path) ? ShareSheetTexts.Picture : ShareSheetTexts.NotSaved).In(lenguage, ("path", path));
        var where = Text(scene, pg, "SharePath", 0, 160, 840, 50, saved, 18, Order + 2);
        where.Wrap = true;
        Text(scene, pg, "ShareClipboard", 0, 200, 820, 30, ShareSheetTexts.Clipboard.In(lenguage), 20, Order + 2).TextColor = Color.Hex("#7A5A3A");

        var close = pg.CreateChild(CloseButtonName, 0, 262).AddComponent<Button>();
        close.Size = new Vector2(240, 72);
        close.Text = ShareSheetTexts.Close.In(lenguage);
        close.FontSize = 30;
        close.FillColor = Button.Mint;
        close.SortingOrder = Order + 2;
        close.Default = close.Cancel = true;
        close.Clicked += Close;
        return root;
    }

    private static T Element<T>(Scene scene, GameObject parent, string name, float x, float y, float w, float h, int order)
        where T : UIElement, new()
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        var e = o.AddComponent<T>();
        e.Size = new Vector2(w, h);
        e.SortingOrder = order;
        return e;
    }

    private static Label Text(Scene scene, GameObject parent, string name, float x, float y, float w, float h, string text, float size, int order)
    {
        var l = Element<Label>(scene, parent, name, x, y, w, h, order);
        l.Text = text;
        l.FontSize = size;
        return l;
    }

    /// <summary>A sheet whose scene goes away closes with it, handing the focus back.</summary>
    private sealed class SheetLife : Behaviour
    {
        public DesktopShareSheet? Sheet;

        public override void OnDestroy() => Sheet?.Close();
    }
}

/// <summary>
/// The scene drawn small inside its rect: the world through the main camera, then the screen-space UI, clipped to
/// the rect. The sheet itself (<see cref="Exclude"/>) is left out.
/// </summary>
public sealed class SharePreview : UIElement
{
    public GameObject? Exclude;

    /// <summary>
    /// Order is the position at which a renderer was collected. List.Sort does not keep equal items
    /// in order, so this number breaks ties.
    /// </summary>
    private readonly List<(Renderer R, int Order)> _list = new();

    protected override void DrawElement(Canvas canvas)
    {
        var scene = GameObject.Scene;
        var r = LocalRect;
        // DrawOne overwrites the matrix and tint outright, so the caller's values are kept here
        // and restored in the finally block.
        var entry = canvas.Matrix;
        var tint = canvas.Tint;
        var surface = canvas.Surface;
        canvas.RoundedRect(r.X, r.Y, r.Width, r.Height, 4, scene.ClearColor);
        // Maps the design area onto this rectangle: scale first, then shift. In a 1280-wide design
        // with a 544-wide rectangle, x = 640 lands 272 to the right of r.X.
        var fit = Matrix3x2.CreateScale(r.Width / Game.DesignWidth, r.Height / Game.DesignHeight) * Matrix3x2.CreateTranslation(r.X, r.Y);
        canvas.Surface = new ClipSurface(surface, r.Transformed(entry));
        try
        {
            var cam = scene.MainCamera;
            if (cam != null)
            {
                // Applied left to right: world to design coordinates, into the preview's
                // rectangle, then to output pixels.
                var view = cam.ViewMatrix * fit * entry;
                var seen = cam.ViewRect.Inflate(1f);
                _list.Clear();
                foreach (var o in scene.AllObjects())
                {
                    // Skips only the excluded object itself; the interface pass below skips its
                    // whole subtree.
                    if (o == Exclude || !o.ActiveInHierarchy || o.IsDestroyed) continue;
                    foreach (var c in o.Components)
                        if (c is Renderer { ScreenSpace: false } w && w.ShouldDraw && w.WorldBounds.Overlaps(seen)) _list.Add((w, _list.Count));
                }
                // Lower sorting orders are drawn first, then larger Z, so a renderer at Z 5 is
                // covered by one at Z 1 of the same order.
                _list.Sort(static (a, b) =>
                {
                    var c = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
                    if (c != 0) return c;
                    c = b.R.Transform.Position.Z.CompareTo(a.R.Transform.Position.Z);
                    return c != 0 ? c : a.Order.CompareTo(b.Order);
                });
                foreach (var (w, _) in _list) DrawOne(canvas, w, w.DrawMatrix * view);
            }

            // The list is reused for the interface, which is drawn after the world and therefore
            // over it, whatever the sorting orders.
            _list.Clear();
            foreach (var root in scene.Roots) CollectScreen(root);
            _list.Sort(static (a, b) =>
            {
                var c = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
                return c != 0 ? c : a.Order.CompareTo(b.Order);
            });
            var ui = fit * entry;
            foreach (var (e, _) in _list) DrawOne(canvas, e, e.DrawMatrix * ui);
        }
        finally
        {
            canvas.Surface = surface;
            canvas.Matrix = entry;
            canvas.Tint = tint;
            _list.Clear();
        }
    }

    private void CollectScreen(GameObject o)
    {
        // ActiveSelf is enough here, since the walk never goes below an inactive parent. Parents
        // are collected before their children, so at equal order children are drawn on top.
        if (o == Exclude || !o.ActiveSelf || o.IsDestroyed) return;
        foreach (var c in o.Components)
            if (c is Renderer { ScreenSpace: true } e && e.ShouldDraw) _list.Add((e, _list.Count));
        foreach (var ch in o.Children) CollectScreen(ch);
    }

    private void DrawOne(Canvas canvas, Renderer r, Matrix3x2 m)
    {
        canvas.Matrix = m;
        // Replaces the current tint rather than multiplying it. A renderer that throws is logged
        // and passed over, so the rest of the picture is still drawn.
        canvas.Tint = r.Color;
        try { r.Draw(canvas); }
        catch (Exception e) { Game.Log.Once("share-preview:" + r.GetType().Name, $"Share preview: drawing {r.GameObject.Name} failed: {e.Message}"); }
    }
}

/// <summary>Passes drawing on to another surface, cut to a rectangle of output pixels.</summary>
public sealed class ClipSurface(IRenderSurface inner, Rect clip) : IRenderSurface
{
    private readonly List<Vector2> _out = new();
    /// <summary>
    /// Working polygons for one triangle. Each of the four cuts can add at most one corner to a
    /// convex shape, so 3 grows to 7 at most and fits the capacity.
    /// </summary>
    private readonly List<Vector2> _a = new(8);
    private readonly List<Vector2> _b = new(8);

    public Rect Clip => clip;

    /// <summary>
    /// Takes the vertices in threes and ignores an incomplete last group. Triangles wholly inside
    /// are copied, those wholly beyond one edge are dropped, and the rest are cut; what remains
    /// goes to the inner surface in one call.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        _out.Clear();
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var (p, q, s) = (vertices[i], vertices[i + 1], vertices[i + 2]);
            if (clip.Contains(p) && clip.Contains(q) && clip.Contains(s))
            {
                _out.Add(p); _out.Add(q); _out.Add(s);
                continue;
            }
            if (MathF.Max(p.X, MathF.Max(q.X, s.X)) < clip.X || MathF.Min(p.X, MathF.Min(q.X, s.X)) > clip.XMax
                || MathF.Max(p.Y, MathF.Max(q.Y, s.Y)) < clip.Y || MathF.Min(p.Y, MathF.Min(q.Y, s.Y)) > clip.YMax) continue;
            _a.Clear();
            _a.Add(p); _a.Add(q); _a.Add(s);
            ClipPolygon(_a, _b);
            // Splits the convex remainder into a fan around its first corner: 5 corners give 3
            // triangles, and fewer than 3 corners give none.
            for (var k = 1; k + 1 < _a.Count; k++)
            {
                _out.Add(_a[0]); _out.Add(_a[k]); _out.Add(_a[k + 1]);
            }
        }
        if (_out.Count > 0) inner.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_out), color);
    }

    /// <summary>Cuts the polygon in <paramref name="poly"/> to the rectangle, edge by edge (the result stays in it).</summary>
    private void ClipPolygon(List<Vector2> poly, List<Vector2> scratch)
    {
        // Four cuts swap the two lists an even number of times, which is why the result ends in
        // poly.
        Cut(poly, scratch, 0);
        Cut(scratch, poly, 1);
        Cut(poly, scratch, 2);
        Cut(scratch, poly, 3);
    }

    /// <summary>How far inside one edge of the rectangle a point lies (negative: outside).</summary>
    private float Inside(Vector2 v, int edge) => edge switch
    {
        0 => v.X - clip.X,
        1 => clip.XMax - v.X,
        2 => v.Y - clip.Y,
        _ => clip.YMax - v.Y,
    };

    /// <summary>
    /// Walks the closed outline, keeping the corners on the inner side and adding a point wherever
    /// a side crosses the edge. An empty outline stays empty.
    /// </summary>
    private void Cut(List<Vector2> from, List<Vector2> to, int edge)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % from.Count];
            var da = Inside(a, edge);
            var db = Inside(b, edge);
            if (da >= 0) to.Add(a);
            // The two distances differ in sign here, so the divisor is not zero. With the left
            // edge at 10, going from x = 4 to x = 22 gives -6 and 12, a fraction of 1/3, and a new
            // point at x = 10.
            if (da >= 0 != db >= 0) to.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
    }

    public void DrawGradientRect(Rect pixels, Color top, Color bottom)
    {
        var x0 = MathF.Max(pixels.X, clip.X);
        var x1 = MathF.Min(pixels.XMax, clip.XMax);
        var y0 = MathF.Max(pixels.Y, clip.Y);
        var y1 = MathF.Min(pixels.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        var h = pixels.Height > 0 ? pixels.Height : 1;
        // The colours are taken at the cut positions, so the gradient keeps its slope: a rectangle
        // from 0 to 100 cut to 25 to 75 runs from a quarter to three quarters of the blend.
        inner.DrawGradientRect(new Rect(x0, y0, x1 - x0, y1 - y0),
            Color.Lerp(top, bottom, (y0 - pixels.Y) / h), Color.Lerp(top, bottom, (y1 - pixels.Y) / h));
    }

    /// <summary>Text is drawn only when it fits wholly inside: glyphs cannot be cut.</summary>
    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        var s = inner.MeasureText(text, size);
        if (!clip.Contains(position) || !clip.Contains(position + s)) return;
        inner.DrawText(text, position, size, rotationDegrees, color);
    }

    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

    /// <summary>A cut asked for inside this one stays inside it.</summary>
    public void SetClip(Rect? pixels) => inner.SetClip(pixels is { } r ? Rect.Intersect(r, clip) : null);
}
