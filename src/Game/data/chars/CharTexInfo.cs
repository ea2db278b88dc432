namespace Outpost.Game.Data;

/// <summary>A texture variant of a character.</summary>
public sealed class CharTexInfo
{
    public string? CharTexID { get; init; }
    public string? CharID { get; init; }
    public string? TexHead { get; init; }
    public string? TexHead_Night { get; init; }
    public string? TexTail { get; init; }
    /// <summary>Skin items that use this variant.</summary>
    public IReadOnlyList<string> SkinItemID { get; init; } = [];
    public string? TexVest { get; init; }
    public int TexVestRate { get; init; }
}
