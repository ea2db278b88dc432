namespace Outpost.Engine.Platform;

/// <summary>
/// The system clipboard. The window host plugs in the real one once a window exists; until then (and
/// headless) a text kept in memory stands in. Clipboard contents are never logged.
/// </summary>
public static class Clipboard
{
    private static string _memory = "";

    public static Func<string>? Reader { get; set; }
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get => Reader is null ? _memory : Reader() ?? "";
        set
        {
            string text = value ?? "";
            if (Writer is null) _memory = text;
            else Writer(text);
        }
    }

    public static void Reset()
    {
        Reader = null;
        Writer = null;
        _memory = "";
    }
}
