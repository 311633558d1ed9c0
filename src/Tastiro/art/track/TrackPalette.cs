/*
 * Supplies the fixed fills for the track objects and derives their outline shade. The first group
 * repeats entries of the shared Palette, while the others are hex values held here. All are set
 * once, when the class is initialised, and are read-only afterwards. Outline keeps no table: it
 * darkens whatever fill it is given, so a new colour needs no matching outline entry.
 */
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>The colours of the track objects.</summary>
public static class TrackPalette
{
    /// <summary>
    /// These copies let track code name one palette only. Change such a colour in Palette, since a
    /// literal put here would make the track differ from whatever else reads the shared entry.
    /// </summary>
    public static readonly Color Grass = Palette.Grass;
    public static readonly Color Earth = Palette.Earth;
    public static readonly Color SkyTop = Palette.SkyTop;
    public static readonly Color SkyBottom = Palette.SkyBottom;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Brown = Palette.Brown;
    public static readonly Color Tomato = Palette.Tomato;
    public static readonly Color Mint = Palette.Mint;
    public static readonly Color Sunflower = Palette.Sunflower;
    public static readonly Color Plum = Palette.Plum;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Silver = Palette.Silver;
    public static readonly Color Bronze = Palette.Bronze;

    /// <summary>
    /// From here on the values belong to the track alone, so editing one leaves the shared Palette
    /// as it is.
    /// </summary>
    public static readonly Color Wood = Color.Hex("#C98A4B");
    public static readonly Color WoodLight = Color.Hex("#E0A866");
    public static readonly Color Log = Color.Hex("#9C6234");
    public static readonly Color Steel = Color.Hex("#B9C6CF");
    public static readonly Color Stone = Color.Hex("#9A9A94");
    public static readonly Color Water = Color.Hex("#3BA7E8");
    public static readonly Color DeepWater = Color.Hex("#1F6FB5");
    public static readonly Color Murk = Color.Hex("#1E3B46");
    public static readonly Color Orange = Color.Hex("#F7892B");
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Snow = Color.Hex("#F4F8FF");
    public static readonly Color Paper = Color.Hex("#D9A86C");
    public static readonly Color Flame = Color.Hex("#FF9A1F");
    public static readonly Color FlameCore = Color.Hex("#FFE14D");
    public static readonly Color Cactus = Color.Hex("#4E9A3A");
    public static readonly Color Broccoli = Color.Hex("#2F7A34");
    public static readonly Color BroccoliLight = Color.Hex("#6DBF4B");
    public static readonly Color Stalk = Color.Hex("#A9CF6A");

    /// <summary>
    /// Rim, deep and paper shades are separate literals, not computed from their neighbours, so
    /// retune related ones together.
    /// </summary>
    public static readonly Color CoinGold = Color.Hex("#F7C738");
    public static readonly Color CoinRim = Color.Hex("#E09B1A");
    public static readonly Color BankGreen = Color.Hex("#35B86B");
    public static readonly Color BankTeal = Color.Hex("#2FAFA6");
    public static readonly Color BankDeep = Color.Hex("#1F8A50");
    public static readonly Color NotePaper = Color.Hex("#DFF5DA");

    /// <summary>The outline shade of a fill.</summary>
    public static Color Outline(Color fill) => fill.Darken(0.45f);
}
