using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.World.Items;

/// <summary>A character that touches pick-ups: a squad member, the leader, the flying drone or a survivor,
/// with the HP and vest layers, the vest and shield it wears and the shield's wear a test sets.</summary>
public class Taker : BaseChar, ITeamChar
{
    public bool Team = true, Leader, Survivor, Groggy;
    public eTeamType Kind = eTeamType.Team;
    public string? Vest, WornShield, Weapon;
    public int ShieldDurability, Bonus;
    public UserChar? Record;
    public eItemGrade ShieldGrade;
    public readonly List<(eHPType Type, int Amount)> Heals = new();

    public static Taker Make(string name = "taker") => Make<Taker>(name);

    public static T Make<T>(string name) where T : Taker, new()
    {
        T t = new Engine.GameObject(name).AddComponent<T>();
        t.HPDataList.Add(new HPData(eHPType.HP, 100, 100));
        return t;
    }

    /// <summary>Sets a layer's full and current amount, adding the layer when missing.</summary>
    public Taker Layer(eHPType type, int max, int value)
    {
        HPDataList.RemoveAll(l => l.HPType == type);
        HPDataList.Add(new HPData(type, max, value));
        return this;
    }

    public override bool IsTeam => Team;
    public override bool IsMain => Leader;
    public override bool IsSurvivor => Survivor;
    public override bool IsShield => WornShield is not null;
    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => slot switch
    {
        eItemSlotType.Vest => Vest,
        eItemSlotType.Shield => WornShield,
        eItemSlotType.Weapon => isMain ? Weapon : null,
        _ => null,
    };
    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => slot == eItemSlotType.Shield ? ShieldGrade : eItemGrade.Common;
    public override int GetItemDurability(eItemSlotType slot) => slot == eItemSlotType.Shield ? ShieldDurability : 0;
    public override void AddItemDurability(eItemSlotType slot, int value)
    {
        if (slot == eItemSlotType.Shield) ShieldDurability += value;
    }
    public override void OnHeal(eHPType hpType, int heal, bool effect)
    {
        Heals.Add((hpType, heal));
        base.OnHeal(hpType, heal, effect);
    }

    // ---- ITeamChar ----
    public UserChar? UserCharData => Record;
    public int TeamID => 1;
    int ITeamChar.FollowIndex => FollowIndex;
    public eTeamType TeamType => Kind;
    public bool IsMainWeapon => true;
    public bool IsGroggy => Groggy;
    public int BonusHealValue => Bonus;
    public void EndGroggy() { }
}

/// <summary>The leader, counting the fresh loot boxes it reaches as the real one does.</summary>
public sealed class BoxLeader : Taker, IMainChar
{
    public int RootCount;

    public BoxLeader() => Leader = true;

    public int GetDropItemRootCount() => RootCount++;
    public void ChangeWeapon(bool isMain) { }
    public void ResetManualAtk() { }
    public void ResetPressedShot() { }
    public void Move(System.Numerics.Vector2 axis) { }
}
