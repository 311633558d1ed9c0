using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Scenes;

/// <summary>The power-up panel of a race and the runner's fork.</summary>
public static class PowerUpHud
{
    public static void Build(Scene scene, RaceHud hud, PlayerController runner)
    {
    }
}
