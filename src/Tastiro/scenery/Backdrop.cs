using Tastiro.Art.Countries;
using Tastiro.Engine;
using Tastiro.Tracks;

namespace Tastiro.Scenery;

/// <summary>The sky, the far and middle layers and the weather behind a race, in the country's look.</summary>
public static class Backdrop
{
    /// <summary>Bounds that never leave the view: these layers place themselves from the camera.</summary>
    private static readonly Rect Everywhere = new(-1e5f, -1e4f, 2e5f, 2e4f);

    /// <summary>The far hills' own slow drift to the left, in units a second.</summary>
    public const float MountainSpeed = -0.3f;

    public static void Build(Scene scene, string country, TrackInfo track)
    {
        var look = CountryLooks.ForName(country) ?? CountryLooks.ForLevel(track.Plan.Number);
        track.Ground = look.Ground;
        var backdrop = new CountryBackdrop(look);
        track.Backdrop = backdrop;
        var clock = scene.Game.Time;
        scene.ClearColor = look.SkyTop;

        Rect View() => scene.MainCamera?.ViewRect ?? new Rect(0, 0, 1, 1);
        float CamX() => scene.MainCamera?.Position.X ?? 0;
        float T() => (float)clock.Time;

        // Each layer's opaque band hides what lies behind it lower down: the sky and the far layer stop there.
        Layer(scene, "Sky", -1000, c => backdrop.DrawSky(c, View(), T(), CountryBackdrop.SolidBelow(look.Far, View())));
        Layer(scene, "Far", -900, c => backdrop.DrawFar(c, CamX(), View(), T(), MountainSpeed * T(), backdrop.MiddleFoot(View())));
        Layer(scene, "Middle", -800, c => backdrop.DrawMiddle(c, CamX(), View(), T()));
        Layer(scene, "Weather", 30, c => backdrop.DrawWeather(c, View(), T()));
    }

    private static void Layer(Scene scene, string name, int order, Action<Canvas> drawing)
    {
        var o = scene.CreateObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.DrawingBounds = Everywhere;
        r.Drawing = drawing;
    }
}
