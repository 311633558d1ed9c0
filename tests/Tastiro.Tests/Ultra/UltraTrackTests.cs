/*
 * Tests the track of the endless run in a live scene: the spawner lays pieces end to end, the
 * switcher follows them with the background, and the collector switches off what is left behind.
 * They meet through tags, since the newest piece carries P1 and older ones Containers. Some tests
 * call the trigger methods directly, others let the runner reach the boxes with Released and then
 * RunTo. The rest cover restarting, the way in from the menu, the thirst countdown and the
 * backdrop fade.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Scenes;
using Tastiro.Ultra;

namespace Tastiro.Tests.Ultra;

public class UltraTrackTests
{
    [Fact]
    public void A_single_template_is_that_piece_repeated_end_to_end_with_only_the_newest_tagged_P1()
    {
        using var w = new UltraWorld();
        w.Game.RunFrame();
        // Stands in for the runner reaching the box five times: with the opening piece that makes
        // six, the last one starting 120 units after the first.
        for (var i = 0; i < 5; i++) w.Spawner.OnTriggerEnter(w.RunnerBox);
        w.Game.RunFrame();

        var pieces = w.Pieces;
        Assert.Equal(6, pieces.Count);
        Assert.Equal(["Start", "Flat", "Flat", "Flat", "Flat", "Flat"], pieces.Select(p => p.Name));
        for (var i = 1; i < pieces.Count; i++)
        {
            // Child 0 marks where a piece ends, and the next root must sit exactly there in both x
            // and y, or the ground would have a gap or a step.
            var end = pieces[i - 1].GetChild(0)!.Transform.Position;
            Assert.Equal(end.X, pieces[i].Transform.Position.X, 4);
            Assert.Equal(end.Y, pieces[i].Transform.Position.Y, 4);
        }
        Assert.Equal(UltraScene.FirstPieceAt + 5 * UltraSpawner.Stride, pieces[^1].Transform.Position.X, 3);
        Assert.Equal([Tags.Containers, Tags.Containers, Tags.Containers, Tags.Containers, Tags.Containers, Tags.P1], pieces.Select(p => p.Tag));
        Assert.Same(pieces[^1], w.Scene.FindWithTag(Tags.P1));
    }

    [Fact]
    public void The_runner_adds_a_piece_and_moves_both_boxes_on_every_24_units_and_other_contacts_add_nothing()
    {
        using var w = new UltraWorld();
        var fork = w.Scene.Find("UltraFork")!.GetComponent<Collider2D>()!;
        // The fork's collider goes into both triggers before the run starts; the piece count must
        // stay at one.
        w.Spawner.OnTriggerEnter(fork);
        w.Switcher.OnTriggerEnter(fork);
        Assert.Single(w.Pieces);

        w.Released();
        // The target lies one unit past the fifth spawn box but leaves the switcher at four moves,
        // so the two offsets end 120 and 96 units from where they began.
        w.RunTo(UltraScene.FirstPieceAt + 4 * UltraSpawner.Stride + UltraScene.SpawnAt + 1);
        Assert.Equal(0, w.Runner.gameOver);
        // Four strides past the first box: five spawns, the last box 24 further on each time.
        Assert.Equal(6, w.Pieces.Count);
        Assert.Equal(UltraScene.SpawnAt + 5 * UltraSpawner.Stride, w.Spawner.boxi!.Offset.X, 3);
        Assert.Equal(UltraScene.SwitchAt + 4 * UltraSpawner.Stride, w.Switcher.Boxi!.Offset.X, 3);
        Assert.Equal(4, w.Log.Count(l => l == "I Got Hit"));
        Assert.Equal(4, w.Log.Count(l => l == "I do the switcher"));
    }

    [Fact]
    public void The_collector_switches_off_the_pieces_left_behind_and_never_the_one_the_runner_is_on()
    {
        using var w = new UltraWorld();
        w.Released();
        w.RunTo(UltraScene.FirstPieceAt + 3 * UltraSpawner.Stride + 10);

        var pieces = w.Pieces;
        var x = w.Runner.Transform.Position.X;
        foreach (var p in pieces)
        {
            // Pieces whose end lies between the two limits are not checked, because the collector
            // may or may not have reached them yet.
            var end = p.GetChild(0)!.Transform.Position.X;
            // Wholly behind the view's left edge: off. Under or ahead of the runner: on.
            if (end < w.Scene.MainCamera!.ViewRect.X - 2) Assert.False(p.ActiveSelf, $"{p.Name} at {p.Transform.Position.X}");
            if (end > x) Assert.True(p.ActiveSelf, $"{p.Name} at {p.Transform.Position.X}");
        }
        // Without this the loop would also pass if no piece had been left behind at all.
        Assert.Contains(pieces, p => !p.ActiveSelf);
        // Switched off, not destroyed: nothing is reused or rebuilt.
        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void The_collector_meets_only_older_pieces_and_jelly()
    {
        using var w = new UltraWorld();
        var collector = w.Scene.FindFirst<Collector>()!;
        var newest = w.Scene.FindWithTag(Tags.P1)!;
        // The tag alone decides: the same piece with the same collider is ignored while it is P1
        // and switched off below once it is tagged Containers. Jelly is destroyed instead.
        collector.OnTriggerEnter(newest.GetComponent<Collider2D>()!);
        Assert.True(newest.ActiveSelf);

        var jelly = w.Scene.CreateObject("Jelly");
        jelly.Tag = Tags.Jelly;
        var blob = jelly.AddComponent<CircleCollider2D>();
        collector.OnTriggerEnter(blob);
        newest.Tag = Tags.Containers;
        collector.OnTriggerEnter(newest.GetComponent<Collider2D>()!);
        w.Game.RunFrame();
        Assert.True(jelly.IsDestroyed);
        Assert.False(newest.ActiveSelf);
        Assert.False(newest.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 0)]   // the same background as shown: it stays shown
    [InlineData(0, 5)]
    [InlineData(5, 5)]
    [InlineData(5, 15)]
    public void The_background_follows_the_newest_piece_and_one_background_shows_at_a_time(int shown, int next)
    {
        using var w = new UltraWorld();
        var swt = w.Switcher.SWT!;
        // Brings the picture and the saved number to the same starting state, so that BgSwitcher
        // has only the newest piece's number to react to.
        w.Switcher.DoTheSwitch(shown);
        w.Switcher.saver = shown;
        w.Scene.FindWithTag(Tags.P1)!.GetComponent<UltraBGNumber>()!.BGNUMBER = next;

        w.Switcher.BgSwitcher();

        Assert.Equal(next, w.Switcher.saver);
        // Goes through all the backgrounds, so one left on beside the new one fails too. The child
        // index is the background number.
        for (var i = 0; i < swt.Children.Count; i++) Assert.Equal(i == next, swt.GetChild(i)!.ActiveSelf);
        Assert.Equal(CountryTable.All[next].Look.SkyTop, w.Scene.ClearColor);
    }

    [Fact]
    public void Pieces_behind_the_collector_are_neither_drawn_nor_touched()
    {
        using var w = new UltraWorld();
        w.Released();
        w.RunTo(UltraScene.FirstPieceAt + 4 * UltraSpawner.Stride + 12);
        foreach (var p in w.Pieces)
        {
            // The ray starts over the middle of the 24-unit piece at height 3 and reaches down to
            // -7, so it crosses the flat ground at 0 if that piece's collider is still live.
            var middle = p.Transform.Position.X + UltraSpawner.Stride / 2;
            var ground = w.Scene.Physics.Raycast(new Vector2(middle, 3), -Vector2.UnitY, 10, Tastiro.Layers.GroundMask);
            Assert.Equal(p.ActiveSelf, ground != null);
            if (!p.ActiveSelf) Assert.All(p.GetComponentsInChildren<Renderer>(), r => Assert.False(r.ShouldDraw));
        }
        Assert.Contains(w.Pieces, p => !p.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(Tastiro.Menus.PauseButton.Reload), true)]
    [InlineData("Restart", false)]   // the game-over panel's
    public void The_pause_panel_and_the_game_over_panel_restart_a_fresh_run(string button, bool paused)
    {
        using var w = new UltraWorld();
        w.Game.Run(2);
        // A second piece makes the old run tell apart from a fresh one: only a rebuilt scene is
        // back to a single piece.
        w.Spawner.OnTriggerEnter(w.RunnerBox);
        Assert.Equal(2, w.Pieces.Count);
        // The two cases reach their button differently: the pause panel by a click on the pause
        // button, the other by ending the run once the runner is ready.
        if (paused) Assert.True(w.Game.ClickByName(PauseHud.ButtonName));
        else
        {
            w.Released();
            w.Runner.gameOver = 1;
            w.Game.Run(3);
        }
        Assert.True(w.Game.ClickByName(button), string.Join("\n", w.Log.TakeLast(5)));
        w.Game.Run(30);
        Assert.Equal(SceneNames.Ultra, w.Scene.Name);
        Assert.Single(w.Pieces);
        Assert.Equal(1f, w.Game.Time.TimeScale);
        Assert.Equal(0, w.Runner.gameOver);
    }

    [Fact]
    public void The_main_menus_Ultra_button_opens_the_endless_run_once_level_5_is_open()
    {
        using var w = new UltraWorld();
        w.Store.SetInt(Tastiro.Store.Keys.Level(5), 1);
        w.Store.SetInt(Tastiro.Store.Keys.History, 1);
        // UltraWorld opens straight in the Ultra scene, so the menu has to be loaded first for the
        // two clicks to prove anything.
        w.Game.LoadSceneNow(SceneNames.MainMenu);
        w.Game.Run(3);
        Assert.True(w.Game.ClickByName("Run"));
        w.Game.Run(3);
        Assert.True(w.Game.ClickByName("Ultra"));
        w.Game.Run(30);
        Assert.Equal(SceneNames.Ultra, w.Scene.Name);
        Assert.NotNull(w.Scene.FindFirst<DistanceShow>());
        Assert.Equal(Tags.P1, w.Pieces.Single().Tag);
    }

    [Fact]
    public void An_empty_tank_shows_the_seconds_left_and_a_drink_hides_them()
    {
        using var w = new UltraWorld();
        w.Released();
        var shown = w.Scene.Find(UltraScene.CountdownName)!;
        Assert.False(shown.ActiveSelf);
        w.Runner.currentHidratation = -0.6f;
        // 66 frames are just over one second at 60 frames a second, and by then the label has to
        // read 4.
        w.Game.Run(66);
        Assert.True(shown.ActiveSelf);
        Assert.Equal("4", shown.GetComponent<Label>()!.Text);
        w.Runner.currentHidratation = 176;
        w.Game.Run(3);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(0, w.Runner.gameOver);
    }

    [Fact]
    public void The_country_shown_before_fades_out_for_a_moment_after_a_switch()
    {
        using var w = new UltraWorld();
        var fade = w.Scene.FindFirst<BackdropFade>()!;
        w.Game.Run(2);
        // FadingOut holds the number of the background on its way out, or -1 for none. The opening
        // piece is in Spain, number 0, so after the switch to 7 it must read 0.
        Assert.Equal(-1, fade.FadingOut);
        w.Scene.FindWithTag(Tags.P1)!.GetComponent<UltraBGNumber>()!.BGNUMBER = 7;
        w.Switcher.BgSwitcher();
        w.Game.Run(2);
        Assert.Equal(0, fade.FadingOut);
        // Waits for the full fade, turned into frames at 60 a second, plus two to spare for
        // rounding.
        w.Game.Run((int)(BackdropFade.Seconds * 60) + 2);
        Assert.Equal(-1, fade.FadingOut);
    }
}
