using System.Numerics;

namespace Tastiro.Engine;

/// <summary>An orthographic camera at its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 3.6f;
    public float Aspect => Game.DesignWidth / (float)Game.DesignHeight;

    public Vector2 Position => Transform.Position2;

    public Rect ViewRect
    {
        get
        {
            var h = OrthographicSize * 2;
            var w = h * Aspect;
            return Rect.FromCenter(Position, w, h);
        }
    }

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => Game.DesignHeight / (OrthographicSize * 2);

    /// <summary>World to design pixels (origin top left, y down).</summary>
    public Matrix3x2 ViewMatrix
    {
        get
        {
            var p = Position;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(Game.DesignWidth / 2f, Game.DesignHeight / 2f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, ViewMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(ViewMatrix, out var inv);
        return Vector2.Transform(screen, inv);
    }

    internal override void OnAttachedLive()
    {
        Scene.MainCamera ??= this;
    }
}
