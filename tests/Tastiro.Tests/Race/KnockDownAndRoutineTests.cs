/*
 * Checks what the runner's controller does over time: falls, throws, power-up modes, the finish,
 * the end of the game, death and the double jump. Each test builds a RaceFixture and waits for
 * Released. It then calls the controller, sets its fields or touches a trigger, and advances the
 * game by steps or seconds. Where a routine has a duration, the test looks just before and just
 * after the moment it should end, so changing a delay in the game means changing both waits here.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Tests.Race;

public class KnockDownAndRoutineTests
{
    /// <summary>
    /// The enemy has no collider, because the tests hand it straight to the hit methods instead of
    /// letting physics find it.
    /// </summary>
    private static GameObject Enemy(RaceFixture f)
    {
        var e = f.Game.CurrentScene.CreateObject("Walker");
        e.Layer = Tastiro.Layers.Enemies;
        return e;
    }

    [Fact]
    public void A_hit_lays_the_runner_down_and_restores_the_box_exactly()
    {
        var f = new RaceFixture().Released();
        var box = f.Runner.Box!;
        // Taken before the hit, as the box object itself is changed by the fall.
        var size = box.Size;
        f.Runner.HitByEnemy(Enemy(f));
        // The box lies on its side: the old height less 0.1 becomes the width, and the old width
        // becomes the height. The fixture's 0.3 by 0.45 turns into 0.35 by 0.3.
        Assert.Equal(new Vector2(size.Y - 0.1f, size.X), box.Size);
        Assert.Equal(90f, f.Runner.Transform.LocalRotation);
        Assert.True(f.Runner.fallen && !f.Runner.Hitable && f.Anim.GetBool("Hit"));
        Assert.Equal(0f, f.Runner.Speed);
        // The runner must still be down after 1.45 s (87 frames) and up again after 1.55 s (93
        // frames).
        f.Seconds(1.45f);
        Assert.True(f.Runner.fallen);
        f.Seconds(0.1f);
        Assert.False(f.Runner.fallen);
        // Compared to five decimals against the size saved before the hit, so repeated falls
        // cannot slowly change the box.
        Assert.Equal(size.X, box.Size.X, 5);
        Assert.Equal(size.Y, box.Size.Y, 5);
        Assert.Equal(0f, f.Runner.Transform.LocalRotation);
        Assert.True(f.Runner.Hitable);
        Assert.Equal(1.25f, f.Runner.Speed);
    }

    [Fact]
    public void A_hit_from_behind_throws_the_runner_back_and_up()
    {
        var f = new RaceFixture().Released();
        f.Runner.HitByBackEnemy(Enemy(f));
        // The throw is set within the call itself, before a physics step has run.
        Assert.Equal(new Vector2(-2.1f, 2.5f), f.Runner.Body!.Velocity);
        Assert.True(f.Runner.trowable);
        f.Steps(1);
        Assert.True(f.Runner.Body.Velocity.X < -2f); // jog and sprint are not applied while thrown
        f.Seconds(1.6f);
        Assert.False(f.Runner.trowable);
    }

    [Fact]
    public void An_unhittable_runner_only_moves_the_enemy_to_layer_16()
    {
        var f = new RaceFixture().Released();
        f.Runner.Hitable = false;
        var e = Enemy(f);
        f.Runner.HitByEnemy(e);
        // The enemy changes layer even though the hit is refused; the runner's own state stays as
        // it was.
        Assert.Equal(16, e.Layer);
        Assert.False(f.Runner.fallen);
        Assert.Equal(0f, f.Runner.Transform.LocalRotation);
    }

    [Fact]
    public void A_mode_whose_time_ran_out_while_down_is_ended_when_the_runner_gets_up()
    {
        var f = new RaceFixture().Released();
        f.Runner.PowerUpModes = 5;
        f.Runner.PowerUpMode();
        Assert.Equal(2f, f.Runner.Speed);
        f.Runner.HitByEnemy(Enemy(f));
        // ReturnToNormality itself leaves -1 here; setting it by hand puts the runner where a
        // mode's time is up while the fall still lasts.
        f.Runner.PowerUpModes = -1;
        f.Runner.ReturnToNormality(); // refused while down
        Assert.True(f.Runner.PoweradeMode);
        // Getting up has to end the mode, as the earlier call was refused and the test makes no
        // other. Speed falls from the mode's 2 to the normal 1.25.
        f.Seconds(1.6f);
        Assert.False(f.Runner.PoweradeMode);
        Assert.Equal(1.25f, f.Runner.Speed);
    }

    [Fact]
    public void Finish_stops_after_two_seconds_and_loads_the_victory_fifteen_seconds_later()
    {
        GameObject line = null!;
        var f = new RaceFixture(s => line = RaceFixture.Trigger(s, Tags.FinishLine, 50)).Released();
        f.Touch(line);
        f.Seconds(1.9f);
        // After the line the runner first slows to 0.8, and stops only when the two seconds are
        // over.
        Assert.Equal(0.8f, f.Runner.Speed);
        f.Seconds(0.2f);
        Assert.Equal((0f, 0f, 0f), (f.Runner.Speed, f.Runner.Sprint, f.Runner.JumpForce));
        // No finish behaviour in this scene: the medal reads -1, neither pose is set.
        Assert.False(f.Anim.GetBool("Finish") || f.Anim.GetBool("Lose"));
        // This makes 1.9 + 0.2 + 14.8 = 16.9 s since the line, just short of 2 + 15 = 17. The next
        // wait passes it at 17.2 s.
        f.Seconds(14.8f);
        Assert.DoesNotContain(SceneNames.Victory, f.Loaded);
        f.Seconds(0.3f);
        Assert.Contains(SceneNames.Victory, f.Loaded);
    }

    /// <summary>
    /// A finish behaviour that does nothing but carry a medal number, which the end object's
    /// handling can find through IMedalJudge.
    /// </summary>
    private sealed class Judged : Behaviour, IMedalJudge
    {
        public int MedalsWon { get; set; } = -1;
    }

    [Theory]
    [InlineData(-1, SceneNames.Ending)]
    [InlineData(3, SceneNames.Ending)]
    [InlineData(0, SceneNames.MainMenu)]
    public void The_end_object_loads_the_ending_twenty_two_seconds_later_unless_the_duel_was_lost(int medal, string next)
    {
        GameObject end = null!;
        var f = new RaceFixture(s =>
        {
            end = RaceFixture.Trigger(s, Tags.End, 50);
            // With -1 no finish line is placed at all, which covers a scene without a judge. Of
            // the other two, 3 is a duel won and 0 a duel lost.
            if (medal < 0) return;
            RaceFixture.Trigger(s, Tags.FinishLine, 45).AddComponent<Judged>().MedalsWon = medal;
        }).Released();
        f.Touch(end);
        f.Seconds(21.9f);
        Assert.DoesNotContain(next, f.Loaded);
        f.Seconds(0.2f);
        Assert.Contains(next, f.Loaded);
        // The main menu may be loaded only after a lost duel, and then once; the ending must not
        // bring it in as well.
        Assert.Equal(next == SceneNames.Ending ? 0 : 1, f.Loaded.Count(n => n == SceneNames.MainMenu));
    }

    [Fact]
    public void Death_freezes_the_runner_at_the_camera_centre_every_step()
    {
        var f = new RaceFixture().Released();
        f.Seconds(1);
        // Setting the field is enough: the next physics step notices it and carries out the whole
        // death.
        f.Runner.gameOver = 1;
        f.Steps(1);
        var cam = f.Camera.Transform.Position;
        Assert.Equal(17, f.Runner.Sprite!.SortingOrder);
        Assert.Equal(-2, f.Runner.PowerUpModes);
        Assert.True(f.Runner.Death && f.Runner.fallen);
        Assert.False(f.Runner.Box!.Enabled);
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(2, f.Runner.StopTimer);
        Assert.True(f.Anim.GetBool("Lose"));
        Assert.Equal(cam.X, f.Runner.Transform.Position.X, 3);
        Assert.Equal(cam.Y, f.Runner.Transform.Position.Y, 1); // gravity pulls it a hair during each step
        f.Seconds(1);
        Assert.Equal(cam, f.Camera.Transform.Position); // the camera stops on death
        Assert.Equal(cam.X, f.Runner.Transform.Position.X, 3);
        Assert.True(f.Runner.Body!.Velocity.Length() < 0.25f); // zeroed before each step, one step of gravity after

        // The timer's 2 is written once at death. If it were written on each step like the
        // position, this 3 would be overwritten.
        f.Runner.StopTimer = 3;
        f.Steps(1);
        Assert.Equal(3, f.Runner.StopTimer);
    }

    [Fact]
    public void A_double_jump_not_taken_survives_landing()
    {
        var f = new RaceFixture().Released();
        f.Steps(5);
        Assert.True(f.Runner.grounded);
        f.Game.Input.TapVirtualKey(Key.Space);
        // Three steps let the key reach the runner and the jump show in its velocity.
        f.Steps(3);
        Assert.True(f.Runner.Body!.Velocity.Y > 2f);
        Assert.True(f.Runner.DoubleJump);
        f.Seconds(1.5f);
        Assert.True(f.Runner.grounded);
        Assert.True(f.Runner.DoubleJump);
        // Now in the air after a ledge or a jump, the kept double jump still works.
        f.Runner.Jump();
        // The runner has to be off the ground before the second Jump, or that call would be a
        // plain jump and leave the double jump unspent.
        f.Steps(3);
        f.Runner.Jump();
        Assert.False(f.Runner.DoubleJump);
    }

    [Fact]
    public void Power_up_modes_set_their_speeds_and_flags()
    {
        var f = new RaceFixture().Released();
        var r = f.Runner;
        // PowerUpMode takes no argument and reads the number from PowerUpModes, so the field is
        // set before each call.
        r.PowerUpModes = 0; r.PowerUpMode();
        Assert.Equal((2f, 2.75f, 3.5f, false, false, true), (r.Speed, r.Sprint, r.JumpForce, r.Hitable, r.Dehidratation, r.isInBananaMode));
        // Going back to normal between modes keeps one mode's values from passing for the next
        // one's.
        r.ReturnToNormality();
        Assert.Equal((1.25f, 2f, 3f, true, true, false, -1), (r.Speed, r.Sprint, r.JumpForce, r.Hitable, r.Dehidratation, r.isInBananaMode, r.PowerUpModes));
        r.PowerUpModes = 4; r.currentHidratation = 10; r.PowerUpMode();
        Assert.Equal(800f, r.currentHidratation);
        r.PowerUpModes = 6; r.PowerUpMode();
        // Half of 255 is 127.5, so either way of rounding is accepted.
        Assert.InRange(r.Sprite!.Color.A, 127, 128);
        Assert.False(r.Hitable);
        r.ReturnToNormality();
        Assert.Equal(255, r.Sprite.Color.A);
        r.PowerUpModes = 1; r.PowerUpMode();
        Assert.True(r.ForkMode && f.Anim.GetBool("ForkNinja"));
    }
}
