namespace Outpost.Game.Objects;

/// <summary>
/// A reference to a pooled object that holds only for the life it was taken in: once the object
/// is spawned again (the pool handed it to someone else) the reference reads as none.
/// </summary>
public readonly struct SpawnRef<T> where T : class, ISpawned
{
    private readonly T? _target;
    private readonly int _generation;

    public SpawnRef(T? target)
    {
        _target = target;
        _generation = target?.SpawnGeneration ?? 0;
    }

    /// <summary>The object while it is still in the life the reference was taken in; else none.</summary>
    public T? Get => _target is not null && _target.SpawnGeneration == _generation ? _target : null;
}
