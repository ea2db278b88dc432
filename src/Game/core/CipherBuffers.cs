using System.Text;

namespace Outpost.Game.Core;

/// <summary>
/// Enciphers texts exactly as <see cref="Util.EncryptString"/> does, into buffers it keeps, with the
/// pair's kept cipher object: a text enciphered again and again (the saved record, at every save
/// point) makes nothing new once the buffers have grown to its size. The text handed out is good
/// until the next call.
/// </summary>
public sealed class CipherBuffers
{
    private byte[] _plain = [];
    private byte[] _sealed = [];
    private char[] _base64 = [];

    /// <summary>The enciphered text as Base64; empty for an empty text.</summary>
    public ReadOnlySpan<char> Encrypt(ReadOnlySpan<char> text, DataSecurity pair)
    {
        if (text.IsEmpty) return default;
        int plainLength = Encoding.Unicode.GetByteCount(text);
        Span<byte> plain = Room(ref _plain, plainLength);
        Encoding.Unicode.GetBytes(text, plain);
        Span<byte> sealedBytes = Room(ref _sealed, pair.CipheredLength(plainLength));
        int written = pair.EncryptCbc(plain, sealedBytes);
        Span<char> base64 = Room(ref _base64, (written + 2) / 3 * 4);
        Convert.TryToBase64Chars(sealedBytes[..written], base64, out int chars);
        return base64[..chars];
    }

    // room to spare, so a text that grows a little does not make new buffers at every call
    private static Span<T> Room<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[length + length / 4];
        return buffer.AsSpan(0, length);
    }
}
