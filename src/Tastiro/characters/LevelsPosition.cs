using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>Keeps the level strip where the player left it, across visits.</summary>
public sealed class LevelsPosition : Behaviour
{
    public ScrollStrip? RC;

    public override void Start()
    {
        RC = GetComponent<ScrollStrip>();
        if (RC == null) return;
        RC.AnchoredPosition = Game.Services.Get<IProgressStore>().GetFloat(Keys.Rect);
    }

    public override void Update()
    {
        if (RC == null) return;
        var store = Game.Services.Get<IProgressStore>();
        // The stored value follows the strip every frame; rewriting an unchanged value would only cost a save.
        if (store.GetFloat(Keys.Rect) != RC.AnchoredPosition) store.SetFloat(Keys.Rect, RC.AnchoredPosition);
    }
}
