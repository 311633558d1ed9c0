using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// The random looks a walker may wear. Each sets the speed of the walker on its object only when that walker is of
/// the enemy family; beside any other walker it leaves the speed alone.
/// </summary>
internal static class WalkerSpeed
{
    public static void Set(GameObject o, float speed)
    {
        var walker = o.GetComponent<Enemy>();
        if (walker != null) walker.speed = speed;
    }
}

/// <summary>A French poodle: white, pink or black, and a quick walker.</summary>
public sealed class Poodle : Behaviour
{
    public static readonly string[] Looks = { "FrenchWhite", "FrenchPink", "FrenchBlack" };

    public int Color;

    // On creation, before the walker's own start.
    public override void Awake()
    {
        WalkerSpeed.Set(GameObject, OwnRandom.Range(-2f, -1.5f));
        Color = OwnRandom.Range(0, Looks.Length);
        GetComponent<Animator>()?.Play(Looks[Color]);
    }
}

/// <summary>An angry beer in a random colour, walking fast.</summary>
public sealed class AngryBeer : Behaviour
{
    public override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = OwnRandom.ColorHSV(0f, 1f, 0.85f, 0.85f, 1f, 1f);
        WalkerSpeed.Set(GameObject, OwnRandom.Range(-2.8f, -2.5f));
    }
}

/// <summary>The small car: yellow, black or white. It leaves the speed alone.</summary>
public sealed class VW : Behaviour
{
    public static readonly string[] Looks = { "YellowVocho", "BlackVocho", "WhiteVocho" };

    public override void Start() => GetComponent<Animator>()?.Play(Looks[OwnRandom.Range(0, Looks.Length)]);
}
