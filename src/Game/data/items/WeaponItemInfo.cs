/*
 * Carries one weapon's row: its class, damage and ammunition, textures, sounds, effects and
 * attachment points. Properties can be set only while the object is being created, and
 * WEAPON_ITEM_INFO gives the same instance to whoever asks, so callers should treat it as shared.
 * Columns left unset keep their type's default, except the lists that start out empty.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Combat columns of a weapon.</summary>
public sealed class WeaponItemInfo
{
    public string? ItemID { get; init; }
    /// <summary>
    /// GetWPLevelItems collects this id only from rows with IsSkillLevel set. Several weapons may
    /// carry the same id, and the repeats stay in that list.
    /// </summary>
    public string? WPLevelID { get; init; }
    public eWeaponType WeaponType { get; init; }
    /// <summary>
    /// GetRandWeapon draws a sub type first and then a weapon within it, so a weapon's chance
    /// depends on how many rows share its sub type: one of 4 rows gets a quarter of that sub type's
    /// share.
    /// </summary>
    public eWeaponSubType WeaponSubType { get; init; }
    public eGunType GunType { get; init; }
    public bool IsSkillLevel { get; init; }
    public bool IsDrop { get; init; }
    public eAtkType AtkType { get; init; }
    public eAniType AniType { get; init; }
    public int DMG { get; init; }
    public float SpeedDownRate { get; init; }
    public int MAG { get; init; }
    public int E_MAG { get; init; }
    public int E_MAG2 { get; init; }
    public bool IsChamber { get; init; }
    public int SpendAmmo { get; init; }
    public bool UseBonusAmmo { get; init; }
    /// <summary>Element i answers for accessory kind value i.</summary>
    public IReadOnlyList<bool>? AccEnable { get; init; }
    public string? TexHolster { get; init; }
    public string? TexSubWP { get; init; }
    /// <summary>
    /// GetDefaultTexture copies this and the other default textures as they are, so null here
    /// clears the caller's texture.
    /// </summary>
    public string? TexMag { get; init; }
    public string? TexStock { get; init; }
    public string? Mag1 { get; init; }
    public string? Mag2 { get; init; }
    public string? StockGroup { get; init; }
    public string? SilencerGroup { get; init; }
    public float AtkTime { get; init; }
    public float HitTime { get; init; }
    public int Range { get; init; }
    public int Piercing { get; init; }
    public int Aggro { get; init; }
    /// <summary>Hit weights: Head, Body, Arms, Fragment, Miss.</summary>
    public IReadOnlyList<float>? HitRate { get; init; }
    public int Durability { get; init; }
    public float ReloadTime { get; init; }
    public int HitRange { get; init; }
    public int BulletSpeed { get; init; }
    public eBulletType BulletType { get; init; }
    public eBulletSpriteType BulletSpriteType { get; init; }
    public eTracerType TracerType { get; init; }
    public eBulletShellType BulletShellType { get; init; }
    public eBulletShellType ReloadShellType { get; init; }
    public float BulletScale { get; init; }
    public Color BulletColor { get; init; }
    public eSoundType SoundStart { get; init; }
    public eSoundType SoundLoop { get; init; }
    public eSoundType SoundEnd { get; init; }
    /// <summary>
    /// Starts as an empty list, so a row that never sets it can be looped over without a null test.
    /// AccEnable and HitRate have no such start value and may be null.
    /// </summary>
    public IReadOnlyList<eSoundType> Sound { get; init; } = [];
    public IReadOnlyList<eSoundType> ShellSound { get; init; } = [];
    public float SoundScale { get; init; }
    public eSoundType HitSound { get; init; }
    public eSoundType ReloadStart { get; init; }
    public eSoundType ReloadLoop { get; init; }
    public eSoundType ReloadEnd { get; init; }
    public IReadOnlyList<eAnimEffectType> Effect { get; init; } = [];
    public float EffectScale { get; init; }
    public IReadOnlyList<eAnimEffectType> EffectAdd { get; init; } = [];
    public float EffectAddScale { get; init; }
    public Color EffectAddColor { get; init; }
    public eAnimEffectType HitEffect { get; init; }
    public float HitEffectScale { get; init; }
    public IReadOnlyList<Vector3> ShotPoint { get; init; } = [];
    public Vector3 ShellPoint { get; init; }
    /// <summary>Element i for slot type Mag + i.</summary>
    public IReadOnlyList<Vector3> AccPos { get; init; } = [];
    /// <summary>
    /// Both GetUIPos methods use X and Y only; Z has no effect on their result.
    /// </summary>
    public Vector3 UIPos { get; init; }
    public ePassiveType PassiveType { get; init; }
    public int PassiveValue { get; init; }
    public eDebuffType DebuffType { get; init; }
    public string? DebuffValue { get; init; }
}
