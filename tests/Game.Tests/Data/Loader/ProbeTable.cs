using Outpost.Game.Data;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Data.Loader;

public sealed class ProbeRow
{
    public int Id;
    public string? Name;
    public eProbe Kind;
    public eProbe[]? Kinds;
    public float Rate;
    public Type? Behaviour;
}

/// <summary>A small table over the cell readers, keyed by an integer.</summary>
public sealed class ProbeRowTable : DataParser<int, ProbeRow>
{
    public ProbeRowTable() : base("Data/" + nameof(ProbeRow)) { }

    protected override void Parse()
    {
        var row = new ProbeRow();
        try
        {
            row.Id = ToInt();
            row.Name = ToStr();
            row.Kind = ToEnum<eProbe>();
            row.Kinds = ToEnumArray<eProbe>();
            row.Rate = ToFloat();
            row.Behaviour = ToType();
            AddData(row.Id, row);
        }
        catch (Exception e) { LogDataError(e); }
    }
}
