using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race.Net;

/// <summary>Takes a runner's pose from its object and animator, and puts one on a shown runner.</summary>
public static class Poses
{
    private static readonly (string name, PoseFlags flag)[] Bools =
    {
        ("Ground", PoseFlags.Ground), ("Tired", PoseFlags.Tired), ("Drinking", PoseFlags.Drinking), ("Hit", PoseFlags.Hit),
        ("fall", PoseFlags.Fall), ("Lose", PoseFlags.Lose), ("Finish", PoseFlags.Finish), ("ForkNinja", PoseFlags.ForkNinja),
    };

    /// <summary>
    /// Gives a runner's animator every parameter a pose holds, at the value it has: set first mid-race, each would
    /// grow the animator's tables then.
    /// </summary>
    public static void Declare(Animator anim)
    {
        foreach (var (name, _) in Bools) anim.SetBool(name, anim.GetBool(name));
        anim.SetFloat("vSpeed", anim.GetFloat("vSpeed"));
    }

    public static RunnerPose Capture(GameObject runner, Animator? anim, Rigidbody2D? body, bool dead, bool banana)
    {
        var flags = PoseFlags.None;
        if (anim != null)
            foreach (var (name, flag) in Bools)
                if (anim.GetBool(name)) flags |= flag;
        if (dead) flags |= PoseFlags.Dead;
        if (banana) flags |= PoseFlags.Banana;
        var p = runner.Transform.Position;
        var v = body?.Velocity ?? Vector2.Zero;
        var rot = runner.Transform.LocalRotation % 360;
        return new RunnerPose(p.X, p.Y, rot, v.Y, v.X, flags);
    }

    public static void Apply(GameObject shown, Animator? anim, RunnerLook? look, in RunnerPose p)
    {
        shown.Transform.Position = new Vector3(p.X, p.Y, shown.Transform.Position.Z);
        shown.Transform.LocalRotation = p.Rotation;
        if (look != null) look.ShownSpeed = p.HSpeed;
        if (anim == null) return;
        foreach (var (name, flag) in Bools) anim.SetBool(name, p.Has(flag));
        anim.SetFloat("vSpeed", p.VSpeed);
    }

    /// <summary>Between two poses: place and turn blended, flags of the nearer one.</summary>
    public static RunnerPose Lerp(in RunnerPose a, in RunnerPose b, float t) => new(
        a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Rotation + (b.Rotation - a.Rotation) * t,
        a.VSpeed + (b.VSpeed - a.VSpeed) * t, a.HSpeed + (b.HSpeed - a.HSpeed) * t, t < 0.5f ? a.Flags : b.Flags);
}
