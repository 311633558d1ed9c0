using Tastiro.Store;

namespace Tastiro.Tracks;

/// <summary>
/// The level files the game ships, read and checked once at start-up. A file that does not read cleanly, whose
/// number is not a level of the tour, whose name is not its number's, or whose number an earlier file already
/// holds is refused with "file:line: what is wrong" in the log; the others are the game's levels.
/// </summary>
public static class LevelCatalog
{
    public static string DefaultDir => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static List<LevelPlan> ReadAll(string dir, Action<string> log)
    {
        var plans = new List<LevelPlan>();
        if (!Directory.Exists(dir))
        {
            log($"No level folder at {dir}");
            return plans;
        }
        var byNumber = new Dictionary<int, LevelPlan>();
        foreach (var path in Directory.GetFiles(dir, "*.level").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            try
            {
                var plan = LevelPlan.Read(File.ReadAllText(path), name, TrackTemplates.All);
                var line = plan.LevelLine;
                if (plan.Number is < 1 or > Levels.Count)
                    throw new LevelFormatException(name, line, $"'number' must be a level of the tour, 1 to {Levels.Count}, not {plan.Number}");
                if (plan.LevelName != Levels.Name(plan.Number))
                    throw new LevelFormatException(name, line, $"level {plan.Number} is named \"{Levels.Name(plan.Number)}\", not \"{plan.LevelName}\"");
                if (byNumber.TryGetValue(plan.Number, out var first))
                    throw new LevelFormatException(name, line, $"level {plan.Number} is already {first.FileName}");
                byNumber[plan.Number] = plan;
                plans.Add(plan);
            }
            catch (LevelFormatException e)
            {
                log($"Level file not loaded: {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Level file not loaded: {name}:1: cannot be read: {e.Message}");
            }
        }
        return plans;
    }
}
