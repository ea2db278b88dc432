using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

public static partial class WEAPON_MAKER_INFO
{
    /// <summary>
    /// Collects a finished make at a bench: a weighted random item at a weighted grade goes into the
    /// inventory and is saved at once. Answers the new item; none without a bench or when no item
    /// can be made (the pool is empty), in which case nothing is granted or saved.
    /// </summary>
    public static UserItem? Make(eWeaponMakerType type)
    {
        var bench = Get(type);
        if (bench == null)
            return null;
        string? itemID = ITEM_INFO.RandMakeItem();
        if (string.IsNullOrEmpty(itemID))
            return null;
        var grade = (eItemGrade)Util.RandRate(bench.GradeRate);
        var item = USER.AddItem(itemID, grade);
        USER.SAVE(true);
        GameServices.Current.Windows.ShowResultItem(itemID, grade);
        ACHIEVEMENTS_INFO.Check(eAchievementType.Make);
        return item;
    }
}
