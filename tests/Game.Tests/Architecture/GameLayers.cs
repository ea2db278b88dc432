
namespace Outpost.Game.Tests.Architecture;

/// <summary>Which layer a source file of the game, or a namespace without code of its own, belongs to.</summary>
public static class GameLayers
{
    private static readonly (string Folder, GameLayer Layer)[] Folders =
    [
        ("core/scenes/", GameLayer.Startup),
        ("core/", GameLayer.Core),
        ("data/rules/", GameLayer.Rules),
        ("data/", GameLayer.Data),
        ("user/", GameLayer.User),
        ("services/", GameLayer.Services),
        ("ui/screens/", GameLayer.Screens),
        ("ui/", GameLayer.UI),
        ("object/", GameLayer.Object),
        ("char/", GameLayer.Char),
        ("world/", GameLayer.World),
        ("camp/", GameLayer.Camp),
        ("story/", GameLayer.Story),
        ("modes/", GameLayer.Modes),
        ("testbed/", GameLayer.Testbed),
    ];

    private static readonly Dictionary<string, GameLayer> Namespaces = new()
    {
        ["Outpost.Game.Core"] = GameLayer.Core,
        ["Outpost.Game.Data"] = GameLayer.Data,
        ["Outpost.Game.Users"] = GameLayer.User,
        ["Outpost.Game.Services"] = GameLayer.Services,
        ["Outpost.Game.UI"] = GameLayer.UI,
        ["Outpost.Game.UI.Screens"] = GameLayer.Screens,
        ["Outpost.Game.Objects"] = GameLayer.Object,
        ["Outpost.Game.Characters"] = GameLayer.Char,
        ["Outpost.Game.World"] = GameLayer.World,
        ["Outpost.Game.Camp"] = GameLayer.Camp,
        ["Outpost.Game.Story"] = GameLayer.Story,
        ["Outpost.Game.Modes"] = GameLayer.Modes,
        ["Outpost.Game.Testbed"] = GameLayer.Testbed,
    };

    public static GameLayer? OfFile(string path)
    {
        int at = path.LastIndexOf("/src/Game/", StringComparison.Ordinal);
        if (at < 0) return null;
        string relative = path[(at + "/src/Game/".Length)..];
        foreach (var (folder, layer) in Folders)
            if (relative.StartsWith(folder, StringComparison.Ordinal)) return layer;
        return null;
    }

    public static GameLayer? OfNamespace(string ns) => Namespaces.TryGetValue(ns, out var layer) ? layer : null;

    /// <summary>The lowest layer a type's code is written in, or its namespace's without code.</summary>
    public static GameLayer? OfType(GameReferences.GameType type)
    {
        GameLayer? lowest = null;
        foreach (string file in type.Files)
            if (OfFile(file) is { } layer && (lowest == null || layer < lowest)) lowest = layer;
        return lowest ?? OfNamespace(type.Namespace);
    }

    /// <summary>
    /// Where a type's declarations (fields, base types, an interface's members) stand: the highest
    /// layer its code is written in, since a partial type's fields may serve any of its files; its
    /// namespace's without code.
    /// </summary>
    public static GameLayer? OfDeclaration(GameReferences.GameType type)
    {
        GameLayer? highest = null;
        foreach (string file in type.Files)
            if (OfFile(file) is { } layer && (highest == null || layer > highest)) highest = layer;
        return highest ?? OfNamespace(type.Namespace);
    }

    /// <summary>Whether code of <paramref name="from"/> may use a type of <paramref name="to"/>.</summary>
    public static bool Allows(GameLayer from, GameLayer to, bool targetIsContract) =>
        to <= from || (targetIsContract && to is GameLayer.Object or GameLayer.Char or GameLayer.World);
}
