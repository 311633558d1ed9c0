using System.Collections;
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A lobber that hangs where it is placed and, while on screen, throws projectiles of random size in arcs on its
/// own timer, closing up before each throw. It has no contact rule; what it throws does the harm.
/// </summary>
public class ShootingEnemy : Enemy
{
    public Template? projectile;
    public float minShootSpeed = -1.5f, maxShootSpeed = -1.2f;
    public float minUpForce = 3f, maxUpForce = 4.5f;
    public float projectileMinSize = 0.2f, projectileMaxSize = 0.8f;
    public string projectileTag = Tags.Enemy;
    public float minTimeToShoot = 1.2f, maxTimeToShoot = 3f;
    public float minFirstShootTime = 0.5f, maxFirstShootTime = 1.5f;
    public GameObject? creationPoint;
    public float time;
    public float time2;
    public readonly List<GameObject> projectilesSend = new();

    /// <summary>Played on every throw (optional).</summary>
    public AudioSource? ThrowSound;

    public override void Initialization()
    {
        base.Initialization();
        creationPoint = GameObject.GetChild(0);
        time = OwnRandom.Range(minFirstShootTime, maxFirstShootTime);
        time2 = time;
        if (rigi != null) rigi.BodyType = RigidbodyType2D.Kinematic;
        isSeen = false;
    }

    // It pauses whenever it is off screen.
    public override void OnBecameVisible() => isSeen = true;
    public override void OnBecameInvisible() => isSeen = false;

    public override void Update()
    {
        if (!isSeen || !isAlive) return;
        time -= Game.Time.DeltaTime;
        if (time > 0 && time < time2 * 0.5f) anim?.Play("Closed");
        if (time <= 0)
        {
            anim?.Play("Open");
            Shoot();
        }
    }

    /// <summary>A lob: a random push up and towards the runner, a random size.</summary>
    public virtual void Shoot()
    {
        var x = OwnRandom.Range(minShootSpeed, maxShootSpeed);
        var y = OwnRandom.Range(minUpForce, maxUpForce);
        var copy = SpawnShot();
        if (copy != null)
        {
            copy.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(x, y), ForceMode2D.Force);
            var s = OwnRandom.Range(projectileMinSize, projectileMaxSize);
            copy.Transform.LocalScale = new Vector3(s, s, 1);
        }
        time = OwnRandom.Range(minTimeToShoot, maxTimeToShoot);
    }

    /// <summary>A copy of the projectile at the muzzle, remembered so it goes with its shooter.</summary>
    protected GameObject? SpawnShot()
    {
        if (projectile == null) return null;
        var at = creationPoint?.Transform ?? Transform;
        var copy = Spawn(projectile, at.Position, at.Rotation);
        projectilesSend.Add(copy);
        ThrowSound?.Play();
        return copy;
    }

    /// <summary>A straight shot of full size at the given speed.</summary>
    protected void ShootStraight(float speed)
    {
        var copy = SpawnShot();
        var body = copy?.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = new Vector2(speed, 0);
    }

    public override void Dead()
    {
        // Dead, it never fires again and its pending routines end with its life.
        StopAllCoroutines();
        base.Dead();
    }

    public override void OnDestroy()
    {
        foreach (var p in projectilesSend)
            if (!p.IsDestroyed) Destroy(p);
        projectilesSend.Clear();
    }
}

/// <summary>A walker that stops from time to time to fire a straight shot, then walks on a second later.</summary>
public class WalkAndShootEnemy : ShootingEnemy
{
    public bool isWalking = true;
    public float timeOfShoot;
    public float timeToShoot;

    public override void Start()
    {
        Initialization();
        timeOfShoot = timeToShoot = OwnRandom.Range(minTimeToShoot, maxTimeToShoot);
    }

    public override void Update()
    {
        if (!isSeen || !isWalking || !isAlive) return;
        LinearMovement();
        timeOfShoot -= Game.Time.DeltaTime;
        if (timeOfShoot < 0)
        {
            anim?.Play("Shoot");
            isWalking = false;
        }
    }

    /// <summary>Called by its "Shoot" animation.</summary>
    public override void Shoot()
    {
        if (!isAlive) return;
        ShootStraight(OwnRandom.Range(minShootSpeed, maxShootSpeed));
        StartCoroutine(RunAgain());
    }

    private IEnumerator RunAgain()
    {
        yield return new WaitForSeconds(1f);
        isWalking = true;
        timeOfShoot = timeToShoot;
        anim?.Play("Run");
    }

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);
}

/// <summary>A walker that fires a straight shot whenever its walk animation says so, never stopping.</summary>
public class WalkingShootherEnemy : ShootingEnemy
{
    public float speedOfShoot;

    public override void Start()
    {
        Initialization();
        speedOfShoot = OwnRandom.Range(minShootSpeed, maxShootSpeed);
    }

    public override void Update() => LinearMovement();

    /// <summary>Called by its walk animation; only on screen, and never once dead.</summary>
    public override void Shoot()
    {
        if (!isSeen || !isAlive) return;
        ShootStraight(speedOfShoot);
    }

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);
}
