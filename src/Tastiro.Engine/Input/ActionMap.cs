namespace Tastiro.Engine;

/// <summary>What the player means, whatever device said it.</summary>
public enum InputAction
{
    Run, Jump, Pause, Confirm, Back, MenuLeft, MenuRight, MenuUp, MenuDown, Next, Previous,
}

/// <summary>
/// One key or one pad button. Written as the key's name ("Space") or "pad " and the button's name ("pad A") in
/// settings and scripts.
/// </summary>
public readonly record struct InputBinding(Key Key, PadButton Pad)
{
    public static InputBinding Of(Key k) => new(k, PadButton.None);
    public static InputBinding Of(PadButton b) => new(Key.None, b);

    public bool IsPad => Pad != PadButton.None;
    public bool IsEmpty => Key == Key.None && Pad == PadButton.None;

    /// <summary>Keys that type or edit text: a text field being typed into keeps them.</summary>
    public bool Types => Key is Key.Space or Key.Backspace or Key.Delete or (>= Key.P and <= Key.D9) or (>= Key.Comma and <= Key.Grave);

    public override string ToString() => IsPad ? "pad " + Pad : Key.ToString();

    // Field by field: the generated equality goes through the enums' default comparers, which box in precompiled code.
    public bool Equals(InputBinding other) => Key == other.Key && Pad == other.Pad;

    public override int GetHashCode() => ((int)Key * 397) ^ (int)Pad;

    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        // Names only: Enum.TryParse would take "3" as the fourth member, and "Right,Left" as the two or-ed.
        static bool IsName(string n) => n.Length > 0 && char.IsLetter(n[0]) && n.All(char.IsLetterOrDigit);
        if (t.StartsWith("pad ", StringComparison.OrdinalIgnoreCase))
        {
            var name = t[4..].Trim();
            if (!IsName(name) || !Enum.TryParse<PadButton>(name, true, out var p) || p is PadButton.None or PadButton.Count
                || !Enum.IsDefined(p)) return false;
            binding = Of(p);
            return true;
        }
        if (!IsName(t) || !Enum.TryParse<Key>(t, true, out var k) || k is Key.None or Key.Count || !Enum.IsDefined(k)) return false;
        binding = Of(k);
        return true;
    }
}

/// <summary>
/// The actions and their bindings. A race reads run, jump and pause; menus read the rest. One key may serve one
/// action of each group (Space jumps in a race and confirms in a menu), never two of the same group. Run can be
/// switched to toggle: each press starts or stops it.
/// </summary>
public sealed class ActionMap
{
    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    private static readonly Dictionary<InputAction, InputBinding[]> DefaultTable = new()
    {
        [InputAction.Run] = [InputBinding.Of(Key.Right), InputBinding.Of(PadButton.RightTrigger), InputBinding.Of(PadButton.RightShoulder)],
        [InputAction.Jump] = [InputBinding.Of(Key.Space), InputBinding.Of(PadButton.A)],
        [InputAction.Pause] = [InputBinding.Of(Key.Escape), InputBinding.Of(Key.P), InputBinding.Of(PadButton.Start)],
        [InputAction.Confirm] = [InputBinding.Of(Key.Enter), InputBinding.Of(Key.Space), InputBinding.Of(PadButton.A)],
        [InputAction.Back] = [InputBinding.Of(Key.Escape), InputBinding.Of(Key.Backspace), InputBinding.Of(PadButton.B)],
        [InputAction.MenuLeft] = [InputBinding.Of(Key.Left), InputBinding.Of(PadButton.DPadLeft), InputBinding.Of(PadButton.LeftStickLeft)],
        [InputAction.MenuRight] = [InputBinding.Of(Key.Right), InputBinding.Of(PadButton.DPadRight), InputBinding.Of(PadButton.LeftStickRight)],
        [InputAction.MenuUp] = [InputBinding.Of(Key.Up), InputBinding.Of(PadButton.DPadUp), InputBinding.Of(PadButton.LeftStickUp)],
        [InputAction.MenuDown] = [InputBinding.Of(Key.Down), InputBinding.Of(PadButton.DPadDown), InputBinding.Of(PadButton.LeftStickDown)],
        [InputAction.Next] = [InputBinding.Of(Key.Tab), InputBinding.Of(PadButton.RightShoulder)],
        [InputAction.Previous] = [InputBinding.Of(Key.ShiftTab), InputBinding.Of(PadButton.LeftShoulder)],
    };

    private readonly Input _input;
    // By the action's number: a dictionary keyed by the enum boxes it on every look-up in precompiled code.
    private readonly List<InputBinding>[] _bindings = new List<InputBinding>[All.Length];
    private readonly bool[] _toggle = new bool[All.Length];
    private readonly bool[] _toggled = new bool[All.Length];

    internal ActionMap(Input input)
    {
        _input = input;
        Reset();
    }

    /// <summary>Raised after any binding changed (the settings write themselves).</summary>
    public event Action? Changed;

    public static IReadOnlyList<InputBinding> Defaults(InputAction a) => DefaultTable[a];

    /// <summary>Race actions and menu actions: a key may belong to one of each.</summary>
    public static bool IsRaceAction(InputAction a) => a is InputAction.Run or InputAction.Jump or InputAction.Pause;

    public IReadOnlyList<InputBinding> Bindings(InputAction a) => _bindings[(int)a];

    /// <summary>Held now (for a toggled action: switched on).</summary>
    public bool Held(InputAction a)
    {
        if (_toggle[(int)a]) return _toggled[(int)a];
        foreach (var b in _bindings[(int)a])
            if (b.IsPad ? _input.GetPad(b.Pad) : _input.GetKey(b.Key)) return true;
        return false;
    }

    /// <summary>Pressed this frame (in a physics step: since the last step).</summary>
    public bool Pressed(InputAction a)
    {
        foreach (var b in _bindings[(int)a])
            if (b.IsPad ? _input.GetPadDown(b.Pad) : _input.GetKeyDown(b.Key)) return true;
        return false;
    }

    /// <summary>Pressed this frame through a binding that does not type a character.</summary>
    public bool PressedNotTyping(InputAction a)
    {
        foreach (var b in _bindings[(int)a])
            if (!b.Types && (b.IsPad ? _input.GetPadDown(b.Pad) : _input.GetKeyDown(b.Key))) return true;
        return false;
    }

    /// <summary>The press is used up: no other action bound to the same key or button sees it this frame.</summary>
    public void Consume(InputAction a)
    {
        foreach (var b in _bindings[(int)a])
            if (b.IsPad) _input.Consume(b.Pad); else _input.Consume(b.Key);
    }

    /// <summary>Run as a switch instead of a hold; switching resets it to off.</summary>
    public void SetToggle(InputAction a, bool toggle)
    {
        _toggle[(int)a] = toggle;
        _toggled[(int)a] = false;
    }

    public bool IsToggle(InputAction a) => _toggle[(int)a];

    /// <summary>Sets a toggled action off (a new race starts walking).</summary>
    public void ResetToggled(InputAction a) => _toggled[(int)a] = false;

    /// <summary>The action of the same group that already uses the binding, or null.</summary>
    public InputAction? ConflictOf(InputAction a, InputBinding binding)
    {
        foreach (var other in All)
        {
            if (other == a || IsRaceAction(other) != IsRaceAction(a)) continue;
            if (_bindings[(int)other].Contains(binding)) return other;
        }
        return null;
    }

    /// <summary>
    /// Puts the binding in the action's slot: the slot-th key for a key, the slot-th pad button for a button (a slot
    /// past the end adds one). Refused (false, with the action in the way) when another action of the same group
    /// has it; an action that already has it elsewhere keeps it once.
    /// </summary>
    public bool TryBind(InputAction a, int slot, InputBinding binding, out InputAction? conflict)
    {
        conflict = ConflictOf(a, binding);
        if (conflict != null || binding.IsEmpty) return false;
        var list = _bindings[(int)a];
        var same = list.Where(b => b.IsPad == binding.IsPad).ToList();
        var other = list.Where(b => b.IsPad != binding.IsPad).ToList();
        same.Remove(binding);
        if (slot >= 0 && slot < same.Count) same[slot] = binding;
        else same.Insert(Math.Clamp(slot, 0, same.Count), binding);
        _bindings[(int)a] = binding.IsPad ? other.Concat(same).ToList() : same.Concat(other).ToList();
        Changed?.Invoke();
        return true;
    }

    /// <summary>Replaces an action's bindings wholesale (settings being read); conflicts are not checked here.</summary>
    public void Set(InputAction a, IEnumerable<InputBinding> bindings)
    {
        _bindings[(int)a] = bindings.Where(b => !b.IsEmpty).Distinct().ToList();
        Changed?.Invoke();
    }

    public void Unbind(InputAction a, int slot)
    {
        var list = _bindings[(int)a];
        if (slot < 0 || slot >= list.Count) return;
        list.RemoveAt(slot);
        Changed?.Invoke();
    }

    /// <summary>Every action back to its default keys and buttons.</summary>
    public void Reset()
    {
        foreach (var a in All) _bindings[(int)a] = DefaultTable[a].ToList();
        Changed?.Invoke();
    }

    /// <summary>The keyboard half of an action's bindings, for hints ("→", "Space").</summary>
    public InputBinding? FirstKey(InputAction a) => _bindings[(int)a].FirstOrDefault(b => !b.IsPad) is { IsEmpty: false } k ? k : null;

    public InputBinding? FirstPad(InputAction a) => _bindings[(int)a].FirstOrDefault(b => b.IsPad) is { IsEmpty: false } p ? p : null;

    /// <summary>Holds an action for a script or the autopilot through its first binding (a toggled one is set directly).</summary>
    public void SetVirtual(InputAction a, bool down)
    {
        if (_toggle[(int)a]) { _toggled[(int)a] = down; return; }
        if (_bindings[(int)a].Count == 0) return;
        var b = _bindings[(int)a][0];
        if (b.IsPad) _input.SetVirtualPad(b.Pad, down); else _input.SetVirtualKey(b.Key, down);
    }

    /// <summary>A tap of the action through its first binding.</summary>
    public void TapVirtual(InputAction a)
    {
        if (_bindings[(int)a].Count == 0) return;
        var b = _bindings[(int)a][0];
        if (b.IsPad) _input.TapVirtualPad(b.Pad); else _input.TapVirtualKey(b.Key);
    }

    internal void AfterInput()
    {
        for (var i = 0; i < All.Length; i++)
        {
            if (!_toggle[i]) continue;
            var a = (InputAction)i;
            foreach (var b in _bindings[(int)a])
                if (b.IsPad ? _input.GetPadDown(b.Pad) : _input.GetKeyDown(b.Key))
                {
                    _toggled[i] = !_toggled[i];
                    break;
                }
        }
    }
}
