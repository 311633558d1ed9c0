using System.Numerics;
using Tastiro.Art.Track;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>The finish line and the final race's end object.</summary>
public static class FinishTemplates
{
    public static IEnumerable<TrackTemplate> All() =>
    [
        new("FinishLine", (o, _) =>
        {
            o.Tag = Tags.FinishLine;
            Trigger(o, new Vector2(0.2f, 4f), new Vector2(0, 2f));
            Draw(o, TrackArt.FinishLine, order: 2);
        }),
        new("End", (o, _) =>
        {
            o.Tag = Tags.End;
            Trigger(o, new Vector2(0.2f, 4f), new Vector2(0, 2f));
            Draw(o, TrackArt.BroccoliGate, order: 2);
        }),
    ];
}
