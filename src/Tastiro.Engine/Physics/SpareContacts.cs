using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Tastiro.Engine;

/// <summary>
/// Contacts put in the library's own pool of ended ones when the world is made: a race's first touches (an enemy
/// waking on the ground, a doll landing) take one of them instead of a new one. Each is as an ended contact is left.
/// </summary>
internal static class SpareContacts
{
    /// <summary>More solid pairs than a level has at once.</summary>
    internal const int Ready = 64;

    internal static void Fill(World world)
    {
        var pool = PoolOf(world.ContactManager);
        for (var i = 0; i < Ready; i++)
        {
            // Made as the library makes one, then emptied as it empties an ended one, and pooled as it pools it.
            var c = NewContact(null, 0, null, 0);
            SetNext(c, pool.Next);
            SetNext(pool, c);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? a, int indexA, Fixture? b, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact c, Contact? next);
}
