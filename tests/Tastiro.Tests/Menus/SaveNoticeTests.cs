/*
 * Starts the app on a real ProgressStore over a damaged, unwritable or healthy folder and checks
 * which save warnings the player sees. The folder has to be spoiled before the store is
 * constructed, since the store already knows its problem when the constructor returns. The store
 * is then handed to TastiroApp.Install, a scene is loaded and a few frames run so that its panels
 * can settle. The using declarations sit inside the try blocks, so session and store are closed,
 * in that order, before the finally block deletes the folder.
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
            // The file has the database's name but 4096 identical bytes as content, so it cannot
            // be opened as one and the store has to set it aside.
            File.WriteAllBytes(Path.Combine(dir, "progress.db"), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
            var game = new Game(new HeadlessBackend(), 1);
            using var store = new ProgressStore(dir, game.Log.Write);
            Assert.True(store.RecoveredFromDamage);
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir }, store);
            game.LoadSceneNow(SceneNames.MainMenu);
            game.Run(3);
            var panel = game.CurrentScene.Find("SaveNoticePanel")!;
            Assert.True(panel.ActiveInHierarchy);
            var text = game.CurrentScene.Find("SaveNoticeText")!.GetComponent<Label>()!.Text;
            // Only the start of the new file name is compared; whatever follows the hyphen is left
            // open.
            Assert.Contains("progress.db.damaged-", text, StringComparison.Ordinal);

            Assert.True(game.ClickByName("SaveNoticeOk"));
            game.RunFrame();
            // ActiveSelf reads the panel's own flag, so an inactive parent cannot make this pass
            // by accident.
            Assert.False(game.CurrentScene.Find("SaveNoticePanel")!.ActiveSelf);

            // Loading the menu again in the same session checks that the dismissal outlives the
            // scene. The panel is looked up afresh because the earlier object belonged to the
            // scene that was replaced.
            game.Scenes.Load(SceneNames.MainMenu);
            game.Run(3);
            Assert.False(game.CurrentScene.Find("SaveNoticePanel")!.ActiveSelf);
        }
        finally
        {
            TestData.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("a folder named progress.db")]
    [InlineData("a data folder inside a file")]
    public void A_save_that_cannot_be_written_is_told_on_the_menu_and_on_the_results(string what)
    {
        var root = Directory.CreateTempSubdirectory("tastiro-notice-").FullName;
        try
        {
            var dir = root;
            // A folder occupying the database's name keeps a file from being opened or created
            // there, while the data folder itself stays usable.
            if (what == "a folder named progress.db") Directory.CreateDirectory(Path.Combine(root, "progress.db"));
            else
            {
                File.WriteAllText(Path.Combine(root, "file"), "");
                // No folder can be created below a regular file, so root/file/data fails at the
                // data folder, one step earlier than the other case.
                dir = Path.Combine(root, "file", "data");
            }
            var game = new Game(new HeadlessBackend(), 1);
            using var store = new ProgressStore(dir, game.Log.Write);
            Assert.Equal(SaveProblem.CannotWrite, store.Problem);
            Assert.True(Tastiro.Menus.SaveNotice.NotKept(store));
            // The settings get root and not dir: in the second case dir can never exist, and only
            // the store is meant to meet that failure.
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = root }, store);
            game.LoadSceneNow(SceneNames.MainMenu);
            game.Run(3);
            Assert.True(game.CurrentScene.Find("SaveNoticePanel")!.ActiveInHierarchy);
            Assert.Contains("progress will not be kept", game.CurrentScene.Find("SaveNoticeText")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        }
        finally
        {
            TestData.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_results_panel_says_a_result_is_not_kept_only_while_the_save_is_not_written()
    {
        // The same steps run with and without the obstacle, so the warning is shown to depend on
        // the save and not merely on the panel being open.
        foreach (var failing in new[] { true, false })
        {
            var root = Directory.CreateTempSubdirectory("tastiro-notice-").FullName;
            try
            {
                if (failing) Directory.CreateDirectory(Path.Combine(root, "progress.db"));
                var game = new Game(new HeadlessBackend(), 1);
                using var store = new ProgressStore(root, game.Log.Write);
                // In the failing pass this also requires that writes to a store that cannot save
                // do not throw.
                FirstRun.Write(store);
                using var session = TastiroApp.Install(game, new AppSettings { DataDir = root }, store);
                game.LoadSceneNow(SceneNames.Level(1));
                game.Run(2);
                var panel = game.CurrentScene.Find("FinalPanel") ?? game.CurrentScene.FindFirst<Tastiro.Race.FinishLine>()!.FinalPanel!;
                // Opening the panel directly replaces running a whole race; the frame after it
                // lets the panel's code decide on the warning.
                panel.SetActive(true);
                game.RunFrame();
                var warning = game.CurrentScene.Find("NotSavedText")!;
                // ActiveInHierarchy is used because the player sees the text only if its parents
                // are active too.
                Assert.Equal(failing, warning.ActiveInHierarchy);
                if (failing) Assert.Contains("progress will not be kept", warning.GetComponent<Label>()!.Text, StringComparison.Ordinal);
            }
            finally
            {
                TestData.Delete(root, recursive: true);
            }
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
            TestData.Delete(dir, recursive: true);
        }
    }
}
