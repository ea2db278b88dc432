using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TutorialInfo", keyed by TutorialID.</summary>
public sealed class TutorialInfoTable : DataParser<string, TutorialInfo>
{
    public TutorialInfoTable() : base("Data/TutorialInfo") { }
}
