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
public sealed class PlayerController : Behaviour, IRaceRunner
{
    // Scene settings.
    public string CharacterName = "";
    public uint whatIsGround = Layers.GroundMask;
    public UIImage? HidratationBar;
    public GameObject? Panel;
    public GameObject? PowerUpCtrl;
    public Button? JumpButton;
    public Button? RunButton;
    public Template? Fork;
    public AudioSource? SoundOfJump, CoinSound, PowerUpSound, InsideJellySound, HitedSound, GrabBagSound, DrinkSound;

    public float JumpForce;
    public float MaxHidratation;
    public float Sprint;
    public float InitialSpeed;
    public float Speed;
    public float Wait;
    public Color NormalColor = Color.White;
    public float currentHidratation;
    public bool grounded;
    public bool fallen;
    public bool finished;
    public bool Ready;
    public bool GrabFoodBag;
    public bool OnJellyMode;
    public bool Death;
    public bool DoubleJump;
    public bool Hitable;
    public bool isInBananaMode;
    public bool ForkMode;
    public bool PoweradeMode;
    public bool Dehidratation;
    public bool SaunaMode;
    public bool trowable;
    public int gameOver;
    public int StopTimer;
    public int PowerUpModes;
    public GameObject? PowerUpPanel;
    /// <summary>A practice run: its finish leads back to the level selection, there is no ceremony.</summary>
    public bool Practice;

    /// <summary>The numbers the runner moves by.</summary>
    public RunnerTuning Tuning { get; set; } = RunnerTuning.Standard;

    /// <summary>What the runner is doing, read from its flags together.</summary>
    public RunnerState State =>
        gameOver != 0 || Death ? RunnerState.Dead
        : finished ? RunnerState.Finished
        : !Ready ? RunnerState.Waiting
        : OnJellyMode ? RunnerState.InJelly
        : fallen ? RunnerState.Down
        : RunnerState.Running;

    private Rigidbody2D? _body;
    private Animator? _anim;
    private SpriteRenderer? _sprite;
    private BoxCollider2D? _box;
    private TouchControler? _touch;
    private UltraPlayer? _ultra;
    private IProgressStore _store = null!;

    /// <summary>The runner's own physics body, animation controller, sprite and box (after start).</summary>
    /// <summary>
    /// Where the runner stood on the step it died, before the death check moved it to the camera: distances run
    /// are read from here, not from the camera's lead.
    /// </summary>
    public Vector2? DiedAt { get; private set; }

    public Rigidbody2D? Body => _body;
    public Animator? Anim => _anim;
    public SpriteRenderer? Sprite => _sprite;
    public BoxCollider2D? Box => _box;

    string IRaceRunner.CharacterName => CharacterName;
    bool IRaceRunner.Ready => Ready;
    bool IRaceRunner.finished => finished;
    bool IRaceRunner.fallen => fallen;
    bool IRaceRunner.grounded => grounded;
    bool IRaceRunner.DoubleJump => DoubleJump;
    bool IRaceRunner.Hitable => Hitable;
    bool IRaceRunner.ForkMode => ForkMode;
    bool IRaceRunner.OnJellyMode => OnJellyMode;
    bool IRaceRunner.IsDead => gameOver != 0;
    float IRaceRunner.Hydration => currentHidratation;
    float IRaceRunner.Speed => Speed;
    float IRaceRunner.Sprint => Sprint;
    float IRaceRunner.JumpForce => JumpForce;
    int IRaceRunner.PowerUpModes => PowerUpModes;
    int IRaceRunner.StopTimer { get => StopTimer; set => StopTimer = value; }
    bool IRaceRunner.Bounces => true;

    public override void Awake()
    {
        gameOver = 0;
        var t = Tuning;
        Speed = t.JogSpeed;
        Wait = t.ForkInterval;
        JumpForce = t.JumpSpeed;
        MaxHidratation = t.MaxHydration;
        Sprint = t.JogSpeed + t.SprintExtra;
        InitialSpeed = t.JogSpeed;
        PowerUpModes = RunnerMode.None;
    }

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        _body = GetComponent<Rigidbody2D>();
        _anim = GetComponentInChildren<Animator>();
        if (_anim != null) Net.Poses.Declare(_anim);
        _sprite = GetComponentInChildren<SpriteRenderer>();
        _box = GetComponent<BoxCollider2D>();
        _touch = RunButton?.GetComponent<TouchControler>();
        _ultra = GetComponent<UltraPlayer>();

        fallen = false;
        finished = false;
        currentHidratation = MaxHidratation;
        Speed = InitialSpeed;
        _store.SetInt(Keys.CurrentCoins, 0);

        DoubleJump = isInBananaMode = ForkMode = Ready = GrabFoodBag = OnJellyMode = Death = PoweradeMode = SaunaMode = trowable = false;
        Hitable = true;
        Dehidratation = true;
        if (_sprite != null) NormalColor = _sprite.Color;

        StartCoroutine(GetReady());
        PowerUpPanel = PowerUpCtrl != null && PowerUpCtrl.Children.Count > 0 ? PowerUpCtrl.Children[0] : null;
        JumpButton?.AddListener(Jump);
        // The race's buttons are held and tapped, never focused: Space and A jump, they do not press a button.
        if (RunButton != null) RunButton.Focusable = false;
        if (JumpButton != null) JumpButton.Focusable = false;
    }

    public override void Update()
    {
        if (HidratationBar != null) HidratationBar.FillAmount = currentHidratation / MaxHidratation;
    }

    public override void FixedUpdate()
    {
        if (!Ready) return;
        if (gameOver == 0)
        {
            grounded = _box != null && _box.IsTouchingLayers(whatIsGround);
            _anim?.SetBool("Ground", grounded);
            _anim?.SetFloat("vSpeed", _body?.Velocity.Y ?? 0);

            if (!trowable)
            {
                Jog();
                SprintControl();
            }
            JumpControl();
            BananaColours();
            ForkThrowing();
            _anim?.SetBool("Tired", currentHidratation <= MaxHidratation * 0.5f);
            UltraHydrationLink();
            _anim?.SetBool("Drinking", false);
        }
        DeathCheck();
    }

    private void Jog()
    {
        SetHorizontalSpeed(Speed);
        if (SaunaMode && Dehidratation) currentHidratation -= Tuning.SaunaJogCost;
    }

    private void SprintControl()
    {
        if (_touch != null && _touch.IsRunning == 1) SprintOnce();
        if (Game.Input.Actions.Held(InputAction.Run)) SprintOnce();
    }

    private void SprintOnce()
    {
        if (!(currentHidratation > 0) || fallen || finished) return;
        SetHorizontalSpeed(Sprint);
        if (Dehidratation) currentHidratation -= SaunaMode ? Tuning.SaunaSprintCost : Tuning.SprintCost;
    }

    private void JumpControl()
    {
        var space = Game.Input.Actions.Pressed(InputAction.Jump);
        if (grounded && space && !fallen && !finished) Jump();
        else if (DoubleJump && space && !finished && !grounded) Jump();
    }

    /// <summary>A jump from the ground, or the double jump in the air; also the jump button's listener.</summary>
    public void Jump()
    {
        if (grounded && !fallen && !finished && !OnJellyMode)
        {
            SetVerticalSpeed(JumpForce);
            _anim?.SetBool("Ground", false);
            Invoke(_canDoubleJump ??= CanDoubleJump, 0.01f);
            SoundOfJump?.Play();
        }
        else if (DoubleJump && !finished && !OnJellyMode && !fallen)
        {
            SetVerticalSpeed(JumpForce);
            DoubleJump = false;
            SoundOfJump?.Play();
        }
    }

    // Made once: a method group converted at every jump would be a new delegate each time.
    private Action? _canDoubleJump;
    private void CanDoubleJump() => DoubleJump = true;

    private float _flashWait;

    private void BananaColours()
    {
        if (!isInBananaMode || _sprite == null) return;
        _sprite.Color = finished ? NormalColor : Menus.Comfort.Flash(Game, ref _flashWait, _sprite.Color, 0f, 1f, 0.8f, 1f);
    }

    private void ForkThrowing()
    {
        if (!ForkMode || finished) return;
        Wait -= GameTime.FixedDeltaTime;
        if (Wait <= 0 && !fallen)
        {
            if (Fork != null) Spawn(Fork, Transform.Position, Transform.Rotation);
            Wait = Tuning.ForkInterval;
        }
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
        if (_sprite != null) _sprite.SortingOrder = 17;
        if (_body != null) _body.Velocity = Vector2.Zero;
        fallen = true;
        Death = true;
        PowerUpModes = RunnerMode.Dead;
        DiedAt ??= Transform.Position2;
        var cam = Scene.MainCamera;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            Transform.Position = new Vector3(c.X, c.Y, 0);
        }
        if (_box != null) _box.Enabled = false;
        Panel?.SetActive(true);
        if (StopTimer <= 2) StopTimer = 2;
        _anim?.SetBool("Lose", true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (CoinTable.Of(o) is { } coin)
        {
            TakeCoin(o, coin);
            return;
        }
        var tag = o.Tag;
        switch (tag)
        {
            case Tags.HidratationPoint:
                var drink = MaxHidratation * Tuning.DrinkShare;
                if (currentHidratation <= MaxHidratation - drink) currentHidratation += drink;
                else currentHidratation = MaxHidratation;
                _anim?.SetBool("Drinking", true);
                DrinkSound?.Play();
                break;
            case Tags.Obstacle1 when Hitable:
                Speed = 0;
                Sprint = 0;
                fallen = true;
                if (_body != null) _body.Position += new Vector2(Tuning.TripPush, 0);
                else Transform.Translate(Tuning.TripPush, 0);
                _anim?.SetBool("fall", true);
                Invoke(_fall ??= Fall, 1f);
                break;
            case Tags.FinishLine when FindWithTag(Tags.End) == null:
                Speed = Tuning.FinishSpeed;
                StopTimer = 1;
                finished = true;
                StartCoroutine(Finish());
                break;
            case Tags.End:
                Speed = Tuning.FinishSpeed;
                StopTimer = 1;
                finished = true;
                StartCoroutine(End());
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
            case Tags.PowerBox when PowerUpModes < 0:
                PowerUpSound?.Play();
                o.Tag = Tags.CurrentPowerBox;
                o.SetActive(false);
                PowerUpModes = Game.Random.Range(0, RunnerMode.Count);
                break;
            case Tags.SpecialBox when PowerUpModes < 0:
                PowerUpSound?.Play();
                o.Tag = Tags.CurrentPowerBox;
                PowerUpModes = o.GetComponent<SpecialBoxNumber>()?.Numer ?? RunnerMode.None;
                o.SetActive(false);
                break;
            case Tags.Water when !isInBananaMode && !PoweradeMode:
                Speed = InitialSpeed - Tuning.WaterSlowdown;
                JumpForce = Tuning.WaterJumpSpeed;
                Sprint = Speed + Tuning.SprintExtra;
                break;
            case Tags.Normal when !isInBananaMode && !PoweradeMode && !fallen:
                JumpForce = Tuning.JumpSpeed;
                Speed = InitialSpeed;
                Sprint = InitialSpeed + Tuning.SprintExtra;
                break;
            case Tags.FoodBag:
                GrabFoodBag = true;
                GrabBagSound?.Play();
                break;
            case Tags.Jelly when Hitable && !ForkMode:
                InsideJellySound?.Play();
                Speed = 0;
                fallen = true;
                Hitable = false;
                _anim?.SetBool("Hit", true);
                Invoke(_insideJelly ??= InsideJelly, 2f);
                OnJellyMode = true;
                break;
            case Tags.Deadly:
                gameOver = 1;
                break;
            case Tags.Deadlier when Hitable:
                gameOver = 1;
                break;
        }
    }

    private void TakeCoin(GameObject coin, CoinKind kind)
    {
        if (kind.Chimes) CoinSound?.Play();
        _store.AddInt(kind.Key, kind.Value);
        coin.Tag = Tags.Currentmoney;
        Destroy(coin);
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
        HitedSound?.Play();
        if (fromBehind)
        {
            if (_body != null) _body.Velocity = new Vector2(Tuning.ThrownBackX, Tuning.ThrownBackY);
            trowable = true;
        }
        Speed = 0;
        Sprint = 0;
        fallen = true;
        Hitable = false;
        _anim?.SetBool("Hit", true);
        if (_box != null)
        {
            var s = _box.Size;
            _box.Size = new Vector2(s.Y - 0.1f, s.X);
        }
        Transform.LocalRotation += 90;
        Invoke(_hit ??= Hit, 1.5f);
    }

    public bool IsInBananaMode() => isInBananaMode;

    /// <summary>Applies the mode in <see cref="PowerUpModes"/>.</summary>
    public void PowerUpMode()
    {
        switch (PowerUpModes)
        {
            case RunnerMode.Banana:
                Dehidratation = false;
                Hitable = false;
                isInBananaMode = true;
                Speed = Tuning.PowerSpeed;
                Sprint = Tuning.PowerSprint;
                JumpForce = Tuning.BananaJumpSpeed;
                break;
            case RunnerMode.Fork:
                ForkMode = true;
                _anim?.SetBool("ForkNinja", true);
                NormalSpeeds();
                break;
            case RunnerMode.Blue:
                Dehidratation = false;
                NormalSpeeds();
                break;
            case RunnerMode.Purple:
                PoweradeMode = true;
                JumpForce = Tuning.PurpleJumpSpeed;
                PowerUpPanel?.SetActive(true);
                NormalSpeeds();
                break;
            case RunnerMode.Red:
                currentHidratation = MaxHidratation;
                NormalSpeeds();
                break;
            case RunnerMode.Orange:
                PoweradeMode = true;
                Speed = Tuning.PowerSpeed;
                Sprint = Tuning.PowerSprint;
                break;
            case RunnerMode.Yellow:
                NormalSpeeds();
                PoweradeMode = true;
                Hitable = false;
                if (_sprite != null) _sprite.Color = _sprite.Color.WithAlpha(0.5f);
                break;
        }
    }

    private void NormalSpeeds()
    {
        Speed = InitialSpeed;
        Sprint = InitialSpeed + Tuning.SprintExtra;
    }

    /// <summary>Ends the power-up; nothing while finished or down.</summary>
    public void ReturnToNormality()
    {
        if (finished || fallen) return;
        Hitable = true;
        isInBananaMode = false;
        _anim?.SetBool("ForkNinja", false);
        Speed = InitialSpeed;
        ForkMode = false;
        PoweradeMode = false;
        Dehidratation = true;
        JumpForce = Tuning.JumpSpeed;
        Sprint = InitialSpeed + Tuning.SprintExtra;
        if (_sprite != null) _sprite.Color = NormalColor;
        PowerUpModes = RunnerMode.None;
    }

    /// <summary>Removes a runner whose character is still locked.</summary>
    public void Destroys()
    {
        if (_store == null!) _store = Game.Services.Get<IProgressStore>();
        if (_store.GetInt(Keys.Character(CharacterName)) != 0) return;
        GameObject.DetachFromParent();
        Destroy(GameObject);
    }

    private void RestoreMode()
    {
        if (PowerUpModes < 0) ReturnToNormality();
        else PowerUpMode();
    }

    private IEnumerator GetReady()
    {
        yield return new WaitForSeconds(4);
        Ready = true;
    }

    // The ends of a trip, a knock-down and a jelly are delayed calls with delegates made once: a routine started
    // at every hit would be garbage mid-race.
    private Action? _fall, _hit, _insideJelly;

    /// <summary>The trip's timed routine, called a second after it.</summary>
    private void Fall()
    {
        _anim?.SetBool("fall", false);
        fallen = false;
        RestoreMode();
    }

    /// <summary>The knock-down's timed routine, called a second and a half after it.</summary>
    private void Hit()
    {
        if (_box != null)
        {
            var s = _box.Size;
            _box.Size = new Vector2(s.Y, s.X + 0.1f);
        }
        Transform.LocalRotation -= 90;
        _anim?.SetBool("Hit", false);
        fallen = false;
        Hitable = true;
        trowable = false;
        RestoreMode();
    }

    /// <summary>The jelly's timed routine, called two seconds after the runner is caught.</summary>
    private void InsideJelly()
    {
        _anim?.SetBool("Hit", false);
        fallen = false;
        Hitable = true;
        OnJellyMode = false;
        RestoreMode();
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSeconds(2);
        StopAndPose();
        yield return new WaitForSeconds(15);
        Game.Scenes.Load(Practice ? SceneNames.LevelSelection : SceneNames.Victory);
    }

    private IEnumerator End()
    {
        yield return new WaitForSeconds(2);
        StopAndPose();
        yield return new WaitForSeconds(20);
        // The ending is the broccoli's apology: after a lost duel the race goes back to the main menu, as the
        // results panel does.
        Game.Scenes.Load(FinishLineMedals() == 0 ? SceneNames.MainMenu : SceneNames.Ending);
    }

    private void StopAndPose()
    {
        Speed = 0;
        Sprint = 0;
        JumpForce = 0;
        var medals = FinishLineMedals();
        if (medals == 0) _anim?.SetBool("Lose", true);
        else if (medals > 0) _anim?.SetBool("Finish", true);
    }

    /// <summary>The finish line's judged medal, −1 when the scene has no finish behaviour.</summary>
    private int FinishLineMedals()
    {
        var line = FindWithTag(Tags.FinishLine);
        return line?.GetComponent<IMedalJudge>()?.MedalsWon ?? -1;
    }

    private void SetHorizontalSpeed(float x)
    {
        if (_body == null) return;
        _body.Velocity = new Vector2(x, _body.Velocity.Y);
    }

    private void SetVerticalSpeed(float y)
    {
        if (_body == null) return;
        _body.Velocity = new Vector2(_body.Velocity.X, y);
    }
}

/// <summary>What the runner reads of the finish line once the race is over.</summary>
public interface IMedalJudge
{
    int MedalsWon { get; }
}
