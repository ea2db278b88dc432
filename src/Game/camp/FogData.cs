using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.Camp;

/// <summary>One piece of the camp's fog band: its node, its width and the local point it drifts to.</summary>
public readonly record struct FogData(Transform Node, float Width)
{
    /// <summary>Where the piece has left the band on the left: one width past the origin.</summary>
    public Vector3 Target => new(-Width, 0f, 0f);
}
