using Outpost.Engine.Audio;

namespace Outpost.Engine.UI;

/// <summary>
/// The interface's sound player: plays a clip once at full presence, not placed in the world,
/// through a source on the interface camera.
/// </summary>
public static class UISound
{
    /// <summary>Name of the clip played last, for tests and diagnostics.</summary>
    public static string? LastPlayed { get; private set; }

    public static void Play(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null) return;
        LastPlayed = clip.Name;
        UICamera? cam = UICamera.Current;
        if (cam is null) return;
        AudioSource source = cam.GetComponent<AudioSource>() ?? cam.GameObject.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        // Sources have no pitch; interface sounds play at their own.
        source.PlayOneShot(clip, volume);
    }
}
