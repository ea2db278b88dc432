using System.Numerics;

namespace Outpost.Engine.Audio;

/// <summary>The ear of the game: a global volume and a position (the platform keeps it on the world camera).</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>0..1; sources that ignore the listener volume (music) are not affected.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public static Vector3 Position { get; set; }

    /// <summary>Pauses every source (the game pauses when the window loses focus).</summary>
    public static bool Pause { get; set; }
}
