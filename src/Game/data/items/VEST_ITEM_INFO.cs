using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the vest table.</summary>
public static partial class VEST_ITEM_INFO
{
    public static VestItemInfoTable? Table => DataManager.Inst.FindTable<VestItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static VestItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    /// <summary>The vest's ability value when its ability is the one asked, else 0.</summary>
    public static int GetAbilityValue(string? itemID, eItemAbilityType abilityType)
    {
        var data = Get(itemID);
        return data != null && data.AbilityType == abilityType ? data.AbilityValue : 0;
    }

    /// <summary>The vest and extra skin textures for the bearer's gender; false without a row.</summary>
    public static bool GetTexture(string? itemID, eGenderType gender, out string? tex, out string? addTex)
    {
        tex = null;
        addTex = null;
        var data = Get(itemID);
        if (data == null)
            return false;
        if (gender == eGenderType.Male)
        {
            tex = data.TexM;
            addTex = data.AddSkinTexM;
        }
        else if (gender == eGenderType.Female)
        {
            tex = data.TexF;
            addTex = data.AddSkinTexF;
        }
        return true;
    }
}
