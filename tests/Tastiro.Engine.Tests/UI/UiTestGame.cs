using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

/// <summary>A headless game with one scene built by the test and a pointer driven a frame at a time.</summary>
internal sealed class UiTestGame
{
    public UiTestGame(Action<Scene> build, bool draw = false)
    {
        Backend = new HeadlessBackend { DrawFrames = draw };
        Game = new Game(Backend, seed: 1);
        Game.Scenes.Register("S", build);
        Game.LoadSceneNow("S");
        Game.RunFrame();
    }

    public HeadlessBackend Backend { get; }
    public Game Game { get; }
    public Scene Scene => Game.CurrentScene;
    public UiSystem Ui => UiSystem.Of(Game);

    public void Move(float x, float y) => Frame(x, y, Backend.Next.PointerDown);

    public void Press(float x, float y)
    {
        Backend.Next.PointerPressed = true;
        Frame(x, y, true);
    }

    public void Release(float x, float y)
    {
        Backend.Next.PointerReleased = true;
        Frame(x, y, false);
    }

    public void Tap(float x, float y) { Press(x, y); Release(x, y); }

    public void Wheel(float x, float y, float notches)
    {
        Backend.Next.Wheel = notches;
        Frame(x, y, Backend.Next.PointerDown);
    }

    private void Frame(float x, float y, bool down)
    {
        Backend.Next.Pointer = new Vector2(x, y);
        Backend.Next.PointerDown = down;
        Game.RunFrame();
    }

    /// <summary>A button of the given size centred at a point (relative to the parent).</summary>
    public static Button AddButton(Scene s, string name, float x, float y, float w = 200, float h = 80, GameObject? parent = null)
    {
        var o = parent == null ? s.CreateObject(name) : parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        var b = o.AddComponent<Button>();
        b.Size = new Vector2(w, h);
        return b;
    }
}

/// <summary>Counts presses, releases and clicks of a button.</summary>
internal sealed class ButtonProbe
{
    public int Clicks, Presses, Releases;

    public ButtonProbe(Button b)
    {
        b.Clicked += () => Clicks++;
        b.Pressed += () => Presses++;
        b.Released += () => Releases++;
    }
}

/// <summary>An element that records when it is drawn.</summary>
internal sealed class DrawProbe : UIElement
{
    public int Draws;
    public List<string>? Into;
    /// <summary>The cut the surface was given for this element's last drawing.</summary>
    public Rect? Clip;

    protected override void DrawElement(Canvas canvas)
    {
        Draws++;
        Clip = (canvas.Surface as NullRenderSurface)?.Clip;
        Into?.Add(Name);
    }
}
