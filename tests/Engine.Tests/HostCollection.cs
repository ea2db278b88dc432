namespace Outpost.Engine.Tests;

// The engine keeps one current host, its clock and its registries per process: tests that touch
// them must not overlap. Tests of plain values (layout sums, colour mark-up, JSON) run in parallel.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "Engine state (serial)";
}
