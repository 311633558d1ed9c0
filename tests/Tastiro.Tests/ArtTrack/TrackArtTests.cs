/*
 * Checks the vector art of the track by drawing it on a recording surface and examining the
 * triangles that come out, so no window or image file is needed. Each test hands a draw call to
 * Recording.Of, which runs it at once under the identity matrix; vertices stay in the drawing's
 * own units and compare directly with the bounds the art publishes. Stray vertices come from
 * Outside, likeness from comparing Fingerprint strings, and size from Extent. The sprite tests
 * find their subjects by reflection through AllSprites.
 */
using System.Numerics;
using System.Reflection;
using Tastiro.Art.Countries;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Tests.ArtTrack;

public class TrackArtTests
{
    /// <summary>Every sprite the art folders publish: single fields and lists.</summary>
    private static Dictionary<string, VectorSprite> AllSprites()
    {
        // Keyed by the sprite's own name, not the field's, so two sprites with the same name
        // collapse into one entry and the later one found wins.
        var found = new Dictionary<string, VectorSprite>();
        foreach (var type in new[] { typeof(TrackArt), typeof(PowerUpIcons) })
        {
            // Only public static fields are seen; a sprite published as a property, or from a type
            // outside the list above, would not be tested.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // The fields are static, hence the null target. An array or list of sprites
                // matches the second branch, and fields of other types are passed over.
                if (f.GetValue(null) is VectorSprite s) found[s.Name] = s;
                else if (f.GetValue(null) is IEnumerable<VectorSprite> list)
                    foreach (var x in list) found[x.Name] = x;
            }
        }
        return found;
    }

    /// <summary>
    /// Draws the same 200-point line before and after a 500-point one. Leftover points in a reused
    /// buffer would change the second fingerprint, and the two extent checks then tell whether the
    /// strip ran on in length or in height.
    /// </summary>
    [Fact]
    public void A_long_line_draws_the_same_whatever_longer_line_came_before_it()
    {
        // Lines too long for the stack share kept buffers: nothing of an earlier, longer line may show in a later one.
        static Vector2[] Wave(int n, float amp) => Enumerable.Range(0, n).Select(i => new Vector2(i * 0.05f, amp * MathF.Sin(i * 0.3f))).ToArray();
        var shorter = Wave(200, 0.2f);
        var alone = Recording.Of(c => Ink.Trail(c, shorter, 0.04f, Color.White));
        Recording.Of(c => Ink.Trail(c, Wave(500, 0.9f), 0.04f, Color.White));
        var after = Recording.Of(c => Ink.Trail(c, shorter, 0.04f, Color.White));
        Assert.Equal(alone.Fingerprint(), after.Fingerprint());
        // The last of the 200 points is at x = 199 * 0.05 = 9.95, so the limit of 10 leaves 0.05
        // for the strip's own width.
        Assert.True(after.Extent().MaxX < 200 * 0.05f, "the strip runs past its own last point");
        // The short wave peaks near 0.2 and the long one near 0.9, so 0.3 separates them with room
        // for the strip's width.
        Assert.True(after.Extent().MaxY < 0.3f, "the strip holds points of the taller wave");
    }

    /// <summary>
    /// Passes names rather than sprites, so each case is reported under a readable name; the
    /// ordinal sort keeps the order the same under any culture.
    /// </summary>
    public static TheoryData<string> SpriteNames() => new(AllSprites().Keys.OrderBy(k => k, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_draws_inside_its_bounds(string name)
    {
        var sprite = AllSprites()[name];
        var rec = Recording.Of(sprite.Draw);
        // Outside is also empty for a drawing that drew nothing, so this has to hold before the
        // bounds check means anything.
        Assert.NotEmpty(rec.Triangles);
        Assert.Empty(rec.Outside(sprite.Bounds));
        Assert.Equal(0, rec.Texts); // glyphs are strokes, no font needed
    }

    [Fact]
    public void The_sprite_set_holds_every_track_object()
    {
        var names = AllSprites().Keys.ToHashSet();
        string[] expected =
        [
            "Hurdle", "Cone", "Crate", "Bouncer", "BouncerCompressed", "DrinkStationFull", "DrinkStationEmpty", "SaunaBack", "SaunaFront",
            "Cactus", "FirePit", "ThornBush", "FinishLine", "BroccoliGate", "PowerBox", "FoodBag", "Jelly", "Fork",
        ];
        // Extra sprites are allowed here, but the prefix counts below are exact: adding or
        // dropping a coin, box or icon variant means changing its number.
        Assert.All(expected, n => Assert.Contains(n, names));
        Assert.Equal(4, names.Count(n => n.StartsWith("RaceCoin", StringComparison.Ordinal)));
        Assert.Equal(4, names.Count(n => n.StartsWith("BankCoin", StringComparison.Ordinal)));
        Assert.Equal(7, names.Count(n => n.StartsWith("SpecialBox", StringComparison.Ordinal)));
        Assert.Equal(7, names.Count(n => n.StartsWith("PowerUpIcon", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The number feeds both drawing and bounds for platform, water, darkwater and spikes. For
    /// bouncer, saunafront and firepit the bounds are fixed and must hold at each value given, and
    /// jelly and foodbag ignore it.
    /// </summary>
    public static TheoryData<string, float> Parametric() => new()
    {
        { "platform", 0.6f }, { "platform", 3f }, { "water", 0.4f }, { "water", 7f }, { "darkwater", 1.3f }, { "spikes", 0.05f },
        { "spikes", 2.5f }, { "bouncer", 0f }, { "bouncer", 0.5f }, { "bouncer", 1f }, { "saunafront", 0.3f }, { "saunafront", 9.7f },
        { "firepit", 0.8f }, { "firepit", 13f }, { "jelly", 0 }, { "foodbag", 0 },
    };

    [Theory]
    [MemberData(nameof(Parametric))]
    public void Sized_and_animated_drawings_stay_inside_their_bounds(string what, float x)
    {
        // The cast in the first arm gives the tuple a type the other lambdas can convert to. The
        // last arm catches every name not listed above it, so a new name in Parametric needs its
        // own arm before it.
        var (draw, bounds) = what switch
        {
            "platform" => ((Action<Canvas>)(c => TrackArt.DrawPlatform(c, x)), TrackArt.PlatformBounds(x)),
            "water" => (c => TrackArt.DrawWater(c, x, 0.6f, x * 1.7f), TrackArt.WaterBounds(x, 0.6f)),
            "darkwater" => (c => TrackArt.DrawDarkWater(c, x, 0.9f, 2.2f), TrackArt.WaterBounds(x, 0.9f)),
            "spikes" => (c => TrackArt.DrawSpikes(c, x), TrackArt.SpikesBounds(x)),
            "bouncer" => (c => TrackArt.DrawBouncer(c, x), TrackArt.BouncerBounds),
            "saunafront" => (c => TrackArt.DrawSaunaFront(c, x), TrackArt.SaunaFrontBounds),
            "firepit" => (c => TrackArt.DrawFirePit(c, x), TrackArt.FirePitBounds),
            "jelly" => (c => TrackArt.DrawJelly(c, Color.Hex("#E0362C")), TrackArt.JellyBounds),
            _ => (c => TrackArt.DrawFoodBag(c, Color.Hex("#8BC34A")), TrackArt.FoodBagBounds),
        };
        var rec = Recording.Of(draw);
        Assert.NotEmpty(rec.Triangles);
        Assert.Empty(rec.Outside(bounds));
    }

    [Fact]
    public void Special_boxes_of_every_mode_and_colour_fit_the_box()
    {
        // Each mode is tried in its own colour and in a very light and a very dark one, since the
        // colour is the caller's choice and must not affect the fit.
        for (var mode = 0; mode < PowerUpIcons.Count; mode++)
            foreach (var col in new[] { Color.White, TrackArt.SpecialBoxColor(mode), Color.Hex("#101010") })
                Assert.Empty(Recording.Of(c => TrackArt.DrawSpecialBox(c, mode, col)).Outside(TrackArt.BoxBounds));
    }

    [Fact]
    public void Coins_stay_inside_their_bounds_at_every_turn()
    {
        // Steps through one turn in 24ths, so the sixth step is about 0.25, the narrow edge-on
        // position, and the twelfth about 0.5.
        foreach (var v in TrackArt.CoinValues)
            for (var spin = 0f; spin < 1f; spin += 1 / 24f)
            {
                Assert.Empty(Recording.Of(c => TrackArt.DrawRaceCoin(c, v, spin)).Outside(TrackArt.RaceCoinBounds(v)));
                Assert.Empty(Recording.Of(c => TrackArt.DrawBankCoin(c, v, spin)).Outside(TrackArt.BankCoinBounds(v)));
            }
    }

    [Fact]
    public void Each_coin_value_and_kind_looks_different()
    {
        // Race and bank drawings share one list, so a race coin must differ from the bank coin of
        // its value as well as from coins of other values.
        var drawings = new List<string>();
        foreach (var v in TrackArt.CoinValues)
        {
            drawings.Add(Recording.Of(c => TrackArt.DrawRaceCoin(c, v)).Fingerprint());
            drawings.Add(Recording.Of(c => TrackArt.DrawBankCoin(c, v)).Fingerprint());
        }
        Assert.Equal(drawings.Count, drawings.Distinct().Count());

        // Race coins grow with their value; bank coins use none of the race coins' colours for their body.
        var sizes = TrackArt.CoinValues.Select(v => Recording.Of(c => TrackArt.DrawRaceCoin(c, v)).Extent().MaxX).ToList();
        // Equal to its own sorted copy means the sizes never fall, and the distinct count on the
        // next line rules out ties; together they prove strict growth, provided CoinValues is in
        // rising order.
        Assert.Equal(sizes.OrderBy(s => s), sizes);
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
        // Takes all colours of the value 1 race coin, outline and glyph included, as the set a
        // bank coin's body must avoid.
        var raceColors = Recording.Of(c => TrackArt.DrawRaceCoin(c, 1)).Triangles.Select(t => t.Color).ToHashSet();
        foreach (var v in TrackArt.CoinValues)
        {
            var bank = Recording.Of(c => TrackArt.DrawBankCoin(c, v));
            // The body colour is taken to be the one used by the most triangles.
            var body = bank.Triangles.GroupBy(t => t.Color).OrderByDescending(g => g.Count()).First().Key;
            Assert.DoesNotContain(body, raceColors);
        }
    }

    [Theory]
    [InlineData("LevelCoin", 1, true)]
    [InlineData("LevelBuck1", 5, true)]
    [InlineData("LevelBuck2", 10, true)]
    [InlineData("LevelBuck3", 20, true)]
    [InlineData("Coin", 1, false)]
    [InlineData("Buck1", 5, false)]
    [InlineData("Buck2", 10, false)]
    [InlineData("Buck3", 20, false)]
    public void A_coin_tag_gives_the_drawing_of_its_value(string tag, int value, bool race)
    {
        var sprite = TrackArt.CoinForTag(tag);
        Assert.NotNull(sprite);
        var expected = race ? Recording.Of(c => TrackArt.DrawRaceCoin(c, value)) : Recording.Of(c => TrackArt.DrawBankCoin(c, value));
        // Fingerprints cover corner positions to three decimals and colours, so a tag that leads
        // to the wrong value or kind shows up as a different string.
        Assert.Equal(expected.Fingerprint(), Recording.Of(sprite.Draw).Fingerprint());
    }

    [Fact]
    public void A_spinning_coin_squashes_sideways_and_keeps_its_height()
    {
        // Spin is a fraction of a turn: 0 faces the viewer, 0.25 is edge-on and 0.5 shows a full
        // face again. Height must match to three decimals at the edge, width to two after the half
        // turn.
        var flat = Recording.Of(c => TrackArt.DrawRaceCoin(c, 5, 0)).Extent();
        var edge = Recording.Of(c => TrackArt.DrawRaceCoin(c, 5, 0.25f)).Extent();
        var half = Recording.Of(c => TrackArt.DrawRaceCoin(c, 5, 0.5f)).Extent();
        Assert.True(edge.MaxX - edge.MinX < (flat.MaxX - flat.MinX) * 0.5f);
        Assert.Equal(flat.MaxY - flat.MinY, edge.MaxY - edge.MinY, 3);
        Assert.Equal(flat.MaxX - flat.MinX, half.MaxX - half.MinX, 2);
    }

    [Fact]
    public void Ground_draws_its_profile_and_only_the_visible_stretch()
    {
        Vector2[] top = [new(-500, 0), new(0, 0.4f), new(2, 0.1f), new(500, 0)];
        // The first three points run from x = -500 to 2 and are drawn without a view, so the whole
        // stretch must fit GroundBounds.
        var all = Recording.Of(c => TrackArt.DrawGround(c, top[..3], -2f));
        Assert.Empty(all.Outside(TrackArt.GroundBounds(top[..3], -2f)));

        var view = new Rect(-4, -1.5f, 8.5f, 4.8f);
        var part = Recording.Of(c => TrackArt.DrawGround(c, top, -10f, GroundStyle.Default, view));
        Assert.NotEmpty(part.Triangles);
        // The long segments reach far out, but texture, drips and blades keep to the view.
        Assert.True(part.Triangles.Count < 1500, $"{part.Triangles.Count} triangles for one screen of ground");
        // A triangle counts as far only if all three corners lie over 20 units from x = 0; one
        // that reaches out from the visible stretch is allowed.
        var far = part.Triangles.Count(t => MathF.Abs(t.A.X) > 20 && MathF.Abs(t.B.X) > 20 && MathF.Abs(t.C.X) > 20);
        Assert.Equal(0, far);
        // This view starts at x = 600, beyond the last profile point at 500, so nothing at all may
        // be drawn.
        Assert.Empty(Recording.Of(c => TrackArt.DrawGround(c, top, -10f, null, new Rect(600, 0, 8, 4))).Triangles);
    }

    [Theory]
    [InlineData(GroundTexture.Pebbles)]
    [InlineData(GroundTexture.Cobbles)]
    [InlineData(GroundTexture.Strata)]
    [InlineData(GroundTexture.Cracks)]
    [InlineData(GroundTexture.Frost)]
    [InlineData(GroundTexture.Roots)]
    [InlineData(GroundTexture.Sand)]
    public void Every_ground_texture_marks_the_earth_below_the_top_band(GroundTexture texture)
    {
        var style = new GroundStyle(TrackPalette.Grass, TrackPalette.Earth, texture);
        Vector2[] top = [new(0, 0), new(6, 0.5f), new(12, 0)];
        var rec = Recording.Of(c => TrackArt.DrawGround(c, top, -3, style));
        // The colours listed next must match the ones DrawGround uses for earth, top band,
        // outlines and highlight. Any other colour counts as a mark, so a new plain colour in the
        // ground has to be added there.
        Assert.Empty(rec.Outside(TrackArt.GroundBounds(top, -3)));
        // Marks are whatever is neither earth nor top band nor their outlines.
        var plain = new HashSet<Color> { style.Earth, style.Top, Outline(style.Earth), Outline(style.Top), style.Top.Lighten(0.35f) };
        var marks = rec.Triangles.Where(t => !plain.Contains(t.Color)).ToList();
        Assert.NotEmpty(marks);
        // Only marks in the style's MarkColor are held to the depth rule: the highest corner must
        // lie below the surface at corner A less the band's depth, with 0.02 of slack.
        Assert.All(marks.Where(t => t.Color == style.MarkColor), t =>
            Assert.True(MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y)) < TrackArt.SurfaceY(top, t.A.X) - style.TopDepth + 0.02f));
    }

    /// <summary>
    /// The factor has to equal the darkening the art applies to outlines, or outline triangles
    /// would be counted as marks.
    /// </summary>
    private static Color Outline(Color c) => c.Darken(0.45f);

    [Fact]
    public void Glyphs_draw_what_they_know_and_skip_the_rest()
    {
        foreach (var ch in "0123456789$?+!")
        {
            Assert.True(Glyphs.Has(ch));
            Assert.NotEmpty(Recording.Of(c => Glyphs.Draw(c, ch.ToString(), Vector2.Zero, 1, 0.1f, Color.White)).Triangles);
        }
        // Unknown characters are skipped without an exception and leave no triangles.
        Assert.Empty(Recording.Of(c => Glyphs.Draw(c, "ab", Vector2.Zero, 1, 0.1f, Color.White)).Triangles);
        // With a stroke of 0.1 the ink should be Measure + 0.1 wide, half a stroke on each side;
        // the range accepts 0.05 either way.
        var wide = Recording.Of(c => Glyphs.Draw(c, "20", Vector2.Zero, 1, 0.1f, Color.White)).Extent();
        // Measured from stroke centres: the drawing is one stroke thickness wider.
        Assert.InRange(wide.MaxX - wide.MinX, Glyphs.Measure("20", 1) + 0.05f, Glyphs.Measure("20", 1) + 0.15f);
    }

    [Fact]
    public void Clouds_of_every_kind_and_variant_fit_their_bounds()
    {
        // One Bounds value serves all clouds, so each kind and variant is tried at three times to
        // catch a drifting part that leaves it. New kinds join through the enum.
        foreach (var kind in Enum.GetValues<CloudKind>())
            for (var v = 0; v < Clouds.Variants; v++)
                foreach (var time in new[] { 0f, 0.4f, 3.3f })
                {
                    var rec = Recording.Of(c => Clouds.Draw(c, kind, v, time));
                    Assert.NotEmpty(rec.Triangles);
                    Assert.Empty(rec.Outside(Clouds.Bounds));
                }
    }
}
