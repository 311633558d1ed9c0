using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

public enum SkyLight { None, Sun, BigSun, PaleSun, RisingSun, Moon }

public enum Weather { Clear, Drizzle, Snow, Storm }

public enum CloudKind { Fluffy, Drizzle, Storm }

/// <summary>
/// Draws a flag in the unit box: u across 0..1 from the hoist, v down 0..1 from the top; the aspect
/// (width over height) keeps discs and stars round.
/// </summary>
public delegate void FlagDrawing(Canvas c, float aspect);

/// <summary>Everything that makes a level look like its country.</summary>
public sealed record CountryLook
{
    /// <summary>The level number and name, filled in from the country table.</summary>
    public int Level { get; init; }
    /// <summary>The level name: "Spain" … "Greece", "Brocoli".</summary>
    public string Name { get; init; } = "";
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    public SkyLight Light { get; init; } = SkyLight.Sun;
    public Weather Weather { get; init; }
    public CloudKind Clouds { get; init; }
    public required BackdropLayer Far { get; init; }
    public required BackdropLayer Middle { get; init; }
    public required GroundStyle Ground { get; init; }
    /// <summary>The flag's colours, hung in turn along the bunting.</summary>
    public required IReadOnlyList<Color> FlagColors { get; init; }
    public required FlagDrawing Flag { get; init; }
}
