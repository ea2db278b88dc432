using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>
/// Points the resource store at a folder and makes the cipher settings and table codes be read from
/// it, with the table error flag cleared; disposing puts the previous folder back the same way.
/// </summary>
internal sealed class ResourceRootScope : IDisposable
{
    private readonly string _previousRoot = ResourceStore.Root;

    public ResourceRootScope(string root)
    {
        ResourceStore.Root = root;
        DataParserError.ResetForTests();
        Reload();
    }

    public static void Reload()
    {
        CipherConfig.Reload();
        DataParserChecker.Reload();
    }

    public void Dispose()
    {
        ResourceStore.Root = _previousRoot;
        Reload();
        DataParserError.ResetForTests();
    }
}
