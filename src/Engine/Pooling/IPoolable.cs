namespace Outpost.Engine.Pooling;

/// <summary>Implemented by components that reset themselves when their object leaves or returns to
/// a pool.</summary>
public interface IPoolable
{
    /// <summary>The object was just taken from its pool, placed and activated.</summary>
    void OnSpawned();

    /// <summary>The object is going back to its pool (still active while this runs).</summary>
    void OnDespawned();
}
