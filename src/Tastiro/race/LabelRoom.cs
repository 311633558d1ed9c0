using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Sizes a label's character buffer when the scene loads, for texts later written in place.</summary>
public static class LabelRoom
{
    /// <summary>Writes a sample as characters once and puts the label's text back: it shows what it showed.</summary>
    public static void Keep(Label? label, ReadOnlySpan<char> sample)
    {
        if (label == null || sample.IsEmpty) return;
        var shown = label.Text;
        // A label skips a write of what it already shows: one of two different texts is always written.
        Span<char> other = stackalloc char[sample.Length];
        sample.CopyTo(other);
        other[0] = other[0] == '0' ? '1' : '0';
        label.SetText(sample);
        label.SetText(other);
        label.Text = shown;
    }
}
