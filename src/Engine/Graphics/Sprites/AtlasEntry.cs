using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>One picture to pack into an atlas, drawn at the high ("2x") resolution.</summary>
public sealed record AtlasEntry(string Name, Texture Image, Vector2? Pivot = null, Border Border = default);
