/*
 * Defines the two pickup boxes, each tagged, given a trigger and drawn when its build delegate
 * runs. TrackTemplates.Create merges the result of All into its table, so a name used here must
 * not occur there.
 */
using System.Numerics;
using Tastiro.Art.Track;
using static Tastiro.Tracks.TrackTemplate;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>Power-up boxes, food bags and the other pickups a level can place.</summary>
public static class PickupTemplates
{
    public static IEnumerable<TrackTemplate> All() =>
    [
        new("PowerBox", (o, _) =>
        {
            o.Tag = Tags.PowerBox;
            Trigger(o, new Vector2(0.32f, 0.32f), Vector2.Zero);
            Draw(o, TrackArt.PowerBox, order: 4);
        }),
        new("SpecialBox", (o, p) =>
        {
            o.Tag = Tags.SpecialBox;
            // Read once when the object is built, so the component and the drawing share one
            // number; it is 0 when the level gives none.
            var mode = p.Integer("Numer");
            o.AddComponent<Race.SpecialBoxNumber>().Numer = mode;
            Trigger(o, new Vector2(0.32f, 0.32f), Vector2.Zero);
            Draw(o, c => TrackArt.DrawSpecialBox(c, mode), TrackArt.BoxBounds, order: 4);
        }, Int("Numer", 0)),
    ];
}
