namespace Outpost.Engine;

/// <summary>
/// The pairs of a tree copy (<see cref="ObjectCloner"/>): each object and component of the
/// original next to its copy. A reference into the original tree maps to the copy; any other
/// reference stays as it is.
/// </summary>
public sealed class ObjectCloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _copies[original] = copy;

    /// <summary>The copy of an object or component of the original tree, else the argument itself.</summary>
    public T? Map<T>(T? original) where T : EngineObject =>
        original is not null && _copies.TryGetValue(original, out EngineObject? copy) ? (T)copy : original;

    /// <summary>The transform of the mapped object.</summary>
    public Transform? Map(Transform? original) =>
        original is null ? null : Map(original.GameObject)!.Transform;

    /// <summary>True when the object belongs to the tree being copied.</summary>
    public bool Contains(EngineObject? original) => original is not null && _copies.ContainsKey(original);
}
