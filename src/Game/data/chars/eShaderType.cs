namespace Outpost.Game.Data;

/// <summary>Shader family of a character's material.</summary>
public enum eShaderType
{
    Default = 0,
    Char = 1,
    DroneA = 2,
    DroneL = 3,
    Ares = 4,
}
