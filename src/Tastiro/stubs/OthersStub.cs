// Stand-ins until the games service lands in main; delete this file then.
namespace Tastiro.Platform
{
    public interface IGamesService
    {
        void ReportProgress(string id, double progress, Action<bool>? callback);
        void ShowAchievementsUI();
    }
}

namespace Tastiro.Services
{
    public static class QuilletLeaderBoards
    {
        public const string achievement_film_lover = "achievement_film_lover";
    }
}
