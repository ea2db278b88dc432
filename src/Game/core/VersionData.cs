namespace Outpost.Game.Core;

/// <summary>The version document: the newest store version per platform.</summary>
public class VersionData
{
    /// <summary>Newest version of this platform's build, a dotted text such as "1.2.10".</summary>
    public string aos = "";

    /// <summary>The other platform's newest version; kept with the document, not used.</summary>
    public string ios = "";
}
