/*
 * Lets a runner jog along a short track and checks what the switches on the way do to other
 * objects. Each layout gives objects names, and a switch refers to its targets by those names, as
 * in door=D for an object with name=D. A test checks the starting state, runs the race until the
 * runner's X is past the switch, and then reads active flags, sprites, colours and sorting orders.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Secrets;

/// <summary>Doors, gates, arrow switches, levers and the bag reveal, met by a jogging runner on a real track.</summary>
public class LevelSwitchTests
{
    private static float X(MiniRace r) => r.Runner.Transform.Position.X;

    /// <summary>
    /// The first case has no opener and leaves an empty line in the layout: it shows that the door
    /// really blocks, without which the other two would prove little.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Gate x=3 door=D", true)]
    [InlineData("Opener x=3 door=D", true)]
    public void A_door_stops_the_runner_until_its_gate_or_plate_is_passed(string opener, bool through)
    {
        var race = new MiniRace($"{opener}\nDoor x=5 name=D width=0.3 height=1.2", length: 30).Released();
        race.Seconds(8);
        // The door stands at 5 and is 0.3 wide, so an X above 6 means that the runner got past it.
        Assert.Equal(through, X(race) > 6);
        Assert.Equal(!through, race.Named("D").ActiveSelf);
        // A plate goes with its door.
        if (opener.StartsWith("Opener", StringComparison.Ordinal)) Assert.False(race.Named("Opener").ActiveSelf);
    }

    /// <summary>
    /// Mind the argument names: hide= names the object that starts hidden and gets shown, unhide=
    /// the one that stands at first and gets taken away.
    /// </summary>
    [Fact]
    public void An_arrow_switch_shows_its_way_once_and_its_chevron_comes_to_the_front()
    {
        var race = new MiniRace("Arrows x=3 name=A hide=Bridge unhide=Wall\nArrowsMove x=3.6 arrow=A\n" +
                                "Platform x=6 y=0.8 name=Bridge hidden=1\nDoor x=8 name=Wall", length: 30).Released();
        var arrows = race.Named("A").GetComponent<Arrows>()!;
        Assert.False(arrows.Openit);
        Assert.Same(arrows.spis1, arrows.SPR!.Sprite);
        Assert.True(race.Until(() => X(race) > 3.4f));
        // Gives the contact a couple of frames to take effect before the state is read.
        race.Frames(2);
        Assert.True(race.Named("Bridge").ActiveSelf);
        Assert.False(race.Named("Wall").ActiveSelf);
        Assert.True(arrows.Openit);
        Assert.Same(arrows.spis2, arrows.SPR.Sprite);
        Assert.Equal(ArrowsMove.FrontOrder, race.Named("ArrowsMove").GetComponent<SpriteRenderer>()!.SortingOrder);
        // Open for good: the wall brought back does not shut it, and the runner gets by.
        Assert.True(race.Until(() => X(race) > 8.5f));
    }

    /// <summary>
    /// Here the wall starts hidden as well, and that makes the switch count as open already.
    /// Passing it then changes nothing, so the bridge stays hidden too.
    /// </summary>
    [Fact]
    public void An_arrow_switch_whose_way_starts_hidden_is_open_from_the_first_frame_and_ignores_the_runner()
    {
        var race = new MiniRace("Arrows x=3 name=A hide=Bridge unhide=Wall\nPlatform x=6 y=0.8 name=Bridge hidden=1\n" +
                                "Door x=8 name=Wall hidden=1", length: 30);
        race.Frames(1);
        var arrows = race.Named("A").GetComponent<Arrows>()!;
        Assert.True(arrows.Openit);
        Assert.Same(arrows.spis2, arrows.SPR!.Sprite);
        // Released after the first checks, so the open state cannot come from the runner touching
        // the switch.
        race.Released();
        Assert.True(race.Until(() => X(race) > 4f));
        Assert.False(race.Named("Bridge").ActiveSelf);
        Assert.False(race.Named("Wall").ActiveSelf);
    }

    /// <summary>
    /// Neither target is marked hidden in the layout: the lever itself switches off the down= one
    /// at the start, which takes a frame.
    /// </summary>
    [Fact]
    public void A_lever_thrown_by_the_runner_darkens_and_swaps_its_two_ways()
    {
        var race = new MiniRace("Choose x=3 up=U down=Dn\nDoor x=6 name=U\nPlatform x=6 y=0.8 name=Dn", length: 30);
        race.Frames(1);
        Assert.True(race.Named("U").ActiveSelf);
        Assert.False(race.Named("Dn").ActiveSelf);
        race.Released();
        // The door at 6 would hold the runner, so reaching 6.5 shows that it was gone in time.
        Assert.True(race.Until(() => X(race) > 6.5f), "the door thrown away by the lever still stood");
        var lever = race.Named("Choose").GetComponent<Choose>()!;
        Assert.Equal(lever.LittleBlack, lever.SPR!.Color);
        Assert.False(race.Named("U").ActiveSelf);
        Assert.True(race.Named("Dn").ActiveSelf);
    }

    /// <summary>
    /// The bag starts hidden and both wagons are named by the tarp, through train= and train2=.
    /// </summary>
    [Fact]
    public void Passing_the_tarp_shows_the_bag_and_drops_the_wagons_behind_the_runner()
    {
        var race = new MiniRace("ShowMeTheBag x=3 bag=B train=W1 train2=W2\nWagon x=5 name=W1\nWagon x=6 name=W2\n" +
                                "FoodBag x=5.5 name=B hidden=1 CharacterInTheBag=\"Willy JellyBean\" BagIndex=20", length: 30).Released();
        Assert.False(race.Named("B").ActiveSelf);
        // At 3.5 the runner is past the tarp at 3 but short of the wagons and the bag, so the
        // changes come from the tarp.
        Assert.True(race.Until(() => X(race) > 3.5f));
        var tarp = race.Named("ShowMeTheBag").GetComponent<ShowMeTheBag>()!;
        Assert.Same(tarp.Change, tarp.SPR!.Sprite);
        Assert.True(race.Named("B").ActiveSelf);
        Assert.All(new[] { "W1", "W2" }, w => Assert.Equal(ShowMeTheBag.BehindOrder, race.Named(w).GetComponent<SpriteRenderer>()!.SortingOrder));
    }
}
