using System.Security.Cryptography;

namespace Outpost.Game.Core;

/// <summary>The key (32 bytes) and initialisation vector (16 bytes) of one use of the string cipher.</summary>
public sealed class DataSecurity
{
    private byte[] _key;
    private Aes? _cipher;

    public byte[] Key
    {
        get => _key;
        set
        {
            _key = value;
            _cipher?.Dispose();
            _cipher = null;
        }
    }

    public byte[] IV { get; set; }

    public DataSecurity(byte[] key, byte[] iv)
    {
        _key = key;
        IV = iv;
    }

    /// <summary>
    /// One cipher object set to the key, made on first use and kept: making one for every table
    /// cost a native context and a finalizer each. A cipher object serves one thread at a time:
    /// callers that may meet on it (the tables load side by side) hold the pair's lock around its use.
    /// </summary>
    public Aes Cipher
    {
        get
        {
            if (_cipher is { } made) return made;
            Aes cipher = Aes.Create();
            cipher.Key = _key;
            if (Interlocked.CompareExchange(ref _cipher, cipher, null) is { } first)
            {
                cipher.Dispose();
                return first;
            }
            return cipher;
        }
    }
}
