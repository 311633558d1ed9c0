using Tastiro.Engine;

namespace Tastiro.Ultra;

/// <summary>On a piece's root: the index of the background that goes with the piece.</summary>
public sealed class UltraBGNumber : Behaviour
{
    public int BGNUMBER;
}
