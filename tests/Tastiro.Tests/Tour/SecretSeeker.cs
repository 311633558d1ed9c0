using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Tracks;

namespace Tastiro.Tests.Tour;

/// <summary>
/// What a player looking for a level's secret does that the autopilot does not: below a secret's ledge it jumps, and
/// it spends its double jump at the top of the jump or of a springboard's throw. The autopilot does the rest. With
/// <see cref="Bags"/> it climbs for the food bags too.
/// </summary>
internal sealed class SecretSeeker : Behaviour
{
    public double PressedAt = -1;
    public bool Bags;

    public override void FixedUpdate()
    {
        var r = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        if (r?.Body == null || r.fallen || !r.Ready) return;
        var at = r.Transform.Position;
        var v = r.Body.Velocity;
        var targets = Scene.FindAll<SecretToken>().Select(t => t.GameObject);
        if (Bags) targets = targets.Concat(FindAllWithTag(Tags.FoodBag));
        foreach (var token in targets)
        {
            if (!token.ActiveInHierarchy) continue;
            var p = token.Transform.Position;
            var ahead = p.X - at.X;
            var up = p.Y - (at.Y - 0.225f);
            var press = r.grounded
                ? ahead is > 0.4f and < 1.6f && up is > 0.3f and < 1.2f
                : r.DoubleJump && v.Y is < 0.4f and > -0.6f && ahead is > 0 and < 5 && up > -0.1f && up < 1.7f;
            if (!press) continue;
            r.Jump();
            PressedAt = Game.Time.Time;
            return;
        }
    }
}
