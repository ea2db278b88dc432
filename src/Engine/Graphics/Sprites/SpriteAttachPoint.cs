using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>A named point of a sprite (a door, a muzzle), in the sprite's own units from its
/// pivot, with an angle in degrees.</summary>
public sealed record SpriteAttachPoint(string Name, Vector3 Position, float Angle = 0f);
