using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>
/// Plugs the item and achievement rules into the player record, which calls them through
/// <see cref="UserRules"/>, and the record's view of the sortie into the front-ends. The game
/// installs them once at start, after the tables exist.
/// </summary>
public static class UserRuleBinding
{
    public static void Install()
    {
        SortieView.Use(RecordSortieView.Instance);
        UserRules.Current.FullDurability = ITEM_INFO.GetDurability;
        UserRules.Current.CheckEquipAble = KelvUtil.CheckEquipAble;
        UserRules.Current.DropGrade = DROP_ITEM_BOX_INFO.GetGrade;
        UserRules.Current.ShopOffer = type => (ITEM_INFO.RandShopItem(type), KelvUtil.RandShopGrade);
        UserRules.Current.AchievementCheck = (type, userChar) => ACHIEVEMENTS_INFO.Check(type, userChar?.CharID);
        RecordHooks.Current.HiveMissionRule = KelvUtil.IsHiveMission;
        UserRules.Current.PlayScenario = type =>
        {
            if (!SCENARIO_INFO.IsDone(type, null))
                SCENARIO_INFO.Play(type, null);
        };
    }
}
