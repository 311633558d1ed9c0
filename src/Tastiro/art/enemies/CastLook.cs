using System.Numerics;
using Tastiro.Art.Countries;
using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>What an enemy's picture shows.</summary>
public enum CastMood { Idle, Moving, Attacking, Dead }

/// <summary>What is drawn besides (or instead of) a food figure.</summary>
public enum CastKind { Figure, Burning, Flyer, Roller, Fish, Blowfish }

/// <summary>
/// Draws an enemy of the ground, air and water cast in the mood its behaviour is in: standing, walking, attacking (a
/// leap, a dive, a charge: open mouth and raised brows) or dead (upside down, mouth an "O"). A tell comes before each
/// attack: a crouch before a leap, a glint before a dive. The origin is the object's middle; the feet are below it.
/// </summary>
public sealed class CastLook : Behaviour
{
    public FigureRecipe Recipe = null!;
    public CastKind Kind;
    public float FeetBelow = FoodFigure.Height / 2;
    /// <summary>The behaviour's state, read each frame.</summary>
    public Func<CastMood> Mood = () => CastMood.Moving;
    /// <summary>0 to 1: how close the next attack is (a crouch, a glint).</summary>
    public Func<float> Tell = () => 0;

    private float _phase, _speed;
    private Vector2 _last;

    public CastMood Now { get; private set; }

    private GameObject? _runner;

    /// <summary>The runner is within that distance ahead of or behind it.</summary>
    public bool RunnerNear(float distance)
    {
        if (_runner == null || _runner.IsDestroyed) _runner = FindWithTag(Tags.CurrentPlayer);
        return _runner != null && Vector2.Distance(_runner.Transform.Position2, Transform.Position2) < distance;
    }

    /// <summary>Local bounds of every look around the object's origin.</summary>
    public static Rect BoundsFor(float feetBelow) => new(-0.65f, -feetBelow - 0.35f, 1.3f, 1.2f);

    public override void Start() => _last = Transform.Position2;

    public override void Update()
    {
        var p = Transform.Position2;
        var dt = Game.Time.DeltaTime;
        if (dt > 0) _speed = Vector2.Distance(p, _last) / dt;
        _last = p;
        _phase = FigurePose.Advance(_phase, _speed, dt);
        Now = Mood();
    }

    public void Draw(Canvas c)
    {
        var t = (float)Game.Time.Time;
        var mood = Now;
        var tell = mood == CastMood.Moving || mood == CastMood.Idle ? Math.Clamp(Tell(), 0, 1) : 0;
        switch (Kind)
        {
            case CastKind.Fish:
                CastArt.Fish(c, Recipe.Main, Recipe.Accent, mood, t);
                return;
            case CastKind.Blowfish:
                CastArt.Blowfish(c, Recipe.Main, Recipe.Accent, mood, t);
                return;
        }
        c.Push();
        c.Translate(0, -FeetBelow);
        if (mood == CastMood.Dead)
        {
            // Upside down about its middle.
            c.Translate(0, FoodFigure.Height / 2);
            c.Scale(1, -1);
            c.Translate(0, -FoodFigure.Height / 2);
        }
        if (tell > 0) c.Scale(1 + 0.12f * tell, 1 - 0.18f * tell);
        if (Kind == CastKind.Flyer) CastArt.Wings(c, Recipe.Accent, mood == CastMood.Idle ? 0 : t, mood == CastMood.Attacking, back: true);
        if (Kind == CastKind.Burning && mood != CastMood.Dead) CastArt.Glow(c, t);
        var pose = new FigurePose
        {
            Time = t,
            Enemy = true,
            // Walking legs even when it walks slowly or is carried; standing still when idle.
            Speed = mood == CastMood.Idle || Kind == CastKind.Flyer ? 0 : MathF.Max(_speed, 0.6f),
            RunPhase = _phase,
            Ground = Kind != CastKind.Flyer && mood != CastMood.Attacking,
            VSpeed = 1,
            Hit = mood == CastMood.Dead,
            BodyTurned = true,
        };
        // Rolling it curls up; waiting it stands.
        if (Kind == CastKind.Roller && mood is CastMood.Moving or CastMood.Attacking) pose = pose with { Ground = false, VSpeed = mood == CastMood.Attacking ? 1 : -1 };
        FoodFigure.Draw(c, Recipe, pose);
        if (Kind == CastKind.Flyer) CastArt.Wings(c, Recipe.Accent, mood == CastMood.Idle ? 0 : t, mood == CastMood.Attacking, back: false);
        if (Kind == CastKind.Burning && mood != CastMood.Dead) CastArt.Flames(c, t);
        if (Kind == CastKind.Flyer && tell > 0.5f) CastArt.Glint(c, new Vector2(0.12f, 0.36f), tell, t);
        c.Pop();
    }
}

/// <summary>The cast's recipes and the country colours they wear.</summary>
public static class Cast
{
    private static FigureRecipe R(BodyShape shape, string main, string second, string limbs, Accessory acc = Accessory.None,
        FigureExtra extras = FigureExtra.None, Topping top = Topping.None, string detail = "#3A7D44") => new()
    {
        Shape = shape, Main = Color.Hex(main), Second = Color.Hex(second), Limbs = Color.Hex(limbs),
        Accessories = acc | Accessory.Headband, Extras = extras, Toppings = top, Detail = Color.Hex(detail),
    };

    /// <summary>The looks a level file can give a ground, air or water enemy, by name.</summary>
    public static readonly IReadOnlyDictionary<string, FigureRecipe> Looks = new Dictionary<string, FigureRecipe>(StringComparer.Ordinal)
    {
        ["onion"] = R(BodyShape.Round, "#C9A0DC", "#E8D3F0", "#6E4A80", extras: FigureExtra.Stem),
        ["pepper"] = R(BodyShape.Bottle, "#2E9E4A", "#2E9E4A", "#1F5E2E", extras: FigureExtra.Stem, detail: "#6B4A2A"),
        ["chilli"] = R(BodyShape.Bottle, "#E0301E", "#FF6A3D", "#7A1A10", extras: FigureExtra.Stem),
        ["lemon"] = R(BodyShape.Egg, "#F7D43A", "#FFF0A0", "#8A7020", extras: FigureExtra.Stem),
        ["potato"] = R(BodyShape.Blob, "#C8995A", "#E2BE86", "#6E4C25", top: Topping.Seeds),
        ["melon"] = R(BodyShape.Round, "#4CA64C", "#2F7A2F", "#24562A", top: Topping.Stripes),
        ["pea"] = R(BodyShape.Round, "#7BC043", "#A8DA6A", "#3E6A1E"),
        ["grape"] = R(BodyShape.LeafBunch, "#7A4FA0", "#9C6FC4", "#3E2455", extras: FigureExtra.Stem),
        ["carrot"] = R(BodyShape.ConeAndScoop, "#F28C28", "#FFB25E", "#7A3E10", extras: FigureExtra.Stem),
        ["mushroom"] = R(BodyShape.Cup, "#E8DCC8", "#C0392B", "#6E5A44", top: Topping.Seeds),
        ["fish"] = R(BodyShape.Egg, "#F08A3C", "#FFD08A", "#8A4A1A"),
        ["blowfish"] = R(BodyShape.Round, "#F2C94C", "#FFF1B8", "#8A6A1A"),
    };


    /// <summary>The look by name, wearing the country's colour on its headband.</summary>
    public static FigureRecipe For(string look, string country)
    {
        var r = Looks.TryGetValue(look, out var found) ? found : Looks["onion"];
        var colors = CountryTable.Named(country)?.Look.FlagColors;
        var band = colors?.FirstOrDefault(c => c != Color.White && c.R + c.G + c.B > 90) ?? Palette.Plum;
        return r with { Accent = band };
    }
}
