using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// An input driver that races like a decent player: holds run while hydration lasts, jumps obstacles, gaps and
/// enemies by looking ahead, and double-jumps when a single jump falls short. It only presses keys.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private static readonly string[] HazardTags =
    {
        Tags.Obstacle1, Tags.Deadly, Tags.Deadlier, Tags.Enemy, Tags.EnemyType1, Tags.EnemyType2, Tags.EnemyType3, Tags.Jelly, Tags.Broccoli,
    };

    /// <summary>Hydration kept back for the last stretch is not worth it: sprint whenever there is any.</summary>
    public float Reserve;
    public bool Sprinting = true;

    private PlayerController? _runner;
    private readonly List<GameObject> _hazards = new();
    private float _lastJumpAt = -10;

    public override void Start() => _runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();

    public override void FixedUpdate()
    {
        _runner ??= FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        var r = _runner;
        if (r == null || r.GameObject.IsDestroyed) return;
        Game.Input.SetVirtualKey(Key.Right, Sprinting && r.Ready && r.currentHidratation > Reserve && !r.finished);
        Report(r);
        if (!r.Ready || r.finished || r.gameOver != 0 || r.fallen) return;

        var body = r.Body;
        if (body == null) return;
        var pos = r.Transform.Position2;
        var speed = MathF.Max(0.5f, body.Velocity.X);
        var now = (float)Game.Time.Time;

        if (r.grounded)
        {
            if (now - _lastJumpAt > 0.15f && ShouldJumpFromGround(r, pos, speed)) Press(now);
        }
        else if (r.DoubleJump && body.Velocity.Y < 0.3f && WouldLandBadly(r, pos, body.Velocity))
        {
            Press(now);
        }
    }

    private bool _reported;
    private double _releasedAt = -1;

    /// <summary>One log line when the race ends, for scripted runs and tests.</summary>
    private void Report(PlayerController r)
    {
        if (r.Ready && _releasedAt < 0) _releasedAt = Game.Time.Time;
        if (_reported || !(r.finished || r.gameOver != 0)) return;
        _reported = true;
        var x = r.Transform.Position.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var t = (Game.Time.Time - _releasedAt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Game.Log.Write(r.finished ? $"Autopilot: finished at x={x} after {t} s" : $"Autopilot: died at x={x} after {t} s");
    }

    private void Press(float now)
    {
        Game.Input.TapVirtualKey(Key.Space);
        _lastJumpAt = now;
    }

    private bool ShouldJumpFromGround(PlayerController r, Vector2 pos, float speed)
    {
        var g = MathF.Abs(Scene.Physics.Gravity.Y);
        var air = 2 * r.JumpForce / MathF.Max(0.1f, g);
        var reach = air * speed;

        // A gap ahead: jump at its edge (a springboard at the edge does it better).
        if (!GroundAt(pos.X + 0.18f, pos.Y) && !SpringboardBefore(pos.X - 0.3f, pos.X + 0.5f)) return true;

        // Something to clear: take off so the top of the arc is over it, unless a springboard on the way will.
        foreach (var h in Hazards())
        {
            var hp = Centre(h);
            var dx = hp.X - pos.X;
            if (dx < -0.1f || dx > reach) continue;
            if (SpringboardBefore(pos.X, hp.X)) continue;
            if (hp.Y > pos.Y + 1.0f || hp.Y < pos.Y - 1.0f) continue;
            if (dx <= reach * 0.5f + 0.05f) return true;
        }
        return false;
    }

    private bool WouldLandBadly(PlayerController r, Vector2 pos, Vector2 v)
    {
        var g = MathF.Abs(Scene.Physics.Gravity.Y);
        // Where the fall would meet the height it started from.
        var t = (v.Y + MathF.Sqrt(MathF.Max(0, v.Y * v.Y + 2 * g * 0.3f))) / g;
        var landX = pos.X + v.X * t;
        if (!GroundAt(landX, pos.Y + 1f)) return true;
        foreach (var h in Hazards())
        {
            var hp = Centre(h);
            if (MathF.Abs(hp.X - landX) < 0.3f && MathF.Abs(hp.Y - pos.Y) < 1.2f) return true;
        }
        return false;
    }

    /// <summary>The middle of what can hurt: its shape's bounds, or its position.</summary>
    private static Vector2 Centre(GameObject h)
    {
        var col = h.GetComponent<Collider2D>();
        return col != null && col.Enabled ? col.Bounds.Center : h.Transform.Position2;
    }

    private bool SpringboardBefore(float from, float to)
    {
        foreach (var b in FindAllWithTag(Tags.Bouncer))
        {
            var bx = b.Transform.Position.X;
            if (bx > from && bx < to) return true;
        }
        return false;
    }

    private bool GroundAt(float x, float fromY)
    {
        var hit = Scene.Physics.Raycast(new Vector2(x, fromY + 0.5f), new Vector2(0, -1), 3f, Layers.GroundMask);
        return hit != null;
    }

    private List<GameObject> Hazards()
    {
        _hazards.Clear();
        foreach (var tag in HazardTags)
            foreach (var o in FindAllWithTag(tag))
                if (o.Layer != Layers.TouchedEnemies) _hazards.Add(o);
        return _hazards;
    }
}
