using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>Draws a landmark in layer units: origin at the middle of its foot, y up.</summary>
public delegate void Landmark(Canvas c, Paint p, float time);

public enum BumpShape { Round, Peak, Mesa }

/// <summary>One hill of a range, placed by its centre as a fraction of the layer's period.</summary>
public readonly record struct HillBump(float At, float HalfWidth, float Height, BumpShape Shape = BumpShape.Round);

/// <summary>A range of hills across the layer, repeating with its period.</summary>
public sealed record HillRange(Color Color, float Baseline, IReadOnlyList<HillBump> Bumps)
{
    /// <summary>Height above the layer's foot at a fraction 0..1 of the period.</summary>
    public float HeightAt(float t)
    {
        var h = Baseline;
        // Indexed, not foreach: an interface enumerator is garbage at every step of every drawn hill.
        var bumps = Bumps;
        for (var i = 0; i < bumps.Count; i++)
        {
            var b = bumps[i];
            var d = MathF.Abs(t - b.At);
            d = MathF.Min(d, 1 - d); // the range wraps round
            var x = d / b.HalfWidth;
            if (x >= 1) continue;
            var k = b.Shape switch
            {
                BumpShape.Peak => 1 - x,
                BumpShape.Mesa => x < 0.72f ? 1 - 0.08f * x : (1 - x) / 0.28f * 0.94f,
                _ => 1 - x * x,
            };
            h = MathF.Max(h, Baseline + (b.Height - Baseline) * k);
        }
        return h;
    }

    /// <summary>Peaks and narrow bumps need finer steps than rolling hills.</summary>
    public bool NeedsFineSteps
    {
        get
        {
            var bumps = Bumps;
            for (var i = 0; i < bumps.Count; i++)
                if (bumps[i].Shape != BumpShape.Round || bumps[i].HalfWidth < 0.1f) return true;
            return false;
        }
    }
}

/// <summary>A landmark placed in a layer: x within the period, its width (for culling), scale, mirror, lift.</summary>
public sealed record Prop(Landmark Draw, float X, float Width, float Scale = 1, bool Flip = false, float Y = 0, bool OnHills = false);

/// <summary>
/// One parallax layer: hill ranges (back to front), landmarks, and a band filling from the layer's foot
/// down to the bottom of the view.
/// </summary>
public sealed record BackdropLayer
{
    /// <summary>Share of the camera's motion the layer follows on screen: 0 stays put, 1 moves with the track.</summary>
    public required float Parallax { get; init; }
    /// <summary>Width after which the layer repeats.</summary>
    public required float Period { get; init; }
    /// <summary>Height of the layer's foot above the bottom of the view, as a fraction of the view height.</summary>
    public required float Foot { get; init; }
    public required Color Band { get; init; }
    /// <summary>Silhouette colour of the landmarks (far layer) or haze they are washed towards (middle layer).</summary>
    public required Color Tone { get; init; }
    public bool Silhouette { get; init; }
    public IReadOnlyList<HillRange> Hills { get; init; } = [];
    public IReadOnlyList<Prop> Props { get; init; } = [];
    /// <summary>The band is water: a wave line runs along its top.</summary>
    public bool WaterBand { get; init; }
}
