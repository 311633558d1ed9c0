using Tastiro.Engine;
using Tastiro.Platform;

namespace Tastiro.Race;

/// <summary>Fire-and-forget reports to the games service, when the game has one.</summary>
internal static class Achievements
{
    public static void Step(Game game, string id) => game.Services.TryGet<IGamesService>()?.IncrementAchievement(id, 1);
}
