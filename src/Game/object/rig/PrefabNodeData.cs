using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>One typed part of a character's rig: its node and the index of the node row that describes it.</summary>
/// <remarks>A value: a rig registers its parts at every set-up, and that must not allocate.</remarks>
public readonly struct PrefabNodeData
{
    public PrefabNodeData(Transform node, int prefabDataID)
    {
        Node = node;
        PrefabDataID = prefabDataID;
    }

    public Transform Node { get; }

    /// <summary>The <c>Index</c> of the part's row in the rig-node table.</summary>
    public int PrefabDataID { get; }
}
