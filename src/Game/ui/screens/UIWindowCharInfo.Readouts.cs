using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

// What the window works out about the shown character: its material, the weapon cell and picture,
// the movement speed and the damage per second, and the textures after an equipment change.
public partial class UIWindowCharInfo
{
    public UITexture? TexWeaponGun;
    public UITexture? TexWeaponGunStock, TexWeaponGunMag, TexWeaponGunSight, TexWeaponGunGrip, TexWeaponGunLaser, TexWeaponGunLight, TexWeaponGunSilencer;
    public UITexture? TexWeaponHG;
    public UITexture? TexWeaponHGMag, TexWeaponHGSight, TexWeaponHGLaser, TexWeaponHGSilencer;
    public UILabel? MoveSpeed;
    public UILabel? DPS;
    public SpriteAnimatorCtrl? LevelUpEffect;

    /// <summary>The clip of the weapon-level effect.</summary>
    public const string LevelUpClip = "Explosion01";

    private readonly Dictionary<eItemSlotType, Texture?> _accTextures = new();
    private readonly List<float> _hitRates = new(5);
    private readonly HashSet<string> _madeMaterials = new(StringComparer.Ordinal);
    private TextureOwner? _textures;

    private TextureOwner Textures
    {
        get
        {
            if (_textures != null) return _textures;
            _textures = GameObject.GetComponent<TextureOwner>() ?? GameObject.AddComponent<TextureOwner>();
            _textures.Loader = static name => TextureManager.CreateTexture(name, UIItemWeaponTex.TextureResize);
            _textures.Released = Util.ClearMemory;
            return _textures;
        }
    }

    /// <summary>The weapon's and accessories' pictures at half size, this window's own until it closes.</summary>
    public Texture? GetTexture(string? name) => Textures.Get(name);

    /// <summary>Makes the character's composed material when missing; false when there is still none under the id.</summary>
    private bool MakeMaterial(string? materialID)
    {
        if (string.IsNullOrEmpty(materialID)) return false;
        TextureManager composer = TextureManager.Inst;
        bool existed = composer.FindMaterial(materialID) is not null;
        if (Owned) composer.CreateMaterial(materialID, CurChar, 1);
        else composer.CreateMaterial(materialID, CharID, CHAR_INFO.GetDeaultItems(CharID), null, false, 1);
        bool made = composer.FindMaterial(materialID) is not null;
        if (made && !existed) _madeMaterials.Add(materialID!);
        return made;
    }

    /// <summary>The materials this window made go with it, unless a camp figure wears one now.</summary>
    private void ReleaseMaterials()
    {
        if (!TextureManager.IsValid) { _madeMaterials.Clear(); return; }
        foreach (string id in _madeMaterials)
        {
            bool worn = CampObjectManager.IsValid && CampObjectManager.Inst.FindChar(id) is not null;
            if (!worn) TextureManager.Inst.RemoveMaterial(id);
        }
        _madeMaterials.Clear();
    }

    /// <summary>The weapon cell, the picture, the speed and the damage per second.</summary>
    private void UpdateReadouts()
    {
        HidePicture();
        UpdateWeapon(CurWeapon);
        UpdateWeaponSkillInfo(WeaponItemData?.ItemID);
        if (WeaponItemData is { } data) UpdatePicture(data);
        UpdateMoveSpeed();
        UpdateDPS();
    }

    // The accessory pictures stand beside the weapon's, not under it: they are hidden with it.
    private void HidePicture()
    {
        SetTex(TexWeaponGun, null);
        SetTex(TexWeaponGunStock, null);
        SetTex(TexWeaponGunMag, null);
        SetTex(TexWeaponGunSight, null);
        SetTex(TexWeaponGunGrip, null);
        SetTex(TexWeaponGunLaser, null);
        SetTex(TexWeaponGunLight, null);
        SetTex(TexWeaponGunSilencer, null);
        SetTex(TexWeaponHG, null);
        SetTex(TexWeaponHGMag, null);
        SetTex(TexWeaponHGSight, null);
        SetTex(TexWeaponHGLaser, null);
        SetTex(TexWeaponHGSilencer, null);
    }

    private void UpdatePicture(WeaponItemInfo data)
    {
        Texture? weapon = GetTexture(ITEM_INFO.GetTexture(data.ItemID));
        UserItem? item = CurWeapon;
        _accTextures.Clear();
        foreach (eItemSlotType slot in AccItemSlotTypes)
            _accTextures[slot] = GetTexture(ITEM_INFO.GetTexture(item?.GetEquipedItemID(slot)));
        string? texMag = null, texStock = null;
        WEAPON_ITEM_INFO.GetDefaultTexture(data.ItemID, ref texMag, ref texStock);
        if (_accTextures[eItemSlotType.Stock] is null) _accTextures[eItemSlotType.Stock] = GetTexture(texStock);
        if (_accTextures[eItemSlotType.Mag] is null) _accTextures[eItemSlotType.Mag] = GetTexture(texMag);

        switch (WeaponType)
        {
            case eWeaponType.HG:
                SetTex(TexWeaponHG, weapon);
                PlaceAcc(TexWeaponHGMag, eItemSlotType.Mag);
                PlaceAcc(TexWeaponHGSight, eItemSlotType.Sight);
                PlaceAcc(TexWeaponHGLaser, eItemSlotType.Laser);
                PlaceAcc(TexWeaponHGSilencer, eItemSlotType.Silencer);
                break;
            case eWeaponType.Normal:
                SetTex(TexWeaponGun, weapon);
                if (TexWeaponGun != null) TexWeaponGun.Transform.LocalPosition = data.UIPos;
                PlaceAcc(TexWeaponGunStock, eItemSlotType.Stock);
                PlaceAcc(TexWeaponGunMag, eItemSlotType.Mag);
                PlaceAcc(TexWeaponGunSight, eItemSlotType.Sight);
                PlaceAcc(TexWeaponGunGrip, eItemSlotType.Grip);
                PlaceAcc(TexWeaponGunLaser, eItemSlotType.Laser);
                PlaceAcc(TexWeaponGunLight, eItemSlotType.Light);
                PlaceAcc(TexWeaponGunSilencer, eItemSlotType.Silencer);
                break;
        }
    }

    private void PlaceAcc(UITexture? widget, eItemSlotType slot)
    {
        SetTex(widget, _accTextures.GetValueOrDefault(slot));
        SetAccPos(widget, slot);
    }

    /// <summary>Puts an accessory picture where the weapon's row places that slot; left where it is otherwise.</summary>
    public void SetAccPos(Component? widget, eItemSlotType slotType) => KelvUtil.SetWeaponAccPos(WeaponItemData, widget, slotType);

    private static void SetTex(UITexture? widget, Texture? texture) => KelvUtil.SetUITexture(widget, texture, System.Numerics.Vector2.Zero);

    /// <summary>The weapon cell's grade and wear; its empty frame shows exactly when the tab has no weapon.</summary>
    public void UpdateWeapon(UserItem? weaponItem)
    {
        if (BtnWeapon == null) return;
        eItemGrade grade = eItemGrade.Common;
        float rate = 1f;
        if (!Owned) grade = CharData?.ItemGrade ?? eItemGrade.Common;
        else if (weaponItem is not null)
        {
            grade = weaponItem.ItemGrade;
            rate = weaponItem.DurabilityRate;
        }
        BtnWeapon.itemGrade = grade;
        BtnWeapon.durabilityRate = rate;
        BtnWeapon.SetEmpty(WeaponItemID is null);
    }

    /// <summary>
    /// 100, less the shown weapon's, the shield's and the vest's slow-downs, plus the skin's and the
    /// backpack's speed-ups, rounded half to even.
    /// </summary>
    public static int MoveSpeedValue(UserChar c, WeaponItemInfo? weapon)
    {
        float speed = 100f;
        if (weapon is not null) speed -= weapon.SpeedDownRate;
        speed -= SHIELD_ITEM_INFO.Get(c.GetEquipedItemID(eItemSlotType.Shield, true))?.SpeedDownRate ?? 0f;
        speed -= VEST_ITEM_INFO.Get(c.GetEquipedItemID(eItemSlotType.Vest, true))?.SpeedDownRate ?? 0f;
        speed += SKIN_ITEM_INFO.Get(c.GetEquipedItemID(eItemSlotType.Skin, true))?.SpeedUpRate ?? 0f;
        speed += BAG_ITEM_INFO.GetAbilityValue(c.GetEquipedItemID(eItemSlotType.Backpack, true), eItemAbilityType.Speed);
        return Util.RoundEven(speed);
    }

    public void UpdateMoveSpeed()
    {
        if (MoveSpeed == null) return;
        MoveSpeed.GameObject.SetActive(Owned);
        if (!Owned) return;
        MoveSpeed.Text = STRING.GET("text_game_speed_down_rate").Replace("{0}", MoveSpeedValue(CurChar!, WeaponItemData).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// Damage per second and head-shot rate: the grade's factor on the weapon's damage and its
    /// option, plus the weapon level's bonus, over the time between shots (a weapon without one
    /// counts one shot a second); the head-shot rate is the first hit rate, 0 without rates.
    /// </summary>
    public static (int Dps, int Head) DpsValues(WeaponItemInfo weapon, eItemGrade grade, int option, WPLevelUpInfo? level,
        IReadOnlyList<float>? hitRates)
    {
        float damage = KelvType.GetWeaponDamageRate(grade) * (option + weapon.DMG);
        if (level is not null) damage += level.BonusDamage;
        float shotTime = weapon.AtkTime == 0f ? 1f : weapon.AtkTime;
        int head = hitRates is { Count: > 0 } ? Util.RoundEven(hitRates[0]) : 0;
        return (Util.RoundEven(damage / shotTime), head);
    }

    public void UpdateDPS()
    {
        if (DPS == null) return;
        WeaponItemInfo? weapon = WeaponItemData;
        DPS.GameObject.SetActive(weapon is not null);
        if (weapon is null) return;
        UserItem? item = Owned ? CurWeapon : null;
        eItemGrade grade = !Owned ? CharData?.ItemGrade ?? eItemGrade.Common : item?.ItemGrade ?? eItemGrade.Common;
        int option = item?.GetOptionValue(eItemOptionType.DMG) ?? 0;
        WPLevelUpInfo? level = Owned ? WP_LEVEL_UP_INFO.Get(CurChar!.GetCurWPLevel(IsMainWeapon)) : null;
        IReadOnlyList<float>? rates = null;
        if (level is not null && KelvUtil.GetHitRate(item, level.BonusHeadshot, false, _hitRates)) rates = _hitRates;
        rates ??= weapon.HitRate;
        var (dps, head) = DpsValues(weapon, grade, option, level, rates);
        DPS.Text = STRING.GET("text_game_dps").Replace("{0}", dps.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", head.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Rebuilds the parts of the character's composed material that the slot changes.</summary>
    public void UpdateTexture(eItemSlotType slotType, UserChar userChar) => KelvUtil.UpdateTexture(userChar, slotType);

    // ---- the weapon-level effect ----

    private void InitLevelUpEffect()
    {
        if (LevelUpEffect == null) return;
        LevelUpEffect.ClipName = LevelUpClip;
        LevelUpEffect.Init(LevelUpClip);
        LevelUpEffect.Anim.IgnoreTimeScale = true;
        LevelUpEffect.Anim.Completed = (_, _) => LevelUpEffect.GameObject.SetActive(false);
        LevelUpEffect.GameObject.SetActive(false);
    }

    /// <summary>Shows the effect from its first frame and plays it once, with the level-up sound.</summary>
    public void PlayUpgradeEffect()
    {
        if (LevelUpEffect != null)
        {
            LevelUpEffect.GameObject.SetActive(true);
            LevelUpEffect.Anim.StopAndResetFrame();
            LevelUpEffect.Play();
        }
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.LevelUp);
    }
}
