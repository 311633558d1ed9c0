/*
 * Turns the command line into one object of settings that the runner reads to start the game.
 * Parse starts from an object whose properties already hold their defaults and walks the arguments
 * once from left to right, checking each value as it is read. Rules that tie several options
 * together are checked after the loop, so the order of options on the command line does not matter
 * to them. Nullable properties keep "not given" apart from a given value, and the runner then
 * picks its own fallback. Input that breaks a rule ends in an ArgumentException.
 */
using System.Globalization;

namespace Tastiro.Desktop;

/// <summary>The program's command line.</summary>
public sealed class Options
{
    /// <summary>
    /// The runner starts a networked run in the friends' race scene and otherwise prefers a level
    /// file; this name comes next, and null falls through to the game's first scene.
    /// </summary>
    public string? Scene { get; set; }
    /// <summary>A level file to race instead of a registered scene (a level being made, the enemy gallery).</summary>
    public string? Level { get; set; }
    public bool Headless { get; set; }
    /// <summary>
    /// Null means no limit: the runner then counts towards long.MaxValue.
    /// </summary>
    public long? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? WindowShot { get; set; }
    public string? DumpScene { get; set; }
    public string DataDir { get; set; } = DefaultDataDir();
    public int? Seed { get; set; }
    public string? Lang { get; set; }
    /// <summary>
    /// The runner hands Width and Height on only when SizeGiven is true, so these defaults do not
    /// replace a remembered window size.
    /// </summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>--size was given: this run's window size, not the remembered one.</summary>
    public bool SizeGiven { get; set; }
    public string? Script { get; set; }
    public bool Autopilot { get; set; }
    public bool Help { get; set; }
    public bool Uncapped { get; set; }
    public int? HostPort { get; set; }
    public System.Net.IPEndPoint? JoinAt { get; set; }
    public int Guests { get; set; } = 1;
    /// <summary>How many times real time a networked run goes (every peer of a race must use the same).</summary>
    public double Pace { get; set; } = 1;
    /// <summary>
    /// Derived from the two addresses, so it is only settled once all arguments are read; Parse
    /// uses it after its loop.
    /// </summary>
    public bool Networked => HostPort != null || JoinAt != null;
    /// <summary>A sub-command such as "store dump".</summary>
    public List<string> Command { get; } = new();

    /// <summary>
    /// The ranges and defaults quoted here are plain text repeated from Parse and the properties;
    /// change them together.
    /// </summary>
    public const string Usage = """
        Usage: tastiro [options]
               tastiro store dump [--data-dir DIR]

        Options:
          --scene NAME       start in the named scene instead of the first one
          --level FILE       race a level file not shipped with the game (a level being made, a gallery)
          --headless         no window, no sound device: fixed 1/60 s frames as fast as possible
          --frames N         quit after N frames
          --screenshot FILE  write a PNG of the last frame (window only)
          --window-shot FILE write a PNG of the whole window as last shown, bars included (window only)
          --dump-scene FILE  after the last frame, write every object of the scene, one line each
          --data-dir DIR     the game's data folder (default $XDG_DATA_HOME/tastiro or ~/.local/share/tastiro)
          --seed N           seed of the random source
          --lang CODE        the device language (en, es, de, it, pt, fr, or any other code); default from the OS
          --size WxH         window size (default 1280x720)
          --fullscreen       start in borderless fullscreen (F11 or Alt+Enter toggle it)
          --script FILE      timed input: 'at 1.5 key Space press', 'at 2 key Right down', 'at 3 click NAME'
          --autopilot        the runner races by itself
          --uncapped         do not cap the window at 60 frames a second
          --host PORT        host a race between friends of the --scene LevelN on PORT; the countdown starts when
                             the guests are in (--guests N, default 1)
          --join HOST:PORT   join the race hosted at HOST:PORT (an IPv4 address)
          --guests N         how many guests the host waits for (1 to 3)
          --pace X           a networked run goes at X times real time (default 1; every peer the same)
          --help             this text
        """;

    public static string DefaultDataDir()
    {
        // An empty variable counts as unset. With XDG_DATA_HOME=/data the result is /data/tastiro;
        // without it, the folder sits under .local/share in the user's home.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tastiro");
    }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a one-line message.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Shares i with the loop: taking a value moves i onto it, so the loop's own i++ steps
            // past it and the value is not read as an option.
            string Value()
            {
                // A following "--" word is taken as the next option, so "--scene --headless"
                // reports a missing value. A single dash passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--scene": o.Scene = Value(); break;
                case "--level": o.Level = Path.GetFullPath(Value()); break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var f = Value();
                    // NumberStyles.None takes digits alone, so "-5" and "1 000" fail to parse,
                    // while "0" parses and is stopped by the range test.
                    if (!long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not '{f}'");
                    o.Frames = frames;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--window-shot": o.WindowShot = Path.GetFullPath(Value()); break;
                case "--dump-scene": o.DumpScene = Value(); break;
                case "--data-dir": o.DataDir = Path.GetFullPath(Value()); break;
                case "--seed":
                    var s = Value();
                    if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        throw new ArgumentException($"--seed needs a whole number, not '{s}'");
                    o.Seed = seed;
                    break;
                case "--lang":
                    var l = Value();
                    // The lookup is only a check and its result is dropped; the runner looks the
                    // code up again. predefinedOnly makes well-formed but unknown codes throw
                    // instead of yielding a made-up culture.
                    try { _ = CultureInfo.GetCultureInfo(l, predefinedOnly: true); }
                    catch (CultureNotFoundException) { throw new ArgumentException($"--lang: '{l}' is not a language code"); }
                    o.Lang = l;
                    break;
                case "--size":
                    var sz = Value();
                    var p = sz.Split('x', 'X');
                    // The length test must come first, as it guards p[0] and p[1]: "1280" splits
                    // into one part and "1x2x3" into three. Either side may be at most 16384.
                    if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 90 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT (at least 160x90), not '{sz}'");
                    o.Width = w; o.Height = h;
                    o.SizeGiven = true;
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--script":
                    o.Script = Value();
                    break;
                case "--autopilot": o.Autopilot = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--host":
                    var hp = Value();
                    if (!int.TryParse(hp, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
                        throw new ArgumentException($"--host needs a port 1..65535, not '{hp}'");
                    o.HostPort = port;
                    break;
                case "--join":
                    var j = Value();
                    // The colon is tested separately, so an address with no port is refused here
                    // whatever TryParse makes of it.
                    if (!Tastiro.Menus.RaceAFriend.TryParse(j, out var at) || !j.Contains(':'))
                        throw new ArgumentException($"--join needs HOST:PORT with an IPv4 address, not '{j}'");
                    o.JoinAt = at;
                    break;
                case "--guests":
                    var g = Value();
                    if (!int.TryParse(g, NumberStyles.None, CultureInfo.InvariantCulture, out var guests) || guests is < 1 or > 3)
                        throw new ArgumentException($"--guests needs 1, 2 or 3, not '{g}'");
                    o.Guests = guests;
                    break;
                case "--pace":
                    var pc = Value();
                    // The runner divides by this when pacing frames: at pace 2, frame 120 is due
                    // after 120 / 60 / 2 = 1 second. The lower bound also keeps zero out of that
                    // division.
                    if (!double.TryParse(pc, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var pace) || pace is < 0.1 or > 20)
                        throw new ArgumentException($"--pace needs a number 0.1..20, not '{pc}'");
                    o.Pace = pace;
                    break;
                case "--help" or "-h": o.Help = true; break;
                default:
                    // Known options were matched above, so a leftover dash means an unknown one;
                    // other words are gathered and judged after the loop.
                    if (a.StartsWith('-')) throw new ArgumentException($"unknown option {a} (see --help)");
                    o.Command.Add(a);
                    break;
            }
        }
        if (o.HostPort != null && o.JoinAt != null) throw new ArgumentException("--host and --join do not go together");
        // The null test shields the calls after it. "Level12" leaves "12" after its five letters
        // and passes; "Level" leaves nothing and "Level16" is out of range. The runner parses the
        // same digits without checking again, so it relies on this test.
        if (o.Networked && (o.Scene == null || !o.Scene.StartsWith("Level", StringComparison.Ordinal)
            || !int.TryParse(o.Scene.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var lv) || lv is < 1 or > 15))
            throw new ArgumentException("--host and --join need --scene LevelN (N from 1 to 15)");
        // No words at all means a normal start; otherwise exactly "store dump" is accepted, and a
        // third word is refused too.
        if (o.Command.Count > 0 && !(o.Command.Count == 2 && o.Command[0] == "store" && o.Command[1] == "dump"))
            throw new ArgumentException($"unknown command '{string.Join(' ', o.Command)}' (see --help)");
        return o;
    }
}
