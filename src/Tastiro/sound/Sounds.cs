using Tastiro.Engine;

namespace Tastiro.Sound;

public enum SoundKind
{
    /// <summary>A short effect, under a second or so.</summary>
    Effect,
    /// <summary>A fanfare, a sung voice or a sting, played once.</summary>
    Jingle,
    /// <summary>A tune that loops seamlessly.</summary>
    Music,
}

/// <summary>
/// Every sound of the game by name. Clips are synthesised the first time they are asked for and kept.
/// The names are those of the sound sources that play them (<c>SoundOfJump</c>, <c>WinSong</c>, ...);
/// the race music of a level is <c>"MusicOfStage_" + level name</c>.
/// </summary>
public static class Sounds
{
    /// <summary>Effects and jingles are scaled to a peak; loops to one loudness, so no country plays louder than another.</summary>
    private sealed record Entry(SoundKind Kind, Func<Synth>? Synth, Func<Tune>? Tune, float Peak, float Rms = 0);

    private const float MusicRms = 0.17f;
    private const float MusicPeak = 0.85f;

    private static readonly Dictionary<string, Entry> Table = Build();
    private static readonly Dictionary<string, string> Aliases = new() { ["WinSong"] = "WinSongGold" };
    private static readonly Dictionary<string, AudioClip> Cache = new();
    private static readonly Lock Gate = new();

    private static Dictionary<string, Entry> Build()
    {
        var t = new Dictionary<string, Entry>();
        void Fx(string name, Func<Synth> make, float peak = 0.7f) => t.Add(name, new Entry(SoundKind.Effect, make, null, peak));
        void Jingle(string name, Func<Synth> make, float peak = 0.8f) => t.Add(name, new Entry(SoundKind.Jingle, make, null, peak));
        void JingleTune(string name, Func<Tune> make, float peak = 0.8f) => t.Add(name, new Entry(SoundKind.Jingle, null, make, peak));
        void Loop(string name, Func<Tune> make) => t.Add(name, new Entry(SoundKind.Music, null, make, MusicPeak, MusicRms));

        Fx(nameof(SoundOfJump), Effects.Jump, 0.6f);
        Fx(nameof(DoubleJump), Effects.DoubleJump, 0.6f);
        Fx(nameof(CoinSound), Effects.Coin, 0.55f);
        Fx(nameof(BankCoin), Effects.BankCoin, 0.6f);
        Fx(nameof(PowerUpSound), Effects.PowerUp);
        Fx(nameof(InsideJellySound), Effects.InsideJelly);
        Fx(nameof(HitedSound), Effects.Hit, 0.85f);
        Fx(nameof(GrabBagSound), Effects.BagChime);
        Fx(nameof(DrinkSound), Effects.Drink);
        Fx(nameof(ForkThrow), Effects.ForkThrow, 0.5f);
        Fx(nameof(HitSound), Effects.ForkHit);
        Fx(nameof(EnemySquash), Effects.Squash);
        Fx(nameof(ShootSound), Effects.Cannon, 0.85f);
        Fx(nameof(JellyShootSound), Effects.JellyShot, 0.65f);
        ShotSounds.Register((name, make, peak) => Fx(name, make, peak));
        Fx(nameof(Select), Effects.Click, 0.45f);
        Fx(nameof(RoulletePass), Effects.Tick, 0.4f);
        Fx(nameof(CountdownReady), () => Effects.Countdown(go: false), 0.6f);
        Fx(nameof(CountdownSet), () => Effects.Countdown(go: false), 0.6f);
        Fx(nameof(CountdownGo), () => Effects.Countdown(go: true), 0.65f);
        foreach (var (name, make, peak) in CastEffects.All) Fx(name, make, peak);

        JingleTune(nameof(WinSongGold), Jingles.Gold);
        JingleTune(nameof(WinSongSilver), Jingles.Silver);
        JingleTune(nameof(WinSongBronze), Jingles.Bronze);
        JingleTune(nameof(LoseSong), Jingles.Lose);
        JingleTune(nameof(PlayerBuy), Jingles.Reveal);
        JingleTune(nameof(DeadSong), Music.Death);
        Jingle(nameof(YouWinVoice), Jingles.YouWin);
        Jingle(nameof(YouLoseVoice), Jingles.YouLose);
        Jingle(nameof(NewRecordVoice), Jingles.NewRecord);
        Jingle(nameof(QuilletGames), Jingles.StudioSting);
        Jingle(OpenName, Jingles.Opening, 0.6f);

        foreach (var country in CountryTable.All) Loop(StagePrefix + country.LevelName, country.Tune);
        Loop(nameof(UltraMusic), Music.Ultra);
        Loop(nameof(MenuMusic), Music.Menu);
        Loop(nameof(StoryMusic), Music.Story);
        Loop(nameof(VictoryMusic), Music.Victory);
        Loop(nameof(EndingMusic), Music.Ending);
        Loop(nameof(MusicAmbient), Music.Ambient);
        Loop(nameof(BrocoliEmpireSound), Music.BrocoliEmpire);
        Loop(nameof(WheelMusic), Music.Wheel);
        Loop(nameof(RecordsMusic), Music.Records);
        return t;
    }

    private const string StagePrefix = "MusicOfStage_";
    private const string OpenName = "open";

    /// <summary>Every name <see cref="Get"/> knows (aliases excluded).</summary>
    public static IReadOnlyCollection<string> Names => Table.Keys;

    public static bool Has(string name) => Table.ContainsKey(Resolve(name));

    public static SoundKind KindOf(string name) => Find(name).Kind;

    /// <summary>The clip of that name, synthesised on first use and then shared.</summary>
    public static AudioClip Get(string name)
    {
        var key = Resolve(name);
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var clip)) return clip;
            clip = Render(key);
            Cache[key] = clip;
            return clip;
        }
    }

    /// <summary>A fresh render, bypassing the cache.</summary>
    internal static AudioClip Render(string name)
    {
        var key = Resolve(name);
        var e = Find(key);
        if (e.Tune != null) return e.Rms > 0 ? e.Tune().RenderLoud(key, e.Rms, e.Peak) : e.Tune().Render(key, e.Peak);
        return e.Synth!().Render(key, e.Peak);
    }

    /// <summary>The tune behind a music or fanfare clip; null for effects and voices.</summary>
    internal static Tune? TuneOf(string name) => Find(name).Tune?.Invoke();

    private static string Resolve(string name) => Aliases.TryGetValue(name, out var real) ? real : name;

    private static Entry Find(string name) =>
        Table.TryGetValue(Resolve(name), out var e) ? e : throw new KeyNotFoundException($"No sound named \"{name}\".");

    // The runner.
    public static AudioClip WheelMusic => Get(nameof(WheelMusic));

    public static AudioClip RecordsMusic => Get(nameof(RecordsMusic));

    public static AudioClip SoundOfJump => Get(nameof(SoundOfJump));
    /// <summary>A higher jump blip for the second jump in the air.</summary>
    public static AudioClip DoubleJump => Get(nameof(DoubleJump));
    /// <summary>A race coin: two bright notes.</summary>
    public static AudioClip CoinSound => Get(nameof(CoinSound));
    /// <summary>A bank coin: three notes.</summary>
    public static AudioClip BankCoin => Get(nameof(BankCoin));
    public static AudioClip PowerUpSound => Get(nameof(PowerUpSound));
    public static AudioClip InsideJellySound => Get(nameof(InsideJellySound));
    public static AudioClip HitedSound => Get(nameof(HitedSound));
    public static AudioClip GrabBagSound => Get(nameof(GrabBagSound));
    public static AudioClip DrinkSound => Get(nameof(DrinkSound));

    // Forks and enemies.
    public static AudioClip ForkThrow => Get(nameof(ForkThrow));
    /// <summary>The fork's own sound when it strikes an enemy.</summary>
    public static AudioClip HitSound => Get(nameof(HitSound));
    public static AudioClip EnemySquash => Get(nameof(EnemySquash));
    public static AudioClip ShootSound => Get(nameof(ShootSound));
    public static AudioClip JellyShootSound => Get(nameof(JellyShootSound));

    // Screens.
    /// <summary>The button click.</summary>
    public static AudioClip Select => Get(nameof(Select));
    public static AudioClip RoulletePass => Get(nameof(RoulletePass));
    public static AudioClip PlayerBuy => Get(nameof(PlayerBuy));
    public static AudioClip MusicAmbient => Get(nameof(MusicAmbient));

    // The countdown.
    public static AudioClip CountdownReady => Get(nameof(CountdownReady));
    public static AudioClip CountdownSet => Get(nameof(CountdownSet));
    public static AudioClip CountdownGo => Get(nameof(CountdownGo));

    /// <summary>The beep of a countdown phase: 0 "Ready", 1 "Set", 2 "Go!".</summary>
    public static AudioClip Countdown(int phase) => phase switch
    {
        0 => CountdownReady,
        1 => CountdownSet,
        2 => CountdownGo,
        _ => throw new ArgumentOutOfRangeException(nameof(phase), phase, "Phases are 0, 1 and 2."),
    };

    // Results.
    /// <summary>The gold fanfare; see <see cref="WinSongFor"/> for the others.</summary>
    public static AudioClip WinSong => Get(nameof(WinSong));
    public static AudioClip WinSongGold => Get(nameof(WinSongGold));
    public static AudioClip WinSongSilver => Get(nameof(WinSongSilver));
    public static AudioClip WinSongBronze => Get(nameof(WinSongBronze));
    public static AudioClip LoseSong => Get(nameof(LoseSong));
    public static AudioClip YouWinVoice => Get(nameof(YouWinVoice));
    public static AudioClip YouLoseVoice => Get(nameof(YouLoseVoice));
    public static AudioClip NewRecordVoice => Get(nameof(NewRecordVoice));

    /// <summary>The song for a medal code: 3 gold, 2 silver, 1 bronze, 0 (no medal) the lose song.</summary>
    public static AudioClip WinSongFor(int medal) => medal switch
    {
        3 => WinSongGold,
        2 => WinSongSilver,
        1 => WinSongBronze,
        0 => LoseSong,
        _ => throw new ArgumentOutOfRangeException(nameof(medal), medal, "Medal codes are 0 to 3."),
    };

    // The splash.
    /// <summary>The studio's sound, played first.</summary>
    public static AudioClip QuilletGames => Get(nameof(QuilletGames));
    /// <summary>The second sound ("open"), played when the studio sound has ended.</summary>
    public static AudioClip Open => Get(OpenName);

    // Music.
    public static AudioClip MenuMusic => Get(nameof(MenuMusic));
    public static AudioClip StoryMusic => Get(nameof(StoryMusic));
    public static AudioClip VictoryMusic => Get(nameof(VictoryMusic));
    public static AudioClip EndingMusic => Get(nameof(EndingMusic));
    public static AudioClip UltraMusic => Get(nameof(UltraMusic));
    public static AudioClip DeadSong => Get(nameof(DeadSong));
    public static AudioClip BrocoliEmpireSound => Get(nameof(BrocoliEmpireSound));

    /// <summary>The race music of level 1..16.</summary>
    public static AudioClip MusicOfStage(int level) =>
        CountryTable.Of(level) is { } country
            ? Get(StagePrefix + country.LevelName)
            : throw new ArgumentOutOfRangeException(nameof(level), level, "Levels run from 1 to 16.");

    /// <summary>The race music by level name ("Spain" ... "Brocoli"); "Ultra" gives the endless mode's tune.</summary>
    public static AudioClip MusicOfStage(string levelName) =>
        levelName == "Ultra" ? UltraMusic : Get(StagePrefix + levelName);
}
