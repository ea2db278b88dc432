using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>Returns pooled objects from templates that only know a transform.</summary>
public class PoolCtrl : Component
{
    public static void Despawn(Transform? transform) => PoolyManager.Despawn(transform);
}
