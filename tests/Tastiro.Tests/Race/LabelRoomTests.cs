/*
 * Checks that LabelRoom.Keep, which is given a sample text to make room for, leaves the label's
 * own text in place and does not hinder later writes.
 */
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Tests.Race;

public class LabelRoomTests
{
    [Theory]
    [InlineData(false, "x $007")]
    [InlineData(true, "01:02.03")] // written in place, as the clock writes
    [InlineData(false, "")]
    [InlineData(false, "+ $0000000")] // already showing the sample
    public void Making_room_leaves_the_text_shown_and_later_writes_show(bool inPlace, string shown)
    {
        var label = new Label();
        if (inPlace) label.SetText(shown);
        else label.Text = shown;

        LabelRoom.Keep(label, "+ $0000000");
        Assert.Equal(shown, label.Text);

        label.SetText("+ $205");
        Assert.Equal("+ $205", label.Text);
        // Going back to the first text shows that it can be written again after another.
        label.SetText(shown);
        Assert.Equal(shown, label.Text);
    }
}
