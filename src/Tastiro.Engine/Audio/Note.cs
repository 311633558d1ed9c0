/*
 * Turns note names and scale degrees into MIDI numbers, and MIDI numbers into frequencies. Names
 * go through TryMidi, which reports failure by its result, while Midi and the name form of Hz
 * throw on the same input. Scale does its arithmetic on semitone offsets from a root, so one scale
 * serves any key.
 */
using System.Globalization;

namespace Tastiro.Engine;

/// <summary>Note names ("C4", "F#5", "Bb3") and MIDI numbers (60 = C4, 69 = A4 = 440 Hz).</summary>
public static class Note
{
    /// <summary>
    /// Indexed by letter minus 'A'. Octaves begin at C, so A and B hold the highest offsets, 9 and
    /// 11.
    /// </summary>
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A..G from C

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    public static int Midi(string name) =>
        TryMidi(name, out var m) ? m : throw new FormatException($"Not a note name: \"{name}\"");

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name) || name[0] < 'A' || name[0] > 'G') return false;
        var semis = Letters[name[0] - 'A'];
        var i = 1;
        // Accidentals stack, so "C##4" is 62. Only a lowercase b flattens; an uppercase B is a
        // note letter.
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (i >= name.Length) return false;
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        if (octave < -1 || octave > 9) return false;
        // Octave -1 starts at 0, hence the + 1: "Bb3" gives (3 + 1) * 12 + 11 - 1 = 58.
        // Accidentals may cross the octave, so "Cb4" is 59.
        midi = (octave + 1) * 12 + semis;
        return true;
    }
}

/// <summary>A scale as semitone steps above its root; degrees wrap into the octaves above and below.</summary>
public sealed class Scale
{
    public Scale(string name, params int[] steps)
    {
        // Midi divides by the step count and relies on a leading 0 to make degree 0 the root.
        if (steps.Length == 0 || steps[0] != 0) throw new ArgumentException("A scale starts at its root (0).", nameof(steps));
        for (var i = 1; i < steps.Length; i++)
            if (steps[i] <= steps[i - 1] || steps[i] >= 12) throw new ArgumentException("Steps rise within one octave.", nameof(steps));
        Name = name;
        Steps = steps;
    }

    public string Name { get; }
    public IReadOnlyList<int> Steps { get; }

    /// <summary>MIDI number of <paramref name="degree"/> (0 = the root, Steps.Count = the octave above).</summary>
    public int Midi(int root, int degree)
    {
        var n = Steps.Count;
        // Floor, not integer division, keeps the index in range for negative degrees: in a
        // seven-step scale degree -1 gives octave -1 and index 6, so Major lands one semitone
        // below the root.
        var octave = (int)Math.Floor(degree / (double)n);
        return root + octave * 12 + Steps[degree - octave * n];
    }

    /// <summary>
    /// The second modulo lifts negative remainders: root 60 and note 59 give -1, then 11, which
    /// Major contains.
    /// </summary>
    public bool Contains(int root, int midi) => Steps.Contains(((midi - root) % 12 + 12) % 12);

    public override string ToString() => Name;

    public static readonly Scale Major = new("major", 0, 2, 4, 5, 7, 9, 11);
    public static readonly Scale NaturalMinor = new("natural minor", 0, 2, 3, 5, 7, 8, 10);
    public static readonly Scale HarmonicMinor = new("harmonic minor", 0, 2, 3, 5, 7, 8, 11);
    public static readonly Scale Dorian = new("dorian", 0, 2, 3, 5, 7, 9, 10);
    public static readonly Scale Phrygian = new("phrygian", 0, 1, 3, 5, 7, 8, 10);
    public static readonly Scale PhrygianDominant = new("phrygian dominant", 0, 1, 4, 5, 7, 8, 10);
    public static readonly Scale DoubleHarmonic = new("double harmonic", 0, 1, 4, 5, 7, 8, 11);
    public static readonly Scale HungarianMinor = new("hungarian minor", 0, 2, 3, 6, 7, 8, 11);
    public static readonly Scale Lydian = new("lydian", 0, 2, 4, 6, 7, 9, 11);
    public static readonly Scale Mixolydian = new("mixolydian", 0, 2, 4, 5, 7, 9, 10);
    public static readonly Scale MajorPentatonic = new("major pentatonic", 0, 2, 4, 7, 9);
    public static readonly Scale MinorPentatonic = new("minor pentatonic", 0, 3, 5, 7, 10);
    public static readonly Scale Blues = new("blues", 0, 3, 5, 6, 7, 10);
    /// <summary>The Japanese in scale.</summary>
    public static readonly Scale In = new("in", 0, 1, 5, 7, 8);
    public static readonly Scale Chromatic = new("chromatic", 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
}
