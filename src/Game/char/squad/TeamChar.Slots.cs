using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// The virtual operations a squad member adds, declared in the order the leader and the drones
// rely on. Keep this order; the bodies are in the other TeamChar files.
public partial class TeamChar
{
    public virtual bool IsEquipedShield => UserCharData?.CurShield is not null;
    public virtual bool IsEquipedVest => UserCharData?.CurVest is not null;
    public virtual TrainingInfo? TrainingData => TRAINING_INFO.Get(Level);

    /// <summary>Sets the member up from the player's character: material, record, row, damage rate, dialogs, sorting.</summary>
    public virtual void SetByUserData(UserChar? userChar) => SetUp(userChar);

    public virtual void UpdateVestData() => ReplaceVestLayer();

    /// <summary>Farther than <paramref name="length"/> design units from the member's follow point.</summary>
    public virtual bool HasMovedAway(float length) => IsAwayFromFollowPoint(length);

    /// <summary>A needed healing kit within the radius (design units): HP first, then the vest, then the shield.</summary>
    public virtual bool FindDropItem(float radius, out Vector2 position) => FindNeededKit(radius, out position);

    /// <summary>One drop of the kind within the radius (design units), chosen at random.</summary>
    public virtual bool FindDropItem(eDropItemType kind, float radius, out Vector2 position) => FindRandomDrop(kind, radius, out position);

    /// <summary>The drop of those kinds inside the camera's view nearest to the member.</summary>
    public virtual bool FindDropItemInCamera(IReadOnlyCollection<eDropItemType> kinds, out Vector2 position) =>
        FindNearestDropInCamera(kinds, out position);

    /// <summary>The drops of the kind within the radius (design units); the list is the member's own and is refilled by the next search.</summary>
    public virtual List<IDropItem> FindDropItems(eDropItemType kind, float radius) => CollectDrops(kind, radius);

    /// <summary>Lights the flashlight at night when the member stands and is shown; always puts the old one out first.</summary>
    public virtual void EnableLight(bool enable) => SwitchLight(enable);

    /// <summary>Goes down: dialogs hidden, collider off, an injury rolled, the countdown and the revive circle made.</summary>
    public virtual void Groggy() => GoDown();

    /// <summary>Stands the downed member up with a share of its HP, in the given state, invincible for a while; nothing once removed.</summary>
    public virtual void OnRevive(eCharState next, int hpRate, float invincibleSeconds) => StandUp(next, hpRate, invincibleSeconds);

    /// <summary>HP becomes its maximum over (100 / rate) in whole numbers: 100 fills it.</summary>
    public virtual void RecoveryHP(int hpRate) => RestoreHP(hpRate);

    /// <summary>A defensive member dashes sideways away from an attacker closer than 300 design units.</summary>
    public virtual void OnDeffensiveDash(BaseChar? attacker) => DashAwayFrom(attacker);

    /// <summary>The damage rate and the weapon option, fixed at set-up for the main weapon.</summary>
    public virtual void UpdateDamage() => ComputeDamageRate();

    public virtual string? CurWeaponID => UserCharData?.CurWeaponID;
    public virtual string? CurShieldID => UserCharData?.CurShieldID;
    public virtual eTacticsFireType User_TacticsFireType => UserCharData?.TacticsFireType ?? eTacticsFireType.Suppressive;
    public virtual eTacticsAttackType User_TacticsAttackType => UserCharData?.TacticsAttackType ?? eTacticsAttackType.Offensive;
}
