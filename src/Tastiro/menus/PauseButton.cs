using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Menus;

/// <summary>
/// The race's pause: the pause panel, the back key (Escape, P, the pad's Start or B) and the game time scale,
/// held through the <see cref="TimeScaleOwner"/>. A race that loses the window's focus pauses itself.
/// Routines that wait in game time stop while paused; real-time ones and the sounds go on.
/// </summary>
public sealed class PauseButton : Behaviour
{
    public bool IsPaused;
    public GameObject? PausePanel;
    public GameObject? HelpPanel;
    public GameObject? QuitInfo;

    private PlayerController? _runner;

    public override void Start()
    {
        IsPaused = false;
        Hold();
    }

    public override void Update()
    {
        var actions = Game.Input.Actions;
        // Back reaches here only when no button of a panel took it (the pause panel's resume takes it first).
        if (actions.Pressed(InputAction.Pause) || actions.Pressed(InputAction.Back))
        {
            actions.Consume(InputAction.Pause);
            actions.Consume(InputAction.Back);
            if (IsPaused) UnPause(); else DoThePause();
        }
        Hold();
    }

    /// <summary>The window went to the background mid-race: pause, as a phone does.</summary>
    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || IsPaused || !Racing()) return;
        Game.Log.Write("The window lost the focus: the race pauses");
        DoThePause();
    }

    private bool Racing()
    {
        _runner ??= FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        return _runner != null && !_runner.finished && _runner.gameOver == 0 && !_runner.Death;
    }

    public void DoThePause()
    {
        IsPaused = true;
        PausePanel?.SetActive(true);
        Hold();
    }

    public void UnPause()
    {
        IsPaused = false;
        PausePanel?.SetActive(false);
        CloseInfo();
        Hold();
    }

    /// <summary>The time scale goes back to 1 here and now: the menu must not open frozen, whatever runs next.</summary>
    public void GoHome()
    {
        IsPaused = false;
        Hold();
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    public void Info()
    {
        HelpPanel?.SetActive(true);
        QuitInfo?.SetActive(true);
    }

    public void CloseInfo()
    {
        HelpPanel?.SetActive(false);
        QuitInfo?.SetActive(false);
    }

    /// <summary>A fresh endless run; like going home, it leaves the time scale at 1 itself.</summary>
    public void Reload()
    {
        IsPaused = false;
        Hold();
        Game.Scenes.Load(SceneNames.Ultra);
    }

    /// <summary>Practice: the level again from the last drink station passed (its start if none yet).</summary>
    public void Practise()
    {
        var ghosts = Scene.FindFirst<Race.GhostRace>();
        var plan = Scene.FindFirst<Tracks.TrackInfo>()?.Plan;
        if (plan == null) return;
        var splits = ghosts?.Splits;
        var x = splits is { Passed: > 0 } ? splits.Stations[splits.Last] : plan.StartX;
        IsPaused = false;
        Hold();
        Game.Services.Get<Race.PracticeRun>().Begin(plan.Number, x);
    }

    private void Hold() => TimeScaleOwner.Of(Game).Set(this, IsPaused);

    public override void OnDestroy() => TimeScaleOwner.Of(Game).Set(this, false);
}
