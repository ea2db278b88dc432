namespace Outpost.Game.Tests.Core;

/// <summary>Tests that run an engine host and touch process-wide state (resources, the player
/// record, the listener) run one after another.</summary>
[CollectionDefinition("startup", DisableParallelization = true)]
public class StartupCollection { }
