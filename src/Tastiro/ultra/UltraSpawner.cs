using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Ultra;

/// <summary>
/// Extends the endless track: each time the runner reaches its trigger box, the box moves one stride on and one
/// random piece is added at the newest piece's end marker.
/// </summary>
public sealed class UltraSpawner : Behaviour
{
    /// <summary>Runner progress between two new pieces, in world units.</summary>
    public const float Stride = 24;

    /// <summary>The pieces the track is built from (the set in use; <see cref="UltraTiers"/> widens it).</summary>
    public List<Template> Parts = new();
    public List<GameObject> Childs = new();
    /// <summary>The end marker of the newest piece at the last spawn.</summary>
    public Transform? LastPosition;
    public BoxCollider2D? boxi;
    /// <summary>The newest piece found at the last spawn.</summary>
    public GameObject? Clone;

    public override void Start() => boxi = GetComponent<BoxCollider2D>();

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        if (boxi != null) boxi.Offset = new Vector2(boxi.Offset.X + Stride, boxi.Offset.Y);
        Spawn();
    }

    public void Spawn()
    {
        Clone = FindWithTag(Tags.P1);
        // The scene always holds a newest piece; without one (or without templates) there is nothing to join.
        if (Clone == null || Parts.Count == 0) return;
        LastPosition = Clone.GetChild(0)?.Transform;
        if (LastPosition == null) return;
        Clone.Tag = Tags.Containers;
        var pick = Game.Random.Range(0, Parts.Count);
        Scene.Spawn(Parts[pick], LastPosition.Position);
        // Its shapes (and the spawner's box, moved just before) are built now, in the frame that made it, not at the
        // next frame's first physics query.
        Scene.Physics.SyncTransforms();
    }
}
