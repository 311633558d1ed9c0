/*
 * Builds the race overlay for a scene and keeps its run and jump buttons hidden while a panel is
 * open. RaceHud.Build creates the hydration bar, the buttons and the inactive defeat panel, and
 * returns them as one object that RaceScene passes on to the runner and HUD builders.
 * ControlsUnderPanels sits on the HUD root and compares its two lists in each Update, so code that
 * opens a listed panel only has to activate it. RaceIcons holds the drawings as callbacks in small
 * local units where y grows upward, whereas UI positions grow downward.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Scenes;

/// <summary>The race's on-screen controls: hydration bar, run and jump buttons, the defeat panel.</summary>
public sealed class RaceHud
{
    public required UIImage HydrationBar { get; init; }
    public required Button RunButton { get; init; }
    public required Button JumpButton { get; init; }
    /// <summary>
    /// Inactive after Build. Activating it is enough to make the run and jump buttons disappear,
    /// because Build lists it in Controls.Panels.
    /// </summary>
    public required GameObject DefeatPanel { get; init; }
    public required GameObject Root { get; init; }
    /// <summary>Hides the run and jump buttons while a panel is up.</summary>
    public required ControlsUnderPanels Controls { get; init; }

    /// <summary>
    /// Draw orders keep the layers apart: bar and buttons use 60 to 62, the defeat panel 80 and its
    /// contents 81, so the panel covers whatever it overlaps.
    /// </summary>
    public static RaceHud Build(Scene scene)
    {
        var root = UiKit.Group(scene, "HUD");

        var barFrame = UiKit.Panel(scene, root, "HydrationFrame", 200, 44, 320, 44, order: 60);
        barFrame.CornerRadius = 18;
        // Child positions are offsets from the frame's centre. The bar spans -119 to 151 and the
        // drop -155 to -125, which leaves a gap of 6 between them inside the 320-wide frame.
        var bar = UiKit.Image(scene, barFrame.GameObject, "HidratationBar", 16, 0, 270, 22, order: 61);
        bar.FillColor = Color.Hex("#3FA9F5");
        bar.BackColor = Color.Hex("#D9CBB0");
        bar.CornerRadius = 11;
        bar.FillMethod = FillMethod.Horizontal;
        var drop = UiKit.Image(scene, barFrame.GameObject, "Drop", -140, 0, 30, 34, RaceIcons.Drop, order: 62);
        drop.RaycastTarget = false;

        var run = UiKit.Button(scene, root, "RunButton", 130, 618, 190, 130, fill: Engine.Button.Mint, order: 60);
        run.Icon = RaceIcons.RunArrow;
        run.KeyHint = "→";
        run.Focusable = false;
        run.GameObject.AddComponent<Menus.BindingHint>().Action = InputAction.Run;
        run.GameObject.AddComponent<TouchControler>();

        var jump = UiKit.Button(scene, root, "JumpButton", 1150, 618, 190, 130, fill: Engine.Button.Sunflower, order: 60);
        jump.Icon = RaceIcons.JumpArrow;
        // The key's name is looked up once, in the language shown while the scene is being built.
        jump.KeyHint = Menus.KeyNames.Of(Key.Space, Localisation.Language.Shown(scene.Game));
        jump.Focusable = false;
        jump.GameObject.AddComponent<Menus.BindingHint>().Action = InputAction.Jump;

        // Above the middle of the screen: the fallen runner stays in view at the camera's centre.
        // Low enough that the clock above it still shows the time of the fall.
        var panel = UiKit.Panel(scene, root, "DefeatPanel", 640, 200, 520, 250, order: 80);
        // The icon, coin label and both buttons are children of this object, so one SetActive call
        // shows or hides them together.
        var pg = panel.GameObject;
        UiKit.Image(scene, pg, "DefeatIcon", 0, -50, 90, 90, RaceIcons.Defeat, order: 81).RaycastTarget = false;
        // The bank, so a lost race still shows what the player owns.
        UiKit.Label(scene, pg, "NumberOfCoins", 170, -95, 160, 40, "", 24, Color.Hex("#6B3E1F"), order: 81)
            .GameObject.AddComponent<Race.NumberOfCoins>();
        var restart = UiKit.Button(scene, pg, "Restart", -120, 60, 200, 90, fill: Engine.Button.Mint, order: 81);
        restart.Icon = RaceIcons.Restart;
        restart.Default = true;
        // Loading the scene under its own name runs its registered builder again, so the track,
        // runners and HUD are created anew rather than reset.
        restart.Clicked += () => scene.Game.Scenes.Load(scene.Name);
        var menu = UiKit.Button(scene, pg, "MainMenuButton", 120, 60, 200, 90, fill: Engine.Button.Tomato, order: 81);
        menu.Icon = RaceIcons.Home;
        menu.Cancel = true;
        menu.Clicked += () => scene.Game.Scenes.Load(SceneNames.MainMenu);
        restart.KeyHint = Menus.KeyNames.Of(Key.Enter, Localisation.Language.Shown(scene.Game));
        pg.SetActive(false);

        // The component goes on the root, which is in neither list, so it never switches off the
        // object it runs on. RaceScene adds the pause panel to Panels later, when there is one.
        var controls = root.AddComponent<ControlsUnderPanels>();
        controls.Controls.AddRange([run.GameObject, jump.GameObject]);
        controls.Panels.Add(pg);
        return new RaceHud { HydrationBar = bar, RunButton = run, JumpButton = jump, DefeatPanel = pg, Root = root, Controls = controls };
    }
}

/// <summary>
/// The race controls go away while a panel is up (results, defeat, pause): a tap meant for the panel must not
/// land on a run or jump button drawn under it, and a panel reads better without them.
/// </summary>
public sealed class ControlsUnderPanels : Behaviour
{
    /// <summary>
    /// Update owns the active state of these objects: one that other code deactivates is switched
    /// on again at the next Update if no panel is up.
    /// </summary>
    public List<GameObject> Controls = new();
    /// <summary>
    /// Entries must not be null, since each one is dereferenced; destroyed entries may stay and are
    /// skipped.
    /// </summary>
    public List<GameObject> Panels = new();

    public bool AnyPanelUp
    {
        get
        {
            // ActiveInHierarchy is tested rather than the panel's own flag, so a panel under a
            // hidden parent does not count as up. An empty list gives false, which leaves the
            // controls visible.
            foreach (var p in Panels)
                if (!p.IsDestroyed && p.ActiveInHierarchy) return true;
            return false;
        }
    }

    public override void Update()
    {
        var show = !AnyPanelUp;
        // SetActive is called only on a difference. When a panel opens, show turns false and an
        // active button is switched off once; in later updates both values are false and nothing
        // is called.
        foreach (var c in Controls)
            if (!c.IsDestroyed && c.ActiveSelf != show) c.SetActive(show);
    }
}

/// <summary>The HUD's small pictures.</summary>
public static class RaceIcons
{
    /// <summary>
    /// Static fields are initialised in textual order, so this colour is set before Home, whose
    /// door uses it, is created.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#4A2A14");

    public static readonly VectorSprite Drop = new("Drop", new Rect(-0.5f, -0.5f, 1, 1.2f), c =>
    {
        Span<Vector2> tip = stackalloc Vector2[3];
        // The two base corners lie about 0.43 from the circle's centre, inside its 0.47 radius, so
        // point and circle join without a visible seam. The tip at 0.7 just reaches the top of the
        // bounds (-0.5 + 1.2).
        tip[0] = new(-0.42f, 0.05f); tip[1] = new(0.42f, 0.05f); tip[2] = new(0, 0.7f);
        c.Circle(new Vector2(0, -0.05f), 0.47f, Color.Hex("#1F6FB2"));
        c.Polygon(tip, Color.Hex("#1F6FB2"));
        // Painted over the darker shape, leaving a rim 0.09 wide (0.47 - 0.38).
        c.Circle(new Vector2(0, -0.05f), 0.38f, Color.Hex("#3FA9F5"));
        c.Circle(new Vector2(-0.14f, 0.05f), 0.1f, Color.White.WithAlpha(0.7f));
    });

    public static readonly VectorSprite RunArrow = new("RunArrow", new Rect(-0.6f, -0.5f, 1.2f, 1), c =>
    {
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new(0.05f, 0.45f); head[1] = new(0.6f, 0); head[2] = new(0.05f, -0.45f);
        // The shaft runs to x 0.1, past the head's base at 0.05, so no gap shows between them.
        c.Line(new Vector2(-0.5f, 0), new Vector2(0.1f, 0), 0.28f, Color.White);
        c.Polygon(head, Color.White);
        c.Line(new Vector2(-0.55f, 0.3f), new Vector2(-0.3f, 0.3f), 0.08f, Color.White.WithAlpha(0.7f));
        c.Line(new Vector2(-0.6f, -0.3f), new Vector2(-0.35f, -0.3f), 0.08f, Color.White.WithAlpha(0.7f));
    });

    public static readonly VectorSprite JumpArrow = new("JumpArrow", new Rect(-0.5f, -0.6f, 1, 1.2f), c =>
    {
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new(-0.45f, 0.05f); head[1] = new(0, 0.6f); head[2] = new(0.45f, 0.05f);
        c.Line(new Vector2(0, -0.5f), new Vector2(0, 0.1f), 0.28f, Color.White);
        c.Polygon(head, Color.White);
        c.Line(new Vector2(-0.35f, -0.55f), new Vector2(0.35f, -0.55f), 0.1f, Color.White.WithAlpha(0.7f));
    });

    public static readonly VectorSprite Restart = new("Restart", new Rect(-0.6f, -0.6f, 1.2f, 1.2f), c =>
    {
        Span<Vector2> head = stackalloc Vector2[3];
        // The ring runs from 40 to 320, leaving an opening of 80 degrees. The head is centred on x
        // 0.41, close to the ring's middle radius of 0.39.
        c.Ring(Vector2.Zero, 0.3f, 0.48f, Color.White, 40, 320);
        head[0] = new(0.2f, 0.05f); head[1] = new(0.62f, 0.05f); head[2] = new(0.41f, -0.3f);
        c.Polygon(head, Color.White);
    });

    public static readonly VectorSprite Defeat = new("Defeat", new Rect(-0.5f, -0.5f, 1, 1), c =>
    {
        var red = Engine.Button.Tomato;
        // The dark disc must come first: the red one on top leaves 0.06 of it showing as a border.
        c.Circle(System.Numerics.Vector2.Zero, 0.5f, red.Darken(0.45f));
        c.Circle(System.Numerics.Vector2.Zero, 0.44f, red);
        c.Line(new Vector2(-0.2f, -0.2f), new Vector2(0.2f, 0.2f), 0.12f, Color.White);
        c.Line(new Vector2(-0.2f, 0.2f), new Vector2(0.2f, -0.2f), 0.12f, Color.White);
    });

    public static readonly VectorSprite Home = new("Home", new Rect(-0.6f, -0.55f, 1.2f, 1.15f), c =>
    {
        Span<Vector2> roof = stackalloc Vector2[3];
        roof[0] = new(-0.6f, 0.05f); roof[1] = new(0, 0.6f); roof[2] = new(0.6f, 0.05f);
        c.Polygon(roof, Color.White);
        // The walls reach y 0.07 (-0.55 + 0.62), slightly above the roof's base at 0.05, so the
        // two white shapes merge. The door comes last, or the walls would cover it.
        c.Rect(-0.4f, -0.55f, 0.8f, 0.62f, Color.White);
        c.RoundedRect(-0.12f, -0.55f, 0.24f, 0.38f, 0.05f, Ink.WithAlpha(0.55f));
    });
}
