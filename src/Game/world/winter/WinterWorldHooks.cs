using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>What the world scene asks of the Winter mode above it, held by the application context and installed by start-up.</summary>
public sealed class WinterWorldHooks
{
    public static WinterWorldHooks Current => GameContext.App.Get<WinterWorldHooks>();

    /// <summary>Starts a Winter run as its scene starts, before the scene's managers; none: no Winter runs in this build.</summary>
    public Func<IWinterRun?>? StartRun { get; set; }
}
