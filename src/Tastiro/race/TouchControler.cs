using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>On the run button: records whether it is held.</summary>
public sealed class TouchControler : Behaviour
{
    public int IsRunning;

    public override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.Pressed += run;
        button.Released += notRun;
    }

    public void run() => IsRunning = 1;

    public void notRun() => IsRunning = 0;
}
