namespace Outpost.Game.Core;

/// <summary>The key (32 bytes) and initialisation vector (16 bytes) of one use of the string cipher.</summary>
public sealed class DataSecurity
{
    public byte[] Key { get; set; }
    public byte[] IV { get; set; }

    public DataSecurity(byte[] key, byte[] iv)
    {
        Key = key;
        IV = iv;
    }
}
