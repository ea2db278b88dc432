namespace Outpost.Engine.Lighting;

/// <summary>How a light shows through the darkness layer.</summary>
public enum LightLayer
{
    /// <summary>Cuts the darkness away where it reaches, so the scene shows as it is; its colour is not drawn.</summary>
    Cutout = 0,

    /// <summary>Adds its colour to the scene under the darkness: strong where the dark is cut, faint where it is not.</summary>
    Inside = 1,

    /// <summary>Adds its colour over the darkness: a glow seen even in full dark.</summary>
    Outside = 2,
}
