using System.Globalization;
using System.Numerics;
using Tastiro.Art.Enemies;
using Tastiro.Engine;
using Tastiro.Enemies;
using Tastiro.Sound;
using static Tastiro.Tracks.TrackTemplate;

namespace Tastiro.Tracks;

/// <summary>
/// The ground, air and water cast and the two moving hazards, by the names of their behaviours. Every enemy takes a
/// <c>look</c> (a food from <see cref="Cast.Looks"/>) and wears its country's colour.
/// </summary>
public static class GroundEnemyTemplates
{
    /// <summary>A walker's contact box; the object's origin is its middle.</summary>
    public static readonly Vector2 Box = new(0.3f, 0.4f);
    public static readonly Vector2 FishBox = new(0.3f, 0.2f);
    /// <summary>How far below the track top a fish's pool lies, and how deep it is.</summary>
    public const float PoolTop = 0.15f, PoolDepth = 0.5f;

    /// <summary>The templates whose pool is found among these (placed across the enemy's x).</summary>
    private static readonly string[] Pools = ["Water", "Pit", "Deadly"];

    public static IEnumerable<TrackTemplate> All() =>
    [
        Walker<WalkingEnemy>("WalkingEnemy", "onion", CastKind.Figure, (e, p) => e.speed = p.Number("speed"), Num("speed", -0.8f)),
        Walker<HotWalkingEnemy>("HotWalkingEnemy", "chilli", CastKind.Burning, (e, p) => e.speed = p.Number("speed"), Num("speed", -0.8f)),
        Walker<FowardEnemy>("FowardEnemy", "carrot", CastKind.Figure, (e, p) =>
        {
            e.minSpeed = p.Number("minSpeed");
            e.maxSpeed = p.Number("maxSpeed");
        }, Num("minSpeed", 1.4f), Num("maxSpeed", 1.7f)),
        new("RollingEnemy", (o, p) =>
        {
            var e = Figure<RollingEnemy>(o, p, "melon", CastKind.Roller, dynamic: false, round: true);
            e.speed = p.Number("speed");
            e.rotationSpeed = p.Integer("rotationSpeed");
        }, Num("speed", -1.2f), Int("rotationSpeed", 300), Look("melon"), Tag()),
        Walker<StandingEnemy>("StandingEnemy", "potato", CastKind.Figure, (e, p) =>
        {
            e.speed = p.Number("speed");
            e.rangeToStop = new Vector2(p.Number("rangeToStopMin"), p.Number("rangeToStopMax"));
            e.canStayStill = p.Flag("canStayStill");
        }, Num("speed", -0.8f), Num("rangeToStopMin", 0), Num("rangeToStopMax", 1), Flag("canStayStill", false)),
        new("UpAndDownEnemy", (o, p) =>
        {
            var e = Figure<UpAndDownEnemy>(o, p, "grape", CastKind.Flyer, dynamic: false);
            e.JumpForce = p.Number("JumpForce");
            e.translationTime = p.Number("translationTime");
        }, Num("JumpForce", 0.5f), Num("translationTime", 1.5f), Look("grape"), Tag()),
        new("JumperEnemy", (o, p) =>
        {
            var e = Figure<JumperEnemy>(o, p, "lemon", CastKind.Figure, dynamic: true);
            e.speed = p.Number("speed");
            e.JumpForce = p.Number("JumpForce");
        }, Num("speed", -0.6f), Num("JumpForce", 170), Look("lemon"), Tag()),
        new("JumpingWalkerEnemy", (o, p) =>
        {
            var e = Figure<JumpingWalkerEnemy>(o, p, "pea", CastKind.Figure, dynamic: true);
            e.speed = p.Number("speed");
            e.minJumpForce = p.Number("minJumpForce");
            e.maxJumpForce = p.Number("maxJumpForce");
        }, Num("speed", -0.7f), Num("minJumpForce", 110), Num("maxJumpForce", 170), Look("pea"), Tag()),
        new("LoopJumpingEnemy", (o, p) =>
        {
            o.Transform.LocalPosition += new Vector3(0, p.Number("height"), 0);
            var e = Figure<LoopJumpingEnemy>(o, p, "pepper", CastKind.Figure, dynamic: true, solidFeet: false);
            e.JumpForce = p.Number("JumpForce");
            Pool(o, p, Tags.Water);
        }, Num("JumpForce", 260), Lift(0.3f), Look("pepper"), Tag()) { Check = NeedsPool },
        new("FlyEnemies", (o, p) =>
        {
            o.Transform.LocalPosition += new Vector3(0, p.Number("height"), 0);
            var e = Figure<FlyEnemies>(o, p, "mushroom", CastKind.Flyer, dynamic: false);
            e.speed = p.Number("speed");
            e.downSpeed = p.Number("downSpeed");
            e.timesToDown = new Vector2(p.Number("timesToDownMin"), p.Number("timesToDownMax"));
            e.timesOfDescending = new Vector2(p.Number("timesOfDescendingMin"), p.Number("timesOfDescendingMax"));
        }, Num("speed", -1.5f), Num("downSpeed", 2.5f), Lift(1.2f), Num("timesToDownMin", 1), Num("timesToDownMax", 3),
            Num("timesOfDescendingMin", 0.1f), Num("timesOfDescendingMax", 0.5f), Look("mushroom"), Tag()),
        new("FishTypeEnemy", (o, p) =>
        {
            var fish = Fish<FishTypeEnemy>(o, p, "fish", CastKind.Fish);
            Pool(o, p, Tags.Water);
            var leap = new LeapWatch(() => fish.rig);
            o.AddComponent<CastCues>().On(CastEffects.FishSplash, leap.Leapt).On(CastEffects.EnemyDeath, () => fish.Forked);
            Looks(o, () => fish.Forked ? CastMood.Dead : !fish.Now ? CastMood.Idle : fish.rig!.Velocity.Y > 0 ? CastMood.Attacking : CastMood.Moving);
        }, Lift(0.5f), Text("tag", Tags.Obstacle1), Look("fish")) { Check = NeedsPool },
        new("Blowfish", (o, p) =>
        {
            var fish = Fish<Blowfish>(o, p, "blowfish", CastKind.Blowfish);
            Pool(o, p, Tags.Deadly);
            var leap = new LeapWatch(() => fish.Rigi);
            o.AddComponent<CastCues>().On(CastEffects.FishSplash, leap.Leapt).On(CastEffects.EnemyDeath, () => fish.IsPuffed);
            Looks(o, () => fish.IsPuffed ? CastMood.Dead : !fish.Now ? CastMood.Idle : fish.Rigi!.Velocity.Y > 0 ? CastMood.Attacking : CastMood.Moving);
        }, Lift(0.5f), Text("tag", Tags.Obstacle1), Look("blowfish")) { Check = NeedsPool },

        new("IceFallen", (o, p) =>
        {
            var w = p.Number("width");
            var h = p.Number("height");
            var ice = Solid<IceFallen>(o, w, h);
            o.AddComponent<CastCues>().On(CastEffects.IceCrack, () => ice.now).On(CastEffects.IceCrack, () => ice.Falling);
            var clock = o.Scene.Game.Time;
            TrackTemplates.Draw(o, c =>
            {
                var crack = !ice.now ? 0 : ice.Falling ? 1 : 1 - Math.Clamp(ice.fall / IceFallen.DelayMax, 0, 1);
                CastArt.IceBlock(c, w, h, crack, (float)clock.Time);
            }, new Rect(-w / 2 - 0.05f, -h - 0.12f, w + 0.1f, h + 0.2f), order: 6);
        }, Num("width", 1.2f), Num("height", 0.5f)),
        new("BridgeLoose", (o, p) =>
        {
            var w = p.Number("width");
            var plank = Solid<BridgeLoose>(o, w, 0.1f);
            // The runner reaches it a little before stepping on it.
            var reach = o.AddComponent<BoxCollider2D>();
            reach.Size = new Vector2(w, 0.3f);
            reach.Offset = new Vector2(0, 0.15f);
            reach.IsTrigger = true;
            o.AddComponent<CastCues>().On(CastEffects.PlankCreak, () => plank.Now);
            var clock = o.Scene.Game.Time;
            TrackTemplates.Draw(o, c => CastArt.Plank(c, w, plank.Now, (float)clock.Time), new Rect(-w / 2 - 0.1f, -0.3f, w + 0.25f, 0.4f), order: 6);
        }, Num("width", 1.2f)),
        new("GhostMover", (o, _) => o.AddComponent<GhostMover>()),
    ];

    private static SettingSpec Look(string look) => Text("look", look);

    private static SettingSpec Tag() => Text("objectTag", Tags.Enemy);

    /// <summary>How far above its place an enemy hangs: a lift, not a size, so zero and below are fine.</summary>
    private static SettingSpec Lift(float value) => Num("height", value).Within(SettingRange.Height);

    /// <summary>A walking figure: kinematic, its speed set by the caller.</summary>
    private static TrackTemplate Walker<T>(string name, string look, CastKind kind, Action<T, Placement> set, params SettingSpec[] settings)
        where T : Enemy, new() =>
        new(name, (o, p) => set(Figure<T>(o, p, look, kind, dynamic: false), p), [.. settings, Look(look), Tag()]);

    /// <summary>
    /// An enemy of the family drawn as a food figure standing at the placement: its trigger box, its body (dynamic ones
    /// stand on a solid box at their feet that only the ground feels), its look, its cues.
    /// </summary>
    private static T Figure<T>(GameObject o, Placement p, string look, CastKind kind, bool dynamic, bool round = false, bool solidFeet = true)
        where T : Enemy, new()
    {
        o.Layer = Layers.Enemies;
        o.Transform.LocalPosition += new Vector3(0, Box.Y / 2, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        body.FreezeRotation = true;
        if (round)
        {
            var ball = o.AddComponent<CircleCollider2D>();
            ball.Radius = Box.Y / 2;
            ball.IsTrigger = true;
        }
        else
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = Box;
            box.IsTrigger = true;
        }
        if (dynamic && solidFeet)
        {
            var feet = o.CreateChild("Feet", 0, -Box.Y / 2 + 0.05f);
            // Layer 16 feels the ground but never the runner: only the trigger box meets the runner.
            feet.Layer = Layers.TouchedEnemies;
            var f = feet.AddComponent<BoxCollider2D>();
            f.Size = new Vector2(0.2f, 0.1f);
            f.Friction = 0;
        }
        o.AddComponent<Animator>();
        var e = o.AddComponent<T>();
        e.objectTag = p.Text("objectTag");

        var country = TrackInfo.Of(o)?.Plan.Country ?? "";
        var l = o.AddComponent<CastLook>();
        l.Recipe = Cast.For(p.Text("look"), country);
        l.Kind = kind;
        l.FeetBelow = Box.Y / 2;
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = l.Draw;
        r.DrawingBounds = CastLook.BoundsFor(l.FeetBelow);
        r.SortingOrder = 8;
        Moods(e, l, r);

        var cues = o.AddComponent<CastCues>().On(CastEffects.EnemyDeath, () => !e.isAlive);
        if (e is FlyEnemies fly) cues.On(CastEffects.FlyerDive, () => fly.isGoingDown);
        else if (dynamic)
        {
            var leap = new LeapWatch(() => e.rigi);
            cues.On(CastEffects.EnemyLeap, leap.Leapt);
        }
        return e;
    }

    /// <summary>Which way it faces and what it shows, from its behaviour's state.</summary>
    private static void Moods<T>(T e, CastLook l, SpriteRenderer r) where T : Enemy, new()
    {
        // Facing the way it goes: towards the runner unless its speed says otherwise.
        l.Mood = () =>
        {
            r.FlipX = e is not FowardEnemy && (e is RollingEnemy ? false : e.speed < 0);
            if (!e.isAlive) return CastMood.Dead;
            if (!e.isSeen) return CastMood.Idle;
            switch (e)
            {
                case JumperEnemy j:
                    return j.rigi != null && MathF.Abs(j.rigi.Velocity.Y) > 0.3f ? CastMood.Attacking : CastMood.Moving;
                case LoopJumpingEnemy lj:
                    return lj.rigi != null && lj.rigi.Velocity.Y > 0 ? CastMood.Attacking : CastMood.Moving;
                case FlyEnemies f:
                    return f.isGoingDown ? CastMood.Attacking : CastMood.Moving;
                case StandingEnemy s when s.isStanding:
                    return l.RunnerNear(1.2f) ? CastMood.Attacking : CastMood.Idle;
                case UpAndDownEnemy u when u.movement == UpAndDownEnemy.PossibleMovements.Stand:
                    return l.RunnerNear(1.2f) ? CastMood.Attacking : CastMood.Idle;
                default:
                    return l.RunnerNear(1.2f) ? CastMood.Attacking : CastMood.Moving;
            }
        };
        if (e is JumpingWalkerEnemy) return;
        if (e is JumperEnemy jumper)
            l.Tell = () => double.IsNaN(jumper.JumpDueAt) ? 0 : 1 - Math.Clamp((float)(jumper.JumpDueAt - e.Game.Time.Time) / 0.35f, 0, 1);
        else if (e is FlyEnemies flyer)
            l.Tell = () => double.IsNaN(flyer.DiveAt) || flyer.isGoingDown ? 0 : 1 - Math.Clamp((float)(flyer.DiveAt - e.Game.Time.Time) / 0.6f, 0, 1);
    }

    /// <summary>A fish hanging over its water: a trigger box carrying the tag that decides what it does to the runner.</summary>
    private static T Fish<T>(GameObject o, Placement p, string look, CastKind kind) where T : Behaviour, new()
    {
        o.Tag = p.Text("tag");
        o.Layer = Layers.Enemies;
        o.Transform.LocalPosition += new Vector3(0, p.Number("height"), 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = FishBox;
        box.IsTrigger = true;
        var country = TrackInfo.Of(o)?.Plan.Country ?? "";
        var l = o.AddComponent<CastLook>();
        l.Recipe = Cast.For(p.Text("look"), country);
        l.Kind = kind;
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = l.Draw;
        r.DrawingBounds = new Rect(-0.35f, -0.3f, 0.7f, 0.6f);
        // Behind the ground: under the track top it is in its water, out of sight.
        r.SortingOrder = 4;
        return o.AddComponent<T>();
    }

    private static void Looks(GameObject o, Func<CastMood> mood) => o.GetComponent<CastLook>()!.Mood = mood;

    /// <summary>The water a fish falls back into: under the track top, out of the runner's reach.</summary>
    private static void Pool(GameObject fish, Placement p, string tag)
    {
        var pool = fish.Scene.CreateObject(fish.Name + " Pool");
        pool.Tag = tag;
        pool.Layer = Layers.Pickups;
        pool.Transform.LocalPosition = new Vector3(p.X, p.Y - PoolTop - PoolDepth / 2, 0);
        var box = pool.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, PoolDepth);
        box.IsTrigger = true;
    }

    /// <summary>Refuses a fish or a looping jumper with no water or deadly zone placed across its x.</summary>
    private static string? NeedsPool(LevelPlan plan, Placement p)
    {
        foreach (var o in plan.Objects)
        {
            if (!Pools.Contains(o.Template.Name)) continue;
            var w = o.Template.Settings.ContainsKey("width") ? o.Number("width") : 0;
            if (p.X >= o.X - 0.01f && p.X <= o.X + w + 0.01f) return null;
        }
        return $"'{p.Template.Name}' needs water or a deadly zone under it: place a Water, Pit or Deadly across x={p.X.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>A solid block that stands where it is placed (its top at y) until its behaviour moves it.</summary>
    private static T Solid<T>(GameObject o, float w, float h) where T : Behaviour, new()
    {
        o.Tag = Tags.Ground;
        o.Layer = Layers.Ground;
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.Offset = new Vector2(0, -h / 2);
        box.Friction = 0;
        return o.AddComponent<T>();
    }
}
