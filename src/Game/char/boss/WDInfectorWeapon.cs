using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The trigger on the infector's limb: a character of another group that comes into its box is
/// hit once each time it comes in, whether the limb is stretched or not.
/// </summary>
public class WDInfectorWeapon : Component, ITriggerHandler
{
    private EnemyWDInfectorChar? _Owner;

    /// <summary>The infector among the parents, found on first use.</summary>
    public EnemyWDInfectorChar? Owner => _Owner ??= GetComponentInParent<EnemyWDInfectorChar>();

    public void OnTriggerEnter(Collider other)
    {
        if (other == null || other.GameObject.Tag != Bullet.CharTag) return;
        if (other.GameObject.GetComponent<BaseChar>() is not { } c || Owner is not { } owner) return;
        if (owner.GroupType == c.GroupType) return;
        owner.AtkTarget(c);
    }
}
