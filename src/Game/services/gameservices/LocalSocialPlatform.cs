using System.Globalization;
using AnimalHospital.Engine;
using Tarko;

namespace GameServices;

/// <summary>
/// The social service of our own: one local player who signs in on the next frame, with the scores and
/// achievement progress it is sent kept in the preference store. There is no network and no other player.
/// </summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    public const string scorePrefix = "LocalPlayer_Score_";
    public const string progressPrefix = "LocalPlayer_Achievement_";

    public bool HasLocalUser => true;

    public bool IsLocalUserAuthenticated { get; private set; }

    public void Authenticate(Action<bool> callback) => NextFrameCall.Add(() =>
    {
        IsLocalUserAuthenticated = true;
        callback(true);
    });

    /// <summary>Keeps the score it was sent; the module decides which score is the best one to send.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        bool ok = IsLocalUserAuthenticated;
        if (ok)
        {
            PreferenceStore.SetString(scorePrefix + leaderboardId, score.ToString(CultureInfo.InvariantCulture));
            NextFrameCall.SavePrefs();
        }
        NextFrameCall.Add(() => callback(ok));
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        bool ok = IsLocalUserAuthenticated;
        if (ok)
        {
            PreferenceStore.SetFloat(progressPrefix + achievementId, (float)progress);
            NextFrameCall.SavePrefs();
        }
        NextFrameCall.Add(() => callback(ok));
    }

    public void ShowAchievementsUI() => EngineLog.Log("Local player: the achievements screen is not drawn by the local service");

    public void ShowLeaderboardUI() => EngineLog.Log("Local player: the leaderboard screen is not drawn by the local service");

    /// <summary>The score last sent for a leaderboard, or none.</summary>
    public static long? StoredScore(string leaderboardId) =>
        long.TryParse(PreferenceStore.GetString(scorePrefix + leaderboardId, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
}
