namespace Outpost.Game.Services;

/// <summary>The reply of a callable function: success, the reply object, and the error codes of a failure.</summary>
public sealed record FunctionResult(bool Success, object? Data, IReadOnlyList<string>? ErrorCodes)
{
    public static FunctionResult Ok(object? data) => new(true, data, null);
    public static FunctionResult Fail(params string[] codes) => new(false, null, codes);
}
