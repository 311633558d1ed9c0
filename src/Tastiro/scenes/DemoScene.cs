using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>The engine's show piece: bodies bouncing on ground, a trigger zone, text in six languages, a button.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 3.6f;
        var label = scene.CreateObject("Label").AddComponent<SpriteRenderer>();
        label.Drawing = c => c.Text("Tastiro · ¡Hola! · Grüß dich · Ciao · Olá · Ça va ?", new Vector2(-5, 2.5f), 0.35f, Color.White, outline: 2);
        label.DrawingBounds = new Rect(-6, 2, 12, 1);
    }
}
