using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// Poses the runner's figure from its animation parameters: legs follow the distance run, a drink shows
/// for a moment (the parameter is set for a single step), and the knock-down turn is handed to the figure.
/// </summary>
public sealed class RunnerLook : Behaviour
{
    public const float DrinkShowSeconds = 0.8f;

    public FigureRecipe Recipe = null!;
    public Animator? Anim;
    public Rigidbody2D? Body;
    public Transform? Host;
    public Collider2D? HostBox;
    /// <summary>The figure's place below the host's centre (its feet).</summary>
    public float FeetBelow = 0.225f;
    /// <summary>The forward speed for the legs of a runner without a body (one placed from the network or a recording).</summary>
    public float ShownSpeed;

    private float _phase;
    private float _drinkLeft;

    public FigurePose Pose { get; private set; } = new();

    public override void Update()
    {
        var speed = Body?.Velocity.X ?? ShownSpeed;
        var dt = Game.Time.DeltaTime;
        _phase = FigurePose.Advance(_phase, speed, dt);
        if (Anim != null && Anim.GetBool("Drinking")) _drinkLeft = DrinkShowSeconds;
        else _drinkLeft = MathF.Max(0, _drinkLeft - dt);

        var pose = Anim != null ? FigurePose.FromAnimator(Anim, (float)Game.Time.Time, _phase, speed) : FigurePose.Running((float)Game.Time.Time, speed);
        pose.Drinking = _drinkLeft > 0;
        Pose = pose;
    }

    /// <summary>
    /// Draws upright in world axes: a knocked-down host is turned a quarter, and the lying pose is already a lying
    /// picture, so the turn is undone and the feet are put back on the box's lowest edge.
    /// </summary>
    public void Draw(Canvas c)
    {
        var rot = Host?.LocalRotation ?? 0;
        if (Host != null && MathF.Abs(rot) > 1f)
        {
            c.Rotate(-rot);
            var a = rot * MathF.PI / 180f;
            var off = new System.Numerics.Vector2(FeetBelow * MathF.Sin(a), -FeetBelow * MathF.Cos(a));
            var feet = HostBox != null ? HostBox.Bounds.Y - Host.Position.Y : -FeetBelow;
            c.Translate(-off.X, -off.Y + feet);
        }
        FoodFigure.Draw(c, Recipe, Pose);
    }
}
