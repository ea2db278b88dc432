using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One character of the game: squad member, survivor, enemy, boss or drone.</summary>
public sealed class CharInfo
{
    public string? CharID { get; init; }
    public eCharType CharType { get; init; }
    public eGroupType GroupType { get; init; }
    public eTeamType TeamType { get; init; }
    /// <summary>Text key of the display name.</summary>
    public string? Name { get; init; }
    /// <summary>Portrait sprite.</summary>
    public string? UIImage { get; init; }
    /// <summary>Emblem sprite of the character window.</summary>
    public string? Emblem { get; init; }
    public eGenderType Gender { get; init; }
    public int MCLevel { get; init; }
    /// <summary>Diamonds for unlock type Dia, gold otherwise.</summary>
    public int HirePrice { get; init; }
    public eUnlockType UnlockType { get; init; }
    public int UnlockValue { get; init; }
    /// <summary>Listed even while locked.</summary>
    public bool UnlockShow { get; init; }
    [AfterUnusedColumn("Memo")]
    public float Speed { get; init; }
    /// <summary>Sprite rig name.</summary>
    public string? Prefab { get; init; }
    /// <summary>Atlas id; empty when the rig uses no atlas.</summary>
    public string? TexId { get; init; }
    public eShaderType ShaderType { get; init; }
    public float OriSize { get; init; }
    /// <summary>World size; display scale is Size / OriSize.</summary>
    public float Size { get; init; }
    public eItemGrade ItemGrade { get; init; }
    public string? Weapon { get; init; }
    /// <summary>Weapon sets an enemy's weapon is drawn from.</summary>
    public IReadOnlyList<string> UseWPSet { get; init; } = [];
    public string? SubWeapon { get; init; }
    public string? Shield { get; init; }
    public string? Vest { get; init; }
    public string? Backpack { get; init; }
    public string? Skin { get; init; }
    public bool IsFootSound { get; init; }
    public eSoundType SelfSound { get; init; }
    public float SelfSoundVolume { get; init; }
    /// <summary>Animation set while no weapon item is held.</summary>
    public eAniType DefaultAniType { get; init; }
    public eSkillType SkillType { get; init; }
    /// <summary>For Grenade, the grenade's weapon item id.</summary>
    public string? SkillValue { get; init; }
}
