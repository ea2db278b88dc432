namespace Outpost.Game.Core;

/// <summary>
/// The few texts the game must show while the text table itself may be unreadable: the start-up
/// error that tells the player the game data is damaged, the button that closes it, and the
/// broken-install message shown when the cipher settings are missing (no table can be read then).
/// They are in English: without the text table there is no translation to pick.
/// </summary>
public static class BuiltInTexts
{
    /// <summary>Shown instead of the start-up screens when the install cannot read its own data.</summary>
    public const string BrokenInstall =
        "The game's files are incomplete or damaged, so the game cannot start.\nPlease reinstall the game.";

    private static readonly Dictionary<string, string> ByKey = new(StringComparer.Ordinal)
    {
        ["text_lobby_start_error_1"] = "An error occurred while reading the game data.\nPlease reinstall the game.",
        ["text_ui_msg_btn_ok"] = "OK",
    };

    /// <summary>The built-in text of a key, or null when the key has none.</summary>
    public static string? Find(string? key) =>
        key is not null && ByKey.TryGetValue(key, out string? text) ? text : null;
}
