using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The colours of the generated art. Items and factions are bright and saturated; stage pieces
/// are muted so that characters, bullets and pick-ups stand out against them.
/// </summary>
public static class ArtPalette
{
    /// <summary>Grade colours, Common .. LegendaryPlus; the same values as the game's grade colours.</summary>
    public static readonly SKColor[] Grade =
    [
        new(0xEC, 0xF0, 0xF1), new(0x2E, 0xCC, 0x71), new(0x34, 0x98, 0xDB), new(0x9B, 0x59, 0xB6), new(0xF1, 0xC4, 0x0F), new(0xF3, 0x9C, 0x12),
    ];

    private static readonly string[] GradeNames = ["Common", "Special", "Rare", "Epic", "Legendary", "LegendaryPlus"];

    /// <summary>The colour of a grade by its member name; Common for an unknown or empty one.</summary>
    public static SKColor GradeColor(string grade)
    {
        int i = Array.IndexOf(GradeNames, grade);
        return Grade[i < 0 ? 0 : i];
    }

    /// <summary>
    /// Body colours by faction: one each, far enough apart to tell a squad from a raider at a glance;
    /// the factions the game colours itself (names, markers) keep the game's colour.
    /// </summary>
    public static SKColor Faction(string group) => group switch
    {
        "KEL" => new SKColor(0x9F, 0xB8, 0x77),
        "WD" => new SKColor(0x8E, 0x7A, 0xA8),
        "PB" => new SKColor(0x80, 0x4B, 0x4B),
        "UD" => new SKColor(0x85, 0x96, 0xAB),
        "AZ" => new SKColor(0x9F, 0x7D, 0x4D),
        "TL" => new SKColor(0xD4, 0x30, 0x30),
        "KTL" => new SKColor(0x2E, 0x9C, 0x9C),
        _ => new SKColor(0xC8, 0xC8, 0xC8),
    };

    /// <summary>Ground colour of a stage theme ("act1" .. "act6", "winter", "hive"); muted grey-greens and browns.</summary>
    public static SKColor Ground(string theme) => theme switch
    {
        "act1" => new SKColor(0x5B, 0x63, 0x4E),
        "act2" => new SKColor(0x7A, 0x6A, 0x52),
        "act3" => new SKColor(0x56, 0x5E, 0x4C),
        "act4" => new SKColor(0x80, 0x72, 0x5A),
        "act5" => new SKColor(0x50, 0x56, 0x5A),
        "act6" => new SKColor(0x4A, 0x4E, 0x57),
        "winter" => new SKColor(0xA9, 0xB2, 0xBA),
        "hive" => new SKColor(0x55, 0x44, 0x50),
        _ => new SKColor(0x60, 0x60, 0x60),
    };

    /// <summary>Roof and wall colour of a stage theme: a step apart from its ground, still muted.</summary>
    public static SKColor Structure(string theme) => theme switch
    {
        "act1" => new SKColor(0x7D, 0x6B, 0x5C),
        "act2" => new SKColor(0x8E, 0x70, 0x58),
        "act3" => new SKColor(0x6A, 0x70, 0x62),
        "act4" => new SKColor(0x93, 0x85, 0x6C),
        "act5" => new SKColor(0x6C, 0x74, 0x7A),
        "act6" => new SKColor(0x5E, 0x62, 0x70),
        "winter" => new SKColor(0x8C, 0x95, 0x9E),
        "hive" => new SKColor(0x74, 0x52, 0x66),
        _ => new SKColor(0x78, 0x78, 0x78),
    };

    /// <summary>Skin tones for portraits and heads, picked by a name's hash.</summary>
    public static readonly SKColor[] Skin =
    [
        new(0xF1, 0xC2, 0x9B), new(0xD9, 0xA0, 0x74), new(0xB0, 0x7A, 0x52), new(0x8A, 0x5A, 0x3C), new(0xE8, 0xB8, 0x90),
    ];

    /// <summary>Hair colours, picked by a name's hash.</summary>
    public static readonly SKColor[] Hair =
    [
        new(0x2B, 0x22, 0x1C), new(0x5A, 0x3A, 0x22), new(0xA8, 0x7A, 0x3A), new(0x1C, 0x1C, 0x22), new(0x8C, 0x2E, 0x1E), new(0x9A, 0x9A, 0x9A),
    ];

    public static readonly SKColor Metal = new(0x8A, 0x90, 0x96);

    /// <summary>A colour named by a word of a picture's name (skins and props), or null.</summary>
    public static SKColor? ByWord(string name)
    {
        if (name.Contains("snow", StringComparison.Ordinal)) return new SKColor(0xD8, 0xDE, 0xE4); // a snowy tree is snow first
        foreach (string word in name.Split('_'))
        {
            SKColor? c = word switch
            {
                "camo" => new SKColor(0x5E, 0x6B, 0x45),
                "winter" or "snow" or "arctic" => new SKColor(0xD8, 0xDE, 0xE4),
                "hazmat" => new SKColor(0xD9, 0xC8, 0x3A),
                "chef" => new SKColor(0xED, 0xED, 0xED),
                "butcher" or "crimson" => new SKColor(0x8E, 0x2A, 0x2A),
                "spec" or "black" => new SKColor(0x33, 0x36, 0x3B),
                "desert" => new SKColor(0xC2, 0xA4, 0x6E),
                "tree" or "grass" => new SKColor(0x4E, 0x63, 0x3E),
                "dead" => new SKColor(0x6A, 0x5A, 0x48),
                "rock" or "debris" or "crack" => new SKColor(0x77, 0x77, 0x72),
                "car" or "tank" => new SKColor(0x6B, 0x5E, 0x55),
                "barricade" or "fence" or "streetlight" => new SKColor(0x6E, 0x6A, 0x64),
                "sandbag" => new SKColor(0x9A, 0x8A, 0x68),
                "barrel" or "fire" or "generator" => new SKColor(0x7A, 0x55, 0x40),
                "crate" or "table" or "chair" or "desk" or "shelf" or "campfire" => new SKColor(0x86, 0x6A, 0x4C),
                "blood" => new SKColor(0x6E, 0x1E, 0x1E),
                "puddle" => new SKColor(0x4E, 0x5C, 0x68),
                "hive" => new SKColor(0x7A, 0x4E, 0x6E),
                "sofa" or "bed" or "rug" => new SKColor(0x6E, 0x5A, 0x62),
                "locker" or "server" => new SKColor(0x5E, 0x66, 0x6C),
                "papers" => new SKColor(0xB8, 0xB2, 0xA0),
                _ => null,
            };
            if (c is not null) return c;
        }
        return null;
    }

    public static SKColor Darken(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    public static SKColor Lighten(SKColor c, float k) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>The stage theme a name mentions ("sc_inside_act3" → "act3", "wall_hive" → "hive"); "" when none.</summary>
    public static string Theme(string name)
    {
        foreach (string word in name.Split('_'))
        {
            if (word is "winter" or "hive" || word.Length == 4 && word.StartsWith("act", StringComparison.Ordinal) && char.IsDigit(word[3]))
                return word;
        }
        return "";
    }
}
