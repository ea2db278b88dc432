namespace Outpost.Content.Audio;

/// <summary>Small deterministic building blocks the sound recipes mix together.</summary>
public sealed class Voice
{
    private uint _noise;

    public Voice(uint seed) => _noise = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1] from a xorshift generator, so every build makes the same file.</summary>
    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>A uniform draw in [0, 1) from the same stream.</summary>
    public float Next01() => (Noise() + 1f) * 0.5f;

    public static float Sine(double phase) => (float)Math.Sin(phase * 2 * Math.PI);

    public static float Square(double phase) => (phase - Math.Floor(phase)) < 0.5 ? 0.6f : -0.6f;

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/>, exponential fall after.</summary>
    public static float Envelope(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
