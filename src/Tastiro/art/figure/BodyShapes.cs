/*
 * Holds a table of body landmarks and looks up the entry that fits a figure recipe. Each row
 * starts as a copy of Base made with a "with" expression and replaces only the values that differ,
 * so a value left out of a row silently takes the one in Base. Base must stay declared above All,
 * because static fields initialise in textual order and the rows copy it while All is being built.
 * Of scans All from the top and returns the first fit, so row order is part of the lookup. The
 * geometries are built once and handed out by reference; their init-only properties let callers
 * share them.
 */
using System.Numerics;

namespace Tastiro.Art;

/// <summary>The body's landmarks for one shape, at rest (feet on y = 0).</summary>
internal sealed record BodyGeom
{
    /// <summary>
    /// Base gives no face position, so a new row has to set it or the face lands at the origin,
    /// down between the feet. The rows put it slightly towards +x, the way the figure looks.
    /// </summary>
    public Vector2 Face { get; init; }
    /// <summary>
    /// Base supplies 0.085; only narrow-faced rows replace it, such as the Dango variant with 0.07.
    /// </summary>
    public float EyeGap { get; init; }
    /// <summary>
    /// Kept smaller than EyeRy in Base and in the rows that replace it, so the eyes stay upright
    /// ovals. Change the two together.
    /// </summary>
    public float EyeRx { get; init; }
    public float EyeRy { get; init; }
    /// <summary>
    /// Back is the -x side and front the +x side. Both shoulders of a row share one height, and
    /// Base has no default for either.
    /// </summary>
    public Vector2 ShoulderBack { get; init; }
    public Vector2 ShoulderFront { get; init; }
    /// <summary>
    /// Hips come from Base unless the body is slim: ConeAndScoop and LeafBunch pull them closer
    /// together. The height stays 0.1 in every row, so changing it for one shape alone would set
    /// its hips apart from the rest.
    /// </summary>
    public Vector2 HipBack { get; init; }
    public Vector2 HipFront { get; init; }
    /// <summary>Top of the head at the centre line, and the half width there (for hats).</summary>
    public float Top { get; init; }
    /// <summary>
    /// Measured at Top, not at the widest part of the head; in the table it never exceeds
    /// BandHalfW.
    /// </summary>
    public float TopHalfW { get; init; }
    /// <summary>Height and half width of a headband.</summary>
    public float BandY { get; init; }
    /// <summary>
    /// Belongs to the height in BandY, which lies below Top in every row. Moving the band up or
    /// down a curved body means measuring this again.
    /// </summary>
    public float BandHalfW { get; init; }
    /// <summary>
    /// Sits on the back half of the body (negative x) in every row, away from the face.
    /// </summary>
    public Vector2 Highlight { get; init; }
    /// <summary>
    /// Wider than high in Base; straight-sided shapes such as Bar and Bottle swap the proportions
    /// for an upright streak.
    /// </summary>
    public float HighlightRx { get; init; }
    public float HighlightRy { get; init; }
    /// <summary>
    /// Base tilts the highlight by 35, so a row that wants it straight must write 0 explicitly, as
    /// Bar and Cube do. Leaving it out keeps the tilt.
    /// </summary>
    public float HighlightAngle { get; init; }
    /// <summary>Half width of the body, for lying poses.</summary>
    public float HalfW { get; init; }
    /// <summary>
    /// No row replaces the 0.075 from Base, which lies 0.025 below the hips.
    /// </summary>
    public float Bottom { get; init; }
    /// <summary>Below this the front of the body is free for the face; toppings stay above or beside.</summary>
    public Vector2 SpotCentre { get; init; }
}

/// <summary>One body shape's landmarks; <paramref name="When"/> names the extra that picks this row over the plain one.</summary>
internal sealed record BodyShapeRow(BodyShape Shape, FigureExtra When, BodyGeom Geom);

/// <summary>The landmarks of every body shape, a row a shape (and a row for each variant an extra makes).</summary>
internal static class BodyShapes
{
    /// <summary>What every shape has unless its row says otherwise.</summary>
    private static readonly BodyGeom Base = new()
    {
        EyeGap = 0.085f, EyeRx = 0.034f, EyeRy = 0.043f,
        HipBack = new(-0.05f, 0.1f), HipFront = new(0.055f, 0.1f),
        Bottom = 0.075f,
        HighlightRx = 0.045f, HighlightRy = 0.026f, HighlightAngle = 35,
    };

    /// <summary>Variants stand before their plain row: the first row that fits a recipe is its shape.</summary>
    public static readonly IReadOnlyList<BodyShapeRow> All =
    [
        new(BodyShape.Round, FigureExtra.Dango, Base with
        {
            Face = new(0.02f, 0.27f), Top = 0.455f, TopHalfW = 0.06f, BandY = 0.4f, BandHalfW = 0.06f,
            ShoulderBack = new(-0.075f, 0.25f), ShoulderFront = new(0.075f, 0.25f),
            Highlight = new(-0.035f, 0.32f), HalfW = 0.085f, EyeGap = 0.07f, EyeRx = 0.028f, EyeRy = 0.036f,
            SpotCentre = new(0, 0.39f),
        }),
        new(BodyShape.Round, FigureExtra.None, Base with
        {
            Face = new(0.03f, 0.245f), Top = 0.43f, TopHalfW = 0.11f, BandY = 0.355f, BandHalfW = 0.145f,
            ShoulderBack = new(-0.155f, 0.2f), ShoulderFront = new(0.16f, 0.2f),
            Highlight = new(-0.085f, 0.34f), HalfW = 0.175f, SpotCentre = new(0, 0.255f),
        }),
        new(BodyShape.Ring, FigureExtra.None, Base with
        {
            Face = new(0.025f, 0.2f), Top = 0.42f, TopHalfW = 0.12f, BandY = 0.375f, BandHalfW = 0.127f,
            ShoulderBack = new(-0.165f, 0.2f), ShoulderFront = new(0.17f, 0.2f),
            Highlight = new(-0.11f, 0.33f), HalfW = 0.185f, SpotCentre = new(0, 0.25f),
        }),
        new(BodyShape.ConeAndScoop, FigureExtra.None, Base with
        {
            Face = new(0.025f, 0.325f), Top = 0.45f, TopHalfW = 0.08f, BandY = 0.39f, BandHalfW = 0.11f,
            ShoulderBack = new(-0.095f, 0.225f), ShoulderFront = new(0.1f, 0.225f),
            HipBack = new(-0.035f, 0.1f), HipFront = new(0.04f, 0.1f), Highlight = new(-0.06f, 0.4f),
            HalfW = 0.13f, SpotCentre = new(0, 0.32f), EyeGap = 0.08f,
        }),
        new(BodyShape.Bar, FigureExtra.None, Base with
        {
            Face = new(0.02f, 0.28f), Top = 0.43f, TopHalfW = 0.1f, BandY = 0.375f, BandHalfW = 0.13f,
            ShoulderBack = new(-0.12f, 0.22f), ShoulderFront = new(0.125f, 0.22f),
            Highlight = new(-0.085f, 0.36f), HighlightRx = 0.018f, HighlightRy = 0.045f, HighlightAngle = 0,
            HalfW = 0.13f, SpotCentre = new(0, 0.25f),
        }),
        new(BodyShape.Cup, FigureExtra.None, Base with
        {
            Face = new(0.02f, 0.195f), Top = 0.43f, TopHalfW = 0.1f, BandY = 0.35f, BandHalfW = 0.13f,
            ShoulderBack = new(-0.115f, 0.2f), ShoulderFront = new(0.12f, 0.2f),
            Highlight = new(-0.09f, 0.24f), HighlightRx = 0.016f, HighlightRy = 0.04f, HighlightAngle = -12,
            HalfW = 0.15f, SpotCentre = new(0, 0.36f),
        }),
        new(BodyShape.Bottle, FigureExtra.None, Base with
        {
            Face = new(0.02f, 0.225f), Top = 0.45f, TopHalfW = 0.055f, BandY = 0.28f, BandHalfW = 0.12f,
            ShoulderBack = new(-0.115f, 0.2f), ShoulderFront = new(0.12f, 0.2f),
            Highlight = new(-0.085f, 0.24f), HighlightRx = 0.016f, HighlightRy = 0.05f, HighlightAngle = 0,
            HalfW = 0.12f, SpotCentre = new(0, 0.3f),
        }),
        new(BodyShape.Egg, FigureExtra.None, Base with
        {
            Face = new(0.025f, 0.235f), Top = 0.44f, TopHalfW = 0.08f, BandY = 0.36f, BandHalfW = 0.12f,
            ShoulderBack = new(-0.135f, 0.2f), ShoulderFront = new(0.14f, 0.2f),
            Highlight = new(-0.07f, 0.35f), HalfW = 0.15f, SpotCentre = new(0, 0.25f),
        }),
        new(BodyShape.Blob, FigureExtra.Yolk, Base with
        {
            Face = new(0.02f, 0.25f), Top = 0.38f, TopHalfW = 0.09f, BandY = 0.32f, BandHalfW = 0.1f,
            ShoulderBack = new(-0.17f, 0.17f), ShoulderFront = new(0.175f, 0.17f),
            Highlight = new(-0.04f, 0.32f), HighlightRx = 0.03f, HighlightRy = 0.018f, HalfW = 0.2f,
            SpotCentre = new(0, 0.22f),
        }),
        new(BodyShape.Blob, FigureExtra.None, Base with
        {
            Face = new(0.025f, 0.225f), Top = 0.41f, TopHalfW = 0.1f, BandY = 0.335f, BandHalfW = 0.14f,
            ShoulderBack = new(-0.16f, 0.18f), ShoulderFront = new(0.165f, 0.18f),
            Highlight = new(-0.09f, 0.32f), HalfW = 0.18f, SpotCentre = new(0, 0.24f),
        }),
        new(BodyShape.Cube, FigureExtra.None, Base with
        {
            Face = new(0.02f, 0.215f), Top = 0.4f, TopHalfW = 0.12f, BandY = 0.33f, BandHalfW = 0.15f,
            ShoulderBack = new(-0.145f, 0.2f), ShoulderFront = new(0.15f, 0.2f),
            Highlight = new(-0.105f, 0.33f), HighlightRx = 0.022f, HighlightRy = 0.03f, HighlightAngle = 0,
            HalfW = 0.155f, SpotCentre = new(0, 0.3f),
        }),
        new(BodyShape.Cylinder, FigureExtra.None, Base with
        {
            Face = new(0.02f, 0.205f), Top = 0.39f, TopHalfW = 0.12f, BandY = 0.29f, BandHalfW = 0.165f,
            ShoulderBack = new(-0.155f, 0.19f), ShoulderFront = new(0.16f, 0.19f),
            Highlight = new(-0.115f, 0.24f), HighlightRx = 0.016f, HighlightRy = 0.045f, HighlightAngle = 0,
            HalfW = 0.165f, SpotCentre = new(0, 0.34f),
        }),
        new(BodyShape.LeafBunch, FigureExtra.None, Base with
        {
            Face = new(0.015f, 0.185f), Top = 0.455f, TopHalfW = 0.1f, BandY = 0.24f, BandHalfW = 0.11f,
            ShoulderBack = new(-0.095f, 0.17f), ShoulderFront = new(0.1f, 0.17f), HipBack = new(-0.045f, 0.1f),
            HipFront = new(0.05f, 0.1f), Highlight = new(-0.1f, 0.39f), HalfW = 0.19f,
            SpotCentre = new(0, 0.37f), EyeGap = 0.078f, EyeRx = 0.031f, EyeRy = 0.04f,
        }),
        new(BodyShape.Wedge, FigureExtra.None, Base with
        {
            Face = new(0.015f, 0.215f), Top = 0.43f, TopHalfW = 0.05f, BandY = 0.3f, BandHalfW = 0.11f,
            ShoulderBack = new(-0.14f, 0.17f), ShoulderFront = new(0.145f, 0.17f),
            Highlight = new(-0.05f, 0.34f), HighlightAngle = 60, HighlightRx = 0.04f, HighlightRy = 0.018f,
            HalfW = 0.19f, SpotCentre = new(0, 0.3f),
        }),
    ];

    /// <summary>
    /// Returns the shared geometry of the first fitting row, without allocating and never null.
    /// </summary>
    public static BodyGeom Of(FigureRecipe r)
    {
        // A loop, not a query: figures are drawn many times a frame.
        for (var i = 0; i < All.Count; i++)
        {
            var row = All[i];
            // A plain row (When is None) fits on shape alone, while a variant also needs its extra
            // on the recipe. A Round recipe with Dango stops at the first row, with Top 0.455;
            // without it, that row is passed over and the next gives 0.43. With the plain row
            // first, the variant could never be reached.
            if (row.Shape == r.Shape && (row.When == FigureExtra.None || r.Has(row.When))) return row.Geom;
        }
        // Reached when no row has the recipe's shape. Base keeps eyes and hips usable, but Face,
        // Top, the shoulders and HalfW are zero, so a new shape needs its own plain row to draw
        // properly.
        return Base;
    }
}
