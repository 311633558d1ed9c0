using System.Globalization;
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Ultra;

/// <summary>
/// The live distance of an Ultra run in kilometres, and the end of the run: the game-over lines, the stored record,
/// the leaderboard score and the distance achievements. Sits on the race clock's object, which hands it the end.
/// </summary>
public sealed class DistanceShow : Behaviour, IUltraResults
{
    /// <summary>World units to a kilometre of Ultra distance.</summary>
    public const float UnitsPerKm = 4.8f;
    public const string NewRecordText = "NEW RECORD";

    public GameObject? StartLine;
    public GameObject? Player;
    /// <summary>Runner x − start x, in world units.</summary>
    public float distance;
    public float km;
    public Label? KMS;
    public Label? Question;
    public Label? DistanceShower;
    /// <summary>The leaderboard score of the distance: hundredths of a kilometre.</summary>
    public long GoogleDistance;

    private PlayerController? _runner;
    private readonly char[] _text = new char[32];
    private bool _recorded, _counted;

    private IProgressStore Store => Game.Services.Get<IProgressStore>();
    private IGamesService? Service => Game.Services.TryGet<IGamesService>();

    public override void Start()
    {
        KMS = GetComponent<Label>();
        FindRunner();
    }

    private void FindRunner()
    {
        Player = FindWithTag(Tags.CurrentPlayer);
        _runner = Player?.GetComponent<PlayerController>();
    }

    public override void Update()
    {
        if (Player == null || Player.IsDestroyed || !Player.CompareTag(Tags.CurrentPlayer)) FindRunner();
        if (Player == null || StartLine == null) return;
        // Once dead the runner is moved to the camera; the run ended where it fell.
        var x = _runner?.DiedAt is { } fell ? fell.X : Player.Transform.Position.X;
        distance = x - StartLine.Transform.Position.X;
        km = distance / UnitsPerKm;
        GoogleDistance = HundredthsOfKm(km);
        if (KMS != null) KMS.SetText(KmText(km, _text));
    }

    /// <summary>"12.35Km": two decimals and the unit, no space, written into the buffer without garbage.</summary>
    public static ReadOnlySpan<char> KmText(float km, Span<char> into)
    {
        if (!km.TryFormat(into, out var n, "0.00", CultureInfo.InvariantCulture)) return "";
        into[n] = 'K';
        into[n + 1] = 'm';
        return into[..(n + 2)];
    }

    /// <summary>
    /// Kilometres rounded half away from zero to four decimals, counted in ten-thousandths, then integer-divided by
    /// 100: the hundredths, the rest dropped (12.3499 gives 1234, 12.35 gives 1235).
    /// </summary>
    public static long HundredthsOfKm(float km)
    {
        if (!float.IsFinite(km)) return 0;
        var tenThousandths = decimal.Round((decimal)(double)km, 4, MidpointRounding.AwayFromZero) * 10000m;
        return (long)tenThousandths / 100;
    }

    /// <summary>"You run " + km + " km" in the default number form (seven significant digits).</summary>
    public static string RunLine(float km) => "You run " + km.ToString("G7", CultureInfo.InvariantCulture) + " km";

    public void SetUltraRecord()
    {
        // The clock hands the end over once; a second call must not store or report the run again.
        if (_recorded) return;
        _recorded = true;
        if (DistanceShower != null) DistanceShower.Text = RunLine(km);
        var store = Store;
        if (store.GetFloat(Keys.UKM) < km)
        {
            if (Question != null) Question.Text = NewRecordText;
            store.SetFloat(Keys.UKM, km);
            var holder = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
            store.SetString(Keys.UKMP, holder?.CharacterName ?? "");
        }
        var service = Service;
        if (service == null) return;
        service.ReportScore(GoogleDistance, QuilletLeaderBoards.leaderboard_ultramarathon, Ignore);
        if (km >= 45) service.ReportProgress(QuilletLeaderBoards.achievement_marathoner, 100, Ignore);
        if (km >= 100) service.ReportProgress(QuilletLeaderBoards.achievement_ultrarunner, 100, Ignore);
        if (km >= 500) service.ReportProgress(QuilletLeaderBoards.achievement_nomad, 100, Ignore);
    }

    /// <summary>One more run on each of the three runs-counting achievements.</summary>
    public void SetTheRunnerXperiences()
    {
        if (_counted) return;
        _counted = true;
        var service = Service;
        if (service == null) return;
        service.IncrementAchievement(QuilletLeaderBoards.achievement_granpa_runner, 1, Ignore);
        service.IncrementAchievement(QuilletLeaderBoards.achievement_extreme_runner, 1, Ignore);
        service.IncrementAchievement(QuilletLeaderBoards.achievement_runner_pro, 1, Ignore);
    }

    private static void Ignore(bool _) { }
}
