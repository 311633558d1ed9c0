/*
 * Turns the roster text into an ordered, checked list of characters that can be looked up by
 * position, name, offset from the end or prize level. Parse splits the text into prize lines and
 * character lines, ParseEntry builds a RosterEntry from each of the latter, and Validate then
 * checks the list as a whole. Any problem ends in a RosterFormatException, so a Roster exists only
 * for a text that passed both stages. The order of lines is itself data: adding or moving a
 * character shifts the offsets of those before it, and the declared offsets and prize lines must
 * follow.
 */
using Tastiro.Store;
using System.Globalization;
using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Characters;

/// <summary>How a character is unlocked.</summary>
public enum UnlockRoute
{
    Starter,
    Bag,
    LevelPrize,
    /// <summary>
    /// Takes a level from 1 to 16, one more than the prizes allow.
    /// </summary>
    FoodBag,
    Trigger,
    Jelly,
    /// <summary>
    /// Must stand among the last 41 like the other characters found by playing, yet declares no
    /// offset, because Validate does not count this route as announced.
    /// </summary>
    Golds,
}

/// <summary>What a hidden unlock trigger must meet.</summary>
public enum TriggerContact
{
    /// <summary>
    /// Held by every parsed entry whose route is not Trigger.
    /// </summary>
    None,
    FinishLine,
    Sauna,
    Death,
}

/// <summary>One roster character: its place, how it is unlocked and how it is drawn.</summary>
public sealed record RosterEntry(
    int Position,
    string Name,
    UnlockRoute Route,
    int Level,
    TriggerContact Trigger,
    int? Offset,
    FigureRecipe Recipe,
    int Line)
{
    /// <summary>The store key of its unlock flag.</summary>
    public string Key => "Character_" + Name;

    /// <summary>
    /// Validate uses this to keep the starters together at the front, beginning at position 0.
    /// </summary>
    public bool IsStarter => Route == UnlockRoute.Starter;

    /// <summary>
    /// Replaces the text a record would generate, which would list all its properties.
    /// </summary>
    public override string ToString() => Name;
}

/// <summary>A roster file that cannot be used; every problem is listed as "file:line: what".</summary>
public sealed class RosterFormatException : FormatException
{
    /// <summary>
    /// The message is the problems joined one per line, so a plain print of the exception shows
    /// them all; Problems keeps them apart.
    /// </summary>
    public RosterFormatException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public RosterFormatException() : this([]) { }
    public RosterFormatException(string message) : this([message]) { }
    public RosterFormatException(string message, Exception inner) : base(message, inner) => Problems = [message];

    public IReadOnlyList<string> Problems { get; }
}

/// <summary>
/// The ordered list of all characters. Scenes name a character by its position or by its offset
/// from the end (offset k is position Count − k).
/// </summary>
public sealed class Roster
{
    /// <summary>The last positions hold the characters found by playing.</summary>
    public const int FoundInGame = 41;
    /// <summary>
    /// Also sizes the prize table and bounds the level in "prize N" and "level N prize OFFSET".
    /// Raising it makes Validate demand a prize character and a prize line for each added level.
    /// </summary>
    public const int PrizeLevels = 15;
    /// <summary>
    /// With the 41 found by playing and a starter at position 0, this makes 58 the shortest roster
    /// that can pass Validate (41 + 16 + 1).
    /// </summary>
    public const int MinBagCharacters = 16;

    /// <summary>Characters whose offset from the end the game's unlock code relies on.</summary>
    public static readonly IReadOnlyDictionary<string, int> FixedOffsets = new Dictionary<string, int>
    {
        [CharacterNames.NelsonAmasi] = 41,
        [CharacterNames.MiguelFriedEgg] = 40,
        [CharacterNames.EdgarChocoCeral] = 39,
        [CharacterNames.MoctezumaChocolateMilk] = 38,
        [CharacterNames.CarolusChocolateNude] = 37,
        [CharacterNames.DoroteoStrawberryMilkshake] = 36,
        [CharacterNames.FedericoStrawberryMilk] = 35,
        [CharacterNames.MiltonCookiesAndCreamNude] = 34,
        [CharacterNames.QuentinChocolateMilkshake] = 33,
        [CharacterNames.BrianJelly] = 32,
    };

    /// <summary>
    /// Lazy runs the load on first use and keeps the outcome. A load that throws is kept too, so
    /// later reads of Default throw the same exception again instead of retrying the file.
    /// </summary>
    private static readonly Lazy<Roster> DefaultRoster = new(() => Load(DefaultPath));

    /// <summary>
    /// The index is the character's position. The array is never changed after construction, so
    /// positions and offsets stay fixed for the life of the roster.
    /// </summary>
    private readonly RosterEntry[] _entries;
    private readonly Dictionary<string, int> _byName;
    /// <summary>
    /// Has PrizeLevels + 1 slots so that a level indexes it directly, without subtracting one.
    /// </summary>
    private readonly int[] _prizeOffsets; // by level, 0 unused

    /// <summary>
    /// Private so that Parse is the only way in. The arguments must already have passed Validate: a
    /// repeated name would silently overwrite the earlier one in the name table.
    /// </summary>
    private Roster(RosterEntry[] entries, int[] prizeOffsets)
    {
        _entries = entries;
        _prizeOffsets = prizeOffsets;
        _byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in entries) _byName[e.Name] = e.Position;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "roster.txt");

    /// <summary>The roster shipped with the game, read once.</summary>
    public static Roster Default => DefaultRoster.Value;

    /// <summary>
    /// Reads and parses the file anew on each call, unlike Default, and leaves the shared instance
    /// untouched.
    /// </summary>
    public static Roster LoadDefault() => Load(DefaultPath);

    /// <summary>
    /// The path doubles as the file name shown in front of each problem. Errors from reading the
    /// file are passed on as they are, not wrapped in RosterFormatException.
    /// </summary>
    public static Roster Load(string path) => Parse(File.ReadAllText(path), path);

    public int Count => _entries.Length;

    public RosterEntry this[int position] => _entries[position];

    public IReadOnlyList<RosterEntry> Entries => _entries;

    /// <summary>Position of a character, or −1.</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out var i) ? i : -1;

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The character at position Count − offset.</summary>
    public RosterEntry FromEnd(int offset)
    {
        // Offset 0 would point one past the last entry, so the range starts at 1. With 100
        // characters, offset 1 is position 99 and offset 100 is position 0.
        if (offset < 1 || offset > Count) throw new ArgumentOutOfRangeException(nameof(offset), offset, "Offsets run from 1 to the roster length.");
        return _entries[Count - offset];
    }

    /// <summary>
    /// The inverse of the lookup in FromEnd: with 100 characters, position 59 gives offset 41. The
    /// position is not checked against the roster length.
    /// </summary>
    public int OffsetOf(int position) => Count - position;

    /// <summary>True for the positions of characters found by playing (the last 41).</summary>
    public bool IsGameFound(int position) => position >= Count - FoundInGame;

    /// <summary>Offset from the end of level <paramref name="level"/>'s prize character (1..15).</summary>
    public int PrizeOffset(int level)
    {
        // Keeps the unused slot 0 from being handed out as an offset.
        if (level < 1 || level > PrizeLevels) throw new ArgumentOutOfRangeException(nameof(level), level, "Only levels 1 to 15 have a prize.");
        return _prizeOffsets[level];
    }

    public RosterEntry PrizeOf(int level) => FromEnd(PrizeOffset(level));

    /// <summary>Characters hidden in food bags placed in a level.</summary>
    public IEnumerable<RosterEntry> FoodBagsIn(int level) =>
        _entries.Where(e => e.Route == UnlockRoute.FoodBag && e.Level == level);

    /// <summary>The positions the surprise bag draws from (starters included, as the bag list holds them).</summary>
    public int BagListLength => Count - FoundInGame;

    // ---------------------------------------------------------------- parsing

    public static Roster Parse(string text, string fileName)
    {
        // Problems in the text are collected rather than thrown one by one, so a single run
        // reports as many as it can.
        ArgumentNullException.ThrowIfNull(text);
        var problems = new List<string>();
        var entries = new List<RosterEntry>();
        var prizeLines = new List<(int Level, int Offset, int Line)>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        void Problem(int line, string what) => problems.Add($"{fileName}:{line}: {what}");

        for (var i = 0; i < lines.Length; i++)
        {
            // Counted from 1, as editors do, and over blank and comment lines too, so that
            // reported lines match the file.
            var lineNo = i + 1;
            var raw = lines[i].Trim();
            // A "#" starts a comment only as the first character of the trimmed line; further in
            // it belongs to a colour.
            if (raw.Length == 0 || raw[0] == '#') continue;
            // Tested before the character form, so a character's name cannot begin with "level "
            // in lower case.
            if (raw.StartsWith("level ", StringComparison.Ordinal))
            {
                var w = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Checks only the form. "level 3 prize 12" is stored as level 3, offset 12;
                // whether those numbers fit the roster is decided in Validate, once all characters
                // are known.
                if (w.Length != 4 || w[2] != "prize" || !TryInt(w[1], out var lv) || !TryInt(w[3], out var off))
                    Problem(lineNo, $"expected \"level N prize OFFSET\", found \"{raw}\"");
                else prizeLines.Add((lv, off, lineNo));
                continue;
            }
            // The position is the number of characters accepted so far, so blank lines, comments
            // and prize lines do not use one up.
            var entry = ParseEntry(raw, entries.Count, lineNo, what => Problem(lineNo, what));
            if (entry != null) entries.Add(entry);
        }

        // Runs only when every line was read. A rejected character line would be missing from the
        // list, shifting the offsets before it and burying the real problem under false ones.
        if (problems.Count == 0) Validate(entries, prizeLines, fileName, problems, lines.Length);
        if (problems.Count > 0) throw new RosterFormatException(problems);

        var prizes = new int[PrizeLevels + 1];
        // Validate has made sure that each level from 1 to 15 occurs exactly once, so no index
        // falls outside the table and no slot but 0 stays empty.
        foreach (var (level, offset, _) in prizeLines) prizes[level] = offset;
        return new Roster([.. entries], prizes);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: signs, spaces and separators fail, and so does a
    /// number too large for an int. Zero passes, so callers must check the lower bound themselves.
    /// </summary>
    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    private static RosterEntry? ParseEntry(string raw, int position, int lineNo, Action<string> problem)
    {
        var f = raw.Split('|');
        for (var k = 0; k < f.Length; k++) f[k] = f[k].Trim();
        // Nine fields are enough because the last one, extras, may be left out.
        if (f.Length is < 9 or > 10)
        {
            problem($"expected 10 fields separated by \"|\" (name | unlock | offset | shape | main | second | toppings | accessories | limbs | extras), found {f.Length}");
            return null;
        }
        var ok = true;
        // Records the problem and lets parsing go on, so one line can report several faults; ok
        // then stops the entry from being built.
        void Bad(string what) { problem(what); ok = false; }

        var name = f[0];
        if (name.Length == 0) Bad("the name is empty");

        var route = UnlockRoute.Starter;
        var level = 0;
        var trigger = TriggerContact.None;
        var u = f[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (u.Length > 0 ? u[0] : "")
        {
            case "starter" when u.Length == 1: route = UnlockRoute.Starter; break;
            case "bag" when u.Length == 1: route = UnlockRoute.Bag; break;
            case "jelly" when u.Length == 1: route = UnlockRoute.Jelly; break;
            case "golds" when u.Length == 1: route = UnlockRoute.Golds; break;
            // The guard fills level even when the range test fails, as with "prize 20". The bare
            // "prize" case below then catches the line and rejects it, so that level never reaches
            // an entry. The food bag cases work the same way.
            case "prize" when u.Length == 2 && TryInt(u[1], out level) && level is >= 1 and <= PrizeLevels:
                route = UnlockRoute.LevelPrize; break;
            case "prize":
                Bad($"\"{f[1]}\": a prize needs its level, 1 to {PrizeLevels}"); break;
            case "foodbag" when u.Length == 2 && TryInt(u[1], out level) && level is >= 1 and <= 16:
                route = UnlockRoute.FoodBag; break;
            case "foodbag":
                Bad($"\"{f[1]}\": a food bag needs its level, 1 to 16"); break;
            // The "or" parts belong to the pattern on u[1], so the length test covers all three
            // words and u[1] is not read when it is missing.
            case "trigger" when u.Length == 2 && u[1] is "finish" or "sauna" or "death":
                route = UnlockRoute.Trigger;
                trigger = u[1] switch { "finish" => TriggerContact.FinishLine, "sauna" => TriggerContact.Sauna, _ => TriggerContact.Death };
                break;
            case "trigger":
                Bad($"\"{f[1]}\": a trigger is \"trigger finish\", \"trigger sauna\" or \"trigger death\""); break;
            default:
                Bad($"unknown unlock \"{f[1]}\" (starter, bag, prize N, foodbag N, trigger finish|sauna|death, jelly, golds)"); break;
        }

        // Only the declared offset is read here. It is a cross-check for Validate and never
        // decides where the character stands.
        int? offset = null;
        if (f[2] != "-")
        {
            if (TryInt(f[2], out var o) && o >= 1) offset = o;
            else Bad($"offset \"{f[2]}\" is neither \"-\" nor a whole number from 1");
        }

        var shape = ParseShape(f[3]);
        if (shape == null) Bad($"unknown shape \"{f[3]}\" (round, ring, cone-and-scoop, bar, cup, bottle, egg, blob, cube, cylinder, leaf-bunch, wedge)");
        var main = ParseColour(f[4], "main colour", Bad);
        var second = ParseColour(f[5], "second colour", Bad);
        var toppings = ParseFlags<Topping>(f[6], "topping", Bad);
        var accessories = ParseFlags<Accessory>(f[7], "accessory", Bad);
        var limbs = ParseColour(f[8], "limb colour", Bad);

        var extras = FigureExtra.None;
        var recipe = new FigureRecipe();
        Color? accent = null, detail = null, dots = null;
        if (f.Length == 10)
        {
            foreach (var word in f[9].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = word.IndexOf('=', StringComparison.Ordinal);
                // A word with text before "=" sets a colour, as in "accent=#A86B3C"; if a key is
                // repeated, the last one wins. Other words are flags and add up, so "stick stem"
                // sets both.
                if (eq > 0)
                {
                    var key = word[..eq];
                    var value = word[(eq + 1)..];
                    switch (key)
                    {
                        case "accent": accent = ParseColour(value, "accent colour", Bad); break;
                        case "detail": detail = ParseColour(value, "detail colour", Bad); break;
                        case "dots": dots = ParseColour(value, "dots colour", Bad); break;
                        default: Bad($"unknown extra colour \"{key}\" (accent, detail, dots)"); break;
                    }
                    continue;
                }
                if (TryFlag<FigureExtra>(word, out var e)) extras |= e;
                else Bad($"unknown extra \"{word}\" (stick, stem, yolk, straw, fries, popcorn, knot, dango, cherry, wobble, label, bun, grid, stack)");
            }
        }
        // Each parser that returns null has also called Bad, so past this point the values read
        // with "!" below are present.
        if (!ok) return null;

        recipe = recipe with
        {
            Shape = shape!.Value,
            Main = main!.Value,
            Second = second!.Value,
            Toppings = toppings!.Value,
            Accessories = accessories!.Value,
            Limbs = limbs!.Value,
            Extras = extras,
            Dots = dots,
        };
        // Accent and Detail are replaced only when given, so the defaults of FigureRecipe stand
        // otherwise. Dots is different: it is assigned above even when it is null.
        if (accent is { } a) recipe = recipe with { Accent = a };
        if (detail is { } d) recipe = recipe with { Detail = d };
        return new RosterEntry(position, name, route, level, trigger, offset, recipe, lineNo);
    }

    private static BodyShape? ParseShape(string s) => s switch
    {
        "round" => BodyShape.Round,
        "ring" => BodyShape.Ring,
        "cone-and-scoop" => BodyShape.ConeAndScoop,
        "bar" => BodyShape.Bar,
        "cup" => BodyShape.Cup,
        "bottle" => BodyShape.Bottle,
        "egg" => BodyShape.Egg,
        "blob" => BodyShape.Blob,
        "cube" => BodyShape.Cube,
        "cylinder" => BodyShape.Cylinder,
        "leaf-bunch" => BodyShape.LeafBunch,
        "wedge" => BodyShape.Wedge,
        _ => null,
    };

    private static Color? ParseColour(string s, string what, Action<string> bad)
    {
        // Asks for exactly "#" and six hex digits in either case, so Color.Hex is not called with
        // short forms or colour names.
        if (s.Length == 7 && s[0] == '#' && s.Skip(1).All(char.IsAsciiHexDigit)) return Color.Hex(s);
        bad($"{what} \"{s}\" is not a colour like #A86B3C");
        return null;
    }

    private static T? ParseFlags<T>(string s, string what, Action<string> bad) where T : struct, Enum
    {
        // "none" must stand alone. Joined to another word, as in "none+x", it is reported as
        // unknown, and so is an empty field.
        if (s == "none") return default(T);
        var result = 0;
        var ok = true;
        foreach (var word in s.Split('+'))
        {
            if (TryFlag<T>(word.Trim(), out var v)) result |= Convert.ToInt32(v, CultureInfo.InvariantCulture);
            else
            {
                // The names come from the enum itself, so a flag added there appears in this
                // message without further work.
                var names = string.Join(", ", Enum.GetNames<T>().Where(n => n != "None").Select(n => n.ToLowerInvariant()));
                bad($"unknown {what} \"{word}\" ({names}, or none)");
                ok = false;
            }
        }
        return ok ? (T)Enum.ToObject(typeof(T), result) : null;
    }

    private static bool TryFlag<T>(string word, out T value) where T : struct, Enum
    {
        // Enum.TryParse alone would also take numbers such as "3" and comma lists, so only
        // lower-case letters are let through. The final test for a non-zero value keeps any zero
        // member from counting as a flag.
        value = default;
        if (word.Length == 0 || word == "none" || !word.All(char.IsAsciiLetterLower)) return false;
        return Enum.TryParse(word, ignoreCase: true, out value) && Convert.ToInt32(value, CultureInfo.InvariantCulture) != 0;
    }

    private static void Validate(List<RosterEntry> entries, List<(int Level, int Offset, int Line)> prizeLines,
        string file, List<string> problems, int lastLine)
    {
        void Problem(int line, string what) => problems.Add($"{file}:{line}: {what}");
        var count = entries.Count;
        // Stops here because a roster this short would fail the position checks in bulk, and the
        // code below reads entries[0], which needs at least one entry.
        if (count < FoundInGame + 1)
        {
            Problem(lastLine, $"the roster holds {count} characters; it needs a starter, the bag characters and the {FoundInGame} found by playing");
            return;
        }

        var seen = new Dictionary<string, RosterEntry>(StringComparer.Ordinal);
        // Keeps the first entry of each name, so later name checks judge that one and each repeat
        // is reported against it.
        foreach (var e in entries)
        {
            if (seen.TryGetValue(e.Name, out var first)) Problem(e.Line, $"\"{e.Name}\" is already on line {first.Line}");
            else seen[e.Name] = e;
        }

        if (!entries[0].IsStarter) Problem(entries[0].Line, $"position 0 must be a starter, \"{entries[0].Name}\" is not");
        var pastStarters = false;
        var bags = 0;
        foreach (var e in entries)
        {
            // Once any other character has been met, a further starter is an error; this keeps the
            // starters in one unbroken run at the front.
            if (!e.IsStarter) pastStarters = true;
            else if (pastStarters) Problem(e.Line, $"starter \"{e.Name}\" must come before every other character");
            if (e.Route == UnlockRoute.Bag) bags++;

            // The two tests below together make the last 41 positions exactly the characters found
            // by playing, which IsGameFound and BagListLength depend on. In a roster of 100 these
            // are positions 59 to 99, so a prize at position 58 has offset 42 and is refused.
            var found = e.Route is not (UnlockRoute.Starter or UnlockRoute.Bag);
            var atOffset = count - e.Position;
            if (found && atOffset > FoundInGame)
                Problem(e.Line, $"\"{e.Name}\" is found by playing, so it belongs among the last {FoundInGame} positions; it stands at offset {atOffset}");
            if (!found && atOffset <= FoundInGame)
                Problem(e.Line, $"\"{e.Name}\" ({e.Route.ToString().ToLowerInvariant()}) stands at offset {atOffset}, among the last {FoundInGame} positions kept for characters found by playing");

            // Announced characters must repeat their offset in the file so that a shifted list is
            // noticed. If one stands at offset 40 and a line is added after it, it moves to 41 and
            // its declared 40 no longer matches.
            var announced = e.Route is UnlockRoute.LevelPrize or UnlockRoute.FoodBag or UnlockRoute.Trigger or UnlockRoute.Jelly;
            if (announced && e.Offset == null)
                Problem(e.Line, $"\"{e.Name}\" is announced, so it needs its offset ({atOffset} at this place)");
            if (!announced && e.Offset != null)
                Problem(e.Line, $"\"{e.Name}\" is never announced, so its offset must be \"-\"");
            if (e.Offset is { } o && o != atOffset)
                Problem(e.Line, $"\"{e.Name}\" says offset {o} but stands at offset {atOffset} from the end");
        }
        if (bags < MinBagCharacters)
            Problem(entries[0].Line, $"only {bags} bag characters; the surprise bag needs at least {MinBagCharacters}");

        // Checks that the starters named in code exist and use that route. The file may hold
        // further starters without a complaint here.
        foreach (var starter in CharacterNames.Starters)
        {
            if (!seen.TryGetValue(starter, out var s)) Problem(lastLine, $"starter \"{starter}\" is missing");
            else if (!s.IsStarter) Problem(s.Line, $"\"{starter}\" must be a starter");
        }
        // Ties the file to offsets written in code: in a roster of 100 an offset of 32 means
        // position 68. Moving one of these characters takes a change in both places.
        foreach (var (name, offset) in FixedOffsets)
        {
            if (!seen.TryGetValue(name, out var e)) Problem(lastLine, $"\"{name}\" is missing; the game unlocks it at offset {offset}");
            else if (count - e.Position != offset) Problem(e.Line, $"\"{name}\" must stand at offset {offset} from the end, not {count - e.Position}");
        }
        if (!seen.TryGetValue(CharacterNames.NeronBrocoli, out var neron)) Problem(lastLine, $"\"{CharacterNames.NeronBrocoli}\" is missing");
        else if (neron.Route != UnlockRoute.Golds) Problem(neron.Line, $"\"{CharacterNames.NeronBrocoli}\" is unlocked by the golds");
        foreach (var name in new[] { CharacterNames.NapoleonMacaron, CharacterNames.UsainIcePop, CharacterNames.WillyJellyBean })
            if (!seen.ContainsKey(name)) Problem(lastLine, $"\"{name}\" is missing");

        // The prize table and the prize lines must agree.
        var byLevel = new Dictionary<int, (int Offset, int Line)>();
        // Each failed check skips the rest for that line, so an offset outside the roster is
        // reported before it could be used as an index.
        foreach (var (level, offset, line) in prizeLines)
        {
            if (level is < 1 or > PrizeLevels) { Problem(line, $"level {level}: only levels 1 to {PrizeLevels} have a prize"); continue; }
            if (byLevel.TryGetValue(level, out var before)) { Problem(line, $"level {level} already has its prize on line {before.Line}"); continue; }
            // Stored before the offset is checked, so a line with a bad offset is not reported a
            // second time below as missing.
            byLevel[level] = (offset, line);
            if (offset < 1 || offset > count) { Problem(line, $"level {level}: offset {offset} lies outside the roster"); continue; }
            var e = entries[count - offset];
            if (e.Route != UnlockRoute.LevelPrize || e.Level != level)
                Problem(line, $"level {level}: offset {offset} is \"{e.Name}\", which is not the prize of level {level}");
        }
        // Covers the other direction: every level needs a prize line and exactly one prize
        // character. If several claim a level, the first in roster order counts as its prize and
        // each later one is reported.
        for (var level = 1; level <= PrizeLevels; level++)
        {
            if (!byLevel.ContainsKey(level)) Problem(lastLine, $"level {level} has no \"level {level} prize OFFSET\" line");
            var prizes = entries.Where(e => e.Route == UnlockRoute.LevelPrize && e.Level == level).ToList();
            if (prizes.Count == 0) Problem(lastLine, $"no character is the prize of level {level}");
            foreach (var extra in prizes.Skip(1)) Problem(extra.Line, $"level {level} already has a prize, \"{prizes[0].Name}\"");
        }
    }
}
