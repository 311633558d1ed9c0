// Stand-ins for the figure art, the roster and the track art until they are merged; same names and signatures.
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art
{
    public static class Palette
    {
        public static readonly Color SkyTop = Color.Hex("#7EC8F2");
        public static readonly Color SkyBottom = Color.Hex("#CFEFFF");
        public static readonly Color Grass = Color.Hex("#5DBB4C");
        public static readonly Color Earth = Color.Hex("#A86B3C");
        public static readonly Color Cream = Color.Hex("#FFF4DC");
        public static readonly Color Brown = Color.Hex("#6B3E1F");
        public static readonly Color Tomato = Color.Hex("#F2613F");
        public static readonly Color Mint = Color.Hex("#3FBF9F");
        public static readonly Color Sunflower = Color.Hex("#F9C22E");
        public static readonly Color Plum = Color.Hex("#7A4FA0");
        public static readonly Color Bronze = Color.Hex("#CD7F32");
        public static readonly Color Silver = Color.Hex("#C0C6CC");
        public static readonly Color Gold = Color.Hex("#F4C430");
        /// <summary>
        /// Shared by callers, so treat its elements as read-only. CountryBackdrop indexes it modulo
        /// its length: the number of colours may change, but the array must not be empty.
        /// </summary>
        public static readonly Color[] Party =
        [
            Color.Hex("#F2613F"), Color.Hex("#3FBF9F"), Color.Hex("#F9C22E"), Color.Hex("#7A4FA0"),
            Color.Hex("#5BA8F2"), Color.Hex("#FF7FB5"), Color.Hex("#FFFFFF"),
        ];
    }

    public sealed record FigureRecipe
    {
        public Color Main { get; init; } = Color.Hex("#E9B872");
    }

    public record struct FigurePose
    {
        /// <summary>
        /// Distance covered in one full run cycle, that is, while RunPhase grows by 1.
        /// </summary>
        public const float Stride = 0.55f;
        public FigurePose() { }
        public bool Lose { get; set; }
        public bool Finish { get; set; }
        public bool Enemy { get; set; }
        public float Time { get; set; }
        public float RunPhase { get; set; }
        public float Speed { get; set; }
        /// <summary>
        /// Uses distance, not time, so the steps keep pace with the body, and Abs lets a run to the
        /// left advance too. Speed 1.1 for 0.5 s covers 0.55 and adds 1. The phase is not wrapped,
        /// as Draw feeds it to a sine.
        /// </summary>
        public static float Advance(float phase, float speed, float dt) => phase + MathF.Abs(speed) * dt / Stride;
    }

    public static class FoodFigure
    {
        public const float Height = 0.45f;
        /// <summary>
        /// Puppet.Dress hands this to the sprite as its drawing bounds, so anything Draw adds, such
        /// as the raised arm ending at y = 0.5, should stay inside.
        /// </summary>
        public static Rect Bounds => new(-0.42f, -0.04f, 0.84f, 0.7f);

        public static void Draw(Canvas canvas, FigureRecipe recipe, FigurePose pose)
        {
            // Abs turns one sine cycle into two hops, each up to 0.03 high: phase 0.25 is at the
            // top, 0.5 back on the ground. At speed 0 the figure stands level whatever its phase.
            var bob = pose.Speed > 0 ? MathF.Abs(MathF.Sin(pose.RunPhase * MathF.Tau)) * 0.03f : 0f;
            // The darker ellipse is 0.02 larger each way and remains visible as an outline.
            canvas.Ellipse(new Vector2(0, 0.22f + bob), 0.17f, 0.2f, recipe.Main.Darken(0.45f));
            canvas.Ellipse(new Vector2(0, 0.22f + bob), 0.15f, 0.18f, recipe.Main);
            canvas.Circle(new Vector2(0.06f, 0.28f + bob), 0.04f, Color.White);
            if (pose.Finish) canvas.Line(new Vector2(0, 0.3f), new Vector2(0.12f, 0.5f), 0.04f, recipe.Main.Darken(0.45f));
        }
    }
}

namespace Tastiro.Art.Track
{
    public static partial class TrackArt
    {
        public static Rect FoodBagBounds => new(-0.24f, -0.03f, 0.48f, 0.58f);

        public static readonly VectorSprite FoodBag = new("FoodBag", FoodBagBounds, c =>
        {
            var paper = Color.Hex("#D9B07A");
            // The dark shape shows as a rim 0.03 wide around the paper.
            c.RoundedRect(-0.2f, 0, 0.4f, 0.5f, 0.05f, paper.Darken(0.45f));
            c.RoundedRect(-0.17f, 0.03f, 0.34f, 0.44f, 0.04f, paper);
        });
    }
}

namespace Tastiro.Characters
{
    using Tastiro.Art;

    public enum UnlockRoute { Starter, Bag, LevelPrize, FoodBag, Trigger, Jelly, Golds }

    public enum TriggerContact { None, FinishLine, Sauna, Death }

    /// <summary>
    /// Make sets Position to the entry's own index in the roster, and Level to 0 where no level
    /// applies.
    /// </summary>
    public sealed record RosterEntry(int Position, string Name, UnlockRoute Route, int Level, TriggerContact Trigger, int? Offset,
        FigureRecipe Recipe, int Line);

    public static class CharacterNames
    {
        public const string GabrielDonut = "Gabriel Donut";
        public const string RafaelGelato = "Rafael Gelato";
        public const string JimCookie = "Jim Cookie";
        public const string NeronBrocoli = "Neron Brocoli";
    }

    public sealed class Roster
    {
        private readonly RosterEntry[] _entries;

        private Roster(RosterEntry[] entries) => _entries = entries;

        public static Roster Default { get; } = Make();

        public int Count => _entries.Length;
        public RosterEntry this[int position] => _entries[position];
        public IReadOnlyList<RosterEntry> Entries => _entries;

        /// <summary>
        /// Levels 1 to 15 have one prize each; for another level, such as 16, First throws
        /// InvalidOperationException.
        /// </summary>
        public RosterEntry PrizeOf(int level) => _entries.First(e => e.Route == UnlockRoute.LevelPrize && e.Level == level);

        /// <summary>
        /// Evaluated lazily, with a new scan on each enumeration; a level without food bags gives
        /// an empty sequence, not an error.
        /// </summary>
        public IEnumerable<RosterEntry> FoodBagsIn(int level) =>
            _entries.Where(e => e.Route == UnlockRoute.FoodBag && e.Level == level);

        /// <summary>
        /// The order of adding fixes the positions: starters 0-2, bags 3-18, prizes 19-33, food
        /// bags 34-48, and the last entry 49. The prize of level 4 is therefore at 18 + 4 = 22.
        /// Cut-scene children follow roster order and are picked by index, so inserting an entry
        /// shifts all those after it.
        /// </summary>
        private static Roster Make()
        {
            var list = new List<(string, UnlockRoute, int)>
            {
                (CharacterNames.GabrielDonut, UnlockRoute.Starter, 0),
                (CharacterNames.RafaelGelato, UnlockRoute.Starter, 0),
                (CharacterNames.JimCookie, UnlockRoute.Starter, 0),
            };
            for (var i = 0; i < 16; i++) list.Add(("Bag " + i, UnlockRoute.Bag, 0));
            for (var l = 1; l <= 15; l++) list.Add(("Prize " + l, UnlockRoute.LevelPrize, l));
            for (var l = 1; l <= 15; l++) list.Add(("Food bag " + l, UnlockRoute.FoodBag, l));
            list.Add((CharacterNames.NeronBrocoli, UnlockRoute.Golds, 0));
            return new Roster(list.Select((e, i) => new RosterEntry(i, e.Item1, e.Item2, e.Item3, TriggerContact.None, null,
                new FigureRecipe { Main = Color.FromHsv(i * 0.137f, 0.6f, 0.9f) }, i)).ToArray());
        }
    }
}
