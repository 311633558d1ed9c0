using System.Numerics;

namespace Tastiro.Engine;

/// <summary>Something the camera draws. Drawn in sorting order, then depth (further first), then creation order.</summary>
public abstract class Renderer : Component
{
    private static long _serial;
    private bool _flipX, _flipY, _screenSpace;

    internal enum Grid { Out, Pending, Placed }
    internal Grid GridState;
    internal bool InGrid;
    internal int CellLo, CellHi, QueryStamp;

    public bool Enabled { get; set; } = true;
    public int SortingOrder { get; set; }
    /// <summary>Tint multiplied into the drawing; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get => _flipX; set { if (_flipX == value) return; _flipX = value; BoundsChanged(); } }
    public bool FlipY { get => _flipY; set { if (_flipY == value) return; _flipY = value; BoundsChanged(); } }

    /// <summary>Screen-space renderers draw in design pixels over the world (UI).</summary>
    public bool ScreenSpace
    {
        get => _screenSpace;
        set
        {
            if (_screenSpace == value) return;
            _screenSpace = value;
            if (!Live) return;
            Scene.StructureVersion++;
            BoundsChanged();
        }
    }

    /// <summary>Call when <see cref="LocalBounds"/> changes without the object moving, so the view finds it where it now is.</summary>
    protected void BoundsChanged()
    {
        if (Live && GridState != Grid.Out) Scene.Grid.MarkChanged(this);
    }

    /// <summary>Whether the camera saw it in the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }
    internal bool VisibilityKnown;
    internal long Serial { get; } = Interlocked.Increment(ref _serial);

    /// <summary>Bounds in local units (before the object's transform) for the visibility test.</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>Draws in local units; the canvas already holds the object's transform, flips and tint.</summary>
    public abstract void Draw(Canvas canvas);

    /// <summary>The matrix from local units to world units, flips included.</summary>
    public Matrix3x2 DrawMatrix =>
        (FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) : Matrix3x2.Identity) * Transform.WorldMatrix;

    public Rect WorldBounds => LocalBounds.Transformed(DrawMatrix);

    public bool ShouldDraw => Enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}

/// <summary>A picture drawn in code: a name, local bounds and the drawing.</summary>
public sealed class VectorSprite
{
    public VectorSprite(string name, Rect bounds, Action<Canvas> draw)
    {
        Name = name;
        Bounds = bounds;
        DrawAction = draw;
    }

    public string Name { get; }
    public Rect Bounds { get; }
    public Action<Canvas> DrawAction { get; }

    public void Draw(Canvas canvas) => DrawAction(canvas);

    public override string ToString() => Name;
}

/// <summary>Draws a vector sprite, or a custom drawing that reads the object's state each frame.</summary>
public class SpriteRenderer : Renderer
{
    private VectorSprite? _sprite;
    private Action<Canvas>? _drawing;
    private Rect _drawingBounds = new(-0.5f, -0.5f, 1, 1);

    public VectorSprite? Sprite { get => _sprite; set { _sprite = value; BoundsChanged(); } }

    /// <summary>Used instead of the sprite when set; lets a figure pose from its animator.</summary>
    public Action<Canvas>? Drawing { get => _drawing; set { _drawing = value; BoundsChanged(); } }
    public Rect DrawingBounds { get => _drawingBounds; set { if (_drawingBounds == value) return; _drawingBounds = value; BoundsChanged(); } }

    public override Rect LocalBounds => Drawing != null ? DrawingBounds : Sprite?.Bounds ?? new Rect(0, 0, 0, 0);

    public override void Draw(Canvas canvas)
    {
        if (Drawing != null) Drawing(canvas);
        else Sprite?.Draw(canvas);
    }
}

/// <summary>
/// A background band that repeats a tile horizontally; its texture offset scrolls the pattern
/// (0..1 of a tile) without moving the object.
/// </summary>
public sealed class RepeatingBackground : Renderer
{
    private float _width = 40, _height = 10;

    public float Width { get => _width; set { _width = value; BoundsChanged(); } }
    public float Height { get => _height; set { _height = value; BoundsChanged(); } }
    public float TileWidth { get; set; } = 10;
    public Vector2 TextureOffset { get; set; }
    /// <summary>Draws one tile of TileWidth by Height with its lower-left corner at the origin.</summary>
    public Action<Canvas>? Tile { get; set; }

    public override Rect LocalBounds => new(-Width / 2, -Height / 2, Width, Height);

    public override void Draw(Canvas canvas)
    {
        if (Tile == null || TileWidth <= 0) return;
        var shift = (TextureOffset.X % 1f + 1f) % 1f * TileWidth;
        var start = -Width / 2 - shift;
        for (var x = start; x < Width / 2; x += TileWidth)
        {
            canvas.Push(Matrix3x2.CreateTranslation(x, -Height / 2));
            Tile(canvas);
            canvas.Pop();
        }
    }
}
