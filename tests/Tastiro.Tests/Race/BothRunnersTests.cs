/*
 * Holds the single-player and the networked runner to the same behaviour. Each row plays one small
 * scene in a new RaceFixture and boils the outcome down to a short text, and both variants must
 * give exactly the expected one. The scenes work through the shared RaceRunner type, so nothing in
 * them depends on which runner is present. Where a value changes over time, it is read before the
 * wait and again after it.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

/// <summary>What the single-player runner and the networked one must do alike; each row runs both.</summary>
public class BothRunnersTests
{
    [Theory]
    [InlineData("trip", "down 0 | up 1.25")]
    [InlineData("jelly", "InJelly | Running 1.25")]
    [InlineData("coin", "10 Currentmoney")]
    [InlineData("power box", "box taken, mode 0-6")]
    [InlineData("banana and back", "2 2.75 3.5 False | 1.25 2 3 True -1")]
    [InlineData("water in banana mode", "2 3.5")]
    [InlineData("water then ground", "3 1.25 2")]
    [InlineData("death", "Dead -2 box off, panel up")]
    [InlineData("banana, less flashing", "1 to 3 changes a second")]
    [InlineData("run button", "never focused")]
    public void Both_runners_share_these(string row, string expected)
    {
        Assert.Equal((expected, expected), (Run(row, networked: false), Run(row, networked: true)));
    }

    private static string Run(string row, bool networked)
    {
        // The remaining rows share the water trigger; those that never touch it simply leave it
        // alone.
        var tag = row switch
        {
            "trip" => Tags.Obstacle1,
            "jelly" => Tags.Jelly,
            "coin" => Tags.LevelBuck2,
            "power box" => Tags.PowerBox,
            "death" => Tags.Deadly,
            _ => Tags.Water,
        };
        GameObject? thing = null, ground = null;
        var f = new RaceFixture(s =>
        {
            thing = RaceFixture.Trigger(s, tag, 80);
            ground = RaceFixture.Trigger(s, Tags.Normal, 90);
        }, networked: networked).Released();
        var r = (RaceRunner)f.Any;
        // Numbers are written with a point whatever the machine's culture, as the expected texts
        // have them.
        string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        switch (row)
        {
            case "trip":
                f.Touch(thing!);
                // The speed is put into text right after the touch, because the runner is up again
                // once the time below has passed.
                var down = $"down {N(r.Speed)}";
                f.Seconds(1.1f);
                return r.fallen || f.Anim.GetBool("fall") ? "still down" : $"{down} | up {N(r.Speed)}";
            case "jelly":
                f.Touch(thing!);
                var caught = r.State.ToString();
                f.Seconds(2.1f);
                return $"{caught} | {r.State} {N(r.Speed)}";
            case "coin":
                f.Touch(thing!);
                // The tag is reported along with the coins, since a taken coin changes its tag.
                return $"{f.Store.GetInt(Keys.CurrentCoins)} {thing!.Tag}";
            case "power box":
                f.Touch(thing!);
                // Any mode from 0 up to the count is accepted, as the row checks that the box
                // gives one, not which.
                return !thing!.ActiveSelf && thing.Tag == Tags.CurrentPowerBox && r.PowerUpModes is >= 0 and < RunnerMode.Count
                    ? "box taken, mode 0-6" : $"box {thing.ActiveSelf} {thing.Tag}, mode {r.PowerUpModes}";
            case "banana and back":
                r.PowerUpModes = RunnerMode.Banana;
                // The mode number must be set first, because this call applies whichever mode is
                // set. Banana raises speed, sprint and jump to 2, 2.75 and 3.5 and makes the
                // runner unhittable; the return brings back 1.25, 2, 3 and mode -1.
                r.PowerUpMode();
                var banana = $"{N(r.Speed)} {N(r.Sprint)} {N(r.JumpForce)} {r.Hitable}";
                r.ReturnToNormality();
                return $"{banana} | {N(r.Speed)} {N(r.Sprint)} {N(r.JumpForce)} {r.Hitable} {r.PowerUpModes}";
            case "water in banana mode":
                // The water is the shared chain's, with a condition: failing it must not reach the runner's own rows.
                r.PowerUpModes = RunnerMode.Banana;
                r.PowerUpMode();
                f.Touch(thing!);
                // Both values are still banana's own, so the water changed nothing.
                return $"{N(r.Speed)} {N(r.JumpForce)}";
            case "banana, less flashing":
                // Switched on before the mode begins, so all the sampled frames fall under the
                // calmer setting.
                Tastiro.Menus.SettingsHookup.Of(f.Game).Change(g => g.ReducedFlashing = true);
                r.PowerUpModes = RunnerMode.Banana;
                r.PowerUpMode();
                var colours = new List<Color>();
                for (var i = 0; i < 60; i++)
                {
                    f.Game.RunFrame();
                    colours.Add(r.Sprite!.Color);
                }
                // Sixty samples make 59 neighbouring pairs, and each pair that differs is one
                // colour change. At least one is required, so a runner that doesn't flash at all
                // fails too.
                var changes = colours.Zip(colours.Skip(1)).Count(p => p.First != p.Second);
                return changes is >= 1 and <= 3 ? "1 to 3 changes a second" : $"{changes} changes";
            case "run button":
                return f.RunButton.Focusable ? "focusable" : "never focused";
            case "water then ground":
                f.Touch(thing!);
                f.Touch(ground!);
                // Ground after water has to restore the usual jump 3, speed 1.25 and sprint 2, the
                // same values that the return from banana mode gives.
                return $"{N(r.JumpForce)} {N(r.Speed)} {N(r.Sprint)}";
            default:
                f.Touch(thing!);
                // Death gets two steps to take effect before the state, the box and the panel are
                // read.
                f.Steps(2);
                return $"{r.State} {r.PowerUpModes} box {(r.Box!.Enabled ? "on" : "off")}, panel {(f.Panel.ActiveSelf ? "up" : "down")}";
        }
    }
}
