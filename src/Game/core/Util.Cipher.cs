using System.Buffers;
using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Outpost.Game.Core;

// The content packer compiles this file too, so tables are enciphered by exactly this code.
public static partial class Util
{
    /// <summary>
    /// The text as UTF-16 LE, enciphered with AES-256-CBC and PKCS#7 padding, as Base64; null for a
    /// null or empty text. The same pair always gives the same output for the same text.
    /// </summary>
    public static string? EncryptString(string? text, byte[] key, byte[] iv)
    {
        if (string.IsNullOrEmpty(text)) return null;
        byte[] plain = Encoding.Unicode.GetBytes(text);
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }

    /// <summary>
    /// The plain text of <see cref="EncryptString"/>'s output; null for a null or empty text. Bad
    /// Base64 throws <see cref="FormatException"/>; a wrong pair or damaged data throws
    /// <see cref="CryptographicException"/>. The caller decides what a failure means.
    /// </summary>
    public static string? DecryptString(string? text, byte[] key, byte[] iv)
    {
        if (string.IsNullOrEmpty(text)) return null;
        byte[] data = Convert.FromBase64String(text);
        using Aes aes = Aes.Create();
        aes.Key = key;
        byte[] plain = aes.DecryptCbc(data, iv, PaddingMode.PKCS7);
        return Encoding.Unicode.GetString(plain);
    }

    /// <summary>
    /// <see cref="DecryptString"/> over the stored text's own bytes (ASCII Base64), in place: the
    /// Base64 is decoded over itself and deciphered over that with the pair's kept cipher object, and
    /// the plain text is the UTF-16 of the buffer's start, read where it lies. Throws as
    /// <see cref="DecryptString"/> does.
    /// </summary>
    public static ReadOnlySpan<char> DecryptInPlace(Span<byte> stored, DataSecurity pair)
    {
        if (Base64.DecodeFromUtf8InPlace(stored, out int length) != OperationStatus.Done)
            throw new FormatException("the text is not Base64");
        return Decipher(stored[..length], pair);
    }

    /// <summary>
    /// <see cref="DecryptInPlace"/> with the Base64 decoded into <paramref name="into"/> (at least
    /// three quarters of the stored length), which is much faster than decoding over itself; the
    /// plain text lies at the start of <paramref name="into"/>.
    /// </summary>
    public static ReadOnlySpan<char> DecryptInto(ReadOnlySpan<byte> stored, Span<byte> into, DataSecurity pair)
    {
        if (Base64.DecodeFromUtf8(stored, into, out int read, out int length) != OperationStatus.Done || read != stored.Length)
            throw new FormatException("the text is not Base64");
        return Decipher(into[..length], pair);
    }

    private static ReadOnlySpan<char> Decipher(Span<byte> data, DataSecurity pair)
    {
        int plain = pair.DecryptCbc(data);
        // an odd byte count cannot come from whole UTF-16 units; read as the decoder reads it
        if (plain % 2 != 0) return Encoding.Unicode.GetString(data[..plain]);
        return MemoryMarshal.Cast<byte, char>(data[..plain]);
    }
}
