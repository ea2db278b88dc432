namespace Outpost.Game.Data;

/// <summary>Tracer colour of a shot.</summary>
public enum eTracerType
{
    None = -1,
    TracerOrange = 0,
    TracerRed = 1,
    TracerBlue = 2,
}
