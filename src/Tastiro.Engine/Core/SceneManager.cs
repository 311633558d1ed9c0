namespace Tastiro.Engine;

/// <summary>Scenes registered by name and loaded by name at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Game _game;

    internal SceneManager(Game game) => _game = game;

    public string? Pending { get; private set; }
    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Asks for a scene; it replaces the current one at the end of this frame. An unknown name is logged and
    /// the current scene keeps running.
    /// </summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _game.Log.Write($"Cannot load scene \"{name}\": no scene of that name exists yet; staying in \"{_game.CurrentScene?.Name}\"");
            return false;
        }
        Pending = name;
        return true;
    }

    internal Action<Scene> Builder(string name) => _builders[name];

    internal void ClearPending() => Pending = null;
}
