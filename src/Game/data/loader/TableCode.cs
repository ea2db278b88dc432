using System.Text;

namespace Outpost.Game.Data;

/// <summary>
/// The fixed check code of a packed table file: FNV-1a (32 bits) over the UTF-8 bytes of the
/// stored text. string.GetHashCode is randomised per process, so it cannot be compared with a
/// code computed at build time. The content packer compiles this file too.
/// </summary>
public static class TableCode
{
    private const uint Offset = 2166136261;
    private const uint Prime = 16777619;

    public static int Compute(string text) => Compute(Encoding.UTF8.GetBytes(text));

    /// <summary>The code of a stored text from its UTF-8 bytes as they lie in the file.</summary>
    public static int Compute(ReadOnlySpan<byte> utf8)
    {
        uint hash = Offset;
        foreach (byte b in utf8)
        {
            hash ^= b;
            hash *= Prime;
        }
        return unchecked((int)hash);
    }

    /// <summary>The form in which a code is stored in the codes file; applying it twice gives the code back.</summary>
    public static int Scramble(int code, int mix) => code ^ mix;

    /// <summary>Resource name of the generated codes file, beside the tables.</summary>
    public const string CodesFileName = "_codes";
}
