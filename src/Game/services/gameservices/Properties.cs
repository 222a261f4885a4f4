namespace GameServices;

/// <summary>An achievement the game registers: its id and whether it counts steps.</summary>
public readonly record struct AchievementProperty(string id, bool is_incremental);

/// <summary>A leaderboard the game registers: its id and whether a greater score is better.</summary>
public readonly record struct LeaderboardProperty(string id, bool more_is_better);
