using System.Globalization;
using System.Text;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>
/// A throw-away resource folder with its own cipher settings, packed tables and codes file, the
/// way the content build lays them out. Points the resource store at it while alive.
/// </summary>
internal sealed class PackedResources : IDisposable
{
    public static readonly byte[] Key = Enumerable.Range(7, 32).Select(i => (byte)(i * 3)).ToArray();
    public static readonly byte[] IV = Enumerable.Range(40, 16).Select(i => (byte)i).ToArray();
    public const int Mix = 0x5A17C3;

    private readonly StringBuilder _codes = new();
    private readonly ResourceRootScope _scope;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "outpost-res-" + Guid.NewGuid().ToString("N"));

    public PackedResources()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Data"));
        Directory.CreateDirectory(Path.Combine(Root, "Settings"));
        string key = Convert.ToBase64String(Key), iv = Convert.ToBase64String(IV);
        File.WriteAllText(Path.Combine(Root, "Settings", "cipher.json"),
            $$"""{"table":{"key":"{{key}}","iv":"{{iv}}"},"save":{"key":"{{key}}","iv":"{{iv}}"},"checkMix":{{Mix}}}""");
        _scope = new ResourceRootScope(Root);
        Commit();
    }

    /// <summary>Packs a table from its plain lines, with its expected code.</summary>
    public PackedResources Table(string record, string plain) => Stored(record, Util.EncryptString(plain, Key, IV)!);

    /// <summary>Writes a stored text as it is and registers its code, so it passes the check.</summary>
    public PackedResources Stored(string record, string stored)
    {
        File.WriteAllText(Path.Combine(Root, "Data", record + ".txt"), stored);
        int code = TableCode.Scramble(TableCode.Compute(stored), Mix);
        _codes.Append(record).Append('|').Append(code.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return this;
    }

    /// <summary>Replaces a packed file after its code was registered, as a tampered or damaged install would.</summary>
    public PackedResources Overwrite(string record, string stored)
    {
        File.WriteAllText(Path.Combine(Root, "Data", record + ".txt"), stored);
        return this;
    }

    /// <summary>Writes the codes file and makes the loader read the folder afresh.</summary>
    public PackedResources Commit()
    {
        File.WriteAllText(Path.Combine(Root, "Data", TableCode.CodesFileName), _codes.ToString());
        ResourceRootScope.Reload();
        return this;
    }

    public void Dispose()
    {
        _scope.Dispose();
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

/// <summary>
/// Tests that move the resource store's root, read the table error flag or run an engine host
/// (there is one per process) run one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class ResourceStoreCollection
{
    public const string Name = "Process-wide state";
}
