/*
 * Looks up functions by name in an ELF file without loading it as a library. FindFunctions checks
 * the header, reads the section table and, for each symbol table, loads the entries together with
 * the string table that holds their names. Collect then matches those entries against the wanted
 * names, adding to one shared dictionary. Read does the bounds checks for every block after the
 * header, and its exceptions end the search with an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Reads function addresses from the symbol tables of a 64-bit little-endian ELF file (a Linux
/// shared library), the local ones too: the window library keeps its windowing layer's functions
/// inside, unexported, and the input hook needs two of them.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section types: the full symbol table, which can list local functions but is absent from
    /// stripped libraries, and the dynamic one, which serves dynamic linking.
    /// </summary>
    private const uint SymbolTable = 2, DynamicSymbols = 11;
    private const int FunctionType = 2;

    /// <summary>The value (address relative to the library's load base) of each function of
    /// <paramref name="names"/> found in <paramref name="path"/>; names not found are left out.
    /// Not an ELF64 file, or unreadable: empty.</summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[64];
            if (RandomAccess.Read(file, header, 0) < 64) return found;
            if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F') return found;
            if (header[4] != 2 || header[5] != 1) return found; // 64-bit, little-endian
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            // The fields read below reach offset 0x2C of a section header, so shorter entries are
            // refused before slicing.
            if (sectionSize < 64 || sectionCount == 0) return found;
            byte[] sections = Read(file, sectionsAt, sectionSize * sectionCount);
            // Stops early once the number of names found equals the number asked for.
            for (int i = 0; i < sectionCount && found.Count < names.Count; i++)
            {
                ReadOnlySpan<byte> s = sections.AsSpan(i * sectionSize, sectionSize);
                uint type = BinaryPrimitives.ReadUInt32LittleEndian(s[4..]);
                if (type != SymbolTable && type != DynamicSymbols) continue;
                // For a symbol table, the link field is the index of the section holding its
                // strings; index 0 means no section.
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
                if (link <= 0 || link >= sectionCount) continue;
                ReadOnlySpan<byte> strings = sections.AsSpan(link * sectionSize, sectionSize);
                byte[] symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]));
                byte[] text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
                Collect(symbols, text, names, found);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            // Drops names already found too, so a failure partway never yields a partial result.
            found.Clear();
        }
        return found;
    }

    private static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        const int entry = 24;
        for (int at = 0; at + entry <= symbols.Length; at += entry)
        {
            ReadOnlySpan<byte> sym = symbols.AsSpan(at, entry);
            // The low four bits give the symbol's type and the high four its binding, so local
            // 0x02 and global 0x12 both pass as functions.
            if ((sym[4] & 0xF) != FunctionType) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            // A zero value marks a function imported from elsewhere, with no address here; name
            // offset 0 is the empty name.
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length) continue;
            int end = Array.IndexOf(text, (byte)0, nameAt);
            if (end < 0) continue;
            string name = Encoding.ASCII.GetString(text, nameAt, end - nameAt);
            // The first address found for a name is kept when a later entry or table repeats it.
            if (names.Contains(name)) found.TryAdd(name, value);
        }
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file))
            throw new ArgumentException("a section lies outside the file");
        var bytes = new byte[length];
        if (RandomAccess.Read(file, bytes, offset) != length) throw new IOException("short read");
        return bytes;
    }
}
