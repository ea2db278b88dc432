using System.Globalization;
using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Input read from a script, one event a line: "FRAME click X Y", "FRAME down X Y",
/// "FRAME move X Y", "FRAME up X Y", "FRAME wheel X Y DY", "FRAME key NAME", "FRAME keydown NAME",
/// "FRAME keyup NAME" or "FRAME screenshot FILE", with X and Y in reference pixels from the top-left
/// and frames counted from 1; DY is the wheel's turn in notches, positive away from the player. A click is a press on its frame and a release on the next; a key likewise,
/// while keydown holds a key until its keyup (a walk by WASD). Blank lines and lines starting with "#" are
/// skipped. A script is small: its size and its lines are capped, so a wrong file (a device, a
/// picture) is reported instead of read whole.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public const int MaxScriptBytes = 1024 * 1024;
    public const int MaxLineLength = 1024;

    /// <summary>The last frame an event may name; a click or key on it releases one frame later.</summary>
    public const int MaxFrame = int.MaxValue - 1;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly SortedDictionary<int, List<InputEvent>> _byFrame = new();

    /// <summary>The last frame that has an event.</summary>
    public int LastFrame => _byFrame.Count == 0 ? 0 : _byFrame.Keys.Max();

    public int EventCount => _byFrame.Values.Sum(l => l.Count);

    /// <summary>The files the script's screenshot lines write, in frame order.</summary>
    public IEnumerable<string> ScreenshotPaths =>
        _byFrame.Values.SelectMany(l => l).Where(e => e.Kind == InputEventKind.Screenshot && e.Path is not null).Select(e => e.Path!);

    /// <summary>Reads a script; a bad line throws <see cref="FormatException"/> naming the line.</summary>
    public static ScriptedInput Parse(string text, string source = "input")
    {
        var script = new ScriptedInput();
        string[] lines = (text ?? "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length > MaxLineLength)
                throw new FormatException($"{source}:{n + 1}: the line is longer than {MaxLineLength} characters");
            if (line.Length == 0 || line[0] == '#') continue;
            try { script.ParseLine(line); }
            catch (FormatException ex) { throw new FormatException($"{source}:{n + 1}: {ex.Message} in \"{line}\""); }
        }
        return script;
    }

    /// <summary>Reads a script file of at most <see cref="MaxScriptBytes"/> (UTF-8, a byte-order mark
    /// skipped); a larger one throws <see cref="FormatException"/> without being read further, and a
    /// path that is not a plain file (a pipe, a device, a folder) throws <see cref="IOException"/>.</summary>
    public static ScriptedInput Load(string path)
    {
        // a pipe would block here for good and a device never ends: plain files only
        if (Platform.FileKind.NotRegular(path) is string kind) throw new IOException($"\"{path}\" {kind}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        var buffer = new byte[MaxScriptBytes + 1];
        int length = 0, read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        if (length > MaxScriptBytes) throw new FormatException($"{path}: the script is larger than {MaxScriptBytes} bytes");
        int start = buffer.AsSpan(0, length).StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0; // a byte-order mark
        return Parse(System.Text.Encoding.UTF8.GetString(buffer, start, length - start), path);
    }

    public void Add(int frame, InputEvent e)
    {
        if (frame < 1) throw new ArgumentOutOfRangeException(nameof(frame), "frames count from 1");
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new List<InputEvent>();
        list.Add(e);
    }

    public void Poll(int frame, List<InputEvent> events)
    {
        if (_byFrame.TryGetValue(frame, out var list)) events.AddRange(list);
    }

    private void ParseLine(string line)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected \"FRAME ACTION ...\"");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1 || frame > MaxFrame)
            throw new FormatException($"frame \"{parts[0]}\" is not a whole number from 1 to {MaxFrame}");
        string action = parts[1].ToLowerInvariant();
        switch (action)
        {
            case "click":
            {
                Vector2 p = Point(parts);
                Add(frame, InputEvent.Down(p));
                Add(frame + 1, InputEvent.Up(p));
                break;
            }
            case "down": Add(frame, InputEvent.Down(Point(parts))); break;
            case "move": Add(frame, InputEvent.Move(Point(parts))); break;
            case "up": Add(frame, InputEvent.Up(Point(parts))); break;
            case "wheel":
            {
                if (parts.Length != 5) throw new FormatException("expected \"FRAME wheel X Y DY\"");
                if (!float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) || !float.IsFinite(notches))
                    throw new FormatException($"wheel turn \"{parts[4]}\" is not a number");
                Add(frame, InputEvent.Wheel(Point(parts[..4]), notches));
                break;
            }
            case "key":
            {
                Key key = KeyName(parts);
                Add(frame, InputEvent.KeyDown(key));
                Add(frame + 1, InputEvent.KeyUp(key));
                break;
            }
            case "keydown": Add(frame, InputEvent.KeyDown(KeyName(parts))); break;
            case "keyup": Add(frame, InputEvent.KeyUp(KeyName(parts))); break;
            case "screenshot":
            {
                if (parts.Length < 3) throw new FormatException("expected \"FRAME screenshot FILE\"");
                string file = line[(line.IndexOf(parts[1], parts[0].Length, StringComparison.Ordinal) + parts[1].Length)..].Trim();
                Add(frame, new InputEvent(InputEventKind.Screenshot, Path: file));
                break;
            }
            default:
                throw new FormatException($"unknown action \"{parts[1]}\" (click, down, move, up, wheel, key, keydown, keyup, screenshot)");
        }
    }

    private static Key KeyName(string[] parts)
    {
        if (parts.Length != 3) throw new FormatException($"expected \"FRAME {parts[1]} NAME\"");
        // names only: Enum.TryParse would also take numbers ("5") and lists ("a,b")
        if (!KeysByName.TryGetValue(parts[2], out Key key))
            throw new FormatException($"unknown key \"{parts[2]}\"");
        return key;
    }

    private static Vector2 Point(string[] parts)
    {
        if (parts.Length != 4) throw new FormatException($"expected \"FRAME {parts[1]} X Y\"");
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            throw new FormatException($"position \"{parts[2]} {parts[3]}\" is not two numbers");
        return new Vector2(x, y);
    }
}
