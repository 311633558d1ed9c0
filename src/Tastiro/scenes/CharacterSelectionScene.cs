/*
 * Builds the character selection screen in one pass: painted backdrop and pedestal, roster
 * entries, name plate, unlock counter, buttons and a hidden note panel. A CharacterSelection
 * component on the "Characters" group is the hub: Build hands it the labels and objects it works
 * on and wires the button clicks to its methods. It must therefore exist before the buttons and
 * before Neighbours, whose painter reads its index. The painters are callbacks that look up clock,
 * index and store when they run, so nothing here pushes later changes to them.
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
/// "Character_Selection": the roster as a showcase. The shown character stands large on a pedestal, its
/// neighbours smaller to each side; arrows step, double arrows skip to the next unlocked one.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = SceneNames.CharacterSelection;

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);

        var select = scene.CreateObject("Select").AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;

        var pedestal = UiKit.Group(scene, "Pedestal", null, 640, 540).AddComponent<Painting>();
        pedestal.Size = new Vector2(360, 90);
        pedestal.SortingOrder = 10;
        // The ellipses overlap, so their order matters: shadow first, then the brown side, the
        // lighter top raised by 7, and the highlight last. Smaller y is higher here.
        pedestal.Paint = (c, r) =>
        {
            c.Ellipse(new Vector2(0, 16), 170, 34, new Color(60, 30, 10, 60));
            c.Ellipse(new Vector2(0, 0), 160, 32, Panel.Brown);
            c.Ellipse(new Vector2(0, -7), 150, 25, Palette.Sunflower);
            c.Ellipse(new Vector2(-50, -12), 40, 6, Color.White.WithAlpha(0.35f));
        };

        var list = UiKit.Group(scene, "Characters", null, 640, 355);
        RosterKit.Entries(scene, list, 400, 20);
        var ctrl = list.AddComponent<CharacterSelection>();
        ctrl.Select = select;

        Neighbours(scene, ctrl);

        var plate = UiKit.Panel(scene, null, "NamePlate", 640, 608, 520, 56, 30);
        plate.CornerRadius = 28;
        var name = UiKit.Label(scene, plate.GameObject, "NamerDisplay", 0, 0, 500, 50, "", 28, order: 31);
        var display = name.GameObject.AddComponent<NameDisplay>();
        display.Display = name;
        display.Master = list;
        ctrl.NamerDisplay = name.GameObject;

        var count = UiKit.Panel(scene, null, "Unlocked", 1170, 62, 170, 70, 30);
        count.CornerRadius = 35;
        ctrl.UnlockPlayerText = UiKit.Label(scene, count.GameObject, "UnlockPlayerText", 0, 0, 160, 56, "", 32, order: 31);

        var home = Icon(scene, "GoHome", 80, 66, 110, 84, LevelSelectionScene.HouseSprite, Button.Tomato, ctrl.GoHome);
        home.Cancel = true;
        Icon(scene, "LastUnlockL", 80, 355, 100, 100, RosterArt.SkipLeft, Button.Plum, ctrl.LastUnlockL);
        Icon(scene, "ToogleL", 200, 355, 110, 110, RecordsArt.ArrowLeft, Button.Mint, ctrl.ToogleL);
        Icon(scene, "ToogleR", 1080, 355, 110, 110, RecordsArt.ArrowRight, Button.Mint, ctrl.ToogleR);
        Icon(scene, "NextUnlockR", 1200, 355, 100, 100, RosterArt.SkipRight, Button.Plum, ctrl.NextUnlockR);

        // OkButton, BlockedButton and PurchaseButton share one place and size, so only one should
        // be active at a time. The screen starts with OkButton on and the other two off; the
        // controller holds all three objects.
        var ok = Icon(scene, "OkButton", 640, 680, 200, 70, MenuArt.Check, Button.Mint, ctrl.ConfirmButton);
        ok.Default = true;
        ctrl.OkButton = ok.GameObject;
        ctrl.BlockedButton = Icon(scene, "BlockedButton", 640, 680, 200, 70, RosterArt.Padlock, Button.Plum, ctrl.ItsBlocked).GameObject;
        ctrl.PurchaseButton = Icon(scene, "PurchaseButton", 640, 680, 200, 70, RosterArt.BagCoin, Button.Sunflower, ctrl.Buys).GameObject;
        ctrl.BlockedButton.SetActive(false);
        ctrl.PurchaseButton.SetActive(false);
        ctrl.randomButton = Icon(scene, "randomButton", 330, 680, 120, 70, RosterArt.Dice, Button.Plum, ctrl.Randomize).GameObject;
        // Runs the same Buys handler as PurchaseButton but has its own place, so it can show
        // beside whichever middle button is active.
        var shop = Icon(scene, "ShopButton", 950, 680, 120, 70, RosterArt.Shop, Button.Tomato, ctrl.Buys);
        shop.GameObject.SetActive(false);
        ctrl.ShopButton = shop.GameObject;

        // The note for a character found by playing.
        var shade = UiKit.Group(scene, "NotBuyPanel", null, 640, 360);
        var dim = shade.AddComponent<UIImage>();
        dim.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        dim.BackColor = new Color(20, 12, 6, 150);
        dim.FillAmount = 0;
        // The note stacks from here: dim layer 200, panel 201, text and button 202, all above the
        // screen's other orders, which end at 50.
        dim.SortingOrder = 200;
        var panel = UiKit.Panel(scene, shade, "Panel", 0, 0, 620, 300, 201);
        var text = UiKit.Label(scene, panel.GameObject, "BuyersText", 0, -40, 560, 150, "", 32, order: 202);
        text.Wrap = true;
        ctrl.BuyersText = text;
        // The order must be given, as Icon's default of 50 would put the button beneath its own
        // panel. Its position counts from the panel, not the screen.
        var close = Icon(scene, "OK", 0, 90, 180, 76, MenuArt.Check, Button.Mint, ctrl.OK, parent: panel.GameObject, order: 202);
        close.Default = close.Cancel = true;
        shade.SetActive(false);
        ctrl.NotBuyPanel = shade;
    }

    /// <summary>The characters either side of the shown one, smaller and faded, silhouettes while locked.</summary>
    private static void Neighbours(Scene scene, CharacterSelection ctrl)
    {
        var game = scene.Game;
        var store = game.Services.Get<IProgressStore>();
        var roster = Roster.Default;
        var side = UiKit.Group(scene, "Neighbours", null, 640, 400).AddComponent<Painting>();
        side.Size = new Vector2(900, 300);
        side.SortingOrder = 12;
        side.Paint = (c, r) =>
        {
            var t = (float)game.Time.RealTime;
            for (var d = -1; d <= 1; d += 2)
            {
                // The remainder keeps the sign of its left side in C#, so the count is added and
                // the remainder taken again. With 10 characters and index 0, the left neighbour is
                // -1, then 9, the last one. An empty roster would divide by zero.
                var p = ((ctrl.index + d) % roster.Count + roster.Count) % roster.Count;
                // Read at each paint, so a changed unlock shows without a rebuild; any value but 1
                // counts as locked.
                var locked = store.GetInt(Keys.Character(roster[p].Name)) != 1;
                c.Push();
                c.Translate(d * 300, 90);
                // The negative y scale turns the figure upright, since it is drawn with y upwards
                // while the canvas runs downwards.
                c.Scale(200, -200);
                c.PushTint(Color.White.WithAlpha(0.65f));
                // Adding d sets the two figures' clocks two seconds apart, so they don't move in
                // step.
                FoodFigure.Draw(c, roster[p].Recipe, new FigurePose { Time = t + d, Silhouette = locked });
                c.PopTint();
                c.Pop();
            }
        };
    }

    private static Button Icon(Scene scene, string name, float x, float y, float w, float h, VectorSprite icon, Color fill,
        Action click, GameObject? parent = null, int order = 50)
    {
        var b = UiKit.Button(scene, parent, name, x, y, w, h, null, fill, order);
        b.Icon = icon;
        b.Clicked += click;
        return b;
    }
}
