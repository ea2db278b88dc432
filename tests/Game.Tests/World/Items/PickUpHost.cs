using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Tests.World.DayNight;
using Outpost.Game.Tests.World.Registry;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Items;

/// <summary>The registry's headless world with the tables and the pick-up and shadow templates.</summary>
public abstract class PickUpHost : RegistryHost, IDisposable
{
    protected PickUpHost()
    {
        Fill<ItemInfoTable>("ItemInfo");
        Fill<WeaponItemInfoTable>("WeaponItemInfo");
        Fill<VestItemInfoTable>("VestItemInfo");
        Fill<BagItemInfoTable>("BagItemInfo");
        ItemTemplates.Register();
        TransportTemplates.Register();
    }

    /// <summary>Sounds, effects and windows recorded; installed by <see cref="UseRecordedWorld"/> or by the test itself.</summary>
    private protected FakeServices Services { get; } = new();

    /// <summary>The small notices the world showed, once <see cref="UseRecordedWorld"/> put it in.</summary>
    protected FakeNotices Notices { get; } = new();

    /// <summary>A fresh player record kept in a folder of the test's own; answers its preference store, where saves land.</summary>
    protected static PreferenceStore UseOwnRecord()
    {
        PreferenceStore prefs = UserRecord.TestRecordStore.Use(Path.Combine(Path.GetTempPath(), "outpost-pickups-" + Guid.NewGuid().ToString("N")));
        Users.User.Clear();
        _ = Users.USER.DATA;
        return prefs;
    }

    /// <summary>The recorded services and notices put into the world, over a record of the test's own; answers where saves land.</summary>
    protected PreferenceStore UseRecordedWorld()
    {
        Services.Install();
        WorldContext.Current!.Notices = Notices;
        return UseOwnRecord();
    }

    protected static void Fill<T>(string record) where T : class, IDataParser =>
        TableFixture.Refill(DataManager.Inst.FindTable<T>()!, TableFixture.ContentRows(record));

    /// <summary>The pick-ups of the state in the order they were made.</summary>
    protected List<DropItem> Drops(eWorldState state) =>
        Objects.DropItemDic.TryGetValue(state, out List<IDropItem>? list) ? list.OfType<DropItem>().ToList() : new List<DropItem>();

    /// <summary>What a test class puts back before the world goes.</summary>
    protected virtual void Clean() { }


    public new void Dispose()
    {
        Clean();
        DataFolder.Reset();
        ItemTemplates.Unregister();
        TransportTemplates.Unregister();
        base.Dispose();
    }
}
