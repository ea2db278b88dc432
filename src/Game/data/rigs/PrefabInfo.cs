using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Placement of a character's sprite rig.</summary>
public sealed class PrefabInfo
{
    public string? PrefabID;
    public float Height;
    public Vector3 Rot;
    public Vector3 AnimPos;
}
