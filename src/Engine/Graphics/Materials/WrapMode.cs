namespace Outpost.Engine.Graphics;

/// <summary>What a texture shows outside its 0..1 coordinates.</summary>
public enum WrapMode
{
    Clamp = 0,
    Repeat = 1,
}
