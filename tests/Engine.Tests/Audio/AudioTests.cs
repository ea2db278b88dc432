/*
 * Covers decoding WAV bytes, volume and pan by distance, and sources and voices played on a silent
 * device. The device and the listener are process-wide, so the constructor installs a new device
 * and neutral listener values, and Dispose closes the one and resets the other. Source tests also
 * open a host for their game objects but never step it: they move sound time themselves through
 * AudioSystem.Update or the device's own Update.
 */
using System.Numerics;
using Outpost.Engine.Audio;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Tests;

namespace Outpost.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    public AudioTests()
    {
        AudioSystem.Use(new SilentAudioDevice());
        AudioListener.Volume = 1;
        AudioListener.Position = Vector3.Zero;
    }

    public void Dispose()
    {
        AudioSystem.Close();
        AudioListener.Volume = 1;
        AudioListener.Position = Vector3.Zero;
    }

    /// <summary>
    /// Builds a 16-bit PCM WAV with a 44-byte header. The samples are interleaved by channel, so
    /// the array length counts single values and not frames.
    /// </summary>
    private static byte[] Wav16(short[] samples, int channels = 1, int rate = 1000)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The u8 literals write bare bytes, where a string would get a length prefix. The RIFF
        // size leaves out its own 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8 for the data
        // header make 36, plus 2 bytes a sample.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * 2 * channels); w.Write((short)(2 * channels)); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (short s in samples) w.Write(s);
        return ms.ToArray();
    }

    [Fact]
    public void Wav_samples_decode_to_floats_with_their_length()
    {
        // Samples are divided by 32768, so -32768 is exactly -1 and 32767 stays just under 1. Four
        // values on two channels are 2 frames, which at 2 frames a second last 1 s.
        AudioClip clip = AudioClip.FromWav(Wav16([0, 16384, -32768, 32767], channels: 2, rate: 2), "c");
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], clip.Samples);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_cut_wav_keeps_the_samples_that_are_there()
    {
        // Eight data bytes less 3 leave 5: two whole samples and an odd byte, which is dropped,
        // though the header still claims 8.
        byte[] whole = Wav16([1000, 2000, 3000, 4000]);
        AudioClip clip = AudioClip.FromWav(whole.AsSpan(0, whole.Length - 3), "cut");
        Assert.Equal(2, clip.Samples.Length);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a WAV")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "no sample data")]
    public void A_damaged_wav_is_refused_with_a_reason(byte[] data, string reason)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(data, "bad"));
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>
    /// Logarithmic gain is min / distance from the minimum on: 4 / 5 = 0.8. Linear gain runs from 1
    /// at the minimum to 0 at the maximum: (6 - 5) / (6 - 4) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Logarithmic, 0, 4, 6, 1)]
    [InlineData(RolloffMode.Logarithmic, 4, 4, 6, 1)]
    [InlineData(RolloffMode.Logarithmic, 5, 4, 6, 0.8)]
    [InlineData(RolloffMode.Logarithmic, 60, 4, 6, 0.6667)] // held from the maximum on
    [InlineData(RolloffMode.Linear, 2, 4, 6, 1)]
    [InlineData(RolloffMode.Linear, 5, 4, 6, 0.5)]
    [InlineData(RolloffMode.Linear, 7, 4, 6, 0)]
    [InlineData(RolloffMode.Linear, 7, 6, 4, 0)]            // a maximum under the minimum: a hard edge at the minimum
    [InlineData(RolloffMode.Custom, 3, 4, 6, 0.5)]          // curve at 3 / 6
    [InlineData(RolloffMode.Custom, 9, 4, 6, 0)]
    public void Volume_fades_with_distance(RolloffMode mode, float distance, float min, float max, double gain)
    {
        var curve = new RolloffCurve((0, 1), (1, 0));
        Assert.Equal(gain, AudioRolloff.Gain(mode, distance, min, max, curve), 3);
    }

    [Fact]
    public void Spatial_blend_mixes_flat_and_positional_and_pans_to_the_side()
    {
        var (flatGain, flatPan) = AudioRolloff.Positional(new Vector3(5, 0, 0), Vector3.Zero, 0, RolloffMode.Linear, 4, 6);
        Assert.Equal((1f, 0f), (flatGain, flatPan));
        // Distance 5 gives a linear gain of 0.5, and the half blend mixes it with the flat 1: 0.5
        // * 1 + 0.5 * 0.5 = 0.75. With z counted the distance would be 5.83 and the gain lower.
        // Pan is the x offset over the maximum distance, times the blend.
        var (gain, pan) = AudioRolloff.Positional(new Vector3(-5, 0, 3), Vector3.Zero, 0.5f, RolloffMode.Linear, 4, 6);
        Assert.Equal(0.75f, gain, 3); // depth (z) does not count on the flat field
        Assert.Equal(-5f / 6f * 0.5f, pan, 3);
    }

    [Fact]
    public void Source_volume_follows_listener_mute_and_distance_and_music_ignores_the_listener()
    {
        using var host = new EngineHost(null, new ManualClock(0.1));
        var clip = new AudioClip("tone", new float[100], 1, 100);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        AudioListener.Volume = 0.5f;
        // An update of 0 s applies the new settings without moving the sound on. The result is
        // source volume times listener volume, 0.5 * 0.5.
        AudioSystem.Update(0);
        Assert.Equal(0.25f, source.EffectiveVolume, 4);
        source.IgnoreListenerVolume = true;
        AudioSystem.Update(0);
        Assert.Equal(0.5f, source.EffectiveVolume, 4);
        source.Mute = true;
        AudioSystem.Update(0);
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.True(source.IsPlaying); // muted, not stopped
        source.Mute = false;
        source.SpatialBlend = 1;
        source.RolloffMode = RolloffMode.Linear;
        source.MinDistance = 4;
        source.MaxDistance = 6;
        // The listener volume is still ignored here, so the expected 0.25 is the source volume 0.5
        // times the linear gain 0.5 at distance 5.
        source.Transform.Position = new Vector3(5, 0, 0);
        AudioSystem.Update(0);
        Assert.Equal(0.25f, source.EffectiveVolume, 4);
        Assert.True(source.EffectivePan > 0);
    }

    [Fact]
    public void One_shots_end_after_their_length_and_loops_go_on_on_the_silent_device()
    {
        using var host = new EngineHost(null, new ManualClock(0.1));
        var shortClip = new AudioClip("hit", new float[50], 1, 100);    // half a second
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.PlayOneShot(shortClip);
        var loop = new GameObject("l").AddComponent<AudioSource>();
        loop.Clip = shortClip;
        loop.Loop = true;
        loop.Play();
        // Four updates reach 0.4 s of the 0.5 s clip; six reach 0.6 s, where the one-shot is over
        // and the loop is 0.1 s into its second round.
        for (int i = 0; i < 4; i++) AudioSystem.Update(0.1f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 2; i++) AudioSystem.Update(0.1f);
        Assert.False(source.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.1f, loop.Time, 3);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_playing_without_a_clip_does_nothing()
    {
        using var host = new EngineHost(null, new ManualClock(0.1));
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        // Ten seconds of sound, so it cannot have run out by itself before the check.
        source.Clip = new AudioClip("x", new float[1000], 1, 100);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_voice_kept_for_a_later_sound_cannot_be_stopped_through_the_ended_sound()
    {
        using var device = new SilentAudioDevice();
        var clip = new AudioClip("hit", new float[50], 1, 100);    // half a second
        AudioVoice ended = device.Start(clip, false, 1f, 0f);
        // The first sound is over after 0.6 s, so its voice can serve the next Start. The old
        // handle must then act on nothing, even if both refer to the same voice.
        device.Update(0.6f);
        AudioVoice next = device.Start(clip, false, 1f, 0f);

        ended.Stop();
        ended.Pause();
        Assert.False(ended.IsPlaying);
        Assert.True(next.IsPlaying);
        device.Update(0.1f);
        Assert.Equal(0.1f, next.Time, 3);
        Assert.False(default(AudioVoice).IsPlaying);
    }

    [Fact]
    public void Steady_one_shots_on_the_silent_device_allocate_nothing()
    {
        using var host = new EngineHost(null, new ManualClock(0.1));
        var clip = new AudioClip("hit", new float[50], 1, 100);
        var source = new GameObject("s").AddComponent<AudioSource>();
        void Frame()
        {
            source.PlayOneShot(clip);
            AudioSystem.Update(0.1f);
        }
        // Half-second shots start, overlap and end within these 20 frames, so what is made on
        // first use exists before the 50 measured ones.
        for (int i = 0; i < 20; i++) Frame();
        SteadyFrames.AllocateNothing(50, _ => Frame());
    }

    [Fact]
    public void A_new_silent_device_starts_many_overlapping_sounds_without_making_voices()
    {
        var clip = new AudioClip("hit", new float[50], 1, 100);
        // A first device takes the one-time costs of this code path. The measured one is built
        // before the byte count is read, so what its constructor makes is not counted, and with no
        // Update the 40 sounds all overlap.
        using (var warm = new SilentAudioDevice()) warm.Start(clip, false, 1f, 0f);
        using var device = new SilentAudioDevice();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) device.Start(clip, false, 1f, 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, device.PlayingCount);
    }
}
