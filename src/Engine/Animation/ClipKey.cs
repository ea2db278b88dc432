using System.Numerics;

namespace Outpost.Engine.Animation;

/// <summary>One key of a clip curve: a time in seconds and a value. Positions and scales use x, y, z;
/// rotations are quaternions (x, y, z, w); colours are (r, g, b, a); a sprite key holds the index of
/// its picture name in x; an enabled key holds 1 or 0 in x.</summary>
public readonly record struct ClipKey(float Time, Vector4 Value);
