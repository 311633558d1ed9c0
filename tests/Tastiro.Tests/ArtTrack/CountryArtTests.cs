/*
 * Checks the country backdrops by recording what they draw: sky, two parallax layers, landmarks,
 * flag, bunting and weather. CountryLooks supplies the data for a level, CountryBackdrop draws it,
 * and Recording.Of captures the triangles and gradients for the assertions. Drawings are made
 * either with no matrix, where vertices keep the units they were drawn in, or through a camera
 * matrix that flips y, because the same drawing has to work both ways up. Most theories run over
 * the levels from 1 to 16.
 */
using System.Numerics;
using Tastiro.Art.Countries;
using Tastiro.Engine;

namespace Tastiro.Tests.ArtTrack;

public class CountryArtTests
{
    /// <summary>
    /// A 1280 by 720 screen at 150 pixels per unit is 8.5333 by 4.8 units. Centred on y = 1.2, the
    /// view runs from -1.2 up to 3.6.
    /// </summary>
    private static readonly Rect ViewAtOrigin = Rect.FromCenter(new Vector2(0, 1.2f), 8.5333f, 4.8f);

    /// <summary>
    /// Moves the view sideways only; height and size stay those of ViewAtOrigin.
    /// </summary>
    private static Rect ViewAt(float cameraX) => ViewAtOrigin with { X = ViewAtOrigin.X + cameraX };

    /// <summary>
    /// The second argument of Range is a count, so this gives 1 to 16 with both ends included.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 16));

    [Theory]
    [InlineData(1, "Spain")]
    [InlineData(2, "South Africa")]
    [InlineData(3, "Brazil")]
    [InlineData(4, "China")]
    [InlineData(5, "England")]
    [InlineData(6, "Italy")]
    [InlineData(7, "Uruguay")]
    [InlineData(8, "Russia")]
    [InlineData(9, "USA")]
    [InlineData(10, "Australia")]
    [InlineData(11, "Mexico")]
    [InlineData(12, "France")]
    [InlineData(13, "Japan")]
    [InlineData(14, "Germany")]
    [InlineData(15, "Greece")]
    [InlineData(16, "Brocoli")]
    public void Each_level_has_its_country_look(int level, string name)
    {
        var look = CountryLooks.ForLevel(level);
        Assert.Equal(level, look.Level);
        Assert.Equal(name, look.Name);
        // Same, not Equal: looking up by level and by name must lead to one shared object.
        Assert.Same(look, CountryLooks.ForName(name));
        Assert.NotEmpty(look.FlagColors);
        Assert.True(look.Far.Parallax < look.Middle.Parallax, "the far layer must drift slower than the middle one");
    }

    [Fact]
    public void The_sixteen_skies_are_all_different()
    {
        Assert.Equal(16, CountryLooks.All.Count);
        Assert.Equal(16, CountryLooks.All.Select(l => l.SkyTop).Distinct().Count());
        Assert.Equal(16, CountryLooks.All.Select(l => (l.SkyTop, l.SkyBottom)).Distinct().Count());
        Assert.All(CountryLooks.All, l => Assert.NotEqual(l.SkyTop, l.SkyBottom));
        // An unknown name gives null and does not throw.
        Assert.Null(CountryLooks.ForName("Atlantis"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_sky_puts_its_top_colour_at_the_top_in_world_and_screen_space(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        // The steps apply from left to right: centre the camera, scale with y flipped, then move
        // to the middle of the screen. The top left corner of the view, (-4.2667, 3.6), becomes
        // (-4.2667, 2.4), then (-640, -360), and ends at about (0, 0).
        var world = Matrix3x2.CreateTranslation(0, -1.2f) * Matrix3x2.CreateScale(150, -150) * Matrix3x2.CreateTranslation(640, 360);
        var up = Recording.Of(c => b.DrawSky(c, ViewAtOrigin), world);
        var down = Recording.Of(c => b.DrawSky(c, new Rect(0, 0, 1280, 720)));
        foreach (var rec in new[] { up, down })
        {
            // Top and bottom are meant in pixels, so the colours must come out in the same order
            // although y runs up in one drawing and down in the other.
            var g = Assert.Single(rec.Gradients);
            Assert.Equal(b.Look.SkyTop, g.Top);
            Assert.Equal(b.Look.SkyBottom, g.Bottom);
            // Compared in whole pixels, since 8.5333 * 150 is 1279.995 and not 1280.
            Assert.Equal(1280, g.Pixels.Width, 0);
            // Sun, moon and cloud lid stay on the sky: it may be a panel, not the whole screen.
            Assert.Empty(rec.Outside(new Rect(0, 0, 1280, 720)));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Both_layers_fill_the_view_at_any_camera_position_and_draw_only_near_it(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        foreach (var layer in new[] { b.Look.Far, b.Look.Middle })
        {
            // The widest landmark, scaled, is how far a layer may draw past the view, because one
            // that is half in sight is drawn whole. The 0.3 is the least allowance, and
            // DefaultIfEmpty keeps Max from throwing on a layer without props.
            var widest = MathF.Max(0.3f, layer.Props.Select(p => p.Width * p.Scale).DefaultIfEmpty(0).Max());
            // Positions left of zero catch tiling that rounds the wrong way for negative numbers.
            // At 12345 neighbouring floats are about 0.001 apart, which is why the gap checks
            // below allow 0.01.
            foreach (var cam in new[] { -2500f, -3.1f, 0f, 41.7f, 199.9f, 12345f })
            {
                var view = ViewAt(cam);
                var rec = Recording.Of(c => Draw(b, layer, c, cam, view, 1.5f));
                // Must come before Extent, whose Min and Max throw when there are no vertices.
                Assert.NotEmpty(rec.Triangles);
                var (minX, maxX, minY, _) = rec.Extent();
                Assert.True(minX <= view.X + 1e-2f && maxX >= view.XMax - 1e-2f, $"level {level} at {cam}: the layer leaves a gap");
                Assert.True(minY <= view.Y + 1e-2f, $"level {level} at {cam}: the layer's band stops above the view's bottom");
                Assert.True(minX >= view.X - widest && maxX <= view.XMax + widest, $"level {level} at {cam}: drew far outside the view");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_layer_repeats_once_the_camera_has_moved_a_period_over_its_parallax(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        foreach (var layer in new[] { b.Look.Far, b.Look.Middle })
        {
            var start = 3.3f;
            // The pattern slides through the view at the camera's speed times the parallax. With a
            // period of 6 and a parallax of 0.2, the camera has to move 30 units before the same
            // picture returns.
            var shift = layer.Period / layer.Parallax;
            var first = Recording.Of(c => Draw(b, layer, c, start, ViewAt(start), 0.7f));
            var later = Recording.Of(c => Draw(b, layer, c, start + shift, ViewAt(start + shift), 0.7f));
            Assert.Equal(first.Triangles.Count, later.Triangles.Count);
            for (var i = 0; i < first.Triangles.Count; i++)
            {
                // Triangles are paired by index, so the layer must emit them in the same order
                // both times. Moving the later one back by the shift should land it on the first.
                var (a, l) = (first.Triangles[i], later.Triangles[i]);
                Assert.Equal(a.Color, l.Color);
                Assert.True(Vector2.Distance(a.A, l.A - new Vector2(shift, 0)) < 2e-3f, $"level {level}, triangle {i}");
            }
            // Half that distance shows another stretch of the pattern.
            var half = Recording.Of(c => Draw(b, layer, c, start + shift / 2, ViewAt(start + shift / 2), 0.7f));
            Assert.NotEqual(Relative(first, start), Relative(half, start + shift / 2));
        }
    }

    /// <summary>
    /// Picks the method by comparing with the Far layer; any other layer is drawn as the middle
    /// one, so pass only layers of this backdrop's look.
    /// </summary>
    private static void Draw(CountryBackdrop b, BackdropLayer layer, Canvas c, float cam, Rect view, float time)
    {
        if (layer == b.Look.Far) b.DrawFar(c, cam, view, time);
        else b.DrawMiddle(c, cam, view, time);
    }

    /// <summary>
    /// Positions as seen from the camera, to two decimals. Without subtracting the camera, two
    /// views would differ merely by being in different places.
    /// </summary>
    private static string Relative(Recording r, float cam) =>
        string.Join(";", r.Vertices.Select(v => FormattableString.Invariant($"{v.X - cam:F2},{v.Y:F2}")));

    [Fact]
    public void Every_landmark_stays_within_the_width_it_is_culled_by()
    {
        // Each landmark is measured with both paints, since the flag and the line widths passed
        // here can change how far a drawing reaches.
        var paints = new[]
        {
            new Paint(true, Color.Hex("#8899AA"), Color.White, 0, 0),
            new Paint(false, Color.White, Color.White, 0.16f, 0.014f),
        };
        // Problems are gathered and reported together, so one run shows each landmark that needs a
        // new width.
        var wrong = new List<string>();
        foreach (var look in CountryLooks.All)
            foreach (var prop in look.Far.Props.Concat(look.Middle.Props))
                foreach (var paint in paints)
                    foreach (var time in new[] { 0f, 0.9f, 2.6f, 7.1f })
                    {
                        var rec = Recording.Of(c => prop.Draw(c, paint, time));
                        // An empty drawing is noted and skipped, as Extent would throw on it.
                        if (rec.Triangles.Count == 0) { wrong.Add($"{look.Name}: {prop.Draw.Method.Name} draws nothing"); continue; }
                        var (minX, maxX, minY, _) = rec.Extent();
                        // Landmarks are drawn around x = 0 and unscaled here, so a width of 2
                        // allows -1.05 to 1.05.
                        var half = prop.Width / 2 + 0.05f;
                        if (minX < -half || maxX > half) wrong.Add($"{look.Name}: {prop.Draw.Method.Name} spans {minX:F2}..{maxX:F2}, culled at ±{half:F2}");
                        if (minY < -0.15f) wrong.Add($"{look.Name}: {prop.Draw.Method.Name} reaches down to {minY:F2}");
                    }
        // The same fault at several times or paints often gives the same text, and Distinct leaves
        // one.
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_flag_fills_its_rectangle_either_way_up(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        var rect = new Rect(10, 20, 300, 200);
        var down = Recording.Of(c => b.DrawFlag(c, rect));
        Assert.NotEmpty(down.Triangles);
        // The slack follows the flag's height: 200 * 0.041 lets edges reach 8.2 pixels past the
        // rectangle.
        Assert.Empty(down.Outside(rect.Inflate(200 * 0.041f)));
        // Every flag colour named for the bunting shows on the flag.
        var colors = down.Triangles.Select(t => t.Color).ToHashSet();
        Assert.All(b.Look.FlagColors, col => Assert.Contains(col, colors));

        var world = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(640, 360);
        var up = Recording.Of(c => b.DrawFlag(c, new Rect(-1.5f, -1, 3, 2)), world);
        // Both rectangles are 3 to 2, so turning the flag over may move triangles but not change
        // their number.
        Assert.Equal(down.Triangles.Count, up.Triangles.Count);
    }

    [Theory]
    [InlineData(14, "#2A2A2A")]
    [InlineData(8, "#FFFFFF")]
    public void The_top_band_of_a_flag_is_on_top_in_world_and_screen_space(int level, string topColor)
    {
        var b = CountryBackdrop.ForLevel(level);
        var top = Color.Hex(topColor);
        // Screen space: y down, the top band has the smallest y.
        var down = Recording.Of(c => b.DrawFlag(c, new Rect(0, 0, 300, 200)));
        // Takes the first triangle in the band's colour and throws if there is none. Its highest
        // corner has to touch the top edge at y = 0, within one pixel.
        var firstDown = down.Triangles.First(t => t.Color == top);
        Assert.True(MathF.Min(firstDown.A.Y, MathF.Min(firstDown.B.Y, firstDown.C.Y)) < 1);
        // World space through a y-flipping camera: the band still lands at the top of the screen.
        var world = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(640, 360);
        var up = Recording.Of(c => b.DrawFlag(c, new Rect(-1.5f, -1, 3, 2)), world);
        var firstUp = up.Triangles.First(t => t.Color == top);
        // The flag's top edge at y = 1 lands on 360 - 100 = 260 pixels and its bottom edge on 460,
        // so a corner above 261 belongs to the top.
        Assert.True(MathF.Min(firstUp.A.Y, MathF.Min(firstUp.B.Y, firstUp.C.Y)) < 261, "top band drawn at the bottom");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bunting_hangs_the_flag_colours_under_its_hooks(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        var rec = Recording.Of(c => b.DrawBunting(c, -6, 6, 2));
        var colors = rec.Triangles.Select(t => t.Color).ToHashSet();
        Assert.All(b.Look.FlagColors, col => Assert.Contains(col, colors));
        // Hooks at height 2 leave the band from 1.64 to 2.06: 0.36 for the pennants below and 0.06
        // above, with 0.1 spare at either end.
        Assert.Empty(rec.Outside(new Rect(-6.1f, 2 - 0.36f, 12.2f, 0.42f)));
        // A line that starts and ends at the same x draws nothing.
        Assert.Empty(Recording.Of(c => b.DrawBunting(c, 3, 3, 2)).Triangles);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Weather_falls_only_where_the_country_has_some(int level)
    {
        var b = CountryBackdrop.ForLevel(level);
        var rec = Recording.Of(c => b.DrawWeather(c, ViewAtOrigin, 3.2f));
        if (b.Look.Weather == Weather.Clear) Assert.Empty(rec.Triangles);
        else
        {
            Assert.NotEmpty(rec.Triangles);
            // Flakes or drops may cross the edge of the view by at most 0.3, so that they do not
            // pop in at the border.
            Assert.Empty(rec.Outside(ViewAtOrigin.Inflate(0.3f)));
        }
    }
}
