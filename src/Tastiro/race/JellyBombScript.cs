using System.Numerics;
using Tastiro.Engine;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// A jelly blob shot by a cannon: it lobs at the runner, sticks to it while the runner is stuck in jelly, and counts
/// towards the jelly achievement and the character found by catching jelly.
/// </summary>
public sealed class JellyBombScript : Behaviour
{
    /// <summary>Catches that unlock the jelly character.</summary>
    public const int JellysToUnlock = 400;
    /// <summary>How much larger the blob grows around the runner.</summary>
    public const float StuckScale = 2.8f;

    public Color JellyColor;
    public SpriteRenderer? sprite;
    public Rigidbody2D? body;
    public Collider2D? shape;
    public float ShootSpeed;
    public float UpSpeed;
    public GameObject? P1;
    public bool Attached;
    public bool Rotate;

    public override void Start()
    {
        sprite = GetComponentInChildren<SpriteRenderer>();
        body = GetComponent<Rigidbody2D>();
        shape = GetComponent<Collider2D>();
        Attached = false;
        Rotate = true;
        ShootSpeed = OwnRandom.Range(-1.8f, -1.3f);
        UpSpeed = 3;
        JellyColor = OwnRandom.ColorHSV(0f, 1f, 0.7f, 1f, 0.75f, 1f, 0.8f, 0.8f);
        if (sprite != null) sprite.Color = JellyColor;
        if (body != null) body.Velocity = new Vector2(body.Velocity.X, UpSpeed);
        P1 = FindWithTag(Tags.CurrentPlayer);
    }

    public override void Update()
    {
        Thrown.SetHorizontal(body, ShootSpeed);
        if (Attached)
        {
            if (P1 != null && !P1.IsDestroyed) Transform.Position = P1.Transform.Position with { Z = Transform.Position.Z };
            var runner = P1?.GetComponent<PlayerController>();
            if (runner == null || !runner.OnJellyMode) Destroy(GameObject);
        }
        if (Rotate && body != null && body.Velocity.Y < 0)
        {
            Rotate = false;
            Transform.LocalRotation += 90;
        }
        Thrown.CollectFallen(this);
    }

    public override void OnTriggerEnter(Collider2D other) => Touched(other);
    public override void OnCollisionEnter(Collision2D collision) => Touched(collision.Collider);

    private void Touched(Collider2D other)
    {
        if (Attached) return;
        if (Thrown.ForkHit(this, other)) return;
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        Attached = true;
        if (body != null)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        Transform.LocalScale = new Vector3(StuckScale, StuckScale, 1);
        ShootSpeed = 0;
        Count(Game.Services.Get<IProgressStore>(), Game);
    }

    /// <summary>One catch: every fourth is a step of the achievement; the 400th unlocks the jelly character.</summary>
    internal static void Count(IProgressStore store, Game game)
    {
        var lover = store.AddInt(Keys.JellyLover, 1);
        if (lover > 3)
        {
            Achievements.Step(game, QuilletLeaderBoards.achievement_jelly_lover);
            store.SetInt(Keys.JellyLover, 0);
        }
        var brian = Keys.Character(CharacterNames.BrianJelly);
        if (store.GetInt(brian) != 0) return;
        var caught = store.AddInt(Keys.OnJellys, 1);
        if (caught != JellysToUnlock) return;
        store.SetInt(Keys.IndexOfJelly, Characters.Roster.FixedOffsets[CharacterNames.BrianJelly]);
        store.SetInt(brian, 1);
        store.AddInt(Keys.ThereIsNewCharacter, 1);
        store.CommitDurable("character unlocked");
    }
}
