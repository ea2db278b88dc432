using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Atlas names of the battle interface and the portrait fallback.</summary>
public static class BattleArt
{
    public const string Main = "UIMain";
    public const string Icon = "UIIcon";
    public const string Game = "UIGame";
    public const string Char = "UIChar";
    public const string PortraitFallback = "portrait_bg";

    /// <summary>The character's portrait when the atlas has it, else the plain portrait ground; answers whether it had it.</summary>
    public static bool SetPortrait(UISprite sprite, string? uiImage)
    {
        sprite.AtlasName = Char;
        bool found = !string.IsNullOrEmpty(uiImage) && SpriteLibrary.Find(Char)?.Find(uiImage) is not null;
        sprite.SpriteName = found ? uiImage : PortraitFallback;
        return found;
    }

    /// <summary>Up to two capitals of a name, drawn over a portrait that has no picture.</summary>
    public static string Initials(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        string[] words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length >= 2
            ? string.Concat(char.ToUpperInvariant(words[0][0]), char.ToUpperInvariant(words[1][0]))
            : name.Trim()[..Math.Min(2, name.Trim().Length)].ToUpperInvariant();
    }
}
