using System.Collections;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// The finish line. When the runner touches it, it judges the medal (by time, or in the final race by who crossed
/// first), pays the race's coins and the medal bonus into the bank, opens the next level, gives the level's prize
/// character, reports the finish and shows the results panel, whose buttons are its operations.
/// </summary>
public sealed class FinishLine : Behaviour, IMedalJudge
{
    // Scene settings.
    public int LevelNummber;
    /// <summary>Scene name of this level, loaded again by Restart.</summary>
    public string ThisLevel = "";
    /// <summary>The key of the next level ("Level" + next number), set to 1 on a medal; empty for the last level.</summary>
    public string NextLevel = "";
    /// <summary>The level name (the suffix of the level's keys); it hides the object's name on purpose.</summary>
    public new string Name = "";
    /// <summary>The level's prize character.</summary>
    public string Character = "";
    public GameObject? TimerDisplay;
    public GameObject? Gold, Silver, Bronze;
    public GameObject? FinalPanel;
    public GameObject? PauseButton;
    public GameObject? YouWinText;
    public GameObject? CoinsDisplay, BankDisplay;
    public GameObject? ButtonsToHide;
    public AudioSource? NewRecordVoice, YouWinVoice, YouLoseVoice, WinSong, LoseSong;
    /// <summary>The prize character's roster position counted from the end.</summary>
    public int CharacterIndex;
    /// <summary>Ticks as the winnings count over into the bank.</summary>
    public AudioSource? CountSound;

    public bool AudioControler;
    public bool SecondAudioControler;
    /// <summary>−1 before the finish; then 0 no medal, 1 bronze, 2 silver, 3 gold.</summary>
    public int MedalsWon = -1;
    public bool IsProcessing;
    public bool isFocus = true;
    /// <summary>The rival touched the line first... or at all: read when the runner crosses.</summary>
    public bool BrocoliWins;
    /// <summary>A practice run crosses: its time shows, with no medal, no pay and nothing reported or kept.</summary>
    public bool Practice;

    public const string GoldText = ResultTexts.GoldText;
    public const string SilverText = ResultTexts.SilverText;
    public const string BronzeText = ResultTexts.BronzeText;
    public const string LoseText = ResultTexts.LoseText;
    public const string BroccoliWinsText = ResultTexts.BroccoliWinsText;
    public const string SavedTheWorldText = ResultTexts.SavedTheWorldText;

    private Rigidbody2D? _body;
    private Animator? _anim;
    private Collider2D? _shape;
    private IProgressStore _store = null!;
    private int _bankShown;

    public Rigidbody2D? Body => _body;
    public Animator? Anim => _anim;
    public Collider2D? Shape => _shape;

    int IMedalJudge.MedalsWon => MedalsWon;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        _body = GetComponent<Rigidbody2D>();
        _anim = GetComponent<Animator>();
        _shape = GetComponent<Collider2D>();
        BrocoliWins = false;
        AudioControler = SecondAudioControler = true;
        MedalsWon = -1;
        isFocus = Game.HasFocus;
        PrepareResults();
    }

    /// <summary>Keys written at the finish, at most (the results, the prize, the record).</summary>
    private const int ResultKeys = 16;

    private Routine? _countOver;
    private WaitForSeconds? _countDelay, _countSpan;

    /// <summary>
    /// What the crossing needs is made with the scene: the store's room for the results, the level's keys, the
    /// count-over and its waits, so the crossing itself writes into what is there.
    /// </summary>
    private void PrepareResults()
    {
        _store.KeepRoomFor(ResultKeys);
        _ = Keys.Medals(Name);
        _ = Keys.Finished(Name);
        _ = Keys.CurrentTime(Name);
        if (Character.Length > 0) _ = Keys.Character(Character);
        _ = Keys.Character(CharacterNames.NeronBrocoli);
        // The bank and the race's coins are written in place; a count needs a few digits more than its caption.
        BankDisplay?.GetComponentInChildren<Label>()?.KeepRoomFor(ResultTexts.Bank.En.Length + 7);
        CoinsDisplay?.GetComponentInChildren<Label>()?.KeepRoomFor(ResultTexts.RaceCoins.En.Length + 7);
        _countDelay = new WaitForSeconds(CountDelay);
        _countSpan = new WaitForSeconds(3 - CountDelay);
        // Made now, run at the crossing: an iterator's body reads nothing until it is first stepped.
        _countOver = PrepareCoroutine(Wait());
    }

    public override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    private IGamesService? Service => Game.Services.TryGet<IGamesService>();

    private Timer? RaceTimer => TimerDisplay?.GetComponent<Timer>();

    private static bool FinalRace(Behaviour b) => b.FindWithTag(Tags.End) != null;

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Broccoli)) BrocoliWins = true;
        else if (o.CompareTag(Tags.CurrentPlayer) && MedalsWon < 0) RunnerCrossed();
    }

    private void RunnerCrossed()
    {
        _store ??= Game.Services.Get<IProgressStore>();
        if (Practice)
        {
            MedalsWon = 0;
            FinalPanel?.SetActive(true);
            ShowMedals(0);
            SetText(YouWinText, RaceTexts.Practice.In(Language.Shown(Game)));
            PauseButton ??= Scene.Find("PauseButton");
            PauseButton?.SetActive(false);
            return;
        }
        var service = Service;
        service?.IncrementAchievement(QuilletLeaderBoards.achievement_granpa_runner, 1);
        service?.IncrementAchievement(QuilletLeaderBoards.achievement_extreme_runner, 1);
        service?.IncrementAchievement(QuilletLeaderBoards.achievement_runner_pro, 1);
        service?.ReportProgress(QuilletLeaderBoards.achievement_baby_runner, 100);

        _store.SetInt(Keys.LWin, LevelNummber);
        ShowBank();
        // The pause panel may be built after the line was set up: look for its button by name then.
        PauseButton ??= Scene.Find("PauseButton");
        PauseButton?.SetActive(false);

        var final = FinalRace(this);
        if (final) JudgeFinalRace();
        else JudgeByTime();

        if (MedalsWon > 0)
        {
            var bonus = MedalsWon switch { 1 => 50, 2 => 100, _ => 200 };
            _store.AddInt(Keys.CurrentCoins, bonus);
            // Winnings never take from the bank, whatever a damaged save holds.
            _store.AddInt(Keys.Coins, Math.Max(0, _store.GetInt(Keys.CurrentCoins)));
            SetCount(CoinsDisplay, ResultTexts.RaceCoins.En, _store.GetInt(Keys.CurrentCoins), "D2");
            if (NextLevel.Length > 0) _store.SetInt(NextLevel, 1);
            _store.SetInt(Keys.Finished(Name), 1);
        }
        if (MedalsWon == 0)
        {
            _store.SetInt(Keys.CurrentCoins, 0);
            SetCount(CoinsDisplay, ResultTexts.RaceCoins.En, 0, "D2");
        }
        if (Character.Length > 0 && _store.GetInt(Keys.Character(Character)) == 0 && MedalsWon > 1 && !final)
        {
            _store.SetInt(Keys.Character(Character), 1);
            _store.AddInt(Keys.ThereIsNewCharacter, 1);
            _store.SetInt(Keys.IndexOfWin, CharacterIndex);
        }
        // The medal, the bank and the prize must not wait in the log for the next scene change.
        _store.CommitDurable("race finished");
        var countOver = _countOver ?? PrepareCoroutine(Wait());
        _countOver = null;
        StartCoroutine(countOver);
    }

    /// <summary>Gold under 2:00, silver under 2:30, bronze under 3:00, nothing from 3:00 on.</summary>
    public static int MedalFor(float seconds)
    {
        var s = (int)seconds;
        if (s < 120) return 3;
        if (s < 180) return seconds % 60 < 30 ? 2 : 1;
        return 0;
    }

    private void JudgeByTime()
    {
        var level = RaceTimer?.LevelName ?? Name;
        var t = _store.GetFloat(Keys.CurrentTime(level));
        FinalPanel?.SetActive(true);
        MedalsWon = MedalFor(t);
        ShowMedals(MedalsWon);
        SetText(YouWinText, MedalsWon switch { 3 => GoldText, 2 => SilverText, 1 => BronzeText, _ => LoseText });
        if (MedalsWon > 0) YouWinVoice?.Play();
        else
        {
            YouLoseVoice?.Play();
            Service?.ReportProgress(QuilletLeaderBoards.achievement_turtle_runner, 100);
        }

        var stored = _store.GetInt(Keys.Medals(Name));
        if (stored == 3) return;
        if (MedalsWon == 3)
        {
            _store.SetInt(Keys.Medals(Name), 3);
            CountGold();
        }
        if (stored >= 2) return;
        if (MedalsWon == 2) _store.SetInt(Keys.Medals(Name), 2);
        if (stored == 0 && MedalsWon == 1) _store.SetInt(Keys.Medals(Name), 1);
    }

    private void JudgeFinalRace()
    {
        FinalPanel?.SetActive(true);
        if (BrocoliWins)
        {
            MedalsWon = 0;
            ShowMedals(0);
            SetText(YouWinText, BroccoliWinsText);
            YouLoseVoice?.Play();
        }
        else
        {
            MedalsWon = 3;
            ShowMedals(3);
            SetText(YouWinText, SavedTheWorldText);
            YouWinVoice?.Play();
        }
        if (_store.GetInt(Keys.Medals(Name)) < 3 && MedalsWon == 3)
        {
            _store.SetInt(Keys.Medals(Name), 3);
            CountGold();
        }
    }

    /// <summary>One more level of gold; the sixteenth unlocks the broccoli himself.</summary>
    private void CountGold()
    {
        var golds = _store.AddInt(Keys.Golds, 1);
        if (golds != Levels.Count) return;
        _store.SetInt(Keys.Character(CharacterNames.NeronBrocoli), 1);
        Service?.ReportProgress(QuilletLeaderBoards.achievement_really_tasty_hero, 100);
    }

    /// <summary>The medal pictures count the medal: gold shows all three, bronze only itself.</summary>
    private void ShowMedals(int medal)
    {
        Bronze?.SetActive(medal >= 1);
        Silver?.SetActive(medal >= 2);
        Gold?.SetActive(medal >= 3);
    }

    private void ShowBank() => ShowBank(_store.GetInt(Keys.Coins));

    private void ShowBank(int coins)
    {
        _bankShown = coins;
        SetCount(BankDisplay, ResultTexts.Bank.En, coins, "D3");
    }

    /// <summary>Seconds the winnings stay in view before they start to count over into the bank.</summary>
    public const float CountDelay = 1f;

    private static void SetText(GameObject? o, string text)
    {
        var label = o?.GetComponentInChildren<Label>();
        if (label != null) label.Text = text;
    }

    /// <summary>A caption and a number, written in place: the count-over changes them every frame.</summary>
    private static void SetCount(GameObject? o, string caption, int value, string format)
    {
        var label = o?.GetComponentInChildren<Label>();
        if (label == null) return;
        // The captions are a few characters; an int takes at most eleven.
        Span<char> text = stackalloc char[caption.Length + 12];
        caption.AsSpan().CopyTo(text);
        var n = value.TryFormat(text[caption.Length..], out var w, format, CultureInfo.InvariantCulture) ? w : 0;
        label.SetText(text[..(caption.Length + n)]);
    }

    /// <summary>
    /// The winnings move on screen from the race into the bank: shown a moment, then counted over coin by coin
    /// with a tick, so that 3 s after the crossing the race shows "+ $0" and the bank its new total.
    /// </summary>
    private IEnumerator Wait()
    {
        var won = MedalsWon > 0 ? _store.GetInt(Keys.CurrentCoins) : 0;
        var from = _bankShown;
        var to = _store.GetInt(Keys.Coins);
        yield return _countDelay ?? new WaitForSeconds(CountDelay);
        const float span = 3 - CountDelay;
        var t = 0f;
        var moved = 0;
        var lastTick = -1f;
        while (t < span && won > 0)
        {
            yield return null;
            t += Game.Time.DeltaTime;
            var k = MathF.Min(1, t / span);
            k = 1 - (1 - k) * (1 - k); // fast at first, settling at the end
            var now = (int)MathF.Round(won * k);
            if (now == moved) continue;
            moved = now;
            SetCount(CoinsDisplay, ResultTexts.RaceCoins.En, won - moved, "D2");
            ShowBank(from + (int)MathF.Round((to - from) * k));
            // A tick per step, never a buzz: at most one every 50 ms.
            if (CountSound != null && t - lastTick >= 0.05f)
            {
                CountSound.Pitch = 1f + 0.5f * k;
                CountSound.Play();
                lastTick = t;
            }
        }
        if (won <= 0) yield return _countSpan ?? new WaitForSeconds(span);
        SetCount(CoinsDisplay, ResultTexts.RaceCoins.En, 0, "D1");
        ShowBank();
    }

    public override void Update()
    {
        if (MedalsWon < 0) return;
        if (YouWinVoice is { IsPlaying: true } || YouLoseVoice is { IsPlaying: true }) return;
        var song = MedalsWon > 0 ? WinSong : LoseSong;
        if (RaceTimer is { IsNewRecord: true } && SecondAudioControler)
        {
            if (AudioControler)
            {
                NewRecordVoice?.Play();
                AudioControler = false;
            }
            else if (NewRecordVoice is not { IsPlaying: true })
            {
                PlaySong(song);
                SecondAudioControler = false;
            }
        }
        else if (AudioControler)
        {
            PlaySong(song);
            AudioControler = false;
        }
    }

    private void PlaySong(AudioSource? song)
    {
        if (song == null) return;
        if (song == WinSong) song.Clip = Sound.Sounds.WinSongFor(MedalsWon);
        song.Play();
    }

    public void home() => Game.Scenes.Load(SceneNames.MainMenu);

    public void NachsteLevel()
    {
        if (MedalsWon == -1) return;
        if (MedalsWon == 0) Game.Scenes.Load(SceneNames.MainMenu);
        else Game.Scenes.Load(FinalRace(this) ? SceneNames.Ending : SceneNames.Victory);
    }

    public void Restart()
    {
        if (ThisLevel.Length > 0) Game.Scenes.Load(ThisLevel);
    }

    public void ShareButton()
    {
        if (IsProcessing) return;
        ButtonsToHide?.SetActive(false);
        StartCoroutine(ShareSheet.ShareScreenShot(Game, ButtonsToHide, ShareText(Name), ResultTexts.ShareTitle.En,
            () => isFocus, p => IsProcessing = p));
    }

    /// <summary>The boast that goes with a shared result.</summary>
    public static string ShareText(string levelName) => ResultTexts.Boast.In(Language.English, ("level", levelName));
}

/// <summary>On the final race's end object: it does nothing, the tag "End" is what counts.</summary>
public sealed class EndGame : Behaviour
{
}
