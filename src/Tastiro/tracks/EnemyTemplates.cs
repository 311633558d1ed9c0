using System.Numerics;
using Tastiro.Art;
using Tastiro.Engine;
using Tastiro.Enemies;
using static Tastiro.Tracks.TrackTemplate;

namespace Tastiro.Tracks;

/// <summary>The enemies a level can place.</summary>
public static class EnemyTemplates
{
    /// <summary>The walking tomato's contact box; the object's origin is its middle.</summary>
    public static readonly Vector2 WalkerBox = new(0.3f, 0.4f);

    /// <summary>An angry tomato: a round red body with a green stem.</summary>
    public static readonly FigureRecipe Tomato = new()
    {
        Shape = BodyShape.Round,
        Main = Color.Hex("#E53935"),
        Second = Color.Hex("#E53935"),
        Limbs = Color.Hex("#8E2A25"),
        Detail = Color.Hex("#3A7D44"),
        Extras = FigureExtra.Stem,
    };

    public static IEnumerable<TrackTemplate> All() =>
    [
        // Walks at the runner once seen; a fork turns it over. It trips a runner it walks into.
        new("EnemyType1", (o, p) =>
        {
            o.Tag = Tags.EnemyType1;
            o.Layer = Layers.Enemies;
            o.Transform.LocalPosition += new Vector3(0, WalkerBox.Y / 2, 0);
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.FreezeRotation = true;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = WalkerBox;
            box.IsTrigger = true;

            // The feet carry the harm: low enough that a fork thrown from a runner's middle flies over them.
            var feet = o.CreateChild("Feet", 0, -WalkerBox.Y / 2 + 0.07f);
            feet.Tag = Tags.Obstacle1;
            feet.Layer = Layers.Enemies;
            var trip = feet.AddComponent<BoxCollider2D>();
            trip.Size = new Vector2(0.2f, 0.14f);
            trip.IsTrigger = true;
            feet.AddComponent<StandingHarm>();

            var look = o.AddComponent<EnemyLook>();
            look.Recipe = Tomato;
            look.FeetBelow = WalkerBox.Y / 2;
            var r = o.AddComponent<SpriteRenderer>();
            r.Drawing = look.Draw;
            r.DrawingBounds = EnemyLook.BoundsFor(look.FeetBelow);
            r.SortingOrder = 8;
            // It faces the way it walks: towards the runner unless its speed says otherwise.
            var walker = o.AddComponent<EnemyType1>();
            walker.EnemySpeed = p.Number("EnemySpeed");
            r.FlipX = walker.EnemySpeed < 0;
            var squash = o.CreateChild("Squash").AddComponent<AudioSource>();
            squash.Clip = Sound.Sounds.EnemySquash;
            walker.SquashSound = squash;
        }, Num("EnemySpeed", -0.8f)),
    ];
}
