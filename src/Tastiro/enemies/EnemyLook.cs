using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// Draws an enemy as a food figure with an angry face. Its legs follow how far the object moved, so any enemy,
/// however it moves, walks with it. The object's origin is its middle; the figure's feet are below it.
/// </summary>
public sealed class EnemyLook : Behaviour
{
    public FigureRecipe Recipe = null!;
    /// <summary>How far below the object's origin the feet stand.</summary>
    public float FeetBelow = FoodFigure.Height / 2;

    private float _phase;
    private float _lastX;
    private float _speed;

    /// <summary>Local bounds of the drawing around the object's origin.</summary>
    public static Rect BoundsFor(float feetBelow)
    {
        var b = FoodFigure.Bounds;
        return new Rect(b.X, b.Y - feetBelow, b.Width, b.Height);
    }

    public override void Start() => _lastX = Transform.Position.X;

    public override void Update()
    {
        var x = Transform.Position.X;
        var dt = Game.Time.DeltaTime;
        if (dt > 0) _speed = MathF.Abs(x - _lastX) / dt;
        _lastX = x;
        _phase = FigurePose.Advance(_phase, _speed, dt);
    }

    public void Draw(Canvas c)
    {
        c.Translate(0, -FeetBelow);
        var pose = new FigurePose { Time = (float)Game.Time.Time, Speed = _speed, RunPhase = _phase, Enemy = true };
        FoodFigure.Draw(c, Recipe, pose);
    }
}
