/*
 * Runs the inherited contract tests on a SQLite file in a temp folder.
 */
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

/// <summary>The backend's rules on the embedded store.</summary>
public sealed class SqliteBackendContractTests : BackendContract
{
    private readonly TempFolder _dir = new();

    protected override IBackendStore MakeStore(Func<long> nowMs) => new LocalTreeDatabase(_dir.File("backend.sqlite"), nowMs);

    /// <summary>
    /// The store is closed first, because its file lies in the folder.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _dir.Dispose();
    }
}
