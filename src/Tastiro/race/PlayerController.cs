using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// The runner: jogs forward on its own, sprints while the run control is held and hydration lasts,
/// jumps and double-jumps, judges its trigger contacts by the other object's tag, is knocked down by
/// enemies, takes on power-up modes and ends the race at the finish line or by dying.
/// </summary>
public sealed class PlayerController : RaceRunner
{
    // The shared hydration, banana mode and game-over code, under this runner's own names.
    public ref float currentHidratation => ref _hydration;
    public ref bool isInBananaMode => ref _bananaMode;
    public bool SaunaMode;
    public bool trowable;
    public ref int gameOver => ref _gameOver;
    /// <summary>A practice run: its finish leads back to the level selection, there is no ceremony.</summary>
    public bool Practice;

    private UltraPlayer? _ultra;

    public PlayerController() : base(RunnerTuning.Standard, bounces: true)
    {
        // The delayed call's delegate is made with the object, at the load, not at its first call in a race.
        _hit = Hit;
    }

    /// <summary>
    /// Where the runner stood on the step it died, before the death check moved it to the camera: distances run
    /// are read from here, not from the camera's lead.
    /// </summary>
    public Vector2? DiedAt { get; private set; }

    public override void Start()
    {
        base.Start();
        // The finish makes nothing: its routines and waits are made with the scene.
        _finish = PrepareCoroutine(Finish());
        _end = PrepareCoroutine(End());
        _ultra = GetComponent<UltraPlayer>();
        SaunaMode = trowable = false;
    }

    public override void FixedUpdate()
    {
        if (!Ready) return;
        if (gameOver == 0)
        {
            ShowGround(_box != null && _box.IsTouchingLayers(whatIsGround));
            if (!trowable)
            {
                Jog();
                if (SaunaMode && Dehidratation) currentHidratation -= Tuning.SaunaJogCost;
                SprintControl(SaunaMode ? Tuning.SaunaSprintCost : Tuning.SprintCost);
            }
            JumpControl();
            BananaColours();
            ForkThrowing();
            ShowThirst();
            UltraHydrationLink();
        }
        DeathCheck();
    }

    private void UltraHydrationLink()
    {
        var ultra = _ultra;
        if (ultra == null || ultra.GameObject.IsDestroyed || Tag != Tags.CurrentPlayer) return;
        // A sauna can take hydration below zero without ever reading exactly 0: dry is at or below it.
        if (currentHidratation <= 0) ultra.HayAgua = false;
        else if (currentHidratation > 0 && !ultra.HayAgua)
        {
            ultra.HayAgua = true;
            ultra.TimeBeforeDied = 5;
        }
    }

    private void DeathCheck()
    {
        if (gameOver != 1) return;
        DiedAt ??= Transform.Position2;
        LieDead();
        if (StopTimer <= 2) StopTimer = 2;
        _anim?.SetBool("Lose", true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (TakeSharedContact(o)) return;
        switch (o.Tag)
        {
            case Tags.FinishLine when FindWithTag(Tags.End) == null:
                CrossLine();
                StartCoroutine(Prepared(ref _finish) ?? PrepareCoroutine(Finish()));
                break;
            case Tags.End:
                CrossLine();
                StartCoroutine(Prepared(ref _end) ?? PrepareCoroutine(End()));
                break;
            case Tags.Sauna:
                SaunaMode = !SaunaMode;
                break;
            case Tags.Bouncer:
                JumpForce = Tuning.BouncerJumpSpeed;
                SetVerticalSpeed(Tuning.BouncerJumpSpeed);
                _anim?.SetBool("Ground", false);
                DoubleJump = true;
                SoundOfJump?.Play();
                break;
            case Tags.SpecialBox when PowerUpModes < 0:
                PowerUpSound?.Play();
                o.Tag = Tags.CurrentPowerBox;
                PowerUpModes = o.GetComponent<SpecialBoxNumber>()?.Numer ?? RunnerMode.None;
                o.SetActive(false);
                break;
            case Tags.Jelly when Hitable && !ForkMode:
                CatchInJelly();
                break;
            case Tags.Deadly:
                gameOver = 1;
                break;
            case Tags.Deadlier when Hitable:
                gameOver = 1;
                break;
        }
    }

    /// <summary>Knock-down by an enemy.</summary>
    public void HitByEnemy(GameObject hitter) => KnockDown(hitter, fromBehind: false);

    /// <summary>A hot enemy knocks the runner down exactly as any enemy does.</summary>
    public void HitByHotEnemy(GameObject hitter) => KnockDown(hitter, fromBehind: false);

    /// <summary>Knock-down from behind: the runner is thrown back and up.</summary>
    public void HitByBackEnemy(GameObject hitter) => KnockDown(hitter, fromBehind: true);

    private void KnockDown(GameObject hitter, bool fromBehind)
    {
        if (!Hitable)
        {
            hitter.Layer = Layers.TouchedEnemies;
            return;
        }
        KnockedDown();
        if (fromBehind)
        {
            if (_body != null) _body.Velocity = new Vector2(Tuning.ThrownBackX, Tuning.ThrownBackY);
            trowable = true;
        }
        if (_box != null)
        {
            var s = _box.Size;
            _box.Size = new Vector2(s.Y - 0.1f, s.X);
        }
        Transform.LocalRotation += 90;
        Invoke(_hit, 1.5f);
    }

    public bool IsInBananaMode() => isInBananaMode;

    /// <summary>Removes a runner whose character is still locked.</summary>
    public void Destroys()
    {
        // Allows a call before Start has fetched the store.
        if (_store == null!) _store = Game.Services.Get<IProgressStore>();
        if (_store.GetInt(Keys.Character(CharacterName)) != 0) return;
        GameObject.DetachFromParent();
        Destroy(GameObject);
    }

    // Made once, as the other timed routines: a delegate made at every knock-down would be garbage mid-race.
    private readonly Action _hit;

    /// <summary>The knock-down's timed routine, called a second and a half after it.</summary>
    private void Hit()
    {
        if (_box != null)
        {
            var s = _box.Size;
            _box.Size = new Vector2(s.Y, s.X + 0.1f);
        }
        Transform.LocalRotation -= 90;
        trowable = false;
        GetUp();
    }

    private Routine? _finish, _end;
    private readonly WaitForSeconds _toPose = new(2), _toVictory = new(15), _toEnding = new(20);

    /// <summary>The routine made with the scene, once; null when it was taken.</summary>
    private static Routine? Prepared(ref Routine? kept)
    {
        var r = kept;
        kept = null;
        return r;
    }

    private IEnumerator Finish()
    {
        yield return _toPose;
        StopAndPose();
        yield return _toVictory;
        Game.Scenes.Load(Practice ? SceneNames.LevelSelection : SceneNames.Victory);
    }

    private IEnumerator End()
    {
        yield return _toPose;
        StopAndPose();
        yield return _toEnding;
        // The ending is the broccoli's apology: after a lost duel the race goes back to the main menu, as the
        // results panel does.
        Game.Scenes.Load(FinishLineMedals() == 0 ? SceneNames.MainMenu : SceneNames.Ending);
    }
}
