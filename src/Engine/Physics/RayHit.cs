using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>Where a ray met a collider. A ray that starts inside a collider meets it at its
/// origin, at distance 0, with the normal against the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);
