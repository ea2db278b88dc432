using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Tests.World.Registry;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

/// <summary>The registry's headless world with the pick-up and shadow templates.</summary>
public abstract class PickUpHost : RegistryHost
{
    protected PickUpHost()
    {
        ItemTemplates.Register();
        TransportTemplates.Register();
    }

    /// <summary>The pick-ups of the state in the order they were made.</summary>
    protected List<DropItem> Drops(eWorldState state) =>
        Objects.DropItemDic.TryGetValue(state, out List<IDropItem>? list) ? list.OfType<DropItem>().ToList() : new List<DropItem>();

    public new void Dispose()
    {
        ItemTemplates.Unregister();
        TransportTemplates.Unregister();
        base.Dispose();
    }
}
