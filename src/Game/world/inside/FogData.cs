using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>One piece of the interior's fog band: its transform, its width and the point it drifts to.</summary>
public sealed class FogData
{
    public Transform trans = null!;
    public float width;
    public Vector3 to;
}
