namespace GameServices;

/// <summary>The platform's social game service: the local user, sign-in, scores, achievements and their screens.</summary>
public interface ISocialPlatform
{
    /// <summary>False when the platform has no local user to sign in.</summary>
    bool HasLocalUser { get; }

    bool IsLocalUserAuthenticated { get; }

    void Authenticate(Action<bool> callback);

    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
