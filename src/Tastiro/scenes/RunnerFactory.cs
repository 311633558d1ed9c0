using System.Numerics;
using Tastiro.Engine;
using Tastiro.Tracks;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>Makes the race's runner: body, box, figure, animator, sounds and its controller.</summary>
public static class RunnerFactory
{
    /// <summary>The runner's box; the object's origin is the box centre so it turns about it when knocked down.</summary>
    public static readonly Vector2 BoxSize = new(0.3f, 0.45f);

    /// <summary>
    /// Every roster runner, in roster order, under one object whose runner choice keeps the chosen one when the
    /// scene comes to life; the rest never start.
    /// </summary>
    public static IReadOnlyList<GameObject> CreateAll(Scene scene, LevelPlan plan, RaceHud hud, bool networked = false)
    {
        var parent = scene.CreateObject("Runners");
        var runners = new List<GameObject>();
        foreach (var entry in Characters.Roster.Default.Entries) runners.Add(Create(scene, plan, hud, entry, parent, networked));
        parent.AddComponent<Characters.CharacterSelector>();
        return runners;
    }

    public static GameObject Create(Scene scene, LevelPlan plan, RaceHud hud, Characters.RosterEntry entry, GameObject? parent = null, bool networked = false)
    {
        var o = scene.CreateObject(entry.Name, parent);
        o.Tag = Tags.Player;
        o.Layer = Layers.Player;
        var groundY = plan.GroundAt(plan.StartX) ?? 0;
        o.Transform.LocalPosition = new Vector3(plan.StartX, groundY + BoxSize.Y / 2 + 0.01f, 0);

        var body = o.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.Friction = 0;
        var anim = o.AddComponent<Animator>();
        AddFigure(o, entry, anim, body, box);

        RaceRunner runner = networked ? o.AddComponent<MultiplayerPlayerController>() : o.AddComponent<PlayerController>();
        runner.CharacterName = entry.Name;
        runner.HidratationBar = hud.HydrationBar;
        runner.Panel = hud.DefeatPanel;
        runner.JumpButton = hud.JumpButton;
        runner.RunButton = hud.RunButton;
        runner.SoundOfJump = Source(o, "SoundOfJump", Sound.Sounds.SoundOfJump);
        runner.CoinSound = Source(o, "CoinSound", Sound.Sounds.CoinSound);
        runner.PowerUpSound = Source(o, "PowerUpSound", Sound.Sounds.PowerUpSound);
        runner.InsideJellySound = Source(o, "InsideJellySound", Sound.Sounds.InsideJellySound);
        runner.HitedSound = Source(o, "HitedSound", Sound.Sounds.HitedSound);
        runner.GrabBagSound = Source(o, "GrabBagSound", Sound.Sounds.GrabBagSound);
        runner.DrinkSound = Source(o, "DrinkSound", Sound.Sounds.DrinkSound);
        if (!networked) o.AddComponent<Characters.DeathAchivement>();
        return o;
    }

    /// <summary>
    /// A runner shown, not simulated: figure and animator at the start line, no body and no contact shape, so it
    /// touches nothing and nothing it does reaches the race. The network transform or the ghost player moves it.
    /// </summary>
    public static GameObject CreateShown(Scene scene, LevelPlan plan, Characters.RosterEntry entry, string name)
    {
        var o = scene.CreateObject(name);
        o.Tag = Tags.Untagged;
        var groundY = plan.GroundAt(plan.StartX) ?? 0;
        o.Transform.LocalPosition = new Vector3(plan.StartX, groundY + BoxSize.Y / 2 + 0.01f, 0);
        var anim = o.AddComponent<Animator>();
        AddFigure(o, entry, anim, null, null).SortingOrder = 9;
        return o;
    }

    private static SpriteRenderer AddFigure(GameObject o, Characters.RosterEntry entry, Animator anim, Rigidbody2D? body, BoxCollider2D? box)
    {
        var figure = o.CreateChild("Figure", 0, -BoxSize.Y / 2);
        var sprite = figure.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 10;
        sprite.DrawingBounds = Art.FoodFigure.Bounds;
        var look = figure.AddComponent<RunnerLook>();
        look.Recipe = entry.Recipe;
        look.Anim = anim;
        look.Body = body;
        look.Host = o.Transform;
        look.HostBox = box;
        look.FeetBelow = BoxSize.Y / 2;
        sprite.Drawing = look.Draw;
        return sprite;
    }

    /// <summary>
    /// A child object per clip gives each sound its own source, so a jump and a coin do not share
    /// one.
    /// </summary>
    private static AudioSource Source(GameObject runner, string name, AudioClip clip)
    {
        var s = runner.CreateChild(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }
}
