using Npgsql;
using Outpost.Server.Storage;

namespace Outpost.Server.Tests;

/// <summary>
/// The test database named by OUTPOST_TEST_PG. Each test gets a fresh schema of its own, so tests
/// may run side by side; a test without a database is skipped, except under CI, where it fails.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string Variable = "OUTPOST_TEST_PG";
    private readonly string _schema = "t" + Guid.NewGuid().ToString("N")[..16];
    private readonly string _base;

    public TestDatabase()
    {
        string? conn = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(conn))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"{Variable} is not set under CI");
            throw new SkipException($"no test database ({Variable} is not set)");
        }
        _base = conn;
        using var db = new NpgsqlConnection(conn);
        db.Open();
        using var cmd = new NpgsqlCommand($"CREATE SCHEMA {_schema}", db);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The connection string whose tables live in this test's own schema.</summary>
    public string ConnectionString => new NpgsqlConnectionStringBuilder(_base) { SearchPath = _schema }.ConnectionString;

    public PostgresStoreOptions Options() => new() { ConnectionString = ConnectionString, ListenRetryMinMs = 50, ListenRetryMaxMs = 400 };

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        using var db = new NpgsqlConnection(_base);
        db.Open();
        using var cmd = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", db);
        cmd.ExecuteNonQuery();
    }
}
