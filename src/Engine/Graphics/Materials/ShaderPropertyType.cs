namespace Outpost.Engine.Graphics;

/// <summary>Kind of a named shader input.</summary>
public enum ShaderPropertyType
{
    Float = 0,
    Color = 1,
    Texture = 2,
}
