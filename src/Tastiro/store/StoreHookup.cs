using Tastiro.Engine;

namespace Tastiro.Store;

/// <summary>Connects a store to the engine's moments: commit each frame, fsync when the game may be closed.</summary>
public static class StoreHookup
{
    public static void Attach(Game game, IProgressStore store)
    {
        game.Services.Set(store);
        game.FrameEnded += store.CommitFrame;
        game.SceneChanging += _ => store.CommitDurable("scene change");
        game.FocusChanged += focused =>
        {
            if (!focused) store.CommitDurable("focus lost");
        };
        game.Exiting += () => store.CommitDurable("exit");
    }
}
