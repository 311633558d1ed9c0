using System.Numerics;

namespace Tastiro.Engine;

/// <summary>Two colliders touching, however many of their parts touch. A is always the collider registered first.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public bool IsTrigger;
    public bool Alive;
    public int Index = -1;
    /// <summary>The step that last saw the pair touching, and the step it began.</summary>
    public int Stamp;
    public int BeganStamp;
    /// <summary>Solid contacts only: from A towards B.</summary>
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    /// <summary>B's velocity minus A's, before the step in which they met.</summary>
    public Vector2 RelativeVelocity;

    public Collider2D Other(Collider2D c) => c == A ? B : A;

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Reset()
    {
        A = null!;
        B = null!;
        Alive = false;
        Index = -1;
        PointCount = 0;
    }
}
