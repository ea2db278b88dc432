using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The object pools of the "Camp" scene.</summary>
public class CampPoolManager : PoolyManager
{
    public static void CreatePool() => CreatePool(typeof(CampPoolManager));
}
