using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Sizes a label's character buffer when the scene loads, for texts later written in place.</summary>
public static class LabelRoom
{
    /// <summary>Writes a sample as characters once and puts the label's text back: it shows what it showed.</summary>
    public static void Keep(Label? label, ReadOnlySpan<char> sample)
    {
        if (label == null) return;
        var shown = label.Text;
        label.SetText(sample);
        label.Text = shown;
    }
}
