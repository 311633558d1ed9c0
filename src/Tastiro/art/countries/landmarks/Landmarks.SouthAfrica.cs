using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of South Africa.</summary>
public static partial class Landmarks
{
    /// <summary>An acacia: thin forked trunk under a flat crown, 1.3 × 0.95.</summary>
    public static void Acacia(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#6B4A2E");
        p.Line(c, V(0, 0), V(0.02f, 0.45f), 0.07f, bark);
        p.Line(c, V(0.02f, 0.45f), V(-0.32f, 0.72f), 0.05f, bark);
        p.Line(c, V(0.02f, 0.45f), V(0.3f, 0.74f), 0.05f, bark);
        p.Line(c, V(0.02f, 0.45f), V(0.02f, 0.74f), 0.04f, bark);
        var crown = Color.Hex("#6E8A3A");
        p.Oval(c, V(-0.28f, 0.78f), 0.32f, 0.1f, crown);
        p.Oval(c, V(0.28f, 0.8f), 0.34f, 0.1f, crown);
        p.Oval(c, V(0, 0.86f), 0.4f, 0.1f, crown.Lighten(0.08f));
    }
}
