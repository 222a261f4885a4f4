/*
 * Checks achievements, leader boards and sign-in against a started TestWorld and a nested fake
 * social service. The constructor installs the fake as Social.Active; most tests then call
 * AchievementsManager.Init with the two static tables and read the outcome from the fake, the
 * PreferenceStore keys, the saved records or the world's log. Restart carries the preference files
 * into a second world with a fresh fake, which separates what is stored from what lived in memory.
 * Listeners are added before the call whose answer they count, because the fake answers inside
 * that call.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using GameServices;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>
/// xUnit builds a new instance for each test case, so a case gets its own world and fake. The field
/// initialisers run first, so the world has already started when the constructor sets
/// Social.Active.
/// </summary>
public sealed class GameServicesTests : IDisposable
{
    /// <summary>A social service that answers at once and records what it was sent.</summary>
    private sealed class FakeSocial : ISocialPlatform
    {
        public bool HasLocalUser { get; set; } = true;
        public bool IsLocalUserAuthenticated { get; set; }
        /// <summary>
        /// One answer serves both sign-in and score reports, so a test that wants a refusal must
        /// set it before the call.
        /// </summary>
        public bool Answer { get; set; } = true;
        public int SignIns;
        public readonly List<(long Score, string Id)> Scores = new();

        /// <summary>
        /// The signed-in state changes before the callback runs, so code inside the callback
        /// already sees the new state.
        /// </summary>
        public void Authenticate(Action<bool> callback)
        {
            SignIns++;
            IsLocalUserAuthenticated = Answer;
            callback(Answer);
        }

        public void ReportScore(long score, string leaderboardId, Action<bool> callback)
        {
            Scores.Add((score, leaderboardId));
            callback(Answer);
        }

        /// <summary>
        /// Throws instead of answering, so no progress answer can come from the fake; tests that
        /// need one call AchievementsManager.ProgressReported themselves.
        /// </summary>
        public void ReportProgress(string achievementId, double progress, Action<bool> callback) => throw new InvalidOperationException("not expected");

        public void ShowAchievementsUI() { }

        public void ShowLeaderboardUI() { }
    }

    /// <summary>
    /// The flag marks an achievement counted in steps, as "cures" is. In the table below, the flag
    /// tells whether a higher score is better: "fastest" prefers 25 to 30, "most" the reverse.
    /// </summary>
    private static readonly AchievementProperty[] Achievements = { new("first_cure", false), new("cures", true) };
    private static readonly LeaderboardProperty[] Boards = { new("fastest", false), new("most", true) };

    private TestWorld _w = TestWorld.Create().Start();
    private FakeSocial _social = new();

    public GameServicesTests() => Social.Active = _social;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Ends the world and starts another on the same files. The new fake is signed out with SignIns
    /// at 0, and the caller must run Init again before using the records.
    /// </summary>
    private void Restart()
    {
        // Preferences are written at the next frame, so without this step the last changes would
        // be missing from the files the new world reads.
        _w.Step();
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = TestWorld.Create(persistentPath: path).Start();
        _social = new FakeSocial();
        Social.Active = _social;
    }

    /// <summary>
    /// An equal score is refused as well as a worse one. With false, 10 then 5 stores "5", while -3
    /// then 7 keeps "-3", so a negative number counts as a real score and not as "none yet".
    /// </summary>
    [Theory]
    [InlineData(true, 10, 20, true, 20)]
    [InlineData(true, 10, 5, false, 10)]
    [InlineData(true, 10, 10, false, 10)]
    [InlineData(false, 10, 5, true, 5)]
    [InlineData(false, 10, 20, false, 10)]
    [InlineData(false, -3, 7, false, -3)]
    public void A_score_is_taken_first_and_then_only_when_better(bool moreIsBetter, long first, long second, bool taken, long best)
    {
        var board = new Leaderboard("b", moreIsBetter);

        Assert.True(board.SaveScore(first));
        Assert.Equal(taken, board.SaveScore(second));

        Assert.True(board.TryGetValue(out long value));
        Assert.Equal(best, value);
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), PreferenceStore.GetString("Tarko_Leaderboards_b"));
    }

    /// <summary>
    /// Text that is no whole number counts as no score: TryGetValue returns false with -1 and
    /// ToString gives an empty string. The value -9000000000 lies outside the 32-bit range, so the
    /// reading has to be done as long.
    /// </summary>
    [Theory]
    [InlineData("", false, -1L)]
    [InlineData("abc", false, -1L)]
    [InlineData("12", true, 12L)]
    [InlineData("-9000000000", true, -9_000_000_000L)]
    public void A_stored_score_is_read_only_when_it_is_a_whole_number(string stored, bool known, long expected)
    {
        PreferenceStore.SetString("Tarko_Leaderboards_b", stored);

        var board = new Leaderboard("b", true);

        Assert.Equal(known, board.TryGetValue(out long value));
        Assert.Equal(expected, value);
        Assert.Equal(known ? stored : string.Empty, board.ToString());
    }

    /// <summary>
    /// The id "unknown" is in neither table given to Init, and a score needs a board made there.
    /// </summary>
    [Fact]
    public void Without_a_record_a_score_is_refused_with_an_error()
    {
        AchievementsManager.Init(Achievements, Boards);

        AchievementsManager.ReportScore(5, "unknown");

        Assert.Contains("GameServices.AchievementsManager :: ReportScore failed, leader board was not initialized [unknown]", _w.Errors);
        Assert.Empty(_social.Scores);
    }

    /// <summary>
    /// Traced for "fastest", where less is better: 30 is stored while signed out, 40 is worse and
    /// never sent, 25 is better and sent. The fake therefore receives 30 and then 25, with one
    /// answer raised for each.
    /// </summary>
    [Fact]
    public void Signed_out_a_score_is_kept_locally_and_signed_in_the_best_one_is_sent()
    {
        var answers = new List<(bool, string)>();
        AchievementsManager.OnScoreReported += (ok, id) => answers.Add((ok, id));
        AchievementsManager.Init(Achievements, Boards);

        AchievementsManager.ReportScore(30, "fastest");
        Assert.Empty(_social.Scores);
        Assert.Equal("30", PreferenceStore.GetString("Tarko_Leaderboards_fastest"));

        AuthManager.Authenticate();
        AchievementsManager.ReportScore(40, "fastest");
        AchievementsManager.ReportScore(25, "fastest");

        Assert.Equal(new[] { (30L, "fastest"), (25L, "fastest") }, _social.Scores);
        Assert.Equal(new[] { (true, "fastest"), (true, "fastest") }, answers);
    }

    /// <summary>
    /// The board without a score is checked too: after the restart "fastest" must still report none
    /// rather than a default number.
    /// </summary>
    [Fact]
    public void Achievements_and_scores_survive_a_restart()
    {
        AchievementsManager.Init(Achievements, Boards);
        AchievementsManager.ReportScore(42, "most");
        AchievementsManager.ReportProgress("first_cure", 1);

        Restart();
        AchievementsManager.Init(Achievements, Boards);

        Assert.True(AchievementsManager.GetSavedScores("most")!.TryGetValue(out long best));
        Assert.Equal(42, best);
        Assert.Equal(1, AchievementsManager.GetSavedProgress("first_cure")!.GetProgress());
        Assert.False(AchievementsManager.GetSavedScores("fastest")!.TryGetValue(out _));
    }

    /// <summary>
    /// While an answer is pending the value sits in cached_progress, giving (0, 1). The failed
    /// answer moves it back to progress, giving (1, 0), and stores "1", so the step is not lost.
    /// </summary>
    [Fact]
    public void Signed_in_progress_waits_as_sent_and_a_failed_answer_puts_it_back()
    {
        AchievementsManager.Init(Achievements, Boards);
        AuthManager.Authenticate();
        var answers = new List<(bool, string)>();
        AchievementsManager.OnProgressReported += (ok, id) => answers.Add((ok, id));

        AchievementsManager.ReportProgress("first_cure", 1);
        var record = AchievementsManager.GetSavedProgress("first_cure")!;
        Assert.Equal((0, 1), (record.progress, record.cached_progress));

        AchievementsManager.ProgressReported(false, "first_cure", 1);

        Assert.Equal((1, 0), (record.progress, record.cached_progress));
        Assert.Equal("1", PreferenceStore.GetString("Tarko_Achievements_first_cure"));
        Assert.Equal(new[] { (false, "first_cure") }, answers);
    }

    /// <summary>
    /// A report of 3 for the step-counted "cures" leaves the record at 0, and the store holds the
    /// text "0".
    /// </summary>
    [Fact]
    public void Steps_of_an_incremental_achievement_change_nothing()
    {
        AchievementsManager.Init(Achievements, Boards);

        AchievementsManager.ReportProgress("cures", 3);

        Assert.Equal(0, AchievementsManager.GetSavedProgress("cures")!.progress);
        Assert.Equal("0", PreferenceStore.GetString("Tarko_Achievements_cures"));
    }

    /// <summary>
    /// The event passes on the answer even when no record matches, so a listener can be handed an
    /// id that GetSavedProgress does not know.
    /// </summary>
    [Fact]
    public void An_answer_for_an_unknown_achievement_is_an_error_and_still_raised()
    {
        AchievementsManager.Init(Achievements, Boards);
        var answers = new List<(bool, string)>();
        AchievementsManager.OnProgressReported += (ok, id) => answers.Add((ok, id));

        AchievementsManager.ProgressReported(true, "nope", 1);

        Assert.Contains("GameServices.AchievementsManager :: ProgressReported: Something went wrong, no achievement found [nope]", _w.Errors);
        Assert.Equal(new[] { (true, "nope") }, answers);
    }

    /// <summary>
    /// SignIns is read from two fakes: 1 on the first, then 0 on the fresh one after Init, and 1
    /// once the flag is set and Activate is called.
    /// </summary>
    [Fact]
    public void A_new_process_signs_in_at_start_only_after_the_flag_is_set_in_it()
    {
        AchievementsManager.Init(Achievements, Boards);
        AuthManager.Authenticate();
        Assert.True(AuthManager.GetAuthenticateOnStart());
        Assert.Equal(1, _social.SignIns);

        Restart();
        AchievementsManager.Init(Achievements, Boards);

        // The key says 1, but the flag is not read back: no sign-in by itself.
        Assert.True(AuthManager.GetAuthenticateOnStart());
        Assert.Equal(0, _social.SignIns);
        AuthManager.SetAuthenticateOnStart(true);
        AuthManager.Activate();
        Assert.Equal(1, _social.SignIns);
        Assert.True(AuthManager.IsAuthenticated());
    }

    /// <summary>
    /// The flag's key must be absent, not merely false, and listeners still hear the refusal once.
    /// </summary>
    [Fact]
    public void A_failed_sign_in_leaves_the_flag_off()
    {
        _social.Answer = false;
        var heard = new List<bool>();
        AuthManager.OnAuthenticated += heard.Add;

        AuthManager.Authenticate();

        Assert.False(AuthManager.IsAuthenticated());
        Assert.False(PreferenceStore.HasKey(AuthManager.authenticate_on_start_param));
        Assert.Equal(new[] { false }, heard);
    }

    /// <summary>
    /// Null and an empty table are treated alike, each giving its own line. The mode must be set
    /// before Init, since Init writes the lines.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Plain_lines_are_written_only_in_debug_mode(bool debug, int lines)
    {
        AchievementsManager.debug_mode = debug;

        AchievementsManager.Init(null, Array.Empty<LeaderboardProperty>());

        Assert.Equal(lines, _w.Log.Count(e => e.Message == "GameServices.AchievementsManager :: Init is called without achievements"));
        Assert.Equal(lines, _w.Log.Count(e => e.Message == "GameServices.AchievementsManager :: Init is called without leader boards"));
    }

    /// <summary>
    /// Unlike the fake, LocalSocialPlatform answers a frame later, so a step is needed after the
    /// sign-in and again after the score. Restart puts a fake in Social.Active, so the last check
    /// reads the score through the static StoredScore without that platform being active.
    /// </summary>
    [Fact]
    public void The_local_player_signs_in_on_the_next_frame_and_keeps_what_it_is_sent()
    {
        Social.Active = new LocalSocialPlatform();
        AchievementsManager.Init(Achievements, Boards);
        AuthManager.Authenticate();
        Assert.False(AuthManager.IsAuthenticated());

        _w.Step();
        Assert.True(AuthManager.IsAuthenticated());
        var answers = new List<bool>();
        AchievementsManager.OnScoreReported += (ok, _) => answers.Add(ok);
        AchievementsManager.ReportScore(7, "most");
        _w.Step();

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(7, LocalSocialPlatform.StoredScore("most"));
        Restart();
        Assert.Equal(7, LocalSocialPlatform.StoredScore("most"));
    }
}
