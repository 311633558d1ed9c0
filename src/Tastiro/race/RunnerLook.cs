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

    private float _phase;
    private float _drinkLeft;

    public FigurePose Pose { get; private set; } = new();

    public override void Update()
    {
        var speed = Body?.Velocity.X ?? 0;
        var dt = Game.Time.DeltaTime;
        _phase = FigurePose.Advance(_phase, speed, dt);
        if (Anim != null && Anim.GetBool("Drinking")) _drinkLeft = DrinkShowSeconds;
        else _drinkLeft = MathF.Max(0, _drinkLeft - dt);

        var pose = Anim != null ? FigurePose.FromAnimator(Anim, (float)Game.Time.Time, _phase, speed) : FigurePose.Running((float)Game.Time.Time, speed);
        pose.Drinking = _drinkLeft > 0;
        pose.BodyTurned = Host != null && MathF.Abs(Host.LocalRotation) > 1f;
        Pose = pose;
    }

    public void Draw(Canvas c) => FoodFigure.Draw(c, Recipe, Pose);
}
