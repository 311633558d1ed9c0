/*
 * Checks the geometry that UIImage uses for partial fills and for fitting a sprite, then draws
 * such images once in a headless game. The theory tables hold expected rects, arcs and amounts,
 * and most tests compare them directly with results of static UIImage methods. Sectors come back
 * as point lists, which the helpers at the end read as triangle fans around the first point to
 * measure area and test membership. Screen coordinates run y down, while sprite bounds run y up.
 * Only the drawing test needs a running game.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tastiro.Engine.Tests.UI;

public class UIImageTests
{
    /// <summary>
    /// The offset origin and unequal sides make a result fail if it drops X or Y or swaps the axes.
    /// The right edge is at 300 and the bottom edge at 90.
    /// </summary>
    private static readonly Rect Bar = new(100, 50, 200, 40);

    /// <summary>
    /// Each row gives method, amount, filled part and unfilled part. For a vertical 0.25 the filled
    /// height is 40 * 0.25 = 10, so it starts at 50 + 40 - 10 = 80 and the other 30 lie above it.
    /// An empty part keeps its full cross size and sits on the edge where it vanished, such as x =
    /// 300 for a full horizontal bar.
    /// </summary>
    public static TheoryData<FillMethod, float, Rect, Rect> LinearFills => new()
    {
        // Horizontal fills from the left.
        { FillMethod.Horizontal, 0.25f, new Rect(100, 50, 50, 40), new Rect(150, 50, 150, 40) },
        { FillMethod.Horizontal, 1f, new Rect(100, 50, 200, 40), new Rect(300, 50, 0, 40) },
        { FillMethod.Horizontal, 0f, new Rect(100, 50, 0, 40), new Rect(100, 50, 200, 40) },
        // Vertical fills from the bottom (largest y on screen).
        { FillMethod.Vertical, 0.25f, new Rect(100, 80, 200, 10), new Rect(100, 50, 200, 30) },
        { FillMethod.Vertical, 0.75f, new Rect(100, 60, 200, 30), new Rect(100, 50, 200, 10) },
        // Out-of-range amounts act as their bounds.
        { FillMethod.Horizontal, 1.5f, new Rect(100, 50, 200, 40), new Rect(300, 50, 0, 40) },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void Linear_fill_splits_the_rect_into_filled_and_unfilled_parts(FillMethod method, float amount, Rect filled, Rect unfilled)
    {
        AssertRect(filled, UIImage.FilledRect(Bar, method, amount));
        AssertRect(unfilled, UIImage.UnfilledRect(Bar, method, amount));
    }

    /// <summary>
    /// Angles are in degrees and the end is -90 + 360 * amount, so 0.25 gives 0 (three o'clock) and
    /// 1 gives 270. With y down, growing angles turn clockwise.
    /// </summary>
    public static TheoryData<float, float, float> RadialArcs => new()
    {
        // amount, filled arc end (it starts at -90, twelve o'clock), and so the unfilled arc start
        { 0f, -90f, -90f },
        { 0.25f, 0f, 0f },
        { 0.5f, 90f, 90f },
        { 1f, 270f, 270f },
    };

    [Theory]
    [MemberData(nameof(RadialArcs))]
    public void Radial_fill_runs_clockwise_from_twelve_o_clock(float amount, float filledEnd, float unfilledStart)
    {
        // The tuples are compared exactly, without tolerance. The amounts are binary fractions, so
        // floats hold these angles without rounding.
        Assert.Equal((-90f, filledEnd), UIImage.FilledArc(amount));
        Assert.Equal((unfilledStart, 270f), UIImage.UnfilledArc(amount));
    }

    /// <summary>
    /// At 0.125 the sweep ends at -45 degrees, exactly on the square's top right corner. The 300 by
    /// 60 rect has its corners at uneven angles and lies off the origin, and 0.999 leaves only a
    /// sliver unfilled.
    /// </summary>
    public static TheoryData<float, Rect> Sectors => new()
    {
        { 0.25f, new Rect(0, 0, 100, 100) },
        { 0.5f, new Rect(0, 0, 100, 100) },
        { 0.75f, new Rect(0, 0, 100, 100) },
        { 0.125f, new Rect(0, 0, 100, 100) },
        { 0.5f, new Rect(10, 20, 300, 60) },
        { 0.999f, new Rect(0, 0, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void Filled_and_unfilled_sectors_tile_the_rect(float amount, Rect r)
    {
        var (fs, fe) = UIImage.FilledArc(amount);
        var (us, ue) = UIImage.UnfilledArc(amount);
        var filled = UIImage.RectSector(r, fs, fe);
        var unfilled = UIImage.RectSector(r, us, ue);
        var total = r.Width * r.Height;
        // A sector that left out a corner of the rect would lose area here. The sum is compared to
        // one decimal place, against totals of 10000 or 18000.
        Assert.Equal(total, FanArea(filled) + FanArea(unfilled), 1);
        // The small margin lets through edge points that rounding has pushed just outside the
        // rect.
        Assert.All(filled.Concat(unfilled), p => Assert.True(r.Inflate(0.01f).Contains(p)));
        // On a square the swept area is proportional to the angle at every eighth of a turn.
        if (r.Width == r.Height && amount * 8 % 1 == 0) Assert.Equal(total * amount, FanArea(filled), 1);
        // A quarter fill covers the top right quarter of the rect and nothing of the others.
        if (amount == 0.25f)
        {
            // The probes are centres of quarters: in the 100 by 100 rect they are (75, 25), (25,
            // 25) and (25, 75).
            Assert.True(InFan(filled, new Vector2(r.X + r.Width * 0.75f, r.Y + r.Height * 0.25f)));
            Assert.False(InFan(filled, new Vector2(r.X + r.Width * 0.25f, r.Y + r.Height * 0.25f)));
            Assert.True(InFan(unfilled, new Vector2(r.X + r.Width * 0.25f, r.Y + r.Height * 0.75f)));
        }
    }

    [Fact]
    public void An_empty_sweep_has_no_sector()
    {
        // This is the unfilled arc of a full image, whose start and end are both 270, so the
        // result must be an empty list rather than a whole turn.
        Assert.Empty(UIImage.RectSector(new Rect(0, 0, 10, 10), 270f, 270f));
    }

    [Fact]
    public void A_sprite_is_fitted_into_the_rect_keeping_its_aspect_with_its_top_up()
    {
        // A sprite 2 by 1 units, y up, into a 200 by 200 pixel rect: 100 px per unit, centred vertically.
        var bounds = new Rect(-1, -0.5f, 2, 1);
        // The scale is the smaller of 200 / 2 and 200 / 1. The sprite's centre lands on (100, 100)
        // and y is negated, so its top at 0.5 goes to 100 - 0.5 * 100 = 50.
        var m = UIImage.FitMatrix(bounds, new Rect(0, 0, 200, 200));
        AssertPoint(new Vector2(100, 50), Vector2.Transform(new Vector2(0, 0.5f), m)); // sprite top → upper edge
        AssertPoint(new Vector2(0, 150), Vector2.Transform(new Vector2(-1, -0.5f), m)); // bottom left
        // Without the aspect each axis has its own scale, 100 across and 200 down, so the top
        // right corner reaches (200, 0).
        var stretched = UIImage.FitMatrix(bounds, new Rect(0, 0, 200, 200), preserveAspect: false);
        AssertPoint(new Vector2(200, 0), Vector2.Transform(new Vector2(1, 0.5f), stretched));
    }

    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false, so an ordinary clamp
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new UIImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void Partly_filled_images_draw_with_and_without_a_sprite(FillMethod method)
    {
        var t = new UiTestGame(s =>
        {
            var sprite = new VectorSprite("dot", new Rect(-1, -1, 2, 2), c => c.Circle(Vector2.Zero, 1, Color.Red));
            foreach (var withSprite in new[] { true, false })
            {
                var img = s.CreateObject("Img").AddComponent<UIImage>();
                img.Size = new Vector2(120, 30);
                img.Sprite = withSprite ? sprite : null;
                img.FillMethod = method;
                // An amount strictly between 0 and 1 leaves both a filled and an unfilled part to
                // draw.
                img.FillAmount = 0.3f;
                img.OutlineWidth = 2;
            }
        }, draw: true);
        t.Game.RunFrame();
        // Drawing trouble is looked for in the log by the word "failed"; the triangle count then
        // shows that something reached the surface.
        Assert.False(t.Game.Log.Contains("failed"));
        Assert.True(t.Backend.Surface.Triangles > 0);
    }

    /// <summary>
    /// Adds up the triangles (0, i, i + 1), each as half the absolute cross product, so winding
    /// does not matter. Points (0, 0), (10, 0), (10, 10) give 50, and fewer than three points give
    /// 0. The sum equals the covered area only while the triangles do not overlap.
    /// </summary>
    private static float FanArea(List<Vector2> fan)
    {
        var a = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var u = fan[i] - fan[0]; var v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
        }
        return a;
    }

    private static bool InFan(List<Vector2> fan, Vector2 p)
    {
        // The span looks straight into the list's storage, so the list must not change size while
        // it is in use.
        var span = CollectionsMarshal.AsSpan(fan);
        for (var i = 1; i + 1 < span.Length; i++)
            if (InTriangle(p, span[0], span[i], span[i + 1])) return true;
        return false;
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges. Accepting both signs
    /// makes either winding work, and a zero counts a point on an edge as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var d1 = Cross(b - a, p - a); var d2 = Cross(c - b, p - b); var d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
