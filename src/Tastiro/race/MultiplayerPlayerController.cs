using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race.Net;

namespace Tastiro.Race;

/// <summary>
/// The runner of a race between friends. Every player's runner carries one; only the local player's own copy acts
/// (moves, drinks, judges its contacts, shows its hydration). Others' runners are placed by the network transform
/// beside it, so this behaviour's own state stream is empty: its writer writes nothing and reports no change.
/// Enemies do not call it: it offers no hit operations and judges the "EnemyType1" tag itself.
/// </summary>
public sealed class MultiplayerPlayerController : RaceRunner, INetworkState
{
    // A fuller bar, a smaller drink and shallower water than the single runner's.
    private static readonly RunnerTuning Own = RunnerTuning.Standard with { MaxHydration = 850f, DrinkShare = 0.2f, WaterSlowdown = 0.25f };

    // The shared hydration, banana mode and game-over code, under this runner's own names.
    public ref float CurrentHidratation => ref _hydration;
    public ref bool BananaMode => ref _bananaMode;
    public ref int GameOver => ref _gameOver;

    /// <summary>This copy is the local player's own runner (set by the networking layer when it spawns the runner).</summary>
    public bool isLocalPlayer;

    /// <summary>Seconds of the finish pose before the level selection: held longer while others' results are due.</summary>
    public const float FinishHoldSeconds = 7;

    /// <summary>While this answers true the finish routine waits before leaving (results of others still due).</summary>
    public Func<bool>? HoldAtFinish;

    public MultiplayerPlayerController() : base(Own, bounces: false)
    {
        // The delayed call's delegate is made with the object, at the load, not at its first call in a race.
        _hit = Hit;
    }

    protected override bool Acts => isLocalPlayer;

    // Its own state stream carries nothing: every device moves only its own runner.
    public bool WriteState(Span<byte> writer, out int written)
    {
        written = 0;
        return false;
    }

    public void ReadState(ReadOnlySpan<byte> reader) { }

    public override void FixedUpdate()
    {
        if (!isLocalPlayer || !Ready) return;
        ShowGround(_box != null && _box.Enabled && _box.IsTouchingLayers(whatIsGround));
        Jog();
        SprintControl(Tuning.SprintCost);
        JumpControl();
        BananaColours();
        ForkThrowing();
        DeathCheck();
        ShowThirst();
    }

    /// <summary>
    /// As the single runner's, except that the clock is left alone. The contact shape goes off at death: a dead runner
    /// takes no more coins or boxes and crosses no finish line.
    /// </summary>
    private void DeathCheck()
    {
        if (GameOver != 1) return;
        LieDead();
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!isLocalPlayer || Death) return;
        var o = other.GameObject;
        if (TakeSharedContact(o)) return;
        switch (o.Tag)
        {
            case Tags.FinishLine:
                CrossLine();
                StartCoroutine(Finish());
                break;
            case Tags.EnemyType1:
                HitByEnemyType1(o);
                break;
            case Tags.Deadly:
                GameOver = 1;
                _anim?.SetBool("Lose", true);
                break;
            case Tags.Jelly when Hitable:
                CatchInJelly();
                break;
        }
    }

    /// <summary>The one enemy kind this runner judges itself: a banana runner drops it, otherwise it knocks the runner down.</summary>
    private void HitByEnemyType1(GameObject enemy)
    {
        if (BananaMode)
        {
            enemy.Transform.LocalScale = new Vector3(1.5f, -1.5f, 1);
            var eb = enemy.GetComponent<Rigidbody2D>();
            if (eb != null)
            {
                eb.Velocity = Vector2.Zero;
                eb.BodyType = RigidbodyType2D.Dynamic;
            }
        }
        if (!Hitable) return;
        KnockedDown();
        Transform.LocalRotation += 90;
        if (_box != null) _box.Offset += new Vector2(0.04f, 0);
        Invoke(_hit, 1.5f);
    }

    // Made once: a delegate made at every knock-down would be garbage mid-race.
    private readonly Action _hit;

    /// <summary>The knock-down's timed routine, called a second and a half after it.</summary>
    private void Hit()
    {
        if (_box != null) _box.Offset -= new Vector2(0.04f, 0);
        Transform.LocalRotation -= 90;
        GetUp();
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSeconds(2);
        StopAndPose();
        yield return new WaitForSeconds(FinishHoldSeconds);
        // Everyone's results stay on screen until the last one is in (a peer that vanished counts as in).
        while (HoldAtFinish?.Invoke() == true) yield return null;
        Game.Scenes.Load(SceneNames.LevelSelection);
    }
}
