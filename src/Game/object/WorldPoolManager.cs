using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The object pools of the "World" scene, with the templates of shots and explosives.</summary>
public class WorldPoolManager : PoolyManager
{
    public static void CreatePool()
    {
        ProjectileTemplates.Register();
        CreatePool(typeof(WorldPoolManager));
    }
}
