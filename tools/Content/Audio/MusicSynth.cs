/*
 * Makes loopable music and weather beds from a track name. Make sends wind and rain names to noise
 * generators and the rest to Track with a Mood. Track adds bass, pad, melody and drums into one
 * shared buffer, and notes that run past its end wrap round to its start; the noise beds blend
 * their ends together instead. Normalise comes last in each path, because the peak is known only
 * after mixing. Melody and drum noise draw from the same Voice, so one added or removed draw
 * changes the rest of the tune.
 */
namespace Outpost.Content.Audio;

/// <summary>
/// Synthesises the looping music tracks and ambient beds. Each track is a whole number of bars, so
/// it loops without a seam; the melody is drawn from the track's scale with a generator seeded by
/// the track name, so the same name always gives the same tune.
/// </summary>
public static class MusicSynth
{
    private const int Rate = WavWriter.SampleRate;

    /// <summary>
    /// Root is a MIDI note, and a bar has four beats. Scale must hold seven steps, because Track
    /// indexes it modulo 7. A Pad of 0 leaves out the chords.
    /// </summary>
    private sealed record Mood(int Bpm, int Root, int[] Scale, int Bars, bool Drums, float Pad);

    /// <summary>
    /// Semitones above the root. Phrygian below differs from Minor only in its second step, 1
    /// instead of 2.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    public static float[] Make(string name)
    {
        if (name.StartsWith("ambient_wind")) return Wind(name);
        if (name.StartsWith("Rain_Loop")) return Rain(name, inside: name.EndsWith("Inside"));
        // A name without an arm of its own still gets a track, in the last mood; its tune differs
        // by name because the seed does.
        Mood mood = name switch
        {
            "bgm_base1" => new Mood(92, 60, Major, 8, false, 0.5f),
            "bgm_base2" => new Mood(100, 57, Major, 8, true, 0.4f),
            "bgm_boss" => new Mood(152, 52, Phrygian, 8, true, 0.2f),
            "bgm_night" => new Mood(76, 50, Minor, 8, false, 0.7f),
            "bgm_opep" => new Mood(110, 55, Major, 8, true, 0.5f),
            "bgm_zone_1_4" => new Mood(124, 57, Minor, 8, true, 0.3f),
            "bgm_zone_2_5" => new Mood(132, 55, Minor, 8, true, 0.3f),
            _ => new Mood(118, 53, Phrygian, 8, true, 0.3f),
        };
        return Track(name, mood);
    }

    private static float[] Track(string name, Mood m)
    {
        var v = new Voice(EffectSynth.Hash(name));
        double beat = 60.0 / m.Bpm;
        int beats = m.Bars * 4;
        // At 100 beats a minute, 8 bars are 32 beats of 0.6 s, so the loop lasts 19.2 s.
        var s = new float[(int)(beats * beat * Rate)];
        // Chord roots by bar: i, VI, III/iv, VII style progressions picked from the scale.
        int[] degrees = [0, 5, 3, 4, 0, 5, 3, 4];
        for (int b = 0; b < m.Bars; b++)
        {
            // Degrees count from 0, so 0, 5, 3, 4 are the first, sixth, fourth and fifth steps of
            // the scale.
            int deg = degrees[b % degrees.Length];
            // For "bgm_base2", degree 5 gives 57 + 9 = 66. Only the bass uses this note, an octave
            // lower.
            int chordRoot = m.Root + m.Scale[deg % 7];
            double barStart = b * 4 * beat;
            // Bass on every beat.
            for (int q = 0; q < 4; q++)
                AddNote(s, barStart + q * beat, beat * 0.9, Voice.NoteHz(chordRoot - 12), 0.22f, Voice.Triangle, 0.01, beat * 0.6);
            // Pad: the triad held over the bar.
            if (m.Pad > 0)
            {
                // Every other scale step makes a triad that stays in the key.
                foreach (int step in new[] { 0, 2, 4 })
                {
                    // Steps past the seventh wrap and go up an octave: degree 5 plus step 4 is 9,
                    // which is scale step 2 plus 12 semitones.
                    int note = m.Root + m.Scale[(deg + step) % 7] + ((deg + step) >= 7 ? 12 : 0);
                    AddNote(s, barStart, beat * 4, Voice.NoteHz(note), 0.06f * m.Pad, Voice.Sine, beat, beat * 3);
                }
            }
            // Melody: eighth notes, some rests, stepping through the scale.
            int pos = deg;
            // The melody starts each bar from the chord's own degree, so it follows the harmony.
            for (int e = 0; e < 8; e++)
            {
                if (v.Next01() < 0.3f) continue;
                // Moves by at most two scale steps either way; the clamp keeps the line within two
                // octaves.
                pos = Math.Clamp(pos + (int)Math.Round((v.Next01() - 0.5f) * 4), 0, 13);
                int note = m.Root + 12 + m.Scale[pos % 7] + (pos >= 7 ? 12 : 0);
                AddNote(s, barStart + e * beat / 2, beat / 2 * 0.8, Voice.NoteHz(note), 0.12f, Voice.Square, 0.005, beat * 0.3);
            }
            if (m.Drums)
            {
                for (int q = 0; q < 4; q++)
                {
                    double t0 = barStart + q * beat;
                    // The kick falls on the first and third beats and a longer noise hit on the
                    // others; a short tick follows on each half beat.
                    if (q % 2 == 0) AddKick(s, t0);
                    else AddNoiseHit(s, v, t0, 0.12, 0.25f, 0.5f);
                    AddNoiseHit(s, v, t0 + beat / 2, 0.03, 0.06f, 0.9f);
                }
            }
        }
        Normalise(s, 0.7f);
        return s;
    }

    /// <summary>
    /// Mixes one note into the loop, adding to what is already there. The buffer must not be empty,
    /// as its length is the divisor of the wrap.
    /// </summary>
    private static void AddNote(float[] s, double start, double length, double hz, float gain, Func<double, float> wave, double attack, double decay)
    {
        int i0 = (int)(start * Rate);
        // The extra 0.05 s makes room for the release fade, without which the note would stop with
        // a click.
        int n = (int)((length + 0.05) * Rate);
        for (int i = 0; i < n; i++)
        {
            int idx = (i0 + i) % s.Length;   // wrap tails round so the loop point is seamless
            double t = i / (double)Rate;
            float release = t > length ? (float)Math.Max(0, 1 - (t - length) / 0.05) : 1;
            s[idx] += wave(t * hz) * Voice.Envelope(t, attack, decay) * gain * release;
        }
    }

    private static void AddKick(float[] s, double start)
    {
        int i0 = (int)(start * Rate);
        double phase = 0;
        for (int i = 0; i < (int)(0.25 * Rate); i++)
        {
            double t = i / (double)Rate;
            // The pitch drops from 140 Hz towards 50 Hz and is near 55 Hz after 0.1 s.
            phase += (50 + 90 * Math.Exp(-t * 30)) / Rate;
            s[(i0 + i) % s.Length] += Voice.Sine(phase) * Voice.Envelope(t, 0.001, 0.08) * 0.45f;
        }
    }

    private static void AddNoiseHit(float[] s, Voice v, double start, double decay, float gain, float brightness)
    {
        int i0 = (int)(start * Rate);
        float low = 0;
        // After five decay times less than 1% of the level is left, so stopping there is barely
        // heard.
        for (int i = 0; i < (int)((decay * 5) * Rate); i++)
        {
            double t = i / (double)Rate;
            float n = v.Noise();
            // The slow part of the noise is subtracted below. A higher brightness makes it follow
            // more slowly, so less is taken away.
            low += (n - low) * (1 - brightness);
            s[(i0 + i) % s.Length] += (n - low) * Voice.Envelope(t, 0.001, decay) * gain;
        }
    }

    private static float[] Wind(string name)
    {
        var v = new Voice(EffectSynth.Hash(name));
        var s = new float[12 * Rate];
        float low = 0;
        double speed = name.EndsWith("01") ? 0.35 : 0.2;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // The two sines run 2 and 3 cycles in the 12 s, and the swell stays between 0.1 and 1.
            double swell = 0.55 + 0.45 * Math.Sin(2 * Math.PI * t / 12 * 2) * Math.Sin(2 * Math.PI * t / 12 * 3 + 1);
            // The swell also opens the filter, so gusts get brighter as well as louder.
            low += (v.Noise() - low) * (float)(0.02 + 0.03 * swell * speed * 4);
            s[i] = low * (float)swell * 2.5f;
        }
        // Half a second is used up by the blend, which leaves 11.5 s.
        s = CrossfadeEnds(s, Rate / 2);
        Normalise(s, 0.5f);
        return s;
    }

    private static float[] Rain(string name, bool inside)
    {
        var v = new Voice(EffectSynth.Hash(name));
        var s = new float[10 * Rate];
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float n = v.Noise();
            low += (n - low) * (inside ? 0.05f : 0.3f);
            // Indoors only the dull part is kept; outdoors the bright part is mixed with some of
            // the dull.
            s[i] = (inside ? low * 1.5f : (n - low) * 0.5f + low * 0.4f);
            if (v.Next01() < (inside ? 0.0004f : 0.002f))
            {
                // a drop: a short bright tick
                for (int k = 0; k < 200 && i + k < s.Length; k++)
                    s[i + k] += Voice.Sine(k / (double)Rate * 2500) * (float)Math.Exp(-k / 40.0) * 0.3f;
            }
        }
        // Blending comes before normalising because it changes the samples the peak is measured
        // on.
        s = CrossfadeEnds(s, Rate / 2);
        Normalise(s, 0.5f);
        return s;
    }

    /// <summary>
    /// Blends the last <paramref name="n"/> samples into the first ones and drops them, so the end
    /// of a looping noise bed runs straight on into its start without a click.
    /// </summary>
    private static float[] CrossfadeEnds(float[] s, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            // At i = 0 the result is purely the first tail sample, the one that followed the last
            // sample kept, so the loop joins there. The buffer must be at least twice n long, or
            // the tail would already have been overwritten.
            s[i] = s[i] * k + s[s.Length - n + i] * (1 - k);
        }
        return s[..^n];
    }

    private static void Normalise(float[] s, float peak)
    {
        // The tiny starting value prevents a division by zero, so a silent buffer stays silent.
        float max = 1e-6f;
        foreach (float x in s) max = Math.Max(max, Math.Abs(x));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
