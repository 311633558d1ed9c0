/*
 * Builds what a race needs to be paused, and its music. Build puts a PauseButton component on the
 * round-the-clock button's own object, makes a hidden panel with a row of icon buttons whose
 * clicks go to that component, and lays a help panel with its own close button over it. The
 * component is given the panel, the help and the close button, so it must exist before any of them
 * is wired. BuildMusic is separate: it makes one object with three music sources. PauseIcons holds
 * the pictures, drawn in code.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Sound;

namespace Tastiro.Scenes;

/// <summary>The race's pause button, its panel (resume, home, help, sound, and restart in Ultra), and the race music.</summary>
public static class PauseHud
{
    public const string ButtonName = "PauseButton";
    public const int Order = 400;

    /// <summary>
    /// The two flags only add buttons to the row; restart also widens the frame, from 640 to 760.
    /// The returned component sits on the pause button's own object, outside the panel, so hiding
    /// the panel leaves it be.
    /// </summary>
    public static PauseButton Build(Scene scene, bool restart = false, bool practice = false)
    {
        var lang = Language.Current(scene.Game);
        // Beside the clock: the top right corner belongs to the power-up frame.
        var button = UiKit.Button(scene, null, ButtonName, 812, 44, 84, 72, fill: Button.Plum, order: 62);
        button.Icon = PauseIcons.Pause;
        button.Focusable = false;
        // With no key bound to the pause action the hint stays null.
        button.KeyHint = scene.Game.Input.Actions.FirstKey(InputAction.Pause) is { } k ? KeyNames.Short(k, lang) : null;
        var pause = button.GameObject.AddComponent<PauseButton>();
        button.Clicked += pause.DoThePause;

        var root = UiKit.Shade(scene, "PausePanel", 150, Order);
        var panel = UiKit.Panel(scene, root, "PauseFrame", 0, 0, restart ? 760 : 640, 330, Order + 1);
        UiKit.Label(scene, panel.GameObject, "PauseTitle", 0, -100, 500, 70, PreferencesTexts.Pause[lang], 56,
            Button.Tomato.Darken(0.3f), order: Order + 2);

        // The sound entry has an empty click because its SoundButton can only be added once the
        // button exists; the loop below does that and attaches the real handler.
        var items = new List<(string Name, VectorSprite Icon, Color Fill, Action Click)>
        {
            (nameof(PauseButton.GoHome), RaceIcons.Home, Button.Tomato, pause.GoHome),
            (nameof(PauseButton.Info), PauseIcons.Help, Button.Sunflower, pause.Info),
            (nameof(SoundButton.AudioOn), MenuArt.SoundOn, Button.Mint, () => { }),
        };
        if (restart) items.Add((nameof(PauseButton.Reload), RaceIcons.Restart, Button.Plum, pause.Reload));
        if (practice) items.Add((nameof(PauseButton.Practise), PauseIcons.Practice, Button.Plum, pause.Practise));
        // Put in at the front after the optional entries, so resume is the leftmost button
        // whichever flags are set.
        items.Insert(0, (nameof(PauseButton.UnPause), PauseIcons.Play, Button.Mint, pause.UnPause));
        var pitch = 140f;
        // Centres the row on the panel. Four buttons give -(3 * 140) / 2 = -210, so they stand at
        // -210, -70, 70 and 210.
        var x0 = -(items.Count - 1) * pitch / 2;
        for (var i = 0; i < items.Count; i++)
        {
            var (name, icon, fill, click) = items[i];
            var b = UiKit.Button(scene, panel.GameObject, name, x0 + i * pitch, 40, 120, 110, fill: fill, order: Order + 2);
            b.Icon = icon;
            b.Clicked += click;
            // Resume answers both the confirm and the cancel input.
            if (name == nameof(PauseButton.UnPause)) b.Default = b.Cancel = true;
            if (name == nameof(SoundButton.AudioOn))
            {
                var sound = b.GameObject.AddComponent<SoundButton>();
                (sound.Im, sound.IsOn, sound.IsOff) = (b, MenuArt.SoundOn, MenuArt.SoundOff);
                b.Clicked += sound.AudioOn;
            }
        }
        root.SetActive(false);
        pause.PausePanel = root;

        // Help over the panel, with its own close button in the corner.
        var help = HelpPanel.Build(scene, null, order: Order + 20);
        pause.HelpPanel = help.GameObject;
        // The help panel is centred on 640, 360, so this lands 20 units inside its top right
        // corner. It has no parent, so hiding the help does not hide it: it is switched off here
        // by itself and handed over as QuitInfo.
        var close = UiKit.Button(scene, null, nameof(PauseButton.CloseInfo), 640 + HelpPanel.Width / 2 - 20, 360 - HelpPanel.Height / 2 + 20,
            76, 70, fill: Button.Tomato, order: Order + 30);
        close.Icon = MenuArt.Cross;
        close.Cancel = close.Default = true;
        close.Clicked += pause.CloseInfo;
        close.GameObject.SetActive(false);
        pause.QuitInfo = close.GameObject;
        return pause;
    }

    /// <summary>The stage's tune, the death tune and the broccoli empire's theme, all on the music channel.</summary>
    public static LevelSoundManager BuildMusic(Scene scene, int level) =>
        // A track outside the tour (a test track) has no tune of its own.
        BuildMusic(scene, level is >= 1 and <= Tastiro.Store.Levels.Final ? Sounds.MusicOfStage(level) : null);

    /// <summary>As above with the tune given: Ultra has its own.</summary>
    public static LevelSoundManager BuildMusic(Scene scene, AudioClip? tune)
    {
        // The tune may be null, as for a track outside the tour; its source is made all the same,
        // so MusicOfStage is set in either case.
        var o = scene.CreateObject(nameof(LevelSoundManager));
        var m = o.AddComponent<LevelSoundManager>();
        // All three on the one object: children would cost every frame's walk of the scene.
        AudioSource Source(AudioClip? clip, bool loop)
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            s.Channel = AudioChannel.Music;
            return s;
        }
        // Only the stage's tune loops; the other two play through once.
        m.MusicOfStage = Source(tune, true);
        m.DeadSong = Source(Sounds.DeadSong, false);
        m.BrocoliEmpireSound = Source(Sounds.BrocoliEmpireSound, false);
        return m;
    }
}

/// <summary>The pause's pictures.</summary>
public static class PauseIcons
{
    /// <summary>
    /// Two bars of width 0.26, mirrored about the middle with a gap of 0.24 between them.
    /// </summary>
    public static readonly VectorSprite Pause = new("Pause", new Rect(-0.5f, -0.5f, 1, 1), c =>
    {
        c.RoundedRect(-0.38f, -0.45f, 0.26f, 0.9f, 0.08f, Color.White);
        c.RoundedRect(0.12f, -0.45f, 0.26f, 0.9f, 0.08f, Color.White);
    });

    public static readonly VectorSprite Play = new("Play", new Rect(-0.5f, -0.5f, 1, 1), c =>
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = new(-0.32f, -0.45f); tri[1] = new(0.48f, 0); tri[2] = new(-0.32f, 0.45f);
        c.Polygon(tri, Color.White);
    });

    /// <summary>Round again from the drink station: a turning arrow about a drop.</summary>
    public static readonly VectorSprite Practice = new("Practice", new Rect(-0.6f, -0.6f, 1.2f, 1.2f), c =>
    {
        c.Ring(Vector2.Zero, 0.38f, 0.52f, Color.White, 40, 330);
        Span<Vector2> head = stackalloc Vector2[3];
        // The head's points lie about the ring near 40 degrees, the first of the two angles given
        // to Ring.
        head[0] = new(0.26f, 0.56f); head[1] = new(0.62f, 0.26f); head[2] = new(0.18f, 0.2f);
        c.Polygon(head, Color.White);
        Span<Vector2> tip = stackalloc Vector2[3];
        // The drop is a circle with a pointed cap. The cap's base corners, 0.17 out, fall just
        // inside the circle, which is about 0.18 wide at that height, so no step shows where they
        // join.
        tip[0] = new(-0.17f, -0.02f); tip[1] = new(0.17f, -0.02f); tip[2] = new(0, 0.26f);
        c.Circle(new Vector2(0, -0.08f), 0.19f, Color.White);
        c.Polygon(tip, Color.White);
    });

    public static readonly VectorSprite Help = new("Help", new Rect(-0.5f, -0.5f, 1, 1), c =>
    {
        var ink = Color.White;
        c.Ring(new Vector2(0, 0.16f), 0.14f, 0.28f, ink, -90, 180);
        // The stem begins at -0.12, the lowest edge of the hook's ring (0.16 - 0.28), so the two
        // strokes meet.
        c.Line(new Vector2(0.0f, -0.12f), new Vector2(0.0f, 0.03f), 0.14f, ink);
        c.Circle(new Vector2(0, -0.38f), 0.09f, ink);
    });
}
