using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>The smallest pooled object: all it knows is how to go back to its pool.</summary>
public class SimpleObject : Component
{
    public virtual void Remove() => PoolyManager.Despawn(Transform);
}
