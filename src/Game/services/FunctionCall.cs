namespace Outpost.Game.Services;

/// <summary>What a callable function receives: the signed-in caller (null when nobody is) and the argument.</summary>
public sealed record FunctionCall(string? UserId, IReadOnlyDictionary<string, object>? Data, LocalTreeDatabase Database);
