using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// The power-up panel: shows the icon of the runner's mode and drains it at the mode's rate, then ends the mode.
/// Its children in order are the frame and the icons of modes 0 to 6, each with an image whose fill is the time left.
/// </summary>
public sealed class PowerUpManager : Behaviour
{
    /// <summary>Fill spent per second, times <see cref="WaitTime"/>, by mode 0..6.</summary>
    public static readonly IReadOnlyList<float> Rates = [25, 15, 20, 20, 50, 20, 20];

    public int PowerUp;
    public List<GameObject> PowerUpsList = new();
    public GameObject? PowerBox;
    public float WaitTime = 100;
    public bool Activable;

    public override void Awake()
    {
        PowerUp = RunnerMode.None;
        Activable = true;
        PowerUpsList = GameObject.Children.ToList();
    }

    /// <summary>How long a mode lasts, in game seconds.</summary>
    public float Duration(int mode) => WaitTime / Rates[mode];

    /// <summary>Game seconds left of a running mode, by its icon's fill.</summary>
    public float SecondsLeft(int mode)
    {
        if (mode < 0 || mode >= Rates.Count || mode + 1 >= PowerUpsList.Count) return 0;
        var image = PowerUpsList[mode + 1].GetComponent<UIImage>();
        return image == null ? 0 : image.FillAmount * Duration(mode);
    }

    public override void Update()
    {
        PowerBox = FindWithTag(Tags.CurrentPlayer);
        var runner = PowerBox?.GetComponent<IRaceRunner>();
        if (runner == null) return;
        PowerUp = runner.PowerUpModes;
        switch (PowerUp)
        {
            case RunnerMode.Dead:
                foreach (var e in PowerUpsList) e.SetActive(false);
                break;
            case RunnerMode.None:
                Activable = true;
                break;
            case >= 0 and < RunnerMode.Count:
                Run(runner, PowerUp);
                break;
        }
    }

    private void Run(IRaceRunner runner, int mode)
    {
        var entry = mode + 1;
        if (entry >= PowerUpsList.Count) return;
        var icon = PowerUpsList[entry];
        if (Activable)
        {
            Entry(0)?.SetActive(true);
            icon.SetActive(true);
            SetFill(icon, 1);
            runner.PowerUpMode();
            Activable = false;
        }
        var image = icon.GetComponent<UIImage>();
        if (image == null) return;
        image.FillAmount -= Rates[mode] / WaitTime * Game.Time.DeltaTime;
        if (image.FillAmount > 0) return;
        // A runner that is down or past the line ignores this; it is asked again every frame.
        Entry(0)?.SetActive(false);
        icon.SetActive(false);
        PowerUp = RunnerMode.None;
        runner.ReturnToNormality();
    }

    private GameObject? Entry(int i) => i < PowerUpsList.Count ? PowerUpsList[i] : null;

    private static void SetFill(GameObject o, float v)
    {
        var image = o.GetComponent<UIImage>();
        if (image != null) image.FillAmount = v;
    }
}
