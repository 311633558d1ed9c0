/*
 * Walks through the race-a-friend pages using only simulated keys or pad buttons, on a headless
 * game with an in-memory store. Key and Pad put a press into the backend's next input and run a
 * few frames; Focused and Shown then read what the interface made of it. Hosting opens a real
 * session, so Dispose closes the network play before it takes down the installed app.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Race.Net;
using Tastiro.Store;

namespace Tastiro.Tests.Net;

/// <summary>The "Race a friend" screens by keys and by pad alone.</summary>
public sealed class RaceAFriendScreenTests : IDisposable
{
    private readonly Game _game = new(new HeadlessBackend(), 1);
    private readonly MemoryProgressStore _store = new();
    private readonly IDisposable _session;

    public RaceAFriendScreenTests()
    {
        FirstRun.Write(_store);
        _session = TastiroApp.Install(_game, new AppSettings(), _store);
    }

    private FrameInput Next => ((HeadlessBackend)_game.Backend).Next;

    private void Key(Key k)
    {
        // The press is set before the frames run, since it is those frames that read it; three of
        // them give the page time to react.
        Next.KeysPressed[(int)k] = true;
        _game.Run(3);
    }

    private void Pad(PadButton b)
    {
        Next.PadsConnected = 1;
        Next.PadPressed[(int)b] = true;
        _game.Run(3);
    }

    private string Focused => UiSystem.Of(_game).Focus.Focused?.GameObject.Name ?? "-";

    private bool Shown(string name) => _game.CurrentScene.Find(name)?.ActiveInHierarchy == true;

    [Fact]
    public void From_the_main_menu_to_the_hosts_waiting_page_by_keys()
    {
        _game.LoadSceneNow(SceneNames.MainMenu);
        _game.Run(3);
        Key(Engine.Key.Enter); // "Run"
        var seen = new List<string> { Focused };
        // Tab is pressed at most eight times, so a missing button fails the test and doesn't loop
        // forever; the names passed on the way go into the failure message.
        for (var i = 0; i < 8 && Focused != "RaceAFriend"; i++)
        {
            Key(Engine.Key.Tab);
            seen.Add(Focused);
        }
        Assert.True(Focused == "RaceAFriend", string.Join(",", seen));
        Assert.Equal("RaceAFriend", Focused);
        Key(Engine.Key.Enter);
        _game.Run(30);
        Assert.Equal(Tastiro.Scenes.RaceAFriendScene.Name, _game.CurrentScene.Name);
        // Set before a level is chosen, as hosting starts then. Port 0 takes any free port, and
        // the address shown is checked against the port the session really got.
        _game.CurrentScene.FindFirst<RaceAFriend>()!.Port = 0;
        Assert.Equal("ChooseHost", Focused);
        Key(Engine.Key.Enter);
        Assert.True(Shown("LevelPage"));
        Assert.Equal("HostLevel1", Focused);
        _game.Run(30);
        Key(Engine.Key.Enter);
        Assert.True(Shown("HostPage"), Focused + " " + string.Join(" | ", _game.Log.Recent.TakeLast(8)));
        var session = _game.Services.Get<NetPlay>().Session!;
        Assert.True(session.IsHost);
        Assert.EndsWith(":" + session.Port, _game.CurrentScene.Find("Address")!.GetComponent<Label>()!.Text.Split('\n')[0]);
        // Alone, the race cannot start; Escape closes the race and goes back.
        Assert.False(_game.CurrentScene.Find("StartRace")!.GetComponent<Button>()!.Interactable);
        Key(Engine.Key.Escape);
        // Leaving the page must also end the session, or it would hold its port while the player
        // is back at the choice.
        Assert.Null(_game.Services.Get<NetPlay>().Session);
        Assert.True(Shown("ChoicePage"));
    }

    [Fact]
    public void The_join_page_takes_an_address_from_the_pad()
    {
        _game.LoadSceneNow(Tastiro.Scenes.RaceAFriendScene.Name);
        _game.Run(3);
        Pad(PadButton.DPadRight);
        Assert.Equal("ChooseJoin", Focused);
        Pad(PadButton.A);
        Assert.True(Shown("JoinPage"));
        Assert.Equal("Key1", Focused);
        // The focus starts on Key1, so A types 1, a step right reaches the next key and A types 2,
        // giving "12".
        Pad(PadButton.A);
        Pad(PadButton.DPadRight);
        Pad(PadButton.A);
        Assert.Equal("12", _game.CurrentScene.FindFirst<RaceAFriend>()!.Typed);
        Pad(PadButton.B);
        Assert.True(Shown("ChoicePage"));
    }

    public void Dispose()
    {
        _game.Services.Get<NetPlay>().Close();
        _session.Dispose();
    }
}
