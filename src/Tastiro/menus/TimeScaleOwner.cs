using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>
/// The one writer of the game time scale: 0 while anything holds the game still (the race's pause, the share
/// sheet), 1 otherwise. Holds kept by a scene's objects end with the scene, so no screen opens frozen.
/// </summary>
public sealed class TimeScaleOwner
{
    private readonly Game _game;
    private readonly HashSet<object> _holds = new();

    private TimeScaleOwner(Game game) => _game = game;

    public static TimeScaleOwner Of(Game game) => game.Services.TryGet<TimeScaleOwner>() ?? Create(game);

    // Apart from Of, so its lambda's closure is not made on every call.
    private static TimeScaleOwner Create(Game game)
    {
        var owner = new TimeScaleOwner(game);
        game.Services.Set(owner);
        game.SceneChanging += _ =>
        {
            owner._holds.RemoveWhere(h => h is Component);
            owner.Apply();
        };
        return owner;
    }

    public bool IsHeld(object who) => _holds.Contains(who);

    public bool AnyHold => _holds.Count > 0;

    /// <summary>Holds the game still for <paramref name="who"/>, or lets go of it; the scale is written at once.</summary>
    public void Set(object who, bool hold)
    {
        if (hold) _holds.Add(who); else _holds.Remove(who);
        Apply();
    }

    private void Apply() => _game.Time.TimeScale = _holds.Count > 0 ? 0 : 1;
}
