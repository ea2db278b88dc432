extern alias content;

using Diagnostics = content::Outpost.Content.Diagnostics;
using ArtPack = content::Outpost.Content.Art.ArtPack;
using PackedResources = Outpost.Game.Tests.Data.Loader.PackedResources;

namespace Outpost.Game.Tests.Content;

/// <summary>A throwaway content folder for the content build: lists, tables, schemas and settings
/// written by the test.</summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "outpost-art-" + Guid.NewGuid().ToString("N"));
    public string ContentDir => Path.Combine(Root, "content");

    public string Write(string relative, string text)
    {
        string path = Path.Combine(ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes settings/cipher.json with the tests' cipher pair for both tables and saves.</summary>
    public void WriteCipherSettings()
    {
        string key = Convert.ToBase64String(PackedResources.Key), iv = Convert.ToBase64String(PackedResources.IV);
        Write("settings/cipher.json", $$"""{"table":{"key":"{{key}}","iv":"{{iv}}"},"save":{"key":"{{key}}","iv":"{{iv}}"},"checkMix":77}""");
    }

    /// <summary>Runs the art step into out/{name}; the errors it reported and the files it wrote.</summary>
    public (int Written, IReadOnlyList<string> Errors) Build(string name = "a", Action<string>? report = null)
    {
        var diagnostics = new Diagnostics();
        int written = ArtPack.Build(ContentDir, Out(name), diagnostics, report);
        return (written, diagnostics.Errors);
    }

    public string Out(string name) => Path.Combine(Root, "out", name);

    public void Dispose()
    {
        try { if (Directory.Exists(Root)) Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
