using Outpost.Engine.Hosting;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;

namespace Outpost.Game.Tests.Data.Chars;

/// <summary>
/// A data manager over a few hand-written tables: packs the given lines into a throw-away
/// resource folder and rebuilds the manager from it, so the static front-ends read them.
/// Tables that are not given load empty.
/// </summary>
internal sealed class FixtureTables : IDisposable
{
    private readonly PackedResources _resources = new();
    private readonly EngineHost _host = new() { ThrowOnError = true };

    public FixtureTables Table(string record, params string[] lines)
    {
        _resources.Table(record, string.Join("\n", lines));
        return this;
    }

    public FixtureTables Load()
    {
        _resources.Commit();
        DataManager.Clear();
        return this;
    }

    public void Dispose()
    {
        DataManager.Clear();
        _resources.Dispose();
        _host.Dispose();
    }
}
