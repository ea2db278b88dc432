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
    /// cost a native context and a finalizer each.
    /// </summary>
    public Aes Cipher
    {
        get
        {
            if (_cipher is null)
            {
                _cipher = Aes.Create();
                _cipher.Key = _key;
            }
            return _cipher;
        }
    }
}
