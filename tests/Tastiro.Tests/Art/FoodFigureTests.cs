/*
 * Draws the roster's food characters into memory and checks the triangles that come out: pictures
 * must differ where they should, stay in bounds and stay cheap. The private Draw helper runs
 * FoodFigure on a Canvas over a fresh RecordingSurface and scales the result back to local units;
 * the tests then read Hash, Points or Triangles from that surface. The loaded roster is shared
 * between tests and only read. FigurePoseTests draws nothing: it checks which state a pose reports
 * and how a pose is filled from an Animator.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Tests.Art;

/// <summary>Keeps every triangle drawn, so pictures can be compared and measured.</summary>
internal sealed class RecordingSurface : IRenderSurface
{
    public readonly List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles = [];
    public readonly List<string> Texts = [];

    /// <summary>
    /// Takes the vertices three at a time and drops one or two left over. With 7 vertices the loop
    /// runs at 0 and 3 and stops at 6, as 6 + 2 is not below 7.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> v, Color color)
    {
        for (var i = 0; i + 2 < v.Length; i += 3) Triangles.Add((v[i], v[i + 1], v[i + 2], color));
    }

    /// <summary>
    /// Gradients leave no trace here, so a difference that lies only in a gradient is invisible to
    /// Hash and Points.
    /// </summary>
    public void DrawGradientRect(Rect pixels, Color top, Color bottom) { }
    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) => Texts.Add(text);
    /// <summary>
    /// Needs no font: each character counts 0.55 of the size, so "Jim" at size 10 measures 16.5 by
    /// 10.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    /// <summary>
    /// Built anew on each enumeration. A corner shared by several triangles comes up once for each
    /// of them, which weighs on averages taken over the points.
    /// </summary>
    public IEnumerable<Vector2> Points => Triangles.SelectMany(t => new[] { t.A, t.B, t.C });

    /// <summary>A fingerprint of the picture: every vertex (rounded) and colour in order.</summary>
    public long Hash()
    {
        // HashCode is seeded at random per process, so compare a hash only with others from the
        // same run and never store one as an expected value.
        var h = new HashCode();
        foreach (var t in Triangles)
        {
            h.Add(MathF.Round(t.A.X, 3)); h.Add(MathF.Round(t.A.Y, 3));
            h.Add(MathF.Round(t.B.X, 3)); h.Add(MathF.Round(t.B.Y, 3));
            h.Add(MathF.Round(t.C.X, 3)); h.Add(MathF.Round(t.C.Y, 3));
            h.Add(t.Color);
        }
        return h.ToHashCode();
    }
}

public class FoodFigureTests
{
    /// <summary>
    /// Also feeds AllCharacters, so a character added to the roster joins the theories that use it
    /// without a new test.
    /// </summary>
    private static readonly Roster Shipped = Roster.LoadDefault();

    /// <summary>Draws at the race camera's scale (100 px per unit) with local units kept: y up, unit = 1.</summary>
    private static RecordingSurface Draw(FigureRecipe recipe, FigurePose pose)
    {
        var surface = new RecordingSurface();
        var canvas = new Canvas(surface) { Matrix = Matrix3x2.CreateScale(100, 100) };
        FoodFigure.Draw(canvas, recipe, pose);
        Assert.Equal(Matrix3x2.CreateScale(100, 100), canvas.Matrix); // pushes and pops balance
        // Undoes the camera scale so the tests can state their limits in units. The loop goes by
        // index because the tuples are values and have to be written back into the list.
        for (var i = 0; i < surface.Triangles.Count; i++)
        {
            var t = surface.Triangles[i];
            surface.Triangles[i] = (t.A / 100, t.B / 100, t.C / 100, t.Color);
        }
        return surface;
    }

    public static TheoryData<string> AllCharacters()
    {
        var data = new TheoryData<string>();
        foreach (var e in Shipped.Entries) data.Add(e.Name);
        return data;
    }

    private static FigureRecipe RecipeOf(string name) => Shipped[Shipped.IndexOf(name)].Recipe;

    [Theory]
    [InlineData("Gabriel Donut")]
    [InlineData("Rafael Gelato")]
    [InlineData("Jim Cookie")]
    [InlineData("Neron Brocoli")]
    [InlineData("Miguel Fried Egg")]
    [InlineData("Hana Dango")]
    public void Every_runner_state_draws_its_own_picture(string name)
    {
        var poses = PoseSheet.Poses(0.4f).Where(p => p.Label is not ("locked" or "enemy")).ToList();
        // Labels serve as keys, so two poses with the same label would throw here.
        var hashes = poses.ToDictionary(p => p.Label, p => Draw(RecipeOf(name), p.Pose).Hash());
        // Poses whose pictures hash alike fall into one group, and a group of two or more is
        // reported by its labels joined with " = ".
        var clashes = hashes.GroupBy(kv => kv.Value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(kv => kv.Key)));
        Assert.Empty(clashes);
        // Guards against a sheet that has lost poses, which would pass the clash check all the
        // more easily. ForkNinja is joined to the state because one state with and without it
        // counts as two.
        Assert.Equal(12, poses.Select(p => p.Pose.State.ToString() + p.Pose.ForkNinja).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllCharacters))]
    public void A_locked_character_is_drawn_in_the_silhouette_colour_only(string name)
    {
        foreach (var (label, pose) in PoseSheet.Poses(0.7f))
        {
            // Forces the silhouette on each pose of the sheet, whatever the pose itself asked for.
            var surface = Draw(RecipeOf(name), pose with { Silhouette = true });
            Assert.NotEmpty(surface.Triangles);
            Assert.All(surface.Triangles, t => Assert.True(t.Color == Palette.Silhouette, $"{label}: {t.Color}"));
        }
    }

    [Theory]
    [MemberData(nameof(AllCharacters))]
    public void A_standing_figure_is_about_045_tall_on_its_feet_and_every_pose_stays_in_bounds(string name)
    {
        // Hats, crowns and cherries may stand a little above the body.
        var standing = Draw(RecipeOf(name), new FigurePose()).Points.ToList();
        // The feet define y = 0, with 0.005 of play either way. The average of x further down is
        // taken over triangle corners, so finely divided parts pull it more than large plain ones.
        Assert.InRange(standing.Min(p => p.Y), -0.005f, 0.005f);
        Assert.InRange(standing.Max(p => p.Y), 0.36f, 0.6f);
        Assert.InRange(standing.Average(p => p.X), -0.08f, 0.08f);

        var bounds = FoodFigure.Bounds;
        foreach (var (label, pose) in PoseSheet.Poses(1.3f))
        {
            foreach (var p in Draw(RecipeOf(name), pose).Points)
                Assert.True(bounds.Contains(p), $"{label}: {p} outside {bounds}");
        }
    }

    [Fact]
    public void Every_character_looks_different_from_every_other()
    {
        var seen = new Dictionary<long, string>();
        foreach (var e in Shipped.Entries)
        {
            var hash = Draw(e.Recipe, new FigurePose()).Hash();
            // On a clash, twin holds the name of the character that drew this picture first, which
            // the message needs.
            Assert.False(seen.TryGetValue(hash, out var twin), $"{e.Name} draws the same as {twin}");
            seen[hash] = e.Name;
        }
    }

    [Fact]
    public void An_enemy_face_differs_from_the_friendly_one()
    {
        var friendly = Draw(RecipeOf("Jim Cookie"), FigurePose.Running(0.2f, 1.25f)).Hash();
        var enemy = Draw(RecipeOf("Jim Cookie"), FigurePose.Running(0.2f, 1.25f) with { Enemy = true }).Hash();
        Assert.NotEqual(friendly, enemy);
    }

    [Fact]
    public void Legs_follow_the_run_phase()
    {
        var recipe = RecipeOf("Gabriel Donut");
        // A run cycle is 1 long, so phases 0.1 and 1.1 must give one picture and 0.35 another. The
        // rounding in Hash matters here, since 1.1f less 1 is not exactly 0.1f.
        var a = Draw(recipe, new FigurePose { Speed = 1.25f, RunPhase = 0.1f }).Hash();
        var b = Draw(recipe, new FigurePose { Speed = 1.25f, RunPhase = 0.35f }).Hash();
        var again = Draw(recipe, new FigurePose { Speed = 1.25f, RunPhase = 1.1f }).Hash();
        Assert.NotEqual(a, b);
        Assert.Equal(a, again);
        // A speed of -2 for 0.1 seconds must advance the phase by 0.2 / Stride: the legs run
        // forward whichever way the figure moves.
        Assert.Equal(0.5f + 2f * 0.1f / FigurePose.Stride, FigurePose.Advance(0.5f, -2f, 0.1f), 5);
    }

    [Fact]
    public void A_figure_stays_cheap()
    {
        foreach (var e in Shipped.Entries)
        {
            foreach (var (label, pose) in PoseSheet.Poses(0.5f))
            {
                var n = Draw(e.Recipe, pose).Triangles.Count;
                Assert.True(n < 3000, $"{e.Name} {label}: {n} triangles");
            }
        }
    }

    [Fact]
    public void A_body_already_turned_for_the_knock_down_is_turned_back_before_lying_down()
    {
        var recipe = RecipeOf("Jim Cookie");
        var hit = new FigurePose { Hit = true, Time = 0.3f };
        var lying = Draw(recipe, hit).Points.ToList();
        // A quarter turn takes (0, 0.4) to (-0.4, 0). Applied to the BodyTurned drawing, it must
        // give the same points as the drawing that lies down on its own.
        var turned = Draw(recipe, hit with { BodyTurned = true }).Points
            .Select(p => Vector2.Transform(p, Matrix3x2.CreateRotation(MathF.PI / 2))).ToList();
        // The loop pairs points by index, so both drawings must have equally many, in the same
        // order.
        Assert.Equal(lying.Count, turned.Count);
        for (var i = 0; i < lying.Count; i++) Assert.True(Vector2.Distance(lying[i], turned[i]) < 1e-3f, $"{lying[i]} vs {turned[i]}");
    }

    [Fact]
    public void The_roster_sheet_names_every_character()
    {
        var surface = new RecordingSurface();
        RosterSheet.Draw(new Canvas(surface), Shipped, new Rect(0, 0, 1800, 1600), 0.3f);
        // Looks for the full name as one drawn text; a name split over two calls would fail.
        foreach (var e in Shipped.Entries) Assert.Contains(e.Name, surface.Texts);
    }
}

public class FigurePoseTests
{
    /// <summary>
    /// The rows fix which parameter wins when several are set: Drinking beats Tired, Hit beats
    /// Drinking, Lose beats Hit and Fall, and Finish beats Hit and Tired. On the ground with
    /// nothing set, speed decides: 1.25 is still a jog and 2 a sprint.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, false, false, false, false, false, false, 0f, FigureState.Idle)]
    [InlineData(true, 0f, false, false, false, false, false, false, 1.25f, FigureState.Jog)]
    [InlineData(true, 0f, false, false, false, false, false, false, 2f, FigureState.Sprint)]
    [InlineData(false, 2f, false, false, false, false, false, false, 2f, FigureState.JumpUp)]
    [InlineData(false, -1f, false, false, false, false, false, false, 2f, FigureState.JumpDown)]
    [InlineData(true, 0f, true, false, false, false, false, false, 2f, FigureState.Tired)]
    [InlineData(false, 1f, true, true, false, false, false, false, 1.25f, FigureState.Drinking)]
    [InlineData(false, 1f, true, true, true, false, false, false, 0f, FigureState.Hit)]
    [InlineData(true, 0f, false, false, false, true, false, false, 0f, FigureState.Fall)]
    [InlineData(true, 0f, false, false, true, true, true, false, 0f, FigureState.Lose)]
    [InlineData(true, 0f, true, false, true, false, false, true, 0f, FigureState.Finish)]
    public void The_state_shown_follows_the_parameters(bool ground, float vSpeed, bool tired, bool drinking, bool hit, bool fall,
        bool lose, bool finish, float speed, FigureState expected)
    {
        var pose = new FigurePose { Ground = ground, VSpeed = vSpeed, Tired = tired, Drinking = drinking, Hit = hit, Fall = fall, Lose = lose, Finish = finish, Speed = speed };
        Assert.Equal(expected, pose.State);
    }

    [Fact]
    public void The_pose_reads_the_runner_parameters_by_their_names()
    {
        var animator = new Animator();
        // The names must match to the letter, and their case is mixed: "Ground" and "ForkNinja"
        // start with a capital, "vSpeed" and "fall" do not.
        animator.SetBool("Ground", false);
        animator.SetFloat("vSpeed", -1.5f);
        animator.SetBool("fall", true);
        animator.SetBool("ForkNinja", true);
        // Time, run phase and speed come from the caller in this order, not from the animator.
        var pose = FigurePose.FromAnimator(animator, 2f, 3.5f, 1.25f);
        Assert.False(pose.Ground);
        Assert.Equal(-1.5f, pose.VSpeed);
        Assert.True(pose.Fall);
        Assert.True(pose.ForkNinja);
        // Parameters that were never set must read as false.
        Assert.False(pose.Hit || pose.Lose || pose.Finish || pose.Tired || pose.Drinking);
        // In the air at -1.5 the pose would be JumpDown, but the fall flag wins.
        Assert.Equal(FigureState.Fall, pose.State);
        Assert.Equal((2f, 3.5f, 1.25f), (pose.Time, pose.RunPhase, pose.Speed));
    }
}
