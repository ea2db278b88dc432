using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CharInfo", keyed by CharID.</summary>
public sealed class CharInfoTable : DataParser<string, CharInfo>
{
    public CharInfoTable() : base("Data/CharInfo")
    {
    }

    protected override void Parse()
    {
        var data = new CharInfo();
        try
        {
            data.CharID = ToStr();
            data.CharType = ToEnum<eCharType>();
            data.GroupType = ToEnum<eGroupType>();
            data.TeamType = ToEnum<eTeamType>();
            data.Name = ToStr();
            data.UIImage = ToStr();
            data.Emblem = ToStr();
            data.Gender = ToEnum<eGenderType>();
            data.MCLevel = ToInt();
            data.HirePrice = ToInt();
            data.UnlockType = ToEnum<eUnlockType>();
            data.UnlockValue = ToInt();
            data.UnlockShow = ToBool();
            _ = ToStr(); // unused column kept for the file layout
            data.Speed = ToFloat();
            data.Prefab = ToStr();
            data.TexId = ToStr();
            data.ShaderType = ToEnum<eShaderType>();
            data.OriSize = ToFloat();
            data.Size = ToFloat();
            data.ItemGrade = ToEnum<eItemGrade>();
            data.Weapon = ToStr();
            data.UseWPSet = ToStringArray();
            data.SubWeapon = ToStr();
            data.Shield = ToStr();
            data.Vest = ToStr();
            data.Backpack = ToStr();
            data.Skin = ToStr();
            data.IsFootSound = ToBool();
            data.SelfSound = ToEnum<eSoundType>();
            data.SelfSoundVolume = ToFloat();
            data.DefaultAniType = ToEnum<eAniType>();
            data.SkillType = ToEnum<eSkillType>();
            data.SkillValue = ToStr();
            AddData(data.CharID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
