namespace Outpost.Game.Users;

/// <summary>Achievement progress on the game-services platform.</summary>
public interface ISocialService
{
    void ReportProgress(string? achievementID, double progress);
}
