namespace Outpost.Game.Tests;

/// <summary>Tests of plain values (ciphers, art shapes, the layer check): no host, no context, no tables.</summary>
[CollectionDefinition(Name)]
public sealed class PlainValues
{
    public const string Name = "Plain values";
}
