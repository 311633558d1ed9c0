/*
 * Keeps each achievement and score report as a line of text in call order, so tests can compare
 * what was sent, and answers the callbacks at once without any real service.
 */
using Tastiro.Platform;

namespace Tastiro.Tests.Finish;

/// <summary>A games service that writes down every report as "score ID N", "progress ID P" or "step ID N".</summary>
internal sealed class RecordingGames : IGamesService
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// The answer handed to the report callbacks; set it to false to play a service that refuses.
    /// The report is written down either way, and signing in ignores it.
    /// </summary>
    public bool Accepts { get; set; } = true;

    public void Configure(bool enableSavedGames, bool debugLogging) { }
    public void Initialize() { }
    public void SignIn(Action<bool>? completed) => completed?.Invoke(true);
    public bool IsSignedIn => true;
    public void SignOut() { }

    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null)
    {
        Calls.Add($"progress {achievementId} {progress}");
        completed?.Invoke(Accepts);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null)
    {
        Calls.Add($"step {achievementId} {steps}");
        completed?.Invoke(Accepts);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null)
    {
        Calls.Add($"score {leaderboardId} {score}");
        completed?.Invoke(Accepts);
    }

    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }

    /// <summary>
    /// The space after the word is part of the filter, matching how ReportScore builds its lines.
    /// </summary>
    public IEnumerable<string> Scores => Calls.Where(c => c.StartsWith("score ", StringComparison.Ordinal));
}
