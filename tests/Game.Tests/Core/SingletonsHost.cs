namespace Outpost.Game.Tests.Core;

// The engine keeps one current host per process: these tests must not overlap with each other.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonsHost
{
    public const string Name = "Engine host (serial)";
}
