/*
 * Turns a clip name into sound samples with no recorded input. Make hashes the name, seeds a Voice
 * with the result, asks Family which recipe fits, and reads further words in the name to set that
 * recipe's options. Each recipe fills a buffer at the WAV writer's sample rate by mixing noise,
 * simple waves and envelopes from Voice. The noise is drawn in sequence from that one Voice, so an
 * extra draw changes the noise after it. Hash also seeds the music and picks skin tones for the
 * art sheets, so changing it alters those too.
 */
namespace Outpost.Content.Audio;

/// <summary>
/// Synthesises one sound effect from its clip name. The prefix picks the family (shots, hits,
/// shells, reloads, steps, explosions, item chimes...), and a hash of the whole name varies pitch
/// and length so that two clips of one family still sound apart.
/// </summary>
public static class EffectSynth
{
    private const int Rate = WavWriter.SampleRate;

    /// <summary>
    /// The same name gives the same samples each time, since the seed comes from the name alone.
    /// </summary>
    public static float[] Make(string name)
    {
        uint seed = Hash(name);
        var v = new Voice(seed);
        // A seed ending in 500 gives exactly 1.0. Each recipe decides what this factor scales:
        // length, pitch, both, or the filter.
        float vary = 0.85f + (seed % 1000) / 1000f * 0.3f;   // 0.85 .. 1.15
        // Options are read from the spelling of the clip name, so these words must match the names
        // in the list, "Sliencer" included. The last arm catches a family that Family returns but
        // that has no arm here.
        return Family(name) switch
        {
            "shot" => Shot(v, vary, heavy: name.Contains("SG") || name.Contains("SR") || name.Contains("MG"), silenced: name.Contains("Sliencer")),
            "launch" => Launch(v, vary),
            "sword" => Sweep(v, 0.18 * vary, 1800, 400, 0.5f),
            "minigun" => Minigun(v, vary, name.EndsWith("Start") ? 1 : name.EndsWith("End") ? -1 : 0),
            "zombie" => Growl(v, vary, name.Contains("Mammoth") || name.Contains("Tanker") || name.Contains("Orge") || name.Contains("Roar") ? 0.9 : 0.45),
            "hit" => Hit(v, vary, metal: name.Contains("Metal") || name.Contains("Sword")),
            "boom" => Explosion(v, vary, name.Contains("Building") ? 2.2 : name.Contains("End") ? 0.6 : 1.2),
            "shell" => Tink(v, vary),
            "reload" => Click(v, vary, name.EndsWith("Loop") ? 3 : 2),
            "step" => Step(v, vary),
            "engine" => Engine(v, vary, name.Contains("UH60") || name.Contains("CargoPlane") ? 2.5 : 1.5),
            "dash" => Sweep(v, 0.25 * vary, 300, 900, 0.35f),
            "chime" => Chime(v, vary, up: !(name.Contains("Unequip") || name.Contains("Fail") || name.Contains("Spend") || name.Contains("Close"))),
            "door" => Sweep(v, 0.45 * vary, 180, 120, 0.4f),
            "flare" => Hiss(v, 1.2 * vary),
            _ => Chime(v, vary, up: true),
        };
    }

    /// <summary>
    /// The order of the tests matters: narrow names come before the broad prefix that would also
    /// match them. "Atk_Sword" would be a shot if "Atk_" were tested first, and "Hit_GL" a plain
    /// hit. Names that match nothing become chimes.
    /// </summary>
    public static string Family(string name)
    {
        if (name.StartsWith("Atk_WD_") || name.StartsWith("AtkHit_WD_") || name.StartsWith("Zombie_") || name.StartsWith("Skl_WD_")) return "zombie";
        if (name.StartsWith("Atk_Minigun")) return "minigun";
        // Whole names are compared here, so a longer name such as "Atk_GL_2" goes on to the "Atk_"
        // test and becomes a shot.
        if (name is "Atk_GL" or "Atk_RL" or "Atk_Drone_Missile" or "Atk_TL_Ares") return "launch";
        if (name == "Atk_Sword") return "sword";
        if (name.StartsWith("Atk_")) return "shot";
        if (name.StartsWith("Hit_Granade") || name.StartsWith("Hit_Missile") || name is "Hit_GL" or "Hit_RL" || name.StartsWith("Explosion_") || name.StartsWith("Excute_")) return "boom";
        if (name.StartsWith("Hit_")) return "hit";
        if (name.StartsWith("Shell_")) return "shell";
        if (name.StartsWith("Reload_")) return "reload";
        if (name.StartsWith("Move_Foot")) return "step";
        if (name.StartsWith("Move_Dash")) return "dash";
        // Takes what the foot and dash tests above have left over.
        if (name.StartsWith("Move_")) return "engine";
        if (name.StartsWith("Door_") || name.StartsWith("Ares_")) return "door";
        if (name == "Flare") return "flare";
        return "chime";
    }

    /// <summary>
    /// Cuts the length down to whole samples but never below one. The array starts at zero, which
    /// the recipes that add with += rely on.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    private static float[] Shot(Voice v, float vary, bool heavy, bool silenced)
    {
        // Heavy guns last 0.45 s and others 0.25 s before the variation.
        double len = (heavy ? 0.45 : 0.25) * vary;
        var s = Buffer(len);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            float n = v.Noise();
            // A one-pole low-pass filter: the smaller the factor, the duller the noise. Silenced
            // is tested before heavy, so a silenced heavy gun gets the dullest noise yet keeps its
            // longer buffer and 70 Hz thump.
            low += (n - low) * (silenced ? 0.08f : heavy ? 0.25f : 0.45f);
            // Dividing by vary lowers the thump as the shot gets longer, so a longer clip also
            // sounds deeper.
            float body = Voice.Sine(t * (heavy ? 70 : 110) / vary) * Voice.Envelope(t, 0.002, 0.06);
            s[i] = (low * Voice.Envelope(t, 0.001, heavy ? 0.09 : 0.05) + body * 0.6f) * (silenced ? 0.45f : 0.9f);
        }
        return s;
    }

    /// <summary>
    /// Dull noise that swells over 20 ms, instead of the 1 ms of a shot, above a short 60 Hz thump.
    /// </summary>
    private static float[] Launch(Voice v, float vary)
    {
        var s = Buffer(0.6 * vary);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            low += (v.Noise() - low) * 0.12f;
            s[i] = low * Voice.Envelope(t, 0.02, 0.25) * 1.4f + Voice.Sine(t * 60) * Voice.Envelope(t, 0.005, 0.1) * 0.5f;
        }
        return s;
    }

    /// <summary>
    /// A ramp of 1 spins up, -1 spins down and 0 runs steadily.
    /// </summary>
    private static float[] Minigun(Voice v, float vary, int ramp)
    {
        // The 0.7 s here is also the divisor in the speed formula below; change both together, or
        // the ramp will not end with the buffer.
        var s = Buffer(ramp == 0 ? 0.5 : 0.7);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double speed = ramp > 0 ? t / 0.7 : ramp < 0 ? 1 - t / 0.7 : 1;
            low += (v.Noise() - low) * 0.35f;
            // The fraction of the current shot that has passed, from 0 to 1. The floor of 0.1
            // keeps the beat moving when the speed is near zero.
            double beat = (t * 28 * vary * Math.Max(speed, 0.1)) % 1.0;
            // Dividing by 28 turns the fraction back into seconds, so the envelope restarts with
            // each shot: a beat of 0.5 is about 18 ms in.
            s[i] = low * Voice.Envelope(beat / 28, 0.001, 0.008) * 0.8f + Voice.Sine(t * 140 * Math.Max(speed, 0.2)) * 0.15f;
        }
        return s;
    }

    private static float[] Growl(Voice v, float vary, double len)
    {
        var s = Buffer(len * vary);
        float low = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // The pitch sways between 60 and 120 Hz before vary is applied.
            double hz = (90 + 30 * Math.Sin(t * 9)) / vary;
            // The phase is summed step by step because the pitch changes; multiplying time by the
            // current pitch would bend it wrongly.
            phase += hz / Rate;
            low += (v.Noise() - low) * 0.2f;
            // Half a sine wave over the clip, silent at both ends. The cap at 1 stops it from
            // going negative past the end.
            float env = (float)(Math.Sin(Math.PI * Math.Min(1, t / (len * vary))));
            s[i] = (Voice.Square(phase) * 0.4f + low * 0.5f) * env * 0.8f;
        }
        return s;
    }

    private static float[] Hit(Voice v, float vary, bool metal)
    {
        var s = Buffer(metal ? 0.35 : 0.18);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // The two tones are not in a whole-number ratio (2730 / 1900 is about 1.44), which
            // gives the ring its metallic sound.
            float ring = metal ? (Voice.Sine(t * 1900 * vary) + Voice.Sine(t * 2730 * vary)) * 0.25f * Voice.Envelope(t, 0.001, 0.09) : 0;
            s[i] = v.Noise() * Voice.Envelope(t, 0.001, 0.025) * 0.7f + Voice.Sine(t * 160 * vary) * Voice.Envelope(t, 0.001, 0.04) * 0.5f + ring;
        }
        return s;
    }

    private static float[] Explosion(Voice v, float vary, double len)
    {
        var s = Buffer(len * vary);
        float low = 0, lower = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            low += (v.Noise() - low) * 0.09f;
            // Filters the already filtered noise a second time, leaving a deep rumble that is
            // mixed in louder than the first layer.
            lower += (low - lower) * 0.05f;
            // The decay grows with the length: 1.2 s gives 0.36 s, and 2.2 s gives 0.66 s.
            s[i] = (low * 1.2f + lower * 2.5f) * Voice.Envelope(t, 0.004, len * 0.3) + Voice.Sine(t * 45) * Voice.Envelope(t, 0.004, 0.2) * 0.5f;
        }
        return s;
    }

    /// <summary>
    /// Two bounces of a 4200 Hz ping, the second about 90 ms later and quieter.
    /// </summary>
    private static float[] Tink(Voice v, float vary)
    {
        var s = Buffer(0.3);
        for (int b = 0; b < 2; b++)
        {
            double start = b * 0.09 * vary;
            for (int i = 0; i < s.Length; i++)
            {
                // Time counts from this bounce, so it is negative before the bounce starts and
                // those samples are skipped.
                double t = i / (double)Rate - start;
                if (t < 0) continue;
                s[i] += Voice.Sine(t * 4200 * vary) * Voice.Envelope(t, 0.0005, 0.03) * (b == 0 ? 0.35f : 0.2f);
            }
        }
        return s;
    }

    private static float[] Click(Voice v, float vary, int clicks)
    {
        // Two clicks give 0.29 s. Even at the largest vary the second starts by 0.138 s and lasts
        // 0.05 s, so it fits.
        var s = Buffer(0.12 * clicks + 0.05);
        for (int c = 0; c < clicks; c++)
        {
            double start = c * 0.12 * vary;
            for (int i = 0; i < s.Length; i++)
            {
                double t = i / (double)Rate - start;
                if (t < 0 || t > 0.05) continue;
                s[i] += (v.Noise() * 0.5f + Voice.Square(t * 900 * vary) * 0.3f) * Voice.Envelope(t, 0.0005, 0.008);
            }
        }
        return s;
    }

    private static float[] Step(Voice v, float vary)
    {
        var s = Buffer(0.12);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // Here vary changes the filter, so steps differ in dullness and not in pitch or
            // length.
            low += (v.Noise() - low) * 0.15f * vary;
            s[i] = low * Voice.Envelope(t, 0.003, 0.03) * 1.2f;
        }
        return s;
    }

    private static float[] Engine(Voice v, float vary, double len)
    {
        var s = Buffer(len);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            low += (v.Noise() - low) * 0.1f;
            // Swings the volume between 0.2 and 1 about eleven times a second, like blades
            // passing.
            float chop = 0.6f + 0.4f * Voice.Sine(t * 11 * vary);
            // Fades 0.3 s in and out. Full volume needs a length of at least 0.6 s, which both
            // lengths passed by Make exceed.
            float fade = (float)Math.Min(1, Math.Min(t / 0.3, (len - t) / 0.3));
            s[i] = (low * 0.8f + Voice.Sine(t * 55 * vary) * 0.3f) * chop * fade;
        }
        return s;
    }

    /// <summary>
    /// A glide from one pitch to another, used for the sword, dash and door; the callers have
    /// already put vary into len.
    /// </summary>
    private static float[] Sweep(Voice v, double len, double fromHz, double toHz, float gain)
    {
        var s = Buffer(len);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double k = t / len;
            // Adds up the phase so that the moving pitch glides without jumps.
            phase += (fromHz + (toHz - fromHz) * k) / Rate;
            s[i] = (Voice.Triangle(phase) * 0.6f + v.Noise() * 0.25f) * (float)Math.Sin(Math.PI * k) * gain;
        }
        return s;
    }

    private static float[] Chime(Voice v, float vary, bool up)
    {
        // MIDI notes: a rising C major chord from C5 for good news, or E5, C5, G4 falling.
        int[] notes = up ? [72, 76, 79] : [76, 72, 67];
        var s = Buffer(0.45);
        for (int n = 0; n < notes.Length; n++)
        {
            double start = n * 0.07;
            // All three notes are scaled alike, so the clip shifts in pitch while its intervals
            // stay in tune.
            double hz = Voice.NoteHz(notes[n]) * vary;
            for (int i = 0; i < s.Length; i++)
            {
                double t = i / (double)Rate - start;
                if (t < 0) continue;
                s[i] += (Voice.Sine(t * hz) * 0.7f + Voice.Triangle(t * hz * 2) * 0.15f) * Voice.Envelope(t, 0.003, 0.12) * 0.35f;
            }
        }
        return s;
    }

    private static float[] Hiss(Voice v, double len)
    {
        var s = Buffer(len);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // Rises over 0.05 s and falls over the last 0.4 s; the flare lasts at least 1.02 s, so
            // the two fades do not meet.
            s[i] = v.Noise() * 0.35f * (float)Math.Min(1, Math.Min(t / 0.05, (len - t) / 0.4));
        }
        return s;
    }

    /// <summary>FNV-1a of the name: a stable seed across processes and machines.</summary>
    public static uint Hash(string name)
    {
        // The starting value is also the result for an empty name.
        uint h = 2166136261;
        foreach (char c in name)
        {
            // Mixes in the whole 16-bit character, which for ASCII names equals hashing their
            // bytes.
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
