using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// What every race runner does alike, the single-player one and the networked one: it jogs forward on its own, sprints
/// while the run control is held and hydration lasts, jumps and double-jumps, drinks, takes coins, boxes and
/// power-up modes, and gets up again after a trip, a knock-down or a jelly. Each kind keeps its own step order, its own
/// contact chain and its own end of the race.
/// </summary>
public abstract class RaceRunner : Behaviour, IRaceRunner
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
    public bool grounded;
    public bool fallen;
    public bool finished;
    public bool Ready;
    public bool GrabFoodBag;
    public bool OnJellyMode;
    public bool Death;
    public bool DoubleJump;
    public bool Hitable;
    public bool ForkMode;
    public bool PoweradeMode;
    public bool Dehidratation;
    public int StopTimer;
    public int PowerUpModes;
    public GameObject? PowerUpPanel;

    // The hydration, the banana mode and the game-over code: each kind of runner shows them under its own name.
    protected float _hydration;
    protected bool _bananaMode;
    protected int _gameOver;

    protected Rigidbody2D? _body;
    protected Animator? _anim;
    protected SpriteRenderer? _sprite;
    protected BoxCollider2D? _box;
    protected IProgressStore _store = null!;
    private TouchControler? _touch;
    private readonly bool _bounces;

    protected RaceRunner(RunnerTuning tuning, bool bounces)
    {
        Tuning = tuning;
        _bounces = bounces;
        // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
        _canDoubleJump = CanDoubleJump;
        _fall = Fall;
        _insideJelly = InsideJelly;
    }

    /// <summary>The numbers the runner moves by.</summary>
    public RunnerTuning Tuning { get; set; }

    /// <summary>What the runner is doing, read from its flags together.</summary>
    public RunnerState State =>
        _gameOver != 0 || Death ? RunnerState.Dead
        : finished ? RunnerState.Finished
        : !Ready ? RunnerState.Waiting
        : OnJellyMode ? RunnerState.InJelly
        : fallen ? RunnerState.Down
        : RunnerState.Running;

    /// <summary>The runner's own physics body, animation controller, sprite and box (after start).</summary>
    public Rigidbody2D? Body => _body;
    public Animator? Anim => _anim;
    public SpriteRenderer? Sprite => _sprite;
    public BoxCollider2D? Box => _box;

    /// <summary>This copy is moved from here: it takes the controls, shows its hydration, pays into the store.</summary>
    protected virtual bool Acts => true;

    string IRaceRunner.CharacterName => CharacterName;
    bool IRaceRunner.Ready => Ready;
    bool IRaceRunner.finished => finished;
    bool IRaceRunner.fallen => fallen;
    bool IRaceRunner.grounded => grounded;
    bool IRaceRunner.DoubleJump => DoubleJump;
    bool IRaceRunner.Hitable => Hitable;
    bool IRaceRunner.ForkMode => ForkMode;
    bool IRaceRunner.OnJellyMode => OnJellyMode;
    bool IRaceRunner.IsDead => _gameOver != 0;
    float IRaceRunner.Hydration => _hydration;
    float IRaceRunner.Speed => Speed;
    float IRaceRunner.Sprint => Sprint;
    float IRaceRunner.JumpForce => JumpForce;
    int IRaceRunner.PowerUpModes => PowerUpModes;
    int IRaceRunner.StopTimer { get => StopTimer; set => StopTimer = value; }
    bool IRaceRunner.Bounces => _bounces;

    public override void Awake()
    {
        _gameOver = 0;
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
        _sprite = GetComponentInChildren<SpriteRenderer>();
        _box = GetComponent<BoxCollider2D>();
        _touch = RunButton?.GetComponent<TouchControler>();

        fallen = false;
        finished = false;
        _hydration = MaxHidratation;
        Speed = InitialSpeed;
        if (Acts) _store.SetInt(Keys.CurrentCoins, 0);

        DoubleJump = _bananaMode = ForkMode = Ready = GrabFoodBag = OnJellyMode = Death = PoweradeMode = false;
        Hitable = true;
        Dehidratation = true;
        if (_sprite != null) NormalColor = _sprite.Color;

        StartCoroutine(GetReady());
        PowerUpPanel = PowerUpCtrl != null && PowerUpCtrl.Children.Count > 0 ? PowerUpCtrl.Children[0] : null;
        if (Acts) JumpButton?.AddListener(Jump);
        if (_anim != null) Net.Poses.Declare(_anim);
        // The race's buttons are held and tapped, never focused: Space and A jump, they do not press a button.
        if (RunButton != null) RunButton.Focusable = false;
        if (JumpButton != null) JumpButton.Focusable = false;
    }

    public override void Update()
    {
        if (HidratationBar != null && Acts) HidratationBar.FillAmount = _hydration / MaxHidratation;
    }

    /// <summary>The step's ground test, shown to the animation with the fall speed.</summary>
    protected void ShowGround(bool onGround)
    {
        grounded = onGround;
        _anim?.SetBool("Ground", grounded);
        _anim?.SetFloat("vSpeed", _body?.Velocity.Y ?? 0);
    }

    protected void Jog() => SetHorizontalSpeed(Speed);

    private float _flashWait;

    /// <summary>Banana mode's colours, slowed and softened when the player asked for less flashing.</summary>
    protected void BananaColours()
    {
        if (!_bananaMode || _sprite == null) return;
        _sprite.Color = finished ? NormalColor : Menus.Comfort.Flash(Game, ref _flashWait, _sprite.Color, 0f, 1f, 0.8f, 1f);
    }

    /// <summary>Sprints once for each held control (the touch button and the run key), at this hydration per sprint.</summary>
    protected void SprintControl(float cost)
    {
        if (_touch != null && _touch.IsRunning == 1) SprintOnce(cost);
        if (Game.Input.Actions.Held(InputAction.Run)) SprintOnce(cost);
    }

    private void SprintOnce(float cost)
    {
        if (!(_hydration > 0) || fallen || finished) return;
        SetHorizontalSpeed(Sprint);
        if (Dehidratation) _hydration -= cost;
    }

    protected void JumpControl()
    {
        var space = Game.Input.Actions.Pressed(InputAction.Jump);
        if (grounded && space && !fallen && !finished) Jump();
        else if (DoubleJump && space && !finished && !grounded) Jump();
    }

    /// <summary>A jump from the ground, or the double jump in the air; also the jump button's listener.</summary>
    public void Jump()
    {
        if (!Acts) return;
        if (grounded && !fallen && !finished && !OnJellyMode)
        {
            SetVerticalSpeed(JumpForce);
            _anim?.SetBool("Ground", false);
            Invoke(_canDoubleJump, 0.01f);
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
    private readonly Action _canDoubleJump;
    private void CanDoubleJump() => DoubleJump = true;

    protected void ForkThrowing()
    {
        if (!ForkMode || finished) return;
        Wait -= GameTime.FixedDeltaTime;
        if (Wait <= 0 && !fallen)
        {
            if (Fork != null) Spawn(Fork, Transform.Position, Transform.Rotation);
            Wait = Tuning.ForkInterval;
        }
    }

    /// <summary>The end of every step: tired below half a bar, and a drink shows for one step only.</summary>
    protected void ShowThirst()
    {
        _anim?.SetBool("Tired", _hydration <= MaxHidratation * 0.5f);
        _anim?.SetBool("Drinking", false);
    }

    /// <summary>Dead: stopped, drawn over the track at the camera, off every contact, the defeat panel up.</summary>
    protected void LieDead()
    {
        if (_sprite != null) _sprite.SortingOrder = 17;
        if (_body != null) _body.Velocity = Vector2.Zero;
        fallen = true;
        Death = true;
        PowerUpModes = RunnerMode.Dead;
        var cam = Scene.MainCamera;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            Transform.Position = new Vector3(c.X, c.Y, 0);
        }
        if (_box != null) _box.Enabled = false;
        Panel?.SetActive(true);
    }

    /// <summary>
    /// The contacts both kinds judge alike, coins first: true when this one was among them and was taken. A tag whose
    /// condition fails here is left to the kind's own chain, which has no row for it either.
    /// </summary>
    protected bool TakeSharedContact(GameObject o)
    {
        if (CoinTable.Of(o) is { } coin)
        {
            TakeCoin(o, coin);
            return true;
        }
        switch (o.Tag)
        {
            case Tags.HidratationPoint:
                var drink = MaxHidratation * Tuning.DrinkShare;
                if (_hydration <= MaxHidratation - drink) _hydration += drink;
                else _hydration = MaxHidratation;
                _anim?.SetBool("Drinking", true);
                DrinkSound?.Play();
                return true;
            case Tags.Obstacle1 when Hitable:
                Speed = 0;
                Sprint = 0;
                fallen = true;
                if (_body != null) _body.Position += new Vector2(Tuning.TripPush, 0);
                else Transform.Translate(Tuning.TripPush, 0);
                _anim?.SetBool("fall", true);
                Invoke(_fall, 1f);
                return true;
            case Tags.PowerBox when PowerUpModes < 0:
                PowerUpSound?.Play();
                o.Tag = Tags.CurrentPowerBox;
                o.SetActive(false);
                PowerUpModes = Game.Random.Range(0, RunnerMode.Count);
                return true;
            case Tags.Water when !_bananaMode && !PoweradeMode:
                Speed = InitialSpeed - Tuning.WaterSlowdown;
                JumpForce = Tuning.WaterJumpSpeed;
                Sprint = Speed + Tuning.SprintExtra;
                return true;
            case Tags.Normal when !_bananaMode && !PoweradeMode && !fallen:
                JumpForce = Tuning.JumpSpeed;
                Speed = InitialSpeed;
                Sprint = InitialSpeed + Tuning.SprintExtra;
                return true;
            case Tags.FoodBag:
                GrabFoodBag = true;
                GrabBagSound?.Play();
                return true;
        }
        return false;
    }

    private void TakeCoin(GameObject coin, CoinKind kind)
    {
        if (kind.Chimes) CoinSound?.Play();
        _store.AddInt(kind.Key, kind.Value);
        coin.Tag = Tags.Currentmoney;
        Destroy(coin);
    }

    /// <summary>Over the line: slowed to a walk, the clock told to stop.</summary>
    protected void CrossLine()
    {
        Speed = Tuning.FinishSpeed;
        StopTimer = 1;
        finished = true;
    }

    /// <summary>Caught in a jelly: stopped and unhittable for two seconds.</summary>
    protected void CatchInJelly()
    {
        InsideJellySound?.Play();
        Speed = 0;
        fallen = true;
        Hitable = false;
        _anim?.SetBool("Hit", true);
        Invoke(_insideJelly, 2f);
        OnJellyMode = true;
    }

    /// <summary>Knocked down: stopped and unhittable; the kind turns the runner over and later calls its Hit.</summary>
    protected void KnockedDown()
    {
        HitedSound?.Play();
        Speed = 0;
        Sprint = 0;
        fallen = true;
        Hitable = false;
        _anim?.SetBool("Hit", true);
    }

    /// <summary>Applies the mode in <see cref="PowerUpModes"/>.</summary>
    public void PowerUpMode()
    {
        switch (PowerUpModes)
        {
            case RunnerMode.Banana:
                Dehidratation = false;
                Hitable = false;
                _bananaMode = true;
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
                _hydration = MaxHidratation;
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
        _bananaMode = false;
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

    private IEnumerator GetReady()
    {
        yield return new WaitForSeconds(4);
        Ready = true;
    }

    // The ends of a trip, a knock-down and a jelly are delayed calls with delegates made once: a routine started
    // at every hit would be garbage mid-race.
    private readonly Action _fall, _insideJelly;

    /// <summary>The trip's timed routine, called a second after it.</summary>
    private void Fall()
    {
        _anim?.SetBool("fall", false);
        fallen = false;
        RestoreMode();
    }

    /// <summary>The end of a knock-down, after the kind has turned the runner back.</summary>
    protected void GetUp()
    {
        _anim?.SetBool("Hit", false);
        fallen = false;
        Hitable = true;
        RestoreMode();
    }

    /// <summary>The jelly's timed routine, called two seconds after the runner is caught.</summary>
    private void InsideJelly()
    {
        OnJellyMode = false;
        GetUp();
    }

    private void RestoreMode()
    {
        if (PowerUpModes < 0) ReturnToNormality();
        else PowerUpMode();
    }

    /// <summary>Two seconds past the line: stopped, and posed by the medal judged.</summary>
    protected void StopAndPose()
    {
        Speed = 0;
        Sprint = 0;
        JumpForce = 0;
        var medals = FinishLineMedals();
        if (medals == 0) _anim?.SetBool("Lose", true);
        else if (medals > 0) _anim?.SetBool("Finish", true);
    }

    /// <summary>The finish line's judged medal, −1 when the scene has no finish behaviour.</summary>
    protected int FinishLineMedals()
    {
        var line = FindWithTag(Tags.FinishLine);
        return line?.GetComponent<IMedalJudge>()?.MedalsWon ?? -1;
    }

    protected void SetHorizontalSpeed(float x)
    {
        if (_body == null) return;
        _body.Velocity = new Vector2(x, _body.Velocity.Y);
    }

    protected void SetVerticalSpeed(float y)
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
