using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Tastiro.Engine;

/// <summary>
/// Continuous collision only where it can matter. After the solver, a contact that is touching and whose bodies
/// close on each other by less than a fraction of the contact skin this step is left out of the time-of-impact pass:
/// it cannot reach an impact within the step, and the library would build two outlines (garbage) to find that out.
/// Contacts that are not touching yet (a landing, a body flying at a wall) keep the full sweep.
/// </summary>
internal sealed class RestingContacts
{
    /// <summary>How far along the normal a resting contact may close in one step: well inside the skin the sweep allows.</summary>
    internal const float Closing = 0.25f * nkast.Aether.Physics2D.Settings.LinearSlop;

    private float _dt;

    private RestingContacts(World world)
    {
        world.ContactManager.PostSolve += OnPostSolve;
    }

    /// <summary>Puts the rule on a world; set <see cref="Dt"/> to the step about to be taken.</summary>
    internal static RestingContacts Install(World world) => new(world);

    internal float Dt { get => _dt; set => _dt = value; }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint k)
    {
        if (!contact.IsTouching || k.pointCount == 0) return;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        // The normal points from A to B: A closing on B moves along it.
        var n = k.normal;
        var va = a.LinearVelocity;
        var vb = b.LinearVelocity;
        var closing = (va.X - vb.X) * n.X + (va.Y - vb.Y) * n.Y;
        // Turning brings a corner closer at most by the turn rate times its distance from the centre.
        var wa = MathF.Abs(a.AngularVelocity);
        var wb = MathF.Abs(b.AngularVelocity);
        if (wa > 0f || wb > 0f)
            for (var i = 0; i < k.pointCount; i++)
            {
                var p = k.points[i];
                closing += wa * p.rA.Length() + wb * p.rB.Length();
            }
        if (closing * _dt <= Closing) contact.Enabled = false; // the next step's collision pass turns it on again
    }
}
