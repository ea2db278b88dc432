namespace Outpost.Engine.Platform;

/// <summary>The language the operating system is set to, as far as the game tells them apart.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Indonesian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Vietnamese,
    Italian,
    Arabic,
    Other,
}
