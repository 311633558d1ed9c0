using System.Collections;

namespace Tastiro.Engine;

/// <summary>
/// Game code attached to an object. The engine calls the moments below; see <see cref="Game"/> for their order in a frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    /// <summary>Place in the scene's update order: the order it woke in, kept while it is switched off and back on.</summary>
    internal long Order;
    internal readonly List<Routine> Routines = new();
    internal readonly Moments Moments;

    protected Behaviour() => Moments = BehaviourMoments.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken && GameObject.ActiveInHierarchy)
            {
                if (value) OnEnable(); else OnDisable();
            }
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>On creation: once, when the object first goes live (scene built, copy spawned, or added at run time).</summary>
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    /// <summary>Once, before the first frame handler or physics step while enabled.</summary>
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnTriggerStay(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }
    public virtual void OnCollisionEnter(Collision2D collision) { }
    public virtual void OnCollisionExit(Collision2D collision) { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnDestroy() { }

    /// <summary>Starts a timed routine owned by this behaviour; it stops when the behaviour's object is destroyed or deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => StartCoroutine(new Routine(this, routine));

    /// <summary>
    /// A routine made now and started later with <see cref="StartCoroutine(Routine)"/>: for one that begins at a
    /// moment that should make nothing, such as a race's finish. Its body does not run until it is started.
    /// </summary>
    public Routine PrepareCoroutine(IEnumerator routine) => new(this, routine);

    /// <summary>Starts a routine made by <see cref="PrepareCoroutine"/> on this behaviour; a routine starts once.</summary>
    public Routine StartCoroutine(Routine r)
    {
        if (r.Owner != this) throw new ArgumentException("The routine was prepared by another behaviour.", nameof(r));
        if (r.Started) throw new InvalidOperationException("A routine starts once.");
        r.Started = true;
        Routines.Add(r);
        Game.Routines.Add(r);
        // As in most engines, the body runs at once up to its first wait.
        r.Step(Game, false);
        return r;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    public void StopAllCoroutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    /// <summary>
    /// Calls the action after a delay in game seconds, as a routine that waits and calls would (it stops with the
    /// others). No garbage: keep the delegate of a method group in a field rather than convert it at every call.
    /// </summary>
    public void Invoke(Action action, float delaySeconds) => StartCall(action, delaySeconds, 0f, repeats: false);

    /// <summary>Calls the action after a delay, then every interval from each call, in game seconds.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float intervalSeconds) =>
        StartCall(action, delaySeconds, intervalSeconds, repeats: true);

    /// <summary>Cancels the delayed calls of the action still waiting (of every action when null).</summary>
    public void CancelInvoke(Action? action = null)
    {
        foreach (var r in Routines)
            if (r.IsCall && (action == null || r.Call == action)) r.Stop();
    }

    private void StartCall(Action action, float delay, float interval, bool repeats)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r = Game.TakeCall();
        r.Arm(this, action, delay, interval, repeats);
        Routines.Add(r);
        Game.Routines.Add(r);
        r.Step(Game, false);
    }

    /// <summary>
    /// The random stream to draw from: its level object's own (<see cref="Scene.GiveOwnRandom"/>, or handed down by
    /// the object that spawned it), else the game's.
    /// </summary>
    public SeededRandom OwnRandom
    {
        get
        {
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.OwnRandom != null) return o.OwnRandom;
            return Game.Random;
        }
    }

    /// <summary>Spawns a copy; a level object's own random stream hands a stream of its own down to it.</summary>
    public GameObject Spawn(Template template, System.Numerics.Vector3 position, float rotation = 0f)
    {
        var mine = OwnRandom;
        var theirs = ReferenceEquals(mine, Game.Random) ? null : new SeededRandom(mine.Range(int.MinValue, int.MaxValue));
        return Scene.Spawn(template, position, rotation, null, theirs);
    }

    public void Destroy(GameObject target, float delay = 0f) => Scene.Destroy(target, delay);

    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public IReadOnlyList<GameObject> FindAllWithTag(string tag) => Scene.FindAllWithTag(tag);

    /// <summary>
    /// True for a behaviour whose own clock must go on while its object waits far ahead of the view (the beat of an
    /// animation that plays from the start): its frame and step handlers are called all the same.
    /// </summary>
    public virtual bool KeepsTimeWhileWaiting => false;

    /// <summary>Whether the frame and step lists hold it: switched on, and not waiting (or keeping its time).</summary>
    internal bool Listed => GameObject.ActiveInHierarchy && (!GameObject.Dormant || KeepsTimeWhileWaiting);

    internal override void OnDormantChanged()
    {
        // Nothing else changes: it is still enabled and active, and its routines go on.
        if (Awoken) Scene.SetListed(this, Listed);
    }

    internal override void OnActiveChanged(bool active)
    {
        // A switched-off object's behaviours leave the frame and step lists: what is off costs no pass at all.
        if (Awoken) Scene.SetListed(this, Listed);
        if (!Awoken || !_enabled) return;
        if (active) OnEnable();
        else
        {
            // Deactivating an object stops its routines, as destroying it does.
            StopAllCoroutines();
            OnDisable();
        }
    }
}

/// <summary>Which of the per-frame and per-step moments a behaviour type overrides: the rest are never called.</summary>
[Flags]
internal enum Moments
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    TriggerEnter = 4,
    TriggerStay = 8,
    TriggerExit = 16,
    CollisionEnter = 32,
    CollisionExit = 64,
}

internal static class BehaviourMoments
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Moments> Known = new();

    public static Moments Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        var m = Moments.None;
        if (Overrides(t, nameof(Behaviour.Update))) m |= Moments.Update;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) m |= Moments.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider2D))) m |= Moments.TriggerEnter;
        if (Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider2D))) m |= Moments.TriggerStay;
        if (Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider2D))) m |= Moments.TriggerExit;
        if (Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision2D))) m |= Moments.CollisionEnter;
        if (Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision2D))) m |= Moments.CollisionExit;
        return m;
    });

    private static bool Overrides(Type t, string name, params Type[] args) =>
        t.GetMethod(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, args)?.DeclaringType != typeof(Behaviour);
}
