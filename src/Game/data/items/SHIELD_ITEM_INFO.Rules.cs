namespace Outpost.Game.Data;

public static partial class SHIELD_ITEM_INFO
{
    /// <summary>Full durability of a shield by grade; 200 for Common and anything outside the grades.</summary>
    public static int GetDurability(eItemGrade grade) => grade switch
    {
        eItemGrade.Special => 300,
        eItemGrade.Rare => 400,
        eItemGrade.Epic => 500,
        eItemGrade.Legendary => 600,
        eItemGrade.LegendaryPlus => 800,
        _ => 200,
    };
}
