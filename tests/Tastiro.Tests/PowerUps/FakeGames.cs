/*
 * Lets the power-up tests count achievement steps in memory. IncrementAchievement adds to a total
 * for each identifier and StepsOf reads it back, while scores and progress reports are dropped.
 */
using Tastiro.Platform;

namespace Tastiro.Tests.PowerUps;

/// <summary>A games service that only writes down the steps reported to each achievement.</summary>
internal sealed class FakeGames : IGamesService
{
    public Dictionary<string, int> Steps { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives 0 for an achievement that was never reported, so tests needn't check for it first.
    /// </summary>
    public int StepsOf(string id) => Steps.GetValueOrDefault(id);

    public void Configure(bool enableSavedGames, bool debugLogging) { }
    public void Initialize() { }
    public void SignIn(Action<bool>? completed) => completed?.Invoke(true);
    public bool IsSignedIn => true;
    public void SignOut() { }
    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null) { }

    /// <summary>
    /// Adds to the earlier total: 1 and then 2 gives 3. The callback isn't called.
    /// </summary>
    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null) =>
        Steps[achievementId] = StepsOf(achievementId) + steps;

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null) { }
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }
}
