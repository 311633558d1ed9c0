/*
 * Ties a physics world to one scene with adjustable gravity, and gives colliders a common
 * component base that collision records wrap.
 */
using System.Numerics;

namespace Tastiro.Engine;

// Placeholder surface; the Aether-backed implementation replaces this file.
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    internal void Step(float dt) { }
    public void Dispose() { }
}

public abstract class Collider2D : Component
{
    internal void MarkDirty() { }
}

public sealed class Collision2D
{
    public Collision2D(Collider2D collider) => Collider = collider;
    public Collider2D Collider { get; }
    /// <summary>
    /// Looked up through the collider on every read, so a null collider throws here, not in the
    /// constructor.
    /// </summary>
    public GameObject GameObject => Collider.GameObject;
}
