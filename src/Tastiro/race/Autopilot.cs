using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// An input driver that races like a decent player: holds run while hydration lasts, jumps obstacles, gaps and
/// enemies by looking ahead along its own arc (moving enemies included), double-jumps when a single jump would not
/// clear, and lets a power-up do its work: nothing that cannot hurt the runner now is jumped. It only presses keys.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>
    /// Tags that only hurt a runner who can be hit; "Deadly" and gaps always do. The rival broccoli runs beside the
    /// runner and never touches it, so it is no hazard.
    /// </summary>
    private static readonly string[] HarmTags =
    {
        Tags.Obstacle1, Tags.Deadlier, Tags.Enemy, Tags.EnemyType1, Tags.EnemyType2, Tags.EnemyType3, Tags.Jelly,
    };

    private const float HalfWidth = 0.15f;
    private const float Margin = 0.03f;
    private const float Step = GameTime.FixedDeltaTime;

    /// <summary>Hydration kept back for the last stretch is not worth it: sprint whenever there is any.</summary>
    public float Reserve;
    public bool Sprinting = true;

    /// <summary>Each jump it presses (a race it drives can be written down as a script and played again).</summary>
    public event Action? Jumped;

    private IRaceRunner? _runner;
    // Sized for a crowded stretch up front, so a race does not grow them while it runs.
    private readonly List<(Rect box, Vector2 velocity, IAutopilotHazard? path)> _hazards = new(64);
    private readonly Dictionary<GameObject, (Vector2 at, Vector2 velocity)> _tracks = new(128);
    private readonly HashSet<GameObject> _seenThisStep = new(128);
    // What the broad phase finds near the runner: the look-ahead costs the same on a short level and a long one.
    private readonly List<Collider2D> _near = new(256);
    private readonly List<GameObject> _stale = new(128);
    private float _lastJumpAt = -10;

    public override void Start()
    {
        _runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<IRaceRunner>();
        // Looked up while the scene loads: walking the scene for it mid-race is garbage.
        _panel = Scene.FindFirst<PowerUpManager>();
        _panelLooked = _panel != null;
    }

    public override void FixedUpdate()
    {
        _runner ??= FindWithTag(Tags.CurrentPlayer)?.GetComponent<IRaceRunner>();
        var r = _runner;
        if (r == null || r.GameObject.IsDestroyed) return;
        Game.Input.Actions.SetVirtual(InputAction.Run, Sprinting && r.Ready && r.Hydration > Reserve && !r.finished);
        Report(r);
        var body = r.Body;
        if (body == null) return;
        GatherHazards(r);
        if (r.State != RunnerState.Running) return;

        var pos = r.GameObject.Transform.Position2;
        var now = (float)Game.Time.Time;
        var g = MathF.Abs(Scene.Physics.Gravity.Y);
        var feet = HalfHeight(r);

        if (r.grounded)
        {
            if (now - _lastJumpAt > 0.15f && ShouldJumpFromGround(r, pos, body.Velocity, g, feet)) Press(now);
        }
        else if (r.DoubleJump && ShouldDoubleJump(r, pos, body.Velocity, g, feet))
        {
            Press(now);
        }
    }

    private bool _reported;
    private double _releasedAt = -1;

    /// <summary>One log line when the race ends, for scripted runs and tests.</summary>
    private void Report(IRaceRunner r)
    {
        if (r.Ready && _releasedAt < 0) _releasedAt = Game.Time.Time;
        if (_reported || r.State is not (RunnerState.Finished or RunnerState.Dead)) return;
        _reported = true;
        var x = r.GameObject.Transform.Position.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var t = (Game.Time.Time - _releasedAt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Game.Log.Write(r.finished ? $"Autopilot: finished at x={x} after {t} s" : $"Autopilot: died at x={x} after {t} s");
    }

    private void Press(float now)
    {
        Game.Input.Actions.TapVirtual(InputAction.Jump);
        _lastJumpAt = now;
        Jumped?.Invoke();
    }

    private static float HalfHeight(IRaceRunner r) => r.Box != null ? r.Box.Size.Y / 2 : 0.225f;

    /// <summary>The horizontal speed the runner will keep: what the run key gives, or its jog.</summary>
    private float PlannedSpeed(IRaceRunner r, Vector2 v)
    {
        var sprint = Sprinting && r.Hydration > Reserve;
        return MathF.Max(0.3f, MathF.Max(v.X, sprint ? r.Sprint : r.Speed));
    }

    private bool ShouldJumpFromGround(IRaceRunner r, Vector2 pos, Vector2 v, float g, float feet)
    {
        var speed = PlannedSpeed(r, v);
        var air = 2 * r.JumpForce / MathF.Max(0.1f, g);

        // A gap ahead: jump at its edge (a springboard at the edge does it better).
        if (!GroundAt(pos.X + 0.18f, pos.Y) && !SpringboardBefore(r, pos.X - 0.3f, pos.X + 0.5f)) return true;
        if (_hazards.Count == 0) return false;

        var ground = pos.Y - feet;
        var horizon = air + 0.3f;
        var onGround = FirstHit(pos, new Vector2(speed, 0), 0, feet, ground, horizon);
        if (onGround < 0) return false;
        if (SpringboardBefore(r, pos.X, pos.X + speed * onGround + 0.2f)) return false;
        // Take off now if this arc clears everything; if none will, go when it is almost too late and count on the
        // double jump.
        var arc = FirstHit(pos, new Vector2(speed, r.JumpForce), g, feet, ground, horizon);
        return arc < 0 || onGround <= air * 0.5f;
    }

    private bool ShouldDoubleJump(IRaceRunner r, Vector2 pos, Vector2 v, float g, float feet)
    {
        var speed = PlannedSpeed(r, v);
        var ground = LandingHeight(pos, feet);
        // Where the fall would meet the height it started from: a gap there needs the second jump.
        var t = (v.Y + MathF.Sqrt(MathF.Max(0, v.Y * v.Y + 2 * g * 0.3f))) / g;
        if (!GroundAt(pos.X + speed * t, pos.Y + 1f)) return v.Y < 0.3f;
        var hit = FirstHit(pos, new Vector2(speed, v.Y), g, feet, ground, 1.2f);
        if (hit < 0) return false;
        // As late as still clears, so the second arc carries furthest; without a clear one, at the last moment. A
        // press takes effect a step or two later, and the planned arc is only as good as the guess of the speeds.
        var horizon = 2 * r.JumpForce / g + 0.5f;
        var lead = 2 * Step;
        if (FirstHitAfterSecondJump(pos, new Vector2(speed, v.Y), g, feet, ground, lead, r.JumpForce, horizon) < 0)
            return FirstHitAfterSecondJump(pos, new Vector2(speed, v.Y), g, feet, ground, lead + 2 * Step, r.JumpForce, horizon) >= 0;
        return hit < 0.12f;
    }

    /// <summary>As <see cref="FirstHit"/> for the path with a second jump after a delay.</summary>
    private float FirstHitAfterSecondJump(Vector2 pos, Vector2 v, float g, float feet, float ground, float delay, float jump, float horizon)
    {
        var pre = FirstHit(pos, v, g, feet, ground, delay);
        if (pre >= 0) return pre;
        var at = new Vector2(pos.X + v.X * delay, pos.Y + v.Y * delay - 0.5f * g * delay * delay);
        var hit = FirstHit(at, new Vector2(v.X, jump), g, feet, ground, horizon);
        return hit < 0 ? -1 : hit + delay;
    }

    /// <summary>Seconds until the runner's box first meets a hazard along the path, or −1 within the horizon.</summary>
    private float FirstHit(Vector2 pos, Vector2 v, float g, float feet, float ground, float horizon)
    {
        for (var t = Step; t <= horizon; t += Step)
        {
            var x = pos.X + v.X * t;
            var y = MathF.Max(ground + feet, pos.Y + v.Y * t - 0.5f * g * t * t);
            var me = new Rect(x - HalfWidth - Margin, y - feet - Margin, 2 * (HalfWidth + Margin), 2 * (feet + Margin));
            foreach (var (box, hv, path) in _hazards)
            {
                // A hazard that knows its own way (a leap, a dive) says where it will be.
                var moved = path != null ? path.HarmAhead(t) : new Rect(box.X + hv.X * t, box.Y + hv.Y * t, box.Width, box.Height);
                if (moved is { } m && me.Overlaps(m)) return t;
            }
        }
        return -1;
    }

    private float LandingHeight(Vector2 pos, float feet)
    {
        var hit = Scene.Physics.Raycast(new Vector2(pos.X + 0.3f, pos.Y + 0.5f), new Vector2(0, -1), 4f, Layers.GroundMask);
        return hit?.Point.Y ?? pos.Y - feet;
    }

    /// <summary>What can hurt the runner now, with each one's own speed measured step to step.</summary>
    private void GatherHazards(IRaceRunner r)
    {
        _hazards.Clear();
        _seenThisStep.Clear();
        var harmful = r.Hitable || ProtectionEndsSoon(r);
        var x = r.GameObject.Transform.Position.X;
        Scene.Physics.OverlapBoundsNonAlloc(new Rect(x - 1, -1e4f, 7, 2e4f), _near);
        foreach (var col in _near)
        {
            var o = col.GameObject;
            var tag = o.Tag;
            if (tag != Tags.Deadly && (!harmful || Array.IndexOf(HarmTags, tag) < 0 || (tag == Tags.Jelly && r.ForkMode))) continue;
            // An enemy may switch between shapes: the one it has on now is the one that hurts, once.
            if (!col.Enabled || _seenThisStep.Contains(o)) continue;
            Add(o, col, x);
        }
        _near.Clear();
        if (_tracks.Count > _seenThisStep.Count * 2 + 16)
        {
            // Over the pairs, not Keys: the key view is an object of its own, made the first time it is asked for.
            foreach (var (k, _) in _tracks)
                if (!_seenThisStep.Contains(k)) _stale.Add(k);
            foreach (var k in _stale) _tracks.Remove(k);
            _stale.Clear();
        }
    }

    /// <summary>A protecting mode about to run out protects from nothing still ahead.</summary>
    private bool ProtectionEndsSoon(IRaceRunner r)
    {
        if (r.fallen || r.OnJellyMode || r.PowerUpModes < 0) return false;
        if (!_panelLooked)
        {
            _panelLooked = true;
            _panel = Scene.FindFirst<PowerUpManager>();
        }
        return _panel != null && _panel.SecondsLeft(r.PowerUpModes) < 1.2f;
    }

    private PowerUpManager? _panel;
    private bool _panelLooked;

    private void Add(GameObject o, Collider2D col, float x)
    {
        if (o.Layer == Layers.TouchedEnemies || !col.Enabled) return;
        var box = col.Bounds;
        // Only what lies close ahead matters; the abyss under the whole track is met through the gap check.
        if (box.XMax < x - 1 || box.X > x + 6 || box.Width > 10) return;
        _hazards.Add((box, Track(o, box.Center), o.GetComponent<IAutopilotHazard>()));
    }

    private Vector2 Track(GameObject o, Vector2 at)
    {
        _seenThisStep.Add(o);
        if (!_tracks.TryGetValue(o, out var last))
        {
            _tracks[o] = (at, Vector2.Zero);
            return Vector2.Zero;
        }
        // Enemies may move per frame and not per step: smooth what a step sees.
        var v = Vector2.Lerp(last.velocity, (at - last.at) / Step, 0.2f);
        if (v.LengthSquared() > 100) v = Vector2.Zero; // a jump of the object, not a speed
        _tracks[o] = (at, v);
        return v;
    }

    private bool SpringboardBefore(IRaceRunner r, float from, float to)
    {
        if (!r.Bounces) return false;
        Scene.Physics.OverlapBoundsNonAlloc(new Rect(from - 1, -1e4f, to - from + 2, 2e4f), _near);
        var found = false;
        foreach (var c in _near)
        {
            var b = c.GameObject;
            if (!b.CompareTag(Tags.Bouncer)) continue;
            var bx = b.Transform.Position.X;
            if (bx > from && bx < to) { found = true; break; }
        }
        _near.Clear();
        return found;
    }

    private bool GroundAt(float x, float fromY)
    {
        var hit = Scene.Physics.Raycast(new Vector2(x, fromY + 0.5f), new Vector2(0, -1), 3f, Layers.GroundMask);
        // A floor about to give way is planned as the gap it will leave.
        return hit is { } h && h.GameObject.GetComponent<IAutopilotFloor>()?.Holds() != false;
    }
}
