using System.Numerics;

namespace Tastiro.Engine;

/// <summary>A scene object: name, tag, layer, active flag, ordered children, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Read by every frame handler, step handler and contact of the object: kept, not worked out up the parent chain.
    private bool _activeInHierarchy = true;
    private int _layer;
    private string _tag = "Untagged";

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The moments any behaviour on this object handles: contact delivery skips objects nobody listens on.</summary>
    internal Moments HandledMoments;

    /// <summary>True once the object has gone live in its scene (creation handlers ran).</summary>
    public bool IsLive { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;
    /// <summary>Bodies and colliders of this object registered in the physics world; queued there when it moves.</summary>
    internal int PhysicsRefs;
    internal bool MoveQueued;
    /// <summary>Live renderers of this object; the scene's grid places them again when it moves.</summary>
    internal int RendererRefs;
    internal bool RenderQueued;

    public string Tag
    {
        get => _tag;
        set
        {
            // Without this test the same tag would still move the object to the end of its tag
            // list and change which one FindWithTag returns first.
            if (_tag == value) return;
            Scene.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Layer 0–31; physics filters and camera masks read it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0..31.");
            if (_layer == value) return;
            _layer = value;
            // Colliders are told of the new layer because physics filters by it.
            foreach (var c in _components) if (c is Collider2D col) col.MarkDirty();
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    private bool _dormantSelf;

    /// <summary>
    /// Waiting far ahead of or behind the view, here or above (see <see cref="Scene.WaitForView"/>): its step and frame handlers
    /// are not called and its bodies and shapes are out of the physics. Game code sees it as it was.
    /// </summary>
    internal bool Dormant { get; private set; }

    /// <summary>A level object the view woke (see <see cref="Scene.WaitForView"/>), which waits again once left far behind.</summary>
    internal PassState Pass;

    /// <summary>The random stream of this object's tree, when it has one of its own (see <see cref="Scene.GiveOwnRandom"/>).</summary>
    internal SeededRandom? OwnRandom;

    internal void SetDormant(bool value)
    {
        if (_dormantSelf == value) return;
        _dormantSelf = value;
        RefreshDormant();
    }

    /// <summary>Works the flag out again here and below; each component that changed hears of it.</summary>
    private void RefreshDormant()
    {
        var now = _dormantSelf || (Parent != null && Parent.Dormant);
        if (now == Dormant) return;
        Dormant = now;
        if (IsLive)
            for (var i = 0; i < _components.Count; i++)
                _components[i].OnDormantChanged();
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshDormant();
    }

    /// <summary>Works the kept flag out again here and below, before any handler hears of the change.</summary>
    private void RefreshActive()
    {
        var now = _activeSelf && (Parent == null || Parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        foreach (var ch in _children) ch.RefreshActive();
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActive();
        var after = ActiveInHierarchy;
        if (before != after) PropagateActive(after);
    }

    private void PropagateActive(bool active)
    {
        // Handlers may add or remove components and children: each level walks a copy, in a rented array, as a
        // collector switching clouds off does all through a race.
        if (IsLive)
        {
            var n = _components.Count;
            var comps = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
            _components.CopyTo(comps);
            try
            {
                for (var i = 0; i < n; i++)
                {
                    var c = comps[i];
                    if (active && Scene.TryAwaken(c)) continue;
                    c.OnActiveChanged(active);
                }
            }
            finally { System.Buffers.ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        }
        var m = _children.Count;
        if (m == 0) return;
        var children = System.Buffers.ArrayPool<GameObject>.Shared.Rent(m);
        _children.CopyTo(children);
        try
        {
            for (var i = 0; i < m; i++)
                if (children[i]._activeSelf) children[i].PropagateActive(active);
        }
        finally { System.Buffers.ArrayPool<GameObject>.Shared.Return(children, clearArray: true); }
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == this) throw new ArgumentException("An object cannot be its own parent.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException("An object cannot be parented under its own child.");
        var world = Transform.Position;
        var worldRot = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.AddRoot(this);
        // Under another object it is no longer the level's own: it follows its new parent.
        if (parent != null && Pass != PassState.None) Scene.LeaveTrack(this);
        RefreshActive();
        RefreshDormant();
        Scene.StructureVersion++;
        if (keepWorldPosition)
        {
            Transform.Position = world;
            Transform.Rotation = worldRot;
        }
        Transform.Reparented(); // bodies and colliders re-read the transform
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    /// <summary>Detaches from the parent, keeping the world position.</summary>
    public void DetachFromParent() => SetParent(null);

    public int SiblingIndex => Parent == null ? Scene.Roots.ToList().IndexOf(this) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Scene.StructureVersion++;
    }

    public GameObject? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>
    /// Depth first: a match deep under the first child wins over a direct second child. Inactive
    /// objects are searched too.
    /// </summary>
    public GameObject? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindChild(name);
            if (d != null) return d;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) HandledMoments |= b.Moments;
        Scene.OnComponentAdded(this, component);
        return component;
    }

    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        if (component is Behaviour)
        {
            HandledMoments = Moments.None;
            foreach (var c in _components) if (c is Behaviour other) HandledMoments |= other.Moments;
        }
        component.OnRemoved();
        Scene.OnComponentRemoved(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// The search begins with this object itself and then climbs to the root.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var ch in _children)
        {
            var d = ch.GetComponentInChildren<T>();
            if (d != null) return d;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(this, list);
        return list;

        static void Collect(GameObject o, List<T> into)
        {
            foreach (var c in o._components) if (c is T t) into.Add(t);
            foreach (var ch in o._children) Collect(ch, into);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Creates a child object under this one.</summary>
    public GameObject CreateChild(string name, float x = 0, float y = 0)
    {
        var o = Scene.CreateObject(name, this);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>
    /// Cuts only the parent's side of the link; the child's Parent keeps its value.
    /// </summary>
    internal void RemoveChildInternal(GameObject child) => _children.Remove(child);

    internal void SetParentInitial(GameObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        RefreshActive();
        RefreshDormant();
        Transform.ParentChanged();
    }

    public override string ToString() => $"{Name} ({Tag})";
}

/// <summary>Where a level object the view woke stands: not one, awake near the view, or waiting far behind it.</summary>
internal enum PassState : byte { None, Awake, Behind }
