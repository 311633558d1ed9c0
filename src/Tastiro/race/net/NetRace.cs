using System.Collections;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Race.Net;

/// <summary>
/// The race's hookup to the networking layer: makes the local player's runner the one that acts and streams its
/// pose, shows every other player's runner as it is heard of, sends the local result, keeps the board of everyone's
/// results and ends the race with a message when the host is gone. Nothing it hears reaches the progress store.
/// </summary>
public sealed class NetRace : Behaviour
{
    public NetSession? Session;
    public Tracks.LevelPlan? Plan;
    public Label?[] Rows = new Label?[NetPackets.MaxSlots];
    public GameObject? MessagePanel;
    /// <summary>The board of results: it grows with the players in the race, its top edge kept under the clock.</summary>
    public Panel? Board;
    public float RowHeight = 26;
    private int _rowsShown = -1;
    public Label? MessageText;

    private MultiplayerPlayerController? _local;
    private readonly GameObject?[] _shown = new GameObject?[NetPackets.MaxSlots];
    private readonly string[] _rowText = new string[NetPackets.MaxSlots];
    private bool _ended;
    private int _lang;

    public GameObject? Shown(int slot) => _shown[slot];

    public override void Awake()
    {
        _local = FindWithTag(Tags.CurrentPlayer)?.GetComponent<MultiplayerPlayerController>();
        if (_local == null || Session == null) return;
        _local.isLocalPlayer = true;
        _local.HoldAtFinish = () => Session.Ended == null && Session.Present.Any(p => !p.Done);
        var nt = _local.GameObject.AddComponent<NetworkTransform>();
        (nt.Session, nt.Slot, nt.IsOwner) = (Session, Session.LocalSlot, true);
    }

    public override void Start()
    {
        _lang = Language.Shown(Game);
        MessagePanel?.SetActive(false);
    }

    public override void Update()
    {
        var s = Session;
        if (s == null) return;
        foreach (var p in s.Present)
            if (!p.IsLocal && _shown[p.Slot] == null) Show(p);
        ReportLocal(s);
        for (var i = 0; i < NetPackets.MaxSlots; i++) UpdateRow(i, s.Players[i]);
        LayOutBoard(s);
        if (s.Ended != null && !_ended) End();
        // A runner out of the race leaves it once everyone's result is in, as a finished one does.
        if (_local is { GameOver: not 0 } && !_leaving && !_local.HoldAtFinish!.Invoke())
        {
            _leaving = true;
            StartCoroutine(LeaveAfter(MultiplayerPlayerController.FinishHoldSeconds, SceneNames.LevelSelection));
        }
    }

    private bool _leaving;

    private IEnumerator LeaveAfter(float seconds, string scene)
    {
        yield return new WaitForSeconds(seconds);
        Game.Scenes.Load(scene);
    }

    private void Show(NetPlayer p)
    {
        if (Plan == null) return;
        var entries = Characters.Roster.Default.Entries;
        var entry = entries[Math.Clamp(p.Character, 0, entries.Count - 1)];
        var o = Scenes.RunnerFactory.CreateShown(Scene, Plan, entry, "Player" + (p.Slot + 1));
        var mp = o.AddComponent<MultiplayerPlayerController>();
        mp.CharacterName = entry.Name;
        var nt = o.AddComponent<NetworkTransform>();
        (nt.Session, nt.Slot) = (Session, p.Slot);
        AddNameTag(o, "P" + (p.Slot + 1).ToString(CultureInfo.InvariantCulture));
        _shown[p.Slot] = o;
    }

    /// <summary>A small tag over a shown runner with its player's number, as on the board.</summary>
    private static void AddNameTag(GameObject runner, string text)
    {
        var tag = runner.CreateChild("NameTag", 0, 0.42f);
        var r = tag.AddComponent<SpriteRenderer>();
        r.SortingOrder = 11;
        r.DrawingBounds = new Rect(-0.14f, -0.07f, 0.28f, 0.14f);
        var back = Color.Hex("#4A2A14").WithAlpha(0.75f);
        r.Drawing = c =>
        {
            c.RoundedRect(-0.12f, -0.06f, 0.24f, 0.12f, 0.05f, back);
            c.Text(text, System.Numerics.Vector2.Zero, 0.09f, Color.White, TextAlign.Center, centerVertically: true);
        };
    }

    /// <summary>The local result once the clock has fixed it (the crossing's next frame), or that the runner is out.</summary>
    private void ReportLocal(NetSession s)
    {
        var me = _local;
        if (me == null || s.LocalSlot < 0 || s.Players[s.LocalSlot] is not { HasResult: false }) return;
        if (me.GameOver != 0)
        {
            s.SendResult(0, 0, Outcome.Died);
            return;
        }
        if (!me.finished || me.StopTimer < 2) return;
        var store = Game.Services.Get<IProgressStore>();
        var level = Levels.Name(s.Level);
        var t = store.GetFloat(Keys.CurrentTime(level));
        var medal = FindWithTag(Tags.FinishLine)?.GetComponent<IMedalJudge>()?.MedalsWon ?? 0;
        s.SendResult((uint)MathF.Round(t * 1000), Math.Max(0, medal), Outcome.Finished);
    }

    private void LayOutBoard(NetSession s)
    {
        var n = 0;
        foreach (var p in s.Players) if (p != null) n++;
        if (n == _rowsShown || Board == null) return;
        _rowsShown = n;
        var h = n * RowHeight + 12;
        Board.Size = new System.Numerics.Vector2(Board.Size.X, h);
        Board.Transform.LocalPosition = new System.Numerics.Vector3(Board.Transform.LocalPosition.X, 78 + h / 2, 0);
        var row = 0;
        for (var i = 0; i < Rows.Length; i++)
            if (s.Players[i] != null && Rows[i] is { } l)
                l.Transform.LocalPosition = new System.Numerics.Vector3(0, -h / 2 + 6 + RowHeight * (row++ + 0.5f), 0);
    }

    private void UpdateRow(int slot, NetPlayer? p)
    {
        var label = Rows[slot];
        if (label == null) return;
        var text = p == null ? "" : RowText(p, _lang);
        if (text == _rowText[slot]) return;
        _rowText[slot] = text;
        label.Text = text;
        if (p != null && p.Done) Game.Log.Write($"Net: results: {text}");
        label.TextColor = p is { Left: true } ? new Color(120, 120, 120) : p is { IsLocal: true } ? Color.Hex("#1F6FB2") : Label.DarkBrown;
    }

    /// <summary>One line of the board: player, runner, then time and medal, or how the race stands for them.</summary>
    public static string RowText(NetPlayer p, int lang, bool racing = true)
    {
        var who = NetTexts.Player.In(lang, ("n", (p.Slot + 1).ToString(CultureInfo.InvariantCulture)));
        var entries = Characters.Roster.Default.Entries;
        var name = p.Character >= 0 && p.Character < entries.Count ? entries[p.Character].Name : "?";
        if (p.IsLocal) who += " (" + NetTexts.You.In(lang) + ")";
        if (!racing) return $"{who}  {name}";
        string state;
        if (p.HasResult && p.Outcome == Outcome.Finished)
            state = Timer.ClockText(p.TimeMs / 1000f, CultureInfo.InvariantCulture) + "  " + MedalText(p.Medal).In(lang);
        else if (p.HasResult) state = NetTexts.Out.In(lang);
        else if (p.Left) state = NetTexts.Gone.In(lang);
        else state = NetTexts.Racing.In(lang);
        return $"{who}  {name}  {state}";
    }

    private static Text MedalText(int medal) => medal switch
    {
        3 => NetTexts.MedalGold,
        2 => NetTexts.MedalSilver,
        1 => NetTexts.MedalBronze,
        _ => NetTexts.MedalNone,
    };

    private void End()
    {
        _ended = true;
        // After every result is in the host going is just the end of the race.
        if (Session!.Present.All(p => p.Done)) return;
        if (MessageText != null) MessageText.Text = NetTexts.HostLeft.In(_lang);
        MessagePanel?.SetActive(true);
        if (_local != null && !_local.finished)
        {
            // Stopped where it stands, the clock with it: down, with no speed to jog, sprint or jump.
            (_local.Speed, _local.Sprint, _local.JumpForce, _local.fallen) = (0, 0, 0, true);
            if (_local.Body != null) _local.Body.Velocity = System.Numerics.Vector2.Zero;
            _local.StopTimer = 2;
        }
        if (!_leaving) StartCoroutine(LeaveAfter(6, SceneNames.MainMenu));
        _leaving = true;
    }
}
