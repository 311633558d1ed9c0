using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A jelly cannon: it fires jelly bombs on the beat of its animation, which runs only while the cannon is on
/// screen. It has no contact rule.
/// </summary>
public sealed class CannonScript : Behaviour
{
    public GameObject? ShootPoint;
    public Template? JellyBomb;
    public bool IsShooting;
    public float Wait;
    public AudioSource? ShootSound;
    public AudioSource? JellyShootSound;
    public Animator? anim;

    public override void Start()
    {
        var sounds = GameObject.GetChild(0);
        ShootSound = sounds?.GetChild(0)?.GetComponent<AudioSource>();
        JellyShootSound = sounds?.GetChild(1)?.GetComponent<AudioSource>();
        anim = GetComponent<Animator>();
        if (anim != null) anim.Enabled = false;
    }

    public override void OnBecameVisible()
    {
        if (anim != null) anim.Enabled = true;
    }

    public override void OnBecameInvisible()
    {
        if (anim != null) anim.Enabled = false;
    }

    /// <summary>Called by its animation.</summary>
    public void Shoot()
    {
        ShootSound?.Play();
        if (JellyBomb != null)
        {
            var at = ShootPoint?.Transform ?? Transform;
            Spawn(JellyBomb, at.Position, at.Rotation);
        }
        JellyShootSound?.Play();
    }
}

/// <summary>A nesting-doll cannon: once seen it lobs small dolls on a random timer, closing before each shot.</summary>
public sealed class MamushkaCannon : Behaviour
{
    /// <summary>The range of the wait between shots after the first.</summary>
    public const float MinWait = 1.2f, MaxWait = 3f;

    public bool now;
    public Animator? anim;
    public Collider2D? Coli;
    public GameObject? CreationPoint;
    public Template? MiniMamushka;
    public float time;
    public float T2;

    /// <summary>Played on every shot (optional).</summary>
    public AudioSource? PopSound;

    public override void Start()
    {
        now = false;
        anim = GetComponent<Animator>();
        Coli = GetComponent<Collider2D>();
        time = T2 = OwnRandom.Range(0.5f, 1.5f);
    }

    public override void OnBecameVisible() => now = true;

    public override void Update()
    {
        if (!now) return;
        time -= Game.Time.DeltaTime;
        if (time > 0 && time < T2 * 0.5f) anim?.Play("Closed");
        if (time > 0) return;
        anim?.Play("Open");
        if (MiniMamushka != null)
        {
            var at = CreationPoint?.Transform ?? Transform;
            Spawn(MiniMamushka, at.Position, at.Rotation);
        }
        PopSound?.Play();
        time = OwnRandom.Range(MinWait, MaxWait);
    }
}
