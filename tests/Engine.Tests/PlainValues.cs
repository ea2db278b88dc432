namespace Outpost.Engine.Tests;

/// <summary>Tests of plain values (layout sums, colour mark-up, JSON): no host, no process-wide state.</summary>
[CollectionDefinition(Name)]
public sealed class PlainValues
{
    public const string Name = "Plain values";
}
