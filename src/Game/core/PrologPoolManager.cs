namespace Outpost.Game.Core;

/// <summary>The object pools of the "Prolog" scene.</summary>
public class PrologPoolManager : PoolyManager
{
    public static void CreatePool() => CreatePool(typeof(PrologPoolManager));
}
