namespace Tastiro.Tracks;

/// <summary>The enemies a level can place.</summary>
public static class EnemyTemplates
{
    public static IEnumerable<TrackTemplate> All() => [];
}
