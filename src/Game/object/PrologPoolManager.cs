using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The object pools of the "Prolog" scene.</summary>
public class PrologPoolManager : PoolyManager
{
    public static void CreatePool() => CreatePool(typeof(PrologPoolManager));
}
