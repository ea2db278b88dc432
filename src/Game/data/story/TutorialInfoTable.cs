using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TutorialInfo", keyed by TutorialID.</summary>
public sealed class TutorialInfoTable : DataParser<string, TutorialInfo>
{
    public TutorialInfoTable() : base("Data/TutorialInfo") { }

    private readonly RowGroups<eTutorialType, TutorialInfo> _pages = new(d => d.TutorialType);

    /// <summary>The pages of a tutorial in file order (shared: read only).</summary>
    public List<TutorialInfo> Pages(eTutorialType type) => _pages.Of(DataList, type);
}
