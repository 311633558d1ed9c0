using System.Numerics;
using Tastiro.Engine;
using Tastiro.Tracks;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>Builds a race scene from its level file: track, runner, camera and the race HUD.</summary>
public static class RaceScene
{
    /// <summary>Reads every level file; a refused file is logged and its scene is not registered.</summary>
    public static void RegisterAll(Game game, IReadOnlyList<LevelPlan>? levels = null)
    {
        foreach (var plan in levels ?? LevelCatalog.ReadAll(LevelCatalog.DefaultDir, game.Log.Write))
            game.Scenes.Register(SceneNames.Level(plan.Number), s => Build(s, plan));
    }

    /// <summary>Builds the race; without <paramref name="waitAhead"/> everything along the track runs from the start.</summary>
    public static void Build(Scene scene, LevelPlan plan, bool waitAhead = true)
    {
        var game = scene.Game;
        scene.Physics.Gravity = new Vector2(0, plan.Gravity);
        var track = scene.CreateObject("Track").AddComponent<TrackInfo>();
        track.Plan = plan;
        Scenery.Backdrop.Build(scene, plan.Country, track);

        foreach (var g in plan.Ground) BuildGround(scene, g, track.Ground);

        // Anything that falls off the track dies in the pit below it.
        var pit = scene.CreateObject("Abyss");
        pit.Tag = Tags.Deadly;
        pit.Layer = Layers.Pickups;
        pit.Transform.LocalPosition = new Vector3(plan.Length / 2, -2.5f, 0);
        var pitBox = pit.AddComponent<BoxCollider2D>();
        pitBox.Size = new Vector2(plan.Length + 60, 1);
        pitBox.IsTrigger = true;

        for (var place = 0; place < plan.Objects.Count; place++)
        {
            var p = plan.Objects[place];
            var name = p.Text("name");
            var o = scene.CreateObject(name.Length > 0 ? name : p.Template.Name);
            // What it draws is its own: an enemy that waits or is gone changes no other's shots and hops.
            scene.GiveOwnRandom(o, place);
            o.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Number("z"));
            if (p.Flag("flip")) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            p.Template.Build(o, p);
            if (p.Flag("hidden")) o.SetActive(false);
            // What lies ahead waits until the view comes near: the frame costs what is near, not the level's length.
            if (waitAhead) scene.WaitForView(o);
        }

        var hud = RaceHud.Build(scene);
        var net = game.Services.TryGet<Race.Net.NetPlay>();
        if (net != null && net.InRace(scene.Name))
        {
            BuildNetworked(scene, plan, track, hud, net.Session!);
            return;
        }
        var runners = RunnerFactory.CreateAll(scene, plan, hud);
        var runner = runners[0];
        var first = runner.GetComponent<PlayerController>()!;
        PowerUpHud.Build(scene, hud, first);
        // One panel for whichever runner the choice keeps.
        foreach (var other in runners.Skip(1).Select(r => r.GetComponent<PlayerController>()!))
            (other.PowerUpCtrl, other.Fork) = (first.PowerUpCtrl, first.Fork);
        RaceClockHud.Build(scene, hud, plan);
        var pause = PauseHud.Build(scene, practice: true);
        if (pause.PausePanel != null) hud.Controls.Panels.Add(pause.PausePanel);
        PauseHud.BuildMusic(scene, plan.Number);
        var practice = game.Services.TryGet<PracticeRun>();
        if (practice is { Active: true } && practice.Level == plan.Number) MarkPractice(scene, plan, runners, practice.StartX);
        AddCamera(scene, plan, runner);
        Scenery.Backdrop.Clouds(scene, track);
        var ghosts = ProgressHud.Build(scene, plan);
        ghosts.Practice = practice is { Active: true };
        if (game.Services.TryGet<AppSettings>()?.Autopilot == true) scene.CreateObject("Autopilot").AddComponent<Autopilot>();
    }

    /// <summary>
    /// A race between friends: every roster runner as the networked kind, of which the choice keeps the local player's
    /// own; the other players' runners are added by the race's network hookup as they are known.
    /// </summary>
    private static void BuildNetworked(Scene scene, LevelPlan plan, TrackInfo track, RaceHud hud, Race.Net.NetSession session)
    {
        var runners = RunnerFactory.CreateAll(scene, plan, hud, networked: true);
        var selector = runners[0].Parent!.GetComponent<Characters.CharacterSelector>()!;
        selector.Forced = session.Players[session.LocalSlot]?.Character;
        var panel = PowerUpHud.Build(scene, hud.Root);
        foreach (var mp in runners.Select(r => r.GetComponent<MultiplayerPlayerController>()!))
            (mp.PowerUpCtrl, mp.Fork) = (panel.GameObject, PickupTemplates.Fork);
        RaceClockHud.Build(scene, hud, plan);
        AddCamera(scene, plan, runners[0]);
        Scenery.Backdrop.Clouds(scene, track);
        NetRaceHud.Build(scene, plan, session);
        // No pause in a race between friends: the others run on. The music plays as in any race.
        PauseHud.BuildMusic(scene, plan.Number);
        if (scene.Game.Services.TryGet<AppSettings>()?.Autopilot == true) scene.CreateObject("Autopilot").AddComponent<Autopilot>();
    }

    /// <summary>Every runner starts at the practice place; the clock, the line and the runner know it is practice.</summary>
    private static void MarkPractice(Scene scene, LevelPlan plan, IReadOnlyList<GameObject> runners, float x)
    {
        var y = (plan.GroundAt(x) ?? plan.GroundAt(plan.StartX) ?? 0) + RunnerFactory.BoxSize.Y / 2 + 0.01f;
        foreach (var r in runners)
        {
            r.Transform.LocalPosition = new Vector3(x, y, 0);
            r.GetComponent<PlayerController>()!.Practice = true;
        }
        if (scene.FindFirst<FinishLine>() is { } line) line.Practice = true;
        if (scene.FindFirst<Race.Timer>() is { } timer) timer.Practice = true;
        var lang = Localisation.Language.Shown(scene.Game);
        UiKit.OutlinedLabel(scene, null, "PracticeMark", 640, 104, 320, 40, Localisation.RaceTexts.Practice.In(lang), 30, order: 64);
    }

    private static void AddCamera(Scene scene, LevelPlan plan, GameObject runner)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.LocalPosition = runner.Transform.Position + new Vector3(2.2f, 1.1f, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = plan.CameraSize;
        cam.AddComponent<CameraController>();
        scene.MainCamera = camera;
    }

    private static Rect? LocalView(Scene scene, GameObject o)
    {
        if (scene.MainCamera?.ViewRect.Inflate(0.5f) is not { } v) return null;
        var at = o.Transform.Position;
        return new Rect(v.X - at.X, v.Y - at.Y, v.Width, v.Height);
    }

    internal static void BuildGround(Scene scene, GroundPiece g, Art.Track.GroundStyle style, GameObject? parent = null)
    {
        var o = scene.CreateObject("Ground", parent);
        o.Tag = Tags.Ground;
        o.Layer = Layers.Ground;
        var pts = new List<Vector2> { new(g.Left, -6) };
        pts.AddRange(g.Profile.Select(p => new Vector2(p.X, p.Y)));
        pts.Add(new Vector2(g.Right, -6));
        var edge = o.AddComponent<EdgeCollider2D>();
        edge.Points = pts.ToArray();
        edge.Friction = 0;
        var r = o.AddComponent<SpriteRenderer>();
        var profile = g.Profile.Select(p => new Vector2(p.X, p.Y)).ToArray();
        // The view in the ground's own units: an Ultra piece's ground sits under the piece's origin.
        r.Drawing = c => Art.Track.TrackArt.DrawGround(c, profile, -6, style, LocalView(scene, o));
        r.DrawingBounds = Art.Track.TrackArt.GroundBounds(profile, -6);
        r.SortingOrder = 5;
    }
}
