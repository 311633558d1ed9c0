namespace Tastiro.Tests.Services;

public class GamesFileFaultTests
{
    [Fact]
    public void A_games_file_the_disk_refuses_is_said_once_tried_again_and_never_stops_the_game()
    {
        using var rig = new GamesRig();
        // A folder where the file should go: every write of it fails, as on a full or read-only disk.
        Directory.CreateDirectory(rig.Service.FilePath);
        Assert.True(rig.SignIn("Anne"));
        rig.Frames();
        Assert.Single(rig.Service.Toasts, t => t.Heading.En == "Not saved");
        rig.Frames(600);
        Assert.Single(rig.Game.Log.Recent, l => l.Contains("not written", StringComparison.Ordinal));

        Directory.Delete(rig.Service.FilePath);
        rig.Frames(400);
        Assert.True(File.Exists(rig.Service.FilePath));
        Assert.Contains(rig.Game.Log.Recent, l => l.Contains("written again", StringComparison.Ordinal));
    }
}
