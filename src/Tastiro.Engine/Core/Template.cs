namespace Tastiro.Engine;

/// <summary>
/// An object tree defined once and spawned as copies. The build action fills a fresh root each time,
/// so every copy is independent; the copy's creation handlers run as soon as it is spawned.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => _build(root);
}
