using System.Globalization;
using System.Text;

namespace Tastiro.Engine;

/// <summary>
/// Every object of a scene as one line, parents before their children, for tools and tests:
/// path of names, tag, layer, active state, world position and, for a button, its label and whether it can be clicked.
/// </summary>
public static class SceneDump
{
    /// <summary>"on" active in the hierarchy, "off" switched off itself, "hidden" on but under a switched-off parent.</summary>
    public static string ActiveState(GameObject o) => o.ActiveInHierarchy ? "on" : o.ActiveSelf ? "hidden" : "off";

    /// <summary>The names from the root down, joined by '/'.</summary>
    public static string PathOf(GameObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    /// <summary>The lines of a scene: a heading "# scene NAME", then one object a line, tab-separated.</summary>
    public static IEnumerable<string> Lines(Scene scene)
    {
        yield return "# scene " + scene.Name;
        foreach (var root in scene.Roots.ToList())
            foreach (var line in Walk(root))
                yield return line;
    }

    private static IEnumerable<string> Walk(GameObject o)
    {
        if (o.IsDestroyed) yield break;
        yield return Line(o);
        foreach (var child in o.Children.ToList())
            foreach (var line in Walk(child))
                yield return line;
    }

    /// <summary>One object: path, tag, layer, active state, world x,y, and "button "label" clickable|unclickable".</summary>
    public static string Line(GameObject o)
    {
        var p = o.Transform.Position;
        var sb = new StringBuilder();
        sb.Append(PathOf(o)).Append('\t').Append(o.Tag).Append('\t')
          .Append(o.Layer.ToString(CultureInfo.InvariantCulture)).Append('\t')
          .Append(ActiveState(o)).Append('\t')
          .Append(p.X.ToString("0.###", CultureInfo.InvariantCulture)).Append(',')
          .Append(p.Y.ToString("0.###", CultureInfo.InvariantCulture));
        if (o.GetComponent<Button>() is { } b)
            sb.Append("\tbutton \"").Append(LabelOf(b)).Append("\" ").Append(b.CanClick ? "clickable" : "unclickable");
        return sb.ToString();
    }

    /// <summary>What a button reads: its own text, else the first label inside it; "" for an icon alone.</summary>
    public static string LabelOf(Button b) =>
        !string.IsNullOrEmpty(b.Text) ? b.Text : b.GameObject.GetComponentInChildren<Label>()?.Text ?? "";

    /// <summary>Writes the lines to a file (UTF-8, one line each).</summary>
    public static void Write(Scene scene, string path) => File.WriteAllLines(path, Lines(scene), new UTF8Encoding(false));
}
