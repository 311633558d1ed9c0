using Tastiro.Engine;

namespace Tastiro.Sound;

/// <summary>What a player must hear of the ground, air and water cast and the moving hazards.</summary>
public static class CastEffects
{
    public const string EnemyLeap = nameof(EnemyLeap);
    public const string FlyerDive = nameof(FlyerDive);
    public const string FishSplash = nameof(FishSplash);
    public const string IceCrack = nameof(IceCrack);
    public const string PlankCreak = nameof(PlankCreak);
    public const string EnemyDeath = nameof(EnemyDeath);

    /// <summary>Name, synthesis and peak of each, for the sound table.</summary>
    internal static readonly (string Name, Func<Synth> Make, float Peak)[] All =
    [
        (EnemyLeap, Leap, 0.55f),
        (FlyerDive, Dive, 0.55f),
        (FishSplash, Splash, 0.6f),
        (IceCrack, Crack, 0.65f),
        (PlankCreak, Creak, 0.55f),
        (EnemyDeath, Death, 0.7f),
    ];

    /// <summary>A springy "boing" lower than the runner's jump: it is someone else leaping.</summary>
    private static Synth Leap() => new Synth()
        .Add(Voice.Triangle().Slide(140, 520).For(0.16f).Env(0.002f, 0.06f, 0.6f, 0.06f).Vibrato(1.2f, 22))
        .Add(Voice.Square(0.3f).Slide(90, 260).For(0.1f).Env(0.002f, 0.05f, 0.4f, 0.05f).Vol(0.3f));

    /// <summary>A falling whistle: the dive.</summary>
    private static Synth Dive() => new Synth()
        .Add(Voice.Sine().Slide(1900, 520).For(0.35f).Env(0.01f, 0.1f, 0.8f, 0.08f).Vibrato(0.4f, 9))
        .Add(Voice.Noise(71).For(0.3f).Filter(3000, 900).Env(0.05f, 0.1f, 0.5f, 0.1f).Vol(0.25f));

    /// <summary>Water breaking: a noise burst and a bubbly drop.</summary>
    private static Synth Splash() => new Synth()
        .Add(Voice.Noise(81).For(0.18f).Filter(5000, 700).Env(0.002f, 0.12f, 0.2f, 0.12f))
        .Add(Voice.Sine().Slide(700, 1400).At(0.02f).For(0.06f).Env(0.002f, 0.03f, 0.4f, 0.03f).Vol(0.4f))
        .Add(Voice.Sine().Slide(500, 1100).At(0.09f).For(0.05f).Env(0.002f, 0.03f, 0.3f, 0.03f).Vol(0.3f));

    /// <summary>Ice giving way: sharp high clicks over a splintering hiss.</summary>
    private static Synth Crack()
    {
        var s = new Synth().Add(Voice.Noise(91).For(0.25f).Filter(8000, 2500).Env(0.001f, 0.2f, 0.1f, 0.1f).Vol(0.5f));
        for (var i = 0; i < 4; i++)
            s.Add(Voice.Square(0.1f).Pitch(2600 - i * 350).At(i * 0.045f).For(0.012f).Env(0.001f, 0.01f, 0, 0.01f).Vol(0.7f));
        return s;
    }

    /// <summary>Old wood bending: a slow, rough, wavering squeak.</summary>
    private static Synth Creak() => new Synth()
        .Add(Voice.Saw().Slide(210, 150).For(0.4f).Env(0.03f, 0.1f, 0.7f, 0.1f).Vibrato(2.5f, 28).Filter(1400).Vol(0.8f))
        .Add(Voice.Noise(101).For(0.4f).Filter(1200, 600).Env(0.03f, 0.1f, 0.4f, 0.1f).Vol(0.3f));

    /// <summary>An enemy done for: a squashy pop sliding down.</summary>
    private static Synth Death() => new Synth()
        .Add(Voice.Square(0.25f).Slide(660, 120).For(0.22f).Env(0.001f, 0.08f, 0.6f, 0.08f))
        .Add(Voice.Noise(111).For(0.06f).Filter(2500, 300).Env(0.001f, 0.05f, 0.2f, 0.04f).Vol(0.6f))
        .Add(Voice.Triangle().Slide(330, 60).At(0.05f).For(0.2f).Env(0.001f, 0.08f, 0.5f, 0.08f).Vol(0.5f));
}
