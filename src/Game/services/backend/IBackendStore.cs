namespace Outpost.Game.Services;

/// <summary>
/// Where the backend keeps its JSON tree: the embedded SQLite file or a shared PostgreSQL database.
/// The callable functions and the served operations (get, ordered get, raw set, listen) run over it,
/// so they are written once for both. Every use is one transaction: all its writes land together or
/// none does, and the nodes it locks stay its own until it ends.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>The store's clock in milliseconds since 1970 (UTC): the server time of every placeholder and rule.</summary>
    long NowMs { get; }

    /// <summary>Runs <paramref name="body"/> in one transaction and commits; an exception rolls every write back.</summary>
    T Transact<T>(Func<IStoreTransaction, T> body);

    /// <summary>Calls <paramref name="onChange"/> after every committed change of the value at the path; dispose to stop.</summary>
    IDisposable Listen(string path, Action<DataSnapshot> onChange);
}
