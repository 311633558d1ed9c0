using Tastiro.Engine;

namespace Tastiro.Race.Net;

/// <summary>
/// The networking layer's own transform stream for one runner. On the owner's side it sends the runner's pose once a
/// physics step; on every other side it places the shown runner between the last poses received, a little behind
/// them so that it moves smoothly. A runner whose player has gone stays where it was last seen, greyed.
/// </summary>
public sealed class NetworkTransform : Behaviour
{
    /// <summary>How far behind the newest pose a shown runner is drawn.</summary>
    public const float Delay = 0.1f;
    public static readonly Color Gone = new(140, 140, 140, 150);

    public NetSession? Session;
    public int Slot;
    public bool IsOwner;

    private MultiplayerPlayerController? _own;
    private Animator? _anim;
    private RunnerLook? _look;
    private SpriteRenderer? _sprite;
    private double _offset = double.MaxValue;
    private bool _greyed;

    public override void Start()
    {
        _own = GetComponent<MultiplayerPlayerController>();
        _anim = GetComponent<Animator>();
        _look = GetComponentInChildren<RunnerLook>();
        _sprite = GetComponentInChildren<SpriteRenderer>();
    }

    public override void FixedUpdate()
    {
        if (!IsOwner || Session == null || _own == null) return;
        Session.SendState(Poses.Capture(GameObject, _anim, _own.Body, _own.GameOver != 0, _own.BananaMode));
    }

    public override void Update()
    {
        if (IsOwner || Session == null) return;
        var player = Session.Players[Slot];
        if (player == null) return;
        if (player.Left && !_greyed)
        {
            _greyed = true;
            if (_sprite != null) _sprite.Color = Gone;
        }
        var states = player.States;
        if (states.Count == 0) return;
        var now = Game.Time.RealTime;
        // The sender's clock is its step count; the smallest gap seen lately is the least delayed packet. The gap creeps
        // up a little each frame so that a sender whose steps run slower than real time is still followed smoothly.
        var newest = states[^1];
        if (_offset < double.MaxValue) _offset += Game.Time.UnscaledDeltaTime * 0.02;
        _offset = Math.Min(_offset, now - newest.seq * GameTime.FixedDeltaTime);
        var at = (now - _offset - Delay) / GameTime.FixedDeltaTime;
        Poses.Apply(GameObject, _anim, _look, PoseAt(states, at));
    }

    /// <summary>The pose at a sender step (fractional), between the two received around it; the ends are held.</summary>
    public static RunnerPose PoseAt(List<(uint seq, RunnerPose pose)> states, double step)
    {
        if (step <= states[0].seq) return states[0].pose;
        for (var i = states.Count - 1; i > 0; i--)
        {
            var (s0, p0) = states[i - 1];
            if (s0 > step) continue;
            var (s1, p1) = states[i];
            if (step >= s1) return p1;
            return Poses.Lerp(p0, p1, (float)((step - s0) / (s1 - s0)));
        }
        return states[^1].pose;
    }
}
