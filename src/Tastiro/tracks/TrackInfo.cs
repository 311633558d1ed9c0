using Tastiro.Art.Countries;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Tracks;

/// <summary>On the race scene's "Track" object: the level it was built from and its ground look.</summary>
public sealed class TrackInfo : Behaviour
{
    public LevelPlan Plan = null!;
    public GroundStyle Ground = GroundStyle.Default;
    public CountryBackdrop? Backdrop;
}
