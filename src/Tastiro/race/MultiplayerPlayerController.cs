using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race.Net;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// The runner of a race between friends. Every player's runner carries one; only the local player's own copy acts
/// (moves, drinks, judges its contacts, shows its hydration). Others' runners are placed by the network transform
/// beside it, so this behaviour's own state stream is empty: its writer writes nothing and reports no change.
/// Enemies do not call it: it offers no hit operations and judges the "EnemyType1" tag itself.
/// </summary>
public sealed class MultiplayerPlayerController : Behaviour, IRaceRunner, INetworkState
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
    public float CurrentHidratation;
    public bool grounded;
    public bool fallen;
    public bool finished;
    public bool Ready;
    public bool GrabFoodBag;
    public bool OnJellyMode;
    public bool Death;
    public bool DoubleJump;
    public bool Hitable;
    public bool BananaMode;
    public bool ForkMode;
    public bool PoweradeMode;
    public bool Dehidratation;
    public int GameOver;
    public int StopTimer;
    public int PowerUpModes;
    public GameObject? PowerUpPanel;

    /// <summary>This copy is the local player's own runner (set by the networking layer when it spawns the runner).</summary>
    public bool isLocalPlayer;

    /// <summary>Seconds of the finish pose before the level selection: held longer while others' results are due.</summary>
    public const float FinishHoldSeconds = 7;

    private Rigidbody2D? _body;
    private Animator? _anim;
    private SpriteRenderer? _sprite;
    private BoxCollider2D? _box;
    private TouchControler? _touch;
    private IProgressStore _store = null!;

    public Rigidbody2D? Body => _body;
    public Animator? Anim => _anim;
    public SpriteRenderer? Sprite => _sprite;
    public BoxCollider2D? Box => _box;

    /// <summary>While this answers true the finish routine waits before leaving (results of others still due).</summary>
    public Func<bool>? HoldAtFinish;

    string IRaceRunner.CharacterName => CharacterName;
    bool IRaceRunner.Ready => Ready;
    bool IRaceRunner.finished => finished;
    bool IRaceRunner.fallen => fallen;
    bool IRaceRunner.grounded => grounded;
    bool IRaceRunner.DoubleJump => DoubleJump;
    bool IRaceRunner.Hitable => Hitable;
    bool IRaceRunner.ForkMode => ForkMode;
    bool IRaceRunner.OnJellyMode => OnJellyMode;
    bool IRaceRunner.IsDead => GameOver != 0;

    public RunnerState State =>
        GameOver != 0 || Death ? RunnerState.Dead
        : finished ? RunnerState.Finished
        : !Ready ? RunnerState.Waiting
        : OnJellyMode ? RunnerState.InJelly
        : fallen ? RunnerState.Down
        : RunnerState.Running;
    float IRaceRunner.Hydration => CurrentHidratation;
    float IRaceRunner.Speed => Speed;
    float IRaceRunner.Sprint => Sprint;
    float IRaceRunner.JumpForce => JumpForce;
    int IRaceRunner.PowerUpModes => PowerUpModes;
    int IRaceRunner.StopTimer { get => StopTimer; set => StopTimer = value; }
    bool IRaceRunner.Bounces => false;

    public override void Awake()
    {
        GameOver = 0;
        Speed = 1.25f;
        Wait = 0.4f;
        JumpForce = 3f;
        MaxHidratation = 850f;
        Sprint = 2f;
        InitialSpeed = 1.25f;
        PowerUpModes = -1;
    }

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        _body = GetComponent<Rigidbody2D>();
        _anim = GetComponentInChildren<Animator>();
        _sprite = GetComponentInChildren<SpriteRenderer>();
        _box = GetComponent<BoxCollider2D>();
        _touch = RunButton?.GetComponent<TouchControler>();

        fallen = false;
        finished = false;
        CurrentHidratation = MaxHidratation;
        Speed = InitialSpeed;
        if (isLocalPlayer) _store.SetInt(Keys.CurrentCoins, 0);

        DoubleJump = BananaMode = ForkMode = Ready = GrabFoodBag = OnJellyMode = Death = PoweradeMode = false;
        Hitable = true;
        Dehidratation = true;
        if (_sprite != null) NormalColor = _sprite.Color;

        StartCoroutine(GetReady());
        PowerUpPanel = PowerUpCtrl != null && PowerUpCtrl.Children.Count > 0 ? PowerUpCtrl.Children[0] : null;
        if (isLocalPlayer) JumpButton?.AddListener(Jump);
    }

    // Its own state stream carries nothing: every device moves only its own runner.
    public bool WriteState(Span<byte> writer, out int written)
    {
        written = 0;
        return false;
    }

    public void ReadState(ReadOnlySpan<byte> reader) { }

    public override void Update()
    {
        if (isLocalPlayer && HidratationBar != null) HidratationBar.FillAmount = CurrentHidratation / MaxHidratation;
    }

    public override void FixedUpdate()
    {
        if (!isLocalPlayer || !Ready) return;
        grounded = _box != null && _box.Enabled && _box.IsTouchingLayers(whatIsGround);
        _anim?.SetBool("Ground", grounded);
        _anim?.SetFloat("vSpeed", _body?.Velocity.Y ?? 0);
        SetHorizontalSpeed(Speed);
        SprintControl();
        JumpControl();
        BananaColours();
        ForkThrowing();
        DeathCheck();
        _anim?.SetBool("Tired", CurrentHidratation <= MaxHidratation * 0.5f);
        _anim?.SetBool("Drinking", false);
    }

    private void SprintControl()
    {
        if (_touch != null && _touch.IsRunning == 1) SprintOnce();
        if (Game.Input.Actions.Held(InputAction.Run)) SprintOnce();
    }

    private void SprintOnce()
    {
        if (!(CurrentHidratation > 0) || fallen || finished) return;
        SetHorizontalSpeed(Sprint);
        if (Dehidratation) CurrentHidratation -= 0.5f;
    }

    private void JumpControl()
    {
        var space = Game.Input.Actions.Pressed(InputAction.Jump);
        if (grounded && space && !fallen && !finished) Jump();
        else if (DoubleJump && space && !finished && !grounded) Jump();
    }

    public void Jump()
    {
        if (!isLocalPlayer) return;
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

    private void BananaColours()
    {
        if (!BananaMode || _sprite == null) return;
        _sprite.Color = finished ? NormalColor : Game.Random.ColorHSV(0f, 1f, 0f, 1f, 0.8f, 1f);
    }

    private void ForkThrowing()
    {
        if (!ForkMode || finished) return;
        Wait -= GameTime.FixedDeltaTime;
        if (Wait <= 0 && !fallen)
        {
            if (Fork != null) Spawn(Fork, Transform.Position, Transform.Rotation);
            Wait = 0.4f;
        }
    }

    /// <summary>
    /// As the single runner's, except that the clock is left alone. The contact shape goes off at death: a dead runner
    /// takes no more coins or boxes and crosses no finish line.
    /// </summary>
    private void DeathCheck()
    {
        if (GameOver != 1) return;
        if (_sprite != null) _sprite.SortingOrder = 17;
        if (_body != null) _body.Velocity = Vector2.Zero;
        fallen = true;
        Death = true;
        PowerUpModes = -2;
        var cam = Scene.MainCamera;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            Transform.Position = new Vector3(c.X, c.Y, 0);
        }
        if (_box != null) _box.Enabled = false;
        Panel?.SetActive(true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!isLocalPlayer || Death) return;
        var o = other.GameObject;
        switch (o.Tag)
        {
            case Tags.HidratationPoint:
                if (CurrentHidratation <= MaxHidratation - MaxHidratation * 0.2f) CurrentHidratation += MaxHidratation * 0.2f;
                else CurrentHidratation = MaxHidratation;
                _anim?.SetBool("Drinking", true);
                DrinkSound?.Play();
                break;
            case Tags.Obstacle1 when Hitable:
                Speed = 0;
                Sprint = 0;
                fallen = true;
                if (_body != null) _body.Position += new Vector2(0.3f, 0);
                else Transform.Translate(0.3f, 0);
                _anim?.SetBool("fall", true);
                Invoke(_fall ??= Fall, 1f);
                break;
            case Tags.FinishLine:
                Speed = 0.8f;
                StopTimer = 1;
                finished = true;
                StartCoroutine(Finish());
                break;
            case Tags.EnemyType1:
                HitByEnemyType1(o);
                break;
            case Tags.LevelCoin: CoinSound?.Play(); TakeCoin(o, Keys.CurrentCoins, 1); break;
            case Tags.LevelBuck1: TakeCoin(o, Keys.CurrentCoins, 5); break;
            case Tags.LevelBuck2: TakeCoin(o, Keys.CurrentCoins, 10); break;
            case Tags.LevelBuck3: TakeCoin(o, Keys.CurrentCoins, 20); break;
            case Tags.Coin: CoinSound?.Play(); TakeCoin(o, Keys.Coins, 1); break;
            case Tags.Buck1: TakeCoin(o, Keys.Coins, 5); break;
            case Tags.Buck2: TakeCoin(o, Keys.Coins, 10); break;
            case Tags.Buck3: TakeCoin(o, Keys.Coins, 20); break;
            case Tags.Deadly:
                GameOver = 1;
                _anim?.SetBool("Lose", true);
                break;
            case Tags.PowerBox when PowerUpModes < 0:
                PowerUpSound?.Play();
                o.Tag = Tags.CurrentPowerBox;
                o.SetActive(false);
                PowerUpModes = Game.Random.Range(0, 7);
                break;
            case Tags.Water when !BananaMode && !PoweradeMode:
                Speed = InitialSpeed - 0.25f;
                JumpForce = 1.5f;
                Sprint = Speed + 0.75f;
                break;
            case Tags.Normal when !BananaMode && !PoweradeMode && !fallen:
                JumpForce = 3;
                Speed = InitialSpeed;
                Sprint = InitialSpeed + 0.75f;
                break;
            case Tags.FoodBag:
                GrabFoodBag = true;
                GrabBagSound?.Play();
                break;
            case Tags.Jelly when Hitable:
                InsideJellySound?.Play();
                Speed = 0;
                fallen = true;
                Hitable = false;
                _anim?.SetBool("Hit", true);
                Invoke(_insideJelly ??= InsideJelly, 2f);
                OnJellyMode = true;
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
        HitedSound?.Play();
        Speed = 0;
        Sprint = 0;
        fallen = true;
        Hitable = false;
        _anim?.SetBool("Hit", true);
        Transform.LocalRotation += 90;
        if (_box != null) _box.Offset += new Vector2(0.04f, 0);
        Invoke(_hit ??= Hit, 1.5f);
    }

    private void TakeCoin(GameObject coin, string key, int value)
    {
        _store.SetInt(key, _store.GetInt(key) + value);
        coin.Tag = Tags.Currentmoney;
        Destroy(coin);
    }

    public void PowerUpMode()
    {
        switch (PowerUpModes)
        {
            case 0:
                Dehidratation = false;
                Hitable = false;
                BananaMode = true;
                Speed = 2;
                Sprint = 2.75f;
                JumpForce = 3.5f;
                break;
            case 1:
                ForkMode = true;
                _anim?.SetBool("ForkNinja", true);
                NormalSpeeds();
                break;
            case 2:
                Dehidratation = false;
                NormalSpeeds();
                break;
            case 3:
                PoweradeMode = true;
                JumpForce = 4;
                PowerUpPanel?.SetActive(true);
                NormalSpeeds();
                break;
            case 4:
                CurrentHidratation = MaxHidratation;
                NormalSpeeds();
                break;
            case 5:
                PoweradeMode = true;
                Speed = 2;
                Sprint = 2.75f;
                break;
            case 6:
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
        Sprint = InitialSpeed + 0.75f;
    }

    public void ReturnToNormality()
    {
        if (finished || fallen) return;
        Hitable = true;
        BananaMode = false;
        _anim?.SetBool("ForkNinja", false);
        Speed = InitialSpeed;
        ForkMode = false;
        PoweradeMode = false;
        Dehidratation = true;
        JumpForce = 3;
        Sprint = InitialSpeed + 0.75f;
        if (_sprite != null) _sprite.Color = NormalColor;
        PowerUpModes = -1;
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

    // Delayed calls with delegates made once: a routine started at every hit would be garbage mid-race.
    private Action? _fall, _hit, _insideJelly;

    private void Fall()
    {
        _anim?.SetBool("fall", false);
        fallen = false;
        RestoreMode();
    }

    private void Hit()
    {
        if (_box != null) _box.Offset -= new Vector2(0.04f, 0);
        Transform.LocalRotation -= 90;
        _anim?.SetBool("Hit", false);
        fallen = false;
        Hitable = true;
        RestoreMode();
    }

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
        Speed = 0;
        Sprint = 0;
        JumpForce = 0;
        var medals = FindWithTag(Tags.FinishLine)?.GetComponent<IMedalJudge>()?.MedalsWon ?? -1;
        if (medals == 0) _anim?.SetBool("Lose", true);
        else if (medals > 0) _anim?.SetBool("Finish", true);
        yield return new WaitForSeconds(FinishHoldSeconds);
        // Everyone's results stay on screen until the last one is in (a peer that vanished counts as in).
        while (HoldAtFinish?.Invoke() == true) yield return null;
        Game.Scenes.Load(SceneNames.LevelSelection);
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
