using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// In the main menu: the first time it ever opens (and after a reset) writes a new player's values and reloads
/// the menu so every behaviour reads them; on each opening draws whether the rewarded-video offer shows.
/// </summary>
public sealed class FirstTime : Behaviour
{
    public GameObject? VideoRewar;
    public int VideoRandom;

    public override void Awake()
    {
        var store = Game.Services.Get<IProgressStore>();
        if (store.GetInt(Keys.FirstTime) != 0) return;
        if (FirstRun.HoldsProgress(store))
        {
            // "FirstTime" was lost (an unreadable row) but the player has played: mend that key, never restart.
            Game.Log.Write("First run: \"FirstTime\" reads 0 but the save holds progress; the starting values are not written again");
            store.SetInt(Keys.FirstTime, 1);
            return;
        }
        FirstRun.Write(store);
        Game.Log.Write("First run: starting values written");
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    public override void Start()
    {
        // About one visit in ten shows the offer.
        VideoRandom = Game.Random.Range(0, 10);
        if (VideoRandom == 5) VideoRewar?.SetActive(true);
    }
}
