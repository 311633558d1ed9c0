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
        scene.ClearColor = look.SkyTop;
        BuildLayers(scene, backdrop, null);
    }

    /// <summary>The four layers of one country's backdrop, under the parent given.</summary>
    public static void BuildLayers(Scene scene, CountryBackdrop backdrop, GameObject? parent)
    {
        var clock = scene.Game.Time;
        Rect View() => scene.MainCamera?.ViewRect ?? new Rect(0, 0, 1, 1);
        float CamX() => scene.MainCamera?.Position.X ?? 0;
        float T() => (float)clock.Time;

        // Each layer's opaque band hides what lies behind it lower down: the sky and the far layer stop there.
        Layer(scene, parent, "Sky", -1000, c => backdrop.DrawSky(c, View(), T(), CountryBackdrop.SolidBelow(backdrop.Look.Far, View())));
        // The far hills' drift is their own object's way travelled, moved by its body.
        var far = Layer(scene, parent, "Far", -900, null);
        var body = far.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        far.AddComponent<LastBG>().MountainSpeed = MountainSpeed;
        far.GetComponent<SpriteRenderer>()!.Drawing = c => backdrop.DrawFar(c, CamX(), View(), T(), far.Transform.Position.X, backdrop.MiddleFoot(View()));
        Layer(scene, parent, "Middle", -800, c => backdrop.DrawMiddle(c, CamX(), View(), T()));
        Layer(scene, parent, "Weather", 30, c => backdrop.DrawWeather(c, View(), T()));
    }

    private static GameObject Layer(Scene scene, GameObject? parent, string name, int order, Action<Canvas>? drawing)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.DrawingBounds = Everywhere;
        r.Drawing = drawing;
        return o;
    }

    /// <summary>How many clouds a race has for each unit of its length.</summary>
    public const float CloudsPerUnit = 1 / 7f;

    /// <summary>
    /// The race's clouds, spread along the track and scattered by the spawner, and the collector that switches off
    /// those left behind the view. Built once the camera stands.
    /// </summary>
    public static void Clouds(Scene scene, TrackInfo track)
    {
        var cam = scene.MainCamera;
        if (cam == null || track.Backdrop == null) return;
        var look = track.Backdrop;
        var random = SceneryRandom.Of(scene);
        var n = Math.Max(6, (int)(track.Plan.Length * CloudsPerUnit));
        var top = cam.ViewRect.YMax;
        var list = new List<GameObject>();
        for (var i = 0; i < n; i++)
        {
            var cloud = scene.CreateObject("Cloud");
            cloud.Tag = Tags.Clouds;
            cloud.Transform.LocalPosition = new System.Numerics.Vector3(track.Plan.Length * (i + random.Value) / n, top - random.Range(0.5f, 3.5f), 0);
            var scale = random.Range(0.6f, 1.1f);
            cloud.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            cloud.AddComponent<CloudsScripts>().rb = Floating.Body(cloud, 0.5f);
            var variant = random.Range(0, Art.Countries.Clouds.Variants);
            var clock = scene.Game.Time;
            var r = cloud.AddComponent<SpriteRenderer>();
            r.SortingOrder = -950;
            r.DrawingBounds = Art.Countries.Clouds.Bounds;
            r.Drawing = c => look.DrawCloud(c, variant, (float)clock.Time);
            list.Add(cloud);
        }
        var spawner = scene.CreateObject("CloudSpawner");
        var s = new CloudSpawner { clouds = list };
        spawner.AddComponent(s);
        spawner.AddComponent<CloudKeeper>().clouds = list;

        // Behind the left edge of the view, riding with the camera.
        var collector = cam.GameObject.CreateChild("CloudCollector", -cam.ViewRect.Width / 2 - 1.5f, 0);
        collector.Layer = Layers.Scenery;
        collector.AddComponent<CloudCollector>().clouds = list;
    }
}
