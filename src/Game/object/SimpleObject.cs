using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>The smallest pooled world object: all it does is go back to its pool.</summary>
public class SimpleObject : Component
{
    public virtual void Remove() => PoolyManager.Despawn(Transform);
}
