using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// What the field and interior spawners ask of an enemy they bring in; the rest it has already.
public partial class EnemyChar : ISpawnEnemy
{
    void ISpawnEnemy.SetForceTarget(IBaseChar? target) => SetForceTarget(target as BaseChar);
}
