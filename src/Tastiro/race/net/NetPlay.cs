using System.Net;
using Tastiro.Engine;

namespace Tastiro.Race.Net;

/// <summary>What the command line asks of a networked run: host on a port, or join an address; the level to race.</summary>
public sealed record NetLaunch(int? HostPort, IPEndPoint? JoinAt, int Level, int Guests = 1);

/// <summary>
/// The game's hold on the networking layer: the one session of a race between friends, kept from the waiting
/// screen into the race, polled once a frame, closed when the player leaves the race.
/// </summary>
public sealed class NetPlay : IDisposable
{
    private readonly Game _game;

    public NetSession? Session { get; private set; }
    /// <summary>Set by a command-line networked run.</summary>
    public NetLaunch? Launch { get; init; }
    /// <summary>The program quits once the race is over (scripted runs).</summary>
    public bool QuitWhenOver { get; init; }

    public NetPlay(Game game)
    {
        _game = game;
        game.FrameEnded += () => Session?.Poll();
        game.SceneLoaded += OnScene;
        game.Exiting += Dispose;
    }

    public void Open(NetSession session)
    {
        Session?.Dispose();
        Session = session;
    }

    /// <summary>True in the race of the running session.</summary>
    public bool InRace(string sceneName) => Session is { Started: true } s && sceneName == SceneNames.Level(s.Level);

    private void OnScene(Scene scene)
    {
        if (Session == null || scene.Name == Scenes.RaceAFriendScene.Name || InRace(scene.Name)) return;
        var raced = Session.Started;
        Close();
        if (raced && QuitWhenOver) _game.Quit();
    }

    public void Close()
    {
        if (Session == null) return;
        Session.Dispose();
        Session = null;
        _game.Log.Write("Net: session closed");
    }

    public void Dispose() => Close();
}
