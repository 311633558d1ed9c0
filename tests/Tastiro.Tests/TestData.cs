using Tastiro.Race;

namespace Tastiro.Tests;

/// <summary>Temporary data folders of a test.</summary>
internal static class TestData
{
    /// <summary>Deletes a data folder once no run is being written into it (a record's ghost is written off the game thread).</summary>
    public static void Delete(string dir, bool recursive = true)
    {
        GhostWriter.Wait();
        Directory.Delete(dir, recursive);
    }
}
