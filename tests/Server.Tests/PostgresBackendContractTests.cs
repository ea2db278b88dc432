/*
 * Runs the inherited BackendContract tests against a PostgresTreeStore over a fresh TestDatabase
 * that MakeStore creates.
 */
using Outpost.Game.Services;
using Outpost.Game.Tests.Services.Backend;
using Outpost.Server.Storage;

namespace Outpost.Server.Tests;

/// <summary>The backend's rules on the PostgreSQL store.</summary>
public sealed class PostgresBackendContractTests : BackendContract
{
    private TestDatabase? _db;

    protected override IBackendStore MakeStore(Func<long> nowMs)
    {
        _db = new TestDatabase();
        return new PostgresTreeStore(_db.Options(), nowMs);
    }

    protected override void WaitFor(Func<bool> condition)
    {
        // Polls at 10 ms intervals for up to five seconds, then asserts the condition once more.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(condition());
    }

    public override void Dispose()
    {
        // The base cleans up while the database still exists.
        base.Dispose();
        _db?.Dispose();
    }
}
