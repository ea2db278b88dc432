namespace Outpost.Game.Services;

/// <summary>
/// A path of the backend database that callers listen to. Adding a <see cref="ValueChanged"/>
/// handler reports the current value and then every change, removal included; removing the handler
/// stops it. Handlers run on the main thread, from the gateway's pump.
/// </summary>
public sealed class DatabaseReference
{
    private readonly FirebaseManager _gateway;
    private readonly Dictionary<Action<DataSnapshot>, IDisposable> _subscriptions = new();

    internal DatabaseReference(FirebaseManager gateway, string path)
    {
        _gateway = gateway;
        Path = path;
    }

    public string Path { get; }

    public string? Key => Path.Length == 0 ? null : Path[(Path.LastIndexOf('/') + 1)..];

    public DatabaseReference Child(string path) => new(_gateway, FirebaseManager.CreatePath(Path, path));

    public event Action<DataSnapshot> ValueChanged
    {
        add
        {
            if (value is null || _subscriptions.ContainsKey(value)) return;
            IDisposable? handle = _gateway.Listen(Path, value);
            if (handle is not null) _subscriptions[value] = handle;
        }
        remove
        {
            if (value is not null && _subscriptions.Remove(value, out IDisposable? handle))
                handle.Dispose();
        }
    }

    public int ListenerCount => _subscriptions.Count;
}
