/*
 * Checks the piece files of the endless run from two sides. Short texts go through
 * UltraWorld.Read, which hands them to UltraPieceFile.Read under the name test.pieces, and the
 * tests compare the refusals and the values read. The shipped files in ContentDir go through
 * UltraPieceFile.LoadAll, are checked for their spread over countries and tiers, and are then
 * built one at a time in a live Ultra scene.
 */
using Tastiro.Engine;
using Tastiro.Scenes;
using Tastiro.Tracks;
using Tastiro.Ultra;

namespace Tastiro.Tests.Ultra;

public class PieceFileTests
{
    /// <summary>
    /// Resolved from the test program's own directory, not the working directory, so the content
    /// folder has to be present beside the built tests.
    /// </summary>
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content", UltraPieceFile.Folder);

    /// <summary>
    /// The number is the 1-based line the message must name. A fault of the piece as a whole, such
    /// as ground that stops at 12, points at its header; a bad entry points at its own line, so the
    /// hurdle at x=25 gives 3.
    /// </summary>
    [Theory]
    [InlineData("ground 0,0 24,0", 1, "starts with a 'piece")]
    [InlineData("piece name=A country=Spain length=23.9\nground 0,0 24,0", 1, "at least 24 long")]
    [InlineData("piece name=A country=Atlantis\nground 0,0 24,0", 1, "no country of the tour")]
    [InlineData("piece name=A country=Spain\nground 0,0.5 24,0.5", 1, "start on the ground at height 0")]
    [InlineData("piece name=A country=Spain\nground 0,0 20,0 24,0.4", 1, "end on the ground at height 0")]
    [InlineData("piece name=A country=Spain\nground 0,0 12,0", 1, "end on the ground")]
    [InlineData("piece name=A country=Spain\nground -1,0 24,0", 2, "leaves the piece")]
    [InlineData("piece name=A country=Spain\nground 0,0 24,0\nHurdle x=25 y=0", 3, "outside the piece")]
    [InlineData("piece name=A country=Spain tier=4\nground 0,0 24,0", 1, "'tier' goes from 0")]
    [InlineData("piece name=A country=Spain\nground 0,0 24,0\npiece name=A country=Spain\nground 0,0 24,0", 3, "already in this file")]
    [InlineData("piece name=A country=Spain\nground 0,0 24,0\nWombat x=3", 3, "unknown template")]
    [InlineData("piece name=A country=Spain speed=3\nground 0,0 24,0", 1, "no setting 'speed'")]
    public void A_piece_that_would_not_join_or_not_hold_together_is_refused_with_its_line(string text, int line, string why)
    {
        var e = Assert.Throws<LevelFormatException>(() => UltraWorld.Read(text));
        Assert.StartsWith($"test.pieces:{line}: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_piece_reads_its_country_background_tier_and_length_and_places_objects_on_its_own_ground()
    {
        // Low sets neither tier nor length and so shows the defaults, 1 and 24. The hurdle gives
        // no y: x=15 lies on the stretch from 12 to 18, so it takes that ground's height, 0.6.
        var pieces = UltraWorld.Read("""
            piece name=Low country=Spain
            ground 0,0 24,0
            piece name=High country=Greece tier=3 length=30
            ground 0,0 10,0 12,0.6 18,0.6 20,0 30,0
            Hurdle x=15
            """);
        Assert.Equal(["Low", "High"], pieces.Select(p => p.Name));
        Assert.Equal((0, 1, 24f), (pieces[0].BgNumber, pieces[0].Tier, pieces[0].Length));
        Assert.Equal((14, 3, 30f), (pieces[1].BgNumber, pieces[1].Tier, pieces[1].Length));
        Assert.Equal(0.6f, pieces[1].Plan.Objects.Single().Y, 4);
        Assert.Equal("Greece", pieces[1].Plan.Country);
    }

    [Fact]
    public void Every_country_of_the_tour_has_pieces_of_all_three_tiers_in_the_shipped_files()
    {
        var log = new Log();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var pieces = UltraPieceFile.LoadAll(log, ContentDir);
        Assert.Empty(lines);
        Assert.Single(pieces, p => p.Tier == 0);
        foreach (var country in CountryTable.All)
        {
            // Tier 0 is left out here because the whole set holds a single such piece, checked
            // above.
            var own = pieces.Where(p => p.Country == country && p.Tier > 0).ToList();
            Assert.True(own.Count >= 3, $"{country.LevelName} has {own.Count} pieces");
            Assert.Equal([1, 2, 3], own.Select(p => p.Tier).Distinct().Order());
        }
        Assert.Equal(pieces.Count, pieces.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Every_shipped_piece_builds_its_objects_inside_itself_with_its_background_number()
    {
        using var w = new UltraWorld(pieces: null);
        var backdrops = CountryTable.All.Select(c => new Tastiro.Art.Countries.CountryBackdrop(c.Look)).ToList();
        var x = 1000f;
        foreach (var piece in UltraPieceFile.LoadAll(new Log(), ContentDir))
        {
            // Child 0 marks the piece's end and the placed objects follow it, hence Skip(1) below.
            // Positions are in the world, so x is subtracted before comparing with the piece's
            // length.
            var root = w.Scene.Spawn(UltraScene.PieceTemplate(piece, backdrops), new System.Numerics.Vector3(x, 0, 0));
            Assert.Equal(Tags.P1, root.Tag);
            Assert.Equal(piece.Length, root.GetChild(0)!.Transform.Position.X - x, 3);
            Assert.Equal(piece.Country.Number - 1, root.GetComponent<UltraBGNumber>()!.BGNUMBER);
            Assert.NotNull(root.GetComponent<Collider2D>());
            foreach (var o in root.Children.Skip(1))
                Assert.InRange(o.Transform.Position.X - x, -0.01f, piece.Length + 0.01f);
            w.Scene.DestroyImmediate(root);
            x += 100;
        }
    }
}
