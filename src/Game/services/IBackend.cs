namespace Outpost.Game.Services;

/// <summary>
/// What the gateway needs of a backend: the JSON tree, callable functions and sign-in. Completions may
/// come on any thread and at any time, or never; the gateway puts them on the main thread and answers
/// its callers within a time limit. The embedded backend answers at once; a shared server can take
/// its place later.
/// </summary>
public interface IBackend : IDisposable
{
    BackendUser? CurrentUser { get; }

    /// <summary>Raised after the signed-in user changed (sign-in or sign-out).</summary>
    event Action? AuthStateChanged;

    void SignInWithAuthCode(string authCode, Action<BackendUser?> done);
    void SignOut();

    void Get(string path, Action<bool, DataSnapshot?> done);
    void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done);
    void SetRaw(string path, string? rawJson, Action<bool> done);

    /// <summary>Reports the current value at once and then every change; dispose the answer to stop.</summary>
    IDisposable Listen(string path, Action<DataSnapshot> onChange);

    void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done);
}
