/*
 * Registers achievements and leaderboards by id and keeps their local records, which live in two
 * static dictionaries and are persisted through the preference store. Init must run first, because
 * the report methods work only on ids it registered. ReportScore saves locally, then sends the
 * best score through Social.Active when AuthManager says the player is signed in. ReportProgress
 * stores the value and, when signed in, moves it to the pending count, which ProgressReported
 * later settles. Both results reach subscribers through Raise.
 */
using AnimalHospital.Engine;
using Tarko;

namespace GameServices;

/// <summary>
/// Keeps the local record of each registered achievement and leaderboard, signs the player in, and sends
/// best scores while signed in. Progress is kept locally only: no progress is sent to the platform.
/// </summary>
public static class AchievementsManager
{
    public const string authenticate_on_start_param = AuthManager.authenticate_on_start_param;
    private const string Tag = "GameServices.AchievementsManager :: ";

    public static bool debug_mode;
    public static Dictionary<string, Achievement> achievements = new();
    public static Dictionary<string, Leaderboard> leaderboards = new();
    public static Dictionary<string, object> achievementDict = new();

    /// <summary>
    /// One shared delegate instance, so Init can remove exactly what it added before.
    /// </summary>
    private static readonly Action<bool> onAuthenticated = static _ => { };

    static AchievementsManager()
    {
        StaticReset.Register(static () =>
        {
            debug_mode = false;
            achievements = new();
            leaderboards = new();
            achievementDict = new();
            // Subscribers are dropped as well, so they must subscribe again after a reset.
            OnScoreReported = null;
            OnProgressReported = null;
        });
    }

    public static event Action<bool, string>? OnScoreReported;

    public static event Action<bool, string>? OnProgressReported;

    public static void Init(IReadOnlyList<AchievementProperty>? achievementProperties, IReadOnlyList<LeaderboardProperty>? leaderboardProperties)
    {
        Log("Init");
        // A repeated Init replaces all records: stored values are read back, but pending
        // cached_progress is lost.
        achievements = new();
        leaderboards = new();
        if (achievementProperties is null || achievementProperties.Count == 0) Log("Init is called without achievements");
        else
            foreach (var p in achievementProperties)
            {
                var record = new Achievement(p.id, p.is_incremental);
                // Read back, so what was earned before a restart is still known.
                record.LoadAchievement();
                // With a duplicate id the last entry wins.
                achievements[p.id] = record;
            }
        if (leaderboardProperties is null || leaderboardProperties.Count == 0) Log("Init is called without leader boards");
        else
            foreach (var p in leaderboardProperties) leaderboards[p.id] = new Leaderboard(p.id, p.more_is_better);
        // Removing before adding leaves a single subscription however often Init runs.
        AuthManager.OnAuthenticated -= onAuthenticated;
        AuthManager.OnAuthenticated += onAuthenticated;
        // Signs in only if authenticate_on_start is already set.
        AuthManager.Activate();
    }

    public static void ShowAchievementsUI()
    {
        Log("ShowAchievementsUI");
        Social.Active.ShowAchievementsUI();
    }

    public static void ShowLeaderboardUI()
    {
        Log("ShowLeaderboardUI");
        Social.Active.ShowLeaderboardUI();
    }

    public static Leaderboard? GetSavedScores(string id)
    {
        if (leaderboards.TryGetValue(id, out var record)) return record;
        Log("GetSavedScores: no scores available [" + id + "]");
        return null;
    }

    public static Achievement? GetSavedProgress(string id)
    {
        if (achievements.TryGetValue(id, out var record)) return record;
        Log("GetSavedProgress: no progress available [" + id + "]");
        return null;
    }

    public static object? GetAchievement(string id) => achievementDict.GetValueOrDefault(id);

    public static void ReportScore(long score, string id)
    {
        if (!leaderboards.TryGetValue(id, out var record))
        {
            Error("ReportScore failed, leader board was not initialized [" + id + "]");
            return;
        }
        // Saved before the sign-in check, so an offline score is kept and can go out with a later
        // report. A worse score leaves the record alone: with 50 stored and more_is_better,
        // reporting 30 still sends 50.
        record.SaveScore(score);
        if (!record.TryGetValue(out long best))
        {
            Error("ReportScore failed, SaveScore didn't work as it should [" + id + "]");
            return;
        }
        if (!AuthManager.IsAuthenticated())
        {
            Log("ReportScore: not authenticated, score stored locally");
            return;
        }
        // The event is read when the answer arrives, so handlers added after the report are called
        // too.
        Social.Active.ReportScore(best, id, result => Raise(OnScoreReported, result, id, "OnScoreReported"));
    }

    public static void ReportProgress(string id, int steps)
    {
        var record = GetSavedProgress(id);
        if (record is null) return;
        if (!record.is_incremental) record.progress = steps;
        // Stored before the move below, so the preference store keeps the full value while the
        // in-memory progress drops to 0.
        record.StoreScore();
        if (record.progress <= 0) return;
        if (!AuthManager.IsAuthenticated())
        {
            Log("ReportProgress: not authenticated, progress stored locally");
            return;
        }
        // Signed in with 100 steps on a non-incremental record, progress goes from 100 to 0 and
        // cached_progress from 0 to 100.
        record.cached_progress += record.progress;
        record.progress = 0;
    }

    /// <summary>The platform's answer to sent progress.</summary>
    public static void ProgressReported(bool result, string id, int value)
    {
        // Takes value off cached_progress; a failure on a non-incremental record also puts it back
        // into progress and stores it. If less than value is pending, the record stays unchanged,
        // yet the event is still raised.
        if (achievements.TryGetValue(id, out var record)) record.ResetProgress(value, result);
        else Error("ProgressReported: Something went wrong, no achievement found [" + id + "]");
        Raise(OnProgressReported, result, id, "OnProgressReported");
    }

    private static void Raise(Action<bool, string>? handlers, bool result, string id, string name)
    {
        // A throwing handler is logged and does not reach the caller, but handlers after it in the
        // list are skipped.
        try { handlers?.Invoke(result, id); }
        catch (Exception e) { Utils.LogException(e, Tag + name); }
    }

    private static void Log(string text)
    {
        if (debug_mode) EngineLog.Log(Tag + text);
    }

    private static void Error(string text) => EngineLog.Error(Tag + text);
}
