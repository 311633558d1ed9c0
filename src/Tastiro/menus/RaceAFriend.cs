/*
 * Runs the screen where a player hosts or joins a networked race, showing one page at a time.
 * Start takes the shared NetPlay from the services and either follows its launch settings or opens
 * the choice page. Hosting and joining both hand a NetSession to NetPlay, and Update then polls
 * that session each frame to refresh the player list, the start button and the guest's state. A
 * host moves to the level through StartRace, a guest once the session reports that it has started.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Race.Net;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// "Race a friend": host a race of an open level and wait for guests (the address shown), or type a host's address
/// and wait for its start. A command-line networked run comes straight to the waiting part.
/// </summary>
public sealed class RaceAFriend : Behaviour
{
    public const int DefaultPort = 7770;
    public const int MaxAddress = 40;

    public GameObject? ChoicePage, LevelPage, HostPage, JoinPage, GuestPage;
    public Label? AddressText, PlayersText, TypedText, GuestText;
    public Button? StartButton;

    /// <summary>The address being typed on the join page.</summary>
    public string Typed = "";
    /// <summary>The port a race is hosted on from this screen.</summary>
    public int Port = DefaultPort;

    private NetPlay _net = null!;
    private int _lang;
    private int _character;
    /// <summary>
    /// The list last written to PlayersText; Update compares against it so the label is set only
    /// when the text changes.
    /// </summary>
    private string _players = "";

    public override void Start()
    {
        // An instance already registered is kept, because it carries the launch settings read
        // below; a new one is registered so that other code gets the same object.
        _net = Game.Services.TryGet<NetPlay>() ?? new NetPlay(Game);
        Game.Services.Set(_net);
        var store = Game.Services.Get<IProgressStore>();
        _lang = Language.Shown(Game);
        // A saved index outside the roster is pulled to its nearest end, so the sessions get an
        // index the roster has.
        _character = Math.Clamp(store.GetInt(Keys.CharacterSelected), 0, Characters.Roster.Default.Entries.Count - 1);
        var launch = _net.Launch;
        // Hosting wins if the launch settings hold both a host port and an address to join.
        if (launch?.HostPort is int port) HostLevel(launch.Level, port);
        else if (launch?.JoinAt is { } at) JoinAt(at);
        else Page(ChoicePage);
    }

    private void Page(GameObject? page)
    {
        foreach (var p in new[] { ChoicePage, LevelPage, HostPage, JoinPage, GuestPage }) p?.SetActive(p == page);
    }

    public void ChooseHost() => Page(LevelPage);

    public void ChooseJoin()
    {
        Typed = "";
        if (TypedText != null) TypedText.Text = "_";
        Page(JoinPage);
    }

    public void Back()
    {
        _net.Close();
        // From any other page this returns to the choice page; from the choice page itself it
        // leaves for the main menu. The session is closed in both cases.
        if (ChoicePage is { ActiveSelf: false }) Page(ChoicePage);
        else Game.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>Hosts a race of a level on a port and shows the waiting page.</summary>
    public void HostLevel(int level) => HostLevel(level, Port);

    public void HostLevel(int level, int port)
    {
        try
        {
            _net.Open(NetSession.Host(port, level, _character, Characters.Roster.Default.Entries.Count, Game.Log.Write));
        }
        catch (SocketException e)
        {
            Game.Log.Write($"Net: cannot host on port {port}: {e.Message}");
            Page(ChoicePage);
            return;
        }
        // The port comes from the open session, so this must follow Open.
        if (AddressText != null) AddressText.Text = string.Join("\n", Addresses().Select(a => $"{a}:{_net.Session!.Port}"));
        Page(HostPage);
    }

    /// <summary>Joins the address typed (host:port, the port optional).</summary>
    public void Connect()
    {
        // Unreadable text opens no session: the guest page just shows the "no race" message.
        if (!TryParse(Typed, out var at)) { if (GuestText != null) GuestText.Text = NetTexts.NoRace.In(_lang); Page(GuestPage); return; }
        JoinAt(at);
    }

    private void JoinAt(IPEndPoint at)
    {
        _net.Open(NetSession.Join(at, _character, Characters.Roster.Default.Entries.Count, Game.Log.Write));
        if (GuestText != null) GuestText.Text = NetTexts.WaitingForHost.In(_lang);
        Page(GuestPage);
    }

    /// <summary>The on-screen keys of the join page (a pad has no keyboard).</summary>
    public void Key(char c)
    {
        if (c == '\b') { if (Typed.Length > 0) Typed = Typed[..^1]; }
        else if (Typed.Length < MaxAddress) Typed += c;
        // The underscore is only a cursor on the label and never enters Typed.
        if (TypedText != null) TypedText.Text = Typed + "_";
    }

    public void StartRace()
    {
        var s = _net.Session;
        // Repeated here because Update also calls this without looking at the button: a guest, or
        // a host with fewer than two present, starts nothing.
        if (s is not { IsHost: true } || s.Present.Count() < 2) return;
        s.StartRace();
        Game.Scenes.Load(SceneNames.Level(s.Level));
    }

    public override void Update()
    {
        if (JoinPage is { ActiveSelf: true })
        {
            foreach (var c in Game.Input.Typed)
                if (char.IsAsciiLetterOrDigit(c) || c is '.' or ':' or '-') Key(c);
            if (Game.Input.GetKeyDown(Engine.Key.Backspace)) Key('\b');
            if (Game.Input.GetKeyDown(Engine.Key.Enter)) Connect();
        }
        var s = _net.Session;
        if (s == null) return;
        var players = string.Join("\n", s.Present.Select(p => NetRace.RowText(p, _lang, racing: false)));
        if (players != _players)
        {
            _players = players;
            if (PlayersText != null) PlayersText.Text = players;
        }
        if (StartButton != null) StartButton.Interactable = s.IsHost && s.Present.Count() >= 2;
        // A launched host starts by itself: with Guests at 3, it waits until 4 are present.
        if (s.IsHost && _net.Launch is { } l && s.Present.Count() >= 1 + l.Guests) StartRace();
        if (!s.IsHost)
        {
            // The end is tested before the start, so a guest whose session is over does not load
            // the level.
            if (s.Ended != null)
            {
                if (GuestText != null) GuestText.Text = NetTexts.NoRace.In(_lang);
                _net.Close();
                if (_net.QuitWhenOver) Game.Quit();
            }
            else if (s.Started) Game.Scenes.Load(SceneNames.Level(s.Level));
        }
    }

    /// <summary>"host:port" or "host" (the usual port); IPv4 addresses and names of this machine's network.</summary>
    public static bool TryParse(string text, out IPEndPoint at)
    {
        at = null!;
        text = text.Trim();
        var port = DefaultPort;
        var colon = text.LastIndexOf(':');
        var host = colon >= 0 ? text[..colon] : text;
        if (colon >= 0 && (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)) return false;
        if (host == "localhost") host = "127.0.0.1";
        // No name is looked up: apart from "localhost", only a literal IPv4 address passes. On
        // failure the out value stays null.
        if (!IPAddress.TryParse(host, out var ip) || ip.AddressFamily != AddressFamily.InterNetwork) return false;
        at = new IPEndPoint(ip, port);
        return true;
    }

    /// <summary>This machine's own IPv4 addresses, for the guests to type (read from the interfaces, nothing is sent).</summary>
    public static IEnumerable<string> Addresses()
    {
        var list = new List<string>();
        try
        {
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (n.OperationalStatus != OperationalStatus.Up || n.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var a in n.GetIPProperties().UnicastAddresses)
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork) list.Add(a.Address.ToString());
            }
        }
        catch (NetworkInformationException) { }
        // Also reached after a failed interface query, keeping what was gathered; loopback stands
        // in only when nothing was found.
        if (list.Count == 0) list.Add("127.0.0.1");
        return list.Take(3);
    }
}
