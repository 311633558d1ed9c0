/*
 * Runs a headless game over a RecordingStore and compares the exact order of value writes and
 * commits that StoreHookup causes.
 */
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

public class StoreHookupTests
{
    private sealed class CoinCounter : Behaviour
    {
        public override void Update()
        {
            // Writes one coin per frame, which marks in the recorded calls where each frame's
            // update ran.
            var store = Game.Services.Get<IProgressStore>();
            store.SetInt(Keys.Coins, store.GetInt(Keys.Coins) + 1);
        }
    }

    [Fact]
    public void The_engine_commits_every_frame_and_durably_on_scene_change_focus_loss_and_exit()
    {
        var store = new RecordingStore();
        var game = new Game(new HeadlessBackend(), seed: 1);
        StoreHookup.Attach(game, store);
        game.Scenes.Register("Race", s => s.CreateObject("counter").AddComponent<CoinCounter>());
        game.Scenes.Register("MainMenu", _ => { });
        game.LoadSceneNow("Race");
        // Drops whatever the setup and first load recorded.
        store.Calls.Clear();

        game.Run(2);
        game.SetFocus(false);
        // Regaining focus must add no entry.
        game.SetFocus(true);
        // Takes effect during the next frame: the counter still runs once, then the frame commit
        // precedes the durable one.
        game.Scenes.Load("MainMenu");
        game.RunFrame();
        game.Shutdown();

        Assert.Equal(new[]
        {
            "Coins=1", "CommitFrame", "Coins=2", "CommitFrame",
            "CommitDurable focus lost",
            "Coins=3", "CommitFrame", "CommitDurable scene change",
            "CommitDurable exit",
        }, store.Calls);
        Assert.Same(store, game.Services.Get<IProgressStore>());
    }
}
