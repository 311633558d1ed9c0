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

    /// <summary>
    /// The track an object belongs to: its own piece's first (Ultra pieces each carry one), else the scene's. Looked up
    /// through the parents so building a piece never walks the whole scene.
    /// </summary>
    public static TrackInfo? Of(GameObject o) => o.GetComponentInParent<TrackInfo>() ?? o.Scene.FindFirst<TrackInfo>();
}
