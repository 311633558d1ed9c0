using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>
/// Poses a roster figure of a cut-scene from its animator: "Cry" (or the bool "Lose") sits and weeps, "Win" (or
/// the bool "Finish") cheers, anything else runs at the body's speed or stands. With the animator off the figure holds still, as a stopped animation does.
/// </summary>
public sealed class Puppet : Behaviour
{
    public FigureRecipe Recipe = new();
    /// <summary>The broccoli's angry face, except while he cries.</summary>
    public bool Villain;

    private Animator? _anim;
    private Rigidbody2D? _body;
    private float _time;
    private float _phase;
    private float _speed;

    public override void Awake()
    {
        _anim = GetComponent<Animator>();
        _body = GetComponent<Rigidbody2D>();
    }

    public override void Update()
    {
        if (_anim is not { Enabled: true })
        {
            _speed = 0;
            return;
        }
        var dt = Game.Time.DeltaTime;
        _time += dt;
        _speed = _body != null ? MathF.Abs(_body.Velocity.X) : 0;
        _phase = FigurePose.Advance(_phase, _speed, dt);
    }

    public FigurePose Pose
    {
        get
        {
            var state = _anim?.State ?? "";
            var pose = new FigurePose
            {
                Time = _time,
                RunPhase = _phase,
                Speed = _speed,
                Lose = state == "Cry" || _anim?.GetBool("Lose") == true,
                Finish = state == "Win" || _anim?.GetBool("Finish") == true,
            };
            pose.Enemy = Villain && !pose.Lose;
            return pose;
        }
    }

    /// <summary>Gives an object a figure drawn from the recipe, with its animator and puppet.</summary>
    public static SpriteRenderer Dress(GameObject o, FigureRecipe recipe, bool villain = false, int order = 10)
    {
        o.AddComponent<Animator>();
        var puppet = o.AddComponent<Puppet>();
        puppet.Recipe = recipe;
        puppet.Villain = villain;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        sprite.DrawingBounds = FoodFigure.Bounds;
        sprite.Drawing = c => FoodFigure.Draw(c, puppet.Recipe, puppet.Pose);
        return sprite;
    }
}
