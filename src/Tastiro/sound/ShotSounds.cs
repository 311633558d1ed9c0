using Tastiro.Engine;

namespace Tastiro.Sound;

/// <summary>The shots and throws of the opponents: each short and distinct, so a player hears what is coming.</summary>
public static class ShotSounds
{
    /// <summary>Adds them to the sound table (name, synth, peak).</summary>
    internal static void Register(Action<string, Func<Synth>, float> fx)
    {
        fx(nameof(LobSound), Lob, 0.55f);
        fx(nameof(StraightShotSound), Straight, 0.6f);
        fx(nameof(ChilliThrowSound), Chilli, 0.55f);
        fx(nameof(StarThrowSound), Star, 0.5f);
        fx(nameof(DollPopSound), DollPop, 0.6f);
        fx(nameof(BabyThrowSound), Baby, 0.55f);
        fx(nameof(AmbushSound), Ambush, 0.7f);
    }

    /// <summary>The lantern's lob: a soft rising "fwup".</summary>
    public static AudioClip LobSound => Sounds.Get(nameof(LobSound));
    /// <summary>A straight shot from a walker: a short squirt.</summary>
    public static AudioClip StraightShotSound => Sounds.Get(nameof(StraightShotSound));
    public static AudioClip ChilliThrowSound => Sounds.Get(nameof(ChilliThrowSound));
    public static AudioClip StarThrowSound => Sounds.Get(nameof(StarThrowSound));
    public static AudioClip DollPopSound => Sounds.Get(nameof(DollPopSound));
    public static AudioClip BabyThrowSound => Sounds.Get(nameof(BabyThrowSound));
    public static AudioClip AmbushSound => Sounds.Get(nameof(AmbushSound));

    private static Synth Lob() => new Synth()
        .Add(Voice.Triangle().Slide(220, 520).For(0.14f).Env(0.01f, 0.06f, 0.6f, 0.08f))
        .Add(Voice.Noise(17).For(0.1f).Filter(1800, 400).Env(0.005f, 0.05f, 0.3f, 0.06f).Vol(0.35f));

    private static Synth Straight() => new Synth()
        .Add(Voice.Noise(23).For(0.09f).Filter(3500, 900).Env(0.002f, 0.04f, 0.4f, 0.05f))
        .Add(Voice.Square(0.3f).Slide(660, 240).For(0.08f).Env(0.002f, 0.03f, 0.5f, 0.04f).Vol(0.45f));

    /// <summary>A whoosh and a hot sizzle.</summary>
    private static Synth Chilli() => new Synth()
        .Add(Voice.Noise(29).For(0.16f).Filter(900, 4000).Env(0.01f, 0.08f, 0.5f, 0.08f))
        .Add(Voice.Square(0.125f).Slide(880, 1320).At(0.05f).For(0.08f).Env(0.002f, 0.03f, 0.4f, 0.05f).Vol(0.3f));

    /// <summary>A thin metallic zing.</summary>
    private static Synth Star() => new Synth()
        .Add(Voice.Sine().Slide(2400, 3600).For(0.12f).Env(0.001f, 0.05f, 0.4f, 0.08f).Vibrato(0.6f, 30))
        .Add(Voice.Noise(31).For(0.06f).Filter(8000).Env(0.001f, 0.03f, 0.2f, 0.03f).Vol(0.3f));

    /// <summary>A wooden pop as the doll's top lifts.</summary>
    private static Synth DollPop() => new Synth()
        .Add(Voice.Sine().Slide(420, 180).For(0.07f).Env(0.001f, 0.04f, 0.3f, 0.04f))
        .Add(Voice.Triangle().Pitch("E5").At(0.05f).For(0.08f).Env(0.002f, 0.04f, 0.4f, 0.06f).Vol(0.5f));

    /// <summary>A little "boing" for the baby kangaroo.</summary>
    private static Synth Baby() => new Synth()
        .Add(Voice.Square(0.25f).Slide(300, 900).For(0.12f).Env(0.002f, 0.05f, 0.6f, 0.06f).Vibrato(1.5f, 20))
        .Add(Voice.Triangle().Slide(150, 450).For(0.12f).Env(0.002f, 0.05f, 0.6f, 0.06f).Vol(0.4f));

    /// <summary>A rustle and a sung "hey!" as the ranger springs.</summary>
    private static Synth Ambush() => new Synth()
        .Add(Voice.Noise(37).For(0.18f).Filter(2500, 700).Env(0.005f, 0.1f, 0.4f, 0.08f).Vol(0.5f))
        .Add(Voice.Saw().Slide(330, 440).At(0.08f).For(0.18f).Env(0.01f, 0.06f, 0.7f, 0.08f).Sing('e', 'i'));
}
