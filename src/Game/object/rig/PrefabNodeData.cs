using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>One typed part of a character's rig: its node and the index of the node row that describes it.</summary>
public sealed class PrefabNodeData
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
