using Tastiro.Engine;
using Tastiro.Race.Net;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// Split times at the drink stations against the record run: each station the runner passes gives its time and the
/// gain (negative) or loss against the record's time there.
/// </summary>
public sealed class Splits
{
    public Splits(IReadOnlyList<float> stations, Ghost? record)
    {
        Stations = stations;
        Record = stations.Select(x => record?.TimeAt(x)).ToArray();
        Times = new float?[stations.Count];
    }

    public IReadOnlyList<float> Stations { get; }
    public float?[] Record { get; }
    public float?[] Times { get; }
    /// <summary>Stations passed so far.</summary>
    public int Passed { get; private set; }
    public int Last => Passed - 1;

    /// <summary>The difference at station i against the record; null without a record there.</summary>
    public float? Delta(int i) => Times[i] is { } t && Record[i] is { } r ? t - r : null;

    /// <summary>Takes the runner's place at a race time; true when it has just passed the next station.</summary>
    public bool Pass(float x, float time)
    {
        if (Passed >= Stations.Count || x < Stations[Passed]) return false;
        while (Passed < Stations.Count && x >= Stations[Passed]) Times[Passed++] = time;
        return true;
    }
}

/// <summary>
/// The race's ghost and splits: records the runner's pose every physics step from the start signal, keeps the run
/// as the level's ghost when it is the new record, races the stored ghost as a translucent runner (when the setting
/// is on), and times the splits at each drink station against the record run.
/// </summary>
public sealed class GhostRace : Behaviour
{
    /// <summary>Pale blue and faint: the figure is drawn in overlapping layers, which add up to more than this.</summary>
    public static readonly Color GhostTint = new(170, 215, 255, 75);

    public Tracks.LevelPlan? Plan;
    /// <summary>Nothing of this run is kept (practice).</summary>
    public bool Practice;

    public Ghost? Record { get; private set; }
    public Ghost Recording { get; private set; } = null!;
    public Splits Splits { get; private set; } = null!;
    public GameObject? Shown { get; private set; }
    /// <summary>Race seconds at the last split passed (what the split label shows).</summary>
    public float SplitShownAt { get; private set; } = -100;
    public int Step { get; private set; } = -1;
    public float RaceSeconds => Step < 0 ? 0 : Step * GameTime.FixedDeltaTime;

    private PlayerController? _runner;
    private Animator? _runnerAnim, _shownAnim;
    private RunnerLook? _shownLook;
    private bool _saved;
    private string _dataDir = "";
    private Timer? _timer;
    private GhostPlace? _place;
    private readonly Queue<string> _writerLines = new(2);

    public override void Start()
    {
        _runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        _runnerAnim = _runner?.Anim;
        _timer = Scene.FindFirst<Timer>();
        var settings = Game.Services.TryGet<AppSettings>();
        _dataDir = settings?.DataDir ?? "";
        var level = Plan?.Number ?? 0;
        var roster = Characters.Roster.Default.Entries;
        // A practice run starts part way: neither the ghost nor the record's splits line up with it.
        if (level > 0 && _dataDir.Length > 0 && !Practice) Record = Ghost.Load(_dataDir, level, roster.Count, Game.Log.Write);
        var character = Math.Max(0, roster.ToList().FindIndex(e => e.Name == _runner?.CharacterName));
        Recording = new Ghost { Level = level, Character = character };
        // Room for a long race up front: the steps of a race allocate nothing, nor does writing its ghost.
        Recording.Samples.Capacity = 50 * 60 * 6;
        if (!Practice && _dataDir.Length > 0)
        {
            GhostWriter.Ready();
            _place = GhostPlace.Of(_dataDir, level);
            // Its folder is made now: the finish only writes the file.
            try { Directory.CreateDirectory(_place.Folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var stations = Plan?.Objects.Where(p => p.Template.Name == Tags.HidratationPoint).Select(p => p.X).Order().ToList() ?? new List<float>();
        Splits = new Splits(stations, Record);
        if (Record != null && Game.Services.TryGet<Menus.SettingsFile>()?.Values.Ghost != false && Plan != null)
        {
            Shown = Scenes.RunnerFactory.CreateShown(Scene, Plan, roster[Record.Character], "Ghost");
            foreach (var r in Shown.GetComponentsInChildren<SpriteRenderer>()) r.Color = GhostTint;
            _shownAnim = Shown.GetComponent<Animator>();
            _shownLook = Shown.GetComponentInChildren<RunnerLook>();
            Poses.Apply(Shown, _shownAnim, _shownLook, Record.At(0));
        }
    }

    public override void FixedUpdate()
    {
        var r = _runner;
        if (r == null || !r.Ready) return;
        Step++;
        if (!r.finished && r.gameOver == 0 && Recording.Samples.Count < Ghost.MaxSamples)
            Recording.Samples.Add(Poses.Capture(r.GameObject, _runnerAnim, r.Body, false, r.isInBananaMode));
        if (r.gameOver == 0 && Splits.Pass(r.Transform.Position.X, RaceSeconds)) SplitShownAt = RaceSeconds;
    }

    public override void Update()
    {
        if (Shown != null && Record != null && Step >= 0)
        {
            // Between the last two steps, by how far the frame is into the next one: smooth at any frame rate.
            var f = Math.Clamp((Game.Time.Time - Game.Time.FixedTime) / GameTime.FixedDeltaTime, 0, 1);
            Poses.Apply(Shown, _shownAnim, _shownLook, Poses.Lerp(Record.At(Step), Record.At(Step + 1), (float)f));
        }
        KeepNewRecord();
    }

    /// <summary>The clock has just stored a new record: this run becomes the level's ghost.</summary>
    private void KeepNewRecord()
    {
        if (_saved || Practice || _runner is not { finished: true } || _dataDir.Length == 0) return;
        var timer = _timer;
        if (timer == null || _runner.StopTimer < 2) return;
        _saved = true;
        if (!timer.IsNewRecord || Recording.Samples.Count == 0) return;
        Recording.Time = Game.Services.Get<IProgressStore>().GetFloat(Keys.RecordTime(timer.LevelName));
        if (!(Recording.Time > 0)) Recording.Time = RaceSeconds;
        // Written off the game thread: the finish frame does no file work and makes nothing.
        GhostWriter.Write(Recording, _place ??= GhostPlace.Of(_dataDir, Recording.Level), _writerLines);
    }

    public override void OnDestroy()
    {
        // The race is left only once its run is on disk; the writer's lines go into the log here.
        if (!_saved) return;
        GhostWriter.Wait();
        GhostWriter.Deliver(_writerLines, Game.Log.Write);
    }
}
