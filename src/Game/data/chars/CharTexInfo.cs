namespace Outpost.Game.Data;

/// <summary>A texture variant of a character.</summary>
public sealed class CharTexInfo
{
    public string? CharTexID;
    public string? CharID;
    public string? TexHead;
    public string? TexHead_Night;
    public string? TexTail;
    /// <summary>Skin items that use this variant.</summary>
    public string[] SkinItemID = [];
    public string? TexVest;
    public int TexVestRate;
}
