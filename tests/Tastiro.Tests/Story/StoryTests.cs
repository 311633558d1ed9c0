/*
 * Plays the story scene in a headless game and checks its lines, colours, camera stops, cast
 * positions and ending. Show opens the scene with a chosen language and History value, and Record
 * steps through it, noting each new text on the board for comparison with Timeline. The remaining
 * tests advance the game clock with RunUntil and look at the scene at chosen moments. That clock
 * also counts the frame run by Open, so the times asserted here are game times with a small
 * allowance for frames.
 */
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Story;
using StoryTeller = Tastiro.Story.Story;

namespace Tastiro.Tests.Story;

public class StoryTests
{
    private static SceneGame Show(int idioma = 0, int history = 0) =>
        new SceneGame(st =>
        {
            st.SetInt(Keys.Idioma, idioma);
            st.SetInt(Keys.History, history);
        }).Open(SceneNames.Story);

    /// <summary>When each line first shows and in which colour.</summary>
    public static TheoryData<int, double, string> Timeline => new()
    {
        { 1, 0.0, "narrator" }, { 2, 1.6, "narrator" }, { 3, 3.7, "narrator" }, { 4, 5.9, "narrator" },
        { 5, 7.7, "brocoli" }, { 6, 9.6, "narrator" }, { 7, 14.4, "narrator" }, { 8, 16.3, "brocoli" },
        { 9, 19.4, "heroes" }, { 10, 20.9, "brocoli" }, { 11, 22.8, "heroes" }, { 12, 24.7, "narrator" },
        { 13, 26.7, "narrator" },
    };

    /// <summary>
    /// Any name other than the two listed gives the narrator's colour, so a misspelt speaker in
    /// Timeline would not raise an error but would expect the narrator.
    /// </summary>
    private static Color ColourOf(string speaker) => speaker switch
    {
        "brocoli" => StoryTeller.Brocoli,
        "heroes" => StoryTeller.Heroes,
        _ => StoryTeller.Narrator,
    };

    /// <summary>Runs the whole show, noting the game time at which the board changed and to what.</summary>
    private static List<(double At, string Text, Color Colour)> Record(SceneGame g)
    {
        var board = g.Find<Label>("StoryBoard");
        // The opening entry carries the real clock, one frame after the start, and not zero; the
        // range check allows for that frame.
        var seen = new List<(double, string, Color)> { (g.Game.Time.Time, board.Text, board.TextColor) };
        // The story ends by itself at about 29.2 s, so 31 is reached only if the scene fails to
        // move on.
        while (g.Scene.Name == SceneNames.Story && g.Game.Time.Time < 31)
        {
            g.Game.RunFrame();
            // Only a new text adds an entry. The colour is stored along with it, but a change of
            // colour alone is not recorded.
            if (g.Scene.Name == SceneNames.Story && board.Text != seen[^1].Item2) seen.Add((g.Game.Time.Time, board.Text, board.TextColor));
        }
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_lines_show_at_their_times_in_their_speakers_colours(int idioma)
    {
        var lines = Record(Show(idioma));

        // Thirteen entries means one for each row of Timeline, so the rows and the recorded lines
        // can be walked side by side with a plain counter.
        Assert.Equal(13, lines.Count);
        var frame = HeadlessBackend.FrameTime;
        var i = 0;
        foreach (var row in Timeline)
        {
            // Enumerating the theory data here gives untyped rows, so each value has to be cast to
            // the type declared in Timeline.
            var (number, at, speaker) = ((int)row[0], (double)row[1], (string)row[2]);
            var (seenAt, text, colour) = lines[i++];
            Assert.Equal(StoryLines.Line(number, idioma), text);
            Assert.Equal(ColourOf(speaker), colour);
            // The start frame, then each wait; line 3 comes one frame after its step.
            Assert.InRange(seenAt, at, at + (number == 3 ? 3 : 2) * frame + 1e-6);
        }
        // Languages 1 to 5 read their own column; anything else, such as 9, falls back to column
        // 0. This compares with the table directly, not through StoryLines.Line.
        Assert.Equal(idioma is >= 1 and <= 5 ? StoryLines.Lines[0][idioma] : StoryLines.Lines[0][0], lines[0].Text);
    }

    [Fact]
    public void At_the_end_the_story_counts_as_told_and_the_main_menu_opens()
    {
        var g = Show();
        // The two times bracket the end at about 29.2 s: nothing is stored before it, and History
        // is 1 right after it.
        g.RunUntil(29.15);
        Assert.Equal(0, g.Store.GetInt(Keys.History));
        Assert.Equal(SceneNames.Story, g.Scene.Name);
        g.RunUntil(29.25);
        Assert.Equal(1, g.Store.GetInt(Keys.History));
        // One more frame is run because the story is stored as told before the main menu is sure
        // to have loaded.
        g.Game.RunFrame();
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
    }

    /// <summary>
    /// The last row starts with a story already told, which must stay at 1 after skipping.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0)]
    [InlineData(10.0, 0)]
    [InlineData(28.9, 0)]
    [InlineData(5.0, 1)]
    public void Skip_at_any_moment_tells_it_as_told_and_opens_the_main_menu(double at, int history)
    {
        var g = Show(history: history);
        g.RunUntil(at);
        Assert.True(g.Game.ClickByName("Skip"));
        // Checked before the next frame runs, so the click itself must write the value and not
        // leave it to the change of scene.
        Assert.Equal(1, g.Store.GetInt(Keys.History));
        g.Game.RunFrame();
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
    }

    [Fact]
    public void The_broccoli_bags_the_extras_he_touches_even_before_they_flee_and_three_escape()
    {
        var g = Show();
        var first = g.Scene.Find("Extra1")!;
        var startX = first.Transform.Position.X;
        var minion = first.GetComponent<SMinion>()!;
        Assert.False(minion.IsBag);

        g.RunUntil(11.1);
        // Comands is still 0 at 11.1 s, yet the extra is already a bag: touching alone turns it,
        // without waiting for the command to flee.
        Assert.Equal(0, g.Find<StoryTeller>("Brocoli").Comands);
        Assert.True(minion.IsBag);
        // Turning into a bag swaps the sprite and clears the drawing; both are checked, as either
        // one decides what is seen.
        Assert.Same(minion.Bag, first.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(first.GetComponent<SpriteRenderer>()!.Drawing);

        g.RunUntil(20);
        // Once a bag, always where it was caught.
        Assert.Equal(startX, first.Transform.Position.X, 3);
        // Object names count from 1 while the position arrays count from 0, hence the i - 1 used
        // for the heroes below.
        for (var i = 1; i <= StoryScene.ExtraX.Length; i++)
            Assert.True(g.Find<SMinion>("Extra" + i).IsBag, $"Extra{i} should be a bag");
        for (var i = 1; i <= 3; i++)
        {
            var hero = g.Scene.Find("Hero" + i)!;
            Assert.False(hero.GetComponent<SMinion>()!.IsBag);
            // Fled right, then turned to face the broccoli.
            Assert.True(hero.Transform.Position.X > StoryScene.HeroX[i - 1] + 1.5f);
            Assert.Equal(-1f, hero.Transform.LocalScale.X);
        }
    }

    [Theory]
    [InlineData(0.1)]  // all standing
    [InlineData(17.5)] // the broccoli stopped among his bags, the heroes turned to face him
    public void No_one_stands_in_front_of_another_or_on_a_bag(double at)
    {
        var g = Show();
        g.RunUntil(at);
        // Puts the whole cast in order from left to right. With the list sorted by X, comparing
        // each figure with its left neighbour is enough to cover every pair.
        var cast = new[] { "Brocoli" }.Concat(Enumerable.Range(1, StoryScene.ExtraX.Length).Select(i => "Extra" + i))
            .Concat(Enumerable.Range(1, StoryScene.HeroX.Length).Select(i => "Hero" + i))
            .Select(n => (Name: n, X: g.Scene.Find(n)!.Transform.Position.X)).OrderBy(c => c.X).ToArray();
        // A figure (or a bag) is about 0.42 wide: neighbours closer than that cover each other's faces.
        for (var i = 1; i < cast.Length; i++)
            Assert.True(cast[i].X - cast[i - 1].X >= 0.42f, $"at {at} s {cast[i - 1].Name} and {cast[i].Name} are {cast[i].X - cast[i - 1].X:0.00} apart");
    }

    [Fact]
    public void The_camera_stops_at_each_marker_with_the_players_of_the_moment_in_view()
    {
        var g = Show();
        var cam = g.Scene.MainCamera!;
        var story = g.Find<StoryTeller>("Brocoli");
        // Looks up the figure and the view again on each call, so the answer belongs to the moment
        // the clock has reached.
        bool InView(string name) => cam.ViewRect.Contains(g.Scene.Find(name)!.Transform.Position2);

        // The broccoli speaks from 7.7 to 9.6 s, so 7 and 9.5 frame his line. Exact equality of
        // the two camera positions shows that it really stands still and does not drift.
        g.RunUntil(7);
        Assert.Equal(0, story.CamCon);
        var leftStop = cam.Position.X;
        g.RunUntil(9.5);
        Assert.Equal(leftStop, cam.Position.X);
        Assert.True(InView("Brocoli"));

        // The second stop covers the heroes' line at 19.4 s and the broccoli's reply at 20.9 s,
        // which is why both sides must be in view.
        g.RunUntil(19);
        Assert.Equal(0, story.CamCon);
        var rightStop = cam.Position.X;
        // The stop must lie more than 3 units further right, otherwise a camera that never left
        // the first marker would pass the equality check below.
        Assert.True(rightStop > leftStop + 3);
        g.RunUntil(22);
        Assert.Equal(rightStop, cam.Position.X);
        Assert.True(InView("Brocoli"));
        for (var i = 1; i <= 3; i++) Assert.True(InView("Hero" + i));
    }
}
