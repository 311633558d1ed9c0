using Tastiro.Engine;

namespace Tastiro.Ultra;

/// <summary>
/// Follows behind the view and switches off the pieces the runner has left: a switched-off piece is neither drawn,
/// stepped nor touched again. Jelly it meets is destroyed.
/// </summary>
public sealed class Collector : Behaviour
{
    /// <summary>How far behind the view's left edge it stands, so nothing vanishes on screen.</summary>
    public float Behind = 1.5f;

    public override void FixedUpdate()
    {
        // Kept level with the view's left edge; a kinematic body, so the move is a sweep the triggers see.
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var left = cam.ViewRect.X - Behind;
        var p = Transform.Position;
        if (p.X < left) Transform.Position = new System.Numerics.Vector3(left, cam.Transform.Position.Y, 0);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Containers)) o.SetActive(false);
        else if (o.CompareTag(Tags.Jelly)) Destroy(o);
    }
}
