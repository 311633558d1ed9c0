/*
 * Builds and draws the sign-in sheet and the two card lists of the local games service. Each Build
 * method fills the given root with a panel, buttons and elements, then attaches a driver that
 * reads input on every update: the sheet driver edits the typed name that the name field draws,
 * the list driver moves the strip of cards. Cards ask the service for their state on each draw, so
 * a new unlock or score shows without a rebuild. The typed name and the scroll positions live in
 * LocalGamesUi, not in the objects built here. The list builders need service.Config to be loaded
 * before they are called.
 */
using System.Globalization;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Scenes;

namespace Tastiro.Platform;

/// <summary>
/// The local service's screens in the game's own look: the sign-in sheet, the achievements and the leaderboards.
/// Object names of the buttons are fixed so scripts can click them.
/// </summary>
internal static class LocalGamesScreens
{
    public const string OkButton = "GamesServiceOk";
    public const string CancelButton = "GamesServiceCancel";
    public const string CloseButton = "GamesServiceClose";
    public const string PrevButton = "GamesServicePrev";
    public const string NextButton = "GamesServiceNext";
    public const string ProfileButton = "GamesServiceProfile";

    public static readonly Color Ink = Label.DarkBrown;
    public static readonly Color Muted = Color.Hex("#8C7A66");
    public static readonly Color Gold = Color.Hex("#F4C430");
    public static readonly Color Silver = Color.Hex("#C0C6CC");
    public static readonly Color Paper = Color.Hex("#FFFBF1");
    public static readonly Color LockedPaper = Color.Hex("#EDE3D0");
    public static readonly Color LockedEdge = Color.Hex("#B9A78F");

    // Cards in a strip: three columns in view.
    private const float StripWidth = 1060;
    private const float CardWidth = 344;
    /// <summary>
    /// A card of 344 and a gap of 14. Three columns take 3 × 358 − 14 = 1060, the strip's width, so
    /// the three constants must change together; LocalGamesListDriver steps by this pitch as well.
    /// </summary>
    public const float ColumnPitch = 358;
    private const float RowGap = 12;

    /// <summary>
    /// Layers count from one base so the screen moves as a whole: the panel is on 1, the strip on
    /// 2, cards and labels on 3 and the list's own buttons on 4.
    /// </summary>
    private static int O(int layer) => LocalGamesUi.BaseOrder + layer;

    public static void BuildSignIn(LocalGamesService service, LocalGamesUi ui, GameObject root)
    {
        var scene = root.Scene;
        UiKit.Panel(scene, root, "GamesServicePanel", 640, 372, 640, 330, O(1));
        // Read once for the ribbon, prompt and buttons, which keep their texts until the sheet is
        // built again; the name field asks for the language at each draw.
        var lenguage = Language.Shown(service.Game);
        Ribbon(scene, root, 640, 212, 360, GamesServiceTexts.SignIn.In(lenguage));
        UiKit.Label(scene, root, "GamesServicePrompt", 640, 282, 560, 40,
            (service.PlayerName == null ? GamesServiceTexts.ChooseName : GamesServiceTexts.SignInAs).In(lenguage), 24, Ink, order: O(3));
        // The field holds no text itself. It draws ui.TypedName, which the driver below writes, so
        // the two must be given the same ui.
        var field = UiKit.Group(scene, "GamesServiceName", root, 640, 350).AddComponent<LocalGamesNameField>();
        field.Size = new Vector2(470, 68);
        field.SortingOrder = O(3);
        field.Ui = ui;
        // Wide enough for "Abbrechen" beside its keycap.
        var cancel = UiKit.Button(scene, root, CancelButton, 508, 460, 244, 72, GamesServiceTexts.Cancel.In(lenguage), Button.Tomato, O(3));
        UiKit.KeyCap(cancel, KeyNames.Of(Key.Escape, lenguage));
        cancel.Cancel = true;
        cancel.AddListener(service.CancelSignIn);
        var ok = UiKit.Button(scene, root, OkButton, 772, 460, 244, 72, GamesServiceTexts.Ok.In(lenguage), Button.Mint, O(3));
        UiKit.KeyCap(ok, KeyNames.Of(Key.Enter, lenguage));
        ok.Default = true;
        ok.AddListener(() => service.ConfirmSignIn());
        var driver = root.AddComponent(new LocalGamesSheetDriver(service, ui));
        // The driver needs the button to switch it off while the name is blank.
        driver.Ok = ok;
    }

    public static void BuildAchievements(LocalGamesService service, LocalGamesUi ui, GameObject root)
    {
        // The cards and both caption numbers come from the registration, so its order is the order
        // on screen.
        var config = service.Config!;
        // The caption goes in as a function, not a text: the list driver runs it on each update,
        // so the count follows an unlock.
        var strip = BuildFrame(service, ui, root, LocalGamesScreen.Achievements, GamesServiceTexts.Achievements,
            () => GamesServiceTexts.UnlockedCount.In(Language.Shown(service.Game),
                ("n", config.Achievements.Count(a => service.AchievementState(a.Id)?.Unlocked == true).ToString(CultureInfo.InvariantCulture)),
                ("total", config.Achievements.Count.ToString(CultureInfo.InvariantCulture))),
            rows: 4, count: config.Achievements.Count, out var rowPitch);
        // Must equal the height BuildFrame picks for four rows, since the row pitch is worked out
        // from that one.
        const float cardHeight = 112;
        for (var i = 0; i < config.Achievements.Count; i++)
        {
            // Columns fill from top to bottom: card 5 lands in column 1, row 1. The 4 must match
            // the rows passed to BuildFrame, which derives the number of columns from it.
            var (col, row) = (i / 4, i % 4);
            // The position is the card's centre, with x from the left edge of the content and y
            // from the middle of the strip. In a strip 488 high the first card sits at 172, −244 +
            // 56 = −188.
            var o = strip.Content.CreateChild("Achievement " + config.Achievements[i].Name,
                col * ColumnPitch + CardWidth / 2, -strip.Size.Y / 2 + row * rowPitch + cardHeight / 2);
            var card = o.AddComponent<LocalAchievementCard>();
            card.Size = new Vector2(CardWidth, cardHeight);
            card.SortingOrder = O(3);
            card.Service = service;
            card.Info = config.Achievements[i];
        }
    }

    public static void BuildLeaderboards(LocalGamesService service, LocalGamesUi ui, GameObject root)
    {
        var config = service.Config!;
        // A board counts as played once it has a best score.
        var strip = BuildFrame(service, ui, root, LocalGamesScreen.Leaderboards, GamesServiceTexts.Leaderboards,
            () => GamesServiceTexts.BoardsPlayed.In(Language.Shown(service.Game),
                ("n", config.Leaderboards.Count(b => service.BoardState(b.Id)?.Best != null).ToString(CultureInfo.InvariantCulture)),
                ("total", config.Leaderboards.Count.ToString(CultureInfo.InvariantCulture))),
            rows: 3, count: config.Leaderboards.Count, out var rowPitch);
        // Must equal the height BuildFrame picks for three rows.
        const float cardHeight = 152;
        for (var i = 0; i < config.Leaderboards.Count; i++)
        {
            // Three rows to a column, so board 4 lands in column 1, row 1.
            var (col, row) = (i / 3, i % 3);
            var o = strip.Content.CreateChild("Board " + config.Leaderboards[i].Name,
                col * ColumnPitch + CardWidth / 2, -strip.Size.Y / 2 + row * rowPitch + cardHeight / 2);
            var card = o.AddComponent<LocalBoardCard>();
            card.Size = new Vector2(CardWidth, cardHeight);
            card.SortingOrder = O(3);
            card.Service = service;
            card.Info = config.Leaderboards[i];
        }
    }

    /// <summary>The panel, ribbon, caption, back button and a strip of cards with arrows at its sides.</summary>
    private static ScrollStrip BuildFrame(LocalGamesService service, LocalGamesUi ui, GameObject root, LocalGamesScreen screen,
        Text title, Func<string> caption, int rows, int count, out float rowPitch)
    {
        var scene = root.Scene;
        // Fixes the language of the title, buttons and hint until the next build; the caption
        // looks it up afresh each time.
        var lenguage = Language.Shown(service.Game);
        UiKit.Panel(scene, root, "GamesServicePanel", 640, 376, 1200, 640, O(1));
        Ribbon(scene, root, 640, 60, 460, title.In(lenguage));
        var captionLabel = UiKit.Label(scene, root, "GamesServiceCaption", 640, 122, 660, 34, "", 22, Muted, order: O(3));
        captionLabel.ShrinkToFit = true; // a long player name in French
        string Caption() => service.PlayerName is { } n ? $"{caption()}  ·  {n}" : caption();
        captionLabel.Text = Caption();
        // Wide enough for "Indietro" beside its keycap, "Retour" beside "Échap".
        var close = UiKit.Button(scene, root, CloseButton, 1090, 112, 240, 62, GamesServiceTexts.Back.In(lenguage), Button.Tomato, O(4));
        UiKit.KeyCap(close, KeyNames.Of(Key.Escape, lenguage));
        close.Cancel = close.Default = true;
        close.AddListener(service.CloseScreen);
        var profile = UiKit.Button(scene, root, ProfileButton, 184, 112, 210, 62, GamesServiceTexts.ChangePlayer.In(lenguage), Button.Plum, O(4));
        profile.FontSize = 22;
        // Out of the arrow keys' way: on this screen they scroll the list (the mouse reaches it).
        profile.Focusable = false;
        profile.AddListener(service.ChangeProfile);

        // Division rounded up, so a part-filled column counts as one: 17 cards in 4 rows give 20 /
        // 4 = 5 columns.
        var columns = (count + rows - 1) / rows;
        const float stripHeight = 488;
        var cardHeight = rows == 4 ? 112f : 152f;
        // Spreads the rows so that the first touches the top of the strip and the last the bottom:
        // (488 − 112) / 3 = 125.3 for four rows, (488 − 152) / 2 = 168 for three.
        rowPitch = (stripHeight - cardHeight) / (rows - 1);
        // Keeps the gap between rows to 24 at most. Neither list reaches the limit, which is 136
        // for four rows and 176 for three.
        rowPitch = MathF.Min(rowPitch, cardHeight + RowGap * 2);
        var strip = UiKit.Group(scene, "GamesServiceStrip", root, 640, 402).AddComponent<ScrollStrip>();
        strip.Size = new Vector2(StripWidth, stripHeight);
        strip.SortingOrder = O(2);
        strip.ContentLeft = 0;
        // The last column has no gap after it: five columns are 5 × 358 − 14 = 1776 wide.
        strip.ContentWidth = columns * ColumnPitch - (ColumnPitch - CardWidth);
        // NaN means that no position is remembered for this screen; the list then starts at
        // MaxPosition, where the first column is in view.
        var kept = ui.ScrollOf(screen);
        strip.AnchoredPosition = float.IsNaN(kept) ? strip.MaxPosition : kept;

        var prev = UiKit.Button(scene, root, PrevButton, 76, 402, 50, 150, "<", Button.Sunflower, O(4));
        var next = UiKit.Button(scene, root, NextButton, 1204, 402, 50, 150, ">", Button.Sunflower, O(4));
        prev.CornerRadius = next.CornerRadius = 14;
        // The arrows scroll the list themselves; the focus stays on Back.
        prev.Focusable = next.Focusable = false;
        // The driver alone moves the strip for the arrows: a click only sets its target through
        // Step, and its Update does the gliding.
        var driver = root.AddComponent(new LocalGamesListDriver(service, ui, screen, strip, prev, next));
        driver.Caption = () => captionLabel.Text = Caption();
        prev.AddListener(() => driver.Step(-1));
        next.AddListener(() => driver.Step(1));
        UiKit.Label(scene, root, "GamesServiceHint", 640, 668, 900, 26,
            GamesServiceTexts.Hint.In(lenguage), 17, Muted, order: O(3));
        return strip;
    }

    private static void Ribbon(Scene scene, GameObject root, float x, float y, float w, string title)
    {
        var band = UiKit.Group(scene, "GamesServiceTitle", root, x, y).AddComponent<LocalGamesRibbon>();
        band.Size = new Vector2(w, 74);
        band.SortingOrder = O(3);
        band.Title = title;
    }

    /// <summary>The font size at which the text fits the width, at most the given size.</summary>
    public static float FitSize(Canvas canvas, string text, float size, float width)
    {
        // Takes the width to grow in step with the size: a text 300 wide at 20 in a space of 240
        // gets 16. An empty text keeps its size and avoids a division by zero, and the floor of 10
        // means a very long text can still overrun.
        var w = canvas.MeasureText(text, size).X;
        return w <= width || w <= 0 ? size : MathF.Max(10, size * width / w);
    }

    /// <summary>
    /// A text laid out in the box: on one line at the largest size from <paramref name="size"/> down to
    /// <paramref name="oneLineFloor"/>, else wrapped onto as many lines as the box's height holds, made smaller
    /// until it fits (down to 10). A long German or French title stays readable instead of shrinking to nothing.
    /// </summary>
    public static FittedText Fit(Canvas canvas, string text, float size, float oneLineFloor, float width, float height, float spacing = 1.15f)
    {
        var w = canvas.MeasureText(text, size).X;
        if (w <= width || w <= 0) return new FittedText([text], size, spacing);
        // The size at which one line would just fit. With size 23, floor 17 and width 400, a text
        // 500 wide gets 18.4 and stays on one line; one 600 wide would need 15.3 and is wrapped
        // instead.
        var one = size * width / w;
        if (one >= oneLineFloor) return new FittedText([text], one, spacing);
        // Starts no higher than one line's share of the box and goes down by half a point; the
        // text is split anew each time because the breaks move with the size.
        for (var s = MathF.Min(size, height / spacing); s >= 10; s -= 0.5f)
        {
            var lines = Label.SplitLines(text, width, t => canvas.MeasureText(t, s).X);
            // The last line needs no spacing below it, so two lines at 20 with spacing 1.05 take
            // 42 − 1 = 41, the same sum as FittedText.Height. The widths are measured again so
            // that a line the split left too wide also forces a smaller size.
            var fits = lines.Count * s * spacing - (spacing - 1) * s <= height && lines.TrueForAll(l => canvas.MeasureText(l, s).X <= width);
            if (fits) return new FittedText(lines, s, spacing);
        }
        // Nothing fitted down to 10: one line, at no less than 10, which may run past the box.
        return new FittedText([text], MathF.Max(10, one), spacing);
    }

    /// <summary>A day with its month's name in the language shown ("31 Dez. 2026").</summary>
    public static string Date(LocalGamesService service, DateTimeOffset at, int language) =>
        service.Local(at).ToString("d MMM yyyy", Language.CultureOf(language));

    /// <summary>A five-pointed star centred on c.</summary>
    public static void Star(Canvas canvas, Vector2 c, float r, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        // Ten corners 36 degrees apart, the first at −90, which points up because y grows
        // downwards. Even corners lie on the outer radius and odd ones at 0.45 of it; these inward
        // corners are why the polygon call is the concave one.
        for (var i = 0; i < 10; i++)
        {
            var a = (-90 + i * 36) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        canvas.ConcavePolygon(pts, color);
    }

    public static void Padlock(Canvas canvas, Vector2 c, float s, Color color)
    {
        // The shackle is the upper half of a ring from 0.32 to 0.5 of s. The two legs are 0.18
        // wide, the ring's thickness, and reach 0.05 into the body so that no gap shows.
        canvas.Ring(c + new Vector2(0, -s * 0.15f), s * 0.32f, s * 0.5f, color, 180, 360);
        canvas.Rect(c.X - s * 0.5f, c.Y - s * 0.15f, s * 0.18f, s * 0.2f, color);
        canvas.Rect(c.X + s * 0.32f, c.Y - s * 0.15f, s * 0.18f, s * 0.2f, color);
        canvas.RoundedRect(c.X - s * 0.7f, c.Y, s * 1.4f, s * 1.05f, s * 0.18f, color);
        canvas.Circle(c + new Vector2(0, s * 0.45f), s * 0.16f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>A round badge with a darker rim.</summary>
    public static void Badge(Canvas canvas, Vector2 c, float r, Color fill)
    {
        // Painted from back to front: shadow 3 lower, rim, face 3 smaller, gloss. Another order
        // would cover the rim or the gloss.
        canvas.Circle(c + new Vector2(0, 3), r, fill.Darken(0.45f));
        canvas.Circle(c, r, fill.Darken(0.45f));
        canvas.Circle(c, r - 3, fill);
        canvas.Ellipse(c + new Vector2(0, -r * 0.45f), r * 0.6f, r * 0.28f, Color.White.WithAlpha(0.22f));
    }

    /// <summary>A rounded progress bar.</summary>
    public static void Bar(Canvas canvas, Rect r, float amount, Color fill)
    {
        canvas.RoundedRect(r.X, r.Y, r.Width, r.Height, r.Height / 2, Color.Hex("#D8CBB4"));
        // Clamped, so a step count past the goal shows a full bar and not one that runs out of its
        // track.
        var w = r.Width * Math.Clamp(amount, 0f, 1f);
        // Any progress above zero is drawn at least as wide as the bar is high, so the round ends
        // keep their shape: in a bar 14 high, a width of 1.5 is drawn as 14. Zero draws no fill.
        if (w > 0) canvas.RoundedRect(r.X, r.Y, MathF.Max(w, r.Height), r.Height, r.Height / 2, fill);
        // The gloss is inset by 4 at both ends and shrinks to nothing when the fill is 8 or
        // narrower.
        canvas.RoundedRect(r.X + 4, r.Y + 2, MathF.Max(0, w - 8), r.Height * 0.3f, r.Height * 0.15f, Color.White.WithAlpha(0.3f));
    }
}

/// <summary>Lines of a text and the size at which they fit their box (see <see cref="LocalGamesScreens.Fit"/>).</summary>
internal sealed record FittedText(List<string> Lines, float Size, float Spacing)
{
    /// <summary>
    /// Measured to the foot of the last line, without the spacing after it: three lines at 15 with
    /// spacing 1.2 take 54 − 3 = 51. The achievement card places its text by this value.
    /// </summary>
    public float Height => Lines.Count * Size * Spacing - (Spacing - 1) * Size;

    /// <summary>Draws the lines from the top of the box down.</summary>
    public void Draw(Canvas canvas, float x, float top, float width, Color color)
    {
        // Line tops are Size × Spacing apart, the distance Fit reckoned with; a different step
        // here would break its promise that the lines fit.
        for (var i = 0; i < Lines.Count; i++)
            Label.DrawText(canvas, new Rect(x, top + i * Size * Spacing, width, Size), Lines[i], Size, color, TextAlign.Left, 0, Color.Clear, false);
    }
}

/// <summary>The sunflower title band that sits across the top edge of a panel.</summary>
internal sealed class LocalGamesRibbon : UIElement
{
    public string Title { get; set; } = "";

    public LocalGamesRibbon() => RaycastTarget = false;

    protected override void DrawElement(Canvas canvas)
    {
        var r = LocalRect;
        var fill = Button.Sunflower;
        var edge = fill.Darken(0.45f);
        // Notched tails behind both ends of the band.
        Tail(canvas, r.X + 24, r.Y + 18, r.Height, -1, fill, edge);
        Tail(canvas, r.XMax - 24, r.Y + 18, r.Height, 1, fill, edge);
        canvas.RoundedPanel(r.X, r.Y, r.Width, r.Height, 20, fill, edge, 4);
        canvas.RoundedRect(r.X + 12, r.Y + 8, r.Width - 24, r.Height * 0.22f, 8, Color.White.WithAlpha(0.25f));
        Label.DrawText(canvas, r, Title, 40, Color.White, TextAlign.Center, 3, edge, false);
    }

    /// <summary>
    /// Draws one tail, to the left for side −1 and to the right for 1. x is its inner end, which
    /// the caller puts 24 inside the band so that the band, painted later, hides the join.
    /// </summary>
    private static void Tail(Canvas canvas, float x, float top, float h, int side, Color fill, Color edge)
    {
        const float len = 62, notch = 18;
        // The caller starts the tail 18 below the band's top, so with a band 74 high it ends at 84
        // and hangs 10 below the band.
        var bottom = top + h - 8;
        Span<Vector2> outer = [new(x, top), new(x + side * len, top), new(x + side * (len - notch), (top + bottom) / 2),
            new(x + side * len, bottom), new(x, bottom)];
        // The left tail is a mirror image, which turns the direction of its corners round;
        // reversing them gives both tails the same winding.
        if (side < 0) outer.Reverse();
        canvas.ConcavePolygon(outer, edge);
        // The same outline drawn in by 4 at top and bottom, 7 at the tips and 5 at the notch, so
        // the darker shape beneath shows as a border.
        Span<Vector2> inner = [new(x, top + 4), new(x + side * (len - 7), top + 4), new(x + side * (len - notch - 5), (top + bottom) / 2),
            new(x + side * (len - 7), bottom - 4), new(x, bottom - 4)];
        if (side < 0) inner.Reverse();
        canvas.ConcavePolygon(inner, fill.Darken(0.2f));
    }
}

/// <summary>The text box of the sign-in sheet: the typed name with a blinking caret.</summary>
internal sealed class LocalGamesNameField : UIElement
{
    public LocalGamesUi? Ui { get; set; }

    public override bool TakesText => true;

    protected override void DrawElement(Canvas canvas)
    {
        var r = LocalRect;
        canvas.RoundedPanel(r.X, r.Y, r.Width, r.Height, 14, Color.White, Panel.Brown, 3);
        // Read from the ui at each draw, so typing shows without any message to the field; without
        // a ui it draws as empty.
        var text = Ui?.TypedName ?? "";
        const float size = 32;
        var x = r.X + 20;
        var top = r.Center.Y - size / 2;
        if (text.Length == 0) canvas.Text(GamesServiceTexts.YourName.In(Language.Shown(Game)), new Vector2(x, top), size, LocalGamesScreens.Muted.WithAlpha(0.6f));
        else canvas.Text(text, new Vector2(x, top), size, LocalGamesScreens.Ink);
        // With nothing typed the caret stands at the start, over the beginning of the placeholder,
        // and not behind it.
        var caretX = x + (text.Length == 0 ? 0 : canvas.MeasureText(text, size).X) + 3;
        // Lit for the first 0.6 of each second of real time.
        if (Game.Time.RealTime % 1.0 < 0.6) canvas.Rect(caretX, top - 2, 3, size + 4, LocalGamesScreens.Ink);
        // Counts chars, the unit in which LocalGamesSheetDriver enforces NameLimit, so the two
        // numbers meet when typing stops being accepted.
        Label.DrawText(canvas, new Rect(r.X, r.YMax + 4, r.Width - 8, 22),
            $"{text.Length}/{LocalGamesService.NameLimit}", 16, LocalGamesScreens.Muted, TextAlign.Right, 0, Color.Clear, false);
    }
}

/// <summary>Typing on the sign-in sheet: printable keys add, Backspace removes (and repeats), Enter and Esc answer.</summary>
internal sealed class LocalGamesSheetDriver(LocalGamesService service, LocalGamesUi ui) : Behaviour
{
    /// <summary>
    /// Seconds for which Backspace has been held since it went down; _repeat is the time left until
    /// the next repeated removal.
    /// </summary>
    private float _held;
    private float _repeat;

    public Button? Ok { get; set; }

    public override void Update()
    {
        var input = Game.Input;
        // Works on a copy that is stored once below, after typing and Backspace have both been
        // applied.
        var name = ui.TypedName;
        // Control characters such as a carriage return or backspace can arrive as typed text and
        // are dropped, as is anything past the limit.
        foreach (var ch in input.Typed)
            if (!char.IsControl(ch) && name.Length < LocalGamesService.NameLimit) name += ch;
        var dt = Game.Time.UnscaledDeltaTime;
        if (input.GetKeyDown(Key.Backspace))
        {
            // The length is tested first because cutting the last char off an empty string throws.
            if (name.Length > 0) name = name[..^1];
            // A new press starts the pause again, so quick taps remove one char each and do not
            // slip into the repeat.
            _held = 0;
        }
        else if (input.GetKey(Key.Backspace))
        {
            // Held down: a pause, then a quick repeat.
            _held += dt;
            // Runs down during the pause too, so the first repeat comes as soon as 0.45 s have
            // passed; after that one char goes every 0.05 s, and no more than one per update.
            _repeat -= dt;
            if (_held > 0.45f && _repeat <= 0)
            {
                if (name.Length > 0) name = name[..^1];
                _repeat = 0.05f;
            }
        }
        // Must come before ConfirmSignIn below, which is passed no name: letters typed in the same
        // frame as Enter are then already stored.
        ui.TypedName = name;
        // Judges the cleaned name, not the typed one, so the button stays off while cleaning
        // leaves nothing of it.
        if (Ok != null) Ok.Interactable = LocalGamesService.CleanName(name).Length > 0;
        if (input.GetKeyDown(Key.Enter)) service.ConfirmSignIn();
        else if (input.Actions.PressedNotTyping(InputAction.Back)) service.CancelSignIn();
    }
}

/// <summary>The achievements and leaderboards lists: arrows and keys step a column, Esc closes.</summary>
internal sealed class LocalGamesListDriver(LocalGamesService service, LocalGamesUi ui, LocalGamesScreen screen,
    ScrollStrip strip, Button prev, Button next) : Behaviour
{
    /// <summary>
    /// Where the list is gliding to; NaN when no step is under way.
    /// </summary>
    private float _target = float.NaN;
    /// <summary>
    /// Where the strip stood at the end of the last update, NaN before the first. A difference on
    /// the next update means that something else moved it.
    /// </summary>
    private float _placed = float.NaN;

    /// <summary>Refreshes the count under the title (an unlock may land while the screen is up).</summary>
    public Action? Caption { get; set; }

    /// <summary>One column left (-1) or right (+1).</summary>
    public void Step(int direction)
    {
        // A step during a glide counts from its target, so two quick presses move two columns, not
        // one and a bit.
        var from = float.IsNaN(_target) ? strip.AnchoredPosition : _target;
        // Snap to the column grid so steps always land on a card edge.
        var col = MathF.Round((strip.MaxPosition - from) / LocalGamesScreens.ColumnPitch) + direction;
        // Positions fall from MaxPosition as the list moves right. At 400 below it, 400 / 358
        // rounds to column 1, a step right makes 2, and the target is 716 below; Clamp holds it
        // within the ends.
        _target = strip.Clamp(strip.MaxPosition - col * LocalGamesScreens.ColumnPitch);
    }

    public override void Update()
    {
        var input = Game.Input;
        // Leaves at once, so nothing below scrolls or stores a position for a screen that was just
        // asked to close.
        if (input.Actions.Pressed(InputAction.Back)) { service.CloseScreen(); return; }
        Caption?.Invoke();
        if (input.Actions.Pressed(InputAction.MenuRight) || input.Actions.Pressed(InputAction.Next)) Step(1);
        if (input.Actions.Pressed(InputAction.MenuLeft) || input.Actions.Pressed(InputAction.Previous)) Step(-1);
        // Checked after the steps, so a key pressed while the hand drags the list is dropped and
        // does not pull against it.
        var pos = strip.AnchoredPosition;
        // A drag or the wheel moved it: follow the hand, not the old target.
        if (strip.IsDragging || (!float.IsNaN(_placed) && MathF.Abs(pos - _placed) > 0.5f)) _target = float.NaN;
        if (!float.IsNaN(_target))
        {
            // The share of the remaining way to cover in this frame. The exponential makes the
            // glide equally fast at any frame rate: at 60 frames a second it is about 0.21.
            var k = 1 - MathF.Exp(-Game.Time.UnscaledDeltaTime * 14f);
            // Easing only ever covers part of the way, so within half a unit the position is set
            // to the target itself.
            pos = MathF.Abs(_target - pos) < 0.5f ? _target : pos + (_target - pos) * k;
            strip.AnchoredPosition = pos;
            // Exact equality works here because the snap above copies the target into pos.
            if (pos == _target) _target = float.NaN;
        }
        // Read back from the strip, not taken from pos, so that the next comparison starts from
        // what the strip really holds.
        _placed = strip.AnchoredPosition;
        // Kept on each update, so BuildFrame can start from this place when the screen is built
        // again.
        ui.KeepScroll(screen, _placed);
        // The left arrow goes dead at the first column and the right one at the end; the margin of
        // half a unit ignores small remainders.
        prev.Interactable = _placed < strip.MaxPosition - 0.5f;
        next.Interactable = _placed > strip.MinPosition + 0.5f;
    }
}

/// <summary>One achievement: badge, title, text, and progress or the day it was unlocked.</summary>
internal sealed class LocalAchievementCard : UIElement
{
    // Title and text share the card above its bottom line: a title on two lines leaves the text less room.
    private const float TextArea = 72;
    /// <summary>
    /// The gap is taken from the text's share, so title, gap and text together stay within
    /// TextArea.
    /// </summary>
    private const float TitleGap = 5;

    private FittedText? _title;
    private FittedText? _text;
    /// <summary>
    /// Together with _laidWidth this is the key of the kept layout; −1 stands for none yet.
    /// </summary>
    private int _laidIn = -1;
    private float _laidWidth;

    /// <summary>
    /// A card has nothing to click, so it takes no pointer hits; scrolling belongs to the strip.
    /// </summary>
    public LocalAchievementCard() => RaycastTarget = false;

    public LocalGamesService? Service { get; set; }
    public AchievementInfo? Info { get; set; }

    /// <summary>Lays out the title and the text once per language (not every frame).</summary>
    private void Lay(Canvas canvas, int lenguage, float w)
    {
        // Service and Info are not part of the key: they must be set before the first draw, and
        // giving a card another Info later would keep the old texts.
        if (_title != null && _laidIn == lenguage && _laidWidth == w) return;
        (_laidIn, _laidWidth) = (lenguage, w);
        var title = Service!.Shown(Info!.Title, Info.Name, "title");
        // The box is 44.1 high, which holds two lines at up to 21.5. A title that would need less
        // than 17 on one line is wrapped into it.
        _title = LocalGamesScreens.Fit(canvas, title, 23, 17, w, 2 * 21 * 1.05f, 1.05f);
        var text = Service.Shown(Info.Text, Info.Name, "text");
        // Size and floor are both 15, so a long text wraps at once and is not first shrunk on one
        // line. A one-line title at 23 leaves 72 − 23 − 5 = 44, enough for two lines at 15, which
        // take 33.
        _text = LocalGamesScreens.Fit(canvas, text, 15, 15, w, TextArea - _title.Height - TitleGap, 1.2f);
    }

    protected override void DrawElement(Canvas canvas)
    {
        // The builder sets both after adding the component, so until then there is nothing to
        // draw.
        if (Service == null || Info == null) return;
        var lenguage = Language.Shown(Game);
        var r = LocalRect;
        var state = Service.AchievementState(Info.Id);
        // An achievement without any stored state counts as locked.
        var unlocked = state?.Unlocked == true;
        var ink = unlocked ? LocalGamesScreens.Ink : LocalGamesScreens.Muted;
        canvas.RoundedRect(r.X, r.Y + 4, r.Width, r.Height, 16, new Color(60, 30, 10, 40));
        canvas.RoundedPanel(r.X, r.Y, r.Width, r.Height, 16,
            unlocked ? LocalGamesScreens.Paper : LocalGamesScreens.LockedPaper, unlocked ? Panel.Brown : LocalGamesScreens.LockedEdge, 3);

        var badge = new Vector2(r.X + 52, r.Center.Y);
        if (unlocked)
        {
            LocalGamesScreens.Badge(canvas, badge, 36, LocalGamesScreens.Gold);
            LocalGamesScreens.Star(canvas, badge + new Vector2(0, 1), 22, Color.White);
        }
        else
        {
            LocalGamesScreens.Badge(canvas, badge, 36, Color.Hex("#CFC4B2"));
            LocalGamesScreens.Padlock(canvas, badge + new Vector2(0, -2), 17, Color.Hex("#8F8270"));
        }

        // The badge reaches to 52 + 36 = 88, so the text starts 12 to the right of it.
        var x = r.X + 100;
        var w = r.XMax - 14 - x;
        Lay(canvas, lenguage, w);
        var top = r.Y + 10;
        _title!.Draw(canvas, x, top, w, ink);
        _text!.Draw(canvas, x, top + _title.Height + TitleGap, w, ink.WithAlpha(0.85f));
        // Starts at 112 − 28 = 84 in the card, 2 below the end of the text area at 10 + 72 = 82.
        var bottom = new Rect(x, r.YMax - 28, w, 18);
        if (unlocked)
        {
            // The stored date can be missing even on an unlocked achievement; the line then says
            // so without a day.
            var when = state!.UnlockedAt is { } at
                ? GamesServiceTexts.UnlockedOn.In(lenguage, ("date", LocalGamesScreens.Date(Service, at, lenguage)))
                : GamesServiceTexts.Unlocked.In(lenguage);
            Label.DrawText(canvas, bottom, when, 15, Button.Mint.Darken(0.3f), TextAlign.Left, 0, Color.Clear, false);
        }
        else if (Info.IsIncremental)
        {
            var steps = state?.Steps ?? 0;
            var count = $"{steps}/{Info.Steps}";
            // The count is measured first, so the bar can end 10 short of it however many digits
            // it has.
            var cw = canvas.MeasureText(count, 15).X;
            // IsIncremental guarantees at least one step, so there is no division by zero; the
            // cast keeps 3 of 10 from becoming 0 in whole numbers.
            LocalGamesScreens.Bar(canvas, new Rect(x, bottom.Y + 2, w - cw - 10, 14), steps / (float)Info.Steps, Button.Mint);
            Label.DrawText(canvas, bottom, count, 15, ink, TextAlign.Right, 0, Color.Clear, false);
        }
        else Label.DrawText(canvas, bottom, GamesServiceTexts.Locked.In(lenguage), 15, ink, TextAlign.Left, 0, Color.Clear, false);
    }
}

/// <summary>One leaderboard: title, the player's best, when it was set, and the last report.</summary>
internal sealed class LocalBoardCard : UIElement
{
    public LocalBoardCard() => RaycastTarget = false;

    public LocalGamesService? Service { get; set; }
    public LeaderboardInfo? Info { get; set; }

    protected override void DrawElement(Canvas canvas)
    {
        if (Service == null || Info == null) return;
        var lenguage = Language.Shown(Game);
        var r = LocalRect;
        var state = Service.BoardState(Info.Id);
        // The best score alone decides between the played and the empty look; a board never
        // reported to has no state at all.
        var has = state?.Best != null;
        canvas.RoundedRect(r.X, r.Y + 4, r.Width, r.Height, 16, new Color(60, 30, 10, 40));
        canvas.RoundedPanel(r.X, r.Y, r.Width, r.Height, 16, has ? LocalGamesScreens.Paper : LocalGamesScreens.LockedPaper,
            has ? Panel.Brown : LocalGamesScreens.LockedEdge, 3);
        var ink = has ? LocalGamesScreens.Ink : LocalGamesScreens.Muted;

        // A coloured tab on the left: sunflower for the world tour, plum for Ultra.
        var tab = Info.Score == ScoreKind.Km ? Button.Plum : Button.Sunflower;
        canvas.RoundedRect(r.X + 10, r.Y + 12, 10, r.Height - 24, 5, has ? tab : LocalGamesScreens.LockedEdge);

        var x = r.X + 34;
        var w = r.XMax - 16 - x;
        // The title is fitted to 48 less than the text width, 246 of 294, and so ends at 280 in
        // the card, clear of the icon that starts at about 293.
        var title = Service.Shown(Info.Title, Info.Name, "title");
        Label.DrawText(canvas, new Rect(x, r.Y + 10, w - 44, 28), title, LocalGamesScreens.FitSize(canvas, title, 23, w - 48),
            ink, TextAlign.Left, 0, Color.Clear, false);
        Icon(canvas, new Vector2(r.XMax - 34, r.Y + 30), has ? tab : LocalGamesScreens.LockedEdge);
        if (has)
        {
            // has is true only with a state and a best score, which is why both can be read here
            // without a test.
            Label.DrawText(canvas, new Rect(x, r.Y + 44, w, 50), Info.Format(state!.Best!.Value), 42, LocalGamesScreens.Ink,
                TextAlign.Left, 0, Color.Clear, false);
            // The number of runs is the number of reports in the history, not only those that set
            // a best.
            var runs = state.History.Count;
            var best = state.BestAt is { } at
                ? GamesServiceTexts.BestOn.In(lenguage, ("date", LocalGamesScreens.Date(Service, at, lenguage)))
                : GamesServiceTexts.Best.In(lenguage);
            var played = (runs == 1 ? GamesServiceTexts.OneRun : GamesServiceTexts.Runs).In(lenguage, ("n", runs.ToString(CultureInfo.InvariantCulture)));
            // Every line is fitted to the card: the German and Spanish ones run longer than the English.
            var counts = $"{best}  ·  {played}";
            Label.DrawText(canvas, new Rect(x, r.Y + 98, w, 20), counts, LocalGamesScreens.FitSize(canvas, counts, 15, w),
                LocalGamesScreens.Muted, TextAlign.Left, 0, Color.Clear, false);
            // The history is kept oldest first, so the last entry is the newest report; it may
            // well be worse than the best above it.
            var last = state.History[^1];
            var lastLine = GamesServiceTexts.Last.In(lenguage, ("score", Info.Format(last.Score)), ("date", LocalGamesScreens.Date(Service, last.At, lenguage)));
            Label.DrawText(canvas, new Rect(x, r.Y + 120, w, 20), lastLine, LocalGamesScreens.FitSize(canvas, lastLine, 15, w),
                LocalGamesScreens.Muted, TextAlign.Left, 0, Color.Clear, false);
        }
        else
        {
            var none = GamesServiceTexts.NoScore.In(lenguage);
            Label.DrawText(canvas, new Rect(x, r.Y + 50, w, 40), none, LocalGamesScreens.FitSize(canvas, none, 28, w), ink, TextAlign.Left, 0, Color.Clear, false);
            // The hint follows the score kind, the same test that picks the tab's colour.
            var how = (Info.Score == ScoreKind.Km ? GamesServiceTexts.HowUltra : GamesServiceTexts.HowRace).In(lenguage);
            // Two lines where one does not hold it.
            Label.DrawText(canvas, new Rect(x, r.Y + 96, w, 38), how, 15, ink, TextAlign.Left, 0, Color.Clear, true);
        }
    }

    /// <summary>A stopwatch for times, a flag for distances.</summary>
    private void Icon(Canvas canvas, Vector2 c, Color color)
    {
        var edge = color.Darken(0.45f);
        if (Info!.Score == ScoreKind.Time)
        {
            // The knob is painted first so that the rim covers its foot; the white face then
            // leaves a rim of 3, and the hands go on top.
            canvas.RoundedRect(c.X - 5, c.Y - 22, 10, 7, 2, edge);
            canvas.Circle(c, 17, edge);
            canvas.Circle(c, 14, Color.White);
            canvas.Line(c, c + new Vector2(0, -10), 3, edge);
            canvas.Line(c, c + new Vector2(7, 3), 3, edge);
            return;
        }
        canvas.Line(c + new Vector2(-10, 20), c + new Vector2(-10, -20), 4, edge);
        Span<Vector2> flag = [c + new Vector2(-9, -20), c + new Vector2(16, -12), c + new Vector2(-9, -3)];
        // A triangle has no inward corner, so the plain polygon call is enough here.
        canvas.Polygon(flag, color);
    }
}
