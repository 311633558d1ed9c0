/*
 * Checks that a text script of timed input actions drives a game and that malformed lines are
 * refused with their place. A script is parsed once, then Apply is called before each RunFrame, so
 * that actions which have come due are in place for that frame. Clicks go out through a callback,
 * which here passes the object name to ClickByName. The parser tests need no game: they compare
 * the start of the exception message.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class InputScriptTests
{
    [Fact]
    public void A_script_holds_keys_taps_them_and_clicks_a_button_by_name_at_its_times()
    {
        var clicks = 0;
        var stepSawSpace = 0;
        var game = TestGame.With(s =>
        {
            var b = s.CreateObject("Play").AddComponent<Button>();
            b.Clicked += () => clicks++;
            b.Focusable = false; // focused, it would take the Space tap as its confirm
            s.CreateObject("probe").AddComponent<Recorder>().OnFixed = r =>
            {
                if (r.Game.Input.GetKeyDown(Key.Space)) stepSawSpace++;
            };
        });
        var script = InputScript.Parse("""
            # a comment
            at 0.5 key Right down
            at 1 click Play
            at 1.5 key Space press
            at 2 key Right up
            """, "play.txt");
        var rightAt = new List<bool>();
        // 150 frames are 2.5 s, enough to pass the last action at 2 s and let Finished become
        // true.
        for (var i = 0; i < 150; i++)
        {
            script.Apply(game, (g, name) => g.ClickByName(name));
            game.RunFrame();
            // Read after the frame, so entry i shows the key as frame i left it.
            rightAt.Add(game.Input.GetKey(Key.Right));
        }
        Assert.True(script.Finished);
        Assert.Equal(1, clicks);
        Assert.Equal(1, stepSawSpace);
        // Samples well away from the switching times: entry 20 is near 0.33 s, before the press at
        // 0.5 s; entry 60 is near 1 s, while held; entry 130 is near 2.2 s, after the release at 2
        // s.
        Assert.False(rightAt[20]);
        Assert.True(rightAt[60]);
        Assert.False(rightAt[130]);
    }

    [Fact]
    public void Clicking_an_inactive_button_does_nothing()
    {
        var clicks = 0;
        var game = TestGame.With(s =>
        {
            var b = s.CreateObject("Hidden").AddComponent<Button>();
            b.Clicked += () => clicks++;
            b.GameObject.SetActive(false);
        });
        // Time 0 makes the click due at the first Apply, so a single frame is enough.
        var script = InputScript.Parse("at 0 click Hidden", "s.txt");
        script.Apply(game, (g, name) => g.ClickByName(name));
        game.RunFrame();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("at x key Space press", "s.txt:1: 'x' is not a time in seconds")]
    [InlineData("\nat 1 key Jump press", "s.txt:2: unknown key 'Jump'")]
    [InlineData("at 1 key Space hold", "s.txt:1: unknown key action 'hold'")]
    [InlineData("at 1 tap Space", "s.txt:1: unknown action 'tap' (key, pad, click or screenshot)")]
    [InlineData("when 1 key Space press", "s.txt:1: expected 'at SECONDS")]
    [InlineData("at 1 click", "s.txt:1: expected 'click OBJECTNAME'")]
    [InlineData("at 1 pad Triangle press", "s.txt:1: unknown pad button 'Triangle'")]
    [InlineData("at 1 pad 3 press", "s.txt:1: unknown pad button '3'")]
    [InlineData("at 1 pad A squeeze", "s.txt:1: unknown pad action 'squeeze'")]
    [InlineData("at 1 pad A", "s.txt:1: expected 'pad BUTTON press|down|up'")]
    [InlineData("at 1 key 7 press", "s.txt:1: unknown key '7'")]
    [InlineData("at 1 key 999 press", "s.txt:1: unknown key '999'")]
    [InlineData("at 1 key -1 down", "s.txt:1: unknown key '-1'")]
    [InlineData("at 1 key 0 up", "s.txt:1: unknown key '0'")]
    [InlineData("at 1 key Right,Left down", "s.txt:1: unknown key 'Right,Left'")]
    [InlineData("at 1 key Count down", "s.txt:1: unknown key 'Count'")]
    [InlineData("at Infinity key Space press", "s.txt:1: 'Infinity' is not a time")]
    [InlineData("at 1e308 key Space press", "s.txt:1: '1e308' is not a time")]
    [InlineData("at NaN click Run", "s.txt:1: 'NaN' is not a time")]
    [InlineData("at -0.5 click Run", "s.txt:1: '-0.5' is not a time")]
    public void Bad_lines_are_refused_with_file_and_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s.txt"));
        // Just the beginning is compared, so a row may leave off the tail of a message, as the 'at
        // SECONDS' one does.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
