/*
 * Plays the ending scene frame by frame in a headless game and checks what it shows, when, and
 * where it leads. Show builds the game in a chosen language and opens the scene; Record then steps
 * frames and logs each change of the board, which is matched against the timetable from Expected.
 * Other tests move the clock with RunUntil, click Skip, or read the cast's animation and
 * positions. Snapshot copies the stored values before and after a run, so a test can tell that
 * nothing was written. The clock only runs forward, so the checks inside a test must stay in time
 * order.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Story;
using StoryTeller = Tastiro.Story.Story;

namespace Tastiro.Tests.Story;

public class EndingTests
{
    /// <summary>
    /// Expected builds its credit lines from these same names, so both sides of the comparison
    /// change together.
    /// </summary>
    private static readonly GameConfig Credits = new() { CreditDirector = "Ana Director", CreditArt = "Bea Artist", CreditThanks = "Cleo Friend" };

    private static SceneGame Show(int idioma = 0, Action<IProgressStore>? setup = null)
    {
        // The test's own setup runs last, after the first-run values and the two set here, so it
        // can override them.
        var g = new SceneGame(st =>
        {
            st.SetInt(Keys.Idioma, idioma);
            st.SetInt(Keys.LWin, 16);
            setup?.Invoke(st);
        });
        // The credits have to be registered before Open, because opening builds the scene and runs
        // its first frame.
        g.Game.Services.Set(Credits);
        return g.Open(SceneNames.Ending);
    }

    /// <summary>
    /// Makes a new dictionary rather than keeping a reference to the store's own, so writes made
    /// after the call cannot change the earlier snapshot. The cast holds because SceneGame creates
    /// a MemoryProgressStore.
    /// </summary>
    private static Dictionary<string, StoredValue> Snapshot(SceneGame g) => new(((MemoryProgressStore)g.Store).Values);

    /// <summary>When each line first shows, who says it (the colour), and what it is in the language.</summary>
    private static List<(double At, Color Colour, string Text)> Expected(int idioma)
    {
        // Times are seconds from the start of the scene. Spoken lines come every 6 s up to 30,
        // then at 39; the titles follow from 47, with the three credits 4 s apart from 59 to 67.
        string Line(int n) => EndingTexts.Line(n, idioma);
        Color b = StoryTeller.Brocoli, h = StoryTeller.Heroes, t = End.Titles;
        return
        [
            (0, b, Line(1)), (6, h, Line(2)), (12, b, Line(3)), (18, h, Line(4)), (24, b, Line(5)), (30, h, Line(6)),
            (39, b, Line(7)), (47, t, Line(8)), (53, t, Line(9)),
            (59, t, EndingTexts.Credit(EndingTexts.DirectedBy, Credits.CreditDirector, idioma)),
            (63, t, EndingTexts.Credit(EndingTexts.ArtConsultant, Credits.CreditArt, idioma)),
            (67, t, EndingTexts.Credit(EndingTexts.SpecialThanks, Credits.CreditThanks, idioma)),
            (72, t, Line(13)),
        ];
    }

    /// <summary>Runs the whole scene, noting the game time at which the board changed and to what.</summary>
    private static List<(double At, Color Colour, string Text)> Record(SceneGame g)
    {
        var board = g.Find<Label>("StoryBoard");
        // Open has already run one frame by now, so one frame time is taken off to put zero at the
        // scene's start. The first entry is written down as time 0 for the same reason.
        var start = g.Game.Time.Time - HeadlessBackend.FrameTime;
        var seen = new List<(double, Color, string)> { (0, board.TextColor, board.Text) };
        // The 90 s limit ends the loop if the scene never changes; a normal run leaves at about 78
        // s.
        while (g.Scene.Name == SceneNames.Ending && g.Game.Time.Time < 90)
        {
            g.Game.RunFrame();
            // The frame just run may have loaded the main menu, so the scene is checked again
            // before the old board is read. Text and colour are both compared with the last entry,
            // so a change of either one adds an entry.
            if (g.Scene.Name == SceneNames.Ending && (board.Text != seen[^1].Item3 || board.TextColor != seen[^1].Item2))
                seen.Add((g.Game.Time.Time - start, board.TextColor, board.Text));
        }
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_lines_and_titles_show_at_their_times_in_their_colours_then_the_main_menu_opens(int idioma)
    {
        // The snapshot is taken after the scene has opened, so it covers the writes of the show
        // itself and not the values put in by the setup.
        var g = Show(idioma);
        var before = Snapshot(g);
        var lines = Record(g);

        var expected = Expected(idioma);
        // The counts are compared first: a missing or extra board change would otherwise shift
        // every later pair and hide the real cause.
        Assert.Equal(expected.Count, lines.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Text, lines[i].Text);
            Assert.Equal(expected[i].Colour, lines[i].Colour);
            // A change can only be seen on a frame boundary, so it may come up to two frames late
            // but not early. The 1e-6 absorbs rounding in the summed clock.
            Assert.InRange(lines[i].At, expected[i].At - 1e-6, expected[i].At + 2 * HeadlessBackend.FrameTime + 1e-6);
        }
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
        // The last title appears at 72 s and stays for about 6 s, which puts the change of scene
        // at 78.
        Assert.InRange(g.Game.Time.Time, 78, 78.1);
        Assert.Equal(before, Snapshot(g));
    }

    /// <summary>
    /// Pins literal texts, since the timing test compares the board with EndingTexts itself and
    /// would not notice a changed wording. Languages 7 and -1 lie outside the table: two of the
    /// credits then fall back to English, while the art consultant's credit becomes empty.
    /// </summary>
    [Fact]
    public void The_texts_that_differ_by_language_read_as_written()
    {
        Assert.Equal("Im sorry i just want to someone think that I am tasty", EndingTexts.Line(1, 0));
        Assert.Equal("Isso foi!!!!", EndingTexts.Line(8, 4));
        Assert.Equal("Survolez-vous dans le Ultra", EndingTexts.Line(13, 5));
        Assert.Equal("Gracias por Jugar", EndingTexts.Line(9, 1));
        Assert.Equal("Directed by Ana", EndingTexts.Credit(EndingTexts.DirectedBy, "Ana", 7));
        Assert.Equal("Special Thanks to Ana", EndingTexts.Credit(EndingTexts.SpecialThanks, "Ana", -1));
        Assert.Equal("", EndingTexts.Credit(EndingTexts.ArtConsultant, "Ana", 7));
        Assert.Equal("Kunstberater Ana", EndingTexts.Credit(EndingTexts.ArtConsultant, "Ana", 2));
    }

    /// <summary>
    /// The moments fall in different phases: just after opening, after the change of action at 30
    /// s, during the jog that starts at 45 s, and just before the scene would end by itself at 78
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(31)]
    [InlineData(50)]
    [InlineData(77.9)]
    public void Skip_at_any_moment_opens_the_main_menu_and_writes_nothing(double at)
    {
        var g = Show();
        var before = Snapshot(g);
        g.RunUntil(at);
        Assert.Equal(SceneNames.Ending, g.Scene.Name);
        Assert.True(g.Game.ClickByName("Skip"));
        // The click asks for the main menu; a frame is run so that the load has happened before
        // the scene is checked.
        g.Game.RunFrame();
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
        Assert.Equal(before, Snapshot(g));
    }

    [Fact]
    public void The_broccoli_sits_defeated_celebrates_then_all_four_jog_off_together_and_keep_their_animation()
    {
        var g = Show();
        var end = g.Find<End>("Brocoli");
        var brocoli = end.GameObject;
        var heroes = new[] { Tags.CurrentPlayer, Tags.Player, Tags.P1 }.Select(t => g.Scene.FindWithTag(t)!).ToList();
        // Three different objects must carry the three tags. Their order in the list matters too,
        // because each is matched with its own WinningPlayer field below.
        Assert.Equal(3, heroes.Distinct().Count());
        Assert.Same(heroes[0], end.WinningPlayer);
        Assert.Same(heroes[1], end.WinningPlayer1);
        Assert.Same(heroes[2], end.WinningPlayer2);
        Assert.True(end.Anim!.GetBool("Lose"));
        Assert.All(heroes, h => Assert.True(h.GetComponent<Animator>()!.GetBool("Finish")));
        Assert.Equal(-1, brocoli.Transform.LocalScale.X);

        // The checks at 29.9 and 30.1 bracket the first change of action at 30 s; 44.9 lies just
        // before the second one at 45 s.
        g.RunUntil(29.9);
        Assert.Equal(0, end.Actions);
        g.RunUntil(30.1);
        Assert.Equal(1, end.Actions);
        Assert.Equal("Win", end.Anim.State);
        Assert.False(end.Anim.GetBool("Lose"));
        g.RunUntil(44.9);
        Assert.Equal(1, end.Actions);
        // Started once when the action changed: it has run ever since.
        Assert.InRange(end.Anim.StateTime, 14.5, 15);
        // Positions are taken at 44.9 s, just before the jog. At 1 unit per second until 55 s,
        // each figure covers about 10 units, hence the range 9.8 to 10.3 further down.
        var x0 = brocoli.Transform.Position.X;
        var heroX0 = heroes.Select(h => h.Transform.Position.X).ToList();

        g.RunUntil(55);
        Assert.Equal(2, end.Actions);
        Assert.Equal(1, brocoli.Transform.LocalScale.X);
        Assert.Equal("Jog_n", end.Anim.State);
        // The jog began at 45 s, so at 55 s the state is about 10 s old. An animation restarted on
        // each frame would show a time near zero.
        Assert.InRange(end.Anim.StateTime, 9.8, 10.1);
        Assert.Equal(new Vector2(1, 0), brocoli.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.InRange(brocoli.Transform.Position.X - x0, 9.8, 10.3);
        for (var i = 0; i < 3; i++)
        {
            var anim = heroes[i].GetComponent<Animator>()!;
            Assert.Equal("Jog_n", anim.State);
            Assert.False(anim.GetBool("Finish"));
            Assert.InRange(anim.StateTime, 9.8, 10.1);
            Assert.InRange(heroes[i].Transform.Position.X - heroX0[i], 9.8, 10.3);
        }
        // The camera jogs along: the four stay in view.
        var view = g.Scene.MainCamera!.ViewRect;
        Assert.All(heroes.Append(brocoli), o => Assert.True(view.Contains(o.Transform.Position2), o.Name + " left the view"));
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(12, 1, 0)]
    [InlineData(0, 0, 0)]
    public void The_players_own_character_is_one_of_the_three_heroes(int selected, int random, int shown)
    {
        var g = Show(setup: st =>
        {
            st.SetInt(Keys.CharacterSelected, selected);
            st.SetInt(Keys.SuperRandom, random);
        });
        var players = g.Scene.Find("Players")!;
        // In random mode the stored selection is ignored: with 12 selected and random on, child 0
        // is shown, while 5 with random off shows child 5.
        var active = players.Children.Where(c => c.ActiveSelf).ToList();
        var runner = Assert.Single(active);
        Assert.Same(players.Children[shown], runner);
        Assert.Equal(Tags.CurrentPlayer, runner.Tag);
        // The other two heroes are never the same character as the player's.
        Assert.DoesNotContain(new[] { Tags.Player, Tags.P1 }, t => g.Scene.FindWithTag(t)!.Name == runner.Name);
    }
}
