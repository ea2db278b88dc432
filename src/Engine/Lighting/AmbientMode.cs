namespace Outpost.Engine.Lighting;

/// <summary>Where a scene's ambient light comes from.</summary>
public enum AmbientMode
{
    /// <summary>No ambient of the scene's own: what a freshly loaded scene has.</summary>
    Default = 0,

    /// <summary>One flat colour everywhere (<see cref="SceneLighting.AmbientColor"/>).</summary>
    Flat = 1,
}
