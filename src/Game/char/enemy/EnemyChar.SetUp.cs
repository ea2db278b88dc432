using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// Set-up from the enemy tables and the night power of the infected.
public partial class EnemyChar
{
    public const float NightDamageRate = 0.2f;

    private bool _nightPower;

    /// <summary>Night power is on: the damage bonus and the doubled hit points are in place.</summary>
    public bool IsNightPower => _nightPower;

    private void SetUp(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos)
    {
        string? id = data?.CharID;
        _isBoss = isBoss;
        UseItemGrade = ENEMY_INFO.GetItemGrade(id);

        SetID = data?.UseWPSet is { Count: > 0 } sets ? sets[RandomSource.Gameplay.Range(0, sets.Count)] : null;
        EquipItems = data is null ? null : KelvUtil.FillDefaultItems(_ownEquipItems, data, SetID, isBoss);
        UpdateWeaponAccList();

        SetByData(data);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);

        SetUpLayers(id, IsBoss);

        MyWorld = worldState;
        if (worldState is eWorldState.Field or eWorldState.Inside) IsFindTartgetInRange = worldState == eWorldState.Field;

        SetPos(pos.X, pos.Y);
        DefaultPos = Position2D;
        UpdateDialog();
        SetNight(KelvUtil.IsNight);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    /// <summary>Hit points from the enemy table, and a vest layer when its gear holds a vest.</summary>
    protected void SetUpLayers(string? id, bool isBoss)
    {
        HPDataList.GetHPData(eHPType.HP)?.Reset(ENEMY_INFO.GetHP(id, isBoss));
        if (!ITEM_INFO.IsValid(GetEquipedItemID(eItemSlotType.Vest, true))) return;
        HPDataList.Add(HPLayer(eHPType.Vest, ENEMY_INFO.GetVestValue(id, isBoss)));
        ChangedHPData();
    }

    /// <summary>
    /// A stock, then a sight, each on the set's chance. Without a set the list is emptied too: a
    /// pooled enemy must not keep the accessories of its last life.
    /// </summary>
    public void UpdateWeaponAccList()
    {
        if (WP_SET_INFO.Get(SetID) is not { } set)
        {
            WeaponAccList = null;
            return;
        }
        List<string> list = _ownWeaponAccList ??= new List<string>();
        list.Clear();
        if (set.Stock.Count > 0 && Util.Rand(set.StockRate, 100)) list.Add(Pick(set.Stock));
        if (set.Sight.Count > 0 && Util.Rand(set.SightRate, 100)) list.Add(Pick(set.Sight));
        WeaponAccList = list;
    }

    // The enemies' pool fills while the sortie loads: what a set-up adds is made then, so that an
    // enemy's first life mid-fight makes no garbage.
    protected override void OnAwake()
    {
        base.OnAwake();
        Rig.ReserveRoom();
        ReadyKeptParts();
    }

    private static readonly int EquipSlots = Enum.GetValues<eItemSlotType>().Length;

    // Filled again at every set-up of a pooled enemy instead of made anew, with room for every slot.
    private readonly Dictionary<eItemSlotType, string?> _ownEquipItems = new(EquipSlots);
    private List<string>? _ownWeaponAccList;

    private static string Pick(IReadOnlyList<string> list) => list[RandomSource.Gameplay.Range(0, list.Count)];

    // Switching on twice must not double the hit points again (the damage bonus is set again: a
    // reset of the fight values may have cleared it); off restores the table's maximum and keeps
    // what is left of the value.
    private void SwitchNightPower(bool enable)
    {
        HPData? hp = HPDataList.GetHPData(eHPType.HP);
        if (enable)
        {
            AddedDamage = Math.Max(1, Util.RoundEven((WeaponItemData?.DMG ?? 0) * NightDamageRate));
            if (!_nightPower && hp is not null) hp.Reset(2 * hp.Max);
        }
        else
        {
            AddedDamage = 0;
            if (hp is not null) hp.Reset(ENEMY_INFO.GetHP(CharID, IsBoss), hp.Value);
        }
        _nightPower = enable;
        ChangedHPData();
        UpdateHeadUV(enable);
    }

    // A new life starts without the last one's night bonus.
    private void ClearNightPower()
    {
        if (!_nightPower) return;
        _nightPower = false;
        AddedDamage = 0;
    }
}
