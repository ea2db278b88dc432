using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Lighting;

/// <summary>
/// The lighting settings of the active scene: the ambient mode and colour. They belong to the
/// scene: every scene load starts again from the defaults. Without a running host they read as
/// the defaults and writes are ignored.
/// </summary>
public static class SceneLighting
{
    public static readonly Color DefaultAmbientColor = new(0.212f, 0.227f, 0.259f, 1f);

    public static AmbientMode Mode
    {
        get => EngineHost.Current?.SceneState.Ambient.Mode ?? AmbientMode.Default;
        set
        {
            if (EngineHost.Current is { } host) host.SceneState.Ambient.Mode = value;
        }
    }

    public static Color AmbientColor
    {
        get => EngineHost.Current?.SceneState.Ambient.Color ?? DefaultAmbientColor;
        set
        {
            if (EngineHost.Current is { } host) host.SceneState.Ambient.Color = value;
        }
    }

    /// <summary>One scene's settings.</summary>
    internal sealed class Settings
    {
        public AmbientMode Mode = AmbientMode.Default;
        public Color Color = DefaultAmbientColor;
    }
}
