using System.Globalization;
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>What a sub-mission or a building's main target pays: gold, gems, a weapon or an accessory.</summary>
[Contract]
public sealed class RewardData
{
    public const string RewardGoldText = "text_game_reward_gold";

    public eRewardType Type;

    /// <summary>Gold or gems; for a gear pack the accessory grade its roll starts from.</summary>
    public long Value;

    /// <summary>Gold also sounds and floats over the leader.</summary>
    public bool IsEffectMsg;

    public RewardData() { }

    public RewardData(eRewardType type, long value, bool isEffectMsg)
    {
        Type = type;
        Value = value;
        IsEffectMsg = isEffectMsg;
    }

    /// <summary>Grants the reward and saves; false when a pack's roll found no item to give.</summary>
    public bool Reward()
    {
        bool given = true;
        switch (Type)
        {
            case eRewardType.Gold:
                USER.AddGameGold(Value, true);
                PickUpFeedback.Mini(string.Format(CultureInfo.InvariantCulture, STRING.GET(RewardGoldText), Value), KelvColor.GetGold, 3f);
                if (IsEffectMsg)
                {
                    Vector3 at = LeaderHead();
                    PickUpFeedback.Sound(eSoundType.Item_GoldEarn, at);
                    PickUpFeedback.Text("Gold +" + PickUpFeedback.Num(Value), 24, KelvColor.GetGold, at);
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
        GameServices.Current.Windows.ShowResultItem(itemID!, grade);
        return true;
    }

    private static Vector3 LeaderHead()
    {
        Objects.IBaseChar? leader = ObjectManager.MAIN;
        if (leader is null) return Vector3.Zero;
        return leader.HeadPoint is { } head ? head.Position : leader.trans.Position;
    }
}
