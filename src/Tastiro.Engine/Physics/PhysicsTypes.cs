using System.Numerics;

namespace Tastiro.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D
{
    /// <summary>A continuous force, applied over the next physics step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>Layer masks are plain bit sets: bit n is layer n.</summary>
public static class LayerMask
{
    public const uint All = uint.MaxValue;
    public const uint None = 0;

    public static uint Of(params int[] layers)
    {
        uint m = 0;
        foreach (var l in layers)
        {
            if (l is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0..31.");
            m |= 1u << l;
        }
        return m;
    }

    public static bool Contains(uint mask, int layer) => (mask & (1u << layer)) != 0;
}

/// <summary>One point of a contact; the normal points from the other collider towards the receiving one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>A solid contact as seen by one of its two colliders.</summary>
public sealed class Collision2D
{
    /// <summary>A hand-made collision (both sides the same collider); the engine fills every field.</summary>
    public Collision2D(Collider2D collider) : this(collider, collider, Vector2.Zero, Array.Empty<ContactPoint2D>()) { }

    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's velocity minus the receiver's, just before the contact began.</summary>
    public Vector2 RelativeVelocity { get; }
    /// <summary>Empty when the contact ends.</summary>
    public ContactPoint2D[] Contacts { get; }
}

/// <summary>The nearest hit of a ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
