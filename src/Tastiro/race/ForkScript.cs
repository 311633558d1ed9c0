using System.Numerics;
using Tastiro.Engine;
using Tastiro.Services;

namespace Tastiro.Race;

/// <summary>
/// The fork a runner in fork mode throws: it flies forward, kills the first enemy it meets and then flies on as a
/// 5-coin pickup ("Buck1"); ground, a drink station, an obstacle or a wall stops it once its sound is over.
/// </summary>
public sealed class ForkScript : Behaviour
{
    public Rigidbody2D? body;
    public float speed;
    public AudioSource? HitSound;
    /// <summary>It hit ground or a wall.</summary>
    public bool dest;
    /// <summary>It hit an enemy.</summary>
    public bool tagger;

    public override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        speed = 4;
        Achievements.Step(Game, QuilletLeaderBoards.achievement_fork_master);
    }

    public override void Update()
    {
        if (body != null) body.Velocity = new Vector2(speed, body.Velocity.Y);
        if (dest && (HitSound == null || !HitSound.IsPlaying)) Destroy(GameObject);
        if (tagger) Tag = Tags.Buck1;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        switch (other.GameObject.Tag)
        {
            case Tags.EnemyType1 or Tags.EnemyType2 or Tags.EnemyType3:
                HitSound?.Play();
                tagger = true;
                break;
            case Tags.Ground or Tags.HidratationPoint or Tags.Obstacle1 or Tags.Respawn:
                dest = true;
                break;
        }
    }
}
