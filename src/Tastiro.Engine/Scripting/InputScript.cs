/*
 * Turns the text of a timed input script into a sorted list of steps and plays them into a running
 * game. Parse checks each line and stops at the first bad one with an exception, so an instance
 * holds only steps that passed. Apply then walks the list with a cursor that only moves forward,
 * comparing each step's time with the game's real time and sending it to the virtual input or to a
 * callback of the caller. A script therefore plays once per instance; playing it again needs a new
 * Parse.
 */
using System.Globalization;

namespace Tastiro.Engine;

/// <summary>
/// Timed input read from a text file, one action a line:
/// <c>at 1.5 key Space press</c>, <c>at 2 key Right down</c>, <c>at 4 key Right up</c>, <c>at 2 pad A press</c>,
/// <c>at 3 pad RightTrigger down</c>, <c>at 3 click OBJECTNAME</c>, <c>at 9 screenshot FILE</c>.
/// Times are seconds of real time since the program started; blank lines and lines starting with # are ignored.
/// </summary>
public sealed class InputScript
{
    public enum ActionKind { KeyPress, KeyDown, KeyUp, Click, PadPress, PadDown, PadUp, Screenshot }

    /// <summary>
    /// Kind decides which of Key, Pad and Target is read when the step is performed. Line counts
    /// from 1 and settles the order of steps with equal times.
    /// </summary>
    public sealed record Step(double At, ActionKind Kind, Key Key, string Target, int Line, PadButton Pad = PadButton.None);

    /// <summary>
    /// Sorted by At, then Line, before it gets here; Apply stops at the first step that is not due,
    /// so a step out of order would be held up by a later one.
    /// </summary>
    private readonly List<Step> _steps;
    /// <summary>
    /// Index of the first step not yet performed; equal to the count once the script is over, which
    /// an empty script is from the start.
    /// </summary>
    private int _next;

    private InputScript(List<Step> steps) => _steps = steps;

    public IReadOnlyList<Step> Steps => _steps;
    public bool Finished => _next >= _steps.Count;

    /// <summary>Parses a script; throws <see cref="FormatException"/> with "file:line: what is wrong".</summary>
    public static InputScript Parse(string text, string fileName)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Always throws, so the code after a call to it can rely on the check having passed;
            // the string return type is never used.
            string Fail(string why) => throw new FormatException($"{fileName}:{i + 1}: {why}");
            if (parts.Length < 3 || parts[0] != "at") Fail("expected 'at SECONDS key NAME press|down|up', 'at SECONDS pad BUTTON press|down|up' or 'at SECONDS click NAME'");
            // The finite check is what stops NaN, which parses as a number and is neither below 0
            // nor above the maximum.
            if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0 || at > MaxSeconds)
                Fail($"'{parts[1]}' is not a time in seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}");
            switch (parts[2])
            {
                case "key":
                case "pad":
                    var isPad = parts[2] == "pad";
                    if (parts.Length != 5) Fail(isPad ? "expected 'pad BUTTON press|down|up'" : "expected 'key NAME press|down|up'");
                    var key = Key.None;
                    var pad = PadButton.None;
                    if (isPad)
                    {
                        if (!InputBinding.TryParse("pad " + parts[3], out var pb))
                            Fail($"unknown pad button '{parts[3]}' (buttons: {string.Join(", ", Names<PadButton>())})");
                        pad = pb.Pad;
                    }
                    else
                    {
                        if (!InputBinding.TryParse(parts[3], out var kb) || kb.IsPad)
                            Fail($"unknown key '{parts[3]}' (keys: {string.Join(", ", Names<Key>())})");
                        key = kb.Key;
                    }
                    // An unknown word becomes -1 here so that the check below can report it with
                    // its line.
                    var kind = parts[4] switch
                    {
                        "press" => isPad ? ActionKind.PadPress : ActionKind.KeyPress,
                        "down" => isPad ? ActionKind.PadDown : ActionKind.KeyDown,
                        "up" => isPad ? ActionKind.PadUp : ActionKind.KeyUp,
                        _ => (ActionKind)(-1),
                    };
                    if ((int)kind < 0) Fail($"unknown {parts[2]} action '{parts[4]}' (press, down or up)");
                    steps.Add(new Step(at, kind, key, "", i + 1, pad));
                    break;
                case "click":
                    if (parts.Length < 4) Fail("expected 'click OBJECTNAME'");
                    // The name is the rest of the line joined by single spaces: "at 3 click Play
                    // Again" targets "Play Again", so a name with a double space cannot be matched
                    // exactly.
                    steps.Add(new Step(at, ActionKind.Click, Key.None, string.Join(' ', parts.Skip(3)), i + 1));
                    break;
                case "screenshot":
                    if (parts.Length < 4) Fail("expected 'screenshot FILE'");
                    steps.Add(new Step(at, ActionKind.Screenshot, Key.None, string.Join(' ', parts.Skip(3)), i + 1));
                    break;
                default:
                    Fail($"unknown action '{parts[2]}' (key, pad, click or screenshot)");
                    break;
            }
        }
        // List.Sort does not keep equal items in order, so the line number does: a down and an up
        // both at 2 stay as written.
        steps.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Line.CompareTo(b.Line));
        return new InputScript(steps);
    }

    /// <summary>The latest time a step may have: a week of real time.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    private static IEnumerable<string> Names<T>() where T : struct, Enum =>
        Enum.GetNames<T>().Where(n => n is not ("None" or "Count"));

    /// <summary>Performs every step that is due; call once a frame before the frame runs.</summary>
    public void Apply(Game game, Func<Game, string, bool> click) => Apply(game, click, null);

    /// <summary>As above; screenshot steps go to <paramref name="screenshot"/> (ignored without one).</summary>
    public void Apply(Game game, Func<Game, string, bool> click, Action<Game, string>? screenshot)
    {
        // Catches up on everything due: with steps at 1.5 and 2, a frame at 1.4 performs neither
        // and one at 2.1 performs both, in order. The small margin lets a clock that rounding left
        // just short of the time still count.
        while (_next < _steps.Count && _steps[_next].At <= game.Time.RealTime + 1e-9)
        {
            // The cursor moves before the step runs, so a step whose callback throws is not
            // performed again.
            var s = _steps[_next++];
            switch (s.Kind)
            {
                case ActionKind.KeyPress: game.Input.TapVirtualKey(s.Key); break;
                case ActionKind.KeyDown: game.Input.SetVirtualKey(s.Key, true); break;
                case ActionKind.KeyUp: game.Input.SetVirtualKey(s.Key, false); break;
                case ActionKind.PadPress: game.Input.TapVirtualPad(s.Pad); break;
                case ActionKind.PadDown: game.Input.SetVirtualPad(s.Pad, true); break;
                case ActionKind.PadUp: game.Input.SetVirtualPad(s.Pad, false); break;
                case ActionKind.Click:
                    // The result is dropped: a click that reports false is neither retried nor
                    // stops the script.
                    click(game, s.Target); // logs what it did
                    break;
                case ActionKind.Screenshot:
                    screenshot?.Invoke(game, s.Target);
                    break;
            }
        }
    }
}
