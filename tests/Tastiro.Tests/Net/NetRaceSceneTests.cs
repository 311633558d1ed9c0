/*
 * Hosts a race inside a real level and lets a bare guest session send it impossible states and
 * results. The constructor connects both ends over loopback, starts the race and loads the level;
 * the test then sends from the guest and inspects the host's scene and store. Until drives both
 * sessions while waiting for a condition, whereas Frames runs the game and polls the guest.
 */
using System.Diagnostics;
using System.Net;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Race.Net;
using Tastiro.Store;
using Tastiro.Tests.Race;

namespace Tastiro.Tests.Net;

/// <summary>A hosted race in this process, with a guest that is only a session on loopback sending what it likes.</summary>
public sealed class NetRaceSceneTests : IDisposable
{
    private readonly AutopilotRace _race = new();
    private readonly NetSession _guest;
    private readonly NetSession _host;

    /// <summary>
    /// The order matters: the guest needs the host's actual port, the race starts only once both
    /// are present, and the level loads last so that it finds the session already open in NetPlay.
    /// </summary>
    public NetRaceSceneTests()
    {
        var characters = Tastiro.Characters.Roster.Default.Entries.Count;
        _host = NetSession.Host(0, 1, 0, characters, _race.Game.Log.Write, IPAddress.Loopback);
        _race.Game.Services.Get<NetPlay>().Open(_host);
        _guest = NetSession.Join(new IPEndPoint(IPAddress.Loopback, _host.Port), 4, characters, _ => { });
        Until(() => _guest.LocalSlot >= 0 && _host.Present.Count() == 2);
        _host.StartRace();
        Until(() => _guest.Started);
        Assert.True(_race.Game.LoadSceneNow(SceneNames.Level(1)));
    }

    /// <summary>
    /// Both sessions live on this thread and take in messages only when polled, so waiting without
    /// polling would never end. After 5 seconds the test fails instead of hanging.
    /// </summary>
    private void Until(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.ElapsedMilliseconds < 5000, "timed out");
            _host.Poll();
            _guest.Poll();
            Thread.Sleep(5);
        }
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _race.Game.RunFrame();
            _guest.Poll();
        }
    }

    [Fact]
    public void A_guest_placed_on_the_finish_line_is_shown_there_and_changes_nothing_of_the_hosts_race()
    {
        var scene = _race.Game.CurrentScene;
        var local = scene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<MultiplayerPlayerController>()!;
        Assert.True(local.isLocalPlayer);
        var line = scene.FindFirst<FinishLine>()!;
        var finishX = line.Transform.Position.X;

        for (var i = 0; i < 40; i++)
        {
            // The height climbs by 100 a step, from 0.3 to 3900.3, so the check for more than 1000
            // below also proves that later states were applied.
            _guest.SendState(new RunnerPose(finishX, 0.3f + i * 100, 0, 0, 900, PoseFlags.Finish));
            Frames(1);
            Thread.Sleep(2);
        }
        // One millisecond with medal 3; the row on the results shows it as 00:00.00.
        _guest.SendResult(1, 3, Outcome.Finished); // a time no one could run
        Until(() => _host.Players[1]!.HasResult);
        Frames(30);

        var shown = scene.FindFirst<NetRace>()!.Shown(1)!;
        Assert.Equal(finishX, shown.Transform.Position.X, 0.01f);
        Assert.True(shown.Transform.Position.Y > 1000);
        // With no collider the shown runner cannot touch the finish line, which is why the host's
        // medals, finish and records below stay unset.
        Assert.Null(shown.GetComponent<Collider2D>());
        Assert.Equal(-1, line.MedalsWon);
        Assert.False(local.finished);
        Assert.Equal(0f, _race.Store.GetFloat(Keys.RecordTime("Spain")));
        Assert.Equal(0, _race.Store.GetInt(Keys.Medals("Spain")));
        Assert.Contains("00:00.00", scene.Find("NetRow2")!.GetComponent<Label>()!.Text);
        // The guest's runner never shows the host's hydration, nor moves the host's camera.
        Assert.False(shown.GetComponent<MultiplayerPlayerController>()!.isLocalPlayer);
    }

    /// <summary>
    /// NetPlay is closed before the race is disposed because it is fetched from the game's
    /// services; the host session was handed to it and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _guest.Dispose();
        _race.Game.Services.Get<NetPlay>().Close();
        _race.Dispose();
    }
}
