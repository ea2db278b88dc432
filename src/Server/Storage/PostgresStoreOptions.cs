namespace Outpost.Server.Storage;

/// <summary>
/// The PostgreSQL store's settings (section "Store" of the server's configuration). The connection
/// string carries the password; it comes from configuration or the environment, never from code.
/// Every wait stays inside the game's 15 s limit on a backend call.
/// </summary>
public sealed class PostgresStoreOptions
{
    public string ConnectionString { get; set; } = "";

    /// <summary>Longest a statement may run.</summary>
    public int CommandTimeoutSec { get; set; } = 8;

    /// <summary>Longest a transaction waits for another's lock.</summary>
    public int LockTimeoutMs { get; set; } = 4000;

    /// <summary>Longest a connection is waited for (opening, or a free one from the pool).</summary>
    public int ConnectTimeoutSec { get; set; } = 4;

    /// <summary>First and longest pause before a lost listener connection is made again.</summary>
    public int ListenRetryMinMs { get; set; } = 200;
    public int ListenRetryMaxMs { get; set; } = 5000;
}
