using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The silhouette of a food figure; the face sits on it.</summary>
public enum BodyShape
{
    Round,
    Ring,
    ConeAndScoop,
    Bar,
    Cup,
    Bottle,
    Egg,
    Blob,
    Cube,
    Cylinder,
    LeafBunch,
    /// <summary>A rounded triangle: rice balls, cake and pie slices.</summary>
    Wedge,
}

/// <summary>What lies on the body. Several may be combined (frosting with sprinkles).</summary>
[Flags]
public enum Topping
{
    None = 0,
    Sprinkles = 1,
    Chips = 2,
    Seeds = 4,
    Drizzle = 8,
    Frosting = 16,
    Stripes = 32,
}

/// <summary>What the figure wears. Several may be combined (hat and moustache).</summary>
[Flags]
public enum Accessory
{
    None = 0,
    Hat = 1,
    Headband = 2,
    Cape = 4,
    Glasses = 8,
    Moustache = 16,
    Crown = 32,
    Bow = 64,
    Bicorne = 128,
    Feather = 256,
}

/// <summary>Small pieces only a few foods have.</summary>
[Flags]
public enum FigureExtra
{
    None = 0,
    /// <summary>A wooden stick under the body (ice pops).</summary>
    Stick = 1,
    /// <summary>A stem with a leaf on top (fruit).</summary>
    Stem = 2,
    /// <summary>A yolk on a fried egg white; the face sits on it.</summary>
    Yolk = 4,
    /// <summary>A drinking straw out of the top.</summary>
    Straw = 8,
    /// <summary>Fries sticking out of a carton.</summary>
    Fries = 16,
    /// <summary>Popcorn puffs heaped on top.</summary>
    Popcorn = 32,
    /// <summary>The crossed loops of a pretzel.</summary>
    Knot = 64,
    /// <summary>Three balls on a skewer.</summary>
    Dango = 128,
    /// <summary>A cherry on top.</summary>
    Cherry = 256,
    /// <summary>Jelly that wobbles as it moves.</summary>
    Wobble = 512,
    /// <summary>A label band (bottles, boxes).</summary>
    Label = 1024,
    /// <summary>A burger's bun, patty and lettuce.</summary>
    Bun = 2048,
    /// <summary>The square pockets of a waffle.</summary>
    Grid = 4096,
    /// <summary>A stack of pancakes with a pat of butter.</summary>
    Stack = 8192,
}

/// <summary>Everything needed to draw one food character: shape, colours, toppings and dress.</summary>
public sealed record FigureRecipe
{
    public BodyShape Shape { get; init; } = BodyShape.Round;
    public Color Main { get; init; } = Color.Hex("#E9B872");
    public Color Second { get; init; } = Color.Hex("#F58BB8");
    public Topping Toppings { get; init; }
    public Accessory Accessories { get; init; }
    public Color Limbs { get; init; } = Color.Hex("#8A5A2B");
    /// <summary>Colour of the accessories (hat, headband, cape, bow).</summary>
    public Color Accent { get; init; } = Color.Hex("#7A4FA0");
    /// <summary>Colour of the extras (straw, stem, cap, stick).</summary>
    public Color Detail { get; init; } = Color.Hex("#F2613F");
    /// <summary>Colour of chips, seeds and drizzle; sprinkles are many-coloured when unset.</summary>
    public Color? Dots { get; init; }
    public FigureExtra Extras { get; init; }

    public bool Has(Topping t) => (Toppings & t) != 0;
    public bool Has(Accessory a) => (Accessories & a) != 0;
    public bool Has(FigureExtra e) => (Extras & e) != 0;
}
