using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// One finger (or the mouse button) this frame. Positions are reference-screen pixels from the
/// top-left corner of the visible screen.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 StartPosition);
