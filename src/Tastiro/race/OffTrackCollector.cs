using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Removes a spawned object once it is far out of the camera's view, ahead, behind or below.</summary>
public sealed class OffTrackCollector : Behaviour
{
    /// <summary>World units beyond the edge of the view.</summary>
    public float Margin = 8f;

    public override void Update()
    {
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var v = cam.ViewRect;
        var p = Transform.Position;
        if (p.X > v.X + v.Width + Margin || p.X < v.X - Margin || p.Y < v.Y - Margin) Destroy(GameObject);
    }
}
