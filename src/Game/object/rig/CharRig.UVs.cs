/*
 * Dresses a rig by mapping each kind of part to a rectangle in the character's atlas. GetUVs
 * builds the map from the look record and then the worn items, with AddWeaponCells filling in the
 * weapon; GetWeaponUVs runs that last step alone. LoadAnimUV then applies a map to the nodes of
 * the rig's prefab and records them. UpdateUV works on the recorded parts in AnimNodeDic, so it
 * has no effect on a kind until its parts are recorded. A kind absent from a map is left as it is,
 * while an all-zero rectangle hides its parts.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// The atlas cell of every worn part, and re-skinning a built rig.
public partial class CharRig
{
    /// <summary>
    /// AddWeaponCells seeds these slots with null, so an accessory that is not worn still gets a
    /// map entry. Without one, LoadAnimUV would skip the kind and a part shown earlier would stay
    /// visible.
    /// </summary>
    private static readonly eItemSlotType[] AccSlots =
    [
        eItemSlotType.Mag, eItemSlotType.Grip, eItemSlotType.Stock, eItemSlotType.Laser,
        eItemSlotType.Light, eItemSlotType.Sight, eItemSlotType.Silencer,
    ];

    /// <summary>
    /// The cell of every kind of part in the atlas, chosen from the look record, the skin, vest,
    /// backpack and weapon worn; a later entry for a kind replaces an earlier one. None without atlas.
    /// </summary>
    public virtual Dictionary<ePrefabNodeType, Rect>? GetUVs(ICharAtlas? atlas)
    {
        if (atlas is null) return null;
        var map = new Dictionary<ePrefabNodeType, Rect>();
        eGenderType gender = _owner.CharData?.Gender ?? eGenderType.Male;
        Rect Cell(string? name) => atlas.GetRect(name);
        Rect Pair(string? male, string? female) => Cell(Util.GetGenderValue(gender, male, female));

        CharTexInfo? look = _owner.CharTexData;
        if (look is not null)
        {
            map[ePrefabNodeType.Head] = Cell(look.TexHead);
            map[ePrefabNodeType.Tail] = Cell(look.TexTail);
        }

        string? skin = _owner.GetEquipedItemIdByUV(eItemSlotType.Skin);
        // Without a valid worn skin, one is picked from the look record by Util.Rand, so callers
        // should not assume that two calls give the same map.
        if (!ITEM_INFO.IsValid(skin)) skin = look is null ? null : Util.Rand(look.SkinItemID);
        bool skipItem = SKIN_ITEM_INFO.IsSkipItem(skin);
        bool useSubGun = SKIN_ITEM_INFO.UseSubGun(skin);
        SkinItemInfo? skinData = ITEM_INFO.IsValid(skin) ? SKIN_ITEM_INFO.Get(skin) : null;
        if (skinData is not null)
        {
            map[ePrefabNodeType.Body] = Pair(skinData.Male, skinData.Female);
            map[ePrefabNodeType.Body_Suit] = Pair(skinData.Add_M, skinData.Add_F);
            // Such a skin brings its own head and tail, so this must run after the look record's
            // cells to replace them.
            if (SKIN_ITEM_INFO.IsSkipChar(skin))
            {
                map[ePrefabNodeType.Head] = Pair(skinData.Head_M, skinData.Head_F);
                map[ePrefabNodeType.Tail] = Pair(skinData.Tail_M, skinData.Tail_F);
            }
            if (skipItem)
            {
                map[ePrefabNodeType.Vest] = Pair(skinData.Vest_M, skinData.Vest_F);
                map[ePrefabNodeType.Backpack] = Cell(skinData.BP);
            }
        }
        // Worn vest and backpack count unless a skin with a record supplies both. If the skip flag
        // is set but no record was found, the worn items are still used.
        if (skinData is null || !skipItem)
        {
            string? vest = _owner.GetEquipedItemIdByUV(eItemSlotType.Vest);
            if (ITEM_INFO.IsValid(vest) && VEST_ITEM_INFO.Get(vest) is { } vestData)
            {
                string? tex = Util.GetGenderValue(gender, vestData.TexM, vestData.TexF);
                // Empty names are not written, so a vest without an added skin texture keeps the
                // Body_Suit cell set by the skin.
                if (!string.IsNullOrEmpty(tex)) map[ePrefabNodeType.Vest] = Cell(tex);
                string? add = Util.GetGenderValue(gender, vestData.AddSkinTexM, vestData.AddSkinTexF);
                if (!string.IsNullOrEmpty(add)) map[ePrefabNodeType.Body_Suit] = Cell(add);
            }
            string? backpack = _owner.GetEquipedItemIdByUV(eItemSlotType.Backpack);
            if (ITEM_INFO.IsValid(backpack)) map[ePrefabNodeType.Backpack] = Cell(ITEM_INFO.GetTexture(backpack));
        }

        // A land drone takes its gun picture from the row for its level. A valid equipped weapon
        // is handled afterwards and can replace this Gun cell.
        eTeamType team = _owner.CharData?.TeamType ?? eTeamType.None;
        if ((team == eTeamType.TeamDroneL || team == eTeamType.DroneL) && DRONE_LV_INFO.Get(eDroneType.Land, _owner.Level) is { } drone)
            map[ePrefabNodeType.Gun] = Cell(ITEM_INFO.GetTexture(drone.UseWeapon));

        string? weapon = _owner.GetEquipedItemIdByUV(eItemSlotType.Weapon);
        if (ITEM_INFO.IsValid(weapon)) AddWeaponCells(map, weapon, atlas, useSubGun);
        return map;
    }

    /// <summary>The weapon's cells alone, for a given weapon; none when the id names no weapon or one of kind None.</summary>
    public virtual Dictionary<ePrefabNodeType, Rect>? GetWeaponUVs(string? itemId, ICharAtlas? atlas, bool useSubGun)
    {
        if (atlas is null) return null;
        var map = new Dictionary<ePrefabNodeType, Rect>();
        return AddWeaponCells(map, itemId, atlas, useSubGun) ? map : null;
    }

    /// <summary>
    /// Returns false before writing anything to the map, so GetUVs can ignore the result and keep
    /// its other cells, while GetWeaponUVs turns it into null.
    /// </summary>
    private bool AddWeaponCells(Dictionary<ePrefabNodeType, Rect> map, string? itemId, ICharAtlas atlas, bool useSubGun)
    {
        WeaponItemInfo? data = WEAPON_ITEM_INFO.Get(itemId);
        if (data is null || data.WeaponType == eWeaponType.None) return false;
        var acc = new Dictionary<eItemSlotType, string?>();
        foreach (eItemSlotType slot in AccSlots) acc[slot] = null;
        string? holster = null, subWeapon = null, mag = null, stock = null;
        // Default magazine and stock go in first and worn accessories overwrite them by slot. With
        // a default stock and a worn grip, for example, both are mapped; a worn stock replaces the
        // default one.
        WEAPON_ITEM_INFO.GetDefaultTexture(itemId, ref holster, ref subWeapon, ref mag, ref stock);
        acc[eItemSlotType.Mag] = mag;
        acc[eItemSlotType.Stock] = stock;
        foreach (string accId in _owner.GetWeaponAccListByUV())
            if (ITEM_INFO.IsValid(accId)) acc[ITEM_INFO.GetItemSlotType(accId)] = ITEM_INFO.GetTexture(accId);

        Rect weaponRect = atlas.GetRect(ITEM_INFO.GetTexture(itemId));
        Rect shieldRect = atlas.GetRect(ITEM_INFO.GetTexture(_owner.GetEquipedItemIdByUV(eItemSlotType.Shield)));
        Rect subRect = atlas.GetRect(ITEM_INFO.GetTexture(_owner.GetEquipedItemIdByUV(eItemSlotType.SubWeapon)));
        // Weapon types without a case add no body cell, but their accessories are still mapped
        // below and the method returns true.
        switch (data.WeaponType)
        {
            case eWeaponType.Normal:
                map[ePrefabNodeType.Gun] = weaponRect;
                if (useSubGun)
                {
                    map[ePrefabNodeType.SubGun] = atlas.GetRect(subWeapon);
                    map[ePrefabNodeType.Holder] = atlas.GetRect(holster);
                }
                break;
            case eWeaponType.HG:
                map[ePrefabNodeType.HG] = weaponRect;
                map[ePrefabNodeType.Shield] = shieldRect;
                // The Sword cell comes from the equipped sub-weapon, not from the default
                // subWeapon texture, which only the Normal case uses.
                map[ePrefabNodeType.Sword] = subRect;
                if (useSubGun) map[ePrefabNodeType.Holder] = atlas.GetRect(holster);
                break;
            case eWeaponType.Harvest:
                map[ePrefabNodeType.Gun] = weaponRect;
                if (useSubGun) map[ePrefabNodeType.Holder] = atlas.GetRect(holster);
                break;
        }
        foreach (var (slot, tex) in acc)
        {
            // The same slot can map to a different kind of part depending on the weapon type; None
            // means this weapon has no part for it.
            ePrefabNodeType type = KelvUtil.ConvertType(data.WeaponType, slot);
            if (type != ePrefabNodeType.None) map[type] = atlas.GetRect(tex);
        }
        return true;
    }

    /// <summary>
    /// Puts every part of a mapped kind on its cell and records it; a part whose cell is empty
    /// hides, so an item that is not worn does not show.
    /// </summary>
    public void LoadAnimUV(Dictionary<ePrefabNodeType, Rect>? map)
    {
        if (map is null || Anim == null) return;
        Dictionary<ePrefabNodeType, List<PrefabNodeInfo>> rows = PREFAB_NODE_INFO.GetDatas(Prefab);
        foreach (var (type, rect) in map)
        {
            if (!rows.TryGetValue(type, out List<PrefabNodeInfo>? list)) continue;
            bool empty = IsEmpty(rect);
            foreach (PrefabNodeInfo row in list)
            {
                Transform? node = FindNode(row.NodePath);
                if (node is null) continue;
                // Set in both directions, so a part hidden by an earlier map comes back once its
                // kind has a cell.
                node.GameObject.SetActive(!empty);
                if (!empty) KelvUtil.ChangeUV(node, PREFAB_NODE_INFO.ConvertUVs(row, rect));
                // Hidden parts are recorded too, so UpdateUV can still reach them later.
                AddAnimNode(type, node, row.Index);
            }
        }
    }

    /// <summary>Shows another cell on every recorded part of a kind; nothing for an empty cell.</summary>
    public void UpdateUV(ePrefabNodeType type, Rect rect)
    {
        // Unlike LoadAnimUV, an empty cell here keeps the current picture instead of hiding the
        // part. Active state is not touched either, so a hidden part stays hidden.
        if (IsEmpty(rect) || !AnimNodeDic.TryGetValue(type, out List<PrefabNodeData>? parts)) return;
        foreach (PrefabNodeData part in parts)
        {
            // Each part's own row converts the shared cell into that part's UVs; a part whose row
            // is not found keeps its picture.
            if (PREFAB_NODE_INFO.Get(part.PrefabDataID) is { } row)
                KelvUtil.ChangeUV(part.Node, PREFAB_NODE_INFO.ConvertUVs(row, rect));
        }
    }

    /// <summary>Hook of characters that switch skins on a built rig; empty here.</summary>
    public virtual void UpdateSkinUV(string? forceItemID)
    {
    }

    /// <summary>Hook of characters with a night head; empty here.</summary>
    public virtual void UpdateHeadUV(bool night)
    {
    }

    /// <summary>
    /// All four values must be zero: a 64 by 64 cell at the atlas corner (0, 0) counts as a real
    /// cell.
    /// </summary>
    private static bool IsEmpty(Rect r) => r.X == 0 && r.Y == 0 && r.Width == 0 && r.Height == 0;
}
