using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TutorialInfo", keyed by TutorialID.</summary>
public sealed class TutorialInfoTable : DataParser<string, TutorialInfo>
{
    public TutorialInfoTable() : base("Data/TutorialInfo")
    {
    }

    protected override void Parse()
    {
        var row = new TutorialInfo();
        try
        {
            row.TutorialID = ToStr();
            row.TutorialType = ToEnum<eTutorialType>();
            row.Order = ToInt();
            row.Title = ToStr();
            row.Text = ToStr();
            row.Pos = ToVector2();
            row.Pivot = ToEnum<Pivot>();
            AddData(row.TutorialID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
