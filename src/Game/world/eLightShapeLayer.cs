namespace Outpost.Game.World;

/// <summary>How a light shape shows through the night.</summary>
public enum eLightShapeLayer
{
    /// <summary>Cuts the darkness away: the world shows as it is.</summary>
    Cutout = 0,

    /// <summary>Adds its colour under the darkness.</summary>
    Inside = 1,

    /// <summary>Adds its colour over the darkness: a glow seen in full dark.</summary>
    Outside = 2,
}
