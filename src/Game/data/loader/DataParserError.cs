namespace Outpost.Game.Data;

/// <summary>
/// Set the first time any table fails its check or cannot be read, and never cleared for the rest
/// of the process (it survives re-creating the data manager): the camp's start-up shows the
/// error message while it is set.
/// </summary>
public static class DataParserError
{
    public static bool Value { get; internal set; }

    /// <summary>Lets a test start from a clean process state.</summary>
    internal static void ResetForTests() => Value = false;
}
