using System.Globalization;

namespace Outpost.Engine;

/// <summary>
/// The engine's log. Every scene load and template load is written here, as are the game's
/// "not found" reports and exceptions caught in handlers and routines. Lines go to listeners of
/// <see cref="Written"/>, optionally to the console and to a file.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    [ThreadStatic] private static HeldLines? _held;

    /// <summary>Raised for every line, with its level and text (without the level prefix).</summary>
    public static event Action<LogLevel, string>? Written;

    public static bool WriteToConsole { get; set; }

    /// <summary>Appends every following line to <paramref name="path"/>, whose folder must exist.</summary>
    public static void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (Gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    private static string Format(string format, object?[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    /// <summary>
    /// From now on the lines this thread writes go into <paramref name="into"/> instead of out,
    /// until it is called again (null writes them out again); answers what held them before. Work
    /// done on a worker keeps its lines this way, to be written on the thread that takes its result.
    /// </summary>
    public static HeldLines? HoldLines(HeldLines? into)
    {
        HeldLines? before = _held;
        _held = into;
        return before;
    }

    internal static void Write(LogLevel level, string message)
    {
        if (_held is { } held)
        {
            held.Add(level, message);
            return;
        }
        Written?.Invoke(level, message);
        string prefix = level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" };
        if (WriteToConsole)
        {
            TextWriter target = level == LogLevel.Error ? Console.Error : Console.Out;
            target.WriteLine($"[{prefix}] {message}");
        }
        lock (Gate)
        {
            _file?.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{prefix}] {message}");
        }
    }
}
