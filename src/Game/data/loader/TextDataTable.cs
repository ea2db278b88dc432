namespace Outpost.Game.Data;

/// <summary>The localised texts, keyed by <see cref="TextData.Index"/>.</summary>
public class TextDataTable : DataParser<string, TextData>
{
    public TextDataTable() : base("Data/" + nameof(TextData)) { }

    protected override void Parse()
    {
        var row = new TextData();
        try
        {
            row.Index = ToStr();
            row.Kor = ToStrLine();
            row.Eng = ToStrLine();
            row.Spn = ToStrLine();
            row.Ptg = ToStrLine();
            row.Idn = ToStrLine();
            row.Rus = ToStrLine();
            row.Jpn = ToStrLine();
            row.Chn = ToStrLine();
            row.Vnm = ToStrLine();
            row.Frc = ToStrLine();
            row.Deu = ToStrLine();
            row.Tha = ToStrLine();
            AddData(row.Index, row);
        }
        catch (Exception e) { LogDataError(e); }
    }
}
