namespace Outpost.Game.Services;

/// <summary>One leaderboard line: rank from 1, player, best score.</summary>
public sealed record ScoreEntry(int Rank, string UserId, string DisplayName, long Score);
