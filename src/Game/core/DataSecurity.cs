using System.Security.Cryptography;

namespace Outpost.Game.Core;

/// <summary>The key (32 bytes) and initialisation vector (16 bytes) of one use of the string cipher.</summary>
public sealed class DataSecurity
{
    // the tables are deciphered on several threads at once, and a cipher object serves one at a time
    private readonly object _gate = new();
    private byte[] _key;
    private Aes? _cipher;

    public byte[] Key
    {
        get => _key;
        set
        {
            lock (_gate)
            {
                _key = value;
                _cipher?.Dispose();
                _cipher = null;
            }
        }
    }

    public byte[] IV { get; set; }

    public DataSecurity(byte[] key, byte[] iv)
    {
        _key = key;
        IV = iv;
    }

    /// <summary>How many bytes <see cref="EncryptCbc"/> makes of that many.</summary>
    public int CipheredLength(int plainLength)
    {
        lock (_gate) return Cipher().GetCiphertextLengthCbc(plainLength, PaddingMode.PKCS7);
    }

    /// <summary>Enciphers (AES-CBC with PKCS#7 padding) into <paramref name="into"/>; answers the bytes written.</summary>
    public int EncryptCbc(ReadOnlySpan<byte> plain, Span<byte> into)
    {
        lock (_gate) return Cipher().EncryptCbc(plain, IV, into, PaddingMode.PKCS7);
    }

    /// <summary>Deciphers <paramref name="data"/> over itself; answers the plain bytes' length. Throws
    /// <see cref="CryptographicException"/> for a wrong pair or damaged data.</summary>
    public int DecryptCbc(Span<byte> data)
    {
        lock (_gate) return Cipher().DecryptCbc(data, IV, data, PaddingMode.PKCS7);
    }

    // One cipher object set to the key, made on first use and kept: making one for every table
    // cost a native context and a finalizer each.
    private Aes Cipher()
    {
        if (_cipher is null)
        {
            _cipher = Aes.Create();
            _cipher.Key = _key;
        }
        return _cipher;
    }
}
