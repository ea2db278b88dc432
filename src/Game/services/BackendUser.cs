namespace Outpost.Game.Services;

/// <summary>A user signed in to the backend.</summary>
public sealed record BackendUser(string UserId, string DisplayName)
{
    /// <summary>The id as the log shows it: enough to tell two accounts apart, not enough to name one.</summary>
    public string ShortId => UserId.Length > 8 ? UserId[..6] + "..." : "...";
}
