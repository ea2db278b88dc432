namespace Outpost.Game.Users;

/// <summary>
/// A candidate opponent of the Winter mode: a real player from the backend's list, whose id names
/// one simulated survivor. Kept on the device for 1 to 5 hours and for at most three runs.
/// </summary>
public class UserWinterPlayer
{
    /// <summary>Runs a candidate may serve in.</summary>
    public const int MaxGames = 3;

    public string? UserID;

    /// <summary>Expiry as UTC ticks; set on the device when the list is stored.</summary>
    public long EndTime;

    /// <summary>Runs it has served in: the backend's count when stored, then raised on each draw.</summary>
    public int GameCount;

    public bool IsValid => IsValidAt(UserTime.UtcNow);

    public bool IsValidAt(DateTime utcNow) => EndTime > utcNow.Ticks && GameCount < MaxGames;
}
