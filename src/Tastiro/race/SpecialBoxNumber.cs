using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>A fixed power-up box: the mode it gives, and its blink between its calling colour and white.</summary>
public sealed class SpecialBoxNumber : Behaviour
{
    public const float BlinkSeconds = 0.25f;

    public int Numer;
    public Color callingcolour = Color.Hex("#F9C22E");
    public Color normalColour = Color.White;
    /// <summary>True while the calling colour shows.</summary>
    public bool calling;
    /// <summary>Set when the next blink wait may start.</summary>
    public bool canBlink;
    public SpriteRenderer? sprite;

    /// <summary>The colour shown now.</summary>
    public Color Shown => calling ? callingcolour : normalColour;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        calling = true;
        canBlink = true;
        Show();
    }

    // The blink's wait as a deadline on the game clock, not a routine a quarter second: a race holds many boxes.
    private double _blinkAt = double.NaN;

    public override void Update()
    {
        if (canBlink)
        {
            canBlink = false;
            _blinkAt = Game.Time.Time + BlinkSeconds;
            return;
        }
        if (!(Game.Time.Time >= _blinkAt - 1e-9)) return;
        _blinkAt = double.NaN;
        calling = !calling;
        Show();
        canBlink = true;
    }

    /// <summary>A plain sprite is tinted; a drawn box reads <see cref="Shown"/> itself.</summary>
    private void Show()
    {
        if (sprite != null && sprite.Drawing == null) sprite.Color = Shown;
    }
}
