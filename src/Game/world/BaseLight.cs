using Outpost.Engine;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>A pooled light of the scene, known to its owner only by its id in the <see cref="LightManager"/>.</summary>
public abstract class BaseLight : Component
{
    private Transform? _trans;

    public Transform trans => _trans ??= Transform;

    /// <summary>The id the light manager gave it; 0 before that.</summary>
    public long LightID { get; private set; }

    public virtual void Init(long id) => LightID = id;

    /// <summary>Gives the light back to its pool.</summary>
    public virtual void Remove() => PoolyManager.Despawn(trans);
}
