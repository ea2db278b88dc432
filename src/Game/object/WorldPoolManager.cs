using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The object pools of the "World" scene.</summary>
public class WorldPoolManager : PoolyManager
{
    public static void CreatePool() => CreatePool(typeof(WorldPoolManager));
}
