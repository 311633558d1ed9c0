/*
 * Each frame without water (HayAgua false) takes the frame's time off TimeBeforeDied and shows the
 * rest; at zero, Update sets gameOver on the PlayerController beside it.
 */
using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Ultra mode's dehydration countdown: five seconds dry and the runner dies.</summary>
public sealed class UltraPlayer : Behaviour
{
    public Label? SecondsShow;
    public bool muerto;
    public bool HayAgua;
    /// <summary>
    /// Game seconds left; Update only lowers it, so it holds its value while HayAgua is true.
    /// </summary>
    public float TimeBeforeDied;

    public override void Start()
    {
        TimeBeforeDied = 5;
        muerto = false;
        HayAgua = true;
    }

    public override void Update()
    {
        if (Tag != Tags.CurrentPlayer)
        {
            Destroy(GameObject);
            return;
        }
        // False for a missing label too, which is what makes the null-forgiving access in the last
        // branch valid.
        var shown = SecondsShow != null && SecondsShow.GameObject.ActiveSelf;
        if (!HayAgua && !muerto)
        {
            TimeBeforeDied -= Game.Time.DeltaTime;
            if (SecondsShow != null)
            {
                SecondsShow.GameObject.SetActive(true);
                // Written in place: the countdown makes no garbage while it runs.
                Span<char> text = stackalloc char[12];
                // Midpoints round up: 2.5 shows 3, where default rounding would give 2.
                if (MathF.Round(TimeBeforeDied, MidpointRounding.AwayFromZero).TryFormat(text, out var n, "0", CultureInfo.InvariantCulture))
                    SecondsShow.SetText(text[..n]);
            }
            if (TimeBeforeDied <= 0)
            {
                var runner = GetComponent<PlayerController>();
                if (runner != null) runner.gameOver = 1;
                SecondsShow?.GameObject.SetActive(false);
                // Latches the death, so later frames skip the countdown and gameOver is set once.
                muerto = true;
            }
        }
        else if (HayAgua && shown)
        {
            SecondsShow!.GameObject.SetActive(false);
        }
    }
}
