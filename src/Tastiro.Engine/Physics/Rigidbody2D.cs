using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// A physics body. Colliders on this object and on its children (down to the next body) are its shapes.
/// Between steps the object's transform is the truth: moving the transform moves the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    private float _linearDamping;
    private float _angularDamping;
    private bool _simulated = true;

    internal Body? Body;
    /// <summary>The body kept out of the world while the object waits out of view, to go back in when it wakes.</summary>
    internal Body? Parked;
    internal PhysicsWorld? World;
    internal readonly List<Collider2D> Colliders = new(4);
    internal bool Registered;
    /// <summary>Registration order: the stepping list keeps it, so bodies are walked as they were added.</summary>
    internal long Serial;
    internal bool Dirty;
    internal bool MassDirty;
    internal int SyncedVersion = -1;
    internal AVec LastPosition;
    internal float LastRotation;
    internal Vector2 PreStepVelocity;
    internal bool HasMoveTarget;
    /// <summary>Moved through its transform since the last step: its new place is looked at in the next one, asleep or not.</summary>
    internal bool Teleported;
    /// <summary>Teleported by another body's shape: kept awake through the next step so the library solves the meeting.</summary>
    internal bool KeptAwake;

    internal Vector2 MoveTarget;
    internal AVec SavedVelocity;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;
    private bool _velocityPending;

    public RigidbodyType2D BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            Changed();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && CanTouchBody) Body.LinearVelocity = value.ToAether();
            else { _velocityPending = true; MarkDirty(); }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * PhysicsWorld.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && CanTouchBody) Body.AngularVelocity = value * PhysicsWorld.DegToRad;
            else { _velocityPending = true; MarkDirty(); }
        }
    }

    public float GravityScale { get => _gravityScale; set { _gravityScale = value; Changed(); } }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-4f ? value : 1e-4f;
            MassDirty = true;
            Changed();
        }
    }

    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; MassDirty = true; Changed(); } }
    public float LinearDamping { get => _linearDamping; set { _linearDamping = Math.Max(0, value); Changed(); } }
    public float AngularDamping { get => _angularDamping; set { _angularDamping = Math.Max(0, value); Changed(); } }

    /// <summary>Off: the body and its colliders leave the simulation (their contacts end) but keep their settings.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (!value) foreach (var c in Colliders) World?.EndPairs(c);
            else
            {
                SyncedVersion = -1;
                World?.MarkMoved(GameObject);
            }
            Changed();
        }
    }

    /// <summary>World position; setting it teleports the body (through the transform).</summary>
    public Vector2 Position
    {
        get => Body != null && SyncedVersion == Transform.Version ? Body.Position.ToNumerics() : Transform.Position2;
        set => Transform.Position2 = value;
    }

    /// <summary>World rotation in degrees; setting it teleports the body (through the transform).</summary>
    public float Rotation
    {
        get => Body != null && SyncedVersion == Transform.Version ? Body.Rotation * PhysicsWorld.RadToDeg : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_type != RigidbodyType2D.Dynamic) return;
        if (Body != null && CanTouchBody)
        {
            if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToAether());
            else Body.ApplyLinearImpulse(force.ToAether());
            return;
        }
        // Not in the world yet (or the world is busy): keep it for the next step.
        if (mode == ForceMode2D.Force) _pendingForce += force;
        else _pendingImpulse += force;
        MarkDirty();
    }

    /// <summary>Moves the body to the point during the next step, sweeping through what lies between (kinematic movers).</summary>
    public void MovePosition(Vector2 position)
    {
        if (_type == RigidbodyType2D.Static)
        {
            Position = position; // nothing to sweep: a static body just teleports
            return;
        }
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Whether any of this body's colliders touched a collider on one of the layers in the last step.</summary>
    public bool IsTouchingLayers(uint layerMask = LayerMask.All)
    {
        foreach (var c in Colliders)
            if (c.IsTouchingLayers(layerMask)) return true;
        return false;
    }

    public bool IsTouching(Collider2D other)
    {
        foreach (var c in Colliders)
            if (c.IsTouching(other)) return true;
        return false;
    }

    internal bool CanTouchBody => World != null && !World.IsLocked;

    // A switched-off object, or one waiting far ahead of the view, keeps no body in the world: the step never walks it.
    internal bool WantsBody => Registered && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.Dormant;
    internal bool BodyEnabled => _simulated && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    private void Changed()
    {
        if (Body != null && CanTouchBody) ApplySettings();
        else MarkDirty();
    }

    private void MarkDirty() => World?.MarkDirty(this);

    /// <summary>Creates the body at the transform's pose with everything set so far.</summary>
    internal void CreateBody(World world)
    {
        var pos = Transform.Position2.ToAether();
        var rot = Transform.Rotation * PhysicsWorld.DegToRad;
        var body = World != null ? World.SpareBodies.Take(world, pos, rot, ToAether(_type)) : world.CreateBody(pos, rot, ToAether(_type));
        body.Tag = this;
        // Sleeping bodies miss contacts with teleported neighbours; the game's bodies rarely rest for long anyway.
        body.SleepingAllowed = false;
        TakeUp(body);
    }

    /// <summary>The body at the transform's pose is this one's from now on, with everything set so far.</summary>
    private void TakeUp(Body body)
    {
        Body = body;
        LastPosition = body.Position;
        LastRotation = body.Rotation;
        SyncedVersion = Transform.Version;
        _velocityPending = true;
        MassDirty = true;
        ApplySettings();
    }

    /// <summary>The body's speeds, kept for the next one it gets.</summary>
    private void KeepSpeeds(Body body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * PhysicsWorld.RadToDeg;
    }

    /// <summary>Only waiting (a switched-off or removed one loses its body): the body leaves the world and is kept.</summary>
    internal bool CanPark => Registered && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && GameObject.Dormant;

    internal void ParkBody(World world)
    {
        if (Body == null) return;
        KeepSpeeds(Body);
        world.Remove(Body);
        // What was pushed on it since the last step goes, as it would with the body.
        Body.ResetDynamics();
        Parked = Body;
        Body = null;
    }

    /// <summary>Puts the kept body back at the transform's pose, as a new one would be made there.</summary>
    internal void UnparkBody(World world)
    {
        var body = Parked!;
        Parked = null;
        world.Add(body);
        var pos = Transform.Position2.ToAether();
        body.SetTransformIgnoreContacts(ref pos, Transform.Rotation * PhysicsWorld.DegToRad);
        if (!body.Awake) body.Awake = true;
        TakeUp(body);
    }

    /// <summary>Built while it waits (at load), so that waking builds nothing; what is pushed on it meanwhile waits too.</summary>
    internal void PrebuildBody(World world)
    {
        var (force, impulse) = (_pendingForce, _pendingImpulse);
        _pendingForce = _pendingImpulse = Vector2.Zero;
        CreateBody(world);
        (_pendingForce, _pendingImpulse) = (force, impulse);
    }

    internal void ForgetParked()
    {
        if (Parked is not { } parked) return;
        Parked = null;
        World?.SpareBodies.NoteOutlines(this);
        foreach (var c in Colliders) c.ForgetFixtures();
        World?.SpareBodies.Give(parked);
    }

    internal void DestroyBody(World world)
    {
        ForgetParked();
        if (Body == null) return;
        KeepSpeeds(Body);
        World?.SpareBodies.NoteOutlines(this);
        foreach (var c in Colliders) c.ForgetFixtures();
        var body = Body;
        world.Remove(body);
        Body = null;
        World?.SpareBodies.Give(body);
    }

    internal void ApplySettings()
    {
        var b = Body!;
        var type = ToAether(_type);
        if (b.BodyType != type)
        {
            b.BodyType = type;
            MassDirty = true;
            World?.MarkChanged(this);
            foreach (var c in Colliders) World?.Count(c);
        }
        if (b.FixedRotation != _freezeRotation) b.FixedRotation = _freezeRotation;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.IgnoreGravity = _gravityScale != 1f;
        var enabled = BodyEnabled;
        if (b.Enabled != enabled)
        {
            b.Enabled = enabled;
            World?.MarkChanged(this);
            if (enabled)
            {
                SyncedVersion = -1;
                World?.MarkMoved(GameObject);
            }
        }
        if (MassDirty) ApplyMass();
        if (_velocityPending)
        {
            _velocityPending = false;
            b.LinearVelocity = _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * PhysicsWorld.DegToRad;
        }
        if (_pendingForce != Vector2.Zero)
        {
            b.ApplyForce(_pendingForce.ToAether());
            _pendingForce = Vector2.Zero;
        }
        if (_pendingImpulse != Vector2.Zero && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            b.ApplyLinearImpulse(_pendingImpulse.ToAether());
            _pendingImpulse = Vector2.Zero;
        }
    }

    /// <summary>Spreads the chosen mass over the shapes by area, so inertia stays right.</summary>
    internal void ApplyMass()
    {
        MassDirty = false;
        var b = Body;
        if (b == null || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        float area = 0;
        var fixtures = b.FixtureList;
        for (var i = 0; i < fixtures.Count; i++) area += fixtures[i].Shape.MassData.Area;
        if (area > 1e-9f)
        {
            var density = _mass / area;
            for (var i = 0; i < fixtures.Count; i++)
                if (fixtures[i].Shape.Density != density) fixtures[i].Shape.Density = density;
            b.ResetMassData();
        }
        else b.Mass = _mass;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal override void OnAttachedLive() => Scene.Physics.AddBody(this);

    internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (Registered) MarkDirty();
    }

    internal override void OnDormantChanged()
    {
        if (Registered) MarkDirty();
    }

    internal override void OnRemoved()
    {
        if (Registered) World!.RemoveBody(this);
    }
}
