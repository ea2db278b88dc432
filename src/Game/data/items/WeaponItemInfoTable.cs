using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WeaponItemInfo", keyed by ItemID.</summary>
public sealed class WeaponItemInfoTable : DataParser<string, WeaponItemInfo>
{
    public WeaponItemInfoTable() : base("Data/WeaponItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new WeaponItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.WPLevelID = ToStr();
            data.WeaponType = ToEnum<eWeaponType>();
            data.WeaponSubType = ToEnum<eWeaponSubType>();
            data.GunType = ToEnum<eGunType>();
            data.IsSkillLevel = ToBool();
            data.IsDrop = ToBool();
            data.AtkType = ToEnum<eAtkType>();
            data.AniType = ToEnum<eAniType>();
            data.DMG = ToInt();
            data.SpeedDownRate = ToFloat();
            data.MAG = ToInt();
            data.E_MAG = ToInt();
            data.E_MAG2 = ToInt();
            data.IsChamber = ToBool();
            data.SpendAmmo = ToInt();
            data.UseBonusAmmo = ToBool();
            data.AccEnable = ToBoolArray();
            data.TexHolster = ToStr();
            data.TexSubWP = ToStr();
            data.TexMag = ToStr();
            data.TexStock = ToStr();
            data.Mag1 = ToStr();
            data.Mag2 = ToStr();
            data.StockGroup = ToStr();
            data.SilencerGroup = ToStr();
            data.AtkTime = ToFloat();
            data.HitTime = ToFloat();
            data.Range = ToInt();
            data.Piercing = ToInt();
            data.Aggro = ToInt();
            data.HitRate = ToFloatArray();
            data.Durability = ToInt();
            data.ReloadTime = ToFloat();
            data.HitRange = ToInt();
            data.BulletSpeed = ToInt();
            data.BulletType = ToEnum<eBulletType>();
            data.BulletSpriteType = ToEnum<eBulletSpriteType>();
            data.TracerType = ToEnum<eTracerType>();
            data.BulletShellType = ToEnum<eBulletShellType>();
            data.ReloadShellType = ToEnum<eBulletShellType>();
            data.BulletScale = ToFloat();
            data.BulletColor = ToColor();
            data.SoundStart = ToEnum<eSoundType>();
            data.SoundLoop = ToEnum<eSoundType>();
            data.SoundEnd = ToEnum<eSoundType>();
            data.Sound = ToEnumArray<eSoundType>();
            data.ShellSound = ToEnumArray<eSoundType>();
            data.SoundScale = ToFloat();
            data.HitSound = ToEnum<eSoundType>();
            data.ReloadStart = ToEnum<eSoundType>();
            data.ReloadLoop = ToEnum<eSoundType>();
            data.ReloadEnd = ToEnum<eSoundType>();
            data.Effect = ToEnumArray<eAnimEffectType>();
            data.EffectScale = ToFloat();
            data.EffectAdd = ToEnumArray<eAnimEffectType>();
            data.EffectAddScale = ToFloat();
            data.EffectAddColor = ToColor();
            data.HitEffect = ToEnum<eAnimEffectType>();
            data.HitEffectScale = ToFloat();
            data.ShotPoint = ToVector3Array();
            data.ShellPoint = ToVector3();
            data.AccPos = ToVector3Array();
            data.UIPos = ToVector3();
            data.PassiveType = ToEnum<ePassiveType>();
            data.PassiveValue = ToInt();
            data.DebuffType = ToEnum<eDebuffType>();
            data.DebuffValue = ToStr();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
