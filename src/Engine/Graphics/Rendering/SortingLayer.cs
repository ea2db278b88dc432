namespace Outpost.Engine.Graphics;

/// <summary>The game's sorting layers, drawn first to last in this order.</summary>
public static class SortingLayer
{
    private static readonly string[] LayerNames =
        ["Default", "BG", "Object", "2DLight", "IFTextEffect", "TextEffect", "Sky", "Front", "UI"];

    public static IReadOnlyList<string> Names => LayerNames;

    public static int Count => LayerNames.Length;

    /// <summary>Index of a layer by name (exact case), or -1 for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        if (name is null) return -1;
        return Array.IndexOf(LayerNames, name);
    }

    /// <summary>Index of a layer by name, with an unknown name drawn on "Default".</summary>
    public static int IndexOrDefault(string? name) => Math.Max(0, IndexOf(name));

    public static string NameOf(int index) => (uint)index < (uint)LayerNames.Length ? LayerNames[index] : LayerNames[0];
}
