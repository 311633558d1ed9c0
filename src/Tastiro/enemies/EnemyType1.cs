using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// The simplest walker: once seen it walks towards the runner and a fork flips it over. It never calls the runner;
/// touching it does only what the tag of its object tells the runner.
/// </summary>
public sealed class EnemyType1 : Behaviour
{
    public Rigidbody2D? rig;
    /// <summary>Units per second along its own right direction: by default towards the runner.</summary>
    public float EnemySpeed = -0.8f;
    public bool isSeen;

    /// <summary>Played when a fork turns it over (optional).</summary>
    public AudioSource? SquashSound;

    public override void Start() => rig = GetComponent<Rigidbody2D>();

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref isSeen);

    public override void Update()
    {
        if (!isSeen) return;
        var d = EnemyRules.Right(Transform) * (EnemySpeed * Game.Time.DeltaTime);
        Transform.Translate(d.X, d.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Fork)) return;
        // Its shapes stay and it keeps walking while it falls away.
        EnemyRules.Flip(GameObject, FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Fall, ref isSeen);
        SquashSound?.Play();
    }
}
