using Tastiro.Engine;

namespace Tastiro.Tests.Scenes;

/// <summary>Finds the buttons of a scene again after the scene is rebuilt, to press each one in turn.</summary>
internal static class SceneButtons
{
    /// <summary>Every button of the scene by its path of names, and its place among buttons of the same path.</summary>
    public static List<(string Path, int Index)> Paths(Scene scene)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var result = new List<(string, int)>();
        foreach (var o in scene.AllObjects().Where(o => !o.IsDestroyed && o.GetComponent<Button>() != null))
        {
            var path = SceneDump.PathOf(o);
            var i = seen.GetValueOrDefault(path);
            seen[path] = i + 1;
            result.Add((path, i));
        }
        return result;
    }

    public static Button? Find(Scene scene, string path, int index) =>
        scene.AllObjects().Where(o => !o.IsDestroyed && o.GetComponent<Button>() != null && SceneDump.PathOf(o) == path)
            .ElementAtOrDefault(index)?.GetComponent<Button>();
}
