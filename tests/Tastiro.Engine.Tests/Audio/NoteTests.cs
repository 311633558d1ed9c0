/*
 * Checks how Note turns names into MIDI numbers and frequencies and refuses malformed names, and
 * how Scale maps degrees to notes. Tables of cases drive the tests, with C4 as 60 and A4 as 69 at
 * 440 Hz.
 */
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Audio;

public class NoteTests
{
    /// <summary>
    /// The octave comes from the written digit and the accidental only shifts the number, so B#3
    /// equals C4 and Cb4 falls to 59. Frequencies are compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("C#5", 73, 554.37f)]
    [InlineData("Db5", 73, 554.37f)]
    [InlineData("Bb3", 58, 233.08f)]
    [InlineData("B#3", 60, 261.63f)]
    [InlineData("Cb4", 59, 246.94f)]
    [InlineData("E2", 40, 82.41f)]
    [InlineData("C-1", 0, 8.18f)]
    public void Names_give_midi_numbers_and_frequencies(string name, int midi, float hz)
    {
        Assert.Equal(midi, Note.Midi(name));
        Assert.Equal(hz, Note.Hz(name), 1);
        Assert.Equal(hz, Note.Hz(midi), 1);
    }

    /// <summary>
    /// Lower case, a missing octave and trailing text are refused. C12 is well formed but would be
    /// 156, above MIDI's top note 127.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("R")]
    [InlineData("C4x")]
    [InlineData("C12")]
    public void Anything_else_is_not_a_note(string name)
    {
        Assert.False(Note.TryMidi(name, out _));
        Assert.Throws<FormatException>(() => Note.Midi(name));
    }

    /// <summary>
    /// Degree 0 is the root, 60. Major has seven notes, so degree 7 is 72, and -8 is an octave down
    /// to 48 and one more step to 47. The pentatonic has five, so there degree 5 already gives 72.
    /// </summary>
    [Theory]
    [InlineData("major", 0, 60)]
    [InlineData("major", 2, 64)]
    [InlineData("major", 7, 72)]
    [InlineData("major", -1, 59)]
    [InlineData("major", -8, 47)]
    [InlineData("major pentatonic", 5, 72)]
    [InlineData("major pentatonic", 3, 67)]
    [InlineData("major pentatonic", -1, 57)]
    [InlineData("phrygian dominant", 1, 61)]
    [InlineData("phrygian dominant", 2, 64)]
    [InlineData("in", 2, 65)]
    [InlineData("blues", 3, 66)]
    public void Degrees_wrap_into_neighbouring_octaves(string scale, int degree, int midi)
    {
        var s = new[] { Scale.Major, Scale.MajorPentatonic, Scale.PhrygianDominant, Scale.In, Scale.Blues }.Single(x => x.Name == scale);

        Assert.Equal(midi, s.Midi(60, degree));
        Assert.True(s.Contains(60, midi));
    }

    [Fact]
    public void A_scale_must_start_at_its_root_and_rise_within_an_octave()
    {
        // One broken rule per line: not starting at 0, not rising, and reaching 12, which is the
        // root again.
        Assert.Throws<ArgumentException>(() => new Scale("bad", 2, 4));
        Assert.Throws<ArgumentException>(() => new Scale("bad", 0, 4, 4));
        Assert.Throws<ArgumentException>(() => new Scale("bad", 0, 7, 12));
        Assert.False(Scale.MajorPentatonic.Contains(60, 65));
    }
}
