using System.Numerics;
using Tastiro.Art;
using Tastiro.Art.Countries;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using Tastiro.Story;

namespace Tastiro.Scenes;

/// <summary>
/// The ceremony after a won country: its background, the broccoli in front of the runner, the two friends
/// freed here waiting off screen on the left, the speech board on top and the skip button.
/// </summary>
public static class VictoryScene
{
    public const string Name = SceneNames.Victory;

    public const float CameraSize = 1.5f;
    public const float BrocoliX = -1.0f;
    public const float RunnerX = -2.3f;
    /// <summary>
    /// The first value is for Friends1 and the second for Friends2; both lie to the left of
    /// RunnerX.
    /// </summary>
    public static readonly float[] FriendX = [-3.1f, -3.55f];

    /// <summary>Levels with a ceremony (the fortress race ends the tour elsewhere).</summary>
    public const int Countries = 15;

    public static void Build(Scene scene)
    {
        var cam = CutScene.Stage(scene, CameraSize, Sound.Sounds.VictoryMusic);
        var view = cam.ViewRect.Inflate(0.5f);

        var places = scene.CreateObject("Places");
        for (var level = 1; level <= Countries; level++)
        {
            var place = Place(scene, places, level, cam);
            // Only the country just won comes on.
            place.SetActive(false);
        }
        places.AddComponent<PlaceWhereYouWin>();

        var roster = Roster.Default;
        var players = scene.CreateObject("Players");
        players.Transform.LocalPosition = new Vector3(RunnerX, 0, 0);
        foreach (var e in roster.Entries)
        {
            var o = Figure(scene, players, e.Name, e.Recipe);
            o.AddComponent<Winners>();
        }
        players.AddComponent<PlayersInEnd>();

        // The last child is level 1's friend, the one before it level 2's, and so on.
        Friends(scene, "Friends1", Tags.Buck1, FriendX[0], level => roster.PrizeOf(level));
        Friends(scene, "Friends2", Tags.Buck2, FriendX[1],
            level => roster.FoodBagsIn(level).FirstOrDefault() ?? roster[3 + level]);

        var brocoli = Figure(scene, null, "Brocoli",
            roster.Entries.FirstOrDefault(e => e.Name == CharacterNames.NeronBrocoli)?.Recipe ?? new FigureRecipe(), villain: true);
        brocoli.Tag = Tags.Broccoli;
        brocoli.Transform.LocalPosition = new Vector3(BrocoliX, 0, 0);
        var victories = brocoli.AddComponent<Victories>();

        victories.Txt = CutScene.Board(scene, "Txt");
        CutScene.Skip(scene).Clicked += victories.Skip;
    }

    /// <summary>One country's scenery for the still camera: sky, far and middle layers, ground, bunting, flag, weather.</summary>
    private static GameObject Place(Scene scene, GameObject places, int level, Camera cam)
    {
        var place = scene.CreateObject("Place" + level, places);
        var look = new CountryBackdrop(CountryLooks.ForLevel(level));
        var clock = scene.Game.Time;
        // The view and the camera's x are read once, when the scene is built, and the layers keep
        // using them; a camera that moved later would leave this scenery behind. Only the time is
        // read anew at each paint, through T.
        var view = cam.ViewRect;
        var camX = cam.Position.X;
        float T() => (float)clock.Time;
        // The ground line runs one unit past both edges of the view, so its ends stay out of
        // sight.
        var ground = new[] { new Vector2(view.X - 1, 0), new Vector2(view.XMax + 1, 0) };
        var pole = new Vector2(view.XMax - 0.32f, 0);

        Layer(place, "Sky", -1000, c => look.DrawSky(c, view, T()));
        Layer(place, "Clouds", -950, c =>
        {
            // Two clouds drifting slowly across, coming back round.
            for (var i = 0; i < 2; i++)
            {
                // Travels from one unit left of the view to one unit right of it, then wraps out
                // of sight. With a view 5 wide the path is 7 long: the second cloud starts at 3.4
                // and comes round at T = 72.
                var x = view.X - 1 + ((i * 3.4f + 0.05f * T()) % (view.Width + 2));
                c.Push(Matrix3x2.CreateScale(0.55f) * Matrix3x2.CreateTranslation(x, view.YMax - 0.95f - 0.35f * i));
                look.DrawCloud(c, level + i, T());
                c.Pop();
            }
        });
        Layer(place, "Far", -900, c => look.DrawFar(c, camX, view, T(), Scenery.Backdrop.MountainSpeed * T()));
        Layer(place, "Middle", -800, c => look.DrawMiddle(c, camX, view, T()));
        Layer(place, "Ground", -700, c =>
        {
            Art.Track.TrackArt.DrawGround(c, ground, view.Y - 1, look.Look.Ground, view);
            c.Rect(pole.X - 0.025f, 0, 0.05f, 1.62f, Palette.Brown);
            c.Circle(pole + new Vector2(0, 1.64f), 0.045f, Palette.Sunflower);
            look.DrawFlag(c, new Rect(pole.X - 0.6f, 1.12f, 0.56f, 0.38f));
            // The bunting ends 0.7 left of the pole and the flag begins 0.6 left of it, so the two
            // do not touch.
            look.DrawBunting(c, view.X - 0.2f, pole.X - 0.7f, 1.3f);
        });
        // Order 30 puts the weather in front of the figures at 10 and 12, while the board and the
        // button sort at 60.
        Layer(place, "Weather", 30, c => look.DrawWeather(c, view, T()));
        return place;
    }

    /// <summary>A full-screen drawn layer of a still cut-scene.</summary>
    internal static void Layer(GameObject place, string name, int order, Action<Canvas> drawing)
    {
        var r = place.CreateChild(name).AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.DrawingBounds = new Rect(-1e4f, -1e4f, 2e4f, 2e4f);
        r.Drawing = drawing;
    }

    private static void Friends(Scene scene, string name, string tag, float x, Func<int, RosterEntry> friendOf)
    {
        var group = scene.CreateObject(name);
        group.Transform.LocalPosition = new Vector3(x, 0, 0);
        // Counts down, so level n is child 15 - n: level 15 comes first and level 1 is child 14.
        // Code that picks a friend by index depends on this order.
        for (var level = Countries; level >= 1; level--)
        {
            var e = friendOf(level);
            Figure(scene, group, e.Name, e.Recipe).AddComponent<WMinion>();
        }
        group.AddComponent<PlayersWeCanSave>().Tag = tag;
    }

    /// <summary>A roster figure of a cut-scene on a kinematic body.</summary>
    internal static GameObject Figure(Scene scene, GameObject? parent, string name, FigureRecipe recipe, bool villain = false, int order = 10)
    {
        var o = scene.CreateObject(name, parent);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FreezeRotation = true;
        Puppet.Dress(o, recipe, villain, order: villain ? 12 : order);
        return o;
    }
}
