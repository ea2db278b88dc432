using System.Globalization;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Animation;

/// <summary>
/// Sprite clips by name (the game's effects, bullets and pick-ups play from one library). The text
/// form has one clip a line, "name|frames per second|wrap|collection|sprite&amp;sprite&amp;...", with
/// wrap one of "once", "loop", "pingpong", "clamp"; empty lines and lines starting with "#" are
/// skipped.
/// </summary>
public sealed class SpriteClipLibrary
{
    private readonly List<SpriteClip> _clips = new();
    private readonly Dictionary<string, SpriteClip> _byName = new(StringComparer.Ordinal);

    /// <summary>A library holding <paramref name="clips"/> (of a repeated name the first).</summary>
    public SpriteClipLibrary(string name, IEnumerable<SpriteClip>? clips = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        if (clips is null) return;
        foreach (SpriteClip clip in clips) Add(clip);
    }

    /// <summary>The library's name (its resource path when loaded).</summary>
    public string Name { get; }

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<SpriteClip> Clips => _clips;

    /// <summary>Number of clips.</summary>
    public int Count => _clips.Count;

    /// <summary>Adds a clip; false (and the first kept) when the library already has one of that name.</summary>
    public bool Add(SpriteClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_byName.TryAdd(clip.Name, clip)) return false;
        _clips.Add(clip);
        return true;
    }

    /// <summary>The clip of that name, or null.</summary>
    public SpriteClip? Find(string? name) => name is not null && _byName.TryGetValue(name, out SpriteClip? c) ? c : null;

    /// <summary>The library in the text resource at <paramref name="path"/>, or null when there is none.</summary>
    public static SpriteClipLibrary? Load(string path)
    {
        string? text = ResourceStore.LoadText(path);
        if (text is null)
        {
            Log.Warning("not found: {0}", path);
            return null;
        }
        return Parse(path, text, out _);
    }

    /// <summary>Reads the text form. A bad line is skipped and described in <paramref name="errors"/>
    /// (and in the log); the other clips still load.</summary>
    public static SpriteClipLibrary Parse(string name, string text, out IReadOnlyList<string> errors)
    {
        ArgumentNullException.ThrowIfNull(text);
        var library = new SpriteClipLibrary(name);
        var problems = new List<string>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string? problem = ParseLine(line, out SpriteClip? clip);
            if (problem is null && !library.Add(clip!)) problem = $"a second clip '{clip!.Name}' (the first is kept)";
            if (problem is null) continue;
            problem = $"{name} line {i + 1}: {problem}";
            problems.Add(problem);
            Log.Warning(problem);
        }
        errors = problems;
        return library;
    }

    private static string? ParseLine(string line, out SpriteClip? clip)
    {
        clip = null;
        string[] fields = line.Split('|');
        if (fields.Length != 5) return $"{fields.Length} fields, 5 expected (name|fps|wrap|collection|frames)";
        string clipName = fields[0].Trim();
        if (clipName.Length == 0) return "no clip name";
        if (!float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float fps) || !float.IsFinite(fps) || fps <= 0f)
            return $"clip '{clipName}': frame rate '{fields[1]}' is not a positive number";
        ClipWrap? wrap = fields[2].Trim().ToLowerInvariant() switch
        {
            "once" => ClipWrap.Once,
            "loop" => ClipWrap.Loop,
            "pingpong" => ClipWrap.PingPong,
            "clamp" => ClipWrap.ClampForever,
            _ => null,
        };
        if (wrap is null) return $"clip '{clipName}': wrap '{fields[2]}' is not once, loop, pingpong or clamp";
        string collection = fields[3].Trim();
        if (collection.Length == 0) return $"clip '{clipName}': no sprite collection";
        string[] sprites = fields[4].Split('&', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (sprites.Length == 0) return $"clip '{clipName}': no frames";
        clip = new SpriteClip(clipName, fps, wrap.Value, sprites.Select(s => new SpriteFrame(collection, s)));
        return null;
    }
}
