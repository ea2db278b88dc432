using Outpost.Game.Data;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>A small record over the cell kinds, keyed by an integer.</summary>
public sealed class ProbeRow
{
    public int Id { get; init; }
    public string? Name { get; init; }
    public eProbe Kind { get; init; }
    public IReadOnlyList<eProbe>? Kinds { get; init; }
    public float Rate { get; init; }
    public Type? Behaviour { get; init; }
}

public sealed class ProbeRowTable : DataParser<int, ProbeRow>
{
    public ProbeRowTable() : base("Data/" + nameof(ProbeRow)) { }
}
