using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>A corner of a triangle: position in camera units, texture coordinate (0..1, v from the top row) and colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 UV, Color Color);
