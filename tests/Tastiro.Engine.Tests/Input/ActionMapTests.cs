/*
 * Checks how keys and pad buttons are bound to actions and how those actions read once frames have
 * run. Tests of input set or tap a virtual key or button, call RunFrame so that the map takes it
 * in, and then ask Held or Pressed. Tests of binding work on the map directly and need no frame.
 * Bindings are compared as their written names joined by commas, so their order counts too.
 */
using Tastiro.Engine.Tests.Core;

namespace Tastiro.Engine.Tests.Input;

public class ActionMapTests
{
    private static Game NewGame() => TestGame.With(_ => { });

    /// <summary>
    /// Some keys serve two actions, such as Space for Jump and Confirm or Escape for Pause and
    /// Back, so the defaults must allow sharing between race and menu.
    /// </summary>
    public static TheoryData<InputAction, string, string> Defaults => new()
    {
        // action, its keyboard keys, its pad buttons
        { InputAction.Run, "Right", "pad RightTrigger,pad RightShoulder" },
        { InputAction.Jump, "Space", "pad A" },
        { InputAction.Pause, "Escape,P", "pad Start" },
        { InputAction.Confirm, "Enter,Space", "pad A" },
        { InputAction.Back, "Escape,Backspace", "pad B" },
        { InputAction.MenuLeft, "Left", "pad DPadLeft,pad LeftStickLeft" },
        { InputAction.MenuDown, "Down", "pad DPadDown,pad LeftStickDown" },
        { InputAction.Next, "Tab", "pad RightShoulder" },
        { InputAction.Previous, "ShiftTab", "pad LeftShoulder" },
    };

    [Theory, MemberData(nameof(Defaults))]
    public void Every_action_has_its_default_keys_and_pad_buttons(InputAction action, string keys, string pads)
    {
        var map = NewGame().Input.Actions;
        // Keys and pad buttons are split before joining, so each kind must be in the listed order,
        // but how the two are mixed is not checked.
        Assert.Equal(keys, string.Join(",", map.Bindings(action).Where(b => !b.IsPad)));
        Assert.Equal(pads, string.Join(",", map.Bindings(action).Where(b => b.IsPad)));
    }

    [Fact]
    public void Keys_and_pad_buttons_both_drive_an_action_held_pressed_and_in_physics_steps()
    {
        var game = NewGame();
        var map = game.Input.Actions;
        var stepSaw = 0;
        // The probe asks from inside a physics step, where a press has to be seen as well as in a
        // frame; it counts the steps that see it.
        game.CurrentScene.CreateObject("probe").AddComponent<Recorder>().OnFixed = r =>
        {
            if (r.Game.Input.Actions.Pressed(InputAction.Jump)) stepSaw++;
        };
        // Stays down until it is set to false, unlike a tap. It drives Run and not Jump, so the
        // probe's count is still zero after this part.
        game.Input.SetVirtualPad(PadButton.RightTrigger, true);
        game.RunFrame();
        Assert.True(map.Held(InputAction.Run));
        Assert.True(map.Pressed(InputAction.Run));
        game.RunFrame();
        Assert.True(map.Held(InputAction.Run));
        // Pressed holds for the first frame alone, while Held lasts as long as the button is down.
        Assert.False(map.Pressed(InputAction.Run));
        game.Input.SetVirtualPad(PadButton.RightTrigger, false);
        game.RunFrame();
        Assert.False(map.Held(InputAction.Run));

        // A tap between two physics steps still reaches the step handlers, once.
        game.Input.TapVirtualPad(PadButton.A);
        for (var i = 0; i < 6; i++) game.RunFrame();
        game.Input.TapVirtualKey(Key.Space);
        for (var i = 0; i < 6; i++) game.RunFrame();
        // One for the pad tap and one for the key tap. The six frames after each give the physics
        // time to step, and a press seen by two steps would raise the count.
        Assert.Equal(2, stepSaw);
    }

    [Fact]
    public void A_rebind_takes_the_new_key_and_a_key_of_another_action_of_the_group_is_refused()
    {
        var map = NewGame().Input.Actions;
        var changes = 0;
        map.Changed += () => changes++;

        // Slot 0 is counted among the keys for a key, so W replaces Space and leaves the pad
        // button alone.
        Assert.True(map.TryBind(InputAction.Jump, 0, InputBinding.Of(Key.W), out _));
        Assert.Equal("W,pad A", string.Join(",", map.Bindings(InputAction.Jump)));

        // Right already runs: a race cannot have it jump too.
        Assert.False(map.TryBind(InputAction.Jump, 0, InputBinding.Of(Key.Right), out var conflict));
        Assert.Equal(InputAction.Run, conflict);
        // A refusal reports the action in the way and leaves the old bindings as they were.
        Assert.Equal("W,pad A", string.Join(",", map.Bindings(InputAction.Jump)));

        // Right moves right in menus: that is the other group, so it is no conflict for run.
        Assert.Null(map.ConflictOf(InputAction.Run, InputBinding.Of(Key.Right)));
        Assert.False(map.TryBind(InputAction.MenuLeft, 0, InputBinding.Of(Key.Right), out conflict));
        Assert.Equal(InputAction.MenuRight, conflict);

        // A pad button goes in a pad slot the same way.
        Assert.True(map.TryBind(InputAction.Jump, 0, InputBinding.Of(PadButton.X), out _));
        Assert.Equal("W,pad X", string.Join(",", map.Bindings(InputAction.Jump)));
        // Two binds went through; the two refused ones and the query must not raise the event. It
        // is read before Reset, so what Reset raises is not part of the count.
        Assert.Equal(2, changes);

        map.Reset();
        Assert.Equal("Space,pad A", string.Join(",", map.Bindings(InputAction.Jump)));
    }

    [Fact]
    public void Toggle_run_switches_on_one_press_and_off_on_the_next()
    {
        var game = NewGame();
        var map = game.Input.Actions;
        map.SetToggle(InputAction.Run, true);
        game.Input.TapVirtualKey(Key.Right);
        // The first frame takes the press and the second has the key up again, so Held being true
        // after both comes from the toggle and not from the key.
        game.RunFrame();
        game.RunFrame();
        Assert.True(map.Held(InputAction.Run));
        // Switched on by a key and off by a pad button, so the toggle belongs to the action and
        // not to the device.
        game.Input.TapVirtualPad(PadButton.RightTrigger);
        game.RunFrame();
        Assert.False(map.Held(InputAction.Run));
        map.SetToggle(InputAction.Run, false);
        Assert.False(map.Held(InputAction.Run));
    }

    [Fact]
    public void A_consumed_press_is_seen_by_no_other_action_on_the_same_key()
    {
        var game = NewGame();
        var map = game.Input.Actions;
        game.Input.TapVirtualKey(Key.Space);
        game.RunFrame();
        Assert.True(map.Pressed(InputAction.Confirm) && map.Pressed(InputAction.Jump));
        // No frame runs between the two reads: consuming through Confirm must silence Jump at
        // once, as both come from Space.
        map.Consume(InputAction.Confirm);
        Assert.False(map.Pressed(InputAction.Jump));
    }

    /// <summary>
    /// Case and extra spaces are forgiven, while the name of an action, a bare "pad" and plain
    /// numbers are refused.
    /// </summary>
    [Theory]
    [InlineData("Space", true)]
    [InlineData("pad RightTrigger", true)]
    [InlineData("  pad   start ", true)]
    [InlineData("Jump", false)]
    [InlineData("pad", false)]
    [InlineData("pad 2", false)]
    [InlineData("12", false)]
    [InlineData("Count", false)]
    [InlineData("", false)]
    public void Bindings_read_back_from_their_written_names_and_nothing_else(string text, bool ok)
    {
        Assert.Equal(ok, InputBinding.TryParse(text, out var b));
        // Only an accepted text is written out and read again; the value given back for a refused
        // one is not looked at.
        if (ok) Assert.True(InputBinding.TryParse(b.ToString(), out var again) && again == b);
    }

    [Fact]
    public void A_script_presses_and_holds_pad_buttons()
    {
        var game = NewGame();
        var script = InputScript.Parse("""
            at 0.5 pad A press
            at 1 pad RightTrigger down
            at 2 pad RightTrigger up
            """, "pad.txt");
        var jumped = 0;
        var runAt = new List<bool>();
        for (var i = 0; i < 150; i++)
        {
            // Applied before the frame runs, so an input that falls due is seen by the action
            // reads right after that frame.
            script.Apply(game, (_, _) => true);
            game.RunFrame();
            if (game.Input.Actions.Pressed(InputAction.Jump)) jumped++;
            runAt.Add(game.Input.Actions.Held(InputAction.Run));
        }
        // The press counts in a single frame. The places checked below fit sixty frames a second:
        // 50 is about 0.8 s, before the trigger goes down at 1; 90 is about 1.5 s, while it is
        // held; 140 is about 2.3 s, after its release at 2.
        Assert.Equal(1, jumped);
        Assert.False(runAt[50]);
        Assert.True(runAt[90]);
        Assert.False(runAt[140]);
    }
}
