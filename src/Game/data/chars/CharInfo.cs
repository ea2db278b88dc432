using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One character of the game: squad member, survivor, enemy, boss or drone.</summary>
public sealed class CharInfo
{
    public string? CharID;
    public eCharType CharType;
    public eGroupType GroupType;
    public eTeamType TeamType;
    /// <summary>Text key of the display name.</summary>
    public string? Name;
    /// <summary>Portrait sprite.</summary>
    public string? UIImage;
    /// <summary>Emblem sprite of the character window.</summary>
    public string? Emblem;
    public eGenderType Gender;
    public int MCLevel;
    /// <summary>Diamonds for unlock type Dia, gold otherwise.</summary>
    public int HirePrice;
    public eUnlockType UnlockType;
    public int UnlockValue;
    /// <summary>Listed even while locked.</summary>
    public bool UnlockShow;
    public float Speed;
    /// <summary>Sprite rig name.</summary>
    public string? Prefab;
    /// <summary>Atlas id; empty when the rig uses no atlas.</summary>
    public string? TexId;
    public eShaderType ShaderType;
    public float OriSize;
    /// <summary>World size; display scale is Size / OriSize.</summary>
    public float Size;
    public eItemGrade ItemGrade;
    public string? Weapon;
    /// <summary>Weapon sets an enemy's weapon is drawn from.</summary>
    public string[] UseWPSet = [];
    public string? SubWeapon;
    public string? Shield;
    public string? Vest;
    public string? Backpack;
    public string? Skin;
    public bool IsFootSound;
    public eSoundType SelfSound;
    public float SelfSoundVolume;
    /// <summary>Animation set while no weapon item is held.</summary>
    public eAniType DefaultAniType;
    public eSkillType SkillType;
    /// <summary>For Grenade, the grenade's weapon item id.</summary>
    public string? SkillValue;
}
