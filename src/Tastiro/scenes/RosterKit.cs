using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>The roster as a screen list: one entry a character, in roster order, each a figure that knows its lock.</summary>
public static class RosterKit
{
    /// <summary>
    /// Adds one entry per roster position under <paramref name="parent"/> (the first <paramref name="count"/>
    /// positions, or all). Each is named by its character and drawn running, black while locked.
    /// </summary>
    public static List<GameObject> Entries(Scene scene, GameObject parent, float size, int order, bool running = true, int? count = null,
        Action<GameObject, RosterEntry>? dress = null)
    {
        var game = scene.Game;
        var roster = Roster.Default;
        var list = new List<GameObject>();
        var n = Math.Min(count ?? roster.Count, roster.Count);
        for (var i = 0; i < n; i++)
        {
            var entry = roster[i];
            var o = UiKit.Group(scene, entry.Name, parent);
            o.Tag = Tags.Player;
            var who = o.AddComponent<Character_Name>();
            who.name = entry.Name;
            var figure = o.AddComponent<UIImage>();
            figure.Size = new Vector2(size, size);
            figure.SortingOrder = order;
            figure.RaycastTarget = false;
            var recipe = entry.Recipe;
            figure.Sprite = new VectorSprite(entry.Name, FoodFigure.Bounds, c =>
            {
                var t = (float)game.Time.RealTime;
                var pose = running && !who.IsSilhouette ? FigurePose.Running(t, 1.1f) : new FigurePose { Time = t };
                FoodFigure.Draw(c, recipe, pose with { Silhouette = who.IsSilhouette });
            });
            dress?.Invoke(o, entry);
            list.Add(o);
        }
        return list;
    }
}
