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

/// <summary>
/// A solid contact as seen by one of its two colliders. A value, so contacts beginning and ending make no garbage;
/// a copy kept by a handler stays as it was.
/// </summary>
public readonly struct Collision2D
{
    /// <summary>A hand-made collision (both sides the same collider); the engine fills every field.</summary>
    public Collision2D(Collider2D collider) : this(collider, collider, Vector2.Zero, ContactPoints.None) { }

    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
        : this(collider, otherCollider, relativeVelocity, new ContactPoints(contacts)) { }

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoints contacts)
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
    public ContactPoints Contacts { get; }
}

/// <summary>The points of a contact: none, one or two held in place, or a hand-made array.</summary>
public readonly struct ContactPoints : IReadOnlyList<ContactPoint2D>
{
    public static readonly ContactPoints None = default;

    private readonly ContactPoint2D[]? _array;
    private readonly ContactPoint2D _p0, _p1;
    private readonly int _count;

    public ContactPoints(ContactPoint2D[] points)
    {
        _array = points;
        _count = points.Length;
        _p0 = _p1 = default;
    }

    internal ContactPoints(int count, ContactPoint2D p0, ContactPoint2D p1)
    {
        _array = null;
        _count = Math.Clamp(count, 0, 2);
        _p0 = p0;
        _p1 = p1;
    }

    public int Count => _count;
    public int Length => _count;

    public ContactPoint2D this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new IndexOutOfRangeException();
            return _array != null ? _array[index] : index == 0 ? _p0 : _p1;
        }
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<ContactPoint2D> IEnumerable<ContactPoint2D>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(ContactPoints points) : IEnumerator<ContactPoint2D>
    {
        private int _i = -1;
        public readonly ContactPoint2D Current => points[_i];
        readonly object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext() => ++_i < points.Count;
        public void Reset() => _i = -1;
        public readonly void Dispose() { }
    }
}

/// <summary>The nearest hit of a ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
