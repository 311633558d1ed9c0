using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Tests.Finish;

/// <summary>
/// What a jogging player does that the autopilot does not: at jogging speed a single jump is too short and too low
/// for a thorn bush, a fire pit or a row of spikes, so the player takes off a little earlier and presses jump again
/// on the way down. It only presses the jump button; the autopilot still does everything else.
/// </summary>
internal sealed class JogAssist : Behaviour
{
    private static readonly string[] Killers = [Tags.Deadly, Tags.Deadlier, Tags.Obstacle1];

    public override void FixedUpdate()
    {
        var r = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        if (r?.Box == null || r.Body == null || !r.Ready || r.finished || r.gameOver != 0 || r.fallen) return;
        var box = r.Box.Bounds;
        if (r.grounded)
        {
            if (KillerAhead(box, 0.1f, 0.36f)) r.Jump();
        }
        // Pressed again on the way down, the second jump carries furthest.
        else if (r.DoubleJump && r.Body.Velocity.Y < -1f && (KillerAhead(box, -0.45f, 0.35f) || !GroundAhead(box)))
        {
            r.Jump();
        }
    }

    /// <summary>Something that stops or kills lies between these distances ahead of the runner's front, at its height.</summary>
    private bool KillerAhead(Rect runner, float from, float to)
    {
        foreach (var tag in Killers)
            foreach (var o in FindAllWithTag(tag))
            {
                var c = o.GetComponent<Collider2D>();
                if (c == null || !c.Enabled || o.Name == "Abyss") continue;
                var b = c.Bounds;
                var gap = b.X - runner.XMax;
                if (gap < from || gap > to) continue;
                if (b.YMax > runner.Y - 0.05f && b.Y < runner.YMax + 0.6f) return true;
            }
        return false;
    }

    private bool GroundAhead(Rect runner)
    {
        for (var dx = 0.1f; dx <= 0.5f; dx += 0.2f)
            if (Scene.Physics.Raycast(new System.Numerics.Vector2(runner.Center.X + dx, runner.Y + 0.5f), new System.Numerics.Vector2(0, -1), 2.5f, Layers.GroundMask) == null)
                return false;
        return true;
    }
}
