using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Position (x, y, depth z), rotation about the depth axis in degrees and scale, local to the parent.
/// World values are derived through the parent chain.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Raised whenever this transform or one above it changes (bodies follow it).</summary>
    internal int Version { get; private set; }

    /// <summary>Raised when this transform's own local pose changes (not one above it).</summary>
    internal int LocalVersion { get; private set; }

    /// <summary>Raised when the rotation or scale changes here or above: what can reshape a body's colliders.</summary>
    internal int FormVersion { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set => SetLocal(ref _localPosition, value, form: false); }
    public float LocalRotation { get => _localRotation; set => SetLocal(ref _localRotation, value, form: true); }
    public Vector3 LocalScale { get => _localScale; set => SetLocal(ref _localScale, value, form: true); }

    // Writing the value already there changes nothing: scripts that set a pose every frame leave a resting body alone.
    private void SetLocal<T>(ref T field, T value, bool form) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        LocalVersion++;
        Touch(form);
    }

    /// <summary>Put under another parent: bodies and colliders here and below look at their poses again.</summary>
    internal void Reparented()
    {
        LocalVersion++;
        Touch(true);
    }

    public Vector3 Position
    {
        get
        {
            if (!_cached) Refresh();
            return _worldPosition;
        }
        set
        {
            var p = Parent;
            if (p == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(p.WorldMatrix, out var inv);
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(l, value.Z - p.Position.Z);
        }
    }

    /// <summary>World position in the plane.</summary>
    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set { var p = Position; Position = new Vector3(value, p.Z); }
    }

    public float Rotation
    {
        get
        {
            if (!_cached) Refresh();
            return _worldRotation;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (!_cached) Refresh();
            return _world;
        }
    }

    // The world pose is worked out once after a change here or above (a change touches every child), not at every
    // read: drawing, physics and behaviours read it many times a frame through chains of parents.
    private Matrix3x2 _world;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private bool _cached;

    /// <summary>A new object placed under its first parent: its world pose is that parent's from now on.</summary>
    internal void ParentChanged() => _cached = false;

    private void Refresh()
    {
        var p = Parent;
        if (p == null)
        {
            _world = LocalMatrix;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            var pw = p.WorldMatrix;
            _world = LocalMatrix * pw;
            _worldPosition = new Vector3(Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), pw), p.Position.Z + _localPosition.Z);
            _worldRotation = p.Rotation + _localRotation;
        }
        _cached = true;
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public void Translate(float dx, float dy)
    {
        var p = Position;
        Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
    }

    private void Touch(bool form)
    {
        Version++;
        if (form) FormVersion++;
        _cached = false;
        var go = GameObject;
        // Only what moved is synced and re-bucketed, not every body and renderer of the level.
        if (go.PhysicsRefs > 0 && !go.MoveQueued) go.Scene.Physics.MarkMoved(go);
        if (go.RendererRefs > 0 && !go.RenderQueued) go.Scene.Grid.MarkMoved(go);
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Touch(form);
    }
}
