using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// What the field and interior spawners and the stage events ask of an enemy; the rest it has already.
public partial class EnemyChar : ISpawnEnemy, IEventEnemy
{
    void ISpawnEnemy.SetForceTarget(IBaseChar? target) => SetForceTarget(target as BaseChar);

    void IEventEnemy.SetForceTarget(IBaseChar? target) => SetForceTarget(target as BaseChar);
}
