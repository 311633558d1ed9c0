/*
 * Checks LevelPlan.Read, which turns level text into a name, a number, a length and a list of
 * placed objects with typed settings. The Templates table tells the reader which object names and
 * settings exist and what their defaults are. Header supplies a valid level line and ground line,
 * so most tests add just the lines they are about. Bad input must raise a LevelFormatException
 * whose message gives the place and the reason.
 */
using Tastiro.Tracks;

namespace Tastiro.Tests.Tracks;

public class LevelPlanTests
{
    /// <summary>
    /// The build callbacks are empty because these tests read plans and build nothing. The kind of
    /// each setting matters: Numer is declared with Int, which is why 2.5 is refused for it.
    /// </summary>
    private static readonly Dictionary<string, TrackTemplate> Templates = new()
    {
        ["Hurdle"] = new TrackTemplate("Hurdle", (_, _) => { }),
        ["SpecialBox"] = new TrackTemplate("SpecialBox", (_, _) => { }, TrackTemplate.Int("Numer", 0)),
        ["FoodBag"] = new TrackTemplate("FoodBag", (_, _) => { }, TrackTemplate.Text("CharacterInTheBag", ""), TrackTemplate.Int("BagIndex", 0)),
        ["Water"] = new TrackTemplate("Water", (_, _) => { }, TrackTemplate.Num("width", 4)),
    };

    private const string Header = "level name=Spain number=1\nground 0,0 10,0 12,1 20,1\n";

    [Fact]
    public void Settings_override_defaults_and_y_follows_the_ground()
    {
        var plan = LevelPlan.Read(Header + """
            Hurdle x=5
            SpecialBox x=11 Numer=3
            FoodBag x=15 y=2.5 CharacterInTheBag="Willy JellyBean" BagIndex=7   # a bag on a ledge
            Water x=16
            """, "spain.level", Templates);
        Assert.Equal("Spain", plan.LevelName);
        Assert.Equal(1, plan.Number);
        var (hurdle, box, bag, water) = (plan.Objects[0], plan.Objects[1], plan.Objects[2], plan.Objects[3]);
        Assert.Equal(0, hurdle.Y);
        Assert.Equal(0.5f, box.Y, 4); // halfway up the slope
        Assert.Equal(3, box.Integer("Numer"));
        Assert.Equal("Willy JellyBean", bag.Text("CharacterInTheBag"));
        Assert.Equal(7, bag.Integer("BagIndex"));
        // A given y wins over the ground, which is at height 1 under x=15.
        Assert.Equal(2.5f, bag.Y);
        // The Water line sets no width, so this is the template's default.
        Assert.Equal(4, water.Number("width"));
        Assert.Equal(20, plan.Length);
    }

    [Theory]
    [InlineData("Hurdel x=5", 3, "unknown template 'Hurdel'")]
    [InlineData("Hurdle x=5 height=2", 3, "'Hurdle' has no setting 'height'")]
    [InlineData("Hurdle x=five", 3, "'x' must be a number, not 'five'")]
    [InlineData("SpecialBox x=3 Numer=2.5", 3, "'Numer' must be a whole number, not '2.5'")]
    [InlineData("Hurdle y=0", 3, "'Hurdle' needs a position x=")]
    [InlineData("Hurdle x=50", 3, "no ground under x=50: give y=")]
    [InlineData("FoodBag x=2 CharacterInTheBag=\"Jim", 3, "a quoted text is not closed")]
    [InlineData("Hurdle x=1 x=2", 3, "setting 'x' is given twice")]
    [InlineData("ground 5,0 4,0", 3, "ground points must go left to right")]
    [InlineData("level name=Spain number=1", 3, "'level' is given twice")]
    public void Errors_name_the_file_and_line(string line, int lineNo, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelPlan.Read(Header + line, "spain.level", Templates));
        Assert.StartsWith($"spain.level:{lineNo}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_without_a_level_line_or_ground_is_refused()
    {
        // Each text holds just one of the two required lines, so the message must name the other.
        Assert.Contains("no 'level", Assert.Throws<LevelFormatException>(() => LevelPlan.Read("ground 0,0 5,0", "a.level", Templates)).Message, StringComparison.Ordinal);
        Assert.Contains("no ground", Assert.Throws<LevelFormatException>(() => LevelPlan.Read("level name=A number=2", "a.level", Templates)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Long_lines_continue_and_comments_keep_hashes_inside_quotes()
    {
        // A backslash at the end of a line joins the next one to it. The second ground point
        // stands on such a continued line, so a length of 30 proves the join. Cutting the bag's
        // text at its hash would leave the quote open.
        var plan = LevelPlan.Read("level name=Spain number=1 \\\n  country=Spain\nground 0,0 \\\n 30,0\nFoodBag x=2 CharacterInTheBag=\"No #1\"\n", "x.level", Templates);
        Assert.Equal(30, plan.Length);
        Assert.Equal("No #1", plan.Objects[0].Text("CharacterInTheBag"));
    }
}
