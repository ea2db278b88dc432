namespace Outpost.Game.Services;

/// <summary>
/// What a callable function receives: the signed-in caller (null when nobody is) with the name the
/// backend knows them by, the argument, the store it runs its transaction on, and the random source
/// of its draws (seeded in tests).
/// </summary>
public sealed record FunctionCall(string? UserId, IReadOnlyDictionary<string, object>? Data, IBackendStore Store)
{
    /// <summary>The caller's display name as the backend registered it; null when it knows none.</summary>
    public string? DisplayName { get; init; }

    public Random Random { get; init; } = Random.Shared;
}
