using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// What a dead enemy leaves: a healing kit, gold, gems and now and then its weapon.
public partial class EnemyChar
{
    public const int WeaponDropRate = 5;

    /// <summary>Chance in 100 of a healing kit in the act, before the squad's gear adds its share.</summary>
    public static int HealDropRate(eActType act) => act switch
    {
        eActType.Act4 => 35,
        eActType.Act5 or eActType.Act6 => 40,
        _ => 30,
    };

    private void DropLoot(bool isHeadShot, BaseChar? attacker)
    {
        IObjectManager? objects = BattleWorld.Objects;
        if (objects is null) return;
        eActType act = SortieView.Current.CurAct;
        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;

        int healRate = HealDropRate(act) + (play?.GetItemAbility(eItemAbilityType.HealDropItem) ?? 0);
        if (Util.Rand(healRate, 100) && DROP_ITEM_INFO.Rand(play?.HealDropItemList) is { } kit)
            objects.CreateDropItem(kit.DropItemType, kit.Value, true, MyWorld, Center, Position2D);

        int gold = ENEMY_INFO.GetDropGold(CharID, isHeadShot, IsBoss);
        if (!IsBoss && attacker is { IsTeam: true })
        {
            int rate = BAG_ITEM_INFO.GetAbilityValue(attacker.GetEquipedItemID(eItemSlotType.Backpack, true), eItemAbilityType.GetGold);
            if (rate > 0) gold *= rate;
        }
        if (gold > 0) objects.DropMoney(eDropItemType.Gold, gold, this);

        // Gems are asked as for an ordinary enemy, so a boss's count is never halved.
        int dia = ENEMY_INFO.GetDropDia(CharID, false);
        if (dia > 0) objects.DropMoney(eDropItemType.Dia, dia, this);

        if (WeaponItemData is { IsDrop: true } weapon && Util.Rand(WeaponDropRate, 100)
            && ITEM_INFO.RandDropItem(weapon.WeaponSubType) is { } itemID)
            objects.CreateDropItem(itemID, KelvUtil.RandWeaponGrade(act), MyWorld, Position2D);
    }
}
