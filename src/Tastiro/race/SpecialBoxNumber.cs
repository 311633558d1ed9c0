using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>A fixed power-up box: the mode it gives.</summary>
public sealed class SpecialBoxNumber : Behaviour
{
    public int Numer;
    public Color callingcolour = Color.Hex("#F9C22E");
}
