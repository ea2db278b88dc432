using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the skin table. A skin counts only when the item table knows its id.</summary>
public static partial class SKIN_ITEM_INFO
{
    public static SkinItemInfoTable? Table => DataManager.Inst.FindTable<SkinItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static SkinItemInfo? Get(string? itemID)
    {
        if (!ITEM_INFO.IsValid(itemID))
            return null;
        return Table?.GetData(itemID!, false);
    }

    /// <summary>The skin replaces the character's own head and hair.</summary>
    public static bool IsSkipChar(string? itemID)
    {
        var data = Get(itemID);
        return data != null && (Has(data.Head_M) || Has(data.Head_F) || Has(data.Tail_M) || Has(data.Tail_F));
    }

    /// <summary>The skin replaces the pictures of the worn vest and backpack.</summary>
    public static bool IsSkipItem(string? itemID)
    {
        var data = Get(itemID);
        return data != null && (Has(data.Vest_M) || Has(data.Vest_F) || Has(data.BP));
    }

    public static bool UseSubGun(string? itemID) => Get(itemID)?.UseSubGun ?? true;

    public static eSkillType GetSkillType(string? itemID) => Get(itemID)?.SkillType ?? eSkillType.None;

    public static string? GetTexture(string? itemID, eGenderType gender)
    {
        var data = Get(itemID);
        if (data == null)
            return null;
        return gender == eGenderType.Female ? data.Female : data.Male;
    }

    static bool Has(string? text) => !string.IsNullOrEmpty(text);
}
