using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// Something on the track that knows its own way better than a measured speed can guess it (a leap, a dive, a fall
/// back into water): it tells the autopilot where it will hurt the runner a moment from now.
/// </summary>
public interface IAutopilotHazard
{
    /// <summary>The box that hurts the runner <paramref name="ahead"/> seconds from now; null when it will not hurt then.</summary>
    Rect? HarmAhead(float ahead);
}

/// <summary>A piece of track to stand on that may give way (ice that drops once stepped on).</summary>
public interface IAutopilotFloor
{
    /// <summary>False once it is going to drop: the autopilot then leaves it as it would leave a ledge.</summary>
    bool Holds();
}

/// <summary>Arithmetic the hazards share for their guesses.</summary>
public static class HazardPath
{
    /// <summary>A box moved by a speed and a pull over some seconds.</summary>
    public static Rect Ballistic(Rect box, Vector2 v, float g, float t) =>
        box with { X = box.X + v.X * t, Y = box.Y + v.Y * t - 0.5f * g * t * t };

    /// <summary>
    /// Seconds of flight of a body leaving a floor at an upward speed and coming back to it; the floor being where a
    /// fish leaps from, its path repeats with this period.
    /// </summary>
    public static float Period(float up, float g) => g <= 0 ? float.PositiveInfinity : 2 * up / g;
}
