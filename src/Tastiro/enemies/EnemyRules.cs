using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>What a contact means to an enemy.</summary>
public enum Verdict
{
    /// <summary>Nothing that concerns it.</summary>
    None,
    /// <summary>A thrown fork: the enemy dies.</summary>
    Fork,
    /// <summary>The runner in banana mode: the enemy dies and the runner is left alone.</summary>
    BananaRunner,
    /// <summary>The runner otherwise: the enemy calls one of its hit operations.</summary>
    Runner,
}

/// <summary>The steps a flip death may take; each enemy names its own.</summary>
[Flags]
public enum FlipSteps
{
    None = 0,
    /// <summary>Scale (s, −s, 0): upside down and larger.</summary>
    Turn = 1,
    /// <summary>Velocity (0, 0).</summary>
    Stop = 2,
    /// <summary>Contact shapes disabled.</summary>
    Shapes = 4,
    /// <summary>Its idle-until-seen flag cleared, which stops its movement.</summary>
    Idle = 8,
    /// <summary>Body made dynamic: gravity takes it.</summary>
    Fall = 16,
    All = Turn | Stop | Shapes | Idle | Fall,
}

/// <summary>
/// The conventions every enemy follows, standalone ones included: contacts judged by tag, the flip death,
/// layer 16 after touching the runner, and moving along the object's own axes.
/// </summary>
public static class EnemyRules
{
    /// <summary>The usual enlargement of a flip death.</summary>
    public const float FlipScale = 1.5f;

    /// <summary>
    /// A fork kills; the runner is hit unless it is in banana mode, when the enemy dies instead. Nothing else of the
    /// runner is looked at: whether it can be hurt at all is the runner's own decision.
    /// </summary>
    public static Verdict Judge(Collider2D target, out PlayerController? runner)
    {
        runner = null;
        var o = target.GameObject;
        if (o.CompareTag(Tags.Fork)) return Verdict.Fork;
        if (!o.CompareTag(Tags.CurrentPlayer)) return Verdict.None;
        runner = RunnerOf(target);
        if (runner == null) return Verdict.None;
        return runner.IsInBananaMode() ? Verdict.BananaRunner : Verdict.Runner;
    }

    /// <summary>The runner behind a contact shape: on the shape's object or on the body it belongs to.</summary>
    public static PlayerController? RunnerOf(Collider2D target) =>
        target.GameObject.GetComponent<PlayerController>() ?? target.AttachedRigidbody?.GameObject.GetComponent<PlayerController>();

    /// <summary>
    /// Idle until seen: sets an enemy's own seen flag from its became-visible handler; true only at the first sight, for
    /// the enemies that start something then (an enemy that pauses off screen clears the flag itself).
    /// </summary>
    public static bool FirstSight(ref bool seen)
    {
        if (seen) return false;
        seen = true;
        return true;
    }

    /// <summary>Moves an enemy to the layer of those that have touched the runner (it no longer touches it).</summary>
    public static void ToTouchedLayer(GameObject enemy) => enemy.Layer = Layers.TouchedEnemies;

    /// <summary>Disables every contact shape on the object itself, whatever its kind.</summary>
    public static void DisableShapes(GameObject o)
    {
        // Read in place: a kill mid-race makes no list.
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.Enabled = false;
    }

    /// <summary>
    /// The flip death, with the steps the enemy takes. <paramref name="seen"/> is the enemy's own idle-until-seen flag
    /// (cleared by <see cref="FlipSteps.Idle"/>); <see cref="FlipSteps.Shapes"/> disables every shape on the object.
    /// The object stays in the scene.
    /// </summary>
    public static void Flip(GameObject o, FlipSteps steps, ref bool seen, float s = FlipScale) =>
        FlipWith(o, steps, ref seen, s, all: true, []);

    /// <summary>As above, <see cref="FlipSteps.Shapes"/> disabling only the shapes given (those missing are skipped).</summary>
    public static void Flip(GameObject o, FlipSteps steps, ref bool seen, float s, params ReadOnlySpan<Collider2D?> shapes) =>
        FlipWith(o, steps, ref seen, s, all: false, shapes);

    private static void FlipWith(GameObject o, FlipSteps steps, ref bool seen, float s, bool all, ReadOnlySpan<Collider2D?> shapes)
    {
        var body = o.GetComponent<Rigidbody2D>();
        if ((steps & FlipSteps.Turn) != 0) o.Transform.LocalScale = new Vector3(s, -s, 0);
        if ((steps & FlipSteps.Stop) != 0 && body != null) body.Velocity = Vector2.Zero;
        if ((steps & FlipSteps.Shapes) != 0)
        {
            if (all) DisableShapes(o);
            else foreach (var c in shapes) if (c != null) c.Enabled = false;
        }
        if ((steps & FlipSteps.Idle) != 0) seen = false;
        if ((steps & FlipSteps.Fall) != 0 && body != null) body.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>The object's own right direction (its turn only: a mirrored picture keeps its way).</summary>
    public static Vector2 Right(Transform t)
    {
        var a = t.Rotation * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The object's own up direction.</summary>
    public static Vector2 Up(Transform t)
    {
        var a = t.Rotation * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
