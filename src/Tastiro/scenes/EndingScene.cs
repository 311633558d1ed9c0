using System.Numerics;
using Tastiro.Art;
using Tastiro.Art.Countries;
using Tastiro.Art.Track;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using Tastiro.Story;

namespace Tastiro.Scenes;

/// <summary>
/// The closing scene on the road out of the broccoli fortress: the beaten broccoli facing the three heroes, the
/// friends freed on the tour cheering at the roadside, the storm clearing once he is forgiven, and the camera
/// jogging along with the four of them while the closing titles roll.
/// </summary>
public static class EndingScene
{
    public const string Name = SceneNames.Ending;

    public const float CameraSize = 1.5f;
    public const float BrocoliX = 0.9f;
    public const float RunnerX = -0.6f;
    public static readonly float[] HeroX = [-1.15f, -1.7f];
    /// <summary>The first friend at the roadside and the space between two.</summary>
    public const float FriendsFrom = -2.3f;
    public const float FriendsEvery = 2.1f;
    /// <summary>How far the road runs: the four jog for 33 s at one unit a second.</summary>
    public const float RoadEnd = 45;

    /// <summary>The sky once the storm has broken.</summary>
    public static readonly CountryLook Dawn = CountryLooks.Fortress with
    {
        SkyTop = Color.Hex("#7EC8F2"), SkyBottom = Color.Hex("#FFE3B0"), Light = SkyLight.BigSun, Weather = Weather.Clear,
        Clouds = CloudKind.Fluffy,
    };

    public static void Build(Scene scene)
    {
        var cam = CutScene.Stage(scene, CameraSize, Sound.Sounds.EndingMusic);

        var roster = Roster.Default;
        var brocoli = VictoryScene.Figure(scene, null, "Brocoli", StoryScene.Recipe(roster, CharacterNames.NeronBrocoli));
        brocoli.Tag = Tags.Broccoli;
        brocoli.Transform.LocalPosition = new Vector3(BrocoliX, 0, 0);
        // He faces the heroes until they set off together.
        brocoli.Transform.LocalScale = new Vector3(-1, 1, 1);
        var end = brocoli.AddComponent<End>();

        Backdrop(scene, cam, end);

        // The player's own character, and beside it the two heroes of the story it did not choose.
        var players = scene.CreateObject("Players");
        players.Transform.LocalPosition = new Vector3(RunnerX, 0, 0);
        foreach (var e in roster.Entries) VictoryScene.Figure(scene, players, e.Name, e.Recipe, order: 11).AddComponent<WinTheEnd>();
        players.AddComponent<PlayersInEnd>();
        var chosen = PlayersInEnd.Shown(scene.Game.Services.Get<IProgressStore>());
        var chosenName = chosen >= 0 && chosen < roster.Entries.Count ? roster.Entries[chosen].Name : "";
        var heroes = StoryScene.Heroes.Where(n => n != chosenName).Take(2).ToArray();
        string[] heroTags = [Tags.Player, Tags.P1];
        for (var i = 0; i < 2; i++)
        {
            var hero = VictoryScene.Figure(scene, null, "Hero" + (i + 1), StoryScene.Recipe(roster, heroes[i]), order: 11);
            hero.Tag = heroTags[i];
            hero.Transform.LocalPosition = new Vector3(HeroX[i], 0, 0);
            hero.AddComponent<WinTheEnd>();
        }

        // The friends freed on the tour, one a country, cheering at the roadside.
        for (var level = 1; level <= VictoryScene.Countries; level++)
        {
            var e = roster.PrizeOf(level);
            var friend = VictoryScene.Figure(scene, null, "Friend" + level, e.Recipe, order: 8);
            friend.Transform.LocalPosition = new Vector3(FriendsFrom + (level - 1) * FriendsEvery, 0.34f, 0);
            friend.Transform.LocalScale = new Vector3(level % 2 == 0 ? 0.62f : -0.62f, 0.62f, 1);
            var anim = friend.GetComponent<Animator>()!;
            anim.Play("Win");
        }

        cam.GameObject.AddComponent<EndingCamera>().Brocoli = end;

        end.StoryBoard = CutScene.Board(scene, "StoryBoard");
        end.StoryBoard.GameObject.AddComponent<ClosingTitles>().End = end;
        CutScene.Skip(scene).Clicked += end.Ended;
    }

    /// <summary>
    /// The fortress behind them under its storm, which breaks into a clear morning once the broccoli is forgiven;
    /// confetti falls while the titles roll.
    /// </summary>
    private static void Backdrop(Scene scene, Camera cam, End end)
    {
        var storm = new CountryBackdrop(CountryLooks.Fortress);
        var dawn = new CountryBackdrop(Dawn);
        var clock = scene.Game.Time;
        var start = clock.Time;
        float T() => (float)(clock.Time - start);
        // 0 under the storm, 1 once the sky has cleared: it clears over the ten seconds after the forgiving.
        float Clear() => end.Actions == 0 ? 0 : MathF.Min(1, MathF.Max(0, (T() - 30) / 10));
        var place = scene.CreateObject("Fortress");
        var ground = new[] { new Vector2(-6, 0), new Vector2(RoadEnd + 6, 0) };

        VictoryScene.Layer(place, "Sky", -1000, c =>
        {
            var view = cam.ViewRect;
            var clear = Clear();
            if (clear < 1) storm.DrawSky(c, view, T());
            if (clear <= 0) return;
            c.PushTint(Color.White.WithAlpha(clear));
            dawn.DrawSky(c, view, T());
            c.PopTint();
        });
        VictoryScene.Layer(place, "Clouds", -950, c =>
        {
            var view = cam.ViewRect;
            var look = Clear() < 0.5f ? storm : dawn;
            for (var i = 0; i < 3; i++)
            {
                var x = view.X - 1 + ((i * 2.9f + 0.08f * T()) % (view.Width + 2));
                c.Push(Matrix3x2.CreateScale(0.55f) * Matrix3x2.CreateTranslation(x, view.YMax - 0.9f - 0.3f * i));
                look.DrawCloud(c, i, T());
                c.Pop();
            }
        });
        VictoryScene.Layer(place, "Far", -900, c => storm.DrawFar(c, cam.Position.X, cam.ViewRect, T(), Scenery.Backdrop.MountainSpeed * T()));
        VictoryScene.Layer(place, "Middle", -800, c => storm.DrawMiddle(c, cam.Position.X, cam.ViewRect, T()));
        VictoryScene.Layer(place, "Ground", -700, c =>
        {
            var view = cam.ViewRect;
            TrackArt.DrawGround(c, ground, view.Y - 1, storm.Look.Ground, view);
            // The freed friends' bunting along the road, in every colour of the tour.
            dawn.DrawBunting(c, -3, RoadEnd + 3, 1.45f);
        });
        VictoryScene.Layer(place, "Weather", 30, c =>
        {
            if (Clear() < 0.3f) storm.DrawWeather(c, cam.ViewRect, T());
        });
        VictoryScene.Layer(place, "Confetti", 40, c =>
        {
            if (end.Actions < 2) return;
            var view = cam.ViewRect;
            var t = T();
            for (var i = 0; i < 48; i++)
            {
                var fall = 0.35f + 0.3f * Ink.Hash(i, 3, 17);
                var y = view.YMax + 0.2f - ((t * fall + 4 * Ink.Hash(i, 1, 17)) % (view.Height + 0.4f));
                var x = view.X + view.Width * Ink.Hash(i, 2, 17) + 0.08f * MathF.Sin(t * 2 + i);
                var colour = Palette.Party[i % Palette.Party.Length];
                c.Push(Matrix3x2.CreateRotation(t * 3 + i) * Matrix3x2.CreateTranslation(x, y));
                c.Rect(-0.025f, -0.012f, 0.05f, 0.024f, colour);
                c.Pop();
            }
        });
    }
}

/// <summary>Holds the opening frame, then jogs along with the broccoli and the heroes once they set off.</summary>
public sealed class EndingCamera : Behaviour
{
    public End? Brocoli;
    /// <summary>How far ahead of the broccoli the camera keeps its middle while they jog.</summary>
    public float Lead = -0.5f;

    public override void Update()
    {
        if (Brocoli == null || Brocoli.Actions < 2) return;
        var p = Transform.Position;
        var x = MathF.Max(p.X, Brocoli.Transform.Position.X + Lead);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>The closing titles stand large in the middle of the screen; the talk stays on top.</summary>
public sealed class ClosingTitles : Behaviour
{
    public End? End;

    public override void Update()
    {
        if (End?.StoryBoard is not { } board) return;
        var titles = board.TextColor == Story.End.Titles;
        Transform.LocalPosition = new Vector3(640, titles ? 300 : 92, 0);
        board.FontSize = titles ? 64 : 40;
        board.Size = new Vector2(1160, titles ? 240 : 150);
    }
}
