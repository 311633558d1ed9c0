// Stand-ins until the roster, figures and games service land in main; delete this file then.
using Tastiro.Engine;

namespace Tastiro.Art
{
    public sealed record FigureRecipe(Color Main);

    public record struct FigurePose
    {
        public float Time { get; set; }
        public bool Finish { get; set; }
        public bool Silhouette { get; set; }
    }

    public static class FoodFigure
    {
        public static Rect Bounds => new(-0.42f, -0.04f, 0.84f, 0.7f);

        public static void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
        {
            var c = pose.Silhouette ? Color.Black : recipe.Main;
            canvas.Ellipse(new System.Numerics.Vector2(0, 0.25f), 0.2f, 0.22f, c);
        }
    }
}

namespace Tastiro.Characters
{
    public sealed record RosterEntry(int Position, string Name, Tastiro.Art.FigureRecipe Recipe);

    public sealed class Roster
    {
        private readonly RosterEntry[] _entries;
        private Roster(RosterEntry[] e) => _entries = e;
        public static Roster Default { get; } = new([
            new(0, "Gabriel Donut", new(Color.Hex("#F29BB5"))),
            new(1, "Rafael Gelato", new(Color.Hex("#9BD7F2"))),
            new(2, "Jim Cookie", new(Color.Hex("#C98B4F"))),
            new(3, "Nelson Amasi", new(Color.Hex("#EEEEEE"))),
        ]);
        public int Count => _entries.Length;
        public RosterEntry this[int i] => _entries[i];
        public IReadOnlyList<RosterEntry> Entries => _entries;
    }
}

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
