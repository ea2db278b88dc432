using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>What a sub-mission pays.</summary>
[Contract]
public sealed class RewardData
{
    public const string GoldTextFormat = "Gold +{0}";
    public const int GoldTextFontSize = 24;
    public const float NoticeTime = 3f;

    public eRewardType Type;

    /// <summary>Gold or diamonds; for a gear pack the accessory grade of the roll.</summary>
    public long Value;

    /// <summary>Also the gold sound and the floating text over the leader.</summary>
    public bool IsEffectMsg;

    /// <summary>Pays the reward into the sortie's takings or the inventory, then saves.</summary>
    public void Reward()
    {
        switch (Type)
        {
            case eRewardType.Gold:
                USER.AddGameGold(Value, true);
                BattleWorld.Notices?.AddMini(string.Format(STRING.GET("text_game_reward_gold"), Value), KelvColor.GetGold, NoticeTime);
                if (IsEffectMsg) PlayGoldEffect();
                break;
            case eRewardType.Dia:
                USER.AddGameDia(Value);
                break;
            case eRewardType.WeaponPack:
                AddItem(ITEM_INFO.RandMakeItem(), KelvUtil.RandWeaponGrade(USER.DATA.PlayAct));
                break;
            case eRewardType.GearPack:
                AddItem(KelvUtil.RandGearPack((int)Value), eItemGrade.Common);
                break;
        }
        USER.SAVE(false);
    }

    private static void AddItem(string? itemID, eItemGrade grade)
    {
        if (itemID is null) return;
        USER.AddItem(itemID, grade, null, false);
    }

    private void PlayGoldEffect()
    {
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Item_GoldEarn);
        if (BattleWorld.MAIN?.HeadPoint is { } head)
            EffectManager.PlayIFTextDelayEffect(string.Format(GoldTextFormat, Value), GoldTextFontSize, KelvColor.GetGold, head.Position);
    }
}
