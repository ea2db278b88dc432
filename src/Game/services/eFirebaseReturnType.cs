namespace Outpost.Game.Services;

/// <summary>How a backend request ended, for callers that tell a time-out from a refusal.</summary>
public enum eFirebaseReturnType
{
    Success = 0,
    Fail = 1,
    Timeout = 2,
}
