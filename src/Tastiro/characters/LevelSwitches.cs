using Tastiro.Engine;

namespace Tastiro.Characters;

/// <summary>A plate the runner passes: it opens its doors and goes with them.</summary>
public sealed class Opener : Behaviour
{
    public GameObject? Doors;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        Doors?.SetActive(false);
        GameObject.SetActive(false);
    }
}

/// <summary>A gate post: the runner passing it lifts its door.</summary>
public sealed class Gate : Behaviour
{
    public GameObject? Door;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer)) Door?.SetActive(false);
    }
}

/// <summary>
/// A one-shot arrow switch: touched, it shows <see cref="Hide"/> and takes <see cref="UnHide"/> away, and stays open.
/// One whose <see cref="UnHide"/> is already gone is open from the start and ignores the runner.
/// </summary>
public sealed class Arrows : Behaviour
{
    public GameObject? Hide, UnHide;
    public bool Openit;
    public VectorSprite? spis1, spis2;
    public SpriteRenderer? SPR;
    public BoxCollider2D? boxi;

    public override void Start()
    {
        SPR = GetComponent<SpriteRenderer>();
        boxi = GetComponent<BoxCollider2D>();
        // Judged now and not only at the first frame: a contact in a physics step before it must find it open.
        Openit = !Shut;
        Show();
    }

    public override void Update()
    {
        if (!Shut) Openit = true;
        Show();
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (Openit || !other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        Hide?.SetActive(true);
        UnHide?.SetActive(false);
    }

    private bool Shut => UnHide != null && UnHide.ActiveSelf;

    private void Show()
    {
        if (SPR != null) SPR.Sprite = Shut ? spis1 : spis2;
    }
}

/// <summary>Follows an arrow switch: once it is open, its sprite comes to the front.</summary>
public sealed class ArrowsMove : Behaviour
{
    public const int FrontOrder = 10;

    public GameObject? Arrow;
    public bool ChangeLayer, Control;
    public SpriteRenderer? Spr;

    public override void Start()
    {
        Control = true;
        Spr = GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        ChangeLayer = Arrow?.GetComponent<Arrows>()?.Openit == true;
        if (!ChangeLayer || !Control) return;
        if (Spr != null) Spr.SortingOrder = FrontOrder;
        Control = false;
    }
}

/// <summary>A lever: the runner throws it from <see cref="Up"/> to <see cref="Down"/>, and it darkens.</summary>
public sealed class Choose : Behaviour
{
    public GameObject? Up, Down;
    public Color LittleBlack = new(90, 90, 90);
    public SpriteRenderer? SPR;

    public override void Start()
    {
        SPR = GetComponent<SpriteRenderer>();
        Up?.SetActive(true);
        Down?.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        if (SPR != null) SPR.Color = LittleBlack;
        Up?.SetActive(false);
        Down?.SetActive(true);
    }
}

/// <summary>Passing it shows the food bag hidden behind the wagons, and the wagons drop behind the runner.</summary>
public sealed class ShowMeTheBag : Behaviour
{
    public const int BehindOrder = 9;

    public SpriteRenderer? SPR;
    public VectorSprite? Change;
    public GameObject? Bag, Train, Train2;

    public override void Start() => SPR = GetComponent<SpriteRenderer>();

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        if (SPR != null) SPR.Sprite = Change;
        Bag?.SetActive(true);
        foreach (var t in new[] { Train, Train2 })
            if (t?.GetComponent<SpriteRenderer>() is { } s) s.SortingOrder = BehindOrder;
    }
}
