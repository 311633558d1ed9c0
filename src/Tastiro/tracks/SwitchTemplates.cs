using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using static Tastiro.Tracks.TrackTemplate;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>
/// Secrets and switches a level can place: unlock tokens, doors with their plates and gate posts, arrow switches,
/// levers and the bag behind the wagons. Switches name the objects they move by their <c>name=</c>.
/// </summary>
public static class SwitchTemplates
{
    /// <summary>What a secret token can give the runner, by behaviour name, with the character it unlocks.</summary>
    public static readonly IReadOnlyDictionary<string, (Func<GameObject, Behaviour> Give, string Character)> Unlocks =
        new Dictionary<string, (Func<GameObject, Behaviour>, string)>(StringComparer.Ordinal)
        {
            [nameof(AmasiUnlock)] = Unlock<AmasiUnlock>(),
            [nameof(ChocoCerealUnlock)] = Unlock<ChocoCerealUnlock>(),
            [nameof(MoctezumaChocolate)] = Unlock<MoctezumaChocolate>(),
            [nameof(NudeChocolate)] = Unlock<NudeChocolate>(),
            [nameof(Doroteostrawmilsh)] = Unlock<Doroteostrawmilsh>(),
            [nameof(FedericoStraw)] = Unlock<FedericoStraw>(),
            [nameof(NudeCookiesAndCream)] = Unlock<NudeCookiesAndCream>(),
            [nameof(QuentinMilkChocolate)] = Unlock<QuentinMilkChocolate>(),
            [nameof(UnlockEgg)] = (o => o.AddComponent<UnlockEgg>(), CharacterNames.MiguelFriedEgg),
        };

    private static (Func<GameObject, Behaviour>, string) Unlock<T>() where T : UnlockTrigger, new() =>
        (o => o.AddComponent<T>(), new T().Character);

    public static IEnumerable<TrackTemplate> All() =>
    [
        // A token on a hidden route: the runner who takes it carries the unlock to the finish line (or the sauna).
        new("Secret", (o, p) =>
        {
            var unlock = p.Text("unlock");
            // An unknown name makes a token that gives nothing; the level tests name every token's unlock.
            Unlocks.TryGetValue(unlock, out var entry);
            var (give, character) = entry;
            Trigger(o, new Vector2(0.3f, 0.4f), new Vector2(0, 0.22f));
            var token = o.AddComponent<SecretToken>();
            token.Give = give;
            token.Character = character ?? "";
            var i = Roster.Default.IndexOf(token.Character);
            var color = i >= 0 ? Roster.Default[i].Recipe.Main : TrackPalette.Sunflower;
            if (color.R > 235 && color.G > 235 && color.B > 235) color = TrackPalette.Sunflower;
            var clock = o.Scene.Game.Time;
            Draw(o, c => TrackArt.DrawSecret(c, color, (float)clock.Time), TrackArt.SecretBounds, order: 7);
        }, Text("unlock", nameof(AmasiUnlock))),

        // A solid door across a way; a plate or a gate post takes it away.
        new("Door", (o, p) =>
        {
            var w = p.Number("width");
            var h = p.Number("height");
            o.Tag = Tags.Ground;
            o.Layer = Layers.Ground;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(w, h);
            box.Offset = new Vector2(0, h / 2);
            box.Friction = 0;
            Draw(o, c => TrackArt.DrawDoor(c, w, h), TrackArt.DoorBounds(w, h), order: 6);
        }, Num("width", 0.3f), Num("height", 1.2f)),

        new("Opener", (o, p) =>
        {
            Trigger(o, new Vector2(0.4f, 0.3f), new Vector2(0, 0.15f));
            Draw(o, TrackArt.Plate, order: 4);
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<Opener>();
            Link(o, p.Text("door"), d => s.Doors = d);
        }, Text("door", "")),

        new("Gate", (o, p) =>
        {
            Trigger(o, new Vector2(0.2f, 1.4f), new Vector2(0, 0.7f));
            Draw(o, TrackArt.GatePost, order: 4);
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<Gate>();
            Link(o, p.Text("door"), d => s.Door = d);
        }, Text("door", "")),

        new("Arrows", (o, p) =>
        {
            Trigger(o, new Vector2(0.3f, 1f), new Vector2(0, 0.5f));
            Draw(o, TrackArt.ArrowShut, order: 4);
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<Arrows>();
            s.spis1 = TrackArt.ArrowShut;
            s.spis2 = TrackArt.ArrowOpen;
            Link(o, p.Text("hide"), h => s.Hide = h);
            Link(o, p.Text("unhide"), u => s.UnHide = u);
        }, Text("hide", ""), Text("unhide", "")),

        new("ArrowsMove", (o, p) =>
        {
            Draw(o, TrackArt.Chevron, order: 1);
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<ArrowsMove>();
            Link(o, p.Text("arrow"), a => s.Arrow = a);
        }, Text("arrow", "")),

        // A lever: up, its way is shut; thrown, the other way is there.
        new("Choose", (o, p) =>
        {
            Trigger(o, new Vector2(0.4f, 0.8f), new Vector2(0, 0.4f));
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<Choose>();
            // The handle shows which way is open.
            Draw(o, c =>
            {
                TrackArt.LeverBase.Draw(c);
                (s.Up?.ActiveSelf != false ? TrackArt.LeverUp : TrackArt.LeverDown).Draw(c);
            }, TrackArt.LeverBounds, order: 4);
            Link(o, p.Text("up"), u => s.Up = u);
            Link(o, p.Text("down"), d => s.Down = d);
        }, Text("up", ""), Text("down", "")),

        new("ShowMeTheBag", (o, p) =>
        {
            Trigger(o, new Vector2(0.5f, 1f), new Vector2(0, 0.5f));
            Draw(o, TrackArt.TarpShut, order: 4);
            o.AddComponent<NameLinks>();
            var s = o.AddComponent<ShowMeTheBag>();
            s.Change = TrackArt.TarpOpen;
            Link(o, p.Text("bag"), b => s.Bag = b);
            Link(o, p.Text("train"), t => s.Train = t);
            Link(o, p.Text("train2"), t => s.Train2 = t);
        }, Text("bag", ""), Text("train", ""), Text("train2", "")),
        // In front of the runner until the bag is found.
        new("Wagon", (o, _) => Draw(o, TrackArt.Wagon, order: 14)),
    ];

    /// <summary>Finds a named object once the whole scene stands; an empty name links nothing.</summary>
    private static void Link(GameObject o, string name, Action<GameObject?> set)
    {
        if (name.Length == 0) return;
        o.GetComponent<NameLinks>()!.Add(name, set);
    }
}

/// <summary>Resolves a switch's targets by name at the start; added before the switch, so it starts first.</summary>
public sealed class NameLinks : Behaviour
{
    private readonly List<(string name, Action<GameObject?> set)> _links = new();

    public void Add(string name, Action<GameObject?> set) => _links.Add((name, set));

    public override void Start()
    {
        foreach (var (name, set) in _links) set(Scene.Find(name));
    }
}

/// <summary>A secret token: the runner who takes it carries its unlock; once the character is found it is gone.</summary>
public sealed class SecretToken : Behaviour
{
    public Func<GameObject, Behaviour>? Give;
    public string Character = "";

    public override void Start()
    {
        if (Game.Services.Get<IProgressStore>().GetInt(Keys.Character(Character)) != 0) GameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        Give?.Invoke(other.GameObject);
        GameObject.SetActive(false);
    }
}
