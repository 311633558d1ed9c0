using System.Collections;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// The race clock: "Ready", "Set", "Go!" while the runner waits, then the elapsed time, stored under the level's
/// key every frame. When the runner crosses the line it fixes the final time, has the leaderboard reporter send it
/// and keeps it as the record if it beats the stored one. On the Ultra scene it shows no time and hands the end of
/// the run to the distance display on its object.
/// </summary>
public sealed class Timer : Behaviour
{
    // Scene settings.
    public GameObject? ReadySetGoPanel;
    public GameObject? ReadyImage, SetImage, GoImage;
    public GameObject? NewRecordText;
    public GameObject? NameCP;
    public Label? TimerText;
    public Label? ReadySetGoText;
    public Label? FinalText;

    /// <summary>Game clock at which the race started.</summary>
    public double Chrono;
    public string LevelName = "";
    /// <summary>Countdown phase: 0 "Ready", 1 "Set", 2 "Go!".</summary>
    public int Readys;
    public bool IsNewRecord;
    /// <summary>Ultra mode: the object also hands the run over to a distance display.</summary>
    public bool check;
    public bool Updated;
    /// <summary>A practice run: the final time is shown, never reported or kept as a record.</summary>
    public bool Practice;

    /// <summary>Plays the countdown's beeps; a scene setting.</summary>
    public AudioSource? CountdownSound;

    private IRaceRunner? _runner;
    private IUltraResults? _ultra;
    private IProgressStore _store = null!;
    private CultureInfo _culture = CultureInfo.InvariantCulture;
    private Label? _banner;
    private int _beeped = -1;
    /// <summary>The clock as last shown: the final time is copied from it, not read back from the label.</summary>
    private readonly char[] _clock = new char[32];
    private int _clockLength;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        _culture = Game.Services.TryGet<AppSettings>()?.DeviceCulture ?? CultureInfo.CurrentCulture;
        IsNewRecord = check = Updated = false;
        TimerText = GetComponent<Label>();
        _ultra = GetComponent<IUltraResults>();
        check = _ultra != null;
        _banner = NewRecordText?.GetComponentInChildren<Label>();
        Readys = 0;
        // The beeps are made on first use: made here, "Set" and "Go!" are not synthesised in the race's first seconds.
        if (CountdownSound != null)
            for (var phase = 1; phase <= 2; phase++) _ = Sound.Sounds.Countdown(phase);
        StartCoroutine(CountDown());
        PrepareFinish();
    }

    /// <summary>The finish's keys and the clock's and final time's buffers are made with the scene.</summary>
    private void PrepareFinish()
    {
        _ = CurrentTimeKey;
        _ = Keys.RecordTime(LevelName);
        _ = Keys.RecordHolder(LevelName);
        TimerText?.KeepRoomFor("00:00.00".Length);
        FinalText?.KeepRoomFor("00:00.00".Length);
    }

    private IEnumerator CountDown()
    {
        // Both waits made with the scene: the second is reached a second into the race.
        var set = new WaitForSeconds(1);
        var go = new WaitForSeconds(2);
        yield return set;
        Readys = 1;
        yield return go;
        Readys = 2;
    }

    private IRaceRunner? Runner
    {
        get
        {
            if (_runner == null || _runner.GameObject.IsDestroyed || _runner.GameObject.Tag != Tags.CurrentPlayer)
                _runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<IRaceRunner>();
            return _runner;
        }
    }

    public override void FixedUpdate()
    {
        var runner = Runner;
        if (runner == null || runner.Ready) return;
        ReadySetGoPanel?.SetActive(true);
        switch (Readys)
        {
            case 0:
                ReadyImage?.SetActive(true);
                SetCountdownText(RaceTexts.Ready.En);
                break;
            case 1:
                SetImage?.SetActive(true);
                ReadyImage?.SetActive(false);
                SetCountdownText(RaceTexts.Set.En);
                break;
            case 2:
                GoImage?.SetActive(true);
                SetImage?.SetActive(false);
                NameCP?.SetActive(false);
                SetCountdownText(RaceTexts.Go.En);
                Chrono = Game.Time.Time;
                break;
        }
        if (_beeped != Readys && Readys is >= 0 and <= 2)
        {
            _beeped = Readys;
            if (CountdownSound != null)
            {
                CountdownSound.Clip = Sound.Sounds.Countdown(Readys);
                CountdownSound.Play();
            }
        }
    }

    private void SetCountdownText(string text)
    {
        if (ReadySetGoText != null) ReadySetGoText.Text = text;
    }

    private float _flashWait;

    public override void Update()
    {
        if (IsNewRecord)
        {
            NewRecordText?.SetActive(true);
            if (_banner != null) _banner.TextColor = Menus.Comfort.Flash(Game, ref _flashWait, _banner.TextColor, 0.9f, 1f, 0.7f, 1f);
        }

        var runner = Runner;
        if (runner == null || !runner.Ready) return;
        GoImage?.SetActive(false);
        ReadySetGoPanel?.SetActive(false);

        var t = (float)(Game.Time.Time - Chrono);

        if (runner.StopTimer == 0 && !check)
        {
            // Written in place every frame: the clock makes no garbage.
            _clockLength = ClockText(_clock, t, _culture);
            if (TimerText != null) TimerText.SetText(_clock.AsSpan(0, _clockLength));
            _store.SetFloat(CurrentTimeKey, t);
        }

        if (runner.StopTimer == 1)
        {
            if (!check) FinishRace(runner);
            runner.StopTimer = 2;
        }

        if (runner.StopTimer == 2 && check && !Updated)
        {
            _ultra!.SetUltraRecord();
            _ultra.SetTheRunnerXperiences();
            runner.StopTimer = 3;
            Updated = true;
        }
    }

    /// <summary>The first frame after the crossing: the time of the last running frame is final.</summary>
    private void FinishRace(IRaceRunner runner)
    {
        if (FinalText != null)
        {
            if (TimerText == null) FinalText.Text = "";
            else if (_clockLength > 0) FinalText.SetText(_clock.AsSpan(0, _clockLength));
            else FinalText.Text = TimerText.Text;
        }
        var a = _store.GetFloat(Keys.CurrentTime(LevelName));
        if (Practice) return;
        var boards = GetComponent<SetLeaderBoards>();
        boards?.addScoreToLeaderBoard();
        boards?.AddGoldAchievments();
        var record = _store.GetFloat(Keys.RecordTime(LevelName));
        if (Records.Beats(a, record))
        {
            IsNewRecord = true;
            _store.SetFloat(Keys.RecordTime(LevelName), a);
            _store.SetString(Keys.RecordHolder(LevelName), runner.CharacterName);
            _store.CommitDurable("record");
        }
    }

    /// <summary>
    /// Minutes, at least two digits, then the seconds within the minute with two decimals, in the device's number
    /// format, both after rounding to hundredths: 119.9 s reads 01:59.90 and 119.999 s 02:00.00.
    /// </summary>
    public static string ClockText(float seconds, CultureInfo culture)
    {
        Span<char> text = stackalloc char[32];
        return new string(text[..ClockText(text, seconds, culture)]);
    }

    /// <summary>As above into a buffer; returns the length written.</summary>
    public static int ClockText(Span<char> into, float seconds, CultureInfo culture)
    {
        var (minutes, rest) = RaceTime.Split(seconds);
        if (!minutes.TryFormat(into, out var n, "D2", culture)) return 0;
        into[n++] = ':';
        return rest.TryFormat(into[n..], out var m, "00.00", culture) ? n + m : 0;
    }

    private string? _keyFor;
    private string _currentTimeKey = "";

    /// <summary>The level's clock key, made once and not every frame.</summary>
    private string CurrentTimeKey
    {
        get
        {
            if (!ReferenceEquals(_keyFor, LevelName))
            {
                _keyFor = LevelName;
                _currentTimeKey = Keys.CurrentTime(LevelName);
            }
            return _currentTimeKey;
        }
    }
}

/// <summary>What the race clock hands the end of an Ultra run to (the distance display on its object).</summary>
public interface IUltraResults
{
    void SetUltraRecord();
    void SetTheRunnerXperiences();
}
