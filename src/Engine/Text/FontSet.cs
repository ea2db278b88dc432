using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// The fonts text is drawn with, in fallback order: each character takes the first font that has
/// a glyph for it. The shipped set covers Latin, Cyrillic and Vietnamese, Thai, and Korean,
/// Japanese and Chinese.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Font files shipped in the output's "fonts" folder, in fallback order.</summary>
    public static readonly IReadOnlyList<string> ShippedFiles =
        ["NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf"];

    private readonly SKTypeface[] _faces;
    private readonly SKFont[] _probes;
    private readonly Dictionary<int, int> _byCodepoint = new();

    public FontSet(IEnumerable<SKTypeface> faces)
    {
        _faces = faces.ToArray();
        if (_faces.Length == 0) throw new ArgumentException("a font set needs at least one font", nameof(faces));
        _probes = _faces.Select(f => new SKFont(f)).ToArray();
    }

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    private static FontSet? _shipped;

    /// <summary>The shipped fonts, loaded once. Missing files are skipped; with none at all the system default face is used.</summary>
    public static FontSet Shipped => _shipped ??= LoadFolder(ShippedFolder, ShippedFiles);

    public static FontSet LoadFolder(string folder, IEnumerable<string> files)
    {
        var faces = new List<SKTypeface>();
        foreach (string file in files)
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            SKTypeface? face = SKTypeface.FromFile(path);
            if (face is not null) faces.Add(face);
        }
        if (faces.Count == 0) faces.Add(SKTypeface.Default);
        return new FontSet(faces);
    }

    public int Count => _faces.Length;

    public SKTypeface this[int index] => _faces[index];

    /// <summary>Index of the first font with a glyph for the character; 0 when none has it (it shows as the first font's missing-glyph box).</summary>
    public int IndexFor(int codepoint)
    {
        if (_byCodepoint.TryGetValue(codepoint, out int index)) return index;
        index = 0;
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_probes[i].ContainsGlyph(codepoint))
            {
                index = i;
                break;
            }
        }
        _byCodepoint[codepoint] = index;
        return index;
    }

    public bool Has(int fontIndex, int codepoint) => _probes[fontIndex].ContainsGlyph(codepoint);

    public void Dispose()
    {
        if (ReferenceEquals(this, _shipped)) _shipped = null;
        foreach (var probe in _probes) probe.Dispose();
        foreach (var face in _faces)
            if (!ReferenceEquals(face, SKTypeface.Default)) face.Dispose();
    }
}
