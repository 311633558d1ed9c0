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
    private double _lastTime;

    /// <summary>Local bounds of the drawing around the object's origin.</summary>
    public static Rect BoundsFor(float feetBelow)
    {
        var b = FoodFigure.Bounds;
        return new Rect(b.X, b.Y - feetBelow, b.Width, b.Height);
    }

    public override void Start()
    {
        _lastX = Transform.Position.X;
        _lastTime = Game.Time.Time;
    }

    /// <summary>The legs catch up when drawn: an enemy no one sees does no work for its looks.</summary>
    private void Advance()
    {
        var now = Game.Time.Time;
        var dt = (float)(now - _lastTime);
        if (dt <= 0) return;
        var x = Transform.Position.X;
        // Back in view after a long while: start the stride afresh rather than from a made-up average speed.
        _speed = dt > 0.25f ? 0 : MathF.Abs(x - _lastX) / dt;
        _lastX = x;
        _lastTime = now;
        _phase = FigurePose.Advance(_phase, _speed, dt);
    }

    public void Draw(Canvas c)
    {
        Advance();
        c.Translate(0, -FeetBelow);
        var pose = new FigurePose { Time = (float)Game.Time.Time, Speed = _speed, RunPhase = _phase, Enemy = true };
        FoodFigure.Draw(c, Recipe, pose);
    }
}
