using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>What is sprinkled in the earth of a ground.</summary>
public enum GroundTexture
{
    /// <summary>Dots and round stones.</summary>
    Pebbles,
    /// <summary>Rounded paving stones in rows.</summary>
    Cobbles,
    /// <summary>Wavy layers of rock.</summary>
    Strata,
    /// <summary>Dry cracks in red earth.</summary>
    Cracks,
    /// <summary>Ice crystals and pale stones under snow.</summary>
    Frost,
    /// <summary>Curling roots and thorns.</summary>
    Roots,
    /// <summary>Fine sand grains and shells.</summary>
    Sand,
}

/// <summary>A country's ground: the top band (grass, snow, sand), the earth below and its texture.</summary>
public sealed record GroundStyle(Color Top, Color Earth, GroundTexture Texture)
{
    public static readonly GroundStyle Default = new(TrackPalette.Grass, TrackPalette.Earth, GroundTexture.Pebbles);

    /// <summary>Depth of the top band below the walkable surface.</summary>
    public float TopDepth { get; init; } = 0.12f;

    /// <summary>Colour of the texture marks; by default a darker earth.</summary>
    public Color? Marks { get; init; }

    /// <summary>Grass blades standing on the top band (off for snow, sand and stone).</summary>
    public bool Blades { get; init; } = true;

    public Color MarkColor => Marks ?? Earth.Darken(0.22f);
}
