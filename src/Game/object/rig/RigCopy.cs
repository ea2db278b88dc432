using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>
/// Marks a pooled copy of a rig template ("{prefab}@copy") and keeps how it was made, so that a
/// character taking it from the pool puts it back first: a rig that served an enemy of one kind
/// serves the next one of any kind that wears the same template.
/// </summary>
public sealed class RigCopy : Component
{
    /// <summary>The copy as it was made; null until <see cref="Record"/>.</summary>
    public RigSnapshot? Snapshot { get; private set; }

    /// <summary>Takes the snapshot of the copy this component sits on (its top), as it stands.</summary>
    public void Record() => Snapshot = new RigSnapshot(GameObject);
}
