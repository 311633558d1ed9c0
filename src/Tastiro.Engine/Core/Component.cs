namespace Tastiro.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Game Game => GameObject.Scene.Game;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public string Name => GameObject.Name;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Set once the component has been brought to life in a running scene.</summary>
    internal bool Live;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Called when the component is attached to a live object or its object goes live.</summary>
    internal virtual void OnAttachedLive() { }

    /// <summary>Called when the owning object's active state in the hierarchy changes.</summary>
    internal virtual void OnActiveChanged(bool activeInHierarchy) { }

    /// <summary>Called when the owning (live) object starts or stops waiting far ahead of the view.</summary>
    internal virtual void OnDormantChanged() { }

    internal virtual void OnRemoved() { }
}
