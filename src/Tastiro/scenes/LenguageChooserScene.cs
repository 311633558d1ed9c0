/*
 * Builds the screen where the player picks a language. Build lays out a backdrop, a panel and one
 * button per entry of Choices, with the flags and the globe drawn in code. A click plays the
 * select sound and passes the entry's index to SelectIdiom, which also receives the headline
 * label, so this class stores no choice itself. Positions on the panel grow downward (the headline
 * sits at -205), while y inside the sprites grows upward.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;

namespace Tastiro.Scenes;

/// <summary>"LenguageChooser": the title in the current language and one button per language, each with its flag.</summary>
public static class LenguageChooserScene
{
    public const string Name = SceneNames.LenguageChooser;

    /// <summary>Object name, caption (the language's own name) and index of each button.</summary>
    public static readonly (string Object, string Caption, int Index)[] Choices =
    [
        ("English", "English", Language.English),
        ("Spanish", "Español", Language.Spanish),
        ("German", "Deutsch", Language.German),
        ("Italian", "Italiano", Language.Italian),
        ("Portuguese", "Português", Language.Portuguese),
        ("French", "Français", Language.French),
    ];

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        // The clock is read inside the function, so each repaint gets the current time instead of
        // the time at build.
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);

        var panel = UiKit.Panel(scene, null, "Panel", Game.DesignWidth / 2f, 380, 940, 540);
        // Created with empty text; the label goes to SelectIdiom as its HeadLine below.
        var title = UiKit.Label(scene, panel.GameObject, "HeadLine", 0, -205, 800, 80, "", 54, Button.Tomato.Darken(0.35f));
        var globe = UiKit.Image(scene, panel.GameObject, "Globe", -230, -205, 70, 70, Globe);
        globe.SortingOrder = 51;

        var select = scene.CreateObject("SelectIdiom").AddComponent<SelectIdiom>();
        select.HeadLine = title;
        var click = select.GameObject.AddComponent<AudioSource>();
        click.Clip = Sound.Sounds.Select;

        // One fill per entry of Choices, read by the same index: a seventh language needs a
        // seventh colour, or fills[i] throws. The order keeps neighbours different, both along a
        // row and between the two rows.
        Color[] fills = [Button.Tomato, Button.Mint, Button.Plum, Button.Mint, Button.Plum, Button.Tomato];
        for (var i = 0; i < Choices.Length; i++)
        {
            var (objectName, caption, index) = Choices[i];
            // Three buttons to a row. Entry 4 (Portuguese) gives col 1 and row 1, so it sits at x
            // 0, y 120.
            var col = i % 3;
            var row = i / 3;
            var b = UiKit.Button(scene, panel.GameObject, objectName, -300 + col * 300, -40 + row * 160, 280, 120, caption, fills[i]);
            b.FontSize = 26;
            b.Icon = Flag(index);
            // The handler captures index, which is declared inside the loop body, so each button
            // keeps its own value. Capturing i instead would give every handler the final count.
            b.Clicked += () =>
            {
                click.Play();
                select.SelectLenguage(index);
            };
        }
    }

    /// <summary>
    /// The coloured area, 3 by 2 units; it lies 0.1 inside the white frame on each side.
    /// </summary>
    private static readonly Rect FlagBounds = new(-1.5f, -1, 3, 2);

    /// <summary>A small flag for a language, in a white frame.</summary>
    public static VectorSprite Flag(int language) => new("flag " + language, new Rect(-1.6f, -1.1f, 3.2f, 2.2f), c =>
    {
        c.RoundedRect(-1.6f, -1.1f, 3.2f, 2.2f, 0.2f, Color.White);
        var f = FlagBounds;
        // Equal upright bands from left to right. Three colours give w = 1, starting at -1.5, -0.5
        // and 0.5; the extra 0.01 overlaps the next band so no seam shows.
        void V(params string[] hex)
        {
            var w = f.Width / hex.Length;
            for (var i = 0; i < hex.Length; i++) c.Rect(f.X + i * w, f.Y, w + 0.01f, f.Height, Color.Hex(hex[i]));
        }
        // Level bands from top to bottom, each taking its share of the height; the shares should
        // add up to 1. Spain's 0.25, 0.5, 0.25 become heights 0.5, 1 and 0.5.
        void H(params (string Hex, float Share)[] bands)
        {
            var y = f.YMax;
            foreach (var (hex, share) in bands)
            {
                var h = f.Height * share;
                c.Rect(f.X, y - h, f.Width, h + 0.01f, Color.Hex(hex));
                y -= h;
            }
        }
        switch (language)
        {
            case Language.English:
                // Painted back to front: field, white diagonals, narrower red diagonals, then the
                // upright cross in the same way. The difference in width leaves the white edges,
                // so the order matters.
                c.Rect(f, Color.Hex("#1F3A8A"));
                c.Line(new Vector2(f.X, f.Y), new Vector2(f.XMax, f.YMax), 0.42f, Color.White, false);
                c.Line(new Vector2(f.X, f.YMax), new Vector2(f.XMax, f.Y), 0.42f, Color.White, false);
                c.Line(new Vector2(f.X, f.Y), new Vector2(f.XMax, f.YMax), 0.16f, Color.Hex("#C8102E"), false);
                c.Line(new Vector2(f.X, f.YMax), new Vector2(f.XMax, f.Y), 0.16f, Color.Hex("#C8102E"), false);
                c.Rect(-0.32f, f.Y, 0.64f, f.Height, Color.White);
                c.Rect(f.X, -0.32f, f.Width, 0.64f, Color.White);
                c.Rect(-0.18f, f.Y, 0.36f, f.Height, Color.Hex("#C8102E"));
                c.Rect(f.X, -0.18f, f.Width, 0.36f, Color.Hex("#C8102E"));
                break;
            case Language.Spanish:
                H(("#C60B1E", 0.25f), ("#FFC400", 0.5f), ("#C60B1E", 0.25f));
                break;
            case Language.German:
                H(("#000000", 1 / 3f), ("#DD0000", 1 / 3f), ("#FFCE00", 1 / 3f));
                break;
            case Language.Italian:
                V("#009246", "#FFFFFF", "#CE2B37");
                break;
            case Language.Portuguese:
                c.Rect(f.X, f.Y, f.Width * 0.4f, f.Height, Color.Hex("#046A38"));
                c.Rect(f.X + f.Width * 0.4f, f.Y, f.Width * 0.6f, f.Height, Color.Hex("#DA291C"));
                // Both circles are centred on the seam between the two fields, at x = -1.5 + 1.2 =
                // -0.3.
                c.Circle(new Vector2(f.X + f.Width * 0.4f, 0), 0.45f, Color.Hex("#FFE900"));
                c.Circle(new Vector2(f.X + f.Width * 0.4f, 0), 0.3f, Color.Hex("#DA291C"));
                break;
            default:
                // Serves French and also any index without a case of its own.
                V("#0055A4", "#FFFFFF", "#EF4135");
                break;
        }
    });

    /// <summary>A little globe: the sign for languages.</summary>
    public static readonly VectorSprite Globe = new("globe", new Rect(-1, -1, 2, 2), c =>
    {
        var sea = Color.Hex("#3A9BE6");
        // The darker disc shows only as a rim 0.09 wide around the sea.
        c.Circle(Vector2.Zero, 0.95f, sea.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.86f, sea);
        c.Ellipse(new Vector2(-0.3f, 0.25f), 0.32f, 0.4f, MenuArt.Grass);
        c.Ellipse(new Vector2(0.4f, -0.2f), 0.28f, 0.36f, MenuArt.Grass);
        c.Ring(Vector2.Zero, 0.84f, 0.88f, Color.White.WithAlpha(0.6f));
        c.Line(new Vector2(-0.86f, 0), new Vector2(0.86f, 0), 0.05f, Color.White.WithAlpha(0.6f));
    });
}
