using System.Globalization;
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>What a sub-mission or a building's main target pays: gold, gems, a weapon or an accessory.</summary>
[Contract]
public sealed class RewardData
{
    public const string RewardGoldText = "text_game_reward_gold";
    public const string GoldTextFormat = "Gold +{0}";
    public const int GoldTextFontSize = 24;
    public const float NoticeTime = 3f;

    public eRewardType Type;

    /// <summary>Gold or gems; for a gear pack the accessory grade of the roll.</summary>
    public long Value;

    /// <summary>Also the gold sound and the floating text over the leader.</summary>
    public bool IsEffectMsg;

    public RewardData() { }

    public RewardData(eRewardType type, long value, bool isEffectMsg)
    {
        Type = type;
        Value = value;
        IsEffectMsg = isEffectMsg;
    }

    /// <summary>Pays the reward into the sortie's takings or the inventory, then saves; false when a
    /// pack's roll found no item to give.</summary>
    public bool Reward()
    {
        bool given = true;
        switch (Type)
        {
            case eRewardType.Gold:
                USER.AddGameGold(Value, true);
                PickUpFeedback.Mini(string.Format(CultureInfo.InvariantCulture, STRING.GET(RewardGoldText), Value), KelvColor.GetGold, NoticeTime);
                if (IsEffectMsg)
                {
                    Vector3 at = LeaderHead();
                    PickUpFeedback.Sound(eSoundType.Item_GoldEarn, at);
                    PickUpFeedback.Text(string.Format(CultureInfo.InvariantCulture, GoldTextFormat, Value), GoldTextFontSize, KelvColor.GetGold, at);
                }
                break;
            case eRewardType.Dia:
                USER.AddGameDia(Value);
                break;
            case eRewardType.WeaponPack:
                given = GivePack(ITEM_INFO.RandMakeItem(), KelvUtil.RandWeaponGrade(USER.DATA.PlayAct));
                break;
            case eRewardType.GearPack:
                given = GivePack(KelvUtil.RandGearPack((int)Value), eItemGrade.Common);
                break;
        }
        USER.SAVE(false);
        return given;
    }

    private static bool GivePack(string? itemID, eItemGrade grade)
    {
        if (string.IsNullOrEmpty(itemID)) return false;
        if (USER.AddItem(itemID, grade, null, false) is null) return false;
        GameServices.Current.Windows.ShowResultPack(itemID!, grade);
        return true;
    }

    private static Vector3 LeaderHead()
    {
        IBaseChar? leader = ObjectManager.MAIN;
        if (leader is null) return Vector3.Zero;
        return leader.HeadPoint is { } head ? head.Position : leader.trans.Position;
    }
}
