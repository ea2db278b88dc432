using System.Collections;
using System.Globalization;
using Outpost.Engine.Platform;

namespace Outpost.Game.Core;

/// <summary>
/// Fetches the version document once per process and tells whether the store holds a newer
/// version than the one installed. It never blocks the game: every failure ends as "no document".
/// </summary>
public class VersionChecker : DontDestroy<VersionChecker>
{
    /// <summary>Address of the version document; new checkers take <see cref="GameSettings.VersionURI"/>.</summary>
    public string VersionURI = GameSettings.Current.VersionURI;

    /// <summary>The fetched document, or null.</summary>
    public static VersionData? Data { get; private set; }

    /// <summary>Set once the check has finished, whatever its outcome; stays set for the process.</summary>
    public static bool VersionChecked { get; private set; }

    /// <summary>The store version when the document names one, else the installed version.</summary>
    public static string Version => !string.IsNullOrEmpty(Data?.aos) ? Data!.aos : AppInfo.Version;

    /// <summary>True when the store holds a newer version than the installed one.</summary>
    public static bool CheckVersion() => IsNewer(Version, AppInfo.Version);

    /// <summary>
    /// Compares part by part over the store version's parts; parts beyond the shorter version are
    /// not looked at, and a part that is not a number counts as 0.
    /// </summary>
    public static bool IsNewer(string? store, string? installed)
    {
        if (string.IsNullOrEmpty(store)) return false;
        string[] storeParts = store.Split('.');
        string[] installedParts = (installed ?? "").Split('.');
        for (int i = 0; i < storeParts.Length && i < installedParts.Length; i++)
        {
            int s = PartOf(storeParts[i]);
            int n = PartOf(installedParts[i]);
            if (s != n) return n < s;
        }
        return false;
    }

    private static int PartOf(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    protected override void OnAwake()
    {
        if (!VersionChecked) StartRoutine(_StoreVersionCheck());
    }

    private IEnumerator _StoreVersionCheck()
    {
        if (!string.IsNullOrEmpty(VersionURI) && Util.IsNetworkAble())
            yield return WebJsonLoader.GetAsync<VersionData>(VersionURI, data => Data = data);
        VersionChecked = true;
    }

    /// <summary>Forgets the document and the checked flag (tests start a fresh process state).</summary>
    internal static void ResetForTests()
    {
        Data = null;
        VersionChecked = false;
    }
}
