/*
 * Holds fixed colours as static fields, parsed from hex strings when the type is initialised, so
 * drawing code reads ready values instead of parsing text on each draw. Related shades are derived
 * at the point of use, as Outline does from a fill, so they follow when the base colour changes.
 */
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The game's shared colours, so scenery, UI and figures agree.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.Hex("#7EC8F2");
    public static readonly Color SkyBottom = Color.Hex("#CFEFFF");
    public static readonly Color Grass = Color.Hex("#5DBB4C");
    public static readonly Color Earth = Color.Hex("#A86B3C");

    /// <summary>
    /// Cream fills the sheet cells' panels. Brown draws their borders and names and, made
    /// translucent or lighter, the floor shadows and captions, so changing it shifts all four
    /// together.
    /// </summary>
    public static readonly Color Cream = Color.Hex("#FFF4DC");
    public static readonly Color Brown = Color.Hex("#6B3E1F");
    /// <summary>
    /// Tomato, Mint, Sunflower and Plum appear again as literal hex values in Party, so a new value
    /// here reaches confetti only if the matching entry there is edited too.
    /// </summary>
    public static readonly Color Tomato = Color.Hex("#F2613F");
    public static readonly Color Mint = Color.Hex("#3FBF9F");
    public static readonly Color Sunflower = Color.Hex("#F9C22E");
    public static readonly Color Plum = Color.Hex("#7A4FA0");

    public static readonly Color Bronze = Color.Hex("#CD7F32");
    public static readonly Color Silver = Color.Hex("#C0C6CC");
    public static readonly Color Gold = Color.Hex("#F4C430");

    /// <summary>Locked characters are drawn in this one colour.</summary>
    public static readonly Color Silhouette = Color.Hex("#15121A");

    // Face and effect colours of the figures.
    public static readonly Color EyeWhite = Color.Hex("#FFFFFF");
    public static readonly Color Pupil = Color.Hex("#2B1B14");
    public static readonly Color Mouth = Color.Hex("#7A2230");
    public static readonly Color Tongue = Color.Hex("#F07A8A");
    public static readonly Color Cheek = Color.Hex("#FF8C8C");
    public static readonly Color Tear = Color.Hex("#6FC3F7");
    public static readonly Color Sweat = Color.Hex("#9ED8FA");
    public static readonly Color Star = Color.Hex("#FFE14D");
    public static readonly Color Steel = Color.Hex("#D7DDE3");
    public static readonly Color Band = Color.Hex("#E53935");
    public static readonly Color Water = Color.Hex("#8FD3FF");

    /// <summary>Confetti and sprinkle colours.</summary>
    public static readonly Color[] Party =
    [
        Color.Hex("#F2613F"), Color.Hex("#3FBF9F"), Color.Hex("#F9C22E"), Color.Hex("#7A4FA0"),
        Color.Hex("#5BA8F2"), Color.Hex("#FF7FB5"), Color.Hex("#FFFFFF"),
    ];

    /// <summary>The outline shade of a fill: the fill darkened 45 %, never pure black.</summary>
    public static Color Outline(Color fill) => fill.Darken(0.45f);
}
