/*
 * Guards the set and the order of the virtual methods that BaseChar introduces. NewVirtuals reads
 * them by reflection, and the first test compares their names with the fixed SlotOrder list. Names
 * alone cannot tell overloads apart, so the second test looks at parameter counts for two
 * overloaded names. A virtual method added, removed, renamed or moved in BaseChar therefore needs
 * the same change in the list.
 */
using System.Reflection;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so this class never overlaps with
/// others that carry this collection name.
/// </summary>
[Collection(PlainValues.Name)]
public sealed class BaseCharSlotOrderTests
{
    // The order every character class overrides; an operation inserted or moved shows up here.
    private static readonly string[] SlotOrder =
    {
        "get_CharName", "get_CharNameColor", "get_Level", "get_GroupType", "get_CharTexData", "set_CharTexData",
        "get_WeaponItemData", "set_WeaponItemData", "get_WeaponAniType", "get_CurWeaponGrade", "get_ReloadTime",
        "get_BonusReloadTime", "get_MaxRange", "get_Damage", "get_AtkTime", "get_EnableAtk", "get_IsArmor", "get_IsShield",
        "get_CurMoveSpeed", "get_IsControl", "get_MaxHP", "get_IsLive", "get_IsEnemy", "get_IsBoss", "get_IsMain", "get_IsTeam",
        "get_IsSurvivor", "SetByData", "UpdateWeapon", "UpdateShield", "UpdateHPData", "ChangedHPData", "UpdateAniClip",
        "LoadData", "LoadAnim", "LoadAnimation", "LoadAnimation", "UpdateSkinUV", "UpdateHeadUV", "GetEquipedItemIdByUV",
        "GetWeaponAccListByUV", "GetWeaponUVs", "LoadShadow", "Setting", "UpdateCollider", "UpdateMaterial", "SetShader",
        "UpdateLaserSight", "get_CharSize", "UpdateCharSize", "UpdateAnimSetting", "UpdatePoint", "UpdateDialog",
        "UpdateTactics", "UpdateTacticsFireType", "UpdateTacticsAttackType", "UpdateEventList", "UpdateItemMoveSpeed",
        "DettachObject", "ClearMaterial", "GetBounds", "GetAtkDir", "GetAtkPoint", "GetShellPoint", "GetEquipedItemID",
        "GetEquipedWeaponAcc", "GetWeaponAccList", "IsEquipedWeaponAcc", "IsEquipedWeaponAcc", "UpdateWeaponAccPos",
        "ResetBulletCount", "GetHitRate", "GetItemGrade", "GetItemDurability", "AddItemDurability",
        "Atk", "IsSpecialAtk", "SetAtkDelay", "UpdateShootingValue", "_CalAtkDelay", "AtkSpecial", "AtkRange", "AtkRangeHead",
        "AtkMelee", "AtkMeleeBomb", "AtkSkl01", "_Hit", "_Bomb", "PlayAtkEffect", "PlayAtkEffect", "_AtkAnim", "CreateBullet",
        "_AtkMeleeAnim", "CreateGrenade", "_AtkSkl01", "CancelReload", "NeedReload", "Reload", "_Reload", "_ReloadAnim",
        "Knockback", "RemoveAttacher", "DelayRemove", "UpdateCoroutine", "Enable", "OnTriggerEnterObject",
        "OnTriggerEnterObject", "PlayDieAnim", "SetDamagedTarget", "get_CheckTeamType", "OnDamage", "OnRangeDamage", "OnDamage", "OnFinalDamage",
        "OnFinalDamage", "CalArmorReduceRate", "_DamagedColor", "CheckWeaponLV", "OnSturn", "_Sturn", "OnHeal", "IsBlock",
        "Block", "OnDie", "OnKillTarget",
        "MoveAI", "MoveForce", "AdjustPos", "SetMoveTo", "StopMove", "ResetValue", "CheckLockState", "Dash", "_NextState",
        "_Idle", "_Atk", "_Die", "MovingAI", "ClearTarget", "FindTargetInRange", "FindTarget", "GetTargetTo", "GetTargetTo",
        "IsFarTarget", "PointIsValid", "IsTargetRange", "ContainsAtkRange", "StartFindTarget", "_FindTarget",
        "UpdateFindTarget", "PlayAggroLine", "GetFollowerPoint", "get_Aggro", "SetAggro", "UpdateAggro", "RemoveAggro",
        "PlayIdleSound", "PlayMoveSound", "UpdateMoveFootSound", "PlayFootSound",
    };

    /// <summary>
    /// DeclaredOnly still returns overrides, so the base definition is compared with the type to
    /// keep only methods that start here; an override of ToString, for example, is dropped. IsFinal
    /// removes methods that are virtual only because they implement an interface, and sealed ones.
    /// GetMethods promises no order, hence the sort by metadata token, which follows the order of
    /// declaration. Property accessors arrive as get_ and set_ methods, which is why the list holds
    /// such names.
    /// </summary>
    private static IEnumerable<MethodInfo> NewVirtuals(Type type) => type
        .GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(m => m.IsVirtual && !m.IsFinal && m.GetBaseDefinition().DeclaringType == type)
        .OrderBy(m => m.MetadataToken);

    [Fact]
    public void The_virtual_operations_come_in_slot_order()
    {
        // Compares element by element and by length, so one method inserted early shifts all later
        // names; the first difference reported is the place to look at.
        Assert.Equal(SlotOrder, NewVirtuals(typeof(BaseChar)).Select(m => m.Name));
    }

    [Fact]
    public void Overloads_keep_their_order_within_the_slots()
    {
        // Swapping the two LoadAnimation overloads would leave the name list unchanged. The
        // indexes rely on the order from NewVirtuals: the one without parameters comes first, then
        // the one with a single parameter.
        MethodInfo[] loads = NewVirtuals(typeof(BaseChar)).Where(m => m.Name == "LoadAnimation").ToArray();
        Assert.Empty(loads[0].GetParameters());
        Assert.Single(loads[1].GetParameters());

        MethodInfo[] damages = NewVirtuals(typeof(BaseChar)).Where(m => m.Name == "OnFinalDamage").ToArray();
        // The full form with six parameters comes before the short one that takes a single
        // argument.
        Assert.Equal(6, damages[0].GetParameters().Length);
        Assert.Single(damages[1].GetParameters());
    }
}
