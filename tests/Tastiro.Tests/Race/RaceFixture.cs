/*
 * Sets up a small race scene for tests and offers the means to drive it. The constructor registers
 * the scenes, builds "Race" and loads it, so the properties are filled when it returns. A test
 * normally calls Released first, then moves time on with Steps or Seconds, and uses Touch to
 * deliver a contact without having to run the runner there. Any gives whichever runner was made,
 * so the helpers work for both kinds.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

/// <summary>A flat track with one runner, a camera and a run button, headless, on a memory store.</summary>
internal sealed class RaceFixture
{
    public Game Game { get; }
    public MemoryProgressStore Store { get; } = new();
    public PlayerController Runner { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Button RunButton { get; private set; } = null!;
    public GameObject Panel { get; private set; } = null!;
    /// <summary>
    /// Collects scene names in the order they were loaded; tests look in it to see whether a
    /// delayed load has happened yet.
    /// </summary>
    public List<string> Loaded { get; } = new();

    /// <summary>The networked runner, when the fixture was made with one instead of the single-player runner.</summary>
    public MultiplayerPlayerController Mp { get; private set; } = null!;
    public UIImage Bar { get; private set; } = null!;
    /// <summary>
    /// Only one of the two runners is made, and the other property stays null.
    /// </summary>
    public IRaceRunner Any => Mp != null ? Mp : Runner;

    /// <summary>
    /// The extra action adds a test's own objects while the scene is being built. withUltra has an
    /// effect only on the single-player runner, and local only on the networked one.
    /// </summary>
    public RaceFixture(Action<Scene>? extra = null, bool withUltra = false, bool networked = false, bool local = true)
    {
        // A fixed seed makes the game's random choices repeat from run to run.
        Game = new Game(new HeadlessBackend(), seed: 3);
        Tastiro.Layers.Configure(Game.Layers);
        Game.Services.Set<IProgressStore>(Store);
        Game.SceneLoaded += s => Loaded.Add(s.Name);
        // These scenes are empty: the game needs them registered to load them, and the tests care
        // only that their names turn up in Loaded.
        Game.Scenes.Register(SceneNames.Victory, _ => { });
        Game.Scenes.Register(SceneNames.Ending, _ => { });
        Game.Scenes.Register(SceneNames.MainMenu, _ => { });
        Game.Scenes.Register(SceneNames.LevelSelection, _ => { });
        Game.Scenes.Register("Race", s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Layer = Tastiro.Layers.Ground;
            // Centred half a unit down with a height of 1, the ground has its top at Y = 0. It
            // reaches from X = -100 to 300, room enough for a runner thrown backwards.
            ground.Transform.LocalPosition = new Vector3(100, -0.5f, 0);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(400, 1);

            var ui = s.CreateObject("HUD");
            RunButton = ui.CreateChild("RunButton").AddComponent<Button>();
            RunButton.GameObject.AddComponent<TouchControler>();
            Panel = ui.CreateChild("DefeatPanel");
            // Hidden at first, so a test can see death switch it on.
            Panel.SetActive(false);

            var o = s.CreateObject("Runner");
            o.Tag = Tags.CurrentPlayer;
            o.Layer = Tastiro.Layers.Player;
            // Half the box's height is 0.225, so the runner starts 0.001 above the ground and not
            // inside it.
            o.Transform.LocalPosition = new Vector3(0, 0.226f, 0);
            o.AddComponent<Rigidbody2D>().FreezeRotation = true;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.3f, 0.45f);
            box.Friction = 0;
            o.AddComponent<Animator>();
            o.CreateChild("Figure").AddComponent<SpriteRenderer>();
            Bar = ui.CreateChild("HidratationBar").AddComponent<UIImage>();
            Bar.FillAmount = 0.3f;
            if (networked)
            {
                Mp = o.AddComponent<MultiplayerPlayerController>();
                Mp.CharacterName = "Jim Cookie";
                Mp.RunButton = RunButton;
                Mp.Panel = Panel;
                Mp.HidratationBar = Bar;
                Mp.isLocalPlayer = local;
            }
            else
            {
            Runner = o.AddComponent<PlayerController>();
            Runner.CharacterName = "Jim Cookie";
            Runner.RunButton = RunButton;
            Runner.Panel = Panel;
            Runner.HidratationBar = Bar;
            if (withUltra) o.AddComponent<UltraPlayer>();
            }

            var cam = s.CreateObject("Main Camera");
            cam.Transform.LocalPosition = new Vector3(2, 1, -10);
            Camera = cam.AddComponent<Camera>();
            cam.AddComponent<CameraController>();
            // Called last, so the action finds the ground, the runner, the HUD and the camera
            // already there.
            extra?.Invoke(s);
        });
        Game.LoadSceneNow("Race");
    }

    public Animator Anim => Any.GameObject.GetComponent<Animator>()!;

    /// <summary>Runs until the start countdown has released the runner.</summary>
    public RaceFixture Released()
    {
        while (!Any.Ready) Game.RunFrame();
        return this;
    }

    /// <summary>Runs whole frames until the given number of physics steps has passed.</summary>
    public void Steps(int n)
    {
        // Steps are counted and not frames, because a frame need not hold exactly one physics
        // step. Whole frames are run, so the count can end slightly past the target.
        var until = Game.Time.StepCount + n;
        while (Game.Time.StepCount < until) Game.RunFrame();
    }

    /// <summary>
    /// Turns seconds into whole frames at 60 a second: 0.25 s gives 15 frames.
    /// </summary>
    public void Seconds(float s) => Game.Run((long)MathF.Round(s * 60));

    /// <summary>A trigger object with the tag at x, standing on the ground.</summary>
    public static GameObject Trigger(Scene s, string tag, float x, float w = 0.2f, float h = 1f)
    {
        var o = s.CreateObject(tag);
        o.Tag = tag;
        o.Layer = Tastiro.Layers.Pickups;
        // The centre is raised by half the height, so the trigger's lower edge rests on the ground
        // at Y = 0.
        o.Transform.LocalPosition = new Vector3(x, h / 2, 0);
        var b = o.AddComponent<BoxCollider2D>();
        b.Size = new Vector2(w, h);
        b.IsTrigger = true;
        return o;
    }

    /// <summary>Delivers a trigger contact as the physics would.</summary>
    public void Touch(GameObject other) => ((Behaviour)Any).OnTriggerEnter(other.GetComponent<Collider2D>()!);
}
