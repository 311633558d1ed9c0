using Tastiro.Art.Track;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Tracks;

namespace Tastiro.Scenes;

/// <summary>The power-up panel of a race (a frame and the seven mode icons, top right) and the runner's fork.</summary>
public static class PowerUpHud
{
    // Left of the pause button, level with it: the top row is hydration, clock, power-up, pause.
    public const float X = 1190, Y = 96, FrameSize = 124, IconSize = 100;

    public static PowerUpManager Build(Scene scene, RaceHud hud, PlayerController runner) => Build(scene, hud.Root, runner);

    public static PowerUpManager Build(Scene scene, GameObject? parent, PlayerController runner)
    {
        var manager = Build(scene, parent);
        runner.PowerUpCtrl = manager.GameObject;
        runner.Fork = PickupTemplates.Fork;
        return manager;
    }

    public static PowerUpManager Build(Scene scene, GameObject? parent)
    {
        var ctrl = UiKit.Group(scene, "PowerUpPanel", parent, X, Y);
        var frame = UiKit.Panel(scene, ctrl, "Frame", 0, 0, FrameSize, FrameSize, order: 60);
        // Square like the icons, so the dark wedge of the time spent stays inside it.
        frame.CornerRadius = 30;
        frame.GameObject.SetActive(false);
        for (var mode = 0; mode < PowerUpIcons.Count; mode++)
        {
            var icon = UiKit.Image(scene, ctrl, "PowerUp" + mode, 0, 0, IconSize, IconSize, PowerUpIcons.Sprites[mode], order: 61);
            icon.FillMethod = FillMethod.Radial360;
            icon.RaycastTarget = false;
            icon.GameObject.SetActive(false);
        }
        // Its list is its children in order, taken on creation: they exist first.
        return ctrl.AddComponent<PowerUpManager>();
    }
}
