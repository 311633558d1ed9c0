namespace Tastiro.Platform;

/// <summary>
/// The online games service: sign-in, achievements and leaderboards, named by the identifier strings of
/// <see cref="Services.QuilletLeaderBoards"/>. Every call returns at once; a report's callback tells whether the
/// service took it and may be left out, as the game ignores most answers. Nothing here throws.
/// </summary>
public interface IGamesService
{
    /// <summary>Sets the client up (saved games, debug logging); before <see cref="Initialize"/>.</summary>
    void Configure(bool enableSavedGames, bool debugLogging);

    /// <summary>Starts the client and makes it the game's social platform. Calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Starts a sign-in; the callback hears whether it succeeded, now or later.</summary>
    void SignIn(Action<bool>? completed);

    bool IsSignedIn { get; }

    void SignOut();

    /// <summary>Reports achievement progress in per cent; 100 unlocks it (a repeated unlock changes nothing).</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? completed = null);

    /// <summary>Adds steps to an incremental achievement; it unlocks when the service's step count is reached.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null);

    /// <summary>Sends a score to a leaderboard (whole milliseconds for times, hundredths of a km for Ultra).</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? completed = null);

    void ShowAchievementsUI();

    /// <summary>Shows every leaderboard.</summary>
    void ShowLeaderboardUI();
}
