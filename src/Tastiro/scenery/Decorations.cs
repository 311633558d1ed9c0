using System.Numerics;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Scenery;

/// <summary>Moving scenery floats on a body of its own that only other scenery touches.</summary>
public static class Floating
{
    public static Rigidbody2D Body(GameObject o, float radius)
    {
        o.Layer = Layers.Scenery;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        return rb;
    }
}

/// <summary>The far hills drift left on their own body, slowly.</summary>
public sealed class LastBG : Behaviour
{
    public Rigidbody2D? RB;
    public float MountainSpeed = -0.3f;

    public override void Start() => RB ??= GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (RB != null) RB.Velocity = new Vector2(MountainSpeed, 0);
    }
}

/// <summary>A cloud drifting left, keeping whatever vertical speed it has.</summary>
public sealed class CloudsScripts : Behaviour
{
    public Rigidbody2D? rb;
    public float CloudSpeed = -0.7f;

    public override void Start() => rb ??= GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (rb != null) rb.Velocity = new Vector2(CloudSpeed, rb.Velocity.Y);
    }
}

/// <summary>A repeating picture that slides sideways by the game clock while its object stays put.</summary>
public sealed class Scrolling : Behaviour
{
    public float speed = 0.46f;

    private RepeatingBackground? _band;

    public override void Start()
    {
        _band = GetComponent<RepeatingBackground>();
        if (_band != null) _band.TextureOffset = Vector2.Zero;
    }

    public override void Update()
    {
        if (_band != null) _band.TextureOffset = new Vector2((float)Game.Time.Time * speed, 0);
    }
}

/// <summary>A fish that swims level one way or the other once it has been seen, until it meets the water's edge.</summary>
public sealed class Fish : Behaviour
{
    public Transform? tra;
    public Rigidbody2D? Rigi;
    public float Speed;
    public int Way;
    public bool Now;

    public override void Start()
    {
        tra ??= Transform;
        Rigi ??= GetComponent<Rigidbody2D>();
        Now = false;
        Way = SceneryRandom.Of(Scene).Range(0, 2);
        if (Way == 1)
        {
            Speed = SceneryRandom.Of(Scene).Range(0.5f, 2f);
            var s = tra.LocalScale;
            tra.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        else Speed = SceneryRandom.Of(Scene).Range(-2f, -0.5f);
    }

    public override void OnBecameVisible() => Now = true;

    public override void Update()
    {
        if (Now && Rigi != null) Rigi.Velocity = new Vector2(Speed, 0);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Normal)) GameObject.SetActive(false);
    }
}

/// <summary>A painted boat: one of six pictures, drawn once.</summary>
public sealed class ChangeTrajinera : Behaviour
{
    public SpriteRenderer? Spr;
    public VectorSprite? T0, T1, T2, T3, T4, T5;
    public int Nummer;
    public string st = "";

    public override void Start()
    {
        Spr ??= GetComponent<SpriteRenderer>();
        Nummer = SceneryRandom.Of(Scene).Range(0, 6);
        if (Spr != null) Spr.Sprite = Nummer switch { 0 => T0, 1 => T1, 2 => T2, 3 => T3, 4 => T4, _ => T5 };
    }
}

/// <summary>A figure of two parts that pick matching variants: its own picture and its first child's.</summary>
public sealed class DifferentGreeks : Behaviour
{
    public List<VectorSprite> Sps = new(), Bps = new();
    public SpriteRenderer? Spr, Bpr;
    public int Farben;

    public override void Start()
    {
        Spr ??= GetComponent<SpriteRenderer>();
        Bpr ??= GameObject.GetChild(0)?.GetComponent<SpriteRenderer>();
        Farben = SceneryRandom.Of(Scene).Range(0, 6);
        if (Spr != null && Farben < Sps.Count) Spr.Sprite = Sps[Farben];
        if (Bpr != null && Farben < Bps.Count) Bpr.Sprite = Bps[Farben];
    }
}

/// <summary>One of its children, picked at random, is switched on: one background variant per play.</summary>
public sealed class Quads : Behaviour
{
    public List<GameObject> BgsQ = new();

    public override void Start()
    {
        BgsQ = GameObject.Children.ToList();
        if (BgsQ.Count > 0) BgsQ[SceneryRandom.Of(Scene).Range(0, BgsQ.Count)].SetActive(true);
    }
}

/// <summary>Once a character is found, the decorations of its kind take a random colour at each scene load.</summary>
public abstract class FoundColour : Behaviour
{
    protected abstract string Character { get; }
    protected abstract Color Draw(SeededRandom random);
    protected abstract void Keep(Color c);

    public override void Awake()
    {
        var store = Game.Services.TryGet<IProgressStore>();
        if (store == null || store.GetInt(Keys.Character(Character)) != 1) return;
        var c = Draw(SceneryRandom.Of(Scene));
        Keep(c);
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = c;
    }
}

public sealed class IcePOpColor : FoundColour
{
    public Color IceColor = Color.White;
    protected override string Character => CharacterNames.UsainIcePop;
    protected override Color Draw(SeededRandom r) => r.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f);
    protected override void Keep(Color c) => IceColor = c;
}

public sealed class JellyColor : FoundColour
{
    public Color JellysColor = Color.White;
    protected override string Character => CharacterNames.BrianJelly;
    protected override Color Draw(SeededRandom r) => r.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f, 0.85f, 0.9f);
    protected override void Keep(Color c) => JellysColor = c;
}

public sealed class MacaronColor : FoundColour
{
    public Color MacaColor = Color.White;
    protected override string Character => CharacterNames.NapoleonMacaron;
    protected override Color Draw(SeededRandom r) => r.ColorHSV(0f, 1f, 0.5f, 0.65f, 1f, 1f);
    protected override void Keep(Color c) => MacaColor = c;
}

public sealed class RaspadoColor : FoundColour
{
    public Color RaspaColor = Color.White;
    protected override string Character => CharacterNames.UsainIcePop;
    protected override Color Draw(SeededRandom r) => r.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f, 0.95f, 1f);
    protected override void Keep(Color c) => RaspaColor = c;
}

/// <summary>
/// Scatters the clouds of a race: shuffled, every other one left where it was put, the rest moved ahead of the view
/// at heights under the top of the screen, one cloud distance apart, over the opening stretch only: a long race
/// would otherwise open under a band of clouds far longer and thicker than the sky after it.
/// </summary>
public sealed class CloudSpawner : Behaviour
{
    public List<GameObject> clouds = new();
    public float distanceBetweenClouds = 3;
    public float minY, maxY;
    public float LastCloudPositionX;
    public float controlY;
    /// <summary>How many views beyond the first the moved clouds may reach; the rest stay where they were put.</summary>
    public float openingViews = 2;
    private float _openingEnd = float.MaxValue;

    public override void Awake()
    {
        controlY = 0;
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var corner = cam.ScreenToWorld(new Vector2(Game.DesignWidth, 0));
        minY = corner.Y - 3.5f;
        maxY = corner.Y - 0.5f;
        // The first moved cloud stands one distance beyond the right edge of the view.
        LastCloudPositionX = corner.X;
        _openingEnd = corner.X + openingViews * cam.ViewRect.Width;
        Shuffle();
        Place();
    }

    private void Shuffle()
    {
        for (var i = 0; i < clouds.Count; i++)
        {
            var j = SceneryRandom.Of(Scene).Range(i, clouds.Count);
            (clouds[i], clouds[j]) = (clouds[j], clouds[i]);
        }
    }

    private void Place()
    {
        foreach (var cloud in clouds)
        {
            var y = SceneryRandom.Of(Scene).Range(minY, maxY);
            if (controlY == 0)
            {
                controlY = 1;
                continue;
            }
            controlY = 0;
            if (LastCloudPositionX + distanceBetweenClouds > _openingEnd) continue;
            LastCloudPositionX += distanceBetweenClouds;
            var p = cloud.Transform.Position;
            cloud.Transform.Position = new Vector3(LastCloudPositionX, y, p.Z);
        }
    }
}

/// <summary>
/// Keeps the clouds far ahead of the view waiting, body and drift script, until the view comes near, so a longer race
/// costs no more a frame than a short one. Nobody sees a cloud that has not drifted yet.
/// </summary>
public sealed class CloudKeeper : Behaviour
{
    /// <summary>How far beyond the right edge of the view a cloud starts to drift.</summary>
    public float Margin = 4;
    public List<GameObject> clouds = new();

    public override void Start()
    {
        if (Scene.MainCamera is not { } cam) return;
        var edge = cam.ViewRect.XMax + Margin;
        foreach (var c in clouds)
        {
            if (c.IsDestroyed || c.Transform.Position.X < edge) continue;
            // The speed its script would give it every frame while it waits is the one it wakes with.
            if (c.GetComponent<Rigidbody2D>() is { } rb && c.GetComponent<CloudsScripts>() is { } drift)
                rb.Velocity = new Vector2(drift.CloudSpeed, rb.Velocity.Y);
            Scene.WaitForView(c, Margin);
        }
    }
}

/// <summary>
/// Switches off the clouds that drift into it, a thin band riding behind the left edge of the view. It reads the
/// clouds' places rather than sensing them through the physics: a shape teleported with the camera every step was
/// a good part of the race's physics. Clouds keep their order along the track (they drift alike, and those waiting
/// ahead wake in order), so each step looks at the next one only.
/// </summary>
public sealed class CloudCollector : Behaviour
{
    public List<GameObject> clouds = new();
    /// <summary>Half the band's width.</summary>
    public float HalfWidth = 0.25f;

    private readonly List<(GameObject Cloud, float Reach)> _ahead = new();
    private int _next;

    public override void Start()
    {
        _ahead.Clear();
        foreach (var c in clouds)
        {
            // How far the cloud's shape reaches to the left of its middle.
            var shape = c.GetComponent<CircleCollider2D>();
            var reach = shape == null ? 0 : shape.Radius * MathF.Abs(c.Transform.LossyScale.X);
            _ahead.Add((c, reach));
        }
        _ahead.Sort((a, b) => a.Cloud.Transform.Position.X.CompareTo(b.Cloud.Transform.Position.X));
        _next = 0;
    }

    public override void FixedUpdate()
    {
        var edge = Transform.Position.X + HalfWidth;
        while (_next < _ahead.Count)
        {
            var (cloud, reach) = _ahead[_next];
            if (!cloud.IsDestroyed && cloud.Transform.Position.X - reach > edge) return;
            if (!cloud.IsDestroyed && cloud.ActiveSelf) cloud.SetActive(false);
            _next++;
        }
    }
}

/// <summary>A background object with nothing to do.</summary>
public sealed class BG_Script : Behaviour;
