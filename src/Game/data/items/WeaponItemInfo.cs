using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Combat columns of a weapon.</summary>
public sealed class WeaponItemInfo
{
    public string? ItemID;
    public string? WPLevelID;
    public eWeaponType WeaponType;
    public eWeaponSubType WeaponSubType;
    public eGunType GunType;
    public bool IsSkillLevel;
    public bool IsDrop;
    public eAtkType AtkType;
    public eAniType AniType;
    public int DMG;
    public float SpeedDownRate;
    public int MAG;
    public int E_MAG;
    public int E_MAG2;
    public bool IsChamber;
    public int SpendAmmo;
    public bool UseBonusAmmo;
    /// <summary>Element i answers for accessory kind value i.</summary>
    public bool[]? AccEnable;
    public string? TexHolster;
    public string? TexSubWP;
    public string? TexMag;
    public string? TexStock;
    public string? Mag1;
    public string? Mag2;
    public string? StockGroup;
    public string? SilencerGroup;
    public float AtkTime;
    public float HitTime;
    public int Range;
    public int Piercing;
    public int Aggro;
    /// <summary>Hit weights: Head, Body, Arms, Fragment, Miss.</summary>
    public float[]? HitRate;
    public int Durability;
    public float ReloadTime;
    public int HitRange;
    public int BulletSpeed;
    public eBulletType BulletType;
    public eBulletSpriteType BulletSpriteType;
    public eTracerType TracerType;
    public eBulletShellType BulletShellType;
    public eBulletShellType ReloadShellType;
    public float BulletScale;
    public Color BulletColor;
    public eSoundType SoundStart;
    public eSoundType SoundLoop;
    public eSoundType SoundEnd;
    public eSoundType[] Sound = [];
    public eSoundType[] ShellSound = [];
    public float SoundScale;
    public eSoundType HitSound;
    public eSoundType ReloadStart;
    public eSoundType ReloadLoop;
    public eSoundType ReloadEnd;
    public eAnimEffectType[] Effect = [];
    public float EffectScale;
    public eAnimEffectType[] EffectAdd = [];
    public float EffectAddScale;
    public Color EffectAddColor;
    public eAnimEffectType HitEffect;
    public float HitEffectScale;
    public Vector3[] ShotPoint = [];
    public Vector3 ShellPoint;
    /// <summary>Element i for slot type Mag + i.</summary>
    public Vector3[] AccPos = [];
    public Vector3 UIPos;
    public ePassiveType PassiveType;
    public int PassiveValue;
    public eDebuffType DebuffType;
    public string? DebuffValue;
}
