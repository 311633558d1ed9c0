/*
 * Plays the fold animation and strips the object's colliders on contact with the current player,
 * whether it arrives as a trigger or as a collision.
 */
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>A folding umbrella: the runner's touch folds it and it is never touched again.</summary>
public sealed class Umbrella : Behaviour
{
    public const string FoldState = "Fold";

    public Animator? anim;
    public List<Collider2D> shapes = new();

    public override void Start()
    {
        anim = GetComponent<Animator>();
        shapes = GameObject.GetComponents<Collider2D>();
    }

    public override void OnTriggerEnter(Collider2D other) => Touched(other);
    public override void OnCollisionEnter(Collision2D collision) => Touched(collision.Collider);

    private void Touched(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        anim?.Play(FoldState);
        foreach (var s in shapes) if (!s.GameObject.IsDestroyed) GameObject.RemoveComponent(s);
        // Emptied so that a further callback finds no collider to remove a second time.
        shapes.Clear();
    }
}
