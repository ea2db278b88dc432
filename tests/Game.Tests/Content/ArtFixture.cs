extern alias content;

using Diagnostics = content::Outpost.Content.Diagnostics;
using ArtPack = content::Outpost.Content.Art.ArtPack;

namespace Outpost.Game.Tests.Content;

/// <summary>A throwaway content folder for the art step: lists, tables and schemas written by the test.</summary>
public sealed class ArtFixture : IDisposable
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

    /// <summary>Runs the art step into out/{name}; the errors it reported and the files it wrote.</summary>
    public (int Written, IReadOnlyList<string> Errors) Build(string name = "a")
    {
        var diagnostics = new Diagnostics();
        int written = ArtPack.Build(ContentDir, Out(name), diagnostics);
        return (written, diagnostics.Errors);
    }

    public string Out(string name) => Path.Combine(Root, "out", name);

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
