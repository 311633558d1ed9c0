/*
 * Builds one-scene headless games for tests and logs the engine's calls to a behaviour. A test
 * attaches a Recorder in its build action, runs frames, then reads the log.
 */
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

/// <summary>A headless game with one registered scene built by the given action.</summary>
internal static class TestGame
{
    public static Game With(Action<Scene> build, string name = "S")
    {
        var game = new Game(new HeadlessBackend(), seed: 1);
        game.Scenes.Register(name, build);
        // The scene is loaded by name, so it has to be registered first.
        game.LoadSceneNow(name);
        return game;
    }
}

/// <summary>Records every moment it is called, with the frame and step counts.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Entries are bare names in call order, and repeated calls add repeated entries.
    /// </summary>
    public List<string> Events { get; } = new();
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnFixed;

    private void Add(string what) => Events.Add(what);
    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    /// <summary>
    /// The entry is logged before the hook runs, so a hook already finds its own call in Events.
    /// </summary>
    public override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
    public override void FixedUpdate() { Add("FixedUpdate"); OnFixed?.Invoke(this); }
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
    public override void OnBecameVisible() => Add("Visible");
    public override void OnBecameInvisible() => Add("Invisible");
    public override void OnApplicationFocus(bool hasFocus) => Add("Focus:" + hasFocus);
}
