namespace Outpost.Game.Services;

/// <summary>Achievement progress on the game-services platform.</summary>
public interface ISocialService
{
    void ReportProgress(string? achievementID, double progress);
}
