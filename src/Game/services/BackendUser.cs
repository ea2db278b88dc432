namespace Outpost.Game.Services;

/// <summary>A user signed in to the backend.</summary>
public sealed record BackendUser(string UserId, string DisplayName);
