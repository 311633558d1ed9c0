using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Ultra;

/// <summary>
/// Shows the newest piece's background each time the runner reaches its trigger box, which then moves one stride on.
/// <see cref="SWT"/> holds one child per background index.
/// </summary>
public sealed class BackgroundUltraControler : Behaviour
{
    public BoxCollider2D? Boxi;
    public GameObject? SWT;
    /// <summary>The background shown now.</summary>
    public int saver;

    public override void Start()
    {
        Boxi = GetComponent<BoxCollider2D>();
        saver = 0;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        if (Boxi != null) Boxi.Offset = new Vector2(Boxi.Offset.X + UltraSpawner.Stride, Boxi.Offset.Y);
        Game.Log.Write("I Got Hit");
        BgSwitcher();
    }

    public void BgSwitcher()
    {
        var number = FindWithTag(Tags.P1)?.GetComponent<UltraBGNumber>();
        if (number == null) return;
        DoTheSwitch(number.BGNUMBER);
        saver = number.BGNUMBER;
        Game.Log.Write("I do the switcher");
    }

    /// <summary>Hides the background shown, then shows <paramref name="Swtchy"/>: the same index stays shown.</summary>
    public void DoTheSwitch(int Swtchy)
    {
        if (SWT == null) return;
        SWT.GetChild(saver)?.SetActive(false);
        SWT.GetChild(Swtchy)?.SetActive(true);
    }
}
