using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Placement of a character's sprite rig.</summary>
public sealed class PrefabInfo
{
    public string? PrefabID { get; init; }
    public float Height { get; init; }
    public Vector3 Rot { get; init; }
    public Vector3 AnimPos { get; init; }
}
