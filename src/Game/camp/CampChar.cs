using System.Collections;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// A member of the player's team on its camp slot: dressed from the saved character (weapon, shield,
/// skin, composed material), it only idles. Fighting, hit points and dialogs of the base do nothing here.
/// </summary>
public class CampChar : BaseChar
{
    /// <summary>A land drone stands this far left of its slot point.</summary>
    public const float LandDroneShift = 0.1f;

    /// <summary>The saved character shown; none for a figure made without one.</summary>
    public UserChar? UserCharData;

    /// <summary>Dresses the figure from the saved character.</summary>
    public void SetByUserData(UserChar? userChar)
    {
        UserCharData = userChar;
        SetByData(userChar?.CharData);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        if (CharData?.TeamType == eTeamType.TeamDroneL && Anim is { } rig)
        {
            Vector3 p = rig.Transform.LocalPosition;
            rig.Transform.LocalPosition = new Vector3(p.X - LandDroneShift, p.Y, p.Z);
        }
    }

    /// <summary>Another composed material on the rig (the drone window's skins); ignored by atlas characters.</summary>
    public void ChangeMagerial(Material? material)
    {
        if (!string.IsNullOrEmpty(CharData?.TexId)) return;
        if (material is null) return;
        Rig.UseMaterial(material);
    }

    public override int Level => UserCharData?.Level ?? base.Level;
    public override bool IsLive => true;

    public override void UpdateWeapon()
    {
        WeaponItemData = WEAPON_ITEM_INFO.Get(UserCharData is { } c ? c.CurWeaponID : CharData?.Weapon);
        UpdateLaserSight();
        base.UpdateWeapon();
    }

    public override void UpdateShield()
    {
        if (UserCharData is not { } c) return;
        ShieldItemData = SHIELD_ITEM_INFO.Get(c.GetEquipedItemID(eItemSlotType.Shield, true));
        base.UpdateShield();
    }

    public override void UpdateHPData() { }
    public override void ChangedHPData() { }

    /// <summary>For atlas characters: the skin's cells on body, suit and, as the skin says, head, tail, vest and backpack.</summary>
    public override void UpdateSkinUV(string? forceItemID)
    {
        if (Looks.LoadAtlas(CharData?.TexId) is not { } atlas) return;
        string? skin = UserCharData?.GetEquipedItemID(eItemSlotType.Skin, true);
        if (!ITEM_INFO.IsValid(skin)) skin = Util.Rand(CHAR_TEX_INFO.GetTex(CharID)?.SkinItemID);
        if (string.IsNullOrEmpty(forceItemID)) forceItemID = skin;
        if (!ITEM_INFO.IsValid(forceItemID) || SKIN_ITEM_INFO.Get(forceItemID) is not { } row) return;
        eGenderType g = CharGender;
        Rig.UpdateUV(ePrefabNodeType.Body, atlas.GetRect(Util.GetGenderValue(g, row.Male, row.Female)));
        Rig.UpdateUV(ePrefabNodeType.Body_Suit, atlas.GetRect(Util.GetGenderValue(g, row.Add_M, row.Add_F)));
        if (SKIN_ITEM_INFO.IsSkipChar(forceItemID))
        {
            Rig.UpdateUV(ePrefabNodeType.Head, atlas.GetRect(Util.GetGenderValue(g, row.Head_M, row.Head_F)));
            Rig.UpdateUV(ePrefabNodeType.Tail, atlas.GetRect(Util.GetGenderValue(g, row.Tail_M, row.Tail_F)));
        }
        if (SKIN_ITEM_INFO.IsSkipItem(forceItemID))
        {
            Rig.UpdateUV(ePrefabNodeType.Vest, atlas.GetRect(Util.GetGenderValue(g, row.Vest_M, row.Vest_F)));
            Rig.UpdateUV(ePrefabNodeType.Backpack, atlas.GetRect(row.BP));
        }
    }

    public override void UpdateCollider() { }
    public override void UpdatePoint() { }
    public override void UpdateDialog() { }
    public override void UpdateEventList() { }

    /// <summary>The composed material is kept under the character's table id in the camp (the world keys it by object id).</summary>
    public override void UpdateMaterial()
    {
        if (!string.IsNullOrEmpty(CharData?.TexId) || CharID is not { } id) return;
        ChangeMagerial(Looks.FindMaterial(id));
    }

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => UserCharData?.GetEquipedItemID(slot, isMain);

    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        acc = ACC_ITEM_INFO.Get(UserCharData?.GetEquipedItemID(slot, true));
        return acc is not null;
    }

    public override void ResetBulletCount(bool isReload) { }

    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) =>
        UserCharData is { } c && c.GetEquiped(slot, isMain, out UserItem? item) && item is not null ? item.ItemGrade : default;

    public override int GetItemDurability(eItemSlotType slot) =>
        UserCharData is { } c && c.GetEquiped(slot, true, out UserItem? item) && item is not null ? item.Durability : 0;

    public override void Atk() { }
    public override bool Reload() => false;

    public override IEnumerator DelayRemove()
    {
        yield return null;
    }

    public override void OnDamage(Bullet bullet) { }

    public override void OnDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkType atkType, eItemGrade grade, int damage,
        eHitType hitType, float sturnTime, bool isFixed) { }

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime) { }

    public override void OnFinalDamage(int damage) { }
    public override void OnHeal(eHPType hpType, int heal, bool effect) { }
    public override void OnDie(bool isHeadShot, BaseChar? attacker) { }
    public override void OnKillTarget(BaseChar? target, bool isHeadShot) { }
}
