/*
 * Builds two worlds with the same bodies, one with contacts put in its pool beforehand, steps both
 * side by side and compares how the bodies end up. Pile makes a world and Pooled counts the
 * contacts waiting in it. The comparison has no tolerance, so both worlds must get the same calls
 * in the same order.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>Contacts put in the library's pool when a world is made: touches that take them must go as with new ones.</summary>
[Collection("Exact steps")]
public class SpareContactTests
{
    private static (World World, List<Body> Bodies) Pile(bool filled)
    {
        var world = new World(new AVec(0, -9.81f));
        // Filled before any body exists, so the two worlds differ in their pool alone.
        if (filled) SpareContacts.Fill(world);
        var ground = world.CreateBody(new AVec(0, -1), 0, BodyType.Static);
        ground.CreateRectangle(30, 1, 1, AVec.Zero);
        var bodies = new List<Body>();
        // The bodies start at x -3 to 2.5 with speeds from 1.5 down to -3.5, so they run into one
        // another as they fall on the ground, whose top is at y -0.5.
        for (var i = 0; i < 6; i++)
        {
            var b = world.CreateBody(new AVec(-3 + 1.1f * i, 0.2f + 0.9f * i), 0.3f * i, BodyType.Dynamic);
            if (i % 2 == 0) b.CreateCircle(0.4f, 1);
            else b.CreateRectangle(0.8f, 0.5f, 1, AVec.Zero);
            b.LinearVelocity = new AVec(1.5f - i, 0);
            bodies.Add(b);
        }
        return (world, bodies);
    }

    private static int Pooled(World world)
    {
        // The pool is a private field of the library, read by name: if it is renamed there,
        // GetField gives null and this throws.
        var head = (Contact)typeof(ContactManager).GetField("_contactPoolList", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(world.ContactManager)!;
        var n = 0;
        // The head only marks the ring and is not counted; a head linked to itself gives 0.
        for (var c = head.Next; c != head && c != null; c = c.Next) n++;
        return n;
    }

    [Fact]
    public void Bodies_touching_on_pooled_contacts_move_as_on_new_ones()
    {
        var (fresh, freshBodies) = Pile(filled: false);
        var (pooled, pooledBodies) = Pile(filled: true);
        Assert.Equal(0, Pooled(fresh));
        Assert.Equal(SpareContacts.Ready, Pooled(pooled));
        for (var step = 0; step < 240; step++)
        {
            fresh.Step(1 / 60f);
            pooled.Step(1 / 60f);
            // Halfway, a body goes: its contacts end and are pooled again, then taken by the next touches.
            if (step == 120)
            {
                fresh.Remove(freshBodies[2]);
                pooled.Remove(pooledBodies[2]);
            }
        }
        // Without this the worlds could agree simply because the pool was never used.
        Assert.True(pooled.ContactCount > 0 && Pooled(pooled) < SpareContacts.Ready, "the touches took pooled contacts");
        // The list still holds the removed body, so its last state is compared too.
        for (var i = 0; i < freshBodies.Count; i++)
        {
            Assert.Equal(freshBodies[i].Position, pooledBodies[i].Position);
            Assert.Equal(freshBodies[i].Rotation, pooledBodies[i].Rotation);
            Assert.Equal(freshBodies[i].LinearVelocity, pooledBodies[i].LinearVelocity);
        }
        Assert.Equal(fresh.ContactCount, pooled.ContactCount);
    }
}
