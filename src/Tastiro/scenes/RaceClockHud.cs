using Tastiro.Engine;
using Tastiro.Tracks;

namespace Tastiro.Scenes;

/// <summary>The race clock, its countdown and the results panel.</summary>
public static class RaceClockHud
{
    public static void Build(Scene scene, RaceHud hud, LevelPlan plan)
    {
    }
}
