/*
 * Lays out contact sheets of figures in a grid, one sheet for the roster and one for the poses of
 * a single recipe. Both Draw methods split their area into equal cells, filled left to right and
 * then downwards, and hand each one to RosterSheet.Cell, which draws panel, shadow, figure and
 * text. Layout and text use y-down canvas units, and only the figure is drawn under a flipped
 * transform.
 */
using System.Numerics;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>Draws every roster character side by side with its name, for checking them at a glance.</summary>
public static class RosterSheet
{
    /// <summary>Draws into <paramref name="area"/> given in the canvas's units, y down (design or image pixels).</summary>
    public static void Draw(Canvas canvas, Roster roster, Rect area, float time, int columns = 8, Func<RosterEntry, bool>? locked = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(roster);
        // Rounds up so a part-filled last row still gets space: with 8 columns, 16 entries give 2
        // rows and 17 give 3. The columns value must be positive, since zero throws on this
        // integer division.
        var rows = (roster.Count + columns - 1) / columns;
        var cw = area.Width / columns;
        var ch = area.Height / rows;
        for (var i = 0; i < roster.Count; i++)
        {
            var e = roster[i];
            // The remainder picks the column and the integer quotient the row: with 8 columns,
            // entry 10 lands in column 2 of row 1, both counted from zero.
            var cell = new Rect(area.X + i % columns * cw, area.Y + i / columns * ch, cw, ch);
            // The 0.37 step per entry shifts each figure's time, so neighbours don't move in
            // unison.
            var pose = FigurePose.Running(time + i * 0.37f, 0);
            // Without a predicate nobody counts as locked, so the figures keep their colours.
            pose.Silhouette = locked?.Invoke(e) ?? false;
            Cell(canvas, cell, e.Recipe, pose, e.Name, Route(e));
        }
    }

    /// <summary>A short caption of how a character is unlocked.</summary>
    public static string Route(RosterEntry e) => e.Route switch
    {
        UnlockRoute.Starter => "starter",
        UnlockRoute.Bag => "bag",
        UnlockRoute.LevelPrize => $"prize {e.Level} · {e.Offset}",
        UnlockRoute.FoodBag => $"food bag {e.Level} · {e.Offset}",
        UnlockRoute.Trigger => $"{e.Trigger switch { TriggerContact.Sauna => "sauna", TriggerContact.Death => "egg", _ => "trigger" }} · {e.Offset}",
        UnlockRoute.Jelly => $"jelly · {e.Offset}",
        _ => "16 golds",
    };

    /// <summary>
    /// Sizes everything from the cell, so one layout serves any grid. A null caption leaves out the
    /// second text line and gives its height to the figure.
    /// </summary>
    internal static void Cell(Canvas canvas, Rect cell, FigureRecipe recipe, FigurePose pose, string name, string? caption)
    {
        var pad = MathF.Min(cell.Width, cell.Height) * 0.04f;
        canvas.RoundedPanel(cell.X + pad, cell.Y + pad, cell.Width - 2 * pad, cell.Height - 2 * pad, pad * 2.5f,
            Palette.Cream, Palette.Brown, MathF.Max(1.5f, pad * 0.5f));
        var textSize = MathF.Min(cell.Height * 0.085f, cell.Width * 0.11f);
        var figureH = cell.Height - 2 * pad - textSize * (caption != null ? 3f : 2f);
        // Takes the tighter of two fits, allowing 0.62 units of height and 0.8 of width. A 100 by
        // 100 cell without caption has pad 4 and figureH 75, giving about 121 by height and 115 by
        // width, so 115 wins.
        var scale = MathF.Min(figureH / 0.62f, (cell.Width - 2 * pad) / 0.8f);
        var feet = new Vector2(cell.X + cell.Width / 2, cell.Y + pad + figureH * 0.93f);
        // Drawn before the figure so the shadow lies beneath its feet.
        canvas.Ellipse(feet + new Vector2(0, scale * 0.01f), scale * 0.2f, scale * 0.025f, Palette.Brown.WithAlpha(0.18f));
        canvas.Push();
        canvas.Translate(feet.X, feet.Y);
        // The negative y turns the figure upright on the y-down sheet. Pop must come before the
        // text, or names would be mirrored and scaled too.
        canvas.Scale(scale, -scale);
        FoodFigure.Draw(canvas, recipe, pose);
        canvas.Pop();
        var y = feet.Y + textSize * 0.7f;
        // Long names shrink to fit their cell.
        var room = cell.Width - 4 * pad;
        var width = canvas.MeasureText(name, textSize).X;
        // Shrinks in proportion to the overflow: a name 120 wide in a room of 84 is drawn at 70 %
        // size.
        var nameSize = width > room ? textSize * room / width : textSize;
        // Half the lost size is added to y, keeping a shrunken name centred in its full-size line.
        canvas.Text(name, new Vector2(cell.X + cell.Width / 2, y + (textSize - nameSize) / 2), nameSize, Palette.Brown, TextAlign.Center);
        if (caption != null)
            canvas.Text(caption, new Vector2(cell.X + cell.Width / 2, y + textSize * 1.15f), textSize * 0.8f, Palette.Brown.Lighten(0.35f), TextAlign.Center);
    }
}

/// <summary>Draws one character in every runner state, plus locked and enemy looks.</summary>
public static class PoseSheet
{
    /// <summary>The poses shown, with their captions.</summary>
    public static IReadOnlyList<(string Label, FigurePose Pose)> Poses(float time)
    {
        // Every pose starts from the same time, so differences between cells come from speed and
        // flags alone.
        FigurePose Run(float speed) => FigurePose.Running(time, speed);
        return
        [
            ("idle", Run(0)),
            ("jog", Run(1.25f)),
            ("sprint", Run(2f)),
            ("jump up", Run(1.25f) with { Ground = false, VSpeed = 2.5f }),
            ("jump down", Run(1.25f) with { Ground = false, VSpeed = -2f }),
            ("tired", Run(1.25f) with { Tired = true }),
            ("drinking", Run(1.25f) with { Drinking = true }),
            ("hit", Run(0) with { Hit = true }),
            ("fall", Run(0) with { Fall = true }),
            ("lose", Run(0) with { Lose = true }),
            ("finish", Run(0) with { Finish = true }),
            ("fork mode", Run(1.25f) with { ForkNinja = true }),
            ("locked", Run(0) with { Silhouette = true }),
            ("enemy", Run(1.25f) with { Enemy = true }),
        ];
    }

    /// <summary>
    /// Uses the same grid arithmetic as the roster sheet; the 14 poses fill two rows at the default
    /// 7 columns.
    /// </summary>
    public static void Draw(Canvas canvas, FigureRecipe recipe, Rect area, float time, int columns = 7)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var poses = Poses(time);
        var rows = (poses.Count + columns - 1) / columns;
        var cw = area.Width / columns;
        var ch = area.Height / rows;
        for (var i = 0; i < poses.Count; i++)
        {
            var cell = new Rect(area.X + i % columns * cw, area.Y + i / columns * ch, cw, ch);
            RosterSheet.Cell(canvas, cell, recipe, poses[i].Pose, poses[i].Label, null);
        }
    }
}
