/*
 * Covers the main menu's notice about a damaged save file, from the file on disk to the panel.
 * Each test opens a ProgressStore on a temporary folder, installs the game on it and loads the
 * menu. The panel must appear only when the store had to recover, and must stay away once closed.
 */
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class SaveNoticeTests
{
    [Fact]
    public void The_main_menu_tells_that_a_damaged_save_was_set_aside_until_the_player_closes_it()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-notice-").FullName;
        try
        {
            // Fills progress.db with 4096 equal bytes, which can't be read as a save. This must
            // happen before the store opens, because the store looks for damage at that point.
            File.WriteAllBytes(Path.Combine(dir, "progress.db"), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
            var game = new Game(new HeadlessBackend(), 1);
            using var store = new ProgressStore(dir, game.Log.Write);
            Assert.True(store.RecoveredFromDamage);
            // The session is disposed before the store, and both before the finally block deletes
            // their folder.
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir }, store);
            game.LoadSceneNow(SceneNames.MainMenu);
            game.Run(3);
            var panel = game.CurrentScene.Find("SaveNoticePanel")!;
            Assert.True(panel.ActiveInHierarchy);
            var text = game.CurrentScene.Find("SaveNoticeText")!.GetComponent<Label>()!.Text;
            Assert.Contains("progress.db.damaged-", text, StringComparison.Ordinal);

            Assert.True(game.ClickByName("SaveNoticeOk"));
            game.RunFrame();
            Assert.False(game.CurrentScene.Find("SaveNoticePanel")!.ActiveSelf);

            // Loads the menu again in the same session, to show that closing the notice is
            // remembered beyond the scene it was closed in.
            game.Scenes.Load(SceneNames.MainMenu);
            game.Run(3);
            Assert.False(game.CurrentScene.Find("SaveNoticePanel")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_healthy_save_shows_no_notice()
    {
        var game = new Game(new HeadlessBackend(), 1);
        var dir = Directory.CreateTempSubdirectory("tastiro-notice-").FullName;
        try
        {
            using var store = new ProgressStore(dir, game.Log.Write);
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir }, store);
            game.LoadSceneNow(SceneNames.MainMenu);
            game.Run(3);
            Assert.False(game.CurrentScene.Find("SaveNoticePanel")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
