/*
 * Checks how a 1280 by 720 design picture is fitted into a window, how window points map back to
 * design coordinates, and how a size option is parsed. The mapping tests take their box from the
 * same Fit that the first theory pins down with numbers.
 */
using System.Numerics;
using Tastiro.Engine.Raylib;

namespace Tastiro.Engine.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// For 1000 by 1000 the scale is 1000 / 1280 = 0.78125, so the height is 562.5, expected as
    /// 562, and the bar is (1000 - 562) / 2 = 219. For 1281 by 721 the height of 720.56 becomes
    /// 721, so plain truncation would fail.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // exact fit, texel for pixel
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)] // bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)] // bars left and right
    [InlineData(1281, 721, 0, 0, 1281, 721)] // rounding keeps the picture inside the window
    [InlineData(1366, 768, 0, 0, 1365, 768)]
    public void FitKeepsAspectAndCentres(int w, int h, float x, float y, float bw, float bh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, bw, bh), box);
        Assert.True(box.X + box.Width <= w && box.Y + box.Height <= h);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(2000, 720)]
    [InlineData(3840, 2160)]
    public void PointerCornersMapToDesignCorners(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        AssertNear(Vector2.Zero, box.ToDesign(new Vector2(box.X, box.Y)));
        // Each axis has to use its own side of the box: 562 / 0.78125 would give 719.36, outside
        // the tolerance.
        AssertNear(new Vector2(1280, 720), box.ToDesign(new Vector2(box.X + box.Width, box.Y + box.Height)));
        AssertNear(new Vector2(640, 360), box.ToDesign(new Vector2(w / 2f, h / 2f)), 1f);
    }

    [Fact]
    public void PointerOnABarFallsOutsideThePicture()
    {
        var box = Letterbox.Fit(1000, 1000);
        // Points on a bar are not clamped to the picture: y = 10 lies 209 pixels above it and maps
        // to about -268.
        Assert.True(box.ToDesign(new Vector2(500, 10)).Y < 0);
        Assert.True(box.ToDesign(new Vector2(500, 990)).Y > 720);
    }

    /// <summary>
    /// "10x10" is well formed and still refused, so the size itself is checked too. A refusal sets
    /// both outputs to 0.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("800X600", true, 800, 600)]
    [InlineData(" 1920x1080 ", true, 1920, 1080)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("-5x720", false, 0, 0)]
    [InlineData("10x10", false, 0, 0)]
    [InlineData("1280x720x2", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void SizeOption(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, RaylibOptions.TryParseSize(text, out var pw, out var ph));
        Assert.Equal((w, h), (pw, ph));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
