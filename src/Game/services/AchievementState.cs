namespace Outpost.Game.Services;

/// <summary>A local achievement: its id, progress in percent and whether it is complete.</summary>
public sealed record AchievementState(string Id, double Progress, bool Completed);
