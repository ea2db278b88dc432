namespace Outpost.Game.Tests.UI;

// One engine host per process: the interface tests run on their own.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UIHostCollection
{
    public const string Name = "Interface host (serial)";
}
