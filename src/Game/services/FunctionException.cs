namespace Outpost.Game.Services;

/// <summary>Thrown by a callable function to fail the call with a backend error code ("not-found", "failed-precondition", ...).</summary>
public sealed class FunctionException(string code, string message) : Exception(message)
{
    public string Code { get; } = code;
}
