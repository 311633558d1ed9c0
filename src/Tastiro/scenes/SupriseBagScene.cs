/*
 * Builds the coin shop's screen and then leaves it to BuyersCtrl, which receives the widgets and
 * sounds through its fields and the button clicks through its handlers. The reveal is driven by
 * one shared value, ctrl.RevealedAt: the Burst painting and each entry's JumpOut compare it with
 * real time on their own, so neither calls the other. Both also use ShakeTime, which keeps the
 * change from bag to confetti and the character's appearance at the same moment.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>
/// "SupriseBag": the coin shop's bag on a market stall. Opening it shakes the bag, bursts it in confetti and
/// the new character jumps out; its children are the bag characters (every roster position before the 41
/// found by playing).
/// </summary>
public static class SupriseBagScene
{
    public const string Name = SceneNames.SupriseBag;

    /// <summary>Seconds the bag shakes before it bursts, then the character's jump.</summary>
    public const float ShakeTime = 0.7f;
    /// <summary>
    /// Counted from the burst, so the jump ends 0.7 + 0.5 = 1.2 seconds after RevealedAt. JumpOut
    /// divides by this value, so it must stay above zero.
    /// </summary>
    public const float JumpTime = 0.5f;

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var store = game.Services.Get<IProgressStore>();
        // Read once per build and used as an index into the RosterTexts entries, so the headline,
        // the open button and the note keep this language until the scene is built again.
        var lang = store.GetInt(Keys.Idioma);
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);

        var ctrlObject = UiKit.Group(scene, "BuyersCtrl", null, 640, 360);
        var bagCount = Roster.Default.Count - Roster.FoundInGame;
        // The entries are created under ctrlObject before BuyersCtrl is added to it. JumpOut copes
        // with that because it looks for the controller in its parents on each update instead of
        // keeping it from the start.
        RosterKit.Entries(scene, ctrlObject, 360, 30, count: bagCount, dress: (o, _) =>
        {
            o.AddComponent<DestroyUnlocked>();
            o.AddComponent<JumpOut>();
        });
        var ctrl = ctrlObject.AddComponent<BuyersCtrl>();

        ctrl.Select = Source(scene, "Select", Sound.Sounds.Select);
        ctrl.PlayerBuy = Source(scene, "PlayerBuy", Sound.Sounds.PlayerBuy);
        var ambient = Source(scene, "MusicAmbient", Sound.Sounds.MusicAmbient);
        ambient.Loop = true;
        ambient.Channel = AudioChannel.Music;
        ambient.PlayOnAwake = true;
        ctrl.MusicAmbient = ambient;

        var headline = UiKit.OutlinedLabel(scene, null, "NameDisplay", 640, 60, 900, 80, RosterTexts.SurpriseBag[lang], 56);
        headline.OutlineColor = Palette.Brown;
        ctrl.NameDisplay = headline.GameObject;

        var bank = UiKit.Panel(scene, null, "CoinsPanel", 165, 58, 270, 76);
        UiKit.Image(scene, bank.GameObject, "Coin", -90, 0, 54, 54, MenuArt.Coin, 51);
        UiKit.Label(scene, bank.GameObject, nameof(Race.NumberOfCoins), 30, 0, 180, 60, "", 36, order: 51)
            .GameObject.AddComponent<Race.NumberOfCoins>();
        ctrl.CoinsPanel = bank.GameObject;

        var bag = UiKit.Group(scene, "BagImage", null, 640, 350).AddComponent<Painting>();
        bag.Size = new Vector2(300, 340);
        bag.SortingOrder = 20;
        bag.Paint = (c, r) => RosterArt.DrawBag(c, r, (float)game.Time.RealTime, 0.25f);
        ctrl.BagImage = bag.GameObject;

        // What stays of the bag after the reveal: it shakes, bursts, and the confetti falls.
        var burst = UiKit.Group(scene, "Burst", null, 640, 360).AddComponent<Painting>();
        burst.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        // Above the closed bag (20) and its price (30 and 31), below the buttons (50).
        burst.SortingOrder = 40;
        burst.Paint = (c, r) =>
        {
            // A negative RevealedAt means nothing has been revealed yet, so nothing is painted.
            if (ctrl.RevealedAt < 0) return;
            // With RevealedAt at 10, real time 10.5 gives age 0.5 and the shaking bag; 10.9 gives
            // 0.9, and the burst is drawn at 0.2 seconds into its own run.
            var age = (float)(game.Time.RealTime - ctrl.RevealedAt);
            // The centre of the shaking bag's rectangle below: -160 + 340 / 2 = 10. Move both
            // together, or the confetti leaves from beside the bag.
            var at = new Vector2(0, 10);
            if (age < ShakeTime) RosterArt.DrawBag(c, new Rect(-150, -160, 300, 340), (float)game.Time.RealTime, 1.2f);
            else RosterArt.DrawBurst(c, at, age - ShakeTime);
        };

        // The price goes with the closed bag when it bursts.
        var price = UiKit.Panel(scene, bag.GameObject, "Price", 0, 210, 300, 70, 30);
        price.CornerRadius = 35;
        ctrl.CostText = UiKit.Label(scene, price.GameObject, "CostText", 0, 0, 280, 60, "", 38, order: 31);

        var open = UiKit.Button(scene, null, "ButtonOk", 640, 650, 280, 90, RosterTexts.Open[lang], Button.Mint, 50);
        open.Default = true;
        open.Clicked += ctrl.Ok;
        ctrl.ButtonOk = open.GameObject;

        var home = UiKit.Button(scene, null, "ButtonGoHome", 80, 660, 110, 84, fill: Button.Tomato, order: 50);
        home.Icon = LevelSelectionScene.HouseSprite;
        home.Cancel = true;
        home.Clicked += ctrl.no;
        ctrl.ButtonGoHome = home.GameObject;

        var name = UiKit.OutlinedLabel(scene, null, "NameText", 640, 570, 900, 70, "", 48, order: 50);
        name.OutlineColor = Palette.Plum.Darken(0.3f);
        name.GameObject.SetActive(false);
        ctrl.NameText = name.GameObject;

        // Shares the Default role with the open button, as Leave shares Cancel with the home
        // button. The second of each pair starts inactive.
        var set = UiKit.Button(scene, null, "SetButton", 520, 660, 200, 84, null, Button.Mint, 50);
        set.Icon = MenuArt.Check;
        set.Default = true;
        set.Clicked += ctrl.PutTheIndex;
        set.GameObject.SetActive(false);
        ctrl.SetButton = set.GameObject;

        var again = UiKit.Button(scene, null, "ButtonBuyAgain", 760, 660, 200, 84, null, Button.Sunflower, 50);
        again.Icon = RosterArt.BagCoin;
        again.Clicked += ctrl.BuyAgain;
        again.GameObject.SetActive(false);
        ctrl.ButtonBuyAgain = again.GameObject;

        // After the reveal the way home is the set button or this one.
        var leave = UiKit.Button(scene, null, "Leave", 1200, 660, 110, 84, fill: Button.Tomato, order: 50);
        leave.Icon = LevelSelectionScene.HouseSprite;
        leave.Cancel = true;
        leave.Clicked += ctrl.no;
        leave.GameObject.SetActive(false);
        ctrl.LeaveAfterReveal = leave.GameObject;

        // Takes the open button's place on the screen, so the two are not meant to show together;
        // this one starts hidden.
        var note = UiKit.Label(scene, null, "AllFound", 640, 650, 900, 70, RosterTexts.AllFound[lang], 34, Color.White, 3, 50);
        note.OutlineColor = Palette.Brown;
        note.GameObject.SetActive(false);
        ctrl.AllFoundNote = note.GameObject;
    }

    private static AudioSource Source(Scene scene, string name, AudioClip clip)
    {
        var s = scene.CreateObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>The drawn character comes out of the bag once it bursts: hidden while it shakes, then a hop.</summary>
    private sealed class JumpOut : Behaviour
    {
        public override void Update()
        {
            var ctrl = GameObject.GetComponentInParent<BuyersCtrl>();
            if (ctrl == null || ctrl.RevealedAt < 0) return;
            // Negative while the bag still shakes, zero at the burst.
            var age = (float)(Game.Time.RealTime - ctrl.RevealedAt) - ShakeTime;
            var image = GetComponent<UIImage>();
            if (image == null) return;
            image.Enabled = age >= 0;
            // The clamp holds k at 0 before the burst and at 1 after the jump, so the character
            // then rests at y -20 in full size.
            var k = Math.Clamp(age / JumpTime, 0, 1);
            // Half a sine wave, up and back down. At 0.25 seconds k is 0.5, the hop is 120, y is
            // -140 and the scale 0.7; y grows downwards here, so the minus lifts the character.
            var hop = MathF.Sin(k * MathF.PI) * 120;
            GameObject.Transform.LocalPosition = new Vector3(0, -hop - 20, 0);
            GameObject.Transform.LocalScale = new Vector3(0.4f + 0.6f * k, 0.4f + 0.6f * k, 1);
        }
    }
}
