namespace Outpost.Engine.Audio;

/// <summary>
/// The audio device in use and the playing sources. Starts silent; the desktop host calls
/// <see cref="OpenDevice"/>, which keeps the silent device when no sound card opens, so the game
/// runs the same with or without sound.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Sources = new();

    public static IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    public static bool IsSilent => Device.IsSilent;

    /// <summary>Opens the sound card; false (and silence) when there is none.</summary>
    public static bool OpenDevice()
    {
        RaylibAudioDevice? device = RaylibAudioDevice.TryOpen();
        if (device is null)
        {
            Log.Info("no audio device: running silent");
            return false;
        }
        Use(device);
        return true;
    }

    /// <summary>Replaces the device (tests give their own); playing voices are dropped.</summary>
    public static void Use(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        foreach (AudioSource s in Sources.ToArray()) s.Stop();
        IAudioDevice old = Device;
        Device = device;
        old.Dispose();
    }

    public static void Close() => Use(new SilentAudioDevice());

    internal static void Register(AudioSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    public static int SourceCount => Sources.Count;

    /// <summary>Once a frame: advances the voices and applies volumes, fades with distance and pans.</summary>
    public static void Update(float realDelta)
    {
        Device.Update(AudioListener.Pause ? 0 : realDelta);
        for (int i = Sources.Count - 1; i >= 0; i--)
        {
            if (i < Sources.Count) Sources[i].Refresh();
        }
    }
}
