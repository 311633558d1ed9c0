/*
 * Builds the shooting enemies, the cannons, the country opponents and the things they throw. All
 * ties each level name and its default parameters to a Build method, which adds a body, colliders
 * and a behaviour script, fills in the script's fields and finishes with a renderer. Drawing
 * delegates capture the motion, animator or script and read them at each draw, so pictures follow
 * the state without being told. Thrown things are static templates handed to the scripts. Body and
 * ThrownBody also set up the collision layer that the Feet boxes rely on.
 */
using System.Numerics;
using Tastiro.Art.Enemies;
using Tastiro.Engine;
using Tastiro.Enemies;
using Tastiro.Race;
using Tastiro.Sound;
using static Tastiro.Tracks.TrackTemplate;

namespace Tastiro.Tracks;

/// <summary>
/// The shooters, the cannons and the named opponents of the countries, and what they throw. Each placed object's
/// origin is where it stands; shapes and drawings sit above it.
/// </summary>
public static class ShooterEnemyTemplates
{
    /// <summary>Seconds of one walk cycle of the walking shooter, with one shot in it.</summary>
    public const float ShotBeat = 1.6f;
    /// <summary>Seconds between two jelly bombs of a cannon.</summary>
    public const float CannonBeat = 2.4f;
    /// <summary>Seconds into the walk-and-shoot enemy's "Shoot" clip where the shot leaves.</summary>
    public const float ShootClipAt = 0.3f;

    /// <summary>
    /// Opponents share this sorting order. Their shots use 11 to pass in front, the koala's tree
    /// uses 3 to stand behind, and the ranger's bush uses one more than this to cover him.
    /// </summary>
    private const int Order = 8;

    /// <summary>
    /// The names given to Num and Flag are the keys the Build methods read from the placement, so a
    /// rename has to be made in both places. The values are the defaults for a level that gives
    /// none.
    /// </summary>
    public static IEnumerable<TrackTemplate> All() =>
    [
        new("ShootingEnemy", BuildLobber, Num("hang", 1.3f),
            Num("minShootSpeed", -1.5f), Num("maxShootSpeed", -1.2f), Num("minUpForce", 3f), Num("maxUpForce", 4.5f),
            Num("projectileMinSize", 0.2f), Num("projectileMaxSize", 0.8f), Num("minTimeToShoot", 1.2f), Num("maxTimeToShoot", 3f),
            Num("minFirstShootTime", 0.5f), Num("maxFirstShootTime", 1.5f)),
        new("WalkAndShootEnemy", BuildTeapot, Num("speed", -0.5f),
            Num("minShootSpeed", -1.5f), Num("maxShootSpeed", -1.2f), Num("minTimeToShoot", 1.2f), Num("maxTimeToShoot", 3f)),
        new("WalkingShootherEnemy", BuildKetchup, Num("speed", -0.6f),
            Num("minShootSpeed", -1.5f), Num("maxShootSpeed", -1.2f), Num("beat", ShotBeat)),
        new("CannonScript", BuildJellyCannon, Num("beat", CannonBeat)),
        new("MamushkaCannon", BuildDollCannon),

        new("Kangaroo", BuildKangaroo, Num("miniJumpMin", 0.5f), Num("miniJumpMax", 1.5f), Num("miniDisMin", -0.6f), Num("miniDisMax", -0.2f)),
        new("Koala", BuildKoala, Num("climb", 0.6f)),
        new("HotDog", BuildHotDog),
        new("GummyBear", BuildGummyBear),
        new("Bandolero", BuildBandolero),
        new("NinjaRice", BuildNinja),
        new("Olive", BuildOlive, Flag("isTorch", false), Flag("black", false)),
        new("Axolote", BuildAxolote),
        new("Rooster", BuildRooster),
        new("Parrilla", BuildParrilla),
        new("RoyalGuardEnemy", BuildGuard),
        new("Ranger", BuildRanger, Num("HSpeed", -1.5f), Num("hide", 1.9f), Num("reach", 3.2f)),
        new("Poodle", (o, p) => BuildLook(o, p, LookKind.Poodle), Num("speed", -1.75f)),
        new("AngryBeer", (o, p) => BuildLook(o, p, LookKind.Beer), Num("speed", -2.6f)),
        new("VW", (o, p) => BuildLook(o, p, LookKind.Car), Num("speed", -1.4f)),
    ];

    // What they throw.

    /// <summary>The lantern's lob: a steamed bun whose one step of push reads as its speed.</summary>
    public static readonly Template LobbedBun = Shot("Bun", Tags.EnemyType3, 0.08f, ShooterArt.Bun, lob: true);
    /// <summary>
    /// The straight shots have no gravity and keep their height.
    /// </summary>
    public static readonly Template TeaDrop = Shot("TeaDrop", Tags.EnemyType3, 0.06f, ShooterArt.TeaDrop, lob: false);
    public static readonly Template KetchupBlob = Shot("KetchupBlob", Tags.EnemyType3, 0.06f, ShooterArt.KetchupBlob, lob: false);
    /// <summary>
    /// The look may be null only because spin is true: Shot then draws the star itself and never
    /// touches look.
    /// </summary>
    public static readonly Template Shuriken = Shot("Shuriken", Tags.EnemyType3, 0.07f, null, lob: false, spin: true);

    /// <summary>The bandit's chilli: it runs along the ground at the runner and trips it.</summary>
    public static readonly Template Chile = new("Chile", o =>
    {
        o.Tag = Tags.Obstacle1;
        // Gravity pulls the chilli down, and the Feet box below catches it. The circle is a
        // trigger and could not hold it up.
        ThrownBody(o, gravity: true);
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = 0.07f;
        shape.Offset = new Vector2(0, 0.06f);
        shape.IsTrigger = true;
        Feet(o, new Vector2(0.16f, 0.04f), 0.02f);
        o.AddComponent<Chile>();
        // The default pose is made anew at each draw, so nothing here animates the chilli.
        Look(o, c => OpponentArt.Chile(c, new OpponentPose()), new Rect(-0.2f, -0.05f, 0.4f, 0.25f), 11);
    });

    /// <summary>The baby kangaroo: one hop at the runner.</summary>
    public static readonly Template MiniKangoo = new("MiniKangoo", o =>
    {
        o.Tag = Tags.EnemyType2;
        // A force F held for one step changes the speed by F × step / mass. With the mass equal to
        // the step the two cancel, so a push of 3 gives a speed of 3 whatever the step length.
        var body = ThrownBody(o, gravity: true);
        // One step of its mother's push reads as a speed.
        body.Mass = GameTime.FixedDeltaTime;
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = 0.1f;
        shape.Offset = new Vector2(0, 0.1f);
        shape.IsTrigger = true;
        o.AddComponent<MiniKangoo>();
        var motion = o.AddComponent<OpponentMotion>();
        // The grown kangaroo's drawing at half size, with the flag for a baby in the pouch off.
        Look(o, c => OpponentArt.Kangaroo(c, motion.Pose, baby: false, size: 0.5f), new Rect(-0.2f, -0.05f, 0.4f, 0.35f), 11);
    });

    /// <summary>A little nesting doll: a lob under gravity at a random size; it trips the runner it lands on.</summary>
    public static readonly Template MiniMamushka = new("MiniMamushka", o =>
    {
        o.Tag = Tags.Obstacle1;
        // No Feet box is added, and the circle is a trigger, so the doll falls through the ground
        // until OffTrackCollector deals with it.
        ThrownBody(o, gravity: true);
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = 0.09f;
        shape.IsTrigger = true;
        var rocket = o.AddComponent<MamushkaRocket>();
        var clock = o.Scene.Game.Time;
        // The value comes from the game clock and not from the doll's own age, so dolls in the air
        // together turn in step.
        Look(o, c => ShooterArt.MiniMamushka(c, (float)clock.Time * 260f), new Rect(-0.12f, -0.12f, 0.24f, 0.24f), 11);
    });

    // The shooters.

    private static void BuildLobber(GameObject o, Placement p)
    {
        // The level places the lantern by the ground beneath it; this lifts it to its hanging
        // height, and the children created afterwards are relative to that.
        o.Transform.LocalPosition += new Vector3(0, p.Number("hang"), 0);
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Kinematic);
        // No field below receives this child, so code that needs it has to look it up. Keep its
        // name, and keep it ahead of the sound's child.
        o.CreateChild("Mouth", 0.06f, -0.08f);
        var anim = o.AddComponent<Animator>();
        var e = o.AddComponent<ShootingEnemy>();
        e.projectile = LobbedBun;
        // Negative speeds point left, towards a runner coming from that side. Keep each minimum at
        // or below its maximum.
        e.minShootSpeed = p.Number("minShootSpeed"); e.maxShootSpeed = p.Number("maxShootSpeed");
        e.minUpForce = p.Number("minUpForce"); e.maxUpForce = p.Number("maxUpForce");
        e.projectileMinSize = p.Number("projectileMinSize"); e.projectileMaxSize = p.Number("projectileMaxSize");
        e.minTimeToShoot = p.Number("minTimeToShoot"); e.maxTimeToShoot = p.Number("maxTimeToShoot");
        e.minFirstShootTime = p.Number("minFirstShootTime"); e.maxFirstShootTime = p.Number("maxFirstShootTime");
        e.ThrowSound = Sound(o, ShotSounds.LobSound);
        var clock = o.Scene.Game.Time;
        // The closed look depends on the animator's state name, compared at each draw; another
        // state draws the lantern open.
        Look(o, c => ShooterArt.LanternLobber(c, new OpponentPose { Time = (float)clock.Time }, anim.State == "Closed"),
            new Rect(-0.3f, -0.4f, 0.6f, 1.15f), Order, flip: true);
    }

    private static void BuildTeapot(GameObject o, Placement p)
    {
        // Kinematic, so gravity does not move it and it needs no Feet box to stand on.
        Body(o, RigidbodyType2D.Kinematic);
        Standing(o, new Vector2(0.3f, 0.34f));
        o.CreateChild("Spout", -0.26f, 0.3f);
        var anim = o.AddComponent<Animator>();
        var e = o.AddComponent<WalkAndShootEnemy>();
        // The tag is given through the script's field here; the object's own Tag is not set in
        // this method.
        e.objectTag = Tags.EnemyType2;
        e.projectile = TeaDrop;
        e.speed = p.Number("speed");
        e.minShootSpeed = p.Number("minShootSpeed"); e.maxShootSpeed = p.Number("maxShootSpeed");
        e.minTimeToShoot = p.Number("minTimeToShoot"); e.maxTimeToShoot = p.Number("maxTimeToShoot");
        e.ThrowSound = Sound(o, ShotSounds.StraightShotSound);
        // The clip event, not a timer in this method, calls Shoot. Its state name must equal the
        // one tested in the drawing below, or the shot and the pouring picture would come apart.
        var clip = o.AddComponent<AnimationEvent>();
        clip.State = "Shoot";
        clip.Length = 1f;
        clip.At = ShootClipAt;
        clip.Loop = false;
        clip.Handler = e.Shoot;
        var motion = o.AddComponent<OpponentMotion>();
        // Death and the shooting state are read at each draw, but the flip is decided once, from
        // the speed at build time. A speed of 0 faces left as well.
        Look(o, c => ShooterArt.Teapot(c, motion.Pose with { Dead = !e.isAlive }, anim.State == "Shoot"), OpponentArt.FigureBounds, Order, flip: e.speed <= 0);
    }

    private static void BuildKetchup(GameObject o, Placement p)
    {
        Body(o, RigidbodyType2D.Kinematic);
        Standing(o, new Vector2(0.24f, 0.4f));
        o.CreateChild("Nozzle", -0.2f, 0.2f);
        o.AddComponent<Animator>();
        var e = o.AddComponent<WalkingShootherEnemy>();
        e.objectTag = Tags.EnemyType2;
        e.projectile = KetchupBlob;
        e.speed = p.Number("speed");
        e.minShootSpeed = p.Number("minShootSpeed"); e.maxShootSpeed = p.Number("maxShootSpeed");
        e.ThrowSound = Sound(o, ShotSounds.StraightShotSound);
        var clip = o.AddComponent<AnimationEvent>();
        // The floor of 0.2 s keeps a zero or negative beat from giving an empty cycle.
        clip.Length = MathF.Max(0.2f, p.Number("beat"));
        // The shot leaves three quarters through: a beat of 1.6 s fires at 1.2 s. The drawing
        // below uses the same 0.75, so change both together.
        clip.At = clip.Length * 0.75f;
        clip.Handler = e.Shoot;
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c =>
        {
            // Squeezing builds from 0 to 1 up to the shot, so phase 0.375 gives 0.5. After it the
            // value jumps to 1.2 for the rest of the cycle, which marks the squirt.
            var squirt = clip.Phase <= 0.75f ? clip.Phase / 0.75f : 1.2f;
            ShooterArt.KetchupBottle(c, motion.Pose with { Dead = !e.isAlive }, squirt);
        }, OpponentArt.FigureBounds, Order, flip: e.speed <= 0);
    }

    private static void BuildJellyCannon(GameObject o, Placement p)
    {
        // The cannon itself carries no enemy tag and gets no collider here; the bombs are what the
        // runner meets.
        o.Tag = Tags.Untagged;
        o.Layer = Layers.Enemies;
        // Its first child holds its two sounds: the bang, then the jelly's bloop.
        var sounds = o.CreateChild("Sounds");
        // Keep these two calls in this order: each adds a child, so the bang is the first child of
        // Sounds and the bloop the second.
        Sound(sounds, Sounds.ShootSound);
        Sound(sounds, Sounds.JellyShootSound);
        // Created after Sounds so that Sounds stays the first child.
        var muzzle = o.CreateChild("Muzzle", -0.26f, 0.34f);
        o.AddComponent<Animator>();
        var cannon = o.AddComponent<CannonScript>();
        cannon.ShootPoint = muzzle;
        cannon.JellyBomb = PickupTemplates.JellyBomb;
        var clip = o.AddComponent<AnimationEvent>();
        // At least 0.3 s, so a tiny or negative beat cannot make the cannon fire without pause.
        // The bomb leaves at 95% of the cycle: 2.28 s for a beat of 2.4.
        clip.Length = MathF.Max(0.3f, p.Number("beat"));
        clip.At = clip.Length * 0.95f;
        clip.Handler = cannon.Shoot;
        var clock = o.Scene.Game.Time;
        // Drawn once while building and captured, so a cannon keeps one jelly colour; picking it
        // inside the drawing would make it flicker.
        var jelly = o.Scene.Game.Random.ColorHSV(0f, 1f, 0.7f, 1f, 0.75f, 1f);
        // Shifts the phase so that the drawn cycle starts at the shot: 0.95, the moment of firing,
        // becomes 0, and 0.5 becomes 0.55.
        Look(o, c => ShooterArt.JellyCannon(c, (float)clock.Time, (clip.Phase + 0.05f) % 1f, jelly), new Rect(-0.35f, -0.02f, 0.8f, 0.6f), Order, flip: true);
    }

    private static void BuildDollCannon(GameObject o, Placement _)
    {
        o.Tag = Tags.Untagged;
        o.Layer = Layers.Enemies;
        var shape = o.AddComponent<BoxCollider2D>();
        // With the offset of half its height, the trigger reaches from the ground to 0.56.
        shape.Size = new Vector2(0.36f, 0.56f);
        shape.Offset = new Vector2(0, 0.28f);
        shape.IsTrigger = true;
        var anim = o.AddComponent<Animator>();
        var cannon = o.AddComponent<MamushkaCannon>();
        cannon.CreationPoint = o.CreateChild("Top", -0.05f, 0.5f);
        cannon.MiniMamushka = MiniMamushka;
        cannon.PopSound = Sound(o, ShotSounds.DollPopSound);
        var clock = o.Scene.Game.Time;
        // The test is for not being closed, so an unknown or unset state also draws the doll open.
        Look(o, c => ShooterArt.MamushkaCannon(c, (float)clock.Time, anim.State != "Closed"), new Rect(-0.3f, -0.02f, 0.6f, 0.7f), Order, flip: true);
    }

    // The country opponents.

    private static void BuildKangaroo(GameObject o, Placement p)
    {
        o.Tag = Tags.EnemyType2;
        o.Layer = Layers.Enemies;
        // A dynamic body falls, and the Feet box is the only solid shape given to it. The polygon
        // is a trigger for contacts with the runner.
        Body(o, RigidbodyType2D.Dynamic);
        var k = o.AddComponent<Kangaroo>();
        k.Boxi = Feet(o, new Vector2(0.2f, 0.06f), 0.03f);
        k.Poli = Polygon(o, new Vector2(-0.12f, 0.05f), new Vector2(0.14f, 0.05f), new Vector2(0.16f, 0.48f), new Vector2(-0.06f, 0.5f));
        k.Bag = o.CreateChild("Pouch", 0.1f, 0.2f);
        k.MiniKangoo = MiniKangoo;
        k.miniJumpMin = p.Number("miniJumpMin"); k.miniJumpMax = p.Number("miniJumpMax");
        k.miniDisMin = p.Number("miniDisMin"); k.miniDisMax = p.Number("miniDisMax");
        k.ThrowSound = Sound(o, ShotSounds.BabyThrowSound);
        var motion = o.AddComponent<OpponentMotion>();
        // The frames share one motion but override its Air value, so the frame the script shows
        // decides between ground and air, not the motion.
        VectorSprite Frame(string name, bool air, bool baby) =>
            new(name, OpponentArt.FigureBounds, c => OpponentArt.Kangaroo(c, motion.Pose with { Air = air }, baby));
        // Jump frames ending in 1 are on the ground and those ending in 2 in the air; the C pair
        // has the baby in the pouch.
        k.Jump1 = Frame("Jump1", false, false); k.Jump2 = Frame("Jump2", true, false);
        k.JumpC1 = Frame("JumpC1", false, true); k.JumpC2 = Frame("JumpC2", true, true);
        // The kangaroo starts on the ground with its baby. Spr is the renderer whose picture the
        // script can swap between the four frames.
        k.Spr = Sprite(o, k.JumpC1);
    }

    private static void BuildKoala(GameObject o, Placement p)
    {
        // The tree stands on the track; the koala clings to it above the runner's head, within a jump.
        var trunk = o.Scene.CreateObject("Eucalyptus");
        // Has to run before the climb is added below, while the koala's position is still on the
        // track. The tree is a separate object, so it does not move with the koala.
        trunk.Transform.LocalPosition = o.Transform.LocalPosition + new Vector3(0.14f, 0, 0);
        trunk.Layer = Layers.Decoration;
        Look(trunk, c => OpponentArt.Eucalyptus(c, 1.6f), new Rect(-0.3f, -0.02f, 0.6f, 1.7f), 3);
        // With the default climb of 0.6, the koala's trigger spans about 0.61 to 1.03 above the
        // track.
        o.Transform.LocalPosition += new Vector3(0, p.Number("climb"), 0);
        o.Tag = Tags.EnemyType2;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Kinematic);
        o.AddComponent<Animator>();
        var k = o.AddComponent<Koala>();
        k.Coli = Box(o, new Vector2(0.26f, 0.42f), new Vector2(0, 0.22f));
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.Koala(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildHotDog(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Dynamic);
        o.AddComponent<Animator>();
        var h = o.AddComponent<HotDog>();
        h.Boxi = Feet(o, new Vector2(0.3f, 0.06f), 0.03f);
        // The trigger starts at 0.07, just above the Feet box that ends at 0.06, so the solid part
        // and the touching part do not overlap.
        h.Poligi = Polygon(o, new Vector2(-0.22f, 0.07f), new Vector2(0.22f, 0.07f), new Vector2(0.22f, 0.26f), new Vector2(-0.22f, 0.26f));
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.HotDog(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildGummyBear(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        // The bear is kinematic and has no Feet box, so nothing here makes it fall.
        Body(o, RigidbodyType2D.Kinematic);
        o.AddComponent<Animator>();
        var g = o.AddComponent<GummyBear>();
        // Two triggers cover nearly the same area, a tapered polygon and a box, and each goes to
        // its own field so the script can tell them apart.
        g.poli = Polygon(o, new Vector2(-0.14f, 0.02f), new Vector2(0.14f, 0.02f), new Vector2(0.12f, 0.44f), new Vector2(-0.12f, 0.44f));
        g.Capsu = Box(o, new Vector2(0.26f, 0.42f), new Vector2(0, 0.22f));
        var motion = o.AddComponent<OpponentMotion>();
        g.SPR = Look(o, c => OpponentArt.GummyBear(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildBandolero(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Dynamic);
        // The box is not handed to the script; it is there only to hold the bandit up.
        Feet(o, new Vector2(0.2f, 0.06f), 0.03f);
        var b = o.AddComponent<Bandolero>();
        b.Coli = Box(o, new Vector2(0.24f, 0.4f), new Vector2(0, 0.24f));
        b.ShootPoint = o.CreateChild("Hand", -0.22f, 0.3f);
        b.Chile = Chile;
        b.ThrowSound = Sound(o, ShotSounds.ChilliThrowSound);
        var motion = o.AddComponent<OpponentMotion>();
        // Each call has its own i, so the delegate can capture it without a copy, unlike the
        // variable of a for loop.
        VectorSprite Frame(int i) => new("Ban" + i, OpponentArt.FigureBounds, c => OpponentArt.Bandolero(c, motion.Pose, i));
        b.Ban0 = Frame(0); b.Ban1 = Frame(1); b.Ban2 = Frame(2); b.Ban3 = Frame(3); b.Ban4 = Frame(4); b.Ban5 = Frame(5);
        // He starts on frame 2, not on frame 0.
        b.Spr = Sprite(o, b.Ban2);
    }

    private static void BuildNinja(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        // Gravity acts on the ninja, who rests on the Feet box; the circle, 0.06 to 0.38 above the
        // ground, only reports contacts.
        Body(o, RigidbodyType2D.Dynamic);
        o.AddComponent<Animator>();
        var n = o.AddComponent<NinjaRice>();
        n.Boxi = Feet(o, new Vector2(0.24f, 0.06f), 0.03f);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.16f;
        circle.Offset = new Vector2(0, 0.22f);
        circle.IsTrigger = true;
        n.Circle = circle;
        n.trow = o.CreateChild("Hand", -0.2f, 0.28f);
        n.Shuriken = Shuriken;
        n.ThrowSound = Sound(o, ShotSounds.StarThrowSound);
        var motion = o.AddComponent<OpponentMotion>();
        // The three pictures are one drawing with a different move number, and all read the same
        // motion, so swapping pictures does not restart the animation.
        VectorSprite Move(string name, int m) => new(name, OpponentArt.FigureBounds, c => OpponentArt.NinjaRice(c, motion.Pose, m));
        n.Running = Move("Run", 0); n.T1 = Move("T1", 1); n.T2 = Move("T2", 2);
        n.Spr = Sprite(o, n.Running);
    }

    private static void BuildOlive(GameObject o, Placement p)
    {
        o.Tag = Tags.EnemyType2;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Dynamic);
        var olive = o.AddComponent<Olive>();
        olive.boxi = Feet(o, new Vector2(0.18f, 0.06f), 0.03f);
        var cap = o.AddComponent<CapsuleCollider2D>();
        cap.Size = new Vector2(0.24f, 0.3f);
        cap.Offset = new Vector2(0, 0.2f);
        cap.IsTrigger = true;
        olive.capsul = cap;
        // The torch flag lives on the script and is read at each draw, so a later change shows.
        // The black flag is fixed when the olive is built.
        olive.isTorch = p.Flag("isTorch");
        var black = p.Flag("black");
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.Olive(c, motion.Pose, black, olive.isTorch), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildAxolote(GameObject o, Placement _)
    {
        o.Tag = Tags.EnemyType2;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Kinematic);
        var a = o.AddComponent<Axolote>();
        a.boxi = Feet(o, new Vector2(0.26f, 0.05f), 0.03f);
        // The shape is not symmetrical: it reaches 0.24 to the right but 0.16 to the left, and
        // slopes from 0.28 down to 0.22. Flipping the picture does not change these points.
        a.poli = Polygon(o, new Vector2(-0.16f, 0.06f), new Vector2(0.24f, 0.06f), new Vector2(0.24f, 0.28f), new Vector2(-0.16f, 0.22f));
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.Axolote(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildRooster(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        // As a dynamic body the rooster needs its Feet box to land on; the polygon begins at 0.1,
        // clear of that box.
        Body(o, RigidbodyType2D.Dynamic);
        var r = o.AddComponent<Rooster>();
        r.Boxi = Feet(o, new Vector2(0.16f, 0.06f), 0.03f);
        r.Poli = Polygon(o, new Vector2(-0.14f, 0.1f), new Vector2(0.14f, 0.1f), new Vector2(0.16f, 0.44f), new Vector2(-0.12f, 0.4f));
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.Rooster(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildParrilla(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Dynamic);
        // The return value is dropped because the script is given only the trigger box, which
        // floats from 0.08 to 0.32.
        Feet(o, new Vector2(0.36f, 0.06f), 0.03f);
        o.AddComponent<Animator>();
        var g = o.AddComponent<Parrilla>();
        g.coli = Box(o, new Vector2(0.4f, 0.24f), new Vector2(0, 0.2f));
        var motion = o.AddComponent<OpponentMotion>();
        Look(o, c => OpponentArt.Parrilla(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: true);
    }

    private static void BuildGuard(GameObject o, Placement _)
    {
        o.Tag = Tags.Obstacle1;
        o.Layer = Layers.Enemies;
        Body(o, RigidbodyType2D.Dynamic);
        Feet(o, new Vector2(0.18f, 0.06f), 0.03f);
        var anim = o.AddComponent<Animator>();
        var g = o.AddComponent<RoyalGuardEnemy>();
        g.box = Box(o, new Vector2(0.22f, 0.5f), new Vector2(0, 0.3f));
        var motion = o.AddComponent<OpponentMotion>();
        // The marching look shows only in the state named "Move". The bounds are 0.8 high to leave
        // room for this tall figure.
        Look(o, c => OpponentArt.RoyalGuard(c, motion.Pose, anim.State == "Move"), new Rect(-0.3f, -0.05f, 0.6f, 0.8f), Order, flip: true);
    }

    private static void BuildRanger(GameObject o, Placement p)
    {
        // These two also shape the ambush trigger. With hide 1.9 and reach 3.2 it is 2.3 high and
        // centred at -0.75, so it spans -1.9 to 0.4 around the ranger: from the track to a little
        // above his hiding place, 3.2 to his left.
        var hide = p.Number("hide");
        var reach = p.Number("reach");
        // Lifts him before anything else is placed, so the shapes and the bush are measured from
        // the hiding place and not from the track.
        o.Transform.LocalPosition += new Vector3(0, hide, 0);
        o.Tag = Tags.Untagged;
        o.Layer = Layers.Enemies;
        // Kinematic keeps gravity from pulling him out of the bush.
        Body(o, RigidbodyType2D.Kinematic);
        o.AddComponent<Animator>();
        var r = o.AddComponent<Ranger>();
        r.HSpeed = p.Number("HSpeed");
        // The ambush: a tall trigger from the hiding place down to the track, reaching back towards the runner.
        r.Boxi = Box(o, new Vector2(0.3f, hide + 0.4f), new Vector2(-reach, 0.2f - hide / 2));
        // Despite the field's name this is the box-shaped Feet collider, the only solid one he
        // gets.
        r.Circe = Feet(o, new Vector2(0.2f, 0.06f), 0.03f);
        r.Poli = Polygon(o, new Vector2(-0.1f, 0.06f), new Vector2(0.1f, 0.06f), new Vector2(0.1f, 0.44f), new Vector2(-0.1f, 0.44f));
        r.AmbushSound = Sound(o, ShotSounds.AmbushSound);
        var motion = o.AddComponent<OpponentMotion>();
        // The script receives the renderer. The flip here is only the starting one, taken from the
        // sign of HSpeed.
        r.Spr = Look(o, c => OpponentArt.Ranger(c, motion.Pose), OpponentArt.FigureBounds, Order, flip: r.HSpeed < 0);
        var bush = o.Scene.CreateObject("Hideout");
        bush.Layer = Layers.Decoration;
        // Uses the ranger's lifted position. The bush is a separate object, so it stays in place
        // when he leaves it.
        bush.Transform.LocalPosition = o.Transform.LocalPosition + new Vector3(0, 0.2f, 0);
        var clock = o.Scene.Game.Time;
        Look(bush, c => OpponentArt.Hideout(c, (float)clock.Time), new Rect(-0.4f, -0.1f, 0.8f, 0.25f), Order + 1);
    }

    private enum LookKind { Poodle, Beer, Car }

    /// <summary>
    /// A walker in a random look: the ground walker when the level can place one, else a plain walker of the enemy
    /// family; the look picks its colour (and its speed, for the poodle and the beer).
    /// </summary>
    private static void BuildLook(GameObject o, Placement p, LookKind kind)
    {
        // PlainWalker does the walking and the contacts for all three kinds; the kind only adds
        // its own script and drawing.
        Body(o, RigidbodyType2D.Kinematic);
        Standing(o, kind == LookKind.Car ? new Vector2(0.5f, 0.3f) : new Vector2(0.28f, 0.4f));
        var walker = o.AddComponent<PlainWalker>();
        walker.objectTag = Tags.EnemyType2;
        walker.speed = p.Number("speed");
        var anim = o.AddComponent<Animator>();
        var motion = o.AddComponent<OpponentMotion>();
        // Joins the motion with the walker's life at each draw, so a walker that dies changes its
        // picture without being told to.
        OpponentPose Pose() => motion.Pose with { Dead = !walker.isAlive };
        switch (kind)
        {
            case LookKind.Poodle:
                var poodle = o.AddComponent<Poodle>();
                // The colour is read from the script inside the delegate, so it may be picked
                // after this method has finished.
                Look(o, c => OpponentArt.Poodle(c, Pose(), poodle.Color), OpponentArt.FigureBounds, Order, flip: true);
                break;
            case LookKind.Beer:
                o.AddComponent<AngryBeer>();
                Look(o, c => OpponentArt.AngryBeer(c, Pose()), OpponentArt.FigureBounds, Order, flip: true);
                break;
            default:
                o.AddComponent<VW>();
                // The paint follows the animator's state name, looked up at each draw.
                Look(o, c => OpponentArt.Vocho(c, Pose(), CarPaint(anim.State)), new Rect(-0.4f, -0.05f, 0.8f, 0.5f), Order, flip: true);
                break;
        }
    }

    /// <summary>
    /// A state other than the two named, including none at all, gives the yellow car.
    /// </summary>
    private static Color CarPaint(string state) => state switch
    {
        "BlackVocho" => Color.Hex("#2F2C33"),
        "WhiteVocho" => Color.Hex("#F4F1EA"),
        _ => Color.Hex("#F9C22E"),
    };

    // Pieces.

    private static Rigidbody2D Body(GameObject o, RigidbodyType2D type)
    {
        // Runs for each opponent built. Repeating it only sets the same layer pairs again, and
        // doing it here means no Feet box exists before its rules do.
        OpponentLayers.Configure(o.Scene.Game.Layers);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        // Keeps the figure upright when it is pushed or lands on an edge.
        body.FreezeRotation = true;
        return body;
    }

    /// <summary>A walker of the enemy family: kinematic, its trigger box standing on the track.</summary>
    private static void Standing(GameObject o, Vector2 size)
    {
        o.Layer = Layers.Enemies;
        // The box's lower side sits at 0.02 whatever its height: a height of 0.34 gives a centre
        // at 0.19 and a top at 0.36. The caller adds the body.
        Box(o, size, new Vector2(0, size.Y / 2 + 0.02f));
    }

    /// <summary>
    /// Sets up what thrown things have in common and leaves the tag and colliders to the caller.
    /// The body is returned so that the caller can set its mass.
    /// </summary>
    private static Rigidbody2D ThrownBody(GameObject o, bool gravity)
    {
        OpponentLayers.Configure(o.Scene.Game.Layers);
        o.Layer = Layers.Enemies;
        var body = o.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        if (!gravity) body.GravityScale = 0;
        // Whatever flies off far behind, ahead or below is gone.
        o.AddComponent<OffTrackCollector>();
        return body;
    }

    /// <summary>
    /// Either look or spin must be given: without spin, a null look would reach the renderer as its
    /// drawing.
    /// </summary>
    private static Template Shot(string name, string tag, float radius, Action<Canvas>? look, bool lob, bool spin = false) => new(name, o =>
    {
        o.Tag = tag;
        // Only a lob falls, and only a lob gets the small mass. With mass equal to the step, force
        // × step / mass leaves the force's own number as the speed.
        var body = ThrownBody(o, gravity: lob);
        // A lob is pushed for one step: this mass makes the push its speed.
        if (lob) body.Mass = GameTime.FixedDeltaTime;
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        o.AddComponent<Projectile>();
        var clock = o.Scene.Game.Time;
        // The drawing's square is wider than the collider to leave room for outlines and tails: a
        // radius of 0.08 gives 0.128 each way.
        var r = radius * 1.6f;
        // Only straight shots are mirrored; lobs and spinning stars keep the drawing as it is.
        Look(o, spin ? c => OpponentArt.Shuriken(c, (float)clock.Time) : look!, new Rect(-r, -r, 2 * r, 2 * r), 11, flip: !lob && !spin);
    });

    /// <summary>A solid box under the body that stands on the ground and touches nothing else; it tests the ground too.</summary>
    private static BoxCollider2D Feet(GameObject o, Vector2 size, float y)
    {
        // A child is needed because a layer belongs to a whole object: the body stays on its enemy
        // layer while this box alone uses the walking layer.
        var feet = o.CreateChild("Feet", 0, y);
        feet.Layer = OpponentLayers.Walking;
        var box = feet.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Without friction the ground does not slow a body that is moved by its speed. With the
        // usual y of half the height, the box's lower side lies at the object's origin.
        box.Friction = 0;
        return box;
    }

    private static BoxCollider2D Box(GameObject o, Vector2 size, Vector2 offset)
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        // A trigger reports contacts but pushes nothing, so the runner passes through the figure.
        box.IsTrigger = true;
        return box;
    }

    private static PolygonCollider2D Polygon(GameObject o, params Vector2[] points)
    {
        // The points are measured from the object's origin, which is at its feet.
        var poly = o.AddComponent<PolygonCollider2D>();
        poly.Points = points;
        poly.IsTrigger = true;
        return poly;
    }

    /// <summary>
    /// For figures redrawn by a delegate. The bounds are given by hand because a delegate has no
    /// size of its own, so they must enclose all it draws in any pose.
    /// </summary>
    private static SpriteRenderer Look(GameObject o, Action<Canvas> draw, Rect bounds, int order, bool flip = false)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = draw;
        r.DrawingBounds = bounds;
        r.SortingOrder = order;
        r.FlipX = flip;
        return r;
    }

    /// <summary>
    /// For figures whose script swaps whole pictures. It flips them without asking, so it suits
    /// only opponents that start out facing left.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject o, VectorSprite first)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = first;
        r.SortingOrder = Order;
        r.FlipX = true;
        return r;
    }

    private static AudioSource Sound(GameObject parent, AudioClip clip)
    {
        // Each clip gets a child and a source of its own, so one sound does not cut off another.
        // This also adds to the parent's child order, which matters where children are found by
        // position.
        var s = parent.CreateChild(clip.Name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }
}

/// <summary>The layer of opponents' feet: they stand on the ground and platforms and touch nothing else.</summary>
public static class OpponentLayers
{
    /// <summary>
    /// Must be from 0 to 31 and differ from the other layers, or the rules below would apply to
    /// those objects too.
    /// </summary>
    public const int Walking = 21;

    public static void Configure(LayerMatrix m)
    {
        // Goes through all 32 layers, the walking layer itself included, so the feet of two
        // opponents pass through each other. Only ground and platforms are left out and stay solid
        // to them.
        for (var i = 0; i < 32; i++)
            if (i != Layers.Ground && i != Layers.Platform) m.IgnoreLayerCollision(Walking, i);
    }
}

/// <summary>A walker of the enemy family that only walks and judges contacts by the normal rule.</summary>
public sealed class PlainWalker : Enemy
{
    /// <summary>
    /// The speed comes from the speed field that BuildLook fills in from the placement.
    /// </summary>
    public override void Update() => LinearMovement();

    /// <summary>
    /// Leaves contacts to the base class's shared rule, so a change there reaches the poodle, the
    /// beer and the car together.
    /// </summary>
    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);
}
