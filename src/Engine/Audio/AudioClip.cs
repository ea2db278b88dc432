/*
 * Turns a WAV resource into float samples ready for a device to play. Load finds the file, reads
 * it whole and hands the bytes to FromWav, which walks the chunks in file order, keeps the values
 * of the format block and passes the sample bytes to Decode. Missing files, read errors and
 * InvalidDataException become a logged warning and null in Load, while direct callers of FromWav
 * get the exception.
 */
using System.Buffers.Binary;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples (interleaved when stereo). Read from WAV files of
/// 8-bit, 16-bit or 32-bit float PCM; anything else is refused with a message.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>
    /// Holds the array passed in, not a copy, so later changes to that array change the clip.
    /// </summary>
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>
    /// A frame is one sample per channel; the division drops an incomplete last frame, so 7 stereo
    /// samples give 3 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The device's own copy; opaque to everyone else.</summary>
    internal object? Native;

    /// <summary>A packed clip by resource path ("Sounds/sfx/Hit_Bullet"); null, with a warning that names
    /// it, when missing or not a readable WAV.</summary>
    public static AudioClip? Load(string path)
    {
        string? file = ResourceStore.Find(path);
        if (file is null)
        {
            Log.Warning($"sound '{path}' is missing");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sound '{path}' cannot be read: {ex.Message}");
            return null;
        }
        // The clip is named by the last path segment ("Hit_Bullet" for "Sounds/sfx/Hit_Bullet"),
        // while warnings give the full path.
        try { return FromWav(bytes, Path.GetFileName(path)); }
        catch (InvalidDataException ex)
        {
            Log.Warning($"sound '{path}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> when it is damaged or of another format.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> data, string name)
    {
        // The length test comes first because the slices after it would throw on shorter input.
        // Bytes 4 to 7, the size in the RIFF header, are not checked.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > data.Length) size = data.Length - body; // a cut file: read what is there
            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read below, the bit depth, ends at byte 16 of the block.
                if (size < 16) throw new InvalidDataException("format block too short");
                format = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels and rate are still 0 if no format block came earlier, so this also
                // enforces the block order.
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("data before a valid format block");
                return new AudioClip(name, Decode(data.Slice(body, size), format, bits), channels, rate);
            }
            // Chunks start on even offsets: with a body at 44 and a size of 5, the next header is
            // at 50.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no sample data");
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is IEEE float. Integer division drops trailing bytes that do
    /// not fill a sample.
    /// </summary>
    private static float[] Decode(ReadOnlySpan<byte> bytes, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 8):
            {
                var s = new float[bytes.Length];
                // 8-bit samples are unsigned around 128: 0 becomes -1, 128 becomes 0 and 255 about
                // 0.992.
                for (int i = 0; i < s.Length; i++) s[i] = (bytes[i] - 128) / 128f;
                return s;
            }
            case (1, 16):
            {
                var s = new float[bytes.Length / 2];
                // 16-bit samples are signed, so -32768 becomes -1 and 32767 just under 1.
                for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(i * 2, 2)) / 32768f;
                return s;
            }
            case (3, 32):
            {
                var s = new float[bytes.Length / 4];
                // Float samples are taken unscaled and unclamped, so values outside -1..1 stay as
                // they are.
                for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(i * 4, 4));
                return s;
            }
            default:
                throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.00}s";
}
